using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Tileheart.ContentHost;

/// <summary>
/// A static file server for the game's media, tables and app configuration. It answers GET and HEAD for
/// files inside its folder only: no listing, no path that leaves the folder, no link that points out of it.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ContentServer(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The address the server answers at, without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>Starts serving the folder on a loopback port (0 picks a free one).</summary>
    public static async Task<ContentServer> StartAsync(string root, int port = 0, string host = "127.0.0.1")
    {
        var fullRoot = Path.GetFullPath(root);
        if (!Directory.Exists(fullRoot))
        {
            throw new DirectoryNotFoundException($"content folder \"{fullRoot}\" does not exist");
        }
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls($"http://{host}:{port}");
        var app = builder.Build();
        var files = new PhysicalFileProvider(fullRoot, Microsoft.Extensions.FileProviders.Physical.ExclusionFilters.Sensitive);
        app.Use(async (context, next) =>
        {
            if (!HttpMethods.IsGet(context.Request.Method) && !HttpMethods.IsHead(context.Request.Method))
            {
                context.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
                return;
            }
            if (!StaysInside(fullRoot, context.Request.Path.Value ?? ""))
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return;
            }
            await next();
        });
        var types = new FileExtensionContentTypeProvider();
        types.Mappings[".qdx"] = "application/octet-stream";
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = files,
            ContentTypeProvider = types,
            ServeUnknownFileTypes = false,
        });
        app.Run(context =>
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
        await app.StartAsync();
        var address = app.Urls.First().TrimEnd('/');
        return new ContentServer(app, address);
    }

    /// <summary>True when the request path names a file whose real location (links resolved) is inside the root.</summary>
    internal static bool StaysInside(string root, string requestPath)
    {
        var relative = Uri.UnescapeDataString(requestPath).TrimStart('/');
        if (relative.Contains('\\') || relative.Split('/').Any(part => part is ".." or "."))
        {
            return false;
        }
        var candidate = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSlash = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!candidate.StartsWith(rootWithSlash, StringComparison.Ordinal))
        {
            return false;
        }
        // A link inside the folder must not lead outside it.
        var info = new FileInfo(candidate);
        var target = info.Exists ? info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? candidate : candidate;
        return target.StartsWith(rootWithSlash, StringComparison.Ordinal);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}

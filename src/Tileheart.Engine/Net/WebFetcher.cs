/*
 * Turns an address into a FetchOutcome, choosing the route by the kind of address. Package and
 * file addresses are answered at once from the disk without reading the content, while http and
 * https go through FromHttpAsync, which streams the body under a size limit. Expected faults
 * become outcomes with a result kind and a message, so callers inspect the outcome instead of
 * catching. The abort token and the time limit act only on the http route.
 */
using System.Net;

namespace Tileheart.Engine;

/// <summary>What a fetch produced; applied to the request on the main thread.</summary>
internal sealed record FetchOutcome(WebRequestResult Result, long ResponseCode, string? Error, DownloadHandler Body)
{
    /// <summary>
    /// A code of 0 means that no HTTP status goes with the failure.
    /// </summary>
    public static FetchOutcome Failed(WebRequestResult result, string error, long code = 0) => new(result, code, error, DownloadHandler.Empty);

    /// <summary>
    /// Also used for missing files, so a caller sees the same 404 for a local miss as for one from
    /// a server.
    /// </summary>
    public static FetchOutcome NotFound(string what) => new(WebRequestResult.ProtocolError, (long)HttpStatusCode.NotFound, $"Not Found: {what}", DownloadHandler.Empty);
}

/// <summary>
/// Fetches an address: http and https through one shared HttpClient, file addresses and package
/// addresses from the disk. Never throws for a network or file fault; the outcome says what happened.
/// Runs off the main thread; it touches no game state.
/// </summary>
internal static class WebFetcher
{
    /// <summary>Bodies are held in memory whole; anything larger than this is refused.</summary>
    public const long MaximumBodyBytes = 1L << 30;

    public const string TimeoutError = "Request timeout";
    public const string AbortedError = "Request aborted";

    private const int MaximumRedirects = 10;
    private const int ReadBufferBytes = 81920;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaximumRedirects,
        AutomaticDecompression = DecompressionMethods.All,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // The client is shared, so its own timeout is off and each request brings its limit
        // through a token in FromHttpAsync.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static Task<FetchOutcome> FetchAsync(string url, int timeoutSeconds, CancellationToken abort)
    {
        // Must come before the general parsing: the "jar" scheme is neither file nor http, so the
        // checks below would refuse it.
        if (PackageAddress.IsPackageAddress(url))
        {
            if (!PackageAddress.TryResolve(url, Application.streamingAssetsPath, out var packaged))
            {
                Debug.LogWarning($"Refused the package address \"{url}\": it names no file inside the asset folder");
                return Task.FromResult(FetchOutcome.NotFound(url));
            }
            return Task.FromResult(FromFile(packaged));
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return Task.FromResult(FetchOutcome.Failed(WebRequestResult.ConnectionError, $"Cannot resolve destination host: \"{url}\" is not an address"));
        }
        if (uri.IsFile)
        {
            return Task.FromResult(FromFile(uri.LocalPath));
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return Task.FromResult(FetchOutcome.Failed(WebRequestResult.ConnectionError, $"Unsupported protocol \"{uri.Scheme}\""));
        }
        return FromHttpAsync(uri, timeoutSeconds, abort);
    }

    private static FetchOutcome FromFile(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return FetchOutcome.NotFound(path);
        }
        if (file.Length > MaximumBodyBytes)
        {
            return FetchOutcome.Failed(WebRequestResult.DataProcessingError, $"{path} is larger than {MaximumBodyBytes} bytes");
        }
        // Only the path is handed over, and DownloadHandler reads the file on first access to its
        // data. Success therefore means the file existed at this moment; a later read can still
        // throw.
        return new FetchOutcome(WebRequestResult.Success, (long)HttpStatusCode.OK, null, new DownloadHandler(file.FullName));
    }

    private static async Task<FetchOutcome> FromHttpAsync(Uri uri, int timeoutSeconds, CancellationToken abort)
    {
        // Cancelled by the caller's abort or by the time limit, whichever comes first. A timeout
        // of 0 or less sets no limit. The same token is used for the headers and the body, so the
        // limit covers the whole exchange.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(abort);
        if (timeoutSeconds > 0)
        {
            limit.CancelAfter(TimeSpan.FromSeconds(timeoutSeconds));
        }
        try
        {
            // Returning once the headers are in lets the declared length be checked before any of
            // the body is buffered.
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            // With no declared length the comparison with null is false, and the count kept in
            // ReadBodyAsync enforces the limit instead.
            if (response.Content.Headers.ContentLength > MaximumBodyBytes)
            {
                return FetchOutcome.Failed(WebRequestResult.DataProcessingError, $"The body of {response.Content.Headers.ContentLength} bytes is larger than {MaximumBodyBytes} bytes", code);
            }
            var body = await ReadBodyAsync(response.Content, limit.Token).ConfigureAwait(false);
            if (body is null)
            {
                return FetchOutcome.Failed(WebRequestResult.DataProcessingError, $"The body is larger than {MaximumBodyBytes} bytes", code);
            }
            if (response.IsSuccessStatusCode)
            {
                return new FetchOutcome(WebRequestResult.Success, code, null, new DownloadHandler(body));
            }
            // An error status keeps its body, so the caller can still read what the server said,
            // along with text such as "HTTP/1.1 404 Not Found".
            return new FetchOutcome(WebRequestResult.ProtocolError, code, $"HTTP/{response.Version} {code} {response.ReasonPhrase}", new DownloadHandler(body));
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            // Both causes throw the same exception type, so the caller's token tells them apart.
            // An abort wins if the time limit has run out as well.
            return FetchOutcome.Failed(WebRequestResult.ConnectionError, AbortedError);
        }
        catch (OperationCanceledException)
        {
            return FetchOutcome.Failed(WebRequestResult.ConnectionError, TimeoutError);
        }
        catch (HttpRequestException e)
        {
            return FetchOutcome.Failed(WebRequestResult.ConnectionError, DescribeFailure(e.HttpRequestError, e.Message));
        }
        catch (HttpIOException e)
        {
            // HttpIOException derives from IOException, so it has to be caught first to keep its
            // more exact error kind.
            return FetchOutcome.Failed(WebRequestResult.ConnectionError, DescribeFailure(e.HttpRequestError, e.Message));
        }
        catch (IOException e)
        {
            return FetchOutcome.Failed(WebRequestResult.ConnectionError, $"Connection failed: {e.Message}");
        }
    }

    private static string DescribeFailure(HttpRequestError kind, string detail) => kind switch
    {
        HttpRequestError.NameResolutionError => $"Cannot resolve destination host: {detail}",
        HttpRequestError.ConnectionError => $"Cannot connect to destination host: {detail}",
        HttpRequestError.ResponseEnded => $"The connection ended before the whole response arrived: {detail}",
        _ => $"Connection failed: {detail}",
    };

    /// <summary>The whole body, or null when it grows past the limit.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, CancellationToken cancellation)
    {
        await using var stream = await content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
        var expected = content.Headers.ContentLength;
        // Sizing the buffer from the declared length avoids regrowing it. The caller has already
        // refused lengths above 1 GiB, so the checked cast to int fits.
        using var buffer = expected is { } length ? new MemoryStream(checked((int)length)) : new MemoryStream();
        var chunk = new byte[ReadBufferBytes];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancellation).ConfigureAwait(false)) > 0)
        {
            // Tested before writing, so the buffer never passes the limit; a body of exactly
            // 1,073,741,824 bytes is still accepted.
            if (buffer.Length + read > MaximumBodyBytes)
            {
                return null;
            }
            buffer.Write(chunk, 0, read);
        }
        // A full buffer is handed over without a copy, as when 1000 bytes were declared and 1000
        // arrived. Otherwise the inner array has unused bytes at its end, and ToArray trims them.
        return buffer.Length == buffer.Capacity ? buffer.GetBuffer() : buffer.ToArray();
    }
}

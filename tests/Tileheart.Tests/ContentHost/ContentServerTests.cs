/*
 * Starts a real content server on a temporary folder and requests paths over HTTP, to show that it
 * serves files inside the folder and answers 404 to everything else tried here. A second folder
 * holds a file that must not be readable, reachable through a link inside the first.
 * InitializeAsync and DisposeAsync run around each test case, so each has its own folders and
 * server.
 */
using System.Net;
using Tileheart.ContentHost;

namespace Tileheart.Tests.ContentHost;

public sealed class ContentServerTests : IAsyncLifetime
{
    private readonly string _root = Directory.CreateTempSubdirectory("content-root-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("content-outside-").FullName;
    private ContentServer? _server;
    private readonly HttpClient _client = new();

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_root, "kelvora3", "video"));
        await File.WriteAllTextAsync(Path.Combine(_root, "kelvora3", "video", "clip.mp4"), "video bytes");
        await File.WriteAllTextAsync(Path.Combine(_outside, "secret.txt"), "not yours");
        // The link's path lies inside the root while its target does not, so checking the
        // requested path alone would let it through.
        File.CreateSymbolicLink(Path.Combine(_root, "kelvora3", "link.mp4"), Path.Combine(_outside, "secret.txt"));
        _server = await ContentServer.StartAsync(_root);
    }

    public async Task DisposeAsync()
    {
        // The server is still null if setup failed before StartAsync returned. It stops before the
        // folders it serves are deleted.
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
        _client.Dispose();
        Directory.Delete(_root, true);
        Directory.Delete(_outside, true);
    }

    [Fact]
    public async Task Serves_files_inside_its_folder()
    {
        var response = await _client.GetAsync($"{_server!.BaseUrl}/kelvora3/video/clip.mp4");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("video bytes", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Covers a missing file, encoded dots, encoded slashes, the link and a bare folder, which must
    /// not produce a listing.
    /// </summary>
    [Theory]
    [InlineData("/kelvora3/video/missing.mp4")]
    [InlineData("/kelvora3/%2e%2e/%2e%2e/secret.txt")]
    [InlineData("/kelvora3/..%2F..%2Fsecret.txt")]
    [InlineData("/kelvora3/link.mp4")]
    [InlineData("/kelvora3/")]
    public async Task Never_answers_with_anything_outside_or_a_listing(string path)
    {
        var response = await _client.GetAsync(_server!.BaseUrl + path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The status alone does not show what was sent, so the body is checked as well.
        Assert.DoesNotContain("not yours", await response.Content.ReadAsStringAsync());
    }
}

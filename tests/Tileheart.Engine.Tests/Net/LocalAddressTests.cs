/*
 * Checks that WebRequest answers package and file addresses from the local disk with HTTP-like
 * results. The constructor lays out three levels: a video inside StreamingAssets, a table beside
 * that folder and a text file above the assets root. The refused addresses therefore aim at files
 * that really exist as well as at ones that don't. Send runs each request to its end on the
 * engine, so a test only looks at a finished result.
 */
using Tileheart.Engine.Tests.Support;

namespace Tileheart.Engine.Tests.Net;

public sealed class LocalAddressTests : IDisposable
{
    /// <summary>
    /// What follows this prefix is looked up under Application.streamingAssetsPath; the application
    /// path inside it names no real folder.
    /// </summary>
    private const string Package = "jar:file:///data/app/com.example/base.apk!/assets/";

    private readonly EngineThread _engine = new();
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();
    private readonly string _video;

    public LocalAddressTests()
    {
        // Must be set before streamingAssetsPath is read on the next line, since that path lies
        // inside the assets root.
        Application.AssetsRoot = Path.Combine(_folder.Path, "assets");
        var store = Path.Combine(Application.streamingAssetsPath, "VedioStore");
        Directory.CreateDirectory(store);
        _video = Path.Combine(store, "0.mp4");
        File.WriteAllBytes(_video, [1, 2, 3, 4]);
        File.WriteAllText(Path.Combine(_folder.Path, "secret.txt"), "outside the asset folder");
        File.WriteAllText(Path.Combine(_folder.Path, "assets", "Terms.csv"), "inside assets but outside StreamingAssets");
    }

    public void Dispose()
    {
        _log.Dispose();
        // Application is reset before the folder is deleted, so its assets root no longer points
        // there.
        Application.Reset();
        _folder.Dispose();
        _engine.Dispose();
    }

    [Fact]
    public void A_package_address_reads_the_file_from_the_asset_folder()
    {
        using var request = Send(Package + "VedioStore/0.mp4");

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Equal([1, 2, 3, 4], request.downloadHandler.data);
    }

    [Fact]
    public void A_package_address_of_a_missing_file_is_a_not_found_protocol_error()
    {
        // The folder exists but this file does not. The result looks the same as for a refused
        // address; only the warning tells them apart.
        using var request = Send(Package + "VedioStore/BackMedia1.mp4");

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.Empty(request.downloadHandler.data);
    }

    /// <summary>
    /// Climbing steps are covered plain, with backslashes and percent-encoded: two levels up from
    /// StreamingAssets is where secret.txt lies. The doubled slash and the leading "./" would lead
    /// to the real video on disk, yet they are refused too. The bare prefix names no file, and the
    /// last address lacks the "!/assets/" part.
    /// </summary>
    [Theory]
    [InlineData(Package + "../secret.txt")]
    [InlineData(Package + "../Terms.csv")]
    [InlineData(Package + "VedioStore/../../../secret.txt")]
    [InlineData(Package + "VedioStore/..\\..\\..\\secret.txt")]
    [InlineData(Package + "%2e%2e/%2e%2e/secret.txt")]
    [InlineData(Package + "/etc/passwd")]
    [InlineData(Package + "VedioStore//0.mp4")]
    [InlineData(Package + "./VedioStore/0.mp4")]
    [InlineData(Package)]
    [InlineData("jar:file:///data/app/base.apk/VedioStore/0.mp4")]
    public void A_package_address_that_leaves_the_asset_folder_is_refused_as_not_found(string url)
    {
        using var request = Send(url);

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.Empty(request.downloadHandler.data);
        // A plain missing file would also give 404, so this warning is what proves that the
        // address was refused.
        Assert.Contains(_log.Warnings, w => w.Contains("Refused the package address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_address_reads_the_file_and_a_missing_one_is_not_found()
    {
        // Going through Uri turns the disk path into a properly escaped file address on any
        // platform.
        using var found = Send(new Uri(_video).AbsoluteUri);
        using var missing = Send(new Uri(Path.Combine(_folder.Path, "nothing.png")).AbsoluteUri);

        Assert.Equal(WebRequestResult.Success, found.result);
        Assert.Equal([1, 2, 3, 4], found.downloadHandler.data);
        Assert.Equal(WebRequestResult.ProtocolError, missing.result);
        Assert.Equal(404, missing.responseCode);
    }

    /// <summary>
    /// Returns only after the request has finished. The caller owns the request and disposes it.
    /// </summary>
    private WebRequest Send(string url)
    {
        var request = WebRequest.Get(url);
        _engine.RunUntil(request.SendAsync());
        return request;
    }
}

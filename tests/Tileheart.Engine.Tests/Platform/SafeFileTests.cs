/*
 * Checks that SafeFile replaces a file as a whole: the bytes go to a temporary file that is then
 * renamed over the target. Each test works in its own temporary folder and lists that folder
 * afterwards where a leftover file would matter.
 */
using Tileheart.Engine.Tests.Support;

namespace Tileheart.Engine.Tests.Platform;

public sealed class SafeFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var path = _folder.File("zhuye1.mp4");
        // The old content is much longer than the new three bytes, so overwriting in place without
        // truncating would leave a tail and fail the comparison.
        File.WriteAllBytes(path, new byte[10_000]);

        SafeFile.WriteAllBytes(path, [7, 8, 9]);

        Assert.Equal([7, 8, 9], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void A_write_creates_the_folder()
    {
        var path = Path.Combine(_folder.Path, "a", "b", "picture.png");

        SafeFile.WriteAllBytes(path, [1]);

        Assert.Equal([1], File.ReadAllBytes(path));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_removes_the_temporary_one()
    {
        // The target is a folder: the rename fails after the temporary file was written.
        var target = Path.Combine(_folder.Path, "taken");
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside.txt"), "kept");

        Assert.ThrowsAny<IOException>(() => SafeFile.WriteAllBytes(target, [1, 2, 3]));

        Assert.Equal("kept", File.ReadAllText(Path.Combine(target, "inside.txt")));
        // The listing covers files and folders beside the target, so a temporary file left there
        // would show up as a second entry.
        Assert.Equal([target], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public async Task The_asynchronous_write_does_the_same()
    {
        var path = _folder.File("album.png");

        await SafeFile.WriteAllBytesAsync(path, [5, 6]);

        Assert.Equal([5, 6], await File.ReadAllBytesAsync(path));
    }
}

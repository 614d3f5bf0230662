/*
 * Checks which relative names SafePath joins to a root folder and which it refuses, working on the
 * text of the name.
 */
namespace Tileheart.Engine.Tests.Platform;

public sealed class SafePathTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "root");

    [Theory]
    [InlineData("VedioStore/0.mp4", "VedioStore/0.mp4")]
    [InlineData("BackMedia1.mp4", "BackMedia1.mp4")]
    [InlineData("a..b.png", "a..b.png")]
    public void Names_inside_the_folder_are_joined(string name, string expected)
    {
        Assert.True(SafePath.TryCombine(Root, name, out var full));
        Assert.Equal(Path.Combine(Root, expected), full);
    }

    /// <summary>
    /// Some names, such as "a//b", "./a" and "a/", would stay inside the root and are still
    /// refused. Backslash and drive forms are refused on every platform the tests run on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("a\\..\\..\\x")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\x")]
    [InlineData("C:x")]
    [InlineData("a//b")]
    [InlineData("./a")]
    [InlineData("a/")]
    [InlineData("a\0b")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        Assert.False(SafePath.TryCombine(Root, name, out _));
    }
}

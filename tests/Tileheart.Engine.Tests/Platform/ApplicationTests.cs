/*
 * Covers the static Application services: data and asset folders, opening web addresses, quitting
 * and the log file. Because that state is shared by the whole process, Dispose resets it after
 * each test. Anything that would touch the real machine is replaced: environment variables by a
 * dictionary, the browser by a recording launcher or a small script, and the data folder by a
 * temporary one.
 */
using Tileheart.Engine.Tests.Support;

namespace Tileheart.Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // Comes first, so Application no longer refers to the temporary folder when that is
        // deleted.
        Application.Reset();
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Only an absolute XDG_DATA_HOME is used. Unset, empty and relative values all fall back to
    /// .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/ana", "/xdg/data/Tileheart")]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/Tileheart")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/Tileheart")]
    [InlineData("relative/data", "/home/ana", "/home/ana/.local/share/Tileheart")]
    public void The_data_folder_follows_the_xdg_rules(string? dataHome, string home, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // XDG folders are a Linux rule
        }
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        // The lookup is passed in as a function, so the process's real environment is neither read
        // nor changed.
        Assert.Equal(expected, Application.DefaultPersistentDataPath(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_host_can_move_the_data_folder_and_it_is_created()
    {
        // Two missing levels, so the whole chain of folders has to be created.
        var data = Path.Combine(_folder.Path, "nested", "data");

        Application.SetPersistentDataPath(data);

        Assert.Equal(data, Application.persistentDataPath);
        Assert.True(Directory.Exists(data));
    }

    [Fact]
    public void The_assets_root_is_beside_the_executable_or_in_the_solution_folder()
    {
        var built = Path.Combine(_folder.Path, "built");
        Directory.CreateDirectory(Path.Combine(built, "assets"));
        var source = Path.Combine(_folder.Path, "source");
        // Four levels below the solution file, so the search has to climb from the build output.
        var output = Path.Combine(source, "src", "Game", "bin", "Debug");
        Directory.CreateDirectory(output);
        File.WriteAllText(Path.Combine(source, "Tileheart.slnx"), "<Solution />");

        Assert.Equal(Path.Combine(built, "assets"), Application.FindAssetsRoot(built));
        // No assets folder is created under source: the solution file alone decides this result.
        Assert.Equal(Path.Combine(source, "assets"), Application.FindAssetsRoot(output));
    }

    [Fact]
    public void The_streaming_assets_folder_is_inside_the_assets_root()
    {
        Application.AssetsRoot = _folder.Path;

        Assert.Equal(Path.Combine(_folder.Path, "StreamingAssets"), Application.streamingAssetsPath);
    }

    /// <summary>
    /// Script, file and mail addresses, a bare path, something that looks like a command-line
    /// option and an empty string must all stop before the launcher.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Only_web_addresses_are_opened(string url)
    {
        var launcher = new RecordingLauncher();
        Application.UrlLauncher = launcher;

        Application.OpenURL(url);

        Assert.Empty(launcher.Opened);
        Assert.Contains(_log.Warnings, w => w.Contains("OpenURL refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_web_address_goes_to_the_launcher()
    {
        var launcher = new RecordingLauncher();
        Application.UrlLauncher = launcher;

        Application.OpenURL("https://example.com/privacy?lang=ja");

        Assert.Equal(["https://example.com/privacy?lang=ja"], launcher.Opened);
    }

    [Fact]
    public void The_desktop_launcher_passes_the_address_as_one_argument_without_a_shell()
    {
        if (OperatingSystem.IsWindows())
        {
            return; // the opener is a Unix program
        }
        var record = _folder.File("argv.txt");
        var opener = _folder.File("fake-opener.sh");
        // The script writes the number of arguments and then each one on its own line. It writes
        // to a .part file and renames it, so once the record exists it is complete.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        // The script is started as a program, so it needs the execute permission.
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Application.UrlLauncher = new DesktopUrlLauncher(opener);
        // Full of characters that a shell would act on. If one were involved, the address would be
        // split or expanded and the recorded argument would differ.
        const string Url = "https://example.com/?a=1&b='x';echo${IFS}$(id)`id`|cat";

        Application.OpenURL(Url);

        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The opener is a separate process, so its output has to be waited for.
        while (!File.Exists(record) && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }
        // One argument, equal to the normalized address, in which Uri percent-encodes characters
        // such as the braces and the backtick.
        Assert.Equal(["1", new Uri(Url).AbsoluteUri], File.ReadAllLines(record));
        // Guards the test itself: the ampersand, quotes and semicolon survive normalization, so
        // the launcher really was given shell characters.
        Assert.Contains("&b='x';echo", new Uri(Url).AbsoluteUri, StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_asks_the_host()
    {
        var asked = 0;
        Application.QuitRequested += () => asked++;

        // Quit only raises the event and returns; ending the process is left to whoever
        // subscribes.
        Application.Quit();

        Assert.Equal(1, asked);
    }

    [Fact]
    public void The_log_file_is_written_in_the_data_folder()
    {
        // Set before the log starts, because the file is created in this folder.
        Application.SetPersistentDataPath(_folder.Path);

        var sink = Application.StartLogFile();
        // A second start returns the running sink and does not open another.
        Assert.Same(sink, Application.StartLogFile());
        Debug.LogWarning("a line for the file");
        // Stopped before reading, so that the line is on disk and the file is no longer held by
        // the sink.
        Application.StopLogFile();

        var text = File.ReadAllText(Path.Combine(_folder.Path, Application.LogFileName));
        Assert.Contains("[Warning] a line for the file", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Keeps the addresses instead of opening them, so a test can check what got through and no
    /// browser starts.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<string> Opened { get; } = [];

        public void Open(string url) => Opened.Add(url);
    }
}

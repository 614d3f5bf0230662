/*
 * Runs a built assembly through the dotnet command and lets a test wait on it while its printed
 * lines are gathered in the background. Both public start methods end in the private Start, which
 * fills in arguments and environment and hands the live process to the constructor. Output
 * callbacks append to two builders, each guarded by its own lock, and Output and Errors take the
 * same locks to return a snapshot. Callers then use WaitForExit or WaitForOutput, and Dispose
 * kills a process that is still running.
 */
using System.Diagnostics;
using System.Text;

namespace Tileheart.EndToEnd.Tests.Window;

/// <summary>Starts a windowed program (the window host's gallery, or the game itself) and collects what it prints.</summary>
public sealed class WindowProgram : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private WindowProgram(Process process)
    {
        _process = process;
        // Handlers are attached before reading begins so that no line is missed; a null Data marks
        // the end of the stream, not text.
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_output)
                {
                    _output.AppendLine(e.Data);
                }
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_errors)
                {
                    _errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static string Dll => BuiltDll("tests", "Tileheart.Desktop.Gallery");

    public static string GameDll => BuiltDll("src", "Tileheart");

    /// <summary>A project's built assembly, in the configuration these tests were built in.</summary>
    private static string BuiltDll(string folder, string project)
    {
        var testFolder = AppContext.BaseDirectory;
        // The base directory ends in configuration and framework, as in bin/Debug/net10.0, so its
        // parent's name is the configuration.
        var configuration = new DirectoryInfo(testFolder).Parent!.Name;
        var root = testFolder;
        // Climbs one level at a time until the solution file appears; GetDirectoryName gives null
        // above the root directory, which ends the climb with the exception.
        while (!File.Exists(Path.Combine(root, "Tileheart.slnx")))
        {
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("the repository root is not above " + testFolder);
        }
        return Path.Combine(root, folder, project, "bin", configuration, "net10.0", project + ".dll");
    }

    /// <summary>The window host's gallery program.</summary>
    public static WindowProgram Start(IEnumerable<string> args, IDictionary<string, string?>? environment = null) => Start(Dll, args, environment);

    /// <summary>The game in a window.</summary>
    public static WindowProgram StartGame(IEnumerable<string> args) => Start(GameDll, args, null);

    private static WindowProgram Start(string dll, IEnumerable<string> args, IDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // Set before the caller's entries, so they can replace or remove it. A null value removes
        // the variable from the child, which is how a test hides DISPLAY.
        start.Environment["CI"] = "true";
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }
        return new WindowProgram(Process.Start(start)!);
    }

    public int Id => _process.Id;

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    /// <summary>The exit code, or a failure naming what the program printed when it does not end in time.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not exit within {timeout.TotalSeconds} s; output: {Output} errors: {Errors}");
        }
        // The timed overload can return before the last output callbacks have run; this one waits
        // for both streams to end, so the collected text is complete afterwards.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>
    /// Searches everything printed so far every 50 ms, so text that arrived before the call counts
    /// too. An early exit fails without using up the timeout.
    /// </summary>
    public void WaitForOutput(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline, $"'{text}' did not appear within {timeout.TotalSeconds} s; output: {Output} errors: {Errors}");
            if (_process.HasExited)
            {
                Assert.Fail($"the program exited ({_process.ExitCode}) before printing '{text}'; errors: {Errors}");
            }
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// Also ends a program that a test never waits on to exit, such as the touch program.
    /// </summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}

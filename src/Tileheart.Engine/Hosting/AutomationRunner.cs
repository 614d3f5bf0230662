using Tileheart.Engine.UI;

namespace Tileheart.Engine.Hosting;

/// <summary>
/// Runs automation scripts against the game: taps, waits, expectations, set-up of the clock, the network
/// and the key store, and dumps of the scene. A script from a file is checked whole before it runs; lines
/// from standard input run as they arrive, so a bot can read a dump before it decides its next step.
/// </summary>
public sealed class AutomationRunner(AutomationOptions options)
{
    public const string ScreenshotCommand = "screenshot";
    private const string StandardStream = "-";

    private readonly Dictionary<string, int> _argumentCounts = [];
    private readonly Dictionary<string, Action<IReadOnlyList<string>>> _handlers = [];
    private readonly SceneDump _dump = new(options);

    /// <summary>Adds a command ("open WINDOW" from the game, "screenshot FILE" from the window host) taking exactly that many arguments.</summary>
    /// <param name="handler">Runs the command; throws <see cref="AutomationException"/> for a bad argument.</param>
    public void RegisterCommand(string name, int argumentCount, Action<IReadOnlyList<string>> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentOutOfRangeException.ThrowIfNegative(argumentCount);
        if (string.IsNullOrWhiteSpace(name) || name.Any(char.IsWhiteSpace) || AutomationScript.IsBuiltIn(name))
        {
            throw new ArgumentException($"\"{name}\" cannot be registered as a command", nameof(name));
        }
        _argumentCounts[name] = argumentCount;
        _handlers[name] = handler;
    }

    /// <summary>The step of one line, or null for a blank or comment line.</summary>
    /// <exception cref="AutomationException">The line is not a valid step; the message names the line.</exception>
    public AutomationStep? Parse(int line, string text)
    {
        try
        {
            return AutomationScript.ParseLine(line, text, _argumentCounts);
        }
        catch (AutomationException e)
        {
            throw new AutomationException(Describe(line, text.Trim(), e.Message));
        }
    }

    /// <summary>Every step of a script; the first bad line is an <see cref="AutomationException"/> naming it.</summary>
    public IReadOnlyList<AutomationStep> ParseScript(string script)
    {
        var steps = new List<AutomationStep>();
        var number = 0;
        foreach (var line in script.Split('\n'))
        {
            if (Parse(++number, line.TrimEnd('\r')) is { } step)
            {
                steps.Add(step);
            }
        }
        return steps;
    }

    /// <summary>Runs a script file, or standard input line by line when the name is "-".</summary>
    public AutomationResult RunSource(string fileOrDash)
    {
        if (fileOrDash == StandardStream)
        {
            return RunLines(Console.In);
        }
        string script;
        try
        {
            script = File.ReadAllText(fileOrDash);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Report(AutomationResult.ScriptError, $"cannot read the script {fileOrDash}: {e.Message}");
        }
        return RunScript(script);
    }

    /// <summary>Checks the whole script, then runs it.</summary>
    public AutomationResult RunScript(string script)
    {
        IReadOnlyList<AutomationStep> steps;
        try
        {
            steps = ParseScript(script);
        }
        catch (AutomationException e)
        {
            return Report(AutomationResult.ScriptError, e.Message);
        }
        return Run(steps);
    }

    /// <summary>Runs lines as they are read (standard input for a bot).</summary>
    public AutomationResult RunLines(TextReader reader)
    {
        var number = 0;
        while (reader.ReadLine() is { } line)
        {
            AutomationStep? step;
            try
            {
                step = Parse(++number, line);
            }
            catch (AutomationException e)
            {
                return Report(AutomationResult.ScriptError, e.Message);
            }
            if (step is not null && RunStep(step) is { } ended)
            {
                return ended;
            }
        }
        return new AutomationResult(AutomationResult.Passed, false, null);
    }

    public AutomationResult Run(IEnumerable<AutomationStep> steps)
    {
        foreach (var step in steps)
        {
            if (RunStep(step) is { } ended)
            {
                return ended;
            }
        }
        return new AutomationResult(AutomationResult.Passed, false, null);
    }

    /// <summary>Runs one step; a result when the script ends here (quit, failure, error), else null.</summary>
    private AutomationResult? RunStep(AutomationStep step)
    {
        try
        {
            if (step is QuitStep)
            {
                return new AutomationResult(AutomationResult.Passed, true, null);
            }
            Execute(step);
            return null;
        }
        catch (AutomationException e)
        {
            return Report(AutomationResult.ScriptError, Describe(step.Line, step.Text, e.Message));
        }
        catch (ExpectationFailure e)
        {
            return Report(AutomationResult.ExpectationFailed, Describe(step.Line, step.Text, e.Message));
        }
        catch (Exception e)
        {
            options.Error.WriteLine(e);
            return Report(AutomationResult.ExpectationFailed, Describe(step.Line, step.Text, $"{e.GetType().Name}: {e.Message}"));
        }
    }

    private void Execute(AutomationStep step)
    {
        switch (step)
        {
            case WaitStep wait:
                if (wait.Seconds > 0)
                {
                    options.Advance(wait.Seconds);
                }
                break;
            case TapStep tap:
                RequireInput("tap").Tap(RequireObject(tap.Path));
                break;
            case TapAtStep tapAt:
                RequireInput("tap-at").TapAt(tapAt.Point);
                break;
            case DragStep drag:
                RequireInput("drag").Drag(RequireObject(drag.Path), drag.Delta.x, drag.Delta.y);
                break;
            case ExpectStep expect:
                Check(expect);
                break;
            case SetNowStep setNow:
                Require(options.SetNow, "set-now")(setNow.Now);
                break;
            case SetReachabilityStep reachability:
                Require(options.SetReachability, "set-reachability")(reachability.Reachability);
                break;
            case SetPrefStep pref:
                Require(options.SetPref, "set-pref")(pref.Key, pref.Value);
                break;
            case DumpStep dump:
                WriteDump(dump.Target);
                break;
            case CommandStep command:
                _handlers[command.Name](command.Arguments);
                break;
        }
    }

    private static void Check(ExpectStep expect)
    {
        var target = ScenePath.Find(expect.Path);
        if (expect.State == ExpectedState.Missing)
        {
            if (target is not null)
            {
                throw new ExpectationFailure($"the object is there ({(target.activeInHierarchy ? "active" : "inactive")})");
            }
            return;
        }
        if (target is null)
        {
            throw new ExpectationFailure("no object at that path");
        }
        switch (expect.State)
        {
            case ExpectedState.Active when !target.activeInHierarchy:
                throw new ExpectationFailure("the object is inactive");
            case ExpectedState.Inactive when target.activeInHierarchy:
                throw new ExpectationFailure("the object is active");
            case ExpectedState.Text:
                var text = target.GetComponent<Text>() ?? throw new ExpectationFailure("the object has no Text");
                if (text.text != expect.ExpectedText)
                {
                    throw new ExpectationFailure($"the text is \"{text.text}\"");
                }
                break;
        }
    }

    private void WriteDump(string target)
    {
        var json = _dump.Write();
        if (target == StandardStream)
        {
            options.Output.WriteLine(System.Text.Encoding.UTF8.GetString(json));
            options.Output.Flush();
            return;
        }
        SafeFile.WriteAllBytes(target, json);
    }

    private IAutomationInput RequireInput(string command) => Require(options.Input, command);

    private static T Require<T>(T? hook, string command) where T : class =>
        hook ?? throw new AutomationException($"{command} is not available on this host");

    private static GameObject RequireObject(string path) => ScenePath.Find(path) ?? throw new ExpectationFailure("no object at that path");

    private AutomationResult Report(int exitCode, string message)
    {
        options.Error.WriteLine(message);
        return new AutomationResult(exitCode, false, message);
    }

    private static string Describe(int line, string text, string problem) => $"line {line}: {text}: {problem}";

    /// <summary>The game is not in the state the script expects.</summary>
    private sealed class ExpectationFailure(string message) : Exception(message);
}

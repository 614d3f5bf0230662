namespace Tileheart.Engine.Hosting;

/// <summary>One analytics event as the dump shows it.</summary>
public sealed record AutomationEvent(string Name, IReadOnlyDictionary<string, string> Params);

/// <summary>
/// How the runner reaches the game and the host. Only <see cref="Advance"/> is required; a step whose
/// hook is missing fails with a message saying so.
/// </summary>
public sealed class AutomationOptions
{
    /// <summary>Runs the game for that many seconds of game time (the headless host steps its manual clock exactly).</summary>
    public required Action<double> Advance { get; init; }

    public IAutomationInput? Input { get; init; }

    /// <summary>Sets the device clock ("set-now").</summary>
    public Action<DateTime>? SetNow { get; init; }

    public Action<AutomationReachability>? SetReachability { get; init; }

    /// <summary>Writes the key store ("set-pref"): the value is an int, a float or a string.</summary>
    public Action<string, object>? SetPref { get; init; }

    /// <summary>The key store for the dump: key → int, float or string.</summary>
    public Func<IEnumerable<KeyValuePair<string, object?>>>? Prefs { get; init; }

    /// <summary>Plain-object singletons for the dump (the player state…), shown by type name.</summary>
    public Func<IEnumerable<object>>? Singletons { get; init; }

    /// <summary>The analytics events sent so far, oldest first.</summary>
    public Func<IEnumerable<AutomationEvent>>? Analytics { get; init; }

    /// <summary>Where "dump -" writes.</summary>
    public TextWriter Output { get; init; } = Console.Out;

    /// <summary>Where failures and errors are reported.</summary>
    public TextWriter Error { get; init; } = Console.Error;
}

/// <summary>How a script ended.</summary>
/// <param name="ExitCode"><see cref="Passed"/>, <see cref="ExpectationFailed"/> or <see cref="ScriptError"/>.</param>
/// <param name="Quit">True when the script ended with "quit" (the host then exits).</param>
/// <param name="Message">What failed, with the line number and text, or null.</param>
public sealed record AutomationResult(int ExitCode, bool Quit, string? Message)
{
    public const int Passed = 0;

    /// <summary>An expectation did not hold (an "expect", or a tap or drag on an object that is not there).</summary>
    public const int ExpectationFailed = 1;

    /// <summary>The script itself is wrong: an unknown command, a bad argument, a step the host does not offer.</summary>
    public const int ScriptError = 2;
}

namespace Tileheart.Engine.Hosting;

/// <summary>One line of an automation script, with its line number and text for messages.</summary>
public abstract record AutomationStep(int Line, string Text);

/// <summary>"wait SECONDS": run the game for that much game time.</summary>
public sealed record WaitStep(int Line, string Text, double Seconds) : AutomationStep(Line, Text);

/// <summary>"tap PATH".</summary>
public sealed record TapStep(int Line, string Text, string Path) : AutomationStep(Line, Text);

/// <summary>"tap-at X Y": a screen point in pixels, origin bottom-left.</summary>
public sealed record TapAtStep(int Line, string Text, Vector2 Point) : AutomationStep(Line, Text);

/// <summary>"drag PATH DX DY".</summary>
public sealed record DragStep(int Line, string Text, string Path, Vector2 Delta) : AutomationStep(Line, Text);

public enum ExpectedState
{
    Active,
    Inactive,
    Missing,
    Text,
}

/// <summary>"expect PATH active|inactive|missing|text=…"; <see cref="ExpectedText"/> is set for text.</summary>
public sealed record ExpectStep(int Line, string Text, string Path, ExpectedState State, string? ExpectedText) : AutomationStep(Line, Text);

/// <summary>"set-now ISO-TIME".</summary>
public sealed record SetNowStep(int Line, string Text, DateTime Now) : AutomationStep(Line, Text);

public enum AutomationReachability
{
    None,
    Mobile,
    Wifi,
}

/// <summary>"set-reachability none|mobile|wifi".</summary>
public sealed record SetReachabilityStep(int Line, string Text, AutomationReachability Reachability) : AutomationStep(Line, Text);

/// <summary>"set-pref KEY int|float|string VALUE"; the value is an int, a float or a string.</summary>
public sealed record SetPrefStep(int Line, string Text, string Key, object Value) : AutomationStep(Line, Text);

/// <summary>"quit": stop here.</summary>
public sealed record QuitStep(int Line, string Text) : AutomationStep(Line, Text);

/// <summary>"dump FILE|-": the scene as one JSON object, to a file or ("-") to the output as one line.</summary>
public sealed record DumpStep(int Line, string Text, string Target) : AutomationStep(Line, Text);

/// <summary>A command the game or the host registered ("open WINDOW", "screenshot FILE").</summary>
public sealed record CommandStep(int Line, string Text, string Name, IReadOnlyList<string> Arguments) : AutomationStep(Line, Text);

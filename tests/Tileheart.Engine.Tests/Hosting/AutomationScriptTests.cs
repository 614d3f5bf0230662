/*
 * Checks how `AutomationScript.ParseLine` turns one line of script text into a typed step, null or
 * an error. The tests pass a line number, the text and a table of registered commands, and no
 * scene or host is involved. Accepted lines are compared with complete expected steps, while
 * rejected lines are checked by a fragment of the exception message. A new built-in command needs
 * a row in `GoodLines` and rows for its errors.
 */
using Tileheart.Engine.Hosting;

namespace Tileheart.Engine.Tests.Hosting;

public sealed class AutomationScriptTests
{
    /// <summary>
    /// Maps each registered command to the number of arguments it takes; the parser uses the count
    /// to reject lines such as a bare `open`.
    /// </summary>
    private static readonly Dictionary<string, int> Commands = new() { ["open"] = 1, ["screenshot"] = 1 };

    /// <summary>
    /// Each row pairs a line with the whole step it must produce: line number, text and parsed
    /// values. The text is kept trimmed, so "  wait 0  " is stored as "wait 0". Unquoted
    /// expectation text runs to the end of the line with its inner spaces kept, while quotes
    /// preserve outer spaces and allow escapes such as \" and \n. Preference values keep their
    /// type: 120 is an int and 0.5 a float.
    /// </summary>
    public static TheoryData<string, AutomationStep> GoodLines => new()
    {
        { "wait 1.5", new WaitStep(1, "wait 1.5", 1.5) },
        { "  wait 0  ", new WaitStep(1, "wait 0", 0) },
        { "tap Canvas/HomeWindow/btnPlay", new TapStep(1, "tap Canvas/HomeWindow/btnPlay", "Canvas/HomeWindow/btnPlay") },
        { "tap \"Canvas/List/Item (1)\"", new TapStep(1, "tap \"Canvas/List/Item (1)\"", "Canvas/List/Item (1)") },
        { "tap-at 540 -12.5", new TapAtStep(1, "tap-at 540 -12.5", new Vector2(540, -12.5f)) },
        { "drag Canvas/Map 0 -300", new DragStep(1, "drag Canvas/Map 0 -300", "Canvas/Map", new Vector2(0, -300)) },
        { "expect Canvas/Tip active", new ExpectStep(1, "expect Canvas/Tip active", "Canvas/Tip", ExpectedState.Active, null) },
        { "expect Canvas/Tip inactive", new ExpectStep(1, "expect Canvas/Tip inactive", "Canvas/Tip", ExpectedState.Inactive, null) },
        { "expect Canvas/Tip missing", new ExpectStep(1, "expect Canvas/Tip missing", "Canvas/Tip", ExpectedState.Missing, null) },
        { "expect Canvas/Tip/txt text=Need More  Coins", new ExpectStep(1, "expect Canvas/Tip/txt text=Need More  Coins", "Canvas/Tip/txt", ExpectedState.Text, "Need More  Coins") },
        { "expect Canvas/Tip/txt text=", new ExpectStep(1, "expect Canvas/Tip/txt text=", "Canvas/Tip/txt", ExpectedState.Text, "") },
        { "expect Canvas/Tip/txt text=\" padded \"", new ExpectStep(1, "expect Canvas/Tip/txt text=\" padded \"", "Canvas/Tip/txt", ExpectedState.Text, " padded ") },
        { "expect Canvas/Tip/txt text=\"say \\\"hi\\\"\"", new ExpectStep(1, "expect Canvas/Tip/txt text=\"say \\\"hi\\\"\"", "Canvas/Tip/txt", ExpectedState.Text, "say \"hi\"") },
        { "expect Canvas/Tip/txt text=\"two\\nlines\"", new ExpectStep(1, "expect Canvas/Tip/txt text=\"two\\nlines\"", "Canvas/Tip/txt", ExpectedState.Text, "two\nlines") },
        { "set-now 2024-05-01T09:30:00Z", new SetNowStep(1, "set-now 2024-05-01T09:30:00Z", new DateTime(2024, 5, 1, 9, 30, 0, DateTimeKind.Utc)) },
        { "set-now 2024-05-01", new SetNowStep(1, "set-now 2024-05-01", new DateTime(2024, 5, 1)) },
        { "set-reachability wifi", new SetReachabilityStep(1, "set-reachability wifi", AutomationReachability.Wifi) },
        { "set-reachability none", new SetReachabilityStep(1, "set-reachability none", AutomationReachability.None) },
        { "set-pref gold int 120", new SetPrefStep(1, "set-pref gold int 120", "gold", 120) },
        { "set-pref volume float 0.5", new SetPrefStep(1, "set-pref volume float 0.5", "volume", 0.5f) },
        { "set-pref name string Ann Lee", new SetPrefStep(1, "set-pref name string Ann Lee", "name", "Ann Lee") },
        { "set-pref name string \"\"", new SetPrefStep(1, "set-pref name string \"\"", "name", "") },
        { "quit", new QuitStep(1, "quit") },
        { "dump -", new DumpStep(1, "dump -", "-") },
        { "dump out/scene.json", new DumpStep(1, "dump out/scene.json", "out/scene.json") },
    };

    /// <summary>
    /// Steps are compared by value, so a difference in any one part, the stored text included,
    /// fails the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_become_steps(string line, AutomationStep expected)
    {
        Assert.Equal(expected, AutomationScript.ParseLine(1, line, Commands));
    }

    /// <summary>
    /// Null means there is nothing to run, which differs from an error. Spaces before the # do not
    /// stop a line from being a comment.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("# open the map")]
    [InlineData("   # indented comment")]
    public void Blank_and_comment_lines_are_skipped(string line)
    {
        Assert.Null(AutomationScript.ParseLine(1, line, Commands));
    }

    /// <summary>
    /// Line number 4 is passed in and comes back on the step, so the parser relies on its caller to
    /// count lines.
    /// </summary>
    [Fact]
    public void Registered_commands_take_their_arguments()
    {
        var step = Assert.IsType<CommandStep>(AutomationScript.ParseLine(4, "open StoryWindow", Commands));
        Assert.Equal(("open", 4), (step.Name, step.Line));
        // The arguments exclude the command name, which is kept separately in `Name`.
        Assert.Equal(["StoryWindow"], step.Arguments);
    }

    /// <summary>
    /// Each row gives a faulty line and a part of its message. Too few and too many arguments share
    /// one usage text, as `tap` and `tap a b` show. NaN is refused although .NET can parse it as a
    /// double, and 05/01/2024 is refused because times must be ISO. An int preference rejects a
    /// second word, whereas a string preference would take it as part of the value.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait needs SECONDS")]
    [InlineData("wait soon", "SECONDS must be a number, got \"soon\"")]
    [InlineData("wait -1", "SECONDS must not be negative")]
    [InlineData("wait NaN", "SECONDS must be a number")]
    [InlineData("tap", "tap needs PATH")]
    [InlineData("tap a b", "tap needs PATH")]
    [InlineData("tap \"Canvas/open", "a quote is not closed")]
    [InlineData("tap-at 10", "tap-at needs X Y")]
    [InlineData("tap-at 10 up", "Y must be a number")]
    [InlineData("drag Canvas/Map 0", "drag needs PATH DX DY")]
    [InlineData("expect Canvas/Tip", "expect needs PATH active|inactive|missing|text=…")]
    [InlineData("expect Canvas/Tip shown", "expected active, inactive, missing or text=…, got \"shown\"")]
    [InlineData("expect Canvas/Tip active now", "unexpected \"now\"")]
    [InlineData("expect Canvas/Tip text=\"a\" b", "nothing may follow the quoted text")]
    [InlineData("set-now tomorrow", "\"tomorrow\" is not an ISO time")]
    [InlineData("set-now 05/01/2024", "is not an ISO time")]
    [InlineData("set-reachability 5g", "expected none, mobile or wifi, got \"5g\"")]
    [InlineData("set-pref gold int", "set-pref needs KEY int|float|string VALUE")]
    [InlineData("set-pref gold int 1.5", "\"1.5\" is not an int")]
    [InlineData("set-pref gold bool true", "the type must be int, float or string, got \"bool\"")]
    [InlineData("set-pref gold int 1 2", "unexpected \"2\"")]
    [InlineData("quit now", "quit takes no arguments")]
    [InlineData("dump", "dump needs FILE|-")]
    [InlineData("open", "open needs 1 argument(s)")]
    [InlineData("frobnicate 3", "unknown command \"frobnicate\"")]
    public void Bad_lines_say_what_is_wrong(string line, string fragment)
    {
        // Only a fragment is compared, so a message can carry more detail without breaking the
        // row.
        var error = Assert.Throws<AutomationException>(() => AutomationScript.ParseLine(1, line, Commands));
        Assert.Contains(fragment, error.Message);
    }

    /// <summary>
    /// With an empty command table, `screenshot` is not treated as an unknown command: the message
    /// says which host provides it. Once registered, as in `Commands`, it is parsed like any other
    /// registered command.
    /// </summary>
    [Fact]
    public void A_screenshot_without_a_window_host_says_so()
    {
        var error = Assert.Throws<AutomationException>(() => AutomationScript.ParseLine(1, "screenshot shot.png", new Dictionary<string, int>()));
        Assert.Contains("screenshot needs the window host", error.Message);
    }
}

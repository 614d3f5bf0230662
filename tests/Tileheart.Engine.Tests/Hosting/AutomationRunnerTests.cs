/*
 * Runs automation scripts against a sample window on a headless host and checks what comes back.
 * The constructor builds the scene and `Runner` wires the options to in-memory recorders: taps go
 * to `_input`, set-up hooks to `_hooks`, dumps to `_output` and errors to `_error`. A test passes
 * script text to the runner, then compares the result, the recorders, the clock or the parsed dump
 * with fixed values. xUnit creates a new instance of the class for each test, so recorders and
 * scene start fresh. The helpers at the end turn dump JSON into lookups by path and component.
 */
using System.Text.Json;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.Tests.Assets;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.Hosting;

public sealed class AutomationRunnerTests : FixtureAssets
{
    /// <summary>
    /// The path must match the names of the objects the constructor creates, because scripts and
    /// dump lookups find objects by it.
    /// </summary>
    private const string Window = "Canvas/SampleWindow";

    /// <summary>
    /// The screen is half the 1080 by 1920 size that the dump reports for the window, so the
    /// expected rects are in canvas units, not screen pixels.
    /// </summary>
    private readonly HeadlessHost _host = new(540, 960);
    private readonly RecordingInput _input = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();
    /// <summary>
    /// Holds one line per hook call in call order, so a test can check both order and values.
    /// </summary>
    private readonly List<string> _hooks = [];

    public AutomationRunnerTests()
    {
        // The root has to be set before `Resources.Load` below, which looks the prefab up under
        // it.
        Resources.Root = Root;
        var canvas = new GameObject("Canvas", typeof(RectTransform), typeof(CanvasScaler), typeof(Canvas));
        Object.Instantiate(Resources.Load<GameObject>("UIPrefabs/SampleWindow")!, canvas.transform);
    }

    /// <summary>
    /// Builds a runner over the shared recorders. When `adjust` is given, the options it returns
    /// replace the defaults entirely, so a test can leave hooks out.
    /// </summary>
    private AutomationRunner Runner(Func<AutomationOptions, AutomationOptions>? adjust = null)
    {
        // The preference hook also records the runtime type name, since 7 as an int and 7 as a
        // float would otherwise print the same.
        var options = new AutomationOptions
        {
            Advance = _host.Advance,
            Input = _input,
            SetNow = now => _hooks.Add($"now {now:O}"),
            SetReachability = r => _hooks.Add($"reachability {r}"),
            SetPref = (key, value) => _hooks.Add($"pref {key}={value} ({value.GetType().Name})"),
            Prefs = () => [new("gold", 120), new("volume", 0.5f), new("name", "Ann")],
            Singletons = () => [new SamplePlayerState()],
            Analytics = () => [new AutomationEvent("Level_pass", new Dictionary<string, string> { ["level"] = "L3" })],
            Output = _output,
            Error = _error,
        };
        return new AutomationRunner(adjust?.Invoke(options) ?? options);
    }

    [Fact]
    public void A_script_drives_the_sample_scene_and_the_dump_shows_its_rects_and_texts()
    {
        // The folder name is unique and the folder is not created here, so the dump step has to
        // create it.
        var midway = Path.Combine(Path.GetTempPath(), $"tileheart-dump-{Guid.NewGuid():N}", "midway.json");
        // The waits add up to 1.25 s: the first dump catches the mover on its way, the second
        // after it has arrived. The expectation after `quit` would fail if it ran, because the
        // window still exists, so a passing result shows that `quit` ends the script.
        var script = $"""
            # the sample window: two taps, then the mover's run
            expect {Window}/txtTitle text=Hello
            expect {Window}/btnOk/label text=OK
            tap {Window}/btnOk
            tap {Window}/btnOk
            expect {Window}/btnOk/label text=Clicked 2

            wait 0.5
            dump {midway}
            wait 0.75
            dump -
            quit
            expect {Window} missing
            """;

        var result = Runner().RunScript(script);

        // The three values are the exit code, whether the script quit, and the message, which is
        // null on success.
        Assert.Equal(new AutomationResult(AutomationResult.Passed, true, null), result);
        Assert.Equal([$"tap {Window}/btnOk", $"tap {Window}/btnOk"], _input.Calls);
        using var dump = JsonDocument.Parse(_output.ToString());
        var objects = Objects(dump);
        Assert.Equal(new Rect(0, 0, 1080, 1920), RectOf(objects[Window]));
        Assert.Equal(new Rect(240, 1700, 600, 120), RectOf(objects[$"{Window}/txtTitle"]));
        Assert.Equal(new Rect(340, 200, 400, 150), RectOf(objects[$"{Window}/btnOk"]));
        Assert.Equal(new Rect(500, 300, 100, 100), RectOf(objects[$"{Window}/imgMover"]));
        Assert.Equal("Hello", objects[$"{Window}/txtTitle"].GetProperty("text").GetString());
        Assert.Equal("Clicked 2", objects[$"{Window}/btnOk/label"].GetProperty("text").GetString());
        Assert.Equal("panel", objects[$"{Window}/btnOk"].GetProperty("sprite").GetString());
        Assert.True(objects[$"{Window}/btnOk"].GetProperty("active").GetBoolean());
        var button = Fields(objects[$"{Window}/btnOk"], "SampleButton");
        // Two taps give 2 clicks. The format comes from the prefab, as the component's own default
        // is just "{0}".
        Assert.Equal((2, "Clicked {0}"), (button.GetProperty("clicks").GetInt32(), button.GetProperty("format").GetString()));
        Assert.Equal("Sliced", Fields(objects[$"{Window}/btnOk"], "Image").GetProperty("type").GetString());

        using var mid = JsonDocument.Parse(File.ReadAllText(midway));
        var moverHalfway = RectOf(Objects(mid)[$"{Window}/imgMover"]);
        // The ranges are centred on 250 and 150, half of the final 500 and 300, and leave room for
        // a few frames either way.
        Assert.InRange(moverHalfway.x, 200, 300);
        Assert.InRange(moverHalfway.y, 120, 180);
        // A single file in the folder means that writing the dump left no temporary file beside
        // it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(midway)!));
        Directory.Delete(Path.GetDirectoryName(midway)!, true);
    }

    /// <summary>
    /// The clock moves in frames of 1/60 s: 0.25 s is 15 frames and 1 s is 60, which makes 75.
    /// </summary>
    [Fact]
    public void Waits_advance_the_game_clock_by_exactly_that_much()
    {
        var result = Runner().RunScript("wait 0.25\nwait 1\n");

        Assert.Equal(AutomationResult.Passed, result.ExitCode);
        Assert.False(result.Quit);
        Assert.Equal(1.25, Time.timeAsDouble, 1e-5);
        Assert.Equal(75, Time.frameCount);
    }

    [Fact]
    public void A_failing_expectation_ends_the_run_with_exit_1_and_its_line()
    {
        var result = Runner().RunScript($"wait 0.1\n\nexpect {Window}/txtTitle text=Goodbye\nwait 5\n");

        Assert.Equal(AutomationResult.ExpectationFailed, result.ExitCode);
        Assert.Equal($"line 3: expect {Window}/txtTitle text=Goodbye: the text is \"Hello\"", result.Message);
        Assert.Equal(result.Message + Environment.NewLine, _error.ToString());
        Assert.Equal(0.1, Time.timeAsDouble, 1e-5);
    }

    [Theory]
    [InlineData($"expect {Window}/btnOk inactive", "the object is active")]
    [InlineData($"expect {Window}/btnOk missing", "the object is there (active)")]
    [InlineData($"expect {Window}/nothing active", "no object at that path")]
    [InlineData($"expect {Window}/btnOk text=OK", "the object has no Text")]
    [InlineData($"tap {Window}/nothing", "no object at that path")]
    public void Each_kind_of_expectation_reports_what_it_found(string line, string problem)
    {
        var result = Runner().RunScript(line);

        Assert.Equal(AutomationResult.ExpectationFailed, result.ExitCode);
        Assert.Equal($"line 1: {line}: {problem}", result.Message);
    }

    /// <summary>
    /// The first two lines are valid, yet no tap is recorded and no frame passes. The whole script
    /// is therefore parsed before its first step runs.
    /// </summary>
    [Fact]
    public void A_bad_line_stops_the_script_before_any_step_runs()
    {
        var result = Runner().RunScript($"tap {Window}/btnOk\nwait 1\nwiat 2\n");

        Assert.Equal(AutomationResult.ScriptError, result.ExitCode);
        Assert.Equal("line 3: wiat 2: unknown command \"wiat\"", result.Message);
        Assert.Empty(_input.Calls);
        Assert.Equal(0, Time.frameCount);
    }

    [Fact]
    public void Set_up_steps_reach_the_hooks_with_typed_values()
    {
        var result = Runner().RunScript("set-now 2024-05-01T09:30:00Z\nset-reachability mobile\nset-pref gold int 7\nset-pref speed float 1.5\nset-pref name string Ann Lee\n");

        Assert.Equal(AutomationResult.Passed, result.ExitCode);
        // The trailing Z shows that the time arrives as UTC, and "Ann Lee" shows that a string
        // value runs to the end of the line.
        Assert.Equal(["now 2024-05-01T09:30:00.0000000Z", "reachability Mobile", "pref gold=7 (Int32)", "pref speed=1.5 (Single)", "pref name=Ann Lee (String)"], _hooks);
    }

    [Fact]
    public void A_step_the_host_does_not_offer_is_a_script_error()
    {
        var result = Runner(o => new AutomationOptions { Advance = o.Advance, Output = _output, Error = _error }).RunScript("wait 1\nset-reachability none\n");

        Assert.Equal(AutomationResult.ScriptError, result.ExitCode);
        Assert.Equal("line 2: set-reachability none: set-reachability is not available on this host", result.Message);
    }

    [Fact]
    public void Registered_commands_run_and_their_errors_name_the_line()
    {
        var runner = Runner();
        var opened = new List<string>();
        // The number is how many arguments the command takes; the handler receives them without
        // the command name.
        runner.RegisterCommand("open", 1, args => opened.Add(args[0]) );
        runner.RegisterCommand("fail", 0, _ => throw new AutomationException("no such window"));

        Assert.Equal(AutomationResult.Passed, runner.RunScript("open StoryWindow").ExitCode);
        Assert.Equal(["StoryWindow"], opened);
        // The same runner takes a second script, and its line numbers start again at 1.
        var result = runner.RunScript("open OptionsPop\nfail");
        Assert.Equal(AutomationResult.ScriptError, result.ExitCode);
        Assert.Equal("line 2: fail: no such window", result.Message);
        // Built-in names such as `wait` are reserved, so registering one throws instead of
        // replacing the command.
        Assert.Throws<ArgumentException>(() => runner.RegisterCommand("wait", 1, _ => { }));
    }

    [Fact]
    public void Lines_from_a_reader_run_one_by_one_so_a_bot_sees_each_dump_before_it_answers()
    {
        var seenBeforeTap = "";
        // Lines are produced by functions so that the second can look at the output at the moment
        // the runner asks for it. If the runner read ahead, `seenBeforeTap` would still be empty
        // and parsing it below would throw.
        var lines = new Queue<Func<string>>(
        [
            () => "dump -",
            () =>
            {
                seenBeforeTap = _output.ToString();
                return $"tap {Window}/btnOk";
            },
            () => $"expect {Window}/btnOk/label text=Clicked 1",
        ]);
        // A null line marks the end of input, as with any `TextReader`.
        var result = Runner().RunLines(new CallbackReader(() => lines.Count > 0 ? lines.Dequeue()() : null));

        Assert.Equal(AutomationResult.Passed, result.ExitCode);
        using var dump = JsonDocument.Parse(seenBeforeTap);
        // The label still reads "OK" here, so the dump was complete before the tap changed it to
        // "Clicked 1".
        Assert.Equal("OK", Objects(dump)[$"{Window}/btnOk/label"].GetProperty("text").GetString());
    }

    [Fact]
    public void The_dump_holds_prefs_singletons_and_analytics()
    {
        Runner().RunScript("dump -");

        using var dump = JsonDocument.Parse(_output.ToString());
        var root = dump.RootElement;
        Assert.Equal((540, 960), (root.GetProperty("screen").GetProperty("width").GetInt32(), root.GetProperty("screen").GetProperty("height").GetInt32()));
        var prefs = root.GetProperty("prefs");
        Assert.Equal((120, 0.5, "Ann"), (prefs.GetProperty("gold").GetInt32(), prefs.GetProperty("volume").GetDouble(), prefs.GetProperty("name").GetString()));
        var state = root.GetProperty("singletons").GetProperty(nameof(SamplePlayerState));
        // Fields come first in declaration order, then the computed property. The vector becomes
        // an array and the component reference is left out. `IsRich` is false because 50 is not
        // above 100.
        Assert.Equal("""{"gold":50,"playerName":"Ann","levels":[1,2],"lastTap":[3,4],"IsRich":false}""", state.GetRawText());
        var analytics = Assert.Single(root.GetProperty("analytics").EnumerateArray());
        Assert.Equal("""{"name":"Level_pass","params":{"level":"L3"}}""", analytics.GetRawText());
        // The dump takes up one line, so a bot can read it with a single line read.
        Assert.Single(_output.ToString().TrimEnd().Split('\n'));
    }

    [Fact]
    public void The_dump_shows_inactive_objects_and_leaves_out_references()
    {
        _host.Find($"{Window}/txtTitle")!.SetActive(false);
        Runner().RunScript("dump -");

        using var dump = JsonDocument.Parse(_output.ToString());
        var objects = Objects(dump);
        Assert.False(objects[$"{Window}/txtTitle"].GetProperty("active").GetBoolean());
        var text = Fields(objects[$"{Window}/txtTitle"], "Text");
        Assert.Equal(("Hello", 60, "MiddleCenter"), (text.GetProperty("text").GetString(), text.GetProperty("fontSize").GetInt32(), text.GetProperty("alignment").GetString()));
        Assert.Equal(4, text.GetProperty("color").GetArrayLength());
        // `material` and the button's `label` refer to other objects, so the dump drops the keys
        // instead of writing null.
        Assert.False(text.TryGetProperty("material", out _));
        Assert.False(Fields(objects[$"{Window}/btnOk"], "SampleButton").TryGetProperty("label", out _));
    }

    /// <summary>
    /// Indexes the dumped objects by path. `ToDictionary` throws on a repeated key, so two objects
    /// with the same path fail the test here.
    /// </summary>
    private static Dictionary<string, JsonElement> Objects(JsonDocument dump) =>
        dump.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);

    private static Rect RectOf(JsonElement o)
    {
        var r = o.GetProperty("rect");
        // Rounding to three decimals removes float noise from the layout, so rects can be compared
        // exactly.
        static float Round(JsonElement e) => MathF.Round(e.GetSingle(), 3);
        return new Rect(Round(r.GetProperty("x")), Round(r.GetProperty("y")), Round(r.GetProperty("width")), Round(r.GetProperty("height")));
    }

    /// <summary>
    /// `Single` throws unless exactly one component of that type is on the object.
    /// </summary>
    private static JsonElement Fields(JsonElement o, string type) =>
        o.GetProperty("components").EnumerateArray().Single(c => c.GetProperty("type").GetString() == type).GetProperty("fields");

    /// <summary>
    /// Only `ReadLine` is overridden, so the runner must read whole lines; the other read methods
    /// keep the base behaviour of an empty reader.
    /// </summary>
    private sealed class CallbackReader(Func<string?> next) : TextReader
    {
        public override string? ReadLine() => next();
    }
}

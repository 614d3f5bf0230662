/*
 * Tests the manager as the gateway to analytics, attribution, push, vibration and purchase
 * validation, with simulated desktop services behind it. Most tests build an SdkScene, add an
 * SEManager, move game time forward and then read what the services or the log recorded. Time
 * moves only through Frames, Advance and the wait helpers, so the checks on delays and retries are
 * repeatable. TimedLines adds the game time of chosen log lines for the retry test.
 */
using System.Text.Json;
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Services;

public sealed class ServicesGatewayTests
{
    [Fact]
    public void Events_sent_before_analytics_is_ready_are_dropped_and_later_ones_keep_their_parameter_order()
    {
        using var scene = new SdkScene();
        var manager = scene.Add<SEManager>();
        scene.Host.Frames(1);
        // One frame is not enough for analytics to become ready. This event is dropped, not
        // queued, which is why it is missing from the list below.
        manager.SendMessageByFireBase("too_early", new Dictionary<string, string> { ["a"] = "1" });

        scene.WaitForAnalytics();
        manager.SendMessageByFireBase("empty", new Dictionary<string, string>());
        // A null parameter set is accepted and recorded as an empty one.
        manager.SendMessageByFireBase("absent", null);
        manager.SendMessageByFireBase("Level_pass", new Dictionary<string, string> { ["level"] = "L3", ["coins"] = "50" });

        Assert.True(manager.analyticsReady);
        Assert.Equal(["empty", "absent", "Level_pass"], scene.Analytics.Events.Select(e => e.name));
        Assert.Empty(scene.Analytics.Events[0].@params);
        Assert.Empty(scene.Analytics.Events[1].@params);
        Assert.Equal(["level", "coins"], scene.Analytics.Events[2].@params.Keys);
        // Three events were recorded but the line is expected once, so it is not written for every
        // event.
        Assert.Equal(1, scene.LinesEqual("发送消息成功"));
    }

    [Fact]
    public void Events_and_user_properties_are_appended_to_the_data_folder_as_json_lines()
    {
        using var scene = new SdkScene();
        var manager = scene.Add<SEManager>();
        scene.Host.Frames(1);
        scene.WaitForAnalytics();

        manager.SendMessageByFireBase("Reward_req", new Dictionary<string, string> { ["scene"] = "r4" });
        manager.SetUserProperty("channel", "organic");

        var lines = File.ReadAllLines(Path.Combine(Application.persistentDataPath, DesktopAnalytics.FileName));
        // One line per call, in call order. An event line carries "event" and "params", a user
        // property line carries "userProperty" instead.
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("Reward_req", first.RootElement.GetProperty("event").GetString());
        Assert.Equal("r4", first.RootElement.GetProperty("params").GetProperty("scene").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("channel", second.RootElement.GetProperty("userProperty").GetString());
        Assert.Equal("organic", scene.Analytics.UserProperties["channel"]);
    }

    [Fact]
    public void A_failing_dependency_check_is_retried_every_five_seconds_until_it_passes()
    {
        // Each check takes 0.5 s and a failed one is followed by a 5 s wait, so checks end at
        // about 0.5, 6, 11.5 and 17 s. Three fail and the fourth passes, hence not ready at 16.9 s
        // and ready at 17.2 s.
        using var scene = new SdkScene(SdkScene.Configure(analytics: a => a with { UnavailableChecks = 3, DependencyCheckSeconds = 0.5f }));
        var checks = new TimedLines("analytics: dependencies");
        // Registered before the manager exists so that the first check is caught. The sink list is
        // shared, so the finally block must take it out again.
        Debug.AddSink(checks);
        try
        {
            var manager = scene.Add<SEManager>();
            scene.Host.Advance(16.9);
            Assert.False(manager.analyticsReady);

            scene.Host.Advance(0.3);

            Assert.True(manager.analyticsReady);
            Assert.Equal(4, checks.Times.Count);
            // Pairs each time with the next one: four checks give three gaps.
            var gaps = checks.Times.Zip(checks.Times.Skip(1), (a, b) => b - a).ToList();
            // The lower bound allows for rounding only. The upper bound adds two and a half
            // frames, because a timer that has run out is noticed only on the next frame.
            Assert.All(gaps, gap => Assert.InRange(gap, 5.5 - 0.001, 5.5 + 2.5 * HeadlessHost.DefaultFrameStep));
        }
        finally
        {
            Debug.RemoveSink(checks);
        }
    }

    /// <summary>
    /// Only the exact lower-case "long" selects the variant; any other text leaves it off.
    /// </summary>
    [Theory]
    [InlineData("long", true)]
    [InlineData("short", false)]
    [InlineData("", false)]
    [InlineData("LONG", false)]
    public void The_remote_value_adTime_long_selects_the_variant(string adTime, bool variant)
    {
        using var scene = new SdkScene(SdkScene.Configure(analytics: a => a with { RemoteValues = new Dictionary<string, string> { ["adTime"] = adTime } }));
        var manager = scene.Add<SEManager>();

        scene.Host.Advance(1);

        Assert.True(manager.remoteConfigFetched);
        Assert.Equal(variant, manager.isVariant);
    }

    [Fact]
    public void The_push_token_becomes_the_attribution_uninstall_token()
    {
        using var scene = new SdkScene();
        scene.Add<SEManager>();

        scene.Host.Advance(1);

        // The log line must appear exactly once, so the token is handed over a single time.
        Assert.Equal(1, scene.LinesEqual("删除"));
        Assert.True(scene.Attribution.HasUninstallToken);
    }

    [Fact]
    public void Creation_starts_the_attribution_and_activates_the_social_app_and_so_does_every_resume()
    {
        using var scene = new SdkScene();
        var manager = scene.Add<SEManager>();
        // Checked before any frame has run, so the attribution must start during creation itself.
        // The social activation below is checked only after frames have passed.
        Assert.Equal(1, scene.LinesEqual("我开始初始化了了"));
        Assert.Equal(1, scene.LinesEqual("Version: " + DesktopAttribution.Version));

        scene.Host.Frames(2);
        Assert.Equal(1, scene.Social.Activations);
        manager.OnApplicationPause(true);
        manager.OnApplicationPause(false);
        scene.Host.Frames(1);

        // Two in all: one from creation and one from the pause and resume pair, so going into
        // pause does not add another.
        Assert.Equal(2, scene.Social.Activations);
    }

    /// <summary>
    /// An organic install succeeds but leaves the stored channel empty, the same outcome
    /// ConversionDataTests expects for organic data that arrives before the configuration is
    /// processed.
    /// </summary>
    [Theory]
    [InlineData("unityads_int", "unityads_int", "Success")]
    [InlineData("organic", "", "Success")]
    [InlineData("fail", "GetFail", "Fail")]
    public void The_desktop_install_source_arrives_after_its_delay(string installSource, string channel, string result)
    {
        using var scene = new SdkScene(SdkScene.Configure(attribution: a => a with { InstallSource = installSource, DelaySeconds = 3 }));
        var manager = scene.Add<SEManager>();
        // 2.9 s is just short of the 3 s delay; the further 0.2 s passes it.
        scene.Host.Advance(2.9);
        Assert.Equal("", manager.SeBackStr);

        scene.Host.Advance(0.2);

        Assert.Equal(result, manager.SeBackStr);
        Assert.Equal(channel, UserAllData.Instance.channelName);
    }

    [Fact]
    public void Conversion_data_from_the_settings_is_delivered_word_for_word()
    {
        // ConversionData takes precedence over InstallSource: the log line below names
        // mintegral_int, not unityads_int.
        using var scene = new SdkScene(SdkScene.Configure(attribution: a => a with
        {
            InstallSource = "unityads_int",
            ConversionData = """{"media_source":"mintegral_int","campaign":"spring"}""",
        }));
        var manager = scene.Add<SEManager>();

        scene.Host.Advance(1.1);

        // The delivered JSON has no af_status, so it gives no result and stores no channel
        // although it names a source. Adding a status on the way would break this.
        Assert.Equal("", manager.SeBackStr);
        Assert.False(manager.isLoadChannel);
        Assert.Equal("", UserAllData.Instance.channelName);
        Assert.True(scene.Log.Contains("attribution: [onConversionDataSuccess] mintegral_int"));
    }

    [Fact]
    public void A_malformed_developer_key_makes_the_attribution_fail_without_showing_the_key()
    {
        const string badKey = "not-a-key";
        // The key is put on the settings object itself, so the refusal tested here comes from the
        // attribution and not from GameSettings.Load.
        using var scene = new SdkScene(SdkScene.Configure(attribution: a => a with { DevKey = new SecretText(badKey) }));
        var manager = scene.Add<SEManager>();

        scene.Host.Advance(1.1);

        Assert.Equal("Fail", manager.SeBackStr);
        Assert.True(scene.Log.Contains("developer key", LogLevel.Error));
        Assert.DoesNotContain(scene.Log.Lines, l => l.Message.Contains(badKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// The stored switch is inverted: 0 means vibration is on and 1 means muted. A null expectation
    /// stands for no call, including the case where the platform has no vibrator.
    /// </summary>
    [Theory]
    [InlineData(0, true, 100L)]
    [InlineData(1, true, null)]
    [InlineData(0, false, null)]
    public void Vibration_needs_a_vibrator_and_the_switch_on(int vibIsMuted, bool hasVibrator, long? expected)
    {
        var vibrator = new RecordingVibrator();
        using var scene = new SdkScene(adjust: s => s with { Vibrator = hasVibrator ? vibrator : null });
        var manager = scene.Add<SEManager>();
        scene.Host.Frames(1);
        UserAllData.Instance.ChangeVIBMuted(vibIsMuted);

        manager.Vibrate(100);

        Assert.Equal(expected is { } ms ? [ms] : [], vibrator.Calls);
    }

    /// <summary>
    /// The name of the top-level property selects the line; the object under it may be empty.
    /// </summary>
    [Theory]
    [InlineData("""{"productPurchase":{"orderId":"1"}}""", "Android in-app purchase validated")]
    [InlineData("""{"subscriptionPurchase":{}}""", "Android subscription validated")]
    public void Purchase_validation_is_logged_by_kind(string info, string line)
    {
        using var scene = new SdkScene();
        var manager = scene.Add<SEManager>();

        manager.didReceivePurchaseRevenueValidationInfo(info);

        Assert.True(scene.Log.Contains("Purchase validation success: " + info));
        Assert.Equal(1, scene.LinesEqual(line));
        Assert.True(scene.Log.Contains("attribution: [didReceivePurchaseRevenueValidationInfo]"));
    }

    [Fact]
    public void Purchase_validation_info_that_is_not_json_is_a_warning_not_a_crash()
    {
        using var scene = new SdkScene();
        var manager = scene.Add<SEManager>();

        // Unreadable info is logged as a warning and the manager carries on, while a reported
        // validation error is logged as an error with its text.
        manager.didReceivePurchaseRevenueValidationInfo("garbage");
        manager.didReceivePurchaseRevenueError("declined");

        Assert.True(scene.Log.Contains("Purchase validation info is not a JSON object", LogLevel.Warning));
        Assert.True(scene.Log.Contains("Purchase validation error: declined", LogLevel.Error));
    }

    [Fact]
    public void Purchase_revenue_parameters_count_products_and_transactions()
    {
        using var scene = new SdkScene();
        var manager = scene.Add<SEManager>();

        var first = manager.PurchaseRevenueAdditionalParametersForProducts(["a", "b"], ["t"]);
        var second = manager.PurchaseRevenueAdditionalParametersStoreKit2ForProducts([], []);

        // The counts are the lengths of the two lists, here 2 products and 1 transaction. Empty
        // lists give 0 rather than a missing entry, as the second call shows.
        Assert.Equal(new Dictionary<string, object> { ["storekit_version"] = "1.0", ["additional_param"] = "sk1_value", ["product_count"] = 2, ["transaction_count"] = 1 }, first);
        Assert.Equal("2.0", second["storekit_version"]);
        Assert.Equal("sk2_value", second["additional_param"]);
        Assert.Equal(0, second["product_count"]);
    }

    [Fact]
    public void The_content_set_choice_is_logged_and_announced()
    {
        using var scene = new SdkScene();
        var manager = scene.Add<SEManager>();
        var announced = new List<bool>();
        manager.ContentSetDetermined += announced.Add;
        // Set by hand, so the decision runs without any attribution result. False is logged as the
        // main set and handed on unchanged to the listeners.
        manager.isVersion = false;

        manager.DetermineVersion();

        Assert.Equal([false], announced);
        Assert.True(scene.Log.Contains("Content set: main"));
    }

    private sealed class RecordingVibrator : IVibratorService
    {
        public List<long> Calls { get; } = [];

        /// <summary>
        /// Keeps each duration, so a test can check both that a call was made and its length.
        /// </summary>
        public void Vibrate(long milliseconds) => Calls.Add(milliseconds);
    }
}

/// <summary>The game time of each log line that contains a text.</summary>
internal sealed class TimedLines(string fragment) : ILogSink
{
    public List<double> Times { get; } = [];

    public void Write(LogLevel level, string message)
    {
        if (message.Contains(fragment, StringComparison.Ordinal))
        {
            // Takes game time at the moment the line is written, so the times follow log order and
            // do not depend on how fast the test runs. The log level plays no part.
            Times.Add(Time.timeAsDouble);
        }
    }
}

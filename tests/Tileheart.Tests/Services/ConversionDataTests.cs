/*
 * Exercises the handling of attribution results by calling the manager's conversion-data callbacks
 * directly and checking the channel, content set and ad value that follow. The constructor builds
 * a scene and a manager with known ad values and records each ContentSetDetermined announcement;
 * xUnit creates a new instance per test case, so no state carries over. A test puts the manager in
 * the wanted state, makes one or two calls, then reads the outcome from the manager, UserAllData,
 * PlayerPrefs or the log.
 */
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Services;

public sealed class ConversionDataTests : IDisposable
{
    private const double UnityValue = 1.7;
    private const double GoogleValue = 3.0;

    /// <summary>
    /// The simulated attribution would deliver a result of its own after its delay. At 100,000
    /// seconds it stays out of the way, so what a test sees comes from its own calls.
    /// </summary>
    private readonly SdkScene scene = new(SdkScene.Configure(attribution: a => a with { DelaySeconds = 100_000 }));
    private readonly SEManager manager;
    private readonly List<bool> determined = [];

    public ConversionDataTests()
    {
        manager = scene.Add<SEManager>();
        scene.Host.Frames(1);
        // The four values differ from one another and from 1.0, the value expected when no source
        // matches, so a wrong lookup shows up in the assertion.
        manager.appData = new AppData { unity_ad_value = UnityValue, google_ad_value = GoogleValue, mintegral_ad_value = 2.5, facebook_ad_value = 4 };
        manager.ContentSetDetermined += determined.Add;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// With the configuration processed, af_status picks the content set and media_source the ad
    /// value, independently: the fourth row is organic (isVersion true) yet gets the Google value
    /// 3.0. Non-organic data without a source is stored as "None". Before the configuration is
    /// processed, isVersion and the ad value keep their starting values, so mintegral_int is stored
    /// but gives 1.0, not 2.5. Data without af_status changes nothing, even when it names a source.
    /// </summary>
    public static TheoryData<bool, string, bool, string, double, string> Cases => new()
    {
        // configuration processed?, conversion data, isVersion, stored channel, nowAdValue, SeBackStr
        { true, """{"af_status":"Organic"}""", true, "organic", 1.0, "Success" },
        { true, """{"af_status":"Non-organic","media_source":"unityads_int"}""", false, "unityads_int", UnityValue, "Success" },
        { true, """{"af_status":"Non-organic"}""", false, "None", 1.0, "Success" },
        { true, """{"af_status":"自然量","media_source":"googleadwords_int"}""", true, "organic", GoogleValue, "Success" },
        { true, """{"af_status":"Non-organic","media_source":"somewhere_else"}""", false, "somewhere_else", 1.0, "Success" },
        { false, """{"af_status":"Non-organic","media_source":"mintegral_int"}""", true, "mintegral_int", 1.0, "Success" },
        { false, """{"af_status":"Organic"}""", true, "", 1.0, "Success" },
        { true, """{"media_source":"unityads_int"}""", true, "", 1.0, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Conversion_data_sets_the_channel_and_content_set_by_the_rules(
        bool configurationProcessed, string conversionData, bool isVersion, string channel, double adValue, string result)
    {
        manager.isLoad = configurationProcessed;

        manager.onConversionDataSuccess(conversionData);

        Assert.Equal(isVersion, manager.isVersion);
        Assert.Equal(channel, UserAllData.Instance.channelName);
        // The channel must reach the saved preferences as well as the object in memory.
        Assert.Equal(channel, PlayerPrefs.GetString(nameof(LocalData.ChannelName)));
        Assert.Equal(adValue, manager.nowAdValue);
        Assert.Equal(result, manager.SeBackStr);
        Assert.Equal(result.Length > 0, manager.isLoadChannel);
        // The announcement needs both halves, a processed configuration and a usable result. The
        // second row therefore expects the list [false], while the mintegral row expects an empty
        // list although its result is "Success".
        var decidedHere = configurationProcessed && result.Length > 0;
        Assert.Equal(decidedHere ? new List<bool> { isVersion } : [], determined);
    }

    [Fact]
    public void Once_the_channel_is_decided_later_conversion_data_only_stores_the_channel_again()
    {
        manager.isLoad = true;
        manager.onConversionDataSuccess("""{"af_status":"Non-organic","media_source":"unityads_int"}""");

        // Organic data would by itself give isVersion true. It now changes the stored channel
        // alone: isVersion stays false and no second announcement is raised.
        manager.onConversionDataSuccess("""{"af_status":"Organic","media_source":"unityads_int"}""");

        Assert.False(manager.isVersion);
        Assert.Equal(UnityValue, manager.nowAdValue);
        Assert.Equal("organic", UserAllData.Instance.channelName);
        Assert.Single(determined);
    }

    [Fact]
    public void Conversion_data_that_is_not_a_json_object_changes_nothing_and_is_logged()
    {
        manager.isLoad = true;

        manager.onConversionDataSuccess("<html>gateway timeout</html>");

        Assert.True(manager.isVersion);
        Assert.False(manager.isLoadChannel);
        Assert.Equal("", manager.SeBackStr);
        Assert.True(scene.Log.Contains("Conversion data is not a JSON object", LogLevel.Warning));
    }

    [Fact]
    public void A_failed_attribution_stores_GetFail_and_reports_MMP_fail_once_analytics_is_ready()
    {
        // Events sent before analytics is ready are dropped, so MMP_fail can be recorded only
        // after this wait.
        scene.WaitForAnalytics();

        manager.onConversionDataFail("timeout");

        Assert.Equal("Fail", manager.SeBackStr);
        // A failure sets the result text but does not count as a loaded channel.
        Assert.False(manager.isLoadChannel);
        Assert.Equal(InstallChannel.GetFail, UserAllData.Instance.channelName);
        Assert.Contains(scene.Analytics.Events, e => e.name == "MMP_fail" && e.@params.Count == 0);
        Assert.True(scene.Log.Contains("attribution: [onConversionDataFail] timeout"));
    }

    [Fact]
    public void A_failed_attribution_before_analytics_is_ready_loses_its_event()
    {
        // Only the constructor's single frame has run, so analytics is not ready. The channel is
        // stored all the same.
        manager.onConversionDataFail("timeout");

        Assert.Equal(InstallChannel.GetFail, UserAllData.Instance.channelName);
        Assert.Empty(scene.Analytics.Events);
    }

    /// <summary>
    /// The comparison is case-sensitive: "Organic" and "organic" match, "ORGANIC" does not. A
    /// failed attribution counts as organic, while "None", stored for non-organic data without a
    /// source, does not.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("自然量", true)]
    [InlineData("Organic", true)]
    [InlineData("organic", true)]
    [InlineData("GetFail", true)]
    [InlineData("None", false)]
    [InlineData("unityads_int", false)]
    [InlineData("ORGANIC", false)]
    public void The_stored_channel_counts_as_organic_by_its_exact_name(string channel, bool organic) =>
        Assert.Equal(organic, InstallChannel.IsOrganicChannel(channel));

    /// <summary>
    /// Google is known by two source names that share one value. A source with no value of its own
    /// gives 1.0.
    /// </summary>
    [Theory]
    [InlineData("facebook ads", 4.0)]
    [InlineData("unityads_int", UnityValue)]
    [InlineData("mintegral_int", 2.5)]
    [InlineData("googleadwords_int", GoogleValue)]
    [InlineData("Google", GoogleValue)]
    [InlineData("organic", 1.0)]
    public void The_ad_value_follows_the_media_source(string source, double expected)
    {
        manager.SetAdValueBySource(source);

        Assert.Equal(expected, manager.nowAdValue);
    }

    [Fact]
    public void Without_a_configuration_the_ad_value_stays()
    {
        // With a configuration this source would give 1.7. Without one the call must neither throw
        // nor move the value from its initial 1.0.
        manager.appData = null;

        manager.SetAdValueBySource("unityads_int");

        Assert.Equal(1.0, manager.nowAdValue);
    }
}

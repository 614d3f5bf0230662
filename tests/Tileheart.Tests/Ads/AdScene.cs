using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Ads;

/// <summary>The services gateway, the window manager and the ad manager over the desktop house-ad network.</summary>
internal sealed class AdScene : IDisposable
{
    public const string WindowPath = "Canvas/" + DesktopAdNetwork.WindowName;

    public AdScene(Func<AdNetworkSettings, AdNetworkSettings>? ads = null, bool withCanvas = true, Func<AnalyticsSettings, AnalyticsSettings>? analytics = null)
    {
        Scene = new SdkScene(SdkScene.Configure(attribution: a => a with { DelaySeconds = 100_000 }, analytics: analytics, ads: ads), withCanvas);
        if (withCanvas)
        {
            Scene.AddWindowManager();
        }
        Gateway = Scene.Add<SEManager>();
        Manager = Scene.Add<ADManager>();
        Host.Frames(1);
    }

    public SdkScene Scene { get; }

    public HeadlessHost Host => Scene.Host;

    public SEManager Gateway { get; }

    public ADManager Manager { get; }

    public DesktopAdNetwork Network => Scene.Ads;

    public GameObject? Window => Host.Find(WindowPath);

    public HouseAdWindow? HouseAd => Window?.GetComponent<HouseAdWindow>();

    /// <summary>Past the network's start and the first loads.</summary>
    public void WaitForAds()
    {
        var network = Scene.Settings.Ads.Network;
        Host.Advance(network.InitDelaySeconds + network.LoadDelaySeconds + 0.1);
    }

    /// <summary>Runs a house ad's countdown of the format to its end.</summary>
    public void WatchToEnd(float seconds) => Host.Advance(seconds + 0.1);

    public void TapClose() => Assert.True(Host.Tap(WindowPath + "/btnClose"), "the close button takes the tap");

    public void Dispose() => Scene.Dispose();
}

/// <summary>What a rewarded request's two callbacks did.</summary>
internal sealed class RewardOutcome
{
    public int Rewards { get; private set; }

    public int Cancels { get; private set; }

    public void Reward() => Rewards++;

    public void Cancel() => Cancels++;
}

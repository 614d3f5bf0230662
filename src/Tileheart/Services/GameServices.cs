namespace Tileheart;

/// <summary>
/// The outside services of this run, each behind its small interface: attribution, analytics with its
/// remote values and push token, the social SDK, the ad network and the vibrator (none on a desktop).
/// The managers reach them through <see cref="Current"/>.
/// </summary>
/// <remarks>
/// The program calls <see cref="Configure"/> once with the settings it read (without it, the settings file
/// beside the executable is read); the desktop services of each fresh world are made from them on first
/// use. Tests put their own set in with <see cref="Use"/> after starting their host (a fresh world drops it).
/// </remarks>
public sealed record GameServices
{
    private static GameServices? current;
    private static GameSettings? configured;

    static GameServices()
    {
        World.Resetting += () => current = null;
    }

    public required GameSettings Settings { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IRemoteConfigService RemoteConfig { get; init; }

    public required IPushMessaging Push { get; init; }

    public required ISocialSdk Social { get; init; }

    public required IAdNetwork Ads { get; init; }

    /// <summary>The device's vibrator, or null when the platform has none.</summary>
    public IVibratorService? Vibrator { get; init; }

    /// <summary>The settings the desktop services are made from (kept across fresh worlds).</summary>
    public static GameSettings Configured => configured ??= ShippedSettings();

    public static GameServices Current => current ??= ForDesktop(Configured);

    public static void Configure(GameSettings settings)
    {
        configured = settings;
        current = null;
    }

    /// <summary>Uses the given services for the current world.</summary>
    public static void Use(GameServices services) => current = services;

    /// <summary>The desktop stand-ins for the phone services, made from the settings.</summary>
    public static GameServices ForDesktop(GameSettings settings) => new()
    {
        Settings = settings,
        Attribution = new DesktopAttribution(settings.Attribution),
        Analytics = new DesktopAnalytics(settings.Analytics, () => Application.persistentDataPath),
        RemoteConfig = new DesktopRemoteConfig(settings.Analytics),
        Push = new DesktopPushMessaging(),
        Social = new DesktopSocialSdk(settings.Social),
        Ads = new DesktopAdNetwork(settings.Ads.Network, InterfaceRoot),
    };

    /// <summary>The settings file beside the executable; when it cannot be read the services run without accounts.</summary>
    private static GameSettings ShippedSettings()
    {
        try
        {
            return GameSettings.Load([], AppContext.BaseDirectory);
        }
        catch (SettingsException e)
        {
            Debug.LogError($"{e.Message} The services run without accounts.");
            return new GameSettings();
        }
    }

    /// <summary>The interface root the house ads go on: the window manager's canvas, else the first root canvas.</summary>
    private static Transform? InterfaceRoot() =>
        Object.FindObjectOfType<UIManager>()?.canvasTransform
        ?? Object.FindObjectsOfType<Canvas>().FirstOrDefault(c => c.isRootCanvas)?.transform;
}

namespace Tileheart;

/// <summary>
/// The deployment's settings, read once at start (<see cref="Load"/>) and handed to the services: the file
/// host, the app configuration's mask key, the accounts and ad units, the web pages, and how the desktop
/// stand-ins for the phone services behave. docs/settings.md lists every key.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "appsettings.json";
    public const string EnvironmentPrefix = "TILEHEART_";

    /// <summary>The file host's base address; empty starts the embedded host over the content folder.</summary>
    public string FileHostUrl { get; init; } = "";

    /// <summary>The byte the app configuration file is masked with (shared with the tool that writes the file).</summary>
    public byte AppConfigMaskKey { get; init; }

    public AttributionSettings Attribution { get; init; } = new();

    public AnalyticsSettings Analytics { get; init; } = new();

    public SocialSettings Social { get; init; } = new();

    public AdSettings Ads { get; init; } = new();

    public PageSettings Pages { get; init; } = new();

    /// <summary>
    /// Reads <see cref="FileName"/> in the folder, then the environment variables starting with
    /// <see cref="EnvironmentPrefix"/>, then the command-line switches (later sources win).
    /// </summary>
    /// <exception cref="SettingsException">A value is missing or malformed; the message names the key and where it came from.</exception>
    public static GameSettings Load(string[] args, string baseDirectory) => GameSettingsLoader.Load(args, baseDirectory);
}

public sealed record AttributionSettings
{
    /// <summary>Install source "organic": an organic install.</summary>
    public const string OrganicSource = "organic";

    /// <summary>Install source "fail": the conversion data request fails.</summary>
    public const string FailSource = "fail";

    /// <summary>The attribution service's developer key (22 letters and digits).</summary>
    public SecretText DevKey { get; init; } = SecretText.Empty;

    /// <summary>The store app id passed to the attribution service (empty on this platform).</summary>
    public string AppId { get; init; } = "";

    /// <summary>"organic", "fail", or the media source of a paid install (e.g. "unityads_int").</summary>
    public string InstallSource { get; init; } = OrganicSource;

    /// <summary>Conversion data delivered word for word instead of the install source's (a JSON object), for odd cases.</summary>
    public string ConversionData { get; init; } = "";

    /// <summary>Seconds from the service's start to the conversion data.</summary>
    public float DelaySeconds { get; init; } = 2f;
}

public sealed record AnalyticsSettings
{
    /// <summary>Seconds the dependency check takes.</summary>
    public float DependencyCheckSeconds { get; init; } = 0.5f;

    /// <summary>How many dependency checks report "unavailable" before one reports "available".</summary>
    public int UnavailableChecks { get; init; }

    /// <summary>The remote-configuration values (e.g. "adTime" = "short" or "long").</summary>
    public IReadOnlyDictionary<string, string> RemoteValues { get; init; } = new Dictionary<string, string>();
}

public sealed record SocialSettings
{
    /// <summary>The social SDK's app id.</summary>
    public string AppId { get; init; } = "";
}

public sealed record AdSettings
{
    /// <summary>Ad unit ids, 16 hexadecimal digits each.</summary>
    public string RewardedUnitId { get; init; } = "";

    public string InterstitialUnitId { get; init; } = "";

    public string AppOpenUnitId { get; init; } = "";

    public AdNetworkSettings Network { get; init; } = new();
}

/// <summary>How the desktop ad network behaves.</summary>
public sealed record AdNetworkSettings
{
    public float InitDelaySeconds { get; init; } = 0.5f;

    /// <summary>Seconds one load takes before it fills or fails.</summary>
    public float LoadDelaySeconds { get; init; } = 1f;

    /// <summary>The share of loads that fill (0 to 1) once the forced failures are over.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>The first this many loads of each format fail (to watch the retry back-off).</summary>
    public int FailFirstLoads { get; init; }

    /// <summary>Revenue of one impression in US dollars.</summary>
    public double RevenuePerImpression { get; init; } = 0.02;

    /// <summary>The house ad closes itself when its countdown ends instead of waiting for the close button.</summary>
    public bool AutoClose { get; init; }

    public float RewardedSeconds { get; init; } = 5f;

    public float InterstitialSeconds { get; init; } = 3f;

    public float AppOpenSeconds { get; init; } = 3f;
}

/// <summary>Web pages the game opens in the browser.</summary>
public sealed record PageSettings
{
    public string StorePage { get; init; } = "";

    public string PrivacyPage { get; init; } = "";

    public string TermsPage { get; init; } = "";
}

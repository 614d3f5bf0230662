/*
 * Layers three sources into one configuration and turns it into typed settings. Load cuts the
 * command line down with SettingsArguments, builds the configuration and hands it to Read through
 * a SettingsReader, which does the parsing and checks. Read and ReadAds tie each key to its
 * property, its fallback and its rule. Unreadable sources and bad values both surface as a
 * SettingsException, so callers have one type to catch.
 */
using Microsoft.Extensions.Configuration;

namespace Tileheart;

/// <summary>
/// Builds <see cref="GameSettings"/> from the settings file, the environment and the command line. Only the
/// switches listed here (and "--Section:Key value" paths) are read from the command line, so the game's
/// other switches ("--headless", "--script FILE") never shift a value.
/// </summary>
internal static class GameSettingsLoader
{
    private const double MaximumFillRate = 1;

    /// <summary>
    /// Serves twice: SettingsArguments uses the names to decide what to keep, and the command-line
    /// provider uses the pairs to translate a switch into its key. The match in the filter is
    /// case-sensitive, so "--Mask-Key" is dropped. The "--ad-time" key lies inside the section read
    /// as a map, so it sets the remote value "adTime".
    /// </summary>
    private static readonly Dictionary<string, string> Switches = new(StringComparer.Ordinal)
    {
        ["--file-host"] = "FileHost:Url",
        ["--mask-key"] = "AppConfig:MaskKey",
        ["--install-source"] = "Attribution:InstallSource",
        ["--conversion-data"] = "Attribution:ConversionData",
        ["--attribution-delay"] = "Attribution:DelaySeconds",
        ["--analytics-unavailable"] = "Analytics:UnavailableChecks",
        ["--ad-time"] = "Analytics:RemoteValues:adTime",
        ["--ad-load-delay"] = "Ads:Network:LoadDelaySeconds",
        ["--ad-fill-rate"] = "Ads:Network:FillRate",
        ["--ad-fail-loads"] = "Ads:Network:FailFirstLoads",
        ["--ad-revenue"] = "Ads:Network:RevenuePerImpression",
        ["--ad-auto-close"] = "Ads:Network:AutoClose",
    };

    /// <summary>The switches and the keys they set, for the documentation and the help text.</summary>
    public static IReadOnlyDictionary<string, string> SwitchKeys => Switches;

    public static GameSettings Load(string[] args, string baseDirectory)
    {
        // Made absolute so that a relative folder is resolved against the working directory rather
        // than the configuration builder's own base path.
        var file = Path.Combine(Path.GetFullPath(baseDirectory), GameSettings.FileName);
        IConfigurationRoot configuration;
        try
        {
            // The order of the Add calls is the precedence: a later source overrides an earlier
            // one key by key. The file is optional, so a missing one is not an error here;
            // required keys that no other source supplies then fail in Read.
            configuration = new ConfigurationBuilder()
                .AddJsonFile(file, optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(GameSettings.EnvironmentPrefix)
                .AddCommandLine(SettingsArguments(args), Switches)
                .Build();
        }
        catch (Exception e) when (e is InvalidDataException or FormatException)
        {
            // The inner exception, when there is one, says more about what failed to parse than
            // the wrapper does, so its message is preferred.
            throw new SettingsException($"{file}: {e.InnerException?.Message ?? e.Message}", e);
        }
        return Read(new SettingsReader(configuration));
    }

    /// <summary>The arguments that are settings: known switches and "--Section:Key" paths, each with its value.</summary>
    internal static string[] SettingsArguments(string[] args)
    {
        var kept = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            // Drops loose words, such as the FILE after "--script". The value of a kept switch
            // doesn't get here, because the step below has already consumed it.
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                continue;
            }
            var equals = arg.IndexOf('=');
            // Only the part before "=" is tested, so a colon inside a value, as in
            // "--script=C:\a", doesn't make the argument look like a settings path.
            var name = equals < 0 ? arg : arg[..equals];
            if (!Switches.ContainsKey(name) && !name.Contains(':'))
            {
                continue;
            }
            kept.Add(arg);
            // With "--mask-key 7" the value is the next argument, so it is added and the index
            // moves past it; the result is both words. With "--mask-key=7" the value is already
            // inside the argument and nothing more is taken.
            if (equals < 0 && i + 1 < args.Length)
            {
                kept.Add(args[++i]);
            }
        }
        return [.. kept];
    }

    /// <summary>
    /// Properties are read in the order written, and the first bad one throws, so a user with
    /// several mistakes sees them one at a time. Fallbacks come from fresh settings records where
    /// those hold a default, which keeps the default in one place.
    /// </summary>
    private static GameSettings Read(SettingsReader read) => new()
    {
        FileHostUrl = read.OptionalMatching("FileHost:Url", IsWebAddress, "an http or https address"),
        AppConfigMaskKey = read.RequiredByte("AppConfig:MaskKey"),
        Attribution = new AttributionSettings
        {
            DevKey = read.RequiredSecret("Attribution:DevKey", AccountIds.IsDevKey, $"{AccountIds.DevKeyLength} letters and digits"),
            AppId = read.Text("Attribution:AppId"),
            InstallSource = read.Text("Attribution:InstallSource", AttributionSettings.OrganicSource),
            ConversionData = read.Text("Attribution:ConversionData"),
            DelaySeconds = read.Seconds("Attribution:DelaySeconds", new AttributionSettings().DelaySeconds),
        },
        Analytics = new AnalyticsSettings
        {
            DependencyCheckSeconds = read.Seconds("Analytics:DependencyCheckSeconds", new AnalyticsSettings().DependencyCheckSeconds),
            UnavailableChecks = read.Count("Analytics:UnavailableChecks", 0),
            RemoteValues = read.Map("Analytics:RemoteValues"),
        },
        Social = new SocialSettings { AppId = read.Text("Social:AppId") },
        Ads = ReadAds(read),
        Pages = new PageSettings
        {
            StorePage = read.OptionalMatching("Pages:Store", IsWebAddress, "an http or https address"),
            PrivacyPage = read.OptionalMatching("Pages:Privacy", IsWebAddress, "an http or https address"),
            TermsPage = read.OptionalMatching("Pages:Terms", IsWebAddress, "an http or https address"),
        },
    };

    private static AdSettings ReadAds(SettingsReader read)
    {
        // A record with nothing set supplies the fallbacks, so changing a default in
        // AdNetworkSettings changes it here too. The three unit ids have no fallback and must be
        // present.
        var defaults = new AdNetworkSettings();
        var unitId = $"{AccountIds.AdUnitIdLength} hexadecimal digits";
        return new AdSettings
        {
            RewardedUnitId = read.RequiredMatching("Ads:RewardedUnitId", AccountIds.IsAdUnitId, unitId),
            InterstitialUnitId = read.RequiredMatching("Ads:InterstitialUnitId", AccountIds.IsAdUnitId, unitId),
            AppOpenUnitId = read.RequiredMatching("Ads:AppOpenUnitId", AccountIds.IsAdUnitId, unitId),
            Network = new AdNetworkSettings
            {
                InitDelaySeconds = read.Seconds("Ads:Network:InitDelaySeconds", defaults.InitDelaySeconds),
                LoadDelaySeconds = read.Seconds("Ads:Network:LoadDelaySeconds", defaults.LoadDelaySeconds),
                FillRate = read.Number("Ads:Network:FillRate", defaults.FillRate, 0, MaximumFillRate, "a share from 0 to 1"),
                FailFirstLoads = read.Count("Ads:Network:FailFirstLoads", defaults.FailFirstLoads),
                RevenuePerImpression = read.Number("Ads:Network:RevenuePerImpression", defaults.RevenuePerImpression, 0, double.MaxValue,
                    "an amount in US dollars (0 or more)"),
                AutoClose = read.Flag("Ads:Network:AutoClose", defaults.AutoClose),
                RewardedSeconds = read.Seconds("Ads:Network:RewardedSeconds", defaults.RewardedSeconds),
                InterstitialSeconds = read.Seconds("Ads:Network:InterstitialSeconds", defaults.InterstitialSeconds),
                AppOpenSeconds = read.Seconds("Ads:Network:AppOpenSeconds", defaults.AppOpenSeconds),
            },
        };
    }

    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}

/*
 * Tests how GameSettings.Load merges the settings file, environment variables and command line,
 * and how it refuses bad values with a SettingsException. Most tests write a complete settings
 * file into a temporary folder of their own through WriteSettings, then load from that folder with
 * the arguments under test. Environment variables belong to the whole process, so SetEnvironment
 * records each name and Dispose removes it again along with the folder.
 */
using System.Text.Json.Nodes;
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Tests.Services;

public sealed class GameSettingsTests : IDisposable
{
    private const string DevKey = "Ab3dEf6hIj9kLm2nOp5qRs";
    private readonly string folder = Directory.CreateTempSubdirectory("tileheart-settings-").FullName;
    private readonly List<string> environment = [];

    public void Dispose()
    {
        foreach (var name in environment)
        {
            // Passing null deletes the variable, so the value cannot leak into a later load in the
            // same process.
            Environment.SetEnvironmentVariable(name, null);
        }
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_shipped_settings_file_is_complete_and_valid()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, GameSettings.FileName);
        Assert.True(File.Exists(shipped), "the game's settings file is copied beside the executable");

        // Loads from the build output instead of the temporary folder, so a bad edit to the real
        // settings file fails here.
        var settings = GameSettings.Load([], AppContext.BaseDirectory);

        Assert.Equal(AccountIds.DevKeyLength, settings.Attribution.DevKey.Length);
        Assert.True(AccountIds.IsAdUnitId(settings.Ads.RewardedUnitId));
        Assert.Equal("short", settings.Analytics.RemoteValues[SEManager.RemoteAdTimeKey]);
        Assert.Equal("", settings.FileHostUrl);
    }

    [Fact]
    public void The_environment_overrides_the_file_and_the_command_line_overrides_both()
    {
        WriteSettings(json =>
        {
            // The basic file has no Network section, so the whole object is added rather than one
            // value inside it.
            json["Ads"]!["Network"] = new JsonObject { ["FillRate"] = 0.25, ["LoadDelaySeconds"] = 7 };
            json["Attribution"]!["InstallSource"] = "organic";
        });
        // A double underscore in the variable name stands for the level separator, so this sets
        // Ads:Network:FillRate.
        SetEnvironment("TILEHEART_Ads__Network__FillRate", "0.5");
        SetEnvironment("TILEHEART_Attribution__InstallSource", "mintegral_int");

        var settings = GameSettings.Load(["--install-source", "unityads_int"], folder);

        // FillRate is 0.25 in the file and 0.5 in the environment, so 0.5 wins. LoadDelaySeconds
        // is only in the file and survives the override of its neighbour. InstallSource is set in
        // all three places and the command line wins.
        Assert.Equal(0.5, settings.Ads.Network.FillRate);
        Assert.Equal(7f, settings.Ads.Network.LoadDelaySeconds);
        Assert.Equal("unityads_int", settings.Attribution.InstallSource);
    }

    [Fact]
    public void The_games_other_switches_never_shift_a_setting()
    {
        WriteSettings();

        // --headless takes no value; a parser that paired it with the next argument would misread
        // everything after it. The list also mixes in switches that are not checked as settings,
        // the form with an equals sign and a full key path used as a switch.
        var settings = GameSettings.Load(
            ["--headless", "--install-source", "fail", "--script", "run.txt", "--ad-fail-loads=3", "--seed", "7", "--Analytics:RemoteValues:adTime", "long"],
            folder);

        Assert.Equal(AttributionSettings.FailSource, settings.Attribution.InstallSource);
        Assert.Equal(3, settings.Ads.Network.FailFirstLoads);
        Assert.Equal("long", settings.Analytics.RemoteValues["adTime"]);
    }

    /// <summary>
    /// 0x5A is 5 × 16 + 10 = 90. Zero is a valid key and must not be taken for a missing one.
    /// </summary>
    [Theory]
    [InlineData("0x5A", 0x5A)]
    [InlineData("250", 250)]
    [InlineData("0", 0)]
    public void The_mask_key_is_a_byte_in_decimal_or_hexadecimal(string written, int expected)
    {
        WriteSettings();

        var settings = GameSettings.Load(["--mask-key", written], folder);

        Assert.Equal(expected, settings.AppConfigMaskKey);
    }

    /// <summary>
    /// Some values cannot be parsed, such as "soon"; others parse but break a rule, such as 1.5 for
    /// a share or 300 for a byte. The message gives the full configuration key even when a short
    /// switch was used.
    /// </summary>
    [Theory]
    [InlineData("--ad-fill-rate", "1.5", "Ads:Network:FillRate", "a share from 0 to 1")]
    [InlineData("--mask-key", "300", "AppConfig:MaskKey", "a byte")]
    [InlineData("--ad-fail-loads", "-1", "Ads:Network:FailFirstLoads", "a whole number")]
    [InlineData("--attribution-delay", "soon", "Attribution:DelaySeconds", "a number of seconds")]
    [InlineData("--ad-auto-close", "yes", "Ads:Network:AutoClose", "true or false")]
    [InlineData("--file-host", "ftp://files", "FileHost:Url", "an http or https address")]
    [InlineData("--Ads:RewardedUnitId", "xyz", "Ads:RewardedUnitId", "16 hexadecimal digits")]
    public void A_malformed_value_names_its_key_source_and_expectation(string flag, string value, string key, string expectation)
    {
        WriteSettings();

        var error = Assert.Throws<SettingsException>(() => GameSettings.Load([flag, value], folder));

        Assert.Contains(key, error.Message);
        Assert.Contains($"\"{value}\"", error.Message);
        Assert.Contains("the command line", error.Message);
        Assert.Contains(expectation, error.Message);
    }

    [Fact]
    public void A_malformed_developer_key_is_refused_without_showing_it()
    {
        const string wrongKey = "short-key!";
        WriteSettings();
        // Supplying the key through the environment lets the test check that the message names the
        // variable as the source. Unlike the malformed values above, the key itself must not be
        // quoted.
        SetEnvironment("TILEHEART_Attribution__DevKey", wrongKey);

        var error = Assert.Throws<SettingsException>(() => GameSettings.Load([], folder));

        Assert.Contains("Attribution:DevKey", error.Message);
        Assert.Contains("TILEHEART_Attribution__DevKey", error.Message);
        Assert.DoesNotContain(wrongKey, error.Message);
    }

    [Fact]
    public void Without_a_settings_file_the_first_required_value_is_reported_missing()
    {
        // The folder is empty. A missing file is not an error in itself; the load fails at the
        // first required value and names the file where it belongs.
        var error = Assert.Throws<SettingsException>(() => GameSettings.Load([], folder));

        Assert.Contains("AppConfig:MaskKey is missing", error.Message);
        Assert.Contains(GameSettings.FileName, error.Message);
    }

    [Fact]
    public void A_broken_settings_file_is_named_in_the_error()
    {
        // The JSON stops in the middle of an object, so parsing fails before any value can be
        // checked.
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), """{ "Ads": { "RewardedUnitId": """);

        var error = Assert.Throws<SettingsException>(() => GameSettings.Load([], folder));

        Assert.Contains(Path.Combine(folder, GameSettings.FileName), error.Message);
    }

    [Fact]
    public void The_developer_key_prints_masked_wherever_the_settings_are_printed()
    {
        WriteSettings();

        var settings = GameSettings.Load([], folder);

        // Reveal shows that the real key was loaded, which gives the checks below their meaning.
        // They cover the settings as a whole, the key alone and string interpolation.
        Assert.Equal(DevKey, settings.Attribution.DevKey.Reveal());
        Assert.DoesNotContain(DevKey, settings.ToString());
        Assert.DoesNotContain(DevKey, settings.Attribution.DevKey.ToString());
        Assert.DoesNotContain(DevKey, $"{settings.Attribution}");
    }

    /// <summary>A complete settings file, changed as the test needs.</summary>
    private void WriteSettings(Action<JsonObject>? change = null)
    {
        // Holds the values a load needs; everything else is left to defaults. The change runs
        // last, so it can replace these values or add to their sections, but a section not listed
        // here must be created first.
        var json = new JsonObject
        {
            ["AppConfig"] = new JsonObject { ["MaskKey"] = 90 },
            ["Attribution"] = new JsonObject { ["DevKey"] = DevKey },
            ["Ads"] = new JsonObject
            {
                ["RewardedUnitId"] = "0123456789abcdef",
                ["InterstitialUnitId"] = "0123456789abcdee",
                ["AppOpenUnitId"] = "0123456789abcded",
            },
        };
        change?.Invoke(json);
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName), json.ToJsonString());
    }

    private void SetEnvironment(string name, string value)
    {
        // The name is recorded before the variable is set, so Dispose knows about it whatever
        // happens next.
        environment.Add(name);
        Environment.SetEnvironmentVariable(name, value);
    }
}

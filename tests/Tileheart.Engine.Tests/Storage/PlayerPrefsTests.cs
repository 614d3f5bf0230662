/*
 * Checks that the static PlayerPrefs store keeps values through closing and killing, remembers a
 * type with each key, and falls back to defaults or a new file when data is missing or damaged.
 * The store is shared static state, so the constructor opens it on a file in a temporary folder
 * and Dispose closes it again. Tests that need another file close the store first and then open it
 * elsewhere. Reopen closes and reopens the current path, so what is read afterwards has outlived a
 * close.
 */
using System.Diagnostics;
using Tileheart.Engine.Tests.Support;

namespace Tileheart.Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public PlayerPrefsTests()
    {
        PlayerPrefs.Open(_folder.File("prefs.db"));
    }

    public void Dispose()
    {
        // The store's file lies in the temporary folder, so the store is closed before the folder
        // is disposed. Application is reset because one test changes the persistent data path, and
        // static state would otherwise reach later tests.
        PlayerPrefs.Close();
        Application.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void A_set_is_on_the_disk_when_it_returns_even_if_the_process_is_killed_at_once()
    {
        var store = _folder.File("killed.db");
        // The constructor's store is closed because this test later opens killed.db in its place.
        PlayerPrefs.Close();
        var probe = Path.Combine(AppContext.BaseDirectory, "PrefsKillProbe.dll");
        // The dotnet CLI sets DOTNET_HOST_PATH to the host it runs on; without it, "dotnet" is
        // looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(store);
        const int SetsBeforeKill = 40;
        var lastReported = 0;
        using (var child = Process.Start(start)!)
        {
            try
            {
                // Each line from the probe is the number of sets it has finished, so the loop ends
                // with at least 40 reported. A null line means the output has ended, and the
                // probe's error text then goes into the failure.
                while (lastReported < SetsBeforeKill)
                {
                    var line = child.StandardOutput.ReadLine()
                        ?? throw new Xunit.Sdk.XunitException($"the probe ended early: {child.StandardError.ReadToEnd()}");
                    lastReported = int.Parse(line);
                }
            }
            finally
            {
                // The kill sits in the finally block so that the probe does not outlive a failed
                // read. Waiting for the exit matters too, because the store is opened here next.
                child.Kill();
                Assert.True(child.WaitForExit(10_000), "the probe did not die");
            }
        }

        PlayerPrefs.Open(store);
        var counter = PlayerPrefs.GetInt("Counter");
        // The probe can finish more sets between the last line read and the kill. With 40
        // reported, a counter of 43 passes and 39 fails.
        Assert.True(counter >= lastReported, $"the probe reported {lastReported} sets done but the store holds {counter}");
        // The string is set after the counter, so it holds the value before the counter's or the same one.
        Assert.Contains(PlayerPrefs.GetString("Last"), new[] { $"value {counter}", $"value {counter - 1}" });
    }

    /// <summary>
    /// These are the ordered pairs of two different types; reading a key as its own type is covered
    /// by other tests.
    /// </summary>
    public static TheoryData<string, string> KindPairs => new()
    {
        { "int", "float" }, { "int", "string" },
        { "float", "int" }, { "float", "string" },
        { "string", "int" }, { "string", "float" },
    };

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void A_key_read_as_another_type_gives_the_default(string storedAs, string readAs)
    {
        switch (storedAs)
        {
            case "int": PlayerPrefs.SetInt("k", 7); break;
            case "float": PlayerPrefs.SetFloat("k", 7.5f); break;
            // The text "7" would parse as a number, so a read that converted it would give 7 and
            // fail the check for 0.
            default: PlayerPrefs.SetString("k", "7"); break;
        }

        switch (readAs)
        {
            case "int":
                Assert.Equal(0, PlayerPrefs.GetInt("k"));
                Assert.Equal(-3, PlayerPrefs.GetInt("k", -3));
                break;
            case "float":
                Assert.Equal(0f, PlayerPrefs.GetFloat("k"));
                Assert.Equal(2.5f, PlayerPrefs.GetFloat("k", 2.5f));
                break;
            default:
                Assert.Equal("", PlayerPrefs.GetString("k"));
                Assert.Equal("fallback", PlayerPrefs.GetString("k", "fallback"));
                break;
        }
        // A read as the wrong type must leave the key in place.
        Assert.True(PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void Missing_keys_give_the_defaults()
    {
        Assert.Equal(1, PlayerPrefs.GetInt("BackItemNum", 1));
        Assert.Equal(0, PlayerPrefs.GetInt("Diamond"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("AdMoney"));
        Assert.Equal("", PlayerPrefs.GetString("ChannelName"));
        Assert.False(PlayerPrefs.HasKey("FirstOpen"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0.1f)]
    public void Floats_read_back_exactly_after_a_reopen(float value)
    {
        PlayerPrefs.SetFloat("f", value);
        Reopen();
        // The default of 123 is none of the tested values, so a lost key cannot pass. Assert.Equal
        // treats NaN as equal to NaN, which the == operator would not.
        Assert.Equal(value, PlayerPrefs.GetFloat("f", 123f));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(0)]
    public void Ints_read_back_after_a_reopen(int value)
    {
        PlayerPrefs.SetInt("i", value);
        Reopen();
        Assert.Equal(value, PlayerPrefs.GetInt("i", 5));
    }

    [Theory]
    [InlineData("'; DROP TABLE prefs; --", "x\"y'z")]
    [InlineData("日本语 key", "[{\"id\":1,\"title\":\"Ach_1\"}]")]
    [InlineData("", "")]
    public void Any_key_and_text_are_stored_as_given(string key, string value)
    {
        PlayerPrefs.SetString(key, value);
        PlayerPrefs.SetInt("other", 1);
        Reopen();
        Assert.True(PlayerPrefs.HasKey(key));
        // The default "absent" tells a stored empty text from a missing key. The second key shows
        // that the odd text did no harm to other entries.
        Assert.Equal(value, PlayerPrefs.GetString(key, "absent"));
        Assert.Equal(1, PlayerPrefs.GetInt("other"));
    }

    [Fact]
    public void A_set_replaces_the_value_and_its_type()
    {
        PlayerPrefs.SetString("GuideStep", "2");
        PlayerPrefs.SetInt("GuideStep", 3);
        Assert.Equal(3, PlayerPrefs.GetInt("GuideStep"));
        // An empty result shows that the earlier text "2" is gone and not kept beside the int.
        Assert.Equal("", PlayerPrefs.GetString("GuideStep"));
    }

    [Fact]
    public void Delete_removes_one_key_or_all()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.SetInt("b", 2);
        PlayerPrefs.DeleteKey("a");
        // Deleting a key that was never stored must pass without an exception.
        PlayerPrefs.DeleteKey("never stored");
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.True(PlayerPrefs.HasKey("b"));

        PlayerPrefs.DeleteAll();
        // Reopening shows that the deletion reached the file as well.
        Reopen();
        Assert.False(PlayerPrefs.HasKey("b"));
        Assert.Empty(PlayerPrefs.Snapshot());
    }

    [Fact]
    public void The_snapshot_lists_every_key_with_its_typed_value_in_key_order()
    {
        PlayerPrefs.SetString("LastLookTime", "0001-01-01T00:00:00.0000000");
        PlayerPrefs.SetInt("Diamond", 50);
        PlayerPrefs.SetFloat("AdMoney", 0.25f);

        var snapshot = PlayerPrefs.Snapshot();

        // The keys were set in the reverse of this order, so insertion order would fail here.
        Assert.Equal(["AdMoney", "Diamond", "LastLookTime"], snapshot.Keys);
        Assert.Equal(0.25f, snapshot["AdMoney"]);
        Assert.Equal(50, snapshot["Diamond"]);
        Assert.Equal("0001-01-01T00:00:00.0000000", snapshot["LastLookTime"]);
    }

    [Fact]
    public void Without_an_explicit_file_the_store_lives_in_the_data_folder()
    {
        PlayerPrefs.Close();
        var data = Path.Combine(_folder.Path, "data");
        Application.SetPersistentDataPath(data);

        // Nothing has opened the store since the Close, so this set has to open it by itself,
        // under the data path given just before.
        PlayerPrefs.SetInt("Diamond", 9);

        Assert.Equal(Path.Combine(data, PlayerPrefs.FileName), PlayerPrefs.FilePath);
        Assert.True(File.Exists(Path.Combine(data, PlayerPrefs.FileName)));
    }

    [Fact]
    public void A_damaged_store_file_is_kept_aside_and_a_new_store_starts()
    {
        PlayerPrefs.Close();
        var path = _folder.File("damaged.db");
        File.WriteAllText(path, "this is not a database, but it is long enough to have a header of one hundred bytes .........");
        using var log = new LogCapture();

        PlayerPrefs.Open(path);
        PlayerPrefs.SetInt("Diamond", 5);

        Assert.Equal(5, PlayerPrefs.GetInt("Diamond"));
        // The name's ending is left open, so the file is found by pattern, and there must be just
        // one. Its text proves that the damaged content was kept, and the logged error must name
        // its full path.
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "damaged.db.broken-*"));
        Assert.StartsWith("this is not a database", File.ReadAllText(aside));
        Assert.Contains(log.Errors, e => e.Contains(aside, StringComparison.Ordinal));
    }

    private void Reopen()
    {
        // The path is taken while the store is still open, because Open needs it after the Close.
        var path = PlayerPrefs.FilePath!;
        PlayerPrefs.Close();
        PlayerPrefs.Open(path);
    }
}

/*
 * Checks how the player's saved state is read from PlayerPrefs when the game starts and how
 * changes are written back. Most tests put stored values in place first, call Start, and then
 * compare the data in memory with the stored text. The device clock and time zone are fixed in the
 * constructor, so rules that depend on the day give the same result on any machine.
 */
using System.Globalization;
using Tileheart.Engine;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Frame;

public sealed class PlayerStateTests : IDisposable
{
    private const string Today = "2026-03-10";
    /// <summary>
    /// The default DateTime in round-trip format, stored to mean that there has been no look yet.
    /// </summary>
    private const string NeverLooked = "0001-01-01T00:00:00.0000000";

    private readonly FrameFixture _game = new();

    public PlayerStateTests()
    {
        // Both the zone and the instant are fixed, because the local day depends on the two
        // together. This happens before Start, which compares days.
        DeviceClock.LocalTimeZone = TimeZoneInfo.Utc;
        DeviceClock.Pin(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Reads the shipped table and writes it again, so that the expected text has the same
    /// formatting as the stored one; the raw asset could differ in white space alone.
    /// </summary>
    private static string Shipped<T>(string table) =>
        JsonUtility.ToJson(JsonUtility.FromJson<List<T>>(Resources.Load<TextAsset>(table)!.text));

    [Fact]
    public void A_fresh_install_starts_with_one_of_each_prop_and_stores_its_lists()
    {
        _game.Start();
        var data = _game.Data;

        Assert.Equal([1, 1, 1], new[] { data.backItemNum, data.randomItemNum, data.magicItemNum });
        Assert.Equal(0, data.gold);
        Assert.Equal(new bool[18], data.isFinish);
        Assert.Equal(JsonUtility.ToJson(new bool[18]), PlayerPrefs.GetString("IsFinish"));
        Assert.Equal([0, 0, 0], data.mainVedioADCount);
        Assert.Equal("[0,0,0]", PlayerPrefs.GetString("MainVedioADCount"));
        Assert.Equal(Shipped<NowAchievementProgressData>("Config/AccomplishmentList"), PlayerPrefs.GetString("AccomplishmentList"));
        Assert.Equal(Shipped<ThemeData>("Config/TopicList"), PlayerPrefs.GetString("TopicList"));
        Assert.Equal(PlayerPrefs.GetString("TopicList"), JsonUtility.ToJson(data.topicList));

        // The album list has a load call of its own, so its stored text is checked after that call
        // and not with the others.
        data.LoadListByAlbum();
        Assert.Equal(Shipped<AlbumData>("Config/AlbumListSex"), PlayerPrefs.GetString("AlbumList"));
        Assert.NotEmpty(data.albumList);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_guide_left_before_its_end_starts_over(int stored, int read)
    {
        PlayerPrefs.SetInt("GuideStep", stored);

        _game.Start();

        Assert.Equal(read, _game.Data.guideStep);
        // The step falls back in memory only: a stored 1 is read as 0, yet PlayerPrefs still holds
        // 1.
        Assert.Equal(stored, PlayerPrefs.GetInt("GuideStep"));
    }

    [Theory]
    [InlineData(0, false)] // a second start on the same day
    [InlineData(-1, true)] // a new day
    [InlineData(1, true)] // the clock was moved back a day
    public void The_free_gold_claims_reset_when_the_day_changes(int storedDayOffset, bool resets)
    {
        // Offsets 0, -1 and 1 stand for the same day, the day before and the day after. Any
        // difference resets the claims, including a stored day that lies in the future.
        var storedDay = new DateTime(2026, 3, 10).AddDays(storedDayOffset).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // The last look lies on the previous day in all three cases, yet offset 0 keeps it, so the
        // reset follows GetDiaTime and not this value.
        const string lastLook = "2026-03-09T20:15:00.0000000Z";
        PlayerPrefs.SetString("GetDiaTime", storedDay);
        PlayerPrefs.SetInt("GetCount", 3);
        PlayerPrefs.SetString("LastLookTime", lastLook);

        _game.Start();

        Assert.Equal(resets ? 0 : 3, PlayerPrefs.GetInt("GetCount"));
        Assert.Equal(resets ? 0 : 3, _game.Data.getCount);
        Assert.Equal(resets ? NeverLooked : lastLook, PlayerPrefs.GetString("LastLookTime"));
        Assert.Equal(Today, PlayerPrefs.GetString("GetDiaTime"));
    }

    [Fact]
    public void Dates_are_written_and_read_in_the_invariant_form_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // The Thai culture uses the Buddhist calendar, whose year is 543 higher, so a date written
        // with the current culture would not match Today.
        CultureInfo.CurrentCulture = new CultureInfo("th-TH");
        try
        {
            // Confirms that the culture really changes the text on this machine; otherwise the
            // rest could pass without testing anything.
            Assert.NotEqual(Today, new DateTime(2026, 3, 10).ToString("yyyy-MM-dd", CultureInfo.CurrentCulture));
            PlayerPrefs.SetString("GetDiaTime", Today);
            PlayerPrefs.SetInt("GetCount", 2);

            _game.Start();
            _game.Data.ChangeLastCheckInTime();
            _game.Data.ChangeLastLookTime(false);

            // The count of 2 survives only if the stored day is recognised as today; a misread
            // year would have reset it to 0.
            Assert.Equal(2, _game.Data.getCount);
            Assert.Equal(Today, PlayerPrefs.GetString("LastCheckInTime"));
            Assert.StartsWith(Today + "T10:00:00", PlayerPrefs.GetString("LastLookTime"), StringComparison.Ordinal);
            // Passing true clears the stored time, whereas false stamped the current one.
            _game.Data.ChangeLastLookTime(true);
            Assert.Equal(NeverLooked, PlayerPrefs.GetString("LastLookTime"));
        }
        finally
        {
            // Restored even when an assertion fails, so the culture does not leak into code that
            // runs later in this context.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("IsFinish")]
    [InlineData("MainVedioADCount")]
    [InlineData("AccomplishmentList")]
    [InlineData("TopicList")]
    public void A_stored_list_that_no_longer_parses_is_kept_aside_and_replaced_by_its_first_run_value(string key)
    {
        // Cut off inside its first object, so it cannot be parsed as a list of any type.
        const string broken = "[{\"id\":1,";
        PlayerPrefs.SetString(key, broken);

        _game.Start();

        Assert.True(_game.Log.Contains($"\"{key}\"", LogLevel.Error));
        // The unreadable text stays available under a second key, while the main key receives a
        // value that can be loaded.
        Assert.Equal(broken, PlayerPrefs.GetString(key + ".corrupt"));
        var mended = PlayerPrefs.GetString(key);
        Assert.NotEqual(broken, mended);
        Assert.NotEmpty(mended);
        // All four lists are checked whichever key was broken, since one bad entry must not keep
        // the others from loading.
        Assert.Equal(18, _game.Data.isFinish.Length);
        Assert.Equal(3, _game.Data.mainVedioADCount.Count);
        Assert.NotEmpty(_game.Data.accomplishmentList);
        Assert.NotEmpty(_game.Data.topicList);
    }

    [Fact]
    public void Achievements_sort_waiting_rewards_first_then_progress_then_claimed_and_keep_ties_in_order()
    {
        _game.Start();
        // The label is stored in getCount purely to recognise each record after sorting.
        static NowAchievementProgressData Record(int label, int now, int need, bool can = false, bool claimed = false) =>
            new() { getCount = label, nowComCount = now, needComCount = need, canClamin = can, isClamin = claimed };
        _game.Data.accomplishmentList =
        [
            Record(1, 5, 5, can: true, claimed: true),
            Record(2, 1, 5),
            Record(3, 5, 5, can: true),
            Record(4, 3, 5),
            Record(5, 3, 5),
            Record(6, 10, 5, can: true),
        ];

        _game.Data.OrderListByAchievement();

        // Records 6 and 3 wait for a claim, and 10 of 5 goes before 5 of 5. Records 4 and 5 tie at
        // 3 of 5 and keep their order, 2 follows with 1 of 5, and the claimed record 1 comes last
        // despite being complete.
        Assert.Equal([6, 3, 4, 5, 2, 1], _game.Data.accomplishmentList.Select(a => a.getCount));
    }

    [Fact]
    public void Collecting_an_album_picture_twice_restores_the_first_state()
    {
        _game.Start();
        var data = _game.Data;
        data.LoadListByAlbum();
        var before = PlayerPrefs.GetString("AlbumList");
        var flag = data.albumList[1].isCollect;

        data.UpdateAlbumCollect(1);
        Assert.NotEqual(flag, data.albumList[1].isCollect);
        Assert.NotEqual(before, PlayerPrefs.GetString("AlbumList"));
        data.UpdateAlbumCollect(1);

        Assert.Equal(flag, data.albumList[1].isCollect);
        // Comparing the whole stored text shows that the second call restores the saved list too,
        // not just the flag in memory.
        Assert.Equal(before, PlayerPrefs.GetString("AlbumList"));
    }

    [Fact]
    public void An_unknown_theme_kind_changes_and_stores_nothing()
    {
        _game.Start();
        var data = _game.Data;
        // Set in memory without saving, so a stray write by the unknown kind would show up in the
        // stored text.
        data.topicList[2].nowCount = 1;
        var stored = PlayerPrefs.GetString("TopicList");

        data.UpdateThemeNowCount(2, 3);
        Assert.Equal(1, data.topicList[2].nowCount);
        Assert.Equal(stored, PlayerPrefs.GetString("TopicList"));

        // Kind 2 is known: it raises the count from 1 to 2 and stores the whole list.
        data.UpdateThemeNowCount(2, 2);
        Assert.Equal(2, data.topicList[2].nowCount);
        Assert.Equal(JsonUtility.ToJson(data.topicList), PlayerPrefs.GetString("TopicList"));
    }

    [Fact]
    public void The_outfit_progress_survives_a_write_and_a_read()
    {
        _game.Start();
        var data = _game.Data;
        data.skinDic = new()
        {
            [0] = new DressUpData { dressUpIndex = 1, adTimes = [1, 2] },
            [1] = new DressUpData { dressUpIndex = 0, adTimes = [0] },
        };
        data.SaveSkinData();
        // JSON object keys are strings, so the integer key 0 is written in quotes and has to be
        // turned back into a number on reading.
        Assert.StartsWith("{\"0\":{", PlayerPrefs.GetString("SkinDic"), StringComparison.Ordinal);

        // Emptied first, so that the values checked below can come from the stored text alone.
        data.skinDic = [];
        data.InitDataBySkin();

        // Sorted because a dictionary does not promise an order for its keys.
        Assert.Equal([0, 1], data.skinDic.Keys.Order());
        Assert.Equal(1, data.skinDic[0].dressUpIndex);
        Assert.Equal([1, 2], data.skinDic[0].adTimes);
        Assert.Equal([0], data.skinDic[1].adTimes);
    }
}

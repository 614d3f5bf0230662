/*
 * Mirrors the player's progress, currency, settings and daily counters in public fields backed by
 * LocalData. Init copies the plain values first, then loads the lists and the day-bound state,
 * which are kept as JSON or date text. Stored text wins over shipped tables and defaults, and the
 * private helpers at the end decide what happens when it is empty or unreadable. The change
 * methods set the field and then write it to the store. Album, skin, hidden-story, check-in date
 * and first-load data have load calls outside Init, and the skin table must be loaded before the
 * skin records.
 */
using System.Globalization;
using Tileheart.Engine;

namespace Tileheart;

/// <summary>
/// The player state in memory. It loads from the key store and the shipped tables, is read directly by
/// every screen, and changes only through its operations, each of which stores the changed value at once.
/// </summary>
public sealed class UserAllData : Singleton<UserAllData>
{
    /// <summary>
    /// Day precision only, so two moments of one day give equal text; LoadGetDiaTime relies on this
    /// to notice a new day.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd";
    /// <summary>
    /// The round-trip format keeps the time of day, which the last look needs and the day format
    /// would drop.
    /// </summary>
    private const string DateTimeFormat = "O";
    /// <summary>
    /// Sizes the array only when no readable flags are stored; a stored array keeps its own length.
    /// </summary>
    private const int FinishedFlagCount = 18;
    private const int MainVideoCount = 3;

    public int languageId;
    public int gold;
    public int backItemNum;
    public int randomItemNum;
    public int magicItemNum;
    public int soundIsMuted;
    public int sfxIsMuted;
    /// <summary>
    /// 1 means off: UIUtility.VIBFunc vibrates on a handheld for any other value.
    /// </summary>
    public int vibIsMuted;
    public int steerStep;
    /// <summary>
    /// Zero-based position in the level table. GridManager plays its own copy, taken by
    /// ChangeNowLevel, so a change here reaches the board only after that call.
    /// </summary>
    public int currentGameIndex;
    public bool[] isFinish = [];
    public int currentCheckVedio;
    public int currentStoryIndex;
    public int currentLookADCount;
    public List<int> spurPlotADPlay = [];
    public List<int> mainVedioADCount = [];
    public List<DressUp> dressUpList = [];
    public List<CheckInData> checkInList = [];
    /// <summary>
    /// Keyed by position in dressUpList, so stored records depend on the order of the shipped
    /// table.
    /// </summary>
    public Dictionary<int, DressUpData> skinDic = [];
    public DateTime firstLoadTime;
    public DateTime lastCheckInTime;
    public DateTime getDiaTime;
    public DateTime lastLookTime;
    public int isBuyBox;
    public int getCount;
    public int checkInCount;
    public List<NowAchievementProgressData> accomplishmentList = [];
    public List<ThemeData> topicList = [];
    public int currentCheckThemeID;
    public List<AlbumData> albumList = [];
    public float adMoney;
    public string adNetWork = "";
    public string channelName = "";
    public int guideStep;

    private static LocalData Store => LocalData.Instance;

    /// <summary>
    /// The invariant culture keeps the digits and the calendar the same on every device, so the
    /// text can be stored and compared.
    /// </summary>
    private static string Today => DeviceClock.Now.ToString(DateFormat, CultureInfo.InvariantCulture);

    // ----- loading -----

    public void Init()
    {
        var store = Store;
        languageId = store.LinguaId;
        gold = store.Diamond;
        backItemNum = store.BackItemNum;
        randomItemNum = store.RandomItemNum;
        magicItemNum = store.MagicItemNum;
        soundIsMuted = store.SoundIsMuted;
        sfxIsMuted = store.SFXIsMuted;
        vibIsMuted = store.VIBIsMuted;
        steerStep = store.SteerStep;
        currentGameIndex = store.CurrentGameIndex;
        currentCheckVedio = store.CurrentCheckVedio;
        currentStoryIndex = store.CurrentStoryIndex;
        currentLookADCount = store.CurrentLookADCount;
        currentCheckThemeID = store.CurrentCheckThemeID;
        adMoney = store.AdMoney;
        adNetWork = store.AdNetWork;
        getCount = store.GetCount;
        isBuyBox = store.IsBuyBox;
        channelName = store.ChannelName;
        // A guide left at step 1 starts over: stored 0 or 1 gives 0, while 2 stays 2. Only the
        // field is adjusted here, not the store.
        var storedGuide = store.GuideStep;
        guideStep = storedGuide <= 1 ? 0 : storedGuide;

        // Needed to hand the loaded id to linguaManager; the store merely gets the same value
        // back.
        ChangeLanguageId(languageId);
        LoadIsFinish();
        LoadMainVedioAD();
        LoadCheckInData();
        LoadListByAchievement();
        LoadListByTheme();
        LoadGetDiaTime();
    }

    public void LoadIsFinish() =>
        isFinish = StoredOrFirstRun(nameof(LocalData.IsFinish), Store.IsFinish, () => new bool[FinishedFlagCount], v => Store.IsFinish = v);

    public void LoadMainVedioAD() =>
        mainVedioADCount = StoredOrFirstRun(nameof(LocalData.MainVedioADCount), Store.MainVedioADCount,
            () => Enumerable.Repeat(0, MainVideoCount).ToList(), v => Store.MainVedioADCount = v);

    /// <summary>
    /// Never stored, so an edited shipped table takes effect at the next load.
    /// </summary>
    public void LoadCheckInData() => checkInList = ShippedTable<CheckInData>("Config/CheckInData") ?? [];

    /// <summary>
    /// No sorting happens here: the list keeps its saved or shipped order until
    /// OrderListByAchievement runs.
    /// </summary>
    public void LoadListByAchievement() =>
        accomplishmentList = StoredOrShipped<NowAchievementProgressData>(nameof(LocalData.AccomplishmentList), Store.AccomplishmentList,
            "Config/AccomplishmentList", v => Store.AccomplishmentList = v);

    public void LoadListByTheme() =>
        topicList = StoredOrShipped<ThemeData>(nameof(LocalData.TopicList), Store.TopicList, "Config/TopicList", v => Store.TopicList = v);

    /// <summary>
    /// The version flag picks the table only while no readable list is stored; after that the saved
    /// list is used whatever the flag says.
    /// </summary>
    public void LoadListByAlbum() =>
        albumList = StoredOrShipped<AlbumData>(nameof(LocalData.AlbumList), Store.AlbumList,
            SEManager.Instance.isVersion ? "Config/AlbumList" : "Config/AlbumListSex", v => Store.AlbumList = v);

    /// <summary>
    /// Read from the shipped table on each call, so the version flag counts each time. Call it
    /// before InitDataBySkin, which sizes its records from this list.
    /// </summary>
    public void LoadJsonConfigBySkin() =>
        dressUpList = ShippedTable<DressUp>(SEManager.Instance.isVersion ? "Config/AuditDressUp" : "Config/DressUp") ?? [];

    public void InitDataBySkin()
    {
        var stored = Store.SkinDic;
        if (!string.IsNullOrEmpty(stored))
        {
            var parsed = TryParse<Dictionary<int, DressUpData>>(nameof(LocalData.SkinDic), stored);
            if (parsed is not null)
            {
                skinDic = parsed;
                return;
            }
        }
        // Without the table there is nothing to size the records from, so skinDic is left as it
        // was.
        if (dressUpList.Count == 0)
        {
            return;
        }
        skinDic.Clear();
        for (var i = 0; i < dressUpList.Count; i++)
        {
            // One zero per unlockTimes entry: a dress-up with three entries gets [0, 0, 0]. The
            // new records stay in memory until SaveSkinData is called.
            skinDic[i] = new DressUpData { dressUpIndex = 0, adTimes = Enumerable.Repeat(0, dressUpList[i].unlockTimes.Count).ToList() };
        }
    }

    /// <summary>
    /// One ad counter per hidden-story slot of the current story's chapters (the chapter table lists the ads
    /// each slot needs); a stored list is kept as it is.
    /// </summary>
    public void LoadHideADPlay(IEnumerable<IReadOnlyCollection<int>> adsNeededPerChapter)
    {
        var stored = Store.SpurPlotADPlay;
        var parsed = string.IsNullOrEmpty(stored) ? null : TryParse<List<int>>(nameof(LocalData.SpurPlotADPlay), stored);
        // A stored empty list does not count as a record: it is rebuilt from the chapter table
        // like a missing one.
        if (parsed is { Count: > 0 })
        {
            spurPlotADPlay = parsed;
            return;
        }
        // Flattens the chapters into one list in order: chapters with 2 and 1 slots give three
        // zeros, and index 2 is the second chapter's only slot. ChangeHideStoryADPlay takes this
        // flat index.
        spurPlotADPlay = adsNeededPerChapter.SelectMany(slots => slots.Select(_ => 0)).ToList();
        Store.SpurPlotADPlay = JsonUtility.ToJson(spurPlotADPlay);
    }

    public void LoadGetDiaTime()
    {
        var storedDay = Store.GetDiaTime;
        if (!string.IsNullOrEmpty(storedDay) && TryParseDate(nameof(LocalData.GetDiaTime), storedDay, out var day))
        {
            getDiaTime = day.Date;
            lastLookTime = TryParseDate(nameof(LocalData.LastLookTime), Store.LastLookTime, out var look) ? look : DateTime.MinValue;
            // Same day: the count Init read and the last look just parsed stay valid. Any other
            // day, even an earlier one after the clock was set back, falls through to the reset.
            if (getDiaTime.ToString(DateFormat, CultureInfo.InvariantCulture) == Today)
            {
                return;
            }
        }
        // Reached on a new day, on the first run and when the stored day is unreadable; the day,
        // the count and the last look are reset together.
        getDiaTime = DeviceClock.Now.Date;
        Store.GetDiaTime = Today;
        ChangeGetCount(true);
        ChangeLastLookTime(true);
    }

    public void LoadRegistrationTime()
    {
        var stored = Store.LastCheckInTime;
        if (string.IsNullOrEmpty(stored))
        {
            // The minimum date stands for "never checked in" and is stored as 0001-01-01, which
            // later loads read back as the same value.
            lastCheckInTime = DateTime.MinValue;
            Store.LastCheckInTime = lastCheckInTime.ToString(DateFormat, CultureInfo.InvariantCulture);
            return;
        }
        // An unreadable date falls back to "never", but the check-in count is still loaded.
        lastCheckInTime = TryParseDate(nameof(LocalData.LastCheckInTime), stored, out var date) ? date : DateTime.MinValue;
        checkInCount = Store.CheckInCount;
    }

    public void LoadTime()
    {
        var stored = Store.FirstLoadTime;
        // Unlike the check-in date, an unreadable first day is replaced by today and stored, so
        // the count of days starts again from now.
        if (string.IsNullOrEmpty(stored) || !TryParseDate(nameof(LocalData.FirstLoadTime), stored, out var first))
        {
            firstLoadTime = DeviceClock.Now.Date;
            Store.FirstLoadTime = Today;
            return;
        }
        firstLoadTime = first.Date;
    }

    /// <summary>Chooses the interface language from the device language; this overrides an earlier choice.</summary>
    public void SetLanguage() => ChangeLanguageId(LanguageEnumExtensions.FromSystemLanguage(Application.systemLanguage));

    public void OrderListByAchievement()
    {
        // Claimable records come first (0), then those in progress (1), then claimed ones (2);
        // isClamin is tested first because a claimed record can still have canClamin set.
        static int Status(NowAchievementProgressData a) => a.isClamin ? 2 : a.canClamin ? 0 : 1;
        // The cast prevents integer division: 3 of 4 gives 0.75, where integers would give 0 for
        // all unfinished records.
        static double Progress(NowAchievementProgressData a) => (double)a.nowComCount / a.needComCount;
        // Builds a new list in memory without storing it, and positions may shift, so an index
        // taken before the call may point to another record.
        accomplishmentList = accomplishmentList.OrderBy(Status).ThenByDescending(Progress).ToList();
    }

    // ----- changes -----

    public void ChangeLanguageId(int value)
    {
        languageId = value;
        Store.LinguaId = value;
        linguaManager.Instance.SetLanguage(value);
    }

    public void ChangeGold(int value)
    {
        // The value is added, so a negative one spends: 50 with -20 leaves 30.
        gold += value;
        Store.Diamond = gold;
    }

    public void ChangeBackItem(int count)
    {
        backItemNum += count;
        Store.BackItemNum = backItemNum;
    }

    public void ChangeRandomItem(int count)
    {
        randomItemNum += count;
        Store.RandomItemNum = randomItemNum;
    }

    public void ChangeMagicItem(int count)
    {
        magicItemNum += count;
        Store.MagicItemNum = magicItemNum;
    }

    /// <summary>Advances the guide on the home screen and the tab bar.</summary>
    public void ChangeGuideStep()
    {
        guideStep += 1;
        Store.GuideStep = guideStep;
    }

    /// <summary>Sets the guide step inside the tile game.</summary>
    public void ChangeGuideStep(int value)
    {
        steerStep = value;
        Store.SteerStep = value;
    }

    public void ChangeCurrentLevelIndex()
    {
        currentGameIndex += 1;
        Store.CurrentGameIndex = currentGameIndex;
    }

    public void ChangeCurrentLevelIndex(int index)
    {
        currentGameIndex = index;
        Store.CurrentGameIndex = index;
    }

    public void ChangeCurrentCheckStory(int index)
    {
        currentCheckVedio = index;
        Store.CurrentCheckVedio = index;
    }

    public void ChangeCurrentStoryIndex(int index)
    {
        currentStoryIndex = index;
        Store.CurrentStoryIndex = index;
    }

    public void ChangeSoundMuted(int isMute)
    {
        soundIsMuted = isMute;
        Store.SoundIsMuted = isMute;
    }

    public void ChangeSFXMuted(int isMute)
    {
        sfxIsMuted = isMute;
        Store.SFXIsMuted = isMute;
    }

    public void ChangeVIBMuted(int isMute)
    {
        vibIsMuted = isMute;
        Store.VIBIsMuted = isMute;
    }

    public void ChangeCurrentLookADCount()
    {
        currentLookADCount += 1;
        Store.CurrentLookADCount = currentLookADCount;
    }

    public void ChangeCurrentCheckThemeID(int id)
    {
        // GridManager reads this id only in ChangeGridList, so the tile kinds follow the new theme
        // once that runs.
        currentCheckThemeID = id;
        Store.CurrentCheckThemeID = id;
    }

    public void ChangeHideStoryADPlay(int id)
    {
        spurPlotADPlay[id] += 1;
        Store.SpurPlotADPlay = JsonUtility.ToJson(spurPlotADPlay);
    }

    public void ChangeMainMediaADCount(int id)
    {
        mainVedioADCount[id] += 1;
        Store.MainVedioADCount = JsonUtility.ToJson(mainVedioADCount);
    }

    public void ChangeCheckInCount(int count)
    {
        checkInCount += count;
        Store.CheckInCount = checkInCount;
    }

    public void ChangeLastCheckInTime()
    {
        lastCheckInTime = DeviceClock.Now.Date;
        Store.LastCheckInTime = Today;
    }

    public void UpdateIsFinish(int index)
    {
        isFinish[index] = true;
        Store.IsFinish = JsonUtility.ToJson(isFinish);
    }

    public void UpdateAchievementIsClamin(int index)
    {
        // The index is a position in the current order, not a record's id. The sort below then
        // moves the record among the claimed ones, so the caller must look positions up again.
        accomplishmentList[index].isClamin = true;
        OrderListByAchievement();
        Store.AccomplishmentList = JsonUtility.ToJson(accomplishmentList);
    }

    public void UpdateAchievementProgress(int id)
    {
        // Only ids 1 to 3 are counted here; another id changes no record but still sorts and
        // stores the list.
        if (id is >= 1 and <= 3)
        {
            foreach (var record in accomplishmentList.Where(a => a.id == id))
            {
                record.nowComCount += 1;
                // With a need of 3, the third call sets the flag. Later calls keep counting past
                // the need, and the flag is not cleared here.
                if (record.nowComCount >= record.needComCount && !record.canClamin)
                {
                    record.canClamin = true;
                }
            }
        }
        OrderListByAchievement();
        Store.AccomplishmentList = JsonUtility.ToJson(accomplishmentList);
    }

    public void UpdateThemeNowCount(int index, int typeID)
    {
        var theme = topicList[index];
        // Type 2 adds one step, type 1 fills the theme at once, and other types leave without
        // storing.
        switch (typeID)
        {
            case 2:
                theme.nowCount += 1;
                break;
            case 1:
                theme.nowCount = theme.needCount;
                break;
            default:
                return;
        }
        Store.TopicList = JsonUtility.ToJson(topicList);
    }

    public void UpdateAlbumCollect(int index)
    {
        albumList[index].isCollect = !albumList[index].isCollect;
        Store.AlbumList = JsonUtility.ToJson(albumList);
    }

    public void ChangeGetCount(bool isRef)
    {
        // True restarts the day's count at 0, false adds one.
        getCount = isRef ? 0 : getCount + 1;
        Store.GetCount = getCount;
    }

    public void ChangeLastLookTime(bool isRef)
    {
        // A reset stores the minimum date, meaning no look yet today; otherwise the full time is
        // kept.
        lastLookTime = isRef ? DateTime.MinValue : DeviceClock.Now;
        Store.LastLookTime = lastLookTime.ToString(DateTimeFormat, CultureInfo.InvariantCulture);
    }

    public void UpdataChanelName(string name)
    {
        channelName = name;
        Store.ChannelName = name;
    }

    public void SaveSkinData() => Store.SkinDic = JsonUtility.ToJson(skinDic);

    public void ChangeAdMoney(float p)
    {
        adMoney = p;
        Store.AdMoney = p;
    }

    public void ChangeAdNetWork(string netWork)
    {
        adNetWork = netWork;
        Store.AdNetWork = netWork;
    }

    public void ChangeIsBuyBox()
    {
        isBuyBox = 1;
        Store.IsBuyBox = 1;
    }

    // ----- reading stored and shipped data -----

    /// <summary>
    /// The parsed stored value, or on the first run (nothing stored) the default, stored at once. A stored
    /// value that no longer parses would stop every later start: it is kept aside under "key.corrupt" and
    /// the first-run default takes its place.
    /// </summary>
    private static T StoredOrFirstRun<T>(string key, string stored, Func<T> firstRun, Action<string> save) where T : class
    {
        if (!string.IsNullOrEmpty(stored))
        {
            var parsed = TryParse<T>(key, stored);
            if (parsed is not null)
            {
                return parsed;
            }
        }
        // Reached when nothing is stored or the text did not parse. Saving at once replaces the
        // unreadable text, so the next start reads a good value.
        var value = firstRun();
        save(JsonUtility.ToJson(value));
        return value;
    }

    /// <summary>Like the stored-or-first-run rule, but a shipped table that could not be read is not stored, so a mended package fills it later.</summary>
    private static List<T> StoredOrShipped<T>(string key, string stored, string tablePath, Action<string> save)
    {
        if (!string.IsNullOrEmpty(stored))
        {
            var parsed = TryParse<List<T>>(key, stored);
            if (parsed is not null)
            {
                return parsed;
            }
        }
        var shipped = ShippedTable<T>(tablePath);
        // Null means the table was missing or broken, and the empty result stays in memory only. A
        // table that parses as empty is stored like any other.
        if (shipped is null)
        {
            return [];
        }
        save(JsonUtility.ToJson(shipped));
        return shipped;
    }

    private static T? TryParse<T>(string key, string text) where T : class
    {
        try
        {
            // JSON text "null" parses without an error, so it is turned into an exception to take
            // the same path as broken text.
            return JsonUtility.FromJson<T>(text) ?? throw new FormatException("the stored text is null");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or FormatException or NotSupportedException)
        {
            Debug.LogError($"Stored value of \"{key}\" is unreadable and was replaced by its first-run default (kept as \"{key}.corrupt\"): {e.Message}");
            // The copy is made and flushed before returning, because the caller may then overwrite
            // the key. A later failure of the same key replaces the copy.
            PlayerPrefs.SetString(key + ".corrupt", text);
            PlayerPrefs.Save();
            return null;
        }
    }

    private static bool TryParseDate(string key, string text, out DateTime value)
    {
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value))
        {
            // Text ending in "Z" parses as UTC and is moved to local time, so that its day matches
            // the local calendar. Plain dates have no kind and pass unchanged.
            if (value.Kind == DateTimeKind.Utc)
            {
                value = value.ToLocalTime();
            }
            return true;
        }
        Debug.LogError($"Stored date of \"{key}\" is unreadable: \"{text}\"");
        return false;
    }

    /// <summary>A shipped table, or null (logged) when it is missing or broken, so the game still starts.</summary>
    private static List<T>? ShippedTable<T>(string path)
    {
        var asset = LoadManager.Instance.LoadAsset<TextAsset>(path);
        if (asset is null)
        {
            Debug.LogError($"Shipped table \"{path}\" is missing");
            return null;
        }
        try
        {
            return JsonUtility.FromJson<List<T>>(asset.text) ?? [];
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException)
        {
            Debug.LogError($"Shipped table \"{path}\" does not parse: {e.Message}");
            return null;
        }
    }
}

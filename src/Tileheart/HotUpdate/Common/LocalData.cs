/*
 * Maps each property to the key store entry of the same name and keeps no copy, so a read reflects
 * what the store holds now. Reads go through GetInt or GetString, writes through SetInt or
 * SetString into Store, which applies the change and saves. Since nameof supplies the key,
 * renaming a property changes its key, and values saved under the old name are no longer found.
 */
using Tileheart.Engine;

namespace Tileheart;

/// <summary>
/// The one facade over the key store: a property per stored key. A read takes the key with its default;
/// a write stores the value and flushes the store at once.
/// </summary>
public sealed class LocalData : Singleton<LocalData>
{
    public int IsSendTime { get => GetInt(nameof(IsSendTime), 0); set => SetInt(nameof(IsSendTime), value); }
    public string ChannelName { get => GetString(nameof(ChannelName)); set => SetString(nameof(ChannelName), value); }
    public int LinguaId { get => GetInt(nameof(LinguaId), 0); set => SetInt(nameof(LinguaId), value); }
    /// <summary>
    /// A compound assignment such as Diamond += 5 is one read, one write and one save. The setter
    /// applies no range check, so the value given is stored as it is, negatives included.
    /// </summary>
    public int Diamond { get => GetInt(nameof(Diamond), 0); set => SetInt(nameof(Diamond), value); }
    /// <summary>
    /// The three item counts default to 1, so a fresh store reads as one of each. The default
    /// covers only an absent key: once 0 has been written, 0 is read back.
    /// </summary>
    public int BackItemNum { get => GetInt(nameof(BackItemNum), 1); set => SetInt(nameof(BackItemNum), value); }
    public int RandomItemNum { get => GetInt(nameof(RandomItemNum), 1); set => SetInt(nameof(RandomItemNum), value); }
    public int MagicItemNum { get => GetInt(nameof(MagicItemNum), 1); set => SetInt(nameof(MagicItemNum), value); }
    public int SoundIsMuted { get => GetInt(nameof(SoundIsMuted), 0); set => SetInt(nameof(SoundIsMuted), value); }
    public int SFXIsMuted { get => GetInt(nameof(SFXIsMuted), 0); set => SetInt(nameof(SFXIsMuted), value); }
    public int VIBIsMuted { get => GetInt(nameof(VIBIsMuted), 0); set => SetInt(nameof(VIBIsMuted), value); }
    public int SteerStep { get => GetInt(nameof(SteerStep), 0); set => SetInt(nameof(SteerStep), value); }
    /// <summary>
    /// Like the other string properties, this reads as empty text and not null before the first
    /// write, so code that parses it has to accept empty text.
    /// </summary>
    public string SkinDic { get => GetString(nameof(SkinDic)); set => SetString(nameof(SkinDic), value); }
    public int CurrentGameIndex { get => GetInt(nameof(CurrentGameIndex), 0); set => SetInt(nameof(CurrentGameIndex), value); }
    public string IsFinish { get => GetString(nameof(IsFinish)); set => SetString(nameof(IsFinish), value); }
    public string SpurPlotADPlay { get => GetString(nameof(SpurPlotADPlay)); set => SetString(nameof(SpurPlotADPlay), value); }
    public string MainVedioADCount { get => GetString(nameof(MainVedioADCount)); set => SetString(nameof(MainVedioADCount), value); }
    public int CurrentCheckVedio { get => GetInt(nameof(CurrentCheckVedio), 0); set => SetInt(nameof(CurrentCheckVedio), value); }
    public int CurrentStoryIndex { get => GetInt(nameof(CurrentStoryIndex), 0); set => SetInt(nameof(CurrentStoryIndex), value); }
    public int CurrentLookADCount { get => GetInt(nameof(CurrentLookADCount), 0); set => SetInt(nameof(CurrentLookADCount), value); }
    public int CurrentCheckThemeID { get => GetInt(nameof(CurrentCheckThemeID), 0); set => SetInt(nameof(CurrentCheckThemeID), value); }
    public string FirstLoadTime { get => GetString(nameof(FirstLoadTime)); set => SetString(nameof(FirstLoadTime), value); }
    public string LastCheckInTime { get => GetString(nameof(LastCheckInTime)); set => SetString(nameof(LastCheckInTime), value); }
    public int CheckInCount { get => GetInt(nameof(CheckInCount), 0); set => SetInt(nameof(CheckInCount), value); }
    public string AccomplishmentList { get => GetString(nameof(AccomplishmentList)); set => SetString(nameof(AccomplishmentList), value); }
    public string TopicList { get => GetString(nameof(TopicList)); set => SetString(nameof(TopicList), value); }
    public string AlbumList { get => GetString(nameof(AlbumList)); set => SetString(nameof(AlbumList), value); }
    /// <summary>
    /// The only float here, so it calls PlayerPrefs directly instead of through a typed helper; the
    /// write still passes through Store to be saved.
    /// </summary>
    public float AdMoney { get => PlayerPrefs.GetFloat(nameof(AdMoney), 0f); set => Store(() => PlayerPrefs.SetFloat(nameof(AdMoney), value)); }
    public string AdNetWork { get => GetString(nameof(AdNetWork)); set => SetString(nameof(AdNetWork), value); }
    public int GetCount { get => GetInt(nameof(GetCount), 0); set => SetInt(nameof(GetCount), value); }
    public string GetDiaTime { get => GetString(nameof(GetDiaTime)); set => SetString(nameof(GetDiaTime), value); }
    public string LastLookTime { get => GetString(nameof(LastLookTime)); set => SetString(nameof(LastLookTime), value); }
    public int IsBuyBox { get => GetInt(nameof(IsBuyBox), 0); set => SetInt(nameof(IsBuyBox), value); }
    public int GuideStep { get => GetInt(nameof(GuideStep), 0); set => SetInt(nameof(GuideStep), value); }

    private static int GetInt(string key, int fallback) => PlayerPrefs.GetInt(key, fallback);

    /// <summary>
    /// The fallback is fixed, so a caller can't tell a key never written from one that holds empty
    /// text.
    /// </summary>
    private static string GetString(string key) => PlayerPrefs.GetString(key, "");

    private static void SetInt(string key, int value) => Store(() => PlayerPrefs.SetInt(key, value));

    private static void SetString(string key, string value) => Store(() => PlayerPrefs.SetString(key, value));

    /// <summary>
    /// Taking the write as a delegate keeps the save in one place for the int, string and float
    /// setters. If the write throws, the save is not reached.
    /// </summary>
    private static void Store(Action set)
    {
        set();
        // Saving per assignment means that setting two properties saves twice, and a stop between
        // them keeps only the first. Values that belong together are therefore not stored as one
        // unit.
        PlayerPrefs.Save();
    }
}

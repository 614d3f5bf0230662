namespace Tileheart;

/// <summary>The outfits of one main video: a thumbnail and the ads needed per outfit (0 = free).</summary>
public sealed class DressUp
{
    public int id;
    public List<string> dressIcons = [];
    public List<int> unlockTimes = [];
}

/// <summary>The player's progress on one outfit row: the outfit in use and the ads watched per outfit.</summary>
public sealed class DressUpData
{
    public int dressUpIndex;
    public List<int> adTimes = [];
}

/// <summary>One check-in day: a first reward and an optional second one (type codes 1 gold, 2 back, 3 shuffle, 4 magic; -1 none).</summary>
public sealed class CheckInData
{
    public int day;
    public int typeID;
    public int typeIDSec;
    public int getCount;
    public int getCountSec;
}

/// <summary>One achievement and its progress.</summary>
public sealed class NowAchievementProgressData
{
    public int id;
    public int nowComCount;
    public int needComCount;
    public bool canClamin;
    public bool isClamin;
    public string title = "";
    public string tip = "";
    public int typeByGet;
    public int getCount;
}

/// <summary>One tile theme: bought once for gold (kind 1) or unlocked step by step by ads (kind 2).</summary>
public sealed class ThemeData
{
    public int id;
    public int typeId;
    public int nowCount;
    public int needCount;
}

/// <summary>One album picture, available from a tile-game level on.</summary>
public sealed class AlbumData
{
    public int id;
    public int unLockLv;
    public string texName = "";
    public bool isCollect;
}

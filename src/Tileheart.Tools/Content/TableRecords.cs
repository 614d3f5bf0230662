namespace Tileheart.Tools.Content;

// The rows of the shipped tables under assets/Config. Property names are the JSON keys the game reads,
// letter for letter, so they stay lower camel case.

/// <summary>One level of "Config/GameScene".</summary>
public sealed class SceneData
{
    public int id { get; set; }
    public int layer { get; set; }
    public int[] row { get; set; } = [];
    public int[] col { get; set; } = [];
    public List<string> layerCfg { get; set; } = [];
    public int typeCount { get; set; }
}

/// <summary>One story of "Config/VideoData" / "Config/VideoDataByHersion".</summary>
public sealed class VedioNodeList
{
    public int id { get; set; }
    public List<VedioNode> allNode { get; set; } = [];
}

public sealed class VedioNode
{
    public int index { get; set; }
    public string nowName { get; set; } = "";
    public bool needSeek { get; set; }
    public double seekTime { get; set; }
    public bool needPause { get; set; }
    public double pauseTime { get; set; }
    public List<string> correlationText { get; set; } = [];
    public List<int> correlationNoed { get; set; } = [];
    public int textCount { get; set; }
}

/// <summary>One story of "Config/RendezvousData" / "Config/RendezvousDataByHersion".</summary>
public sealed class RendezvousDataList
{
    public string story { get; set; } = "";
    public List<RendezvousData> rendezvousDataList { get; set; } = [];
}

public sealed class RendezvousData
{
    public string video { get; set; } = "";
    public int level { get; set; }
    public string title { get; set; } = "";
    public List<string> hideStory { get; set; } = [];
    public List<int> needADCount { get; set; } = [];
    public List<int> textCount { get; set; } = [];
}

/// <summary>One main video of "Config/MainData".</summary>
public sealed class MainData
{
    public int lookADCount { get; set; }
    public int unLockIndex { get; set; }
    public string tipString { get; set; } = "";
}

/// <summary>One outfit row of "Config/DressUp" / "Config/AuditDressUp".</summary>
public sealed class DressUp
{
    public int id { get; set; }
    public List<string> dressIcons { get; set; } = [];
    public List<int> unlockTimes { get; set; } = [];
}

/// <summary>One day of "Config/CheckInData".</summary>
public sealed class CheckInData
{
    public int day { get; set; }
    public int typeID { get; set; }
    public int typeIDSec { get; set; }
    public int getCount { get; set; }
    public int getCountSec { get; set; }
}

/// <summary>One achievement of "Config/AccomplishmentList".</summary>
public sealed class NowAchievementProgressData
{
    public int id { get; set; }
    public int nowComCount { get; set; }
    public int needComCount { get; set; }
    public bool canClamin { get; set; }
    public bool isClamin { get; set; }
    public string title { get; set; } = "";
    public string tip { get; set; } = "";
    public int typeByGet { get; set; }
    public int getCount { get; set; }
}

/// <summary>One tile theme of "Config/TopicList".</summary>
public sealed class ThemeData
{
    public int id { get; set; }
    public int typeId { get; set; }
    public int nowCount { get; set; }
    public int needCount { get; set; }
}

/// <summary>One picture of "Config/AlbumList" / "Config/AlbumListSex".</summary>
public sealed class AlbumData
{
    public int id { get; set; }
    public int unLockLv { get; set; }
    public string texName { get; set; } = "";
    public bool isCollect { get; set; }
}

namespace Tileheart.Tools.Validation;

/// <summary>Where the shipped content lives, relative to the repository root.</summary>
public static class ContentPaths
{
    public const string Assets = "assets";
    public const string Config = "assets/Config";
    public const string GameScene = Config + "/GameScene.json";
    public const string MainData = Config + "/MainData.json";
    public const string CheckInData = Config + "/CheckInData.json";
    public const string AccomplishmentList = Config + "/AccomplishmentList.json";
    public const string TopicList = Config + "/TopicList.json";

    /// <summary>The folder of videos shipped inside the app package.</summary>
    public const string PackageVideos = "assets/StreamingAssets/VedioStore";

    /// <summary>What the file host serves: videos, and pictures under "normal".</summary>
    public const string HostVideos = "content/host/kelvora3/video";
    public const string HostPictures = "content/host/kelvora3/video/normal";

    /// <summary>The tables that differ between the two content sets.</summary>
    public sealed record ContentSet(string Name, string VideoData, string RendezvousData, string DressUp, string AlbumList, bool IsAudit);

    public static readonly ContentSet Main = new("main", Config + "/VideoData.json", Config + "/RendezvousData.json",
        Config + "/DressUp.json", Config + "/AlbumListSex.json", IsAudit: false);

    public static readonly ContentSet Audit = new("audit", Config + "/VideoDataByHersion.json", Config + "/RendezvousDataByHersion.json",
        Config + "/AuditDressUp.json", Config + "/AlbumList.json", IsAudit: true);

    public static readonly IReadOnlyList<ContentSet> Sets = [Main, Audit];
}

using System.Text.Json;

namespace Tileheart;

/// <summary>
/// The story video manager. This part holds the story tables of the chosen content set, the story tree
/// of the current story and the look-ahead that tells the downloader which videos come next.
/// </summary>
public sealed class VedioMgr : MonoSingleton<VedioMgr>
{
    private const string VideoTable = "Config/VideoData";
    private const string AuditVideoTable = "Config/VideoDataByHersion";
    private const string ChapterTable = "Config/RendezvousData";
    private const string AuditChapterTable = "Config/RendezvousDataByHersion";

    /// <summary>The story video table: one entry per story.</summary>
    public List<VedioNodeList> mediaNodeList = [];

    /// <summary>The story chapter table, in the same story order.</summary>
    public List<RendezvousDataList> rendezvousDataList = [];

    /// <summary>The current story's nodes by index.</summary>
    public Dictionary<int, VedioNode> nodeMap = [];

    /// <summary>The current node of the tree; null while the current story has no node at <see cref="currentIndex"/>.</summary>
    public VedioNode? nowNode;

    /// <summary>The current story: its position in both tables.</summary>
    public int currentID;

    /// <summary>Position of the node being played or last played.</summary>
    public int currentIndex;

    private SEManager? contentSetSource;

    /// <summary>The current story's nodes, or null when the table has no such story.</summary>
    public VedioNodeList? CurrentStory => currentID >= 0 && currentID < mediaNodeList.Count ? mediaNodeList[currentID] : null;

    /// <summary>The current story's chapters, or null when the table has no such story.</summary>
    public List<RendezvousData>? CurrentChapters => ChaptersOf(currentID);

    /// <summary>The story a stored story selection plays: selections 1 to 3 are all story 0.</summary>
    public static int StoryIdFor(int checkedStory) => checkedStory is 1 or 2 or 3 ? 0 : checkedStory;

    /// <summary>The tables follow the content set whenever the services gateway settles or changes it.</summary>
    protected override void Awake()
    {
        contentSetSource = SEManager.Instance;
        contentSetSource.ContentSetDetermined += OnContentSetDetermined;
    }

    protected override void OnDestroy()
    {
        if (contentSetSource is not null)
        {
            contentSetSource.ContentSetDetermined -= OnContentSetDetermined;
        }
        base.OnDestroy();
    }

    private void OnContentSetDetermined(bool audit) => LoadData();

    /// <summary>
    /// Loads the video and chapter tables of the chosen content set, replacing both. Tables that are
    /// missing, do not parse or do not hold together leave both empty, with one error naming the file and
    /// the story, so the rest of the game still runs.
    /// </summary>
    public void LoadData()
    {
        var audit = SEManager.Instance.isVersion;
        var videoPath = audit ? AuditVideoTable : VideoTable;
        var chapterPath = audit ? AuditChapterTable : ChapterTable;
        mediaNodeList = [];
        rendezvousDataList = [];
        if (ReadTable<VedioNodeList>(videoPath) is { } videos && ReadTable<RendezvousDataList>(chapterPath) is { } chapters)
        {
            ApplyTables(videos, chapters, $"\"{videoPath}\" and \"{chapterPath}\"");
        }
    }

    /// <summary>
    /// Puts tables in use when they hold together (also for copies fetched from the file host); otherwise
    /// logs what is wrong with them, keeps the tables in use and returns false.
    /// </summary>
    public bool ApplyTables(List<VedioNodeList> videos, List<RendezvousDataList> chapters, string source)
    {
        var problems = StoryTableCheck.Problems(videos, chapters);
        if (problems.Count > 0)
        {
            Debug.LogError($"Story tables {source} are not used: {string.Join("; ", problems)}");
            return false;
        }
        mediaNodeList = videos;
        rendezvousDataList = chapters;
        return true;
    }

    /// <summary>Rebuilds the tree of the current story and takes the node at <see cref="currentIndex"/> as the current one.</summary>
    public void GetVedioTree()
    {
        nodeMap = [];
        nowNode = null;
        if (CurrentStory is not { } story)
        {
            Debug.LogError($"Story {currentID} is not in the story table ({mediaNodeList.Count} stories loaded); it cannot play");
            return;
        }
        var map = new Dictionary<int, VedioNode>();
        foreach (var node in story.allNode)
        {
            if (!map.TryAdd(node.index, node.ShallowCopy()))
            {
                Debug.LogError($"Story {currentID} has two nodes with index {node.index}; it cannot play");
                return;
            }
        }
        nodeMap = map;
        if (!nodeMap.TryGetValue(currentIndex, out nowNode))
        {
            Debug.LogError($"Story {currentID} has no node {currentIndex} to go on from");
        }
    }

    /// <summary>
    /// The videos that may follow <paramref name="current"/>, breadth first: current, then the nodes met,
    /// until <paramref name="count"/> places are used. An end marker uses a place without adding a node; a
    /// node already listed uses none.
    /// </summary>
    public List<VedioNode> GetNextVedioNodes(VedioNode current, int count)
    {
        var result = new List<VedioNode> { current };
        var listed = new HashSet<int> { current.index };
        var queue = new Queue<VedioNode>();
        queue.Enqueue(current);
        var places = 1;
        while (places < count && queue.Count > 0)
        {
            foreach (var next in queue.Dequeue().correlationNoed)
            {
                if (next == 0)
                {
                    places++;
                    continue;
                }
                if (!nodeMap.TryGetValue(next, out var node))
                {
                    Debug.LogError($"Story {currentID}: node {next} is not in the story tree; the look-ahead stops there");
                    return result;
                }
                if (!listed.Add(next))
                {
                    continue;
                }
                places++;
                result.Add(node);
                queue.Enqueue(node);
                if (places >= count)
                {
                    break;
                }
            }
        }
        return result;
    }

    /// <summary>Creates the player's hidden-story ad counters, one per hidden story of the selected story, unless they are stored.</summary>
    public void LoadHideADPlay()
    {
        var story = StoryIdFor(UserAllData.Instance.currentCheckVedio);
        if (ChaptersOf(story) is not { } chapters)
        {
            Debug.LogError($"Story {story} is not in the chapter table; its hidden-story counters are not made");
            return;
        }
        UserAllData.Instance.LoadHideADPlay(chapters.Select(c => (IReadOnlyCollection<int>)c.needADCount));
    }

    private List<RendezvousData>? ChaptersOf(int story) =>
        story >= 0 && story < rendezvousDataList.Count ? rendezvousDataList[story].rendezvousDataList : null;

    private static List<T>? ReadTable<T>(string path)
    {
        var asset = LoadManager.Instance.LoadAsset<TextAsset>(path);
        if (asset is null)
        {
            Debug.LogError($"Story table \"{path}\" is missing");
            return null;
        }
        try
        {
            return JsonUtility.FromJson<List<T>>(asset.text);
        }
        catch (JsonException e)
        {
            Debug.LogError($"Story table \"{path}\" does not parse: {e.Message}");
            return null;
        }
    }
}

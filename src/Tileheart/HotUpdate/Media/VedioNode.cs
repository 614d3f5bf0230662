namespace Tileheart;

/// <summary>
/// One story video and what follows it. Its <see cref="index"/> is also its position in the story's node
/// list: playback addresses nodes by position, the story tree by index.
/// </summary>
public sealed class VedioNode
{
    public int index;

    /// <summary>Media name of the video (file, subtitles, sound and pictures are derived from it).</summary>
    public string nowName = "";

    public bool needSeek;
    public double seekTime;
    public bool needPause;
    public double pauseTime;

    /// <summary>Option labels, one per option button, shown as written.</summary>
    public List<string> correlationText = [];

    /// <summary>
    /// The next nodes by index: a first entry of 0 ends the branch, one non-zero entry is a single
    /// successor, two or more are a choice (entry k is played for option button k).
    /// </summary>
    public List<int> correlationNoed = [];

    /// <summary>Number of subtitle lines, numbered from 1.</summary>
    public int textCount;

    /// <summary>A node with the same values that shares the two lists with this one.</summary>
    public VedioNode ShallowCopy() => (VedioNode)MemberwiseClone();
}

/// <summary>The video nodes of one story.</summary>
public sealed class VedioNodeList
{
    public int id;
    public List<VedioNode> allNode = [];
}

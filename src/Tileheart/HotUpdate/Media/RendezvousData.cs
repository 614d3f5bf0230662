namespace Tileheart;

/// <summary>
/// One chapter of a story: the tile-game level that opens it, its title term and the hidden side stories
/// attached to it (the three lists run in parallel, one entry per hidden story).
/// </summary>
public sealed class RendezvousData
{
    public string video = "";

    /// <summary>The chapter opens when the player's level index reaches this.</summary>
    public int level;

    /// <summary>Localization term of the chapter title.</summary>
    public string title = "";

    public List<string> hideStory = [];
    public List<int> needADCount = [];
    public List<int> textCount = [];
}

/// <summary>The chapters of one story in display order; chapter i is played by node position i.</summary>
public sealed class RendezvousDataList
{
    public string story = "";
    public List<RendezvousData> rendezvousDataList = [];
}

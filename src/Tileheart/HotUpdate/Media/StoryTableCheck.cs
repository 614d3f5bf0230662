namespace Tileheart;

/// <summary>
/// Finds what in a pair of story tables would stop playback or the story map later: nodes out of place,
/// successors that are not in the story, choices without labels, chapters without a node, hidden-story
/// lists of different lengths, and media names that are not plain file names (the names come from the
/// network and become file paths).
/// </summary>
public static class StoryTableCheck
{
    /// <summary>Every problem found, each naming the story and the node or chapter; empty when the tables are sound.</summary>
    public static IReadOnlyList<string> Problems(IReadOnlyList<VedioNodeList> videos, IReadOnlyList<RendezvousDataList> chapters)
    {
        var problems = new List<string>();
        if (videos.Count != chapters.Count)
        {
            problems.Add($"the video table has {videos.Count} stories and the chapter table {chapters.Count}");
        }
        for (var s = 0; s < videos.Count; s++)
        {
            var chapterList = s < chapters.Count ? chapters[s] : null;
            var story = Describe(s, videos[s], chapterList);
            // Lists written as null in a fetched table arrive as null despite their declared types.
            if (videos[s]?.allNode is not { } nodes || chapterList is { rendezvousDataList: null })
            {
                problems.Add($"{story}: the node list or the chapter list is missing");
                continue;
            }
            CheckNodes(nodes, story, problems);
            if (chapterList is not null)
            {
                CheckChapters(chapterList.rendezvousDataList, nodes.Count, story, problems);
            }
        }
        return problems;
    }

    /// <summary>True for a name that stays inside its folder: no separators, no "." or "..", no control or drive characters.</summary>
    public static bool IsPlainMediaName(string name) =>
        name.Length > 0 && name is not ("." or "..") && !name.Any(c => c is '/' or '\\' or ':' || char.IsControl(c));

    private static string Describe(int position, VedioNodeList? videos, RendezvousDataList? chapters) =>
        chapters is { story.Length: > 0 } ? $"story {position} (\"{chapters.story}\")" : $"story {position} (id {videos?.id})";

    private static void CheckNodes(List<VedioNode> nodes, string story, List<string> problems)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node?.correlationNoed is null || node.correlationText is null || node.nowName is null)
            {
                problems.Add($"{story}: node {i} is missing its media name, next nodes or option labels");
                continue;
            }
            if (node.index != i)
            {
                problems.Add($"{story}: the node at position {i} has index {node.index}");
            }
            CheckName(node.nowName, $"{story}: node {i}", problems);
            if (node.correlationNoed.Count == 0)
            {
                problems.Add($"{story}: node {i} has no next node and no end marker");
            }
            foreach (var next in node.correlationNoed.Where(n => n != 0 && (n < 0 || n >= nodes.Count)))
            {
                problems.Add($"{story}: node {i} leads to node {next}, which the story does not have");
            }
            if (node.correlationNoed.Count >= 2 && node.correlationText.Count < node.correlationNoed.Count)
            {
                problems.Add($"{story}: node {i} offers {node.correlationNoed.Count} choices but has {node.correlationText.Count} option labels");
            }
        }
    }

    private static void CheckChapters(List<RendezvousData> chapters, int nodeCount, string story, List<string> problems)
    {
        if (chapters.Count > nodeCount)
        {
            problems.Add($"{story}: {chapters.Count} chapters but only {nodeCount} nodes to play them");
        }
        for (var i = 0; i < chapters.Count; i++)
        {
            var chapter = chapters[i];
            if (chapter?.hideStory is null || chapter.needADCount is null || chapter.textCount is null)
            {
                problems.Add($"{story}: chapter {i} is missing its hidden-story lists");
                continue;
            }
            if (chapter.needADCount.Count != chapter.hideStory.Count || chapter.textCount.Count != chapter.hideStory.Count)
            {
                problems.Add($"{story}: chapter {i} lists {chapter.hideStory.Count} hidden stories, {chapter.needADCount.Count} ad counts and {chapter.textCount.Count} subtitle counts");
            }
            foreach (var name in chapter.hideStory)
            {
                CheckName(name, $"{story}: chapter {i}", problems);
            }
        }
    }

    private static void CheckName(string name, string where, List<string> problems)
    {
        if (!IsPlainMediaName(name))
        {
            problems.Add($"{where} has the media name \"{name}\", which is not a plain file name");
        }
    }
}

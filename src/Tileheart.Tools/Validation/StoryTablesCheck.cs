/*
 * Checks stories and chapters together, because chapter i of a story plays node i. Check reads
 * both tables of a set and pairs them by story; CheckStory then goes over the nodes, their
 * successors, reachability and choice loops, and ends with the chapters. Problems go to the
 * report, while terms and media names are gathered in ContentReferences to be looked up later.
 * AnnouncedChapters grows by one entry per story over all calls, so it is complete only after
 * Check has run for every content set.
 */
using Tileheart.Tools.Content;

namespace Tileheart.Tools.Validation;

/// <summary>
/// Checks the story tables of one content set: the node list of each story is a consistent tree (every
/// successor exists, chapters end with a successor or an end marker so the next chapter can open, choices
/// offer one option per button and never loop), the chapters fit the map and the stored flags, and every
/// media name is a safe file-name stem.
/// </summary>
public sealed class StoryTablesCheck(TableReader reader, ValidationReport report, ContentReferences references)
{
    /// <summary>
    /// PlayerTablesCheck also builds on this prefix: the home screen's main video 2 is "zhuye2".
    /// </summary>
    public const string MainVideoPrefix = "zhuye";
    public const string SubtitleTermPrefix = "MediaText";
    public const string HiddenStoryTermPrefix = "Branche";

    /// <summary>How many chapters a win window can announce, per story, for the achievement limits.</summary>
    public List<int> AnnouncedChapters { get; } = [];

    public static string NodeEntry(int story, int position, string name) => $"story {story} node {position} \"{name}\"";

    public static string ChapterEntry(int story, int chapter) => $"story {story} chapter {chapter}";

    public void Check(ContentPaths.ContentSet set, int levelCount)
    {
        // Both tables are read before either result is tested, so one run reports the problems of
        // both.
        var stories = reader.Read<VedioNodeList>(set.VideoData, i => $"story {i}");
        var chapterLists = reader.Read<RendezvousDataList>(set.RendezvousData, i => $"story {i}");
        if (stories is null || chapterLists is null)
        {
            return;
        }
        if (stories.Count == 0)
        {
            report.Add(set.VideoData, TableReader.TableEntry, "there are no stories");
        }
        if (stories.Count != chapterLists.Count)
        {
            report.Add(set.RendezvousData, TableReader.TableEntry,
                $"has {chapterLists.Count} stories but {Path.GetFileName(set.VideoData)} has {stories.Count}; the two tables go story by story");
        }
        // Stops at the shorter table. Stories without a partner have been reported through the
        // count above and are not looked into.
        for (int s = 0; s < Math.Min(stories.Count, chapterLists.Count); s++)
        {
            CheckStory(set, s, stories[s].allNode, chapterLists[s].rendezvousDataList, levelCount);
        }
    }

    /// <summary>
    /// Nodes at positions 0 to chapters.Count - 1 are the chapters, and the nodes after them are
    /// there to be options of choices. The steps below all depend on that split.
    /// </summary>
    private void CheckStory(ContentPaths.ContentSet set, int story, List<VedioNode> nodes, List<RendezvousData> chapters, int levelCount)
    {
        string videoFile = set.VideoData, chapterFile = set.RendezvousData;
        if (chapters.Count == 0 || chapters.Count > GameLimits.PlayableChapters)
        {
            report.Add(chapterFile, $"story {story}", $"has {chapters.Count} chapters; the map plays 1 to {GameLimits.PlayableChapters}");
        }
        if (chapters.Count > nodes.Count)
        {
            report.Add(chapterFile, $"story {story}", $"has {chapters.Count} chapters but only {nodes.Count} nodes; chapter i plays node i");
        }

        // Finds a node by its own index field, which is what successors name. It equals the
        // position only in a correct table.
        var byIndex = new Dictionary<int, VedioNode>();
        for (int p = 0; p < nodes.Count; p++)
        {
            var node = nodes[p];
            string entry = NodeEntry(story, p, node.nowName);
            if (node.index != p)
            {
                report.Add(videoFile, entry, $"index is {node.index}; it must equal the node's position {p}");
            }
            // TryAdd keeps the first node of a repeated index, where Add would throw. The repeat
            // is still reported, since two positions cannot both equal one index.
            byIndex.TryAdd(node.index, node);
            CheckMediaName(videoFile, entry, "nowName", node.nowName);
            CheckSubtitles(videoFile, entry, node.nowName, node.textCount);
            // Each time counts only when its flag is set, so a negative seekTime passes while
            // needSeek is false.
            if (node.needSeek && node.seekTime < 0 || node.needPause && node.pauseTime < 0)
            {
                report.Add(videoFile, entry, "seekTime and pauseTime must not be negative");
            }
        }

        // A second pass is needed because a successor may stand later in the list, so byIndex must
        // be full first. The last argument is true for every chapter but the last: with 3
        // chapters, for nodes 0 and 1.
        for (int p = 0; p < nodes.Count; p++)
        {
            CheckSuccessors(videoFile, story, p, nodes[p], byIndex, p < chapters.Count - 1);
        }
        CheckReachable(videoFile, story, nodes, chapters.Count);
        CheckChoiceLoops(videoFile, story, nodes, byIndex);
        CheckChapters(set, story, chapters, nodes, levelCount);
    }

    /// <summary>
    /// The list of successors tells the kind of node: [0] is an end, [5] leads on to node 5, and
    /// [3, 4] is a choice between two options. The number 0 is read as the end marker and not as
    /// node 0.
    /// </summary>
    private void CheckSuccessors(string file, int story, int position, VedioNode node, Dictionary<int, VedioNode> byIndex, bool opensNextChapter)
    {
        string entry = NodeEntry(story, position, node.nowName);
        var next = node.correlationNoed;
        if (next.Count == 0)
        {
            report.Add(file, entry, "correlationNoed is empty; it needs [0] (end), one successor, or one node per option");
            return;
        }
        // CheckReachable and CheckChoiceLoops recognise a choice by the same count of 2 or more;
        // the three tests must change together.
        bool isChoice = next.Count >= 2;
        if (next[0] == 0 && next.Count > 1)
        {
            report.Add(file, entry, $"correlationNoed starts with the end marker 0 but lists more ({string.Join(", ", next)}); an end is [0]");
            return;
        }
        // The marker 0 is left out, as it names no node. Every other unknown target gets its own
        // problem.
        foreach (int target in next.Where(t => t != 0 && !byIndex.ContainsKey(t)))
        {
            report.Add(file, entry, $"correlationNoed names node {target}, which the story does not have");
        }
        if (isChoice)
        {
            if (next.Count != GameLimits.OptionButtons || node.correlationText.Count != next.Count)
            {
                report.Add(file, entry, $"a choice needs exactly {GameLimits.OptionButtons} successors and as many option texts (the player screen has {GameLimits.OptionButtons} option buttons); it has {next.Count} and {node.correlationText.Count}");
            }
            if (node.correlationText.Any(string.IsNullOrWhiteSpace))
            {
                report.Add(file, entry, "an option text is empty");
            }
            if (next.Distinct().Count() != next.Count)
            {
                report.Add(file, entry, "two options lead to the same node");
            }
            if (opensNextChapter)
            {
                report.Add(file, entry, "this chapter ends in a choice, so its finished flag is never set and the next chapter can never be played; only the last chapter may end in a choice");
            }
        }
        else
        {
            if (node.correlationText.Count > 0)
            {
                report.Add(file, entry, "has option texts but is not a choice");
            }
            // Ends and single successors both come here. The flag goes by position in the node
            // list, so option nodes use up flags as well as chapters.
            if (position >= GameLimits.FinishedFlags)
            {
                report.Add(file, entry, $"ends without a choice at position {position}; only positions below {GameLimits.FinishedFlags} have a finished flag");
            }
        }
    }

    /// <summary>
    /// Gathers what can play in one pass instead of walking the tree. With 3 chapters and 5 nodes,
    /// a choice [3, 4] at node 2 completes the set 0 to 4. A single successor adds nothing, so a
    /// node named only that way is reported unless it is a chapter.
    /// </summary>
    private void CheckReachable(string file, int story, List<VedioNode> nodes, int chapterCount)
    {
        var reached = new HashSet<int>(Enumerable.Range(0, Math.Min(chapterCount, nodes.Count)));
        foreach (var node in nodes.Where(n => n.correlationNoed.Count >= 2))
        {
            reached.UnionWith(node.correlationNoed);
        }
        for (int p = 0; p < nodes.Count; p++)
        {
            if (!reached.Contains(p))
            {
                report.Add(file, NodeEntry(story, p, nodes[p].nowName), "is neither a chapter nor the option of a choice, so it never plays");
            }
        }
    }

    private void CheckChoiceLoops(string file, int story, List<VedioNode> nodes, Dictionary<int, VedioNode> byIndex)
    {
        // A choice plays its option at once; a loop of choices would never give the player an end.
        var state = new Dictionary<int, bool>(); // false = on the path, true = done
        // Walks depth first through choices only and returns true on meeting a node that is still
        // on the current path. With 2 → [3, 4] and 4 → [2, 5], Visit(2) passes 3, enters 4, meets
        // 2 again and returns true. A node that is no choice, or does not exist, ends the walk.
        bool Visit(int index)
        {
            if (state.TryGetValue(index, out bool done))
            {
                return !done;
            }
            state[index] = false;
            bool loop = byIndex.TryGetValue(index, out var node) && node.correlationNoed.Count >= 2 &&
                        node.correlationNoed.Any(t => t != 0 && Visit(t));
            // Marked done only after its options were walked. Two branches that meet in one node
            // are therefore no loop: the second visit finds it done and returns false.
            state[index] = true;
            return loop;
        }
        for (int p = 0; p < nodes.Count; p++)
        {
            // Marks from an earlier start would make nodes look finished, so each start begins
            // afresh. The first loop found ends the check, giving at most one such problem per
            // story.
            state.Clear();
            if (nodes[p].correlationNoed.Count >= 2 && Visit(p))
            {
                report.Add(file, NodeEntry(story, p, nodes[p].nowName), "its choices lead back to it; a chain of choices must end");
                return;
            }
        }
    }

    private void CheckChapters(ContentPaths.ContentSet set, int story, List<RendezvousData> chapters, List<VedioNode> nodes, int levelCount)
    {
        string file = set.RendezvousData;
        // Hidden stories are numbered through the whole story, not per chapter: if chapter 0 has
        // two, the first one of chapter 1 is number 2. For that reason the counter is declared
        // outside the loop.
        int hiddenNumber = 0, announced = 0;
        for (int c = 0; c < chapters.Count; c++)
        {
            var chapter = chapters[c];
            string entry = ChapterEntry(story, c);
            if (c == 0 && chapter.level > GameLimits.FirstChapterLatestLevel)
            {
                report.Add(file, entry, $"level is {chapter.level}; the first chapter must open at level 0 or 1, before any win window");
            }
            // Levels must rise strictly; two chapters at the same level are a problem.
            if (c > 0 && chapter.level <= chapters[c - 1].level)
            {
                report.Add(file, entry, $"level {chapter.level} does not rise above the previous chapter's {chapters[c - 1].level}");
            }
            if (chapter.level < 0 || chapter.level > levelCount)
            {
                report.Add(file, entry, $"level {chapter.level} is never reached with {levelCount} levels");
            }
            // Counts chapters whose level falls in the range where a win window can appear, both
            // ends included. The sum becomes this story's entry in AnnouncedChapters.
            if (chapter.level >= GameLimits.FirstWinWindowLevel && chapter.level <= levelCount)
            {
                announced++;
            }
            if (string.IsNullOrEmpty(chapter.title))
            {
                report.Add(file, entry, "has no title term");
            }
            else
            {
                references.Term(file, entry, chapter.title);
            }
            // The video name is optional, and an empty one is skipped. A given name is checked for
            // its form only and adds no reference.
            if (chapter.video.Length > 0)
            {
                CheckMediaName(file, entry, "video", chapter.video);
            }

            // hideStory sets the number of rounds below. The other two lists may be shorter, which
            // is reported but does not stop the loop, so both are tested for length before they
            // are indexed.
            int hidden = chapter.hideStory.Count;
            if (hidden > GameLimits.HiddenStoriesPerChapter || chapter.needADCount.Count != hidden || chapter.textCount.Count != hidden)
            {
                report.Add(file, entry, $"hideStory, needADCount and textCount must have the same length, at most {GameLimits.HiddenStoriesPerChapter}; they have {hidden}, {chapter.needADCount.Count} and {chapter.textCount.Count}");
            }
            for (int k = 0; k < hidden; k++)
            {
                string name = chapter.hideStory[k];
                string hiddenEntry = $"{entry} hidden story {hiddenNumber} \"{name}\"";
                if (hiddenNumber >= GameLimits.FinishedFlags)
                {
                    report.Add(file, hiddenEntry, $"hidden stories numbered {GameLimits.FinishedFlags} and above never play");
                }
                if (k < chapter.needADCount.Count && chapter.needADCount[k] < 0)
                {
                    report.Add(file, hiddenEntry, "needADCount must not be negative");
                }
                if (CheckMediaName(file, hiddenEntry, "hideStory", name))
                {
                    references.Term(file, hiddenEntry, HiddenStoryTermPrefix + name);
                    references.Resource(file, hiddenEntry, "Thumbnails/mainline" + name);
                    references.Resource(file, hiddenEntry, "Thumbnails/mainlineBack" + name);
                    PlayedMedia(file, hiddenEntry, name);
                    if (k < chapter.textCount.Count)
                    {
                        CheckSubtitles(file, hiddenEntry, name, chapter.textCount[k]);
                    }
                }
                // Also counts entries that had problems, so the numbers of the following stories
                // stay true to the list.
                hiddenNumber++;
            }

            // Skips a chapter that has no node and a node with an unsafe name; CheckStory has
            // reported both.
            if (c < nodes.Count && MediaNames.IsSafe(nodes[c].nowName))
            {
                string chapterName = nodes[c].nowName;
                references.Resource(file, entry, "Thumbnails/mainline" + chapterName);
                // The audit set names its second thumbnail after the node, the other sets after
                // the chapter's position. For chapter 1 playing node "12" that is
                // "mainlineHersion12" or "mainline1", next to the "mainline12" both need.
                references.Resource(file, entry, set.IsAudit ? "Thumbnails/mainlineHersion" + chapterName : "Thumbnails/mainline" + c);
            }
        }
        // Added even when it is 0, because PlayerTablesCheck takes the smallest entry as its
        // limit.
        AnnouncedChapters.Add(announced);
        // Covers all nodes and not just the chapters, since the options of a choice play too.
        foreach (var (node, p) in nodes.Select((n, p) => (n, p)).Where(x => MediaNames.IsSafe(x.n.nowName)))
        {
            PlayedMedia(set.VideoData, NodeEntry(story, p, node.nowName), node.nowName);
        }
    }

    /// <summary>
    /// A video that plays in the story needs its subtitle animation and the video itself. Its separate sound
    /// clip ("Audio/" + name) is optional: without one the video's own sound track plays.
    /// </summary>
    private void PlayedMedia(string file, string entry, string name)
    {
        references.Resource(file, entry, "Video/Anim_group" + name);
        // The video "0" is put on the package list, so a copy on the file host alone does not
        // satisfy the check. Other names may lie in either place.
        if (name == "0")
        {
            references.PackageVideo(file, entry, name);
        }
        else
        {
            references.Video(file, entry, name);
        }
    }

    /// <summary>
    /// Terms are numbered from 1: the name "12" with textCount 2 needs "MediaText12-1" and
    /// "MediaText12-2". A count of 0 asks for none, and one out of range stops here before any term
    /// is added.
    /// </summary>
    private void CheckSubtitles(string file, string entry, string name, int textCount)
    {
        if (textCount < 0 || textCount > GameLimits.SubtitleLines)
        {
            report.Add(file, entry, $"textCount is {textCount}; the player screen shows 0 to {GameLimits.SubtitleLines} subtitle lines");
            return;
        }
        // Returns without a message because the callers have already put the name through
        // CheckMediaName.
        if (!MediaNames.IsSafe(name))
        {
            return;
        }
        for (int k = 1; k <= textCount; k++)
        {
            references.Term(file, entry, $"{SubtitleTermPrefix}{name}-{k}");
        }
    }

    /// <summary>
    /// Returns whether the name passed, so that a caller can leave out references built from a bad
    /// one.
    /// </summary>
    private bool CheckMediaName(string file, string entry, string field, string name)
    {
        if (MediaNames.IsSafe(name))
        {
            return true;
        }
        report.Add(file, entry, $"{field} \"{name}\" is not a safe media name: {MediaNames.Rule}");
        return false;
    }
}

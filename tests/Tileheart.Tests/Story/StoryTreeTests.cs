/*
 * Tests how the story tables are loaded, checked and turned into the node tree that VedioMgr uses
 * for playback and look-ahead. Story and UseStory build small stories from lists of successors,
 * while other tests load the shipped tables through the ResultsScene. VedioMgr.GetVedioTree builds
 * the tree from the current table, story and position, so these must be set before it is called.
 * The last tests feed in broken tables and check that they are refused with a clear error.
 */
using Tileheart.Engine;
using Tileheart.Tests.Support;

namespace Tileheart.Tests.Story;

public sealed class StoryTreeTests : IDisposable
{
    private readonly ResultsScene scene = new();

    public void Dispose() => scene.Dispose();

    private static VedioMgr Videos => VedioMgr.Instance;

    /// <summary>A story whose node i leads to next[i].</summary>
    private static VedioNodeList Story(params int[][] next) => new()
    {
        allNode = next.Select((n, i) => new VedioNode { index = i, nowName = "n" + i, correlationNoed = [.. n] }).ToList(),
    };

    /// <summary>
    /// Puts the story in as the only one, at id 0. GetVedioTree comes last because it builds
    /// nodeMap and nowNode from the three values set before it.
    /// </summary>
    private static void UseStory(VedioNodeList story, int currentIndex = 0)
    {
        Videos.mediaNodeList = [story];
        Videos.currentID = 0;
        Videos.currentIndex = currentIndex;
        Videos.GetVedioTree();
    }

    /// <summary>
    /// A successor of 0 is an end marker, not a way back to node 0: in the first row node 1 leads
    /// to 0 and the result is just node 1. In the loop row, node 2 leads to 3 and 3 back to 2,
    /// which is already listed, so the queue runs dry after two nodes.
    /// </summary>
    public static TheoryData<string, int[][], int, int[]> LookAheads => new()
    {
        { "an end marker alone", [[1], [0]], 1, [1] },
        // The 0 uses a place, so node 6's successor (a node the story lacks) is never looked at.
        { "a successor, an end marker and a successor", [[1], [5, 0, 6], [0], [0], [0], [2], [99]], 1, [1, 5, 6] },
        { "a loop lists each node once and ends when the queue runs dry", [[1], [2], [3], [2]], 2, [2, 3] },
        { "a chain stops after three further nodes", [[1], [2], [3], [4], [0]], 0, [0, 1, 2, 3] },
        { "a choice whose options both end", [[1, 2], [0], [0]], 0, [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(LookAheads))]
    public void The_look_ahead_walks_breadth_first_and_end_markers_use_up_places(string _, int[][] next, int from, int[] expected)
    {
        UseStory(Story(next));

        // The limit of 4 counts the starting node, so the chain 0 to 4 gives 0, 1, 2, 3 and leaves
        // out node 4.
        var found = Videos.GetNextVedioNodes(Videos.nodeMap[from], 4);

        Assert.Equal(expected, found.Select(n => n.index));
        Assert.Empty(scene.Errors);
    }

    /// <summary>
    /// The last chapter is the chapter count minus one, used directly as a node index: index 9 is
    /// lena10. Both stories have more nodes than chapters, and the look-ahead runs on into the
    /// extra ones. Clara yields three names instead of four because clara10 is her tenth and last
    /// node.
    /// </summary>
    [Theory]
    [InlineData(false, "Lena", 14, 10, 9, new[] { "lena10", "lena11", "lena12", "lena13" })]
    [InlineData(true, "Clara", 10, 8, 7, new[] { "clara08", "clara09", "clara10" })]
    public void Each_content_set_loads_its_own_sound_story_and_looks_ahead_from_the_last_chapter(
        bool audit, string story, int nodes, int chapters, int lastChapter, string[] ahead)
    {
        scene.LoadStory(audit);
        Videos.currentIndex = lastChapter;
        Videos.GetVedioTree();

        Assert.Equal(story, Videos.rendezvousDataList[0].story);
        Assert.Equal(nodes, Videos.CurrentStory!.allNode.Count);
        Assert.Equal(chapters, Videos.CurrentChapters!.Count);
        Assert.Equal(ahead, Videos.GetNextVedioNodes(Videos.nowNode!, 4).Select(n => n.nowName));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Each_decision_of_the_content_set_reloads_the_story_tables_for_it()
    {
        var services = SEManager.Instance;
        // Reading the property makes sure the instance exists before the first decision, so that
        // it can react to it.
        _ = Videos;

        services.isVersion = false;
        services.DetermineVersion();
        Assert.Equal("lena01", Videos.mediaNodeList[0].allNode[0].nowName);

        services.isVersion = true;
        services.DetermineVersion();
        Assert.Equal("clara01", Videos.mediaNodeList[0].allNode[0].nowName);
        Assert.Equal("Clara", Videos.rendezvousDataList[0].story);
    }

    [Fact]
    public void The_tree_holds_copies_of_the_nodes_that_share_their_lists_and_starts_at_the_current_position()
    {
        scene.LoadStory(audit: false);
        Videos.currentIndex = 3;

        Videos.GetVedioTree();

        var table = Videos.mediaNodeList[0].allNode;
        Assert.Equal(table.Count, Videos.nodeMap.Count);
        Assert.Same(Videos.nodeMap[3], Videos.nowNode);
        // The node is a copy but its successor list is the table's own object. Adding to that list
        // through the tree would therefore change the table, while setting the node's index or
        // name would not.
        Assert.NotSame(table[3], Videos.nowNode);
        Assert.Same(table[3].correlationNoed, Videos.nowNode!.correlationNoed);
        Assert.Equal("lena04", Videos.nowNode.nowName);
    }

    /// <summary>
    /// Only selections 1 to 3 fall back to story 0; 4 keeps its own id.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 4)]
    public void Story_selections_one_to_three_all_play_story_zero(int selection, int story) =>
        Assert.Equal(story, VedioMgr.StoryIdFor(selection));

    [Fact]
    public void The_main_video_table_is_shared_by_both_content_sets_and_locks_the_first_video_by_level()
    {
        var rows = JsonUtility.FromJson<List<MainData>>(Resources.Load<TextAsset>("Config/MainData")!.text);

        // Also fixes the table at three rows, so adding a video means changing this test.
        Assert.Equal([2, 3, 4], rows.Select(r => r.lookADCount));
        Assert.Equal(6, rows[0].unLockIndex);
        Assert.All(rows, r => Assert.Equal("ChooseTip1", r.tipString));
    }

    [Fact]
    public void The_hidden_story_counters_get_one_zero_per_hidden_story_of_the_selected_story()
    {
        scene.LoadStory(audit: false);

        // Needs a loaded story, since the number of counters comes from it. The result must be in
        // memory and in the saved preferences, the latter as a JSON list without spaces.
        Videos.LoadHideADPlay();

        Assert.Equal([0, 0, 0, 0, 0, 0], UserAllData.Instance.spurPlotADPlay);
        Assert.Equal("[0,0,0,0,0,0]", PlayerPrefs.GetString("SpurPlotADPlay"));
    }

    [Fact]
    public void A_node_leading_to_a_missing_node_is_reported_by_story_and_node_and_the_game_goes_on()
    {
        var root = Path.Combine(Path.GetTempPath(), "tileheart-broken-story-" + Guid.NewGuid().ToString("N"));
        // Resources.Root is shared by everything that loads resources, so the old value is kept
        // and put back in the finally block even when an assertion fails.
        var shipped = Resources.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Config"));
            // The story has nodes 0 and 1 only, so the link from node 1 to node 7 points nowhere.
            // The rest of the table is valid, leaving this link as the fault to be reported.
            File.WriteAllText(Path.Combine(root, "Config", "VideoData.json"),
                """[{"id":0,"allNode":[{"index":0,"nowName":"a","correlationNoed":[1]},{"index":1,"nowName":"b","correlationNoed":[7]}]}]""");
            File.WriteAllText(Path.Combine(root, "Config", "RendezvousData.json"),
                """[{"story":"Broken","rendezvousDataList":[{"level":0}]}]""");
            Resources.Root = root;

            scene.LoadStory(audit: false);
            // After the refused load there are no stories at all. Building the tree and loading
            // the counters must cope with that by logging, not by throwing.
            Videos.GetVedioTree();
            Videos.LoadHideADPlay();

            Assert.Empty(Videos.mediaNodeList);
            Assert.Null(Videos.nowNode);
            var errors = scene.Errors.ToList();
            Assert.Equal(3, errors.Count);
            Assert.Contains("\"Config/VideoData\"", errors[0]);
            Assert.Contains("story 0 (\"Broken\"): node 1 leads to node 7, which the story does not have", errors[0]);
            Assert.DoesNotContain(errors, e => e.Contains("Exception", StringComparison.Ordinal));
        }
        finally
        {
            Resources.Root = shipped;
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Each row breaks one rule: a node's index equals its position, each node has a successor or
    /// an end marker, a choice has one label per option, a media name stays inside its folder,
    /// there are no more chapters than nodes, and a chapter's three hidden-story lists are equally
    /// long. In the third row node 0 offers nodes 1 and 2 but has no labels.
    /// </summary>
    public static TheoryData<string, VedioNodeList, RendezvousDataList, string> BrokenTables => new()
    {
        { "node out of place", new() { allNode = [new() { index = 1, nowName = "a", correlationNoed = [0] }] }, new(), "the node at position 0 has index 1" },
        { "no successor", new() { allNode = [new() { nowName = "a" }] }, new(), "node 0 has no next node and no end marker" },
        { "choice without labels", Story([1, 2], [0], [0]), new(), "node 0 offers 2 choices but has 0 option labels" },
        { "name leaving its folder", new() { allNode = [new() { nowName = "../x", correlationNoed = [0] }] }, new(), "node 0 has the media name \"../x\"" },
        { "chapter without a node", Story([0]), new() { rendezvousDataList = [new(), new()] }, "2 chapters but only 1 nodes" },
        {
            "hidden-story lists of different lengths", Story([0]),
            new() { rendezvousDataList = [new() { hideStory = ["s"], needADCount = [1] }] }, "chapter 0 lists 1 hidden stories, 1 ad counts and 0 subtitle counts"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void Tables_that_would_break_playback_or_the_map_are_refused_and_the_tables_in_use_stay(string _, VedioNodeList story, RendezvousDataList chapters, string problem)
    {
        scene.LoadStory(audit: false);
        // Keeps the reference, not a copy, so the check below shows that the refused tables did
        // not replace the list in use.
        var inUse = Videos.mediaNodeList;

        Assert.False(Videos.ApplyTables([story], [chapters], "from the test"));

        Assert.Same(inUse, Videos.mediaNodeList);
        // Assert.Single also requires that the refusal logs one error and no more.
        Assert.Contains(problem, Assert.Single(scene.Errors));
    }
}

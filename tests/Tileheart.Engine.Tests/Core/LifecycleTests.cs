/*
 * Pins down when the engine calls component methods, resumes coroutines and awaits, and removes
 * destroyed objects. Each test creates a HeadlessHost, builds objects, and advances time by
 * calling Frames, so results can be tied to exact frame numbers. Recorder writes its callbacks to
 * a static list shared by its instances, while Routines logs coroutine and invoke progress per
 * instance.
 */
using System.Collections;
using Tileheart.Engine;
using Tileheart.Engine.Hosting;

namespace Tileheart.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : MonoBehaviour
    {
        public static readonly List<string> Calls = [];
        public string label = "";

        protected override void Awake() => Calls.Add($"{label}.Awake");
        protected override void OnEnable() => Calls.Add($"{label}.OnEnable");
        protected override void Start() => Calls.Add($"{label}.Start");
        protected override void Update() => Calls.Add($"{label}.Update");
        protected override void OnDisable() => Calls.Add($"{label}.OnDisable");
        protected override void OnDestroy() => Calls.Add($"{label}.OnDestroy");
    }

    /// <summary>
    /// The test framework constructs the class anew for each test, so this empties the static list
    /// before each one and the index-based checks start from zero.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void Calls_come_in_engine_order_and_start_precedes_first_update()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        go.AddComponent<Recorder>().label = "a";
        // The label is set after Awake ran (AddComponent awakes at once), so Awake was recorded unlabelled.
        Assert.Equal([".Awake", ".OnEnable"], Recorder.Calls);
        host.Frames(2);
        // Skips the two calls recorded before the first frame. Start runs once, followed by one
        // Update in each of the two frames.
        Assert.Equal(["a.Start", "a.Update", "a.Update"], Recorder.Calls.Skip(2));
        go.SetActive(false);
        Object.Destroy(go);
        // The cast to object compares the bare reference, bypassing the engine's own equality,
        // which reports a destroyed object as null, as the last assert shows.
        Assert.NotNull((object?)go);
        Assert.True(go); // still alive until the end of the frame
        host.Frames(1);
        // Five calls came earlier: two on adding and three during the frames. OnDisable stems from
        // SetActive, OnDestroy from the end of the frame, and the inactive object gets no further
        // Update.
        Assert.Equal(["a.OnDisable", "a.OnDestroy"], Recorder.Calls.Skip(5));
        Assert.True(go == null);
    }

    [Fact]
    public void Inactive_objects_awake_on_first_activation_and_children_follow_parents()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform, false);
        // The parent is inactive, so Awake is postponed and the label is set in time; the later
        // entries therefore read "c.Awake", not ".Awake".
        child.AddComponent<Recorder>().label = "c";
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Calls);
        Assert.True(child.activeInHierarchy);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.Equal("c.OnDisable", Recorder.Calls[^1]);
        host.Frames(1);
        // Start waits for a frame, and the object was inactive again before one ran.
        Assert.DoesNotContain("c.Start", Recorder.Calls);
    }

    [Fact]
    public void Destroying_children_by_index_in_a_loop_removes_them_all_at_frame_end()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("p");
        for (var i = 0; i < 5; i++)
        {
            new GameObject($"c{i}").transform.SetParent(parent.transform);
        }
        // Works only because Destroy leaves childCount at 5 until the frame ends. With immediate
        // removal the indexes would shift under the loop, and c1 and c3 would survive.
        for (var i = 0; i < parent.transform.childCount; i++)
        {
            Object.Destroy(parent.transform.GetChild(i).gameObject);
        }
        Assert.Equal(5, parent.transform.childCount);
        host.Frames(1);
        Assert.Equal(0, parent.transform.childCount);
    }

    private sealed class Routines : MonoBehaviour
    {
        public readonly List<string> Log = [];

        public IEnumerator WaitZero()
        {
            Log.Add("before");
            yield return new WaitForSeconds(0);
            Log.Add($"after@{Time.frameCount}");
        }

        public IEnumerator WaitThree()
        {
            yield return new WaitForSeconds(0.3f);
            Log.Add($"0.3@{Time.frameCount}");
        }

        /// <summary>
        /// Yielding another enumerator suspends this routine until Inner has finished, so
        /// "outer-done" can only follow "inner-done".
        /// </summary>
        public IEnumerator Outer()
        {
            yield return Inner();
            Log.Add("outer-done");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Log.Add("inner-done");
        }

        public void Ping() => Log.Add($"ping@{Time.frameCount}");
    }

    [Fact]
    public void Coroutines_and_invokes_run_on_the_game_clock()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(r.WaitZero());
        Assert.Equal(["before"], r.Log); // a zero wait never resumes synchronously
        r.StartCoroutine(r.WaitThree());
        r.StartCoroutine(r.Outer());
        r.Invoke(nameof(Routines.Ping), 0.2f);
        host.Frames(3);
        // The zero wait resumes in the first frame, and the 0.2 s invoke fires in the second at
        // 0.1 s per frame.
        Assert.Contains("after@1", r.Log);
        Assert.Contains("ping@2", r.Log);
        Assert.Contains("0.3@3", r.Log); // three 0.1 s frames reach 0.3 s despite float sums
        Assert.True(r.Log.IndexOf("inner-done") < r.Log.IndexOf("outer-done"));
    }

    [Fact]
    public void Deactivating_an_object_ends_its_coroutines_and_cancel_invoke_stops_calls()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var r = new GameObject("r").AddComponent<Routines>();
        r.StartCoroutine(r.WaitThree());
        r.Invoke(nameof(Routines.Ping), 0.1f);
        r.CancelInvoke(nameof(Routines.Ping));
        r.gameObject.SetActive(false);
        host.Frames(5);
        // Five frames are longer than the 0.3 s wait, both before and after reactivation, so an
        // empty log shows the coroutine was ended and not merely paused.
        r.gameObject.SetActive(true);
        host.Frames(5);
        Assert.Empty(r.Log);
    }

    [Fact]
    public async Task Awaits_resume_on_the_frame_loop_after_game_delays()
    {
        var host = new HeadlessHost(frameStep: 0.1f);
        var log = new List<string>();
        async Task Run()
        {
            await GameDelay.Delay(0.35f);
            log.Add($"resumed@{Time.frameCount}");
        }
        // Runs synchronously up to the delay, so the timer is already pending when the first frame
        // starts.
        var task = Run();
        host.Frames(3);
        Assert.Empty(log);
        host.Frames(2);
        // Three frames give 0.3 s, short of 0.35; the fourth reaches 0.4 s and resumes the method,
        // although five have run by now.
        Assert.Equal(["resumed@4"], log);
        // Awaited last, because the frames above are what complete the task; this also surfaces an
        // exception thrown inside Run.
        await task;
    }

    [Fact]
    public void Singleton_search_finds_live_components_only()
    {
        _ = new HeadlessHost();
        var go = new GameObject("m");
        var r = go.AddComponent<Routines>();
        Assert.Same(r, Object.FindObjectOfType<Routines>());
        go.SetActive(false);
        Assert.Null(Object.FindObjectOfType<Routines>());
        Assert.Same(r, Object.FindObjectOfType<Routines>(includeInactive: true));
        // Takes effect without a frame, unlike Destroy, so even the search that includes inactive
        // objects finds nothing right after it.
        Object.DestroyImmediate(go);
        Assert.Null(Object.FindObjectOfType<Routines>(includeInactive: true));
    }
}

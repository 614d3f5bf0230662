/*
 * Checks the tween engine by running it on a hand-driven clock and comparing tweened values,
 * callback counts and log lines with figures worked out beforehand. xUnit builds a new instance
 * for each test, so the base constructor gives it a fresh host and log sink before the test body
 * starts. A test makes a tween, moves time on with Host.Step (one frame of a given length) or
 * Host.Advance (a span of seconds), then asserts. Tweens live in the current world, not in the
 * test, so order matters: a tween made before a new host is lost with the old world.
 */
using Tileheart.Engine.Hosting;
using Tileheart.Engine.Tweening;

namespace Tileheart.Engine.Tests.Tweening;

/// <summary>
/// Most expected values come from linear tweens, because Box.To sets Ease.Linear, so the value is
/// start + (end - start) * elapsed / duration. Tests that call Tweens.To directly get the default
/// curve unless they set one.
/// </summary>
public class TweenerTests : TweenTestBase
{
    /// <summary>
    /// Built from the enum itself, so a curve added to Ease is tested without touching this class.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// OutQuad is 1 - (1 - t)², so a quarter of the way gives 1 - 0.75² = 0.4375. A linear default
    /// would give 0.25.
    /// </summary>
    [Fact]
    public void ValueTweensDefaultToOutQuad()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1, 1);
        Host.Step(0.25f);
        Assert.Equal(0.4375f, value, 5);
    }

    /// <summary>
    /// The comparison has no tolerance on purpose. 0.1, 0.7 and 0.3 have no exact binary form, so
    /// the last frame must write the end value itself; start plus difference could be off by a
    /// rounding error.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void TweenLandsExactlyOnItsEndValueWithEveryCurve(Ease ease)
    {
        var box = new Box(0.1f);
        box.To(0.7f, 0.3f).SetEase(ease);
        Host.Advance(0.5);
        Assert.Equal(0.7f, box.Value);
    }

    /// <summary>
    /// No frame is running when the tween is made, so the whole next delta counts: 10 * 0.25 = 2.5.
    /// </summary>
    [Fact]
    public void TweenMadeBetweenFramesAdvancesByTheNextFramesDelta()
    {
        var box = new Box();
        box.To(10, 1);
        Host.Step(0.25f);
        Assert.Equal(2.5f, box.Value, 5);
    }

    /// <summary>
    /// The counterpart of the test above. The tween is made inside Update of the first step, and
    /// that frame's 0.25 s must not count for it. Only the second step moves it: 10 * 0.125 = 1.25.
    /// </summary>
    [Fact]
    public void TweenMadeDuringAFrameStartsWithTheNextFrame()
    {
        var maker = new GameObject("maker").AddComponent<TweenOnFirstUpdate>();
        Host.Step(0.25f);
        Assert.NotNull(maker.Tween);
        Assert.Equal(0f, maker.Value);
        Host.Step(0.125f);
        Assert.Equal(1.25f, maker.Value, 5);
    }

    [Fact]
    public void DelayedTweenReadsItsStartValueWhenTheDelayEnds()
    {
        var box = new Box();
        var starts = 0;
        box.To(10, 1).SetDelay(0.5f).OnStart(() => starts++);
        Host.Step(0.25f);
        Assert.Equal(0, starts);
        // Changed while the delay still runs, to prove that the start value is not taken when the
        // tween is made.
        box.Value = 4;
        // The clock reaches 0.5625 s, which is 0.0625 s past the delay. The remainder is not lost:
        // 4 + (10 - 4) * 0.0625 = 4.375.
        Host.Step(0.3125f);
        Assert.Equal(1, starts);
        Assert.Equal(4.375f, box.Value, 4);
    }

    /// <summary>
    /// The offset is added to the value found when the delay ends: 7 + 10 = 17. Adding it to the
    /// value at creation would give 15.
    /// </summary>
    [Fact]
    public void RelativeEndIsAnOffsetFromTheStartValueReadLate()
    {
        var box = new Box(5);
        box.To(10, 0.5f).SetRelative().SetDelay(0.25f);
        box.Value = 7;
        Host.Advance(1);
        Assert.Equal(17f, box.Value);
    }

    /// <summary>
    /// Halfway through, the default curve stands at 0.75, so the exact value is 400 + 50 * 0.75 =
    /// 437.5, shown as 438; cutting off the fraction would give 437.
    /// </summary>
    [Fact]
    public void WholeNumberCountUpRoundsToTheNearest()
    {
        var gold = 400;
        var shown = new List<int>();
        Tweens.To(() => gold, v => { gold = v; shown.Add(v); }, 450, 0.5f);
        Host.Step(0.25f);
        Assert.Equal(438, gold);
        Host.Advance(0.5);
        Assert.Equal(450, gold);
        // Equal to its own sorted copy, so the shown number never steps back; repeated numbers are
        // allowed.
        Assert.Equal(shown.Order(), shown);
    }

    /// <summary>
    /// Start and end differ per component, some rising and some falling, so a component that is
    /// skipped or swapped shows up. At a quarter, 100 to 0 gives 75 and 10 to 0 gives 7.5.
    /// </summary>
    [Fact]
    public void VectorAndColourTweensInterpolateEveryComponent()
    {
        var position = new Vector2(0, 100);
        var point = new Vector3(0, 0, 10);
        var colour = Color.clear;
        Tweens.To(() => position, v => position = v, new Vector2(100, 0), 1).SetEase(Ease.Linear);
        Tweens.To(() => point, v => point = v, new Vector3(4, 8, 0), 1).SetEase(Ease.Linear);
        Tweens.To(() => colour, v => colour = v, Color.white, 1).SetEase(Ease.Linear);
        Host.Step(0.25f);
        Assert.Equal(new Vector2(25, 75), position);
        Assert.Equal(new Vector3(1, 2, 7.5f), point);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.25f), colour);
    }

    /// <summary>
    /// A zero duration must not divide by zero or finish at creation: the tween waits for a frame,
    /// and however short that frame is, it ends there.
    /// </summary>
    [Fact]
    public void ZeroDurationTweenJumpsToItsEndOnItsFirstFrame()
    {
        var box = new Box(3);
        var completes = 0;
        var tween = box.To(1, 0).OnComplete(() => completes++);
        Host.Step(0.01f);
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// Complete is called while the delay still runs, so the tween has to start, finish and be
    /// killed within that one call. The second call must add nothing to the counts.
    /// </summary>
    [Fact]
    public void CompleteJumpsToTheEndAndRunsOnCompleteOnce()
    {
        var box = new Box();
        int starts = 0, completes = 0, kills = 0;
        var tween = box.To(10, 1).SetDelay(1).SetId("bar")
            .OnStart(() => starts++).OnComplete(() => completes++).OnKill(() => kills++);
        Host.Step(0.25f);
        box.Value = 3;

        tween.Complete();
        tween.Complete();

        Assert.Equal(10f, box.Value);
        Assert.Equal((1, 1, 1), (starts, completes, kills));
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsActive());
        // A finished tween can no longer be found by its id, so nothing is counted.
        Assert.Equal(0, Tweens.Complete("bar"));
        // Reset by hand, so that any late write by the finished tween would show in the value.
        box.Value = 0;
        Host.Advance(2);
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// An endless loop has no last round to jump to. After 1.25 s the yoyo is on its way back from
    /// 10, so finishing that round lands on 0, not on 10.
    /// </summary>
    [Fact]
    public void CompleteOfAnEndlessLoopFinishesTheCurrentRound()
    {
        var box = new Box();
        var completes = 0;
        var tween = box.To(10, 1).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        Host.Advance(1.25);
        tween.Complete();
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// Kill returns how many tweens it stopped. The sequence counts as one, although it holds the
    /// fill tween, and OnKill runs for both while OnComplete does not.
    /// </summary>
    [Fact]
    public void KillByIdStopsEveryTweenWithThatIdWhereItIs()
    {
        var spin = new Box();
        var fill = new Box();
        var other = new Box();
        int completes = 0, kills = 0;
        spin.To(360, 5).SetId("imgFather").OnComplete(() => completes++).OnKill(() => kills++);
        Tweens.Sequence().Append(fill.To(0, 5)).SetId("imgFather").OnKill(() => kills++);
        other.To(1, 5).SetId("imgDown");
        Host.Step(0.25f);

        Assert.Equal(2, Tweens.Kill("imgFather"));

        Assert.False(Tweens.IsTweening("imgFather"));
        Assert.True(Tweens.IsTweening("imgDown"));
        Assert.Equal(2, kills);
        Assert.Equal(0, completes);
        var stoppedAt = spin.Value;
        Host.Step(0.25f);
        Assert.Equal(stoppedAt, spin.Value);
        // Only the tween with the other id is left playing.
        Assert.Equal(1, Tweens.PlayingCount);
    }

    /// <summary>
    /// With complete set, the value goes to its end and OnComplete runs before the tween is
    /// dropped. The second Kill finds nothing for that target and returns 0.
    /// </summary>
    [Fact]
    public void KillByTargetCanCompleteFirst()
    {
        var target = new GameObject("tile");
        var box = new Box();
        var completes = 0;
        box.To(8, 1).SetTarget(target).OnComplete(() => completes++);
        Host.Step(0.25f);

        Assert.Equal(1, Tweens.Kill(target, complete: true));

        Assert.Equal(8f, box.Value);
        Assert.Equal(1, completes);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(0, Tweens.Kill(target));
    }

    /// <summary>
    /// The callback starts a tween with the very id being killed. It must neither be counted nor
    /// killed by the running call, or a fade-out started from OnKill would die at birth.
    /// </summary>
    [Fact]
    public void KillLeavesAloneTheTweensThatItsCallbacksStart()
    {
        var alpha = new Box(1);
        Tweener? fadeOut = null;
        new Box().To(1, 1).SetId("tip").OnKill(() => fadeOut = alpha.To(0, 0.5f).SetId("tip"));

        Assert.Equal(1, Tweens.Kill("tip"));

        Assert.True(fadeOut!.IsActive());
        Host.Advance(1);
        Assert.Equal(0f, alpha.Value);
    }

    /// <summary>
    /// The sequence holds nothing but an interval and still counts as a tween.
    /// </summary>
    [Fact]
    public void KillAllEmptiesTheWorld()
    {
        new Box().To(1, 1);
        Tweens.Sequence().AppendInterval(1);
        Assert.Equal(2, Tweens.KillAll());
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void RestartLoopsRunEveryRoundFromTheStart()
    {
        var box = new Box();
        int steps = 0, completes = 0;
        box.To(10, 0.5f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        Host.Step(0.25f);
        Assert.Equal(5f, box.Value, 4);
        // 0.5625 s in total is one 0.5 s round and 0.0625 s of the next: 10 * 0.0625 / 0.5 = 1.25.
        // The overshoot carries into the new round.
        Host.Step(0.3125f);
        Assert.Equal(1.25f, box.Value, 4);
        Assert.Equal(1, steps);
        Host.Advance(1);
        Assert.Equal(10f, box.Value);
        // The last round counts as a step too, so three loops give three steps and one completion.
        Assert.Equal((3, 1), (steps, completes));
    }

    /// <summary>
    /// Each direction is a round of its own. At 1.25 s the way back is a quarter done, so the value
    /// is 10 - 2.5 = 7.5, and two rounds end where the tween began.
    /// </summary>
    [Fact]
    public void YoyoLoopsGoThereAndBack()
    {
        var box = new Box();
        var steps = 0;
        box.To(10, 1).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        Host.Step(0.25f);
        Host.Step(0.25f);
        Assert.Equal(5f, box.Value, 4);
        Host.Advance(0.75);
        Assert.Equal(7.5f, box.Value, 4);
        Assert.Equal(1, steps);
        Host.Advance(1);
        Assert.Equal(0f, box.Value);
        Assert.Equal(2, steps);
    }

    /// <summary>
    /// One 0.25 s frame covers exactly four rounds of 0.0625 s, and OnStepComplete has to run for
    /// each. Ending right on the boundary shows the start of the fifth round, 0, and not the end of
    /// the fourth.
    /// </summary>
    [Fact]
    public void FrameThatJumpsSeveralRoundsEndsEachOfThem()
    {
        var box = new Box();
        var steps = 0;
        var tween = box.To(10, 0.0625f).SetLoops(-1).OnStepComplete(() => steps++);
        Host.Step(0.25f);
        Assert.Equal(4, steps);
        Assert.Equal(0f, box.Value);
        Assert.True(tween.IsPlaying());
    }

    /// <summary>
    /// A paused tween is not counted as playing but keeps its position: the second spent paused
    /// adds nothing, and the next 0.25 s goes on from 2.5.
    /// </summary>
    [Fact]
    public void PauseHoldsAndPlayResumes()
    {
        var box = new Box();
        var tween = box.To(10, 1);
        Host.Step(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying());
        Assert.Equal(0, Tweens.PlayingCount);
        Host.Advance(1);
        Assert.Equal(2.5f, box.Value, 4);
        tween.Play();
        Host.Step(0.25f);
        Assert.Equal(5f, box.Value, 4);
    }

    [Fact]
    public void RestartGoesBackToTheFirstStartValue()
    {
        var box = new Box(2);
        var starts = 0;
        var tween = box.To(10, 1).OnStart(() => starts++);
        Host.Step(0.25f);
        Host.Step(0.25f);
        // Restart writes the start value at once, without waiting for a frame, and uses the 2 read
        // at the first start instead of the current 6. OnStart does not run again.
        tween.Restart();
        Assert.Equal(2f, box.Value);
        Host.Step(0.25f);
        Assert.Equal(4f, box.Value, 4);
        Assert.Equal(1, starts);
        Assert.Equal(0.25f, tween.Elapsed());
    }

    /// <summary>
    /// Time passed is delta * time scale * own speed, added up frame by frame. With 0.125 s at
    /// scale 1 and 0.25 s at scale 0.5, a plain tween has 0.25 s, one at speed 2 has 0.5 s, and one
    /// that ignores the scale has 0.375 s.
    /// </summary>
    [Fact]
    public void SpeedFactorAndGameTimeScaleMultiply()
    {
        var fast = new Box();
        var slowed = new Box();
        var both = new Box();
        var realTime = new Box();
        fast.To(10, 1).SetSpeed(2);
        slowed.To(10, 1);
        both.To(10, 1).SetSpeed(2);
        realTime.To(10, 1).SetUpdate(true);
        Host.Step(0.125f);

        Time.timeScale = 0.5f;
        Host.Step(0.25f);

        Assert.Equal(5f, fast.Value, 4);
        Assert.Equal(2.5f, slowed.Value, 4);
        Assert.Equal(5f, both.Value, 4);
        Assert.Equal(3.75f, realTime.Value, 4);
    }

    /// <summary>
    /// A time scale of 0 stops the scaled tween completely, while the other still gets the full
    /// 0.25 s.
    /// </summary>
    [Fact]
    public void PausedGameClockHoldsScaledTweensOnly()
    {
        var scaled = new Box();
        var realTime = new Box();
        scaled.To(10, 1);
        realTime.To(10, 1).SetUpdate(ignoreTimeScale: true);
        Time.timeScale = 0;
        Host.Step(0.25f);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(2.5f, realTime.Value, 4);
    }

    [Fact]
    public void SpeedRaisedMidwayShortensTheRestOfTheCourse()
    {
        // The loading bar: 15 seconds, five times faster once the start-up decision arrives at 3 seconds.
        var progress = 0f;
        var finishedAt = -1f;
        // Declared before it is assigned because the OnUpdate lambda refers to the tween it
        // belongs to; it runs only in later frames, when the variable is set.
        Tweener bar = null!;
        bar = Tweens.To(() => progress, p => progress = p, 1, 15).SetEase(Ease.InOutQuad)
            .OnUpdate(() =>
            {
                // The check on timeScale makes the switch happen once.
                if (Time.time >= 3 && bar.timeScale == 1)
                {
                    bar.timeScale = 5;
                }
            })
            .OnComplete(() => finishedAt = Time.time);
        Host.Advance(8);
        // 3 s at normal speed leave 12 s of course, which take 12 / 5 = 2.4 s, so the end falls at
        // 5.4 s. The tolerance covers the frame in which the switch and the end are noticed.
        Assert.Equal(5.4f, finishedAt, 0.05f);
        Assert.Equal(1f, progress);
    }

    /// <summary>
    /// The one update comes from the frame before the destruction. The next frame finds the target
    /// gone and drops the tween: OnKill runs, OnUpdate and OnComplete do not, and nothing is
    /// logged.
    /// </summary>
    [Fact]
    public void DestroyedTargetStopsTheTweenSilently()
    {
        var card = new GameObject("card", typeof(RectTransform));
        int updates = 0, completes = 0, kills = 0;
        var tween = card.rectTransform!.DoAnchorPos(new Vector2(100, 0), 1)
            .OnUpdate(() => updates++).OnComplete(() => completes++).OnKill(() => kills++);
        Host.Step(0.25f);
        Object.DestroyImmediate(card);

        Host.Step(0.25f);

        Assert.Equal((1, 0, 1), (updates, completes, kills));
        Assert.False(tween.IsActive());
        Assert.Equal(0, Tweens.PlayingCount);
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// The call still finds the tween by its destroyed target and counts it, but ends it without
    /// OnComplete, so a callback cannot touch objects that are gone.
    /// </summary>
    [Fact]
    public void CompletingATweenOfADestroyedTargetRunsNoCallbacks()
    {
        var card = new GameObject("card", typeof(RectTransform));
        var completes = 0;
        card.transform.DoScale(2, 1).OnComplete(() => completes++);
        Object.DestroyImmediate(card);

        Assert.Equal(1, Tweens.Complete(card.transform));

        Assert.Equal(0, completes);
        Assert.False(Tweens.IsTweening(card.transform));
    }

    /// <summary>
    /// Destroy, unlike DestroyImmediate, is carried out later, so one step lets it happen and
    /// another lets the tween notice.
    /// </summary>
    [Fact]
    public void DestroyAtTheEndOfAFrameStopsTheTweenOnTheFrameAfter()
    {
        var card = new GameObject("card", typeof(RectTransform));
        var tween = card.transform.DoScale(2, 1);
        Host.Step(0.25f);
        Object.Destroy(card);
        Host.Step(0.25f);
        Host.Step(0.25f);
        Assert.False(tween.IsActive());
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// OnUpdate throws whenever it is called, yet the tween reaches its end and OnComplete runs.
    /// The log entry has to name the tween's id, the callback and the exception text.
    /// </summary>
    [Fact]
    public void ThrowingCallbackIsLoggedAndTheTweensGoOn()
    {
        var faulty = new Box();
        var healthy = new Box();
        int faultyCompletes = 0, healthyCompletes = 0;
        faulty.To(1, 0.5f).SetId("faulty").OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => faultyCompletes++);
        healthy.To(1, 0.5f).OnComplete(() => healthyCompletes++);

        Host.Advance(1);

        Assert.Equal((1, 1), (faultyCompletes, healthyCompletes));
        Assert.Equal(1f, faulty.Value);
        Assert.Equal(1f, healthy.Value);
        Assert.Contains(Errors, e => e.Contains("'faulty'") && e.Contains("OnUpdate") && e.Contains("boom"));
    }

    /// <summary>
    /// A failing setter is treated more harshly than a failing callback: the tween cannot do its
    /// work, so it is killed, with OnKill, after a single log entry. Its neighbour runs to the end.
    /// </summary>
    [Fact]
    public void ThrowingSetterStopsOnlyItsOwnTween()
    {
        var healthy = new Box();
        var kills = 0;
        var faulty = Tweens.To(() => 0f, _ => throw new InvalidOperationException("no setter"), 1, 0.5f).OnKill(() => kills++);
        healthy.To(1, 0.5f);

        Host.Advance(1);

        Assert.False(faulty.IsActive());
        Assert.Equal(1, kills);
        Assert.Equal(1f, healthy.Value);
        Assert.Single(Errors, e => e.Contains("no setter"));
    }

    [Fact]
    public void FreshWorldHasNoTweens()
    {
        var box = new Box();
        box.To(10, 1);
        Assert.Equal(1, Tweens.PlayingCount);

        // Making a host replaces the current world, so the static Tweens calls now see an empty
        // one and the old tween no longer writes to the box.
        var fresh = new HeadlessHost();
        fresh.Step(0.25f);

        Assert.Equal(0, Tweens.PlayingCount);
        Assert.Equal(0f, box.Value);
    }

    /// <summary>
    /// The settings are checked when they are made, not on the first frame, so the exception points
    /// at the faulty call. NaN needs a check of its own kind, as it passes a plain "less than zero"
    /// test.
    /// </summary>
    [Fact]
    public void BadSettingsAreRefusedWithClearErrors()
    {
        var box = new Box();
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1, 1).SetDelay(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1, 1).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.To(1, 1).SetSpeed(-2));
        // The 1f fixes the value type, which neither null nor a lambda that ignores its argument
        // can tell the compiler.
        Assert.Throws<ArgumentNullException>(() => Tweens.To(null!, _ => { }, 1f, 1));
    }

    [Fact]
    public void TicksAllocateNothingInTheSteadyState()
    {
        var boxes = Enumerable.Range(0, 300).Select(_ => new Box()).ToList();
        foreach (var box in boxes)
        {
            // Endless loops keep the tweens alive through all ticks, and the empty callback puts
            // the callback path into the measurement.
            box.To(10, 1).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }
        IFrameSystem system = World.Current.GetSystem<TweenSystem>();
        // The system is ticked directly, without a host frame, so the clock has to be set by hand.
        // It stays the same for all the ticks.
        Time.frameCount++;
        Time.deltaTime = Time.unscaledDeltaTime = 1f / 60;
        // Warm-up: 200 ticks of 1/60 s are more than three rounds, so starting, turning round and
        // first-time set-up costs are over before the measurement. The 100 measured ticks still
        // include a turn.
        for (var i = 0; i < 200; i++)
        {
            system.Tick();
        }

        // Counts the allocations of this thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            system.Tick();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Makes its tween from inside a frame, which a test body cannot do by itself.
    /// </summary>
    private sealed class TweenOnFirstUpdate : MonoBehaviour
    {
        public float Value { get; private set; }

        public Tweener? Tween { get; private set; }

        /// <summary>
        /// The ??= keeps later frames from starting a second tween.
        /// </summary>
        protected override void Update() => Tween ??= Tweens.To(() => Value, v => Value = v, 10, 1).SetEase(Ease.Linear);
    }
}

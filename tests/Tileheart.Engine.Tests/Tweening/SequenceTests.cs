/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline, and how it then
 * plays, loops, completes and dies. The tests build a sequence with chained calls, move time on
 * through the Host or Steps, and compare Box values, counters or a log with results worked out by
 * hand. Box tweens run linearly here and Steps moves 0.25 s a step unless told otherwise, so each
 * expected value follows from the time reached. Many steps are binary fractions such as 0.125,
 * which add up without rounding.
 */
using Tileheart.Engine.Tweening;

namespace Tileheart.Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    [Fact]
    public void AppendJoinInsertAndIntervalsPlaceTweensInTime()
    {
        Box a = new(), b = new(), c = new(), d = new(), e = new();
        var completes = 0;
        // Join takes the start of the tween placed just before it, even one placed by Insert, so e
        // starts with d at 0.25. Insert leaves the end alone here because d finishes before c
        // does.
        var sequence = Tweens.Sequence()
            .Append(a.To(10, 0.5f))          // 0 .. 0.5
            .Join(b.To(10, 0.25f))           // 0 .. 0.25
            .AppendInterval(0.25f)           // to 0.75
            .Append(c.To(10, 0.5f))          // 0.75 .. 1.25
            .Insert(0.25f, d.To(10, 0.5f))   // 0.25 .. 0.75
            .Join(e.To(10, 0.25f))           // 0.25 .. 0.5
            .OnComplete(() => completes++);
        Assert.Equal(1.25f, sequence.Duration());

        Host.Step(0.25f);
        Host.Step(0.125f);
        // The time is 0.375: a has run 0.375 of 0.5 s and stands at 7.5, while d and e have run
        // for 0.125 s, giving 2.5 and 5.
        Assert.Equal((7.5f, 10f, 0f, 2.5f, 5f), (a.Value, b.Value, c.Value, d.Value, e.Value));

        Steps(5, 0.125f);
        // At 1.0 only c is still moving, 0.25 s into its 0.5 s.
        Assert.Equal((10f, 10f, 5f, 10f, 10f), (a.Value, b.Value, c.Value, d.Value, e.Value));
        Assert.True(sequence.IsPlaying());

        Host.Step(0.25f);
        Assert.Equal(10f, c.Value);
        Assert.Equal(1, completes);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void PlacedTweenKeepsItsDelayAndReadsItsStartWhenItBegins()
    {
        Box a = new(), b = new();
        var sequence = Tweens.Sequence().Append(a.To(10, 0.5f).SetDelay(0.25f)).Append(b.To(10, 0.25f));
        // The delay counts towards the length: 0.25 + 0.5 + 0.25 = 1.
        Assert.Equal(1f, sequence.Duration());

        Steps(2);
        Assert.Equal((5f, 0f), (a.Value, b.Value));
        // This changes b before its turn at 0.75. At 0.875 it is halfway from 6 to 10, which is 8;
        // a start read while building would give 5.
        b.Value = 6;
        Steps(1);
        Steps(1, 0.125f);
        Assert.Equal((10f, 8f), (a.Value, b.Value));
    }

    [Fact]
    public void CallbacksRunOnceInTimeOrderWhenAFrameJumpsPastThem()
    {
        var log = new List<string>();
        // The callbacks are added out of time order on purpose, so running them in the order of
        // insertion would fail.
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .InsertCallback(0.3f, () => log.Add("c"))
            .InsertCallback(0.1f, () => log.Add("a"))
            .InsertCallback(0.2f, () => log.Add("b"))
            .InsertCallback(0, () => log.Add("start"))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));

        Host.Step(0.25f);
        Assert.Equal(["start", "a", "b"], log);
        // This frame ends at 0.5625 and passes both 0.3 and the end at 0.5. The further second
        // shows that nothing runs twice.
        Host.Step(0.3125f);
        Host.Advance(1);
        Assert.Equal(["start", "a", "b", "c", "end", "complete"], log);
    }

    [Fact]
    public void ChainOnOnePropertyJumpedInOneFrameStartsEachStepFromThePreviousEnd()
    {
        // The tile's flight into the tray: up to 1.3, down to 0.9, up to 1.1, settle at 1.
        var scale = new Box(1);
        Tweens.Sequence()
            .Append(scale.To(1.3f, 0.15f))
            .Insert(0.15f, scale.To(0.9f, 0.15f))
            .Insert(0.3f, scale.To(1.1f, 0.1f))
            .Insert(0.4f, scale.To(1f, 0.1f));

        // The frame lands 0.02 s into the third tween, a fifth of the way from 0.9 to 1.1, which
        // is 0.94. That holds only if the skipped tweens left their end values behind in order.
        Host.Step(0.32f);
        Assert.Equal(0.94f, scale.Value, 3);

        Host.Advance(0.5);
        Assert.Equal(1f, scale.Value);
    }

    [Fact]
    public void SequenceOwnsItsTweens()
    {
        Box a = new(), b = new();
        var sequence = Tweens.Sequence().Append(a.To(10, 0.5f)).Append(b.To(10, 0.5f));
        // The sequence counts as one playing tween; the two it holds are not counted by
        // themselves.
        Assert.Equal(1, Tweens.PlayingCount);

        Host.Step(0.25f);
        sequence.Pause();
        Host.Advance(1);

        Assert.Equal((5f, 0f), (a.Value, b.Value));
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void OnlyFreshTweensJoinAndOnlyUnstartedSequencesGrow()
    {
        // This tween plays on its own during the step below, so it is no longer fresh, whereas
        // nested is refused because it already belongs to a sequence.
        var played = new Box().To(1, 1);
        var sequence = Tweens.Sequence().AppendInterval(1);
        var nested = new Box().To(1, 1);
        sequence.Append(nested);
        Host.Step(0.25f);

        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(played));
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(nested));
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1));
        // From here the argument itself is unfit, so the exception type changes: a tween with a
        // loop count of -1, and a sequence appended to itself.
        Assert.Throws<ArgumentException>(() => Tweens.Sequence().Append(new Box().To(1, 1).SetLoops(-1)));
        var fresh = Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => fresh.Append(fresh));
    }

    [Fact]
    public void RestartLoopsReplayTweensAndCallbacksEveryRound()
    {
        var box = new Box();
        int calls = 0, steps = 0, completes = 0;
        Tweens.Sequence()
            .Append(box.To(10, 0.25f))
            .InsertCallback(0.125f, () => calls++)
            .SetLoops(2)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        Host.Step(0.125f);
        Assert.Equal((5f, 1), (box.Value, calls));
        // This frame runs from 0.125 to 0.375 and crosses the end of the first round at 0.25. The
        // box is halfway through round two, and the callback has run once in each round.
        Host.Step(0.25f);
        Assert.Equal((5f, 2, 1), (box.Value, calls, steps));
        Host.Step(0.125f);
        Assert.Equal((10f, 2, 2, 1), (box.Value, calls, steps, completes));
    }

    [Fact]
    public void YoyoSequencePlaysBackAndRunsCallbacksOnForwardRounds()
    {
        var box = new Box();
        var calls = 0;
        Tweens.Sequence().Append(box.To(10, 0.5f)).InsertCallback(0.25f, () => calls++).SetLoops(3, LoopType.Yoyo);

        // At 0.75 the second round is halfway back, and passing the callback's place backwards has
        // not run it again.
        Steps(3);
        Assert.Equal((5f, 1), (box.Value, calls));
        // At 1.25 the third round is halfway forward, so the callback has run a second time.
        Steps(2);
        Assert.Equal((5f, 2), (box.Value, calls));
        Steps(2);
        Assert.Equal(10f, box.Value);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void EaseOfASequenceShapesItsWholeTimeline()
    {
        var box = new Box();
        Tweens.Sequence().Append(box.To(10, 1)).SetEase(Ease.InQuad);
        Host.Step(0.25f);
        Host.Step(0.25f);
        // At half time InQuad gives 0.25, so the inner tween stands at a quarter of its way to 10.
        Assert.Equal(2.5f, box.Value, 4);
    }

    [Fact]
    public void CompletePlaysTheRestInOrderWithEachCallbackOnce()
    {
        Box a = new(), b = new();
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(a.To(10, 0.5f).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a gone")))
            .AppendCallback(() => log.Add("middle"))
            .Append(b.To(10, 0.5f).OnStart(() => log.Add("b starts")))
            .OnComplete(() => log.Add("complete"));
        Host.Step(0.25f);

        // The first call plays the rest from 0.25 s on. The second call and the extra second must
        // add nothing to the log, where a's kill comes after the sequence's own completion.
        sequence.Complete();
        sequence.Complete();
        Host.Advance(1);

        Assert.Equal((10f, 10f), (a.Value, b.Value));
        Assert.Equal(["a done", "middle", "b starts", "complete", "a gone"], log);
    }

    [Fact]
    public void CompletingANestedSequenceFinishesItAndItsParentLeavesItAlone()
    {
        // A tap during a flight completes the flight, then the tray-wide move.
        Box move = new(), scale = new(1), shift = new();
        int flightDone = 0, trayDone = 0;
        var flight = Tweens.Sequence()
            .Append(move.To(100, 0.3f))
            .Join(scale.To(1.3f, 0.15f))
            .Insert(0.15f, scale.To(1f, 0.15f))
            .OnComplete(() => flightDone++);
        // The flight starts together with the shift, so at 0.1 s both are under way.
        var tray = Tweens.Sequence().Append(shift.To(50, 0.2f)).Join(flight).OnComplete(() => trayDone++);
        Host.Step(0.1f);
        Assert.True(flight.IsPlaying());

        flight.Complete();
        Assert.True(tray.IsPlaying());
        // The flight is already finished, so completing the parent must not run its callback
        // again; flightDone stays at 1.
        tray.Complete();
        Host.Advance(1);

        Assert.Equal((100f, 1f, 50f), (move.Value, scale.Value, shift.Value));
        Assert.Equal((1, 1), (flightDone, trayDone));
        Assert.False(flight.IsActive());
    }

    [Fact]
    public void KillingASequenceKillsItsTweens()
    {
        var box = new Box();
        var kills = 0;
        var child = box.To(10, 1).OnKill(() => kills++);
        var sequence = Tweens.Sequence().Append(child);
        Host.Step(0.25f);

        sequence.Kill();

        Assert.False(child.IsActive());
        Assert.Equal(1, kills);
    }

    [Fact]
    public void DestroyedTargetInsideASequenceStopsOnlyThatTween()
    {
        var tile = new GameObject("tile", typeof(RectTransform));
        var box = new Box();
        int tileKills = 0, completes = 0;
        Tweens.Sequence()
            .Append(tile.transform.DoScale(2, 0.5f).OnKill(() => tileKills++))
            .Join(box.To(10, 0.5f))
            .OnComplete(() => completes++);
        Host.Step(0.25f);
        Object.DestroyImmediate(tile);

        Host.Advance(1);

        // The destroyed tile's tween is killed once, while the box still reaches its end and the
        // sequence completes. The empty log shows that a vanished target is not reported as an
        // error.
        Assert.Equal((10f, 1, 1), (box.Value, tileKills, completes));
        Assert.Empty(Log.Lines);
    }

    [Fact]
    public void ThrowingSequenceCallbackIsLoggedAndTheNextOnesRun()
    {
        var later = 0;
        Tweens.Sequence()
            .InsertCallback(0.1f, () => throw new InvalidOperationException("bad callback"))
            .InsertCallback(0.2f, () => later++)
            .SetId("steps");

        // One frame passes both callbacks, so the second must run in spite of the throw just
        // before it. The logged error carries the sequence's id.
        Host.Step(0.25f);

        Assert.Equal(1, later);
        Assert.Contains(Errors, e => e.Contains("'steps'") && e.Contains("bad callback"));
    }
}

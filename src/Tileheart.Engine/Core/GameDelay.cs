/*
 * Turns waits on the game clock into tasks. GameDelay passes each request to the current world's
 * DelayScheduler, which keeps it in a list with its due time. FrameLoop calls Run each frame after
 * the clock has moved, and pumps the synchronization context right after it, so an await begun on
 * the main thread resumes in the frame that completes its task.
 */
namespace Tileheart.Engine;

/// <summary>Awaitable waits on the game clock: they end on a frame, never on a timer thread.</summary>
public static class GameDelay
{
    /// <summary>Completes on the first frame at which the given game seconds (or real seconds) have passed.</summary>
    public static Task Delay(float seconds, bool ignoreTimeScale = false, CancellationToken cancellation = default) =>
        World.Current.Delays.Add(seconds, ignoreTimeScale, cancellation);

    /// <summary>Completes on the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default) => World.Current.Delays.Add(0, false, cancellation);
}

internal sealed class DelayScheduler
{
    /// <summary>
    /// Absorbs rounding in the summed clock: with a due time of 1.0, a clock at 0.9999995 already
    /// counts.
    /// </summary>
    private const double DueTolerance = 1e-6;
    private readonly List<Pending> _pending = [];

    public Task Add(float seconds, bool realtime, CancellationToken cancellation)
    {
        // Keeps awaiting code from running inside TrySetResult, in the middle of Run's loop.
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var start = realtime ? Time.realtimeSinceStartupAsDouble : Time.timeAsDouble;
        var pending = new Pending(source, start + Math.Max(0, seconds), realtime, Time.frameCount);
        if (cancellation.CanBeCanceled)
        {
            // An already cancelled token runs this at once; Run then finds the task completed and
            // drops the entry.
            pending.Registration = cancellation.Register(() => source.TrySetCanceled(cancellation));
        }
        _pending.Add(pending);
        return source.Task;
    }

    public void Run()
    {
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var p = _pending[i];
            var now = p.Realtime ? Time.realtimeSinceStartupAsDouble : Time.timeAsDouble;
            if (p.Source.Task.IsCompleted)
            {
                p.Done = true;
            }
            else if (p.AddedFrame < Time.frameCount && now + DueTolerance >= p.Due)
            {
                p.Done = true;
                p.Registration.Dispose();
                // Try, because a cancellation on another thread may have completed the task since
                // the check above.
                p.Source.TrySetResult();
            }
        }
        _pending.RemoveAll(p => p.Done);
    }

    private sealed class Pending(TaskCompletionSource source, double due, bool realtime, int addedFrame)
    {
        public TaskCompletionSource Source { get; } = source;
        public double Due { get; } = due;
        public bool Realtime { get; } = realtime;
        public int AddedFrame { get; } = addedFrame;
        public CancellationTokenRegistration Registration { get; set; }
        public bool Done { get; set; }
    }
}

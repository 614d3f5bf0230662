namespace Tileheart.Engine;

/// <summary>
/// Runs one frame of the world in the engine's order: starts, Update, coroutines, timed calls, delays and
/// async continuations, per-frame systems (tweens), LateUpdate, then end-of-frame destruction. The host
/// draws after <see cref="RunFrame"/> and calls <see cref="EndFrame"/> once the frame is on screen.
/// </summary>
public sealed class FrameLoop
{
    private readonly Func<double> _realClock;
    private double _realStart;

    /// <param name="realClock">Seconds of real time (a stopwatch in a window, the game clock when headless).</param>
    public FrameLoop(Func<double> realClock)
    {
        _realClock = realClock;
        _realStart = realClock();
        SynchronizationContext.SetSynchronizationContext(World.Current.SynchronizationContext);
    }

    /// <summary>The longest frame the game clock accepts; a stall (debugger, window drag) does not jump timers.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public void RunFrame(float unscaledDelta)
    {
        var world = World.Current;
        if (SynchronizationContext.Current != world.SynchronizationContext)
        {
            SynchronizationContext.SetSynchronizationContext(world.SynchronizationContext);
        }
        var clamped = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        Time.frameCount++;
        Time.unscaledDeltaTime = clamped;
        Time.deltaTime = clamped * Time.timeScale;
        Time.unscaledTimeAsDouble += clamped;
        Time.timeAsDouble += Time.deltaTime;
        Time.realtimeSinceStartupAsDouble = _realClock() - _realStart;

        world.Lifecycle.RunStarts();
        world.Lifecycle.RunUpdates();
        world.Coroutines.Resume(endOfFrame: false);
        world.Invokes.Run();
        world.Delays.Run();
        world.SynchronizationContext.Pump();
        world.Coroutines.Resume(endOfFrame: false);
        world.TickSystems();
        world.Lifecycle.RunLateUpdates();
        world.FlushDestroyed();
    }

    public void EndFrame()
    {
        var world = World.Current;
        world.Coroutines.Resume(endOfFrame: true);
        world.FlushDestroyed();
    }

    /// <summary>Restarts the real-time origin (a fresh world starts at zero).</summary>
    public void ResetRealClock() => _realStart = _realClock();
}

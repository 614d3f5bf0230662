/*
 * Drives iterator methods step by step across frames. Start runs a routine at once up to its first
 * real wait, and Resume polls the waiting ones in the order they were started. Step advances the
 * enumerator on top of a routine's stack, and Park turns the yielded value into the wait state
 * that IsReady reads in later passes. Stopping only sets IsDone; finished entries stay listed
 * until a Resume pass sweeps them out.
 */
using System.Collections;

namespace Tileheart.Engine;

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(MonoBehaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        Stack.Push(routine);
    }

    internal MonoBehaviour Owner { get; }
    internal IEnumerator Routine { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Waiting { get; set; }
    internal int YieldFrame { get; set; }
    /// <summary>
    /// A deadline on one of two clocks, timeAsDouble or realtimeSinceStartupAsDouble; the type of
    /// Waiting tells IsReady which one to compare.
    /// </summary>
    internal double ResumeAt { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal bool Running { get; set; }

    public bool IsDone { get; internal set; }
}

/// <summary>Steps every running coroutine when what it waits for has happened.</summary>
internal sealed class CoroutineScheduler
{
    /// <summary>Waits that end within this margin count as over: frame times summed as floats drift.</summary>
    private const double DueTolerance = 1e-6;

    private readonly List<Coroutine> _running = [];

    public Coroutine Start(MonoBehaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        _running.Add(coroutine);
        Step(coroutine, endOfFrame: false);
        return coroutine;
    }

    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    /// <summary>
    /// Matches the enumerator given to Start by reference, so one nested further up the stack does
    /// not match.
    /// </summary>
    public void Stop(MonoBehaviour owner, IEnumerator routine)
    {
        foreach (var c in _running)
        {
            if (ReferenceEquals(c.Owner, owner) && ReferenceEquals(c.Routine, routine))
            {
                c.IsDone = true;
            }
        }
    }

    public void StopAll(MonoBehaviour owner)
    {
        foreach (var c in _running)
        {
            if (ReferenceEquals(c.Owner, owner))
            {
                c.IsDone = true;
            }
        }
    }

    /// <summary>Resumes the routines whose wait is over (after Update, or after drawing for end-of-frame waits).</summary>
    public void Resume(bool endOfFrame)
    {
        // The count is taken before stepping because a step may start routines, which append to
        // the list after running to their first wait. Without it, one started at the end of a
        // frame that yields WaitForEndOfFrame would be resumed in the same pass.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            if (!c.IsDone && !c.Running && IsReady(c, endOfFrame))
            {
                Step(c, endOfFrame);
            }
        }
        _running.RemoveAll(c => c.IsDone);
    }

    private static bool IsReady(Coroutine c, bool endOfFrame)
    {
        if (c.AtEndOfFrame)
        {
            return endOfFrame && c.YieldFrame < Time.frameCount;
        }
        if (endOfFrame || c.YieldFrame >= Time.frameCount)
        {
            return false;
        }
        // Null and unrecognised values reach the last arm, ready once the frame has changed. When
        // an awaited Coroutine ends during this pass, a routine listed after it goes on in the
        // same pass, one listed before it a frame later.
        return c.Waiting switch
        {
            WaitForSeconds => Time.timeAsDouble + DueTolerance >= c.ResumeAt,
            WaitForSecondsRealtime => Time.realtimeSinceStartupAsDouble + DueTolerance >= c.ResumeAt,
            CustomYieldInstruction custom => !KeepsWaiting(c, custom),
            Coroutine other => other.IsDone,
            Task task => task.IsCompleted,
            _ => true,
        };
    }

    /// <summary>
    /// A throwing keepWaiting ends the routine: returning true stops both Park and IsReady from
    /// going on, and IsDone lets the sweep remove it.
    /// </summary>
    private static bool KeepsWaiting(Coroutine c, CustomYieldInstruction custom)
    {
        try
        {
            return custom.keepWaiting;
        }
        catch (Exception e)
        {
            Debug.LogError($"{c.Owner.name}: {e}");
            c.IsDone = true;
            return true;
        }
    }

    private void Step(Coroutine c, bool endOfFrame)
    {
        c.Running = true;
        c.Waiting = null;
        c.AtEndOfFrame = false;
        try
        {
            while (!c.IsDone)
            {
                // An inactive owner ends the routine for good instead of pausing it. This is
                // checked before each MoveNext, not during a wait.
                if (c.Owner.IsDestroyed || !c.Owner.gameObject.activeInHierarchy)
                {
                    c.IsDone = true;
                    break;
                }
                var top = c.Stack.Peek();
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception e)
                {
                    Debug.LogError($"{c.Owner.name}: {e}");
                    c.IsDone = true;
                    break;
                }
                if (!moved)
                {
                    c.Stack.Pop();
                    if (c.Stack.Count == 0)
                    {
                        c.IsDone = true;
                    }
                    continue;
                }
                if (!Park(c, top.Current, endOfFrame))
                {
                    break;
                }
            }
        }
        finally
        {
            c.Running = false;
        }
    }

    /// <summary>Records what the routine waits for. Returns true when it can go on at once.</summary>
    private bool Park(Coroutine c, object? yielded, bool endOfFrame)
    {
        c.YieldFrame = Time.frameCount;
        switch (yielded)
        {
            case IEnumerator nested and not CustomYieldInstruction:
                c.Stack.Push(nested);
                return true;
            case CustomYieldInstruction custom when !KeepsWaiting(c, custom):
                return true;
            case Coroutine other when other.IsDone:
                return true;
            case Task task when task.IsCompleted:
                return true;
            case WaitForSeconds wait:
                // At time 2.0 a wait of 0.5 gives 2.5, which DueTolerance lets through at
                // 2.4999995. A wait of 0 still costs a frame, because YieldFrame holds the routine
                // until frameCount moves on.
                c.ResumeAt = Time.timeAsDouble + wait.Seconds;
                break;
            case WaitForSecondsRealtime wait:
                c.ResumeAt = Time.realtimeSinceStartupAsDouble + wait.Seconds;
                break;
            case WaitForEndOfFrame:
                c.AtEndOfFrame = true;
                if (endOfFrame)
                {
                    // Yielded while the end-of-frame routines run: wait for the next frame's end.
                    c.YieldFrame = Time.frameCount;
                }
                else
                {
                    // Dating the yield one frame back makes it due at this frame's end: yielded in
                    // frame 10 it stores 9, and 9 < 10 passes IsReady. With 10 stored it would
                    // wait for the end of frame 11.
                    c.YieldFrame = Time.frameCount - 1;
                }
                break;
        }
        c.Waiting = yielded;
        return false;
    }
}

/*
 * Keeps timed calls in one list and runs the due ones when FrameLoop calls Run. Cancel only marks
 * entries, and Run removes the marked ones at its end, so an action may cancel or add calls
 * without shifting the indexes being walked. Disabling or deactivating the owner does not stop its
 * calls; destroying it does.
 */
namespace Tileheart.Engine;

/// <summary>Timed calls of behaviours (Invoke, InvokeRepeating) on the game clock.</summary>
internal sealed class InvokeScheduler
{
    private const double DueTolerance = 1e-6;
    private readonly List<Entry> _entries = [];

    public void Add(MonoBehaviour owner, string name, Action action, float delay, float repeatRate) =>
        _entries.Add(new Entry(owner, name, action, Time.timeAsDouble + Math.Max(0, delay), repeatRate, Time.frameCount));

    public void Cancel(MonoBehaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name))
            {
                e.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(MonoBehaviour owner, string? name) =>
        _entries.Any(e => !e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name));

    public void Run()
    {
        // Calls added by an action lie beyond this count and wait for a later frame.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.AddedFrame >= Time.frameCount || Time.timeAsDouble + DueTolerance < e.Due)
            {
                continue;
            }
            if (e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // The entry is updated before its action runs, so a one-off call no longer counts as
            // invoking inside its own action.
            if (e.RepeatRate > 0)
            {
                // Steps from the due time, not from now, so frame length adds no drift. With due
                // 1.0 and rate 0.1, a frame at 1.25 calls once and sets 1.1; later frames catch
                // up, one call each.
                e.Due += e.RepeatRate;
            }
            else
            {
                e.Cancelled = true;
            }
            Lifecycle.Guard(e.Owner, e.Action);
        }
        _entries.RemoveAll(e => e.Cancelled);
    }

    private sealed class Entry(MonoBehaviour owner, string name, Action action, double due, float repeatRate, int addedFrame)
    {
        public MonoBehaviour Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public double Due { get; set; } = due;
        public float RepeatRate { get; } = repeatRate;
        public int AddedFrame { get; } = addedFrame;
        public bool Cancelled { get; set; }
    }
}

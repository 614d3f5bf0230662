using Tileheart.Engine.Hosting;

namespace Tileheart.Engine.Tests.Support;

/// <summary>
/// Makes the test's thread the engine's main thread (a headless host with its context) and gives the
/// previous context back at the end, so later tests on the same thread are not affected.
/// </summary>
public sealed class EngineThread : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public EngineThread()
    {
        Host = new HeadlessHost();
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }

    public int MainThreadId { get; }

    /// <summary>Runs frames until the task has ended (work from other threads arrives between frames).</summary>
    public void RunUntil(Task task) => RunUntil(() => task.IsCompleted);

    public void RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"nothing finished within {Patience.TotalSeconds} s");
            }
            Host.Step(HeadlessHost.DefaultFrameStep);
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        World.Reset();
        SynchronizationContext.SetSynchronizationContext(_previous);
    }
}

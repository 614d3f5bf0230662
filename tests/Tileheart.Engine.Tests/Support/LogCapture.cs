/*
 * Attaches a memory sink to Debug when created and detaches it on Dispose, so a test can check the
 * warnings and errors logged in between.
 */
namespace Tileheart.Engine.Tests.Support;

/// <summary>Collects the log lines written while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Debug.AddSink(Sink);
    }

    public MemoryLogSink Sink { get; } = new();

    public IReadOnlyList<string> Warnings => Sink.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();

    public IReadOnlyList<string> Errors => Sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();

    public void Dispose() => Debug.RemoveSink(Sink);
}

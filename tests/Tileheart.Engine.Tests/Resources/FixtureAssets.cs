namespace Tileheart.Engine.Tests.Assets;

/// <summary>Points the resource loader at the test fixtures and records log lines for one test.</summary>
public abstract class FixtureAssets : IDisposable
{
    public static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets");

    protected FixtureAssets()
    {
        World.Reset();
        Resources.Root = Root;
        Debug.AddSink(Log);
    }

    protected MemoryLogSink Log { get; } = new();

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        GC.SuppressFinalize(this);
    }
}

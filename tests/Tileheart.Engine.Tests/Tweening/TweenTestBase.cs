using Tileheart.Engine.Hosting;
using Tileheart.Engine.Tweening;

namespace Tileheart.Engine.Tests.Tweening;

/// <summary>A fresh world on the manual clock, with the log captured.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected TweenTestBase()
    {
        Host = new HeadlessHost();
        Debug.AddSink(Log);
    }

    protected HeadlessHost Host { get; }

    protected MemoryLogSink Log { get; } = new();

    protected IEnumerable<string> Errors => Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>Runs frames of one length (exact binary fractions keep the expected values exact).</summary>
    protected void Steps(int count, float seconds = 0.25f)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step(seconds);
        }
    }

    public void Dispose()
    {
        Debug.RemoveSink(Log);
        GC.SuppressFinalize(this);
    }

    /// <summary>A float to tween, with a linear tween helper.</summary>
    protected sealed class Box(float value = 0)
    {
        public float Value { get; set; } = value;

        public Tweener To(float end, float duration) => Tweens.To(() => Value, v => Value = v, end, duration).SetEase(Ease.Linear);
    }
}

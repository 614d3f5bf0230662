using BenchmarkDotNet.Attributes;
using Tileheart.Engine;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.Tweening;

namespace Tileheart.Bench;

/// <summary>
/// One headless frame with many tweens running in the steady state (endless yoyo loops, so none ends).
/// Count 0 is the cost of the frame itself.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweensPerSequence = 3;

    private HeadlessHost _host = null!;
    private float[] _values = [];

    public enum TweenKind
    {
        /// <summary>Float tweens through a getter and a setter.</summary>
        Values,

        /// <summary>Anchored-position tweens on interface rectangles.</summary>
        RectMoves,

        /// <summary>Sequences of three joined or appended tweens each.</summary>
        Sequences,
    }

    [Params(0, 300, 1000)]
    public int Count { get; set; }

    [ParamsAllValues]
    public TweenKind Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _values = new float[Count];
        switch (Kind)
        {
            case TweenKind.Values:
                for (var i = 0; i < Count; i++)
                {
                    ValueTween(i).SetLoops(-1, LoopType.Yoyo);
                }
                break;
            case TweenKind.RectMoves:
                for (var i = 0; i < Count; i++)
                {
                    var rect = new GameObject($"tile{i}", typeof(RectTransform)).rectTransform!;
                    rect.DoAnchorPos(new Vector2(i, 500), 1 + i % 7 * 0.1f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                }
                break;
            case TweenKind.Sequences:
                for (var i = 0; i + TweensPerSequence <= Count; i += TweensPerSequence)
                {
                    Tweens.Sequence()
                        .Append(ValueTween(i))
                        .Join(ValueTween(i + 1))
                        .Append(ValueTween(i + 2))
                        .AppendCallback(() => { })
                        .SetLoops(-1, LoopType.Yoyo);
                }
                break;
        }
        _host.Frames(2);
    }

    [Benchmark]
    public void Frame() => _host.Step(HeadlessHost.DefaultFrameStep);

    private Tweener ValueTween(int index) =>
        Tweens.To(() => _values[index], v => _values[index] = v, 100, 0.5f + index % 5 * 0.1f).SetEase(Ease.InOutQuad);
}

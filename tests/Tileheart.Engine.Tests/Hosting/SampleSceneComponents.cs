using System.Collections;
using Tileheart.Engine.Hosting;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.Hosting;

/// <summary>A button-like behaviour: each click counts and shows the count on its label.</summary>
public sealed class SampleButton : MonoBehaviour
{
    public Text? label;
    public string format = "{0}";
    public int clicks;

    public void Click()
    {
        clicks++;
        label!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, clicks);
    }
}

/// <summary>Moves its rect to a point over a duration, one step a frame, from a coroutine.</summary>
public sealed class SampleMover : MonoBehaviour
{
    public Vector2 to;
    public float duration = 1f;
    public float progress;

    protected override void Start() => StartCoroutine(Move());

    private IEnumerator Move()
    {
        var rect = rectTransform!;
        var from = rect.anchoredPosition;
        var elapsed = 0f;
        while (progress < 1f)
        {
            progress = Mathf.Clamp01(elapsed / duration);
            rect.anchoredPosition = Vector2.Lerp(from, to, progress);
            yield return null;
            elapsed += Time.deltaTime;
        }
    }
}

/// <summary>Taps by calling the sample button directly; records what it was asked to do.</summary>
public sealed class RecordingInput : IAutomationInput
{
    public List<string> Calls { get; } = [];

    public bool Tap(GameObject target)
    {
        Calls.Add($"tap {ScenePath.Of(target)}");
        var button = target.GetComponent<SampleButton>();
        button?.Click();
        return button is not null;
    }

    public bool TapAt(Vector2 screen)
    {
        Calls.Add($"tap-at {screen.x} {screen.y}");
        return false;
    }

    public bool Drag(GameObject target, float dx, float dy)
    {
        Calls.Add($"drag {ScenePath.Of(target)} {dx} {dy}");
        return false;
    }
}

/// <summary>A plain-object singleton as the dump shows it.</summary>
public sealed class SamplePlayerState
{
    public int gold = 50;
    public string playerName = "Ann";
    public List<int> levels = [1, 2];
    public Vector2 lastTap = new(3, 4);
    public SampleButton? notAPlainValue;

    public bool IsRich => gold > 100;
}

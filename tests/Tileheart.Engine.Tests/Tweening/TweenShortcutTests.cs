/*
 * Checks the tween shortcuts on transforms, images, texts and canvas groups. One theory takes each
 * name in Shortcuts, lets Start launch the matching tween, and then runs past its end to see that
 * the value arrived and the target is free again. The other tests look at what happens on the way:
 * overshoot, clamped fill, typed text and full turns. xUnit creates a new instance for each case,
 * so the components below are fresh every time.
 */
using Tileheart.Engine.Tweening;
using Tileheart.Engine.UI;

namespace Tileheart.Engine.Tests.Tweening;

public class TweenShortcutTests : TweenTestBase
{
    /// <summary>
    /// The panel has no parent, so its world and local positions agree, and the move cases can
    /// expect the same numbers for both.
    /// </summary>
    private readonly RectTransform _rect = (RectTransform)new GameObject("panel", typeof(RectTransform)).transform;
    private readonly Image _image = new GameObject("image", typeof(RectTransform)).AddComponent<Image>();
    private readonly Text _text = new GameObject("caption", typeof(RectTransform)).AddComponent<Text>();
    private readonly CanvasGroup _group = new GameObject("window", typeof(RectTransform)).AddComponent<CanvasGroup>();

    /// <summary>
    /// Each name must have a case in Start. DoScaleVector, DoFadeGraphic and DoFadeGroup are not
    /// method names but tell overloads of DoScale and DoFade apart.
    /// </summary>
    public static TheoryData<string> Shortcuts => new(
        "DoMove", "DoMoveX", "DoMoveY", "DoLocalMove", "DoLocalMoveX", "DoLocalMoveY", "DoScale", "DoScaleVector",
        "DoRotate", "DoLocalRotate", "DoAnchorPos", "DoAnchorPosX", "DoAnchorPosY", "DoSizeDelta",
        "DoColor", "DoFadeGraphic", "DoFadeGroup", "DoFillAmount", "DoText");

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void ShortcutTargetsItsComponentAndReachesItsEnd(string shortcut)
    {
        // The start is away from zero so that one-axis shortcuts must prove they leave the other
        // axis alone: DoMoveX ends at (30, 7) and DoMoveY at (5, -40).
        _rect.anchoredPosition = new Vector2(5, 7);
        _image.fillAmount = 0;
        var (target, reachedEnd) = Start(shortcut);
        Assert.True(Tweens.IsTweening(target));

        // Two steps make 0.5 s, which is past the 0.4 s that Start gives each tween.
        Host.Step(0.25f);
        Host.Step(0.25f);

        Assert.True(reachedEnd(), shortcut);
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void WindowOpeningOvershootsThenSettlesOnFullSize()
    {
        _rect.localScale = Vector3.zero;
        _rect.DoScale(1, 0.3f).SetEase(Ease.OutBack);
        var largest = 0f;
        for (var i = 0; i < 20; i++)
        {
            Host.Frames(1);
            // The peak is recorded frame by frame because the overshoot has gone by the time the
            // scale settles.
            largest = MathF.Max(largest, _rect.localScale.x);
        }
        Assert.True(largest > 1.05f, $"largest scale {largest}");
        Assert.Equal(Vector3.one, _rect.localScale);
    }

    [Fact]
    public void FillStaysWithinItsRangeOnOvershootingCurves()
    {
        _image.fillAmount = 0;
        // OutBack rises above 1 before it settles, so the fill stays in range only if it is
        // limited on the way; hence the check after every frame.
        _image.DoFillAmount(1, 0.5f).SetEase(Ease.OutBack);
        for (var i = 0; i < 40; i++)
        {
            Host.Frames(1);
            Assert.InRange(_image.fillAmount, 0f, 1f);
        }
        Assert.Equal(1f, _image.fillAmount);
    }

    [Fact]
    public void TypingRevealsTheCaptionAndNeverSplitsACharacter()
    {
        _text.text = "old caption";
        // The emoji is one character but two UTF-16 units, so a cut between them would leave half
        // a pair.
        _text.DoText("a😀b", 1).SetEase(Ease.Linear);
        Host.Step(0.125f);
        // The old caption is gone from the first step, even though no new character is due yet.
        Assert.Equal("", _text.text);
        Host.Step(0.25f);
        Assert.Equal("a", _text.text);
        Host.Step(0.125f);
        Host.Step(0.25f);
        // At 0.75 s two of the three characters are due, and the emoji appears whole.
        Assert.Equal("a😀", _text.text);
        Host.Step(0.25f);
        Assert.Equal("a😀b", _text.text);
    }

    [Fact]
    public void RotationToAFullTurnSpinsThroughEveryAngle()
    {
        // A turn of 360 degrees ends where it began, so a tween taking the shortest way would not
        // move at all. Halfway through, the angle must be 180.
        _rect.DoLocalRotate(new Vector3(0, 0, 360), 1).SetEase(Ease.Linear);
        Host.Step(0.25f);
        Host.Step(0.25f);
        Assert.Equal(180f, _rect.localEulerAngles.z, 3);
    }

    /// <summary>
    /// Starts the named tween and returns the component it is registered on, with a check that
    /// reads the live value only when called. The caller must therefore move time on before calling
    /// it.
    /// </summary>
    private (Component Target, Func<bool> ReachedEnd) Start(string shortcut)
    {
        const float duration = 0.4f;
        var end2 = new Vector2(30, -40);
        var end3 = new Vector3(30, -40, 2);
        switch (shortcut)
        {
            case "DoMove":
                _rect.DoMove(end3, duration);
                return (_rect, () => _rect.position == end3);
            case "DoMoveX":
                _rect.DoMoveX(30, duration);
                return (_rect, () => _rect.position == new Vector3(30, 7, 0));
            case "DoMoveY":
                _rect.DoMoveY(-40, duration);
                return (_rect, () => _rect.position == new Vector3(5, -40, 0));
            case "DoLocalMove":
                _rect.DoLocalMove(end3, duration);
                return (_rect, () => _rect.localPosition == end3);
            case "DoLocalMoveX":
                _rect.DoLocalMoveX(30, duration);
                return (_rect, () => _rect.localPosition == new Vector3(30, 7, 0));
            case "DoLocalMoveY":
                _rect.DoLocalMoveY(-40, duration);
                return (_rect, () => _rect.localPosition == new Vector3(5, -40, 0));
            case "DoScale":
                _rect.DoScale(1.3f, duration);
                return (_rect, () => _rect.localScale == new Vector3(1.3f, 1.3f, 1.3f));
            case "DoScaleVector":
                _rect.DoScale(end3, duration);
                return (_rect, () => _rect.localScale == end3);
            case "DoRotate":
                _rect.DoRotate(new Vector3(0, 0, 360), duration);
                // The angle is expected back as it was set, 360 and not wrapped to 0; the -70
                // below follows the same rule.
                return (_rect, () => _rect.eulerAngles == new Vector3(0, 0, 360));
            case "DoLocalRotate":
                _rect.DoLocalRotate(new Vector3(0, -70, 0), duration);
                return (_rect, () => _rect.localEulerAngles == new Vector3(0, -70, 0));
            case "DoAnchorPos":
                _rect.DoAnchorPos(end2, duration);
                return (_rect, () => _rect.anchoredPosition == end2);
            case "DoAnchorPosX":
                _rect.DoAnchorPosX(30, duration);
                return (_rect, () => _rect.anchoredPosition == new Vector2(30, 7));
            case "DoAnchorPosY":
                _rect.DoAnchorPosY(-40, duration);
                return (_rect, () => _rect.anchoredPosition == new Vector2(5, -40));
            case "DoSizeDelta":
                _rect.DoSizeDelta(new Vector2(111.6f, 125.2f), duration);
                return (_rect, () => _rect.sizeDelta == new Vector2(111.6f, 125.2f));
            case "DoColor":
                _image.DoColor(Color.red, duration);
                return (_image, () => _image.color == Color.red);
            case "DoFadeGraphic":
                // Starting from red shows that the fade changes only the alpha and keeps the
                // colour.
                _image.color = Color.red;
                _image.DoFade(0, duration);
                return (_image, () => _image.color == Color.red.WithAlpha(0));
            case "DoFadeGroup":
                _group.DoFade(0, duration);
                return (_group, () => _group.alpha == 0);
            case "DoFillAmount":
                _image.DoFillAmount(1, duration);
                return (_image, () => _image.fillAmount == 1);
            case "DoText":
                _text.DoText("Tap here", duration);
                return (_text, () => _text.text == "Tap here");
            default:
                // A name added to Shortcuts without a case here fails loudly instead of passing
                // untested.
                throw new ArgumentOutOfRangeException(nameof(shortcut), shortcut, "no such shortcut in the table");
        }
    }
}

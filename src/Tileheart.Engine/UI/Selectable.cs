/*
 * Turns pointer events and interactability into a tint on a widget's target graphic. The pointer
 * handlers, the interactable setter and Update all end in ShowState, which works out the state
 * from the two pointer flags and the parent groups and, when it differs from the one last shown,
 * hands the new shade to a TintFade. Update then advances that fade by unscaled time. Subclasses
 * that override OnEnable, OnDisable or Update must call the base method, or the shading stops
 * following the state.
 */
namespace Tileheart.Engine.UI;

/// <summary>The shades a selectable lays over its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>Multiplies the state's shade (above 1 brightens).</summary>
    public float colorMultiplier;

    /// <summary>Seconds a change of shade takes, on the unscaled clock.</summary>
    public float fadeDuration;

    /// <summary>
    /// Sets all the fields, because a zeroed block would have a multiplier of 0 and wipe out the
    /// shades.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.784f, 0.784f, 0.784f, 1f),
        disabledColor = new Color(0.784f, 0.784f, 0.784f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };
}

/// <summary>
/// Base of the widgets the player presses: it can be switched off (<see cref="interactable"/>, or a parent
/// group that is not interactable), and it shades its target graphic for the normal, highlighted
/// (pointer over it), pressed and disabled states.
/// </summary>
public class Selectable : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition
    {
        None,
        ColorTint,
    }

    protected enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Disabled,
    }

    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public Graphic? targetGraphic;

    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;
    /// <summary>
    /// Null until a state has been shown and again after disabling; with _shownGraphic it lets
    /// ShowState skip repeated work.
    /// </summary>
    private SelectionState? _shownState;
    private Graphic? _shownGraphic;
    private TintFade _tint = new();

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }
            _interactable = value;
            // While the widget is inactive only the value is stored; OnEnable shows it later.
            if (isActiveAndEnabled)
            {
                ShowState(instant: false);
            }
        }
    }

    /// <summary>True when the widget itself and every group above it allow interaction.</summary>
    public virtual bool IsInteractable() => _interactable && GroupsAllowInteraction();

    protected bool IsActive() => isActiveAndEnabled;

    /// <summary>
    /// The order sets the precedence: disabled beats pressed, and pressed beats highlighted. A left
    /// press dragged off the widget therefore stays Pressed until OnPointerUp clears the flag.
    /// </summary>
    protected SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake()
    {
        if (!targetGraphic)
        {
            targetGraphic = GetComponent<Graphic>();
        }
    }

    protected override void OnEnable() => ShowState(instant: true);

    protected override void OnDisable()
    {
        // The matching up or exit event may not arrive while disabled, and a flag left set would
        // bring the widget back looking pressed or highlighted.
        _pointerDown = false;
        _pointerInside = false;
        _shownState = null;
        // An instant start also cancels a running fade, so the graphic is left plain white.
        _tint.Start(targetGraphic, Color.white, 0, instant: true);
    }

    /// <summary>Follows changes that come without an event (a parent group switched off) and runs the fades.</summary>
    protected override void Update()
    {
        // Runs before Advance, so a fade begun here already moves in the same update.
        ShowState(instant: false);
        _tint.Advance(Time.unscaledDeltaTime);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left)
        {
            return;
        }
        _pointerDown = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        // Releasing another button must not end a left press.
        if (eventData.button != PointerEventData.InputButton.Left)
        {
            return;
        }
        _pointerDown = false;
        ShowState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ShowState(instant: false);
    }

    private void ShowState(bool instant)
    {
        var state = currentSelectionState;
        // Update comes through here each time, so without this check the fade would restart from
        // the current tint on each call and lose its timing. For the same reason an edit to colors
        // alone shows only at the next change of state or graphic, or on enabling.
        if (state == _shownState && ReferenceEquals(targetGraphic, _shownGraphic) && !instant)
        {
            return;
        }
        _shownState = state;
        _shownGraphic = targetGraphic;
        if (transition != Transition.ColorTint)
        {
            return;
        }
        var shade = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        _tint.Start(targetGraphic, shade * colors.colorMultiplier, colors.fadeDuration, instant);
    }

    private bool GroupsAllowInteraction()
    {
        // Starts at the widget's own object, so a CanvasGroup beside it counts too; disabled
        // groups are skipped.
        for (var t = transform; t is not null; t = t.parent)
        {
            var stopHere = false;
            foreach (var component in t.gameObject.Components)
            {
                if (component is CanvasGroup { enabled: true } group)
                {
                    // Tested before ignoreParentGroups, so a group that is not interactable blocks
                    // the widget even if it ignores its parents.
                    if (!group.interactable)
                    {
                        return false;
                    }
                    stopHere |= group.ignoreParentGroups;
                }
            }
            // Checked after the whole component list, so another group on the same object can
            // still block; only the groups higher up are left out.
            if (stopHere)
            {
                return true;
            }
        }
        return true;
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        _pointerInside = false;
        _pointerDown = false;
        _shownState = null;
        _shownGraphic = null;
        // A fresh fade keeps the clone and its source from advancing one shared instance.
        _tint = new TintFade();
    }
}

/// <summary>Fades a graphic's tint towards a target colour over a time.</summary>
internal sealed class TintFade
{
    private Graphic? _graphic;
    private Color _from;
    private Color _to;
    private float _duration;
    private float _elapsed;
    private bool _running;

    public void Start(Graphic? graphic, Color target, float duration, bool instant)
    {
        // Stops the earlier fade first, so no leftover step can overwrite an instant change or run
        // on after a start without a graphic.
        _running = false;
        if (!graphic)
        {
            return;
        }
        if (instant || duration <= 0)
        {
            graphic!.tintColor = target;
            return;
        }
        _graphic = graphic;
        // Starts from the tint as it is now, so a fade that interrupts another does not jump.
        _from = graphic!.tintColor;
        _to = target;
        _duration = duration;
        _elapsed = 0;
        _running = true;
    }

    public void Advance(float deltaTime)
    {
        if (!_running)
        {
            return;
        }
        if (!_graphic)
        {
            _running = false;
            return;
        }
        _elapsed += deltaTime;
        // Start sets _running only for a duration above 0, so this never divides by zero. With a
        // duration of 0.1 and steps of 0.04, t is 0.4, 0.8 and then 1.2 clamped to 1, which lands
        // on the target and ends the fade.
        var t = Mathf.Clamp01(_elapsed / _duration);
        _graphic!.tintColor = Color.Lerp(_from, _to, t);
        _running = t < 1f;
    }
}

/*
 * Adds an on/off state with a fading checkmark to Selectable, and lets a group make toggles
 * exclude each other. Clicks and assignments to isOn meet in Toggle.Set, which stores the value,
 * lets an active group react, shows the checkmark and then calls the listeners. The group reacts
 * by switching its other members off through that same Set. Toggles join the group's list while
 * active and enabled and leave it when disabled, so the group's answers cover only those.
 */
namespace Tileheart.Engine.UI;

/// <summary>
/// An on/off switch: a tap flips <see cref="isOn"/>, shows or hides the checkmark <see cref="graphic"/>
/// and tells the listeners. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition
    {
        None,
        Fade,
    }

    public sealed class ToggleEvent : UIEvent<bool>
    {
    }

    /// <summary>Seconds the checkmark takes to fade in or out.</summary>
    public const float CheckmarkFadeDuration = 0.1f;

    public ToggleTransition toggleTransition = ToggleTransition.Fade;

    /// <summary>The checkmark, fully shown while on.</summary>
    public Graphic? graphic;

    private bool _isOn;
    private ToggleGroup? _group;
    private TintFade _checkmark = new();
    private Graphic? _shownCheckmark;

    public ToggleEvent onValueChanged { get; set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is not null && isActiveAndEnabled)
            {
                // Must precede NotifyToggleOn: a member being switched off asks AnyTogglesOn, and
                // if this toggle were not yet listed, that member could find none on and turn
                // itself back on.
                _group.RegisterToggle(this);
                if (_isOn)
                {
                    _group.NotifyToggleOn(this, notify: true);
                }
            }
        }
    }

    /// <summary>Sets the state and the checkmark without calling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable())
        {
            return;
        }
        isOn = !isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.RegisterToggle(this);
        if (_group is not null && _isOn)
        {
            // If two members are both on, the one enabled last wins and the other is switched off.
            _group.NotifyToggleOn(this, notify: true);
        }
        ShowCheckmark(instant: true);
    }

    protected override void OnDisable()
    {
        // Leaves _isOn as it is, so a toggle that was on claims the group again when enabled.
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        // Catches a checkmark assigned at run time and gives it the current state without a fade.
        if (!ReferenceEquals(_shownCheckmark, graphic))
        {
            ShowCheckmark(instant: true);
        }
        _checkmark.Advance(Time.unscaledDeltaTime);
    }

    private void Set(bool value, bool notify)
    {
        // Besides sparing the listeners, this ends the calls between group members, since those
        // already off return here.
        if (_isOn == value)
        {
            return;
        }
        // Stored before the group is told, so members being switched off see this toggle as on and
        // stay off.
        _isOn = value;
        if (_group is not null && _group.isActiveAndEnabled && IsActive())
        {
            // A group that may not be all off keeps its last toggle on.
            if (_isOn || (!_group.AnyTogglesOn() && !_group.allowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, notify);
            }
        }
        // Update drives the fade, so an inactive toggle has to jump to its final look.
        ShowCheckmark(instant: toggleTransition == ToggleTransition.None || !isActiveAndEnabled);
        if (notify)
        {
            // Passes the state after the group's say, which may differ from the value asked for;
            // members switched off have already called their own listeners.
            onValueChanged.Invoke(_isOn);
        }
    }

    private void ShowCheckmark(bool instant)
    {
        // Recorded even when null, so Update does not come back here each time.
        _shownCheckmark = graphic;
        if (graphic)
        {
            // Only the alpha changes; the checkmark keeps the colour it has now.
            _checkmark.Start(graphic, graphic!.tintColor.WithAlpha(_isOn ? 1f : 0f), CheckmarkFadeDuration, instant);
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        onValueChanged = new ToggleEvent();
        _checkmark = new TintFade();
        _shownCheckmark = null;
    }
}

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public class ToggleGroup : MonoBehaviour
{
    public bool allowSwitchOff;

    private List<Toggle> _toggles = [];

    public bool AnyTogglesOn() => _toggles.Exists(t => t.isOn);

    /// <summary>
    /// Evaluated lazily over the live list, so copy the result before doing anything that enables,
    /// disables or regroups toggles.
    /// </summary>
    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.isOn);

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var keep = allowSwitchOff;
        // Lifted during the loop, because Set would otherwise turn the last remaining toggle back
        // on.
        allowSwitchOff = true;
        foreach (var toggle in _toggles.ToArray())
        {
            SetOff(toggle, sendCallback);
        }
        allowSwitchOff = keep;
    }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void UnregisterToggle(Toggle toggle) => _toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        // Loops over a copy, since listeners may add or remove members and changing a list during
        // foreach throws.
        foreach (var other in _toggles.ToArray())
        {
            if (!ReferenceEquals(other, toggle))
            {
                SetOff(other, notify);
            }
        }
    }

    private static void SetOff(Toggle toggle, bool notify)
    {
        if (notify)
        {
            toggle.isOn = false;
        }
        else
        {
            toggle.SetIsOnWithoutNotify(false);
        }
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // Toggles register themselves as they come to life.
        _toggles = [];
    }
}

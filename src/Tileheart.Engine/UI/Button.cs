/*
 * A left click on an active, interactable button invokes its onClick event; other clicks are
 * ignored.
 */
namespace Tileheart.Engine.UI;

/// <summary>A widget that runs its click listeners when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UIEvent
    {
    }

    public ButtonClickedEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable())
        {
            return;
        }
        onClick.Invoke();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // Gives this instance its own event, so clicks here don't run listeners held by the
        // previous one.
        onClick = new ButtonClickedEvent();
    }
}

/*
 * Scales a pressed button from the size remembered in Awake and restores that size on release.
 */
using Tileheart.Engine;
using Tileheart.Engine.UI;

namespace Tileheart;

/// <summary>Enlarges a button while it is pressed and plays the click sound.</summary>
public sealed class BtnClickEffect : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public float clickSize = 1.2f;
    public Vector3 restScale = Vector3.one;

    protected override void Awake() => restScale = transform.localScale;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Computed from the rest scale, not the current one, so a second press without a release
        // gives 1.2 again, not 1.44.
        transform.localScale = restScale * clickSize;
        AudioManager.Instance.PlayButtonClickSFX();
    }

    public void OnPointerUp(PointerEventData eventData) => transform.localScale = restScale;
}

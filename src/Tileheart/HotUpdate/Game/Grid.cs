namespace Tileheart;

/// <summary>
/// One tile of the board. It is free while no tile of a higher layer covers it (<see cref="blockedBy"/> is
/// empty, its mask hidden); a free tile lifts while pressed and goes to the play window's tray when tapped.
/// A taken tile stays a child of its layer element, so an undo can put it back in its cell.
/// </summary>
public sealed class Grid : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float PressScale = 1.3f;
    private const float PressSeconds = 0.2f;
    private const float HoldScale = 1.2f;
    private const float HoldSeconds = 0.1f;

    public int id = -1;
    public GridType? cardType;
    public List<int> blockedBy = [];
    public int layer;
    public Image? image;
    public GameObject? mask;
    public Vector2 oldPosition;
    public Rect worldRect;
    public bool isClick;
    public int siblingIndex;
    public Transform? homeParent;
    public Sequence? pressSequence;

    /// <summary>True when nothing covers the tile and it has not been taken: presses and taps reach it.</summary>
    public bool IsFree => blockedBy.Count == 0 && !isClick;

    public void Init(GridType type, Vector2 position, int layer)
    {
        cardType = type;
        if (image is not null)
        {
            image.sprite = LoadManager.Instance.GetSprite(type.name);
        }
        UpdateMaskState();
        rectTransform!.anchoredPosition = position;
        oldPosition = position;
        this.layer = layer;
        siblingIndex = transform.GetSiblingIndex();
        homeParent = transform.parent;
    }

    /// <summary>The tile has moved to a new home cell of its layer (shuffle).</summary>
    public void RandomByGrid(Vector2 position)
    {
        oldPosition = position;
        worldRect = GridManager.Instance.CoverRectAt(gameObject);
    }

    public void UpdateMaskState() => mask?.SetActive(blockedBy.Count > 0);

    /// <summary>Back under the layer element at its own drawing position, keeping its place on screen.</summary>
    public void SetParent()
    {
        transform.SetParent(homeParent, true);
        transform.SetSiblingIndex(siblingIndex);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsFree)
        {
            return;
        }
        transform.SetAsLastSibling();
        pressSequence?.Kill();
        pressSequence = Tweens.Sequence()
            .Append(transform.DoScale(PressScale, PressSeconds))
            .Append(transform.DoScale(HoldScale, HoldSeconds));
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!IsFree)
        {
            return;
        }
        transform.localScale = Vector3.one;
        transform.SetSiblingIndex(siblingIndex);
        pressSequence?.Kill();
        pressSequence = null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsFree)
        {
            return;
        }
        SendToTray();
    }

    private void SendToTray()
    {
        var window = UIManager.Instance.GetWindowByName(AllUI.RecreationWindow)?.GetComponent<RecreationWindow>();
        if (window is null || window.cardList.Count >= window.MaxLength)
        {
            return;
        }
        transform.SetParent(window.transform, true);
        isClick = true;
        window.FlyGrid(this, false);
    }

    protected override void OnDestroy() => pressSequence?.Kill();
}

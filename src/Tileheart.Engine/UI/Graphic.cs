namespace Tileheart.Engine.UI;

/// <summary>Something drawn on the canvas: a colour, an optional material, and whether it takes touches.</summary>
public abstract class Graphic : MonoBehaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    public Material? material;

    /// <summary>True when a touch at this local point counts as inside the graphic (before filters).</summary>
    public virtual bool ContainsLocalPoint(Vector2 local)
    {
        var r = rectTransform?.rect ?? default;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }
}

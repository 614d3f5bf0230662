namespace Tileheart.Engine.UI;

/// <summary>Something drawn on the canvas: a colour, an optional material, and whether it takes touches.</summary>
public abstract class Graphic : MonoBehaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;
    public Material? material;

    /// <summary>
    /// The shade a widget lays over the colour for its state (a pressed button, a toggle's checkmark fading
    /// out); white when none. It leaves <see cref="color"/> to the game.
    /// </summary>
    public Color tintColor { get; internal set; } = Color.white;

    /// <summary>The colour as drawn: <see cref="color"/> times <see cref="tintColor"/>.</summary>
    public Color drawColor => color * tintColor;

    /// <summary>True when a touch at this local point counts as inside the graphic (before filters).</summary>
    public virtual bool ContainsLocalPoint(Vector2 local)
    {
        var r = rectTransform?.rect ?? default;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }
}

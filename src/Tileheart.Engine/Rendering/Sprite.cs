namespace Tileheart.Engine;

/// <summary>A region of a texture with a pivot and slicing borders (left, bottom, right, top in pixels).</summary>
public sealed class Sprite : Object
{
    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.border = border;
    }

    public Texture2D texture { get; }

    /// <summary>The region in texture pixels, y from the bottom.</summary>
    public Rect rect { get; }

    /// <summary>The pivot as a fraction of the sprite's size.</summary>
    public Vector2 pivot { get; }

    /// <summary>Slicing borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public float pixelsPerUnit => 100f;

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) => new(texture, rect, pivot, Vector4.zero) { name = texture.name };
}

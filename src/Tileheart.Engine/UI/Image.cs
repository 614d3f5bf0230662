namespace Tileheart.Engine.UI;

/// <summary>A sprite drawn in the object's rectangle: whole, nine-sliced, or partly filled.</summary>
public sealed class Image : Graphic
{
    public enum Type
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    /// <summary>Fill origins: horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top; radial 0 = bottom, 1 = right, 2 = top, 3 = left.</summary>
    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    public Sprite? sprite;
    public Type type = Type.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public bool fillClockwise = true;
    public float fillAmount = 1f;
    public bool fillCenter = true;
    public bool preserveAspect;

    /// <summary>Touches on pixels with alpha below this threshold miss the image (0 takes every touch).</summary>
    public float alphaHitTestMinimumThreshold;

    public Sprite? overrideSprite
    {
        get => sprite;
        set => sprite = value;
    }

    /// <summary>Inside the rectangle and, with an alpha threshold, over a pixel of the sprite that is opaque enough.</summary>
    public override bool ContainsLocalPoint(Vector2 local)
    {
        if (!base.ContainsLocalPoint(local))
        {
            return false;
        }
        if (alphaHitTestMinimumThreshold <= 0 || sprite is null || rectTransform is not { } rect || sprite.texture.Pixels.Length == 0)
        {
            return true;
        }
        // The sprite is stretched over the rectangle.
        var r = rect.rect;
        var u = r.width > 0 ? (local.x - r.xMin) / r.width : 0;
        var v = r.height > 0 ? (local.y - r.yMin) / r.height : 0;
        var region = sprite.rect;
        var texture = sprite.texture;
        var x = Math.Clamp((int)(region.x + u * region.width), 0, texture.width - 1);
        var y = Math.Clamp((int)(region.y + v * region.height), 0, texture.height - 1);
        return texture.GetPixel(x, y).a >= alphaHitTestMinimumThreshold;
    }

    public void SetNativeSize()
    {
        if (sprite is not null && rectTransform is { } rect)
        {
            rect.sizeDelta = sprite.rect.size;
        }
    }
}

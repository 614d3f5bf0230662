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

    public void SetNativeSize()
    {
        if (sprite is not null && rectTransform is { } rect)
        {
            rect.sizeDelta = sprite.rect.size;
        }
    }
}

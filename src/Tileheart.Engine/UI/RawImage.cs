namespace Tileheart.Engine.UI;

/// <summary>A texture drawn in the object's rectangle (a picture from the network or a video surface).</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;
    public Rect uvRect = new(0, 0, 1, 1);
}

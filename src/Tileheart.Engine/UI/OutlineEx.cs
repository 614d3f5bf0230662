namespace Tileheart.Engine.UI;

/// <summary>An outline drawn around a text's glyphs: a colour and a thickness in canvas units.</summary>
public sealed class OutlineEx : Behaviour
{
    public Color effectColor = new(0.35f, 0.12f, 0.25f, 1f);
    public Vector2 effectDistance = new(2, 2);
}

namespace Tileheart;

/// <summary>One tile kind of the current theme. Tiles of a kind share this object; kinds are told apart by identity.</summary>
public sealed class GridType
{
    public int id;

    /// <summary>The sprite of the tile face in the tile sprite set.</summary>
    public string name = "";
}

namespace Tileheart;

/// <summary>One taken tile and where it stood in the world when it was taken; the back prop returns it there.</summary>
public readonly struct ItemRecord(Grid item, Vector3 oldPosition)
{
    public readonly Grid item = item;
    public readonly Vector3 oldPosition = oldPosition;
}

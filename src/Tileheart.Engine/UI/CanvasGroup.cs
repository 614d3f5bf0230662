namespace Tileheart.Engine.UI;

/// <summary>Opacity and touch rules for an object and everything under it.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;
}

/// <summary>Clips what is drawn under it to its rectangle and stops touches outside it.</summary>
public sealed class RectMask2D : Behaviour
{
}

/// <summary>Clips children to the object's rectangle (drawn as a rectangle clip, like <see cref="RectMask2D"/>).</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;
}

namespace Tileheart;

/// <summary>One main video of the home screen: the ads that unlock it and the text of its unlock window.</summary>
public sealed class MainData
{
    public int lookADCount;

    /// <summary>Read from the first row only: its button keeps a level lock while the next level is below this.</summary>
    public int unLockIndex;

    public string tipString = "";
}

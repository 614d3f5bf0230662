namespace Tileheart;

/// <summary>
/// The progress bar of the win window between the chapter levels left and right: it fills from the level
/// before the won one to the won one. The percentages round halves to even and stop at 100.
/// </summary>
public readonly record struct ProgressWalk(float StartFill, float EndFill, int StartPercent, int EndPercent)
{
    private const int FullPercent = 100;

    public static ProgressWalk Between(int level, int left, int right)
    {
        var span = right - left;
        // A level beyond every chapter has both ends at 0: the bar is full.
        var startFill = span == 0 ? 1f : (float)(level - left - 1) / span;
        var endFill = span == 0 ? 1f : (float)(level - left) / span;
        return new ProgressWalk(startFill, endFill, Percent(startFill), Percent(endFill));
    }

    private static int Percent(float fill) => Math.Min(FullPercent, Mathf.RoundToInt(fill * FullPercent));
}

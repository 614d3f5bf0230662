namespace Tileheart;

/// <summary>List helpers of the game.</summary>
public static class ListTool
{
    /// <summary>
    /// Reorders the list in place: every position is swapped with a position drawn from the whole list. The
    /// generator is new for each call and seeded from the game's random source, so a seeded run repeats.
    /// </summary>
    public static void RandomSort<T>(ref List<T> list)
    {
        var generator = new System.Random(Random.Range(int.MinValue, int.MaxValue));
        for (var i = 0; i < list.Count; i++)
        {
            var j = generator.Next(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}

/*
 * Brings the tile total to a multiple of 3 by thinning a single layer. Balance tries the layers
 * from the last to the first and keeps the first result Trim can give; the surplus is not spread
 * over several layers. The input list is not changed, but it is itself returned when nothing has
 * to go, and null means that no layer could be trimmed.
 */
namespace Tileheart.Tools.Levels;

/// <summary>
/// Trims a level to a whole number of triples by opening the top layer in the middle: tiles on the
/// mirror line, or mirrored pairs, nearest the centre first, so the outline stays symmetric.
/// </summary>
public static class TripleBalancer
{
    public static List<Mask>? Balance(List<Mask> layers)
    {
        int remainder = layers.Sum(l => l.Count) % 3;
        if (remainder == 0)
        {
            return layers;
        }
        for (int layer = layers.Count - 1; layer >= 0; layer--)
        {
            Mask? trimmed = Trim(layers[layer], remainder);
            if (trimmed is not null)
            {
                var result = new List<Mask>(layers) { [layer] = trimmed };
                return result;
            }
        }
        return null;
    }

    private static Mask? Trim(Mask mask, int remainder)
    {
        double cx = (mask.Width - 1) / 2.0, cy = (mask.Height - 1) / 2.0;
        double Distance((int X, int Y) c) => Math.Abs(c.X - cx) + Math.Abs(c.Y - cy);
        var axis = new List<(int X, int Y)>();
        var pairs = new List<(int X, int Y)>();
        for (int y = 0; y < mask.Height; y++)
        {
            for (int x = 0; x < mask.Width; x++)
            {
                // Only an odd width has a column that is its own mirror. Pairs are stored by their
                // left cell, and a cell whose mirror is empty is left alone.
                int mirror = mask.Width - 1 - x;
                if (!mask[x, y])
                {
                    continue;
                }
                if (x == mirror)
                {
                    axis.Add((x, y));
                }
                else if (x < mirror && mask[mirror, y])
                {
                    pairs.Add((x, y));
                }
            }
        }
        axis.Sort((a, b) => Distance(a).CompareTo(Distance(b)));
        pairs.Sort((a, b) => Distance(a).CompareTo(Distance(b)));

        (int Axis, int Pairs)? best = null;
        for (int a = 0; a <= Math.Min(axis.Count, 4); a++)
        {
            for (int p = 0; p <= Math.Min(pairs.Count, 2); p++)
            {
                int removed = a + 2 * p;
                // The layer must keep at least one tile, so a layer of 2 cannot give up 2.
                if (removed % 3 != remainder || removed >= mask.Count)
                {
                    continue;
                }
                // The fewest tiles win, and a tie keeps the earlier choice with more pairs. For
                // remainder 1, an even width loses two pairs (4 % 3 = 1), while an odd width with
                // a filled centre column loses one tile.
                if (best is null || removed < best.Value.Axis + 2 * best.Value.Pairs)
                {
                    best = (a, p);
                }
            }
        }
        if (best is null)
        {
            return null;
        }
        var remove = new HashSet<(int, int)>(axis.Take(best.Value.Axis));
        foreach (var (x, y) in pairs.Take(best.Value.Pairs))
        {
            remove.Add((x, y));
            remove.Add((mask.Width - 1 - x, y));
        }
        return mask.Select((x, y) => !remove.Contains((x, y)));
    }
}

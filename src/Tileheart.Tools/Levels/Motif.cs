namespace Tileheart.Tools.Levels;

/// <summary>How a level's layers grow from its base outline.</summary>
public enum Motif
{
    /// <summary>Each layer half a step smaller than the one below, like a pyramid of bricks.</summary>
    Pyramid,

    /// <summary>The base and its half-step-smaller copy alternate: a tower where every tile rests on four.</summary>
    Zigzag,

    /// <summary>Checkered halves of the base laid straight over it, then a staggered cap: woven columns.</summary>
    Weave,

    /// <summary>The letters L, O, V, E laid over one another, each followed by its staggered copy.</summary>
    Word,
}

public static class MotifLayers
{
    public static List<Mask> Build(Motif motif, Mask baseMask, int layers) => motif switch
    {
        Motif.Pyramid => Pyramid(baseMask, layers),
        Motif.Zigzag => Alternate(baseMask, baseMask.Narrowed(), layers),
        Motif.Weave => Weave(baseMask, layers),
        Motif.Word => Word(layers),
        _ => throw new ArgumentOutOfRangeException(nameof(motif)),
    };

    private static List<Mask> Pyramid(Mask baseMask, int layers)
    {
        var result = new List<Mask> { baseMask };
        while (result.Count < layers)
        {
            Mask last = result[^1];
            Mask next = last.Narrowed();
            // A pyramid that runs out of room keeps climbing as a small zigzag at its top.
            result.Add(next.Count > 0 ? next : result.Count >= 2 ? result[^2] : last.Widened());
        }
        return result;
    }

    private static List<Mask> Alternate(Mask even, Mask odd, int layers) =>
        Enumerable.Range(0, layers).Select(i => i % 2 == 0 ? even : odd).ToList();

    private static List<Mask> Weave(Mask baseMask, int layers)
    {
        Mask first = baseMask.Select((x, y) => (x + y) % 2 == 0);
        Mask second = baseMask.Select((x, y) => (x + y) % 2 == 1);
        Mask cap = baseMask.Narrowed();
        Mask[] cycle = [baseMask, first, second, cap];
        return Enumerable.Range(0, layers).Select(i => cycle[i % cycle.Length]).ToList();
    }

    private static List<Mask> Word(int layers)
    {
        Shape[] letters = [ShapeLibrary.LetterL, ShapeLibrary.LetterO, ShapeLibrary.LetterV, ShapeLibrary.LetterE];
        var result = new List<Mask>();
        for (int i = 0; result.Count < layers; i++)
        {
            Mask letter = letters[i % letters.Length].Sizes[0];
            result.Add(letter);
            if (result.Count < layers)
            {
                result.Add(letter.Narrowed().Count > 0 ? letter.Narrowed() : letter);
            }
        }
        return result;
    }
}

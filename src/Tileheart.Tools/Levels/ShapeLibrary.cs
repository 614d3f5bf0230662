/*
 * Turns outline rules and drawn pictures into lists of masks, one mask per size. Scalable runs a
 * rule over the widths and heights from MinSide to MaxSide, while Drawn converts its pictures as
 * they stand. The work is done in static initialisers, which run from top to bottom, so All must
 * stay below the shapes it lists. Rules count cells from 0, which puts the centre at (w - 1) /
 * 2.0, between two cells on an even side.
 */
namespace Tileheart.Tools.Levels;

/// <summary>A named outline for a layer, available at one or more sizes.</summary>
public sealed record Shape(string Name, IReadOnlyList<Mask> Sizes);

/// <summary>
/// The outlines levels are built from: geometric shapes that scale freely, and drawn pictures (hearts,
/// a butterfly, a star, the letters of LOVE) at the sizes they were drawn.
/// </summary>
public static class ShapeLibrary
{
    private const int MinSide = 3;
    private const int MaxSide = 9;

    public static readonly Shape Rectangle = Scalable("rectangle", (w, h) => (_, _) => true);

    /// <summary>
    /// Each offset from the centre is divided by half the side. On 3 × 3 a corner scores 0.67 +
    /// 0.67 and is cut, while an edge middle scores 0.67 and stays.
    /// </summary>
    public static readonly Shape Diamond = Scalable("diamond", (w, h) => (x, y) =>
        Math.Abs(x - (w - 1) / 2.0) / (w / 2.0) + Math.Abs(y - (h - 1) / 2.0) / (h / 2.0) <= 1.0);

    /// <summary>
    /// Squaring cuts less than the diamond does: 3 × 3 stays full, and 5 × 5 loses just its four
    /// corners (0.64 + 0.64).
    /// </summary>
    public static readonly Shape Oval = Scalable("oval", (w, h) => (x, y) =>
        Sq((x - (w - 1) / 2.0) / (w / 2.0)) + Sq((y - (h - 1) / 2.0) / (h / 2.0)) <= 1.0);

    public static readonly Shape Ring = Scalable("ring", (w, h) => (x, y) =>
    {
        // A border of 2 would close the hole on a side of 3 or 4; at 7 × 7 it still leaves a 3 × 3
        // hole.
        int thickness = Math.Min(w, h) >= 7 ? 2 : 1;
        return x < thickness || y < thickness || x >= w - thickness || y >= h - thickness;
    });

    /// <summary>
    /// The upright bar is 3 columns at width 5 or 7 and 5 columns at width 9. A side of 3 gives a
    /// full rectangle.
    /// </summary>
    public static readonly Shape Cross = Scalable("cross", (w, h) => (x, y) =>
        Math.Abs(x - (w - 1) / 2.0) <= w / 6.0 + 0.5 || Math.Abs(y - (h - 1) / 2.0) <= h / 6.0 + 0.5);

    /// <summary>
    /// The tolerance is a fraction of the side. One cell is 0.2 on 5 × 5, so the bare diagonals
    /// remain; it is 0.11 on 9 × 9, so neighbouring cells join the arms.
    /// </summary>
    public static readonly Shape Saltire = Scalable("saltire", (w, h) => (x, y) =>
        Math.Abs(Math.Abs(x - (w - 1) / 2.0) / w - Math.Abs(y - (h - 1) / 2.0) / h) <= 0.12);

    /// <summary>
    /// The slack of 0.3 keeps the waist from vanishing: at width 4 and an odd height, the nearest
    /// cells of the middle row lie at 0.25.
    /// </summary>
    public static readonly Shape Hourglass = Scalable("hourglass", (w, h) => (x, y) =>
        Math.Abs(x - (w - 1) / 2.0) / (w / 2.0) <= Math.Abs(y - (h - 1) / 2.0) / (h / 2.0) + 0.3);

    /// <summary>
    /// Row 0 is the narrowest: 5 × 5 gives rows of 1, 3, 3, 5 and 5 cells.
    /// </summary>
    public static readonly Shape Tower = Scalable("tower", (w, h) => (x, y) =>
        Math.Abs(x - (w - 1) / 2.0) / (w / 2.0) <= (y + 1.0) / h + 0.15);

    public static readonly Shape Heart = Drawn("heart",
        [
            ".X.X.",
            "XXXXX",
            "XXXXX",
            ".XXX.",
            "..X..",
        ],
        [
            ".X..X.",
            "XXXXXX",
            "XXXXXX",
            ".XXXX.",
            "..XX..",
        ],
        [
            ".XX.XX.",
            "XXXXXXX",
            "XXXXXXX",
            ".XXXXX.",
            "..XXX..",
            "...X...",
        ],
        [
            ".XX..XX.",
            "XXXXXXXX",
            "XXXXXXXX",
            "XXXXXXXX",
            ".XXXXXX.",
            "..XXXX..",
            "...XX...",
        ],
        [
            ".XXX.XXX.",
            "XXXXXXXXX",
            "XXXXXXXXX",
            "XXXXXXXXX",
            ".XXXXXXX.",
            "..XXXXX..",
            "...XXX...",
            "....X....",
        ]);

    public static readonly Shape Butterfly = Drawn("butterfly",
        [
            "XX...XX",
            "XXX.XXX",
            "XXXXXXX",
            ".XXXXX.",
            "XXX.XXX",
            "XX...XX",
        ],
        [
            "XXX...XXX",
            "XXXX.XXXX",
            "XXXXXXXXX",
            ".XXXXXXX.",
            "...XXX...",
            ".XXXXXXX.",
            "XXXX.XXXX",
            "XXX...XXX",
        ]);

    public static readonly Shape Star = Drawn("star",
        [
            "...X...",
            "..XXX..",
            "XXXXXXX",
            ".XXXXX.",
            "..XXX..",
            ".XX.XX.",
            "XX...XX",
        ],
        [
            "....X....",
            "...XXX...",
            "...XXX...",
            "XXXXXXXXX",
            ".XXXXXXX.",
            "..XXXXX..",
            "..XXXXX..",
            ".XXX.XXX.",
            "XX.....XX",
        ]);

    /// <summary>
    /// L and E are not mirror-symmetric, so TripleBalancer can open them only where both halves are
    /// filled, or on the centre column.
    /// </summary>
    public static readonly Shape LetterL = Drawn("letter L",
        [
            "XX.....",
            "XX.....",
            "XX.....",
            "XX.....",
            "XX.....",
            "XXXXXXX",
            "XXXXXXX",
        ]);

    public static readonly Shape LetterO = Drawn("letter O",
        [
            ".XXXXX.",
            "XXXXXXX",
            "XX...XX",
            "XX...XX",
            "XX...XX",
            "XXXXXXX",
            ".XXXXX.",
        ]);

    public static readonly Shape LetterV = Drawn("letter V",
        [
            "XX...XX",
            "XX...XX",
            "XX...XX",
            "XXX.XXX",
            ".XXXXX.",
            "..XXX..",
            "...X...",
        ]);

    public static readonly Shape LetterE = Drawn("letter E",
        [
            "XXXXXXX",
            "XXXXXXX",
            "XX.....",
            "XXXXXX.",
            "XX.....",
            "XXXXXXX",
            "XXXXXXX",
        ]);

    public static IReadOnlyList<Shape> All { get; } =
        [Rectangle, Diamond, Oval, Ring, Cross, Saltire, Hourglass, Tower, Heart, Butterfly, Star, LetterL, LetterO, LetterV, LetterE];

    private static double Sq(double v) => v * v;

    /// <summary>
    /// Sizes are ordered by width, then height, at most 49 in all. outline is called once per size
    /// and returns the test for its cells.
    /// </summary>
    private static Shape Scalable(string name, Func<int, int, Func<int, int, bool>> outline)
    {
        var sizes = new List<Mask>();
        for (int w = MinSide; w <= MaxSide; w++)
        {
            for (int h = MinSide; h <= MaxSide; h++)
            {
                var mask = Mask.FromPredicate(w, h, outline(w, h));
                if (mask.Count > 0)
                {
                    sizes.Add(mask);
                }
            }
        }
        return new Shape(name, sizes);
    }

    private static Shape Drawn(string name, params string[][] pictures) =>
        new(name, pictures.Select(Mask.FromArt).ToList());
}

/*
 * Maps a level index to the plan that LevelDesigner turns into layers. Plan handles the two
 * tutorials first, then interpolates layers, kinds and tiles linearly over the remaining indexes
 * and lets showcase, breather and word levels override parts of that result. All other levels take
 * outline and motif from a fixed rotation. The values are targets: the designer picks the nearest
 * tile count it can build, and calibration may lower the kinds.
 */
namespace Tileheart.Tools.Levels;

/// <summary>What one level should be: its outline and motif, and the targets the curve sets for it.</summary>
public sealed record LevelPlan(int Index, Shape Shape, Motif Motif, int Layers, int Kinds, int TargetTiles, string Role);

/// <summary>
/// The difficulty curve: layers climb from 2 to 8, kinds from 3 to 18 (the smallest theme has 18) and
/// tiles from 27 to about 165 over the 150 levels; every fifth level is a breather with one layer less,
/// fewer kinds and fewer tiles. Levels 99, 110 and 119 are eight-layer showcase towers.
/// </summary>
public static class LevelCurve
{
    public const int LevelCount = 150;
    public const int MaxKinds = 18;
    public const int FirstCurveLevel = 2;
    public const int BreatherEvery = 5;
    public const int TallestStack = 8;
    /// <summary>
    /// The position in this array selects the outline and motif in Plan, so reordering the entries
    /// swaps the designs between levels.
    /// </summary>
    public static readonly int[] ShowcaseLevels = [99, 110, 119];

    private const int MinLayers = 2;
    private const int MinKinds = 3;
    private const int FirstKinds = 4;
    private const int FirstTiles = 27;
    private const int LastTiles = 165;
    private const double BreatherTileShare = 0.7;
    private const int BreatherKindsDrop = 2;
    private const int WordEvery = 30;

    /// <summary>
    /// Indexed by level, not by use: a breather, showcase or word level still consumes its slot.
    /// Index 6 is a breather, so slot 4 (Oval, Weave) first appears at index 27.
    /// </summary>
    private static readonly (Shape Shape, Motif Motif)[] Rotation =
    [
        (ShapeLibrary.Heart, Motif.Pyramid),
        (ShapeLibrary.Rectangle, Motif.Zigzag),
        (ShapeLibrary.Diamond, Motif.Pyramid),
        (ShapeLibrary.Butterfly, Motif.Pyramid),
        (ShapeLibrary.Oval, Motif.Weave),
        (ShapeLibrary.Cross, Motif.Zigzag),
        (ShapeLibrary.Star, Motif.Pyramid),
        (ShapeLibrary.Ring, Motif.Weave),
        (ShapeLibrary.Heart, Motif.Zigzag),
        (ShapeLibrary.Hourglass, Motif.Pyramid),
        (ShapeLibrary.Saltire, Motif.Zigzag),
        (ShapeLibrary.Tower, Motif.Pyramid),
        (ShapeLibrary.LetterO, Motif.Zigzag),
        (ShapeLibrary.Butterfly, Motif.Weave),
        (ShapeLibrary.Diamond, Motif.Zigzag),
        (ShapeLibrary.LetterV, Motif.Pyramid),
        (ShapeLibrary.Rectangle, Motif.Weave),
        (ShapeLibrary.LetterL, Motif.Zigzag),
        (ShapeLibrary.Oval, Motif.Pyramid),
        (ShapeLibrary.LetterE, Motif.Zigzag),
        (ShapeLibrary.Star, Motif.Weave),
    ];

    private static readonly Shape[] BreatherShapes = [ShapeLibrary.Heart, ShapeLibrary.Rectangle, ShapeLibrary.Oval, ShapeLibrary.Diamond];

    public static IReadOnlyList<LevelPlan> Plans() => Enumerable.Range(0, LevelCount).Select(Plan).ToList();

    /// <summary>
    /// True for 6, 11, 16 and so on: the last level of each run of five counted from index 2. The
    /// first test keeps the tutorials out.
    /// </summary>
    public static bool IsBreather(int index) => index >= FirstCurveLevel && (index - FirstCurveLevel) % BreatherEvery == BreatherEvery - 1;

    public static LevelPlan Plan(int index)
    {
        switch (index)
        {
            case 0:
                // LevelDesigner draws indexes 0 and 1 from fixed art of 9 and 18 tiles, so outline
                // and motif here do not shape them.
                return new LevelPlan(0, ShapeLibrary.Rectangle, Motif.Pyramid, MinLayers, MinKinds, 9, "tutorial");
            case 1:
                return new LevelPlan(1, ShapeLibrary.Rectangle, Motif.Pyramid, MinLayers, MinKinds, 18, "tutorial");
        }

        // Runs from 0 at index 2 to 1 at index 149. Index 76 gives 74 / 147 ≈ 0.503, hence 5
        // layers, 11 kinds and 96 tiles.
        double progress = (index - FirstCurveLevel) / (double)(LevelCount - 1 - FirstCurveLevel);
        int layers = MinLayers + (int)Math.Round((TallestStack - MinLayers) * progress);
        int kinds = Math.Min(MaxKinds, FirstKinds + (int)Math.Round((MaxKinds - FirstKinds) * progress));
        int tiles = FirstTiles + (int)Math.Round((LastTiles - FirstTiles) * progress);

        if (ShowcaseLevels.Contains(index))
        {
            int showcase = Array.IndexOf(ShowcaseLevels, index);
            var (shape, motif) = showcase switch
            {
                0 => (ShapeLibrary.Heart, Motif.Zigzag),
                1 => (ShapeLibrary.LetterL, Motif.Word),
                _ => (ShapeLibrary.Butterfly, Motif.Zigzag),
            };
            // Only the layer count leaves the curve: index 99 would get 6 layers and gets 8, while
            // kinds and tiles stay.
            return new LevelPlan(index, shape, motif, TallestStack, kinds, tiles, "showcase");
        }
        if (IsBreather(index))
        {
            int breather = (index - FirstCurveLevel) / BreatherEvery;
            // At index 51 the curve's 4 layers, 9 kinds and 73 tiles become 3, 7 and 51. The lower
            // bounds matter early: index 6 would drop to 1 layer and 2 kinds, and is held at 2 and
            // 3.
            return new LevelPlan(index, BreatherShapes[breather % BreatherShapes.Length], Motif.Pyramid,
                Math.Max(MinLayers, layers - 1), Math.Max(MinKinds, kinds - BreatherKindsDrop),
                (int)Math.Round(tiles * BreatherTileShare), "breather");
        }
        if (index % WordEvery == 0)
        {
            // The Word motif builds from its own letters and ignores the outline's mask, so the
            // tile target has no effect on it. A letter and its staggered copy take two layers, so
            // four show at least L and O; index 30 is raised from 3 to 4.
            return new LevelPlan(index, ShapeLibrary.LetterL, Motif.Word, Math.Max(4, layers), kinds, tiles, "word");
        }
        var (s, m) = Rotation[(index - FirstCurveLevel) % Rotation.Length];
        return new LevelPlan(index, s, m, layers, kinds, tiles, "");
    }
}

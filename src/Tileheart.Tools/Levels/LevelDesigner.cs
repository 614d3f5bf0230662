using Tileheart.Tools.Content;

namespace Tileheart.Tools.Levels;

/// <summary>
/// A level made from its plan: the layers, bottom first, the scale it gets on the reference screen, and
/// the number of kinds it deals (the plan's, or fewer after playtesting).
/// </summary>
public sealed record DesignedLevel(LevelPlan Plan, IReadOnlyList<Mask> Layers, double Scale)
{
    public int Kinds { get; init; } = Plan.Kinds;

    public int TileCount => Layers.Sum(l => l.Count);

    public SceneData ToSceneData() => new()
    {
        id = Plan.Index + 1,
        layer = Layers.Count,
        row = Layers.Select(l => l.Width).ToArray(),
        col = Layers.Select(l => l.Height).ToArray(),
        layerCfg = Layers.Select(l => l.ToLayerCfg()).ToList(),
        typeCount = Kinds,
    };
}

/// <summary>Turns a plan into layers: tries every size of the plan's outline and keeps the one whose tile count is nearest the target.</summary>
public static class LevelDesigner
{
    public static DesignedLevel Design(LevelPlan plan)
    {
        return plan.Index switch
        {
            0 => Tutorial(plan, [Mask.FromArt("XXX", "XXX"), Mask.FromArt("XXX")]),
            1 => Tutorial(plan, [Mask.FromArt("XXXX", "XXXX", "XXXX"), Mask.FromArt("XXX", "XXX")]),
            _ => BestSize(plan),
        };
    }

    private static DesignedLevel Tutorial(LevelPlan plan, List<Mask> layers) =>
        new(plan, layers, BoardFit.ReferenceScale(layers.Select(l => l.Width).ToList(), layers.Select(l => l.Height).ToList()));

    private static DesignedLevel BestSize(LevelPlan plan)
    {
        DesignedLevel? best = null;
        foreach (Mask size in plan.Shape.Sizes)
        {
            var layers = TripleBalancer.Balance(MotifLayers.Build(plan.Motif, size, plan.Layers));
            if (layers is null || layers.Any(l => l.Count == 0))
            {
                continue;
            }
            double scale = BoardFit.ReferenceScale(layers.Select(l => l.Width).ToList(), layers.Select(l => l.Height).ToList());
            var candidate = new DesignedLevel(plan, layers, scale);
            if (scale < BoardFit.MinReadableScale || candidate.TileCount / 3 < plan.Kinds)
            {
                continue;
            }
            if (best is null || Distance(candidate) < Distance(best) || (Distance(candidate) == Distance(best) && scale > best.Scale))
            {
                best = candidate;
            }
        }
        return best ?? throw new ToolException($"level index {plan.Index}: no size of the {plan.Shape.Name} outline gives a readable {plan.Layers}-layer level");

        int Distance(DesignedLevel level) => Math.Abs(level.TileCount - plan.TargetTiles);
    }
}

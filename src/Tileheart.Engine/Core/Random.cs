namespace Tileheart.Engine;

/// <summary>The game's one source of uniform random numbers; a seed makes a run repeatable.</summary>
public static class Random
{
    private static System.Random _source = new();

    public static void InitState(int seed) => _source = new System.Random(seed);

    /// <summary>Uniform in [0, 1].</summary>
    public static float value => (float)_source.NextDouble();

    /// <summary>Uniform in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_source.NextDouble() * (max - min);

    /// <summary>Uniform integer in [min, max); max itself is never returned.</summary>
    public static int Range(int min, int max) => max <= min ? min : _source.Next(min, max);
}

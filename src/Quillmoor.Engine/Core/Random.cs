namespace Quillmoor.Engine;

/// <summary>The game's seedable random source. Main thread only.</summary>
public static class Random
{
    static System.Random rng = new();

    public static void InitState(int seed) => rng = new System.Random(seed);

    /// <summary>min inclusive, max exclusive; min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>Both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble never returns 1, so stretch it a hair to reach max.
        double t = rng.NextDouble() * (1.0 + 1e-7);
        return (float)Math.Min(max, min + (max - min) * t);
    }

    /// <summary>A value in [0, 1): never 1, for picks that must not fall off the top end.</summary>
    public static double NextDouble() => rng.NextDouble();

    /// <summary>A value in [0, 1].</summary>
    public static float value => Range(0f, 1f);
}

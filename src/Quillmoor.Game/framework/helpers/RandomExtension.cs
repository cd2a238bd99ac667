namespace Quillmoor.Game.Framework;

/// <summary>
/// A pick over percentage weights, walked in the order given. r is drawn in [0, 100) and summed in
/// double, so weights that add up to 100 always give a pick; a total a hair short of 100 (33.3 + 33.3
/// + 33.4 in floats) falls to the last key with a weight. Totals clearly below 100 can give no pick.
/// </summary>
public static class RandomExtension
{
    public const string WeightKey = "ti_le";
    const double FullTotal = 100 - 0.001;

    static double Draw() => Engine.Random.NextDouble() * 100.0;

    /// <summary>The picked key, or −1 for none.</summary>
    public static int RandomFromBangTiLe(this IEnumerable<KeyValuePair<int, float>> weights) => RandomFromBangTiLe(weights, Draw());

    public static int RandomFromBangTiLe(this IEnumerable<KeyValuePair<int, float>> weights, double r) =>
        Pick(weights, r, static w => w, out int key) ? key : -1;

    /// <summary>The picked key, or none.</summary>
    public static string? RandomFromBangTiLe(this IEnumerable<KeyValuePair<string, float>> weights) => RandomFromBangTiLe(weights, Draw());

    public static string? RandomFromBangTiLe(this IEnumerable<KeyValuePair<string, float>> weights, double r) =>
        Pick(weights, r, static w => w, out string? key) ? key : null;

    /// <summary>Each entry's weight is its "ti_le" value; an entry without one raises KeyNotFoundException.</summary>
    public static string? RandomFromBangTiLe(this IEnumerable<KeyValuePair<string, Dictionary<string, float>>> weights) => RandomFromBangTiLe(weights, Draw());

    public static string? RandomFromBangTiLe(this IEnumerable<KeyValuePair<string, Dictionary<string, float>>> weights, double r) =>
        Pick(weights, r, static inner => inner[WeightKey], out string? key) ? key : null;

    static bool Pick<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> weights, double r, Func<TValue, float> weightOf, out TKey key)
    {
        double sum = 0;
        bool hasLast = false;
        key = default!;
        foreach (var kv in weights)
        {
            float w = weightOf(kv.Value);
            sum += w;
            if (w > 0) { key = kv.Key; hasLast = true; }
            if (r < sum) { key = kv.Key; return true; }
        }
        return hasLast && sum >= FullTotal;
    }
}

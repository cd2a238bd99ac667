namespace Quillmoor.Services.Realtime;

/// <summary>
/// The values the wire carries: null, bool, int32, int64, float64, string, int32[] and a
/// <see cref="PropertyTable"/> of these. Equality compares the tag too, so int32 5 ≠ int64 5 ≠ 5.0.
/// </summary>
public static class WireValue
{
    public static bool IsWireType(object? value) => value is null or bool or int or long or double or string or int[] or PropertyTable;

    public static new bool Equals(object? a, object? b)
    {
        switch (a)
        {
            case null: return b is null;
            case int[] xs: return b is int[] ys && xs.AsSpan().SequenceEqual(ys);
            case PropertyTable ta:
                if (b is not PropertyTable tb || ta.Count != tb.Count) return false;
                foreach (var e in ta)
                    if (!tb.TryGetValue(e.Key, out var other) || !Equals(e.Value, other)) return false;
                return true;
            default: return a.GetType() == b?.GetType() && a.Equals(b);
        }
    }
}

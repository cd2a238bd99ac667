using System.Globalization;

namespace Quillmoor.Game.Front;

/// <summary>
/// Statistics as plain decimals: at most two places, invariant culture. Sums of floats such as 8.6 + 0.1
/// would otherwise print as 8.700001; the design data never carries more than two places.
/// </summary>
public static class DecimalText
{
    public static string Plain(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}

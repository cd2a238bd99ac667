using System.Globalization;
using System.Text;

namespace Quillmoor.Game.Data;

/// <summary>
/// Amounts as short texts for balances, prices and rewards. The arithmetic stays in 32-bit floats, scale
/// before divide, and cuts rather than rounds, so 1,999,999 shows as 1.9 M and never promises more than
/// the player has.
/// </summary>
public static class NumberConveter
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    const string LongForm = "{0:#,##0.##}";

    /// <summary>One decimal: "1.1 M", "2.5 B", "1 AB"; below a million the long form.</summary>
    public static string StringFromAmount(float amount) => Short(amount, 10f, "{0:0.#} AB", "{0:0.#} B", "{0:0.#} M");

    /// <summary>Two decimals: "1.23 M".</summary>
    public static string StringFromAmount3(float amount) => Short(amount, 100f, "{0:0.##} AB", "{0:0.##} B", "{0:0.##} M");

    /// <summary>Always the long form with separators.</summary>
    public static string StringFromAmount2(float amount) => string.Format(Inv, LongForm, amount);

    static string Short(float amount, float scale, string ab, string b, string m)
    {
        if (amount >= 1e12f) return string.Format(Inv, ab, Cut(amount, scale, 1e12f));
        if (amount >= 1e9f) return string.Format(Inv, b, Cut(amount, scale, 1e9f));
        if (amount >= 1e6f) return string.Format(Inv, m, Cut(amount, scale, 1e6f));
        return string.Format(Inv, LongForm, amount);
    }

    static float Cut(float amount, float scale, float unit) => MathF.Floor(amount * scale / unit) / scale;

    /// <summary>A word of capitals A to V, lower-cased on request; used for generated names.</summary>
    public static string RandomString(int size, bool lowerCase)
    {
        if (size <= 0) return "";
        var sb = new StringBuilder(size);
        for (int i = 0; i < size; i++) sb.Append((char)Engine.Random.Range(65, 87));
        return lowerCase ? sb.ToString().ToLowerInvariant() : sb.ToString();
    }
}

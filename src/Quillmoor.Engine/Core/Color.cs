/*
 * Holds a colour as four floats and supplies the arithmetic, comparison and text parsing around
 * it. Operators work component by component, alpha included, and neither they nor the constructor
 * clamp, so results can leave 0..1. TryParseHtml turns tag text into a colour, going through Hex
 * for '#' codes and the Named table for words.
 */
using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>A linear RGBA colour with components 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f) { this.r = r; this.g = g; this.b = b; this.a = a; }

    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color blue => new(0, 0, 1, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);
    public static Color cyan => new(0, 1, 1, 1);
    public static Color magenta => new(1, 0, 1, 1);
    public static Color grey => new(0.5f, 0.5f, 0.5f, 1);
    public static Color gray => grey;

    /// <summary>From 0..255 components.</summary>
    public static Color Bytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha scales too: white times 0.5 is half transparent, so put the old alpha back with
    /// WithAlpha when only brightness should change.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping t rules out extrapolation: t = 1.5 ends at y, t = −1 at x.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Exact float comparison: Bytes(128, 128, 128) is about 0.502 a channel and so differs from
    /// grey at 0.5.
    /// </summary>
    public bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name (red, white, orange...), as rich-text tags write them.
    /// </summary>
    public static bool TryParseHtml(ReadOnlySpan<char> s, out Color color)
    {
        // A failed parse leaves white in the out value, so callers must go by the returned bool.
        color = white;
        s = s.Trim();
        if (s.Length == 0) return false;
        if (s[0] == '#')
        {
            var hex = s[1..];
            if (hex.Length is 3 or 4)
            {
                // Starting at 15 makes a missing alpha digit opaque. Dividing by 15 equals
                // doubling the digit: "#F80" gives 1, 8/15 = 136/255, 0 and alpha 1.
                Span<int> v = stackalloc int[4] { 15, 15, 15, 15 };
                for (int i = 0; i < hex.Length; i++) { int d = Hex(hex[i]); if (d < 0) return false; v[i] = d; }
                color = new(v[0] / 15f, v[1] / 15f, v[2] / 15f, v[3] / 15f);
                return true;
            }
            if (hex.Length is 6 or 8)
            {
                Span<int> v = stackalloc int[4] { 255, 255, 255, 255 };
                for (int i = 0; i < hex.Length / 2; i++)
                {
                    int hi = Hex(hex[2 * i]), lo = Hex(hex[2 * i + 1]);
                    if (hi < 0 || lo < 0) return false;
                    // Two digits make one byte: "80" is 8 × 16 + 0 = 128.
                    v[i] = hi * 16 + lo;
                }
                color = Bytes(v[0], v[1], v[2], v[3]);
                return true;
            }
            // A '#' with 5 digits, say, fails here rather than being looked up as a name.
            return false;
        }
        foreach (var (name, c) in Named)
            if (s.Equals(name, StringComparison.OrdinalIgnoreCase)) { color = c; return true; }
        return false;
    }

    /// <summary>
    /// Gives 0..15 for a hex digit in either case, or −1, which the parser checks before it uses
    /// the digit.
    /// </summary>
    static int Hex(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Names for tag text, with values apart from the static properties: "green" here is 128/255
    /// while Color.green is full, and "yellow" is a pure 255, 255, 0.
    /// </summary>
    static readonly (string, Color)[] Named =
    {
        ("red", Bytes(255, 0, 0)), ("green", Bytes(0, 128, 0)), ("blue", Bytes(0, 0, 255)), ("white", Bytes(255, 255, 255)),
        ("black", Bytes(0, 0, 0)), ("yellow", Bytes(255, 255, 0)), ("orange", Bytes(255, 165, 0)), ("cyan", Bytes(0, 255, 255)),
        ("aqua", Bytes(0, 255, 255)), ("magenta", Bytes(255, 0, 255)), ("fuchsia", Bytes(255, 0, 255)), ("grey", Bytes(128, 128, 128)),
        ("gray", Bytes(128, 128, 128)), ("purple", Bytes(128, 0, 128)), ("brown", Bytes(165, 42, 42)), ("lime", Bytes(0, 255, 0)),
        ("silver", Bytes(192, 192, 192)), ("maroon", Bytes(128, 0, 0)), ("navy", Bytes(0, 0, 128)), ("olive", Bytes(128, 128, 0)),
        ("teal", Bytes(0, 128, 128)), ("darkblue", Bytes(0, 0, 160)), ("lightblue", Bytes(173, 216, 230)), ("pink", Bytes(255, 192, 203)),
    };
}

/*
 * Turns a tagged string into the visible text plus a list of styled runs over it. Parse walks the
 * text once: at a '<' it asks TryTag whether a well-formed tag starts there, changes the current
 * style if the tag is known, and otherwise copies the character as it is. Flush closes a run
 * before the style changes, so runs follow each other in order without overlapping. The caller
 * owns the run list, which is cleared on every call.
 */
using System.Text;

namespace Quillmoor.Engine;

/// <summary>A stretch of text with one look, or one inline sprite.</summary>
public struct TextRun
{
    public int start, length;
    public bool hasColor;
    public Color color;
    public bool bold;
    /// <summary>Font size of the run; 0 keeps the label's.</summary>
    public float size;
    /// <summary>
    /// Null marks a text run; a sprite tag that gives no name yields an empty string instead.
    /// </summary>
    public string? spriteName;
    public int spriteIndex;
}

/// <summary>
/// Reads the tags the game writes into its texts: &lt;color=red&gt;, &lt;color="#ff0"&gt;, &lt;b&gt;, &lt;i&gt;,
/// &lt;size=40&gt; or &lt;size=150%&gt;, and &lt;sprite="coin" index=0&gt;. Anything else that looks like a tag is
/// shown as written. Runs index into the visible text, in which a sprite takes one U+FFFC character.
/// </summary>
public static class RichText
{
    public const char SpriteChar = '\uFFFC';
    /// <summary>Placed after '&lt;' by <see cref="Label.Escape"/> so outside text can never open a tag; it is not drawn.</summary>
    public const char EscapeMark = '\u200B';

    struct Style { public bool hasColor; public Color color; public bool bold; public float size; }

    public static string Parse(string text, bool rich, float baseSize, List<TextRun> runs)
    {
        runs.Clear();
        var sb = new StringBuilder(text.Length);
        // With rich off the text comes back untouched under one unstyled run, even when it is
        // empty.
        if (!rich) { runs.Add(new TextRun { start = 0, length = text.Length }); return text; }

        // Colours, sizes and bold are tracked apart, so tags may cross: closing a colour inside
        // bold text leaves the bold on.
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int boldDepth = 0;
        var cur = new Style();
        int runStart = 0;

        void Flush()
        {
            if (sb.Length > runStart)
                runs.Add(new TextRun { start = runStart, length = sb.Length - runStart, hasColor = cur.hasColor, color = cur.color, bold = cur.bold, size = cur.size });
            runStart = sb.Length;
        }

        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<' && TryTag(text, i, out int end, out var name, out var value, out var attrs))
            {
                bool closing = name.StartsWith('/');
                var tag = closing ? name[1..] : name;
                bool known = true;
                // A copy, so a tag rejected below leaves cur as it was.
                Style next = cur;
                string? sprite = null; int spriteIndex = 0;
                switch (tag.ToLowerInvariant())
                {
                    case "color":
                        // After a pop the enclosing colour returns: red, then blue, then one close
                        // gives red again. A closing tag with nothing open is swallowed, not
                        // shown.
                        if (closing) { if (colors.Count > 0) colors.Pop(); next.hasColor = colors.Count > 0; next.color = colors.Count > 0 ? colors.Peek() : default; }
                        else if (Color.TryParseHtml(value, out var col)) { colors.Push(col); next.hasColor = true; next.color = col; }
                        else known = false;
                        break;
                    case "b":
                        if (value.Length > 0) { known = false; break; }
                        boldDepth = closing ? Math.Max(0, boldDepth - 1) : boldDepth + 1;
                        next.bold = boldDepth > 0;
                        break;
                    case "i":
                        known = value.Length == 0; // shown upright: the font has no italic we ship
                        break;
                    case "size":
                        if (closing) { if (sizes.Count > 0) sizes.Pop(); next.size = sizes.Count > 0 ? sizes.Peek() : 0; }
                        else if (TrySize(value, baseSize, cur.size, out var sz)) { sizes.Push(sz); next.size = sz; }
                        else known = false;
                        break;
                    case "sprite":
                        if (closing) { known = false; break; }
                        // The name may follow the equals sign or come as a name attribute. An
                        // index that is missing or not a whole number stays 0.
                        sprite = value.Length > 0 ? value : Attr(attrs, "name");
                        if (int.TryParse(Attr(attrs, "index"), out var idx)) spriteIndex = idx;
                        sprite ??= "";
                        break;
                    case "br":
                        // The newline is added after the flush, so it belongs to the run that
                        // follows.
                        Flush(); sb.Append('\n'); i = end; continue;
                    default: known = false; break;
                }
                if (known)
                {
                    // Must run before cur changes, since Flush stamps the pending text with cur.
                    Flush();
                    cur = next;
                    if (sprite is not null)
                    {
                        sb.Append(SpriteChar);
                        runs.Add(new TextRun { start = runStart, length = 1, hasColor = cur.hasColor, color = cur.color, bold = cur.bold, size = cur.size, spriteName = sprite, spriteIndex = spriteIndex });
                        runStart = sb.Length;
                    }
                    i = end;
                    continue;
                }
            }
            // Only one character is copied, so a real tag further along in a rejected one is still
            // found.
            sb.Append(c);
            i++;
        }
        Flush();
        return sb.ToString();
    }

    /// <summary>
    /// Resolves absolute, signed and percent sizes and rejects results of 0 or below. Relative
    /// forms build on the enclosing size, or on baseSize when none is open: with a base of 20, 150%
    /// gives 30, and +4 nested in it gives 34.
    /// </summary>
    static bool TrySize(string v, float baseSize, float current, out float size)
    {
        size = 0;
        var s = v.Trim().Trim('"', '\'');
        if (s.EndsWith('%') && float.TryParse(s[..^1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var pct))
        { size = (current > 0 ? current : baseSize) * pct / 100f; return size > 0; }
        if (s.StartsWith('+') || s.StartsWith('-'))
        {
            if (!float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d)) return false;
            size = (current > 0 ? current : baseSize) + d; return size > 0;
        }
        if (!float.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out size)) return false;
        return size > 0;
    }

    static string? Attr(List<(string, string)>? attrs, string key)
    {
        if (attrs is null) return null;
        foreach (var (k, v) in attrs) if (string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) return v;
        return null;
    }

    /// <summary>A tag at i: &lt;name&gt;, &lt;/name&gt;, &lt;name=value&gt;, &lt;name="value" key=v ...&gt;.</summary>
    static bool TryTag(string s, int i, out int end, out string name, out string value, out List<(string, string)>? attrs)
    {
        end = i; name = ""; value = ""; attrs = null;
        int j = i + 1;
        if (j >= s.Length) return false;
        // A letter must follow '<' or its slash, so an EscapeMark or a digit there leaves the text
        // as written.
        if (!(char.IsAsciiLetter(s[j]) || (s[j] == '/' && j + 1 < s.Length && char.IsAsciiLetter(s[j + 1])))) return false;
        int close = s.IndexOf('>', j);
        if (close < 0) return false;
        int lt = s.IndexOf('<', j);
        // Another '<' before the '>' means this one opens nothing; the scan may still find a tag
        // at the later one.
        if (lt >= 0 && lt < close) return false;
        var body = s.AsSpan(j, close - j);
        int k = 0;
        if (body[0] == '/') k = 1;
        while (k < body.Length && char.IsAsciiLetterOrDigit(body[k])) k++;
        name = body[..k].ToString();
        var rest = body[k..];
        if (rest.Length > 0 && rest[0] == '=')
        {
            rest = rest[1..];
            value = ReadValue(ref rest);
        }
        rest = rest.TrimStart();
        while (rest.Length > 0)
        {
            int eq = rest.IndexOf('=');
            // A leftover word without '=' turns the whole tag into plain text.
            if (eq <= 0) return false;
            var key = rest[..eq].Trim().ToString();
            rest = rest[(eq + 1)..];
            var v = ReadValue(ref rest);
            (attrs ??= new()).Add((key, v));
            rest = rest.TrimStart();
        }
        end = close + 1;
        return true;
    }

    /// <summary>
    /// Takes one value off the front of rest and leaves rest just behind it, so TryTag can call it
    /// in a loop. Quotes allow spaces inside; an unclosed quote takes all that is left.
    /// </summary>
    static string ReadValue(ref ReadOnlySpan<char> rest)
    {
        rest = rest.TrimStart();
        if (rest.Length > 0 && (rest[0] == '"' || rest[0] == '\''))
        {
            char q = rest[0];
            int e = rest[1..].IndexOf(q);
            if (e < 0) { var all = rest[1..].ToString(); rest = default; return all; }
            var v = rest.Slice(1, e).ToString();
            rest = rest[(e + 2)..];
            return v;
        }
        int sp = rest.IndexOf(' ');
        if (sp < 0) { var all = rest.ToString(); rest = default; return all; }
        var w = rest[..sp].ToString();
        rest = rest[sp..];
        return w;
    }
}

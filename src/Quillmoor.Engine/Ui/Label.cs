/*
 * Turns a string with rich-text tags into positioned glyphs and measures it for layout. Setters
 * only mark the caches stale; the work happens on the next read, when EnsureParsed splits the text
 * into runs, Layout breaks them into lines and Place moves the lines into the rectangle. Preferred
 * sizes go through the same Layout but into shared scratch lists, so measuring leaves the cached
 * glyphs alone. A version counter, compared with the version each cache was built from, decides
 * what has to be redone.
 */
using System.Numerics;

namespace Quillmoor.Engine;

public enum FontStyle { Normal, Bold }
public enum HorizontalWrapMode { Wrap, Overflow }
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>One laid-out character or inline sprite, in the label's local space (y up, x and baseline).</summary>
public struct GlyphPlacement
{
    public int codepoint;
    /// <summary>
    /// Until Place runs, x counts from the start of the line and baseline is not set.
    /// </summary>
    public float x, baseline;
    /// <summary>The em size in canvas units.</summary>
    public float size;
    public float advance;
    public bool hasColor;
    public Color color;
    public bool bold;
    public Sprite? sprite;
    internal int line;
}

/// <summary>
/// Text in a rectangle, with rich-text tags. Parsing and layout run only when the text, its settings or
/// the rectangle's size change; drawing reads the cached glyphs.
/// </summary>
public sealed class Label : Graphic
{
    string txt = "";
    /// <summary>
    /// The text without tags, but still holding the escape marks, which Layout skips and parsedText
    /// strips out.
    /// </summary>
    string plain = "";
    readonly List<TextRun> runs = new();
    readonly List<GlyphPlacement> glyphs = new();
    /// <summary>
    /// Kept apart from version because only text, base size and the rich-text switch affect
    /// parsing; the other settings need just a new layout.
    /// </summary>
    bool parsed;
    /// <summary>
    /// Starts above laidVersion and prefVersion, so the first read finds both caches stale;
    /// resetting those two to 0 has the same effect.
    /// </summary>
    int version = 1, laidVersion;
    Vector2 laidSize = new(float.NaN, float.NaN);
    /// <summary>
    /// NaN means not measured yet. prefHeightAt is the rectangle width that prefHeight was measured
    /// for.
    /// </summary>
    float prefWidth = float.NaN, prefHeight = float.NaN, prefHeightAt = float.NaN;
    int prefVersion;

    public Label() { raycastTarget = false; }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        // The copy has its own (empty) caches: parse and lay out afresh.
        parsed = false; laidVersion = 0; prefVersion = 0;
    }

    public string text
    {
        get => txt;
        set { value ??= ""; if (value == txt) return; txt = value; parsed = false; version++; }
    }

    Font? fontValue;
    /// <summary>
    /// The default font is looked up on first read and then kept. Every assignment forces a new
    /// layout, even of the same font.
    /// </summary>
    public Font font { get => fontValue ??= Font.Default; set { fontValue = value; version++; } }
    float sizeValue = 32;
    /// <summary>
    /// The base size is handed to the parser, so a new one needs a fresh parse as well as a layout.
    /// </summary>
    public float fontSize { get => sizeValue; set { if (sizeValue == value) return; sizeValue = value; parsed = false; version++; } }
    FontStyle style;
    public FontStyle fontStyle { get => style; set { if (style == value) return; style = value; version++; } }
    TextAnchor anchor = TextAnchor.UpperLeft;
    public TextAnchor alignment { get => anchor; set { if (anchor == value) return; anchor = value; version++; } }
    bool rich = true;
    public bool richText { get => rich; set { if (rich == value) return; rich = value; parsed = false; version++; } }
    HorizontalWrapMode hWrap = HorizontalWrapMode.Wrap;
    public HorizontalWrapMode horizontalOverflow { get => hWrap; set { if (hWrap == value) return; hWrap = value; version++; } }
    VerticalWrapMode vWrap = VerticalWrapMode.Truncate;
    public VerticalWrapMode verticalOverflow { get => vWrap; set { if (vWrap == value) return; vWrap = value; version++; } }
    float spacing = 1f;
    public float lineSpacing { get => spacing; set { if (spacing == value) return; spacing = value; version++; } }

    /// <summary>Finds an inline sprite by its name and index; by default "Sprites/name" (index n &gt; 0: "Sprites/name_n").</summary>
    public static Func<string, int, Sprite?> SpriteLookup = DefaultSpriteLookup;

    static Sprite? DefaultSpriteLookup(string name, int index) =>
        Resources.TryLoad<Sprite>(index > 0 ? $"Sprites/{name}_{index}" : $"Sprites/{name}");

    /// <summary>Makes outside text (a player's name, a chat line) show as written: no tag in it takes effect.</summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        // A mark goes in after each "<", so "a<b>" no longer reads as a tag; Layout gives the mark
        // no glyph.
        return text.Replace("<", "<" + RichText.EscapeMark);
    }

    /// <summary>The text as shown, without tags (a sprite reads as U+FFFC).</summary>
    public string parsedText { get { EnsureParsed(); return plain.Replace(RichText.EscapeMark.ToString(), ""); } }
    public IReadOnlyList<TextRun> textRuns { get { EnsureParsed(); return runs; } }

    /// <summary>The cached glyphs for the current rectangle.</summary>
    public IReadOnlyList<GlyphPlacement> glyphPlacements { get { EnsureLayout(rectTransform.rect); return glyphs; } }
    /// <summary>
    /// Hands out the list as it stands; EnsureLayout has to run first for it to be current.
    /// </summary>
    internal List<GlyphPlacement> Glyphs => glyphs;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            EnsurePreferred();
            // With infinite width no line wraps, so only newlines break the text.
            if (float.IsNaN(prefWidth)) prefWidth = Layout(scratch, float.PositiveInfinity, null).X;
            return prefWidth;
        }
    }

    /// <summary>Height of the text wrapped at the rectangle's current width.</summary>
    public float preferredHeight
    {
        get
        {
            EnsurePreferred();
            float w = rectTransform.rect.width;
            // A resize does not raise the version, so the width is compared separately.
            if (float.IsNaN(prefHeight) || prefHeightAt != w)
            {
                prefHeight = Layout(scratch, hWrap == HorizontalWrapMode.Wrap ? w : float.PositiveInfinity, null).Y;
                prefHeightAt = w;
            }
            return prefHeight;
        }
    }

    void EnsurePreferred()
    {
        if (prefVersion == version) return;
        prefVersion = version; prefWidth = prefHeight = float.NaN;
    }

    /// <summary>
    /// Shared by all labels and overwritten by each measurement; only the size Layout returns may
    /// be used afterwards.
    /// </summary>
    static readonly List<GlyphPlacement> scratch = new();
    static readonly List<Line> scratchLines = new();
    readonly List<Line> lines = new();

    /// <summary>
    /// first and count select a range of the glyph list; width leaves out trailing spaces.
    /// </summary>
    struct Line { public int first, count; public float width, ascent, height; }

    void EnsureParsed()
    {
        if (parsed) return;
        parsed = true;
        plain = RichText.Parse(txt, rich, sizeValue, runs);
    }

    /// <summary>Lays the glyphs out for a rectangle when anything changed since the last time.</summary>
    internal void EnsureLayout(Rect r)
    {
        var size = r.size;
        if (laidVersion == version && laidSize == size) return;
        laidVersion = version; laidSize = size;
        float width = hWrap == HorizontalWrapMode.Wrap ? r.width : float.PositiveInfinity;
        Layout(glyphs, width, lines);
        // Place adds the line's offset to each x, so it must run exactly once after each Layout.
        Place(r);
    }

    /// <summary>Breaks the text into lines; gives the block's width and height.</summary>
    Vector2 Layout(List<GlyphPlacement> outGlyphs, float maxWidth, List<Line>? outLines)
    {
        EnsureParsed();
        var ls = outLines ?? scratchLines;
        outGlyphs.Clear(); ls.Clear();
        var regular = font;
        // Only the default font has a separate bold face here; another font supplies the advances
        // for both, and the glyph's bold flag records the difference.
        var boldFont = ReferenceEquals(regular, Font.Default) ? Font.DefaultBold : regular;
        bool labelBold = style == FontStyle.Bold;
        float x = 0;
        // lastSpace is an index into the glyph list, not the text; -1 means the current line has
        // no space yet.
        int lineStart = 0, lastSpace = -1;

        for (int ri = 0; ri < runs.Count; ri++)
        {
            var run = runs[ri];
            float em = run.size > 0 ? run.size : sizeValue;
            bool bold = run.bold || labelBold;
            var f = bold ? boldFont : regular;
            for (int i = run.start; i < run.start + run.length; i++)
            {
                int cp = plain[i];
                if (char.IsHighSurrogate(plain[i]) && i + 1 < plain.Length) { cp = char.ConvertToUtf32(plain[i], plain[i + 1]); i++; }
                if (cp == '\n')
                {
                    EndLine(outGlyphs, ls, lineStart, x, regular);
                    lineStart = outGlyphs.Count; lastSpace = -1; x = 0;
                    continue;
                }
                if (cp == RichText.EscapeMark || cp == '\r') continue;
                Sprite? sp = null;
                float adv;
                if (run.spriteName is not null)
                {
                    sp = SpriteLookup(run.spriteName, run.spriteIndex);
                    float aspect = sp is null || sp.rect.height <= 0 ? 1 : sp.rect.width / sp.rect.height;
                    // A sprite twice as wide as high at em 20 takes 20 * 1.1 * 2 + 2 = 46. A
                    // sprite that is not found still takes the room of a square one.
                    adv = em * 1.1f * aspect + em * 0.1f;
                }
                else { Font.NoteUsed(cp); adv = f.Advance(cp) * em; }

                // The line must already hold a glyph, or one wider than the rectangle would leave
                // an empty line before it. Spaces never wrap but hang over the edge.
                if (x + adv > maxWidth + 0.01f && outGlyphs.Count > lineStart && cp != ' ')
                {
                    // Wrap at the last space of the line, or break the word when it has none.
                    int breakAt = lastSpace >= lineStart ? lastSpace + 1 : outGlyphs.Count;
                    float lineWidth = lastSpace >= lineStart ? outGlyphs[lastSpace].x : x;
                    int moved = outGlyphs.Count - breakAt;
                    float shift = moved > 0 ? outGlyphs[breakAt].x : x;
                    // Example with glyphs 10 wide and a limit of 50: in "ab cde" the e would reach
                    // 60, so the first line ends with the space and has width 20. c and d shift
                    // left by 30 to 0 and 10, and e follows at 20.
                    EndLineAt(outGlyphs, ls, lineStart, breakAt - lineStart, lineWidth, regular);
                    lineStart = breakAt;
                    for (int g = breakAt; g < outGlyphs.Count; g++) { var gp = outGlyphs[g]; gp.x -= shift; outGlyphs[g] = gp; }
                    x -= shift;
                    lastSpace = -1;
                }
                if (cp == ' ') lastSpace = outGlyphs.Count;
                outGlyphs.Add(new GlyphPlacement
                {
                    codepoint = cp, x = x, size = em, advance = adv, hasColor = run.hasColor, color = run.color, bold = bold, sprite = sp,
                });
                x += adv;
            }
        }
        // Closes the last line even when it is empty, so empty text still measures one line high.
        EndLine(outGlyphs, ls, lineStart, x, regular);

        float w = 0, h = 0;
        for (int i = 0; i < ls.Count; i++)
        {
            w = MathF.Max(w, ls[i].width);
            // Spacing scales every line but the last: three lines of 40 at 1.5 give 60 + 60 + 40 =
            // 160.
            h += i == ls.Count - 1 ? ls[i].height : ls[i].height * spacing;
        }
        return new Vector2(w, h);
    }

    void EndLine(List<GlyphPlacement> gs, List<Line> ls, int first, float x, Font f)
    {
        // Trailing spaces do not count towards alignment.
        float width = x;
        for (int g = gs.Count - 1; g >= first && gs[g].codepoint == ' '; g--) width = gs[g].x;
        EndLineAt(gs, ls, first, gs.Count - first, width, f);
    }

    void EndLineAt(List<GlyphPlacement> gs, List<Line> ls, int first, int count, float width, Font f)
    {
        // A blank line has no glyph to take a size from, so the label's own size gives it height.
        float maxEm = count == 0 ? sizeValue : 0;
        for (int g = first; g < first + count; g++) maxEm = MathF.Max(maxEm, gs[g].size);
        for (int g = first; g < first + count; g++) { var gp = gs[g]; gp.line = ls.Count; gs[g] = gp; }
        ls.Add(new Line { first = first, count = count, width = width, ascent = f.ascentEm * maxEm, height = f.lineHeightEm * maxEm });
    }

    void Place(Rect r)
    {
        float total = 0;
        int shown = lines.Count;
        for (int i = 0; i < lines.Count; i++)
        {
            float next = total + (i == 0 ? lines[i].height : lines[i].height * spacing);
            // The first line stays however low the rectangle is. Three lines of 40 at spacing 1.5
            // reach 40, 100 and 160, so a height of 130 shows two, and alignment then uses their
            // total of 100.
            if (vWrap == VerticalWrapMode.Truncate && i > 0 && next > r.height + 0.5f) { shown = i; break; }
            total = next;
        }
        float top = r.yMax - (r.height - total) * TextAnchorMath.Down(anchor);
        float ax = TextAnchorMath.X(anchor);
        float y = top;
        int keep = 0;
        for (int li = 0; li < shown; li++)
        {
            var line = lines[li];
            // The previous line's plain height is already subtracted, so only the extra is added
            // here: 20 for a height of 40 at 1.5.
            if (li > 0) y -= (lines[li - 1].height * spacing - lines[li - 1].height);
            float baseline = y - line.ascent;
            float x0 = r.xMin + (r.width - line.width) * ax;
            for (int g = line.first; g < line.first + line.count; g++)
            {
                var gp = glyphs[g];
                gp.x += x0; gp.baseline = baseline;
                // Lines follow one another in the list, so keep never passes g and no unread glyph
                // is overwritten. What remains behind keep belongs to truncated lines and is
                // removed.
                glyphs[keep++] = gp;
            }
            y -= line.height;
        }
        if (keep < glyphs.Count) glyphs.RemoveRange(keep, glyphs.Count - keep);
    }
}

using System.Buffers.Binary;

namespace Quillmoor.Engine;

/// <summary>
/// A TrueType font's metrics (advances, ascent, descent) read from the file, so text lays out the same
/// headless and in the window. The host draws the glyphs from the same file. Every character a label
/// lays out is noted in <see cref="usedCodepoints"/> so the host can load exactly those glyphs.
/// </summary>
public sealed class Font
{
    public string name { get; }
    /// <summary>The TTF file, or null for the built-in fallback metrics.</summary>
    public string? path { get; }
    public int unitsPerEm { get; } = 1000;
    public int ascent { get; } = 800;
    public int descent { get; } = -200;
    public int lineGap { get; }

    readonly byte[]? data;
    /// <summary>The TTF file's bytes, for the host's glyph rasteriser (null for fallback metrics).</summary>
    internal byte[]? fileData => data;
    readonly int hmtx, cmapSub, numHMetrics;
    readonly int cmapFormat;
    readonly Dictionary<int, float> advanceCache = new();

    static readonly object usedGate = new();
    static readonly HashSet<int> used = new();
    static readonly List<int> usedList = new();
    /// <summary>Moves when a character is laid out for the first time; the host then reloads its glyph atlases.</summary>
    public static int codepointVersion { get; private set; }

    /// <summary>Ascent to descent, in em: the height one line of glyphs takes.</summary>
    public float lineHeightEm => (ascent - descent + lineGap) / (float)unitsPerEm;
    public float ascentEm => ascent / (float)unitsPerEm;
    public float descentEm => descent / (float)unitsPerEm;

    Font(string name) { this.name = name; }

    Font(string name, string path, byte[] d)
    {
        this.name = name; this.path = path; data = d;
        int numTables = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        int head = 0, hhea = 0, cmap = 0;
        for (int i = 0; i < numTables; i++)
        {
            int rec = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            int off = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
            switch (tag)
            {
                case "head": head = off; break;
                case "hhea": hhea = off; break;
                case "hmtx": hmtx = off; break;
                case "cmap": cmap = off; break;
            }
        }
        if (head == 0 || hhea == 0 || hmtx == 0 || cmap == 0) throw new InvalidDataException($"{path} lacks a table a font needs");
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(head + 18));
        ascent = BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(hhea + 4));
        descent = BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(hhea + 6));
        lineGap = BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(hhea + 8));
        numHMetrics = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(hhea + 34));
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(cmap + 2));
        // Prefer the full Unicode map (format 12), else the basic plane one (format 4).
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(rec + 2));
            int off = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            int format = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(off));
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            if (format == 12 && cmapFormat != 12) { cmapFormat = 12; cmapSub = off; }
            else if (format == 4 && cmapFormat == 0) { cmapFormat = 4; cmapSub = off; }
        }
        if (cmapFormat == 0) throw new InvalidDataException($"{path} has no Unicode character map");
    }

    /// <summary>Loads a TTF file's metrics.</summary>
    public static Font Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        return new Font(Path.GetFileNameWithoutExtension(path), Path.GetFullPath(path), bytes);
    }

    static Font? regular, bold;

    /// <summary>DejaVu Sans shipped beside the program (Vietnamese letters included); fallback metrics when missing.</summary>
    public static Font Default => regular ??= LoadShipped("DejaVuSans.ttf");
    public static Font DefaultBold => bold ??= LoadShipped("DejaVuSans-Bold.ttf");

    static Font LoadShipped(string file)
    {
        var p = Path.Combine(AppContext.BaseDirectory, "Fonts", file);
        try { return Load(p); }
        catch (Exception ex)
        {
            Log.Warning($"Font {file} could not be read ({ex.Message}); text uses approximate metrics");
            return new Font(Path.GetFileNameWithoutExtension(file));
        }
    }

    /// <summary>Horizontal advance of a character in em.</summary>
    public float Advance(int codepoint)
    {
        if (advanceCache.TryGetValue(codepoint, out var adv)) return adv;
        if (data is null) adv = codepoint == ' ' ? 0.32f : 0.56f;
        else
        {
            int glyph = GlyphIndex(codepoint);
            int idx = Math.Min(glyph, numHMetrics - 1);
            adv = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + 4 * idx)) / (float)unitsPerEm;
        }
        advanceCache[codepoint] = adv;
        return adv;
    }

    public bool HasGlyph(int codepoint) => data is null || GlyphIndex(codepoint) != 0;

    int GlyphIndex(int cp)
    {
        var d = data!;
        if (cmapFormat == 12)
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(cmapSub + 12));
            int lo = 0, hi = groups - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2, g = cmapSub + 16 + 12 * mid;
                uint start = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(g)), end = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(g + 4));
                if (cp < start) hi = mid - 1;
                else if (cp > end) lo = mid + 1;
                else return (int)(BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(g + 8)) + (uint)cp - start);
            }
            return 0;
        }
        if (cp > 0xFFFF) return 0;
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(cmapSub + 6));
        int ends = cmapSub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, offsets = deltas + segX2;
        for (int i = 0; i < segX2; i += 2)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(ends + i));
            if (cp > end) continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(starts + i));
            if (cp < start) return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(deltas + i));
            int ro = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(offsets + i));
            if (ro == 0) return (cp + delta) & 0xFFFF;
            int gi = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(offsets + i + ro + 2 * (cp - start)));
            return gi == 0 ? 0 : (gi + delta) & 0xFFFF;
        }
        return 0;
    }

    /// <summary>Notes a character as used by some text.</summary>
    public static void NoteUsed(int codepoint)
    {
        lock (usedGate)
        {
            if (used.Add(codepoint)) { usedList.Add(codepoint); codepointVersion++; }
        }
    }

    /// <summary>Every character noted so far, for the host's glyph atlases.</summary>
    public static int[] UsedCodepoints()
    {
        lock (usedGate) return usedList.ToArray();
    }
}

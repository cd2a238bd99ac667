/*
 * Stamps text into a texture from a table that maps a character to seven rows of five marks. Draw
 * sizes and centres the text, then walks the glyphs twice, first for the rim and then for the ink,
 * and hands each set mark to Block, which fills a square. Has and CanDraw ask the same table, so a
 * caller can choose another picture before drawing. Pixels go in through SetPixel and Apply is not
 * called here, so that step stays with the caller.
 */
namespace Quillmoor.Engine;

/// <summary>
/// A small 5×7 pixel font (digits, capitals and a few marks) for pictures painted in code: the design
/// placeholders and the local profile pictures. Text is drawn with a rim so it reads on any colour.
/// </summary>
public static class PixelFont
{
    /// <summary>
    /// The lookup is case-sensitive: 'D' and 'd' are separate glyphs, and 'a' has none.
    /// </summary>
    public static bool Has(char c) => Glyphs.ContainsKey(c);

    /// <summary>Whether every character of the text can be drawn.</summary>
    public static bool CanDraw(string text)
    {
        // A space has no glyph either, so "A B" gives false although Draw would render it with a
        // gap. Empty text gives true.
        foreach (var c in text) if (!Glyphs.ContainsKey(c)) return false;
        return true;
    }

    /// <summary>
    /// Draws the text centred on (cx, cy), row 0 at the top, each font pixel a block of scale pixels
    /// (less when the text would not fit the width), with a two-pixel rim. Unknown characters are skipped.
    /// </summary>
    public static void Draw(Texture tex, string text, int cx, int cy, int scale, Color ink, Color rim)
    {
        if (text.Length == 0) return;
        // A character takes six columns, five of glyph and one of gap, and 16 pixels of the width
        // are kept free. Four characters on a 128-pixel texture give (128 - 16) / 24 = 4.
        int fit = (tex.width - 16) / (text.Length * 6);
        // The floor of 1 keeps blocks visible when fit comes out as 0 or less; text that long may
        // then be wider than the texture.
        scale = Math.Max(1, Math.Min(scale, fit));
        // The last character needs no gap, hence the - 1: four characters at scale 4 measure 23 *
        // 4 = 92 by 28 pixels.
        int w = (text.Length * 6 - 1) * scale, h = 7 * scale;
        int x0 = cx - w / 2, y0 = cy - h / 2;
        // The rim of the whole text goes down before any ink. In a single pass, the rim of one
        // block would paint over the ink of blocks already drawn beside it.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < text.Length; i++)
            {
                // A skipped character still uses up its cell, since i sets the position, so the
                // rest stays centred as measured.
                if (!Glyphs.TryGetValue(text[i], out var rows)) continue;
                for (int r = 0; r < 7; r++)
                    for (int c = 0; c < 5; c++)
                    {
                        if (rows[r][c] != '#') continue;
                        int px = x0 + (i * 6 + c) * scale, py = y0 + r * scale;
                        // Starting two pixels up and left and growing the side by 4 leaves two
                        // pixels of rim on all four sides.
                        if (pass == 0) Block(tex, px - 2, py - 2, scale + 4, rim);
                        else Block(tex, px, py, scale, ink);
                    }
            }
        }
    }

    static void Block(Texture tex, int x, int y, int size, Color c)
    {
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++) tex.SetPixel(x + i, y + j, c);
    }

    /// <summary>
    /// Each glyph must have seven rows of five characters, because Draw indexes them without
    /// checking lengths. Only '#' marks a pixel; anything else leaves the texture as it was.
    /// </summary>
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = [" ### ", "#   #", "#  ##", "# # #", "##  #", "#   #", " ### "],
        ['1'] = ["  #  ", " ##  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        ['2'] = [" ### ", "#   #", "    #", "   # ", "  #  ", " #   ", "#####"],
        ['3'] = ["#####", "   # ", "  #  ", "   # ", "    #", "#   #", " ### "],
        ['4'] = ["   # ", "  ## ", " # # ", "#  # ", "#####", "   # ", "   # "],
        ['5'] = ["#####", "#    ", "#### ", "    #", "    #", "#   #", " ### "],
        ['6'] = ["  ## ", " #   ", "#    ", "#### ", "#   #", "#   #", " ### "],
        ['7'] = ["#####", "    #", "   # ", "  #  ", " #   ", " #   ", " #   "],
        ['8'] = [" ### ", "#   #", "#   #", " ### ", "#   #", "#   #", " ### "],
        ['9'] = [" ### ", "#   #", "#   #", " ####", "    #", "   # ", " ##  "],
        ['A'] = [" ### ", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['B'] = ["#### ", "#   #", "#   #", "#### ", "#   #", "#   #", "#### "],
        ['C'] = [" ### ", "#   #", "#    ", "#    ", "#    ", "#   #", " ### "],
        ['D'] = ["###  ", "#  # ", "#   #", "#   #", "#   #", "#  # ", "###  "],
        ['E'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#####"],
        ['F'] = ["#####", "#    ", "#    ", "#### ", "#    ", "#    ", "#    "],
        ['G'] = [" ### ", "#   #", "#    ", "# ###", "#   #", "#   #", " ####"],
        ['H'] = ["#   #", "#   #", "#   #", "#####", "#   #", "#   #", "#   #"],
        ['I'] = [" ### ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", " ### "],
        ['J'] = ["  ###", "   # ", "   # ", "   # ", "   # ", "#  # ", " ##  "],
        ['K'] = ["#   #", "#  # ", "# #  ", "##   ", "# #  ", "#  # ", "#   #"],
        ['L'] = ["#    ", "#    ", "#    ", "#    ", "#    ", "#    ", "#####"],
        ['M'] = ["#   #", "## ##", "# # #", "# # #", "#   #", "#   #", "#   #"],
        ['N'] = ["#   #", "#   #", "##  #", "# # #", "#  ##", "#   #", "#   #"],
        ['O'] = [" ### ", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['P'] = ["#### ", "#   #", "#   #", "#### ", "#    ", "#    ", "#    "],
        ['Q'] = [" ### ", "#   #", "#   #", "#   #", "# # #", "#  # ", " ## #"],
        ['R'] = ["#### ", "#   #", "#   #", "#### ", "# #  ", "#  # ", "#   #"],
        ['S'] = [" ####", "#    ", "#    ", " ### ", "    #", "    #", "#### "],
        ['T'] = ["#####", "  #  ", "  #  ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['U'] = ["#   #", "#   #", "#   #", "#   #", "#   #", "#   #", " ### "],
        ['V'] = ["#   #", "#   #", "#   #", "#   #", "#   #", " # # ", "  #  "],
        ['W'] = ["#   #", "#   #", "#   #", "# # #", "# # #", "# # #", " # # "],
        ['X'] = ["#   #", "#   #", " # # ", "  #  ", " # # ", "#   #", "#   #"],
        ['Y'] = ["#   #", "#   #", " # # ", "  #  ", "  #  ", "  #  ", "  #  "],
        ['Z'] = ["#####", "    #", "   # ", "  #  ", " #   ", "#    ", "#####"],
        ['d'] = ["    #", "    #", " ## #", "#  ##", "#   #", "#   #", " ####"],
        ['$'] = ["  #  ", " ####", "# #  ", " ### ", "  # #", "#### ", "  #  "],
    };
}

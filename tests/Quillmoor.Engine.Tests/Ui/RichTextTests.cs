/*
 * Checks rich-text markup and label layout at two levels. The parser tests hand strings to
 * RichText.Parse through a small helper and compare the stripped text with the runs, whose start
 * and length index that stripped text and not the source. The label tests build a real label on a
 * fresh canvas and read back its parsed text, runs and glyph placements, so escaping, wrapping and
 * truncation are seen through the layout. One last test asks the default font for its Vietnamese
 * letters.
 */
namespace Quillmoor.Engine.Tests.Ui;

public class RichTextTests : UiFixture
{
    static (string plain, List<TextRun> runs) Parse(string text)
    {
        var runs = new List<TextRun>();
        // The 32 is the base font size that percentage sizes scale from; Parse returns the
        // stripped text and fills the list it is given.
        var plain = RichText.Parse(text, true, 32, runs);
        return (plain, runs);
    }

    [Theory]
    [InlineData("<color=red>ab</color>c", 255, 0, 0)]
    [InlineData("<color=\"#00ff00\">ab</color>c", 0, 255, 0)]
    [InlineData("<color='#00F'>ab</color>c", 0, 0, 255)]
    [InlineData("<color=#ffa500ff>ab</color>c", 255, 165, 0)]
    [InlineData("<COLOR=orange>ab</COLOR>c", 255, 165, 0)]
    public void ColourTagsInEveryFormTheGameWrites(string text, int r, int g, int b)
    {
        var (plain, runs) = Parse(text);
        Assert.Equal("abc", plain);
        // The closing tag ends the coloured run, so "ab" is run 0 (start 0, length 2) and "c" is
        // run 1 (start 2, length 1).
        Assert.Equal(2, runs.Count);
        Assert.True(runs[0].hasColor);
        Assert.Equal(Color.Bytes(r, g, b), runs[0].color);
        Assert.False(runs[1].hasColor);
        Assert.Equal((0, 2, 2, 1), (runs[0].start, runs[0].length, runs[1].start, runs[1].length));
    }

    [Fact]
    public void NestedTagsRestoreTheOuterLook()
    {
        var (plain, runs) = Parse("<color=red>a<color=blue>b</color>c<b>d</b></color><size=50%>e</size><size=40>f</size>");
        Assert.Equal("abcdef", plain);
        // A run ends wherever the look changes, so "a" and "c" stay separate runs although both
        // are red.
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f" }, runs.Select(r => plain.Substring(r.start, r.length)).ToArray());
        Assert.Equal(Color.Bytes(255, 0, 0), runs[2].color);
        Assert.Equal(Color.Bytes(0, 0, 255), runs[1].color);
        // "d" is bold inside the red tag: an inner tag adds to the outer look and does not replace
        // it.
        Assert.True(runs[3].bold && runs[3].hasColor);
        Assert.False(runs[4].hasColor);
        // A percentage scales the base size, 50% of 32 being 16, while a bare number such as 40 is
        // used as it is.
        Assert.Equal(16f, runs[4].size);
        Assert.Equal(40f, runs[5].size);
    }

    [Theory]
    [InlineData("<sprite=\"coin\" index=0>", "coin", 0)]
    [InlineData("<sprite=\"gem\" index=3>", "gem", 3)]
    [InlineData("<sprite=star>", "star", 0)]
    [InlineData("<sprite name=\"ball\" index=2>", "ball", 2)]
    public void InlineSpritesTakeOneCharacter(string tag, string name, int index)
    {
        var (plain, runs) = Parse("Giá 5 " + tag + "!");
        // "Giá 5 " is six characters long, so the placeholder for the sprite lands at index 6 with
        // length 1. A tag without an index gives 0.
        Assert.Equal("Giá 5 " + RichText.SpriteChar + "!", plain);
        var sprite = runs.Single(r => r.spriteName is not null);
        Assert.Equal((name, index, 6, 1), (sprite.spriteName, sprite.spriteIndex, sprite.start, sprite.length));
    }

    /// <summary>
    /// An opening tag with a bad value stays in the text, yet its closing tag is still removed, as
    /// the "notacolour" case shows. A tag that takes no value, such as b, is not recognised when
    /// given one.
    /// </summary>
    [Theory]
    [InlineData("a < b and c > d", "a < b and c > d")]
    [InlineData("<unknown>tag</unknown>", "<unknown>tag</unknown>")]
    [InlineData("<color=notacolour>x</color>", "<color=notacolour>x")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("5<6", "5<6")]
    [InlineData("<b=1>x", "<b=1>x")]
    public void WhatIsNotAKnownTagIsShownAsWritten(string text, string shown)
    {
        Assert.Equal(shown, Parse(text).plain);
    }

    [Theory]
    [InlineData("<b>bold</b>")]
    [InlineData("<color=red>Hacker</color>")]
    [InlineData("<sprite=\"coin\" index=0>")]
    [InlineData("<size=200>x</size>")]
    public void EscapedOutsideTextShowsItsTagsLiterally(string outside)
    {
        // Only the outside part is escaped before joining; the label still parses the whole
        // string.
        var label = UiBuild.Label(NewCanvas().transform, "name", "Player: " + Label.Escape(outside), UiBuild.Center, default, new(800, 50));
        Assert.Equal("Player: " + outside, label.parsedText);
        // A run with no markup has size 0, meaning that no size tag applies to it.
        Assert.All(label.textRuns, r => { Assert.False(r.hasColor); Assert.False(r.bold); Assert.Null(r.spriteName); Assert.Equal(0f, r.size); });
        Assert.Equal("plain", Label.Escape("plain"));
    }

    [Fact]
    public void RichTextOffShowsTagsAsText()
    {
        var label = UiBuild.Label(NewCanvas().transform, "l", "<b>x</b>", UiBuild.Center, default, new(200, 50));
        // The switch comes after the text is set, so parsedText has to follow the current flag and
        // not an earlier parse.
        label.richText = false;
        Assert.Equal("<b>x</b>", label.parsedText);
    }

    [Fact]
    public void LabelsWrapAtSpacesAndReportTheirHeight()
    {
        var canvas = NewCanvas();
        var one = UiBuild.Label(canvas.transform, "one", "Chưa qua ải", UiBuild.Center, default, new(2000, 100), 40);
        // The box is 5 units wider than one phrase, too narrow for a second, so three phrases must
        // break into three lines.
        var wrapped = UiBuild.Label(canvas.transform, "two", "Chưa qua ải Chưa qua ải Chưa qua ải", UiBuild.Center, default, new(one.preferredWidth + 5, 400), 40);
        Assert.True(one.preferredWidth > 100);
        Near(one.preferredHeight * 3, wrapped.preferredHeight, 0.5f);
        var lines = wrapped.glyphPlacements.Select(g => g.baseline).Distinct().Count();
        Assert.Equal(3, lines);
        // A space at a line's end may hang over the right edge; other glyphs must end inside it,
        // give or take half a unit.
        Assert.All(wrapped.glyphPlacements, g => Assert.True(g.x + g.advance <= wrapped.rectTransform.rect.xMax + 0.5f || g.codepoint == ' '));

        // Overflow switches wrapping off, so the same text falls back to the height of a single
        // line.
        wrapped.horizontalOverflow = HorizontalWrapMode.Overflow;
        Near(one.preferredHeight, wrapped.preferredHeight, 0.01f);
    }

    [Fact]
    public void TruncateDropsLinesThatDoNotFit()
    {
        var label = UiBuild.Label(NewCanvas().transform, "l", "one\ntwo\nthree", UiBuild.Center, default, new(400, 80), 32);
        label.alignment = TextAnchor.UpperLeft;
        // Glyphs of one line share a baseline, so distinct baselines count the lines. At size 32
        // two lines fit the 80-unit box and the third is dropped until vertical overflow allows
        // it.
        Assert.Equal(2, label.glyphPlacements.Select(g => g.baseline).Distinct().Count());
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, label.glyphPlacements.Select(g => g.baseline).Distinct().Count());
    }

    [Fact]
    public void VietnameseLettersHaveGlyphsInTheShippedFont()
    {
        // The loop goes char by char, so the accented letters here must stay precomposed; split
        // into letter and mark, they would no longer test the combined glyph.
        foreach (var c in "Không đủ năng lượng Chưa qua ải ẮẰẲẴẶ")
            Assert.True(Font.Default.HasGlyph(c), $"no glyph for {c}");
        Assert.NotNull(Font.Default.path);
    }
}

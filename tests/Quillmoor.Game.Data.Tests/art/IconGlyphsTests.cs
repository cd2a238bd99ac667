using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Game.Data.Tests;

/// <summary>The game's stand-in icons: installed at boot, chosen by the words of a path.</summary>
public class IconGlyphsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    // Each glyph is read at a pixel inside its fill (texture rows go down; the ball's centre is near a finger hole).
    [InlineData("Icons/coin", 64, 255, 200, 50)]
    [InlineData("Icon/Game item/vang_01", 64, 255, 200, 50)]
    [InlineData("Icons/kimcuong", 64, 80, 200, 255)]
    [InlineData("Icons/lock", 64, 170, 170, 190)]
    [InlineData("Icons/pin", 64, 245, 245, 245)]
    [InlineData("Icons/ki", 64, 245, 245, 245)]
    [InlineData("Shop/Items/ball_red_03", 100, 90, 120, 230)]
    public void AfterBootAnIconPathGetsTheGlyphItsWordsName(string path, int row, int r, int g, int b)
    {
        GameBoot.Register();
        var inside = Resources.Load<Sprite>(path)!.texture.GetPixel(Icons.IconSize / 2, row);
        Assert.Equal(Color.Bytes(r, g, b), inside);
    }

    [Fact]
    public void ShortWordsMatchWholeWordsOnly()
    {
        GameBoot.Register();
        // "ki" and "co" inside a longer word ("kite", "cook") do not make a pin or a flag.
        foreach (var path in new[] { "Icons/kite", "Icons/cook" })
        {
            var centre = Resources.Load<Sprite>(path)!.texture.GetPixel(Icons.IconSize / 2, Icons.IconSize / 2);
            Assert.NotEqual(Color.Bytes(245, 245, 245), centre);
            Assert.NotEqual(Color.Bytes(220, 60, 60), centre);
        }
    }
}

using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Quillmoor.Engine.Tests.Ui;

namespace Quillmoor.Engine.Tests.Assets;

public class AssetTests : UiFixture
{
    /// <summary>A 3×2 RGBA PNG whose rows use the Sub and Paeth filters.</summary>
    static byte[] SmallPng(byte[][] rows)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < rows.Length; y++)
        {
            var row = rows[y];
            var prev = y > 0 ? rows[y - 1] : new byte[row.Length];
            int f = y % 2 == 0 ? 1 : 4;
            raw.WriteByte((byte)f);
            for (int i = 0; i < row.Length; i++)
            {
                int a = i >= 4 ? row[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0;
                raw.WriteByte((byte)(row[i] - (f == 1 ? a : Paeth(a, b, c))));
            }
        }
        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) zs.Write(raw.ToArray());
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)(rows[0].Length / 4));
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)rows.Length);
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(png, "IHDR", ihdr); Chunk(png, "IDAT", z.ToArray()); Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void Chunk(Stream s, string tag, byte[] body)
    {
        var len = new byte[4]; BinaryPrimitives.WriteUInt32BigEndian(len, (uint)body.Length);
        s.Write(len); s.Write(System.Text.Encoding.ASCII.GetBytes(tag)); s.Write(body); s.Write(new byte[4]);
    }

    [Fact]
    public void PngPicturesDecodeWithTheirFilters()
    {
        var rows = new[]
        {
            new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 10, 20, 30, 0 },
            new byte[] { 1, 2, 3, 4, 200, 100, 50, 25, 255, 255, 255, 255 },
        };
        var tex = Png.Decode(SmallPng(rows), "test");
        Assert.Equal((3, 2), (tex.width, tex.height));
        Assert.Equal(rows[0].Concat(rows[1]).ToArray(), tex.pixels);

        Png.Register("Pictures/test", () => SmallPng(rows));
        var sprite = Resources.Load<Sprite>("pictures/TEST");
        Assert.NotNull(sprite);
        Assert.Equal(0.5f, sprite!.AlphaAt(0.5f, 1f), 2);  // top row, middle pixel: alpha 128
        Assert.Throws<InvalidDataException>(() => Png.Decode(new byte[] { 1, 2, 3 }, "junk"));
    }

    [Theory]
    [InlineData("Icons/coin")]
    [InlineData("Shop/Items/ball_red_03")]
    [InlineData("anything the game asks for")]
    public void EveryPicturePathIsServed(string path)
    {
        var s = Resources.Load<Sprite>(path);
        Assert.NotNull(s);
        Assert.Same(s, Resources.Load<Sprite>(path));
        Assert.Same(s!.texture, Resources.Load<Texture>(path));
        // An icon is an opaque glyph in the middle and transparent in the corners.
        Assert.True(s.AlphaAt(0.5f, 0.5f) > 0.9f);
        Assert.Equal(0f, s.AlphaAt(0, 0));
    }

    [Fact]
    public void PanelsSliceAndTheirBordersKeepTheirSize()
    {
        var panel = Resources.Load<Sprite>("ui/panel")!;
        Assert.True(panel.hasBorder);
        var img = Box(NewCanvas().transform, "p", Vector2.Zero, new(400, 100));
        img.sprite = panel; img.type = Image.Type.Sliced;
        Assert.Equal(panel.border, img.BorderUnits());
        img.pixelsPerUnitMultiplier = 2;
        Assert.Equal(panel.border / 2, img.BorderUnits());
        // Mapping across: the left border keeps its texture pixels, the middle stretches.
        Near(0, Image.SliceMap(0, 400, 26, 26, 0.3f, 0.3f));
        Near(0.3f, Image.SliceMap(26, 400, 26, 26, 0.3f, 0.3f));
        Near(0.5f, Image.SliceMap(200, 400, 26, 26, 0.3f, 0.3f));
    }
}

/*
 * Tests picture decoding and the loading of pictures by path. The decoding tests mostly encode
 * known pixels with TestPictures, pass the bytes to ImageDecoder and compare the size, the pixels
 * or the error text. The path tests go through Resources.Load, which answers with a registered
 * picture, a sprite from the installed icon source or a drawn placeholder. Icons.Source is static
 * and stays in force until Engine.Reset. The last test covers how a sliced panel maps its borders.
 */
using System.Numerics;
using Quillmoor.Engine.Tests.Ui;

namespace Quillmoor.Engine.Tests.Assets;

public class AssetTests : UiFixture
{
    /// <summary>
    /// RGBA bytes, two rows of three pixels, top row first. Alpha runs from 0 to 255 and the fully
    /// clear pixel still has a colour, so a decoder that multiplies by alpha or drops hidden colour
    /// fails.
    /// </summary>
    static readonly byte[][] Rows =
    {
        new byte[] { 255, 0, 0, 255, 0, 255, 0, 128, 10, 20, 30, 0 },
        new byte[] { 1, 2, 3, 4, 200, 100, 50, 25, 255, 255, 255, 255 },
    };

    [Theory]
    [InlineData(TestPictures.Format.Png)]
    [InlineData(TestPictures.Format.Tga)]
    [InlineData(TestPictures.Format.Bmp)]
    public void LosslessPicturesDecodeToTheirExactPixels(TestPictures.Format format)
    {
        var pixels = Rows[0].Concat(Rows[1]).ToArray();
        var tex = ImageDecoder.Decode(TestPictures.Encode(format, pixels, 3, 2), "test");
        Assert.Equal((3, 2), (tex.width, tex.height));
        Assert.Equal(pixels, tex.pixels);
    }

    [Fact]
    public void ARegisteredPictureIsServedAsASpriteAndItsTexture()
    {
        var png = TestPictures.Encode(TestPictures.Format.Png, Rows[0].Concat(Rows[1]).ToArray(), 3, 2);
        ImageDecoder.Register("Pictures/test", () => png);
        // The casing differs from the registered path, so the lookup must ignore case.
        var sprite = Resources.Load<Sprite>("pictures/TEST");
        Assert.NotNull(sprite);
        Assert.Same(sprite!.texture, Resources.Load<Texture>("Pictures/test"));
        Assert.Equal(0.5f, sprite.AlphaAt(0.5f, 1f), 2);  // top row, middle pixel: alpha 128
    }

    [Fact]
    public void AJpegDecodesCloseToItsColoursAndOpaque()
    {
        // Four flat 8×8 blocks: JPEG keeps flat blocks nearly exact at its best quality.
        var colours = new (byte r, byte g, byte b)[] { (220, 40, 30), (30, 200, 60), (20, 40, 210), (240, 240, 240) };
        var px = new byte[16 * 16 * 4];
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                // Blocks are numbered row by row: x = 9, y = 3 gives 0 × 2 + 1 = 1, the green one.
                var c = colours[(y / 8) * 2 + x / 8];
                int i = (y * 16 + x) * 4;
                px[i] = c.r; px[i + 1] = c.g; px[i + 2] = c.b; px[i + 3] = 255;
            }
        var tex = ImageDecoder.Decode(TestPictures.Encode(TestPictures.Format.Jpeg, px, 16, 16), "photo.jpg");
        Assert.Equal((16, 16), (tex.width, tex.height));
        for (int q = 0; q < 4; q++)
        {
            // Samples pixel 4 or 12 on each axis, well inside a block and away from the edges
            // where its neighbours' colours could bleed in.
            var got = tex.GetPixel((q % 2) * 8 + 4, (q / 2) * 8 + 4);
            var want = Color.Bytes(colours[q].r, colours[q].g, colours[q].b, 255);
            Assert.True(Math.Abs(got.r - want.r) < 0.03f && Math.Abs(got.g - want.g) < 0.03f && Math.Abs(got.b - want.b) < 0.03f,
                $"block {q}: got {got}, wanted {want}");
            // JPEG stores no alpha, so the decoder has to fill in full opacity, and exactly.
            Assert.Equal(1f, got.a);
        }
    }

    [Fact]
    public void AGifDecodesItsFirstFrame()
    {
        // A 1×1 GIF whose one pixel is the transparent colour.
        var gif = Convert.FromBase64String("R0lGODlhAQABAIAAAAAAAP///yH5BAEAAAAALAAAAAABAAEAAAIBRAA7");
        var tex = ImageDecoder.Decode(gif, "dot.gif");
        Assert.Equal((1, 1), (tex.width, tex.height));
        Assert.Equal(0f, tex.GetAlpha(0, 0));
    }

    public static TheoryData<string, byte[]> Corrupt()
    {
        var png = TestPictures.Solid(TestPictures.Format.Png, 16, 16, 200, 50, 10);
        // Garbled on a copy, because the untouched png is cut in half further down.
        var garbled = (byte[])png.Clone();
        // The signature (8 bytes), the header chunk (25) and the next chunk's length and type (8)
        // make 41; the last 12 bytes are the closing chunk. Sparing both ends keeps the chunk
        // layout readable, so only the data is broken.
        for (int i = 41; i < garbled.Length - 12; i++) garbled[i] ^= 0x5A;  // the compressed pixels, past the header
        var jpeg = TestPictures.Solid(TestPictures.Format.Jpeg, 16, 16, 200, 50, 10);
        return new()
        {
            { "junk", new byte[] { 1, 2, 3 } },
            { "empty", Array.Empty<byte>() },
            { "png cut in half", png[..(png.Length / 2)] },
            { "png with garbled pixels", garbled },
            { "jpeg cut inside its header", jpeg[..20] },
        };
    }

    [Theory]
    [MemberData(nameof(Corrupt))]
    public void ACorruptPictureFailsWithAClearErrorNamingIt(string name, byte[] bytes)
    {
        var ex = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(bytes, name));
        Assert.StartsWith(name + ": ", ex.Message);
        // Requires a reason and not just the name: more than eight characters after the colon and
        // space.
        Assert.True(ex.Message.Length > name.Length + 10, ex.Message);
    }

    [Fact]
    public void APictureTooLargeIsRefusedFromItsHeaderBeforeAnyPixelIsUnpacked()
    {
        // The header claims 5000×5000 over the pixels of a 4×4 picture: unpacking them would fail
        // differently, so this message can only come from the header check.
        var claim = TestPictures.PngClaiming(5000, 5000);
        Assert.Equal((5000, 5000), ImageDecoder.ReadSize(claim));
        var ex = Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(claim, "huge", maxSide: 1024));
        Assert.Equal("picture 5000x5000 above 1024 pixels a side", ex.Message);
        // Without maxSide the same bytes go on to unpacking and fail there, which shows that the
        // limit caused the first message.
        Assert.StartsWith("huge: unreadable picture", Assert.Throws<InvalidDataException>(() => ImageDecoder.Decode(claim, "huge")).Message);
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
    public void AnInstalledIconSourceDrawsEveryPathButTheWidgetPiecesUntilTheEngineResets()
    {
        var drawn = Painter.White("drawn");
        var asked = new List<string>();
        // The source receives lower-cased paths, which is why an ordinal match on "mine" accepts a
        // request for "Icons/Mine".
        Icons.Source = path => { asked.Add(path); return path.EndsWith("mine", StringComparison.Ordinal) ? drawn : null; };

        Assert.Same(drawn, Resources.Load<Sprite>("Icons/Mine"));
        // A path the source declines still gets the placeholder; the widget pieces never reach the source.
        var other = Resources.Load<Sprite>("Icons/other");
        Assert.NotSame(drawn, other);
        Assert.True(other!.AlphaAt(0.5f, 0.5f) > 0.9f);
        Assert.True(Resources.Load<Sprite>("ui/panel")!.hasBorder);
        Assert.Equal(["icons/mine", "icons/other"], asked);

        Engine.Reset();
        Assert.Null(Icons.Source);
        // The same path was served from the source before, so this also shows that the reset lets
        // go of sprites already loaded.
        Assert.NotSame(drawn, Resources.Load<Sprite>("Icons/Mine"));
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
        // Twice the pixels per unit means that the same border pixels take up half as many units.
        Assert.Equal(panel.border / 2, img.BorderUnits());
        // Mapping across: the left border keeps its texture pixels, the middle stretches.
        Near(0, Image.SliceMap(0, 400, 26, 26, 0.3f, 0.3f));
        Near(0.3f, Image.SliceMap(26, 400, 26, 26, 0.3f, 0.3f));
        // 200 is the middle of the stretch from 26 to 374, so it maps halfway between 0.3 and 0.7
        // of the texture.
        Near(0.5f, Image.SliceMap(200, 400, 26, 26, 0.3f, 0.3f));
    }
}

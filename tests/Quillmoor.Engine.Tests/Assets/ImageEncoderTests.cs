/*
 * Encodes a small texture to PNG and decodes it again, so a flipped row, a swapped channel or lost
 * alpha shows as a pixel mismatch.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Assets;

public class ImageEncoderTests
{
    [Fact]
    public void AWrittenPictureDecodesBackToTheSamePixelsRowZeroAtTheTop()
    {
        var tex = new Texture(5, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++) tex.SetPixel(x, y, Color.Bytes(x * 50, y * 100, 7, y == 2 ? 128 : 255));

        var back = ImageDecoder.Decode(ImageEncoder.EncodePng(tex), "round trip");

        Assert.Equal((5, 3), (back.width, back.height));
        Assert.Equal(tex.pixels, back.pixels);
    }
}

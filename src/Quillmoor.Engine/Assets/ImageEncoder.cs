using StbImageWriteSharp;

namespace Quillmoor.Engine;

/// <summary>Writes a texture as PNG bytes, row 0 at the top, as <see cref="ImageDecoder"/> reads them back.</summary>
public static class ImageEncoder
{
    // The writer keeps shared state between calls, like the decoder.
    static readonly Lock gate = new();

    public static byte[] EncodePng(Texture texture)
    {
        using var into = new MemoryStream();
        lock (gate)
            new ImageWriter().WritePng(texture.pixels, texture.width, texture.height, ColorComponents.RedGreenBlueAlpha, into);
        return into.ToArray();
    }
}

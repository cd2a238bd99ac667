using StbImageWriteSharp;

namespace Quillmoor.Engine.Tests;

/// <summary>Pictures written by a real encoder, so decoding is checked against files as other programs make them.</summary>
public static class TestPictures
{
    public enum Format { Png, Jpeg, Bmp, Tga }

    /// <summary>RGBA pixels (row 0 at the top) written in the format; JPEG at its best quality.</summary>
    public static byte[] Encode(Format format, byte[] rgba, int width, int height)
    {
        using var stream = new MemoryStream();
        var writer = new ImageWriter();
        switch (format)
        {
            case Format.Png: writer.WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream); break;
            case Format.Jpeg: writer.WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream, 100); break;
            case Format.Bmp: writer.WriteBmp(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream); break;
            case Format.Tga: writer.WriteTga(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream); break;
        }
        return stream.ToArray();
    }

    /// <summary>A plain opaque picture of one colour.</summary>
    public static byte[] Solid(Format format, int width, int height, byte r, byte g, byte b)
    {
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255; }
        return Encode(format, px, width, height);
    }

    /// <summary>A real PNG whose header claims another size; its pixel data stays that of the small picture.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        var png = Solid(Format.Png, 4, 4, 10, 20, 30);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), (uint)width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), (uint)height);
        return png;
    }
}

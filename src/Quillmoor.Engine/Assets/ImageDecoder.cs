using StbImageSharp;

namespace Quillmoor.Engine;

/// <summary>
/// Turns the bytes of a PNG, JPEG, BMP, TGA or GIF (its first frame) picture into a texture. The header is
/// read first, so a picture too large is refused before its pixels are unpacked; bytes that are not a
/// picture, or a picture cut short, fail with an <see cref="InvalidDataException"/> naming the picture.
/// </summary>
public static class ImageDecoder
{
    /// <summary>The most pixels a picture may have, whatever its shape.</summary>
    public const long MaxPixels = 16_384L * 16_384;

    // The decoder keeps its last error in a shared static: one decode at a time keeps each message its own.
    static readonly Lock gate = new();

    /// <summary>The size the picture's header names, without unpacking it; null when the bytes are no picture we read.</summary>
    internal static (int width, int height)? ReadSize(byte[] data)
    {
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            lock (gate) return ImageInfo.FromStream(stream) is { } info ? (info.Width, info.Height) : null;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException) { return null; }
    }

    /// <summary>The picture as an RGBA texture, row 0 at the top; larger than maxSide on a side (when given) is refused unread.</summary>
    public static Texture Decode(byte[] data, string name = "", int maxSide = 0)
    {
        var (width, height) = ReadSize(data) ?? throw new InvalidDataException($"{name}: not a picture (PNG, JPEG, BMP, TGA or GIF)");
        if (maxSide > 0 && (width > maxSide || height > maxSide)) throw new InvalidDataException($"picture {width}x{height} above {maxSide} pixels a side");
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels) throw new InvalidDataException($"{name}: bad picture size {width}×{height}");

        ImageResult image;
        try
        {
            lock (gate) image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            var reason = ex.Message.Trim();
            throw new InvalidDataException($"{name}: unreadable picture ({(reason.Length > 0 ? reason : "corrupt or cut short")})", ex);
        }
        var tex = new Texture(image.Width, image.Height, name);
        if (image.Data.Length != tex.pixels.Length) throw new InvalidDataException($"{name}: picture data does not match its size");
        Buffer.BlockCopy(image.Data, 0, tex.pixels, 0, tex.pixels.Length);
        tex.Apply();
        return tex;
    }

    /// <summary>Serves a picture (from the given bytes) as a sprite and a texture at a resource path.</summary>
    public static void Register(string path, Func<byte[]?> bytes, System.Numerics.Vector4 border = default)
    {
        Resources.Register<Sprite>(path, () => bytes() is { } b ? Sprite.Create(Decode(b, path), border) : null);
        Resources.Register<Texture>(path, () => Resources.Load<Sprite>(path)?.texture);
    }
}

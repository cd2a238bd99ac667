namespace Quillmoor.Engine;

/// <summary>
/// An RGBA picture kept on the CPU side (row 0 at the top). The host uploads it on first draw and again
/// whenever <see cref="version"/> moves; hit tests read its alpha.
/// </summary>
public sealed class Texture
{
    public string name { get; set; }
    public int width { get; }
    public int height { get; }
    /// <summary>width × height × 4 bytes, straight (not premultiplied) alpha.</summary>
    public byte[] pixels { get; }
    /// <summary>Bumped by <see cref="Apply"/>; the host re-uploads when it changes.</summary>
    public int version { get; private set; }
    /// <summary>Smooth (bilinear) sampling; false for pixel art.</summary>
    public bool smooth { get; set; } = true;

    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size");
        this.width = width; this.height = height; this.name = name;
        pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r); pixels[i + 1] = ToByte(c.g); pixels[i + 2] = ToByte(c.b); pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.Bytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Alpha 0..1 at a pixel (clamped to the edges).</summary>
    public float GetAlpha(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        return pixels[(y * width + x) * 4 + 3] / 255f;
    }

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply() => version++;

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

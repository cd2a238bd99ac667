/*
 * Holds an RGBA image in memory that callers fill through SetPixel, then announce with
 * MarkChanged, because writing pixels alone leaves version as it was.
 */
namespace Quillmoor.Engine;

/// <summary>RGBA pixels made in code (stripes, grain), rows from the bottom; the host uploads them once.</summary>
public sealed class MeshTexture
{
    public readonly int width, height;
    public readonly byte[] pixels;
    public bool repeat = true;
    internal int version;

    public MeshTexture(int width, int height)
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        pixels = new byte[this.width * this.height * 4];
    }

    public void SetPixel(int x, int y, float r, float g, float b, float a = 1f)
    {
        // The uint cast turns negatives into huge values, so one comparison per axis rejects both
        // ends.
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(r); pixels[i + 1] = ToByte(g); pixels[i + 2] = ToByte(b); pixels[i + 3] = ToByte(a);
    }

    public void MarkChanged() => version++;

    /// <summary>
    /// 0.5 gives 127.5, stored as 128; 1.2 gives 306, clamped to 255.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

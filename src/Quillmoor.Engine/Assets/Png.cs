/*
 * Decodes a PNG byte array into an RGBA texture and registers such pictures as resources. Decode
 * walks the chunks, keeping the header fields, the palette and the joined IDAT data, and checks
 * them before it allocates pixels. It then inflates the data and restores it row by row through
 * Unfilter, which needs the finished row above, so rows must be handled from the top down. Each
 * restored row is widened to four bytes per pixel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmoor.Engine;

/// <summary>Reads the PNG pictures we make (8-bit grey, grey-alpha, RGB, RGBA or palette; not interlaced).</summary>
public static class Png
{
    static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture Decode(byte[] data, string name = "")
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{name}: not a PNG file");
        int width = 0, height = 0, depth = 0, type = 0;
        byte[]? palette = null, paletteAlpha = null;
        using var idat = new MemoryStream();
        int pos = 8;
        while (pos + 8 <= data.Length)
        {
            // A length above int.MaxValue turns negative in the cast, which the len < 0 test below
            // rejects.
            int len = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var tag = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            if (len < 0 || pos + 12 + len > data.Length) throw new InvalidDataException($"{name}: truncated PNG chunk {tag}");
            var body = data.AsSpan(pos + 8, len);
            switch (tag)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    depth = body[8]; type = body[9];
                    if (body[12] != 0) throw new NotSupportedException($"{name}: interlaced PNG");
                    if (depth != 8) throw new NotSupportedException($"{name}: PNG bit depth {depth} (only 8)");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": paletteAlpha = body.ToArray(); break;
                // The IDAT chunks together form one zlib stream that may be split at any byte, so
                // they are joined before inflating.
                case "IDAT": idat.Write(body); break;
            }
            // The 12 bytes are length, tag and checksum, four each, around the body.
            pos += 12 + len;
            if (tag == "IEND") break;
        }
        // With 8-bit depth this is also the bytes per pixel; a palette pixel is one index byte.
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new NotSupportedException($"{name}: PNG colour type {type}") };
        // A file without an IHDR still has zero sizes and fails here. The pixel limit also keeps
        // the buffer size below within an int: at most 4 * 2^28 + 2^28 = 1,342,177,280 bytes.
        if (width <= 0 || height <= 0 || (long)width * height > 16_384 * 16_384) throw new InvalidDataException($"{name}: bad PNG size {width}×{height}");
        if (type == 3 && palette is null) throw new InvalidDataException($"{name}: palette PNG without a palette");

        int stride = width * channels;
        // Each row is preceded by its filter byte: 10 RGB pixels have a stride of 30 and take 31
        // bytes.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        idat.Position = 0;
        // Throws EndOfStreamException when the data inflates to fewer bytes than the header calls
        // for.
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);

        var tex = new Texture(width, height, name);
        // The row above the first counts as zeros. After each row the two buffers swap, so prev
        // holds restored bytes, not filtered ones.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Buffer.BlockCopy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, i = x * channels;
                var px = tex.pixels;
                switch (type)
                {
                    case 0: px[o] = px[o + 1] = px[o + 2] = line[i]; px[o + 3] = 255; break;
                    case 4: px[o] = px[o + 1] = px[o + 2] = line[i]; px[o + 3] = line[i + 1]; break;
                    case 2: px[o] = line[i]; px[o + 1] = line[i + 1]; px[o + 2] = line[i + 2]; px[o + 3] = 255; break;
                    case 6: px[o] = line[i]; px[o + 1] = line[i + 1]; px[o + 2] = line[i + 2]; px[o + 3] = line[i + 3]; break;
                    case 3:
                        int k = line[i];
                        // A six-byte palette holds two colours: index 1 ends at byte 5 and passes,
                        // index 2 would need byte 8 and throws.
                        if (3 * k + 2 >= palette!.Length) throw new InvalidDataException($"{name}: palette index out of range");
                        px[o] = palette[3 * k]; px[o + 1] = palette[3 * k + 1]; px[o + 2] = palette[3 * k + 2];
                        // tRNS may list fewer entries than the palette; colours past its end are
                        // opaque.
                        px[o + 3] = paletteAlpha is not null && k < paletteAlpha.Length ? paletteAlpha[k] : (byte)255;
                        break;
                }
            }
            (prev, line) = (line, prev);
        }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Restores the row in place from left to right, since a byte may depend on the restored one
    /// bpp places before it. The additions wrap at 256, as the format requires.
    /// </summary>
    static void Unfilter(int filter, byte[] line, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0: break;
            case 1: for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp]; break;
            case 2: for (int i = 0; i < line.Length; i++) line[i] += prev[i]; break;
            // The sum is halved as an int, so 200 and 100 average to 150 instead of wrapping
            // first.
            case 3: for (int i = 0; i < line.Length; i++) line[i] += (byte)(((i >= bpp ? line[i - bpp] : 0) + prev[i]) / 2); break;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    // Adds whichever neighbour is closest to p, ties going to left, then above,
                    // then upper left. With a = 10, b = 20, c = 12, p is 18, the distances are 8,
                    // 2 and 6, and b is added.
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default: throw new InvalidDataException($"PNG filter {filter}");
        }
    }

    /// <summary>Serves a PNG (from the given bytes) as a sprite and a texture at a resource path.</summary>
    public static void Register(string path, Func<byte[]?> bytes, System.Numerics.Vector4 border = default)
    {
        // Null bytes give a null sprite, which Resources does not cache, so a later load asks for
        // them again.
        Resources.Register<Sprite>(path, () => bytes() is { } b ? Sprite.Create(Decode(b, path), border) : null);
        // Going through the sprite entry lets both kinds share one decoded texture.
        Resources.Register<Texture>(path, () => Resources.Load<Sprite>(path)?.texture);
    }
}

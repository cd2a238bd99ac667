/*
 * Stands in for the network in download tests: a message handler that replies with a fixed status
 * and body, and a builder of small PNG files that can serve as that body. Each request's absolute
 * address is noted before the reply, so a test can check Urls afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Net;

namespace Quillmoor.Game.TestSupport;

/// <summary>A scripted transport: answers every request with the given status and body, and notes the addresses.</summary>
public sealed class FakeHttp(HttpStatusCode status, byte[] body) : HttpMessageHandler
{
    public readonly List<string> Urls = new();

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        lock (Urls) Urls.Add(request.RequestUri!.AbsoluteUri);
        // Each request gets its own response object, so disposing one leaves later replies usable;
        // the body array is shared.
        return Task.FromResult(new HttpResponseMessage(status) { Content = new ByteArrayContent(body) });
    }

    /// <summary>A grey PNG of the size; the header is all the size check reads.</summary>
    public static byte[] GreyPng(int width, int height)
    {
        // One filter byte leads each row of width grey bytes, so 3 by 2 pixels take (3 + 1) * 2 =
        // 8 bytes.
        var raw = new byte[(width + 1) * height];
        using var z = new MemoryStream();
        // Disposing the compressor writes out its tail, and the true keeps z open for the ToArray
        // below.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, true)) zs.Write(raw);
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8; ihdr[9] = 0;
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string tag, byte[] body)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)body.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(tag));
        s.Write(body);
        s.Write(new byte[4]);
    }
}

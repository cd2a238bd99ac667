/*
 * Checks downloads without a network: a fake message handler answers from memory, and Finish waits
 * for the transfer and then steps one frame so the result is published. The tests cover the body
 * size limit and a picture body that cannot be decoded.
 */
using System.Net;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests;

public class HttpTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>Answers with a body of the size, streamed without a length so only the read can tell.</summary>
    sealed class Streamed(int size) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new Unsized(new byte[size])) });
    }

    sealed class Unsized(byte[] data) : MemoryStream(data)
    {
        /// <summary>
        /// StreamContent can only work out a length from a seekable stream, so this keeps the
        /// Content-Length header off the response.
        /// </summary>
        public override bool CanSeek => false;
    }

    HttpDownload Finish(HttpDownload d)
    {
        Assert.True(SpinWait.SpinUntil(() => Http.InFlight == 0, 10_000));
        // The result waits for the main thread's next frame.
        Assert.False(d.isDone);
        // The transfer has already ended, but isDone turns true only when a frame runs on the main
        // thread.
        host.Step();
        Assert.True(d.isDone);
        return d;
    }

    [Theory]
    [InlineData(1000, 1000, null)]
    [InlineData(1001, 1000, "body above 1000 bytes")]
    [InlineData(70_000, 65_536, "body above 65536 bytes")]
    public void ABodyAboveTheLimitIsAnErrorNotACut(int size, long limit, string? error)
    {
        Http.Handler = new Streamed(size);
        var d = Finish(Http.GetBytes("http://files.test/x", limit));
        Assert.Equal(error, d.error);
        // Minus one stands for absent bytes: a body of exactly 1000 passes whole, while 1001 must
        // give no bytes rather than the first 1000.
        Assert.Equal(error is null ? size : -1, d.bytes?.Length ?? -1);
        Assert.Equal("http://files.test/x", d.url);
    }

    [Fact]
    public void APictureThatIsNotAPngIsAnError()
    {
        // The body is 64 zero bytes, which lack the PNG signature, so the download succeeds but
        // decoding cannot.
        Http.Handler = new Streamed(64);
        var d = Finish(Http.GetTexture("http://files.test/p", 1000, 16));
        Assert.NotNull(d.error);
        Assert.Null(d.texture);
    }
}

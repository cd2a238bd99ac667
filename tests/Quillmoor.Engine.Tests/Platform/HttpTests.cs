/*
 * Drives Http downloads against in-memory message handlers, so size limits, redirects, timeouts
 * and picture decoding are tested without a network. A test assigns Http.Handler, starts a request
 * and passes the download to Finish, which waits for the transfer and then steps the host so that
 * the result is published. Failures are read from the download's error text, not caught as
 * exceptions. The file address test needs no handler, as it reads from the host's data folder.
 */
using System.Net;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Platform;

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

    /// <summary>
    /// StreamContent works out a length only from a seekable stream, so denying seeks keeps
    /// Content-Length off the response.
    /// </summary>
    sealed class Unsized(byte[] data) : MemoryStream(data)
    {
        public override bool CanSeek => false;
    }

    /// <summary>Answers each address from a script of (status, Location header or body text), noting the addresses asked.</summary>
    sealed class Scripted(Dictionary<string, (HttpStatusCode status, string text)> script) : HttpMessageHandler
    {
        /// <summary>
        /// Holds addresses in the order asked. Tests read it after Finish, when no request is in
        /// flight.
        /// </summary>
        public readonly List<string> Asked = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            var url = request.RequestUri!.AbsoluteUri;
            // The handler can run off the test's thread, hence the lock. Noting the address before
            // the lookup records even one the script lacks, which then throws.
            lock (Asked) Asked.Add(url);
            var (status, text) = script[url];
            var response = new HttpResponseMessage(status);
            // For a 3xx status the text is the Location, relative or absolute; for other statuses
            // it is the body.
            if ((int)status is >= 300 and < 400) response.Headers.Location = new Uri(text, UriKind.RelativeOrAbsolute);
            else response.Content = new StringContent(text);
            return Task.FromResult(response);
        }
    }

    /// <summary>Sends the headers, then a body that never comes.</summary>
    sealed class Stalled : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new StreamContent(new Never()) });
    }

    /// <summary>
    /// A stream whose read ends only through its token, so a download from it finishes only if the
    /// caller cancels.
    /// </summary>
    sealed class Never : MemoryStream
    {
        public override bool CanSeek => false;

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
        {
            // The infinite delay throws once the token is cancelled, so the return below is never
            // reached.
            await Task.Delay(System.Threading.Timeout.Infinite, token);
            return 0;
        }
    }

    /// <summary>
    /// Completes a download on the test's thread. It needs Http.InFlight to reach zero within ten
    /// seconds, and isDone must turn true in the step, not before it.
    /// </summary>
    HttpDownload Finish(HttpDownload d)
    {
        Assert.True(SpinWait.SpinUntil(() => Http.InFlight == 0, 10_000));
        // The result waits for the main thread's next frame.
        Assert.False(d.isDone);
        host.Step();
        Assert.True(d.isDone);
        return d;
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes under a limit of 1000 pass, while 1001 fail.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, null)]
    [InlineData(1001, 1000, "body above 1000 bytes")]
    [InlineData(70_000, 65_536, "body above 65536 bytes")]
    public void ABodyAboveTheLimitIsAnErrorNotACut(int size, long limit, string? error)
    {
        Http.Handler = new Streamed(size);
        var d = Finish(Http.GetBytes("http://files.test/x", limit));
        Assert.Equal(error, d.error);
        // A missing body counts as -1, which tells "no bytes at all" apart from an empty array or
        // one cut at the limit.
        Assert.Equal(error is null ? size : -1, d.bytes?.Length ?? -1);
        Assert.Equal("http://files.test/x", d.url);
    }

    /// <summary>
    /// The 64 zero bytes are well below the 1000 byte limit, so the error has to come from
    /// decoding.
    /// </summary>
    [Fact]
    public void APictureThatIsNoPictureIsAnError()
    {
        Http.Handler = new Streamed(64);
        var d = Finish(Http.GetTexture("http://files.test/p", 1000, 16));
        Assert.NotNull(d.error);
        Assert.Null(d.texture);
    }

    /// <summary>Answers every address with the same body.</summary>
    sealed class Serving(byte[] body) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(body) });
    }

    [Theory]
    [InlineData(TestPictures.Format.Png)]
    [InlineData(TestPictures.Format.Jpeg)]
    [InlineData(TestPictures.Format.Bmp)]
    public void ADownloadedPictureOfAnyFormatArrivesAsATexture(TestPictures.Format format)
    {
        Http.Handler = new Serving(TestPictures.Solid(format, 16, 12, 30, 160, 90));
        var d = Finish(Http.GetTexture("http://files.test/p", 100_000, 16));
        Assert.Null(d.error);
        Assert.Equal((16, 12), (d.texture!.width, d.texture.height));
        // The tolerance of 0.03, about 7 steps of 255, allows for JPEG's loss; the pixel is taken
        // from the middle of a solid picture.
        Assert.True(Math.Abs(d.texture.GetPixel(8, 6).g - 160 / 255f) < 0.03f);
    }

    /// <summary>
    /// One side over 16 is enough for refusal: 17x4 fails on width alone, 4x5000 on height alone.
    /// </summary>
    [Theory]
    [InlineData(17, 4)]
    [InlineData(4, 5000)]
    public void APictureLargerThanTheSideLimitIsRefusedFromItsHeader(int width, int height)
    {
        Http.Handler = new Serving(TestPictures.PngClaiming(width, height));
        var d = Finish(Http.GetTexture("http://files.test/p", 100_000, 16));
        Assert.Equal($"picture {width}x{height} above 16 pixels a side", d.error);
        Assert.Null(d.texture);
    }

    [Fact]
    public void ARedirectWithinTheSchemeIsFollowed()
    {
        // The relative Location "/b" must be resolved against the address that sent it, as the
        // script knows only full addresses.
        var http = new Scripted(new()
        {
            ["http://files.test/a"] = (HttpStatusCode.Found, "/b"),
            ["http://files.test/b"] = (HttpStatusCode.OK, "picture bytes"),
        });
        Http.Handler = http;
        var d = Finish(Http.GetBytes("http://files.test/a", 1000));
        Assert.Null(d.error);
        Assert.Equal("picture bytes", System.Text.Encoding.UTF8.GetString(d.bytes!));
        Assert.Equal(new[] { "http://files.test/a", "http://files.test/b" }, http.Asked);
    }

    /// <summary>
    /// The first two cases change scheme and are refused without the target being asked. The third
    /// redirects to itself, so only the redirect count can end it.
    /// </summary>
    [Theory]
    [InlineData("https://files.test/a", "http://files.test/b", "redirect from https to http refused")]
    [InlineData("http://files.test/a", "file:///etc/passwd", "redirect from http to file refused")]
    [InlineData("http://files.test/a", "http://files.test/a", "more than 5 redirects")]
    public void ARedirectToAnotherSchemeOrInALoopIsAnError(string from, string to, string error)
    {
        var http = new Scripted(new() { [from] = (HttpStatusCode.MovedPermanently, to) });
        Http.Handler = http;
        var d = Finish(Http.GetBytes(from, 1000));
        Assert.Equal(error, d.error);
        Assert.Null(d.bytes);
        Assert.DoesNotContain(http.Asked, u => u != from);
    }

    [Fact]
    public void AnAddressThatIsNotHttpNorAFileIsNeverAsked()
    {
        // The script is empty because the scheme check must refuse the address before the handler
        // is reached.
        var http = new Scripted(new());
        Http.Handler = http;
        var d = Finish(Http.GetBytes("ftp://files.test/x", 1000));
        Assert.Equal("scheme ftp is not downloaded", d.error);
        Assert.Empty(http.Asked);
    }

    [Fact]
    public void ABodyThatStallsTimesOut()
    {
        Http.Handler = new Stalled();
        // A short limit keeps the test quick and shows up in the message as 0.05 s. The headers do
        // arrive, so the limit has to cover reading the body as well.
        Http.Timeout = TimeSpan.FromMilliseconds(50);
        var d = Finish(Http.GetBytes("http://files.test/slow", 1000));
        Assert.Equal("no answer within 0.05 s", d.error);
        Assert.Null(d.bytes);
    }

    [Fact]
    public void ATestHostNeverReachesTheNetwork()
    {
        // No handler is assigned here: the one in place came with the host.
        Assert.IsType<OfflineHttp>(Http.Handler);
        var d = Finish(Http.GetBytes("http://127.0.0.1:1/x", 1000));
        Assert.StartsWith(OfflineHttp.Refusal, d.error);
    }
    /// <summary>
    /// The limit of 20 must fail, since a PNG's signature and header chunk alone take 33 bytes.
    /// </summary>
    [Theory]
    [InlineData(100_000, null)]
    [InlineData(20, "body above 20 bytes")]
    public void AFileAddressReadsTheLocalPictureWithoutItsQueryWithinTheLimit(long limit, string? error)
    {
        var tex = new Texture(6, 4);
        tex.SetPixel(2, 1, Color.Bytes(200, 10, 30));
        var dir = Path.Combine(host.DataPath, "pics", "42");
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, "picture"), ImageEncoder.EncodePng(tex));
        // The query is not part of the file's name, so it has to be dropped before the file is
        // opened.
        var url = new Uri(Path.Combine(dir, "picture")).AbsoluteUri + "?type=square&width=100";

        var d = Finish(Http.GetTexture(url, limit, 16));

        Assert.Equal(error, d.error);
        // PNG is lossless, so the colour can be compared exactly.
        if (error is null) Assert.Equal(Color.Bytes(200, 10, 30), d.texture!.GetPixel(2, 1));
        else Assert.Null(d.texture);
    }
}

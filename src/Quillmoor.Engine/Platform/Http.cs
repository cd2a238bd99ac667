namespace Quillmoor.Engine;

/// <summary>
/// Downloads over HTTP, and reads local files named by file: addresses. The transfer runs off the main thread; the result lands on the main thread at
/// the start of a frame, so a routine that yields the download reads it there. Tests swap the message
/// handler for a scripted one.
/// </summary>
public static class Http
{
    static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(30);
    const int MaxRedirects = 5;

    static HttpClient? client;
    static HttpMessageHandler? handler;

    static int inFlight;

    internal static void Reset() { Handler = null; Timeout = DefaultTimeout; }

    /// <summary>Transfers whose result has not been queued for the main thread yet.</summary>
    public static int InFlight => Volatile.Read(ref inFlight);

    /// <summary>The whole transfer, body included, must end within this time.</summary>
    public static TimeSpan Timeout { get; set; } = DefaultTimeout;

    /// <summary>The transport; none means the real network. Redirects are followed here, not by the transport.</summary>
    public static HttpMessageHandler? Handler
    {
        get => handler;
        set { handler = value; client = null; }
    }

    static HttpClient Client => client ??= handler is null
        ? new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = System.Threading.Timeout.InfiniteTimeSpan }
        : new HttpClient(handler, disposeHandler: false) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>The bytes at the address; a body longer than maxBytes is an error, not a cut.</summary>
    public static HttpDownload GetBytes(string url, long maxBytes) => Start(url, maxBytes, 0);

    /// <summary>A picture (PNG, JPEG, BMP, TGA, GIF) at the address; larger than maxSide pixels on a side is refused before decoding.</summary>
    public static HttpDownload GetTexture(string url, long maxBytes, int maxSide) => Start(url, maxBytes, maxSide);

    static HttpDownload Start(string url, long maxBytes, int maxSide)
    {
        var download = new HttpDownload(url);
        var http = Client;
        var timeout = Timeout;
        Interlocked.Increment(ref inFlight);
        _ = Task.Run(async () =>
        {
            byte[]? bytes = null;
            Texture? texture = null;
            string? error = null;
            try
            {
                using var cts = new CancellationTokenSource(timeout);
                try { bytes = await Read(http, url, maxBytes, cts.Token).ConfigureAwait(false); }
                catch (OperationCanceledException) when (cts.IsCancellationRequested)
                {
                    throw new TimeoutException(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"no answer within {timeout.TotalSeconds:0.###} s"));
                }
                if (maxSide > 0) texture = Decode(bytes, url, maxSide);
            }
            catch (Exception e) { error = e.Message; bytes = null; texture = null; }
            MainThread.Post(() => download.Finish(bytes, texture, error));
            Interlocked.Decrement(ref inFlight);
        });
        return download;
    }

    static async Task<byte[]> Read(HttpClient http, string url, long maxBytes, CancellationToken token)
    {
        var uri = new Uri(url, UriKind.Absolute);
        if (uri.IsFile) return await ReadFile(uri, maxBytes, token).ConfigureAwait(false);
        using var response = await Get(http, url, token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) throw new HttpRequestException($"HTTP {(int)response.StatusCode}");
        if (response.Content.Headers.ContentLength > maxBytes) throw new InvalidDataException($"body above {maxBytes} bytes");
        await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var into = new MemoryStream();
        var buffer = new byte[16384];
        int n;
        while ((n = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (into.Length + n > maxBytes) throw new InvalidDataException($"body above {maxBytes} bytes");
            into.Write(buffer, 0, n);
        }
        return into.ToArray();
    }

    /// <summary>A local file named by a file: address; the query is not part of the path, the size limit holds.</summary>
    static async Task<byte[]> ReadFile(Uri uri, long maxBytes, CancellationToken token)
    {
        var path = uri.LocalPath;
        var info = new FileInfo(path);
        if (!info.Exists) throw new FileNotFoundException($"no file at {path}");
        if (info.Length > maxBytes) throw new InvalidDataException($"body above {maxBytes} bytes");
        var bytes = await File.ReadAllBytesAsync(path, token).ConfigureAwait(false);
        // The file may have grown between the look and the read.
        if (bytes.LongLength > maxBytes) throw new InvalidDataException($"body above {maxBytes} bytes");
        return bytes;
    }

    /// <summary>
    /// The answer's headers, following a few redirects that keep the address's own scheme: a redirect
    /// never takes a download from https to http, nor anywhere but http and https.
    /// </summary>
    static async Task<HttpResponseMessage> Get(HttpClient http, string url, CancellationToken token)
    {
        var uri = new Uri(url, UriKind.Absolute);
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            throw new HttpRequestException($"scheme {uri.Scheme} is not downloaded");
        string scheme = uri.Scheme;
        for (int hops = 0; ; hops++)
        {
            var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (status is < 300 or > 399 || status == 304 || response.Headers.Location is null) return response;
            var next = response.Headers.Location.IsAbsoluteUri ? response.Headers.Location : new Uri(uri, response.Headers.Location);
            response.Dispose();
            if (next.Scheme != scheme) throw new HttpRequestException($"redirect from {scheme} to {next.Scheme} refused");
            if (hops >= MaxRedirects) throw new HttpRequestException($"more than {MaxRedirects} redirects");
            uri = next;
        }
    }

    // The header names the size: a huge picture is refused before its pixels are unpacked.
    static Texture Decode(byte[] bytes, string name, int maxSide) => ImageDecoder.Decode(bytes, name, maxSide);
}

/// <summary>One download; yield it in a routine to wait for it.</summary>
public sealed class HttpDownload : CustomYieldInstruction
{
    public string url { get; }
    public bool isDone { get; private set; }
    /// <summary>None on success.</summary>
    public string? error { get; private set; }
    public byte[]? bytes { get; private set; }
    public Texture? texture { get; private set; }

    internal HttpDownload(string url) => this.url = url;

    internal void Finish(byte[]? bytes, Texture? texture, string? error)
    {
        this.bytes = bytes; this.texture = texture; this.error = error; isDone = true;
    }

    public override bool keepWaiting => !isDone;
}

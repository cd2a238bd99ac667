namespace Quillmoor.Engine.Testing;

/// <summary>The transport of a test host until a test scripts its own: a test never reaches the network.</summary>
public sealed class OfflineHttp : HttpMessageHandler
{
    public const string Refusal = "tests do not reach the network";

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        throw new HttpRequestException(Refusal + ": " + request.RequestUri);
}

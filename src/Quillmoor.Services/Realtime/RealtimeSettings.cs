using System.Net;

namespace Quillmoor.Services.Realtime;

/// <summary>Where the realtime server is and how long silence means a lost peer.</summary>
public sealed record RealtimeSettings
{
    public const string DefaultAddress = "127.0.0.1:47600";

    public string Address { get; init; } = DefaultAddress;
    /// <summary>A peer silent this long is lost.</summary>
    public int TimeoutMs { get; init; } = 5000;
    public RealtimeLimits Limits { get; init; } = RealtimeLimits.Default;

    public static IPEndPoint Parse(string address)
    {
        if (!IPEndPoint.TryParse(address, out var ep) || ep.Port == 0)
            throw new FormatException($"'{address}' is not HOST:PORT with a numeric address");
        return ep;
    }
}

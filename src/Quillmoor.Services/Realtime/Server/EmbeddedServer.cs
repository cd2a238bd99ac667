using System.Net;
using Quillmoor.Engine;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// Two windows on one machine meet with no set-up: before each connect to a loopback address, a
/// process not yet hosting tries to bind the port. Binding decides who hosts (a connect probe would
/// race two windows that start together); the loser connects to the winner. A non-loopback address
/// never hosts.
/// </summary>
public static class EmbeddedServer
{
    static RealtimeHost? host;
    static RealtimeSettings settings = new();

    public static bool Hosting => host is not null;

    /// <summary>Points the process's client at the address, hosting when it is loopback and free; shuts down at quit.</summary>
    public static void Configure(RealtimeSettings realtime)
    {
        settings = realtime;
        var endPoint = RealtimeSettings.Parse(realtime.Address);
        RealtimeService.Transports = () =>
        {
            if (host is null && IPAddress.IsLoopback(endPoint.Address))
            {
                host = RealtimeHost.TryStart(endPoint, settings);
                if (host is not null) Log.Info($"Realtime: hosting the server on {host.EndPoint}");
            }
            return new UdpClientTransport(endPoint, settings.TimeoutMs);
        };
        Application.quitting += Shutdown;
    }

    /// <summary>
    /// The host's own client leaves and disconnects first, so the other window sees the host player
    /// leave; then the server stops once its last messages are acknowledged, with goodbyes.
    /// </summary>
    public static void Shutdown()
    {
        if (RealtimeService.Existing is { } client)
        {
            if (client.InRoom) client.LeaveRoom();
            client.Service();
            client.Disconnect();
        }
        host?.Stop();
        host = null;
    }
}

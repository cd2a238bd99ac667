using System.Net;
using Quillmoor.Engine;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// A UDP server on its own thread: the thread owns the server and pumps it. Stopping waits until the
/// last messages are acknowledged (at most a second), then says goodbye to everyone.
/// </summary>
public sealed class RealtimeHost : IDisposable
{
    readonly UdpServerTransport transport;
    readonly RealtimeServer server;
    readonly Thread thread;
    volatile bool stopping, abort;
    volatile int connections, rooms;

    public IPEndPoint EndPoint { get; }
    public int Connections => connections;
    public int Rooms => rooms;

    RealtimeHost(UdpServerTransport transport, IPEndPoint endPoint, RealtimeLimits limits)
    {
        this.transport = transport;
        EndPoint = endPoint;
        server = new RealtimeServer(transport, limits);
        thread = new Thread(Run) { IsBackground = true, Name = "realtime server" };
        thread.Start();
    }

    /// <summary>Binds and starts; null when the port is taken (another process already serves it).</summary>
    public static RealtimeHost? TryStart(IPEndPoint bind, RealtimeSettings? settings = null)
    {
        settings ??= new RealtimeSettings();
        UdpServerTransport t;
        try { t = new UdpServerTransport(bind, settings.TimeoutMs, settings.Limits.Connections); }
        catch (System.Net.Sockets.SocketException) { return null; }
        return new RealtimeHost(t, new IPEndPoint(bind.Address, t.Port), settings.Limits);
    }

    void Run()
    {
        try
        {
            while (!stopping)
            {
                server.Pump();
                connections = server.ConnectionCount;
                rooms = server.RoomCount;
                Thread.Sleep(1);
            }
            if (abort) { transport.Abort(); return; }
            var deadline = DateTime.UtcNow.AddSeconds(1);
            while (transport.Unacknowledged && DateTime.UtcNow < deadline)
            {
                server.Pump();
                Thread.Sleep(1);
            }
            server.Stop();
        }
        catch (Exception ex) { Log.Exception(ex, "Realtime server"); }
    }

    /// <summary>Stops with goodbyes, once the last messages are through.</summary>
    public void Stop()
    {
        stopping = true;
        if (Thread.CurrentThread != thread) thread.Join();
    }

    /// <summary>Stops dead, with no goodbyes (a crash, for tests).</summary>
    public void Kill()
    {
        abort = true;
        Stop();
    }

    public void Dispose() => Stop();
}

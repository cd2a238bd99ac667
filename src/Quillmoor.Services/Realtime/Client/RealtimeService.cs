using Quillmoor.Engine;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// The process's realtime client, serviced at every frame start so its notifications are handled before
/// that frame's Starts and Updates. An engine reset drops it with its state; the next use makes it anew.
/// </summary>
public static class RealtimeService
{
    static RealtimeClient? client;

    /// <summary>How the client reaches a server. None in a test host unless the test sets one, as Http is offline there.</summary>
    public static Func<IClientTransport>? Transports { get; set; }

    /// <summary>Runs at the frame start just before the client's Service (the in-memory rig pumps its server here).</summary>
    public static event Action? BeforeService;

    public static RealtimeClient Client
    {
        get
        {
            if (client is not null) return client;
            client = new RealtimeClient { Transports = () => (Transports ?? throw new InvalidOperationException("No realtime transport"))() };
            client.AddTarget(RealtimeScenes.Target);
            client.AddTarget(NetworkViewRegistry.Target);
            Engine.Engine.FrameStarted += Pump;
            return client;
        }
    }

    /// <summary>The client when something made it, without making one.</summary>
    public static RealtimeClient? Existing => client;

    /// <summary>Whether anything made the client this run.</summary>
    public static bool InUse => client is { State: not ClientState.Disconnected };

    static void Pump()
    {
        BeforeService?.Invoke();
        RealtimeScenes.BeforeService();
        client?.Service();
    }

    internal static void Drop()
    {
        if (client is not null && client.State != ClientState.Disconnected) client.Disconnect();
        client = null;
        BeforeService = null;
        Transports = null;
    }
}

namespace Quillmoor.Services.Realtime;

public enum TransportEventKind { Connected, Data, Disconnected }

/// <summary>What a transport hands up when polled: a connection came, a message arrived, or a connection ended (with its reason).</summary>
public readonly record struct TransportEvent(TransportEventKind Kind, int Connection, byte[]? Data = null, string? Reason = null);

/// <summary>The client's end of one connection. Everything it sends arrives reliably and in order, or the connection ends.</summary>
public interface IClientTransport : IDisposable
{
    void Send(byte[] message);
    /// <summary>Moves what arrived since the last poll into the list, in arrival order.</summary>
    void Poll(List<TransportEvent> into);
    /// <summary>Ends the connection with a goodbye; no event follows.</summary>
    void Close();
}

/// <summary>The server's end: many connections, each with its id.</summary>
public interface IServerTransport : IDisposable
{
    void Poll(List<TransportEvent> into);
    void Send(int connection, byte[] message);
    /// <summary>Ends one connection with a goodbye carrying the reason; no event follows.</summary>
    void Close(int connection, string reason);
    /// <summary>Goodbyes to every connection, then no more traffic.</summary>
    void Stop();
}

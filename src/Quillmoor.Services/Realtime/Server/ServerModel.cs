/*
 * Holds the server's record of connections, lobbies and rooms, which RealtimeServer changes from
 * its pump thread without locks. A connection points to its lobby or room, and each of those lists
 * its members, so both sides must be changed together.
 */
namespace Quillmoor.Services.Realtime;

/// <summary>One connection as the server knows it.</summary>
internal sealed class ServerConnection(int id)
{
    public readonly int Id = id;
    public bool Greeted;
    public string Region = "asia";
    public string Nickname = "";
    public PropertyTable Properties = new();
    public ServerLobby? Lobby;
    public ServerRoom? Room;
    /// <summary>
    /// Means something only while Room is set; leaving a room does not reset it.
    /// </summary>
    public int Actor;
    /// <summary>The last request that changed where the connection is, which a cancel undoes.</summary>
    public int UndoRequest = -1;
    public bool UndoIsRoom;
    /// <summary>
    /// The clock time, in seconds, at which the current event-rate window opened.
    /// </summary>
    public double RateWindow;
    public int RateCount, Dropped;
    public double LastDropLog = double.NegativeInfinity;
}

internal sealed class ServerLobby(string region, string name, LobbyKind kind)
{
    public readonly string Region = region, Name = name;
    public readonly LobbyKind Kind = kind;
    public readonly List<ServerConnection> Members = new();
}

internal sealed class ServerRoom(string name, ServerLobby lobby, long order)
{
    public readonly string Name = name;
    public readonly ServerLobby Lobby = lobby;
    public readonly long Order = order;
    public int MaxPlayers;
    public PropertyTable Properties = new();
    /// <summary>
    /// Chosen at creation; JoinRandom can match only on these keys.
    /// </summary>
    public string[] LobbyKeys = Array.Empty<string>();
    public bool Open = true, Visible = true;
    /// <summary>
    /// Sorted by actor number, which the choice of a new master depends on.
    /// </summary>
    public readonly SortedDictionary<int, ServerConnection> Members = new();
    public int NextActor = 1;
    public int Master;
    public string? Scene;
    public readonly Dictionary<int, int> ViewOwners = new();

    public bool Full => MaxPlayers > 0 && Members.Count >= MaxPlayers;

    /// <summary>A view nobody took, or whose owner left, belongs to the master.</summary>
    public int OwnerOf(int viewId) => ViewOwners.TryGetValue(viewId, out int a) && Members.ContainsKey(a) ? a : Master;

    public PropertyTable ListedProperties()
    {
        var t = new PropertyTable();
        // A listed key with no value yet is left out.
        foreach (var k in LobbyKeys) if (Properties.TryGetValue(k, out var v)) t.Set(k, v);
        return t;
    }
}

namespace Quillmoor.Services.Realtime;

/// <summary>What one message, name, table and connection may hold; the server closes a connection that breaks one.</summary>
public sealed record RealtimeLimits
{
    public int MessageBytes { get; init; } = 16 * 1024;
    public int StringBytes { get; init; } = 512;
    public int NameChars { get; init; } = 64;
    public int ArrayEntries { get; init; } = 256;
    public int TableEntries { get; init; } = 32;
    public int Properties { get; init; } = 32;
    public int EventsPerSecond { get; init; } = 100;
    public int PlayersPerRoom { get; init; } = 16;
    public int Connections { get; init; } = 1024;
    public int Rooms { get; init; } = 512;

    /// <summary>Table nesting: a table may hold a table, which holds none.</summary>
    public const int TableDepth = 2;

    /// <summary>Fields of one message; ours have at most eight.</summary>
    public const int MessageFields = 16;

    public static readonly RealtimeLimits Default = new();
}

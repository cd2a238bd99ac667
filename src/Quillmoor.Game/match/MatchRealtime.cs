using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// What the result panels need of the realtime service, before that service exists here: whether
/// the device is connected, and the disconnect and room leave. The service's wrapper sets them.
/// </summary>
public static class MatchRealtime
{
    public static Func<bool>? IsConnectedHook;
    public static Action? DisconnectHook;
    public static Action? LeaveRoomHook;

    internal static void ResetStatics() { IsConnectedHook = null; DisconnectHook = null; LeaveRoomHook = null; }

    public static bool IsConnected => IsConnectedHook?.Invoke() ?? false;
    public static void Disconnect() => DisconnectHook?.Invoke();
    public static void LeaveRoom() => LeaveRoomHook?.Invoke();
}

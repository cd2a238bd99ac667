using Quillmoor.Engine;

namespace Quillmoor.Services.Realtime;

/// <summary>
/// An object whose pose one device owns and the others follow. The view id comes from the scene
/// builder, so both devices name the same object alike. The registry drives it, not its own hooks.
/// </summary>
public class NetworkView : MonoBehaviour
{
    public int viewId;
    internal Rigidbody? body;
    internal readonly ViewSync sync = new();
    internal bool wasMine = true;
    internal ViewState? lastSent;
    /// <summary>The owner's last streamed kinematic flag, which the body takes when ownership arrives.</summary>
    internal bool streamedKinematic;
    internal bool registered;

    /// <summary>Raised with the new owner's actor number.</summary>
    public event Action<NetworkView, int>? OwnershipChanged;

    /// <summary>The owner's actor number; outside a room, 0.</summary>
    public int Owner => RealtimeService.Existing is { InRoom: true } c ? c.OwnerOf(viewId) : 0;

    /// <summary>Outside a room every view is this device's.</summary>
    public bool IsMine => RealtimeService.Existing is not { InRoom: true } c || c.OwnerOf(viewId) == c.LocalActor;

    public void TransferOwnership(int actor) => RealtimeService.Client.TransferView(viewId, actor);

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        streamedKinematic = body?.isKinematic ?? false;
        NetworkViewRegistry.Add(this);
    }

    protected override void OnDestroy() => NetworkViewRegistry.Remove(this);

    internal void RaiseOwnershipChanged(int owner)
    {
        try { OwnershipChanged?.Invoke(this, owner); }
        catch (Exception ex) { Log.Exception(ex, "NetworkView ownership handler"); }
    }
}

using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Front;

/// <summary>The notification centre's shell: one per run, kept across scenes; it does nothing yet.</summary>
public class NotifyCenterManager : MonoBehaviour
{
    static readonly SingletonSlot<NotifyCenterManager> m_instance = new();

    public static NotifyCenterManager? Instance => m_instance.Live;

    protected override void Awake() => m_instance.Claim(this, "Chỉ nên có một Notify Center -> xóa");

    protected override void OnDestroy() => m_instance.Release(this);
}

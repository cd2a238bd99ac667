using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>
/// The online match's pinsetter: the same routines, plus the hand-over of its moving parts and pins to
/// the device of the player who throws, so that device moves them and the other one follows.
/// </summary>
public class PinsManagerOnline : PinsManager
{
    /// <summary>
    /// Gives the pinsetter to the room member whose identity (its actor number's decimal text) this is:
    /// the sweep bar, the lifting bar, each pin under the holder and the holder, in that order. An identity
    /// that names no member of the room transfers nothing.
    /// </summary>
    public void SwitchOwwener(string playerNickName)
    {
        if (FindPlayer(playerNickName) is not { } player)
        {
            Log.Warning($"SwitchOwwener: no player \"{playerNickName}\" in the room; the pinsetter stays where it is");
            return;
        }
        foreach (var v in Views()) v.TransferOwnership(player.ActorNumber);
    }

    /// <summary>The room member whose actor number the identity's decimal text gives, or none.</summary>
    public static RealtimePlayer? FindPlayer(string? identity)
    {
        if (!OnlineEvents.TryParseIdentity(identity, out int actor)) return null;
        return RealtimeService.Existing?.Room?.Player(actor);
    }

    /// <summary>The network views of the parts that move, in the hand-over's order: sweep bar, lifting bar, each child of the holder, holder.</summary>
    public List<NetworkView> Views()
    {
        var list = new List<NetworkView>(13);
        Add(list, m_thanhGat);
        Add(list, m_thanhNhac);
        for (int i = 0; i < m_pinHolder.childCount; i++) Add(list, m_pinHolder.GetChild(i));
        Add(list, m_pinHolder);
        return list;
    }

    static void Add(List<NetworkView> list, Transform t)
    {
        if (t.gameObject.GetComponent<NetworkView>() is { } v) list.Add(v);
    }

    /// <summary>Whether this device owns every view of the pinsetter, so its routines move what the other device sees.</summary>
    public bool OwnsAll()
    {
        // Asked every frame while a thrower waits for the hand-over: walks the parts without a list.
        if (!Mine(m_thanhGat) || !Mine(m_thanhNhac) || !Mine(m_pinHolder)) return false;
        for (int i = 0; i < m_pinHolder.childCount; i++) if (!Mine(m_pinHolder.GetChild(i))) return false;
        return true;
    }

    /// <summary>
    /// Puts the lane as an idle pinsetter leaves it once this device has been given it: holder down, bars
    /// up, every pin in play at its spot and free. The other device racked in full before it let go, but
    /// its last streamed poses and flags can trail that rack or be dropped when the hand-over overtakes
    /// them, and a pin gained as a kinematic follower would stand like a wall. A routine of this device's
    /// own still running is left to finish.
    /// </summary>
    public void SettleGainedRack()
    {
        if (!IsIdle) return;
        m_pinHolder.localPosition = m_pinHolderDownPos;
        m_thanhNhac.localPosition = m_thanhNhacUpPos;
        m_thanhGat.localPosition = m_thanhGatUpPos;
        foreach (var p in AllPins())
        {
            if (!p.gameObject.activeSelf) continue;
            p.ResetPin();
            p.UnlockPin();
        }
    }

    static bool Mine(Transform t) => t.gameObject.GetComponent<NetworkView>() is not { } v || v.IsMine;
}

using System.Collections;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// The pinsetter: the pin holder (parent of the pins), the lifting bar and the sweep bar, each moved
/// between its up and down places by 1-second tweens in game time. It sets the first rack, re-racks
/// all ten, or lifts the standing pins, sweeps the fallen ones into the pit and puts the others back.
/// </summary>
public class PinsManager : MonoBehaviour
{
    public enum Status { None = 0, PreparingPinForFirst = 1, PreparingPinForTurn1 = 2, PreparingPinForTurn2 = 3 }

    public const string BusyLog = "Đang làm việc khác";
    public const float MoveTime = 1f;

    public Transform m_pinHolder = null!;
    public Vector3 m_pinHolderDownPos, m_pinHolderUpPos;
    public Status m_status;
    public Transform m_thanhGat = null!;
    public Vector3 m_thanhGatDownPos1, m_thanhGatDownPos2, m_thanhGatUpPos;
    public Transform m_thanhNhac = null!;
    public Vector3 m_thanhNhacDownPos, m_thanhNhacUpPos;

    public bool IsIdle => m_status == Status.None;

    protected override void Start()
    {
        m_pinHolder.localPosition = m_pinHolderUpPos;
        foreach (var pin in AllPins()) { pin.LockPin(); pin.ResetPin(); }
        m_thanhNhac.localPosition = m_thanhNhacUpPos;
        m_thanhGat.localPosition = m_thanhGatUpPos;
    }

    /// <summary>Every pin under the holder, inactive ones included, in child order.</summary>
    public List<PinController> AllPins()
    {
        var list = new List<PinController>(10);
        for (int i = 0; i < m_pinHolder.childCount; i++)
            if (m_pinHolder.GetChild(i).gameObject.GetComponent<PinController>() is { } p) list.Add(p);
        return list;
    }

    public List<PinID> GetListPinDowned()
    {
        var list = new List<PinID>();
        foreach (var p in AllPins())
            if (p.gameObject.activeSelf && p.IsDown()) list.Add(p.pinID);
        return list;
    }

    public void LoadModel(string id)
    {
        foreach (var p in AllPins()) p.loadModel(id);
    }

    public void PreparePinForFirst() => Begin(Status.PreparingPinForFirst, First());
    public void PreparePinForTurn1() => Begin(Status.PreparingPinForTurn1, Turn1());
    public void PreparePinForTurn2() => Begin(Status.PreparingPinForTurn2, Turn2());

    void Begin(Status status, IEnumerator routine)
    {
        if (!IsIdle) { Log.Info(BusyLog); return; }
        m_status = status;
        StartCoroutine(routine);
    }

    static Tween Move(Transform t, Vector3 to) => Tween.LocalMove(t, to, MoveTime);

    void RackAllUp(List<PinController> pins)
    {
        m_pinHolder.localPosition = m_pinHolderUpPos;
        foreach (var p in pins) { p.LockPin(); p.ResetPin(); p.gameObject.SetActive(true); }
    }

    IEnumerator First() => SetRack(AllPins());

    /// <summary>All ten from the holder's up position: lowered with the lifting bar, then freed (2 s).</summary>
    IEnumerator SetRack(List<PinController> pins)
    {
        RackAllUp(pins);
        Move(m_pinHolder, m_pinHolderDownPos);
        Move(m_thanhNhac, m_thanhNhacDownPos);
        yield return new WaitForSeconds(1f);
        yield return LetGo();
    }

    /// <summary>The last step of every routine: the lifting bar goes up and the pins are freed (1 s).</summary>
    IEnumerator LetGo()
    {
        Move(m_thanhNhac, m_thanhNhacUpPos);
        yield return new WaitForSeconds(1f);
        Finish();
    }

    IEnumerator Turn1()
    {
        var pins = AllPins();
        Move(m_thanhGat, m_thanhGatDownPos1);
        yield return new WaitForSeconds(1f);
        Move(m_thanhGat, m_thanhGatDownPos2);
        yield return new WaitForSeconds(1f);
        foreach (var p in pins) PutAway(p);
        Move(m_thanhGat, m_thanhGatUpPos);
        yield return new WaitForSeconds(3f);
        yield return SetRack(pins);
    }

    IEnumerator Turn2()
    {
        var pins = AllPins();
        // Taken apart first: a pin detached here has no holder, so its place is in the world.
        var detached = new HashSet<PinController>();
        foreach (var p in pins)
        {
            if (!p.gameObject.activeSelf) continue;
            if (p.IsDown()) { p.transform.SetParent(null, true); detached.Add(p); }
            else p.LockPin();
        }
        Move(m_thanhNhac, m_thanhNhacDownPos);
        yield return new WaitForSeconds(1f);
        Move(m_thanhNhac, m_thanhNhacUpPos);
        Move(m_pinHolder, m_pinHolderUpPos);
        yield return new WaitForSeconds(1f);
        Move(m_thanhGat, m_thanhGatDownPos1);
        yield return new WaitForSeconds(1f);
        Move(m_thanhGat, m_thanhGatDownPos2);
        yield return new WaitForSeconds(1.5f);
        foreach (var p in pins)
        {
            // A detached pin counts as down: compared in the world with a holder-local pose it would
            // read as anything; it is put away, never reset where it lies.
            if (detached.Contains(p) || !p.gameObject.activeSelf) PutAway(p);
            else if (p.IsDown()) PutAway(p);
            else p.ResetPin();
        }
        Move(m_thanhGat, m_thanhGatUpPos);
        Move(m_thanhNhac, m_thanhNhacDownPos);
        Move(m_pinHolder, m_pinHolderDownPos);
        yield return new WaitForSeconds(1f);
        yield return LetGo();
    }

    void PutAway(PinController p)
    {
        if (p.transform.parent != m_pinHolder) p.transform.SetParent(m_pinHolder, true);
        p.gameObject.SetActive(false);
    }

    void Finish()
    {
        foreach (var p in AllPins()) p.UnlockPin();
        m_status = Status.None;
    }
}

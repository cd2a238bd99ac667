using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Data;

/// <summary>
/// Makes energy regenerate in its scene: the catch-up for the time away when it starts, then one
/// point per period. One per scene; a manager of an unloaded scene never blocks the next one.
/// </summary>
public sealed class EnergyManager : MonoBehaviour
{
    static readonly SingletonSlot<EnergyManager> m_instance = new();

    public int energyRecoveryPertime = 1;
    public int timeToRecoveryEnergy = EnergyDI.RecoveryPeriodSeconds;

    Coroutine? m_recover;
    Action? m_listener;

    public static EnergyManager? Instance => m_instance.Live;

    public int GetTimeToRecoveryEnergy() => timeToRecoveryEnergy;

    // One per scene: a manager goes with its scene.
    protected override void Awake() => m_instance.Claim(this, "co 2 Energy xoa 1", LogLevel.Info, keepAcrossLoads: false);

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) return;
        m_listener = this.RegisterListener(EventID.Energy.OnChange, AutoRecoverEnergy);
        if (EnergyDI.GetEnergy() < EnergyDI.GetMaxEnergy())
        {
            double away = (Clock.Now - EnergyDI.GetLastTimeRecover()).TotalSeconds;
            EnergyDI.RecoverEnergy((int)away / timeToRecoveryEnergy);
        }
    }

    protected override void OnDestroy()
    {
        if (m_listener is not null) this.RemoveListener(EventID.Energy.OnChange, m_listener);
        m_instance.Release(this);
    }

    public void AutoRecoverEnergy()
    {
        if (m_recover is not null) StopCoroutine(m_recover);
        m_recover = StartCoroutine(Recover());
    }

    IEnumerator Recover()
    {
        if (EnergyDI.GetEnergy() >= EnergyDI.GetMaxEnergy()) yield break;
        int wait = (int)EnergyDI.SecondsToNextPoint(timeToRecoveryEnergy);
        if (wait > 0) yield return new WaitForSecondsRealtime(wait);
        else yield return null;
        // The grant posts the change, which hands over to a fresh routine for the next period.
        m_recover = null;
        EnergyDI.SaveTimeRecoverEnergy(StringFormat.DateTimeToString(Clock.Now, StringFormat.DateTimeFormat.DateAndTime));
        EnergyDI.PlusEnergy(energyRecoveryPertime);
    }
}

using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// Makes energy regenerate in its scene: the catch-up for the time away when it starts, then one
/// point per period. One per scene; a manager of an unloaded scene never blocks the next one.
/// </summary>
public sealed class EnergyManager : MonoBehaviour
{
    static EnergyManager? m_instance;

    public int energyRecoveryPertime = 1;
    public int timeToRecoveryEnergy = EnergyDI.RecoveryPeriodSeconds;

    Coroutine? m_recover;
    Action? m_listener;

    static EnergyManager() => Engine.Engine.Resetting += () => m_instance = null;

    public static EnergyManager? Instance => m_instance.IsAlive() ? m_instance : null;

    public int GetTimeToRecoveryEnergy() => timeToRecoveryEnergy;

    protected override void Awake()
    {
        if (Instance is { } live && !ReferenceEquals(live, this))
        {
            Log.Info("co 2 Energy xoa 1");
            Destroy(gameObject);
            return;
        }
        m_instance = this;
    }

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
        if (ReferenceEquals(m_instance, this)) m_instance = null;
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

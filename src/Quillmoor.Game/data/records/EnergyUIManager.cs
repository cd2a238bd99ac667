/*
 * Redraws the energy label and restarts the countdown at start, on enable and at each energy
 * change event. A single coroutine then rewrites the time every second until energy reaches the
 * cap, where it hides the time label and ends. The code only reads EnergyDI; a granted point
 * reaches the labels through the event.
 */
using System.Collections;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The energy-and-cap label and the countdown to the next point. Its scene needs an EnergyManager.</summary>
public sealed class EnergyUIManager : MonoBehaviour
{
    public Label? txtEnergy;
    public Label? txttime;
    public Coroutine? tim;

    Action? m_listener;

    /// <summary>Code-built screens set the labels after the component is added, so the first draw is here too.</summary>
    protected override void Start()
    {
        m_listener = this.RegisterListener(EventID.Energy.OnChange, LoadTxt);
        LoadTxt();
    }

    protected override void OnEnable() => LoadTxt();

    protected override void OnDestroy()
    {
        if (m_listener is not null) this.RemoveListener(EventID.Energy.OnChange, m_listener);
    }

    public void LoadTxt()
    {
        if (txtEnergy is not null) txtEnergy.text = string.Format("{0}/{1}", EnergyDI.GetEnergy(), EnergyDI.GetMaxEnergy());
        if (tim is not null) StopCoroutine(tim);
        // A change that arrives while this is disabled only updates the text; OnEnable starts the
        // countdown again later.
        tim = isActiveAndEnabled ? StartCoroutine(Countdown()) : null;
    }

    IEnumerator Countdown()
    {
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            if (EnergyDI.GetEnergy() >= EnergyDI.GetMaxEnergy())
            {
                txttime?.gameObject.SetActive(false);
                yield break;
            }
            yield return second;
            int period = EnergyManager.Instance?.timeToRecoveryEnergy ?? EnergyDI.RecoveryPeriodSeconds;
            var left = TimeSpan.FromSeconds(Math.Floor(EnergyDI.SecondsToNextPoint(period)));
            if (txttime is not null)
            {
                txttime.gameObject.SetActive(true);
                // Minutes are the total, not the clock part: 4500 seconds show as 75:00, and
                // 599.7, floored above, as 09:59.
                txttime.text = string.Format("{0:00}:{1:00}", (int)left.TotalMinutes, left.Seconds);
            }
        }
    }
}

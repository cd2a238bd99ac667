using System.Collections;
using Nimbral.SaveUltraSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Data;

/// <summary>
/// Counts the time played, one tick a second of real time, and saves it every 10 ticks; it starts each
/// new day and resets the challenge ladder on the 25th. One per run, kept across scene loads.
/// </summary>
public sealed class TimeOnlineManager : MonoBehaviour
{
    const int SecondsPerHour = 3600;

    static readonly SingletonSlot<TimeOnlineManager> m_instance = new();

    public DateTime m_dayOfRecord;
    public float m_savePerSeconds = 10;
    public int m_secondsUnSaved;

    Action? m_saveBeforeFlush;

    public static TimeOnlineManager? Instance => m_instance.Live;

    protected override void Awake() => m_instance.Claim(this, "Đã tồn tại 1 TimeOnlineManager ---> xóa!");

    protected override void Start()
    {
        if (!ReferenceEquals(Instance, this)) return;
        m_dayOfRecord = TimeOnlineDI.GetDayOfRecord();
        if (!m_dayOfRecord.IsToday()) ResetDay();
        // The stores flush at the pause and at quit; the seconds not saved yet must be queued before that.
        m_saveBeforeFlush = SaveUltraService.Instance.RegisterBeforeFlush(SaveBeforeFlush);
        StartCoroutine(Ticking());
    }

    protected override void OnDestroy()
    {
        if (!m_instance.Release(this)) return;
        if (m_saveBeforeFlush is not null) SaveUltraService.Current?.UnregisterBeforeFlush(m_saveBeforeFlush);
        m_saveBeforeFlush = null;
    }

    IEnumerator Ticking()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(1f);
            // The desktop keeps its frames going in the background; time there is not play.
            if (Application.isPaused) continue;
            Tick();
        }
    }

    void Tick()
    {
        m_secondsUnSaved++;
        if (!m_dayOfRecord.IsToday())
        {
            ResetDay();
            m_secondsUnSaved = 0;
        }
        if (m_secondsUnSaved >= m_savePerSeconds) SaveSeconds();
        if (Clock.Now.Day == 25 && !ChallengeDI.GetDateTimeChallenge().IsToday()) ChallengeDI.ResertChallenge();
    }

    /// <summary>Adds the unsaved seconds to the day's record and to the action history, with the hours they make.</summary>
    void SaveSeconds()
    {
        if (m_secondsUnSaved <= 0) return;
        int seconds = m_secondsUnSaved;
        m_secondsUnSaved = 0;
        TimeOnlineDI.PlusTimeOnline(seconds);
        UserActionHistoryDI.PlusValueToday(UserActionLibrary.online, seconds);
        int hours = (int)UserActionHistoryDI.GetTotalValue(UserActionLibrary.online) / SecondsPerHour;
        int counted = (int)UserActionHistoryDI.GetTotalValue(UserActionLibrary.OblineGio);
        if (counted < hours) UserActionHistoryDI.PlusValueToday(UserActionLibrary.OblineGio, hours - counted);
    }

    void SaveBeforeFlush()
    {
        if (SaveUltra.IsLogged) SaveSeconds();
    }

    void ResetDay()
    {
        TimeOnlineDI.ResetTimeOnline();
        m_dayOfRecord = Clock.Now.Date;
        FreeGiftDI.ResetDay();
        RecordStore.Post(EventID.UserData.OnResetDay);
    }

    /// <summary>The day's saved seconds and those counted since the last save.</summary>
    public static int GetSecondsOnline() => TimeOnlineDI.GetSecondsOnline() + (Instance?.m_secondsUnSaved ?? 0);

    public static int GetMinutesOnline() => GetSecondsOnline() / 60;

    public void ExecuteResetDay() => FreeGiftDI.ResetDay();
}

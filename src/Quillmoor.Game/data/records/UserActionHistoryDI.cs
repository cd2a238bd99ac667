/*
 * Keeps the player's action counters through calls that hold no state of their own. Each call
 * loads the document with RecordStore and hands the work to UserActionHistoryDM; a write then
 * saves it and posts a change event. ShopDI and TimeOnlineManager feed it purchases and play time,
 * and readers ask for a day, a span of days or the lifetime total.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>The action counters of the player: per day (the latest only) and over the player's life.</summary>
public static class UserActionHistoryDI
{
    public static string GetPath() => "UserActionHistiory";

    public static UserActionHistoryDM GetDataModel() => RecordStore.Load(GetPath(), () => new UserActionHistoryDM());

    static void Save(UserActionHistoryDM dm)
    {
        // Stored before the event is posted, so a listener that reads back through this class gets
        // the new counters.
        RecordStore.Save(GetPath(), dm);
        RecordStore.Post(UserActionHistoryEvent.OnUserActionHistoryChanged);
    }

    public static void PlusValue(string actionID, float value, DateTime date)
    {
        var dm = GetDataModel();
        dm.PlusValue(actionID, value, date);
        Save(dm);
    }

    public static void SetValue(string actionID, float value, DateTime date)
    {
        var dm = GetDataModel();
        dm.SetValue(actionID, value, date);
        Save(dm);
    }

    public static void PlusValueToday(string actionID, float value) => PlusValue(actionID, value, Clock.Now);
    public static void SetValueToday(string actionID, float value) => SetValue(actionID, value, Clock.Now);

    public static float GetValue(string actionID, DateTime date) => GetDataModel().GetValue(actionID, date);
    public static float GetValue(List<string> listActionID, DateTime date) => GetDataModel().GetValue(listActionID, date);
    /// <summary>
    /// Only stored days can add to the sum: with one day kept, a seven-day span gives that day's
    /// value or 0.
    /// </summary>
    public static float GetValue(string actionID, DateTime fromDate, DateTime toDate) => GetDataModel().GetValue(actionID, fromDate, toDate);
    public static float GetValue(List<string> listActionID, DateTime fromDate, DateTime toDate) =>
        GetDataModel().GetValue(listActionID, fromDate, toDate);

    public static float GetValueToday(string actionID) => GetValue(actionID, Clock.Now);
    public static float GetValueToday(List<string> listActionID) => GetValue(listActionID, Clock.Now);

    /// <summary>
    /// Totals outlive the dropped days, so TimeOnlineManager can derive whole hours from them: 7300
    /// seconds make 2.
    /// </summary>
    public static float GetTotalValue(string actionID) => GetDataModel().GetTotalValue(actionID);
    public static float GetTotalValue(List<string> listActionID) => GetDataModel().GetTotalValue(listActionID);

    /// <summary>
    /// The callback gets no arguments, so it must read the values it needs again.
    /// </summary>
    public static Action RegisterListenerOnChanged(Action callback) =>
        EventDispatcher.Instance.RegisterListener(UserActionHistoryEvent.OnUserActionHistoryChanged, callback);

    public static void RemoveListenerOnChanged(Action callback) =>
        EventDispatcher.Instance.RemoveListener(UserActionHistoryEvent.OnUserActionHistoryChanged, callback);
}

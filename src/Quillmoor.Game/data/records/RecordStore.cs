using Nimbral.SaveUltraSystem;
using Nimbral.SaveUltraSystem.UD;
using Nimbral.SaveUltraSystem.UR;
using Quillmoor.Engine;

namespace Quillmoor.Game.Data;

/// <summary>
/// What every player-record facade shares: the two stores of the logged-in user and the scene's bus.
/// A record call loads its document, changes it and saves it at once, so no facade holds state.
/// </summary>
public static class RecordStore
{
    /// <summary>The document store; records cannot be kept before the login.</summary>
    public static UserData UD => SaveUltra.UD ?? throw new InvalidOperationException("Player records need a logged-in save");

    public static UserResource UR => SaveUltra.UR ?? throw new InvalidOperationException("Player records need a logged-in save");

    /// <summary>The document at the path; a missing or unreadable one is replaced by the factory's and stored.</summary>
    public static T Load<T>(string path, Func<T> factory) where T : class =>
        UD.Load<T>(path, () => factory()) ?? throw new InvalidOperationException("No document at " + path);

    public static void Save(string path, object data) => UD.Save(path, data);

    /// <summary>Loads the document, applies the change and saves it.</summary>
    public static void Change<T>(string path, Func<T> factory, Action<T> change) where T : class
    {
        var dm = Load(path, factory);
        change(dm);
        Save(path, dm);
    }

    public static void Post(object eventID) => EventDispatcher.Instance.PostEvent(eventID);

    /// <summary>The clock's time as the records store it, "dd-MM-yyyy HH:mm:ss".</summary>
    public static string NowText() => StringFormat.DateTimeToString(Clock.Now, StringFormat.DateTimeFormat.DateAndTime);

    /// <summary>The clock's date as the records store it, "dd-MM-yyyy".</summary>
    public static string TodayText() => StringFormat.DateTimeToString(Clock.Now, StringFormat.DateTimeFormat.OnlyDate);

    public static DateTime ReadTime(string text) => StringFormat.StringToDateTime(text, StringFormat.DateTimeFormat.DateAndTime);

    public static DateTime ReadDate(string text) => StringFormat.StringToDateTime(text, StringFormat.DateTimeFormat.OnlyDate);
}

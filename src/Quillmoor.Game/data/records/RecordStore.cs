using Nimbral.SaveUltraSystem;
using Nimbral.SaveUltraSystem.UD;
using Nimbral.SaveUltraSystem.UR;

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

    public static void Post(object eventID) => EventDispatcher.Instance.PostEvent(eventID);
}

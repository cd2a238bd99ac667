using Quillmoor.Engine;

namespace Nimbral.PopupSystem;

/// <summary>Runs a panel's persistent event, then its one-shot callbacks of that moment.</summary>
internal static class OneShotChain
{
    public static void Fire<T>(T panel, UiEvent<T> persistent, List<Action<T>> once, string what) where T : EngineObject
    {
        persistent.Invoke(panel);
        if (once.Count == 0) return;
        // Emptied before running, so a callback that chains again waits for the next firing.
        var chain = once.ToArray();
        once.Clear();
        foreach (var callback in chain)
        {
            try { callback(panel); }
            catch (Exception ex) { Log.Exception(ex, $"{what} one-shot callback on '{panel.name}'"); }
        }
    }
}

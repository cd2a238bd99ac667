using Quillmoor.Engine;

namespace Nimbral.PopupSystem;

/// <summary>
/// A persistent popup event: handlers bound by templates, called in order with the popup; a throwing
/// handler is logged and ends that firing.
/// </summary>
public sealed class PopupEventSlot
{
    readonly List<Action<Popup>> handlers = new();

    public int Count => handlers.Count;
    public void AddListener(Action<Popup> handler) => handlers.Add(handler);
    public void RemoveListener(Action<Popup> handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();

    public void Invoke(Popup popup)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](popup); }
            catch (Exception ex) { Log.Exception(ex, $"Popup event handler on '{popup.name}'"); return; }
        }
    }
}

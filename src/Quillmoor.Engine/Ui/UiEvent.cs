namespace Quillmoor.Engine;

/// <summary>
/// An ordered list of handlers, bound in templates or added by code. A handler that throws is logged and
/// ends that firing. Copies made by Instantiate rebind handlers aimed at the copied objects.
/// </summary>
public sealed class UiEvent : ICloneRemap
{
    // Copy-on-write, so a handler may add or remove handlers while the event fires.
    Action[] handlers = Array.Empty<Action>();

    public int listenerCount => handlers.Length;
    public void AddListener(Action handler) => handlers = [.. handlers, handler];
    public void RemoveListener(Action handler)
    {
        int i = Array.IndexOf(handlers, handler);
        if (i >= 0) handlers = [.. handlers[..i], .. handlers[(i + 1)..]];
    }
    public void RemoveAllListeners() => handlers = Array.Empty<Action>();

    public void Invoke()
    {
        var hs = handlers;
        for (int i = 0; i < hs.Length; i++)
        {
            try { hs[i](); }
            catch (Exception ex) { Log.Exception(ex, "UI event handler"); return; }
        }
    }

    public object CloneRemapped(CloneContext context)
    {
        var copy = new UiEvent { handlers = new Action[handlers.Length] };
        for (int i = 0; i < handlers.Length; i++) copy.handlers[i] = (Action)context.Remap(handlers[i])!;
        return copy;
    }
}

/// <summary>An ordered list of handlers that receive a value; see <see cref="UiEvent"/>.</summary>
public sealed class UiEvent<T> : ICloneRemap
{
    Action<T>[] handlers = Array.Empty<Action<T>>();

    public int listenerCount => handlers.Length;
    public void AddListener(Action<T> handler) => handlers = [.. handlers, handler];
    public void RemoveListener(Action<T> handler)
    {
        int i = Array.IndexOf(handlers, handler);
        if (i >= 0) handlers = [.. handlers[..i], .. handlers[(i + 1)..]];
    }
    public void RemoveAllListeners() => handlers = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var hs = handlers;
        for (int i = 0; i < hs.Length; i++)
        {
            try { hs[i](value); }
            catch (Exception ex) { Log.Exception(ex, "UI event handler"); return; }
        }
    }

    public object CloneRemapped(CloneContext context)
    {
        var copy = new UiEvent<T> { handlers = new Action<T>[handlers.Length] };
        for (int i = 0; i < handlers.Length; i++) copy.handlers[i] = (Action<T>)context.Remap(handlers[i])!;
        return copy;
    }
}

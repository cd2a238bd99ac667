/*
 * Runs the cell fillers in the order added, for one cell and its index; a throwing handler is
 * logged and ends that firing.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>Handlers that fill a cell object for a cell index.</summary>
public sealed class SetCellValueEvent
{
    Action<GameObject, int>[] handlers = Array.Empty<Action<GameObject, int>>();

    public int listenerCount => handlers.Length;
    public void AddListener(Action<GameObject, int> handler) => handlers = [.. handlers, handler];
    public void RemoveAllListeners() => handlers = Array.Empty<Action<GameObject, int>>();

    public void Invoke(GameObject cell, int index)
    {
        // Adding or clearing listeners replaces the array, so a handler doing either leaves this
        // firing unchanged.
        var hs = handlers;
        for (int i = 0; i < hs.Length; i++)
        {
            try { hs[i](cell, index); }
            catch (Exception ex) { Log.Exception(ex, "Cell filler"); return; }
        }
    }
}

namespace Quillmoor.Engine;

/// <summary>
/// An ordered list whose removals leave holes, so it can change while it is walked. Compact()
/// closes the holes outside of a walk and tells each item its new slot.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    public T?[] items = new T?[64];
    public int count;
    int holes;
    readonly Action<T, int> setSlot;

    public SlotList(Action<T, int> setSlot) => this.setSlot = setSlot;

    public void Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = item;
        setSlot(item, count);
        count++;
    }

    public void RemoveAt(int slot)
    {
        if (slot < 0 || slot >= count || items[slot] is null) return;
        setSlot(items[slot]!, -1);
        items[slot] = null;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var it = items[r];
            if (it is null) continue;
            if (w != r) { items[w] = it; setSlot(it, w); }
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0; holes = 0;
    }
}

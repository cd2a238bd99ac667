namespace Quillmoor.Services.Realtime;

/// <summary>
/// A string-keyed table of wire values in insertion order. Replacing a key keeps its place, so two
/// devices that build a table the same way send the same bytes.
/// </summary>
public sealed class PropertyTable : IEnumerable<KeyValuePair<string, object?>>
{
    readonly List<KeyValuePair<string, object?>> entries = new();
    readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

    public PropertyTable() { }

    public PropertyTable(PropertyTable other)
    {
        foreach (var e in other.entries) Set(e.Key, e.Value);
    }

    public int Count => entries.Count;
    public IEnumerable<string> Keys { get { foreach (var e in entries) yield return e.Key; } }

    public object? this[string key]
    {
        get => index.TryGetValue(key, out int i) ? entries[i].Value : null;
        set => Set(key, value);
    }

    /// <summary>Collection-initialiser form: a duplicate key is a mistake here, not a replacement.</summary>
    public void Add(string key, object? value)
    {
        if (index.ContainsKey(key)) throw new ArgumentException($"Duplicate key '{key}'", nameof(key));
        Set(key, value);
    }

    public void Set(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (index.TryGetValue(key, out int i)) entries[i] = new(key, value);
        else { index[key] = entries.Count; entries.Add(new(key, value)); }
    }

    public bool ContainsKey(string key) => index.ContainsKey(key);

    public bool TryGetValue(string key, out object? value)
    {
        if (index.TryGetValue(key, out int i)) { value = entries[i].Value; return true; }
        value = null;
        return false;
    }

    public bool Remove(string key)
    {
        if (!index.Remove(key, out int i)) return false;
        entries.RemoveAt(i);
        for (int k = i; k < entries.Count; k++) index[entries[k].Key] = k;
        return true;
    }

    /// <summary>Applies a change set: a null value removes its key, any other sets it.</summary>
    public void Merge(PropertyTable changes)
    {
        foreach (var e in changes.entries)
        {
            if (e.Value is null) Remove(e.Key);
            else Set(e.Key, e.Value);
        }
    }

    public IEnumerator<KeyValuePair<string, object?>> GetEnumerator() => entries.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    public override string ToString() => "{" + string.Join(", ", entries.Select(e => e.Key)) + "}";
}

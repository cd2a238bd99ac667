using System.Numerics;

namespace Quillmoor.Engine;

public enum UiDrawKind { Image, Text, PushClip, PopClip }

/// <summary>One step of drawing the screens, in order: a picture, a label, or a clip change.</summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    public Graphic? graphic;
    /// <summary>Local rectangle coordinates to window pixels (y up from the bottom).</summary>
    public Matrix3x2 matrix;
    public Rect rect;
    /// <summary>The graphic's colour × tint × group alpha.</summary>
    public Color color;
    /// <summary>Group alpha × tint alpha, for colours that rich text sets itself.</summary>
    public float alpha;
    /// <summary>For clip steps: the clip in window pixels (y up); an empty clip hides everything.</summary>
    public Rect clip;
}

/// <summary>An element the pointer can hit, in drawing order.</summary>
internal struct UiHitEntry
{
    public Graphic graphic;
    public Matrix3x2 matrix;
    public Rect rect;
    public bool clipped;
    public Rect clip;
}

/// <summary>A growable array reused frame after frame.</summary>
public sealed class UiDrawList
{
    UiDrawCommand[] items = new UiDrawCommand[256];
    public int count { get; private set; }
    public ReadOnlySpan<UiDrawCommand> commands => items.AsSpan(0, count);
    public ref UiDrawCommand this[int i] => ref items[i];

    public void Clear()
    {
        // Drop references so destroyed widgets are not kept alive by the list.
        Array.Clear(items, 0, count);
        count = 0;
    }

    internal ref UiDrawCommand Add()
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        return ref items[count++];
    }
}

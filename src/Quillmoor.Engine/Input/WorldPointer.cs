using System.Numerics;

namespace Quillmoor.Engine;

public enum PointerPhase { Down, Drag, Up }

/// <summary>
/// Where pointer events go when no UI element is under the pointer: the 3D world sets the handler
/// (picking colliders), the UI event system calls it. Positions are pixels from the bottom left.
/// </summary>
public static class WorldPointer
{
    public static Action<PointerPhase, Vector2>? Handler;

    public static void Dispatch(PointerPhase phase, Vector2 screenPosition)
    {
        try { Handler?.Invoke(phase, screenPosition); }
        catch (Exception ex) { Log.Exception(ex, "World pointer handler"); }
    }
}

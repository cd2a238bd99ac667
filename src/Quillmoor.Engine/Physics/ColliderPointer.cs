/*
 * Turns pointer phases into mouse hooks on the behaviours of the object that was pressed. Handle
 * keeps the picked collider in pressed from Down to Up, so a drag or release goes there wherever
 * the pointer has moved. Pick casts the camera ray, and Send calls the hooks component by
 * component.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Pointer hooks for 3D objects: a press picks the collider under the pointer through the main camera,
/// drags go to the pressed object, and the release tells it whether the pointer was still over it.
/// </summary>
internal static class ColliderPointer
{
    static Collider? pressed;

    internal static void Reset() => pressed = null;

    internal static void Handle(PointerPhase phase, Vector2 screen)
    {
        switch (phase)
        {
            case PointerPhase.Down:
                pressed = Pick(screen);
                if (pressed is not null) Send(pressed, PointerPhase.Down, false);
                break;
            case PointerPhase.Drag:
                // The pressed collider may have been destroyed or unregistered since Down; the
                // drag is then dropped.
                if (pressed.IsAlive() && pressed!.registered) Send(pressed, PointerPhase.Drag, false);
                break;
            case PointerPhase.Up:
                var target = pressed;
                // Cleared before the hooks run, so a press stored or reset inside them is not
                // overwritten afterwards.
                pressed = null;
                // Pick runs again at the release point; only a hit on the same collider, not on
                // another one of that object, counts as a click.
                if (target.IsAlive() && target!.registered) Send(target, PointerPhase.Up, ReferenceEquals(Pick(screen), target));
                break;
        }
    }

    static Collider? Pick(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam is null) return null;
        return Physics.Raycast(cam.ScreenPointToRay(screen), out var hit) ? hit.collider : null;
    }

    static void Send(Collider c, PointerPhase phase, bool asButton)
    {
        var go = c.gameObject;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case PointerPhase.Down: b.OnMouseDown(); break;
                    case PointerPhase.Drag: b.OnMouseDrag(); break;
                    default:
                        b.OnMouseUp();
                        if (asButton) b.OnMouseUpAsButton();
                        break;
                }
            }
            catch (Exception ex) { Log.Exception(ex, $"{b.GetType().Name} pointer hook on '{go.name}'"); }
        }
    }
}

using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>Sets the ten pins up on the standard triangle, each with the pin's hull, wood and mass.</summary>
public static class PinRack
{
    public const int Count = 10;

    /// <summary>Ten new pins tagged "Pin", named "Pin 1".."Pin 10" (head pin first); <paramref name="dress"/> gets each finished pin to add its looks.</summary>
    public static List<Rigidbody> Build(Action<GameObject>? dress = null)
    {
        var pins = new List<Rigidbody>(Count);
        for (int row = 0; row < 4; row++)
            for (int i = 0; i <= row; i++)
            {
                var pin = new GameObject("Pin " + (pins.Count + 1)) { tag = "Pin" };
                pin.transform.position = Lane.PinSpot(row, i);
                var hull = pin.AddComponent<ConvexCollider>();
                hull.points = PinShape.HullPoints;
                hull.hullTriangles = PinShape.HullTriangles;
                hull.sharedMaterial = Lane.PinWood;
                var rb = pin.AddComponent<Rigidbody>();
                rb.mass = PinShape.Mass;
                dress?.Invoke(pin);
                pins.Add(rb);
            }
        return pins;
    }

    /// <summary>Whether a pin still stands: within about 18 degrees of upright.</summary>
    public static bool Standing(Transform pin) => pin.up.Y > 0.95f;
}

/*
 * Sets up a bowling lane from engine objects: the constructor builds the floor, a lower pit behind
 * it, ten pins and the ball, all with the lane's top at Y 0. The pins share one array of hull
 * points, made from the profile by PinPoints. After stepping the host, callers use Standing for
 * one pin and Fallen for the score.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests;

/// <summary>A lane floor, ten pins on the standard triangle and a ball at the origin, in real sizes (metres, kg).</summary>
internal sealed class BowlingRig
{
    public const float BallRadius = 0.108f, BallMass = 7f, PinMass = 1.5f, PinHeight = 0.381f;
    public const float PinSpacing = 0.3048f, HeadPinZ = 18.29f;

    // Radius of the pin by height from its base.
    static readonly (float y, float r)[] Profile =
    [
        (0f, 0.0254f), (0.02f, 0.036f), (0.06f, 0.052f), (0.1143f, 0.0605f), (0.16f, 0.056f), (0.2f, 0.043f),
        (0.24f, 0.0235f), (0.29f, 0.026f), (0.33f, 0.0305f), (0.36f, 0.027f), (0.375f, 0.017f), (0.381f, 0.004f),
    ];

    public readonly GameObject Floor;
    public readonly Rigidbody Ball;
    public readonly List<Rigidbody> Pins = new();

    public BowlingRig(bool withBall = true)
    {
        Floor = new GameObject("Lane") { tag = "nen" };
        // The centre lies half the thickness below zero, so the top is at Y 0. Along Z the lane
        // runs from -2.5 to 21.5, past the last pin row at about 19.08.
        Floor.transform.position = new Vector3(0, -0.05f, 9.5f);
        var lane = Floor.AddComponent<BoxCollider>();
        lane.size = new Vector3(1.2f, 0.1f, 24f);
        // An oiled lane: the ball slides on it whatever its own material says.
        lane.sharedMaterial = new PhysicsMaterial("lane", 0.04f, 0f) { frictionCombine = PhysicMaterialCombine.Minimum };
        var pit = new GameObject("Pit");
        // The top of the pit is at Y -0.55, and it is wider than the lane, so what drops off the
        // end or beside it there is caught.
        pit.transform.position = new Vector3(0, -0.6f, 23f);
        pit.AddComponent<BoxCollider>().size = new Vector3(4f, 0.1f, 6f);

        var points = PinPoints();
        // Rows of 1, 2, 3 and 4 make the ten pins, with the head pin first as Pin1.
        for (int row = 0; row < 4; row++)
            for (int i = 0; i <= row; i++)
            {
                var pin = new GameObject("Pin" + (Pins.Count + 1)) { tag = "Pin" };
                // Rows are centred on X 0 and spaced by the height of an equilateral triangle,
                // 0.866 times the side, so neighbours are PinSpacing apart. Row 2 has X -0.3048, 0
                // and 0.3048 at Z about 18.82.
                pin.transform.position = new Vector3((i - row * 0.5f) * PinSpacing, 0, HeadPinZ + row * PinSpacing * 0.8660254f);
                pin.AddComponent<ConvexCollider>().points = points;
                var rb = pin.AddComponent<Rigidbody>();
                rb.mass = PinMass;
                Pins.Add(rb);
            }

        var ball = new GameObject("Ball") { tag = "Ball" };
        ball.transform.position = new Vector3(0, BallRadius, 0);
        ball.AddComponent<SphereCollider>().radius = BallRadius;
        Ball = ball.AddComponent<Rigidbody>();
        Ball.mass = BallMass;
        // Continuous detection keeps a fast ball from passing through a pin between two steps.
        Ball.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        // The ball is still created and Ball is still set; it is only inactive, so it takes no
        // part in the simulation.
        if (!withBall) ball.SetActive(false);
    }

    /// <summary>
    /// Turns the profile into 12 rings of 10 points, with the origin at the pin's base. A convex
    /// hull cannot follow the neck: at height 0.24 the profile is 0.0235 wide in radius, but the
    /// hull spans about 0.044.
    /// </summary>
    static Vector3[] PinPoints()
    {
        const int segments = 10;
        var list = new List<Vector3>();
        foreach (var (y, r) in Profile)
            for (int s = 0; s < segments; s++)
            {
                float a = s * MathF.Tau / segments;
                list.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r));
            }
        return list.ToArray();
    }

    public static bool Standing(Rigidbody pin) => pin.transform.up.Y > 0.95f;

    public int Fallen()
    {
        int n = 0;
        // The height test counts a pin that left the lane but is upright, for example one standing
        // in the pit. A pin that meets both conditions counts once.
        foreach (var p in Pins) if (!Standing(p) || p.transform.position.Y < -0.1f) n++;
        return n;
    }
}

/// <summary>Writes the contact hooks it receives as "enter:Tag" lines.</summary>
public sealed class ContactRecorder : MonoBehaviour
{
    public readonly List<string> Lines = new();
    public int Stays;
    protected internal override void OnCollisionEnter(Collision c) => Lines.Add("enter:" + c.gameObject.tag);
    protected internal override void OnCollisionStay(Collision c) => Stays++;
    protected internal override void OnCollisionExit(Collision c) => Lines.Add("exit:" + c.gameObject.tag);
    protected internal override void OnTriggerEnter(Collider other) => Lines.Add("trigger-enter:" + other.gameObject.tag);
    protected internal override void OnTriggerExit(Collider other) => Lines.Add("trigger-exit:" + other.gameObject.tag);
}

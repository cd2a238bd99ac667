using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>A regulation lane in real sizes (metres, kilograms, from the foul line down the lane along +z) and its surfaces.</summary>
public static class Lane
{
    /// <summary>41.5 inches between the gutters.</summary>
    public const float Width = 1.0541f;
    /// <summary>60 feet from the foul line to the head pin.</summary>
    public const float HeadPinZ = 18.29f;
    /// <summary>12 inches between neighbouring pins.</summary>
    public const float PinSpacing = 0.3048f;
    public const float BallRadius = 0.108f, BallMass = 7f;

    /// <summary>The oiled boards: the ball slides on them whatever its own material says.</summary>
    public static readonly PhysicsMaterial Oiled = new("oiled lane", 0.04f, 0f) { frictionCombine = PhysicMaterialCombine.Minimum };
    public static readonly PhysicsMaterial Deck = new("pin deck", 0.3f, 0.1f) { frictionCombine = PhysicMaterialCombine.Minimum };
    public static readonly PhysicsMaterial PinWood = new("pin", 0.4f, 0.2f);

    /// <summary>
    /// How the world steps for thin pins and a fast ball: four substeps keep them stable and apart; settled
    /// pins and balls sleep after half a second, so a finished throw costs almost nothing; the extra contact
    /// points cost about a tenth of a step and the pins stand as well without them.
    /// </summary>
    public static readonly PhysicsSettings PhysicsTuning = new()
    {
        Substeps = 4,
        SleepDelay = TimeSpan.FromSeconds(0.5),
        AuxiliaryContactPoints = false,
    };

    /// <summary>Where each pin stands, head pin first, row by row from left to right as the bowler sees them.</summary>
    public static Vector3 PinSpot(int row, int inRow) =>
        new((inRow - row * 0.5f) * PinSpacing, 0, HeadPinZ + row * PinSpacing * 0.8660254f);

    /// <summary>Gives an object the ball's body: its sphere, mass and continuous collision detection.</summary>
    public static Rigidbody AddBallBody(GameObject ball)
    {
        ball.AddComponent<SphereCollider>().radius = BallRadius;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = BallMass;
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        return body;
    }
}

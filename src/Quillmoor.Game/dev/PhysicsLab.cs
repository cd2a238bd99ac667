using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Dev;

/// <summary>
/// A development scene for the 3D layer: the match's lane world (gutters, kickbacks, deck, pit, the
/// pinsetter's ten pins); a ball is thrown down it once the first rack stands, and again on space, R or
/// a click, or after the last one settled.
/// </summary>
public static class PhysicsLab
{
    public const string SceneName = "PhysicsLab";

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        var world = LaneWorld.Build(Lane.Match);
        var ball = world.ball;
        ball.transform.position = new Vector3(0.2f, 0, 0);
        var trail = new GameObject("Trail");
        trail.transform.SetParent(ball.transform, false);
        var sparkle = trail.AddComponent<ParticleEffect>();
        sparkle.burstCount = 0;
        sparkle.emitRate = 50f;
        sparkle.lifetime = 0.45f;
        sparkle.startSpeed = 0.7f;
        sparkle.gravity = 0f;
        sparkle.startSize = 0.07f;
        sparkle.endSize = 0.01f;
        sparkle.startColor = new Vector4(0.55f, 0.75f, 1f, 0.9f);
        sparkle.endColor = new Vector4(0.2f, 0.3f, 1f, 0f);
        sparkle.playOnAwake = true;
        var burst = new GameObject("Strike burst").AddComponent<ParticleEffect>();
        burst.burstCount = 60;
        burst.lifetime = 0.9f;
        burst.startSpeed = 6f;
        burst.spreadAngle = 70f;
        ball.AddComponent<PhysicsLabBall>().burst = burst;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 1.7f, -4.7f);
        cam.transform.LookAt(new Vector3(0, 0.1f, 13f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.backgroundColor = new Vector4(0.06f, 0.07f, 0.11f, 1f);
        LaneWorld.Light();

        var thrower = new GameObject("Thrower").AddComponent<PhysicsLabThrower>();
        thrower.Setup(world.ballBody, world.pinsetter);
    }
}

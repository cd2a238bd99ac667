using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Dev;

/// <summary>
/// A development scene for the 3D layer: a lane in real sizes (metres, kilograms) with gutters, a pin
/// deck, a pit and ten pins on the standard triangle; a ball is thrown down it, and again on space, R or a
/// click, or after the last one settled.
/// </summary>
public static class PhysicsLab
{
    public const string SceneName = "PhysicsLab";

    public static void Register() => SceneManager.Register(SceneName, Build);

    static void Build()
    {
        var wood = new Material("lane wood", Vector4.One, 0.45f, 48f) { mainTexture = Boards() };
        var dark = new Material("gutter", new Vector4(0.16f, 0.17f, 0.2f, 1f), 0.3f, 16f);
        var pitMat = new Material("pit", new Vector4(0.05f, 0.05f, 0.06f, 1f), 0f);
        var wall = new Material("kickback", new Vector4(0.22f, 0.2f, 0.3f, 1f), 0.1f);
        var approach = new Material("approach", new Vector4(0.78f, 0.62f, 0.42f, 1f), 0.2f);

        Block("Lane", "nen", new Vector3(0, -0.025f, 8.95f), new Vector3(Lane.Width, 0.05f, 18.4f), wood, Lane.Oiled);
        Block("Pin deck", "nen", new Vector3(0, -0.025f, 18.8f), new Vector3(Lane.Width, 0.05f, 1.3f), wood, Lane.Deck);
        Block("Approach", "Untagged", new Vector3(0, -0.025f, -2.6f), new Vector3(Lane.Width + 0.6f, 0.05f, 4.8f), approach, null);
        foreach (float side in new[] { -1f, 1f })
        {
            Block(side < 0 ? "Left gutter" : "Right gutter", "Gutter", new Vector3(side * (Lane.Width * 0.5f + 0.12f), -0.09f, 9.7f), new Vector3(0.24f, 0.05f, 19.9f), dark, null);
            Block(side < 0 ? "Left kickback" : "Right kickback", "Untagged", new Vector3(side * (Lane.Width * 0.5f + 0.3f), 0.35f, 19.4f), new Vector3(0.12f, 0.8f, 2.6f), wall, null);
        }
        Block("Pit", "Pit", new Vector3(0, -0.55f, 20.4f), new Vector3(2.2f, 0.1f, 1.2f), pitMat, null);
        Block("Cushion", "Untagged", new Vector3(0, 0.3f, 21.05f), new Vector3(2.2f, 1.8f, 0.1f), pitMat, null);

        var pinMat = new Material("pin", new Vector4(0.96f, 0.95f, 0.92f, 1f), 0.7f, 64f);
        var band = new Material("pin band", new Vector4(0.85f, 0.1f, 0.12f, 1f), 0.5f, 48f);
        var bandMesh = Mesh.Cylinder(0.0242f, 0.011f, 24);
        var pins = PinRack.Build(pin =>
        {
            var r = pin.AddComponent<MeshRenderer>();
            r.mesh = PinShape.Mesh;
            r.sharedMaterial = pinMat;
            foreach (float y in new[] { 0.232f, 0.25f })
            {
                var stripe = new GameObject("Band");
                stripe.transform.SetParent(pin.transform, false);
                stripe.transform.localPosition = new Vector3(0, y, 0);
                var sr = stripe.AddComponent<MeshRenderer>();
                sr.mesh = bandMesh;
                sr.sharedMaterial = band;
                sr.castShadows = false;
            }
        });

        var ball = new GameObject("Ball") { tag = "Ball" };
        ball.transform.position = new Vector3(0.08f, Lane.BallRadius, 0);
        var br = ball.AddComponent<MeshRenderer>();
        br.mesh = Mesh.Sphere(Lane.BallRadius, 20, 32);
        br.sharedMaterial = new Material("ball", new Vector4(0.12f, 0.2f, 0.62f, 1f), 0.9f, 96f);
        var body = Lane.AddBallBody(ball);
        var trail = new GameObject("Trail");
        trail.transform.SetParent(ball.transform, false);
        var sparkle = trail.AddComponent<ParticleEffect>();
        sparkle.burstCount = 0;
        sparkle.emitRate = 50f;
        sparkle.lifetime = 0.45f;
        sparkle.startSpeed = 0.25f;
        sparkle.gravity = 0f;
        sparkle.startSize = 0.025f;
        sparkle.endSize = 0.004f;
        sparkle.startColor = new Vector4(0.55f, 0.75f, 1f, 0.9f);
        sparkle.endColor = new Vector4(0.2f, 0.3f, 1f, 0f);
        sparkle.playOnAwake = true;
        var burst = new GameObject("Strike burst").AddComponent<ParticleEffect>();
        burst.burstCount = 60;
        burst.lifetime = 0.9f;
        burst.startSpeed = 2.2f;
        burst.spreadAngle = 70f;
        ball.AddComponent<PhysicsLabBall>().burst = burst;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0.62f, -1.7f);
        cam.transform.LookAt(new Vector3(0, 0.05f, 14f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.backgroundColor = new Vector4(0.06f, 0.07f, 0.11f, 1f);

        var sun = new GameObject("Light");
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.45f, -1f, 0.55f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.color = new Vector3(1f, 0.96f, 0.9f);
        light.intensity = 0.85f;
        RenderSettings.ambientLight = new Vector3(0.3f, 0.31f, 0.36f);

        var thrower = new GameObject("Thrower").AddComponent<PhysicsLabThrower>();
        thrower.Setup(body, pins);
    }

    static void Block(string name, string tag, Vector3 centre, Vector3 size, Material look, PhysicsMaterial? surface)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = centre;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Box(size);
        r.sharedMaterial = look;
        r.castShadows = false;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        if (surface is not null) c.sharedMaterial = surface;
    }

    /// <summary>Maple boards across the lane: 39 strips of slightly different tones.</summary>
    static MeshTexture Boards()
    {
        var tex = new MeshTexture(39 * 4, 64);
        var rng = new System.Random(3);
        for (int b = 0; b < 39; b++)
        {
            float tone = 0.86f + (float)rng.NextDouble() * 0.12f;
            for (int x = b * 4; x < b * 4 + 4; x++)
                for (int y = 0; y < tex.height; y++)
                {
                    float grain = 0.97f + 0.03f * MathF.Sin(y * 0.7f + b * 1.3f);
                    float edge = x == b * 4 ? 0.85f : 1f;
                    float t = tone * grain * edge;
                    tex.SetPixel(x, y, 0.93f * t, 0.74f * t, 0.5f * t);
                }
        }
        return tex;
    }
}

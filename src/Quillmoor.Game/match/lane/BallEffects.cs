/*
 * Turns a table of colour, speed and lifetime rows into particle effect templates, each registered
 * as a factory under the folder prefix plus the row's name.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>The balls' effect templates, "hieuung/ball/{name}": a trail of sparks behind the ball in the effect's colours.</summary>
public static class BallEffects
{
    /// <summary>
    /// Names are appended directly, so the trailing slash is needed: "lua" becomes
    /// "hieuung/ball/lua".
    /// </summary>
    public const string Folder = "hieuung/ball/";

    /// <summary>Smoke, fire, lightning and rays: each effect the ball rows name.</summary>
    public static readonly (string name, Vector4 start, Vector4 end, float speed, float life)[] Effects =
    [
        ("khoi", new(0.8f, 0.8f, 0.85f, 0.6f), new(0.4f, 0.4f, 0.45f, 0f), 0.4f, 0.9f),
        ("lua", new(1f, 0.75f, 0.2f, 0.95f), new(1f, 0.15f, 0.05f, 0f), 1.2f, 0.5f),
        ("set", new(0.7f, 0.85f, 1f, 1f), new(0.3f, 0.4f, 1f, 0f), 2.4f, 0.25f),
        ("tia", new(1f, 0.95f, 0.6f, 0.9f), new(0.9f, 0.6f, 1f, 0f), 1.6f, 0.4f),
    ];

    public static void Register()
    {
        // Each pass has its own e, so a factory run later still builds from its own row.
        foreach (var e in Effects)
            Resources.RegisterTemplate(Folder + e.name, () =>
            {
                var go = new GameObject(e.name);
                var fx = go.AddComponent<ParticleEffect>();
                fx.burstCount = 0;
                // Rate times lifetime sets the trail's density: 50 × 0.9 keeps about 45 sparks
                // alive for "khoi", 50 × 0.25 about 12 for "set".
                fx.emitRate = 50f;
                fx.lifetime = e.life;
                fx.startSpeed = e.speed;
                fx.gravity = 0f;
                // Sparks shrink while their colour fades to zero alpha, so they don't vanish
                // abruptly.
                fx.startSize = 0.07f;
                fx.endSize = 0.01f;
                fx.startColor = e.start;
                fx.endColor = e.end;
                fx.playOnAwake = true;
                return go;
            });
    }
}

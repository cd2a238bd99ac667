using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>World-wide physics settings and queries.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = ~0;

    public static Vector3 gravity { get => PhysicsWorld.Gravity; set => PhysicsWorld.Gravity = value; }

    /// <summary>How the world steps (substeps, sleep, contact points); a reset brings back the defaults.</summary>
    public static PhysicsSettings settings
    {
        get => PhysicsWorld.Settings;
        set => PhysicsWorld.Settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether rays hit trigger colliders.</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, queriesHitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Raycast(origin, direction, out hit, maxDistance, layerMask, queriesHitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsWorld.Raycast(origin, direction, out _, maxDistance, layerMask, queriesHitTriggers);

    /// <summary>Applies transform changes made since the last step to the bodies now.</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncForQuery();
}

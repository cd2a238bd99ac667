using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Quillmoor.Engine;

/// <summary>
/// The Jitter2 world behind the engine's bodies and colliders: builds bodies and shapes from components,
/// steps at the engine's fixed step, writes poses back and turns Jitter's arbiters into contact hooks,
/// dispatched after the step. Structure changes (a collider added, an object activated) are gathered and
/// applied before the next step or query. This file holds the world's state, its settings and its
/// lifetime; the other parts are registration, building, stepping, contacts and queries.
/// </summary>
internal static partial class PhysicsWorld
{
    // ---------------------------------------------------------------- tuning

    static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);
    /// <summary>
    /// A sleeping body faster than 0.1 (u/s or rad/s), squared, was given a speed and is woken. Jitter's
    /// own sleep threshold is √0.1 ≈ 0.32 (it keeps 0.1, the square).
    /// </summary>
    const float WakeSpeed2 = 0.01f;
    /// <summary>A kinematic body moved further than this in one step is placed there, not swept.</summary>
    const float TeleportDistance = 1f;

    /// <summary>Slots of the broad phase's pair table in a new world; it grows by itself as pairs come.</summary>
    internal const int PairSlots = 1024;

    // ---------------------------------------------------------------- state

    enum Kind : byte { Enter, Stay, Exit }

    static World? world;
    static readonly List<Rigidbody> bodies = new();
    static readonly List<Collider> colliders = new();
    static readonly Dictionary<ulong, Collider> byShape = new();
    static readonly Dictionary<long, ContactPair> pairs = new();
    static readonly Dictionary<Collider, int> ids = new(ReferenceEqualityComparer.Instance);
    static readonly Stack<ContactPair> pairPool = new();
    static readonly List<(ContactPair pair, Kind kind)> events = new();
    static readonly List<long> ended = new();
    static readonly List<(Collider c, RigidBodyShape s, Vector3 pos, Quaternion rot, float volume)> building = new();
    static bool structureDirty;
    static long stepIndex;
    static int nextId;
    static bool firstSubstep;
    static Vector3 gravity = DefaultGravity;
    static PhysicsSettings settings = new();

    internal static World World => world ??= CreateWorld();
    internal static bool HasWorld => world is not null;
    internal static int BodyCount => bodies.Count;
    internal static int PairCount => pairs.Count;

    internal static Vector3 Gravity
    {
        get => gravity;
        set { gravity = value; if (world is not null) world.Gravity = value; }
    }

    /// <summary>Applies at once to the world and its bodies, if there are any yet.</summary>
    internal static PhysicsSettings Settings
    {
        get => settings;
        set
        {
            settings = value;
            if (world is null) return;
            world.SubstepCount = value.Substeps;
            world.EnableAuxiliaryContactPoints = value.AuxiliaryContactPoints;
            foreach (var rb in bodies) if (rb.body is { } b) b.DeactivationTime = value.SleepDelay;
        }
    }

    static World CreateWorld()
    {
        var w = new World
        {
            Gravity = gravity,
            SubstepCount = settings.Substeps,
            EnableAuxiliaryContactPoints = settings.AuxiliaryContactPoints,
            NarrowPhaseFilter = new TriggerFilter(),
            // The broad phase walks its pair table in an order seeded per process (HashCode), and the
            // regular solver takes contacts in that order: sorted by shape instead, a run repeats exactly.
            SolveMode = SolveMode.Deterministic,
        };
        w.PreSubStep += CombineMaterials;
        TrimPairTable(w.DynamicTree);
        return w;
    }

    /// <summary>
    /// Jitter sizes its table of overlapping pairs for thousands of bodies and walks every slot each step:
    /// the largest fixed cost of a world with a lane and a dozen bodies. A new world starts with a small
    /// table instead; Jitter doubles it when it is half full.
    /// </summary>
    static void TrimPairTable(DynamicTree tree)
    {
        const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        var set = typeof(DynamicTree).GetField("potentialPairs", Any)?.GetValue(tree);
        var slots = set?.GetType().GetField("Slots", Any);
        // Only an empty table is swapped, so no pair needs rehashing; another Jitter layout is left alone.
        if (slots?.GetValue(set) is not Array { Length: > PairSlots } old || set!.GetType().GetProperty("Count")?.GetValue(set) is not 0) return;
        slots.SetValue(set, Array.CreateInstance(old.GetType().GetElementType()!, PairSlots));
    }

    internal static void Reset()
    {
        world?.Dispose();
        world = null;
        bodies.Clear(); colliders.Clear(); byShape.Clear(); pairs.Clear(); ids.Clear();
        events.Clear(); ended.Clear(); building.Clear();
        structureDirty = false; stepIndex = 0; nextId = 0;
        gravity = DefaultGravity;
        settings = new PhysicsSettings();
        Physics.queriesHitTriggers = true;
        ColliderPointer.Reset();
    }
}

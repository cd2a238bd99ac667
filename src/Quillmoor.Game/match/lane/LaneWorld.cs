using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// Builds the lane world from one <see cref="LaneSettings"/>: the lane tagged "nen" with its gutters,
/// kickbacks, deck and pit, the pinsetter with its ten pins standing in the holder, and the ball at the
/// origin. The scene adds the camera, screens and its controller after it, in that order.
/// </summary>
public sealed class LaneWorld
{
    public required LaneSettings settings;
    public required GameObject ball;
    public required Rigidbody ballBody;
    public required PinsManager pinsetter;
    public required List<PinController> pins;
    /// <summary>The no-gutter guard: two rails over the gutters, inactive until a booster turns it on.</summary>
    public required GameObject noGutter;

    public const string BallName = "Ball", PinsetterName = "Pinsetter";

    public static LaneWorld Build(LaneSettings? settings = null) => Build<PinsManager>(settings);

    /// <summary>The lane world with a pinsetter of type TPinsetter (the online one adds its ownership hand-over).</summary>
    public static LaneWorld Build<TPinsetter>(LaneSettings? settings = null) where TPinsetter : PinsManager
    {
        var s = settings ?? Lane.Match;
        var wood = new Material("lane wood", Vector4.One, 0.45f, 48f) { mainTexture = Boards(), mainTextureScale = new Vector2(1f, 6f) };
        var deckWood = new Material("deck wood", new Vector4(0.95f, 0.93f, 0.9f, 1f), 0.4f, 40f) { mainTexture = wood.mainTexture };
        var dark = new Material("gutter", new Vector4(0.16f, 0.17f, 0.2f, 1f), 0.3f, 16f);
        var pitMat = new Material("pit", new Vector4(0.05f, 0.05f, 0.06f, 1f), 0f);
        var wall = new Material("kickback", new Vector4(0.22f, 0.2f, 0.3f, 1f), 0.1f);

        float floorBottom = s.PitFloorY;
        float laneLen = s.DeckStartZ - s.StartZ, deckLen = s.DeckEndZ - s.DeckStartZ;
        float depth = s.FloorY - floorBottom;
        Block("Lane", "nen", new Vector3(0, s.FloorY - depth / 2, s.StartZ + laneLen / 2), new Vector3(s.HalfWidth * 2, depth, laneLen), wood, s.Oiled);
        float deckDepth = s.DeckY - floorBottom;
        Block("Pin deck", "nen", new Vector3(0, s.DeckY - deckDepth / 2, s.DeckStartZ + deckLen / 2), new Vector3(s.HalfWidth * 2, deckDepth, deckLen), deckWood, s.Deck);

        float gutterLen = s.DeckEndZ - s.StartZ, gutterZ = s.StartZ + gutterLen / 2;
        float outer = s.GutterOuterX, wallT = 0.2f;
        float pitLen = s.PitEndZ - s.DeckEndZ, pitZ = s.DeckEndZ + pitLen / 2;
        float kickLen = s.PitEndZ - s.KickbackStartZ, kickZ = s.KickbackStartZ + kickLen / 2;
        float wallTop = s.FloorY + s.WallHeight;
        foreach (float side in new[] { -1f, 1f })
        {
            string n = side < 0 ? "Left" : "Right";
            // Solid down to the pit's floor, as the lane is: a thin channel left a hole under it beside
            // the deck, open to the pit, through which a pin rolling in the pit's corner fell out of the world.
            float gutterDepth = s.GutterFloorY - floorBottom + 0.2f;
            Block(n + " gutter", "Untagged", new Vector3(side * (s.HalfWidth + s.GutterWidth / 2), s.GutterFloorY - gutterDepth / 2, gutterZ),
                new Vector3(s.GutterWidth, gutterDepth, gutterLen), dark, null);
            // The gutter's outer lip stands up to the lane's height: a ball in the gutter stays there.
            Block(n + " gutter lip", "Untagged", new Vector3(side * (outer + wallT / 2), (s.GutterFloorY + s.FloorY + 0.3f) / 2, s.StartZ + (s.KickbackStartZ - s.StartZ) / 2),
                new Vector3(wallT, s.FloorY + 0.3f - s.GutterFloorY, s.KickbackStartZ - s.StartZ), dark, null);
            // Kickbacks beside the deck, down the pit's sides too: pins rebound into play, nothing leaves.
            Block(n + " kickback", "Untagged", new Vector3(side * (outer + wallT / 2), (wallTop + s.PitFloorY) / 2, kickZ),
                new Vector3(wallT, wallTop - s.PitFloorY, kickLen), wall, s.Kickback);
        }
        Block("Pit", "Untagged", new Vector3(0, s.PitFloorY - 0.1f, pitZ), new Vector3(outer * 2, 0.2f, pitLen), pitMat, s.Cushion);
        Block("Cushion", "Untagged", new Vector3(0, (wallTop + s.PitFloorY) / 2, s.PitEndZ + 0.1f), new Vector3(outer * 2 + wallT * 2, wallTop - s.PitFloorY, 0.2f), pitMat, s.Cushion);

        var noGutter = new GameObject("noGutter");
        var rail = new Material("bumper", new Vector4(0.95f, 0.75f, 0.2f, 1f), 0.5f);
        foreach (float side in new[] { -1f, 1f })
        {
            var r = Block(side < 0 ? "Left bumper" : "Right bumper", "Untagged",
                new Vector3(side * (s.HalfWidth + s.GutterWidth / 2), s.FloorY + 0.15f, s.GuardEndZ / 2), new Vector3(s.GutterWidth, 0.3f, s.GuardEndZ), rail, s.Kickback);
            r.transform.SetParent(noGutter.transform, true);
        }
        noGutter.SetActive(false);

        var (pinsetter, pins) = BuildPinsetter<TPinsetter>(s);
        var (ball, body) = BuildBall(s);
        var pit = new GameObject("Pit mat").AddComponent<PitMat>();
        pit.settings = s;
        pit.bodies = pins.Select(p => p.m_pinRigidbody).Append(body).ToArray();
        pit.pinCount = pins.Count;
        return new LaneWorld { settings = s, ball = ball, ballBody = body, pinsetter = pinsetter, pins = pins, noGutter = noGutter };
    }

    static (PinsManager, List<PinController>) BuildPinsetter<TPinsetter>(LaneSettings s) where TPinsetter : PinsManager
    {
        var root = new GameObject(PinsetterName);
        var holder = new GameObject("Pin Holder");
        holder.transform.SetParent(root.transform, false);
        var pinMat = new Material("pin", new Vector4(0.96f, 0.95f, 0.92f, 1f), 0.7f, 64f);
        var band = new Material("pin band", new Vector4(0.85f, 0.1f, 0.12f, 1f), 0.5f, 48f);
        var bandMesh = Mesh.Cylinder(0.0242f * s.Scale, 0.011f * s.Scale, 24);
        var pins = new List<PinController>(10);
        int number = 1;
        for (int row = 0; row < 4; row++)
            for (int i = 0; i <= row; i++)
            {
                var pin = new GameObject("Pin " + number) { tag = "Pin" };
                pin.transform.SetParent(holder.transform, false);
                pin.transform.localPosition = s.PinSpot(row, i);
                var hull = pin.AddComponent<ConvexCollider>();
                hull.points = PinShape.HullPointsAt(s.Scale);
                hull.hullTriangles = PinShape.HullTriangles;
                hull.sharedMaterial = s.PinWood;
                var rb = pin.AddComponent<Rigidbody>();
                rb.mass = s.PinMass;
                rb.drag = s.PinDrag;
                rb.angularDrag = s.PinAngularDrag;
                rb.centerOfMass = new Vector3(0, (s.PinCenterOfMass - 0.5f) * s.PinHeight, 0);
                var look = pin.AddComponent<MeshRenderer>();
                look.mesh = PinShape.MeshAt(s.Scale);
                // Each pin its own material, so a pin set's skin can dress it.
                look.sharedMaterial = new Material("pin", pinMat.color, pinMat.specular, pinMat.shininess);
                foreach (float y in new[] { 0.232f, 0.25f })
                {
                    var stripe = new GameObject("Band");
                    stripe.transform.SetParent(pin.transform, false);
                    stripe.transform.localPosition = new Vector3(0, (y - PinShape.Height * 0.5f) * s.Scale, 0);
                    var sr = stripe.AddComponent<MeshRenderer>();
                    sr.mesh = bandMesh;
                    sr.sharedMaterial = band;
                    sr.castShadows = false;
                }
                pin.AddComponent<PinID>().id = number++;
                pins.Add(pin.AddComponent<PinController>());
            }

        var steel = new Material("pinsetter", new Vector4(0.42f, 0.44f, 0.5f, 1f), 0.6f, 32f);
        var lifter = new GameObject("Lifting bar");
        lifter.transform.SetParent(root.transform, false);
        var lr = lifter.AddComponent<MeshRenderer>();
        lr.mesh = Mesh.Box(new Vector3(s.HalfWidth * 2, 0.08f, 2.9f));
        lr.sharedMaterial = steel;
        float liftDownY = s.PinStandY + s.PinHeight * 0.5f + 0.1f;

        var sweep = new GameObject("Sweep bar");
        sweep.transform.SetParent(root.transform, false);
        var sw = sweep.AddComponent<MeshRenderer>();
        sw.mesh = Mesh.Box(s.SweepSize);
        sw.sharedMaterial = steel;
        sweep.AddComponent<BoxCollider>().size = s.SweepSize;
        sweep.AddComponent<Rigidbody>().isKinematic = true;
        var sweepDown1 = new Vector3(0, s.FloorY + s.SweepClearance + s.SweepSize.Y / 2, s.SweepStartZ);

        var mgr = root.AddComponent<TPinsetter>();
        mgr.m_pinHolder = holder.transform;
        mgr.m_pinHolderDownPos = Vector3.Zero;
        mgr.m_pinHolderUpPos = new Vector3(0, s.HolderLift, 0);
        mgr.m_thanhNhac = lifter.transform;
        mgr.m_thanhNhacDownPos = new Vector3(0, liftDownY, s.HeadPinZ + 1.1f);
        mgr.m_thanhNhacUpPos = mgr.m_thanhNhacDownPos + new Vector3(0, s.HolderLift, 0);
        mgr.m_thanhGat = sweep.transform;
        mgr.m_thanhGatDownPos1 = sweepDown1;
        mgr.m_thanhGatDownPos2 = sweepDown1 with { Z = s.SweepEndZ };
        mgr.m_thanhGatUpPos = sweepDown1 + new Vector3(0, s.SweepLift, 0);
        // Out of the way until the pinsetter's own start puts every part in place.
        lifter.transform.localPosition = mgr.m_thanhNhacUpPos;
        sweep.transform.localPosition = mgr.m_thanhGatUpPos;
        return (mgr, pins);
    }

    static (GameObject, Rigidbody) BuildBall(LaneSettings s)
    {
        var ball = new GameObject(BallName) { tag = "Ball" };
        var r = ball.AddComponent<MeshRenderer>();
        r.mesh = Mesh.Sphere(s.BallRadius, 20, 32);
        r.sharedMaterial = new Material("ball", new Vector4(0.12f, 0.2f, 0.62f, 1f), 0.9f, 96f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = s.BallRadius;
        sphere.sharedMaterial = s.BallSurface;
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 6f;
        body.drag = s.BallDrag;
        body.angularDrag = s.BallAngularDrag;
        body.maxAngularVelocity = s.BallMaxAngular;
        body.collisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        return (ball, body);
    }

    /// <summary>
    /// The pit's soft mat and the pins' rolling resistance: a body in the pit is slowed hard, a lying pin
    /// somewhat, and either is put to rest once it only creeps; otherwise a body has its own drag.
    /// A body put to rest stays at rest while what touches it only nudges it: a neighbour still settling
    /// wakes the whole heap in the physics, and the heap would creep on past the count. A ball on the
    /// deck loses a little speed a second, so one the rack has slowed to a crawl stops among the pins.
    /// </summary>
    sealed class PitMat : MonoBehaviour
    {
        public LaneSettings settings = null!;
        public Rigidbody[] bodies = [];
        public int pinCount;
        float[] ownAngular = [];
        float[] moving = [], stillFor = [], slowFor = [];
        bool[] rested = [];

        protected override void Start()
        {
            ownAngular = bodies.Select(b => b.angularDrag).ToArray();
            moving = new float[bodies.Length];
            stillFor = new float[bodies.Length];
            slowFor = new float[bodies.Length];
            rested = new bool[bodies.Length];
        }

        protected override void FixedUpdate()
        {
            for (int i = 0; i < bodies.Length; i++)
            {
                var b = bodies[i];
                if (!b.IsAlive() || b.isKinematic) { rested[i] = false; continue; }
                var p = b.transform.position;
                bool inPit = p.Z > settings.DeckEndZ && p.Y < settings.FloorY - 0.3f;
                bool pin = i < pinCount;
                // Tipped past 60°, or on its head: a pin standing on its head is not standing.
                bool lying = pin && b.transform.up.Y < 0.5f;
                bool still = b.velocity.LengthSquared() < 0.02f * 0.02f && b.angularVelocity.LengthSquared() < 0.1f * 0.1f;
                // A rocking pin passes through rest twice a swing: only a third of a second at rest counts as rest.
                stillFor[i] = still ? stillFor[i] + Time.fixedDeltaTime : 0;
                if (!pin || stillFor[i] > 0.3f) moving[i] = 0;
                else moving[i] += Time.fixedDeltaTime;
                // A standing pin still rocking long after it was struck loses what a real one loses to its base.
                float ang = moving[i] > settings.SettleAfter && !lying && !inPit ? MathF.Max(ownAngular[i], settings.SettleDrag) : ownAngular[i];
                if (b.angularDrag != ang) b.angularDrag = ang;
                if (b.IsSleeping()) continue;
                bool rocking = pin && moving[i] > settings.SettleAfter;
                if (inPit || lying || rocking)
                {
                    bool slow = b.velocity.LengthSquared() < settings.RestSpeed * settings.RestSpeed
                        && b.angularVelocity.LengthSquared() < settings.RestSpin * settings.RestSpin;
                    // Only a real knock (faster than the rest speed) brings a body put to rest back into play.
                    if (!slow) rested[i] = false;
                    slowFor[i] = slow ? slowFor[i] + Time.fixedDeltaTime : 0;
                    if (rested[i] || slowFor[i] >= settings.RestAfter) { b.Sleep(); slowFor[i] = 0; rested[i] = true; continue; }
                }
                else { slowFor[i] = 0; rested[i] = false; }
                // Sliding and rolling lose a fixed amount a second, as friction does, so a pin or ball on the
                // flat stops outright; drag would only slow it, and a pin tipping off an edge or dropping
                // into the pit would crawl at its terminal speed past the count.
                bool ballOnDeck = !pin && p.Z > settings.DeckStartZ && p.Z < settings.DeckEndZ && MathF.Abs(p.X) < settings.HalfWidth && p.Y > settings.FloorY - 0.1f;
                float slide = inPit ? settings.PitSlide : lying ? settings.LyingPinSlide : ballOnDeck ? settings.BallDeckLoss : 0;
                float roll = inPit || lying ? settings.RollResistance : 0;
                float dt = Time.fixedDeltaTime;
                var v = b.velocity;
                var h = new Vector3(v.X, 0, v.Z);
                float hl = h.Length();
                if (slide > 0 && hl > 1e-5f) b.AddForce(-h / hl * MathF.Min(hl, slide * dt), ForceMode.VelocityChange);
                var w = b.angularVelocity;
                float wl = w.Length();
                if (roll > 0 && wl > 1e-5f) b.AddTorque(-w / wl * MathF.Min(wl, roll * dt), ForceMode.VelocityChange);
            }
        }
    }

    /// <summary>The sun and the ambient light the lane is shown under.</summary>
    public static void Light()
    {
        var sun = new GameObject("Light");
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(0.45f, -1f, 0.55f), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.color = new Vector3(1f, 0.96f, 0.9f);
        light.intensity = 0.85f;
        RenderSettings.ambientLight = new Vector3(0.3f, 0.31f, 0.36f);
    }

    static GameObject Block(string name, string tag, Vector3 centre, Vector3 size, Material look, PhysicsMaterial? surface)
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
        return go;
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

using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>
/// The one set of numbers the lane world is built from. The match's units: the ball rests at the origin
/// (its centre), the lane runs along +z, a real lane's cross-section scaled by <see cref="Scale"/> so the
/// ball's radius is 0.3 and a 1.5× size-up ball still rests on the floor.
/// </summary>
public sealed record LaneSettings
{
    /// <summary>Metres to lane units: a 0.108 m ball becomes 0.3.</summary>
    public float Scale { get; init; } = 0.3f / 0.108f;

    // The ball.
    /// <summary>The ball's centre rests at y 0, on a floor 0.3 below.</summary>
    public float BallRadius { get; init; } = 0.3f;
    /// <summary>Little air drag: the ball must still reach the pins from the weakest legal throw.</summary>
    public float BallDrag { get; init; } = 0.05f;
    public float BallAngularDrag { get; init; } = 0.5f;
    /// <summary>Keeps the (0, 360, 0) spin from whipping the ball's surface at ~100 u/s into the pins.</summary>
    public float BallMaxAngular { get; init; } = 12f;

    // The lane.
    public float FloorY { get; init; } = -0.3f;
    /// <summary>41.5 inches scaled: the pins' triangle fits with a board to spare.</summary>
    public float HalfWidth { get; init; } = 1.46f;
    /// <summary>Behind the ball's pull-back (−0.8) and backswing (−1).</summary>
    public float StartZ { get; init; } = -4f;
    /// <summary>The oiled boards end just before the head pin; the deck carries the rack.</summary>
    public float DeckStartZ { get; init; } = 15.55f;
    public float DeckEndZ { get; init; } = 18.9f;
    /// <summary>
    /// How far the deck's top lies below the boards'. Flush, the deck's front edge meets the ball (which
    /// sinks a hair into the boards) as a step and throws it up to 5 cm, over the head pin; 3 mm down,
    /// the ball rolls off the boards onto the deck and stays within a few millimetres of the floor.
    /// </summary>
    public float DeckDrop { get; init; } = 0.003f;
    /// <summary>9.25 inches scaled: wider than the ball, so a gutter ball runs on the channel's floor, clear of the 7 and 10 pins.</summary>
    public float GutterWidth { get; init; } = 0.65f;
    public float GutterFloorY { get; init; } = -0.55f;
    public float KickbackStartZ { get; init; } = 15.3f;
    public float WallHeight { get; init; } = 2.2f;

    // The pit: below −1 the camera freezes, and a pin in it reads as down.
    public float PitEndZ { get; init; } = 21.5f;
    public float PitFloorY { get; init; } = -1.6f;
    /// <summary>
    /// The pit's soft mat: what slides on it loses this much speed a second (u/s²), so what lies in it
    /// stops within a second or two and every pin rests by the count.
    /// </summary>
    public float PitSlide { get; init; } = 4f;
    /// <summary>
    /// A lying pin's sliding loss on the deck and in the gutter (u/s²), on top of the deck's friction: it
    /// stops instead of crossing the deck and dropping into the pit after the count. With the deck at 0.2
    /// it makes up what 0.3 gave (lane-stats: balls with a pin moving at the count 43 at 2.5, 33 at 4).
    /// </summary>
    public float LyingPinSlide { get; init; } = 4f;
    /// <summary>
    /// A lying pin's rolling resistance (rad/s²), which a convex hull on a flat floor lacks. A fixed loss,
    /// not a drag: lane-stats with drags of 2 to 5 left a pin moving at the count after one ball in four
    /// (pins creeping off edges and into the pit at their terminal speed); with these losses, one in ten.
    /// </summary>
    public float RollResistance { get; init; } = 5f;
    /// <summary>
    /// A standing pin that has moved this long without rest gets <see cref="SettleDrag"/> as its angular
    /// drag: what it does after that is residual rocking, and the count 6.5 s after the lane contact must
    /// find it at rest.
    /// </summary>
    public float SettleAfter { get; init; } = 2f;
    public float SettleDrag { get; init; } = 4f;
    /// <summary>
    /// A lying pin, a body in the pit or a standing pin rocking past <see cref="SettleAfter"/> that has
    /// been slower than <see cref="RestSpeed"/> (u/s) and <see cref="RestSpin"/> (rad/s) for
    /// <see cref="RestAfter"/> seconds is put to rest, as static friction would hold it. Jitter's contacts
    /// let such a pin creep at a few hundredths a second: leaning on the pit's walls, balanced on the
    /// gutter's edge, rolling on its belly. The losses above only slow it, and changing a body's speed
    /// keeps it from falling asleep by itself. lane-stats, the same throws: balls with every pin at rest
    /// at the count 89 % without this, 98 % with it, and 99.4 % once a body put to rest stays at rest
    /// until something knocks it faster than this. The time is over three times what gravity needs to turn
    /// 0.15 u/s around (2 · 0.15 / 5 = 0.06 s), so a body at the top of a bounce is never held in the air.
    /// </summary>
    public float RestSpeed { get; init; } = 0.15f;
    public float RestSpin { get; init; } = 0.8f;
    public float RestAfter { get; init; } = 0.2f;
    /// <summary>
    /// What a ball rolling on the pin deck loses a second (u/s²), to the dry deck and the pins it ploughs
    /// through. A strong ball crosses the deck in half a second and keeps its drive; a weak one that the
    /// rack has slowed to a crawl stops among the pins instead of creeping into the back row just before
    /// the count (the weakest legal throw touched the 9 pin 5.6 s after the lane contact without it).
    /// </summary>
    public float BallDeckLoss { get; init; } = 1.5f;

    // The pins.
    public float HeadPinZ { get; init; } = 16f;
    /// <summary>12 inches scaled; rows are spacing × √3/2 apart.</summary>
    public float PinSpacing { get; init; } = 0.85f;
    /// <summary>
    /// The shipped balls weigh 5 to 7.2 against a real ball's 7 kg and pin's 1.5 kg: 1.2 keeps the real
    /// ball-to-pin ratio (about 5), so the ball drives through the rack instead of deflecting off it
    /// (lane-stats, good straight balls at 240 throws: 1.5 → 20 % strikes, 1.2 with livelier wood → 30 %).
    /// </summary>
    public float PinMass { get; init; } = 1.2f;
    /// <summary>
    /// The centre of mass as a share of the height from the base. A real pin's is near 0.38; at 0.42 a
    /// struck pin tips and carries its neighbours a little more readily, which the lane's slow balls need
    /// (lane-stats: good straight balls strike about 27 % at 0.42 against 21 % at 0.38).
    /// </summary>
    public float PinCenterOfMass { get; init; } = 0.42f;
    /// <summary>
    /// A pin's air drag. Low, so a struck pin carries into its neighbours (good straight balls strike 28 %
    /// at 0.2 / 0.6, 35 % at 0.1 / 0.4); the rest rule below, not drag, settles what is left moving:
    /// drag only slows a pin sliding off an edge, so it creeps on past the count.
    /// </summary>
    public float PinDrag { get; init; } = 0.1f;
    public float PinAngularDrag { get; init; } = 0.4f;
    /// <summary>A standing pin's base hovers this much above the floor so nothing starts in contact.</summary>
    public float PinLift { get; init; } = 0.001f;

    // The pinsetter.
    public float HolderLift { get; init; } = 2f;
    public Vector3 SweepSize { get; init; } = new(3.8f, 0.45f, 0.12f);
    /// <summary>The sweep's bottom above the lane: low enough to push a lying pin.</summary>
    public float SweepClearance { get; init; } = 0.02f;
    public float SweepStartZ { get; init; } = 15.3f;
    public float SweepEndZ { get; init; } = 19.8f;
    public float SweepLift { get; init; } = 1.6f;

    // The no-gutter guard: two rails over the gutters.
    public float GuardEndZ { get; init; } = 15.5f;

    // Surfaces, paired by their combine rules.
    /// <summary>The oiled boards: the ball skids most of the way whatever its own surface says.</summary>
    public PhysicsMaterial Oiled { get; init; } = new("oiled lane", 0.04f, 0f) { frictionCombine = PhysicMaterialCombine.Minimum };
    /// <summary>
    /// The pin deck, lightly oiled where the ball carries it: struck pins slide and take their neighbours
    /// (good straight balls strike 14 % at 0.3, 30 % at 0.2). Its bounce is the pair's: a pin lands on
    /// it and stays, where the pin's own bounce would throw it back up and keep it moving past the count.
    /// </summary>
    public PhysicsMaterial Deck { get; init; } = new("pin deck", 0.2f, 0.1f) { frictionCombine = PhysicMaterialCombine.Minimum, bounceCombine = PhysicMaterialCombine.Minimum };
    /// <summary>The ball's own surface: the lane's and the deck's rules set what it meets there; against a pin the larger friction counts.</summary>
    public PhysicsMaterial BallSurface { get; init; } = new("ball", 0.6f, 0f);
    /// <summary>
    /// Lively enough that a pin knocks its neighbours, not only leans on them; a livelier pin bounces off
    /// them instead of carrying them (good straight balls strike 30 % at 0.55, 36 % at 0.4, 25 % at 0.3).
    /// </summary>
    public PhysicsMaterial PinWood { get; init; } = new("pin", 0.4f, 0.4f);
    /// <summary>Kickbacks throw pins back into play: the 4 and 6 pins rebound into the 7 and 10.</summary>
    public PhysicsMaterial Kickback { get; init; } = new("kickback", 0.3f, 0.8f);
    /// <summary>
    /// The back cushion and the pit's mat kill what reaches them: no bounce, and slick, so a pin thrown
    /// against the cushion slides down it and lies flat, where the mat's loss (<see cref="PitSlide"/>)
    /// stops it; with friction it stayed propped against the cushion, creeping down past the count.
    /// </summary>
    public PhysicsMaterial Cushion { get; init; } = new("cushion", 0f, 0f) { frictionCombine = PhysicMaterialCombine.Minimum, bounceCombine = PhysicMaterialCombine.Minimum };

    public float PinHeight => PinShape.Height * Scale;
    public float PinRowGap => PinSpacing * 0.8660254f;
    /// <summary>A standing pin's origin (mid-height).</summary>
    public float PinStandY => DeckY + PinLift + PinHeight * 0.5f;
    /// <summary>The top of the pin deck.</summary>
    public float DeckY => FloorY - DeckDrop;
    public float GutterOuterX => HalfWidth + GutterWidth;

    /// <summary>Where a pin stands, head pin first, row by row from the bowler's left; pin 3 is on +x.</summary>
    public Vector3 PinSpot(int row, int inRow) =>
        new((inRow - row * 0.5f) * PinSpacing, PinStandY, HeadPinZ + row * PinRowGap);
}

/// <summary>The lane's settings the game plays on, and how the world steps.</summary>
public static class Lane
{
    public static readonly LaneSettings Match = new();

    /// <summary>
    /// The lane is a real one scaled by 2.78, and the balls' powers (8 to 10.3 units a second) are slow for
    /// that size: under full gravity the pins only lean and slide. Gravity scaled to 5 keeps v²/(g·height)
    /// near a real lane's (≈ 15), so pins scatter and carry as a bowler expects; everything looks like a
    /// real lane a little slowed down.
    /// </summary>
    public static readonly System.Numerics.Vector3 Gravity = new(0, -5f, 0);

    /// <summary>What the game sets at start-up: the world's stepping and its gravity.</summary>
    public static void ApplyPhysics()
    {
        Physics.settings = PhysicsTuning;
        Physics.gravity = Gravity;
    }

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
}

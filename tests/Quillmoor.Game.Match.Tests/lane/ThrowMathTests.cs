/*
 * Pins down the pure functions that turn a touch path into a throw, with no engine host or shared
 * state. The cases follow a gesture: dead zone, slide or pull-back, cancel, then the lowest and
 * farthest points, the aim, and finally direction, power, force and spin. Most rows sit on or
 * beside a limit, so a changed constant or a swapped comparison fails a named case. Match and
 * Challenge rules differ in slide, sideways force and spin.
 */
using System.Numerics;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The throw's arithmetic, rule by rule, at the phone's 1080 rows unless a case says otherwise.</summary>
public class ThrowMathTests
{
    const int H = 1080;

    /// <summary>
    /// The limit is inclusive and per axis: (20, -20) is about 28 pixels away yet still inside, so
    /// the zone is a square, not a circle.
    /// </summary>
    [Theory]
    [InlineData(19, 0, true)]
    [InlineData(20, 0, true)]
    [InlineData(21, 0, false)]
    [InlineData(0, -21, false)]
    [InlineData(20, -20, true)]
    public void TheDeadZoneIsTwentyPixelsOnEachAxis(float dx, float dy, bool inside) =>
        Assert.Equal(inside, ThrowMath.InDeadZone(new Vector2(500, 500), new Vector2(500 + dx, 500 + dy), H));

    [Theory]
    [InlineData(44f, Gesture.PullBack)]
    [InlineData(46f, Gesture.Slide)]
    [InlineData(45f, Gesture.PullBack)]
    public void ADragMoreThan45DegreesFromStraightDownIsASlide(float deg, Gesture g)
    {
        float a = deg * MathF.PI / 180f;
        // Builds a point 100 pixels away at the given angle from straight down; 44 degrees gives
        // about (69.5, -71.9).
        var now = new Vector2(100 * MathF.Sin(a), -100 * MathF.Cos(a));
        float goc = ThrowMath.AngleFromDown(Vector2.Zero, now);
        Assert.Equal(deg, goc, 2);
        Assert.Equal(g, ThrowMath.Classify(goc));
    }

    /// <summary>
    /// On the Match ball 0.2 becomes 0.1 and 3 stops at 0.25. The Challenge ball keeps -0.3 as it
    /// is and stops at 0.5.
    /// </summary>
    public static TheoryData<ThrowRules, float, float> Slides => new()
    {
        { ThrowRules.Match, 3f, 0.25f }, { ThrowRules.Match, -3f, -0.25f }, { ThrowRules.Match, 0.2f, 0.1f },
        { ThrowRules.Challenge, 3f, 0.5f }, { ThrowRules.Challenge, -0.3f, -0.3f },
    };

    [Theory, MemberData(nameof(Slides))]
    public void TheSlideTargetIsClampedAndHalvedOnTheMatchBall(ThrowRules rules, float worldX, float x) =>
        Assert.Equal(x, ThrowMath.SlideX(worldX, rules), 5);

    /// <summary>
    /// At 1080 rows 300 pixels make one unit, so -120 gives -0.4 and -240 reaches the -0.8 stop. At
    /// 540 rows the same -120 counts double. A drag upward gives 0.
    /// </summary>
    [Theory]
    [InlineData(-240f, H, -0.8f)]
    [InlineData(-120f, H, -0.4f)]
    [InlineData(-600f, H, -0.8f)]
    [InlineData(50f, H, 0f)]
    [InlineData(-120f, 540, -0.8f)]
    public void ThePullBackGoesBackUpToPointEightAndNotAheadOfTheBall(float dy, int height, float z) =>
        Assert.Equal(z, ThrowMath.PullBackZ(dy, height), 4);

    /// <summary>
    /// The limit is inclusive and keeps its share of the window: 100 pixels at 1080 rows, 50 at
    /// 540, 200 at 2160. One pixel more is a throw.
    /// </summary>
    [Theory]
    [InlineData(100f, H, true)]
    [InlineData(101f, H, false)]
    [InlineData(50f, 540, true)]
    [InlineData(51f, 540, false)]
    [InlineData(200f, 2160, true)]
    [InlineData(201f, 2160, false)]
    public void AReleaseUpToTheCancelLimitAboveTheBallCancelsAndTheLimitScalesWithTheWindow(float above, int height, bool cancels) =>
        Assert.Equal(cancels, ThrowMath.Cancels(300 + above, 300, height));

    [Fact]
    public void ThePhonePixelsScaleByWindowHeight()
    {
        Assert.Equal(20f, ThrowMath.Px(ThrowMath.DeadZonePx, 1080));
        Assert.Equal(10f, ThrowMath.Px(ThrowMath.DeadZonePx, 540));
        // A value is multiplied by height / 1080, so 600 at 2160 rows means the pull-back constant
        // is 300.
        Assert.Equal(600f, ThrowMath.Px(ThrowMath.PullBackPx, 2160));
    }

    /// <summary>
    /// Reads the numbers as x, y pairs with z 0. An odd count runs past the end and throws.
    /// </summary>
    static List<Vector3> P(params float[] xy)
    {
        var list = new List<Vector3>();
        for (int i = 0; i < xy.Length; i += 2) list.Add(new Vector3(xy[i], xy[i + 1], 0));
        return list;
    }

    public static TheoryData<List<Vector3>, int> Lowest => new()
    {
        { P(0, 100, 0, 50, 0, 80, 0, 300), 1 },
        // Ties keep the earlier point.
        { P(0, 100, 0, 50, 0, 50, 0, 300), 1 },
        // The last point is never taken, even when it is the lowest.
        { P(0, 100, 0, 80, 0, 10), 1 },
        { P(0, 100), 0 },
    };

    [Theory, MemberData(nameof(Lowest))]
    public void TheLowestPointKeepsTheEarlierOnATieAndNeverTakesTheLast(List<Vector3> pts, int index) =>
        Assert.Equal(index, ThrowMath.LowestIndex(pts));

    /// <summary>
    /// The line joins the point at the given index to the last point. In the final case (90, 50) is
    /// 90 off that line but comes before index 1, so (-20, 300), only 20 off, wins.
    /// </summary>
    [Fact]
    public void TheFarthestPointLiesOffTheLineAndTiesKeepTheEarlier()
    {
        // The line runs from (0, 0) to (0, 400); two points bulge 30 to the right, the later one is not taken.
        var pts = P(0, 0, 10, 100, 30, 200, 30, 250, -20, 300, 0, 400);
        // The distances are 10, 30, 30 and 20, so sides do not matter and the first 30 is kept.
        Assert.Equal(new Vector3(30, 200, 0), ThrowMath.FarthestIndex(pts, 0));
        // Nothing off the line: nothing found.
        Assert.Null(ThrowMath.FarthestIndex(P(0, 0, 0, 100, 0, 200), 0));
        // Only points from the lowest on count.
        Assert.Equal(new Vector3(-20, 300, 0), ThrowMath.FarthestIndex(P(90, 50, 0, 0, -20, 300, 0, 400), 1));
    }

    /// <summary>
    /// The bulge counts only when there is both spin and a bulge; lacking either, the aim falls
    /// back to the last touch.
    /// </summary>
    [Fact]
    public void TheAimIsTheBulgeWithSpinAndTheLastTouchWithoutOrWithNoBulge()
    {
        var pts = P(0, 0, 30, 200, 0, 400);
        var bulge = new Vector3(30, 200, 0);
        Assert.Equal(bulge, ThrowMath.AimPoint(pts, 0.5f, bulge));
        Assert.Equal(pts[^1], ThrowMath.AimPoint(pts, 0f, bulge));
        Assert.Equal(pts[^1], ThrowMath.AimPoint(pts, 0.5f, null));
    }

    /// <summary>
    /// The screen vector from lowest to aim is normalised, its x divided by 3.5 and its y used as
    /// forward z, with a floor of 0.6. For (30, 40) the unit vector is (0.6, 0.8), giving x 0.6 /
    /// 3.5, about 0.171, and z 0.8.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Directions => new()
    {
        { new(0, 0, 0), new(0, 100, 0), new(0, 0, 1) },
        { new(0, 0, 0), new(100, 0, 0), new(1 / 3.5f, 0, 0.6f) },
        { new(0, 0, 0), new(0, -100, 0), new(0, 0, 0.6f) },
        // A zero aim vector throws straight at the least forward part.
        { new(5, 5, 0), new(5, 5, 0), new(0, 0, 0.6f) },
        { new(0, 0, 0), new(30, 40, 0), new(0.6f / 3.5f, 0, 0.8f) },
    };

    [Theory, MemberData(nameof(Directions))]
    public void TheDirectionIsAtMostAThreeAndAHalfSidewaysAndAtLeastPointSixForward(Vector3 lowest, Vector3 aim, Vector3 dir)
    {
        var d = ThrowMath.Direction(lowest, aim);
        Assert.Equal(dir.X, d.X, 4);
        Assert.Equal(0, d.Y);
        Assert.Equal(dir.Z, d.Z, 4);
    }

    /// <summary>
    /// The timer is held between 0 and 2 before it is subtracted: -1 leaves the full 9, and 3 takes
    /// off only 2.
    /// </summary>
    [Theory]
    [InlineData(-1f, 9f)]
    [InlineData(1f, 8f)]
    [InlineData(3f, 7f)]
    public void PowerIsTheBallsLessClicktimerClampedToTwo(float clicktimer, float power) =>
        Assert.Equal(power, ThrowMath.Power(9f, clicktimer));

    /// <summary>
    /// Match cuts 1.6 down to 1.5, while Challenge lifts the same 1.6 to 1.7. Both leave 1.4 alone.
    /// </summary>
    public static TheoryData<ThrowRules, float, float> Sideways => new()
    {
        { ThrowRules.Match, 1.6f, 1.5f }, { ThrowRules.Match, -2f, -1.5f }, { ThrowRules.Match, 1.4f, 1.4f },
        { ThrowRules.Challenge, 1.6f, 1.7f }, { ThrowRules.Challenge, -1.6f, -1.7f }, { ThrowRules.Challenge, 1.4f, 1.4f },
    };

    [Theory, MemberData(nameof(Sideways))]
    public void TheSidewaysPartIsClampedOnTheMatchBallAndSnappedOnTheChallengeBall(ThrowRules rules, float x, float expect)
    {
        // Power 1 and forward 1 let the sideways rule show unscaled, and z must come through
        // unchanged.
        var f = ThrowMath.Force(1f, new Vector3(x, 0, 1), rules);
        Assert.Equal(expect, f.X, 5);
        Assert.Equal(1f, f.Z);
    }

    /// <summary>
    /// Match multiplies by -1.2. Challenge multiplies by -2.2 short of the ends, so 0.99 gives
    /// -2.178, then jumps to 2.4 in size at exactly 1 or -1.
    /// </summary>
    public static TheoryData<ThrowRules, float, float> Spins => new()
    {
        { ThrowRules.Match, 1f, -1.2f }, { ThrowRules.Match, -1f, 1.2f }, { ThrowRules.Match, 0.5f, -0.6f }, { ThrowRules.Match, 0f, 0f },
        { ThrowRules.Challenge, 1f, -2.4f }, { ThrowRules.Challenge, -1f, 2.4f }, { ThrowRules.Challenge, 0.99f, -2.178f },
    };

    [Theory, MemberData(nameof(Spins))]
    public void ADialAtFullRightPushesTowardMinusXAndTheChallengeEndsGiveTwoPointFour(ThrowRules rules, float amount, float spin) =>
        Assert.Equal(spin, ThrowMath.Spin(amount, rules), 3);

    /// <summary>
    /// In the last row the point is level with the line's start, so the angle is 90 degrees, the
    /// sine 1 and the distance the full length 2. In the third the angle is 0, and so is the
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0f, 0f, 0f, 10f, 3f)]
    [InlineData(3f, 4f, 0f, 0f, 10f, 0f, 4f)]
    [InlineData(5f, 5f, 0f, 0f, 10f, 10f, 0f)]
    [InlineData(-2f, 7f, 0f, 7f, 0f, 9f, 2f)]
    public void DistanceToLineIsTheLengthTimesTheSineOfTheAngle(float px, float py, float ax, float ay, float bx, float by, float d) =>
        Assert.Equal(d, ThrowMath.DistanceToLine(new Vector2(px, py), new Vector2(ax, ay), new Vector2(bx, by)), 3);
}

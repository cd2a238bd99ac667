/*
 * Checks curve values between, on and outside the keys, the factory shapes and the key order; each
 * test builds its own curves and shares no state.
 */
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.75f)]  // out-tangent 2 at the first key lifts the middle
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void HermiteSegmentUsesTangentsAndClampsOutside(float t, float expected)
    {
        // At t = 0.5 the Hermite weights are 0.125 for the out-tangent and 0.5 for the end value,
        // so 2 × 0.125 + 1 × 0.5 = 0.75.
        var c = new AnimationCurve(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1, 0, 0));
        Assert.Equal(expected, c.Evaluate(t), 5);
    }

    [Fact]
    public void LinearEaseInOutConstantAndStep()
    {
        Assert.Equal(3f, AnimationCurve.Linear(0, 2, 2, 4).Evaluate(1), 5);
        Assert.Equal(2.5f, AnimationCurve.Linear(0, 2, 2, 4).Evaluate(0.5f), 5);
        var ei = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, ei.Evaluate(0.5f), 5);
        Assert.True(ei.Evaluate(0.1f) < 0.1f);
        Assert.Equal(7f, AnimationCurve.Constant(0, 1, 7).Evaluate(0.3f));
        // An infinite out-tangent makes the segment hold its first value, 1, until the next key's
        // time is reached.
        var step = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, step.Evaluate(0.9f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void KeysStayInTimeOrderAndEmptyCurveReadsZero()
    {
        // The later key is passed first; the key added at 0.5 lands between the two, hence index
        // 1.
        var c = new AnimationCurve(new Keyframe(1, 10), new Keyframe(0, 0));
        Assert.Equal(1, c.AddKey(new Keyframe(0.5f, 20)));
        Assert.Equal(new[] { 0f, 0.5f, 1f }, c.keys.Select(k => k.time).ToArray());
        Assert.Equal(20f, c.Evaluate(0.5f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(3));
    }
}

/*
 * Checks the arithmetic behind the result screens: which stage a win opens, and how the prize
 * amount is stepped and turned into text.
 */
namespace Quillmoor.Game.Match.Tests;

public class ResultRulesTests
{
    /// <summary>
    /// The scores stay at 100 to 50, so only the stage decides. Stage 11 with 12 unlocked is a
    /// replay: it opens nothing, yet is not the last.
    /// </summary>
    [Theory]
    // The stage is the last only when it is the table's highest, whatever the row count.
    [InlineData(29, 29, 30, true, false)]
    [InlineData(30, 30, 30, false, true)]
    [InlineData(12, 12, 12, false, true)]
    [InlineData(11, 12, 12, false, false)]
    [InlineData(1, 1, 30, true, false)]
    public void OnlyTheHighestStageOpensNothing(int level, int unlocked, int highest, bool unlocks, bool last)
    {
        var o = ResultRules.Challenge(100, 50, level, unlocked, highest);
        Assert.Equal(unlocks, o.unlocks);
        Assert.Equal(last, o.lastStage);
    }

    [Theory]
    [InlineData(float.PositiveInfinity, null)]
    [InlineData(float.NegativeInfinity, null)]
    [InlineData(float.NaN, null)]
    [InlineData(-0.5f, null)]
    [InlineData(0f, "0")]
    [InlineData(449_999.6f, "450000")]
    [InlineData(12.4f, "12")]
    public void ThePrizeLabelShowsOnlyFiniteAmountsNotBelowZero(float a, string? text) =>
        Assert.Equal(text, ResultRules.PrizeText(a));

    [Fact]
    public void AStepThatLandsOnZeroGivesAnInfinityAndBelowAnEighthTheAmountFlipsSign()
    {
        // 0.25 is exact in binary, so the time lands on 0 and the division has no finite result.
        var (t, a) = ResultRules.PrizeStep(0.25f, 1000f, 0.25f);
        Assert.Equal(0f, t);
        Assert.True(float.IsInfinity(a));
        (_, a) = ResultRules.PrizeStep(0.1f, 1000f, 0.01f);
        // The time becomes 0.09, so the amount is 1000 - 1000 / 0.72, about -389.
        Assert.True(a < 0);
        (_, a) = ResultRules.PrizeStep(2.5f, 450_000f, 1f / 60f);
        Assert.Equal(450_000f - 450_000f / (8f * (2.5f - 1f / 60f)), a, 1);
    }
}

using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;
using Quillmoor.Game.TestSupport;

namespace Quillmoor.Game.Match.Tests;

/// <summary>What the lane was tuned for, against the design data the game ships.</summary>
public class LaneDesignDataTests : DesignDataTest
{
    /// <summary>The band the lane's physics was tuned in (lane-stats): ball mass against the pins, power as the throw speed.</summary>
    public const float MinWeight = 5.0f, MaxWeight = 9.0f, MinPower = 8.0f, MaxPower = 12.5f;

    public LaneDesignDataTests()
    {
        GameBoot.Register();
        UsePlainTemplate(Seed);
    }

    [Fact]
    public void EveryBallAtEveryLevelWeighsAndThrowsInsideTheTunedBand()
    {
        Assert.NotEmpty(BallDataTable.Rows);
        foreach (var ball in BallDataTable.Rows)
            foreach (var level in BallUpdateTable.Rows.Where(u => u.IdBall == ball.ID).Select(u => u.Level))
            {
                Assert.InRange(BallDI.GetWeightTotal(ball.ID, level), MinWeight, MaxWeight);
                Assert.InRange(BallDI.GetPowerTotal(ball.ID, level), MinPower, MaxPower);
            }
    }

    [Fact]
    public void EveryBallFindsItsSkinAndEffectAndEveryPinSetItsSkin()
    {
        foreach (var ball in BallDataTable.Rows)
        {
            Assert.True(ball.GetTexture() is not null, $"{ball.ID}: no texture \"{ball.Linkmodel}\"");
            Assert.True(ball.GetHieUng() is not null, $"{ball.ID}: no effect \"{BallEffects.Folder}{ball.Hieuung}\"");
        }
        foreach (var pin in PinDataTable.Rows) Assert.True(pin.GetTexture() is not null, $"{pin.ID}: no texture \"{pin.LinkModel}\"");
    }
}

/*
 * Checks the recorded bot turns that BotManager supplies: the seed asset must parse with
 * consistent pin counts, and random draws must score inside a given window. The constructor
 * registers the seed on a fresh engine host, which has to happen before a test body loads or draws
 * from it. Expected results come from the seed text itself and from BotManager.ProjectTotal.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

/// <summary>The seed that ships with the game; these must hold for every re-recorded seed too.</summary>
public class BotSeedTests : IDisposable
{
    readonly EngineTestHost host = new();
    public BotSeedTests() => BotManager.RegisterSeed();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheSeedParsesAndEveryFrameTotalAgreesWithItsPins()
    {
        var text = Resources.Load<TextAsset>(BotManager.SeedPath)!.text;
        var seed = Json.FromJson<ListTurn>(text)!;
        Assert.True(seed.listBot.Count >= 20);
        Assert.All(seed.listBot, t =>
        {
            int a = t.luot1.sopindown, b = t.luot2.sopindown;
            Assert.InRange(a, 0, 10);
            Assert.InRange(b, 0, 10 - a);
            if (a == 10) Assert.Equal(0, b);
            Assert.Equal(a + b, t.totalscore);
            Assert.True(t.luot1.nem.Z > 0 && t.luot2.nem.Z > 0);
        });
        // The file must be absent first, so that equal text below proves GetBotData wrote the seed
        // out verbatim.
        Assert.False(File.Exists(BotManager.FilePath));
        BotManager.GetBotData();
        Assert.Equal(text, File.ReadAllText(BotManager.FilePath));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(10)]
    public void TheDrawLandsInsideTheComputerMatchWindowEveryTime(int frames)
    {
        Engine.Random.InitState(frames);
        for (int i = 0; i < 1000; i++)
        {
            var drawn = BotManager.GetRandomListTurnFromTotalScoreAmount(50, 250, frames).listBot;
            Assert.Equal(frames + 2, drawn.Count);
            // The limits 50 and 250 count as exclusive, so an accepted total runs from 51 to 249.
            Assert.InRange(BotManager.ProjectTotal(drawn, frames), 51, 249);
        }
        Assert.False(host.Logged("landed inside"));
    }
}

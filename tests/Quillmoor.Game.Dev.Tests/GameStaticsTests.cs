using Quillmoor.Engine.Testing;
using Quillmoor.Game.Front;

namespace Quillmoor.Game.Dev.Tests;

public class GameStaticsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryClassWithStaticsToResetIsInTheList() =>
        Assert.Empty(GameStatics.List.Unlisted(typeof(GameStatics).Assembly));

    [Fact]
    public void AResetPutsTheGameStaticsBack()
    {
        StartupOptions.Open = "popup home";
        StartupActions.GameScenes.Add("GameScene");

        Engine.Engine.Reset();

        Assert.Null(StartupOptions.Open);
        Assert.Empty(StartupActions.GameScenes);
    }
}

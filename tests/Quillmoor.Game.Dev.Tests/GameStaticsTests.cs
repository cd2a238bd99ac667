/*
 * Guards the reset of static state between runs: one test finds classes missing from the reset
 * list, the other dirties several statics, resets the engine and expects defaults again.
 */
using Quillmoor.Engine.Testing;
using Nimbral.GameDataDBSystem;
using Quillmoor.Game.Front;
using Quillmoor.Game.Match;
using Quillmoor.Game.Storage;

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
        MatchOptions.Current = new MatchOptions { autoplay = true, first = "cpu" };
        StorageContent.Register();
        GameDataDBSetting.Instance!.m_devMode = true;

        Engine.Engine.Reset();
        // Registers the storage content again, as a next run would, before the settings are read
        // below.
        StorageContent.Register();

        Assert.Null(StartupOptions.Open);
        Assert.Empty(StartupActions.GameScenes);
        // Two separate objects are compared, so this relies on MatchOptions having value equality.
        Assert.Equal(new MatchOptions(), MatchOptions.Current);
        // The next run's settings are the shipped ones, not the object the last run changed.
        Assert.False(GameDataDBSetting.Instance!.m_devMode);
    }
}

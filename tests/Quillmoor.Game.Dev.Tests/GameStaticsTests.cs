using System.Reflection;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Front;

namespace Quillmoor.Game.Dev.Tests;

public class GameStaticsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>A class left out of the list keeps its state from one run into the next.</summary>
    [Fact]
    public void EveryClassWithStaticsToResetIsInTheList()
    {
        var listed = GameStatics.Resets.Select(r => r.Method.DeclaringType?.FullName).ToHashSet();
        var withReset = typeof(GameStatics).Assembly.GetTypes()
            .Where(t => t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            .Select(t => t.FullName)
            .ToList();

        Assert.NotEmpty(withReset);
        var missing = withReset.Where(name => !listed.Contains(name)).ToList();
        Assert.Empty(missing);
    }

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

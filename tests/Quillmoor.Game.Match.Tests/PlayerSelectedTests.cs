/*
 * Verifies that one PlayerSelected carries the player's choices across scene loads: the first
 * component becomes Instance, and a later one logs a line and has its object destroyed. Make adds
 * the component to a new object, and Instance is set as soon as it returns, whereas destruction is
 * checked after a host step. The last test goes through the real boot path, which is why Dispose
 * also logs out and closes the databases before it drops the host.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Match.Tests;

public class PlayerSelectedTests : IDisposable
{
    readonly EngineTestHost host = new();
    /// <summary>The first scene logs the save in; its writers stop here, not in the next test.</summary>
    public void Dispose()
    {
        Nimbral.SaveUltraSystem.SaveUltra.Logout();
        Nimbral.DBManagerSystem.DBManager.CloseAll();
        host.Dispose();
    }

    static PlayerSelected Make() => new GameObject("selection").AddComponent<PlayerSelected>();

    /// <summary>
    /// Matches the whole log line, so a change to that text breaks the duplicate counts here.
    /// </summary>
    int Duplicates => host.LogLines.Count(l => l == "co 2 seleted 1");

    [Fact]
    public void TheFirstInstanceRegistersWithTheDefaults()
    {
        Assert.Null(PlayerSelected.Instance);
        var s = Make();
        Assert.Same(s, PlayerSelected.Instance);
        Assert.Equal((0, "challenge", 1, "Ha Noi", 5, 0), (s.cuoc, s.gamemode, s.level, s.manchoi, s.totalTurn, s.thuong));
    }

    [Fact]
    public void ASecondInstanceLogsOnceAndDestroysItsObject()
    {
        var first = Make();
        var second = Make();
        host.Step();

        Assert.Equal(1, Duplicates);
        Assert.False(second.gameObject.IsAlive());
        Assert.True(first.gameObject.IsAlive());
        Assert.Same(first, PlayerSelected.Instance);
    }

    [Fact]
    public void TheSelectionAndItsValuesSurviveSceneLoads()
    {
        SceneManager.Register("Menu", () => Make());
        SceneManager.Register("Match", () => new GameObject("lane"));
        host.LoadScene("Menu");
        host.Step();
        var s = PlayerSelected.Instance!;
        // Values unlike the defaults, so that a fresh instance with "challenge" and 5 turns could
        // not pass for this one; level keeps its default of 1.
        s.gamemode = "1v1"; s.cuoc = 500; s.thuong = 900; s.totalTurn = 7; s.manchoi = "Seoul";

        host.LoadScene("Match");
        host.Step();
        // Loading Menu again runs Make a second time, which accounts for the one duplicate
        // expected below.
        host.LoadScene("Menu");
        host.Step();

        Assert.Same(s, PlayerSelected.Instance);
        Assert.Equal(("1v1", 500, 900, 7, "Seoul", 1), (s.gamemode, s.cuoc, s.thuong, s.totalTurn, s.manchoi, s.level));
        Assert.Equal(1, Duplicates);
        Assert.Single(EngineObject.FindObjectsOfType<PlayerSelected>(true));
    }

    [Fact]
    public void DestroyingTheRegisteredInstanceClearsIt()
    {
        var first = Make();
        EngineObject.Destroy(first.gameObject);
        host.Step();
        Assert.Null(PlayerSelected.Instance);

        // With the slot cleared, a new component registers as a first one and logs no duplicate.
        var next = Make();
        Assert.Same(next, PlayerSelected.Instance);
        Assert.Equal(0, Duplicates);
    }

    [Fact]
    public void TheFirstSceneAndADirectStartBothProvideTheSelection()
    {
        GameBoot.Register();
        GameBoot.PrepareDirectStart(Quillmoor.Game.Dev.PhysicsLab.SceneName);
        // The direct start has already made the selection, so the first scene must go on with this
        // object and not register a rival.
        var made = PlayerSelected.Instance!;
        host.LoadScene(GameBoot.FirstScene);
        host.Step();
        Assert.Same(made, PlayerSelected.Instance);
        Assert.Equal(0, Duplicates);
        Assert.Equal(0, host.Errors);
    }
}

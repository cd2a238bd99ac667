/*
 * Boots the game from its registered first scene on a test host and checks that it ends in the
 * main menu, then checks the popup templates made available by the same registration. xunit builds
 * a new instance for each test, so each has its own host, and Dispose closes save and databases
 * while that host still stands.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game;

namespace Quillmoor.Game.Dev.Tests;

public class BootTests : IDisposable
{
    readonly EngineTestHost host = new();
    /// <summary>The first scene logs the save in; its writers stop here, not in the next test.</summary>
    public void Dispose()
    {
        Nimbral.SaveUltraSystem.SaveUltra.Logout();
        Nimbral.DBManagerSystem.DBManager.CloseAll();
        host.Dispose();
    }

    [Fact]
    public void TheFirstSceneIsTheLoadingSceneAndItLandsInTheMainMenuWithoutErrors()
    {
        Assert.Equal("LoadingScene", GameBoot.FirstScene);
        GameBoot.Register();
        var op = host.LoadScene(GameBoot.FirstScene);
        Assert.Null(op.error);
        host.Frames(30);
        Assert.Equal("MainMenuScene", SceneManager.GetActiveScene().name);
        Assert.True(Nimbral.SaveUltraSystem.SaveUltra.IsLogged);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void EveryPopupTemplateCarriesItsPopupOnTheRoot()
    {
        GameBoot.Register();
        var templates = Resources.LoadAll<GameObject>("Popup");
        // Without this an empty folder would pass, as the loop below would check nothing.
        Assert.NotEmpty(templates);
        foreach (var t in templates) Assert.True(t.GetComponent<Nimbral.PopupSystem.Popup>() is not null, $"\"Popup/{t.name}\" has no popup on its root");
    }
}

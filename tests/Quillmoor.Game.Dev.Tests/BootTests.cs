using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game;

namespace Quillmoor.Game.Dev.Tests;

public class BootTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void TheFirstSceneLoadsAndRunsWithoutErrors()
    {
        GameBoot.Register();
        var op = host.LoadScene(GameBoot.FirstScene);
        Assert.Null(op.error);
        host.Frames(30);
        Assert.Equal(GameBoot.FirstScene, SceneManager.GetActiveScene().name);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void EveryPopupTemplateCarriesItsPopupOnTheRoot()
    {
        GameBoot.Register();
        var templates = Resources.LoadAll<GameObject>("Popup");
        Assert.NotEmpty(templates);
        foreach (var t in templates) Assert.True(t.GetComponent<Nimbral.PopupSystem.Popup>() is not null, $"\"Popup/{t.name}\" has no popup on its root");
    }
}

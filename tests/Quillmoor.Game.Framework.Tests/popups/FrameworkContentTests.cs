/*
 * Checks the popup and curtain templates and the gallery scene as a player would meet them, with
 * clicks at screen positions and whole scene loads. The constructor registers the storage,
 * language and toast content that the gallery draws on, and Dispose closes the databases before it
 * ends the host. Pointer checks count the clicks on a button placed under a popup: the count rises
 * while the popup is closed and stays put once it is open.
 */
using System.Numerics;
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Content;
using Quillmoor.Game.Dev;
using UI;

namespace Quillmoor.Game.Framework.Tests;

public class FrameworkContentTests : IDisposable
{
    const float Dt = 0.125f;
    readonly EngineTestHost host = new();

    public FrameworkContentTests()
    {
        // Click positions below rely on this size: the centre of the screen is (960, 540).
        host.SetScreen(1920, 1080);
        // The gallery's texts and toasts.
        Quillmoor.Game.Storage.StorageContent.Register();
        LanguageContent.Register();
        LanguageTest.UsePlainTemplate();
        ToastTemplates.Register();
    }

    public void Dispose()
    {
        Nimbral.DBManagerSystem.DBManager.CloseAll();
        host.Dispose();
    }

    /// <summary>
    /// The template finds these methods by name on the screen it is given, private or public, with
    /// or without a popup parameter. There is no method for the closed event, so a full open and
    /// close leaves three entries.
    /// </summary>
    sealed class Screen : MonoBehaviour
    {
        public readonly List<string> calls = new();
        void OnPopupOpen() => calls.Add("open");
        void OnPopupOpened(Popup p) => calls.Add("opened " + p.name);
        public void OnPopupClose() => calls.Add("close");
    }

    void Click(Vector2 at) => host.Click(at, Dt);

    [Fact]
    public void TemplateOpenStateDimsFadesAndGrowsAndBindsTheScreensHandlers()
    {
        var screen = new GameObject("screen").AddComponent<Screen>();
        var parts = PopupTemplate.Build("popup test", new Vector2(600, 400), screen);
        // Turns off the popup's own action on start, so that the frames stepped later show just
        // the requests made here.
        parts.popup.m_hasExecuteActionOnAwake = false;
        // With the speed at zero, Play with a normalised time of 0 or 1 followed by Update(0)
        // poses the first or last moment of the state without any time passing.
        parts.animator.speed = 0;
        parts.animator.Play(PopupTemplate.OpenState, 0, 0f);
        parts.animator.Update(0);
        Assert.Equal((0f, 0f, 0.8f), (parts.backdrop!.color.a, parts.panelGroup.alpha, parts.panelRect.localScale.X));
        parts.animator.Play(PopupTemplate.OpenState, 0, 1f);
        parts.animator.Update(0);
        Assert.Equal(0.6f, parts.backdrop!.color.a, 5);
        Assert.Equal(1f, parts.panelGroup.alpha, 5);
        Assert.Equal(1f, parts.panelRect.localScale.X, 5);
        parts.animator.speed = 1;

        parts.popup.Open();
        host.Frames(6, Dt);
        parts.popup.Close();
        host.Frames(6, Dt);
        Assert.Equal(new[] { "open", "opened popup test", "close" }, screen.calls);
        Assert.False(parts.root.activeSelf);
    }

    [Fact]
    public void OpenPopupsBackdropTakesThePointerFromTheScreenBelow()
    {
        var below = UiBuild.Canvas("screen");
        int clicks = 0;
        UiBuild.Button(below.transform, "Under", "Under", UiBuild.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        var parts = PopupTemplate.Build("popup test", new Vector2(100, 100));
        parts.popup.m_hasExecuteActionOnAwake = false;
        // A silent instant open and close leaves the popup closed without firing events, so the
        // first click can reach the button.
        parts.popup.OpenWithOption(0, true, false);
        parts.popup.CloseWithOption(0, true, false);
        // The button spans 860 to 1060 across and the panel 910 to 1010, so 1040 hits the button
        // and misses the panel. Once the popup is open, just the backdrop can stop that click.
        var beside = new Vector2(960 + 80, 540); // on the button, off the small panel
        Click(beside);
        Assert.Equal(1, clicks);
        parts.popup.Open();
        host.Frames(5, Dt);
        Click(beside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CurtainStartsUncoveredAndItsPanelTakesThePointerWhileCovering()
    {
        var below = UiBuild.Canvas("screen");
        int clicks = 0;
        UiBuild.Button(below.transform, "Under", "Under", UiBuild.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        var curtain = CurtainTemplate.Build();
        host.Step(Dt);
        Assert.True(curtain.popup!.IsClosed);
        Assert.False(curtain.popup.gameObject.activeSelf);
        // Building the curtain is enough to make it the current transitioner.
        Assert.Same(curtain, SceneTransitioner.Instance);
        Click(new Vector2(960, 540));
        Assert.Equal(1, clicks);
        curtain.popup.Open();
        host.Frames(5, Dt);
        Click(new Vector2(960, 540));
        Assert.Equal(1, clicks);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void GalleryOpensTheSampleAndReloadsBehindItsCurtainWithTheSampleOpenAgain()
    {
        FrameworkGallery.Register();
        host.LoadScene(FrameworkGallery.SceneName);
        host.Frames(6, Dt);
        var first = PopupResources.Instance.GetPopup(FrameworkGallery.SamplePopup);
        Assert.NotNull(first);
        Assert.True(first!.IsOpened);
        var status = first.GetComponent<PopupStatusLabel>()!.label!;
        Assert.Equal("Status: Opened", status.text);

        // Held in a local because the reload puts a new curtain in Instance, while the old one
        // lives on until the new scene has been uncovered.
        var oldCurtain = SceneTransitioner.Instance!;
        oldCurtain.LoadSceneAsync(FrameworkGallery.SceneName);
        host.Frames(4, Dt);
        Assert.True(oldCurtain.popup!.IsOpened); // covering
        Assert.True(host.RunUntil(() => !oldCurtain.IsAlive(), 100, Dt));
        // The sample of the old scene is gone, so the lookup below has to find the popup that the
        // reloaded scene opened.
        Assert.False(first.IsAlive());
        var again = PopupResources.Instance.GetPopup(FrameworkGallery.SamplePopup);
        Assert.NotNull(again);
        Assert.True(again!.IsOpened);
        Assert.NotSame(oldCurtain, SceneTransitioner.Instance);
        Assert.NotNull(SceneTransitioner.Instance);
        Assert.Equal(0, host.Errors);
        // The language manager's start-up lines are the only ones.
        Assert.DoesNotContain(host.LogEntries, e => e.Level != LogLevel.Info);
    }
}

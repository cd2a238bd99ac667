/*
 * Follows a scene change behind a curtain: cover, load, settle, uncover, then removal of the old
 * curtain. Scenes registers two scenes that each build their own curtain and keeps both in a
 * dictionary, so a test can still reach the old one after its scene is gone. The tests step fixed
 * frames and watch the popup's state, SceneTransitioner.Instance and the log, including refused
 * requests, unknown scenes and a popup requested during the load.
 */
using Nimbral.PopupSystem;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using UI;

namespace Quillmoor.Game.Framework.Tests;

public class SceneCurtainTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so 0.5 s is exactly four frames with no rounding
    /// drift.
    /// </summary>
    const float Dt = 0.125f;
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>A curtain as a scene places it: root with the transitioner, a panel that starts uncovered.</summary>
    static SceneTransitioner Curtain(string name)
    {
        var root = new GameObject(name);
        var panel = new GameObject("panel");
        panel.transform.SetParent(root.transform, false);
        // The panel closes itself on its first step without firing events, which is why Scenes
        // steps once after loading.
        var p = PopupFixture.Plain(panel, Popup.ActionOnStart.ActionType.CloseInstant, fireEventOnStart: false);
        var t = root.AddComponent<SceneTransitioner>();
        t.popup = p;
        return t;
    }

    readonly Dictionary<string, SceneTransitioner> curtains = new();

    void Scenes()
    {
        foreach (var s in new[] { "Menu", "Game" })
            SceneManager.Register(s, () => { new GameObject(s + " content"); curtains[s] = Curtain(s + " curtain"); });
        host.LoadScene("Menu");
        host.Step(Dt); // starts: the curtain panel closes itself
    }

    [Fact]
    public void ScenePlacedCurtainStartsUncovered()
    {
        Scenes();
        var menu = curtains["Menu"];
        Assert.Same(menu, SceneTransitioner.Instance);
        Assert.True(menu.popup!.IsClosed);
        Assert.False(menu.popup.gameObject.activeSelf);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void TwoRequestsInOneFrameStartOneLoadAndLogOnce()
    {
        Scenes();
        var loads = 0;
        // Subscribed after Menu has loaded, so only loads caused by the two requests are counted.
        SceneManager.sceneLoaded += _ => loads++;
        SceneTransitioner.Instance!.LoadSceneAsync("Game");
        SceneTransitioner.Instance!.LoadSceneAsync("Game");
        Assert.Equal("Đang load scene rồi", Assert.Single(host.LogLines));
        // The old curtain destroys itself last, so its end marks the whole transition as finished.
        Assert.True(host.RunUntil(() => !curtains["Menu"].IsAlive(), 200, Dt));
        Assert.Equal(1, loads);
        Assert.Single(host.LogLines);
    }

    [Fact]
    public void CurtainCoversLoadsSettlesInGameTimeAndUncoversWithTheNewScenesCurtainAsInstance()
    {
        Scenes();
        var old = curtains["Menu"];
        old.LoadSceneAsync("Game");
        Assert.True(old.popup!.IsOpening);
        // The cover animation runs in real time even with game time stopped.
        Time.timeScale = 0;
        // Four frames of 0.125 s make 0.5 s, the full length of the cover animation.
        host.Frames(4, Dt);
        Assert.True(old.popup.IsOpened);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().name == "Game", 20, Dt));
        var fresh = curtains["Game"];
        // The new scene's curtain takes over as Instance while the old one is still alive and
        // covering the screen.
        Assert.Same(fresh, SceneTransitioner.Instance);
        Assert.True(old.IsAlive());
        // The settling wait counts game time: nothing moves while it is stopped.
        host.Frames(40, Dt);
        Assert.True(old.popup.IsOpened);
        Time.timeScale = 1;
        // 0.5 s = 4 frames, then ten ends of frame, then the 0.5 s close and its extra frame.
        Assert.True(host.RunUntil(() => old.popup.IsClosing, 20, Dt));
        Assert.True(host.RunUntil(() => !old.IsAlive(), 10, Dt));
        Assert.Same(fresh, SceneTransitioner.Instance);
        Assert.False(fresh.loading);
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void PopupAskedForAfterTheLoadIsOpenUnderTheCurtainBeforeItUncovers()
    {
        Scenes();
        // The template's path is "Popup/" plus the name passed to OpenPopupWhenSceneLoaded. It has
        // no animator.
        Resources.RegisterTemplate("Popup/popup challenge", () =>
        {
            var root = new GameObject("popup challenge");
            root.AddComponent<PopupAnimator>().m_config.m_animator = null;
            return root;
        });
        var old = curtains["Menu"];
        old.LoadSceneAsync("Game");
        // Requested while Menu is still active, so the request has to be held until the new scene
        // is there.
        PopupResources.Instance.OpenPopupWhenSceneLoaded("popup challenge", 0, true);
        Popup? popup = null;
        // Looks the popup up inside the old curtain's close event, so a popup created any later
        // would leave the variable null.
        old.popup!.m_popupEvent.m_OnClose.AddListener(_ => popup = PopupResources.Instance.GetPopup("popup challenge"));
        Assert.True(host.RunUntil(() => !old.IsAlive(), 200, Dt));
        Assert.NotNull(popup);
        // It must belong to the new scene and not to the one being left.
        Assert.Equal("Game", popup!.gameObject.Scene!.name);
        Assert.True(popup.IsOpened);
    }

    [Fact]
    public void UnknownSceneLogsUncoversAndTheSameCurtainThenWorks()
    {
        Scenes();
        var menu = curtains["Menu"];
        menu.LoadSceneAsync("Nowhere");
        Assert.True(host.RunUntil(() => host.Logged("SceneTransitioner: scene \"Nowhere\" could not be loaded"), 50, Dt));
        // A failed load must clear this flag, or the curtain would refuse the next request as
        // still busy.
        Assert.False(menu.loading);
        Assert.True(host.RunUntil(() => menu.popup!.IsClosed, 10, Dt));
        Assert.Equal("Menu", menu.gameObject.Scene!.name); // back in its own scene, not kept
        Assert.Same(menu, SceneTransitioner.Instance);

        menu.LoadSceneAsync("Game");
        Assert.True(host.RunUntil(() => !menu.IsAlive(), 200, Dt));
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        // The "already loading" line would appear here if the failed attempt had left the curtain
        // busy.
        Assert.DoesNotContain("Đang load scene rồi", host.LogLines);
    }

    [Fact]
    public void DestroyedCurtainReadsAsNone()
    {
        var t = Curtain("lonely");
        Assert.Same(t, SceneTransitioner.Instance);
        EngineObject.DestroyImmediate(t.gameObject);
        // Assert.Null tests the reference itself, so Instance has to return a real null and not
        // the destroyed object.
        Assert.Null(SceneTransitioner.Instance);
    }
}

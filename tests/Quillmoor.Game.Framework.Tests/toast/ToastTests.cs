/*
 * Tests on-screen messages of three kinds: a stack that pushes older messages up, a single view
 * that shows queued messages in turn, and a message that rises from a target. The constructor sets
 * the screen size and registers the templates, which must happen before a toast is shown. Tests
 * then advance time in fixed steps of Dt and read positions, texts and open or closing states from
 * the live objects.
 */
using Nimbral.Toast;
using Nimbral.ViewSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Content;

namespace Quillmoor.Game.Framework.Tests;

public class ToastTests : LanguageTest
{
    const float Dt = 0.05f;
    /// <summary>
    /// The distance between neighbours in the stack: one message height plus the gap.
    /// </summary>
    static readonly float Step = ToastTemplates.MessageSize.Y + ToastMultiple.Gap;

    public ToastTests()
    {
        host.SetScreen(1920, 1080);
        ToastTemplates.Register();
    }

    /// <summary>
    /// Read this after a Show call has created the host; when creation fails, Live stays null.
    /// </summary>
    static ToastMultiple Host => ToastMultiple.Live!;
    static float[] Ys() => Host.Showing.Select(r => r.anchoredPosition.Y).ToArray();

    [Fact]
    public void MessagesOfOneFrameStackWithTheOldestHighestAndTheCanvasGoesWhenTheLastCloses()
    {
        ToastMultiple.Show("one");
        ToastMultiple.Show("two");
        ToastMultiple.Show("three");
        var canvas = Host.m_canvas!;
        Assert.True(canvas.activeSelf);
        var rects = Host.Showing.ToArray();
        Assert.Equal(new[] { "one", "two", "three" }, rects.Select(r => r.GetComponentInChildren<Label>()!.text));
        // One step longer than the stacking move, so that the positions compared below are final.
        host.RunFor(ToastMultiple.StackSeconds + Dt, Dt);
        float y0 = ToastTemplates.MessageY;
        // Showing runs from oldest to newest: the first of three has been pushed up twice, and the
        // newest rests at MessageY.
        Assert.Equal(new[] { y0 + 2 * Step, y0 + Step, y0 }, Ys());

        Assert.True(host.RunUntil(() => Host.Showing.Count == 0, 200, Dt));
        // The list empties before the clean-up is checked, so one more step is allowed for the
        // canvas to switch off and the message objects to go.
        host.Step(Dt);
        Assert.False(canvas.activeSelf);
        Assert.All(rects, r => Assert.False(r.IsAlive()));
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void AShowWhileOthersCloseStillPushesThemUp()
    {
        ToastMultiple.Show("old");
        // Into the old message's close (2 s open, then its close animation).
        host.RunFor(2.1f, Dt);
        // A closing message stays in Showing until its animation ends, which is why a new one can
        // still push it.
        var old = Host.Showing[0];
        Assert.True(old.GetComponent<View>()!.IsClosing);
        ToastMultiple.Show("new");
        host.RunFor(0.1f, Dt);
        Assert.True(old.anchoredPosition.Y > ToastTemplates.MessageY);
        Assert.True(host.RunUntil(() => Host.Showing.Count == 0, 200, Dt));
        host.Step(Dt);
        Assert.False(Host.m_canvas!.activeSelf);
    }

    [Fact]
    public void AMessageWithoutBackgroundIsFullyTransparent()
    {
        Assert.Equal(new Color(0f, 0f, 0f, 0f), ToastMultiple.CreateMessage(false).backgroundColor);
        var shown = ToastMultiple.CreateMessage(true);
        Assert.Equal(new Color(0f, 0f, 0f, 0.85f), shown.backgroundColor);
        // The 2 seconds a message stays open; tests that run for 2.1 seconds rely on it to land
        // inside the closing animation.
        Assert.Equal(2f, shown.duration);
    }

    [Fact]
    public void MessagesSurviveASceneChangeAndLaterToastsWork()
    {
        SceneManager.Register("A", () => new GameObject("a"));
        ToastMultiple.Show("before");
        var before = Host.Showing[0];
        host.LoadScene("A");
        Assert.True(before.IsAlive());
        Assert.False(before.GetComponent<View>()!.IsClosed);
        ToastMultiple.Show("after");
        // A count of two shows that the later toast joined the same host and list as the one shown
        // before the scene change.
        Assert.Equal(2, Host.Showing.Count);
        Assert.True(host.RunUntil(() => Host.Showing.Count == 0, 200, Dt));
        Assert.Equal(0, host.Errors);
    }

    [Fact]
    public void KeyedToastsShowTheirTextAndAMissingKeyAnEmptyMessage()
    {
        ToastMultiple.Show_L("khong du");
        // An unknown key must still produce a message and raise nothing, so two labels are
        // expected.
        ToastMultiple.Show_L("no such key");
        var labels = Host.Showing.Select(r => r.GetComponentInChildren<Label>()!.text).ToArray();
        Assert.Equal(new[] { "Not enough!", "" }, labels);
    }

    [Fact]
    public void ASingleToastShowsTheNextMessageOnlyAfterTheFirstHasClosed()
    {
        ToastSingle.Show("first");
        ToastSingle.Show("second");
        var view = EngineObject.FindObjectOfType<ToastSingle>()!.m_viewMessage!;
        var label = view.GetComponentInChildren<Label>(true)!;
        Assert.Equal("first", label.text);
        host.RunFor(2.1f, Dt);
        // After 2.1 seconds the first message is closing but still visible. The label is shared,
        // so changing it now would swap the text in the middle of the animation.
        Assert.Equal("first", label.text);
        Assert.True(host.RunUntil(() => label.text == "second", 40, Dt));
        Assert.True(view.IsOpening || view.IsOpened);
    }

    [Fact]
    public void ARisingToastClimbsItsDistanceLinearly()
    {
        var target = UiBuild.Node(UiBuild.Canvas("screen").transform, "target", UiBuild.Center, System.Numerics.Vector2.Zero, new(10, 10));
        ToastFlyUp.Show("up", target);
        var rect = (RectTransform)EngineObject.FindObjectOfType<ToastFlyUp>()!.m_container!.GetChild(0);
        // Taken before time advances, because the later positions are measured from here.
        float start = rect.anchoredPosition.Y;
        // 2 s open plus the 0.25 s close, at an even pace.
        host.Frames(20, Dt);
        // Twenty frames of 0.05 are 1 second of 2.25, so the rise is 50 / 2.25, about 22.2. After
        // 2 seconds it is about 44.4, and five more frames complete the 50.
        Assert.Equal(start + 50f * 1.0f / 2.25f, rect.anchoredPosition.Y, 0.01f);
        host.Frames(20, Dt);
        Assert.Equal(start + 50f * 2.0f / 2.25f, rect.anchoredPosition.Y, 0.01f);
        host.Frames(5, Dt);
        Assert.Equal(start + 50f, rect.anchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void WithoutAHostTemplateAToastIsDroppedWithOneError()
    {
        // Replaces the template registered in the constructor with a loader that returns null.
        Resources.Register<GameObject>(ToastHosts.DefaultFolder + "/Toast Multiple", () => null);
        ToastMultiple.Show("a");
        ToastMultiple.Show("b");
        // Two calls fail but one error is expected, so the failure must be reported once and not
        // per message.
        Assert.Equal(1, host.Errors);
        Assert.Null(ToastMultiple.Live);
    }

    [Fact]
    public void ASecondHostLogsItsLineAndGoes()
    {
        ToastMultiple.Show("a");
        var second = EngineObject.Instantiate(Resources.Load<GameObject>(ToastHosts.DefaultFolder + "/Toast Multiple")!);
        Assert.True(host.Logged("<color=red>Chỉ được có 1 Toast Multiple Instance tồn tại ---> Xóa</color>"));
        // The extra host logs as soon as it is created, but its removal is checked after a step.
        host.Step(Dt);
        Assert.False(second.IsAlive());
    }
}

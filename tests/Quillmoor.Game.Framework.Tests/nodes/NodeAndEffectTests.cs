/*
 * Checks three pieces that work over time: FloatNode, a number computed from a list of typed
 * nodes, the two parallax components, and RibbonRotation. FloatNode caches its result until
 * UpdateValue is called, and timed nodes are removed by a timer object that lives in the current
 * scene. The moving parts are driven by stepping the host, so elapsed time is exact and
 * Time.timeScale can be varied. Components are set up on inactive objects and then switched on, so
 * that they start with their fields filled.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Framework.Tests;

public sealed class NodeAndEffectTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Base and add nodes form two separate products that are summed: 10 × (1 + 0.5) + 2 × (1 + 1)
    /// = 19. A multiply node holds the amount added to 1, not the factor itself.
    /// </summary>
    static readonly Node[] Base = { new(NodeType.BaseValue, 10), new(NodeType.BaseMultiply, 0.5f), new(NodeType.AddValue, 2), new(NodeType.AddMultiply, 1) };

    [Theory]
    [InlineData("", 19f)]
    [InlineData("qv1 qm1", 40f)]
    [InlineData("qv1 qm1 fm-0.5", 20f)]
    [InlineData("qm1 qv1", 39f)]
    public void ValueTable(string extra, float expected)
    {
        // The nodes are copied because Base is static and FloatNode keeps the very list it is
        // given, so sharing them would let one row affect another.
        var list = Base.Select(n => new Node(n.name, n.type, n.value)).ToList();
        foreach (var tok in extra.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Queue nodes are applied in list order after the base and add parts: value then
            // multiply gives (19 + 1) × 2 = 40, multiply then value gives 19 × 2 + 1 = 39. The
            // final multiply comes last, so -0.5 turns 40 into 20.
            var type = tok[..2] switch { "qv" => NodeType.QueueValue, "qm" => NodeType.QueueMultiply, _ => NodeType.FinalMultiply };
            list.Add(new Node(type, float.Parse(tok[2..], System.Globalization.CultureInfo.InvariantCulture)));
        }
        var node = new FloatNode("power", list);
        Assert.Same(list, node.listNode);
        Assert.Equal(expected, node.Value, 4);
    }

    [Fact]
    public void StaleUntilUpdatedAndTimedRemoval()
    {
        Assert.Equal(0, new FloatNode().Value);
        var n = new FloatNode("speed", new Node("base", NodeType.BaseValue, 5));
        Assert.Equal(5, n.Value);
        n.AddNode("boost", NodeType.AddValue, 3);
        // Adding a node leaves the cached value alone, so it still reads 5 until UpdateValue makes
        // it 5 + 3 = 8.
        Assert.Equal(5, n.Value);
        n.UpdateValue();
        Assert.Equal(8, n.Value);
        Assert.True(n.UpdateNode("boost", 4f));
        Assert.False(n.UpdateNode("none", 1f));
        n.UpdateOrAddNode("extra", NodeType.FinalMultiply, 1);
        n.UpdateValue();
        // The boost is now 4, and the final multiply of 1 doubles the sum: (5 + 4) × 2 = 18.
        Assert.Equal(18, n.Value);
        Assert.True(n.RemoveNode("extra"));
        Assert.False(n.RemoveNode("extra"));

        // At half speed the one second of game time given below lasts two real seconds, which is
        // why the node is still there after 1.9 and gone after 2.1.
        Time.timeScale = 0.5f;
        var timed = new Node("timed", NodeType.QueueValue, 100);
        n.AddNodeInDuration(timed, 1f);
        Assert.NotNull(GameObject.Find(FloatNodeTimer.ObjectName));
        n.UpdateValue();
        Assert.Equal(109, n.Value);
        host.RunFor(1.9f);
        Assert.Equal(109, n.Value);
        host.RunFor(0.2f);
        // The timer refreshes the value itself when it removes the node, as no UpdateValue call
        // comes before this read.
        Assert.Equal(9, n.Value);
        Assert.False(n.HasNode(timed));
        Time.timeScale = 1;
    }

    [Fact]
    public void PendingRemovalIsDroppedWithItsSceneAndANewTimerIsMadeNextTime()
    {
        SceneManager.Register("widgets next", () => { });
        var n = new FloatNode("x", new Node(NodeType.BaseValue, 1));
        var timed = new Node(NodeType.AddValue, 5);
        n.AddNodeInDuration(timed, 0.5f);
        // The timer object goes with its scene and takes the pending removal with it, so the first
        // timed node stays in the list for good.
        host.LoadScene("widgets next");
        Assert.Null(GameObject.Find(FloatNodeTimer.ObjectName));
        host.RunFor(1f);
        Assert.True(n.HasNode(timed));
        var other = new Node(NodeType.AddValue, 2);
        n.AddNodeInDuration(other, 0.2f);
        Assert.NotNull(GameObject.Find(FloatNodeTimer.ObjectName));
        host.RunFor(0.3f);
        Assert.False(n.HasNode(other));
        // 1 from the base plus 5 from the node whose removal was lost. The 2 of the second node
        // has been taken out by the new timer.
        Assert.Equal(6, n.Value);
    }

    ParallaxWithAcceleration Parallax(params float[] distances)
    {
        var go = new GameObject("parallax");
        // Kept inactive while the layers are added, so that the component starts with a full list.
        go.SetActive(false);
        var p = go.AddComponent<ParallaxWithAcceleration>();
        foreach (var d in distances)
        {
            var layer = new GameObject("layer " + d).transform;
            layer.position = new Vector3(d, 1, 5);
            p.m_listTarget.Add(new TargetParallax { distance = d, objectMove = layer });
        }
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void ParallaxRestsRescalesAndSmoothsOneStep()
    {
        var p = Parallax(250, 100, 50);
        host.Frames(10);
        // Distances are rescaled so that the largest becomes 100: 250, 100 and 50 are each
        // multiplied by 0.4. The positions of the layers are left as they were.
        Assert.Equal(new[] { 100f, 40f, 20f }, p.m_listTarget.Select(t => t.distance));
        Assert.All(p.m_listTarget, t => Assert.Equal(new Vector3(t == p.m_listTarget[0] ? 250 : t == p.m_listTarget[1] ? 100 : 50, 1, 5), t.objectMove!.position));

        // Tilt by half the full offset on x: shift −100 for the farthest layer, −40 for the next.
        Input.acceleration = new Vector3(0.1f, 0, -1);
        host.Step();
        float dt = EngineTestHost.Frame, x = 2 * dt / 0.3f;
        // The share of the gap left after one SmoothDamp step from zero velocity, with a smooth
        // time of 0.3 s. x is 2 / 0.3 times the frame time, and the denominator is the polynomial
        // that SmoothDamp uses for the exponential.
        float k = (1 + x) / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        float target = 250 - 100;
        Assert.Equal(target + (250 - target) * k, p.m_listTarget[0].objectMove!.position.X, 3);
        float target1 = 100 - 40;
        Assert.Equal(target1 + (100 - target1) * k, p.m_listTarget[1].objectMove!.position.X, 3);
        Assert.Equal(1, p.m_listTarget[0].objectMove!.position.Y, 4);
        Assert.Equal(5, p.m_listTarget[0].objectMove!.position.Z);
        // Each frame starts from rest, so the gap shrinks by the same factor every frame.
        host.Frames(300);
        // One step above plus 300 here makes 301 steps, so the starting gap of 100 has shrunk by k
        // that many times.
        Assert.Equal(target + 100 * MathF.Pow(k, 301), p.m_listTarget[0].objectMove!.position.X, 2);
    }

    [Fact]
    public void ParallaxBehindAScrollView()
    {
        var canvas = UiBuild.Canvas("c");
        var view = UiBuild.Node(canvas.transform, "view", UiBuild.TopLeft, Vector2.Zero, new Vector2(400, 300));
        // The view stays inactive until the scroll view, its content and the background are all
        // wired up, because the background is resized when the component starts.
        view.gameObject.SetActive(false);
        var scroll = view.gameObject.AddComponent<ScrollView>();
        var viewport = UiBuild.Fill(view, "viewport");
        var content = UiBuild.Node(viewport, "content", UiBuild.TopLeft, Vector2.Zero, new Vector2(1000, 900));
        content.pivot = UiBuild.TopLeft;
        scroll.viewport = viewport; scroll.content = content; scroll.movementType = ScrollView.MovementType.Clamped;
        var bg = UiBuild.Node(view, "bg", UiBuild.TopLeft, Vector2.Zero, new Vector2(300, 150));
        var p = view.gameObject.AddComponent<ParallaxWithScrollView>();
        p.m_scrollRect = scroll; p.m_objectParallax = bg;
        view.gameObject.SetActive(true);
        // 300×150 (ratio 2) is narrower than 400: 600 wide, 300 high.
        Assert.Equal(new Vector2(600, 300), bg.rect.size);
        Assert.Equal(new Vector2(0, 1), bg.pivot);
        scroll.normalizedPosition = new Vector2(0, 1);
        host.Step();
        Assert.Equal(Vector2.Zero, bg.anchoredPosition);
        scroll.normalizedPosition = new Vector2(1, 0);
        host.Step();
        // At the far corner the background has moved by its whole overhang, view size minus its
        // own size: -200 across and 0 down. Its right and bottom edges then meet those of the
        // view.
        Assert.Equal(new Vector2(400 - 600, 300 - 300), bg.anchoredPosition);
    }

    RibbonRotation Ribbon()
    {
        var go = new GameObject("star");
        go.SetActive(false);
        var r = go.AddComponent<RibbonRotation>();
        r.zRotation = 0.5f;
        go.SetActive(true);
        return r;
    }

    static float Turned(RibbonRotation r) => r.transform.localEulerAngles.Z;

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void RibbonTurnsAtTheSameRateAtAnyFrameRate(int fps)
    {
        var r = Ribbon();
        host.RunFor(1f, 1f / fps);
        // The ribbon turns in fixed steps of 0.5 degrees, so the angle divided by 0.5 gives the
        // number of steps. One second should hold 1 / Period of them, whatever the frame rate,
        // with a small margin for steps cut off at either end.
        float steps = Turned(r) / 0.5f;
        Assert.InRange(steps, 1f / RibbonRotation.Period - 2, 1f / RibbonRotation.Period + 1);
    }

    [Fact]
    public void RibbonDoublesStopsAndPauses()
    {
        var r = Ribbon();
        host.RunFor(0.5f);
        float one = Turned(r);
        r.clickOn();
        host.RunFor(0.5f);
        // clickOn doubles the speed, so the same half second adds about twice the first angle.
        Assert.InRange(Turned(r) - one, 2 * one - 2, 2 * one + 2);
        r.clickOff();
        float stopped = Turned(r);
        host.RunFor(0.3f);
        Assert.Equal(stopped, Turned(r));
        // Switching the component off and on starts the turning again after clickOff.
        r.enabled = false; r.enabled = true;
        float running = Turned(r);
        host.RunFor(0.2f);
        Assert.True(Turned(r) > running);
        r.enabled = false;
        float off = Turned(r);
        host.RunFor(0.2f);
        Assert.Equal(off, Turned(r));
        r.enabled = true;
        // The component is enabled at this point, so the stopped time scale alone has to hold the
        // angle still.
        Time.timeScale = 0;
        float paused = Turned(r);
        host.RunFor(0.3f);
        Assert.Equal(paused, Turned(r));
        Time.timeScale = 1;
    }
}

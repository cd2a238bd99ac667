/*
 * Gives UI tests a running engine, a fixed screen size and short helpers for building objects and
 * faking input. xUnit creates the test class anew for each test and disposes it afterwards, so
 * every test has its own host. The pointer helpers only set input state, and callers must step the
 * host for a frame to see it; Click does so itself. PointerProbe is a component that logs the
 * events it gets, in order, for comparison as one string.
 */
using System.Numerics;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Ui;

/// <summary>A fresh engine with a 1920×1080 screen, so canvas units are window pixels.</summary>
public abstract class UiFixture : IDisposable
{
    protected readonly EngineTestHost host = new();

    protected UiFixture()
    {
        // Field initialisers run before the constructor body, so the host already exists when the
        // screen size is set.
        Application.screenWidth = 1920;
        Application.screenHeight = 1080;
    }

    public void Dispose() => host.Dispose();

    protected static Canvas NewCanvas(int order = 0) => UiBuild.Canvas("Canvas " + order, order);

    /// <summary>A rectangle with a hit-taking image, centred at a canvas point measured from the centre.</summary>
    protected static Image Box(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var img = UiBuild.Image(parent, name, UiBuild.Center, pos, size);
        return img;
    }

    protected void PointerAt(float x, float y) => Input.Host.SetPointer(new Vector2(x, y));
    protected void Press() => Input.Host.SetButton(0, true);
    protected void Release() => Input.Host.SetButton(0, false);

    /// <summary>Press and release over one point, one frame each.</summary>
    protected void Click(float x, float y)
    {
        // The press needs a frame of its own; without the step between them, both button changes
        // would fall into the same frame.
        PointerAt(x, y); Press(); host.Step();
        Release(); host.Step();
    }

    /// <summary>
    /// The tolerance is inclusive, and a NaN result fails because its comparison is false.
    /// </summary>
    protected static void Near(float expected, float actual, float tol = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");
}

/// <summary>Records the pointer events it receives.</summary>
public sealed class PointerProbe : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public readonly List<string> events = new();
    public void OnPointerDown(PointerEventData e) => events.Add("down");
    public void OnPointerUp(PointerEventData e) => events.Add("up");
    public void OnPointerClick(PointerEventData e) => events.Add("click");
    public void OnPointerEnter(PointerEventData e) => events.Add("enter");
    public void OnPointerExit(PointerEventData e) => events.Add("exit");
    public void OnBeginDrag(PointerEventData e) => events.Add("begin");
    public void OnDrag(PointerEventData e) => events.Add("drag");
    public void OnEndDrag(PointerEventData e) => events.Add("end");
    public void OnScroll(PointerEventData e) => events.Add("scroll");
    /// <summary>
    /// Gives the names in order of arrival, such as "down up click", or an empty string when
    /// nothing was received.
    /// </summary>
    public string Joined => string.Join(" ", events);
}

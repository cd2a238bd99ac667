/*
 * Checks the camera's mapping between world and screen, the choice of Camera.main and the pointer
 * events that rely on both. Each test opens a host and then builds cameras with MakeCamera. The
 * expected pixels assume a 1280 by 720 screen with its origin at the bottom left. The pointer test
 * projects an object to a pixel and feeds that pixel to WorldPointer, which finds the object again
 * through the main camera.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The default tag makes the new camera a candidate for Camera.main; "Untagged" leaves it as a
    /// fallback only.
    /// </summary>
    static Camera MakeCamera(Vector3 at, Vector3 lookAt, string tag = "MainCamera")
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = at;
        go.transform.LookAt(lookAt);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        return cam;
    }

    [Fact]
    public void WorldPointsMapToPixelsFromTheBottomLeftWithPlusXOnTheRight()
    {
        using var host = new EngineTestHost();
        var cam = MakeCamera(new Vector3(0, 1, -5), new Vector3(0, 1, 0));
        Assert.Same(cam, Camera.main);

        var centre = cam.WorldToScreenPoint(new Vector3(0, 1, 0));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        // Z is the distance in front of the camera in world units: from z = -5 to 0 is 5.
        Assert.Equal(5f, centre.Z, 3);

        var right = cam.WorldToScreenPoint(new Vector3(1, 1, 0));
        // At distance 5 the half view is 5 * tan 30°, about 2.89 units, over 360 pixels. One unit
        // is therefore about 124.7 pixels, which puts y near 484.7.
        var up = cam.WorldToScreenPoint(new Vector3(0, 2, 0));
        Assert.True(right.X > 640f);
        Assert.True(up.Y > 360f);
        // One unit up at five units away, under a 60 degree view 720 pixels tall.
        Assert.Equal(360f + 360f / (5f * MathF.Tan(MathF.PI / 6)), up.Y, 1);
    }

    [Theory]
    [InlineData(100f, 80f, 3f)]
    [InlineData(1200f, 700f, 12.5f)]
    [InlineData(640f, 360f, 0.5f)]
    public void ScreenPointsAtADepthAndRaysInvertTheProjection(float x, float y, float depth)
    {
        using var host = new EngineTestHost();
        var cam = MakeCamera(new Vector3(2, 3, -4), new Vector3(0, 0, 10));
        // The input's z is the depth in front of the camera, so a round trip must return all three
        // numbers.
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(depth, back.Z, 3);

        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        // Only x and y are compared, because 7 along a slanted ray is not a depth of 7.
        var onRay = cam.WorldToScreenPoint(ray.GetPoint(7f));
        Assert.Equal(x, onRay.X, 1);
        Assert.Equal(y, onRay.Y, 1);
    }

    [Fact]
    public void MainPrefersTheTaggedCameraAndForgetsDisabledOnes()
    {
        using var host = new EngineTestHost();
        // With no tagged camera present, an untagged one serves as main.
        var other = MakeCamera(Vector3.Zero, Vector3.UnitZ, "Untagged");
        Assert.Same(other, Camera.main);
        var main = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(main, Camera.main);
        // Disabling the component and deactivating its whole object must each take a camera out of
        // the choice.
        main.enabled = false;
        Assert.Same(other, Camera.main);
        other.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    /// <summary>
    /// Keeps the mouse hooks in call order, so a test can compare the whole sequence.
    /// </summary>
    sealed class Clicks : MonoBehaviour
    {
        public readonly List<string> Got = new();
        protected internal override void OnMouseDown() => Got.Add("down");
        protected internal override void OnMouseDrag() => Got.Add("drag");
        protected internal override void OnMouseUp() => Got.Add("up");
        protected internal override void OnMouseUpAsButton() => Got.Add("click");
    }

    [Fact]
    public void PointerPressesPickTheColliderUnderThePointerThroughTheMainCamera()
    {
        using var host = new EngineTestHost();
        var cam = MakeCamera(new Vector3(0, 0, -5), Vector3.Zero);
        var left = new GameObject("Left");
        left.transform.position = new Vector3(-1.5f, 0, 0);
        left.AddComponent<BoxCollider>();
        var leftClicks = left.AddComponent<Clicks>();
        var right = new GameObject("Right");
        right.transform.position = new Vector3(1.5f, 0, 0);
        right.AddComponent<SphereCollider>();
        var rightClicks = right.AddComponent<Clicks>();
        // A frame is run before pointer events are sent to the new colliders.
        host.Step();

        var onRight = new Vector2(cam.WorldToScreenPoint(right.transform.position).X, cam.WorldToScreenPoint(right.transform.position).Y);
        Assert.True(onRight.X > 640);
        WorldPointer.Dispatch(PointerPhase.Down, onRight);
        // The drag lies 200 pixels, about 1.6 units, right of the sphere's centre, yet it goes to
        // the object that took the press. The click depends on where the pointer is released, not
        // on the path between.
        WorldPointer.Dispatch(PointerPhase.Drag, onRight + new Vector2(200, 0));
        WorldPointer.Dispatch(PointerPhase.Up, onRight);
        Assert.Equal(["down", "drag", "up", "click"], rightClicks.Got);
        Assert.Empty(leftClicks.Got);

        // Released away from the object: up, but no click.
        WorldPointer.Dispatch(PointerPhase.Down, onRight);
        WorldPointer.Dispatch(PointerPhase.Up, new Vector2(5, 5));
        Assert.Equal(["down", "drag", "up", "click", "down", "up"], rightClicks.Got);
        Assert.Equal(0, host.Errors);
    }
}

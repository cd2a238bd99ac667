using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// A perspective camera at its transform, looking along +z. Screen points are pixels from the bottom
/// left of the window with z the depth along the view axis in world units; the game's world is
/// left-handed, so +x is on the right of the screen.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> enabledCameras = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 500f;
    /// <summary>Clear colour, linear RGBA 0..1.</summary>
    public Vector4 backgroundColor = new(0.05f, 0.06f, 0.1f, 1f);
    /// <summary>Cameras draw in increasing depth.</summary>
    public float depth;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < enabledCameras.Count; i++)
            {
                var c = enabledCameras[i];
                if (c.destroyed) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static int allCamerasCount => enabledCameras.Count;

    public int pixelWidth => Math.Max(1, Application.screenWidth);
    public int pixelHeight => Math.Max(1, Application.screenHeight);
    public float aspect => (float)pixelWidth / pixelHeight;

    protected internal override void OnEnable() { if (!enabledCameras.Contains(this)) enabledCameras.Add(this); }
    protected internal override void OnDisable() => enabledCameras.Remove(this);

    internal static void Reset() => enabledCameras.Clear();

    float TanHalf => MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * 0.5f * MathUtil.Deg2Rad);

    /// <summary>Pixels from the bottom left, and the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>0..1 across the view from the bottom left, and the depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var t = transform;
        var local = Vector3.Transform(worldPoint - t.position, Quaternion.Inverse(t.rotation));
        float z = local.Z;
        float d = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float th = TanHalf;
        float nx = local.X / (d * th * aspect);
        float ny = local.Y / (d * th);
        return new Vector3((nx + 1) * 0.5f, (ny + 1) * 0.5f, z);
    }

    /// <summary>The world point at the pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, screenPoint.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var dir = ViewDirection(viewport.X, viewport.Y);
        var t = transform;
        return t.position + Vector3.Transform(dir * viewport.Z, t.rotation);
    }

    /// <summary>A ray from the camera through the pixel (x, y).</summary>
    public Ray ScreenPointToRay(Vector3 screenPoint) => ViewportPointToRay(new Vector3(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, 0));
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(new Vector3(screenPoint, 0));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var t = transform;
        var dir = Vector3.Transform(ViewDirection(viewport.X, viewport.Y), t.rotation);
        return new Ray(t.position, dir);
    }

    /// <summary>The camera-space direction through a viewport point, with z = 1.</summary>
    Vector3 ViewDirection(float vx, float vy)
    {
        float th = TanHalf;
        return new Vector3((vx * 2 - 1) * th * aspect, (vy * 2 - 1) * th, 1f);
    }
}

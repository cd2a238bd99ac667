using System.Numerics;

namespace Quillmoor.Engine;

public enum LightType { Directional, Point }

/// <summary>A light at its transform; a directional light shines along its forward (+z).</summary>
public sealed class Light : Behaviour
{
    static readonly List<Light> enabledLights = new();
    internal static void Reset() => enabledLights.Clear();

    public LightType type = LightType.Directional;
    public Vector3 color = Vector3.One;
    public float intensity = 1f;

    /// <summary>The first enabled directional light, which the renderer uses.</summary>
    public static Light? main
    {
        get
        {
            for (int i = 0; i < enabledLights.Count; i++)
                if (enabledLights[i].type == LightType.Directional && !enabledLights[i].destroyed) return enabledLights[i];
            return null;
        }
    }

    protected internal override void OnEnable() { if (!enabledLights.Contains(this)) enabledLights.Add(this); }
    protected internal override void OnDisable() => enabledLights.Remove(this);
}

/// <summary>Scene-wide lighting settings.</summary>
public static class RenderSettings
{
    static readonly Vector3 DefaultAmbient = new(0.32f, 0.33f, 0.38f);
    /// <summary>Light that reaches every surface, linear RGB.</summary>
    public static Vector3 ambientLight = DefaultAmbient;
    internal static void Reset() => ambientLight = DefaultAmbient;
}

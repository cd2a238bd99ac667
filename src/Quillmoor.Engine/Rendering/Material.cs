using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>How a mesh's surface looks under the directional light: colour, an optional texture, and a highlight.</summary>
public sealed class Material
{
    public string name;
    /// <summary>Linear RGBA 0..1, multiplied with the texture.</summary>
    public Vector4 color = Vector4.One;
    public MeshTexture? mainTexture;
    public Vector2 mainTextureScale = Vector2.One;
    /// <summary>Strength of the specular highlight, 0..1.</summary>
    public float specular = 0.2f;
    /// <summary>Sharpness of the highlight (a Phong exponent).</summary>
    public float shininess = 24f;
    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Vector3 emission;

    public Material(string name = "") => this.name = name;

    public Material(string name, Vector4 color, float specular = 0.2f, float shininess = 24f) : this(name)
    {
        this.color = color;
        this.specular = specular;
        this.shininess = shininess;
    }
}

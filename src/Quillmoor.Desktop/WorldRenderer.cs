/*
 * Draw is the per-frame entry: it builds the view from the main camera, sets the frame's lighting,
 * then draws meshes, shadow discs and particles in that order. GPU resources are made lazily, by
 * Init on the first frame that has a camera and by Get, GetMaterial and GetTexture when an object
 * is first drawn. Meshes and textures are cached with the version they were uploaded from and
 * uploaded again when that version changes. Game data stays in game coordinates until the last
 * step, where Mirror converts it for Raylib. Dispose needs the graphics context to be alive still,
 * because it unloads GPU objects.
 */
using System.Numerics;
using Quillmoor.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Raylib_cs.Image;
using EMesh = Quillmoor.Engine.Mesh;
using EMaterial = Quillmoor.Engine.Material;
using RMesh = Raylib_cs.Mesh;
using RMaterial = Raylib_cs.Material;
using Transform = Quillmoor.Engine.Transform;

namespace Quillmoor.Desktop;

/// <summary>
/// Draws the 3D world through the main camera: meshes uploaded once, lit by the directional light with
/// ambient and a specular highlight, soft contact shadows under objects, and particles. The game's world
/// is left-handed and Raylib's is right-handed, so every position, direction and vertex is mirrored in x.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    /// <summary>
    /// The GPU copy of one mesh, with the source version it was made from. Get compares that
    /// version to decide whether the copy is stale.
    /// </summary>
    sealed class Uploaded
    {
        public RMesh mesh;
        public int version;
        /// <summary>
        /// Local bounds in game space, not mirrored, because DrawShadows transforms them with the
        /// game's own matrix.
        /// </summary>
        public Vector3 min, max;
    }

    /// <summary>
    /// All three caches compare keys by reference, so two meshes with equal contents get separate
    /// buffers, and editing an object doesn't lose its entry. Entries stay until Dispose.
    /// </summary>
    readonly Dictionary<EMesh, Uploaded> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EMaterial, RMaterial> materials = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<MeshTexture, (Texture2D tex, int version)> textures = new(ReferenceEqualityComparer.Instance);
    Shader lit;
    bool ready;
    int locLightDir, locLightColor, locAmbient, locViewPos, locSpec, locShine, locEmission, locTiling;
    RMesh disc;
    RMaterial flat;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lighting is worked out per pixel in mirrored world space, so lightDir and viewPos must be
    /// mirrored before they are set. Backface culling is off while meshes draw, so the normal is
    /// turned round on back faces to light both sides. The highlight is cut where diffuse is zero,
    /// which keeps it off surfaces facing away from the light.
    /// </summary>
    const string FragmentShader = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float specStrength;
        uniform float shininess;
        uniform vec3 emission;
        uniform vec2 tiling;
        out vec4 finalColor;
        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * tiling);
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(-lightDir);
            float diffuse = max(dot(n, l), 0.0);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float spec = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), shininess) * specStrength : 0.0;
            vec3 baseColor = tex.rgb * colDiffuse.rgb;
            vec3 c = baseColor * (ambient + lightColor * diffuse) + lightColor * spec + emission;
            finalColor = vec4(c, tex.a * colDiffuse.a);
        }
        """;

    void Init()
    {
        ready = true;
        lit = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        // DrawMesh sends the model and normal matrices through these slots; the shader needs both
        // for world positions and normals.
        lit.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(lit, "matModel");
        lit.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(lit, "matNormal");
        locLightDir = Raylib.GetShaderLocation(lit, "lightDir");
        locLightColor = Raylib.GetShaderLocation(lit, "lightColor");
        locAmbient = Raylib.GetShaderLocation(lit, "ambient");
        locViewPos = Raylib.GetShaderLocation(lit, "viewPos");
        locSpec = Raylib.GetShaderLocation(lit, "specStrength");
        locShine = Raylib.GetShaderLocation(lit, "shininess");
        locEmission = Raylib.GetShaderLocation(lit, "emission");
        locTiling = Raylib.GetShaderLocation(lit, "tiling");
        // The disc bypasses the mesh cache, so Dispose has to unload it separately.
        disc = Upload(Disc()).mesh;
        // Keeps Raylib's default shader, so shadow discs are unaffected by the light uniforms.
        flat = Raylib.LoadMaterialDefault();
    }

    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);
    /// <summary>
    /// Mirroring in x reverses turns about y and z but leaves turns about x alone. A 90 degree turn
    /// about y becomes -90 degrees.
    /// </summary>
    static Quaternion Mirror(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    /// <summary>Draws the world if a camera is enabled; false when there is nothing to draw.</summary>
    public bool Draw()
    {
        var cam = Camera.main;
        if (cam is null) return false;
        if (!ready) Init();
        var t = cam.transform;
        var bg = cam.backgroundColor;
        Raylib.ClearBackground(ToColor(bg));
        var pos = Mirror(t.position);
        var view = new Camera3D
        {
            Position = pos,
            Target = pos + Mirror(t.forward),
            Up = Mirror(t.up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // Must come before BeginMode3D, which builds the projection from these distances.
        Rlgl.SetClipPlanes(cam.nearClipPlane, cam.farClipPlane);
        Raylib.BeginMode3D(view);
        SetLighting(pos);
        // Stays off for the whole pass, so open or single-sided meshes show from both sides.
        Rlgl.DisableBackfaceCulling();
        var list = MeshRenderer.Active;
        for (int i = 0; i < list.Count; i++) DrawRenderer(list[i]);
        // Shadows blend over what is already in the frame, so they must follow the meshes.
        DrawShadows(list);
        DrawParticles();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        return true;
    }

    /// <summary>
    /// Expects the camera position already mirrored, but mirrors the light direction itself. With
    /// no light, a slanted downward direction and a 0.9 grey stand in, so the scene is still
    /// shaded. These uniforms keep their values for all the frame's meshes.
    /// </summary>
    void SetLighting(Vector3 viewPos)
    {
        var light = Light.main;
        Vector3 dir = light is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f)) : light.transform.forward;
        Vector3 color = light is null ? new Vector3(0.9f) : light.color * light.intensity;
        Raylib.SetShaderValue(lit, locLightDir, Mirror(dir), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locLightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locAmbient, RenderSettings.ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locViewPos, viewPos, ShaderUniformDataType.Vec3);
    }

    static Matrix4x4 ModelMatrix(Transform t)
    {
        var s = t.lossyScale;
        var q = Mirror(t.rotation);
        var p = Mirror(t.position);
        // The left operand applies first: scale, then rotate, then move. Scale needs no mirroring,
        // since stretching along the axes gives the same result on either side of x.
        return Raymath.MatrixMultiply(Raymath.MatrixMultiply(Raymath.MatrixScale(s.X, s.Y, s.Z), Raymath.QuaternionToMatrix(q)), Raymath.MatrixTranslate(p.X, p.Y, p.Z));
    }

    void DrawRenderer(MeshRenderer r)
    {
        if (r.mesh is null || r.mesh.vertices.Length == 0) return;
        if (r.mesh.vertices.Length > ushort.MaxValue)
        {
            // Raylib indexes with 16 bits; such a mesh has to be split by whoever made it.
            if (tooLarge.Add(r.mesh)) Log.Warning($"Mesh '{r.mesh.name}' has {r.mesh.vertices.Length} vertices, more than can be drawn");
            return;
        }
        var up = Get(r.mesh);
        var m = r.sharedMaterial ?? DefaultMaterial;
        var mat = GetMaterial(m);
        // The materials share one shader, so these uniforms must be set again before each DrawMesh
        // or the previous object's values would carry over.
        Raylib.SetShaderValue(lit, locSpec, m.specular, ShaderUniformDataType.Float);
        // An exponent of at least 1 avoids pow(0, 0) in the shader, which GLSL leaves undefined.
        Raylib.SetShaderValue(lit, locShine, MathF.Max(1f, m.shininess), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(lit, locEmission, m.emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(lit, locTiling, m.mainTextureScale, ShaderUniformDataType.Vec2);
        Raylib.DrawMesh(up.mesh, mat, ModelMatrix(r.transform));
    }

    static readonly EMaterial DefaultMaterial = new("default");
    readonly HashSet<EMesh> tooLarge = new(ReferenceEqualityComparer.Instance);

    /// <summary>A dark disc on the surface under each shadow caster, softer and smaller as it rises.</summary>
    void DrawShadows(IReadOnlyList<MeshRenderer> list)
    {
        // Discs are still tested against depth but don't write it, so overlapping discs can't cut
        // each other out.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.castShadows || r.mesh is null || r.mesh.vertices.Length == 0 || r.mesh.vertices.Length > ushort.MaxValue) continue;
            var up = Get(r.mesh);
            var t = r.transform;
            // The lowest point and the centre of the world bounds.
            var m = t.localToWorldMatrix;
            Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
            for (int k = 0; k < 8; k++)
            {
                // The bits of k pick min or max per axis; k = 5 gives max X, min Y, max Z. All
                // eight corners are needed because a rotated box can have its lowest point at any
                // of them.
                var c = new Vector3((k & 1) == 0 ? up.min.X : up.max.X, (k & 2) == 0 ? up.min.Y : up.max.Y, (k & 4) == 0 ? up.min.Z : up.max.Z);
                var w = Vector3.Transform(c, m);
                lo = Vector3.Min(lo, w); hi = Vector3.Max(hi, w);
            }
            var centre = (lo + hi) * 0.5f;
            // The ray starts at the top of the bounds and ends 2 units below the bottom. With lo.Y
            // = 1 and hi.Y = 3 it is 4 long and ends at y = -1.
            if (!PhysicsWorld.RaycastIgnoring(t.root, new Vector3(centre.X, hi.Y, centre.Z), -Vector3.UnitY, out var hit, 2f + hi.Y - lo.Y)) continue;
            float gap = MathF.Max(0, lo.Y - hit.point.Y);
            float size = MathF.Max(hi.X - lo.X, hi.Z - lo.Z) * 0.9f;
            // Fades linearly with height: 0.55 on contact, 0.275 at a gap of 0.4, and nothing from
            // 0.8 up.
            float alpha = Math.Clamp(0.55f * (1f - gap / 0.8f), 0f, 0.55f);
            if (alpha <= 0.01f) continue;
            // The disc widens with the gap, by 1.4 times at 0.4, while its alpha falls.
            size *= 1f + gap;
            // The small lift keeps the disc from flickering against the surface it lies on.
            var p = Mirror(new Vector3(centre.X, hit.point.Y + 0.003f, centre.Z));
            flat.Maps[0].Color = new Color(0, 0, 0, (int)(alpha * 255));
            Raylib.DrawMesh(disc, flat, Raymath.MatrixMultiply(Raymath.MatrixScale(size, 1, size), Raymath.MatrixTranslate(p.X, p.Y, p.Z)));
        }
        Rlgl.EnableDepthMask();
    }

    void DrawParticles()
    {
        var effects = ParticleEffect.Live;
        for (int i = 0; i < effects.Count; i++)
        {
            var e = effects[i];
            foreach (ref readonly var p in e.particlesSpan)
            {
                var c = e.ColorAt(p.age / p.life);
                Raylib.DrawCube(Mirror(p.position), p.size, p.size, p.size, ToColor(c));
            }
        }
    }

    Uploaded Get(EMesh mesh)
    {
        // On a miss u is null; on a version mismatch it holds the stale copy, whose buffers are
        // freed before the new upload replaces it.
        if (meshes.TryGetValue(mesh, out var u) && u.version == mesh.version) return u;
        if (u is not null) Raylib.UnloadMesh(u.mesh);
        u = Upload(mesh);
        meshes[mesh] = u;
        return u;
    }

    static Uploaded Upload(EMesh src)
    {
        // Indices that don't fill a triangle are dropped: 7 indices give 2 triangles.
        int vc = src.vertices.Length, tc = src.triangles.Length / 3;
        var rm = new RMesh(vc, tc);
        rm.AllocVertices(); rm.AllocNormals(); rm.AllocTexCoords(); rm.AllocIndices();
        var v = rm.VerticesAs<Vector3>();
        var n = rm.NormalsAs<Vector3>();
        var uv = rm.TexCoordsAs<Vector2>();
        var idx = rm.IndicesAs<ushort>();
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < vc; i++)
        {
            var p = src.vertices[i];
            min = Vector3.Min(min, p); max = Vector3.Max(max, p);
            v[i] = Mirror(p);
            // Missing normals point up and missing texture coordinates become zero, so source
            // arrays may be shorter than the vertex array.
            n[i] = i < src.normals.Length ? Mirror(src.normals[i]) : Vector3.UnitY;
            var t = i < src.uv.Length ? src.uv[i] : Vector2.Zero;
            // Pairs with the row flip in GetTexture: together they make uv.Y = 0 sample source row
            // 0. Change both or neither.
            uv[i] = new Vector2(t.X, 1f - t.Y);
        }
        // Mirroring flips the winding; swap two corners to keep the front faces.
        for (int i = 0; i < tc; i++)
        {
            idx[i * 3] = (ushort)src.triangles[i * 3];
            idx[i * 3 + 1] = (ushort)src.triangles[i * 3 + 2];
            idx[i * 3 + 2] = (ushort)src.triangles[i * 3 + 1];
        }
        Raylib.UploadMesh(ref rm, false);
        return new Uploaded { mesh = rm, version = src.version, min = min, max = max };
    }

    RMaterial GetMaterial(EMaterial m)
    {
        if (!materials.TryGetValue(m, out var mat))
        {
            mat = Raylib.LoadMaterialDefault();
            mat.Shader = lit;
            materials[m] = mat;
        }
        // Colour and texture are applied on each call, so edits to a material show without a
        // version. Maps is a pointer, so writing through this struct copy also updates the cached
        // entry.
        mat.Maps[0].Color = ToColor(m.color);
        if (m.mainTexture is { } tex) mat.Maps[0].Texture = GetTexture(tex);
        return mat;
    }

    Texture2D GetTexture(MeshTexture src)
    {
        if (textures.TryGetValue(src, out var e) && e.version == src.version) return e.tex;
        // A cache miss leaves e at its default, where Id is 0 and there is nothing to unload.
        if (e.tex.Id != 0) Raylib.UnloadTexture(e.tex);
        var flipped = new byte[src.pixels.Length];
        int row = src.width * 4;
        // Rows are 4 bytes per pixel and are written bottom up; with height 3, row 0 lands in row
        // 2.
        for (int y = 0; y < src.height; y++) Array.Copy(src.pixels, y * row, flipped, (src.height - 1 - y) * row, row);
        Texture2D tex;
        // The array only has to stay pinned during the upload. It is managed memory, so Raylib
        // must not be asked to unload the image.
        fixed (byte* p = flipped)
        {
            var img = new Image { Data = p, Width = src.width, Height = src.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(img);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        // The repeat setting is read only on upload, so changing it takes effect with the next
        // version.
        Raylib.SetTextureWrap(tex, src.repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        textures[src] = (tex, src.version);
        return tex;
    }

    /// <summary>
    /// A fan around vertex 0 with radius 0.5, so the scale in DrawShadows is the diameter in world
    /// units.
    /// </summary>
    static EMesh Disc()
    {
        const int n = 24;
        var verts = new Vector3[n + 1];
        var norms = new Vector3[n + 1];
        var tris = new int[n * 3];
        verts[0] = Vector3.Zero;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            verts[i + 1] = new Vector3(MathF.Cos(a) * 0.5f, 0, MathF.Sin(a) * 0.5f);
            // The modulo closes the ring: for i = 23 the next rim vertex is 1 again.
            tris[i * 3] = 0; tris[i * 3 + 1] = 1 + (i + 1) % n; tris[i * 3 + 2] = 1 + i;
        }
        for (int i = 0; i <= n; i++) norms[i] = Vector3.UnitY;
        return new EMesh("shadow disc") { vertices = verts, normals = norms, uv = new Vector2[n + 1], triangles = tris };
    }

    /// <summary>
    /// Channels are clamped, then truncated: 0.5 becomes 127, and values above 1 become 255.
    /// </summary>
    static Color ToColor(Vector4 c) =>
        new((int)(Math.Clamp(c.X, 0, 1) * 255), (int)(Math.Clamp(c.Y, 0, 1) * 255), (int)(Math.Clamp(c.Z, 0, 1) * 255), (int)(Math.Clamp(c.W, 0, 1) * 255));

    public void Dispose()
    {
        if (!ready) return;
        foreach (var u in meshes.Values) Raylib.UnloadMesh(u.mesh);
        foreach (var (tex, _) in textures.Values) Raylib.UnloadTexture(tex);
        Raylib.UnloadMesh(disc);
        Raylib.UnloadShader(lit);
        meshes.Clear(); textures.Clear(); materials.Clear();
        // Makes a second Dispose do nothing, and lets a later Draw run Init again and refill the
        // emptied caches.
        ready = false;
    }
}

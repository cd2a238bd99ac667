using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Match;

/// <summary>A pin's number, or the number of the pin a diagram icon stands for.</summary>
public sealed class PinID : MonoBehaviour
{
    public int id = 1;
}

/// <summary>One pin: remembers its standing pose, tells whether it is down, puts itself back, freezes and frees.</summary>
public sealed class PinController : MonoBehaviour
{
    public const float MaxTilt = 10f, MaxSlide = 10f, DownHeight = -0.2f;

    public Vector3 initialPosition;
    public Quaternion initialRotation;
    public Vector3 initTransformUp;
    public Rigidbody m_pinRigidbody = null!;
    public PinID pinID = null!;
    MeshRenderer? look;

    protected override void Awake()
    {
        initTransformUp = transform.up;
        initialPosition = transform.localPosition;
        initialRotation = transform.localRotation;
        m_pinRigidbody = GetComponent<Rigidbody>()!;
        pinID = GetComponent<PinID>() ?? gameObject.AddComponent<PinID>();
        look = GetComponent<MeshRenderer>();
    }

    public bool IsDown() => IsDown(transform.localPosition, transform.up, transform.position.Y);

    /// <summary>The down test on a pose: slid over 10, tilted over 10°, or below −0.2, in that order.</summary>
    public bool IsDown(Vector3 localPosition, Vector3 up, float worldY)
    {
        if (Vector3.Distance(localPosition, initialPosition) > MaxSlide) return true;
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(up), Vector3.Normalize(initTransformUp)), -1f, 1f);
        if (MathF.Acos(cos) * (180f / MathF.PI) > MaxTilt) return true;
        return worldY < DownHeight;
    }

    public void ResetPin()
    {
        transform.localPosition = initialPosition;
        transform.localRotation = initialRotation;
        m_pinRigidbody.velocity = Vector3.Zero;
        m_pinRigidbody.angularVelocity = Vector3.Zero;
    }

    public void LockPin()
    {
        m_pinRigidbody.velocity = Vector3.Zero;
        m_pinRigidbody.angularVelocity = Vector3.Zero;
        m_pinRigidbody.isKinematic = true;
    }

    public void UnlockPin()
    {
        m_pinRigidbody.velocity = Vector3.Zero;
        m_pinRigidbody.angularVelocity = Vector3.Zero;
        m_pinRigidbody.isKinematic = false;
        // A pin reset while kinematic may have been asleep before; it must feel the ball.
        m_pinRigidbody.WakeUp();
    }

    /// <summary>Wears pin set <paramref name="id"/>'s texture.</summary>
    public void loadModel(string id)
    {
        if (look?.sharedMaterial is not { } mat) return;
        var tex = PinDataTable.GetRowById(id)?.GetTexture();
        if (tex is not null) mat.mainTexture = Skins.ForMesh(tex);
    }
}

/// <summary>The pin diagram: ten icons that turn red for the pins down and white for a new frame.</summary>
public sealed class PinDownUI : MonoBehaviour
{
    public static readonly Color Down = Color.Bytes(235, 60, 60);
    public Transform m_listUI = null!;

    IEnumerable<(Image image, PinID id)> Icons()
    {
        for (int i = 0; i < m_listUI.childCount; i++)
        {
            var c = m_listUI.GetChild(i).gameObject;
            if (c.GetComponent<Image>() is { } img && c.GetComponent<PinID>() is { } pid) yield return (img, pid);
        }
    }

    public void ResetPinDown()
    {
        foreach (var (img, _) in Icons()) img.color = Color.white;
    }

    public void SetPinDown(IReadOnlyList<PinID> list) => SetPinDown2(list.Select(p => p.id).ToList());

    public void SetPinDown2(IReadOnlyList<int> list)
    {
        foreach (var (img, pid) in Icons())
            if (list.Contains(pid.id)) img.color = Down;
    }
}

/// <summary>Design-art textures as the 3D renderer takes them, each converted once.</summary>
public static class Skins
{
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, MeshTexture> converted = new();

    public static MeshTexture ForMesh(Texture t) => converted.GetValue(t, src =>
    {
        var m = new MeshTexture(src.width, src.height);
        // The art's rows go down; the mesh texture's go up.
        for (int y = 0; y < src.height; y++)
            Array.Copy(src.pixels, (src.height - 1 - y) * src.width * 4, m.pixels, y * src.width * 4, src.width * 4);
        return m;
    });
}

using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Match;

/// <summary>The match camera: behind and above the ball, following it down the lane until z 13, then easing to the centre line.</summary>
public sealed class CameraFollowBall : MonoBehaviour
{
    public const float StopZ = 13f, FrozenBelow = -1f;
    /// <summary>A fixed look down the lane.</summary>
    public const float Pitch = 8f, FieldOfView = 50f;

    public Transform BallObj = null!;
    public Vector3 m_offset = new(0, 0.5f, -2f);
    public Vector3 m_posFollow;
    public float m_speedFollow = 10f;

    public void Reset() => transform.position = BallObj.position + m_offset;

    protected override void LateUpdate()
    {
        if (BallObj.position.Y <= FrozenBelow) return;
        float dt = Time.deltaTime;
        var pos = transform.position;
        if (pos.Z < StopZ)
        {
            m_posFollow = BallObj.position + m_offset;
            transform.position = ThrowMath.Approach(pos, m_posFollow, m_speedFollow, dt);
        }
        else transform.position = ThrowMath.Approach(pos, new Vector3(0, pos.Y, pos.Z), 2f, dt);
    }

    /// <summary>A camera that follows the ball, pitched down the lane.</summary>
    public static CameraFollowBall Create(Transform ball)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.rotation = MathUtil.Euler(new Vector3(Pitch, 0, 0));
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = FieldOfView;
        cam.backgroundColor = new Vector4(0.06f, 0.07f, 0.11f, 1f);
        var follow = go.AddComponent<CameraFollowBall>();
        follow.BallObj = ball;
        follow.Reset();
        return follow;
    }
}

/*
 * Moves a set of layers sideways and vertically as the device tilts away from a reference reading.
 * Start scales the distances, records each layer's position and takes the reference; Update turns
 * the current tilt into one shared shift, weights it per layer and eases the layer towards its
 * recorded position plus that shift. Layers and recorded positions are paired by index, so
 * m_listTarget must keep its order after Start.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Framework;

/// <summary>Shifts layers against the device's tilt, each by its distance, smoothed a little each frame.</summary>
public class ParallaxWithAcceleration : MonoBehaviour
{
    public bool m_useFixedAcceleration;
    public Vector2 m_fixedAcceleration;
    public Vector2 m_maxAccelerationOffset = new(0.2f, 0.2f);
    public float m_maxDistance = 100;
    public bool m_reverseDistanceEffect;
    public float m_maxOffsetX = 200;
    public AnimationCurve m_offsetXCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public float m_maxOffsetY = 200;
    public AnimationCurve m_offsetYCurve = AnimationCurve.Linear(0, 0, 1, 1);
    public float m_smoothTime = 0.3f;
    public List<TargetParallax> m_listTarget = new();

    public Vector2 m_startAcceleration, m_acceleration;
    public List<Vector3> m_listPositionOriginal = new();
    public int m_targetCount;
    public float m_translateX, m_translateY;
    public Vector2 m_accelerationOffset;

    protected override void Start()
    {
        float largest = 0;
        foreach (var t in m_listTarget) largest = MathF.Max(largest, t.distance);
        // Scales all distances by one factor so the largest equals m_maxDistance and the weights
        // in Update stay at or below 1: with a maximum of 100, distances 50 and 200 become 25 and
        // 100.
        if (largest > m_maxDistance)
            foreach (var t in m_listTarget) t.distance = t.distance * m_maxDistance / largest;
        m_listPositionOriginal.Clear();
        // An entry without an object still gets a placeholder, which keeps the indexes of both
        // lists aligned.
        foreach (var t in m_listTarget) m_listPositionOriginal.Add(t.objectMove?.position ?? Vector3.Zero);
        m_targetCount = m_listTarget.Count;
        var a = Input.acceleration;
        m_startAcceleration = m_useFixedAcceleration ? m_fixedAcceleration : new Vector2(a.X, a.Y);
    }

    protected override void Update()
    {
        var a = Input.acceleration;
        m_acceleration = new Vector2(a.X, a.Y);
        m_accelerationOffset = (m_acceleration - m_startAcceleration) / m_maxAccelerationOffset;
        m_translateX = Shift(m_accelerationOffset.X, m_offsetXCurve, m_maxOffsetX);
        m_translateY = Shift(m_accelerationOffset.Y, m_offsetYCurve, m_maxOffsetY);

        float dt = Time.deltaTime;
        // Entries added after Start have no recorded position and are left out; a shortened list
        // is not overrun.
        int n = Math.Min(m_targetCount, m_listTarget.Count);
        for (int i = 0; i < n; i++)
        {
            var layer = m_listTarget[i];
            if (layer.objectMove is null) continue;
            float f = layer.distance / m_maxDistance;
            if (m_reverseDistanceEffect) f = 1 - f;
            var o = m_listPositionOriginal[i];
            var target = new Vector3(o.X + m_translateX * f, o.Y + m_translateY * f, o.Z);
            var cur = layer.objectMove.position;
            layer.objectMove.position = new Vector3(Smooth(cur.X, target.X, dt), Smooth(cur.Y, target.Y, dt), cur.Z);
        }
    }

    static float Shift(float offset, AnimationCurve curve, float max)
    {
        // The curve takes the size of the tilt and the sign is put back reversed: a tilt change of
        // 0.1 over a limit of 0.2 gives 0.5, which the default curve and 200 turn into -100.
        float s = curve.Evaluate(MathF.Abs(offset)) * max;
        return offset > 0 ? -s : s;
    }

    /// <summary>One step of critically damped smoothing from rest (no velocity carried between frames).</summary>
    float Smooth(float current, float target, float dt)
    {
        // The floor on the smoothing time prevents division by zero. With dt 0.03 and 0.3 s, x is
        // 0.2 and about 98% of the gap remains; a dt of 0 leaves the position unchanged.
        float x = 2 * dt / MathF.Max(0.0001f, m_smoothTime);
        return target + (current - target) * (1 + x) / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
    }
}

using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Dev;

/// <summary>Throws the lab's ball, and sets the pins and the ball up again for the next throw.</summary>
public sealed class PhysicsLabThrower : MonoBehaviour
{
    Rigidbody ball = null!;
    readonly List<(Rigidbody body, Vector3 pos, Quaternion rot)> pins = new();
    Vector3 ballStart;
    float thrownAt;
    public int throws { get; private set; }
    public static readonly Vector3 ThrowVelocity = new(0, 0, 8f);

    public void Setup(Rigidbody ballBody, List<Rigidbody> pinBodies)
    {
        ball = ballBody;
        ballStart = ball.transform.position;
        foreach (var p in pinBodies) pins.Add((p, p.transform.position, p.transform.rotation));
    }

    protected override void Start() => Throw();

    protected override void Update()
    {
        bool asked = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.R) || Input.GetMouseButtonDown(0);
        if (asked || Time.time - thrownAt > 9f) { ResetLane(); Throw(); }
    }

    void ResetLane()
    {
        foreach (var (body, pos, rot) in pins)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.transform.SetPositionAndRotation(pos, rot);
        }
        ball.velocity = Vector3.Zero;
        ball.angularVelocity = Vector3.Zero;
        ball.transform.SetPositionAndRotation(ballStart, Quaternion.Identity);
    }

    void Throw()
    {
        ball.GetComponent<PhysicsLabBall>()?.Rearm();
        ball.AddForce(ThrowVelocity, ForceMode.VelocityChange);
        thrownAt = Time.time;
        throws++;
    }
}

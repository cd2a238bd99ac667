using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Dev;

/// <summary>Throws the lab's ball once the first rack stands, and sets the pins and the ball up again for the next throw.</summary>
public sealed class PhysicsLabThrower : MonoBehaviour
{
    Rigidbody ball = null!;
    PinsManager pinsetter = null!;
    Vector3 ballStart;
    float thrownAt;
    bool racked;
    public int throws { get; private set; }
    public static readonly Vector3 ThrowVelocity = new(0, 0, 9f);

    public void Setup(Rigidbody ballBody, PinsManager pins)
    {
        ball = ballBody;
        pinsetter = pins;
        ballStart = ball.transform.position;
    }

    protected override void Start() => pinsetter.PreparePinForFirst();

    protected override void Update()
    {
        if (!racked)
        {
            if (!pinsetter.IsIdle) return;
            racked = true;
            Throw();
            return;
        }
        bool asked = Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.R) || Input.GetMouseButtonDown(0);
        if (asked || Time.time - thrownAt > 9f) { ResetLane(); Throw(); }
    }

    /// <summary>Every pin back on its spot at once (the lab skips the pinsetter's sweep).</summary>
    void ResetLane()
    {
        foreach (var pin in pinsetter.AllPins())
        {
            pin.gameObject.SetActive(true);
            pin.ResetPin();
            pin.UnlockPin();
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

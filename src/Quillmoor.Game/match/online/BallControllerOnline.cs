using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match;

/// <summary>
/// The online match's ball. The same ball exists on both devices: the thrower's device owns its network
/// view and throws it, the other follows the streamed pose as a kinematic body that nothing pushes. Only
/// the thrower's device evaluates a lane contact or plays the pin-hit sound, and an equipment change is
/// published to the room instead of re-dressing the ball here.
/// </summary>
public class BallControllerOnline : BallController
{
    public const float HoldSeconds = 0.5f;

    /// <summary>The ball's own view; the scene builder adds it.</summary>
    public NetworkView? view;
    /// <summary>The online pinsetter, whose views the thrower must own before it may touch the ball.</summary>
    public PinsManagerOnline? pinsetter;
    /// <summary>The current thrower's actor number, which the match sets before each <see cref="ResetBall()"/>; 0 when not told.</summary>
    public int throwerActor;

    /// <summary>A touch promised by the last reset, given once the hand-over has come back from the server.</summary>
    public bool awaitingOwnership { get; private set; }
    int grantedAtWrite, throwsAtReset;
    /// <summary>The pinsetter followed the other device since the last touch given here.</summary>
    bool pinsetterFollowed, settleDue;
    Tween? hold;

    /// <summary>This device owns the ball (outside a room every device does).</summary>
    public bool OwnsBall => view is null || view.IsMine;

    static int LocalActor => RealtimeService.Existing?.LocalActor ?? 0;

    /// <summary>It is this device's ball: the thrower it was told is the local player, or, when not told, it owns the ball.</summary>
    public bool IsMyThrow => throwerActor != 0 ? throwerActor == LocalActor : OwnsBall;

    /// <summary>Makes the next ball ready for the thrower in <see cref="throwerActor"/>.</summary>
    public void ResetBall() => ResetBall(throwerActor != 0 && throwerActor == LocalActor);

    /// <summary>Sets the thrower and makes the ball ready for it.</summary>
    public void ResetBall(int thrower)
    {
        throwerActor = thrower;
        ResetBall();
    }

    /// <summary>
    /// The ball passes to the thrower; its touch waits for the server's notice that this device owns the
    /// ball and every pinsetter view, since a throw into pins still following the other device would hit
    /// bodies that do not move. Then the ball is held at the origin for half a second.
    /// </summary>
    protected override void OnResetTouch(bool playerturn)
    {
        bool inRoom = RealtimeService.Existing is { InRoom: true };
        int target = Target(playerturn);
        if (target != 0 && view is not null && inRoom) view.TransferOwnership(target);
        canToch = false;
        throwsAtReset = throwCount;
        awaitingOwnership = inRoom ? target != 0 && target == LocalActor : playerturn;
        grantedAtWrite = touchWriteCount;
        GrantTouchWhenOwned();
        hold?.Kill();
        hold = Tween.Value(0f, 1f, HoldSeconds, _ => { if (body.isKinematic) transform.position = Vector3.Zero; }, this);
    }

    /// <summary>The thrower told, else this device on its turn, else the first other member of the room.</summary>
    int Target(bool playerturn)
    {
        var room = RealtimeService.Existing?.Room;
        if (room is null) return 0;
        if (throwerActor != 0 && room.Player(throwerActor) is not null) return throwerActor;
        if (playerturn) return LocalActor;
        foreach (var p in room.Players) if (p.ActorNumber != LocalActor) return p.ActorNumber;
        return 0;
    }

    void GrantTouchWhenOwned()
    {
        if (!awaitingOwnership) return;
        // Anything that wrote the touch meanwhile (a time-over) has the last word.
        if (touchWriteCount != grantedAtWrite) { awaitingOwnership = false; return; }
        if (!OwnsBall || (pinsetter is not null && !pinsetter.OwnsAll())) return;
        if (pinsetterFollowed)
        {
            // The views take their gain after this frame's updates, with the other device's last flags:
            // the rack is settled the frame after, over them.
            pinsetterFollowed = false;
            settleDue = true;
            return;
        }
        awaitingOwnership = false;
        if (settleDue) pinsetter!.SettleGainedRack();
        settleDue = false;
        canToch = true;
    }

    protected override void Update()
    {
        if (pinsetter is not null && !pinsetter.OwnsAll()) pinsetterFollowed = true;
        GrantTouchWhenOwned();
        base.Update();
    }

    protected override bool EvaluatesLaneContact => OwnsBall && IsMyThrow;
    protected override bool DrivesBody => OwnsBall;

    protected override void FixedUpdate()
    {
        // The follower's body is the other device's: no lane test, no curl.
        if (!OwnsBall) return;
        if (throwCount == throwsAtReset && !body.isKinematic)
        {
            // Gaining the view takes the last flag the other device streamed, which may be its rolling
            // throw when its reset never reached the server first: a ball not yet thrown stays in hand.
            body.isKinematic = true;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        if (!body.isKinematic) hold?.Kill();
        base.FixedUpdate();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (OwnsBall) base.OnCollisionEnter(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (OwnsBall) base.OnCollisionStay(collision);
    }

    public override void UseSizeUp()
    {
        hold?.Kill();
        base.UseSizeUp();
    }

    protected override void OnMouseDown()
    {
        // A press takes the ball out of its hold.
        if (canToch) hold?.Kill();
        base.OnMouseDown();
    }

    /// <summary>Dresses the ball as ball id at level.</summary>
    public void LoadModel(string id, int level) => loadModel(id, level);

    /// <summary>Publishes the equipped ball's two properties; the match re-dresses the ball when they come back.</summary>
    public override void LoadOnchangeEquiped()
    {
        if (RealtimeService.Existing is not { IsConnected: true } client)
        {
            Log.Warning("LoadOnchangeEquiped: not connected; the ball change is not published");
            return;
        }
        client.SetLocalProperties(OnlineProperties.Ball());
    }
}

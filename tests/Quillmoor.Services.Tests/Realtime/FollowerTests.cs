/*
 * Puts this device in a room that a scripted peer made first, so the peer owns the views and this
 * device follows them. Pin builds a local networked body, Stream sends states as the owner, and
 * running the host lets them arrive and be applied. The last two tests move ownership to this
 * device and read what it streams back from the peer's States list.
 */
using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Services.Tests.Realtime;

/// <summary>Views this device follows while a scripted peer, the master, owns them.</summary>
public class FollowerTests : RealtimeRigTest
{
    readonly ScriptedPeer owner;

    /// <summary>
    /// The peer has to host before this device joins: that makes it the master and leaves this
    /// device as actor 2, the number the ownership test expects.
    /// </summary>
    public FollowerTests()
    {
        owner = rig.HostRoom("r", nickname: "owner");
        Assert.True(MemoryRealtimeRig.JoinRoom(host, "r"));
    }

    static NetworkView Pin(int id, Vector3 at, Transform? parent = null)
    {
        var go = new GameObject("pin" + id);
        // Parenting comes before the position is set, so at is a world position even under a
        // parent that is not at the origin.
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = 0.1f;
        go.AddComponent<Rigidbody>().isKinematic = true;
        var v = go.AddComponent<NetworkView>();
        v.viewId = id;
        return v;
    }

    void Stream(params ViewState[] states) => owner.Client.SendViewStates(states);

    /// <summary>
    /// The defaults describe an active, kinematic body with no rotation and unit scale, so a test
    /// names only what it changes.
    /// </summary>
    static ViewState At(int id, Vector3 p, bool active = true, bool kinematic = true) => new(id, p, Quaternion.Identity, Vector3.One, active, kinematic);

    /// <summary>Unlocks the body every frame, as a pinsetter routine on this device would.</summary>
    sealed class Unlocker : MonoBehaviour
    {
        /// <summary>
        /// One sample per physics step, taken where an unlocked body would matter, not at the end
        /// of the frame.
        /// </summary>
        public readonly List<bool> kinematicAtFixed = new();
        protected override void Start() => StartCoroutine(Unlock());
        IEnumerator Unlock()
        {
            // Its steps run with the frame's routines, after the physics of the frame it started in.
            yield return null;
            while (true)
            {
                GetComponent<Rigidbody>()!.isKinematic = false;
                yield return null;
            }
        }
        protected override void FixedUpdate() => kinematicAtFixed.Add(GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void AFollowerStaysKinematicThroughALocalRoutineThatUnlocksIt()
    {
        // The body starts at height 2 with nothing under it, so a step taken while it was not
        // kinematic could show as a lower Y at the end.
        var pin = Pin(1, new Vector3(0, 2, 0));
        Assert.False(pin.IsMine);
        var unlocker = pin.gameObject.AddComponent<Unlocker>();
        host.Frames(60);
        // Assert.All passes on an empty list, so this first proves that physics steps were
        // sampled.
        Assert.NotEmpty(unlocker.kinematicAtFixed);
        Assert.All(unlocker.kinematicAtFixed, Assert.True);
        Assert.Equal(2f, pin.transform.position.Y, 3);
    }

    [Fact]
    public void TheStreamReactivatesADeactivatedViewAndMovesIt()
    {
        var pin = Pin(2, Vector3.Zero);
        // Switched off only on this device. The streamed state carries active as true, and that
        // has to win.
        pin.gameObject.SetActive(false);
        Stream(At(2, new Vector3(1, 0, 3)));
        host.RunFor(0.3f);
        Assert.True(pin.gameObject.activeSelf);
        Assert.Equal(new Vector3(1, 0, 3), pin.transform.position);
    }

    [Fact]
    public void AChildsWorldPoseIsRightWhileItsParentMoves()
    {
        var holder = Pin(3, Vector3.Zero);
        var child = Pin(4, new Vector3(0, 1, 0), holder.transform);
        // The holder moves 0.1 a turn and ends at Z 1. The child is streamed at a fixed (5, 0, 0);
        // if that were taken as a local position, it would end at (5, 0, 1).
        for (int i = 1; i <= 10; i++)
        {
            // On the owner the pin left the holder; here it stays under it, so world space must win.
            Stream(At(3, new Vector3(0, 0, i * 0.1f)), At(4, new Vector3(5, 0, 0)));
            host.RunFor(1f / 30f);
        }
        host.RunFor(0.3f);
        Assert.Equal(1f, holder.transform.position.Z, 3);
        Assert.Equal(new Vector3(5, 0, 0), child.transform.position);
        Assert.Same(holder.transform, child.transform.parent);
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(1001f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 11f)]
    public void AnInvalidStateIsDropped(float x, float scale)
    {
        // Starting at X 7 tells a dropped state from an applied one, since the cases send NaN,
        // 1001 or 1. Each case has one bad value, in the position or the scale, and keeps the
        // other at 1.
        var pin = Pin(5, new Vector3(7, 0, 0));
        Stream(new ViewState(5, new Vector3(x, 0, 0), Quaternion.Identity, new Vector3(scale), true, true));
        host.RunFor(0.3f);
        Assert.Equal(new Vector3(7, 0, 0), pin.transform.position);
    }

    [Fact]
    public void OwnershipArrivingStopsFollowingAndStartsStreaming()
    {
        var pin = Pin(6, Vector3.Zero);
        // Pin makes the body kinematic, so streaming false gives the handover a flag that differs
        // from the local starting value.
        Stream(At(6, new Vector3(1, 0, 0), kinematic: false));
        host.RunFor(0.3f);
        int changed = 0;
        pin.OwnershipChanged += (_, actor) => changed = actor;
        pin.TransferOwnership(RealtimeService.Client.LocalActor);
        Assert.True(host.RunUntil(() => pin.IsMine, 10));
        host.Frames(2);
        Assert.Equal(2, changed);
        // The body takes the owner's last streamed flag, at rest.
        Assert.False(pin.GetComponent<Rigidbody>()!.isKinematic);

        // X 4 was never sent by the peer, so seeing it in the peer's list proves that this device
        // is now the one streaming.
        pin.transform.position = new Vector3(4, 0, 0);
        Assert.True(host.RunUntil(() => owner.States.Any(s => s.ViewId == 6 && s.Position.X == 4f), 20));
        // The former owner's states are now dropped by this device.
        Stream(At(6, new Vector3(-3, 0, 0)));
        host.RunFor(0.3f);
        Assert.NotEqual(-3f, pin.transform.position.X);
    }

    [Fact]
    public void AnOwnerStreamsOnlyChangedViewsThirtyTimesARealSecond()
    {
        var moving = Pin(7, Vector3.Zero);
        Pin(8, Vector3.Zero);
        foreach (var id in new[] { 7, 8 }) RealtimeService.Client.TransferView(id, RealtimeService.Client.LocalActor);
        Assert.True(host.RunUntil(() => moving.IsMine, 10));
        host.Frames(5);
        // Drops whatever was sent while ownership changed hands, so the counts below cover only
        // the measured steps.
        owner.States.Clear();
        // The view gets a new position on each of the 60 steps, yet 30 states are expected, so the
        // send rate is the limit and not the number of changes. View 8 is owned as well but stays
        // still, so it must send nothing.
        for (int i = 0; i < 60; i++)
        {
            moving.transform.position = new Vector3(i * 0.01f, 0, 0);
            host.Step();
        }
        host.Frames(2);
        Assert.Equal(30, owner.States.Count(s => s.ViewId == 7));
        Assert.DoesNotContain(owner.States, s => s.ViewId == 8);
    }
}

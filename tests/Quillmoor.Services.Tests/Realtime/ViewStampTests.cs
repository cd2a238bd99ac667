using System.Numerics;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Testing;

namespace Quillmoor.Services.Tests.Realtime;

/// <summary>A batch's send stamp, relayed with its states so a follower can tell how far behind it runs.</summary>
public class ViewStampTests : IDisposable
{
    readonly MemoryRealtimeRig rig = new();
    readonly ScriptedPeer owner, follower;
    readonly Stamps seen = new();

    public ViewStampTests()
    {
        owner = rig.HostRoom("r", nickname: "owner");
        follower = rig.AddPeer("follower");
        follower.Connect();
        Assert.True(rig.PumpUntil(() => follower.Client.IsReady));
        follower.Client.JoinRoom("r");
        Assert.True(rig.PumpUntil(() => follower.Client.InRoom));
        follower.Client.AddTarget(seen);
    }

    public void Dispose() => rig.Dispose();

    sealed class Stamps : IRealtimeTarget
    {
        public readonly List<(int count, double stamp)> batches = new();
        public void ViewStatesReceived(int sender, IReadOnlyList<ViewState> states, double sentAt) => batches.Add((states.Count, sentAt));
    }

    static ViewState State(int id) => new(id, new Vector3(id, 0, 0), Quaternion.Identity, Vector3.One, true, true);

    [Theory]
    [InlineData(12.5, 12.5)]
    [InlineData(1.7e9, 1.7e9)]
    [InlineData(double.NaN, double.NaN)]
    [InlineData(double.PositiveInfinity, double.NaN)]
    public void AFiniteStampTravelsWithTheBatchAndNoneReadsAsNaN(double sent, double received)
    {
        owner.Client.SendViewStates([State(1), State(2)], sent);
        Assert.True(rig.PumpUntil(() => seen.batches.Count == 1));
        Assert.Equal((2, received), seen.batches[0]);
        // The older receivers still get the states.
        Assert.Equal(2, follower.States.Count);
    }

    [Fact]
    public void EveryBatchOfALongStreamCarriesTheStamp()
    {
        var many = Enumerable.Range(1, RealtimeLimits.Default.TableEntries + 5).Select(State).ToArray();
        owner.Client.SendViewStates(many, 3.25);
        Assert.True(rig.PumpUntil(() => seen.batches.Sum(b => b.count) == many.Length));
        Assert.Equal(2, seen.batches.Count);
        Assert.All(seen.batches, b => Assert.Equal(3.25, b.stamp));
    }

    [Fact]
    public void AStampedBatchFromANonOwnerIsStillDropped()
    {
        follower.Client.SendViewStates([State(1)], 4.0);
        owner.Client.SendViewStates([State(2)], 5.0);
        rig.Pump(); rig.Pump();
        Assert.DoesNotContain(owner.States, s => s.ViewId == 1);
        Assert.Equal((1, 5.0), Assert.Single(seen.batches));
    }
}

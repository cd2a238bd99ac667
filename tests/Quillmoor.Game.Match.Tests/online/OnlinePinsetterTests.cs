using Quillmoor.Services.Realtime;

namespace Quillmoor.Game.Match.Tests.online;

/// <summary>The online pinsetter's hand-over, seen from the server's ownership notices.</summary>
public class OnlinePinsetterTests : OnlineLaneTest
{
    /// <summary>The hand-over's order: sweep bar, lifting bar, the pins in child order, the holder.</summary>
    static readonly int[] Order = [4, 3, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 2];

    [Fact]
    public void TheViewsStartWithTheMasterAndSwitchOwwenerHandsThemOverInOrder()
    {
        Assert.All(Pinsetter.Views().Append(lane.ballView), v => Assert.Equal(Peer, v.Owner));
        Assert.False(Pinsetter.OwnsAll());

        Pinsetter.SwitchOwwener(Me.ToString());
        Assert.True(host.RunUntil(() => Transfers().Count == Order.Length, 30));

        Assert.Equal(Order.Select(v => $"{v} {Me}"), Transfers());
        Assert.True(Pinsetter.OwnsAll());
        // The ball is not the pinsetter's: it passes with the ball's own reset.
        Assert.False(lane.ballView.IsMine);
    }

    [Fact]
    public void BothDevicesIssuingTheSameHandOverChangesEachViewOnce()
    {
        Pinsetter.SwitchOwwener(Me.ToString());
        // The other device runs the same start of the ball.
        foreach (var v in Order) peer.Client.TransferView(v, Me);
        host.Frames(20);
        Assert.Equal(Order.Select(v => $"{v} {Me}"), Transfers());

        // The next ball of the same thrower hands over nothing new.
        Pinsetter.SwitchOwwener(Me.ToString());
        host.Frames(20);
        Assert.Equal(Order.Length, Transfers().Count);
    }

    [Theory]
    [InlineData("")]
    [InlineData("player")]
    [InlineData("99")]
    [InlineData("-1")]
    [InlineData(" 2")]
    [InlineData("2.0")]
    [InlineData(null)]
    public void AnIdentityThatNamesNoMemberTransfersNothing(string? identity)
    {
        Pinsetter.SwitchOwwener(identity!);
        host.Frames(20);
        Assert.Empty(Transfers());
        Assert.All(Pinsetter.Views(), v => Assert.Equal(Peer, v.Owner));
        Assert.True(host.Logged("SwitchOwwener: no player"));
    }

    [Fact]
    public void ThePeerCanBeGivenThePinsetterBackByItsIdentity()
    {
        Pinsetter.SwitchOwwener(Me.ToString());
        Assert.True(host.RunUntil(() => Pinsetter.OwnsAll(), 30));
        Pinsetter.SwitchOwwener(Peer.ToString());
        Assert.True(host.RunUntil(() => Transfers().Count == 2 * Order.Length, 30));
        Assert.Equal(Order.Select(v => $"{v} {Peer}"), Transfers().Skip(Order.Length));
        Assert.All(Pinsetter.Views(), v => Assert.False(v.IsMine));
    }
}

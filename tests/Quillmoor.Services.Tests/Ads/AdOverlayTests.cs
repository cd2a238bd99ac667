/*
 * Checks the ad overlay by running engine time and closing showings from code. Showing builds a
 * request whose callbacks append to one shared events list, so a test can compare both which
 * callbacks ran and their order. xunit makes a new instance for each case, which gives it a new
 * host and an empty list.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Ads;

namespace Quillmoor.Services.Tests.Ads;

public class AdOverlayTests : IDisposable
{
    readonly EngineTestHost host = new();
    readonly List<string> events = new();
    public void Dispose() => host.Dispose();

    AdShowing Showing(string name, bool rewarded) => new()
    {
        Network = name, Unit = "unit", Rewarded = rewarded,
        Opened = () => events.Add(name + " opened"),
        RewardEarned = () => events.Add(name + " reward"),
        Closed = end => events.Add($"{name} closed {end}"),
    };

    [Theory]
    [InlineData(5.1f, new[] { "a opened", "a reward", "a closed True" })]
    [InlineData(2f, new[] { "a opened", "a closed False" })]
    public void ARewardedShowingCountsDownInRealTimeAtTimeScaleZero(float seconds, string[] expected)
    {
        // A zero scale stops scaled time, so the reward after 5.1 s can only come from a real-time
        // count. At 2 s the close comes too early: it reports False and no reward is noted.
        Time.timeScale = 0;
        AdOverlay.Show(Showing("a", rewarded: true));
        Assert.True(AdOverlay.Instance.CloseShown);
        host.RunFor(seconds);
        AdOverlay.Instance.CloseNow();
        Assert.Equal(expected, events);
        Assert.Null(AdOverlay.Instance.Current);
    }

    [Fact]
    public void AnInterstitialsCloseAppearsAfterTwoSeconds()
    {
        AdOverlay.Show(Showing("a", rewarded: false));
        // With 0.1 s left the caption still says 1 s, so the remainder is rounded up; the next 0.2
        // s passes the two-second mark.
        host.RunFor(1.9f);
        Assert.False(AdOverlay.Instance.CloseShown);
        Assert.Equal("You can close in 1 s", AdOverlay.Instance.Caption);
        host.RunFor(0.2f);
        Assert.True(AdOverlay.Instance.CloseShown);
    }

    [Fact]
    public void ASecondShowingWaitsBehindTheFirst()
    {
        AdOverlay.Show(Showing("a", rewarded: true));
        AdOverlay.Show(Showing("b", rewarded: true));
        Assert.Equal(1, AdOverlay.Instance.Waiting);
        AdOverlay.Instance.CloseNow();
        Assert.Equal("b", AdOverlay.Instance.Current!.Network);
        Assert.Equal(["a opened", "b opened", "a closed False"], events);
    }
}

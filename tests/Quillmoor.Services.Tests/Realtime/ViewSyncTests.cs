using System.Numerics;
using Quillmoor.Services.Realtime;

namespace Quillmoor.Services.Tests.Realtime;

public class ViewSyncTests
{
    static ViewState At(float x, bool active = true) => new(1, new Vector3(x, 0, 0), Quaternion.Identity, Vector3.One, active, true);

    // Two states a tenth of a second apart, shown 100 ms behind: at 0.15 s the view is halfway between them.
    [Theory]
    [InlineData("between", 1f, true, 0.1, 0.15, 0.5f)]
    [InlineData("before the first", 1f, true, 0.1, 0.05, 0f)]
    [InlineData("past the last", 1f, true, 0.1, 0.5, 1f)]
    [InlineData("a jump over 2 units snaps", 3f, true, 0.1, 0.15, 0f)]
    [InlineData("a gap over half a second snaps", 1f, true, 0.6, 0.35, 0f)]
    [InlineData("an active change snaps", 1f, false, 0.1, 0.15, 0f)]
    public void StatesAreShownAHundredMillisecondsBehindAndSnapOnBreaks(string why, float secondX, bool secondActive, double secondAt, double now, float shownX)
    {
        var sync = new ViewSync();
        sync.Receive(At(0), 0);
        sync.Receive(At(secondX, secondActive), secondAt);
        var shown = sync.Sample(now);
        Assert.True(shown.HasValue, why);
        Assert.Equal(shownX, shown.Value.Position.X, 4);
    }

    [Fact]
    public void AnInvalidStateIsNotBuffered()
    {
        var sync = new ViewSync();
        sync.Receive(At(float.PositiveInfinity), 0);
        Assert.Null(sync.Sample(1));
    }
}

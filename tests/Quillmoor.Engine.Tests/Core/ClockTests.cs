/*
 * Sets the engine clock to a fixed moment and checks that advancing it by an hour moves it by
 * exactly that hour.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class ClockTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void ASetClockAdvancesByWhatItIsGiven()
    {
        Clock.Set(new DateTime(2026, 12, 25, 10, 0, 0));
        Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2026, 12, 25, 11, 0, 0), Clock.Now);
    }
}

/*
 * Draws seeded random numbers and checks their bounds. Integer ranges exclude the upper end, so
 * Range(3, 6) gives 3 to 5.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;

namespace Quillmoor.Engine.Tests.Core;

public class RandomTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void RangesStayInsideTheirBoundsAndAnEmptyRangeGivesItsStart()
    {
        Random.InitState(1);
        for (int i = 0; i < 1000; i++)
        {
            int v = Random.Range(3, 6);
            Assert.InRange(v, 3, 5);
            float f = Random.Range(1f, 2f);
            Assert.InRange(f, 1f, 2f);
        }
        Assert.Equal(4, Random.Range(4, 4));
        // A reversed range counts as empty and also gives its first argument.
        Assert.Equal(4, Random.Range(4, 1));
    }
}

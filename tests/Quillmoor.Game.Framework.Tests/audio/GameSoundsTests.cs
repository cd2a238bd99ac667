/*
 * Checks that the stock sounds registered at boot can be found by name, have the expected length
 * and can be played.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Framework;

namespace Quillmoor.Game.Framework.Tests;

public sealed class GameSoundsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(GameSounds.Rumble, 2f)]
    [InlineData(GameSounds.PinCrash, 0.9f)]
    [InlineData(GameSounds.Click, 0.05f)]
    [InlineData(GameSounds.Jingle, 0.75f)]
    public void AfterBootEachStockSoundPlaysByNameAudibleAndInRange(string name, float seconds)
    {
        GameBoot.Register();
        var clip = SoundLibrary.Find(name);
        Assert.NotNull(clip);
        // Both lengths are compared after rounding to two decimals.
        Assert.Equal(seconds, clip!.length, 2);
        Assert.All(clip.samples, s => Assert.InRange(s, -1f, 1f));
        // A silent clip would pass the range check above, so at least one sample must exceed 0.05
        // in size.
        Assert.Contains(clip.samples, s => MathF.Abs(s) > 0.05f);
        Assert.NotEqual(0, SoundLibrary.Play(name));
        Assert.False(host.Logged("No sound named"));
    }
}

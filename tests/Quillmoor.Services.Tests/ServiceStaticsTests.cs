using System.Reflection;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Ads;
using Quillmoor.Services.Links;

namespace Quillmoor.Services.Tests;

public class ServiceStaticsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>A class left out of the list keeps its state from one run into the next.</summary>
    [Fact]
    public void EveryClassWithStaticsToResetIsInTheList()
    {
        var listed = ServiceStatics.Resets.Select(r => r.Method.DeclaringType?.FullName).ToHashSet();
        var withReset = typeof(ServiceStatics).Assembly.GetTypes()
            .Where(t => t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            .Select(t => t.FullName)
            .ToList();

        Assert.NotEmpty(withReset);
        var missing = withReset.Where(name => !listed.Contains(name)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void AResetPutsTheServiceStaticsBack()
    {
        AdsSimulation.Mode = AdsMode.Fail;
        LinkOpener.StorePageFormat = "https://store.example/{0}";
        var ads = SimulatedMobileAds.Current;

        Engine.Engine.Reset();

        Assert.Equal(AdsMode.Normal, AdsSimulation.Mode);
        Assert.Equal("", LinkOpener.StorePageFormat);
        Assert.NotSame(ads, SimulatedMobileAds.Current);
    }
}

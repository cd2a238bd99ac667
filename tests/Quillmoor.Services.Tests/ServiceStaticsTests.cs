using Quillmoor.Engine.Testing;
using Quillmoor.Services.Ads;
using Quillmoor.Services.Links;

namespace Quillmoor.Services.Tests;

public class ServiceStaticsTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void EveryClassWithStaticsToResetIsInTheList() =>
        Assert.Empty(ServiceStatics.List.Unlisted(typeof(ServiceStatics).Assembly));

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

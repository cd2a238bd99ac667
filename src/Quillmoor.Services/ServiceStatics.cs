using System.Runtime.CompilerServices;
using Quillmoor.Engine;
using Quillmoor.Services.Ads;
using Quillmoor.Services.Links;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Social;

namespace Quillmoor.Services;

/// <summary>
/// The stand-ins' class-wide state that every engine reset puts back, installed when this code loads
/// (see <see cref="StaticResets"/>).
/// </summary>
static class ServiceStatics
{
    internal static readonly StaticResets List = new(
        ServiceTexts.ResetStatics,
        LinkOpener.ResetStatics,
        // The client goes first, with no leave and no notices into the objects of the run that ended;
        // the embedded server then only stops.
        RealtimeService.Drop,
        EmbeddedServer.Shutdown,
        RealtimeScenes.ResetStatics,
        NetworkViewRegistry.ResetStatics,
        AdsSimulation.ResetStatics,
        AdOverlaySettings.ResetStatics,
        SimulatedMobileAds.ResetStatics,
        SimulatedFallbackAds.ResetStatics,
        LocalSocialNetwork.ResetStatics
    );

#pragma warning disable CA2255 // on purpose: the list must be in place before the first class here is used
    [ModuleInitializer]
    internal static void Install() => List.Install();
#pragma warning restore CA2255
}

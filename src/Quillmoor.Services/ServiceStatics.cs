using System.Runtime.CompilerServices;
using Quillmoor.Services.Ads;
using Quillmoor.Services.Links;
using Quillmoor.Services.Realtime;
using Quillmoor.Services.Social;

namespace Quillmoor.Services;

/// <summary>
/// The stand-ins' class-wide state, put back at every engine reset by one list. The list goes in when
/// this code is loaded, before any of its classes runs, so every class is cleared at every reset in the
/// same order, whatever the run used first. A class that keeps such state gives it a ResetStatics and is
/// named here.
/// </summary>
static class ServiceStatics
{
    static readonly Action[] resets =
    {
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
        LocalSocialNetwork.ResetStatics,
    };

    /// <summary>The list, in the order a reset runs it.</summary>
    internal static IReadOnlyList<Action> Resets => resets;

#pragma warning disable CA2255 // on purpose: the list must be in place before the first class here is used
    [ModuleInitializer]
    internal static void Install()
    {
        // One handler each, so the engine's guard keeps a throwing one from leaving the rest undone.
        foreach (var reset in resets) Engine.Engine.Resetting += reset;
    }
#pragma warning restore CA2255
}

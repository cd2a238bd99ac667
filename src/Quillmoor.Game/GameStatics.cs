using System.Runtime.CompilerServices;
using Nimbral.LanguageSystem;
using Nimbral.SaveUltraSystem;
using Nimbral.Toast;
using Nimbral.ViewSystem.Services;
using Quillmoor.Game.Data;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Front;
using Quillmoor.Game.Match;
using Quillmoor.Game.Storage;

namespace Quillmoor.Game;

/// <summary>
/// The game's class-wide state, put back at every engine reset by one list in subsystem order. The list
/// goes in when the game's code is loaded, before any of its classes runs, so every class is cleared at
/// every reset in the same order, whatever the run used first. A class that keeps such state gives it a
/// ResetStatics and is named here; a singleton's slot (SingletonSlot) empties itself.
/// </summary>
static class GameStatics
{
    static readonly Action[] resets =
    {
        // storage
        PasswordHolder.ResetStatics,
        WriteFailures.ResetStatics,
        // framework
        ThreadUtility.ResetStatics,
        ToastSetting.ResetStatics,
        ToastHosts.ResetStatics,
        LanguageManagerSetting.ResetStatics,
        LanguageManager.ResetStatics,
        LibraryViewTemplate.ResetStatics,
        ScrollRectExtension.ResetStatics,
        // data
        PlayerInforDI.ResetStatics,
        VipDI.ResetStatics,
        LuckyDrawDI.ResetStatics,
        // match (its online folder still hooks the reset itself)
        MatchRealtime.ResetStatics,
        AvatarLoader.ResetStatics,
        BotManager.ResetStatics,
        // front
        StartupOptions.ResetStatics,
        StartupTimes.ResetStatics,
        StartupActions.ResetStatics,
        FbSocialLogin.ResetStatics,
        UnityAdsManager.ResetStatics,
    };

    /// <summary>The list, in the order a reset runs it.</summary>
    internal static IReadOnlyList<Action> Resets => resets;

#pragma warning disable CA2255 // on purpose: the list must be in place before the first game class is used
    [ModuleInitializer]
    internal static void Install()
    {
        // One handler each, so the engine's guard keeps a throwing one from leaving the rest undone.
        foreach (var reset in resets) Engine.Engine.Resetting += reset;
    }
#pragma warning restore CA2255
}

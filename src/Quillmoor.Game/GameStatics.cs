using System.Runtime.CompilerServices;
using Quillmoor.Engine;
using Nimbral.GameDataDBSystem;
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
/// The game's class-wide state that every engine reset puts back, in subsystem order, installed when the
/// game's code loads (see <see cref="StaticResets"/>). A singleton's slot (SingletonSlot) empties itself.
/// </summary>
static class GameStatics
{
    internal static readonly StaticResets List = new(
        // storage
        PasswordHolder.ResetStatics,
        WriteFailures.ResetStatics,
        GameDataDBSetting.ResetStatics,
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
        // match
        MatchOptions.ResetStatics,
        MatchRealtime.ResetStatics,
        OnlineScenes.ResetStatics,
        GameManagerOnline.ResetStatics,
        AvatarLoader.ResetStatics,
        BotManager.ResetStatics,
        // front
        StartupOptions.ResetStatics,
        StartupTimes.ResetStatics,
        StartupActions.ResetStatics,
        FbSocialLogin.ResetStatics,
        UnityAdsManager.ResetStatics
    );

#pragma warning disable CA2255 // on purpose: the list must be in place before the first game class is used
    [ModuleInitializer]
    internal static void Install() => List.Install();
#pragma warning restore CA2255
}

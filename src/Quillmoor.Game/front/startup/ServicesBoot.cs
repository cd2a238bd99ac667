using Nimbral.LanguageSystem;
using Quillmoor.Engine;
using Quillmoor.Game.Match;
using Quillmoor.Services;
using Quillmoor.Services.Ads;
using Quillmoor.Services.Social;

namespace Quillmoor.Game.Front;

/// <summary>The outside services' part of the boot: the first scene and a direct start both call it.</summary>
public static class ServicesBoot
{
    /// <summary>Settings and texts for the stand-ins; once per run, from the game's boot.</summary>
    public static void Register()
    {
        OutsideServicesSetting.Register();
        OutsideServicesSetting.Apply();
        // The stand-ins' screens speak the game's language once the localisation is up, English before.
        ServiceTexts.Provider = key => LanguageManager.HasInstance() ? LanguageManager.GetText(LanguageGroup.UI, key) : null;
    }

    /// <summary>The --ads development flag: "normal", "none" or "fail", only with --dev.</summary>
    public static bool ApplyAdsFlag(string mode, bool dev)
    {
        if (!dev) { Log.Warning("--ads needs --dev; ignored"); return false; }
        if (!AdsSimulation.TryParse(mode, out var m)) { Log.Warning($"--ads {mode}: expected normal, none or fail"); return false; }
        AdsSimulation.Mode = m;
        return true;
    }

    /// <summary>The main-thread queue the adapters hand over to, "Ads Services", and the computer opponents' pictures.</summary>
    public static void Ensure()
    {
        if (ThreadUtility.Instance is null)
        {
            var go = new GameObject("Thread Utility");
            go.AddComponent<ThreadUtility>();
        }
        AdsServices.Ensure();
        try { LocalSocialNetwork.EnsurePictures(new playeringame().listfbid); }
        catch (IOException ex) { Log.Warning($"Opponent pictures not written: {ex.Message}"); }
    }
}

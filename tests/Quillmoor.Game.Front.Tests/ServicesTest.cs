using Quillmoor.Engine;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Front;
using Quillmoor.Services.Ads;

namespace Quillmoor.Game.Front.Tests;

/// <summary>A fresh engine with the toasts, the plain language database and the outside services' settings.</summary>
public abstract class ServicesTest : LanguageTest
{
    protected ServicesTest()
    {
        host.SetScreen(1920, 1080);
        ToastTemplates.Register();
        ServicesBoot.Register();
    }

    protected static SimulatedMobileAds Primary => SimulatedMobileAds.Current;
    protected static SimulatedFallbackAds Fallback => SimulatedFallbackAds.Current;

    /// <summary>Scripted networks, then "Ads Services", stepped until both have started.</summary>
    protected void StartAds(AdScript primary, FallbackAdScript fallback, int frames = 3)
    {
        Primary.Script = primary;
        Fallback.Script = fallback;
        ServicesBoot.Ensure();
        host.Frames(frames);
    }

    protected int LinesWith(string text) => host.LogLines.Count(l => l == text);
}

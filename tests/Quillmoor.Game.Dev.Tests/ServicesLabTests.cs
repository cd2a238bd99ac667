/*
 * Exercises rewarded ads and sign-in in the services lab through the overlays a player sees. Open
 * registers the services, loads the scene and waits for a loaded ad; the tests then click lab
 * buttons by caption and read the results from the lab's text lines. Ads and avatar downloads
 * finish on other threads, so the waits alternate engine frames with short real-time pauses.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Game.Framework;
using Quillmoor.Game.Front;
using Quillmoor.Services.Ads;
using Quillmoor.Services.Social;

namespace Quillmoor.Game.Dev.Tests;

/// <summary>The lab with the real overlays, worked by clicks and typing as a player would.</summary>
public class ServicesLabTests : LanguageTest
{
    ServicesLab lab = null!;

    /// <summary>
    /// Must run first in each test: the registrations precede the scene load, and the final wait
    /// ensures that a click on the rewarded video has an ad to show.
    /// </summary>
    void Open()
    {
        host.SetScreen(1920, 1080);
        ToastTemplates.Register();
        ServicesBoot.Register();
        ServicesLab.Register();
        GameBoot.PrepareDirectStart(ServicesLab.SceneName);
        host.LoadScene(ServicesLab.SceneName);
        lab = EngineObject.FindObjectOfType<ServicesLab>()!;
        // The primary network initialises in 0.5 s and loads in 1 s.
        WaitFor(() => AdmobManager.Instance!.m_rewardedAd is { } ad && ad.IsLoaded());
    }

    /// <summary>Steps frames until the condition holds, giving the networks' pool threads their turn between frames.</summary>
    void WaitFor(Func<bool> done, int maxFrames = 2000)
    {
        // The loop ends as soon as the condition holds, and each pause is at most 2 ms. The
        // condition is evaluated again by the assert, so it must be repeatable and free of side
        // effects.
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            host.Step();
            SpinWait.SpinUntil(done, 2);
        }
        Assert.True(done());
    }

    /// <summary>
    /// Clicks at the button's place on screen instead of calling its handler, so an overlay lying
    /// on top can intercept it.
    /// </summary>
    void Click(string button) => host.Click(lab.Buttons[button].GetComponent<RectTransform>()!);

    List<string> Outcomes(string prefix) => lab.Lines.Where(l => l.Contains(prefix, StringComparison.Ordinal)).ToList();

    [Fact]
    public void ARewardedVideoWatchedToTheEndFinishesAndOneClosedEarlySkipsEvenAtTimeScaleZero()
    {
        Open();
        // Game time stays stopped for the whole test, so the ad's progress must not depend on it.
        Time.timeScale = 0;
        Click("Rewarded video");
        var overlay = AdOverlay.Instance;
        Assert.NotNull(overlay.Current);
        Assert.True(overlay.CloseShown);
        // The overlay takes the pointer: the lab's buttons under it do nothing.
        Click("Interstitial");
        Assert.Empty(Outcomes("interstitial"));
        host.RunFor(5f);
        Assert.Equal(ServiceTextsEnglish("ad reward earned"), overlay.Caption);
        host.Click(overlay.CloseButton!.GetComponent<RectTransform>()!);
        WaitFor(() => Outcomes("rewarded video: ").Count == 1);
        Assert.Single(Outcomes("rewarded video: "), l => l.EndsWith("rewarded video: Finished", StringComparison.Ordinal));

        // The next ad has to finish loading before the button is used again.
        WaitFor(() => AdmobManager.Instance!.m_rewardedAd!.IsLoaded());
        Click("Rewarded video");
        // The first ad ran 5 s and earned its reward; closing this one after 2 s must give
        // Skipped.
        host.RunFor(2f);
        host.Click(overlay.CloseButton!.GetComponent<RectTransform>()!);
        WaitFor(() => Outcomes("rewarded video: ").Count == 2);
        // Keeps the word after the last space, so a line ending in "rewarded video: Skipped"
        // yields "Skipped".
        Assert.Equal(["Finished", "Skipped"], Outcomes("rewarded video: ").Select(l => l[(l.LastIndexOf(' ') + 1)..]));
    }

    static string ServiceTextsEnglish(string key) => Quillmoor.Services.ServiceTexts.English[key];

    [Fact]
    public void ASignInTakesATypedNameAndShowsTheAvatarAndTheNextRunIsSignedIn()
    {
        Open();
        Click("Sign in");
        host.Frames(2);
        var overlay = LocalSocialNetwork.Current.Overlay!;
        Assert.NotNull(overlay);
        Assert.Equal(0, Time.timeScale);
        host.Type("Lan");
        host.Click(overlay.ContinueButton!.GetComponent<RectTransform>()!);
        Assert.Equal(1, Time.timeScale);
        // Each round waits up to 10 s for open requests to end, then steps a frame so the lab can
        // handle the result. The loop stops at the first avatar line.
        for (int i = 0; i < 50 && Outcomes("avatar:").Count == 0; i++)
        {
            SpinWait.SpinUntil(() => Http.InFlight == 0, 10_000);
            host.Step();
        }
        var id = LocalSocialNetwork.Current.Profile!.id;
        Assert.True(SocialIds.IsValid(id));
        Assert.Single(Outcomes($"profile: id {id}, first name Lan"));
        Assert.Single(Outcomes("avatar: 100 x 100"));
        Assert.Equal(100, lab.avatar!.sprite!.texture.width);

        // A new run on the same data folder starts signed in.
        var folder = host.DataPath;
        using var next = new EngineTestHost();
        Application.persistentDataPath = folder;
        // Read only for its effect, after the data path points at the first run's folder, so that
        // the saved sign-in is found.
        _ = FB_API.Instance;
        next.Frames(3);
        Assert.True(next.Logged("FB_API: FB Loggedin"));
    }
}

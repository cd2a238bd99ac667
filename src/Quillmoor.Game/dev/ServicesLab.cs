/*
 * Lets a person call outside services one at a time and read what came back. The three registered
 * scenes share Build and differ only in the AutoPress value given to the lab component. Build
 * creates that component first, binds the buttons to its methods, then fills in outcomes and
 * avatar. Calls and their callbacks report through Add, which keeps the full history in Lines and
 * shows its tail; Update handles the automatic press by polling until the chosen service is ready.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Front;
using Quillmoor.Services.Analytics;
using Quillmoor.Services.Social;
using static Quillmoor.Engine.UiBuild;

namespace Quillmoor.Game.Dev;

/// <summary>
/// The outside services' lab: a button for each service call, the outcome of every callback with its
/// frame, and the avatar. Its two variants press one button as soon as it can act, for screenshots.
/// </summary>
public sealed class ServicesLab : MonoBehaviour
{
    public const string SceneName = "ServicesLab", AdScene = "ServicesLabAd", SignInScene = "ServicesLabSignIn";
    public const string StorePackage = "com.Harrowfen.Quillmoor";
    const int MaxLines = 14;

    public enum AutoPress { None, RewardedVideo, SignIn }

    public AutoPress autoPress;
    public readonly List<string> Lines = new();
    public Label? outcomes;
    public Image? avatar;
    public readonly Dictionary<string, Button> Buttons = new();

    public static void Register()
    {
        SceneManager.Register(SceneName, () => Build(AutoPress.None));
        SceneManager.Register(AdScene, () => Build(AutoPress.RewardedVideo));
        SceneManager.Register(SignInScene, () => Build(AutoPress.SignIn));
    }

    // The social adapter starts its network's initialisation when it is made.
    protected override void Start() => _ = FB_API.Instance;

    protected override void Update()
    {
        // Polled per frame because the ad and the social network become ready at a later, unknown
        // time. The rewarded case needs an initialised manager, a non-null ad and a loaded one,
        // tested in that order.
        switch (autoPress)
        {
            case AutoPress.RewardedVideo when AdmobManager.Instance is { Inited: true, m_rewardedAd: { } ad } && ad.IsLoaded():
                // Cleared before the press, so the next frame does not press again.
                autoPress = AutoPress.None;
                RewardedVideo();
                break;
            case AutoPress.SignIn when LocalSocialNetwork.Current.IsInitialized:
                autoPress = AutoPress.None;
                SignIn();
                break;
        }
    }

    void Add(string line)
    {
        Lines.Add($"{Time.frameCount}: {line}");
        if (outcomes is null) return;
        // With 20 lines this starts at 6 and shows the last 14; with 5 it is clamped to 0 and
        // shows them all.
        int from = Math.Max(0, Lines.Count - MaxLines);
        // Escaped because service errors and profile names may hold text that the label would read
        // as markup.
        outcomes.text = Engine.Label.Escape(string.Join("\n", Lines.GetRange(from, Lines.Count - from)));
    }

    /// <summary>
    /// The argument is evaluated before the outer Add runs, so a callback that fires during the
    /// call logs its result above the "asked" line.
    /// </summary>
    public void RewardedVideo() => Add("rewarded video asked: " + AdsManager.ShowRewardVideoNotify(r => Add("rewarded video: " + r)));
    public void Interstitial() => Add("interstitial asked: " + AdsManager.ShowVideoNotify(r => Add("interstitial: " + r)));

    /// <summary>
    /// A successful login goes on to ask for the profile and the avatar, so one press can yield
    /// three outcome lines.
    /// </summary>
    public void SignIn() => FbSocialLogin.Current.Login(a =>
    {
        Add(a.Error is not null ? "sign in: error " + a.Error : "sign in: " + (a.LoggedIn ? "logged in" : "not logged in"));
        if (a.LoggedIn) { ProfileRequest(); GetAvatar(); }
    });

    public void ProfileRequest() => FbSocialLogin.Current.RequestProfile(d =>
    {
        if (d is null) { Add("profile: no answer"); return; }
        Add($"profile: id {(d.TryGetValue("id", out var id) ? id : "-")}, first name {(d.TryGetValue("first_name", out var n) ? n : "-")}");
    });

    public void GetAvatar() => FB_API.Instance.GetAvatar(s =>
    {
        Add(s is null ? "avatar: none" : $"avatar: {s.texture.width} x {s.texture.height}");
        // White replaces the faint starting tint, whose alpha of 60 would leave the picture nearly
        // transparent.
        if (s is not null && avatar is not null) { avatar.sprite = s; avatar.color = Color.white; }
    });

    public void LogOut()
    {
        FB_API.Instance.Logout();
        Add("log out: " + (FB_API.Instance.IsLoggedIn ? "still logged in" : "logged out"));
    }

    public void StoreLink() => Add("store link opened: " + OpenAppCrossPlatform.OpenAppMarket(StorePackage));

    public async void AnalyticsCheck()
    {
        var status = await LogAnalytics.CheckDependenciesAsync();
        LogAnalytics.SetCollectionEnabled(true);
        LogAnalytics.LogEvent("services_lab", ("check", status));
        // The scene may have been closed during the await, so the line is added only if this
        // component still lives; the event is sent either way.
        if (this.IsAlive()) Add("analytics: " + status);
    }

    static void Build(AutoPress press)
    {
        var canvas = Canvas("Services Lab");
        var bg = Image(canvas.transform, "Background", anchor: Center, position: Vector2.Zero, size: Vector2.Zero,
            sprite: "ui/gradient", color: Color.Bytes(60, 80, 120));
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        Label(canvas.transform, "Heading", "Outside services", anchor: TopLeft, position: new Vector2(40, -20), size: new Vector2(900, 70),
            fontSize: 48, alignment: TextAnchor.MiddleLeft);
        var lab = canvas.gameObject.AddComponent<ServicesLab>();
        lab.autoPress = press;
        var actions = new (string Name, Action Run)[]
        {
            ("Rewarded video", lab.RewardedVideo), ("Interstitial", lab.Interstitial), ("Sign in", lab.SignIn),
            ("Profile request", lab.ProfileRequest), ("Get avatar", lab.GetAvatar), ("Log out", lab.LogOut),
            ("Store link", lab.StoreLink), ("Analytics check", lab.AnalyticsCheck),
        };
        for (int i = 0; i < actions.Length; i++)
        {
            var (name, run) = actions[i];
            lab.Buttons[name] = Button(canvas.transform, name, name, anchor: TopLeft, position: new Vector2(40, -130 - i * 105),
                size: new Vector2(400, 90), onClick: run, fontSize: 32);
        }
        var list = Image(canvas.transform, "Outcomes", anchor: TopLeft, position: new Vector2(520, -130), size: new Vector2(1360, 900),
            sprite: "ui/panel", color: Color.Bytes(20, 26, 44, 220));
        list.raycastTarget = false;
        lab.outcomes = Label(list.transform, "Lines", "", anchor: Center, position: Vector2.Zero, size: Vector2.Zero, fontSize: 30,
            alignment: TextAnchor.UpperLeft);
        // Stretched to the panel with 40 taken off both dimensions, a margin of 20 per side: 1360
        // x 900 leaves 1320 x 860 for text.
        lab.outcomes.rectTransform.Set(Vector2.Zero, Vector2.One, Center, Vector2.Zero, new Vector2(-40, -40));
        lab.avatar = Image(canvas.transform, "Avatar", anchor: TopRight, position: new Vector2(-110, -60), size: new Vector2(100, 100),
            sprite: "ui/circle", color: Color.Bytes(255, 255, 255, 60));
        lab.avatar.raycastTarget = false;
    }
}

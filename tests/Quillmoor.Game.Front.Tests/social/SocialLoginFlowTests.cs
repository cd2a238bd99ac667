/*
 * Runs SocialLoginFlow against a scripted login that answers inside the call, so money, name, id
 * and log can be asserted straight after Run with no frames stepped. A successful login grants the
 * gift once, even when the profile is unusable, but the account is connected only when the id and
 * first name are valid. The constructor puts the script into the static FbSocialLogin.Current,
 * which must happen before any flow runs. The last tests check that a picture is not requested for
 * an unusable id.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Match;

namespace Quillmoor.Game.Front.Tests.Social;

public class SocialLoginFlowTests : FrontTest
{
    /// <summary>Answers the login and the profile request as told, and notes what was asked.</summary>
    sealed class ScriptedSocial : ISocialLogin
    {
        /// <summary>
        /// The default lets the flow go on to the profile request; the cancelled test replaces it.
        /// </summary>
        public SocialLoginAnswer login = new(null, true);
        public IDictionary<string, object>? profile;
        public readonly List<string> calls = new();

        /// <summary>
        /// The call is noted before it is answered, because the flow asks for the profile from
        /// within the answer. The other way round, the list would read profile, login.
        /// </summary>
        public void Login(Action<SocialLoginAnswer> answer) { calls.Add("login"); answer(login); }
        public void RequestProfile(Action<IDictionary<string, object>?> answer) { calls.Add("profile"); answer(profile); }
    }

    readonly ScriptedSocial social = new();
    /// <summary>
    /// Written out here and not read from the game, so a change to the gift must be repeated here.
    /// </summary>
    const int GiftCoins = 2000, GiftGems = 20;

    public SocialLoginFlowTests()
    {
        FbSocialLogin.Current = social;
        Dev.DevPresets.Register();
        Dev.DevPresets.Apply("quiet");
    }

    /// <summary>
    /// The values are typed as object so that a test can pass a wrong type, such as the number 42
    /// for a name.
    /// </summary>
    static Dictionary<string, object> Profile(object id, object name) => new() { ["id"] = id, ["first_name"] = name, ["email"] = "a@b.c" };

    (int coins, int gems) Money => (Coins, MoneyDI.GetGem());

    [Fact]
    public void ACancelledLoginOnlyWritesItsLine()
    {
        social.login = new SocialLoginAnswer("cancelled", false);
        var before = Money;
        SocialLoginFlow.Run();
        // The profile is not requested after a cancelled login.
        Assert.Equal(new[] { "login" }, social.calls);
        Assert.Equal(1, LogCount("Canel login"));
        Assert.Equal(before, Money);
        Assert.False(PlayerInforDI.DaNhanQuaDangNhapFb());
    }

    [Fact]
    public void AGoodProfileGrantsTheGiftOnceAndConnectsTheNamedAccount()
    {
        LoadMenu();
        host.RunFor(1f);
        // Listening starts after the menu has loaded, so that posts holds only the events caused
        // by the login.
        Listen(EventID.UI.OnNeedLoad, EventID.Profile.OnChange);
        social.profile = Profile("1234567890", "Ada");
        var before = Money;
        var button = ButtonNamed("Social Login");
        Press(button);
        Assert.Equal(new[] { "login", "profile" }, social.calls);
        Assert.Equal((before.coins + GiftCoins, before.gems + GiftGems), Money);
        Assert.True(PlayerInforDI.IsConnectedFB());
        Assert.Equal("Ada", PlayerInforDI.GetPlayerName());
        Assert.Equal("1234567890", PlayerInforDI.GetFBID());
        Assert.Equal(new[] { "UI.OnNeedLoad", "Profile.OnChange" }, posts);
        Assert.False(button.gameObject.activeSelf);
        Assert.Equal("Ada", EngineObject.FindObjectOfType<ProfileManager>()!.txtNameplayer!.text);

        // A second login grants nothing more.
        SocialLoginFlow.Run();
        // Still compared with the money from before the first login, so the total must contain
        // exactly one gift.
        Assert.Equal((before.coins + GiftCoins, before.gems + GiftGems), Money);
    }

    /// <summary>
    /// Each row spoils one thing: no profile at all, an id with other characters than digits, a
    /// name that is not text beside a good id, or an id of 21 digits.
    /// </summary>
    public static readonly TheoryData<string, object?, object?> BadAnswers = new()
    {
        { "no dictionary", null, null },
        { "a path for an id", "12a/../x", "Eve" },
        { "a parent folder for an id", "..", "Eve" },
        { "a number for a name", "42", 42 },
        { "an id too long", "123456789012345678901", "Eve" },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void AnUnusableProfileStillGrantsTheGiftOnceAndChangesNothingElse(string what, object? id, object? name)
    {
        // A null id stands for no dictionary at all, not for a dictionary with an empty id.
        social.profile = id is null ? null : Profile(id, name!);
        string nameBefore = PlayerInforDI.GetPlayerName(), idBefore = PlayerInforDI.GetFBID();
        var before = Money;
        SocialLoginFlow.Run();
        Assert.Equal((before.coins + GiftCoins, before.gems + GiftGems), Money);
        Assert.False(PlayerInforDI.IsConnectedFB(), what);
        Assert.Equal(nameBefore, PlayerInforDI.GetPlayerName());
        Assert.Equal(idBefore, PlayerInforDI.GetFBID());
        Assert.Equal(1, LogCount("no usable id and first name"));
    }

    [Fact]
    public void AFirstNameWithMarkupIsShownLiterallyInTheHeader()
    {
        LoadMenu();
        social.profile = Profile("77", "<b>Bo</b>");
        SocialLoginFlow.Run();
        var header = EngineObject.FindObjectOfType<ProfileManager>()!;
        Assert.Equal(Label.Escape("<b>Bo</b>"), header.txtNameplayer!.text);
        // Guards the check above, which would also pass if Escape returned its input unchanged.
        Assert.NotEqual("<b>Bo</b>", header.txtNameplayer.text);
    }

    [Theory]
    [InlineData("..")]
    [InlineData("12a/../x")]
    public void APictureOfAnUnusableIdIsNeverRequested(string id)
    {
        int requests = 0;
        Http.Handler = new CountingHandler(() => requests++);
        try
        {
            var routine = PlayerInforDI.LoadImage(id, _ => { });
            // The coroutine is drained by hand, so no host frames are needed and it has run to its
            // end before the count is read.
            while (routine.MoveNext()) { }
        }
        finally { Http.Handler = null; }
        // The handler is static and shared, so it is put back in the finally block even if the
        // routine throws; the count survives in the local variable.
        Assert.Equal(0, requests);
        Assert.Equal(1, LogCount("refused the account id"));
    }

    /// <summary>
    /// Counts each request and answers 404 without touching the network, so an unwanted request
    /// would show up as a number and not as real traffic.
    /// </summary>
    sealed class CountingHandler(Action onRequest) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            onRequest();
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.NotFound));
        }
    }
}

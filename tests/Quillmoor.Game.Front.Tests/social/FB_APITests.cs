/*
 * Drives the FB_API login adapter and the avatar loading against LocalSocialNetwork, whose Script
 * supplies the login outcomes. A test queues its outcome before calling Login and then steps
 * frames, because the answer arrives later and not inside the call. The avatar tests sign in
 * first, as the picture is found by the user id, and then use WaitFor to let reads finish and
 * their callbacks run. Much of the behaviour is checked through exact log lines, so changing a
 * message's wording breaks tests here.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Services.Social;

namespace Quillmoor.Game.Front.Tests.Social;

public class FB_APITests : ServicesTest
{
    static LocalSocialNetwork Sdk => LocalSocialNetwork.Current;

    [Fact]
    public void ALoginBeforeInitialisationWaitsThenCallsBackOnce()
    {
        Sdk.Script = new SocialScript();
        Sdk.Script.Logins.Enqueue((SocialLoginOutcome.Profile, "Lan"));
        var answers = new List<SocialLoginResult>();
        FB_API.Instance.Login(answers.Add);
        // Shows that the call really came before initialisation, so the answer below can only come
        // from a login that waited for it.
        Assert.False(Sdk.IsInitialized);
        host.Frames(6);
        var a = Assert.Single(answers);
        Assert.True(SocialIds.IsValid(a.AccessToken!.UserId));
        Assert.True(host.Logged("<color=green>FB_API: FB LoggedIn</color>"));
        Assert.True(host.Logged("FB UserID: " + a.AccessToken.UserId));
        // The user id may be logged, but the token string must not appear in any line.
        Assert.DoesNotContain(host.LogLines, l => l.Contains(a.AccessToken.TokenString, StringComparison.Ordinal));
    }

    [Fact]
    public void OfTwoLoginsOnlyTheLastCallbackIsCalledOnce()
    {
        Sdk.Script = new SocialScript();
        Sdk.Script.Logins.Enqueue((SocialLoginOutcome.Cancelled, ""));
        int first = 0, second = 0;
        FB_API.Instance.Login(_ => first++);
        FB_API.Instance.Login(_ => second++);
        host.Frames(6);
        Assert.Equal((0, 1), (first, second));
        // Both logins run to an answer and each logs its line; it is only the first callback that
        // is dropped in favour of the second.
        Assert.Equal(2, host.LogLines.Count(l => l == "<color=red>FB_API: FB not Loggedin</color>"));
    }

    /// <summary>
    /// A cancelled login logs a fixed line all in red, while an error colours only the network's
    /// own message.
    /// </summary>
    [Theory]
    [InlineData(SocialLoginOutcome.Cancelled, "", "<color=red>FB_API: FB not Loggedin</color>")]
    [InlineData(SocialLoginOutcome.Error, "network down", "FB_API: <color=red>network down</color>")]
    public void ARefusedLoginIsLoggedAndHandedOn(SocialLoginOutcome outcome, string text, string line)
    {
        Sdk.Script = new SocialScript();
        Sdk.Script.Logins.Enqueue((outcome, text));
        SocialLoginResult? got = null;
        FB_API.Instance.Login(r => got = r);
        host.Frames(6);
        Assert.True(host.Logged(line));
        // A refused login still hands its caller a result, so the caller is not left waiting.
        Assert.NotNull(got);
        Assert.False(FB_API.Instance.IsLoggedIn);
    }

    [Fact]
    public void GameTimeStandsStillWhileTheSignInCoversTheGame()
    {
        Sdk.Script = new SocialScript();
        Sdk.Script.Logins.Enqueue((SocialLoginOutcome.Profile, "Lan"));
        var scales = new List<float>();
        // The scale is read inside the callback, which proves that time is running again before
        // the caller is told, not merely some frames later.
        FB_API.Instance.Login(_ => scales.Add(Time.timeScale));
        host.Step();
        Assert.Equal(0, Time.timeScale);
        host.Frames(3);
        Assert.Equal([1f], scales);
    }

    [Fact]
    public void ASecondAdapterNamesBothObjectsAndGoes()
    {
        // Reading Instance first settles which adapter is the established one before the second is
        // added.
        var first = FB_API.Instance;
        var other = new GameObject("Other FB");
        other.AddComponent<FB_API>();
        host.Step();
        // The first name is the object that stays and the second the one removed.
        Assert.True(host.Logged("Scene đã tồn tại 1 FB_API: FB API\nXóa FB_API: Other FB"));
        Assert.False(other.IsAlive());
        Assert.Same(first, FB_API.Instance);
    }

    void SignIn(string name)
    {
        Sdk.Script = new SocialScript();
        Sdk.Script.Logins.Enqueue((SocialLoginOutcome.Profile, name));
        FB_API.Instance.Login(_ => { });
        // Six frames cover both the initialisation and the answer. The outcome is not asserted
        // here, so a failed sign-in shows only in the caller's checks.
        host.Frames(6);
    }

    /// <summary>Steps frames, letting each file read finish on the pool, until the condition holds.</summary>
    void WaitFor(Func<bool> done)
    {
        // Gives up after 50 steps without failing, so callers must check the result themselves.
        // The wait comes before the step because a finished read is only handed on when a frame
        // runs.
        for (int i = 0; i < 50 && !done(); i++)
        {
            Assert.True(SpinWait.SpinUntil(() => Http.InFlight == 0, 10_000));
            host.Step();
        }
    }

    Sprite? Avatar(out bool called)
    {
        // The flag tells a callback that gave null apart from one that never came; the sprite
        // alone could not.
        Sprite? got = null; bool c = false;
        FB_API.Instance.GetAvatar(s => { got = s; c = true; });
        WaitFor(() => c);
        called = c;
        return got;
    }

    [Fact]
    public void GetAvatarWithoutALoginGivesNoSprite()
    {
        host.Frames(2);
        Assert.Null(Avatar(out var called));
        Assert.True(called);
        Assert.True(host.Logged("Fb not logged"));
    }

    [Fact]
    public void GetAvatarSignedInGivesTheCentredPictureAndLoadImageTheSame()
    {
        SignIn("Lan");
        var sprite = Avatar(out _)!;
        Assert.Equal((100, 100), (sprite.texture.width, sprite.texture.height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.pivot);
        Assert.True(host.Logged("Get avatar success"));

        Sprite? loaded = null;
        // Loads by user id without going through GetAvatar, to show that both ways give the same
        // pixels.
        FB_API.Instance.StartCoroutine(PlayerInforDI.LoadImage(FB_API.Instance.UserID, s => loaded = s));
        WaitFor(() => loaded is not null);
        Assert.Equal(sprite.texture.pixels, loaded!.texture.pixels);
    }

    [Fact]
    public void AMissingPictureLogsTheAddressAndGivesNoSprite()
    {
        SignIn("Lan");
        // Deleted only after the sign-in, which provides the user id that the path is built from.
        File.Delete(LocalSocialNetwork.PicturePath(FB_API.Instance.UserID));
        Assert.Null(Avatar(out var called));
        Assert.True(called);
        var line = Assert.Single(host.LogLines, l => l.StartsWith("Get Avatar error : ", StringComparison.Ordinal));
        Assert.Contains(FB_API.Instance.UserID + FB_API.PictureQuery + "\nError: ", line);
    }

    [Theory]
    [InlineData("1/../x")]
    [InlineData("..")]
    public void AnIdThatIsNotDigitsMakesNoRequest(string id)
    {
        host.Frames(2);
        Sprite? got = null;
        FB_API.Instance.StartCoroutine(PlayerInforDI.LoadImage(id, s => got = s));
        // Checked before any frame is stepped, since a request that had already finished would no
        // longer count as in flight.
        Assert.Equal(0, Http.InFlight);
        host.Frames(3);
        Assert.Null(got);
        Assert.True(host.Logged($"Profile picture: refused the account id \"{id}\""));
    }
}

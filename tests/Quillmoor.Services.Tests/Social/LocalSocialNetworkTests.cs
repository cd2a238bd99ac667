using Quillmoor.Engine;
using Quillmoor.Engine.Testing;
using Quillmoor.Services.Social;

namespace Quillmoor.Services.Tests.Social;

public class LocalSocialNetworkTests : IDisposable
{
    readonly EngineTestHost host = new();
    public void Dispose() => host.Dispose();

    static LocalSocialNetwork Sdk => LocalSocialNetwork.Current;

    void Init()
    {
        bool done = false;
        Sdk.Init(() => done = true, _ => { });
        host.Frames(2);
        Assert.True(done);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("{ not json", true)]
    [InlineData("{\"id\":\"12a/../x\",\"first_name\":\"Lan\",\"signed_in\":true}", false)]
    public void AnAbsentDamagedOrRefusedProfileStillInitialisesAndASignInMakesANewId(string? file, bool keptAsBad)
    {
        if (file is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LocalSocialNetwork.ProfilePath)!);
            File.WriteAllText(LocalSocialNetwork.ProfilePath, file);
        }
        Init();
        Assert.False(Sdk.IsLoggedIn);
        Assert.Equal(keptAsBad, File.Exists(LocalSocialNetwork.ProfilePath + ".bad"));
        Sdk.Script = new SocialScript();
        Sdk.Script.Logins.Enqueue((SocialLoginOutcome.Profile, "  Lan\u0007 "));
        SocialLoginResult? r = null;
        Sdk.LogInWithReadPermissions(null, x => r = x);
        host.Frames(2);
        Assert.Matches("^[1-9][0-9]{14}$", r!.AccessToken!.UserId);
        Assert.Equal("Lan", Sdk.Profile!.first_name);
        Assert.DoesNotContain(r.AccessToken.TokenString, File.ReadAllText(LocalSocialNetwork.ProfilePath));
        Assert.Equal((100, 100), (ImageDecoder.Decode(File.ReadAllBytes(LocalSocialNetwork.PicturePath(r.AccessToken.UserId))) is var t ? (t.width, t.height) : default));
    }

    public static TheoryData<string, SocialHttpMethod, bool, string?> Requests => new()
    {
        { "/me?fields=id,first_name,email", SocialHttpMethod.GET, true, null },
        { "/me?fields=id,first_name,email", SocialHttpMethod.GET, false, "not signed in" },
        { "/friends", SocialHttpMethod.GET, true, "unknown path /friends" },
        { "/me", SocialHttpMethod.POST, true, "POST /me is not supported" },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void TheProfileRequestAnswersOnTheNextFrame(string path, SocialHttpMethod method, bool signedIn, string? error)
    {
        Init();
        if (signedIn) { Sdk.Script = new SocialScript(); Sdk.Script.Logins.Enqueue((SocialLoginOutcome.Profile, "Lan")); Sdk.LogInWithReadPermissions(null, _ => { }); host.Frames(2); }
        SocialApiResult? answer = null;
        Sdk.Api(path, method, a => answer = a);
        Assert.Null(answer);
        host.Step();
        Assert.Equal(error, answer!.Error);
        if (error is null)
        {
            Assert.Equal(["first_name", "id"], answer.ResultDictionary!.Keys.Order());
            Assert.Equal("Lan", answer.ResultDictionary["first_name"]);
        }
        else Assert.Null(answer.ResultDictionary);
    }

    [Theory]
    [InlineData("123", true)]
    [InlineData("12345678901234567890", true)]
    [InlineData("123456789012345678901", false)]
    [InlineData("..", false)]
    [InlineData("1/../x", false)]
    [InlineData("", false)]
    [InlineData("１２３", false)]
    public void OnlyPlainDigitIdsAreAccepted(string id, bool valid) => Assert.Equal(valid, SocialIds.IsValid(id));
}

using Quillmoor.Services.Social;

namespace Quillmoor.Game.Front;

/// <summary>The login's answer as the social-login flow reads it.</summary>
public readonly record struct SocialLoginAnswer(string? Error, bool LoggedIn);

/// <summary>
/// The two calls of the social-login flow (the home, profile and hearts popups): a login, then the
/// profile request. Tests put a scripted one in <see cref="Current"/>.
/// </summary>
public interface ISocialLogin
{
    void Login(Action<SocialLoginAnswer> answer);
    /// <summary>"/me?fields=id,first_name,email" with GET; the result dictionary, or none.</summary>
    void RequestProfile(Action<IDictionary<string, object>?> answer);
}

/// <summary>The flow's calls over <see cref="FB_API"/> and the social network.</summary>
public sealed class FbSocialLogin : ISocialLogin
{
    public const string ProfilePath = "/me?fields=id,first_name,email";

    public static ISocialLogin Current = new FbSocialLogin();

    internal static void ResetStatics() => Current = new FbSocialLogin();

    public void Login(Action<SocialLoginAnswer> answer) =>
        FB_API.Instance.Login(r => answer(new SocialLoginAnswer(r.Error, FB_API.Instance.IsLoggedIn)));

    public void RequestProfile(Action<IDictionary<string, object>?> answer) =>
        LocalSocialNetwork.Current.Api(ProfilePath, SocialHttpMethod.GET, r => answer(r.Error is null ? r.ResultDictionary : null));
}

namespace Quillmoor.Game.Front;

/// <summary>A login's answer: the network's error text, if any, and whether the player is now logged in.</summary>
public readonly record struct SocialLoginAnswer(string? Error, bool LoggedIn);

/// <summary>
/// The two calls of the social-login flow: the login, and the profile request that follows it. The
/// answer of a profile request is its result dictionary, or none when it failed or carried none.
/// </summary>
public interface ISocialLogin
{
    void Login(Action<SocialLoginAnswer> answer);
    void RequestProfile(string query, Action<IReadOnlyDictionary<string, object?>?> answer);
}

/// <summary>No social network on this build: every login answers "not logged in".</summary>
public sealed class NoSocialLogin : ISocialLogin
{
    public void Login(Action<SocialLoginAnswer> answer) => answer(new SocialLoginAnswer(null, false));
    public void RequestProfile(string query, Action<IReadOnlyDictionary<string, object?>?> answer) => answer(null);
}

namespace Quillmoor.Services.Social;

/// <summary>A signed-in account: its id and a token text made fresh each run, never stored.</summary>
public sealed record SocialAccessToken(string UserId, string TokenString)
{
    // The token is a secret: it never reaches a log line through a record's printout.
    public override string ToString() => $"SocialAccessToken {{ UserId = {UserId} }}";
}

/// <summary>The answer to a login: an error text, a cancel, or the signed-in account's token.</summary>
public sealed record SocialLoginResult(string? Error, bool Cancelled, SocialAccessToken? AccessToken);

public enum SocialHttpMethod { GET, POST, DELETE }

/// <summary>The answer to a profile request: an error text, or a result dictionary.</summary>
public sealed record SocialApiResult(string? Error, IDictionary<string, object>? ResultDictionary);

/// <summary>The profile file "social/profile.json".</summary>
public sealed class SocialProfile
{
    public string id = "";
    public string first_name = "";
    public bool signed_in;
}

/// <summary>How a scripted login ends.</summary>
public enum SocialLoginOutcome { Profile, Cancelled, Error }

/// <summary>How a scripted profile request ends.</summary>
public enum SocialApiOutcome { Ok, NoDictionary, Error }

/// <summary>
/// A scripted social network for tests: no overlay; initialisation at once or never; each login's answer
/// in turn (a profile with a first name, a cancel, an error text); each profile request's answer in turn.
/// </summary>
public sealed class SocialScript
{
    public bool InitNever;
    public readonly Queue<(SocialLoginOutcome Outcome, string Text)> Logins = new();
    public readonly Queue<(SocialApiOutcome Outcome, string Text)> Answers = new();
}

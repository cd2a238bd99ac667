namespace Quillmoor.Services.Social;

/// <summary>
/// Account ids from the social network go into picture paths and addresses, where "." or ".." would
/// survive escaping and shorten the path: only plain ids are accepted.
/// </summary>
public static class SocialIds
{
    public const int MaxLength = 20;

    /// <summary>1 to 20 ASCII digits.</summary>
    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength) return false;
        foreach (var c in id) if (c is < '0' or > '9') return false;
        return true;
    }
}

namespace Quillmoor.Services;

/// <summary>Social-network account ids: what the game accepts from outside before storing or using one.</summary>
public static class SocialIds
{
    public const int MaxLength = 20;

    /// <summary>1 to 20 ASCII digits; anything else ("..", a path, markup) is refused.</summary>
    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength) return false;
        foreach (char c in id)
            if (c < '0' || c > '9') return false;
        return true;
    }
}

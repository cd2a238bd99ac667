namespace Quillmoor.Services.Realtime;

/// <summary>The regions one server serves, each its own namespace of lobbies and rooms.</summary>
public static class Regions
{
    public static readonly string[] All = { "asia", "jp", "kr", "ru", "us" };

    /// <summary>The region a code names; the empty code means "asia"; null for an unknown one.</summary>
    public static string? Resolve(string? code)
    {
        if (string.IsNullOrEmpty(code)) return "asia";
        foreach (var r in All) if (r == code) return r;
        return null;
    }
}

namespace Quillmoor.Services.Ads;

/// <summary>How the simulated networks behave on the desktop (the --ads development flag).</summary>
public enum AdsMode
{
    /// <summary>Advertisements load and show.</summary>
    Normal,
    /// <summary>Nothing ever loads and the fall-back is never ready.</summary>
    None,
    /// <summary>Everything loads, but every show fails.</summary>
    Fail,
}

public static class AdsSimulation
{
    public static AdsMode Mode = AdsMode.Normal;

    internal static void ResetStatics() => Mode = AdsMode.Normal;

    /// <summary>"normal", "none" or "fail"; anything else is none of them.</summary>
    public static bool TryParse(string? text, out AdsMode mode)
    {
        switch (text)
        {
            case "normal": mode = AdsMode.Normal; return true;
            case "none": mode = AdsMode.None; return true;
            case "fail": mode = AdsMode.Fail; return true;
            default: mode = AdsMode.Normal; return false;
        }
    }
}

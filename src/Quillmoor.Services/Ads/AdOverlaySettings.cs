namespace Quillmoor.Services.Ads;

/// <summary>How long the simulated advertisements run, in real seconds.</summary>
public sealed record AdOverlaySettings(float RewardedSeconds = 5f, float InterstitialCloseAfter = 2f)
{
    public static AdOverlaySettings Current = new();

    internal static void ResetStatics() => Current = new();
}

using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Services;

/// <summary>
/// The texts of the stand-ins' own screens, by key. The game hands in its localisation; without it the
/// built-in English answers, so the stand-ins work on their own.
/// </summary>
public static class ServiceTexts
{
    public const string AdTestLabel = "ad test label";
    public const string AdRewardIn = "ad reward in";
    public const string AdRewardEarned = "ad reward earned";
    public const string AdCloseIn = "ad close in";
    public const string AdClose = "ad close";
    public const string SignInTitle = "signin title";
    public const string SignInNote = "signin note";
    public const string SignInFirstName = "signin first name";
    public const string SignInContinue = "signin continue";
    public const string SignInCancel = "signin cancel";

    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        [AdTestLabel] = "Test advertisement",
        [AdRewardIn] = "Reward in {0} s",
        [AdRewardEarned] = "Reward earned",
        [AdCloseIn] = "You can close in {0} s",
        [AdClose] = "Close",
        [SignInTitle] = "Sign in",
        [SignInNote] = "This edition keeps your profile on this computer.",
        [SignInFirstName] = "First name",
        [SignInContinue] = "Continue",
        [SignInCancel] = "Cancel",
    };

    /// <summary>Key to text; none falls back to English.</summary>
    public static Func<string, string?>? Provider;

    /// <summary>
    /// Drops the game's delegate on an engine reset, so a provider from the run that ended does not
    /// answer in the next.
    /// </summary>
    internal static void ResetStatics() => Provider = null;

    public static string Get(string key)
    {
        // Stays null when the provider throws, so a logged failure falls back to English just as a
        // null answer does; an empty string from the provider is kept.
        string? text = null;
        try { text = Provider?.Invoke(key); }
        catch (Exception ex) { Log.Exception(ex, "Service text provider"); }
        return text ?? (English.TryGetValue(key, out var en) ? en : key);
    }

    /// <summary>
    /// With no provider, Format(AdRewardIn, 5) gives "Reward in 5 s". A translation with a broken
    /// placeholder, such as "{1}" for this single argument, is returned unformatted instead of
    /// throwing.
    /// </summary>
    public static string Format(string key, object arg)
    {
        var text = Get(key);
        try { return string.Format(CultureInfo.InvariantCulture, text, arg); }
        catch (FormatException) { return text; }
    }
}

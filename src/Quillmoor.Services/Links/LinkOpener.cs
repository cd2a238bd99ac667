using System.Text.RegularExpressions;
using Quillmoor.Engine;

namespace Quillmoor.Services.Links;

/// <summary>
/// Decides which outside links the game may open: absolute https addresses without blanks or control
/// characters, and store links "market://details?id={0}" turned into the store's web page through
/// <see cref="StorePageFormat"/>. Everything else is refused with a warning. Opening goes through
/// <see cref="Application.OpenURL"/>, which never uses a shell.
/// </summary>
public static partial class LinkOpener
{
    public const string MarketPrefix = "market://details?id=";

    /// <summary>An https address with {0} for the package id; empty: there is no store on this desktop.</summary>
    public static string StorePageFormat = "";

    internal static void ResetStatics() => StorePageFormat = "";

    [GeneratedRegex("^[A-Za-z0-9_.]+$")]
    private static partial Regex PackageId();

    /// <summary>True when the link was handed to the desktop's opener.</summary>
    public static bool Open(string link)
    {
        if (link.StartsWith(MarketPrefix, StringComparison.Ordinal))
        {
            var id = link[MarketPrefix.Length..];
            if (!PackageId().IsMatch(id))
            {
                Log.Warning($"LinkOpener: refused a store link with the package id \"{id}\"");
                return false;
            }
            if (string.IsNullOrEmpty(StorePageFormat))
            {
                Log.Info($"LinkOpener: no store on this desktop; not opened: {link}");
                return false;
            }
            var page = string.Format(System.Globalization.CultureInfo.InvariantCulture, StorePageFormat, id);
            if (!IsSafeHttps(page))
            {
                Log.Warning($"LinkOpener: the store page setting does not make an https address: {page}");
                return false;
            }
            return Application.OpenURL(page);
        }
        if (!IsSafeHttps(link))
        {
            Log.Warning($"LinkOpener: refused {link}");
            return false;
        }
        return Application.OpenURL(link);
    }

    public static bool IsSafeHttps(string link)
    {
        foreach (var c in link) if (char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
    }
}

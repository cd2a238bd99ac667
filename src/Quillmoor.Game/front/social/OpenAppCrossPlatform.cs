using Quillmoor.Engine;
using Quillmoor.Services.Links;

namespace Quillmoor.Game.Front;

/// <summary>Links that leave the game: an application's store page and a text-message composer.</summary>
public static class OpenAppCrossPlatform
{
    public const string MarketFormat = "market://details?id={0}";
    public const string SmsFormat = "sms:{0}?body={1}";

    public static bool OpenAppMarket(string packageID)
    {
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, MarketFormat, packageID);
        Log.Info("Url: " + url);
        return LinkOpener.Open(url);
    }

    /// <summary>The number is escaped as well as the message, so neither can add to the link.</summary>
    public static bool OpenSMS(string mobile_num, string message)
    {
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, SmsFormat,
            Uri.EscapeDataString(mobile_num ?? ""), Uri.EscapeDataString(message ?? ""));
        Log.Info("Url: " + url);
        return LinkOpener.Open(url);
    }
}

using System.Globalization;
using Nimbral.LanguageSystem;
using Nimbral.ViewSystem;
using Quillmoor.Engine;

namespace Nimbral.Toast;

/// <summary>What the toast kinds share: the formatted text of a key, and writing a message into its view.</summary>
internal static class ToastText
{
    /// <summary>The UI text of the key with the arguments; empty without a text, unformatted when it does not fit.</summary>
    public static string Format(string key, object?[] args)
    {
        var text = LanguageManager.GetText(LanguageGroup.UI, key);
        if (text is null) return "";
        try { return string.Format(CultureInfo.InvariantCulture, text, args); }
        catch (FormatException ex)
        {
            Log.Error($"The text of the key \"{key}\" does not fit its parameters: {ex.Message}");
            return text;
        }
    }

    /// <summary>The message's label and background are the first of each under the view.</summary>
    public static void Write(View view, string message, Color textColor, Color backgroundColor)
    {
        var label = view.GetComponentInChildren<Label>(true);
        if (label is not null) { label.text = message; label.color = textColor; }
        var bg = view.GetComponentInChildren<Image>(true);
        if (bg is not null) bg.color = backgroundColor;
    }
}

using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>The online dialogs' texts: a key's text in the current language, and a key's text as a format.</summary>
public static class OnlineText
{
    public static string Of(ETextTagType tag) => TextManager.Instance?.GetTextString(tag) ?? "";

    /// <summary>The key's text with the numbers in its places; a text whose places do not fit is shown as it stands.</summary>
    public static string Format(ETextTagType tag, params object[] args)
    {
        var format = Of(tag);
        if (format.Length == 0) return string.Join(" / ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)));
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            World.Current.Log.Warning("書式が合わないテキスト : " + tag);
            return format;
        }
    }

    /// <summary>A countdown in minutes and seconds through the key's format.</summary>
    public static string Clock(ETextTagType tag, float remaining)
    {
        var whole = Math.Max(0, (int)remaining);
        return Format(tag, whole / 60, whole % 60);
    }
}

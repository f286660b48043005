using System.Globalization;
using tamsel;

namespace Tamsel.Dev.Shots;

/// <summary>Where the pictures go, in which language and at which window size.</summary>
public sealed record ShotOptions(string Folder, string Language, int Width, int Height)
{
    public static readonly IReadOnlyDictionary<string, ELanguageType> Languages = new Dictionary<string, ELanguageType>
    {
        ["jp"] = ELanguageType.Type_Jp,
        ["en"] = ELanguageType.Type_En,
        ["ko"] = ELanguageType.Type_Ko,
        ["tc"] = ELanguageType.Type_Tc,
        ["sc"] = ELanguageType.Type_Sc,
    };

    public ELanguageType LanguageType => Languages[Language];

    public string Size => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");

    /// <summary>Reads "WxH" with two positive whole numbers; null when it is not that.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w > 0 && h > 0)
            return (w, h);
        return null;
    }
}

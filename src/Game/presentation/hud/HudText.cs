using System.Globalization;

namespace tamsel;

/// <summary>Numbers into the HUD's texts, always in the invariant culture, whatever the machine's.</summary>
public static class HudText
{
    public static string Format(string pattern, params object[] args) => string.Format(CultureInfo.InvariantCulture, pattern, args);

    /// <summary>A captured-cell count as the score panels show it: clamped to 0..99 and two characters wide.</summary>
    public static string Score(int score) => Format("{0,2}", Math.Clamp(score, 0, 99));

    /// <summary>The text of a key formatted with its arguments; the bare arguments when there is no text manager or key.</summary>
    public static string Tag(ETextTagType tag, params object[] args)
    {
        var pattern = TextManager.Instance?.GetTextString(tag) ?? "";
        return pattern.Length == 0 ? string.Join(" ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) : Format(pattern, args);
    }
}

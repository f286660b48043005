using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Localization;

/// <summary>
/// Screen builders that show the table's texts: a key given to a builder shows its text in the language the screen is
/// built in, and the label gets a key control, so that it follows every later language change by itself.
/// </summary>
public static class LocalizedUi
{
    public static Ui Create(World world, TextContent texts, ELanguageType language, Theme? theme = null)
    {
        var index = Math.Clamp((int)language, 0, TextTable.FontLanguages.Length - 1);
        var shown = (ELanguageType)index;
        return new Ui(world, theme, TextTable.FontLanguages[index], key => texts.TextOf(key, shown)) { Made = TagLabel };
    }

    /// <summary>The key a builder was given, when it names a text of the table.</summary>
    public static ETextTagType KeyOf(string? textOrKey)
    {
        if (string.IsNullOrEmpty(textOrKey) || !char.IsAsciiLetter(textOrKey[0])) return ETextTagType.None;
        return Enum.TryParse<ETextTagType>(textOrKey, out var tag) && Enum.IsDefined(tag) ? tag : ETextTagType.None;
    }

    /// <summary>Gives the label of a widget made from a key a key control; other widgets are left as they are.</summary>
    public static void TagLabel(UiNode node, WidgetKind kind, string? textOrKey)
    {
        var tag = KeyOf(textOrKey);
        if (tag == ETextTagType.None) return;
        var text = node.Object.GetComponent<Text>() ?? node.Object.GetComponentInChildren<Text>(includeInactive: true);
        if (text is null || text.Object.GetComponent<TextTagControl>() is not null) return;
        text.Object.AddComponent<TextTagControl>(c => c._tag = tag);
    }

    /// <summary>Puts the texts into a world: the tables and fonts as assets, and the managers' references to them.</summary>
    public static void Install(TextContent texts, World world, TextManager manager, GlobalSettingsManager settings)
    {
        texts.RegisterAssets(world.Assets);
        texts.FillTextManager(manager);
        texts.FillSettings(settings);
    }
}

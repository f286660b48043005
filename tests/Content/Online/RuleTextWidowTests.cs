using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Online;

/// <summary>
/// A rule's description reads as one balanced paragraph wherever the online menu shows it: its last line never holds
/// only the sentence's last word or character or two ("る。"), in any language and window.
/// </summary>
public sealed class RuleTextWidowTests
{
    static Lazy<TextContent> Texts => OnlineMenuAt.Texts;

    /// <summary>Every rule description the game's modes have, by key.</summary>
    static readonly string[] Details =
    [
        "ModeOnlineDetail0", "ModeOnlineDetail1", "ModeOnlineDetail2", "ModePrivateDetail0", "ModePrivateDetail1", "ModePrivateDetail2",
        "ModeVersusDetail0", "ModeVersusDetail1", "ModeVersusDetail2", "ModeChallengeDetail0", "ModeChallengeDetail1",
    ];

    /// <summary>What is wrong with a text's last line as it is shown, or null when it is not a widow.</summary>
    internal static string? Widow(Text text)
    {
        var size = text.RectComponent.Size;
        var layout = text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y));
        if (layout.Lines.Count < 2) return null;
        var last = layout.Lines[^1];
        var longest = layout.Lines.Max(l => l.Width);
        return last.Text.Trim().Length <= 2 || last.Width < longest / 4
            ? $"\"{string.Join(" / ", layout.Lines.Select(l => l.Text))}\" ends on \"{last.Text}\" ({last.Width:0} of {longest:0})"
            : null;
    }

    public static TheoryData<ELanguageType, int, int> Windows()
    {
        var data = new TheoryData<ELanguageType, int, int>();
        for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++)
            foreach (var (w, h) in new[] { (1024, 768), (1920, 1080), (2560, 1080) }) data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_rule_description_ends_on_a_widow(ELanguageType language, int width, int height)
    {
        using var opened = new OnlineMenuAt(language, width, height);
        var (world, menu) = (opened.World, opened.Menu);
        // An entry as the list makes one for each rule, from its template.
        var entry = menu._contentParts!.CopyObject(menu._contentRoot!);
        var shown = new[] { entry._detailText!, menu._detailDetail! };
        foreach (var text in shown)
            for (var o = text.Object; o is not null; o = o.Parent) o.SetActive(true);
        var faults = new List<string>();
        foreach (var key in Details)
        {
            foreach (var text in shown) text.Value = Texts.Value.TextOf(key, language)!;
            menu.Object.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
            foreach (var text in shown)
                if (Widow(text) is { } widow) faults.Add($"{key} in {text.Object.Parent!.Name}: {widow}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

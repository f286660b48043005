using System.Text.RegularExpressions;
using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>The game runs in a window: its words say what a mouse, a key or a finger does, never a phone's gestures.</summary>
public sealed partial class DesktopWordsTests
{
    /// <summary>The gestures of a touch screen, by language column.</summary>
    static readonly Regex[] Gestures =
    [
        JpGestures(), EnGestures(), KoGestures(), ZhGestures(), ZhGestures(),
    ];

    [GeneratedRegex("タップ|スワイプ|タッチ")]
    private static partial Regex JpGestures();

    [GeneratedRegex(@"\b(tap|taps|tapping|swipe|touch)\b", RegexOptions.IgnoreCase)]
    private static partial Regex EnGestures();

    [GeneratedRegex("탭하|탭해|스와이프|터치")]
    private static partial Regex KoGestures();

    [GeneratedRegex("輕觸|轻触|輕點|轻点|滑動|滑动")]
    private static partial Regex ZhGestures();

    [Fact]
    public void No_text_in_any_language_asks_for_a_tap_or_a_swipe()
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows;
        Assert.Empty(faults);
        var found = rows.SelectMany(r => r.Texts.Select((text, language) => (r.Name, Column: TextTable.LanguageColumns[language], text, language)))
            .Where(x => Gestures[x.language].IsMatch(x.text))
            .Select(x => $"{x.Name} ({x.Column}): \"{x.text}\"").ToList();
        Assert.True(found.Count == 0, string.Join("\n", found));
    }
}

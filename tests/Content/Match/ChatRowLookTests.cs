using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class ChatRowLookTests
{
    /// <summary>
    /// The picker's chosen phrase stands inside its bar's outline, in the tall lines of Chinese as in English: the bar
    /// used to be thinner than the line, whose glyphs ran over its top and bottom outlines.
    /// </summary>
    [Theory]
    [InlineData(ELanguageType.Type_Tc, "衝啊！")]
    [InlineData(ELanguageType.Type_Jp, "いけいけー！")]
    [InlineData(ELanguageType.Type_En, "Go go go!")]
    public void The_chosen_phrase_stands_inside_its_bar_s_outline(ELanguageType language, string phrase)
    {
        using var test = new HudAtSize(1024, 768, language);
        var card = test.Hud.Chat.Object.Find("Picker")!;
        card.SetActive(true);
        var row = card.Find("Row")!;
        row.SetActive(true);
        var bar = row.Find("Highlight")!.GetComponent<Image>()!;
        var text = row.Find("Text")!.GetComponent<Text>()!;
        text.Value = phrase;
        test.LayOut();

        var barRect = bar.Object.GetComponent<UiRect>()!.Rect;
        var textRect = text.Object.GetComponent<UiRect>()!.Rect;
        var inside = barRect.Y + bar.BorderWidth;
        Assert.True(textRect.Y >= inside - 0.01f && textRect.YMax <= barRect.YMax - bar.BorderWidth + 0.01f,
            $"the phrase's line at {textRect} runs over the bar's outline at {barRect}, {bar.BorderWidth} wide");
        var layout = text.LayoutFor(new SkiaSharp.SKSize(textRect.Width, textRect.Height));
        Assert.True(layout.Height <= textRect.Height + 0.5f, $"the phrase's line, {layout.Height} high, is taller than its {textRect.Height}");
    }
}

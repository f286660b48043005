using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Online;

/// <summary>The online menu's rule entries, its rule card and its server choice, as each language lays them out.</summary>
public sealed class OnlineRuleCardTests
{
    static Lazy<TextContent> Texts => OnlineMenuAt.Texts;

    public static TheoryData<ELanguageType, int, int> Windows()
    {
        var data = new TheoryData<ELanguageType, int, int>();
        for (var language = ELanguageType.Type_Jp; language < ELanguageType.Type_Num; language++)
            foreach (var (w, h) in new[] { (1024, 768), (1920, 1080) }) data.Add(language, w, h);
        return data;
    }

    static float Drawn(Text text)
    {
        var size = text.RectComponent.Size;
        return text.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y)).Key.Size;
    }

    /// <summary>
    /// Each rule's name reads on one line, its own name beside the pill of its sides, never the pill's words again;
    /// the card's heading stands no smaller than the line under it; and the server's name says that it is the server.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Rule_names_keep_one_line_the_card_s_heading_outranks_its_words_and_the_server_is_named(ELanguageType language, int width, int height)
    {
        using var opened = new OnlineMenuAt(language, width, height);
        var (world, menu) = (opened.World, opened.Menu);
        Assert.Equal(3, menu.Contents.Count);
        // The words the installed game gives the world's rules, each entry its name, its sides and its description.
        string Of(string key) => Texts.Value.TextOf(key, language)!;
        var versus = string.Format(System.Globalization.CultureInfo.InvariantCulture, Of("TeamVersusCount"), 2);
        for (var i = 0; i < 3; i++)
        {
            var entry = menu.Contents[i];
            (entry._text!.Value, entry._teamText!.Value, entry._detailText!.Value) =
                (Of("ModeOnlineBelt" + i), string.Format(System.Globalization.CultureInfo.InvariantCulture, Of("TeamVersusCount"), i == 1 ? 3 : 2), Of("ModeOnlineDetail" + i));
        }
        (menu._detailTitle!.Value, menu._detailDetail!.Value, menu._detailReward!.Value) = (versus, Of("ModeOnlineDetail0"), Of("ModeOnlineReward0"));
        for (var i = 0; i < 3; i++) world.Step();
        var faults = new List<string>();
        foreach (var entry in menu.Contents)
        {
            var caption = entry._text!;
            var size = caption.RectComponent.Size;
            var lines = caption.LayoutFor(new SkiaSharp.SKSize(size.X, size.Y)).Lines.Count;
            if (lines != 1) faults.Add($"\"{caption.PlainText}\" takes {lines} lines");
            if (caption.PlainText == entry._teamText!.PlainText) faults.Add($"\"{caption.PlainText}\" only repeats its pill");
        }
        var heading = Drawn(menu._detailTitle!);
        var words = Drawn(menu._detailDetail!);
        if (heading < words) faults.Add($"the card's heading \"{menu._detailTitle!.PlainText}\" is drawn at {heading:0.#}, under its words' {words:0.#}");
        var server = menu._selectServer!.Object.GetComponentsInChildren<Text>().Select(t => t.PlainText).ToList();
        var named = Texts.Value.TextOf("ServerSelect_00", language)!;
        if (!server.Contains(named)) faults.Add($"the server's choice shows only \"{string.Join(" | ", server)}\", not \"{named}\"");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The rule card's description and its reward stand one under the other as one block, so they read at one size,
    /// whole, for every rule: the description was shrunk under the reward's larger line beneath it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_rule_card_s_description_and_reward_read_at_one_size(ELanguageType language, int width, int height)
    {
        using var opened = new OnlineMenuAt(language, width, height);
        var (world, menu) = (opened.World, opened.Menu);
        var faults = new List<string>();
        for (var rule = 0; rule < 3; rule++)
        {
            var (detail, reward) = (menu._detailDetail!, menu._detailReward!);
            (detail.Value, reward.Value) = (Texts.Value.TextOf("ModeOnlineDetail" + rule, language)!, Texts.Value.TextOf("ModeOnlineReward" + rule, language)!);
            for (var i = 0; i < 3; i++)
            {
                foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
                world.Step();
            }
            var (words, gain) = (Drawn(detail), Drawn(reward));
            if (words != gain) faults.Add($"rule {rule}: \"{detail.PlainText}\" is drawn at {words:0.#}, \"{reward.PlainText}\" under it at {gain:0.#}");
            foreach (var text in new[] { detail, reward })
                if (!text.FitsIn(text.RectComponent.Size)) faults.Add($"rule {rule}: \"{text.PlainText}\" does not fit its room");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}

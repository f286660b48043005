using System.Text.RegularExpressions;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The campaign lobby's next-goal card holds every skin goal whole, in every language.</summary>
public sealed class NextGoalCardTests
{
    static readonly string[] Languages = ["jp", "en", "ko", "tc", "sc"];

    /// <summary>The texts of a kind of row in a language: every row whose key starts so.</summary>
    static List<string> Texts(string prefix, int language, Func<string[], bool>? where = null) =>
        File.ReadLines(Path.Combine(ContentFolder.Locate().Root, "text", "texts.tsv")).Skip(1).Select(l => l.Split('\t'))
            .Where(r => r[0].StartsWith(prefix, StringComparison.Ordinal) && (where?.Invoke(r) ?? true)).Select(r => r[2 + language]).ToList();

    [Theory]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Ko)]
    [InlineData(ELanguageType.Type_Tc)]
    [InlineData(ELanguageType.Type_Sc)]
    public void The_lobby_s_next_goal_shows_the_longest_skin_goal_whole(ELanguageType language)
    {
        using var menus = new MenuFixture(language: language);
        var lobby = menus.Screen<OutGameMenu_Character_Lobby>();
        var card = lobby._nextPurpose!.GetComponent<OutGamePartsContent_Mission>()!;
        var column = (int)language;
        // The skin goals: their English names end in " look"; their terms share their numbers.
        var skinGoal = (string[] r) => Regex.IsMatch(r[3], " look$");
        var longest = (List<string> all) => all.MaxBy(s => s.Length)!;
        var numbers = File.ReadLines(Path.Combine(ContentFolder.Locate().Root, "text", "texts.tsv")).Select(l => l.Split('\t'))
            .Where(r => r[0].StartsWith("MissionName", StringComparison.Ordinal) && skinGoal(r)).Select(r => r[0]["MissionName".Length..]).ToHashSet();
        card._text!.Value = longest(Texts("MissionName", column, skinGoal));
        card._termsText!.Value = longest(Texts("MissionTerm", column, r => numbers.Contains(r[0]["MissionTerm".Length..])));
        card._rewardTypeText!.Value = Texts("MissionRewardKindSkin", column).Single();
        card._rewardText!.Value = longest(Texts("SkinName", column));
        // Shown as the lobby shows it: laid out with its words measured. A lobby shown with no players named has no backdrop.
        menus.Test.ExpectWarning("設定人数に対しての背景がないよぅ");
        for (var o = card.Object; o is not null; o = o.Parent) o.SetActive(true);
        foreach (var c in Canvas.InDrawOrder(menus.Test.World, CanvasSpace.Screen)) c.LayOutAsIfShown();

        var texts = new[] { card._text, card._termsText, card._rewardTypeText, card._rewardText };
        foreach (var text in texts)
        {
            var size = text.RectComponent.Size;
            Assert.False(text.Overflows(new SkiaSharp.SKSize(size.X, size.Y)), $"{Languages[column]}: \"{text.Value}\" does not fit its {size.X:0} × {size.Y:0}");
        }
        var (kind, reward) = (card._rewardTypeText.RectComponent.ScreenRect, card._rewardText.RectComponent.ScreenRect);
        Assert.True(kind.XMax <= reward.X + 0.5f, $"{Languages[column]}: the reward's kind at {kind} runs into its name at {reward}");
    }

    /// <summary>
    /// On the mode menu and in the campaign lobby the goal card's last row, the reward, stands on the card's face and
    /// keeps a margin above its lip: it used to sit on the lower edge, its words touching the rim.
    /// </summary>
    [Fact]
    public void The_goal_card_s_reward_row_keeps_clear_of_the_card_s_lower_edge()
    {
        using var menus = new MenuFixture(language: ELanguageType.Type_Tc);
        var theme = Theme.Default;
        menus.Test.ExpectWarning("設定人数に対しての背景がないよぅ");
        var cards = new[] { menus.Screen<OutGameMenu_GameMode>()._nextPurpose!, menus.Screen<OutGameMenu_Character_Lobby>()._nextPurpose! };
        foreach (var card in cards)
        {
            var entry = card.GetComponent<OutGamePartsContent_Mission>()!;
            (entry._text!.Value, entry._termsText!.Value, entry._rewardTypeText!.Value, entry._rewardText!.Value) = ("參加微風盃", "累計獲得9萬名粉絲", "新聯賽", "微風盃");
            for (var o = card; o is not null; o = o.Parent) o.SetActive(true);
        }
        foreach (var c in Canvas.InDrawOrder(menus.Test.World, CanvasSpace.Screen)) c.LayOutAsIfShown();

        foreach (var card in cards)
        {
            var entry = card.GetComponent<OutGamePartsContent_Mission>()!;
            var face = entry._buttonObject!.GetComponent<UiRect>()!;
            var scale = face.ScreenRect.Width / face.Size.X;
            var lip = face.ScreenRect.Y + theme.PanelDepth * scale;
            foreach (var text in new[] { entry._rewardTypeText!, entry._rewardText! })
            {
                var at = text.RectComponent.ScreenRect;
                Assert.True(at.Y >= lip + theme.GapSmall * scale - 0.5f, $"{card.Parent?.Name}: \"{text.Value}\" at {at} stands on the card's lip, whose face starts at {lip}");
            }
        }
    }

    /// <summary>
    /// On the mode menu the goal card stands under the mode tabs with a gap between them, at 16:9 and at 4:3: it used
    /// to stand flush against the foot of the last tab.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void The_mode_menu_s_goal_card_keeps_a_gap_below_the_last_mode_tab(int width, int height)
    {
        var (game, pointer) = HomeToMatchJourneyTests.ToHome();
        using var _ = game;
        game.World.ScreenSize = new Size2(width, height);
        pointer.Press("Play");
        HomeToMatchJourneyTests.Settle(game);
        game.Step(10);
        var screen = (OutGameMenu_GameMode)HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_GameMode)!;
        var card = screen._nextPurpose!;
        Assert.True(card.ActiveInHierarchy);
        var tabs = screen._titleRoot!.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<UiRect>()!.ScreenRect).ToList();
        Assert.NotEmpty(tabs);
        var face = card.GetComponent<UiRect>()!;
        var scale = face.ScreenRect.Width / face.Size.X;
        var lowest = tabs.Min(t => t.Y);
        var top = face.ScreenRect.YMax;
        Assert.True(lowest - top >= Theme.Default.GapSmall * scale - 0.5f, $"the goal card's top at {top} stands {lowest - top:0.0} px under the last tab's foot at {lowest}");
    }
}

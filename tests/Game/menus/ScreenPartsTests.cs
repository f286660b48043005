using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Menus;

public class LobbyBarTests
{
    [Theory]
    [InlineData(0.004f, "0")]
    [InlineData(1.0f, "1")]
    [InlineData(1.02f, "2")]
    [InlineData(29.5f, "30")]
    public void The_countdown_rounds_a_started_second_up(float remaining, string shown)
    {
        using var test = new TestWorld();
        var text = new SceneObject("timer").AddComponent<Text>();
        var footer = new SceneObject("footer").AddComponent<OutGameFooter_Lobby>(f => f._timerText = text);
        footer.SetTimer(remaining);
        Assert.Equal(shown, text.Value);
    }

    [Theory]
    [InlineData("Rookie Cup\nthree matches", "Rookie Cup")]
    [InlineData("\nStarts with a break", "\nStarts with a break")]
    [InlineData("One line", "One line")]
    public void The_header_shows_a_name_up_to_its_first_line_break_unless_the_break_comes_first(string name, string shown) =>
        Assert.Equal(shown, OutGameHeader_Lobby.FirstLine(name));

    [Theory]
    [InlineData("", true)]
    [InlineData("  \u3000 ", true)]
    [InlineData(" a ", false)]
    [InlineData("名前", false)]
    public void An_online_name_of_nothing_but_spaces_is_no_name(string name, bool blank) =>
        Assert.Equal(blank, OutGameMenu_GameMode.IsBlankName(name));
}

public class HomeCarouselTests
{
    /// <summary>A footer with menu buttons in the given slots (null for an empty slot), started on one type.</summary>
    static OutGameFooter_SelMenu Carousel(EOutGameMenuType?[] slots, EOutGameMenuType start)
    {
        var strip = new SceneObject("footer");
        strip.SetActive(false);
        var templates = slots.Select(type =>
        {
            if (type is not { } t) return null;
            var face = new SceneObject("button_" + t, strip);
            face.AddComponent<UiRect>();
            return face.AddComponent<OutGameParts_SelMenu_Button>(b => { b._openMenuType = t; b._isMobile = true; b._buttonObject = face; });
        }).ToArray();
        var footer = strip.AddComponent<OutGameFooter_SelMenu>(f => { f._menuOrder = templates; f._startMenuType = start; });
        strip.SetActive(true);
        return footer;
    }

    [Fact]
    public void The_cursor_starts_on_the_named_button_and_wraps_past_the_ends_skipping_empty_slots()
    {
        using var test = new TestWorld();
        var footer = Carousel([EOutGameMenuType.Type_GameMode, null, EOutGameMenuType.Type_Option, null], EOutGameMenuType.Type_Option);
        Assert.Equal(2, footer.CurrentSelected);
        Assert.True(footer.Buttons[2]!.IsHighlight);
        footer.ChangeSelectMenu(next: true);
        Assert.Equal(0, footer.CurrentSelected);
        Assert.True(footer.Buttons[0]!.IsHighlight && !footer.Buttons[2]!.IsHighlight);
        footer.ChangeSelectMenu(next: false);
        Assert.Equal(2, footer.CurrentSelected);
    }

    [Fact]
    public void A_carousel_of_one_button_stays_on_it_and_one_without_a_start_type_starts_on_the_first()
    {
        using var test = new TestWorld();
        var single = Carousel([null, EOutGameMenuType.Type_GameMode], EOutGameMenuType.Type_Num);
        Assert.Equal(1, single.CurrentSelected);
        single.ChangeSelectMenu(next: true);
        Assert.Equal(1, single.CurrentSelected);
        Assert.True(single.Buttons[1]!.IsHighlight);
    }
}

public class HomeTipsTests
{
    [Fact]
    public void A_new_tip_is_never_the_one_just_shown_while_several_may_be_shown()
    {
        using var test = new TestWorld();
        var text = new SceneObject("tip").AddComponent<Text>();
        var tips = new SceneObject("tips").AddComponent<OutGameTips>(t =>
        {
            t._tipsText = text;
            t._tipsDatas = Enumerable.Range(0, 3).Select(_ => new OutGameTips.TipsData { _isProduct = true }).ToArray();
        });
        var shown = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            tips.SetTipsText();
            shown.Add(tips.LastIndex);
        }
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(3, shown.Distinct().Count());
    }

    [Fact]
    public void The_walk_lands_on_a_tip_that_may_be_shown_and_with_none_flagged_tips_still_come()
    {
        using var test = new TestWorld();
        var text = new SceneObject("tip").AddComponent<Text>();
        var flagged = new[] { false, true, false };
        var tips = new SceneObject("tips").AddComponent<OutGameTips>(t =>
        {
            t._tipsText = text;
            t._tipsDatas = flagged.Select(f => new OutGameTips.TipsData { _isProduct = f }).ToArray();
        });
        for (var i = 0; i < 20; i++)
        {
            tips.SetTipsText();
            Assert.Equal(1, tips.LastIndex);
        }
        foreach (var tip in tips._tipsDatas) tip._isProduct = false;
        tips.SetTipsText();
        Assert.InRange(tips.LastIndex, 0, 2);
    }
}

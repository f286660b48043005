/*
 * Checks single parts of the home and list screens in a small test world: the timer and name
 * texts, the menu carousel, tips, a detail picture, camera framing, inbox entries and list
 * scrolling. Where a component needs its fields and children at its start, the object is built
 * inactive, filled through the AddComponent callback and only then switched on. Tests then call
 * the part directly or step frames, and read back its text, index, highlight or position. The
 * classes share no state; each test makes its own world and disposes it at the end.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Localization;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Menus;

public class LobbyBarTests
{
    /// <summary>
    /// This is not a plain ceiling, which would turn 0.004 into 1. A remainder that small is
    /// dropped and shows 0, while the extra 0.02 in 1.02 already counts as a started second and
    /// shows 2.
    /// </summary>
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

    /// <summary>
    /// A break at the very start would leave an empty name, so such a text is shown whole, with its
    /// break.
    /// </summary>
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
        Assert.Equal(blank, Popup_UserName_Parameter.IsBlank(name));
}

public class HomeCarouselTests
{
    /// <summary>A footer with menu buttons in the given slots (null for an empty slot), started on one type.</summary>
    static OutGameFooter_SelMenu Carousel(EOutGameMenuType?[] slots, EOutGameMenuType start)
    {
        var strip = new SceneObject("footer");
        // The strip stays inactive until the slots and start type are filled in, because the
        // footer places its cursor from them when it starts.
        strip.SetActive(false);
        var templates = slots.Select(type =>
        {
            // An empty slot keeps its place as null, so indexes into Buttons match the slots given
            // here.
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
        // Slots 0 and 2 hold buttons, 1 and 3 are empty, and the start type names slot 2.
        var footer = Carousel([EOutGameMenuType.Type_GameMode, null, EOutGameMenuType.Type_Option, null], EOutGameMenuType.Type_Option);
        Assert.Equal(2, footer.CurrentSelected);
        Assert.True(footer.Buttons[2]!.IsHighlight);
        // From 2 the cursor passes empty slot 3 and wraps to 0.
        footer.ChangeSelectMenu(next: true);
        Assert.Equal(0, footer.CurrentSelected);
        Assert.True(footer.Buttons[0]!.IsHighlight && !footer.Buttons[2]!.IsHighlight);
        // Going back from 0 wraps to 3, which is empty, and so on to 2.
        footer.ChangeSelectMenu(next: false);
        Assert.Equal(2, footer.CurrentSelected);
    }

    [Fact]
    public void A_button_touched_away_from_the_cursor_takes_the_cursor_and_only_it_is_lit_back_home()
    {
        using var test = new TestWorld();
        var footer = Carousel([EOutGameMenuType.Type_GameMode, EOutGameMenuType.Type_Records, EOutGameMenuType.Type_Option], EOutGameMenuType.Type_GameMode);
        test.Step();
        Assert.True(footer.Buttons[0]!.IsHighlight);

        footer.Buttons[2]!.SetButtonOn();
        test.Step();
        Assert.Equal(2, footer.CurrentSelected);
        // IsSelect marks the button whose screen is open, while IsHighlight marks where the cursor
        // rests. They are separate states, and the second touch below clears the first but keeps
        // the second.
        Assert.Equal([false, false, true], footer.Buttons.Select(b => b!.IsSelect));
        // Only the two other buttons are checked here; the open button's own highlight is left
        // open until its screen closes.
        Assert.Equal([false, false], footer.Buttons.Take(2).Select(b => b!.IsHighlight));

        // Touched again while its screen shows, it closes it, and the cursor rests on it alone.
        footer.Buttons[2]!.SetButtonOn();
        test.Step();
        Assert.Equal([false, false, false], footer.Buttons.Select(b => b!.IsSelect));
        Assert.Equal([false, false, true], footer.Buttons.Select(b => b!.IsHighlight));
    }

    [Fact]
    public void A_carousel_of_one_button_stays_on_it_and_one_without_a_start_type_starts_on_the_first()
    {
        using var test = new TestWorld();
        // Type_Num names no button, so the cursor falls to the first filled slot, which is index 1
        // here.
        var single = Carousel([null, EOutGameMenuType.Type_GameMode], EOutGameMenuType.Type_Num);
        Assert.Equal(1, single.CurrentSelected);
        // The search for the next button goes all the way round, finds no other and ends where it
        // began. It must neither loop for ever nor put out the light.
        single.ChangeSelectMenu(next: true);
        Assert.Equal(1, single.CurrentSelected);
        Assert.True(single.Buttons[1]!.IsHighlight);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_match_buttons_mark_shows_as_the_scene_set_it_through_copies_refreshes_and_frames(bool shown)
    {
        using var test = new TestWorld();
        var strip = new SceneObject("footer");
        strip.SetActive(false);
        var face = new SceneObject("button", strip);
        face.AddComponent<UiRect>();
        var mark = new SceneObject("mark", face);
        // The mark's state is set on the template before the footer starts, so it is this state
        // that the copies have to carry over.
        mark.SetActive(shown);
        var template = face.AddComponent<OutGameParts_SelMenu_Button_Match>(b =>
        {
            b._openMenuType = EOutGameMenuType.Type_Match;
            b._isMobile = true;
            b._buttonObject = face;
            b._attentionMark = mark;
        });
        var footer = strip.AddComponent<OutGameFooter_SelMenu>(f => f._menuOrder = [template]);
        strip.SetActive(true);
        // IsType accepts only the exact class, so a copy made as the plain button class would fail
        // here.
        var copy = Assert.IsType<OutGameParts_SelMenu_Button_Match>(footer.Buttons[0]);
        // The copy must own its mark. If it pointed at the template's, its refreshes would switch
        // an object that is not part of the shown button.
        Assert.NotSame(mark, copy._attentionMark);
        // The mark is put through a footer refresh, a refresh of its own and five frames, and none
        // of them may change what the scene set.
        footer.UpdateView();
        copy.UpdateAttentionMark();
        test.Step(5);
        Assert.Equal(shown, copy.IsAttentionShown);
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
            // All three tips are flagged, so each pick has at least two candidates besides the one
            // just shown.
            t._tipsDatas = Enumerable.Range(0, 3).Select(_ => new OutGameTips.TipsData { _isProduct = true }).ToArray();
        });
        var shown = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            tips.SetTipsText();
            shown.Add(tips.LastIndex);
        }
        // Pairing the list with itself shifted by one compares each pick with the next: sixty
        // picks give 59 pairs.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // All three tips must turn up, since a walk that only swapped between two would pass the
        // check above.
        Assert.Equal(3, shown.Distinct().Count());
    }

    [Fact]
    public void The_walk_lands_on_a_tip_that_may_be_shown_and_with_none_flagged_tips_still_come()
    {
        using var test = new TestWorld();
        var text = new SceneObject("tip").AddComponent<Text>();
        // Only index 1 may be shown. It has to come up twenty times running, so the rule against
        // repeats gives way when there is no other choice.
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
        // With no flag left, a tip is still picked instead of none, and any of the three indexes
        // will do.
        foreach (var tip in tips._tipsDatas) tip._isProduct = false;
        tips.SetTipsText();
        Assert.InRange(tips.LastIndex, 0, 2);
    }
}

public class HomeTipsLoopTests
{
    [Fact]
    public void Tips_change_once_a_loop_from_their_first_tip_however_long_the_panel_waited_for_the_tutorial_to_end()
    {
        using var fixture = new TextFixture();
        var test = fixture.Test;
        test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        test.World.Services.Set(SaveFixture.Secrets);
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<ScenarioManager>();
        var panel = new SceneObject("tips");
        panel.AddComponent<Animator>(a => a.Controller = AnimatorController.Create("tips")
            .BaseLayer(l => l.State("Loop", 0.1f, s => s.Loop())).Build());
        // The loop of the panel's own clip sets the pace of the tips: at 0.1 s a loop, about six
        // frames pass between changes.
        var tips = panel.AddComponent<OutGameTips>(t =>
        {
            t._tipsText = new SceneObject("tip", panel).AddComponent<Text>();
            t._tipsDatas = Enumerable.Range(0, 3).Select(_ => new OutGameTips.TipsData { _isProduct = true }).ToArray();
        });
        // The panel's card loops ten times over while the save is not there yet.
        test.Step(60);
        var save = new SceneObject("save").AddComponent<SaveLoadManager>();
        // LastIndex stays at -1 until a first tip is set. Counting starts only once the save is
        // ready and that tip shows, so the first tip itself is not counted as a change.
        Assert.True(test.StepUntil(() => save.IsInitialized && tips.LastIndex != -1, 120));

        var changes = 0;
        var shown = tips.LastIndex;
        // Twelve frames are 0.2 s, or two loops of the clip.
        for (var frame = 0; frame < 12; frame++)
        {
            test.Step();
            // A new tip always differs from the one before it while several are flagged, so a
            // changed index catches each change.
            if (tips.LastIndex != shown) changes++;
            shown = tips.LastIndex;
        }
        // One or two changes fit, depending on where in a loop the count began. If the loops that
        // passed while waiting were made up for afterwards, the tips would change on frame after
        // frame and exceed this.
        Assert.InRange(changes, 1, 2);
    }
}

public class MatchEntryDetailTests
{
    [Fact]
    public void The_detail_picture_plays_its_entrance_again_for_each_entry_that_fills_it()
    {
        using var test = new TestWorld();
        var picture = new SceneObject("picture");
        // The animator sits on the same object as the image, which is how filling the image can
        // restart its entrance.
        var animator = picture.AddComponent<Animator>(a => a.Controller = AnimatorController.Create("picture")
            .BaseLayer(l => l.State("Enter", 1, s => s.Loop())).Build());
        var image = picture.AddComponent<Image>();
        var entry = new SceneObject("entry").AddComponent<OutGamePartsContent_Match>();
        entry.SetParameter(new OutGamePartsContent_Match_Parameter(EGameModeType.Type_Versus, null, false, Color.White, Color.White, Color.White));
        test.StepSeconds(0.5f);
        // Half of the one-second clip has played, so a return to 0 below can be told from a clip
        // that never moved.
        Assert.InRange(animator.GetCurrentState(0).NormalizedTime, 0.4f, 0.6f);

        entry.SetDescription(image, null, false, null, null, null);

        // No frame has passed since SetDescription, so the restart must take effect within the
        // call and not wait for the next step.
        Assert.Equal(0, animator.GetCurrentState(0).NormalizedTime, 3);
    }
}

public class HomeDioramaFramingTests
{
    /// <summary>
    /// Sixteen by nine is about 1.778, which both 1920×1080 and 1280×720 meet. 1440×1080 is 1.333
    /// and narrow, 2560×1080 is 2.37 and wide, and one extra pixel of width at 1921 is already
    /// enough for wide.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, "")]
    [InlineData(1280, 720, "")]
    [InlineData(1440, 1080, "narrow")]
    [InlineData(2560, 1080, "wide")]
    [InlineData(1921, 1080, "wide")]
    public void The_camera_steps_back_on_a_narrow_screen_draws_in_on_a_wide_one_and_keeps_still_at_sixteen_by_nine(int width, int height, string fired)
    {
        using var test = new TestWorld();
        // The size is set before the rig is switched on, so the camera component starts with the
        // shape under test.
        test.World.ScreenSize = new Size2(width, height);
        var rig = new SceneObject("rig");
        rig.SetActive(false);
        var animator = rig.AddComponent<Animator>(a => a.Controller = AnimatorController.Create("framing").Triggers("narrow", "wide")
            .BaseLayer(l => l.State("Normal", 1, s => s.Loop())).Build());
        rig.AddComponent<OutGameCameraNarrowWide>(c => { c._narrowTrigger = "narrow"; c._wideTrigger = "wide"; });
        rig.SetActive(true);
        test.Step();
        // SingleOrDefault throws when both triggers are set, so this also rules out firing the two
        // together. With neither set it gives null, which becomes the empty string of the still
        // cases.
        Assert.Equal(fired, new[] { "narrow", "wide" }.SingleOrDefault(animator.IsTriggerSet) ?? "");
    }
}

public class InboxEntryTests
{
    /// <summary>An entry with both reward groups, the ticket group under a parent of its own, given one record.</summary>
    static OutGamePartsContent_Top Entry(OutGamePartsContent_Top_Parameter record)
    {
        var card = new SceneObject("entry");
        card.SetActive(false);
        var tickets = new SceneObject("tickets", card);
        // The ticket group starts at -300 and the aligned position is -500, so its x tells whether
        // it was moved.
        tickets.AddComponent<UiRect>(r => r.AnchoredPosition = new System.Numerics.Vector2(-300, 0));
        var entry = card.AddComponent<OutGamePartsContent_Top>(e =>
        {
            e._text = new SceneObject("line", card).AddComponent<Text>();
            e._moneyText = new SceneObject("coins", card).AddComponent<Text>();
            e._moneyIcon = new SceneObject("coin", card).AddComponent<Image>();
            e._itemIcon = new SceneObject("ticket", tickets).AddComponent<Image>();
            e._itemIcon_bg = new SceneObject("badge", tickets).AddComponent<Image>();
            e._itemAmountText = new SceneObject("amount", tickets).AddComponent<Text>();
            e._alignedPosition = new System.Numerics.Vector3(-500, 0, 0);
        });
        card.SetActive(true);
        entry.SetParameter(record);
        return entry;
    }

    /// <summary>
    /// Each row gives a name, the record, whether coins and tickets show, and where the ticket
    /// group ends up. Only the gift holds tickets without coins, so only it moves to -500; the mail
    /// needs both places and the news item shows neither, so their group stays at -300.
    /// </summary>
    public static TheoryData<string, OutGamePartsContent_Top_Parameter, bool, bool, float> Records => new()
    {
        { "a gift of two tickets", new OutGamePartsContent_Top_Gift_Parameter(OutGameMenu_Top.EGiftType.View_Recieve_Button), false, true, -500 },
        { "a mail of coins and tickets", new OutGamePartsContent_Top_Mail_Parameter(OutGameMenu_Top.EMailType.View_Recieve_Button), true, true, -300 },
        { "a news item", new OutGamePartsContent_Top_Information_Parameter(OutGameMenu_Top.EInformationType.Dont_View_Recieve_Button), false, false, -300 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void An_entry_shows_only_the_kinds_it_holds_with_tickets_alone_moved_into_the_coins_place(
        string what, OutGamePartsContent_Top_Parameter record, bool coins, bool tickets, float ticketsAt)
    {
        using var test = new TestWorld();
        var entry = Entry(record);
        test.Step();
        // Comparing the pairs inside Assert.True allows the row's name to be given as the failure
        // message.
        Assert.True((coins, tickets) == (entry.IsCoinShown, entry.IsItemShown), what);
        Assert.Equal(ticketsAt, entry.Object.Find("tickets")!.GetComponent<UiRect>()!.AnchoredPosition.X);
        if (tickets) Assert.Equal("×" + record.GetRewardTicketCount(), entry.Object.Find("tickets/amount")!.GetComponent<Text>()!.Value);
    }
}

public class SubMenuScrollTests
{
    sealed class Support : OutGamePartsTitle_Support;

    sealed class Entry : OutGamePartsContentBase
    {
        public override void SetParameter_Internal(OutGamePartsContent_Parameter? param) { }
    }

    /// <summary>
    /// It has no titles and fills no entries, so the scrolling has only the layout's sizes and the
    /// selected index to work from.
    /// </summary>
    sealed class Screen : OutGameMenu_SubMenuTitleContents<Support>
    {
        public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Records;
        public override int GetTitleCount() => 0;
        public override Support CreateSupportClass(int index) => new();
        public override void SetContentParameter(OutGamePartsContentBase part, int index) { }
    }

    /// <summary>
    /// Entries 100 high, 10 apart, in a list 1000 high with 20 of margin above and below, seen through a view 330
    /// high scrolled to the top. The third row ends at 320 without the margins and at 360 with them.
    /// </summary>
    static Screen ListOf(bool grid, int selected)
    {
        var view = new SceneObject("view");
        view.AddComponent<UiRect>().Place(new(0.5f, 1), new(400, 330));
        var content = new SceneObject("content", view);
        var contentRect = content.AddComponent<UiRect>();
        contentRect.Place(new(0.5f, 1), new(400, 1000));
        view.AddComponent<ScrollView>(s => s.Content = contentRect);
        // The same margins and 10 gap go to either layout, so a row ends at the same height in the
        // grid and in the column.
        var margins = new Padding(0, 0, 20, 20);
        if (grid) content.AddComponent<GridLayout>(g => { g.Padding = margins; g.Spacing = new(10, 10); });
        else content.AddComponent<ColumnLayout>(c => { c.Padding = margins; c.Spacing = 10; });
        var template = new SceneObject("entry");
        template.SetActive(false);
        // The template's height of 100 is the row height; no entries are placed in the list
        // itself.
        template.AddComponent<UiRect>().SizeDelta = new(100, 100);
        var screen = new SceneObject("screen");
        screen.SetActive(false);
        return screen.AddComponent<Screen>(s =>
        {
            s._contentRoot = content;
            s._contentParts = template.AddComponent<Entry>();
            // With two to a row, entries 4 and 5 both fall in the third row, as entry 2 does in
            // the single column. That is why all three cases expect one result.
            s._contentsGridWidth = 2;
            s._contentSelected = selected;
        });
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 4)]
    [InlineData(true, 5)]
    public void An_entry_whose_row_ends_in_the_list_s_bottom_margin_is_scrolled_into_view(bool grid, int selected)
    {
        using var test = new TestWorld();
        var screen = ListOf(grid, selected);
        var scroll = screen._contentRoot!.Parent!.GetComponent<ScrollView>()!;
        // A position of 1 is the top and 0 the bottom, so scrolling down lowers the value.
        Assert.Equal(1, scroll.VerticalPosition);

        if (grid) screen.KeepScrollContentsInnerMask_Grid();
        else screen.KeepScrollContentsInnerMask_Vertical();

        // The third row ends at 20 + 3 × 100 + 2 × 10 = 340, and the bottom margin brings that to
        // 360. The view reaches 330, so the list moves by 30 of its 1000 - 330 = 670 of travel,
        // giving about 0.955. Leaving out the margins gives 320, which already fits, and the list
        // would stay at 1.
        Assert.Equal(1 - (360 - 330) / 670f, scroll.VerticalPosition, 3);
    }
}

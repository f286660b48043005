using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// The inbox at home walked by pointer: every news item, gift and mail opens what it says in full, closing that gives
/// the entry back its normal look, and nothing of it reaches the save.
/// </summary>
public class InboxJourneyTests
{
    static OutGameParts_SelMenu_Button InboxButton() =>
        HomeToMatchJourneyTests.Menus().Object.GetComponentsInChildren<OutGameParts_SelMenu_Button>().Single(b => b.OpenMenuType == EOutGameMenuType.Type_Top);

    static OutGamePartsContent_Top Entry(string line) =>
        HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_Top)!.Object.GetComponentsInChildren<OutGamePartsContent_Top>().Single(e => e.ShownText == line);

    static string DialogText() => ((Popup_OkDetail)PopupManager.Instance!.GetPopup(EPopupType.Type_OkDetail)!)._text!.Value;

    /// <summary>Waits until the dialog has closed and eased away, so it no longer covers the inbox.</summary>
    static void CloseSettled(TestWorld game)
    {
        Assert.True(game.StepUntil(() => !(PopupManager.Instance?.IsOpenPopup ?? true), 60));
        game.StepSeconds(1);
    }

    [Fact]
    public void Each_entry_opens_its_text_closing_it_gives_the_entry_back_and_the_save_is_untouched()
    {
        var (game, pointer) = ToHome(SeriesJourneyTests.NewFolder());
        using (game)
        {
            var save = SaveLoadManager.Instance!;
            var before = SaveDataFormat.Write(save.Data);
            // The envelope has no caption to find it by.
            UiInput.LayOutNow(game.World);
            pointer.PressAt(InboxButton().Object.GetComponent<UiRect>()!.ScreenRect.Center);
            Settle(game);
            game.Step(10);
            Assert.Equal(EOutGameMenuType.Type_Top, HomeToMatchJourneyTests.Menus().CurrentMenu);

            foreach (var (tab, lineKey, detailKey) in new[]
            {
                ("News", "News_Title_00", "News_Body_00"),
                ("Gifts", "Gift_Text_00", "Gift_Detail_00"),
                ("Gifts", "Gift_Text_01", "Gift_Detail_01"),
                ("Mail", "Mail_Text_00", "Mail_Detail_00"),
            })
            {
                pointer.Press(tab);
                game.Step(10);
                var line = TagText.Of(lineKey);
                var entry = Entry(line);
                pointer.Press(line);
                Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OkDetail), 60), $"\"{line}\" could not be read");
                Assert.Equal(TagText.Of(detailKey), DialogText());
                Assert.True(entry.IsSelect);
                game.StepSeconds(0.5f);
                pointer.Press("OkDetailOk");
                CloseSettled(game);
                Assert.False(entry.IsSelect, $"\"{line}\" stayed pressed after its text closed");
                Assert.True(entry.IsHighlight, $"\"{line}\" lost the cursor");

                // News offer no receive button; a gift or mail under the cursor does, and it grants nothing.
                Assert.Equal(tab != "News", pointer.CanPress("Receive"));
                if (tab == "News") continue;
                pointer.Press("Receive");
                game.Step(30);
                Assert.False(PopupManager.Instance!.IsOpenPopup, "the receive button opened a dialog");
            }

            pointer.PressAt(InboxButton().Object.GetComponent<UiRect>()!.ScreenRect.Center);
            Assert.True(game.StepUntil(() => HomeToMatchJourneyTests.Menus().CurrentMenu == EOutGameMenuType.Type_BackGround && !HomeToMatchJourneyTests.Menus().IsLoading, 240));
            Assert.Equal(before, SaveDataFormat.Write(save.Data));
        }
    }

    /// <summary>The receive button the entry shows that a press would reach, if any.</summary>
    static UIButtonCommon? ShownReceive(OutGamePartsContent_Top entry)
    {
        foreach (var button in entry._positiveButtons.Concat(entry._receiveButtons))
        {
            if (button is not { Object.ActiveInHierarchy: true }) continue;
            var at = button.Object.GetComponent<UiRect>()!.ScreenRect.Center;
            if (UiInput.RaycastNow(button.World, at) is { } hit && hit.Object.IsChildOf(button.Object)) return button;
        }
        return null;
    }

    [Fact]
    public void Every_gift_and_mail_shows_a_receive_button_until_it_is_received_and_its_received_mark_after()
    {
        var (game, pointer) = ToHome();
        using (game)
        {
            UiInput.LayOutNow(game.World);
            pointer.PressAt(InboxButton().Object.GetComponent<UiRect>()!.ScreenRect.Center);
            Settle(game);
            foreach (var (tab, lines) in new[] { ("Gifts", new[] { "Gift_Text_00", "Gift_Text_01" }), ("Mail", new[] { "Mail_Text_00" }) })
            {
                pointer.Press(tab);
                game.Step(10);
                UiInput.LayOutNow(game.World);
                var entries = lines.Select(k => Entry(TagText.Of(k))).ToArray();
                Assert.All(entries, e => Assert.True(ShownReceive(e) is not null && !e.IsReceivedShown, $"\"{e.ShownText}\" shows no receive button"));

                // The last entry is received from its own button, whether the cursor is on it or not, then the first.
                foreach (var entry in entries.Reverse())
                {
                    pointer.PressAt(ShownReceive(entry)!.Object.GetComponent<UiRect>()!.ScreenRect.Center);
                    game.Step(10);
                    UiInput.LayOutNow(game.World);
                    Assert.False(PopupManager.Instance!.IsOpenPopup, "receiving opened a dialog");
                    Assert.True(entry.IsReceivedShown, $"\"{entry.ShownText}\" shows no received mark");
                    Assert.Null(ShownReceive(entry));
                }
            }

            // The marks stay when the tab is shown again.
            pointer.Press("Gifts");
            game.Step(10);
            Assert.All(new[] { "Gift_Text_00", "Gift_Text_01" }, k => Assert.True(Entry(TagText.Of(k)).IsReceivedShown));
        }
    }

    /// <summary>The gifts' rewards read as one column: each row's icon and amount start where the others' do, coins or tickets.</summary>
    [Fact]
    public void The_gifts_rewards_stand_in_one_column()
    {
        var (game, pointer) = ToHome();
        using (game)
        {
            UiInput.LayOutNow(game.World);
            pointer.PressAt(InboxButton().Object.GetComponent<UiRect>()!.ScreenRect.Center);
            Settle(game);
            pointer.Press("Gifts");
            game.Step(10);
            UiInput.LayOutNow(game.World);
            var shown = new[] { "Gift_Text_00", "Gift_Text_01" }.Select(k => Entry(TagText.Of(k))).Select(e =>
            {
                var coins = e.IsCoinShown;
                var icon = (coins ? e._moneyIcon!.Object : e._itemIcon!.Object).GetComponent<UiRect>()!.ScreenRect;
                var amount = (coins ? e._moneyText!.Object : e._itemAmountText!.Object).GetComponent<UiRect>()!.ScreenRect;
                return (e.ShownText, Icon: icon.Center.X, Amount: amount.X);
            }).ToList();
            Assert.All(shown, s => Assert.True(MathF.Abs(s.Icon - shown[0].Icon) < 1 && MathF.Abs(s.Amount - shown[0].Amount) < 1,
                $"\"{s.ShownText}\" has its icon at {s.Icon:0} and amount at {s.Amount:0}, \"{shown[0].ShownText}\" at {shown[0].Icon:0} and {shown[0].Amount:0}"));
        }
    }

    /// <summary>
    /// Every entry's line reads on one row at a size near the list's, short of the rewards beside it: the league's
    /// letter broke onto two rows while its card had room for one.
    /// </summary>
    [Fact]
    public void Every_entry_s_line_stands_on_one_row_short_of_its_rewards()
    {
        var (game, pointer) = ToHome();
        using (game)
        {
            UiInput.LayOutNow(game.World);
            pointer.PressAt(InboxButton().Object.GetComponent<UiRect>()!.ScreenRect.Center);
            Settle(game);
            foreach (var (tab, keys) in new[] { ("News", new[] { "News_Title_00", "News_Title_01", "News_Title_02" }), ("Gifts", new[] { "Gift_Text_00", "Gift_Text_01" }), ("Mail", new[] { "Mail_Text_00" }) })
            {
                pointer.Press(tab);
                game.Step(10);
                UiInput.LayOutNow(game.World);
                var sizes = new List<(string Line, float Size)>();
                foreach (var key in keys)
                {
                    var entry = Entry(TagText.Of(key));
                    var text = entry._text!;
                    var rect = text.RectComponent;
                    var layout = text.LayoutFor(new SkiaSharp.SKSize(rect.Size.X, rect.Size.Y));
                    Assert.True(layout.Lines.Count == 1 && layout.Key.Size >= 0.8f * text.FontSize,
                        $"\"{entry.ShownText}\" takes {layout.Lines.Count} rows at {layout.Key.Size} of {text.FontSize}");
                    sizes.Add((entry.ShownText, layout.Key.Size));
                    var scale = rect.ScreenRect.Width / rect.Size.X;
                    var end = rect.ScreenRect.X + layout.Lines[0].Width * scale;
                    foreach (var reward in new Graphic?[] { entry._moneyIcon, entry._itemIcon })
                        if (reward is { IsActiveAndEnabled: true })
                            Assert.True(end <= reward.RectComponent.ScreenRect.X, $"\"{entry.ShownText}\" runs to {end:0} (box {rect.ScreenRect.X:0}..{rect.ScreenRect.XMax:0}, {layout.Key.Size}), over its reward at {reward.RectComponent.ScreenRect.X:0}");
                }
                // The lines of one list read as one size, not a short one large beside a long one shrunk.
                Assert.True(sizes.Max(s => s.Size) - sizes.Min(s => s.Size) < 0.5f,
                    $"{tab}: " + string.Join(", ", sizes.Select(s => $"\"{s.Line}\" at {s.Size:0.#}")));
            }
        }
    }
}

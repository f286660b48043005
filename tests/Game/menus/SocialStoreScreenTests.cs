/*
 * Runs the store and social menu screens in a test world and checks their title lists, entry
 * counts and entry contents. Show opens a screen and steps the world until its list has been
 * built, and Hide closes it again. Each test makes its own world, so nothing carries over between
 * them, and a screen has to be shown before its lists are read.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;
using static tamsel.OutGamePartsContent_Player_Parameter.ESubType;

namespace Tamsel.Game.Tests.Menus;

public class SocialStoreScreenTests
{
    static void Show(TestWorld test, OutGameMenuBase screen)
    {
        screen.Open();
        // The type patterns cover just the two screens tested here; a screen of another type
        // matches neither, so this assert would fail rather than wait properly.
        Assert.True(test.StepUntil(() => screen is OutGameMenu_Store { IsBuilding: false } or OutGameMenu_Social { IsBuilding: false }, 120));
        test.Step(2);
    }

    static void Hide(TestWorld test, OutGameMenuBase screen)
    {
        screen.Close();
        test.Step();
    }

    [Fact]
    public void The_store_shows_sale_first_with_every_sale_mark_hidden_and_keeps_its_counts_when_shown_again()
    {
        using var test = new TestWorld();
        var ui = new Ui(test.World);
        var store = SocialStoreScreens.Store(ui, ui.Canvas("Menus"));
        Show(test, store);

        Assert.Equal(["Sale", "Varn gem", "Character", "Items", "Lottery"], store.TitleList.Select(t => t.Support!.GetTitleName()));
        // ToList copies the counts now. A lazy query would be run again at the end and compare the
        // reopened screen with itself.
        var counts = store.TitleList.Select(t => t.GetContentsCount()).ToList();
        Assert.All(counts, c => Assert.InRange(c, 5, 11));
        // Opening fills the content list for title 0, so its size must be the count that title
        // reports.
        Assert.Equal(counts[0], store.ContentList.Count);
        Assert.All(store.TitleList.Cast<OutGamePartsTitle_Store>(), t => Assert.False(t._iconSale!.ActiveSelf));
        Assert.All(store.ContentList.Cast<OutGamePartsContent_Store>(), c => Assert.False(c._iconSale!.ActiveSelf));

        Hide(test, store);
        Show(test, store);
        Assert.Equal(counts, store.TitleList.Select(t => t.GetContentsCount()));
    }

    [Fact]
    public void The_social_lists_hold_a_few_blank_entries_each_offering_what_its_list_would_do()
    {
        using var test = new TestWorld();
        var ui = new Ui(test.World);
        var social = SocialStoreScreens.Social(ui, ui.Canvas("Menus"));
        Show(test, social);

        Assert.Equal(["Following", "Follwers", "Played", "Search by ID"], social.TitleList.Select(t => t.Support!.GetTitleName()));
        Assert.All(social.TitleList, t => Assert.InRange(t.GetContentsCount(), 2, 7));
        // Each entry offers what its list would do to it: those already followed can be unfollowed, the rest followed.
        OutGamePartsContent_Player_Parameter.ESubType[] offered = [Unfollow, Follow, Follow, Follow];
        // Selecting a title and updating the list starts a new build, so the entries are read only
        // once IsBuilding drops. Title 0 must offer Unfollow, titles 1 to 3 Follow.
        for (var title = 0; title < offered.Length; title++)
        {
            social.SelectTitleAction(title);
            social.ListViewUpdate();
            Assert.True(test.StepUntil(() => !social.IsBuilding, 120));
            var entries = social.ContentList.Cast<OutGamePartsContent_Player>().ToList();
            Assert.Equal(social.TitleList[title].GetContentsCount(), entries.Count);
            Assert.All(entries, e =>
            {
                Assert.Equal(offered[title], e.Parameter!._subType);
                Assert.Equal("", e.AccountID);
            });
        }
        // Title_Num names no title, so both menus answer with their fallback text.
        Assert.Equal("不正な大項目", OutGameMenu_Social.GetTitleName(OutGameMenu_Social.ETitleType.Title_Num));
        Assert.Equal("不正な大項目", OutGameMenu_Store.GetTitleName(OutGameMenu_Store.ETitleType.Title_Num));
    }
}

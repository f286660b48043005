/*
 * Builds a name and rank badge by hand under the running game's menus and checks what it draws
 * against the live save and rank settings. Make assembles and wires the objects and hands them
 * back as a Badge, so the test can read each text, sprite and active flag directly. The test
 * reaches home first, because the menus, save and settings it uses come from that running game.
 * After a change to the save it calls Refresh and steps frames before it reads the badge.
 */
using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The online name and rank badge over the installed game's save and rank table.</summary>
public class StatusBadgeTests
{
    sealed record Badge(OnlineNameRank Component, Text Name, Text RankName, SceneObject RankBack, Image RankIcon, UIButtonCommon Button);

    static Badge Make(SceneObject parent)
    {
        var root = new SceneObject(parent.World, "Badge", parent);
        // The root stays off while its parts are added and wired; the test turns it on when the
        // badge is to run.
        root.SetActive(false);
        Text Label(string name) => new SceneObject(parent.World, name, root).AddComponent<Text>();
        var name = Label("Name");
        var rank = Label("RankName");
        var back = new SceneObject(parent.World, "RankBack", root);
        var icon = new SceneObject(parent.World, "RankIcon", root).AddComponent<Image>();
        var face = new SceneObject(parent.World, "NameButton", root);
        var button = face.AddComponent<UIButtonCommon>(b => (b._buttonObject, b._isMobile) = (face, true));
        var badge = root.AddComponent<OnlineNameRank>(b =>
        {
            (b._name, b._rankName, b._rankNameBG, b._rankIcon) = (name, rank, back, icon);
            // The null entry keeps an unfilled slot in the button list for the whole test, so the
            // badge has to work with one.
            b._nameButtons = [button, null];
        });
        return new Badge(badge, name, rank, back, icon, button);
    }

    [Fact]
    public void The_badge_shows_the_saved_name_and_rank_and_a_name_press_reads_for_one_frame()
    {
        var (game, _) = ToHome();
        using var _1 = game;
        var save = SaveLoadManager.Instance!;
        var badge = Make(HomeToMatchJourneyTests.Menus().Object);
        // A player with no name yet reads so, not an empty plate.
        badge.Component.Object.SetActive(true);
        game.Step(2);
        Assert.Equal("No name yet", badge.Name.Value);
        save.SetOnlineName("Pebble");
        save.IncreaseOnlineRankPoint(1500);
        badge.Component.Refresh();
        game.Step(2);
        Assert.True(badge.Component.IsSettinged);
        Assert.Equal("Pebble", badge.Name.Value);
        var settings = GlobalSettingsManager.Instance!;
        // The expected name is looked up from the save's own points, so a change to the rank
        // table's names or limits does not break the test.
        Assert.Equal(settings.GetRankData(save.OnlinePoint).RankName, badge.RankName.Value);
        // Without this, two empty names would satisfy the comparison above.
        Assert.NotEqual("", badge.RankName.Value);
        Assert.Same(CSprites.Instance!.GetSeasonRankIcon(settings.GetOnlineRank(save.OnlinePoint)), badge.RankIcon.Sprite);

        // A press is one pulse, even when the button is still on in the frame after.
        badge.Button.SetButtonOn();
        game.Step();
        Assert.True(badge.Component.IsNameChange);
        badge.Button.SetButtonOn();
        game.Step();
        Assert.False(badge.Component.IsNameChange);
        // One more frame with no press shows that the second press was not merely delayed.
        game.Step();
        Assert.False(badge.Component.IsNameChange);

        badge.Component.SetRankVisible(false);
        Assert.False(badge.RankName.Object.ActiveSelf || badge.RankBack.ActiveSelf || badge.RankIcon.Object.ActiveSelf);
        Assert.True(badge.Name.Object.ActiveSelf);

        // A new name is shown on the next refresh.
        save.SetOnlineName("Cobble");
        badge.Component.Refresh();
        game.Step();
        Assert.Equal("Cobble", badge.Name.Value);
    }
}

/*
 * Opens the match screen through MenuFixture, checks that its title bars agree with the screen's
 * parameters, then selects the invited kind and another one to watch the content list's layout
 * change and return. The spacing and bottom padding read before the first press are the baseline
 * for both later comparisons. Both selections go through Press, which also steps the game so the
 * screen has reacted before the asserts run.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Content.Tests.Menus;

public class MatchScreenTests
{
    [Fact]
    public void Each_kind_of_match_has_its_coloured_bar_and_the_invitations_list_keeps_room_for_its_notes()
    {
        using var menus = new MenuFixture();
        menus.ToTitle();
        menus.Manager.OpenMenu(EOutGameMenuType.Type_Match);
        Assert.True(menus.Test.StepUntil(() => menus.Manager.CurrentMenu == EOutGameMenuType.Type_Match && !menus.Manager.IsLoading, 240));
        var screen = menus.Screen<OutGameMenu_Match>();
        Assert.True(menus.Test.StepUntil(() => !screen.IsBuilding, 60));
        menus.Test.Step(5);

        var kinds = screen._titleParameter;
        Assert.Equal(kinds.Length, screen.TitleList.Count);
        Assert.Equal(kinds.Length, kinds.Select(k => k!.MatchingType).Distinct().Count());
        for (var i = 0; i < kinds.Length; i++)
        {
            var bar = (OutGamePartsTitle_Match)screen.TitleList[i];
            Assert.Equal(kinds[i]!.BarColor, bar._colorImage!.Color);
            Assert.Equal("", bar._text!.Value);
        }
        Assert.Empty(screen.ContentList);
        // An empty list says so.
        Assert.Contains(screen.Object.GetComponentsInChildren<Text>(), t => t.Value == MenuFixture.TextOf(MatchScreen.EmptyKey));

        var layout = screen._contentRoot!.GetComponent<ColumnLayout>()!;
        var (spacing, bottom) = (layout.Spacing, layout.Padding.Bottom);
        // The height must be above zero, or the grown and the original layout would be equal and
        // the checks below would show nothing.
        var note = screen._invitedContentParts!.GetInvitedInfoSizeDelta().Y;
        Assert.True(note > 0);
        var invited = Array.FindIndex(kinds, k => k!.MatchingType == SupportMatchingParameter.EMatchingType.Type_Invited);
        Press(menus, screen.TitleList[invited]);
        Assert.True(screen.IsSelectedInvited());
        Assert.Same(screen._invitedContentParts, screen.GetContentsParts());
        Assert.Equal(spacing + note, layout.Spacing);
        // The padding is a whole number, so the sum is cut down: a bottom of 10 and a note of 36.5
        // give 46.
        Assert.Equal((int)(bottom + note), layout.Padding.Bottom);

        // Picks a bar other than the invited one: index 1 when invited stands first, otherwise 0.
        Press(menus, screen.TitleList[invited == 0 ? 1 : 0]);
        Assert.False(screen.IsSelectedInvited());
        Assert.Same(screen._contentParts, screen.GetContentsParts());
        Assert.Equal((spacing, bottom), (layout.Spacing, layout.Padding.Bottom));
    }

    static void Press(MenuFixture menus, OutGamePartsTitleBase bar)
    {
        menus.Pointer.PressAt(bar.Object.GetComponent<UiRect>()!.ScreenRect.Center);
        menus.Test.Step(3);
    }
}

using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class ChatCardPlaceTests
{
    /// <summary>
    /// The open chat card covers none of its team's respawn units, with a full side of four, at every screen shape:
    /// it used to open over the second row of portraits, hiding the third and fourth players of the team.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_open_chat_card_covers_no_respawn_unit_of_a_full_side(int width, int height)
    {
        using var test = new HudAtSize(width, height);
        var hud = test.Hud;
        var respawn = hud.Manager.CreateRespawnStatusHUD()!;
        var units = new List<SceneObject>();
        foreach (var root in new[] { respawn._sideARoot!, respawn._sideBRoot! })
            for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
            {
                var unit = respawn._viewUnit!.CopyObject(root).Object;
                unit.SetActive(true);
                units.Add(unit);
            }
        var card = hud.Chat.Object.Find("Picker")!;
        card.SetActive(true);
        test.LayOut();

        var at = card.GetComponent<UiRect>()!.ScreenRect;
        foreach (var unit in units)
        {
            var drawn = unit.GetComponent<UiRect>()!.ScreenRect;
            Assert.False(HudAtSize.Overlap(at, drawn), $"the chat card at {at} covers the respawn unit at {drawn}");
        }
    }
}

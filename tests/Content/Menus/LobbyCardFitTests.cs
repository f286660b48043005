using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The lobby's character cards keep what they hold inside their faces, at every screen shape.</summary>
public class LobbyCardFitTests
{
    /// <summary>A computer's strength and the button that steps it up stand inside the card with a margin, not in its corner.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_computer_s_strength_row_keeps_a_margin_inside_its_card(int width, int height)
    {
        var (game, pointer) = ToHome(services: w => w.ScreenSize = new Size2(width, height));
        using var _ = game;
        ToVersusLobby(game, pointer);
        game.StepSeconds(0.5f);
        var cards = HomeToMatchJourneyTests.Menus().Object.GetComponentsInChildren<OutGamePartsTitle_CharacterLobby>()
            .Where(c => c._aiThinkRoot is { ActiveInHierarchy: true }).ToList();
        Assert.NotEmpty(cards);
        var theme = Theme.Default;
        foreach (var card in cards)
        {
            var face = card.Object.GetComponent<UiRect>()!;
            var scale = face.ScreenRect.Width / face.Size.X;
            var at = face.ScreenRect;
            // The face stands above the card's depth along its foot, and a ring in the team's colour runs round its
            // edge inside: the margin is a gap's width from the sides and from the foot.
            var inner = new RectF(at.X + theme.Gap * scale, at.Y + (theme.PanelDepth + theme.Gap) * scale,
                at.Width - 2 * theme.Gap * scale, at.Height - (theme.PanelDepth + 2 * theme.Gap) * scale);
            foreach (var part in card._aiThinkRoot!.GetComponentsInChildren<UiRect>().Where(r => r.Object.GetComponent<Graphic>() is not null))
            {
                var r = part.ScreenRect;
                Assert.True(r.X >= inner.X - 0.5f && r.XMax <= inner.XMax + 0.5f && r.Y >= inner.Y - 0.5f && r.YMax <= inner.YMax + 0.5f,
                    $"at {width}x{height} the {part.Object.Name} at {r} leaves the margin {inner} of its card at {at}");
            }
        }
    }

    /// <summary>
    /// The cards stand side by side as one row, so the pointer resting on one brightens it without growing it: its
    /// name, level and fans stay in line with its neighbour's.
    /// </summary>
    [Fact]
    public void A_card_under_the_pointer_keeps_its_neighbour_s_size()
    {
        var (game, pointer) = ToHome();
        using var _ = game;
        ToVersusLobby(game, pointer);
        game.StepSeconds(0.5f);
        var cards = HomeToMatchJourneyTests.Menus().Object.GetComponentsInChildren<OutGamePartsTitle_CharacterLobby>()
            .Select(c => c.Object.GetComponent<UiRect>()!).OrderBy(r => r.ScreenRect.X).ToList();
        Assert.True(cards.Count >= 2, "the lobby shows two cards");
        var (first, second) = (cards[0], cards[1]);
        var face = second.Object.GetComponent<Image>()!;
        var before = face.Color;
        game.World.Input.PostPointer(1, PointerPhase.Move, second.ScreenRect.Center);
        game.StepSeconds(0.5f);
        Assert.NotEqual(before, face.Color);
        Assert.Equal(first.ScreenRect.Width, second.ScreenRect.Width, 0.5f);
        Assert.Equal(first.ScreenRect.Height, second.ScreenRect.Height, 0.5f);
        Assert.Equal(first.ScreenRect.Y, second.ScreenRect.Y, 0.5f);
    }
}

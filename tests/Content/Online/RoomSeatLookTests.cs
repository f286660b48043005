using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>The seats of the private room's lobby, as a player reads them across the row: who sits where and with whom.</summary>
public class RoomSeatLookTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    static RectF Screen(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;

    static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>Shown as far as the seat decides: the object and every parent up to the seat's card are on.</summary>
    static bool Shown(SceneObject o, PopupParts_ControllerParting seat)
    {
        for (var at = o; at != seat.Object; at = at.Parent!)
            if (!at.ActiveSelf) return false;
        return true;
    }

    static List<Image> ShownImages(PopupParts_ControllerParting seat) =>
        [.. seat.Object.GetComponentsInChildren<Image>(includeInactive: true).Where(i => Shown(i.Object, seat))];

    /// <summary>Whether an image comes after another in painting order, so that it covers it.</summary>
    static bool PaintedAfter(SceneObject later, SceneObject earlier)
    {
        var order = later.Root.GetComponentsInChildren<UiRect>(includeInactive: true).Select(r => r.Object).ToList();
        return order.IndexOf(later) > order.IndexOf(earlier);
    }

    [Theory]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Jp)]
    public void A_team_rings_its_seats_in_its_colour_and_names_itself_and_a_free_seat_shows_no_team_and_no_hint(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "seats", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var manager = DialogScreens.Build(LocalizedUi.Create(world, Texts.Value, language), OnlineDialogs.Build);
        world.Step();
        var dialog = (Popup_RoomInformation)manager.GetPopup(EPopupType.Type_RoomInformation)!;
        var seats = Enumerable.Range(0, 4).Select(_ => dialog._vacancyParts!.Object.Copy(dialog._vacancyRoot)).Select(o =>
        {
            o.SetActive(true);
            return o.GetComponent<PopupParts_ControllerParting>()!;
        }).ToList();
        var choices = new (int Id, bool Ready, ESideType Side)[] { (1, true, ESideType.Type_A), (2, false, ESideType.Type_B), (3, false, ESideType.Type_Num), (-1, false, ESideType.Type_Num) };
        for (var i = 0; i < seats.Count; i++)
        {
            seats[i].SetOnlineState(choices[i].Id, "Member" + i, i == 0, choices[i].Ready);
            seats[i].SetPartingSide(choices[i].Side);
        }
        world.Step();
        dialog._vacancyRoot!.GetComponentInParent<Canvas>()!.LayOutAsIfShown();
        var theme = Theme.Default;

        foreach (var (seat, side, colour, key) in new[] { (seats[0], ESideType.Type_A, theme.TeamA, "SelectTeam_SideA"), (seats[1], ESideType.Type_B, theme.TeamB, "SelectTeam_SideB") })
        {
            var card = Screen(seat.Object);
            // A ring in the team's colour round the whole card, so the team's seats pair up across the row.
            Assert.Contains(ShownImages(seat), i => i.BorderColor == colour && i.BorderWidth >= 6 && Inside(card, Screen(i.Object)));
            // And the team named in words over its colour: colour is never the only cue.
            var words = seat.Object.GetComponentsInChildren<Text>(includeInactive: true).Where(t => Shown(t.Object, seat)).Select(t => t.Value);
            Assert.Contains(Texts.Value.TextOf(key, language), words);
            var other = side == ESideType.Type_A ? theme.TeamB : theme.TeamA;
            Assert.DoesNotContain(ShownImages(seat), i => i.BorderColor == other || i.Color == other);
        }
        // A seat with no team yet wears neither team's colour.
        Assert.DoesNotContain(ShownImages(seats[2]), i => i.BorderColor == theme.TeamA || i.BorderColor == theme.TeamB || i.Color == theme.TeamA || i.Color == theme.TeamB);

        // A free seat is left to the computer: the side-change hint and the undecided team, which no one can answer
        // there, stand under an opaque plate that is painted over them.
        var free = seats[3];
        var plate = free._onlineStates[0]!;
        Assert.True(Shown(plate, free));
        Assert.Equal(1, plate.GetComponent<Image>()!.Color.A);
        foreach (var hidden in new[] { free._arrowView!, free._partingSideNone! })
        {
            var covered = hidden.GetComponentsInChildren<UiRect>(includeInactive: true).Where(r => r.Object.GetComponent<Graphic>() is not null && Shown(r.Object, free));
            Assert.All(covered, r => Assert.True(Inside(r.ScreenRect, Screen(plate)) && PaintedAfter(plate, r.Object),
                $"{r.Object.Name} at {r.ScreenRect} shows beside the free seat's plate at {Screen(plate)}"));
        }
        // A taken seat still tells its member that a touch changes the team.
        Assert.True(Shown(seats[2]._arrowView!, seats[2]));
        Assert.False(Shown(seats[2]._onlineStates[0]!, seats[2]));
    }
}

using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>The private room's lobby: its code, a card for every seat, the counts and the countdown, and the answers.</summary>
static class OnlineLobby
{
    public static void Build(DialogKit kit, Vector2 size)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var dialog = kit.Dialog<Popup_RoomInformation>("RoomInformation", size, out var body);
        var top = ui.Row(body, t.Gap, Align.Center).Size(0, 110);
        ui.Heading(top, "OnlineRoomPrivate", t.HeadingSize).Size(520, 100);
        ui.Label(top, "Online_RoomCode", t.BodySize, t.InkSoft, Align.Right).Size(240, 80);
        var codePanel = ui.Panel(top, PanelStyle.Inset, "RoomCode").Size(380, 96);
        var code = ui.Label(codePanel, "", t.HeadingSize * 0.8f, t.Ink, Align.Center, bold: true).Fill(8);
        code.Get<Text>().ShrinkToFit = true;
        dialog._roomCodeText = code.Get<Text>();
        var timer = ui.Badge(top, "Online_ClockFormat", t.Grape, 80).Named("RoomTimer").Size(220, 80);
        dialog._timeoutText = timer.Object.GetComponentInChildren<Text>(includeInactive: true);

        ui.Label(body, "Online_SeatHint", t.CaptionSize, t.InkSoft, Align.Center).Size(0, 44);
        var seats = ui.Row(body, t.Gap, Align.Center).Size(1600, 360).Named("Seats");
        dialog._vacancyRoot = seats.Object;
        dialog._widthSize = [1200, 1640];
        dialog._vacancyParts = Seat(kit, body);

        var counts = ui.Row(body, t.GapLarge, Align.Center).Size(0, 80);
        dialog._playerNum = ui.Badge(counts, "Online_ReadyFormat", t.Grass, 72, Ui.PillMargin(72)).Named("ReadyCount").Size(360, 72).Object.GetComponentInChildren<Text>(includeInactive: true);
        dialog._spectatorNum = ui.Badge(counts, "Online_SpectatorsFormat", t.Sky, 72, Ui.PillMargin(72)).Named("SpectatorCount").Size(360, 72).Object.GetComponentInChildren<Text>(includeInactive: true);
        ui.Spacer(body);
        var answers = kit.Answers(body);
        dialog._exitButtons = [kit.Button(answers, "RoomLeave", "Online_Leave", t.Secondary)];
        dialog._cancelButtons = [kit.Button(answers, "RoomUnready", "Online_Unready", t.Orange)];
        dialog._okButtons = [kit.Button(answers, "RoomReady", "Online_Ready", t.Blue)];
        dialog._startButtons = [kit.Button(answers, "RoomStart", "Online_Start", t.Go)];
        // The shown answers share the row's room by their words, and their words one size, clear of their edges.
        MenuKit.EvenCaptions(ui, answers.Object, t.ButtonSize.X * 0.9f, t.SubheadingSize);
    }

    /// <summary>
    /// The seat template: a card that the player taps to change side. Who sits there heads it; a taken seat shows the
    /// member and how ready, a free one is left to the computer; the team it chose rings the card in the team's colour
    /// and names it in a band at its foot, with the team's mark.
    /// </summary>
    static PopupParts_ControllerParting Seat(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var card = ui.Button(parent, "", look: t.Secondary).Named("Seat").Size(SeatSize.X, SeatSize.Y);
        var caption = card.Object.GetComponentInChildren<Text>(includeInactive: true);
        caption?.Object.SetActive(false);
        var seat = card.Object.AddComponent<PopupParts_ControllerParting>();
        DialogKit.Polled(card);
        var online = ui.Element(card, "Online").Fill(SeatInset, t.ButtonDepth + SeatInset, SeatInset, SeatInset);
        seat._onlineObj = online.Object;

        // The team first, so that everything else draws over its ring.
        seat._partingSideA = TeamMark(ui, online, "TeamA", t.TeamA, HudLook.Mark(ESideType.Type_A), "SelectTeam_SideA");
        seat._partingSideB = TeamMark(ui, online, "TeamB", t.TeamB, HudLook.Mark(ESideType.Type_B), "SelectTeam_SideB");
        // A seat whose team is not picked yet shows the hourglass of every undecided choice.
        seat._partingSideNone = TeamMark(ui, online, "TeamNone", Theme.ReadableBehind(t.Disabled, Color.White), Icons.Hourglass, "SelectTeam_NoSide", ringed: false);

        var who = ui.Label(online, "", t.SubheadingSize, t.InkSoft, Align.Center, bold: true).At(new Vector2(0.5f, 1), new Vector2(320, 56), new Vector2(0, -18));
        seat._playerText = [who.Get<Text>()];
        var npc = ui.Label(online, "", t.SubheadingSize, t.InkSoft, Align.Center, bold: true).At(new Vector2(0.5f, 1), new Vector2(320, 56), new Vector2(0, -18));
        seat._npcText = npc.Get<Text>();
        var name = ui.Label(online, "", t.CaptionSize, t.Ink, Align.Center, bold: true).At(new Vector2(0.5f, 1), new Vector2(320, 34), new Vector2(0, -74));
        name.Get<Text>().ShrinkToFit = true;
        seat._onlineName = name.Get<Text>();

        // The three states share one place, under the name: the member, the member ready, or the computer's plate.
        var middle = new Vector2(0.5f, 0.5f);
        var person = new Vector2(76, 76);
        var personAt = new Vector2(0, 54);
        UiNode State(string name) => ui.Element(online, name).Fill(-4, -4, -4, 112);
        var present = State("Present");
        ui.Icon(present, Icons.Person, t.Sky, person.X).At(middle, person, personAt);
        // Ready: the member with a green check on their shoulder.
        var ready = State("Ready");
        var readyPerson = ui.Icon(ready, Icons.Person, t.Sky, person.X).At(middle, person, personAt);
        var check = ui.Element(readyPerson, "Check").At(new Vector2(1, 0), new Vector2(48, 48), new Vector2(30, -8));
        check.Add<Image>(i => { i.Color = t.Grass; i.GradientBottom = t.Grass.Shade(-0.2f); i.CornerRadius = 24; i.BorderWidth = 3; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        ui.Icon(check, Icons.Check, Color.White, 30).At(middle, new Vector2(30, 30));

        // The hint points at the team band from just clear of its left end.
        seat._arrowView = ui.Icon(online, Icons.ArrowRight, t.Sunny, 40).Named("SideHint")
            .At(new Vector2(0.5f, 0), new Vector2(40, 40), new Vector2(-(BandSize.X / 2 + 12 + 20), BandFoot + (BandSize.Y - 40) / 2)).Object;

        // A free seat is left to the computer: a sunken plate with the robot covers the member's place, the team band
        // and the hint, none of which a free seat has.
        var empty = State("Empty");
        empty.Add<Image>(i => { i.Color = Color.Hex("#E7ECF6"); i.GradientBottom = Color.Hex("#DCE3F1"); i.CornerRadius = t.RadiusSmall; i.BorderWidth = 3; i.BorderColor = t.Ink.WithAlpha(0.18f); i.RaycastTarget = false; });
        ui.Icon(empty, Icons.Robot, t.InkSoft.WithAlpha(0.8f), 96).At(middle, new Vector2(96, 96));
        seat._onlineStates = [empty.Object, present.Object, ready.Object];
        card.Object.SetActive(false);
        return seat;
    }

    static readonly Vector2 SeatSize = new(360, 340);
    const float SeatInset = 16;
    static readonly Vector2 BandSize = new(224, 52);
    const float BandFoot = 14;
    const float Ring = 8;

    /// <summary>
    /// A team on a seat: a ring round the whole card in the team's colour, and a band at its foot with the team's mark
    /// and name, so that the two seats of a team read as a pair across the row at a glance.
    /// </summary>
    static SceneObject TeamMark(Ui ui, UiNode online, string name, Color color, Func<SkiaSharp.SKSize, SkiaSharp.SKPath> mark, string key, bool ringed = true)
    {
        var t = ui.Theme;
        var team = ui.Element(online, name).Fill();
        // The ring hugs the card from outside, its depth included.
        if (ringed) ui.Element(team, "Ring").Fill(-SeatInset - Ring, -SeatInset - t.ButtonDepth - Ring, -SeatInset - Ring, -SeatInset - Ring)
            .Add<Image>(i => { i.Color = color.WithAlpha(0.004f); i.CornerRadius = t.RadiusMedium + Ring; i.BorderWidth = Ring; i.BorderColor = color; i.RaycastTarget = false; });
        var band = ui.Element(team, "Side" + name["Team".Length..]).At(new Vector2(0.5f, 0), BandSize, new Vector2(0, BandFoot));
        band.Add<Image>(i => { i.Color = color; i.GradientBottom = color.Shade(-0.15f); i.CornerRadius = BandSize.Y / 2; i.BorderWidth = 3; i.BorderColor = t.Ink; i.RaycastTarget = false; });
        var row = ui.Row(band, t.GapSmall, Align.Center).Fill(20, 4, 20, 4);
        ui.Icon(row, mark, Color.White, 30);
        var caption = ui.Label(row, key, t.CaptionSize, Color.White, Align.Left, bold: true).Size(BandSize.X - 40 - 30 - t.GapSmall, 44);
        caption.Get<Text>().ShrinkToFit = true;
        caption.Get<Text>().Wrap = false;
        caption.Get<Text>().OutlineWidth = 3;
        caption.Get<Text>().OutlineColor = t.Ink;
        return team.Object;
    }
}

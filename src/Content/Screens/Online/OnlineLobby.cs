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

    /// <summary>The seat template: a card that the player taps to change side, showing who sits there and how ready.</summary>
    static PopupParts_ControllerParting Seat(DialogKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var card = ui.Button(parent, "", look: t.Secondary).Named("Seat").Size(380, 340);
        var caption = card.Object.GetComponentInChildren<Text>(includeInactive: true);
        caption?.Object.SetActive(false);
        var seat = card.Object.AddComponent<PopupParts_ControllerParting>();
        DialogKit.Polled(card);
        var online = ui.Element(card, "Online").Fill(16, t.ButtonDepth + 16, 16, 16);
        seat._onlineObj = online.Object;
        var who = ui.Label(online, "", t.SubheadingSize, t.InkSoft, Align.Center, bold: true).At(new Vector2(0.5f, 1), new Vector2(330, 56), new Vector2(0, -34));
        seat._playerText = [who.Get<Text>()];
        var npc = ui.Label(online, "", t.SubheadingSize, t.InkSoft, Align.Center, bold: true).At(new Vector2(0.5f, 1), new Vector2(330, 56), new Vector2(0, -34));
        seat._npcText = npc.Get<Text>();
        // Every seat, empty or taken, the own or another's, lays out alike: who at the top, the member's name under
        // it, the state in the middle, and the team at the foot.
        var name = ui.Label(online, "", t.CaptionSize, t.Ink, Align.Center, bold: true).At(new Vector2(0.5f, 1), new Vector2(330, 32), new Vector2(0, -78));
        name.Get<Text>().ShrinkToFit = true;
        seat._onlineName = name.Get<Text>();
        var stateSize = new Vector2(52, 52);
        var stateAt = new Vector2(0, 8);
        var empty = ui.Icon(online, Icons.Person, t.Disabled, stateSize.X).Named("Empty").At(new Vector2(0.5f, 0.5f), stateSize, stateAt);
        var present = ui.Icon(online, Icons.Person, t.Sky, stateSize.X).Named("Present").At(new Vector2(0.5f, 0.5f), stateSize, stateAt);
        var ready = ui.Icon(online, Icons.Check, t.Grass, stateSize.X).Named("Ready").At(new Vector2(0.5f, 0.5f), stateSize, stateAt);
        seat._onlineStates = [empty.Object, present.Object, ready.Object];
        var sideAt = new Vector2(36, 52);
        seat._partingSideA = ui.Badge(online, "A", t.TeamA, 64).Named("SideA").At(new Vector2(0.5f, 0), new Vector2(88, 64), sideAt).Object;
        seat._partingSideB = ui.Badge(online, "B", t.TeamB, 64).Named("SideB").At(new Vector2(0.5f, 0), new Vector2(88, 64), sideAt).Object;
        // A seat whose team is not picked yet shows the hourglass of every undecided choice.
        var sideNone = ui.Badge(online, "", t.Disabled, 64).Named("SideNone").At(new Vector2(0.5f, 0), new Vector2(88, 64), sideAt);
        ui.Icon(sideNone.Object, Icons.Hourglass, Color.White, 40).At(new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        seat._partingSideNone = sideNone.Object;
        // The hint points at the side badge from just clear of its left end.
        seat._arrowView = ui.Icon(online, Icons.ArrowRight, t.Sunny, 48).Named("SideHint").At(new Vector2(0.5f, 0), new Vector2(48, 48), new Vector2(sideAt.X - 80, 60)).Object;
        card.Object.SetActive(false);
        return seat;
    }
}

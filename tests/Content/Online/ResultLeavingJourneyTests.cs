using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>Leaving a private room from the result board, and the creator's time to choose there, on devices of their own.</summary>
public class ResultLeavingJourneyTests
{
    static GameHUDResult? Board() => World.Current.FindFirst<GameHUDResult>();

    /// <summary>The text of the message dialog showing on this player's game; null when none shows.</summary>
    static string? OkMessage(OnlinePlayer p) => p.Read(() =>
        PopupManager.Instance?.GetPopup(EPopupType.Type_Ok) is Popup_Ok { Object.ActiveSelf: true, _text.Value: { Length: > 0 } text } ? text : null);

    /// <summary>Every message dialog this player saw, by its text, while the table ran until the condition held.</summary>
    static bool UntilWatching(OnlineTable table, OnlinePlayer watched, List<string> seen, Func<bool> condition, int maxFrames) =>
        table.Until(() =>
        {
            var text = OkMessage(watched);
            if (text is not null && !seen.Contains(text)) seen.Add(text);
            return condition();
        }, maxFrames);

    static bool AtHome(OnlinePlayer p) => p.Read(() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_BackGround, IsLoading: false }
        && SceneManagerSingleton.Instance is { IsLoading: false });

    /// <summary>The host asks for the rematch some frames before the member's confirmation lands: its room-wide call then meets a member on its way out.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_member_who_leaves_for_home_as_the_host_asks_for_another_match_is_told_nothing_and_its_home_answers(int hostLead)
    {
        var (table, host, guests) = OnlineRoads.PrivateRoomStarted(1);
        using var _ = table;
        var guest = guests[0];
        OnlineRoads.ThroughCharacterLobby(table);
        OnlineRoads.PlayToResult(table);
        Assert.True(table.Until(() => host.CanPress("Play Again"), 600), OnlineRoads.Describe(table));
        table.Seconds(GameHUDResult.UncoveredGuardSeconds + 0.1f);

        guest.Press("Home");
        Assert.True(table.Until(() => guest.Shows(EPopupType.Type_OkCancel), 60));
        table.Seconds(0.5f);
        host.Game.Run(() => host.Pointer.Press("Play Again"));
        table.Frames(hostLead);
        guest.Game.Run(() => guest.Pointer.Press("OkCancelOk"));
        var seen = new List<string>();
        Assert.True(UntilWatching(table, guest, seen, () => AtHome(guest), 60 * 30), OnlineRoads.Describe(table));
        table.Seconds(2);
        Assert.Empty(seen);
        Assert.False(guest.Read(() => PopupManager.Instance!.IsOpenPopup), "a dialog is still counted open on the home screen");
        Assert.False(guest.Network.IsInRoom);

        // The home screen answers: Play opens the mode choice.
        guest.Press("Play");
        Assert.True(table.Until(() => guest.Read(() => OutGameMenuManager.Instance!.CurrentMenu) != EOutGameMenuType.Type_BackGround, 120),
            "the home screen took the press but opened nothing");
    }

    /// <summary>The creator's countdown as a player reads it on the board; null while it does not show.</summary>
    static string? Countdown(OnlinePlayer p) => p.Read(() =>
        World.Current.FindFirst<GameHUDTimeout>() is { Object.ActiveInHierarchy: true } t ? t._viewText?.Value : null);

    [Fact]
    public void When_the_creator_lets_its_time_run_out_every_member_saw_it_count_and_each_is_told_why_the_room_closed()
    {
        var (table, host, guests) = OnlineRoads.PrivateRoomStarted(2);
        using var _ = table;
        OnlineRoads.ThroughCharacterLobby(table);
        OnlineRoads.PlayToResult(table);
        Assert.True(table.Until(() => host.CanPress("Play Again"), 600), OnlineRoads.Describe(table));

        // Halfway through the creator's time, every board shows the same few seconds left.
        table.Seconds(7);
        var shown = table.Players.Select(Countdown).ToArray();
        Assert.All(shown, c => Assert.NotNull(c));
        var seconds = shown.Select(c => int.Parse(c!, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.InRange(seconds.Max() - seconds.Min(), 0, 1);
        Assert.InRange(seconds[0], 5, 9);

        var seen = table.Players.ToDictionary(p => p, _ => new List<string>());
        Assert.True(table.Until(() =>
        {
            foreach (var p in table.Players)
            {
                if (OkMessage(p) is not { } text) continue;
                if (!seen[p].Contains(text)) seen[p].Add(text);
                if (p.CanPress("OkOk")) p.Game.Run(() => p.Pointer.Press("OkOk"));
            }
            return table.Players.All(AtHome);
        }, 60 * 40), OnlineRoads.Describe(table));
        Assert.Equal(["Your time to choose ran out, so the room has closed."], seen[host]);
        foreach (var g in guests) Assert.Equal(["The host did not choose in time, so the room has closed."], seen[g]);
    }

    [Fact]
    public void A_member_still_holding_attack_as_the_match_ends_stays_on_the_board_when_it_lets_go()
    {
        var (table, host, guests) = OnlineRoads.PrivateRoomStarted(1);
        using var _ = table;
        var guest = guests[0];
        OnlineRoads.ThroughCharacterLobby(table);
        // The decide key of the board is the attack key of the match: held down to the end and past it, with a
        // direction that walks the board's highlight onto its first button.
        guest.Game.Run(() =>
        {
            World.Current.Input.PostKey(Key.J, true);
            World.Current.Input.PostKey(Key.D, true);
        });
        OnlineRoads.PlayToResult(table);
        table.Seconds(GameHUDResult.UncoveredGuardSeconds + 0.5f);
        guest.Game.Run(() => World.Current.Input.PostKey(Key.J, false));
        table.Seconds(1);
        Assert.False(guest.Shows(EPopupType.Type_OkCancel), "letting go of a key held from the match chose a button");
        Assert.True(guest.Read(() => Board() is { State: GameHUDResult.EState.State_Detail }), OnlineRoads.Describe(table));

        // A press that begins on the board chooses as ever: the highlighted Home asks to leave.
        guest.Game.Run(() => World.Current.Input.PostKey(Key.D, false));
        table.Frames(2);
        guest.Game.Run(() => World.Current.Input.PostKey(Key.J, true));
        table.Frames(2);
        guest.Game.Run(() => World.Current.Input.PostKey(Key.J, false));
        Assert.True(table.Until(() => guest.Shows(EPopupType.Type_OkCancel), 30), "a fresh press of the decide key chose nothing");
    }
}

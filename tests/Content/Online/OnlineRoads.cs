using tamsel;
using Tamsel.Engine;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Online;

/// <summary>The roads of online play, walked by pointer on each player's own game while the table runs on.</summary>
static class OnlineRoads
{
    /// <summary>From home to the online menu, through the mode screen and the account gate.</summary>
    public static void ToOnlineMenu(OnlinePlayer p)
    {
        p.Press("Play");
        Assert.True(p.Table.Until(() => p.Read(() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_GameMode, IsLoading: false }), 240), Describe(p.Table));
        p.Table.Frames(10);
        p.Press("Online");
        p.Table.Frames(10);
        if (!p.Shows(EPopupType.Type_OnlineGameMode) && p.CanPress("Go!")) p.Press("Go!");
        Assert.True(p.Table.Until(() => p.Shows(EPopupType.Type_OnlineGameMode), 240), Describe(p.Table));
        p.Table.Seconds(0.5f);
    }

    /// <summary>Decides an online mode and a rule in the menu, and confirms the question it asks.</summary>
    public static void Decide(OnlinePlayer p, string mode, string? rule)
    {
        p.Press(mode);
        p.Table.Frames(10);
        if (rule is not null)
        {
            p.Press(rule);
            p.Table.Frames(10);
            p.Press("Go");
        }
        Assert.True(p.Table.Until(() => p.Shows(EPopupType.Type_OkCancel), 120), Describe(p.Table));
        p.Table.Seconds(0.5f);
        p.Press("OkCancelOk");
    }

    /// <summary>Makes a private room of the rule and hands back its code, as the room lobby shows it.</summary>
    public static string MakeRoom(OnlinePlayer p, string rule = "Duos")
    {
        ToOnlineMenu(p);
        Decide(p, "Make a Room", rule);
        Assert.True(p.Table.Until(() => p.Shows(EPopupType.Type_RoomInformation), 600), Describe(p.Table));
        p.Table.Seconds(0.5f);
        return p.Read(() => (string)NetworkManager.Instance!.GetCurrentRoom()._custom[NetworkManager.PrivateCodeKey]);
    }

    /// <summary>Types a room's code into the code entry, finds the room, and joins it as a player or to watch.</summary>
    public static void JoinRoom(OnlinePlayer p, string code, bool watch = false)
    {
        ToOnlineMenu(p);
        Decide(p, "Join a Room", null);
        Assert.True(p.Table.Until(() => p.Shows(EPopupType.Type_JoinMatch), 120), Describe(p.Table));
        p.Table.Seconds(0.5f);
        // The field is a copy of a hidden template of the same name, so it is found as the shown one.
        var field = p.Read(() => World.Current.FindAll<TextEntry>().Single(e => e.Object.ActiveInHierarchy && e.Object.Name == "JoinMatchCodeField"));
        p.Game.Run(() => p.Pointer.PressAt(field.Object.GetComponent<UiRect>()!.ScreenRect.Center));
        p.Game.Run(() => World.Current.Input.PostText(code));
        p.Table.Frames(2);
        p.Press("Search");
        Assert.True(p.Table.Until(() => p.CanPress(watch ? "Watch" : "Join"), 600), Describe(p.Table));
        p.Press(watch ? "Watch" : "Join");
        Assert.True(p.Table.Until(() => p.Shows(EPopupType.Type_RoomInformation), 600), Describe(p.Table));
        p.Table.Seconds(0.5f);
    }

    /// <summary>Every guest declares itself ready in the room lobby; the creator then starts with the computer in the empty seats.</summary>
    public static void ReadyAndStart(OnlinePlayer creator, IEnumerable<OnlinePlayer> guests)
    {
        foreach (var g in guests.Append(creator))
        {
            g.Press("Ready");
            Assert.True(g.Table.Until(() => g.Read(() => NetworkManager.IsMatchingReady(NetworkManager.Instance!.GetLocalMember()._custom)), 120), Describe(g.Table));
        }
        creator.Press("Start");
        if (creator.Table.Until(() => creator.Shows(EPopupType.Type_OkCancel), 60))
        {
            creator.Table.Seconds(0.5f);
            creator.Press("OkCancelOk");
        }
        Assert.True(creator.Table.Until(() => creator.Table.Players.All(InCharacterLobby), 600), Describe(creator.Table));
    }

    static bool InCharacterLobby(OnlinePlayer p) =>
        p.Read(() => OutGameMenuManager.Instance is { CurrentMenu: EOutGameMenuType.Type_Character, IsLoading: false } || GameManager.Instance is not null);

    /// <summary>Every player readies the character it stands on; the match scene then starts on every device.</summary>
    public static void ThroughCharacterLobby(OnlineTable table)
    {
        table.Seconds(0.5f);
        foreach (var p in table.Players.Where(p => p.CanPress("Ready!")))
            p.Press("Ready!");
        Assert.True(table.Until(() => table.Players.All(p => p.Read(() => GameManager.Instance is { IsInitialized: true })), 60 * 60 * 10), Describe(table));
    }

    /// <summary>
    /// The match runs to its end; every board comes to its live buttons, each player skipping the showcase and
    /// reward productions as they come, as a player taps past them.
    /// </summary>
    public static void PlayToResult(OnlineTable table)
    {
        static GameHUDResult? Board() => World.Current.FindFirst<GameHUDResult>();
        bool Live(OnlinePlayer p) => p.Read(() => Board() is { State: GameHUDResult.EState.State_Detail });
        for (var frame = 0; frame < 60 * 120 && !table.Players.All(Live); frame++)
        {
            foreach (var p in table.Players.Where(p => !Live(p)))
            {
                var skipping = p.Read(() => Board() is { } b && (b.State == GameHUDResult.EState.State_Production
                    || World.Current.FindFirst<GameHUDResultRewardProduction>() is { IsOpen: true, IsSkip: false }));
                if (skipping && p.CanPress("Skip")) p.Press("Skip");
                else if (p.Read(() => Board() is not null) && p.Shows(EPopupType.Type_Ok) && p.CanPress("OkOk")) p.Press("OkOk");
            }
            table.Frame();
        }
        Assert.True(table.Players.All(Live), Describe(table));
    }

    /// <summary>
    /// A creator and guests of a private room, the room started and every device on its way to the character lobby;
    /// <paramref name="beforeStart"/> sees the creator before it starts the room.
    /// </summary>
    public static (OnlineTable Table, OnlinePlayer Host, OnlinePlayer[] Guests) PrivateRoomStarted(int guests, Action<OnlinePlayer>? beforeStart = null)
    {
        var table = new OnlineTable();
        var host = table.Arrive("Ada");
        var others = Enumerable.Range(0, guests).Select(i => table.Arrive("Guest" + i)).ToArray();
        var code = MakeRoom(host);
        foreach (var g in others) JoinRoom(g, code);
        beforeStart?.Invoke(host);
        ReadyAndStart(host, others);
        return (table, host, others);
    }

    /// <summary>A creator and guests in a private match that has begun on every device.</summary>
    public static (OnlineTable Table, OnlinePlayer Host, OnlinePlayer[] Guests) PrivateMatchUnderWay(int guests)
    {
        var (table, host, others) = PrivateRoomStarted(guests);
        ThroughCharacterLobby(table);
        table.Seconds(2);
        return (table, host, others);
    }

    /// <summary>Where each game stands, for a failure's message.</summary>
    public static string Describe(OnlineTable table) => string.Join("\n", table.Players.Select(p => p.Read(() =>
    {
        var net = NetworkManager.Instance;
        var popups = Enum.GetValues<EPopupType>().Where(t => PopupManager.Instance?.GetPopup(t) is { Object.ActiveSelf: true });
        var board = World.Current.FindFirst<GameHUDResult>();
        return $"{p.Name}: scene {SceneManagerSingleton.ActiveSceneName}, menu {OutGameMenuManager.Instance?.CurrentMenu}, popups [{string.Join(",", popups)}], " +
               $"room {net?.IsInRoom} host {net?.IsOnlineHostIncMimic} seat {net?.OnlineSide}{net?.OnlineIndex}, board {board?.State}, " +
               $"phases [{string.Join(",", net?.GetOnlineMembers(true).Select(m => $"{m._onlineID}:{(m._custom.TryGetValue(NetworkManager.LoadedGameKey, out var lg) ? lg : "-")}") ?? [])}], " +
               $"match {GameManager.Instance?.IsInitialized} at {GameManager.Instance?._intializeState} preload {CommonContainer.Instance?.IsPreloadStage} container {CommonContainer.Instance?.IsInitialized} {CommonContainer.Instance?.Object.Path} active {CommonContainer.Instance?.Object.ActiveInHierarchy} awake {CommonContainer.Instance?.IsAwake} enabled {CommonContainer.Instance?.Enabled} t {World.Current.Clock.GameTime:0.0} ts {World.Current.Clock.TimeScale} " +
               $"managers {string.Concat(CommonContainer.ManagerWaits.Select(r => r.State() switch { true => "1", false => "0", null => "-" }))}, mode {RuleManager.Instance?.CurrentGameMode}, " +
               $"warnings: {string.Join(" | ", p.Game.Warnings.TakeLast(5).Select(w => w.Message))}, errors: {string.Join(" | ", p.Game.Errors.Take(3).Select(w => w.Message))}";
    })));
}

using tamsel;
using Tamsel.Engine;
using Tamsel.Rooms;

namespace Tamsel.Dev.Shots;

/// <summary>
/// Every dialog kind that has a screen, opened by its type over the title with a sample record in the chosen
/// language, pictured once it rests open, then closed again before the next.
/// </summary>
public static class DialogShots
{
    public static void Run(ShotSession session)
    {
        var manager = PopupManager.Instance ?? throw new ShotException("there is no dialog registry");
        foreach (var type in Enum.GetValues<EPopupType>())
        {
            // The skin dialog is pictured over the roster viewer, which opens it for a character.
            if (type is EPopupType.Type_Num or EPopupType.Type_Skin) continue;
            var subject = "dialog-" + Name(type);
            if (type == EPopupType.Type_RoomInformation)
            {
                if (session.Wants(subject)) InRoom(session, () => Shoot(session, manager, type, subject, SampleRecord(type)));
                if (session.Wants(subject + "-teams"))
                    InRoom(session, () => WithGuests(session, subject + "-teams", guests => Shoot(session, manager, type, subject + "-teams", SampleRecord(type), d => SeatTeams(d, guests))));
            }
            else if (type == EPopupType.Type_UserInfo) SignedIn(() => Shoot(session, manager, type, subject, SampleRecord(type)));
            else Shoot(session, manager, type, subject, SampleRecord(type));
        }
        foreach (var (type, name, record) in Variants())
            Shoot(session, manager, type, "dialog-" + Name(type) + "-" + name, record);
        OnlineModeWithoutRules(session, manager);
    }

    /// <summary>
    /// The online menu back at a mode that offers no rules, as a player finds it after leaving a room joined by its
    /// code, or after turning down that mode's question: here the question is turned down with the cancel key.
    /// </summary>
    static void OnlineModeWithoutRules(ShotSession session, PopupManager manager)
    {
        const string subject = "dialog-onlinegamemode-joinroom";
        if (manager.GetPopup(EPopupType.Type_OnlineGameMode) is not Popup_OnlineGameMode menu || !session.Wants(subject)) return;
        try
        {
            manager.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
            if (!session.FrameUntil(() => menu.Contents.Count > 0 && Settling.AnimatorsAtRest(manager.Object), 600))
                throw new ShotException("the online menu never listed its rules");
            var join = menu.Modes.ToList().FindIndex(m => m.OnlineMode == EOnlineGameModeType.Type_InviteJoin);
            if (join < 0) throw new ShotException("the online menu has no mode to join a room");
            menu.SelectTitleAction(join);
            menu.ListViewUpdate();
            if (!session.FrameUntil(() => manager.GetPopup(EPopupType.Type_OkCancel) is { Object.ActiveSelf: true } && Settling.AnimatorsAtRest(manager.Object), 600))
                throw new ShotException("choosing the mode asked nothing");
            session.World.Input.PostKey(Key.L, true);
            session.Frame();
            session.Frame();
            session.World.Input.PostKey(Key.L, false);
            bool Settled() => !menu.IsSubPopup && OpenKinds(manager) == nameof(EPopupType.Type_OnlineGameMode) && Settling.AnimatorsAtRest(manager.Object);
            session.Shoot(subject, Settled);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            session.Fail(subject, e);
        }
        Close(session, manager, EPopupType.Type_OnlineGameMode, menu);
    }

    /// <summary>
    /// Records that lay a dialog out otherwise than its sample does: the side choice at every count of seats, and the
    /// language choice of the first start, with every language and no way back.
    /// </summary>
    static IEnumerable<(EPopupType Type, string Name, PopupParameterBase Record)> Variants() =>
        new (string Name, int Team, ESideType Side)[] { ("trio", 3, ESideType.Type_Num), ("duo-one-side", 2, ESideType.Type_A), ("trio-one-side", 3, ESideType.Type_B) }
            .Select(v => (EPopupType.Type_SelectTeam, v.Name, (PopupParameterBase)new Popup_SelectTeam_Parameter(v.Team, v.Side, isReset: true, isMainRemove: false)))
            .Append((EPopupType.Type_Language, "initial", new Popup_Language_Parameter(isInitial: true)));

    static void Shoot(ShotSession session, PopupManager manager, EPopupType type, string subject, PopupParameterBase? record, Action<PopupBase>? dress = null)
    {
        if (manager.GetPopup(type) is not { } dialog || !session.Wants(subject)) return;
        // The start-up download closes its dialog as soon as the backend has run the request; with the backend
        // paused, the dialog waits to be pictured.
        var paused = type == EPopupType.Type_StartDownload ? BackendManager.Instance?.Object : null;
        paused?.SetActive(false);
        try
        {
            manager.OpenPopup(type, record);
            // A dialog's view is a sibling of its logic under the registry, and the one before may still be
            // leaving: the whole registry must be at rest.
            // The connecting curtain offers its cancel a moment after it opens; it is pictured once the offer shows.
            bool Offered() => type != EPopupType.Type_Connecting || dialog.Object.FindInTree("ConnectingCancel") is { ActiveInHierarchy: true };
            bool Settled() => dialog.Object.ActiveInHierarchy && Offered() && Settling.AnimatorsAtRest(manager.Object);
            if (session.FrameUntil(Settled, 600))
            {
                dress?.Invoke(dialog);
                session.Shoot(subject, Settled);
            }
            else session.Fail(subject, new ShotException($"did not settle within 600 frames; open: {OpenKinds(manager)}; restless: {Settling.Restless(manager.Object)}"));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            session.Fail(subject, e);
        }
        paused?.SetActive(true);
        Close(session, manager, type, dialog);
    }

    /// <summary>
    /// The room lobby shows its code, seats and counts only in a room, so the game first makes a private room of its
    /// own, and leaves it after.
    /// </summary>
    static void InRoom(ShotSession session, Action shoot)
    {
        if (NetworkManager.Instance is not { } net)
        {
            session.Fail("dialog-roominformation", new ShotException("there is no online manager"));
            return;
        }
        bool? created = null;
        var rule = GlobalSettingsManager.Instance?.GetOnlineRuleSettings(0).RuleGUID ?? "";
        net.RequestCreateRoom(NetworkManager.MatchTerms.CreateTerms(rule, 2, "48151623"), ok => created = ok);
        if (!session.FrameUntil(() => created is not null, 1800) || created != true)
        {
            var why = string.Join("; ", session.World.Log.Recent.TakeLast(3).Select(e => e.Message));
            session.Fail("dialog-roominformation", new ShotException("no room could be made for the lobby: " + why));
            return;
        }
        shoot();
        var left = false;
        net.RequestLeaveRoom(_ => left = true);
        session.FrameUntil(() => left, 1800);
    }

    /// <summary>The members who join the lobby's room besides this device, each with the team they chose.</summary>
    static readonly (string Name, ESideType Side)[] GuestSeats = [("Rin", ESideType.Type_A), ("Kai", ESideType.Type_B)];

    /// <summary>
    /// Guests of the room on links of their own to the run's room server, joined by the room's code before the lobby
    /// opens, so that the room holds as many players as its seats show and every count of its members agrees with
    /// them; they leave once the picture is taken. The guests' member numbers go to the shot.
    /// </summary>
    static void WithGuests(ShotSession session, string subject, Action<int[]> shoot)
    {
        var world = session.World;
        if (world.Services.Get<RoomServiceAccess>() is not { } access || world.Services.Get<RoomClient>() is not { Room: { } room } own)
        {
            session.Fail(subject, new ShotException("the lobby's room has no service for guests to join it by"));
            return;
        }
        var code = room.Properties.TryGetValue(NetworkManager.PrivateCodeKey, out var value) ? value as string ?? "" : "";
        var guests = GuestSeats.Select(_ => new Guest(access)).ToList();
        try
        {
            bool All(Func<Guest, bool> done)
            {
                foreach (var guest in guests) guest.Client.Dispatch();
                return guests.All(done);
            }
            foreach (var (guest, (name, side)) in guests.Zip(GuestSeats))
            {
                guest.Client.NickName = name;
                guest.Client.SetPlayerProperties(new Dictionary<string, object?> { [NetworkManager.PartingKey] = new[] { (int)side, -1 } });
                guest.Client.Connect(access.AddressFor(own.Region), own.Region);
            }
            if (!session.FrameUntil(() => All(g => g.Client.IsConnected), 1800)) throw new ShotException("a guest could not reach the room server");
            foreach (var guest in guests) guest.Client.PresentCode(code);
            if (!session.FrameUntil(() => All(g => g.CodePresented), 1800)) throw new ShotException("a guest's code was not taken");
            foreach (var guest in guests) guest.Client.JoinRoom(room.Name);
            if (!session.FrameUntil(() => All(g => g.Client.IsInRoom) && own.Room?.Members.Count == 1 + guests.Count, 1800))
                throw new ShotException("the guests could not join the lobby's room: " + string.Join("; ", guests.Select(g => g.Failure)));
            shoot([.. guests.Select(g => g.Client.LocalNumber)]);
        }
        catch (ShotException e)
        {
            session.Fail(subject, e);
        }
        finally
        {
            foreach (var guest in guests) guest.Client.Dispose();
        }
    }

    sealed class Guest : IRoomClientListener
    {
        public Guest(RoomServiceAccess access) => Client = new RoomClient(access.CreateTransport(), UtilityVar.GameVersion) { Listener = this };

        public RoomClient Client { get; }
        public bool CodePresented { get; private set; }
        public string Failure { get; private set; } = "";

        public void OnCodePresented() => CodePresented = true;

        public void OnRequestFailed(RoomRequest request, RoomError error) => Failure = request + ": " + error;
    }

    /// <summary>
    /// A fuller room: two on one team, one on the other, and a seat left to the computer, as the seats show them
    /// once the members' choices arrive. The guests are the room's own members, so every count of them agrees.
    /// </summary>
    static void SeatTeams(PopupBase dialog, int[] guests)
    {
        if (dialog is not Popup_RoomInformation { Seats.Count: 4 } room) throw new ShotException("the room lobby has no four seats to fill");
        var own = NetworkManager.Instance?.OnlineID ?? 0;
        // Nobody is ready yet, as the room's own count under the seats says.
        foreach (var (seat, id, name, side) in new (int, int, string, ESideType)[]
                 { (0, own, "Pippa", ESideType.Type_A), (1, guests[0], GuestSeats[0].Name, GuestSeats[0].Side), (2, guests[1], GuestSeats[1].Name, GuestSeats[1].Side) })
        {
            room.Seats[seat].SetOnlineState(id, name, id == own, false);
            room.Seats[seat].SetPartingSide(side);
        }
    }

    /// <summary>
    /// The profile shows the account that has signed in, so a player's name and number stand in the backend's cache
    /// while it is pictured; the cache is as it was afterwards.
    /// </summary>
    static void SignedIn(Action shoot)
    {
        var account = BackendManager.Instance?.OnlineData;
        var (name, id) = (account?.AccountName ?? "", account?.BackendID ?? "");
        account?.SetAccount("Pippa", "4F7A-21C9-8B30");
        try
        {
            shoot();
        }
        finally
        {
            account?.SetAccount(name, id);
        }
    }

    static string OpenKinds(PopupManager manager) =>
        string.Join(", ", Enum.GetValues<EPopupType>().Where(t => manager.GetPopup(t) is { Object.ActiveSelf: true }));

    /// <summary>"Type_OkCancel" is pictured as "okcancel".</summary>
    static string Name(EPopupType type) => type.ToString()["Type_".Length..].ToLowerInvariant();

    static void Close(ShotSession session, PopupManager manager, EPopupType type, PopupBase dialog)
    {
        manager.ClosePopup(type);
        if (!session.FrameUntil(() => !dialog.Object.ActiveSelf && Settling.AnimatorsAtRest(manager.Object), 600))
            session.Fail("dialog-" + Name(type) + "-close", new ShotException("the dialog never closed"));
    }

    static string Text(ETextTagType key) => OutGameNeighbours.Text(key);

    /// <summary>A record such as the game opens the kind with, its words from the text table.</summary>
    static PopupParameterBase? SampleRecord(EPopupType type) => type switch
    {
        EPopupType.Type_Ok => new Popup_Ok_Parameter(Text(ETextTagType.DisconnectError), isError: true),
        EPopupType.Type_OkCancel => new Popup_OkCancel_Parameter(Text(ETextTagType.DataFormat_04)).MarkDestructive(),
        EPopupType.Type_OkDetail => new Popup_OkDetail_Parameter(Text(ETextTagType.SavedataTransfer_03)),
        EPopupType.Type_OkIcon => new Popup_OkIcon_Parameter(),
        EPopupType.Type_OkCancelIcon => new Popup_OkCancelIcon_Parameter(Text(ETextTagType.DataFormat_04)),
        EPopupType.Type_Help => new Popup_Help_Parameter(),
        EPopupType.Type_LobbyMenu => new Popup_LobbyMenu_Parameter(),
        EPopupType.Type_Loading => new Popup_Loading_Parameter(null),
        EPopupType.Type_Connecting => new Popup_Connecting_Parameter(isCanCancel: true),
        EPopupType.Type_LobbyLoad => new Popup_LobbyLoad_Parameter(),
        EPopupType.Type_Language => new Popup_Language_Parameter(isInitial: false),
        EPopupType.Type_OkCancelLang => new Popup_OkCancelLanguage_Parameter(LanguageSettings.GetLanguageType(), isInitial: false),
        EPopupType.Type_UserName => new Popup_UserName_Parameter("Pippa"),
        EPopupType.Type_TermsOfService => new Popup_TermsOfService_Parameter(),
        EPopupType.Type_TermsOfData => new Popup_TermsOfData_Parameter(
            Text(ETextTagType.SavedataTransfer_02), Text(ETextTagType.SavedataTransfer_03), Text(ETextTagType.SavedataTransfer_04)),
        EPopupType.Type_TransferCode => new Popup_TransferCode_Parameter(Popup_TransferCode_Parameter.ETransferType.Type_Download),
        EPopupType.Type_FirstTime => new Popup_FirstTime_Parameter(),
        EPopupType.Type_UserComment => new Popup_UserComment_Parameter(),
        EPopupType.Type_UserRegister => new Popup_UserRegister_Parameter(),
        EPopupType.Type_Boost => new Popup_Boost_Parameter(),
        EPopupType.Type_BuyIcon => new Popup_BuyIcon_Parameter(""),
        EPopupType.Type_BuyIcon2 => new Popup_BuyIcon2_Parameter(),
        EPopupType.Type_BuyNoIcon => new Popup_BuyNoIcon_Parameter(),
        EPopupType.Type_Signup => new Popup_Signup_Parameter(),
        EPopupType.Type_Signup2 => new Popup_Signup2_Parameter(),
        EPopupType.Type_TrySignup => new Popup_TrySignup_Parameter(),
        EPopupType.Type_Continue => new Popup_Continue_Parameter(),
        EPopupType.Type_StartDownload => new Popup_StartDownload_Parameter(),
        EPopupType.Type_UserInfo => new Popup_UserInfo_Parameter(),
        EPopupType.Type_UserIcon => new Popup_UserIcon_Icon_Parameter(),
        EPopupType.Type_3DBGCharacter => EveryCharacter(),
        EPopupType.Type_Leaderboard => EveryBoard(),
        EPopupType.Type_Invitation => new Popup_Invitation_Parameter(),
        EPopupType.Type_NumberOfPlayers => new Popup_NumberOfPlayers_Parameter(),
        EPopupType.Type_SelectTeam => new Popup_SelectTeam_Parameter(2, ESideType.Type_Num, isReset: true, isMainRemove: false),
        EPopupType.Type_StageSelect => new Popup_StageSelect_Parameter(),
        EPopupType.Type_OnlineGameMode => new Popup_OnlineGameMode_Parameter(),
        EPopupType.Type_Searching => new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Player, 60, 10, 30),
        EPopupType.Type_Watching => new Popup_Watching_Parameter(ETextTagType.SpectatorJoin, false),
        EPopupType.Type_RoomInformation => new Popup_RoomInformation_Parameter(300),
        EPopupType.Type_JoinMatch => new Popup_JoinMatch_Parameter(),
        EPopupType.Type_SelectServer => new Popup_SelectServer_Parameter(),
        _ => throw new ShotException($"there is no sample record for {type}"),
    };

    /// <summary>A board title for every character of the roster, with its picture and name.</summary>
    static Popup_Leaderboard_Parameter EveryBoard()
    {
        var record = new Popup_Leaderboard_Parameter();
        var presets = GameCharacterData.Instance?.PresetData;
        for (var i = 0; i < (presets?.PresetDataLength ?? 0); i++)
            record.AddData(presets!.GetMeshSet(i)?.GetIconTexture(ESideType.Type_A, 0), TextManager.Instance?.GetTextString(presets.GetNameTag(i)));
        return record;
    }

    /// <summary>Every character of the roster in its first skin, as the background choice would offer them.</summary>
    static Popup_3DBGCharacter_Parameter EveryCharacter()
    {
        var record = new Popup_3DBGCharacter_Parameter();
        var presets = GameCharacterData.Instance?.PresetData;
        for (var i = 0; i < (presets?.PresetDataLength ?? 0); i++)
            record.AddData(i, 0, ESideType.Type_A, presets!.GetMeshSet(i)?.GetIconTexture(ESideType.Type_A, 0));
        return record;
    }
}

using Tamsel.Engine;
using Tamsel.Rooms;

namespace tamsel;

/// <summary>
/// The development scene's stage picker: up and down choose a stage, Start plays it online on its own. It connects,
/// joins a room of another selector when the lobby offers one, and otherwise makes a closed room of one place and
/// loads the stage. Meanwhile the connecting dialog shows and input waits.
/// </summary>
public sealed partial class StageSelector : Component
{
    /// <summary>Room property naming the stage; only this selector's rooms carry it.</summary>
    public const string StageNameKey = "stageName";
    const string LockedKey = "locked";
    const int SearchTries = 5;

    internal Text? _stageText;
    internal StageInformation[] _stages = [];
    internal int _selectedStage;
    internal bool _connecting;
    internal bool _waitJoining;
    internal bool _initialized;
    internal bool _updateDirty;

    public int SelectedStage => _selectedStage;
    public bool IsConnecting => _connecting;
    public bool IsWaitJoining => _waitJoining;
    public bool IsInitialized => _initialized;

    protected override void Start()
    {
        UiText.Set(_stageText, "");
        StartRoutine(OnStart());
    }

    IEnumerator<Wait> OnStart()
    {
        while (Utility.SearchComponentWithTag<CommonContainer>(CommonContainer.ControllerTag) is not { IsInitialized: true })
            yield return Wait.Frame;
        if (_stages.Length == 0)
        {
            World.Log.Warning("選択ステージ情報が空っぽ");
            yield break;
        }
        for (var i = 0; i < _stages.Length && IsActiveScene(_selectedStage); i++) _selectedStage = (_selectedStage + 1) % _stages.Length;
        ShowSelected();
        _initialized = true;
        _connecting = false;
        _waitJoining = false;
    }

    static bool IsActiveScene(StageInformation stage) => stage.StageName == SceneManagerSingleton.ActiveSceneName;

    bool IsActiveScene(int index) => IsActiveScene(_stages[index]);

    void ShowSelected() => UiText.Set(_stageText, _stages[_selectedStage].ViewName);

    protected override void Update()
    {
        if (!_initialized || _connecting || InputManager.Instance is not { } input) return;
        if (input.IsDownLocal(EInputType.PadTop) || input.IsDownLocal(EInputType.LStickTop)) ChangeSelect(-1);
        else if (input.IsDownLocal(EInputType.PadBottom) || input.IsDownLocal(EInputType.LStickBottom)) ChangeSelect(1);
        if (input.IsDownLocal(EInputType.KeyStart)) StartRoutine(OnConnectionStage(_stages[_selectedStage].StageName, false, false, false));
    }

    /// <summary>Moves the selection by <paramref name="amount"/>, wrapping, past the stage that is running now.</summary>
    public void ChangeSelect(int amount)
    {
        if (amount == 0 || _stages.Length == 0) return;
        var count = _stages.Length;
        _selectedStage = ((_selectedStage + amount) % count + count) % count;
        var step = Math.Sign(amount);
        for (var i = 0; i < count && IsActiveScene(_selectedStage); i++) _selectedStage = ((_selectedStage + step) % count + count) % count;
        ShowSelected();
    }

    public void BeginConnection()
    {
        _connecting = true;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Connecting, new Popup_Connecting_Parameter(isCanCancel: false), null);
    }

    public void EndConnection()
    {
        _connecting = false;
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Connecting);
    }

    /// <summary>Connects, looks for a room to join a few times, and otherwise makes a room of its own and plays the stage.</summary>
    public IEnumerator<Wait> OnConnectionStage(string stageName, bool sameStage, bool spectator, bool locked)
    {
        BeginConnection();
        var failed = false;
        yield return Wait.For(ConnectServer(error => failed = error));
        if (failed)
        {
            EndConnection();
            yield break;
        }
        yield return Wait.For(JoinLobby(error => failed = error));
        if (failed)
        {
            yield return Wait.For(DisconnectServer(null));
            EndConnection();
            yield break;
        }
        for (var tries = SearchTries; ;)
        {
            var rooms = NetworkManager.Instance?.GetOnlineRooms() ?? [];
            if (FindRoom(rooms, stageName, sameStage, spectator, locked) is { } candidate)
            {
                yield return Wait.For(JoinRoom(candidate._name, error => failed = error));
                if (!failed)
                {
                    StartRoutine(OnWaitJoiningRoom());
                    yield break;
                }
            }
            if (spectator)
            {
                yield return Wait.For(DisconnectServer(null));
                EndConnection();
                yield break;
            }
            if (rooms.Count == 0 || --tries < 1) break;
            yield return Wait.Seconds(1);
        }
        var (custom, names) = RoomProperties(stageName, locked);
        yield return Wait.For(CreateRoom(RoomName(), custom, names, error => failed = error));
        if (failed)
        {
            yield return Wait.For(DisconnectServer(null));
            EndConnection();
            yield break;
        }
        // The room's one player takes the first seat of side A, the slot its controller drives, so the room hands
        // that slot to a person rather than to the computer.
        NetworkManager.Instance?.SetPlayerParting(ESideType.Type_A, 0);
        SceneManagerSingleton.Instance?.StartInGame(new SceneAsset(stageName));
        EndConnection();
    }

    /// <summary>The first room of the list that matches the lock, has a free place of the kind asked for and, if asked, the same stage.</summary>
    static NetworkManager.OnlineRoomInfo? FindRoom(IReadOnlyList<NetworkManager.OnlineRoomInfo> rooms, string stageName, bool sameStage, bool spectator, bool locked)
    {
        foreach (var room in rooms)
        {
            if (room._custom.ContainsKey(LockedKey) != locked) continue;
            if (spectator ? room._spectatorCount >= UtilityVar.MaxSpectatorNum : room.IsFullPlayer) continue;
            if (sameStage && !(room._custom.TryGetValue(StageNameKey, out var stage) && stage is string name && name == stageName)) continue;
            return room;
        }
        return null;
    }

    /// <summary>"gameRoom_" and the time's hash, cut to the longest name the room service takes.</summary>
    static string RoomName()
    {
        var name = "gameRoom_" + Utility.GetNowDateHash();
        return name.Length > RoomLimits.MaxNameLength ? name[..RoomLimits.MaxNameLength] : name;
    }

    static (Dictionary<string, object> Custom, List<string> Names) RoomProperties(string stageName, bool locked)
    {
        var custom = new Dictionary<string, object> { [StageNameKey] = stageName };
        if (locked) custom[LockedKey] = 1;
        custom[NetworkManager.SpectatorKey] = 0;
        return (custom, [.. custom.Keys]);
    }

    /// <summary>Stays connected in the joined room until the player leaves it, then disconnects.</summary>
    public IEnumerator<Wait> OnWaitJoiningRoom()
    {
        _waitJoining = true;
        NetworkManager.Instance?.RegisterCallback(this, NetworkManager.ECallbackType.Type_LeftRoom, () => _waitJoining = false);
        while (_waitJoining) yield return Wait.Frame;
        NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_LeftRoom);
        yield return Wait.For(DisconnectServer(null));
        EndConnection();
    }

    protected override void OnDestroy()
    {
        if (!_waitJoining) return;
        if (NetworkManager.Instance is { IsDestroyed: false } network) network.UnregisterCallback(this, NetworkManager.ECallbackType.Type_LeftRoom);
        _waitJoining = false;
    }
}

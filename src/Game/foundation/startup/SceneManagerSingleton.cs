using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The one place that switches between the out-game scene and the match scenes. A switch stops the music, tells
/// the online manager that a load begins, covers the screen with the loading curtain, resets the roster and the
/// controller assignment when going back to the menus, and replaces the running scene. The curtain stays up: the
/// new scene's first manager lifts it once that scene is ready.
/// </summary>
public sealed class SceneManagerSingleton : SingletonDontDestroyBehaviour<SceneManagerSingleton>
{
    const int FrameRate = 60;

    /// <summary>The out-game scene, to which every match leaves.</summary>
    internal SceneAsset _leaveSceneAsset = new();

    SceneAsset? _currentSceneAsset;
    bool _isInGame;
    bool _isLoading;
    bool _isLeaveNotify;
    bool _isLeaveReasonOther;

    public override string SingletonName => "Scene管理";

    public bool IsInGame => _isInGame;
    public bool IsLoading => _isLoading;

    /// <summary>The out-game menu shows the disconnection notice when it starts.</summary>
    public bool IsLeaveNotify => _isLeaveNotify;

    /// <summary>The member that left was a spectator.</summary>
    public bool IsLeaveReasonOther => _isLeaveReasonOther;

    /// <summary>The identifier of the scene most recently asked for; "" when none is set.</summary>
    public string CurrentSceneGUID => _currentSceneAsset?.Guid ?? "";

    public string LeaveSceneGUID => _leaveSceneAsset?.Guid ?? "";

    /// <summary>The name of the scene the engine runs now.</summary>
    public static string ActiveSceneName => World.Current.ActiveScene.Name;

    protected override void Start()
    {
        World.TargetFrameRate = FrameRate;
        _currentSceneAsset = _leaveSceneAsset;
    }

    /// <summary>Opens a match scene; asking for the one that runs loads it again from scratch.</summary>
    public void StartInGame(SceneAsset sceneAsset)
    {
        if (CurrentSceneGUID == sceneAsset.Guid)
        {
            ReloadInGame();
            return;
        }
        if (RefusesMatch()) return;
        ClearLeaveNotify();
        RequestSwitch(sceneAsset, isInGame: true);
    }

    /// <summary>Loads the running match scene again from scratch.</summary>
    public void ReloadInGame()
    {
        if (RefusesMatch()) return;
        ClearLeaveNotify();
        RequestSwitch(new SceneAsset(CurrentSceneGUID), isInGame: true);
    }

    /// <summary>
    /// Goes back to the out-game scene; unless forced, nothing when it already runs. The leave-notice flags stay,
    /// so that the menus can read them once there.
    /// </summary>
    public void LeaveInGame(bool isForce)
    {
        if (!isForce && CurrentSceneGUID == LeaveSceneGUID && !IsSwitching) return;
        RequestSwitch(_leaveSceneAsset, isInGame: false);
    }

    // ---- one switch at a time --------------------------------------------------------------------------

    readonly RoutineSlot _switching = new();
    /// <summary>Where the running switch goes; it may change while the curtain is still closing.</summary>
    (SceneAsset Scene, bool IsInGame) _target;
    /// <summary>The running switch has begun to load its scene: a new request waits for it to end.</summary>
    bool _isLoadStarted;
    /// <summary>A switch asked for while another was loading, made once that one has ended.</summary>
    (SceneAsset Scene, bool IsInGame)? _queued;

    bool IsSwitching => _switching.IsRunning;

    /// <summary>
    /// On the way back to the menus: the device chose to leave (home from a result, a lost room) and nothing takes it
    /// into a match on the way, a room-wide call from a host that has not heard of the leave included.
    /// </summary>
    public bool IsLeaving => IsSwitching && !(_queued ?? _target).IsInGame;

    bool RefusesMatch()
    {
        if (!IsLeaving) return false;
        World.Log.Info("On the way to the menus: a match scene asked for meanwhile is not opened");
        return true;
    }

    /// <summary>
    /// One curtain for one switch. A request made while the curtain closes takes the switch's place, so a second
    /// curtain never opens over the first; one made while the scene loads follows once it has loaded.
    /// </summary>
    void RequestSwitch(SceneAsset scene, bool isInGame)
    {
        var last = _queued ?? _target;
        if (IsSwitching && last.IsInGame == isInGame && last.Scene.Guid == scene.Guid) return;
        if (!IsSwitching)
        {
            _target = (scene, isInGame);
            _queued = null;
            _switching.Start(this, SwitchScene());
        }
        else if (!_isLoadStarted) _target = (scene, isInGame);
        else _queued = (scene, isInGame);
    }

    /// <summary>Remembers, before leaving a match whose room connection ended, what the menus are to say about it.</summary>
    public void NotifyDisconnectNetwork(bool isNotify, bool isOtherReason)
    {
        _isLeaveNotify = isNotify;
        _isLeaveReasonOther = isOtherReason;
    }

    /// <summary>For a match scene opened directly rather than through <see cref="StartInGame"/>.</summary>
    public void SetInGame() => _isInGame = true;

    /// <summary>What the out-game menu tells the player when it starts, besides a lost connection; none when unset.</summary>
    public ETextTagType? LeaveNotice { get; private set; }

    /// <summary>Remembers, before going back to the menus, why the player is sent there: the menus say it once there.</summary>
    public void NotifyLeaveReason(ETextTagType notice) => LeaveNotice = notice;

    void ClearLeaveNotify()
    {
        _isLeaveNotify = false;
        _isLeaveReasonOther = false;
        LeaveNotice = null;
    }

    IEnumerator<Wait> SwitchScene()
    {
        _isLoading = true;
        _isLoadStarted = false;
        GameAudioManager.Instance?.StopBGM();
        NetworkManager.Instance?.SetLoadedGame(NetworkManager.EGameLoadedPhase.Phase_LoadScene);
        if (PopupManager.Instance is { } popups)
        {
            var isBlackingOut = true;
            popups.OpenPopup(EPopupType.Type_Loading, new Popup_Loading_Parameter(() => isBlackingOut = false));
            while (isBlackingOut)
                yield return Wait.Frame;
            popups.CloseAllPopup(false);
        }
        _isLoadStarted = true;
        var (sceneReference, isInGame) = _target;
        if (!isInGame)
        {
            GameCharacterData.Instance?.ResetSettings();
            InputManager.Instance?.StopAssignmentMode(true);
        }
        InputManager.Instance?.RevertInputSync();
        InputManager.Instance?.UnlockKeySend();
        GameAudioManager.Instance?.StopBGM();
        _currentSceneAsset = sceneReference;
        var load = SceneDirectory.Load(sceneReference, SceneLoadMode.Single);
        // The flags change as the new scene is built, so that its objects see them right from their first frame.
        if (load is not null) load.Completed += _ => FinishSwitch(isInGame);
        while (load is not { IsDone: true })
            yield return Wait.Frame;
        _isLoadStarted = false;
        if (_queued is not { } next) yield break;
        _queued = null;
        _target = next;
        // The next switch starts on the next frame, once this routine has ended.
        World.NextFrame(() =>
        {
            if (!IsSwitching) _switching.Start(this, SwitchScene());
        });
    }

    void FinishSwitch(bool isInGame)
    {
        _isLoading = false;
        _isInGame = isInGame;
    }
}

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
        ClearLeaveNotify();
        StartRoutine(SwitchScene(sceneAsset, isInGame: true));
    }

    /// <summary>Loads the running match scene again from scratch.</summary>
    public void ReloadInGame()
    {
        ClearLeaveNotify();
        StartRoutine(SwitchScene(new SceneAsset(CurrentSceneGUID), isInGame: true));
    }

    /// <summary>
    /// Goes back to the out-game scene; unless forced, nothing when it already runs. The leave-notice flags stay,
    /// so that the menus can read them once there.
    /// </summary>
    public void LeaveInGame(bool isForce)
    {
        if (!isForce && CurrentSceneGUID == LeaveSceneGUID) return;
        StartRoutine(SwitchScene(_leaveSceneAsset, isInGame: false));
    }

    /// <summary>Remembers, before leaving a match whose room connection ended, what the menus are to say about it.</summary>
    public void NotifyDisconnectNetwork(bool isNotify, bool isOtherReason)
    {
        _isLeaveNotify = isNotify;
        _isLeaveReasonOther = isOtherReason;
    }

    /// <summary>For a match scene opened directly rather than through <see cref="StartInGame"/>.</summary>
    public void SetInGame() => _isInGame = true;

    void ClearLeaveNotify()
    {
        _isLeaveNotify = false;
        _isLeaveReasonOther = false;
    }

    IEnumerator<Wait> SwitchScene(SceneAsset sceneReference, bool isInGame)
    {
        _isLoading = true;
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
    }

    void FinishSwitch(bool isInGame)
    {
        _isLoading = false;
        _isInGame = isInGame;
    }
}

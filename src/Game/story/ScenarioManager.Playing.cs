using Tamsel.Engine;

namespace tamsel;

/// <summary>What a script's events run on: the tutorial match's lessons. It calls the callback once, when the event is done.</summary>
public interface IScenarioEventExecute
{
    void EventExecute(int eventID, Action finishNotify);
}

// Starting a script, and the interpreter that plays it page by page: fade, scene change, title, event, words.
public sealed partial class ScenarioManager
{
    /// <summary>Plays the script at that index of that bundle.</summary>
    public void Play(int bundleID, int index)
    {
        if (_isScenarioRunning)
        {
            World.Log.Warning("ベツノシナリオガキドウチュウ");
            return;
        }
        if (!_scenarioDic.TryGetValue(bundleID, out var bundle))
        {
            World.Log.Warning(bundleID + " : お探しのシナリオは見つかりませんでした");
            return;
        }
        _currentBundleID = bundleID;
        if (bundle.Data(index) is not { } script)
        {
            _currentBundleID = -1;
            World.Log.Warning(index + " : ソンザイシナイシナリオヲキドウシヨウトシタ");
            _rootObj?.SetActive(false);
            return;
        }
        StartInterpreter(script);
    }

    /// <summary>Plays a given script: within its bundle when one holds it, else on its own, writing no flags.</summary>
    public void PlayDirect(ScenarioData_Assets? scenario)
    {
        if (_isScenarioRunning)
        {
            World.Log.Warning("ベツノシナリオガキドウチュウ");
            return;
        }
        if (scenario is null)
        {
            World.Log.Warning("シナリオガミセッテイ");
            return;
        }
        foreach (var bundle in _scenarioBundles)
        {
            if (bundle is null || bundle.ID == -1) continue;
            for (var i = 0; i < bundle.DataCount; i++)
                if (bundle.Data(i)?.Id == scenario.Id)
                {
                    Play(bundle.ID, i);
                    return;
                }
        }
        _currentBundleID = -1;
        StartInterpreter(scenario);
    }

    /// <summary>Marks the next script as a replay from the options: it writes no flags and follows no jumps.</summary>
    public void SetOptionPlay() => _isOptionPlay = true;

    public void SetEventExecute(IScenarioEventExecute execute) => _eventExecute = new WeakReference<IScenarioEventExecute>(execute);

    IScenarioEventExecute? EventReceiver =>
        _eventExecute is not null && _eventExecute.TryGetTarget(out var receiver) && receiver is not Component { IsDestroyed: true } ? receiver : null;

    /// <summary>Holds the script at its next pause point; unless visible, the talk window and picture go too.</summary>
    public void Pause(bool visible)
    {
        _isPause = true;
        if (visible) return;
        _rootObj?.SetActive(false);
        _onePictureRoot?.SetActive(false);
    }

    public void Resume()
    {
        _rootObj?.SetActive(true);
        _onePictureRoot?.SetActive(_isPicture);
        _isPause = false;
    }

    void StartInterpreter(ScenarioData_Assets script)
    {
        _isScenarioRunning = true;
        _isReadyFinish = false;
        _playScenario.Start(this, OnScenarioPlay(script));
    }

    IEnumerator<Wait> OnScenarioPlay(ScenarioData_Assets script)
    {
        while (!_isInitialized)
            yield return Wait.Frame;
        _rootObj?.SetActive(true);
        InactiveInstruction();
        ClearStage();
        var loaded = false;
        script.LoadAsync(_ => loaded = true);
        while (!loaded)
            yield return Wait.Frame;
        _saveBgmType = GameAudioManager.Instance?.CurrentBgmType ?? EBGMType.Type_None;
        var rows = script.Ref?.ScenarioList;
        if (rows is null) World.Log.Warning("シナリオデータが読み込めない : " + script.Id);
        var pages = ScenarioPage.Group(rows ?? [], World.Log);
        script.Release();

        var jump = -1;
        foreach (var page in pages)
        {
            var state = new PageState();
            foreach (var row in page.Rows) ApplyRow(row, state);
            UIButtonCommon.DisableButtons(_nextButtons);
            yield return Wait.For(OnFadeState(state.FadeTrigger));
            yield return Wait.For(OnSceneState(state.SceneGUID));
            yield return Wait.For(OnTitleState(state.TitleLoops));
            yield return Wait.For(OnEventState(state.EventID, state.WaitTimer));
            if (state.Jump >= 0)
            {
                jump = state.Jump;
                break;
            }
            yield return Wait.For(OnWordsState(state.Line, state.WaitTimer));
        }
        yield return Wait.For(FinishScript(jump));
    }

    /// <summary>Ends a script: a replay goes back to the scene it started from, a jump plays its target, else the stage is put away.</summary>
    IEnumerator<Wait> FinishScript(int jump)
    {
        _isReadyFinish = true;
        _isScenarioRunning = false;
        if (_isOptionPlay)
        {
            yield return Wait.For(OnSceneState(SceneManagerSingleton.Instance?.LeaveSceneGUID ?? ""));
            jump = -1;
        }
        if (jump >= 0)
        {
            // The target's own run clears the stage and remembers the music; this one ends here.
            Play(_currentBundleID, jump);
            yield break;
        }
        CleanUp();
        yield return Wait.Frame;
        _isReadyFinish = false;
    }

    void ClearStage()
    {
        foreach (var stand in _charaRoots.Values) stand.Clear();
        foreach (var position in _effectRoots.Values) position.Clear();
        foreach (var talker in _talkers)
            if (talker is not null) talker.Value = "";
        if (_words is not null) _words.Value = "";
        _isPicture = false;
        _onePictureRoot?.SetActive(false);
        _titleRoot?.SetActive(false);
        _optionBack?.SetActive(false);
    }

    void CleanUp()
    {
        _rootObj?.SetActive(false);
        _optionBack?.SetActive(false);
        ReleaseScenarioPicture(_currentSprites);
        _isPicture = false;
        _onePictureRoot?.SetActive(false);
        foreach (var stand in _charaRoots.Values) stand.Clear();
        foreach (var position in _effectRoots.Values) position.Clear();
        if (GameAudioManager.Instance is { } audio)
        {
            audio.SE.Scenario.ReleaseAssets();
            audio.VOICE.Scenario.ReleaseAssets();
        }
        _eventExecute = null;
        _isOptionPlay = false;
        if (_saveBgmType == EBGMType.Type_None) return;
        GameAudioManager.Instance?.PlayBGM(_saveBgmType);
        _saveBgmType = EBGMType.Type_None;
    }

    /// <summary>
    /// Moves to another scene behind the loading curtain and stays paused: the new scene's first manager resumes the
    /// player. The current scene, or none named, changes nothing.
    /// </summary>
    IEnumerator<Wait> OnSceneState(string sceneGUID)
    {
        var scenes = SceneManagerSingleton.Instance;
        if (sceneGUID.Length == 0 || scenes is null || sceneGUID == scenes.CurrentSceneGUID) yield break;
        Pause(false);
        if (sceneGUID == scenes.LeaveSceneGUID) scenes.LeaveInGame(false);
        else scenes.StartInGame(new SceneAsset(sceneGUID));
        while (scenes is { IsDestroyed: false, IsLoading: true })
            yield return Wait.Frame;
        while (PopupManager.Instance is { } popups && popups.IsLoading())
            yield return Wait.Frame;
    }

    /// <summary>
    /// Runs the page's event: the receiver's lesson with the instruction area up, or a canvas event until its
    /// animation has played; either way the page's wait time is served as well.
    /// </summary>
    IEnumerator<Wait> OnEventState(int eventID, UtilityTimer waitTimer)
    {
        if (eventID == -1) yield break;
        while (_isPause)
            yield return Wait.Frame;
        var waiting = false;
        if (eventID < _canvasEventID)
        {
            if (EventReceiver is { } receiver)
            {
                waiting = true;
                _rootObj?.SetActive(false);
                _instructionRoot?.SetActive(true);
                receiver.EventExecute(eventID, () => waiting = false);
            }
        }
        else
        {
            _rootObj?.SetActive(false);
            _canvasEventRoot?.SetActive(true);
            if (CallCanvasEvent(eventID) is { } animator)
            {
                var layer = RestartByTag(animator);
                while (layer >= 0 && animator.GetCurrentState(layer).NormalizedTime < 1)
                {
                    yield return Wait.Frame;
                    waitTimer.UpdateTimer(1);
                }
            }
        }
        while (!waitTimer.UpdateTimer(1) || waiting)
            yield return Wait.Frame;
        _rootObj?.SetActive(true);
        InactiveInstruction();
        foreach (var entry in _canvasEvents) entry?.SetActive(false);
        _canvasEventRoot?.SetActive(false);
    }
}

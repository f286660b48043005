using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The title, shown once a run. Start continues to the next screen (after settling a pending save transfer, showing
/// a stored transfer code, or asking for the terms of service once); transfer fetches a save from another device;
/// initialise deletes the save; the tutorial button marks the tutorial as seen and then goes on as start does. While
/// one of its flows runs the title ignores its buttons.
/// </summary>
public sealed partial class OutGameMenu_Title : OutGameMenuBase
{
    public enum ESelected { Start = 0, Initialize = 1, Transfer = 2, TutorialSkip = 3 }

    internal EOutGameMenuType _nextMenuType = EOutGameMenuType.Type_BackGround;
    internal UIButtonCommon?[] _startButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _transferButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _initializeButtons = new UIButtonCommon?[2];

    /// <summary>Marks the tutorial as seen and starts; shown only while some page of it is still unseen.</summary>
    internal UIButtonCommon?[] _tutorialSkipButtons = new UIButtonCommon?[2];

    internal bool _isOpenPopup;

    /// <summary>The title has been passed in this run.</summary>
    public static bool _isFirstPass
    {
        get => OutGameFirstPass.Current.Title;
        set => OutGameFirstPass.Current.Title = value;
    }

    public static void ResetFistPass() => _isFirstPass = false;

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_GameTitle;

    public bool IsOpenPopup => _isOpenPopup;

    protected override void Start_Internal() { }

    public override EOutGameMenuType OpenSkip() => FirstPassSkip.Resolve(MenuType, _nextMenuType, _isFirstPass, () => _isFirstPass = true);

    public override void Restart()
    {
        UIButtonCommon.RestartButtons(_startButtons);
        UIButtonCommon.RestartButtons(_transferButtons);
        UIButtonCommon.RestartButtons(_initializeButtons);
        ShowTutorialSkip();
        _isOpenPopup = false;
        if (SaveLoadManager.Instance is { } save) GameAudioManager.Instance?.PlayBGM(save.OutGameBGM);
    }

    protected override void Update()
    {
        if (!_isInitialized) return;
        _selected = UIButtonCommon.CheckSelectButtons(_startButtons, _selected, (int)ESelected.Start);
        _selected = UIButtonCommon.CheckSelectButtons(_transferButtons, _selected, (int)ESelected.Transfer);
        _selected = UIButtonCommon.CheckSelectButtons(_initializeButtons, _selected, (int)ESelected.Initialize);
        _selected = UIButtonCommon.CheckSelectButtons(_tutorialSkipButtons, _selected, (int)ESelected.TutorialSkip);
        if (_selected != -1 && !_isOpenPopup && !IsInputGated()) Act((ESelected)_selected);
        _selected = -1;
    }

    // Like every out-game screen, the title ignores its buttons while a dialog shows or a switch runs.
    static bool IsInputGated() =>
        PopupManager.Instance is { IsOpenPopup: true } || OutGameMenuManager.Instance is { IsLoading: true };

    void Act(ESelected selected)
    {
        OutGameNeighbours.PlaySE(se => se.Decide);
        switch (selected)
        {
            case ESelected.Start: OnStart(); break;
            case ESelected.Transfer: StartRoutine(OnTransferData(isRetry: false)); break;
            case ESelected.Initialize: StartRoutine(OnInitializeData()); break;
            case ESelected.TutorialSkip:
                // Skipping is also starting: the player goes on at once, as with start, and home has no tutorial to show.
                TutorialSkipper();
                ShowTutorialSkip();
                OnStart();
                break;
        }
    }

    /// <summary>Marks every page of the tutorial scenario as seen and the tutorial as done, and asks for a save.</summary>
    public static void TutorialSkipper()
    {
        if (SaveLoadManager.Instance is not { } save) return;
        if (DesignSources.Scenario is { } scenario)
        {
            var tutorial = scenario.TutorialScenarioID;
            var pages = scenario.ScenarioBundleDataCount(tutorial);
            for (var page = 0; page < pages; page++) save.SetScenarioFlag(tutorial, page, true);
        }
        save.SetScenarioWholeFlag(TutorialWholeFlag, true);
        save.Save(null);
    }

    /// <summary>The game-wide scenario flag that says the tutorial is done.</summary>
    internal const int TutorialWholeFlag = 1;

    void ShowTutorialSkip()
    {
        var seen = SaveLoadManager.Instance is { } save && DesignSources.Scenario is { } scenario
            && save.IsScenarioExecuted(scenario.TutorialScenarioID, -1) && save.IsScenarioWholeFlag(TutorialWholeFlag);
        if (seen) UIButtonCommon.DisableButtons(_tutorialSkipButtons);
        else UIButtonCommon.RestartButtons(_tutorialSkipButtons);
    }
}

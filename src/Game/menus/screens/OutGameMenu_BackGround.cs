using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The home screen: the hub every other screen returns to. It never hides itself and stands behind every other screen
/// as the backdrop; it takes input only while it is current. Each return home leaves any online matching, rebuilds the
/// diorama from the saved decorations, shows a tip and plays the chosen menu music.
/// </summary>
public sealed class OutGameMenu_BackGround : OutGameMenuBase
{
    public enum ESelected { Help = 0 }

    internal UIButtonCommon?[] _helpButtons = new UIButtonCommon?[2];
    internal OutGameParts_MatchPreview? _matchPreview;
    internal OutGameTips? _tips;
    internal bool _isOpenSubMenu;
    internal bool _isScenarioPlay;

    public OutGameMenu_BackGround()
    {
        _headerType = EOutGameHeaderType.Type_Common;
        _footerType = EOutGameFooterType.Type_SelMenu;
    }

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_BackGround;

    public bool IsOpenSubMenu => _isOpenSubMenu;

    protected override void Start_Internal() { }

    /// <summary>Unlike other screens it restarts on every opening: it is never hidden, so "already shown" says nothing.</summary>
    public override void Open()
    {
        OpenHeader();
        OpenFooter();
        if (!Object.ActiveSelf)
        {
            ShowObject();
            return;
        }
        if (!_isInitialized) return;
        _selected = -1;
        Restart();
    }

    public override void Close()
    {
        _tips?.Close();
        _matchPreview?.Close();
        // Home stays behind the screen that opens over it; its help button would stand in that screen's way.
        UIButtonCommon.DisableButtons(_helpButtons);
        _isOpenSubMenu = true;
    }

    public override void Restart()
    {
        NetworkManager.Instance?.DisconnectNetwork(null);
        // Each arrival home goes on with the script that brought the game here, or starts the next one the save holds.
        if (ScenarioManager.Instance is { IsPlay: true } story)
        {
            _isScenarioPlay = true;
            story.Resume();
        }
        else PlayCurrentScenario();
        UIButtonCommon.RestartButtons(_helpButtons);
        RebuildDiorama();
        _matchPreview?.Open(false);
        _tips?.Open();
        if (SaveLoadManager.Instance is { } save) GameAudioManager.Instance?.PlayBGM(save.OutGameBGM);
        _isOpenSubMenu = false;
    }

    /// <summary>Starts the first pending story, the lowest bundle first; afterwards tells whether one plays.</summary>
    public void PlayCurrentScenario() => _isScenarioPlay = ScenarioManager.Instance?.PlayPending() ?? false;

    /// <summary>Sets every decoration and stand of the diorama from the save.</summary>
    public static void RebuildDiorama()
    {
        if (OutGameBack3DManager.Instance is not { } back || SaveLoadManager.Instance is not { } save) return;
        back.SetSpecialBack(save.IsSetSpecialSet);
        back.ShowWhole();
        var count = GameCharacterData.Instance?.PresetDataLength ?? 0;
        for (var i = 0; i < count; i++)
            back.SetCharacter(i, save.GetSkinSelected(i), save.GetSideSelected(i), save.OutgameIdleType);
        back.SetConfetti(save.IsSetConfetti);
        if (save.IsSetLightHigh) back.SetLightHigh(true);
        else if (save.IsSetLightLow) back.SetLightLow(true);
        back.SetFire(save.IsSetFire);
        back.SetBackGround(save.OutGameBackSet);
    }

    protected override void Update()
    {
        if (!_isInitialized || _isOpenSubMenu) return;
        _selected = UIButtonCommon.CheckSelectButtons(_helpButtons, _selected, (int)ESelected.Help);
        // The next pending script starts while the last one stands in its ending step, so no frame passes in
        // which none plays and a press could reach the screens behind.
        if (_isScenarioPlay && (!OutGameNeighbours.IsScenarioPlaying || ScenarioManager.Instance is { IsReadyFinish: true })) PlayCurrentScenario();
        else if (_selected == (int)ESelected.Help && PopupManager.Instance is { IsOpenPopup: false } popups && !OutGameNeighbours.IsScenarioPlaying)
            popups.OpenPopup(EPopupType.Type_Help, new Popup_Help_Parameter(), null);
        _selected = -1;
    }
}

/// <summary>The tips panel of the home screen: one tip per loop of its animation, never the same twice running.</summary>
public sealed class OutGameTips : Component
{
    internal Text? _tipsText;
    internal TipsData[] _tipsDatas = [];
    internal Animator? _myAnimator;
    internal int _baseLayerIndex;
    internal int _loopCount = 1;
    internal int _lastIndex = -1;

    bool _started;

    [Serializable]
    public sealed class TipsData
    {
        internal ETextTagType _tag;
        internal bool _isProduct;
    }

    public int LastIndex => _lastIndex;

    public void Open()
    {
        if (Object.ActiveSelf) return;
        Object.SetActive(true);
        if (_started) SetTipsText();
    }

    public void Close()
    {
        if (Object.ActiveSelf) Object.SetActive(false);
    }

    protected override void OnEnable() => _loopCount = 1;

    protected override void Start() => StartRoutine(StartTips());

    IEnumerator<Wait> StartTips()
    {
        while (TextManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        while (SaveLoadManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        var shown = Object.Children.Select(c => (c, c.ActiveSelf)).ToList();
        foreach (var (child, _) in shown) child.SetActive(false);
        while (ScenarioManager.Instance is not { } scenarios
            || SaveLoadManager.Instance is not { } save || save.GetCurrentScenarioIndex(scenarios.TutorialScenarioID) != -1)
            yield return Wait.Frame;
        foreach (var (child, active) in shown) child.SetActive(active);
        UiText.DisableTagControl(_tipsText);
        _myAnimator = Object.GetComponent<Animator>();
        if (_myAnimator is not null)
        {
            _baseLayerIndex = Math.Max(0, _myAnimator.GetLayerIndex(OutGamePartsTitleBase.BaseLayer));
            // The panel's loops are counted from here on, not from when it first showed while the tutorial kept it empty.
            Utility.ReplayCurrentState(_myAnimator, _baseLayerIndex);
        }
        _loopCount = 1;
        _started = true;
        SetTipsText();
    }

    protected override void Update()
    {
        if (!_started || _myAnimator is null) return;
        if (_myAnimator.GetCurrentState(_baseLayerIndex).NormalizedTime < _loopCount) return;
        SetTipsText();
        _loopCount++;
    }

    public void SetTipsText()
    {
        var n = _tipsDatas.Length;
        if (_tipsText is null || n == 0) return;
        var index = World.Random.Next(n);
        if (index == _lastIndex) index = (index + 1) % n;
        for (var step = 0; step < n && !_tipsDatas[index]._isProduct; step++) index = (index + 1) % n;
        _tipsText.Value = MenuText.Of(_tipsDatas[index]._tag);
        _lastIndex = index;
    }
}

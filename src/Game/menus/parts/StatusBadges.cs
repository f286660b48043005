using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The player's online name with the season rank it stands at, from the save, and buttons that ask to change the
/// name. Its owner reads <see cref="IsNameChange"/> each frame; the name cannot change inside a room.
/// </summary>
public sealed class OnlineNameRank : Component
{
    internal Text? _name;
    internal Image? _rankIcon;
    internal SceneObject? _rankNameBG;
    internal Text? _rankName;
    internal UIButtonCommon?[] _nameButtons = new UIButtonCommon?[2];
    internal bool _isNameChange;
    internal bool _isSettinged;

    readonly RoutineSlot _settingRoutine = new();
    bool _isStarted;

    /// <summary>True for the one frame in which the filled badge saw a press of a name button.</summary>
    public bool IsNameChange => _isNameChange;

    public bool IsSettinged => _isSettinged;

    protected override void OnEnable()
    {
        if (!_isStarted)
        {
            _isStarted = true;
            UiText.DisableTagControl(_name);
            UiText.DisableTagControl(_rankName);
        }
        _isNameChange = false;
        UIButtonCommon.ClearOnButtons(_nameButtons);
        Refresh();
    }

    protected override void OnDisable()
    {
        _isNameChange = false;
        UIButtonCommon.ClearOnButtons(_nameButtons);
    }

    /// <summary>Fills the badge again from the save, once the save and the sprite catalogue are ready.</summary>
    public void Refresh()
    {
        _settingRoutine.Stop();
        _settingRoutine.Start(this, OnSetting());
    }

    public void SetRankVisible(bool visible)
    {
        _rankIcon?.Object.SetActive(visible);
        _rankNameBG?.SetActive(visible);
        _rankName?.Object.SetActive(visible);
    }

    IEnumerator<Wait> OnSetting()
    {
        _isSettinged = false;
        while (SaveLoadManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        while (CSprites.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        var save = SaveLoadManager.Instance;
        // A player who has not chosen a name yet reads so, rather than an empty plate.
        UiText.Set(_name, save.OnlineName.Length > 0 ? save.OnlineName : TextManager.Instance?.GetTextString(ETextTagType.OnlineName_Unset) ?? "");
        if (GlobalSettingsManager.Instance is { } settings)
        {
            if (_rankIcon is not null) _rankIcon.Sprite = CSprites.Instance.GetSeasonRankIcon(settings.GetOnlineRank(save.OnlinePoint));
            UiText.Set(_rankName, settings.GetRankData(save.OnlinePoint).RankName);
        }
        if (NetworkManager.Instance is { IsInRoom: true }) UIButtonCommon.DisableButtons(_nameButtons);
        else UIButtonCommon.RestartButtons(_nameButtons);
        _settingRoutine.Clear();
        _isSettinged = true;
    }

    protected override void Update()
    {
        var pressed = UIButtonCommon.CheckSelectButtons(_nameButtons, -1, 0) == 0;
        _isNameChange = pressed && _isSettinged && !_isNameChange;
    }
}

/// <summary>A battery indicator that the game never drives: it hides itself the first time it shows.</summary>
public sealed class BatteryView : Component
{
    internal SceneObject? _batteryRoot;
    internal Image? _batteryGauge;
    internal readonly UtilityTimer _signalTimer = new(1);
    bool _isStarted;

    protected override void OnEnable()
    {
        if (_isStarted) return;
        _isStarted = true;
        _batteryRoot?.SetActive(false);
    }
}

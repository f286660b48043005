using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The screen that ends a match. It builds a panel for every player and the score or durability board, hands over
/// to the result of the mode played (which credits the save data and runs its gauges), plays a production or a
/// notice for each mission the match cleared, and then offers the mode's buttons and carries out the one chosen.
/// Presses made before its buttons are live are dropped.
/// </summary>
public sealed partial class GameHUDResult : OutGameMenuBase
{
    public enum EState
    {
        State_Production,
        State_Mode,
        State_Reward,
        State_Detail,
        State_Continue,
        State_GoHome,
        State_GoNext,
    }

    public enum ESelected
    {
        Again,
        GoHome,
        Change0,
        Change1,
    }

    /// <summary>A button a mode result asks for: its code and its label, already in the player's language.</summary>
    public sealed class ButtonInfo(int selected, string name)
    {
        internal int _selected = selected;
        internal string _name = name;

        public int Selected => _selected;
        public string Name => _name;
    }

    /// <summary>A label that makes an invisible spacer: it keeps its place in the row and is never selectable.</summary>
    public static readonly string _dummyButtonName = "dummyButton";

    internal float _delayTime = 0.5f;
    internal GameHUDResultModeBase?[] _resultBases = new GameHUDResultModeBase?[4];
    internal GameHUDResultProduction? _production;
    internal GameHUDResultRewardProduction? _rewardProductions;
    internal SceneObject? _selectedButtonRoot;
    internal UIButtonSelected? _selectedButton;
    internal int _initSelected = -1;
    internal SceneObject?[] _memberRoots = new SceneObject?[2];
    internal GameHUDResultPlayer? _memberUnit;
    internal GameHUDResultScore? _resultScore;
    /// <summary>Beside each root of player panels, the side's cells that are no one player's.</summary>
    internal GameHUDResultCellMakeup?[] _cellMakeups = new GameHUDResultCellMakeup?[2];
    internal GameHUDResultDurability? _resultDurability;
    internal float _characterRewardTime = 3;
    internal float _playerRewardTime = 2;

    readonly Dictionary<ESideType, List<GameHUDResultPlayer>> _resultPlayerList = [];
    internal List<int> _clearedMissionIds = [];
    GameHUDResultModeBase? _currentResultBase;
    internal int _clearedViewIndex;
    UIButtonSelected[] _selectedButtons = [];
    int _selectButton;
    bool _isTransition;
    internal EState _state;

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Result;

    public float CharacterRewardTime => _characterRewardTime;
    public float PlayerRewardTime => _playerRewardTime;
    public IReadOnlyDictionary<ESideType, List<GameHUDResultPlayer>> ResultPlayerList => _resultPlayerList;
    public EState State => _state;
    public bool IsTransition => _isTransition;
    public IReadOnlyList<UIButtonSelected> SelectedButtons => _selectedButtons;
    public GameHUDResultModeBase? CurrentResultBase => _currentResultBase;
    public IReadOnlyList<int> ClearedMissionIds => _clearedMissionIds;
    public GameHUDResultRewardProduction? RewardProductions => _rewardProductions;

    /// <summary>The board lives in the match scene, where there are no bars to open.</summary>
    public override void Open() => ShowObject();

    protected override void Start_Internal() { }

    public override void Restart() => StartRoutine(OnRestart());

    /// <summary>Leaves the mode's own page, as when a dialog opens over the board.</summary>
    public void SkipMode() => _currentResultBase?.SkipMode();

    // The opening starts inside the board's own activation; its children are switched only once that has finished.
    IEnumerator<Wait> OnRestart()
    {
        yield return Wait.Frame;
        SelectModeResult();
        GameCharacterData.Instance?.BeginResultStart();
        if (_delayTime > 0)
        {
            var children = Object.Children.ToArray();
            var shown = children.Select(c => c.ActiveSelf).ToArray();
            foreach (var child in children) child.SetActive(false);
            yield return Wait.Seconds(_delayTime);
            for (var i = 0; i < children.Length; i++)
                if (!children[i].IsDestroyed) children[i].SetActive(shown[i]);
        }
        GameHUDManager.Instance?.SetVirtualPadVisible(false, true);
        GameAudioManager.Instance?.PlayBGM(EBGMType.Type_Result);
        _resultPlayerList.Clear();
        BuildPlayers(ESideType.Type_A);
        BuildPlayers(ESideType.Type_B);
        ShowBoard();
        if (_currentResultBase is not null) _currentResultBase.Open(this);
        else World.Log.Warning(CurrentMode + " : 表示すべきリザルトがなぃん");
        BuildButtons();
        _selected = -1;
        var rules = RuleManager.Instance;
        var privateRoom = CurrentMode == EGameModeType.Type_Online && rules?.Online.RoomType == EOnlineRoomType.Type_Private;
        if (GameManager.Instance?.GameSettlement == ESettlementType.Type_Draw || _production is null || privateRoom)
            StartModeResult();
        else
        {
            _production.Open();
            _state = EState.State_Production;
        }
    }

    static EGameModeType CurrentMode => RuleManager.Instance?.CurrentGameMode ?? EGameModeType.Type_Num;

    void SelectModeResult()
    {
        _currentResultBase = null;
        for (var i = 0; i < _resultBases.Length; i++)
        {
            if (_resultBases[i] is not { } result) continue;
            var current = i == (int)CurrentMode;
            result.Object.SetActive(current);
            if (current) _currentResultBase = result;
        }
    }

    /// <summary>One panel a player of the side, under the side's root; the reversed view swaps the roots.</summary>
    void BuildPlayers(ESideType side)
    {
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        var place = (side == ESideType.Type_A) != reverse ? 0 : 1;
        var root = _memberRoots[place];
        var data = GameManager.Instance?.GetSideData(side);
        if (place < _cellMakeups.Length) _cellMakeups[place]?.SetMakeup(data?.Achievement);
        if (data is null || root is null || _memberUnit is null) return;
        Utility.DestroyChildren(root);
        _resultPlayerList.Remove(side);
        var panels = new List<GameHUDResultPlayer>();
        data.ForeachPlayers(player =>
        {
            var panel = _memberUnit.CopyObject(root);
            panel.Object.SetActive(true);
            panel.Object.LocalScale = _memberUnit.Object.LocalScale;
            panel.SetResultScore(player);
            panels.Add(panel);
            return true;
        });
        _resultPlayerList[side] = panels;
    }

    void ShowBoard()
    {
        var stage = StageManager.Instance;
        var durability = GameRuleSettings.Instance is { _gameRule: EGameRuleType.Type_Durability };
        if (_resultScore is not null)
        {
            _resultScore.Object.SetActive(!durability);
            var cells = (stage?.GetCapturedCount(ESideType.Type_A) ?? 0, stage?.GetCapturedCount(ESideType.Type_B) ?? 0);
            var sets = (stage?.GetSetCount(ESideType.Type_A) ?? 0, stage?.GetSetCount(ESideType.Type_B) ?? 0);
            if (!durability)
            {
                _resultScore.SetScore(cells.Item1, cells.Item2);
                _resultScore.SetSetCount(sets.Item1, sets.Item2);
            }
            var driver = GameManager.Instance;
            _resultScore.SetDecided(durability ? ETextTagType.None
                : GameHUDResultScore.DecidedBy(driver?.GameSettlement ?? ESettlementType.Type_None, driver?.IsSettlementTimeUp ?? false, sets, cells));
        }
        if (_resultDurability is not null)
        {
            _resultDurability.Object.SetActive(durability);
            if (durability) _resultDurability.SetDurability(stage?.GetDurability(ESideType.Type_A) ?? 0, stage?.GetDurability(ESideType.Type_B) ?? 0);
        }
    }

    /// <summary>The mode's buttons from a fresh row; spacers take room but get no code.</summary>
    void BuildButtons()
    {
        if (_selectedButtonRoot is null || _selectedButton is null) return;
        Utility.DestroyChildren(_selectedButtonRoot);
        var made = new List<UIButtonSelected>();
        foreach (var info in _currentResultBase?.GetResultButtons() ?? [])
        {
            if (string.IsNullOrEmpty(info._name)) continue;
            var button = _selectedButton.CopyObject(_selectedButtonRoot);
            button.Object.SetActive(true);
            if (info._name == _dummyButtonName)
            {
                button.Object.LocalScale = System.Numerics.Vector3.Zero;
                continue;
            }
            button.Object.LocalScale = _selectedButton.Object.LocalScale;
            button.SetButtonParameter(info._name, info._selected);
            made.Add(button);
        }
        _selectedButtons = [.. made];
        _selectButton = _initSelected;
        for (var i = 0; i < _selectedButtons.Length; i++) _selectedButtons[i].SetHighlight(i == _selectButton);
    }

    /// <summary>Starts the mode's own step, or makes the buttons live at once without a mode result.</summary>
    public void StartModeResult()
    {
        if (_currentResultBase is not null)
        {
            _currentResultBase.StartModeResult();
            _state = EState.State_Mode;
            return;
        }
        _isTransition = false;
        _state = EState.State_Detail;
    }

    protected override void Update()
    {
        switch (_state)
        {
            case EState.State_Production:
                ClearButtons();
                if (_production is { IsFinished: true })
                {
                    _production.Close();
                    StartModeResult();
                }
                break;
            case EState.State_Mode:
                ClearButtons();
                if (_currentResultBase is { IsModeResult: false })
                {
                    _clearedMissionIds = SaveLoadManager.Instance?.CheckMissionState() ?? [];
                    _clearedViewIndex = 0;
                    _state = EState.State_Reward;
                }
                break;
            case EState.State_Reward:
                UpdateReward();
                break;
            case EState.State_Detail:
                UpdateDetail();
                break;
            default:
                ClearButtons();
                break;
        }
        _selected = -1;
    }

    void ClearButtons()
    {
        foreach (var button in _selectedButtons) button.ClearButtonOn();
    }

    static bool IsBusy => PopupManager.Instance is { IsOpenPopup: true } || ScenarioManager.Instance is { IsPlay: true };
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The versus result: counts the battle in the series, tells whether a continued set is decided, shows its winner,
/// and offers home, a new team, and again or the next battle of the set.
/// </summary>
public sealed class GameHUDResultMode_Versus : GameHUDResultModeBase
{
    internal SceneObject? _continueLampsRoot;
    internal ScoreLamps? _continueLamps;
    internal Text? _continueText;
    internal ETextTagType _continueTextFormat;
    internal GameHUDResultContinueWinner? _continueWinner;
    bool _isSettlementContinue;
    ESideType _settlementContinueSide = ESideType.Type_Num;
    bool _isInitialized;

    public bool IsSettlementContinue => _isSettlementContinue;
    public ESideType SettlementContinueSide => _settlementContinueSide;

    protected override void Start() => Initialize();

    void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _continueTextFormat = FormatOf(_continueText);
    }

    public override void Open(GameHUDResult resultBase)
    {
        Initialize();
        base.Open(resultBase);
        var series = RuleManager.Instance?.Versus;
        var rule = series?.Rule;
        series?.IncreaseBattleResult(WinSide);
        var count = rule?.ContinueBattleNum ?? 0;
        Write(_continueText, HudText.Tag(_continueTextFormat, series?.BattleCnt ?? 0, count));
        var continued = rule?.IsContinue == true;
        _continueLampsRoot?.SetActive(continued);
        if (continued) _continueLamps?.SetLamps();
        _isSettlementContinue = false;
        _settlementContinueSide = ESideType.Type_Num;
        if (continued && series is not null)
            _isSettlementContinue = ContinueSet.Judge(series, count, out _settlementContinueSide);
        _continueWinner?.Close();
    }

    public override GameHUDResult.ButtonInfo[] GetResultButtons()
    {
        var home = Button(ETextTagType.ResultVersus_Home, GameHUDResult.ESelected.GoHome);
        if (RuleManager.Instance?.Versus.Rule?.IsContinue != true)
            return [home, Button(ETextTagType.ResultVersus_Setting2, GameHUDResult.ESelected.Change1), Button(ETextTagType.ResultVersus_Again, GameHUDResult.ESelected.Again)];
        return _isSettlementContinue
            ? [home, Button(ETextTagType.ResultVersus_Again, GameHUDResult.ESelected.Change0)]
            : [home, Button(ETextTagType.ResultCampaign_Next, GameHUDResult.ESelected.Change1)];
    }

    public override void StartModeResult()
    {
        _isModeResult = true;
        StartRoutine(OnModeResult());
    }

    IEnumerator<Wait> OnModeResult() => ShowContinueWinner(_continueWinner, _isSettlementContinue, _settlementContinueSide);

    public override void SkipMode() => _continueWinner?.Close();
}

/// <summary>Who has taken a continued set of <c>N</c> battles so far, by the majority of the battles it can still have.</summary>
public static class ContinueSet
{
    /// <summary>
    /// Before the last battle a side has the set once its wins exceed half of the battles not drawn (side A asked
    /// first); after the last, the side with more wins, and a draw (<see cref="ESideType.Type_Num"/>) when equal.
    /// </summary>
    public static bool Judge(RuleManager.SeriesRule series, int battles, out ESideType winner)
    {
        winner = ESideType.Type_Num;
        int a = 0, b = 0, draws = 0;
        for (var i = 0; i < series.BattleCnt; i++)
        {
            switch (series.GetWinSide(i))
            {
                case ESideType.Type_A: a++; break;
                case ESideType.Type_B: b++; break;
                default: draws++; break;
            }
        }
        if (series.BattleCnt >= battles)
        {
            winner = a > b ? ESideType.Type_A : b > a ? ESideType.Type_B : ESideType.Type_Num;
            return true;
        }
        var half = (battles - draws) / 2;
        if (a > half) winner = ESideType.Type_A;
        else if (b > half) winner = ESideType.Type_B;
        return winner != ESideType.Type_Num;
    }
}

/// <summary>A row of lamps, one a battle of the current set, each lit in its winner's colour.</summary>
public sealed class ScoreLamps : Component
{
    internal SceneObject? _scoreLampRoot;
    internal ScoreLampUnit? _scoreLampUnit;

    public void SetLamps()
    {
        Utility.DestroyChildren(_scoreLampRoot);
        switch (RuleManager.Instance?.CurrentGameMode)
        {
            case EGameModeType.Type_Versus: CreateLampsVersus(); break;
            case EGameModeType.Type_Online: CreateLampsOnline(); break;
        }
    }

    public void CreateLampsVersus() => CreateLamps(RuleManager.Instance?.Versus);

    public void CreateLampsOnline() => CreateLamps(RuleManager.Instance?.Online);

    void CreateLamps(RuleManager.SeriesRule? series)
    {
        if (series is null) return;
        for (var i = 0; i < series.BattleCnt; i++) CreateLampUnit(series.GetWinSide(i));
    }

    public void CreateLampUnit(ESideType side)
    {
        if (_scoreLampRoot is null || _scoreLampUnit is null) return;
        var lamp = _scoreLampUnit.CopyObject(_scoreLampRoot);
        lamp.Object.SetActive(true);
        lamp.Object.LocalScale = _scoreLampUnit.Object.LocalScale;
        lamp.SetLampAnimation(side);
    }
}

/// <summary>One lamp of the row: its trigger names the battle's winner, or a draw.</summary>
public sealed class ScoreLampUnit : Component
{
    internal string _triggerSideA = "";
    internal string _triggerSideB = "";
    internal string _triggerDraw = "";
    Animator? _myAnimator;
    ESideType _side = ESideType.Type_Num;

    public ESideType Side => _side;

    protected override void Start()
    {
        _myAnimator = GetComponent<Animator>();
        SetLampAnimation(_side);
    }

    public void SetLampAnimation(ESideType side)
    {
        _side = side;
        if (_myAnimator is null) return;
        var trigger = side switch { ESideType.Type_A => _triggerSideA, ESideType.Type_B => _triggerSideB, _ => _triggerDraw };
        if (trigger.Length > 0) _myAnimator.SetTrigger(trigger);
    }
}

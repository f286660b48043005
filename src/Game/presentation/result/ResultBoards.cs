using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The cells each side captured and the sets it won, and the line that says which of the two decided the match; in
/// the reversed view the two sides trade places, so the viewer's stays put.
/// </summary>
public sealed class GameHUDResultScore : Component
{
    internal SceneObject? _sideABase, _sideAStar;
    internal Text? _sideAScore;
    internal SceneObject? _sideBBase, _sideBStar;
    internal Text? _sideBScore;
    /// <summary>Each side's row of set marks inside its star piece: the first child is the mark copied, its children the lit part.</summary>
    internal SceneObject? _sideAStarRow, _sideBStarRow;
    /// <summary>Says what decided the match: the sets, or the cells at time-up.</summary>
    internal Text? _decidedText;
    UiPlacement _sideABasePosition, _sideAStarPosition, _sideAScorePosition;
    UiPlacement _sideBBasePosition, _sideBStarPosition, _sideBScorePosition;
    bool _isInitialized;

    protected override void Start() => Initialize();

    /// <summary>Records where the scene put each piece, once, before anything moves.</summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        TextTagControl.DisableTagControl(_sideAScore);
        TextTagControl.DisableTagControl(_sideBScore);
        Record(_sideABase, ref _sideABasePosition);
        Record(_sideAStar, ref _sideAStarPosition);
        Record(_sideAScore?.Object, ref _sideAScorePosition);
        Record(_sideBBase, ref _sideBBasePosition);
        Record(_sideBStar, ref _sideBStarPosition);
        Record(_sideBScore?.Object, ref _sideBScorePosition);
    }

    static void Record(SceneObject? piece, ref UiPlacement position) => position = UiPlacement.Of(piece);

    /// <summary>
    /// One mark per set that wins the match, lit for the sets each side won from the end nearest the middle, as the
    /// match's own score rows are. Call after <see cref="SetScore"/>, which places the rows.
    /// </summary>
    public void SetSetCount(int sideASets, int sideBSets)
    {
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        var count = GameRuleSettings.Instance?._settleFillCount ?? 1;
        Light(_sideAStarRow, sideASets, count, fromFar: !reverse);
        Light(_sideBStarRow, sideBSets, count, fromFar: reverse);
    }

    static void Light(SceneObject? row, int sets, int count, bool fromFar)
    {
        if (row is null) return;
        GameHUDScore.InstantiateScoreStar(row);
        for (var i = 0; i < row.ChildCount; i++)
        {
            var lit = fromFar ? i >= count - sets : i < sets;
            foreach (var part in row.GetChild(i).Children) part.SetActive(lit);
        }
    }

    /// <summary>Shows the line for what decided the match; none hides it.</summary>
    public void SetDecided(ETextTagType decided)
    {
        if (_decidedText is null) return;
        TextTagControl.DisableTagControl(_decidedText);
        _decidedText.Object.SetActive(decided != ETextTagType.None);
        if (decided != ETextTagType.None) _decidedText.Value = TextManager.Instance?.GetTextString(decided) ?? decided.ToString();
    }

    /// <summary>
    /// What decided a won match under the capture rule: the sets before time-up, the cells at time-up, and the sets
    /// again at time-up when the cells were level. A draw, an unsettled match, or a win the shown numbers do not
    /// bear out (a match settled by hand) gets no line.
    /// </summary>
    public static ETextTagType DecidedBy(ESettlementType settlement, bool timeup, (int A, int B) sets, (int A, int B) cells)
    {
        int Lead((int A, int B) counts) => settlement == ESettlementType.Type_A ? counts.A - counts.B : counts.B - counts.A;
        if (settlement is not (ESettlementType.Type_A or ESettlementType.Type_B)) return ETextTagType.None;
        if (timeup && Lead(cells) > 0) return ETextTagType.ResultDecidedCells;
        if (Lead(sets) <= 0 || (timeup && Lead(cells) < 0)) return ETextTagType.None;
        return timeup ? ETextTagType.ResultDecidedTimeUpSets : ETextTagType.ResultDecidedSets;
    }

    static void Place(SceneObject? piece, UiPlacement position) => position.ApplyTo(piece);

    public void SetScore(int sideAScore, int sideBScore)
    {
        Initialize();
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        Place(_sideABase, reverse ? _sideBBasePosition : _sideABasePosition);
        Place(_sideAStar, reverse ? _sideBStarPosition : _sideAStarPosition);
        Place(_sideAScore?.Object, reverse ? _sideBScorePosition : _sideAScorePosition);
        Place(_sideBBase, reverse ? _sideABasePosition : _sideBBasePosition);
        Place(_sideBStar, reverse ? _sideAStarPosition : _sideBStarPosition);
        Place(_sideBScore?.Object, reverse ? _sideAScorePosition : _sideBScorePosition);
        if (_sideAScore is not null) _sideAScore.Value = Format(sideAScore);
        if (_sideBScore is not null) _sideBScore.Value = Format(sideBScore);
    }

    /// <summary>Two characters wide, clamped to 0..99.</summary>
    public static string Format(int score) => HudText.Score(score);
}

/// <summary>
/// The cells a side took that are no one player's, beside its players' panels: a row a kind of maker (players who
/// summoned together, the automatic waves, the giant, the enemy's KO penalties), each shown only when it took any,
/// so that the players' cells and these rows add up to the side's score. With no such cells it hides.
/// </summary>
public sealed class GameHUDResultCellMakeup : Component
{
    internal GameHUDResultCellRow[] _rows = [];

    public IReadOnlyList<GameHUDResultCellRow> Rows => _rows;

    public void SetMakeup(Achievement_GameSide? achievement)
    {
        var any = false;
        foreach (var row in _rows)
        {
            var count = achievement?.CapturedBy(row._maker) ?? 0;
            row.Object.SetActive(count > 0);
            if (count <= 0) continue;
            any = true;
            TextTagControl.DisableTagControl(row._value);
            if (row._value is not null) row._value.Value = Math.Min(count, 99).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        Object.SetActive(any);
    }
}

/// <summary>One row of <see cref="GameHUDResultCellMakeup"/>: the cells of one kind of maker.</summary>
public sealed class GameHUDResultCellRow : Component
{
    internal ECaptureMakerType _maker = ECaptureMakerType.Type_Num;
    internal Text? _value;
}

/// <summary>What is left of each side's durability, as meters; the reversed view has meters of its own.</summary>
public sealed class GameHUDResultDurability : Component
{
    internal SceneObject? _sideABG, _sideBBG;
    internal Image? _sideAMeter, _sideBMeter;
    internal SceneObject? _sideABG_Reverse, _sideBBG_Reverse;
    internal Image? _sideAMeter_Reverse, _sideBMeter_Reverse;

    public void SetDurability(float sideADur, float sideBDur)
    {
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        foreach (var piece in (ReadOnlySpan<SceneObject?>)[_sideABG, _sideBBG, _sideAMeter?.Object, _sideBMeter?.Object]) piece?.SetActive(!reverse);
        foreach (var piece in (ReadOnlySpan<SceneObject?>)[_sideABG_Reverse, _sideBBG_Reverse, _sideAMeter_Reverse?.Object, _sideBMeter_Reverse?.Object]) piece?.SetActive(reverse);
        foreach (var meter in (ReadOnlySpan<Image?>)[_sideAMeter, _sideAMeter_Reverse])
            if (meter is not null) meter.FillAmount = sideADur;
        foreach (var meter in (ReadOnlySpan<Image?>)[_sideBMeter, _sideBMeter_Reverse])
            if (meter is not null) meter.FillAmount = sideBDur;
    }
}

/// <summary>
/// The outcome's words: cleared or failed in a challenge, which colour won in versus and online, and won or lost
/// from the player's own view otherwise. It sets itself from the match when it first shows.
/// </summary>
public sealed class GameHUDResultSettlement : Component
{
    internal SceneObject? _winnerSideA, _winnerSideB, _draw, _cleared, _failed, _winnerYou, _loserYou;

    protected override void Start()
    {
        switch (RuleManager.Instance?.CurrentGameMode)
        {
            case EGameModeType.Type_Challenge: SetSettlement_Challenge(); break;
            case EGameModeType.Type_Versus or EGameModeType.Type_Online: SetSettlement_Versus(); break;
            default: SetSettlement_Standard(); break;
        }
    }

    static ESettlementType Outcome => GameManager.Instance?.GameSettlement ?? ESettlementType.Type_None;

    static void Show(SceneObject? piece, bool shown) => piece?.SetActive(shown);

    static void Hide(params SceneObject?[] pieces)
    {
        foreach (var piece in pieces) piece?.SetActive(false);
    }

    public void SetSettlement_Challenge()
    {
        Hide(_winnerYou, _loserYou, _draw, _winnerSideA, _winnerSideB);
        if (Outcome == ESettlementType.Type_None) return;
        Show(_cleared, Outcome == ESettlementType.Type_A);
        Show(_failed, Outcome != ESettlementType.Type_A);
    }

    public void SetSettlement_Versus()
    {
        Hide(_winnerYou, _loserYou, _cleared, _failed);
        if (Outcome == ESettlementType.Type_None) return;
        Show(_winnerSideA, Outcome == ESettlementType.Type_A);
        Show(_winnerSideB, Outcome == ESettlementType.Type_B);
        Show(_draw, Outcome == ESettlementType.Type_Draw);
    }

    public void SetSettlement_Standard()
    {
        Hide(_winnerSideA, _winnerSideB, _cleared, _failed);
        if (Outcome == ESettlementType.Type_None) return;
        Show(_winnerYou, Outcome == ESettlementType.Type_A);
        Show(_loserYou, Outcome == ESettlementType.Type_B);
        Show(_draw, Outcome == ESettlementType.Type_Draw);
    }
}

/// <summary>A notice over the result that shows until its close button is pressed.</summary>
public abstract class GameHUDResultNotice : Component
{
    internal UIButtonCommon? _closeButton;
    bool _isClose;

    public bool IsClose => _isClose;

    /// <summary>Shows the notice with its close button ready.</summary>
    protected void Show()
    {
        Object.SetActive(true);
        _closeButton?.Enable();
        _isClose = false;
    }

    protected override void Update()
    {
        if (_closeButton is { IsButtonOn: true }) _isClose = true;
    }

    public void Close()
    {
        _isClose = true;
        _closeButton?.Disable();
        Object.SetActive(false);
    }
}

/// <summary>The winner of a continued set, or its draw, until its close button is pressed.</summary>
public sealed class GameHUDResultContinueWinner : GameHUDResultNotice
{
    internal SceneObject? _winnerSideA, _winnerSideB, _draw;

    public void Open(ESideType settlementSide)
    {
        Show();
        _winnerSideA?.SetActive(settlementSide == ESideType.Type_A);
        _winnerSideB?.SetActive(settlementSide == ESideType.Type_B);
        _draw?.SetActive(settlementSide is not (ESideType.Type_A or ESideType.Type_B));
    }
}

/// <summary>The bonus of a finished campaign series, until its close button is pressed.</summary>
public sealed class GameHUDResultPopup_Bonus : GameHUDResultNotice
{
    internal Text? _bonusText;

    public void Open(long bonusValue)
    {
        Show();
        TextTagControl.DisableTagControl(_bonusText);
        if (_bonusText is not null) _bonusText.Value = bonusValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

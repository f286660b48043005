using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A banner that plays its animation once and reports the end: the time-up banner as it is, and the base of the
/// start and result banners. How long it shows is the length of the state it plays.
/// </summary>
public class GameHUDGameKnot : Component, IClipEventReceiver
{
    protected Animator? _myAnimator;
    bool _isFinish;
    readonly RoutineSlot _state = new();
    protected bool _isDisableView;
    protected bool _isInitialized;

    public bool IsFinish => _isInitialized && _isFinish;

    protected override void Start()
    {
        _myAnimator = HudPlacement.Playable(GetComponent<Animator>());
        Start_Internal();
        StartStateCheck();
        _isInitialized = true;
    }

    protected virtual void Start_Internal() { }

    public virtual void DisableView() => _isDisableView = true;

    /// <summary>The time-up sound; the result banner answers with the finish sound.</summary>
    public virtual void OnAnimationView() => PlaySE(s => s.Timeup);

    protected static void PlaySE(Func<GameAudioCommonSettings, AudioClip?> clip)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(clip(audio.SE.IN.Common));
    }

    public void StartStateCheck() => _state.Start(this, CheckState());

    IEnumerator<Wait> CheckState()
    {
        while (!_isInitialized) yield return Wait.Frame;
        _isFinish = false;
        if (_myAnimator is null)
        {
            Object.SetActive(false);
            _isFinish = true;
            yield break;
        }
        yield return Wait.For(HudPlacement.UntilPlayedOnce(_myAnimator, HudPlacement.BaseLayerIndex(_myAnimator)));
        Object.SetActive(false);
        _isFinish = true;
    }

    public virtual void OnClipEvent(ClipEvent clipEvent)
    {
        if (clipEvent.Name == nameof(OnAnimationView)) OnAnimationView();
    }
}

/// <summary>The opening banner: the two teams' boards, each on the viewer's side of it, and the title of the match.</summary>
public sealed class GameHUDGameKnot_Start : GameHUDGameKnot
{
    internal SceneObject?[] _roots = new SceneObject?[2];
    internal CharacterImageBoard? _imageBoard;
    internal SceneObject? _titleRoot;
    internal Text? _bigTitle;
    internal Text? _smallTitle;

    protected override void Start_Internal()
    {
        TextTagControl.DisableTagControl(_bigTitle);
        TextTagControl.DisableTagControl(_smallTitle);
        BuildBoards();
        SetTitles();
    }

    public override void DisableView()
    {
        base.DisableView();
        if (!_isInitialized) return;
        BuildBoards();
        SetTitles();
    }

    void BuildBoards()
    {
        if (_imageBoard is null) return;
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        foreach (var side in new[] { ESideType.Type_A, ESideType.Type_B })
        {
            var slot = _roots[reverse ? 1 - (int)side : (int)side];
            if (slot is null) continue;
            Utility.DestroyChildren(slot);
            if (_isDisableView) continue;
            var players = RuleManager.Instance?.GetPlayerNum() ?? 0;
            for (var index = 0; index < players; index++)
            {
                var board = _imageBoard.CopyObject(slot);
                board.Object.LocalScale = _imageBoard.Object.LocalScale;
                board.Object.SetActive(true);
                board.SetImagePlayer(side, index);
                ShowIconWithoutPicture(board, side, index);
            }
        }
    }

    /// <summary>A character with no picture of its own shows its icon, drawn from its figure, in the board's frame.</summary>
    static void ShowIconWithoutPicture(CharacterImageBoard board, ESideType side, int index)
    {
        if (board._charaImage is not { Sprite: null } image || GameCharacterData.Instance is not { } roster) return;
        if (roster.GetMeshSet(side, index)?.GetIconTexture(side, roster.GetSkinIndexSetting(side, index)) is { } icon) image.Sprite = icon;
    }

    void SetTitles()
    {
        var (big, small) = _isDisableView ? (null, null) : Titles();
        // A rule without a name would leave an empty ribbon: it goes with its titles.
        if (string.IsNullOrEmpty(big)) (big, small) = (null, null);
        _titleRoot?.SetActive(big is not null);
        Show(_bigTitle, big);
        Show(_smallTitle, small);
    }

    static void Show(Text? text, string? value)
    {
        if (text is null) return;
        text.Object.SetActive(value is not null);
        if (value is not null) text.Value = value;
    }

    /// <summary>What the banner names by mode: the league and battle, the challenge stage, the versus rule, the room kind.</summary>
    static (string? Big, string? Small) Titles()
    {
        if (RuleManager.Instance is not { } rules) return (null, null);
        switch (rules.CurrentGameMode)
        {
            case EGameModeType.Type_Campaign:
                var campaign = rules.Campaign;
                return (campaign.Rule?.RuleName ?? "", HudText.Format("{0}/{1}", campaign.BattleCnt + 1, campaign.Rule?.BattleCount ?? 0));
            case EGameModeType.Type_Challenge:
                var challenge = rules.Challenge;
                return (HudText.Tag(ETextTagType.ChallengeBelt, challenge.Rule?.RuleName ?? "", challenge.StageIndex + 1), null);
            case EGameModeType.Type_Versus:
                return (rules.Versus.Rule?.RuleName ?? "", null);
            case EGameModeType.Type_Online:
                var kind = NetworkManager.Instance is { IsInRoom: true } network ? GameHUDOnline.RoomKind(network) : ETextTagType.OnlineRoomWorld;
                return (TextManager.Instance?.GetTextString(kind) ?? "", null);
            default:
                return (null, null);
        }
    }
}

/// <summary>
/// The banner of a won set and of the match's result. A player reads win or lose from its own side; local versus
/// and spectators read which side won.
/// </summary>
public sealed class GameHUDGameSettlement : GameHUDGameKnot
{
    internal string _winName = "win";
    internal string _loseName = "lose";
    internal string _drawName = "draw";
    internal string _winSideAName = "win_a";
    internal string _winSideBName = "win_b";
    internal string _getSetSideAName = "set_a";
    internal string _getSetSideBName = "set_b";
    ESettlementType _settlement = ESettlementType.Type_None;
    ESideType _setSide = ESideType.Type_A;

    protected override void Start_Internal()
    {
        if (_settlement != ESettlementType.Type_None) PlayResult();
        else PlaySet();
    }

    public void SetGetSide(ESideType side)
    {
        _setSide = side;
        if (!_isInitialized)
        {
            Object.SetActive(true);
            return;
        }
        if (_myAnimator is null) return;
        Object.SetActive(true);
        PlaySet();
        StartStateCheck();
    }

    public void SetSettlement(ESettlementType settlement)
    {
        Object.SetActive(true);
        _settlement = settlement;
        if (!_isInitialized) return;
        PlayResult();
        StartStateCheck();
    }

    void PlaySet() => _myAnimator?.Play(_setSide == ESideType.Type_B ? _getSetSideBName : _getSetSideAName);

    void PlayResult() => _myAnimator?.Play(ResultState(_settlement));

    /// <summary>The state that tells this device the result.</summary>
    public string ResultState(ESettlementType settlement)
    {
        var network = NetworkManager.Instance;
        var mode = RuleManager.Instance?.CurrentGameMode;
        var viewpoint = mode is EGameModeType.Type_Campaign or EGameModeType.Type_Challenge
            || network is { IsInRoom: true, IsSpectator: false } || (GameManager.Instance?.IsTutorialMode ?? false);
        if (viewpoint)
        {
            var own = network is { IsInRoom: true } ? network.OnlineSide : ESideType.Type_A;
            return settlement switch
            {
                ESettlementType.Type_A => own == ESideType.Type_A ? _winName : _loseName,
                ESettlementType.Type_B => own == ESideType.Type_B ? _winName : _loseName,
                _ => _drawName,
            };
        }
        return settlement switch { ESettlementType.Type_A => _winSideAName, ESettlementType.Type_B => _winSideBName, _ => _drawName };
    }

    public override void OnAnimationView() => PlaySE(s => s.Finish);

    public override void OnClipEvent(ClipEvent clipEvent)
    {
        switch (clipEvent.Name)
        {
            case nameof(OnAnimationView): OnAnimationView(); break;
            case "OnWinAnimationView": PlaySE(s => s.Win); break;
            case "OnLoseAnimationView": PlaySE(s => s.Lose); break;
            case "OnDrawAnimationView": PlaySE(s => s.Draw); break;
        }
    }
}

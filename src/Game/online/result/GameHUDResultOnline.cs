/*
 * Shows the rank-point part of a world match's result and, in a second component, the notes of a
 * private room. GameHUDResultMode_Online.Open calls Restart, which reads the stored total and
 * picks the win, lose or draw panel. StartGaugeup then runs OnGaugeup, which counts the displayed
 * number up or down from that total. Restart has to come first, because the count starts from the
 * _onlinePoint it loaded. GameHUDResultOnlineInformation shares no state with this; it sets its
 * notes once in Start and afterwards only passes on the time.
 */
using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A world match's rank points on the result board: what the outcome gave, times the capture difference, and the
/// player's total counting up to its new value.
/// </summary>
public sealed class GameHUDResultOnline : Component
{
    internal SceneObject? _winRoot;
    internal Text? _winGiveText;
    internal Text? _winGiveScaleText;
    internal ETextTagType _winGiveScaleFormat;
    internal SceneObject? _drawRoot;
    internal Text? _drawnGiveText;
    internal SceneObject? _loseRoot;
    internal Text? _loseGiveText;
    internal SceneObject? _onlinePointRoot;
    internal Text? _onlinePointText;
    /// <summary>
    /// The base of the count: it keeps the total from before the match while OnGaugeup runs and
    /// takes the saved value only when the routine ends, so OnlinePoint lags behind the number on
    /// screen.
    /// </summary>
    int _onlinePoint;
    bool _isInitialized;

    public int OnlinePoint => _onlinePoint;

    protected override void Start() => Initialize();

    void Initialize()
    {
        // Both Start and Restart come through here, so whichever runs first does the setup and the
        // format is read from the text just once, before a multiplier is written over it.
        if (_isInitialized) return;
        _isInitialized = true;
        foreach (var text in (ReadOnlySpan<Text?>)[_winGiveText, _drawnGiveText, _loseGiveText, _onlinePointText]) TextTagControl.DisableTagControl(text);
        _winGiveScaleFormat = TextTagControl.GetTagFormat(_winGiveScaleText);
    }

    public void Restart()
    {
        Initialize();
        // A missing RuleManager also ends here, since null differs from Type_WorldJoin.
        if (RuleManager.Instance?.Online.OnlineType != EOnlineGameModeType.Type_WorldJoin)
        {
            foreach (var root in (ReadOnlySpan<SceneObject?>)[_winRoot, _drawRoot, _loseRoot, _onlinePointRoot]) root?.SetActive(false);
            return;
        }
        _onlinePoint = SaveLoadManager.Instance?.OnlinePoint ?? 0;
        // Neutral values, nothing given at scale 1, stand until OnGaugeup writes the real ones;
        // they also remain when StartGaugeup gets an increase of 0.
        ShowGive(0, 1);
        Write(_onlinePointText, Number(_onlinePoint));
        var side = NetworkManager.Instance?.OnlineSide ?? ESideType.Type_Num;
        switch (GameManager.Instance?.GameSettlement)
        {
            case ESettlementType.Type_A or ESettlementType.Type_B when side is ESideType.Type_A or ESideType.Type_B:
                // Compares two truths: whether side A won and whether the player is on side A. If
                // B won and the player is on B, false == false gives true, a win.
                var won = GameManager.Instance.GameSettlement == ESettlementType.Type_A == (side == ESideType.Type_A);
                _winRoot?.SetActive(won);
                _loseRoot?.SetActive(!won);
                _drawRoot?.SetActive(false);
                break;
            case ESettlementType.Type_A or ESettlementType.Type_B:
                _drawRoot?.SetActive(false);
                break;
            // Taken for every settlement other than A or B, and also when there is no GameManager.
            default:
                _winRoot?.SetActive(false);
                _loseRoot?.SetActive(false);
                _drawRoot?.SetActive(true);
                break;
        }
        _onlinePointRoot?.SetActive(true);
    }

    /// <summary>Counts the total towards its new value over <paramref name="sec"/>; false when the match gave nothing.</summary>
    public bool StartGaugeup(int increase, int dynamics, float sec)
    {
        if (increase == 0) return false;
        StartRoutine(OnGaugeup(increase, dynamics, sec));
        return true;
    }

    IEnumerator<Wait> OnGaugeup(int increase, int dynamics, float sec)
    {
        while (!_isInitialized) yield return Wait.Frame;
        ShowGive(increase, dynamics);
        if (sec > 0)
        {
            // The cast comes first so that the division keeps its fraction. An increase of 20 at
            // dynamics 3 over 2 seconds gives 30 points a second, taking a total of 100 to about
            // 160.
            var rate = (float)increase * dynamics / sec;
            var counter = 0f;
            var timer = new UtilityTimer(sec);
            timer.StartTimer();
            while (!timer.UpdateTimer(1))
            {
                counter += rate * World.Clock.DeltaTime;
                // A negative increase counts downwards; the clamp keeps the shown number from
                // passing 0 or the maximum on the way.
                Write(_onlinePointText, Number((int)Math.Clamp(counter + _onlinePoint, 0, UtilityVar.MaxOnlinePoint)));
                yield return Wait.Frame;
            }
        }
        // The saved total replaces the estimate, which depends on frame times and is cut to whole
        // numbers. The new points must therefore be in the save by now, or the display falls back
        // to the old total.
        _onlinePoint = SaveLoadManager.Instance?.OnlinePoint ?? 0;
        Write(_onlinePointText, Number(_onlinePoint));
    }

    /// <summary>
    /// Writes the same amount to all three panels, so it need not know which one Restart made
    /// visible.
    /// </summary>
    void ShowGive(int increase, int dynamics)
    {
        var give = Number(increase);
        foreach (var text in (ReadOnlySpan<Text?>)[_winGiveText, _drawnGiveText, _loseGiveText]) Write(text, give);
        Write(_winGiveScaleText, HudText.Tag(_winGiveScaleFormat, dynamics));
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void Write(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}

/// <summary>The online result's notes: for a guest of a private room that the host decides; for every member of one, the creator's countdown.</summary>
public sealed class GameHUDResultOnlineInformation : Component
{
    internal GameHUDTimeout? _timeout;
    internal SceneObject? _waitHost;

    protected override void Start()
    {
        var net = NetworkManager.Instance;
        var isPrivate = RuleManager.Instance?.Online.RoomType == EOnlineRoomType.Type_Private;
        // The pattern also matches a missing NetworkManager, so the waiting note then shows in a
        // private room, while the countdown below stays hidden.
        _waitHost?.SetActive(isPrivate && net is not { IsOnlineHostIncMimic: true });
        // The creator's time to choose is every member's to see: the room closes when it runs out.
        _timeout?.Object.SetActive(isPrivate && net is not null);
    }

    public void SetTimer(float time) => _timeout?.SetTime(time);
}

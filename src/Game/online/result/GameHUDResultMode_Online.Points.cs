using Tamsel.Engine;

namespace tamsel;

// A world match's rank points: what the match is worth by the ranks that met, scaled by its outcome and the capture
// difference, stored with the character's online records and counted up on the gauge.
public sealed partial class GameHUDResultMode_Online
{
    /// <summary>The points before the capture difference, and that difference, for this device's outcome.</summary>
    public (int Increase, int Dynamics) CalculateWorldPoints()
    {
        var settings = GlobalSettingsManager.Instance;
        var avgA = settings?.GetRankData(_sideAAvg) ?? new OnlineRankData.OnlineRankDataUnit();
        var avgB = settings?.GetRankData(_sideBAvg) ?? new OnlineRankData.OnlineRankDataUnit();
        var own = settings?.GetRankData(SaveLoadManager.Instance?.OnlinePoint ?? 0) ?? new OnlineRankData.OnlineRankDataUnit();
        var ownAvg = _onlineSide == ESideType.Type_B ? avgB : avgA;
        var otherAvg = _onlineSide == ESideType.Type_B ? avgA : avgB;
        var dynamics = _onlineSide is ESideType.Type_A or ESideType.Type_B ? GetPointDynamics(_onlineSide) : 0;
        return WorldPoints(Settlement, _onlineSide, own, ownAvg, otherAvg, dynamics);
    }

    /// <summary>
    /// A win is worth more against higher ranks and a loss costs more against lower ones; a win is then multiplied by
    /// the capture difference, so a win by equal captures moves nothing. A watcher on neither side gains nothing.
    /// </summary>
    public static (int Increase, int Dynamics) WorldPoints(ESettlementType settlement, ESideType side, OnlineRankData.OnlineRankDataUnit own,
        OnlineRankData.OnlineRankDataUnit ownAvg, OnlineRankData.OnlineRankDataUnit otherAvg, int captureDifference)
    {
        var seated = side is ESideType.Type_A or ESideType.Type_B;
        float scale;
        int difference, dynamics;
        if (settlement is ESettlementType.Type_A or ESettlementType.Type_B)
        {
            if (!seated) (scale, difference, dynamics) = (1, 0, 0);
            else if ((settlement == ESettlementType.Type_A) == (side == ESideType.Type_A))
                (scale, difference, dynamics) = (own._winScale, otherAvg._battlePoint - ownAvg._battlePoint, captureDifference);
            else (scale, difference, dynamics) = (own._loseScale, ownAvg._battlePoint - otherAvg._battlePoint, 1);
        }
        else (scale, difference, dynamics) = (own._drawScale, seated ? otherAvg._battlePoint - ownAvg._battlePoint : 0, 1);
        return ((int)((own._basePoint + difference) * scale), dynamics);
    }

    void StartModeResult_WorldJoin()
    {
        _isModeResult = true;
        var (increase, dynamics) = CalculateWorldPoints();
        RecordWorldMatch(dynamics);
        ShowNextRank();
        StartRoutine(OnModeResult_WorldJoin(increase, dynamics));
    }

    /// <summary>The own panel shows the win points, and the character's world records take in the match.</summary>
    void RecordWorldMatch(int dynamics)
    {
        if (_resultBase is null || !_resultBase.ResultPlayerList.TryGetValue(_onlineSide, out var panels)) return;
        var won = Settlement == ESettlementType.Type_A && _onlineSide == ESideType.Type_A || Settlement == ESettlementType.Type_B && _onlineSide == ESideType.Type_B;
        var bonus = dynamics + (Series?.Rule?.WinnerBonus ?? 0);
        var save = SaveLoadManager.Instance;
        foreach (var panel in panels)
        {
            if (panel.PlayIndex != _onlineIndex || GameManager.Instance?.GetMyPlayer(_onlineSide, _onlineIndex) is not { } player) continue;
            if (won) panel.SetWinner(bonus);
            var chara = GameCharacterData.Instance?.GetPresetIndexSetting(_onlineSide, _onlineIndex) ?? 0;
            var a = player.Achievement;
            save?.ClearOnline(chara, !IsPrivate, won, bonus, a.KilledPlayer, a.KilledMinion, a.KilledMinionHuge, (int)a.MinionHugeDamaged);
        }
        save?.Save(null);
    }

    /// <summary>The points of the rank above the player's, hidden at the top rank.</summary>
    void ShowNextRank()
    {
        if (_nextRankText is null || GlobalSettingsManager.Instance is not { } settings) return;
        var next = (int)settings.GetOnlineRank(SaveLoadManager.Instance?.OnlinePoint ?? 0) + 1;
        if (next >= (int)ESeasonRank.Rank_Num)
        {
            _nextRankText.Object.SetActive(false);
            return;
        }
        Write(_nextRankText, HudText.Tag(_nextRankFormat, settings.GetRankData((ESeasonRank)next).RankPoint));
    }

    IEnumerator<Wait> OnModeResult_WorldJoin(int increase, int dynamics)
    {
        var save = SaveLoadManager.Instance;
        var settings = GlobalSettingsManager.Instance;
        var pre = settings?.GetOnlineRank(save?.OnlinePoint ?? 0) ?? 0;
        save?.IncreaseOnlineRankPoint(increase * dynamics);
        save?.Save(null);
        var post = settings?.GetOnlineRank(save?.OnlinePoint ?? 0) ?? 0;
        var sec = _resultBase?.PlayerRewardTime ?? 0;
        if (_online is not null && _online.StartGaugeup(increase, dynamics, sec)) yield return Wait.Seconds(sec);
        if (pre == post)
        {
            _isModeResult = false;
            yield break;
        }
        if (post > pre && _onlineRankChangeRoot is { } notice)
        {
            notice.SetActive(true);
            yield return Wait.Seconds(_rankChangeTime);
            notice.SetActive(false);
        }
        ShowNextRank();
        _onlineNameRank?.Refresh();
        if (_resultBase is not null && _resultBase.ResultPlayerList.TryGetValue(_onlineSide, out var panels))
            foreach (var panel in panels)
                if (panel.PlaySide == _onlineSide && panel.PlayIndex == _onlineIndex) panel.RefreshOnlineRank();
        _isModeResult = false;
    }
}

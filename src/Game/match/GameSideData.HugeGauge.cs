namespace tamsel;

// The side's huge-charge gauge on the HUD.
public sealed partial class GameSideData
{
    GameHUDGaugeMinionHuge? _gaugeMinionHuge;

    /// <summary>The side's gauge: one pip a player when the huge minion needs every player, and the calling share marked.</summary>
    void CreateHugeGauge()
    {
        _gaugeMinionHuge = GameHUDManager.Instance?.CreateGaugeMinionHuge(_playSide);
        if (_gaugeMinionHuge is null) return;
        var players = RuleManager.Instance?.GetPlayerNum() ?? 0;
        var limited = MinionHugeSettings.Instance?.IsPlayerLimit() ?? false;
        _gaugeMinionHuge.SetTeamPlayerNum(limited ? players : 0);
        if (players > 0) _gaugeMinionHuge.SetSeparatePercentage((GameRuleSettings.Instance?._hugeNeedNum ?? 2) / players);
    }

    void ShowHugeGauge(int playIndex, float sidePer)
    {
        if (_gaugeMinionHuge is null || GetPlayer(playIndex) is not { } player) return;
        _gaugeMinionHuge.SetGaugeValue(playIndex, player.TotalHugeChargePer, sidePer);
    }
}

using Tamsel.Engine;

namespace tamsel;

// The match's panels on the HUD: made once before the start, played in at the opening, kept current every frame.
public partial class GameManager
{
    GameHUDScore? _gameScoreHUD;
    GameHUDDurability? _gameDurabilityHUD;
    GameHUDProgress? _gameProgressHUD;
    internal GameHUDTeamStatus? _teamStatusHUD;
    GameHUDRespawnStatus? _respawnStatusHUD;

    public GameHUDProgress? GameProgressHUD => _gameProgressHUD;
    public GameHUDTeamStatus? TeamStatusHUD => _teamStatusHUD;
    public GameHUDRespawnStatus? RespawnStatusHUD => _respawnStatusHUD;

    /// <summary>The fixed panels, in the order the HUD expects them: score, durability, progress, team, respawn.</summary>
    void CreateMatchHUD()
    {
        if (GameHUDManager.Instance is not { } hud) return;
        _gameScoreHUD = hud.CreateGameHUDScore();
        _gameDurabilityHUD = hud.CreateGameHUDDurability();
        _gameProgressHUD = hud.CreateGameHUDProgress();
        _teamStatusHUD = hud.CreateTeamStatusHUD();
        _respawnStatusHUD = hud.CreateRespawnStatusHUD();
    }

    /// <summary>
    /// The panels show the start's figures from their first frame, through the opening: each side's durability and,
    /// under the capture rule, its captured cells and won sets.
    /// </summary>
    void ShowStartScore()
    {
        if (StageManager.Instance is not { } stage) return;
        if (_gameDurabilityHUD is not null)
            foreach (var side in Sides) _gameDurabilityHUD.SetDurability(side, stage.GetDurability(side));
        if (GameRuleSettings.Instance is not { _gameRule: EGameRuleType.Type_Durability }) ShowCaptures(stage);
    }

    /// <summary>
    /// The panels slide in, then the start banner plays to its end and goes. The touch controls stand aside while it
    /// plays, since nobody can act yet and the banner's team boards reach to the screen's edges.
    /// </summary>
    IEnumerator<Wait> OnPlayOpeningBanner()
    {
        _gameScoreHUD?.StartProduction();
        _teamStatusHUD?.StartProduction();
        var hud = GameHUDManager.Instance;
        var banner = hud?.PlayGameKnotStart();
        if (banner is not null) hud!.SetVirtualPadVisible(false, true);
        while (banner is { IsDestroyed: false, IsFinish: false }) yield return Wait.Frame;
        if (banner is { IsDestroyed: false }) banner.Object.Destroy();
        if (banner is not null) hud!.SetVirtualPadVisible(true, true);
    }

    /// <summary>The result banner plays to its end; then the result board opens and the camera takes its end animation.</summary>
    IEnumerator<Wait> OnPlayFinishAndResult()
    {
        var hud = GameHUDManager.Instance;
        var banner = hud?.PlayGameKnotFinish(_gameSettlement);
        while (banner is { IsDestroyed: false, IsFinish: false }) yield return Wait.Frame;
        hud?.OpenResultBoard();
        CameraTracking.CurrentCamera?.FinishAnimation();
    }

    /// <summary>Each side's captures and sets under the capture rule, or what is left of it under the durability rule.</summary>
    void UpdateScore()
    {
        if (StageManager.Instance is not { } stage) return;
        if (GameRuleSettings.Instance is { _gameRule: EGameRuleType.Type_Durability })
        {
            if (_gameDurabilityHUD is null) return;
            foreach (var side in Sides) _gameDurabilityHUD.SetDurability(side, stage.GetDurability(side));
            return;
        }
        ShowCaptures(stage);
    }

    void ShowCaptures(StageManager stage)
    {
        if (_gameScoreHUD is null) return;
        foreach (var side in Sides)
        {
            _gameScoreHUD.SetScore(side, stage.GetCapturedCount(side));
            _gameScoreHUD.SetSetCount(side, stage.GetSetCount(side));
        }
    }

    /// <summary>Hides the match's panels, as when the character lobby opens over the finished match.</summary>
    void HideMatchHUD()
    {
        foreach (var panel in (ReadOnlySpan<Component?>)[_gameScoreHUD, _gameDurabilityHUD, _teamStatusHUD, _respawnStatusHUD])
            if (panel is { IsDestroyed: false }) panel.Object.SetActive(false);
    }

    /// <summary>From the result to the next match: the panels go, every dialog closes, and the lobby (or, simple, nothing) comes first.</summary>
    public void OpenCharacterLobbyToNext(bool isSimple)
    {
        HideMatchHUD();
        PopupManager.Instance?.CloseAllPopup(true);
        if (isSimple || GameHUDManager.Instance is not { } hud) ToNextGameScene();
        else hud.OpenCharacterLobby(ToNextGameScene);
    }
}

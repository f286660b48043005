namespace tamsel;

// The HUD pieces that follow the player: its name board and gauges, and the dying screen of the one played here.
public partial class Character_Player
{
    GameHUDPlayerName? _nameBoard;
    GameHUDGaugeLevel? _levelGauge;

    /// <summary>Made in the order the follow root stacks them; the level sits beside the name.</summary>
    void CreateFollowHUD()
    {
        MarkOwnFigure();
        if (GameHUDManager.Instance is not { } hud) return;
        _nameBoard = hud.CreatePlayerName(this);
        hud.CreateGaugeStamina(this);
        hud.CreateGaugeSkill(this);
        _levelGauge = hud.CreateGaugeLevel(this);
        hud.CreateGaugeStock(this);
        hud.CreateGaugeRevenge(this);
        hud.CreateGaugeLimitedMinion(this);
        hud.CreateGaugeAreaLimited(this);
        LayoutLevelBesideName();
        if (IsDyingScreenOwner) hud.CreateDyingScreen(this);
    }

    void LayoutLevelBesideName()
    {
        if (_nameBoard is { IsDestroyed: false } name && _levelGauge is { IsDestroyed: false } level) level.LayoutWidth(name.NameTextWidth);
    }

    /// <summary>
    /// The room member who played the slot is gone: the name board takes the slot's own name and the level moves
    /// beside it; when the member left a room this device is still in, the team's status names the one who left.
    /// </summary>
    void ShowOnlinePlayerLeft(string departed, bool isAnnounced)
    {
        if (_nameBoard is { IsDestroyed: false } name) name.SyncPlayerName();
        LayoutLevelBesideName();
        if (isAnnounced) GameManager.Instance?.TeamStatusHUD?.AnnounceDisconnectPlayer(_playSide, departed);
    }

    /// <summary>
    /// A figure played on this device wears its rim, so its player finds it at a glance; the figure carries it
    /// switched off, and one without gets the plain rim.
    /// </summary>
    void MarkOwnFigure()
    {
        var own = NetworkManager.Instance is { IsInRoom: true } network
            ? !network.IsSpectator && IsOnlineControlPlayer
            : InputManager.Instance?.GetLocalParting(_playSide, _playIndex) is >= 0;
        if (!own) return;
        if (GetComponent<Outline>() is { } outline) outline.Enabled = true;
        else Object.AddComponent<Outline>();
    }

    // Outside a room the slot of local controller 0; in a room this device's own slot.
    bool IsDyingScreenOwner => NetworkManager.Instance is { IsInRoom: true }
        ? IsOnlineControlPlayer
        : InputManager.Instance?.GetLocalParting(_playSide, _playIndex) == 0;
}

namespace tamsel;

// The HUD pieces that follow the player: its name board and gauges, and the dying screen of the one played here.
public partial class Character_Player
{
    /// <summary>Made in the order the follow root stacks them; the level sits beside the name. Returns those two.</summary>
    (GameHUDPlayerName? Name, GameHUDGaugeLevel? Level) CreateFollowHUD()
    {
        MarkOwnFigure();
        if (GameHUDManager.Instance is not { } hud) return (null, null);
        var name = hud.CreatePlayerName(this);
        hud.CreateGaugeStamina(this);
        hud.CreateGaugeSkill(this);
        var level = hud.CreateGaugeLevel(this);
        hud.CreateGaugeStock(this);
        hud.CreateGaugeRevenge(this);
        hud.CreateGaugeLimitedMinion(this);
        hud.CreateGaugeAreaLimited(this);
        if (name is not null && level is not null) level.LayoutWidth(name.NameTextWidth);
        if (IsDyingScreenOwner) hud.CreateDyingScreen(this);
        return (name, level);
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

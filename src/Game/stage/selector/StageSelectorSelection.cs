using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Binds the match scene's controller selection panel to the matches the developers' stage selector starts: in
/// such a room it opens the panel, holds the match start while the slots choose, starts the match once every slot in
/// play is ready, and closes the panel as the sides are fielded. In any other match it does nothing.
/// </summary>
public sealed class StageSelectorSelection : Component
{
    internal GameHUDCharacterSelect? _select;

    bool _isHolding;

    /// <summary>The match start waits while this is set: the selection is open, or about to open.</summary>
    public bool IsHolding => _isHolding;

    protected override void Awake() => _isHolding = _select is not null && IsStageSelectorRoom();

    protected override void Start()
    {
        if (_isHolding) StartRoutine(OnSelect(_select!));
    }

    /// <summary>Whether this device is in a room the stage selector made or joined; only those rooms name their stage.</summary>
    public static bool IsStageSelectorRoom() =>
        NetworkManager.Instance is { IsInRoom: true } network && network.GetCurrentRoom()._custom.ContainsKey(StageSelector.StageNameKey);

    IEnumerator<Wait> OnSelect(GameHUDCharacterSelect select)
    {
        while (!select.IsInitialized) yield return Wait.Frame;
        yield return Wait.For(DrawComputerSlotsLater());
        select.StartSelect();
        var started = false;
        while (!select.IsSelectReady())
        {
            // Only the host's start reaches the room; it is asked for once.
            if (!started && IsEverySlotReady() && NetworkManager.Instance is not { IsInRoom: true, IsOnlineHostIncMimic: false })
            {
                GameCharacterData.Instance?.SetInGameStart();
                started = true;
            }
            yield return Wait.Frame;
        }
        _isHolding = false;
        // The match settles the roster as it makes its sides; the panel closes after, so the slots' choices stand.
        while (GameManager.Instance is { Timer: null }) yield return Wait.Frame;
        select.EndSelect();
    }

    /// <summary>
    /// On the host, hands every slot the computer plays a character to be drawn as the match starts, and waits until
    /// the room has applied that. Those slots then never hold the same character as a teammate, so each can be
    /// readied; they are drawn apart from the characters the persons choose.
    /// </summary>
    static IEnumerator<Wait> DrawComputerSlotsLater()
    {
        if (GameCharacterData.Instance is not { } roster || NetworkManager.Instance is not { IsOnlineHostIncMimic: true }) yield break;
        foreach (var (side, slot) in Slots())
            if (!roster.IsOnlinePlayer(side, slot)) roster.SetPresetIndexSetting(side, slot, roster.RandomPreset);
        while (Slots().Any(s => !roster.IsOnlinePlayer(s.Side, s.Slot) && roster.GetPresetIndexSetting(s.Side, s.Slot) != roster.RandomPreset))
            yield return Wait.Frame;
    }

    static IEnumerable<(ESideType Side, int Slot)> Slots()
    {
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) yield return (side, slot);
    }

    static bool IsEverySlotReady()
    {
        if (GameCharacterData.Instance is not { } roster) return false;
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < playerNum; slot++)
                if (!roster.IsReadyGame(side, slot)) return false;
        return playerNum > 0;
    }
}

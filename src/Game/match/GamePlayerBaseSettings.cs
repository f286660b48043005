namespace tamsel;

/// <summary>The match scene's tuning of player characters.</summary>
public sealed partial class GamePlayerBaseSettings : SingletonBehaviour<GamePlayerBaseSettings>
{
    internal EEncounterArea _encounterArea = EEncounterArea.Type_Pass;
    internal EEncounterLimitedType _encounterAreaType = EEncounterLimitedType.Type_Deadline;

    /// <summary>Where a warp floor sends whoever treads it.</summary>
    internal EWarpPosType _warpPosType = EWarpPosType.Type_Respawn;

    /// <summary>Players may summon by attacking their own buttons and may start link summons.</summary>
    internal bool _isOptionalSummon = true;

    /// <summary>Kills give bonuses: a bonus minion for a player, a shorter reload for a minion.</summary>
    internal bool _isDestroyBonus = true;

    /// <summary>Seconds a minion kill takes off the reload of the killer's button in that column.</summary>
    internal float _bonusAccelaration = 3;

    /// <summary>Every device shows whose crack is whose, not only the owner's own.</summary>
    internal bool _isOnlineViewParting;

    public override string SingletonName => "プレイヤー基本設定";

    public EEncounterArea EncounterArea => _encounterArea;
}

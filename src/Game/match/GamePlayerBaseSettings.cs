namespace tamsel;

/// <summary>How a hit treats an enemy measure: replace it at once, or wear it down (by charged hits, hit by hit, or never).</summary>
public enum EBreakPutType { Type_Overwrite, Type_Charge, Type_Flurry, Type_Unable }

/// <summary>The match scene's tuning of player characters.</summary>
public sealed partial class GamePlayerBaseSettings : SingletonBehaviour<GamePlayerBaseSettings>
{
    internal EEncounterArea _encounterArea = EEncounterArea.Type_Pass;
    internal EEncounterLimitedType _encounterAreaType = EEncounterLimitedType.Type_Deadline;

    /// <summary>Where a warp floor sends whoever treads it.</summary>
    internal EWarpPosType _warpPosType = EWarpPosType.Type_Respawn;

    /// <summary>A player warped by an enemy floor clears the enemy measure where it lands.</summary>
    internal bool _isWarpCollect;

    internal EBreakPutType _breakPutType = EBreakPutType.Type_Overwrite;

    /// <summary>Players summon by hitting their own summon buttons.</summary>
    internal bool _isOptionalSummon = true;

    /// <summary>Every summon by hand brings the player's buildup minion rather than the plain one.</summary>
    internal bool _minionBuildupAlways;

    /// <summary>Every device shows whose crack is whose, not only the owner's own.</summary>
    internal bool _isOnlineViewParting;

    public override string SingletonName => "プレイヤー基本設定";

    public EEncounterArea EncounterArea => _encounterArea;
}

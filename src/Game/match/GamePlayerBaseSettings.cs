namespace tamsel;

/// <summary>The match scene's tuning of player characters.</summary>
public sealed partial class GamePlayerBaseSettings : SingletonBehaviour<GamePlayerBaseSettings>
{
    internal EEncounterArea _encounterArea = EEncounterArea.Type_Pass;
    internal EEncounterLimitedType _encounterAreaType = EEncounterLimitedType.Type_Deadline;

    /// <summary>Where a warp floor sends whoever treads it.</summary>
    internal EWarpPosType _warpPosType = EWarpPosType.Type_Respawn;

    /// <summary>Every device shows whose crack is whose, not only the owner's own.</summary>
    internal bool _isOnlineViewParting;

    public override string SingletonName => "プレイヤー基本設定";

    public EEncounterArea EncounterArea => _encounterArea;
}

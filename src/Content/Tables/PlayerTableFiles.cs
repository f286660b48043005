/*
 * Gives the growth file and the player tuning file their typed shapes, with a default for what a
 * designer leaves out. GrowthFile holds a table for each role plus the common values: gains, side
 * levels and gauge ranges. PlayerTuningFile holds the player settings, the streak settings and the
 * aim table. PlayerTables reads both and copies the rows into the game's components, so a default
 * here reaches the game just as a written value does. The nested checks in PlayerTables test the
 * few rules these types can't express, such as rising thresholds and the shape of the aim layout.
 */
using tamsel;

namespace Tamsel.Content.Tables;

// The growth of the roles and sides, the event gains, and the players' tuning of a match scene, as a designer
// writes them.

public sealed class GrowthFile
{
    /// <summary>
    /// Each role but Type_Num needs exactly one row; GrowthTablesHold reports a role with none or
    /// several. Row order matters only for duplicates, where the later row wins in the roster.
    /// </summary>
    public List<RoleGrowthRow> Roles { get; set; } = [];
    public CommonGrowthRow Common { get; set; } = new();
}

public sealed class RoleGrowthRow
{
    /// <summary>
    /// Type_Num marks a row whose role was left out. It matches no case in SetRole, so such a table
    /// reaches no roster field, and the check for that role's missing row names the gap.
    /// </summary>
    public ERoleType Role { get; set; } = ERoleType.Type_Num;
    public float BlowRange { get; set; } = 1;
    public float InvinciblyTime { get; set; } = 3;
    public float BlockStrikeNormal { get; set; } = 1;
    public float BlockStrikeSkill { get; set; } = 1.5f;
    public int BreakPutMeasureCnt { get; set; } = 3;
    public float MinionHugeStrike { get; set; } = 1;
    public bool SkillSummon { get; set; }
    public bool AttackSubDivide { get; set; } = true;
    public bool DestroySummon { get; set; }

    /// <summary>Touching the player kills; such a role gets the table that can say so.</summary>
    public bool DeathTouch { get; set; }
    /// <summary>
    /// Ordered from the lowest level up, with UtilityVar.MaxCharacterLevel rows expected. The
    /// position in the list is the only thing that tells a row's level.
    /// </summary>
    public List<LevelRow> Levels { get; set; } = [];
}

public sealed class LevelRow
{
    /// <summary>
    /// The threshold at which the level starts: 0 in the first row, then strictly rising.
    /// Thresholds 0, 50, 50 make GrowthTablesHold report entry [2], since an equal value does not
    /// rise.
    /// </summary>
    public float Experience { get; set; }
    public float PowerRevision { get; set; } = 1;
    public float MoveRevision { get; set; } = 1;
    public int CrackStock { get; set; } = 1;
    public float CrackReloadTime { get; set; } = 10;
    public float StepStamina { get; set; } = 100;
    public float RespawnTime { get; set; } = 1;
}

/// <summary>
/// Left unsealed because the experience and huge charge rows both extend it: the two share these
/// event gains and add their own fields.
/// </summary>
public class GainRow
{
    public float Capture { get; set; }
    public float Reduce { get; set; }
    public float DestroyPlayer { get; set; }
    public float CrackPlayer { get; set; }
    public float DestroyMinion { get; set; }
    public float CrackMinion { get; set; }
    public float Support { get; set; }
    public float Summon { get; set; }
    public float CollideMinion { get; set; }
    public float CaptureHuge { get; set; }
    public float ReduceHuge { get; set; }
    public float DestroyHuge { get; set; }
    public float CrackHuge { get; set; }
    public float PutAttack { get; set; }
    public float PutSkill { get; set; }
    public float DirectHit { get; set; }
    public float DirectHuge { get; set; }

    /// <summary>
    /// Copies just the gains both kinds of row share. The fields of a derived row are not touched,
    /// so FillCommon sets them itself after each call; a gain added to this class must be added
    /// here too.
    /// </summary>
    internal void Fill(GainExperienceSettings s)
    {
        (s._capture, s._reduce, s._destroyPlayer, s._crackPlayer) = (Capture, Reduce, DestroyPlayer, CrackPlayer);
        (s._destroyMinion, s._crackMinion, s._support, s._summon, s._collideMinion) = (DestroyMinion, CrackMinion, Support, Summon, CollideMinion);
        (s._captureHuge, s._reduceHuge, s._destroyHuge, s._crackHuge) = (CaptureHuge, ReduceHuge, DestroyHuge, CrackHuge);
        (s._putAttack, s._putSkill, s._directHit, s._directHuge) = (PutAttack, PutSkill, DirectHit, DirectHuge);
    }
}

public sealed class ExperienceGainRow : GainRow
{
    public float GainSeconds { get; set; }
}

public sealed class HugeChargeGainRow : GainRow
{
    public float GainHugeChargeCaptured { get; set; }
    /// <summary>
    /// Defaults to 1 rather than 0, as do the other scales and revisions in these rows, so a factor
    /// left out is not written to the game as 0.
    /// </summary>
    public float DisfavorScale { get; set; } = 1;
    public bool DifferenceScale { get; set; } = true;
    public float DifferenceScaleMax { get; set; } = 2;
}

/// <summary>
/// Stands apart from GainRow although some names match, such as DestroyPlayer and DestroyMinion;
/// Fill does not cover it, and FillCommon copies it field by field.
/// </summary>
public sealed class RevengeChargeRow
{
    public float Death { get; set; }
    public float Attacked { get; set; }
    public float Minions { get; set; }
    public float MinionDeath { get; set; }
    public float MinionCrack { get; set; }
    public float MinionDeathAuto { get; set; }
    public float MinionCrackAuto { get; set; }
    public float HugeDeath { get; set; }
    public float HugeCrack { get; set; }
    public float DestroyMinion { get; set; }
    public float DestroyMinionHuge { get; set; }
    public float DestroyPlayer { get; set; }
    public float Measure { get; set; }
    public float SummonMinionHuge { get; set; }
    public float DestroyMinionAtHuge { get; set; }
    public float MeasureAtHuge { get; set; }
}

public sealed class SideLevelRow
{
    /// <summary>
    /// Follows the same rule as a role's thresholds, 0 first and then strictly rising, but the
    /// expected number of rows is UtilityVar.MaxTeamSideLevel.
    /// </summary>
    public float Experience { get; set; }
    public float PowerRevision { get; set; } = 1;
    public float MoveRevision { get; set; } = 1;
    public float SummonReload { get; set; } = 15;
    public float MinionHugeDurability { get; set; } = 100;
    public float MinionHugeMoveRevision { get; set; } = 1;
    public float MinionHugeAutoRevision { get; set; } = 1;
    public float MinionHugeSetoff { get; set; } = 1;
}

/// <summary>
/// Each list is a pair that PlayerTables.Range turns into a vector, first entry to x and second to
/// y. Later entries are ignored, and a list shorter than two becomes (0, 0), the same as the
/// default.
/// </summary>
public sealed class GaugeRangeRow
{
    public List<float> Cracks { get; set; } = [0, 0];
    public List<float> AttackCrack { get; set; } = [0, 0];
    public List<float> AttackHuge { get; set; } = [0, 0];
    public List<float> MoveSpeed { get; set; } = [0, 0];
    public List<float> BlowPower { get; set; } = [0, 0];
    public List<float> Respawn { get; set; } = [0, 0];
}

public sealed class CommonGrowthRow
{
    public ExperienceGainRow Experience { get; set; } = new();
    public HugeChargeGainRow HugeCharge { get; set; } = new();
    public RevengeChargeRow RevengeCharge { get; set; } = new();
    public float MinionHugeStrike { get; set; } = 1;
    public float MinionHugeRecover { get; set; } = 10;
    public List<SideLevelRow> SideLevels { get; set; } = [];
    public GaugeRangeRow Gauge { get; set; } = new();
}

public sealed class PlayerTuningFile
{
    public PlayerSettingsRow Players { get; set; } = new();
    public AliveKeepRow AliveKeep { get; set; } = new();
    public AimRow Aim { get; set; } = new();
}

/// <summary>
/// These values are not nullable, so a setting left out can't be told from one written with its
/// default. FillPlayers writes them all, replacing whatever the component held.
/// </summary>
public sealed class PlayerSettingsRow
{
    public float StartRotation { get; set; } = 60;
    public float MoveSpeed { get; set; } = 3;
    public float MoveTranslateSpeed { get; set; } = 2;
    public float RotateSpeed { get; set; } = 720;
    public float StepSpeed { get; set; } = 10;
    public float StepTime { get; set; } = 0.15f;
    public float StaminaRecover { get; set; } = 40;
    public float StannedTime { get; set; } = 3;
    public float TolerateTime { get; set; } = 1;
    public bool OptionalSummon { get; set; } = true;
    public float FrontOffset { get; set; }
    public float ChargeAttackTime { get; set; } = 0.05f;
    public float ChargeAttackSuccessTime { get; set; } = 0.5f;
    /// <summary>
    /// With no initializer, an enum setting here starts at the member whose value is 0, so
    /// reordering the game's enum would change this default.
    /// </summary>
    public EBreakPutType BreakPutType { get; set; }
    public bool ChargeAnytime { get; set; } = true;
    public float EncloseContact { get; set; } = 0.5f;
    public float EncloseTime { get; set; } = 0.5f;
    public bool DestroyBonus { get; set; } = true;
    public float BonusAccelaration { get; set; } = 3;
    public bool BonusBuildup { get; set; } = true;
    public EPlayerDeathPenalty DeathPenaltyType { get; set; }
    public EPlayerDeathPenaltyCapture DeathPenaltyCaptyreType { get; set; }
    public int DeathPenaltyReduceDurability { get; set; } = 5;
    public bool ContinueAttack { get; set; }
    public bool MinionBuildupAlways { get; set; }
    public bool MinionBuildupSkill { get; set; }
    public bool LevelupSkill { get; set; }
    public EWarpPosType WarpPosType { get; set; }
    public bool WarpCollect { get; set; }
    public ECollisionPlayer CollisionPlayerType { get; set; }
    public float FriendAreaMove { get; set; } = 1.2f;
    public float FriendAreaStamina { get; set; } = 1.5f;
    public float FriendAreaSkill { get; set; } = 1.5f;
    public EEncounterArea EncounterArea { get; set; }
    public float EncounterLimitationTime { get; set; } = 5;
    public EEncounterLimitedType EncounterAreaType { get; set; }
    public bool OnlineViewSkill { get; set; } = true;
    public bool OnlineViewParting { get; set; } = true;
    public bool OnlineViewSelect { get; set; }
}

public sealed class AliveKeepRow
{
    public bool Control { get; set; } = true;
    /// <summary>
    /// Must be above 0 while Control is on; GrowthTablesHold reports it otherwise. With Control off
    /// the time is not checked.
    /// </summary>
    public float AliveKeepTime { get; set; } = 20;
    public int AliveKeepMax { get; set; } = 16;
    public float AliveKeepRespawnTime { get; set; } = 1;
    public int AliveKeepUplift { get; set; } = 6;
    public float AliveKeepMoveSpeed { get; set; } = 1;
    public float AliveKeepPower { get; set; } = 1;
}

public sealed class AimRow
{
    public bool AutoAim { get; set; }
    /// <summary>
    /// Outer entries are lines, inner entries the cells of a line. Both counts must be odd and all
    /// lines equally long: 3 lines of 5 cells pass, with the player at [1][2], while 4 lines of 5
    /// are reported. An empty layout is accepted only with AutoAim off, and with it on at least one
    /// cell must be above 0.
    /// </summary>
    public List<List<int>> Layout { get; set; } = [];
    public int EncounterPlayer { get; set; } = 1;
    public int EncounterHuge { get; set; } = 2;
    public int EncounterMinion { get; set; } = 3;
    public int SideSummon { get; set; } = 4;
    public int EncounterMeasure { get; set; } = 5;
    public int SummonHuge { get; set; } = -1;
}

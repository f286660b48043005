/*
 * Loads the growth and player tuning files and copies their rows into the game's own components.
 * Read builds an instance holding both files; after that the fill methods can run in any order,
 * since each reads only Growth or Tuning and writes to the object it is given. FillRoster creates
 * scene objects for the role tables and the common table, while FillPlayers and FillAliveKeep fill
 * settings that already exist, the former also adding an aim component. The other half of the
 * class holds the checks, which read the files for themselves and use the path constants and N
 * from here.
 */
using System.Globalization;
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tables;

/// <summary>The growth and player tuning files, read once, and what fills the game's components from them.</summary>
public sealed partial class PlayerTables
{
    /// <summary>
    /// Serves both as the path to read and as the file named in a fault, so the checks always point
    /// at the file that was loaded.
    /// </summary>
    public const string GrowthFile = "tables/growth.yaml";
    public const string TuningFile = "tuning/player.yaml";

    /// <summary>
    /// Used by FillRoster alone; the remaining fill methods draw on Tuning.
    /// </summary>
    public required GrowthFile Growth { get; init; }
    public required PlayerTuningFile Tuning { get; init; }

    /// <summary>The checks of these files, for the content checks.</summary>
    public static IReadOnlyList<IContentCheck> Checks { get; } = [new GrowthTablesHold(), new AimLayoutHolds()];

    /// <summary>
    /// Goes through the same Require calls as the checks, so both see the files through the same
    /// types and defaults.
    /// </summary>
    public static PlayerTables Read(ContentFolder content) => new()
    {
        Growth = DesignTables.Require<GrowthFile>(content, GrowthFile),
        Tuning = DesignTables.Require<PlayerTuningFile>(content, TuningFile),
    };

    /// <summary>Makes each role's table and the common table beneath the roster's object and hands them to it.</summary>
    public void FillRoster(GameCharacterData roster, SceneObject host)
    {
        // One parent object keeps the role tables and the common table together beneath the host.
        // Each call makes a new one, so filling twice leaves two sets of objects, with the roster
        // pointing at the later.
        var holder = new SceneObject(host.World, "Growing", host);
        // With two rows for one role, both tables are created and the later one stays in the
        // roster field. A role without a row leaves its field as it was.
        foreach (var row in Growth.Roles) SetRole(roster, row.Role, RoleTable(holder, row));
        roster._growingSettingsCommon = new SceneObject(holder.World, "Common", holder).AddComponent<CharacterGrowingSettings_Common>(c => FillCommon(c, Growth.Common));
    }

    /// <summary>
    /// Creates a scene object named after the role and puts the table on it as a component; the
    /// caller then links it to the roster.
    /// </summary>
    static CharacterGrowingSettings RoleTable(SceneObject holder, RoleGrowthRow row)
    {
        var host = new SceneObject(holder.World, row.Role.ToString(), holder);
        // Shared by both branches below, so the plain table and the Kamikaze table get the same
        // fields. A new growth field needs to be set only here.
        void Fill(CharacterGrowingSettings s)
        {
            s._blowRange = row.BlowRange;
            s._invinciblyTime = row.InvinciblyTime;
            s._blockStrikeNormal = row.BlockStrikeNormal;
            s._blockStrikeSkill = row.BlockStrikeSkill;
            s._breakPutMeasureCnt = row.BreakPutMeasureCnt;
            s._minionHugeStrike = row.MinionHugeStrike;
            s._isSkillSummon = row.SkillSummon;
            s._isAttackSubDivide = row.AttackSubDivide;
            s._isDestroySummon = row.DestroySummon;
            // Keeps the order of the file's rows, which is what gives each unit its level.
            s._characterGrowingList = [.. row.Levels.Select(Level)];
        }
        // The component type follows DeathTouch, not the role: a Type_Bomber row with DeathTouch
        // on gets the Kamikaze component, yet SetRole still stores it in the bomber's field.
        return row.DeathTouch
            ? host.AddComponent<CharacterGrowingSettings_Kamikaze>(k => Fill(k))
            : host.AddComponent<CharacterGrowingSettings>(Fill);
    }

    /// <summary>
    /// Copies one level's values as they stand; no level number is stored, so the caller must keep
    /// the rows in order.
    /// </summary>
    static CharacterGrowingUnit Level(LevelRow r) => new()
    {
        _experience = r.Experience,
        _powerRevision = r.PowerRevision,
        _moveRevision = r.MoveRevision,
        _crackStock = r.CrackStock,
        _crackReloadTime = r.CrackReloadTime,
        _stepStamina = r.StepStamina,
        _respawnTime = r.RespawnTime,
    };

    /// <summary>
    /// The roster has a separate field for each role, hence the switch. A role without a case,
    /// Type_Num among them, is passed over silently, so a new role needs a case here as well as a
    /// row in the file.
    /// </summary>
    static void SetRole(GameCharacterData roster, ERoleType role, CharacterGrowingSettings table)
    {
        switch (role)
        {
            case ERoleType.Type_Attacker: roster._growingSettingsAttacker = table; break;
            case ERoleType.Type_Blocker: roster._growingSettingsBlocker = table; break;
            case ERoleType.Type_Springer: roster._growingSettingsSpringer = table; break;
            case ERoleType.Type_Bomber: roster._growingSettingsBomber = table; break;
            // The field is spelled Clasher while the role is Crasher; this line is what joins the
            // two names.
            case ERoleType.Type_Crasher: roster._growingSettingsClasher = table; break;
            case ERoleType.Type_Kamikaze: roster._growingSettingsKamikaze = table; break;
            case ERoleType.Type_Brakkel: roster._growingSettingsBrakkel = table; break;
            case ERoleType.Type_Slower: roster._growingSettingsSlower = table; break;
            case ERoleType.Type_Acceller: roster._growingSettingsAcceller = table; break;
            case ERoleType.Type_Eraser: roster._growingSettingsEraser = table; break;
            case ERoleType.Type_Warper: roster._growingSettingsWarper = table; break;
        }
    }

    static void FillCommon(CharacterGrowingSettings_Common c, CommonGrowthRow row)
    {
        // The experience and huge charge settings are written in place, into the objects the
        // component already holds, so those must exist by now. The revenge charge and gauge
        // settings below are replaced by new objects instead.
        row.Experience.Fill(c._gainExperienceSettings);
        c._gainExperienceSettings._gainSeconds = row.Experience.GainSeconds;
        var huge = row.HugeCharge;
        huge.Fill(c._gainHugeChargeSettings);
        c._gainHugeChargeSettings._gainHugeChargeCaptured = huge.GainHugeChargeCaptured;
        c._gainHugeChargeSettings._disfavorScale = huge.DisfavorScale;
        c._gainHugeChargeSettings._isDifferenceScale = huge.DifferenceScale;
        c._gainHugeChargeSettings._differenceScaleMax = huge.DifferenceScaleMax;
        var r = row.RevengeCharge;
        // A fresh object, so any field not named here takes that type's own default rather than a
        // value the component had before.
        c._gainRevengeChargeSettings = new GainRevengeChargeSettings
        {
            _death = r.Death, _attacked = r.Attacked, _minions = r.Minions, _minionDeath = r.MinionDeath,
            _minionCrack = r.MinionCrack, _minionDeathAuto = r.MinionDeathAuto, _minionCrackAuto = r.MinionCrackAuto,
            _hugeDeath = r.HugeDeath, _hugeCrack = r.HugeCrack, _destroyMinion = r.DestroyMinion,
            _destroyMinionHuge = r.DestroyMinionHuge, _destroyPlayer = r.DestroyPlayer, _measure = r.Measure,
            _summonMinionHuge = r.SummonMinionHuge, _destroyMinionAtHuge = r.DestroyMinionAtHuge, _measureAtHuge = r.MeasureAtHuge,
        };
        c._minionHugeStrike = row.MinionHugeStrike;
        c._minionHugeRecover = row.MinionHugeRecover;
        // Builds a new list in the file's row order, replacing the component's own; an empty
        // SideLevels gives an empty list.
        c._sideGrowingList = [.. row.SideLevels.Select(s => new SideGrowingUnit
        {
            _experience = s.Experience, _powerRevision = s.PowerRevision, _moveRevision = s.MoveRevision,
            _summonReload = s.SummonReload, _minionHugeDurability = s.MinionHugeDurability,
            _minionHugeMoveRevision = s.MinionHugeMoveRevision, _minionHugeAutoRevision = s.MinionHugeAutoRevision,
            _minionHugeSetoff = s.MinionHugeSetoff,
        })];
        var g = row.Gauge;
        c._growingGauge = new GrowingGaugeRange
        {
            _cracks = Range(g.Cracks), _attackCrack = Range(g.AttackCrack), _attackHuge = Range(g.AttackHuge),
            _moveSpeed = Range(g.MoveSpeed), _blowPower = Range(g.BlowPower), _respawn = Range(g.Respawn),
        };
    }

    /// <summary>
    /// [1, 2.5] becomes (1, 2.5), and [1, 2.5, 4] gives the same, since only the first two entries
    /// are read. [4] or an empty list gives (0, 0) instead of failing on the index.
    /// </summary>
    static Vector2 Range(List<float> pair) => pair.Count >= 2 ? new Vector2(pair[0], pair[1]) : Vector2.Zero;

    /// <summary>Fills the match scene's player tuning, with its aim table on the tuning's object, <paramref name="host"/>.</summary>
    public void FillPlayers(GamePlayerBaseSettings s, SceneObject host)
    {
        // Each assignment below pairs names and values by position, so an addition must go at the
        // same place on both sides. Swapping two floats would still compile and quietly exchange
        // two settings.
        var p = Tuning.Players;
        (s._startRotation, s._moveSpeed, s._moveTranslateSpeed, s._rotateSpeed) = (p.StartRotation, p.MoveSpeed, p.MoveTranslateSpeed, p.RotateSpeed);
        (s._stepSpeed, s._stepTime, s._staminaRecover, s._stannedTime, s._tolerateTime) = (p.StepSpeed, p.StepTime, p.StaminaRecover, p.StannedTime, p.TolerateTime);
        (s._isOptionalSummon, s._frontOffset, s._chargeAttackTime, s._chargeAttackSuccessTime) = (p.OptionalSummon, p.FrontOffset, p.ChargeAttackTime, p.ChargeAttackSuccessTime);
        (s._breakPutType, s._isChargeAnytime, s._encloseContact, s._encloseTime) = (p.BreakPutType, p.ChargeAnytime, p.EncloseContact, p.EncloseTime);
        (s._isDestroyBonus, s._bonusAccelaration, s._bonusBuildup) = (p.DestroyBonus, p.BonusAccelaration, p.BonusBuildup);
        (s._deathPenaltyType, s._deathPenaltyCaptyreType, s._deathPenaltyReduceDurability) = (p.DeathPenaltyType, p.DeathPenaltyCaptyreType, p.DeathPenaltyReduceDurability);
        (s._isContinueAttack, s._minionBuildupAlways, s._minionBuildupSkill, s._levelupSkill) = (p.ContinueAttack, p.MinionBuildupAlways, p.MinionBuildupSkill, p.LevelupSkill);
        (s._warpPosType, s._isWarpCollect, s._collisionPlayerType) = (p.WarpPosType, p.WarpCollect, p.CollisionPlayerType);
        (s._friendAreaMove, s._friendAreaStamina, s._friendAreaSkill) = (p.FriendAreaMove, p.FriendAreaStamina, p.FriendAreaSkill);
        (s._encounterArea, s._encounterLimitationTime, s._encounterAreaType) = (p.EncounterArea, p.EncounterLimitationTime, p.EncounterAreaType);
        (s._isOnlineViewSkill, s._isOnlineViewParting, s._isOnlineViewSelect) = (p.OnlineViewSkill, p.OnlineViewParting, p.OnlineViewSelect);
        // Adds a new aim component on every call and points the settings at it, with FillAim as
        // the callback that sets its fields.
        s._aimSettings = host.AddComponent<CharacterAimSettings>(FillAim);
    }

    void FillAim(CharacterAimSettings aim)
    {
        var a = Tuning.Aim;
        aim._isAutoAim = a.AutoAim;
        // Each line is copied into a collection of its own, so a change to the component's layout
        // does not reach the tuning file's lists. Lines and cells keep their order, on which the
        // player's middle cell depends.
        aim._layout = new AimLayout { _layout = [.. a.Layout.Select(line => new AimLayout.AimLayoutLine { _line = [.. line] })] };
        (aim._encounterPlayer, aim._encounterHuge, aim._encounterMinion) = (a.EncounterPlayer, a.EncounterHuge, a.EncounterMinion);
        (aim._sideSummon, aim._encounterMeasure, aim._summonHuge) = (a.SideSummon, a.EncounterMeasure, a.SummonHuge);
    }

    /// <summary>
    /// Fills an existing settings object and creates nothing, so calling it again just writes the
    /// same values.
    /// </summary>
    public void FillAliveKeep(GameAliveKeepSettings s)
    {
        var a = Tuning.AliveKeep;
        (s._isControl, s._aliveKeepTime, s._aliveKeepMax, s._aliveKeepRespawnTime) = (a.Control, a.AliveKeepTime, a.AliveKeepMax, a.AliveKeepRespawnTime);
        (s._aliveKeepUplift, s._aliveKeepMoveSpeed, s._aliveKeepPower) = (a.AliveKeepUplift, a.AliveKeepMoveSpeed, a.AliveKeepPower);
    }

    /// <summary>
    /// Writes the number the same way on every machine: 0.5 stays "0.5" where the local culture
    /// would print "0,5". The growth checks use it for the thresholds in their messages.
    /// </summary>
    static string N(float value) => value.ToString(CultureInfo.InvariantCulture);
}

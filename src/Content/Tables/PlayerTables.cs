using System.Globalization;
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tables;

// The growth of the roles and sides, the event gains, and the players' tuning of a match scene, as a designer
// writes them, with what puts them into the game's components and the checks that catch what would fail silently.

public sealed class GrowthFile
{
    public List<RoleGrowthRow> Roles { get; set; } = [];
    public CommonGrowthRow Common { get; set; } = new();
}

public sealed class RoleGrowthRow
{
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
    public List<LevelRow> Levels { get; set; } = [];
}

public sealed class LevelRow
{
    public float Experience { get; set; }
    public float PowerRevision { get; set; } = 1;
    public float MoveRevision { get; set; } = 1;
    public int CrackStock { get; set; } = 1;
    public float CrackReloadTime { get; set; } = 10;
    public float StepStamina { get; set; } = 100;
    public float RespawnTime { get; set; } = 1;
}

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
    public float DisfavorScale { get; set; } = 1;
    public bool DifferenceScale { get; set; } = true;
    public float DifferenceScaleMax { get; set; } = 2;
}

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
    public float Experience { get; set; }
    public float PowerRevision { get; set; } = 1;
    public float MoveRevision { get; set; } = 1;
    public float SummonReload { get; set; } = 15;
    public float MinionHugeDurability { get; set; } = 100;
    public float MinionHugeMoveRevision { get; set; } = 1;
    public float MinionHugeAutoRevision { get; set; } = 1;
    public float MinionHugeSetoff { get; set; } = 1;
}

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
    public List<List<int>> Layout { get; set; } = [];
    public int EncounterPlayer { get; set; } = 1;
    public int EncounterHuge { get; set; } = 2;
    public int EncounterMinion { get; set; } = 3;
    public int SideSummon { get; set; } = 4;
    public int EncounterMeasure { get; set; } = 5;
    public int SummonHuge { get; set; } = -1;
}

/// <summary>The growth and player tuning files, read once, and what fills the game's components from them.</summary>
public sealed class PlayerTables
{
    public const string GrowthFile = "tables/growth.yaml";
    public const string TuningFile = "tuning/player.yaml";

    public required GrowthFile Growth { get; init; }
    public required PlayerTuningFile Tuning { get; init; }

    /// <summary>The checks of these files, for the content checks.</summary>
    public static IReadOnlyList<IContentCheck> Checks { get; } = [new GrowthTablesHold(), new AimLayoutHolds()];

    public static PlayerTables Read(ContentFolder content) => new()
    {
        Growth = DesignTables.Require<GrowthFile>(content, GrowthFile),
        Tuning = DesignTables.Require<PlayerTuningFile>(content, TuningFile),
    };

    /// <summary>Makes each role's table and the common table beneath the roster's object and hands them to it.</summary>
    public void FillRoster(GameCharacterData roster, SceneObject host)
    {
        var holder = new SceneObject(host.World, "Growing", host);
        foreach (var row in Growth.Roles) SetRole(roster, row.Role, RoleTable(holder, row));
        roster._growingSettingsCommon = new SceneObject(holder.World, "Common", holder).AddComponent<CharacterGrowingSettings_Common>(c => FillCommon(c, Growth.Common));
    }

    static CharacterGrowingSettings RoleTable(SceneObject holder, RoleGrowthRow row)
    {
        var host = new SceneObject(holder.World, row.Role.ToString(), holder);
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
            s._characterGrowingList = [.. row.Levels.Select(Level)];
        }
        return row.DeathTouch
            ? host.AddComponent<CharacterGrowingSettings_Kamikaze>(k => Fill(k))
            : host.AddComponent<CharacterGrowingSettings>(Fill);
    }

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

    static void SetRole(GameCharacterData roster, ERoleType role, CharacterGrowingSettings table)
    {
        switch (role)
        {
            case ERoleType.Type_Attacker: roster._growingSettingsAttacker = table; break;
            case ERoleType.Type_Blocker: roster._growingSettingsBlocker = table; break;
            case ERoleType.Type_Springer: roster._growingSettingsSpringer = table; break;
            case ERoleType.Type_Bomber: roster._growingSettingsBomber = table; break;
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
        row.Experience.Fill(c._gainExperienceSettings);
        c._gainExperienceSettings._gainSeconds = row.Experience.GainSeconds;
        var huge = row.HugeCharge;
        huge.Fill(c._gainHugeChargeSettings);
        c._gainHugeChargeSettings._gainHugeChargeCaptured = huge.GainHugeChargeCaptured;
        c._gainHugeChargeSettings._disfavorScale = huge.DisfavorScale;
        c._gainHugeChargeSettings._isDifferenceScale = huge.DifferenceScale;
        c._gainHugeChargeSettings._differenceScaleMax = huge.DifferenceScaleMax;
        var r = row.RevengeCharge;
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

    static Vector2 Range(List<float> pair) => pair.Count >= 2 ? new Vector2(pair[0], pair[1]) : Vector2.Zero;

    /// <summary>Fills the match scene's player tuning, with its aim table on the tuning's object, <paramref name="host"/>.</summary>
    public void FillPlayers(GamePlayerBaseSettings s, SceneObject host)
    {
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
        s._aimSettings = host.AddComponent<CharacterAimSettings>(FillAim);
    }

    void FillAim(CharacterAimSettings aim)
    {
        var a = Tuning.Aim;
        aim._isAutoAim = a.AutoAim;
        aim._layout = new AimLayout { _layout = [.. a.Layout.Select(line => new AimLayout.AimLayoutLine { _line = [.. line] })] };
        (aim._encounterPlayer, aim._encounterHuge, aim._encounterMinion) = (a.EncounterPlayer, a.EncounterHuge, a.EncounterMinion);
        (aim._sideSummon, aim._encounterMeasure, aim._summonHuge) = (a.SideSummon, a.EncounterMeasure, a.SummonHuge);
    }

    public void FillAliveKeep(GameAliveKeepSettings s)
    {
        var a = Tuning.AliveKeep;
        (s._isControl, s._aliveKeepTime, s._aliveKeepMax, s._aliveKeepRespawnTime) = (a.Control, a.AliveKeepTime, a.AliveKeepMax, a.AliveKeepRespawnTime);
        (s._aliveKeepUplift, s._aliveKeepMoveSpeed, s._aliveKeepPower) = (a.AliveKeepUplift, a.AliveKeepMoveSpeed, a.AliveKeepPower);
    }

    static string N(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Every role has one table of five rows starting at 0 and rising, or its players would start at the top
    /// level or never grow; so do the side's rows. A streak time of 0 would count a point every frame.
    /// </summary>
    public sealed class GrowthTablesHold : IContentCheck
    {
        public string Name => "growth tables rise from 0 for every role";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var growth = DesignTables.Require<GrowthFile>(content, GrowthFile);
            foreach (var role in Enum.GetValues<ERoleType>().Where(r => r != ERoleType.Type_Num))
            {
                var rows = growth.Roles.Where(r => r.Role == role).ToList();
                if (rows.Count != 1) yield return new(GrowthFile, "roles", $"{role} has {rows.Count} tables, not one");
            }
            foreach (var row in growth.Roles)
                foreach (var fault in Rising($"roles[{row.Role}].levels", row.Levels.Select(l => l.Experience).ToList(), UtilityVar.MaxCharacterLevel))
                    yield return fault;
            foreach (var fault in Rising("common.side_levels", growth.Common.SideLevels.Select(l => l.Experience).ToList(), UtilityVar.MaxTeamSideLevel))
                yield return fault;
            var keep = DesignTables.Require<PlayerTuningFile>(content, TuningFile).AliveKeep;
            if (keep.Control && keep.AliveKeepTime <= 0) yield return new(TuningFile, "alive_keep.alive_keep_time", "the streak time must be above 0");
        }

        static IEnumerable<ContentFault> Rising(string entry, List<float> thresholds, int count)
        {
            if (thresholds.Count != count) yield return new(GrowthFile, entry, $"{thresholds.Count} rows, not {count}");
            if (thresholds.Count > 0 && thresholds[0] != 0) yield return new(GrowthFile, entry + "[0]", $"the first level starts at {N(thresholds[0])}, not 0");
            for (var i = 1; i < thresholds.Count; i++)
                if (thresholds[i] <= thresholds[i - 1])
                    yield return new(GrowthFile, $"{entry}[{i}]", $"the threshold {N(thresholds[i])} does not rise above {N(thresholds[i - 1])}");
        }
    }

    /// <summary>The aim layout is rectangular with an odd size, so its middle cell is the player's own.</summary>
    public sealed class AimLayoutHolds : IContentCheck
    {
        public string Name => "the aim layout is a rectangle around the player";

        public IEnumerable<ContentFault> Run(ContentFolder content)
        {
            var aim = DesignTables.Require<PlayerTuningFile>(content, TuningFile).Aim;
            if (aim.Layout.Count == 0)
            {
                if (aim.AutoAim) yield return new(TuningFile, "aim.layout", "aiming is on but the layout is empty");
                yield break;
            }
            var height = aim.Layout[0].Count;
            if (aim.Layout.Count % 2 == 0 || height % 2 == 0) yield return new(TuningFile, "aim.layout", "the layout needs an odd number of lines and entries");
            for (var x = 0; x < aim.Layout.Count; x++)
                if (aim.Layout[x].Count != height) yield return new(TuningFile, $"aim.layout[{x}]", $"{aim.Layout[x].Count} entries, not {height}");
            if (aim.AutoAim && aim.Layout.All(line => line.All(v => v <= 0))) yield return new(TuningFile, "aim.layout", "aiming is on but no cell is ranked");
        }
    }
}

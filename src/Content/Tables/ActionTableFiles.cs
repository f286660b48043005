using tamsel;

namespace Tamsel.Content.Tables;

// The shapes of the skill and revenge tables as a designer writes them. A layout is a list of lines, the first
// farthest ahead of a caster facing North, a character a cell from the caster's left to its right.

public sealed class SkillFile
{
    /// <summary>Where minions come out when a skill is cast on its caster's own summon button, unless the skill says otherwise.</summary>
    public List<string> SummonLayout { get; set; } = [];
    public List<SkillRoleRow> Roles { get; set; } = [];
}

public sealed class SkillRoleRow
{
    public ERoleType Role { get; set; } = ERoleType.Type_Num;
    public List<SkillRow> Skills { get; set; } = [];
}

/// <summary>The kinds of skill settings: ahead of the caster, around it, walls, bomb walls.</summary>
public enum SkillKind { Plain, Center, Block, Bomb }

public sealed class SkillRow
{
    public ESkillType Skill { get; set; } = ESkillType.Type_Num;
    public SkillKind Kind { get; set; }
    public List<string> Layout { get; set; } = [];
    public List<string>? SummonLayout { get; set; }
    public List<float> ChargeTimes { get; set; } = [];
    public List<float> ReloadTimes { get; set; } = [];
    public List<float> KeepTimes { get; set; } = [];
    public List<float>? AfterCrackTimes { get; set; }
    public List<float>? BombTimes { get; set; }
    public bool CanMove { get; set; } = true;
    public bool CanDirection { get; set; } = true;
}

public sealed class RevengeFile
{
    public List<RevengeRow> Revenges { get; set; } = [];
}

/// <summary>The settings classes of revenge actions, as the file names them.</summary>
public enum RevengeClass { Post, Effective, Attack, Cleaning, Robbery, Extended, Measure, Summon }

/// <summary>One revenge kind; a field its class does not read is a fault, so every field here is optional.</summary>
public sealed class RevengeRow
{
    public ERevengeType Kind { get; set; } = ERevengeType.Type_Num;
    public RevengeClass Class { get; set; }
    public ERevengeEffectType? Effect { get; set; }
    public float? EffectiveTime { get; set; }
    public float? RotateSpeed { get; set; }
    public float? RotateAccel { get; set; }
    public float? SeInterval { get; set; }
    public float? HugeInterval { get; set; }
    public bool? AllEffect { get; set; }
    public bool? Mine { get; set; }
    public bool? Friends { get; set; }
    public bool? Enemies { get; set; }
    public bool? DeathOperator { get; set; }
    public bool? DeathSubject { get; set; }
    public float? MoveSpeed { get; set; }
    public float? SkillReload { get; set; }
    public float? StaminaRecover { get; set; }
    public float? Power { get; set; }
    public float? RespawnTime { get; set; }
    public ESuppleEffectType? Supple { get; set; }
    public EMeasureType? Measure { get; set; }
    public List<float>? AdvancedParam { get; set; }
    public int? WidthCount { get; set; }
    public int? HeightCount { get; set; }
    public bool? WidthJump { get; set; }
    public bool? HeightJump { get; set; }
    public float? KeepTime { get; set; }
    public List<string>? Layout { get; set; }
}

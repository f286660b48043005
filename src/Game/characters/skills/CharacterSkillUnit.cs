/*
 * Looks up one role's skill settings by skill. CharacterSkillManager picks the unit by role and
 * calls Setting; a null answer passes through GetSettings, and its getters turn it into a zero
 * time, a false flag or an empty grid.
 */
namespace tamsel;

/// <summary>The four skills of one role. The base answers a settings object of no scene, which every caller reads as missing.</summary>
[Serializable]
public class CharacterSkillUnit
{
    public virtual CharacterSkillSettings? Setting(ESkillType skill) => null;
}

/// <summary>A role's four skills as the scene sets them.</summary>
[Serializable]
public abstract class CharacterSkillUnitOfRole : CharacterSkillUnit
{
    /// <summary>
    /// Indexed by the ESkillType value, with entries null until set. Setting checks the enum's
    /// range, not this array's length, so a replacement needs at least Type_Num entries.
    /// </summary>
    internal CharacterSkillSettings?[] _skillSettings = new CharacterSkillSettings?[(int)ESkillType.Type_Num];

    /// <summary>
    /// Type_Num and values outside the range give null, the same answer as an unfilled slot,
    /// instead of an index exception.
    /// </summary>
    public override CharacterSkillSettings? Setting(ESkillType skill) =>
        skill >= ESkillType.Type_A && skill < ESkillType.Type_Num ? _skillSettings[(int)skill] : null;
}

/// <summary>
/// The role classes add no members; GetSkillUnit in CharacterSkillManager ties each to its
/// ERoleType.
/// </summary>
[Serializable] public sealed class CharacterSkillUnit_Attacker : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Blocker : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Springer : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Bomber : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Crasher : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Kamikaze : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Brakkel : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Slower : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Acceller : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Eraser : CharacterSkillUnitOfRole;
[Serializable] public sealed class CharacterSkillUnit_Warper : CharacterSkillUnitOfRole;

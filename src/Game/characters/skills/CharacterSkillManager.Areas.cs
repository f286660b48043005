using System.Numerics;

namespace tamsel;

// The cells a skill covers and how long it charges. The computer player's workers read these too, so the area
// table is filled before the match and only read afterwards.
public sealed partial class CharacterSkillManager
{
    /// <summary>Per role and skill: the covered cells facing North, with the cell on the caster's base cell.</summary>
    internal readonly Dictionary<(ERoleType, ESkillType), (bool[,] Area, Vector2 Offset, float ChargeTime, bool CanDirection)> _skills = [];

    public bool[,]? GetSkillArea(ERoleType role, ESkillType skill, int level, EQuadDirection dir, out Vector2 offset, bool summon)
    {
        offset = Vector2.Zero;
        if (!_skills.TryGetValue((role, skill), out var entry)) return null;
        offset = entry.Offset;
        return entry.Area;
    }

    public float GetSkillChargeTime(ERoleType role, ESkillType skill, int level) =>
        _skills.TryGetValue((role, skill), out var entry) ? entry.ChargeTime : 0;

    public bool IsSkillCanDirection(ERoleType role, ESkillType skill) => _skills.TryGetValue((role, skill), out var entry) && entry.CanDirection;
}

/*
 * Maps a revenge kind to the settings component that decides what that revenge does.
 * SetRevengeSettings fills the slots, GetRevengeSettings reads them back, and GetRevengeArea
 * builds on that lookup to give the cells of a summon. A slot holds null until it is filled, so
 * the table has to be set before a lookup can give anything. Players reach it through the
 * singleton instance and look their settings up again on each read, so a replaced slot takes
 * effect at the next read.
 */
using System.Numerics;

namespace tamsel;

/// <summary>The revenge table of the match scene: one settings component per revenge kind, as the scene sets them.</summary>
public sealed class CharacterRevengeManager : SingletonBehaviour<CharacterRevengeManager>
{
    /// <summary>
    /// CharacterPreset falls back to Type_SummonA for an index outside its roster, so such a lookup
    /// ends at this slot.
    /// </summary>
    internal CharacterRevengeSettings? _revengeSummonA;
    internal CharacterRevengeSettings? _revengeSummonB;
    internal CharacterRevengeSettings? _revengeSummonC;
    internal CharacterRevengeSettings? _revengeSummonD;
    internal CharacterRevengeSettings? _revengeCrackA;
    internal CharacterRevengeSettings? _revengeCrackB;
    internal CharacterRevengeSettings? _revengeBomb;
    /// <summary>
    /// Serves the kind Type_Spring; field and kind differ in name here, and both switches must keep
    /// the same pairing.
    /// </summary>
    internal CharacterRevengeSettings? _revengeBound;
    internal CharacterRevengeSettings? _revengeAccel;
    internal CharacterRevengeSettings? _revengeSlow;
    /// <summary>
    /// Character_Player takes the spin's huge-minion scale from this slot only if it holds a
    /// CharacterRevengeSettings_Attack; with any other class or null the scale stays 1.
    /// </summary>
    internal CharacterRevengeSettings? _revengeAttack;
    internal CharacterRevengeSettings? _revengeCleaning;
    internal CharacterRevengeSettings? _revengeStun;
    internal CharacterRevengeSettings? _revengeInvincible;
    internal CharacterRevengeSettings? _revengeDestroySummon;
    internal CharacterRevengeSettings? _revengeClockup;
    internal CharacterRevengeSettings? _revengeFreshStart;
    internal CharacterRevengeSettings? _revengeClockdown;
    internal CharacterRevengeSettings? _revengeQuickRespawn;
    internal CharacterRevengeSettings? _revengeRobbery;
    internal CharacterRevengeSettings? _revengeRobberyLine;

    public override string SingletonName => "復讐管理クラス";

    /// <summary>
    /// Null means either an unfilled slot or a kind without an arm here, and the caller can't tell
    /// which. Callers test the class of the result, not just the kind: a player's IsRevengeSummon
    /// needs a CharacterRevengeSettings_Summon in the slot. A new kind needs a field, an arm here
    /// and a case in SetRevengeSettings.
    /// </summary>
    public CharacterRevengeSettings? GetRevengeSettings(ERevengeType revenge) => revenge switch
    {
        ERevengeType.Type_SummonA => _revengeSummonA,
        ERevengeType.Type_SummonB => _revengeSummonB,
        ERevengeType.Type_SummonC => _revengeSummonC,
        ERevengeType.Type_SummonD => _revengeSummonD,
        ERevengeType.Type_CrackA => _revengeCrackA,
        ERevengeType.Type_CrackB => _revengeCrackB,
        ERevengeType.Type_Bomb => _revengeBomb,
        ERevengeType.Type_Spring => _revengeBound,
        ERevengeType.Type_Accel => _revengeAccel,
        ERevengeType.Type_Slow => _revengeSlow,
        ERevengeType.Type_Attack => _revengeAttack,
        ERevengeType.Type_Cleaning => _revengeCleaning,
        ERevengeType.Type_Stun => _revengeStun,
        ERevengeType.Type_Invincible => _revengeInvincible,
        ERevengeType.Type_DestroySummon => _revengeDestroySummon,
        ERevengeType.Type_Clockup => _revengeClockup,
        ERevengeType.Type_FreshStart => _revengeFreshStart,
        ERevengeType.Type_Clockdown => _revengeClockdown,
        ERevengeType.Type_QuickRespawn => _revengeQuickRespawn,
        ERevengeType.Type_Robbery => _revengeRobbery,
        ERevengeType.Type_RobberyLine => _revengeRobberyLine,
        _ => null,
    };

    /// <summary>Puts the settings of a kind in its slot; the loader of the scene's table calls it.</summary>
    public void SetRevengeSettings(ERevengeType revenge, CharacterRevengeSettings? settings)
    {
        // Without a default case, a kind that has no slot is ignored silently. Passing null
        // empties the slot, and a second call for the same kind replaces the first.
        switch (revenge)
        {
            case ERevengeType.Type_SummonA: _revengeSummonA = settings; break;
            case ERevengeType.Type_SummonB: _revengeSummonB = settings; break;
            case ERevengeType.Type_SummonC: _revengeSummonC = settings; break;
            case ERevengeType.Type_SummonD: _revengeSummonD = settings; break;
            case ERevengeType.Type_CrackA: _revengeCrackA = settings; break;
            case ERevengeType.Type_CrackB: _revengeCrackB = settings; break;
            case ERevengeType.Type_Bomb: _revengeBomb = settings; break;
            case ERevengeType.Type_Spring: _revengeBound = settings; break;
            case ERevengeType.Type_Accel: _revengeAccel = settings; break;
            case ERevengeType.Type_Slow: _revengeSlow = settings; break;
            case ERevengeType.Type_Attack: _revengeAttack = settings; break;
            case ERevengeType.Type_Cleaning: _revengeCleaning = settings; break;
            case ERevengeType.Type_Stun: _revengeStun = settings; break;
            case ERevengeType.Type_Invincible: _revengeInvincible = settings; break;
            case ERevengeType.Type_DestroySummon: _revengeDestroySummon = settings; break;
            case ERevengeType.Type_Clockup: _revengeClockup = settings; break;
            case ERevengeType.Type_FreshStart: _revengeFreshStart = settings; break;
            case ERevengeType.Type_Clockdown: _revengeClockdown = settings; break;
            case ERevengeType.Type_QuickRespawn: _revengeQuickRespawn = settings; break;
            case ERevengeType.Type_Robbery: _revengeRobbery = settings; break;
            case ERevengeType.Type_RobberyLine: _revengeRobberyLine = settings; break;
        }
    }

    /// <summary>A summon revenge's cells turned to a facing, with the grid cell on the summon button; an empty grid for any other kind.</summary>
    public bool[,] GetRevengeArea(ERevengeType revenge, EQuadDirection dir, out Vector2 offset)
    {
        // Set first because the out parameter needs a value even when the summon branch, which
        // overwrites it, isn't taken.
        offset = Vector2.Zero;
        // The type pattern also fails on null, so an unfilled slot gives the same 0 by 0 grid and
        // zero offset as a kind that isn't a summon. Callers should check the grid's size before
        // they index it, since even cell [0, 0] doesn't exist then.
        return GetRevengeSettings(revenge) is CharacterRevengeSettings_Summon summon ? summon.GetRevengeArea(dir, out offset) : new bool[0, 0];
    }
}

/*
 * Keeps the tuning as plain numbers in internal fields, whose initial values stand until something
 * assigns others, and hands them out through get-only properties. Nothing is scored or timed here.
 * The properties return the stored number as it is, except the three attack delays, which are
 * raised to a minimum on read. The attack think takes its delay from them when it starts, and the
 * reference class at the end names a tuning by its identifier.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The weights and intervals of one computer-player strength: how much each kind of target is worth on the heat
/// map, how the worth falls off with distance, and how often the skill and the revenge are considered.
/// </summary>
public sealed class Character_PlayerAIThinkSettings : IAsset
{
    internal float _heatFarScale = 0.8f;
    internal float _heatAdjoinScale = 4;
    internal float _targetHeat = 0.4f;
    internal float _playerHeat = 25;
    internal int _playerNearRange = 1;
    internal float _playerNearHeat = 1;
    internal float _playerNearHugeScale = 2;
    internal float _playerStanHeat = 0.5f;
    internal float _minionHeat = 20;
    internal Vector2 _minionHugeHeat = new(40, 80);
    internal float _minionHugeBenefiScale = 0.2f;
    internal float _minionNearHeat = 5;
    internal float _summonHeat = 20;
    internal float _summonHugeHeat = 100;
    internal float _collectHeat = 60;
    internal float _wallHeat = 5;
    internal float _removeHeat = 10;
    internal float _removeScale = 0.8f;
    internal float _accelHeat = 7;
    internal float _warpHeat = 2;
    /// <summary>
    /// Has no initial value, so it starts at 0, as the two delay fields for skill and revenge do.
    /// </summary>
    internal float _ballHeat;
    internal Vector2 _controlArea = new(5, 5);
    internal float _controlHeat = 0.25f;
    internal Vector2 _territoryHeat = new(0.25f, 0.75f);
    internal float _skillInterval = 0.1f;
    internal int _skillPoint = 4;
    internal float _skillDelay;
    internal float _revengeInterval = 0.1f;
    internal float _revengeDelay;
    /// <summary>
    /// Frames in a row the facing must match before the strike. The attack think picks one of the
    /// three by the angle left to turn: below 67.5 degrees front, below 112.5 side, otherwise back.
    /// So 45 reads front, 90 side and 180 back.
    /// </summary>
    internal int _delayAttackFront = 2;
    internal int _delayAttackSide = 2;
    internal int _delayAttackBack = 2;

    /// <summary>No attack is pressed before the facing has held for two frames, so the swing goes where it is aimed.</summary>
    const int MinimumAttackDelay = 2;

    public float HeatFarScale => _heatFarScale;
    public float HeatAdjoinScale => _heatAdjoinScale;
    public float TargetHeat => _targetHeat;
    public float PlayerHeat => _playerHeat;
    public int PlayerNearRange => _playerNearRange;
    public float PlayerNearHeat => _playerNearHeat;
    public float PlayerNearHugeScale => _playerNearHugeScale;
    public float PlayerStanHeat => _playerStanHeat;
    public float MinionHeat => _minionHeat;
    /// <summary>
    /// Vector2 is a value type, so the caller gets a copy; changing its X or Y leaves the tuning as
    /// it was.
    /// </summary>
    public Vector2 MinionHugeHeat => _minionHugeHeat;
    public float MinionHugeBenefiScale => _minionHugeBenefiScale;
    public float MinionNearHeat => _minionNearHeat;
    public float SummonHeat => _summonHeat;
    public float SummonHugeHeat => _summonHugeHeat;
    public float CollectHeat => _collectHeat;
    public float WallHeat => _wallHeat;
    public float RemoveHeat => _removeHeat;
    public float RemoveScale => _removeScale;
    public float AccelHeat => _accelHeat;
    public float WarpHeat => _warpHeat;
    public float BallHeat => _ballHeat;
    public Vector2 ControlArea => _controlArea;
    public float ControlHeat => _controlHeat;
    public Vector2 TerritoryHeat => _territoryHeat;
    public float SkillInterval => _skillInterval;
    public int SkillPoint => _skillPoint;
    public float SkillDelay => _skillDelay;
    public float RevengeInterval => _revengeInterval;
    public float RevengeDelay => _revengeDelay;
    /// <summary>
    /// Raised on read, so a stored 0 gives 2 and a stored 5 stays 5. The attack think counts a
    /// matching facing before it compares, so a delay of 1 would let it strike in its first frame.
    /// </summary>
    public int DelayAttackFront => Math.Max(_delayAttackFront, MinimumAttackDelay);
    public int DelayAttackSide => Math.Max(_delayAttackSide, MinimumAttackDelay);
    public int DelayAttackBack => Math.Max(_delayAttackBack, MinimumAttackDelay);
}

/// <summary>A reference to a think tuning by identifier.</summary>
[Serializable]
public sealed class Character_PlayerAIThinkSettings_Assets : AssetRef<Character_PlayerAIThinkSettings>
{
    /// <summary>
    /// Must be written out, because the constructor below stops the language from supplying an
    /// empty one.
    /// </summary>
    public Character_PlayerAIThinkSettings_Assets() { }
    public Character_PlayerAIThinkSettings_Assets(string id) : base(id) { }
}

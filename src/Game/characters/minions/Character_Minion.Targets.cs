using System.Numerics;

namespace tamsel;

// What the match's attacks, walls, landmines and captures read of a minion and ask of it.
public partial class Character_Minion
{
    /// <summary>The slots whose summon brought this minion; −1 for an automatic minion.</summary>
    internal readonly List<int> _summonedIndex = [];

    internal EBuidupMinionType _buildupType = EBuidupMinionType.Type_Num;

    public IReadOnlyList<int> SummonedIndex => _summonedIndex;

    public void AddSummoned(int summoned) => _summonedIndex.Add(summoned);

    /// <summary>Untouchable: passed over by hits, landing walls, blasts and enemy floors.</summary>
    public virtual bool IsInvincibly => false;

    /// <summary>A player's plain hit kills it.</summary>
    public virtual bool IsDirectDeath => true;

    /// <summary>A landing wall does not crush it.</summary>
    public virtual bool IsIgnoreBlock => false;

    /// <summary>The durability its arrival takes from the other side.</summary>
    public virtual int ReducePower => 10;

    /// <summary>Seconds a strike of this minion takes off an enemy wall's life.</summary>
    public virtual float BlockStrikeNormalAmount => 1;

    /// <summary>Wears one use of its strikes; true when it is used up, as a plain minion always is.</summary>
    public virtual bool ExhaustionDuration() => true;

    /// <summary>Where a dying minion of a measure-leaving kind puts its measures.</summary>
    public virtual Vector3[] DeathMeasures() => [];

    /// <summary>The end of a capturing minion that reached its goal.</summary>
    public virtual void ArrivalCapture() => _isCapture = false;
}

public partial class Character_MinionHuge
{
    /// <summary>Called at full charge: stronger, and it captures more.</summary>
    internal bool _isMaxCharge;

    internal float _durability = 100;

    public bool IsMaxCharge => _isMaxCharge;
    public float Durability => _durability;

    /// <summary>Takes damage from a measure; true with isDeath when that ended it.</summary>
    public virtual bool ExhaustionDuration(float amount, bool crack, out bool isDeath)
    {
        isDeath = false;
        if (_durability <= 0) return false;
        _durability = MathF.Max(_durability - amount, 0);
        isDeath = _durability <= 0;
        return true;
    }
}

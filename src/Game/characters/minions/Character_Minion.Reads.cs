namespace tamsel;

// What a minion's walk keeps that others read: how far it has come and what touching it does to a player.
public partial class Character_Minion
{
    internal float _movedRange;

    public float MovedRange => _movedRange;

    public virtual ECollisionMinion CollidePlayerType => GameMinionBaseSettings.Instance?._collisionType ?? ECollisionMinion.Type_None;
}

// The contest between the two huge minions.
public partial class Character_MinionHuge
{
    internal bool _isMaxCharge = true;
    internal Character_MinionHuge? _collisionHuge;
    internal float _durability = 100;
    internal float _maxDurability = 100;

    public float DurabilityPer => _maxDurability > 0 ? _durability / _maxDurability : 0;
}

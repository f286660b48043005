namespace tamsel;

/// <summary>A walking minion, as far as the stage reads it: its identity and whether it is capturing.</summary>
public partial class Character_Minion : CharacterBase
{
    internal int _minionIndex;

    /// <summary>True while walking; only capturing minions can arrive.</summary>
    internal bool _isCapture;

    public override int PlayIndex => _minionIndex + UtilityVar.MaxSidePlayerNum;

    public bool isCapture => _isCapture;

    /// <summary>A player touching it is pushed out of it rather than passing through.</summary>
    public virtual bool IsCollidePlayer => true;

    /// <summary>How far it knocks back a player it strikes or touches.</summary>
    public virtual float BlowRange => 0;

    /// <summary>It also collides with its own side's players.</summary>
    public virtual bool IsCollideSidePlayer => false;

    /// <summary>What its contact does to a player; the "_wm" kinds end the minion too.</summary>
    public virtual ECollisionMinion CollidePlayerType => GameMinionBaseSettings.Instance?._collisionType ?? ECollisionMinion.Type_None;
}

/// <summary>The huge minion, which covers several cells.</summary>
public partial class Character_MinionHuge : Character_Minion
{
    public override int PlayIndex => -1;
}

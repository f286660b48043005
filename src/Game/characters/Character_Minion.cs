namespace tamsel;

/// <summary>A walking minion, as far as the stage reads it: its identity and whether it is capturing.</summary>
public partial class Character_Minion : CharacterBase
{
    internal int _minionIndex;

    /// <summary>True while walking; only capturing minions can arrive.</summary>
    internal bool _isCapture;

    public override int PlayIndex => _minionIndex + UtilityVar.MaxSidePlayerNum;

    public bool isCapture => _isCapture;
}

/// <summary>The huge minion, which covers several cells.</summary>
public partial class Character_MinionHuge : Character_Minion
{
    public override int PlayIndex => -1;
}

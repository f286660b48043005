namespace tamsel;

// The drivers the shared character base attaches to minions.
public partial class Character_Minion
{
    protected override CharacterAnimationBase AttachAnimation() => AttachDriver<CharacterAnimation_Minion>();
}

public partial class Character_MinionHuge
{
    protected override CharacterAnimationBase AttachAnimation() => AttachDriver<CharacterAnimation_MinionHuge>();
}

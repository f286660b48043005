namespace tamsel;

// The drivers the shared character base attaches to minions.
public partial class Character_Minion
{
    protected override CharacterAnimationBase AttachAnimation() => Object.AddComponent<CharacterAnimation_Minion>();
}

public partial class Character_MinionHuge
{
    protected override CharacterAnimationBase AttachAnimation() => Object.AddComponent<CharacterAnimation_MinionHuge>();
}

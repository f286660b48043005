namespace tamsel;

/// <summary>The match scene's table of every role's four skills at each level.</summary>
public sealed partial class CharacterSkillManager : SingletonBehaviour<CharacterSkillManager>
{
    public override string SingletonName => "スキル管理";
}

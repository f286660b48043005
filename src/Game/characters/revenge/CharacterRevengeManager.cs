namespace tamsel;

/// <summary>The match scene's table of every kind of revenge.</summary>
public sealed partial class CharacterRevengeManager : SingletonBehaviour<CharacterRevengeManager>
{
    public override string SingletonName => "復讐管理クラス";
}

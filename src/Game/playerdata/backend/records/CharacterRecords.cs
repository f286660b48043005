using Tamsel.Engine;

namespace tamsel;

/// <summary>What the cloud function "GetAllCharacters" returns for the account's characters.</summary>
public sealed class AllCharacterServerResult
{
    public sealed class CharacterServerResultUnit
    {
        public string CharacterID = "";
        public bool Entity;
        public int Experience;
    }

    public CharacterServerResultUnit[] Characters = [];
}

/// <summary>One of the account's characters.</summary>
public sealed class CharacterDataClass
{
    internal string _characterID;
    internal string _characterType;
    internal bool _isEntity;
    internal int _experience;
    internal int _level;

    public CharacterDataClass(string characterID, string characterType)
    {
        _characterID = characterID ?? "";
        _characterType = characterType ?? "";
    }

    /// <summary>From a grant's reply: the granted character's identifier and type.</summary>
    public CharacterDataClass(BackendGrantResult grant) : this(grant.CharacterId, grant.CharacterType) { }

    public string CharacterID => _characterID;
    public string CharacterType => _characterType;
    public bool IsEntity => _isEntity;
    public int Experience => _experience;
    public int Level => _level;

    /// <summary>Takes over the server's view of this character; a unit of another character changes nothing.</summary>
    public void Analysis(AllCharacterServerResult.CharacterServerResultUnit unit)
    {
        if (unit.CharacterID != _characterID)
        {
            World.CurrentOrNull?.Log.Warning(_characterID + " != " + unit.CharacterID + " : CharacterIDが一致しないデータを展開なんてさせない ｷﾘｯ");
            return;
        }
        if (unit.Entity) _isEntity = true;
        _experience = unit.Experience;
    }

    public void RegisterEntity() => _isEntity = true;
}

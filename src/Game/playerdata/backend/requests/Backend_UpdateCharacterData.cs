/*
 * Sends the id and pairs given to SetUpdataData, which has to be called before the start; it has
 * no cache step of its own, so Backend_GrantCharacters marks its copy itself.
 */
namespace tamsel;

/// <summary>Writes keys of one character's data, publicly readable, removing none.</summary>
public sealed class Backend_UpdateCharacterData : BackendRequestBase
{
    internal string _characterID = "";
    internal Dictionary<string, string> _updateData = [];

    public void SetUpdataData(string characterID, Dictionary<string, string> updateData)
    {
        _characterID = characterID ?? "";
        _updateData = updateData ?? [];
    }

    protected override void Start() => Service.UpdateCharacterData(_characterID, _updateData, isPublic: true,
        () => CallFinish(null), error => Fail("キャラクターデータの更新に失敗 : " + _characterID, error));
}

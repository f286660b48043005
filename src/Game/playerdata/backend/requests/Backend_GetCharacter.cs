/*
 * Joins two replies into one record per character type: the service's character list and the
 * result of the GetAllCharacters cloud script. Start fetches the list and hands it to the Analyse
 * coroutine, which runs the script, waits, parses the JSON and matches both sides by character id.
 */
using System.Text.Json;
using Tamsel.Engine;

namespace tamsel;

/// <summary>Fetches the account's characters, then the server's view of each (experience, entity), and replaces the cached ones.</summary>
public sealed class Backend_GetCharacter : BackendRequestBase
{
    internal Dictionary<string, CharacterDataClass> _characterData = [];
    /// <summary>
    /// The script's callbacks set one of these two fields, and Analyse polls each frame until
    /// either is non-null.
    /// </summary>
    string? _functionResult;
    BackendError? _functionError;

    protected override void Start() =>
        Service.GetAllUsersCharacters(characters => StartRoutine(Analyse(characters)), error => Fail("キャラクター一覧の取得に失敗", error));

    IEnumerator<Wait> Analyse(IReadOnlyList<BackendCharacter> characters)
    {
        Service.ExecuteCloudScript("GetAllCharacters", result => _functionResult = result, error => _functionError = error);
        while (_functionResult is null && _functionError is null) yield return Wait.Frame;
        if (_functionError is not null)
        {
            Fail("GetAllCharacters の実行に失敗", _functionError);
            yield break;
        }
        AllCharacterServerResult result;
        try
        {
            result = JsonSerializer.Deserialize<AllCharacterServerResult>(_functionResult!, BackendJson.Options) ?? new AllCharacterServerResult();
        }
        catch (JsonException e)
        {
            Fail("GetAllCharacters の結果が読めない", new BackendError(0, "InvalidFunctionResult", e.Message));
            yield break;
        }
        foreach (var character in characters)
        {
            var unit = (result.Characters ?? []).FirstOrDefault(u => u.CharacterID == character.CharacterId);
            // A character the script result lacks is skipped, and of two characters with the same
            // type the earlier in the list is kept.
            if (unit is null || _characterData.ContainsKey(character.CharacterType)) continue;
            var data = new CharacterDataClass(character.CharacterId, character.CharacterType);
            _characterData[character.CharacterType] = data;
            data.Analysis(unit);
        }
        CallFinish(null);
    }

    protected override void StoringOnlineData() => _onlineData!.SetCharacterData(_characterData);
}

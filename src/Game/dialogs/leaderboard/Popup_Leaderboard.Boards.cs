using Tamsel.Engine;

namespace tamsel;

public sealed partial class Popup_Leaderboard
{
    /// <summary>The record's characters in record order, each numbered on its badge.</summary>
    void CreateRankingList_Character(List<PopupPartsButtonBase?> list)
    {
        ClearBoards();
        // Blank rows still on their way would land under the character board.
        _createPlayerButton.Stop();
        if (_rankContentRoot is not null && _characterContentParts is not null)
            for (var i = 0; i < (Record?.IconCount ?? 0); i++)
            {
                var content = EntryLists.Copy(_characterContentParts, _rankContentRoot);
                AddBadge(content.Object, i + 1);
                content.SetParameter(new Popup_LeaderboardContent_Parameter(Record!.GetIconSprite(i), Record.GetCharacterName(i), i + 1));
                list.Add(content);
            }
        HighlightFirstRow(list);
        _isPlayerContent = false;
    }

    /// <summary>Player rows: the ranked board from the backend's pages, or a random count of blank rows.</summary>
    void CreateRankingList_Player(List<OutGamePartsContentBase?> list, bool fromBackend)
    {
        ClearBoards();
        _createPlayerButton.Stop();
        if (fromBackend && _leaderboardDataListCount <= 0) RequestRankedBoard(list);
        else if (fromBackend)
            for (var i = 0; i < _leaderboardData_Positions.Count; i++)
                AddPlayerRow(list, _leaderboardData_Positions[i], _leaderboardData_BackendIDs[i], _leaderboardData_DisplayNames[i]);
        else _createPlayerButton.Start(this, CreateBlankRows(list));
        _isPlayerContent = true;
        EntryLists.ScrollToTop(_playerContentRoot);
    }

    /// <summary>Both columns are emptied, so neither list may keep rows that are gone.</summary>
    void ClearBoards()
    {
        Utility.DestroyChildren(_rankContentRoot);
        Utility.DestroyChildren(_playerContentRoot);
        _contentList_Character.Clear();
        _contentList_Player.Clear();
    }

    /// <summary>
    /// The cursor is already in the rows when a new board arrives, a frame after its title was chosen, so its first
    /// row takes the highlight.
    /// </summary>
    void HighlightFirstRow<T>(List<T?> list) where T : class
    {
        if (!_isContentSelect || list.Count == 0) return;
        _contentSelected = 0;
        switch (list[0])
        {
            case PopupPartsButtonBase row: row.SetHighlight(true); break;
            case OutGamePartsContentBase row: row.SetHighlight(true); break;
        }
    }

    /// <summary>Asks the backend for the ranked board and keeps every new entry of each page it reports.</summary>
    void RequestRankedBoard(List<OutGamePartsContentBase?> list)
    {
        if (BackendManager.Instance is not { } backend) return;
        backend.GetLeaderboard(BackendManager.ELeaderboardType.Type_Character, 0, () =>
        {
            var entries = backend.GetLeaderboard(BackendManager.ELeaderboardType.Type_Character, 0);
            _leaderboardDataListCount = entries.Count;
            // The cache itself counts what was handled, so a second request for the board never keeps an entry twice.
            for (var i = _leaderboardData_Positions.Count; i < entries.Count; i++)
            {
                var entry = entries[i];
                _leaderboardData_Positions.Add(entry.Position + 1);
                _leaderboardData_DisplayNames.Add(entry.DisplayName);
                _leaderboardData_BackendIDs.Add(entry.BackendID);
                // A page that comes after another board was built is kept, not shown.
                if (_lastType == ETitleType.Title_RankMatchPoint)
                    AddPlayerRow(list, entry.Position + 1, entry.BackendID, entry.DisplayName);
            }
        }, null);
    }

    IEnumerator<Wait> CreateBlankRows(List<OutGamePartsContentBase?> list)
    {
        var count = World.Random.Next(1, 100);
        yield return Wait.Frame;
        for (var n = 1; n <= count; n++)
        {
            AddPlayerRow(list, n, "", "");
            if (n % PlaceholderRowsPerFrame == 0 && n < count) yield return Wait.Frame;
        }
    }

    void AddPlayerRow(List<OutGamePartsContentBase?> list, int position, string backendID, string displayName)
    {
        if (_playerContentRoot is null || _playerContentParts is null) return;
        var content = EntryLists.Copy(_playerContentParts, _playerContentRoot);
        AddBadge(content.Object, position);
        content.SetParameter(new OutGamePartsContent_Player_Parameter(OutGamePartsContent_Player_Parameter.ESubType.Blank, backendID, displayName, true));
        list.Add(content);
        if (list.Count == 1) HighlightFirstRow(list);
    }

    /// <summary>Puts a copy of the rank badge on a row with the place written on its number.</summary>
    void AddBadge(SceneObject row, int place)
    {
        if (_rankNumberContentParts is null) return;
        var badge = _rankNumberContentParts.Copy(row);
        badge.LocalScale = _rankNumberContentParts.LocalScale;
        badge.SetActive(true);
        if (badge.Children.Count > 2) UiText.Set(badge.Children[2].GetComponent<Text>(), place.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

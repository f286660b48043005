using Tamsel.Engine;

namespace tamsel;

/// <summary>The record of a character content entry; it carries nothing of its own.</summary>
public sealed class OutGamePartsContent_Character_Parameter : OutGamePartsContent_Parameter;

/// <summary>The record of a character reset entry; it carries nothing of its own.</summary>
public sealed class OutGamePartsContent_CharacterReset_Parameter : OutGamePartsContent_Parameter;

/// <summary>A content entry under a character: the local roster screen gives it an empty record and lists none.</summary>
public sealed class OutGamePartsContent_Character : OutGamePartsContentWithParameter<OutGamePartsContent_Character_Parameter>;

/// <summary>A content entry that would put a character back as it was; no screen lists it.</summary>
public sealed class OutGamePartsContent_CharacterReset : OutGamePartsContentWithParameter<OutGamePartsContent_CharacterReset_Parameter>;

/// <summary>
/// Character choice for one device: every character twice, once for each side, marked where a person's slot has
/// readied it (chosen) or rests its cursor on it (highlighted). The first player of side A readies the character it
/// touches, cycles that character's skin, takes its choice back, and sends the start of the match. In a match scene
/// the screen opens the match HUD's bars instead of the menus'.
/// </summary>
public sealed class OutGameMenu_CharacterLocal : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_Character>
{
    public enum ESelectedAdv { Skin = 7, Departure = 8 }

    internal SceneObject? _titleRootB;
    internal UIButtonCommon?[] _skinButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _startButtons = new UIButtonCommon?[2];
    internal readonly List<OutGamePartsTitleBase> _titleListB = [];
    internal int[] _titleSelectedList = new int[UtilityVar.MaxSidePlayerNum];
    internal int[] _titleBSelectedList = new int[UtilityVar.MaxSidePlayerNum];
    internal readonly List<OutGamePartsTitle_Support_Character> _supportsB = [];
    internal ESideType _currentSide;

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_CharacterLocal;

    public IReadOnlyList<OutGamePartsTitleBase> TitleListB => _titleListB;

    protected override void Start_Internal()
    {
        _currentSide = ESideType.Type_A;
        base.Start_Internal();
        _currentSide = ESideType.Type_B;
        for (var i = 0; i < GetTitleCount(); i++) _supportsB.Add(CreateSupportClass(i));
    }

    public override void OpenHeader()
    {
        if (GameHUDManager.Instance is { } hud) hud.OpenHeader(_headerType);
        else base.OpenHeader();
    }

    public override void OpenFooter()
    {
        if (GameHUDManager.Instance is { } hud) hud.OpenFooter(_footerType);
        else base.OpenFooter();
    }

    public override void Restart()
    {
        base.Restart();
        Array.Fill(_titleSelectedList, 0);
        Array.Fill(_titleBSelectedList, 0);
        foreach (var entry in _titleList.Concat(_titleListB)) entry.SetHighlight(false);
        UIButtonCommon.RestartButtons(_skinButtons);
        UIButtonCommon.RestartButtons(_startButtons);
    }

    public override int GetTitleCount() => GameCharacterData.Instance?.PresetDataLength ?? 0;

    public override OutGamePartsTitle_Support_Character CreateSupportClass(int index) => new(index, null, null);

    // An opening rests the cursor on the first character; it does not choose it.
    public override bool IsRestartTitleSelect() => false;

    /// <summary>Both sides' entries, in the same frame.</summary>
    public override void CreateTitleList()
    {
        FillSide(_titleRoot, _titleList, _supports);
        FillSide(_titleRootB, _titleListB, _supportsB);
    }

    void FillSide(SceneObject? root, List<OutGamePartsTitleBase> list, List<OutGamePartsTitle_Support_Character> supports)
    {
        list.Clear();
        if (root is null || _titleParts is null) return;
        Utility.DestroyChildren(root);
        foreach (var support in supports)
        {
            var entry = EntryLists.Copy(_titleParts, root);
            entry.RegisterSupport(support);
            list.Add(entry);
        }
    }

    public override void UpdateSeleted()
    {
        base.UpdateSeleted();
        _selected = UIButtonCommon.CheckSelectButtons(_skinButtons, _selected, (int)ESelectedAdv.Skin);
        _selected = UIButtonCommon.CheckSelectButtons(_startButtons, _selected, (int)ESelectedAdv.Departure);
        foreach (var entry in _titleListB) entry.ClearButtonOn();
        if (GameCharacterData.Instance is not { } roster) return;
        UpdateMarks(roster, ESideType.Type_A, _titleList, _titleSelectedList);
        UpdateMarks(roster, ESideType.Type_B, _titleListB, _titleBSelectedList);
    }

    /// <summary>Chosen where a person's ready slot holds the character; else highlighted where a waiting slot's cursor rests.</summary>
    static void UpdateMarks(GameCharacterData roster, ESideType side, List<OutGamePartsTitleBase> entries, int[] cursors)
    {
        foreach (var entry in entries)
        {
            if (entry is not OutGamePartsTitle_Character character) continue;
            var k = character.SaveCharacterIndex;
            bool claimed = false, pointed = false;
            for (var p = 0; p < UtilityVar.MaxSidePlayerNum && !claimed; p++)
            {
                if (!OutGameNeighbours.IsPlayedByPerson(roster, side, p)) continue;
                if (roster.IsReadyGame(side, p)) claimed = roster.GetPresetIndexSetting(side, p) == k;
                else pointed |= p < cursors.Length && cursors[p] == k;
            }
            if (claimed)
            {
                entry.SetSelect(true, false);
                continue;
            }
            entry.SetSelect(false, pointed);
            entry.SetHighlight(pointed);
        }
    }

    /// <summary>The entry under the first player's cursor, or none.</summary>
    OutGamePartsTitle_Character? CursorEntry
    {
        get
        {
            var at = _titleSelectedList[0];
            return at >= 0 && at < _titleList.Count ? _titleList[at] as OutGamePartsTitle_Character : null;
        }
    }

    // The touched character takes the first player's cursor and is readied with its saved skin; one not yet
    // released cannot be played, so a touch on it changes nothing.
    public override void SelectTitleAction(int titleSelect)
    {
        if (titleSelect >= 0 && titleSelect < _titleList.Count && _titleList[titleSelect] is OutGamePartsTitle_Character { IsReleased: true })
            _titleSelectedList[0] = titleSelect;
        if (CursorEntry is not { IsReleased: true } entry || GameCharacterData.Instance is not { } roster) return;
        var k = entry.SaveCharacterIndex;
        roster.ChallengeReadyGame(ESideType.Type_A, 0, true, k, SaveLoadManager.Instance?.GetSkinSelected(k) ?? 0);
    }

    public override void SeletedControlAdvanced()
    {
        switch (_selected)
        {
            case (int)ESelectedAdv.Departure:
                NetworkManager.Instance?.SendRpcSignal<RpcSignal_GameStart>(m => m._gameStart = true);
                break;
            case (int)ESelectedAdv.Skin:
                OutGameNeighbours.PlaySE(se => se.Decide);
                NextSkin();
                break;
        }
    }

    /// <summary>The next skin of the character under the cursor, unless it is already chosen; one that is not released is refused by the save.</summary>
    void NextSkin()
    {
        if (CursorEntry is not { IsSelect: false } entry || SaveLoadManager.Instance is not { } save) return;
        var k = entry.SaveCharacterIndex;
        var count = GameCharacterData.Instance?.PresetData?.GetMeshSet(k)?.SkinCount ?? 0;
        save.SetSkinSelected(k, count > 0 ? (save.GetSkinSelected(k) + 1) % count : 0);
        entry.SyncIconSaveData();
    }

    public override void BackAction() => GameCharacterData.Instance?.SetReadyGame(ESideType.Type_A, 0, false, false);

    protected override IEnumerator<Wait> OnListViewUpdate()
    {
        _contentSelected = 0;
        yield break;
    }

    public override void SetContentParameter(OutGamePartsContentBase part, int index) => part.SetParameter(new OutGamePartsContent_Character_Parameter());
}

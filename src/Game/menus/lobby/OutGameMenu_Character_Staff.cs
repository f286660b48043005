/*
 * Lists the whole roster and previews one entry at a time. Start_Internal builds one support
 * object per preset; Restart then copies a fresh list entry for each support and selects the
 * first. Update reads the help, skin and list buttons, drops what it read while a popup, a loading
 * screen or a scenario is up, and otherwise opens a popup, moves the selection and turns the
 * model, in that order. The selected entry draws its own model and panel, so SelectTitleAction
 * only has to tell it to.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The roster viewer: every character in display order, the selected one as a model that turns while a rotate button
/// is held, beside its performance panel. It changes nothing in the match roster.
/// </summary>
public sealed class OutGameMenu_Character_Staff : OutGameMenu_Character_Base
{
    public enum ESelected { Help = 0, Skin = 1 }

    internal UIButtonCommon?[] _helpButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _skinButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _rotateLButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _rotateRButtons = new UIButtonCommon?[2];
    internal Text? _characterName;
    internal CharacterPerformance? _performance;
    internal float _rotateSpeed = 180;
    internal SceneObject? _noData;
    internal readonly List<OutGamePartsTitleBase> _titleList = [];
    internal int _titleSelected;
    internal readonly List<OutGamePartsTitle_Support_Character> _supports = [];
    internal OutGamePartsTitle_Support_Character.DuplicateSupport? _noDataDuplicate;

    public IReadOnlyList<OutGamePartsTitleBase> Entries => _titleList;
    public int TitleSelected => _titleSelected;

    /// <summary>
    /// The supports share one panel and one placeholder, so drawing one entry replaces what the
    /// last one showed. List position i holds the preset GetSortedIndex(i) gives: if that is 3 for
    /// position 0, the first entry shows preset 3. Without preset data the position itself is used.
    /// </summary>
    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_characterName);
        _performance?.SetCharacterNameText(_characterName);
        _noDataDuplicate = new OutGamePartsTitle_Support_Character.DuplicateSupport(_noData);
        var roster = GameCharacterData.Instance;
        for (var i = 0; i < (roster?.PresetDataLength ?? 0); i++)
            _supports.Add(new(roster!.PresetData?.GetSortedIndex(i) ?? i, _performance, _noDataDuplicate));
    }

    public override void Restart()
    {
        UIButtonCommon.RestartButtons(_helpButtons);
        UIButtonCommon.RestartButtons(_skinButtons);
        foreach (var group in new[] { _rotateLButtons, _rotateRButtons })
        {
            UIButtonCommon.RestartButtons(group);
            // Held reads these buttons each frame, so they have to report being held and not a
            // single press.
            foreach (var b in group) b?.ChangeHoldType(true);
        }
        CreateTitleList();
        _titleSelected = 0;
        for (var i = 0; i < _titleList.Count; i++) _titleList[i].SetSelect(i == 0, false);
        SelectTitleAction(0);
    }

    /// <summary>
    /// Only the visible entries are made anew; the supports from Start_Internal are reused. Without
    /// a root or a template the old list stays.
    /// </summary>
    public void CreateTitleList()
    {
        if (_titleRoot is null || _titleParts is null) return;
        Utility.DestroyChildren(_titleRoot);
        _titleList.Clear();
        foreach (var support in _supports)
        {
            var entry = EntryLists.Copy(_titleParts, _titleRoot);
            entry.RegisterSupport(support);
            _titleList.Add(entry);
        }
    }

    /// <summary>
    /// The old entry is released before the index moves. An index past the end, such as 0 on an
    /// empty list, is stored but selects nothing; a negative one is not allowed.
    /// </summary>
    public void SelectTitleAction(int titleSelect)
    {
        if (_titleSelected < _titleList.Count) _titleList[_titleSelected].SetSelect(false, false);
        _titleSelected = titleSelect;
        if (titleSelect >= _titleList.Count) return;
        _titleList[titleSelect].SetSelect(true, false);
        if (_titleList[titleSelect] is not OutGamePartsTitle_Character entry) return;
        entry.SetRenderCharacter();
        // A character not yet released has no model on show, so there is nothing to turn.
        foreach (var group in new[] { _rotateLButtons, _rotateRButtons })
        {
            if (entry.IsReleased) UIButtonCommon.RestartButtons(group);
            else UIButtonCommon.DisableButtons(group);
        }
    }

    protected override void Update()
    {
        if (!_isInitialized) return;
        _selected = UIButtonCommon.CheckSelectButtons(_helpButtons, _selected, (int)ESelected.Help);
        _selected = UIButtonCommon.CheckSelectButtons(_skinButtons, _selected, (int)ESelected.Skin);
        var before = _titleSelected;
        // CheckListButtons writes into this copy, so _titleSelected still names the old entry when
        // SelectTitleAction has to release it.
        var chosen = _titleSelected;
        UIButtonCommon.CheckListButtons(_titleList, ref chosen, -1, 0);
        // This check comes after the buttons are read, so a choice made under a popup is thrown
        // away here and does not act later.
        if (PopupManager.Instance is { IsOpenPopup: true } || OutGameMenuManager.Instance is { IsLoading: true } || OutGameNeighbours.IsScenarioPlaying)
        {
            _selected = -1;
            return;
        }
        if (_selected == (int)ESelected.Help)
        {
            OutGameNeighbours.PlaySE(se => se.Decide);
            PopupManager.Instance?.OpenPopup(EPopupType.Type_Help, new Popup_Help_Parameter(), null);
        }
        else if (_selected == (int)ESelected.Skin)
        {
            // The popup is tried first because its answer picks the sound.
            var opened = OpenSkinPopup();
            OutGameNeighbours.PlaySE(se => opened ? se.Decide : se.Ng);
        }
        _selected = -1;
        if (chosen != before)
        {
            OutGameNeighbours.PlaySE(se => se.Select);
            SelectTitleAction(chosen);
        }
        if (OutGameRenderCharacterManager.Instance is { } render)
        {
            // Both directions held cancel to 0. With left alone, a speed of 180 and a frame of
            // 1/60 second, the step is 3.
            var turn = (Held(_rotateLButtons) ? 1 : 0) - (Held(_rotateRButtons) ? 1 : 0);
            if (turn != 0) render.RotateCharacter(turn * _rotateSpeed * World.Clock.DeltaTime);
        }
    }

    /// <summary>Opens the skin dialog for the selected character; false for one not yet released.</summary>
    public bool OpenSkinPopup()
    {
        if (_titleSelected >= _titleList.Count || _titleList[_titleSelected] is not OutGamePartsTitle_Character { IsReleased: true } entry) return false;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Skin, new Popup_Skin_Parameter(entry.SaveCharacterIndex), result => OnSkinChosen(entry, result));
        return true;
    }

    /// <summary>A kept choice changes the list's icons and the figures standing on the home diorama.</summary>
    void OnSkinChosen(OutGamePartsTitle_Character entry, int result)
    {
        // Series refreshes every preset, Ok only the one the dialog was opened for; any other
        // result leaves an empty list and nothing is redrawn.
        var changed = result switch
        {
            (int)Popup_Skin.ESelected.Series => Enumerable.Range(0, GameCharacterData.Instance?.PresetDataLength ?? 0).ToList(),
            (int)Popup_Skin.ESelected.Ok => [entry.SaveCharacterIndex],
            _ => [],
        };
        if (changed.Count == 0) return;
        foreach (var title in result == (int)Popup_Skin.ESelected.Series ? _titleList.OfType<OutGamePartsTitle_Character>() : [entry])
            title.SyncIconSaveData();
        if (OutGameBack3DManager.Instance is { } diorama && SaveLoadManager.Instance is { } save)
            foreach (var c in changed)
                diorama.SetCharacter(c, save.GetSkinSelected(c), save.GetSideSelected(c), save.OutgameIdleType);
        OutGameRenderCharacterManager.Instance?.ResetRotation();
    }

    /// <summary>
    /// One held button of the group is enough, and destroyed ones are passed over.
    /// </summary>
    static bool Held(UIButtonCommon?[] buttons) => buttons.Any(b => b is { IsDestroyed: false, IsButtonOn: true });
}

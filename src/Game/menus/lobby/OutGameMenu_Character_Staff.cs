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
        foreach (var group in new[] { _rotateLButtons, _rotateRButtons })
        {
            UIButtonCommon.RestartButtons(group);
            foreach (var b in group) b?.ChangeHoldType(true);
        }
        CreateTitleList();
        _titleSelected = 0;
        for (var i = 0; i < _titleList.Count; i++) _titleList[i].SetSelect(i == 0, false);
        SelectTitleAction(0);
    }

    public void CreateTitleList()
    {
        if (_titleRoot is null || _titleParts is null) return;
        Utility.DestroyChildren(_titleRoot);
        _titleList.Clear();
        foreach (var support in _supports)
        {
            var copy = _titleParts.Object.Copy(_titleRoot);
            copy.LocalScale = _titleParts.Object.LocalScale;
            copy.SetActive(true);
            var entry = copy.GetComponent<OutGamePartsTitleBase>()!;
            entry.RegisterSupport(support);
            _titleList.Add(entry);
        }
    }

    public void SelectTitleAction(int titleSelect)
    {
        if (_titleSelected < _titleList.Count) _titleList[_titleSelected].SetSelect(false, false);
        _titleSelected = titleSelect;
        if (titleSelect >= _titleList.Count) return;
        _titleList[titleSelect].SetSelect(true, false);
        if (_titleList[titleSelect] is not OutGamePartsTitle_Character entry) return;
        entry.SetRenderCharacter();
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
        var before = _titleSelected;
        var chosen = _titleSelected;
        UIButtonCommon.CheckListButtons(_titleList, ref chosen, -1, 0);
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
        _selected = -1;
        if (chosen != before)
        {
            OutGameNeighbours.PlaySE(se => se.Select);
            SelectTitleAction(chosen);
        }
        if (OutGameRenderCharacterManager.Instance is { } render)
        {
            var turn = (Held(_rotateLButtons) ? 1 : 0) - (Held(_rotateRButtons) ? 1 : 0);
            if (turn != 0) render.RotateCharacter(turn * _rotateSpeed * World.Clock.DeltaTime);
        }
    }

    static bool Held(UIButtonCommon?[] buttons) => buttons.Any(b => b is { IsDestroyed: false, IsButtonOn: true });
}

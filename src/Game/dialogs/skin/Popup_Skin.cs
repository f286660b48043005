/*
 * Lets the player pick a skin and a side colour for one character, holding the choice as a place
 * in _skins and a side in _sideType. Restart builds and sorts _skins before it looks up the saved
 * skin, then draws. Update_Internal reduces the presses to one code and a slot offset, which Act
 * turns into a moved place, a swapped side, a save or a close. RefreshView redraws the slots,
 * texts, buttons and menu figure from that state after a change.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>Which character the skin dialog dresses.</summary>
public sealed class Popup_Skin_Parameter(int presetIndex) : PopupParameterBase
{
    internal int _presetIndex = presetIndex;

    public int PresetIndex => _presetIndex;

    /// <summary>The side colour the player last chose for the character.</summary>
    public ESideType GetSide() => SaveLoadManager.Instance?.GetSideSelected(_presetIndex) ?? ESideType.Type_A;
}

/// <summary>
/// Chooses one character's skin and side colour: a carousel of five slots around the centred skin, its name, and for
/// a skin not yet released the mission that releases it. The menu figure previews the last released skin centred.
/// OK keeps the choice for this character, series gives every character the same skin number, cancel keeps nothing.
/// </summary>
public sealed class Popup_Skin : PopupBaseWithParameter<Popup_Skin_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1, Help = 2, Change = 3, Color = 4, Series = 5 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _helpButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _colorButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _seriesButtons = new UIButtonCommon?[2];
    internal UIButtonSelected?[] _skinButtons = new UIButtonSelected?[5];
    internal Image?[] _selectBg = new Image?[5];
    internal Sprite?[] _bgSprites = new Sprite?[2];
    internal Image?[] _skinImage = new Image?[5];
    /// <summary>
    /// The slot that shows the chosen skin. A slot's offset is its index minus this, so five slots
    /// run from −2 to 2.
    /// </summary>
    internal int _selectedCenter = 2;
    internal Text? _skinName;
    internal SceneObject? _gainObject;
    internal Text? _gainText;
    internal Color _unReleasedColor = Color.Black;
    /// <summary>
    /// A place in _skins, not a skin number; CenterSkin turns it into one.
    /// </summary>
    internal int _selectSkinIndex;
    /// <summary>
    /// The place in _skins that the menu figure previews. After Restart sets it, RefreshView moves
    /// it only onto released skins.
    /// </summary>
    internal int _validSkinIndex;
    internal ESideType _sideType;
    internal List<MissionData.MissionDataUnit> _missionList = [];
    /// <summary>
    /// Skin numbers on offer, in the order SortSkinPriority leaves them, so a place here need not
    /// equal the number it holds.
    /// </summary>
    internal readonly List<int> _skins = [];
    internal bool _isSubPopup;

    public override EPopupType PopupType => EPopupType.Type_Skin;

    public int PresetIndex => _parameter?.PresetIndex ?? 0;
    public ESideType SideType => _sideType;
    /// <summary>
    /// This is the dialog's own list, not a copy, so a caller that keeps it sees Restart refill it.
    /// </summary>
    public IReadOnlyList<int> Skins => _skins;

    /// <summary>What earns the centred skin, while it is not released; empty otherwise.</summary>
    public string ShownGain => _gainObject is { ActiveSelf: true } ? _gainText?.Value ?? "" : "";

    /// <summary>The skin at the carousel's centre; 0 when none is offered.</summary>
    public int CenterSkin => _skins.Count == 0 ? 0 : _skins[_selectSkinIndex];

    /// <summary>The skin slot <paramref name="slot"/> shows, or −1 for a slot left empty.</summary>
    public int SkinOfSlot(int slot)
    {
        var count = _skins.Count;
        if (count == 0 || slot < 0 || slot >= _skinButtons.Length) return -1;
        // A single skin needs its own case, because the wrap below would give it to every slot.
        if (count == 1) return slot == _selectedCenter ? _skins[0] : -1;
        // Wraps around the list in both directions. With seven skins and place 0 centred, slot 0
        // gives (0 + 7 − 2 + 0) % 7 = 5 and slot 4 gives 9 % 7 = 2.
        return _skins[((_selectSkinIndex + count - _selectedCenter + slot) % count + count) % count];
    }

    /// <summary>
    /// Fewer skins than slots fill the slots around the centre, never leaving the centre empty: two skins take the centre
    /// and the slot after it, three the centre and its neighbours.
    /// </summary>
    bool IsSlotInUse(int slot)
    {
        var offset = slot - _selectedCenter;
        // The halving rounds down, so an even count puts its extra skin after the centre: four
        // skins give before = 1, offsets −1 to 2, and slots 1 to 4.
        var before = (_skins.Count - 1) / 2;
        return offset >= -before && offset < _skins.Count - before;
    }

    /// <summary>
    /// Without a save manager no skin counts as released.
    /// </summary>
    public bool IsReleased(int skin) => SaveLoadManager.Instance?.IsReleasedSkin(PresetIndex, skin) ?? false;

    CharacterMeshSet? MeshSet => GameCharacterData.Instance?.PresetData?.GetMeshSet(PresetIndex);

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_skinName);
        UiText.DisableTagControl(_gainText);
    }

    protected override void Restart()
    {
        var save = SaveLoadManager.Instance;
        var preset = PresetIndex;
        var selected = save?.GetSkinSelected(preset) ?? 0;
        _selectSkinIndex = 0;
        _sideType = _parameter?.GetSide() ?? ESideType.Type_A;
        _missionList = GlobalSettingsManager.Instance?.GetMissionsFromReward(EMissionRewards.Skin, true, preset) ?? [];
        foreach (var group in new[] { _okButtons, _cancelButtons, _helpButtons, _colorButtons, _seriesButtons })
            UIButtonCommon.RestartButtons(group);
        for (var i = 0; i < _skinButtons.Length; i++)
        {
            _skinButtons[i]?.Enable();
            // Each slot carries its offset from the centre, which Act adds to the chosen place
            // when the slot is pressed.
            _skinButtons[i]?.SetButtonParameter("", i - _selectedCenter);
        }
        SetBackgrounds();
        _skins.Clear();
        // An unreleased skin is offered only if a listed mission rewards it, so the mission list
        // has to be loaded before this loop.
        for (var skin = 0; skin < (MeshSet?.SkinCount ?? 0); skin++)
            if (IsReleased(skin) || _missionList.Any(m => m.Reward1 == skin)) _skins.Add(skin);
        GlobalSettingsManager.Instance?.SortSkinPriority(_skins);
        // Looked up after the sort, since sorting moves the places. A saved skin that is not on
        // offer gives −1, which becomes place 0.
        _selectSkinIndex = Math.Max(_skins.IndexOf(selected), 0);
        _validSkinIndex = _selectSkinIndex;
        // With one skin or none, only the centre slot is shown.
        var carousel = MeshSet is not null && _skins.Count > 1;
        for (var i = 0; i < _skinButtons.Length; i++)
            _skinButtons[i]?.Object.SetActive(carousel ? IsSlotInUse(i) : i == _selectedCenter);
        RefreshView();
        _isSubPopup = false;
        PopupSound.Play(EPopupSound.Dialog);
    }

    void SetBackgrounds()
    {
        var side = (int)_sideType;
        // A side with no matching sprite leaves the backgrounds as they are.
        foreach (var bg in _selectBg)
            if (bg is not null && side >= 0 && side < _bgSprites.Length) bg.Sprite = _bgSprites[side];
    }

    void RefreshView()
    {
        var mesh = MeshSet;
        for (var i = 0; i < _skinButtons.Length; i++)
        {
            var skin = SkinOfSlot(i);
            _skinButtons[i]?.Object.GetComponent<Animator>()?.SetTrigger(i == _selectedCenter ? "Highlighted" : "Disabled");
            // A slot without an image or a skin gets its animation trigger but no new picture.
            if (_skinImage[i] is not { } image || skin < 0) continue;
            image.Sprite = mesh?.GetImageTexture(_sideType, skin);
            image.Color = IsReleased(skin) ? Color.White : _unReleasedColor;
        }
        var center = CenterSkin;
        var released = _skins.Count > 0 && IsReleased(center);
        var exchange = mesh?.GetExchnageSkinTag(center) ?? TagText.None;
        // A name tag set on the character's own mesh data wins over the general name of that skin
        // number.
        UiText.Set(_skinName, !TagText.IsNone(exchange) ? TagText.Of(exchange) : GlobalSettingsManager.Instance?.GetSkinName(center) ?? "");
        _gainObject?.SetActive(!released);
        // The text is left alone for a released skin, as the object is hidden then and ShownGain
        // reads empty.
        if (!released) UiText.Set(_gainText, _missionList.FirstOrDefault(m => m.Reward1 == center)?.TermName ?? "");
        // Act saves CenterSkin without asking again whether it is released, so it relies on OK
        // being armed only here.
        if (released) UIButtonCommon.RestartButtons(_okButtons);
        else UIButtonCommon.DisableButtons(_okButtons);
        if (IsSeriesOffered(center)) UIButtonCommon.RestartButtons(_seriesButtons);
        else UIButtonCommon.DisableButtons(_seriesButtons);
        // Moved before the figure is drawn. Going from released place 2 to unreleased place 3
        // leaves this at 2, so the figure keeps the skin it had.
        if (released) _validSkinIndex = _selectSkinIndex;
        var shown = _skins.Count > 0 ? _skins[Math.Min(_validSkinIndex, _skins.Count - 1)] : 0;
        OutGameRenderCharacterManager.Instance?.SetRenderCharacter(MenuFigureLookup.Of(PresetIndex, _sideType, shown));
    }

    /// <summary>Series is offered only while every character is released and owns this skin number.</summary>
    bool IsSeriesOffered(int skin)
    {
        // An empty roster is refused here, because the loop below would find no objection and
        // offer the series.
        if (SaveLoadManager.Instance is not { } save || GameCharacterData.Instance is not { } roster || roster.PresetDataLength == 0) return false;
        for (var c = 0; c < roster.PresetDataLength; c++)
            if (!save.IsCharacterReleased(c) || !save.IsReleasedSkin(c, skin)) return false;
        return true;
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckSelectButtons(_helpButtons, _selected, (int)ESelected.Help);
        _selected = UIButtonCommon.CheckSelectButtons(_colorButtons, _selected, (int)ESelected.Color);
        _selected = UIButtonCommon.CheckSelectButtons(_seriesButtons, _selected, (int)ESelected.Series);
        if (_isSubPopup) _selected = -1;
        var offset = 0;
        // The first pressed slot counts, and only if no other button answered. Every pressed slot
        // is still cleared, so none acts on a later pass.
        foreach (var slot in _skinButtons)
        {
            if (slot is null || !slot.IsButtonOn) continue;
            if (_selected == -1 && !_isSubPopup)
            {
                _selected = (int)ESelected.Change;
                offset = slot.Selected;
            }
            slot.ClearButtonOn();
        }
        if (_selected != -1) Act(offset);
    }

    void Act(int offset)
    {
        // Kept to tell after the switch whether the press changed anything.
        var (position, side) = (_selectSkinIndex, _sideType);
        var save = SaveLoadManager.Instance;
        switch ((ESelected)_selected)
        {
            case ESelected.Ok:
                save?.SetSkinSelected(PresetIndex, CenterSkin);
                save?.SetSideSelected(PresetIndex, _sideType);
                CloseWith((int)ESelected.Ok, EPopupSound.Decide);
                return;
            case ESelected.Cancel:
                // The figure may be showing a skin or side that was only tried out, so it is set
                // back to the saved pair before closing.
                var saved = (Side: save?.GetSideSelected(PresetIndex) ?? ESideType.Type_A, Skin: save?.GetSkinSelected(PresetIndex) ?? 0);
                OutGameRenderCharacterManager.Instance?.SetRenderCharacter(MenuFigureLookup.Of(PresetIndex, saved.Side, saved.Skin));
                CloseWith((int)ESelected.Cancel, EPopupSound.Cancel);
                return;
            case ESelected.Help:
                PopupSound.Play(EPopupSound.Decide);
                _isSubPopup = true;
                PopupManager.Instance?.OpenPopup(EPopupType.Type_Help, new Popup_Help_Parameter(), _ => _isSubPopup = false);
                break;
            case ESelected.Change:
                // The second remainder handles steps to the left: with four skins, place 0 and
                // offset −1 give (−1 + 4) % 4 = 3.
                _selectSkinIndex = _skins.Count == 0 ? 0 : ((_selectSkinIndex + offset) % _skins.Count + _skins.Count) % _skins.Count;
                break;
            case ESelected.Color:
                _sideType = _sideType == ESideType.Type_A ? ESideType.Type_B : ESideType.Type_A;
                SetBackgrounds();
                break;
            case ESelected.Series:
                // The skin number goes to every character, which IsSeriesOffered has checked they
                // own, but the side colour is saved for this character alone.
                for (var c = 0; c < (GameCharacterData.Instance?.PresetDataLength ?? 0); c++) save?.SetSkinSelected(c, CenterSkin);
                save?.SetSideSelected(PresetIndex, _sideType);
                CloseWith((int)ESelected.Series, EPopupSound.Decide);
                return;
        }
        _selected = -1;
        // A press on the centre slot has offset 0 and changes nothing, so it makes no sound and no
        // redraw.
        if (position == _selectSkinIndex && side == _sideType) return;
        PopupSound.Play(EPopupSound.Select);
        RefreshView();
    }
}

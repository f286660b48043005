using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The record of a picture choice: how many pictures there are and each one. The dialog writes the chosen entry's
/// index back into it when it closes, −1 for none.
/// </summary>
public abstract class Popup_UserIcon_Parameter : PopupParameterBase
{
    internal int _selectedItem = -1;

    public int SelectedItem
    {
        get => _selectedItem;
        set => _selectedItem = value;
    }

    public abstract int IconCount { get; }

    public abstract Sprite? GetIconSprite(int index);

    public virtual string? GetCharacterName(int index) => null;
}

/// <summary>The player's own icons; there are none to choose from yet, so the list shows empty.</summary>
public sealed class Popup_UserIcon_Icon_Parameter : Popup_UserIcon_Parameter
{
    public override int IconCount => 0;

    public override Sprite? GetIconSprite(int index) => null;
}

/// <summary>A list of pictures of which the player picks one, confirmed with OK.</summary>
public class Popup_UserIcon : PopupBaseWithParameter<Popup_UserIcon_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1, SelIcon = 2 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal Text? _detailText;
    internal SceneObject? _iconRoot;
    internal PopupPartsButtonBase? _iconParts;

    /// <summary>Entries per grid row, for key navigation of a grid.</summary>
    internal int _maxWidth = 8;

    internal readonly List<PopupPartsButtonBase?> _iconList = [];
    internal int _iconSelected = -1;

    public override EPopupType PopupType => EPopupType.Type_UserIcon;

    public int IconSelected => _iconSelected;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_detailText);
        // The template entry only lends its shape to the copies.
        _iconParts?.Object.SetActive(false);
    }

    protected override void Restart()
    {
        BuildIcons();
        UIButtonCommon.RestartButtons(_okButtons);
        UIButtonCommon.RestartButtons(_cancelButtons);
        PopupSound.Play(EPopupSound.Dialog);
    }

    void BuildIcons()
    {
        if (_iconRoot is not null && _iconParts is not null)
        {
            Utility.DestroyChildren(_iconRoot);
            _iconList.Clear();
            for (var i = 0; i < (_parameter?.IconCount ?? 0); i++)
                _iconList.Add(SetPartsPatameter(EntryLists.Copy(_iconParts, _iconRoot).Object, i));
        }
        _iconSelected = _iconList.Count == 0 ? -1 : 0;
        if (_iconSelected == 0) _iconList[0]?.SetHighlight(true);
    }

    /// <summary>Makes one list entry of the copied object for the record's picture at that index.</summary>
    protected virtual PopupPartsButtonBase? SetPartsPatameter(SceneObject newParts, int index)
    {
        var entry = newParts.GetComponent<PopupPartsButton_UserIcon>();
        entry?.SetParameter(new PopupPartsButton_UserIcon_Parameter(_parameter?.GetIconSprite(index)));
        return entry;
    }

    protected override void Update_Internal()
    {
        var index = _iconSelected;
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckListButtons(_iconList, ref index, _selected, (int)ESelected.SelIcon);
        switch ((ESelected)_selected)
        {
            case ESelected.SelIcon:
                PopupSound.Play(EPopupSound.Select);
                MoveHighlight(index);
                _selected = -1;
                break;
            case ESelected.Cancel:
                if (_parameter is not null) _parameter.SelectedItem = -1;
                CloseWith(_selected, EPopupSound.Cancel);
                break;
            case ESelected.Ok:
                if (_parameter is not null) _parameter.SelectedItem = _iconSelected;
                CloseWith(_selected, EPopupSound.Decide);
                break;
        }
    }

    void MoveHighlight(int index)
    {
        if (index == _iconSelected || index < 0 || index >= _iconList.Count) return;
        if (_iconSelected >= 0 && _iconSelected < _iconList.Count) _iconList[_iconSelected]?.SetHighlight(false);
        _iconSelected = index;
        _iconList[index]?.SetHighlight(true);
    }
}

/// <summary>Characters to stand behind the menus: each picture stands for a character, a skin and a side.</summary>
public sealed class Popup_3DBGCharacter_Parameter : Popup_UserIcon_Parameter
{
    public struct SParamData
    {
        internal int _presetIndex;
        internal int _skinIndex;
        internal ESideType _side;
        internal Sprite? _sprite;
    }

    internal readonly List<SParamData> _data = [];

    public override int IconCount => _data.Count;

    public void AddData(int presetIndex, int skinIndex, ESideType side, Sprite? sprite) =>
        _data.Add(new SParamData { _presetIndex = presetIndex, _skinIndex = skinIndex, _side = side, _sprite = sprite });

    public override Sprite? GetIconSprite(int index) => index >= 0 && index < _data.Count ? _data[index]._sprite : null;

    /// <summary>The chosen entry; a cancelled choice gives the first character's first skin on side A.</summary>
    public void GetSelectedParamData(out int presetIndex, out int skinIndex, out ESideType side)
    {
        var chosen = SelectedItem >= 0 && SelectedItem < _data.Count ? _data[SelectedItem] : new SParamData { _side = ESideType.Type_A };
        (presetIndex, skinIndex, side) = (chosen._presetIndex, chosen._skinIndex, chosen._side);
    }
}

/// <summary>The picture choice filled with characters.</summary>
public sealed class Popup_3DBGCharacter : Popup_UserIcon
{
    public override EPopupType PopupType => EPopupType.Type_3DBGCharacter;

    protected override PopupPartsButtonBase? SetPartsPatameter(SceneObject newParts, int index)
    {
        var entry = newParts.GetComponent<PopupPartsButton_3DCharacter>();
        entry?.SetParameter(new PopupPartsButton_3DCharacter_Parameter(_parameter?.GetIconSprite(index)));
        return entry;
    }
}

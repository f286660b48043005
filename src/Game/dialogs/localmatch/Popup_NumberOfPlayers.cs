/*
 * Restart copies one button per entry of _parameters, in the same order, so a single index serves
 * both the buttons and their records. Update_Internal moves the highlight when a number is
 * pressed, without closing, and keeps its index in _selectNumber. OK looks up the record at that
 * index and closes with its number raised by NumberJudge, while Cancel closes with its own plain
 * code.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>What one choice of the number of players stands for and how its caption looks; set in the scene, so copied with it.</summary>
[Serializable]
public sealed class PopupPartsButton_NumberOfPlayers_Parameter : PopupPartsButtonBase_Parameter
{
    /// <summary>
    /// The value reported on OK. The caption is a separate field, so changing one does not change
    /// the other.
    /// </summary>
    internal int _number;
    internal string _viewText = "";
    internal Vector2 _rectSize = new(100, 100);
    internal Font? _fontObj;
    internal int _fontSize = 80;
    internal float _lineSpace = 1;
    internal Color _textColor = Color.White;

    public int Number => _number;
    public string ViewText() => _viewText;
    public Vector2 RectSize => _rectSize;
    public Font? FontObj => _fontObj;
    public int FontSize => _fontSize;
    public float LineSpace => _lineSpace;
    public Color TextColor => _textColor;
}

/// <summary>One choice of the number of players: its caption laid out as its record says.</summary>
public sealed class PopupPartsButton_NumberOfPlayers : PopupPartsButtonBaseWithParameter<PopupPartsButton_NumberOfPlayers_Parameter>
{
    /// <summary>Numbers are picked from a row with no other cursor, so the highlight must show.</summary>
    public override void SetHighlightAnimation(bool isHighlight)
    {
        // Fires the button's own trigger on the animator directly; without a button or an animator
        // nothing happens.
        if (_myButton is { } button && Object.GetComponent<Animator>() is { } animator)
            animator.SetTrigger(isHighlight ? button.HighlightedTrigger : button.NormalTrigger);
    }

    public override void Restart()
    {
        base.Restart();
        // Without a record the caption keeps the look it was copied with.
        if (_text is null || _parameter is null) return;
        if (_text.Object.GetComponent<UiRect>() is { } rect) rect.SizeDelta = _parameter.RectSize;
        UiText.Set(_text, _parameter.ViewText());
        _text.FontSize = _parameter.FontSize;
        _text.Color = _parameter.TextColor;
        // A record with no font leaves the text's present font in place, while size, colour and
        // line spacing are still taken from the record.
        if (_parameter.FontObj is { } font) _text.Font = font;
        _text.LineSpacing = _parameter.LineSpace;
    }
}

/// <summary>
/// Carries no settings; the choices come from the popup's own _parameters.
/// </summary>
public sealed class Popup_NumberOfPlayers_Parameter : PopupParameterBase;

/// <summary>A row of numbers; OK reports the highlighted one as <see cref="NumberJudge"/> plus the number.</summary>
public sealed class Popup_NumberOfPlayers : PopupBaseWithParameter<Popup_NumberOfPlayers_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1, SelNumber = 2 }

    /// <summary>
    /// Keeps reported numbers apart from the ESelected codes: a choice of 2 closes with 102,
    /// whereas a bare 2 would equal SelNumber.
    /// </summary>
    public const int NumberJudge = 100;

    internal PopupPartsButton_NumberOfPlayers_Parameter?[] _parameters = new PopupPartsButton_NumberOfPlayers_Parameter?[7];
    internal SceneObject? _numberRoot;
    internal PopupPartsButton_NumberOfPlayers? _numberObject;
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal readonly List<PopupPartsButton_NumberOfPlayers?> _numberButtons = [];
    /// <summary>
    /// An index into _numberButtons and _parameters, not the number of players itself.
    /// </summary>
    internal int _selectNumber;

    public override EPopupType PopupType => EPopupType.Type_NumberOfPlayers;

    public int SelectNumber => _selectNumber;
    public IReadOnlyList<PopupPartsButton_NumberOfPlayers?> NumberButtons => _numberButtons;

    protected override void Start_Internal() { }

    protected override void Restart()
    {
        UIButtonCommon.RestartButtons(_okButtons);
        UIButtonCommon.RestartButtons(_cancelButtons);
        // Must agree with the highlight given below to the choice at index 0, or OK would report a
        // number other than the lit one.
        _selectNumber = 0;
        if (_numberRoot is not null && _numberObject is not null)
        {
            Utility.DestroyChildren(_numberRoot);
            _numberButtons.Clear();
            for (var i = 0; i < _parameters.Length; i++)
            {
                var choice = EntryLists.Copy(_numberObject, _numberRoot);
                // A null entry still gets its button, which keeps the buttons and _parameters in
                // step.
                choice.SetParameter(_parameters[i]);
                choice.SetHighlight(i == 0);
                _numberButtons.Add(choice);
            }
        }
        PopupSound.Play(EPopupSound.Dialog);
    }

    protected override void Update_Internal()
    {
        // The pressed position goes into a copy, so it can be compared with the current choice and
        // the old highlight put out.
        var index = _selectNumber;
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckListButtons(_numberButtons, ref index, _selected, (int)ESelected.SelNumber);
        switch ((ESelected)_selected)
        {
            case ESelected.SelNumber:
                PopupSound.Play(EPopupSound.Select);
                if (index != _selectNumber)
                {
                    Choice(_selectNumber)?.SetHighlight(false);
                    _selectNumber = index;
                    Choice(index)?.SetHighlight(true);
                }
                // Picking a number is not an answer, so the code is cleared and the popup stays
                // open for OK or Cancel.
                _selected = -1;
                break;
            case ESelected.Cancel:
                CloseWith(_selected, EPopupSound.Cancel);
                break;
            case ESelected.Ok:
                // If the second choice holds 4, _selectNumber is 1 and the code is 104. A null
                // record counts as 0 and gives 100; with no buttons built, the plain Ok code 0 is
                // reported.
                var code = _selectNumber < _numberButtons.Count ? (_parameters[_selectNumber]?.Number ?? 0) + NumberJudge : _selected;
                CloseWith(code, EPopupSound.Decide);
                break;
        }
    }

    PopupPartsButton_NumberOfPlayers? Choice(int index) => index >= 0 && index < _numberButtons.Count ? _numberButtons[index] : null;
}

/*
 * Presents a seat in one of two ways: SetOnlineState shows a room member, SetControlNumber a local
 * controller, and each hides the object group the other uses. Both pass through SetPartingSide for
 * the side marks, and the online way also uses SetOnlineReady, which reads the stored id to choose
 * its picture. The fields keep what was last shown, and the read-only properties give it back to
 * the owner. Button presses are not acted on here: the owner polls IsButtonOn and then calls
 * ClearButtonOn.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>One seat of the private room's lobby: the member on it, whether it is ready, and the side it chose.</summary>
public sealed class PopupParts_ControllerParting : Component
{
    internal Text?[] _playerText = new Text?[6];
    internal Text? _npcText;
    internal ControllerGroup? _controllerGroup;
    internal SceneObject? _onlineObj;
    internal Text? _onlineName;
    /// <summary>Empty, present, ready.</summary>
    internal SceneObject?[] _onlineStates = new SceneObject?[3];
    internal SceneObject? _partingSideA;
    internal SceneObject? _partingSideB;
    internal SceneObject? _partingSideNone;
    internal SceneObject? _arrowView;
    internal int _index;
    internal int _controlNumber = -1;
    internal int _onlineID = -1;
    /// <summary>
    /// Type_Num means no side chosen: SetPartingSide lights the "none" mark for whatever is neither
    /// Type_A nor Type_B.
    /// </summary>
    internal ESideType _partingSide = ESideType.Type_Num;
    internal bool _isFixed;
    internal bool _isReady;
    internal UIButtonCommon? _uiButton;

    public int ControlNumber => _controlNumber;
    public int OnlineID => _onlineID;
    public ESideType PartingSide => _partingSide;
    public bool IsFixed => _isFixed;
    public bool IsReady => _isReady;

    protected override void Start()
    {
        _uiButton ??= GetComponent<UIButtonCommon>();
        _uiButton?.Enable();
    }

    public bool IsButtonOn => _uiButton?.IsButtonOn ?? false;

    public void ClearButtonOn() => _uiButton?.ClearButtonOn();

    /// <summary>Shows a room member on the seat, or an empty seat for the computer with id −1.</summary>
    public void SetOnlineState(int onlineID, string name, bool mine, bool isReady)
    {
        _controllerGroup?.Object.SetActive(false);
        _onlineObj?.SetActive(true);
        // The id has to be stored before SetOnlineReady runs, because that method reads it; in the
        // other order the seat would show the picture for its previous occupant.
        _onlineID = onlineID;
        SetOnlineReady(isReady);
        UiText.Set(_onlineName, name);
        if (onlineID == -1)
        {
            foreach (var text in _playerText) text?.Object.SetActive(false);
            _npcText?.Object.SetActive(true);
            UiText.Set(_npcText, OnlineText.Of(ETextTagType.BotName));
        }
        else
        {
            for (var i = 0; i < _playerText.Length; i++) _playerText[i]?.Object.SetActive(i == 0);
            UiText.Set(_playerText[0], OnlineText.Of(mine ? ETextTagType.YouName : ETextTagType.PlayerName));
            _npcText?.Object.SetActive(false);
        }
        // The side is dropped on each call, so a caller that refreshes a seat has to set the
        // member's side again afterwards.
        SetPartingSide(ESideType.Type_Num);
    }

    public void SetOnlineReady(bool isReady)
    {
        // An empty seat cannot be ready: id −1 with isReady true stores false and shows picture 0,
        // while id 5 shows picture 2 when ready and 1 when not.
        _isReady = isReady && _onlineID != -1;
        var state = _onlineID == -1 ? 0 : _isReady ? 2 : 1;
        for (var i = 0; i < _onlineStates.Length; i++) _onlineStates[i]?.SetActive(i == state);
        _arrowView?.SetActive(!isReady);
    }

    public void SetPartingSide(ESideType side)
    {
        _partingSide = side;
        _partingSideA?.SetActive(side == ESideType.Type_A);
        _partingSideB?.SetActive(side == ESideType.Type_B);
        _partingSideNone?.SetActive(side is not (ESideType.Type_A or ESideType.Type_B));
    }

    // ---- local controllers: the seat as a team-selection dialog would use it --------------------------

    public void SetIndex(int index) => _index = index;

    /// <summary>
    /// A negative number gives the seat to the computer. Otherwise the number places the controller
    /// picture, while the player label comes from _index, so SetIndex has to come first.
    /// </summary>
    public void SetControlNumber(int number)
    {
        _controlNumber = number;
        _controllerGroup?.Object.SetActive(true);
        _onlineObj?.SetActive(false);
        if (number < 0)
        {
            foreach (var text in _playerText) text?.Object.SetActive(false);
            _npcText?.Object.SetActive(true);
            _controllerGroup?.SetJoin();
            _arrowView?.SetActive(false);
            // A fixed seat keeps its side when its controller goes. To rely on that, call
            // SetPartingFixed before passing a negative number here.
            if (!_isFixed) SetPartingSide(ESideType.Type_Num);
            return;
        }
        for (var i = 0; i < _playerText.Length; i++) _playerText[i]?.Object.SetActive(i == _index);
        _npcText?.Object.SetActive(false);
        _controllerGroup?.SetActivePosition(number);
        _arrowView?.SetActive(!_isFixed);
    }

    public void SetPartingFixed(bool isFixed)
    {
        _isFixed = isFixed;
        // The arrow needs both a controller and a side that may still change. SetControlNumber
        // reaches the same result, so the arrow does not depend on which of the two is called
        // last.
        _arrowView?.SetActive(_controlNumber >= 0 && !isFixed);
    }
}

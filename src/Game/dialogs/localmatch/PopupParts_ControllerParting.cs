using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One seat of a lobby that gives players to sides: who sits there (a local controller or an online member, or no one,
/// so the computer plays it), which side it is on and, for a member, whether they are ready. A seat that is not
/// fixed shows an arrow while someone sits in it, since that someone may still move it between the sides.
/// </summary>
public sealed class PopupParts_ControllerParting : Component
{
    internal Text?[] _playerText = new Text?[6];
    internal Text? _npcText;
    internal ControllerGroup? _controllerGroup;
    internal SceneObject? _onlineObj;
    internal Text? _onlineName;
    internal SceneObject?[] _onlineStates = new SceneObject?[3];
    internal SceneObject? _partingSideA;
    internal SceneObject? _partingSideB;
    internal SceneObject? _partingSideNone;
    internal SceneObject? _arrowView;
    internal int _index;
    internal int _controlNumber = -1;
    internal int _onlineID = -1;
    internal ESideType _partingSide = ESideType.Type_Num;
    internal bool _isFixed;
    internal bool _isReady;
    internal UIButtonCommon? _uiButton;

    public int Index => _index;
    public int ControlNumber => _controlNumber;
    public int OnlineID => _onlineID;
    public ESideType PartingSide => _partingSide;
    public bool IsFixed => _isFixed;
    public bool IsReady => _isReady;

    public bool IsButtonOn => _uiButton?.IsButtonOn ?? false;

    public void ClearButtonOn() => _uiButton?.ClearButtonOn();

    protected override void Start()
    {
        _uiButton ??= Object.GetComponent<UIButtonCommon>();
        _uiButton?.Enable();
    }

    public void SetIndex(int index) => _index = index;

    /// <summary>Seats a local controller, or with −1 frees the seat for the computer and, unless fixed, takes its side away.</summary>
    public void SetControlNumber(int ctrlNum)
    {
        _controlNumber = ctrlNum;
        _controllerGroup?.Object.SetActive(true);
        _onlineObj?.SetActive(false);
        if (ctrlNum < 0)
        {
            _controlNumber = -1;
            ShowPlayerText(-1);
            ShowNpcText(true);
            _controllerGroup?.SetJoin();
            _arrowView?.SetActive(false);
            if (!_isFixed) SetPartingSide(ESideType.Type_Num);
            return;
        }
        ShowPlayerText(_index);
        ShowNpcText(false);
        _controllerGroup?.SetActivePosition(ctrlNum);
        _arrowView?.SetActive(!_isFixed);
    }

    /// <summary>Shows an online member on the seat, or with −1 an empty seat that the computer plays.</summary>
    public void SetOnlineState(int onlineID, string? name, bool mine, bool isReady)
    {
        _controllerGroup?.Object.SetActive(false);
        _onlineObj?.SetActive(true);
        _onlineID = onlineID;
        SetOnlineReady(isReady);
        UiText.Set(_onlineName, name ?? "");
        if (onlineID == -1)
        {
            ShowPlayerText(-1);
            ShowNpcText(true);
            UiText.Set(_npcText, Text(ETextTagType.BotName));
        }
        else
        {
            ShowPlayerText(0);
            if (_playerText.Length > 0) UiText.Set(_playerText[0], Text(mine ? ETextTagType.YouName : ETextTagType.PlayerName));
            ShowNpcText(false);
        }
        SetPartingSide(ESideType.Type_Num);
    }

    public void SetOnlineReady(bool isReady)
    {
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

    public void SetPartingFixed(bool isFixed)
    {
        _isFixed = isFixed;
        _arrowView?.SetActive(_controlNumber != -1 && !isFixed);
    }

    void ShowPlayerText(int shown)
    {
        for (var i = 0; i < _playerText.Length; i++) _playerText[i]?.Object.SetActive(i == shown);
    }

    void ShowNpcText(bool shown) => _npcText?.Object.SetActive(shown);

    static string Text(ETextTagType tag) => TextManager.Instance?.GetTextString(tag) ?? "";
}

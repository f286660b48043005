using Tamsel.Engine;

namespace tamsel;

/// <summary>How the side choice opens: seats per side, which sides it offers, and where it starts from.</summary>
public sealed class Popup_SelectTeam_Parameter(int num, ESideType side, bool isReset, bool isMainRemove) : PopupParameterBase
{
    internal int _teamNumber = num;
    internal ESideType _partingSide = side;
    internal bool _isReset = isReset;
    internal bool _isMainRemove = isMainRemove;

    /// <summary>Seats per side, 2 or 3.</summary>
    public int TeamNumber => _teamNumber;

    /// <summary><see cref="ESideType.Type_Num"/> offers both sides' seats, free to move; a side offers only its own, fixed.</summary>
    public ESideType PartingSide => _partingSide;

    /// <summary>Start from controller 0 alone on side A, not from the current assignment nor the seats of the last time.</summary>
    public bool IsReset => _isReset;

    /// <summary>OK is accepted with no controller seated.</summary>
    public bool IsMainRemove => _isMainRemove;
}

/// <summary>
/// Every controller on this device joins a seat with both shoulder buttons, moves it between side A, no side and
/// side B with left and right, and OK writes the seats into the input manager's controller assignment; controllers
/// that chose no side are spread over the sides at random.
/// </summary>
public sealed partial class Popup_SelectTeam : PopupBaseWithParameter<Popup_SelectTeam_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal SceneObject? _partingRoot;
    internal float[] _widthSize = new float[2];
    internal PopupParts_ControllerParting? _partingParts;
    internal readonly List<PopupParts_ControllerParting> _partingList = [];
    internal int[] _saveControlNumber = [];

    public override EPopupType PopupType => EPopupType.Type_SelectTeam;

    public IReadOnlyList<PopupParts_ControllerParting> PartingList => _partingList;

    int TeamNumber => _parameter?.TeamNumber ?? 0;

    protected override void Start_Internal() { }

    protected override void Restart()
    {
        InputManager.Instance?.StartAssignmentMode(_parameter?.IsReset ?? false);
        UIButtonCommon.RestartButtons(_okButtons);
        // Outside the menus there is nowhere to go back to, so the choice cannot be cancelled.
        if (OutGameMenuManager.Instance is not null) UIButtonCommon.RestartButtons(_cancelButtons);
        else UIButtonCommon.DisableButtons(_cancelButtons);
        CreateParting();
        PopupSound.Play(EPopupSound.Dialog);
    }

    public override bool Close()
    {
        if (!base.Close()) return false;
        _saveControlNumber = [.. _partingList.Select(seat => seat.ControlNumber)];
        return true;
    }

    void CreateParting()
    {
        if (_partingRoot is null || _partingParts is null) return;
        Utility.DestroyChildren(_partingRoot);
        _partingList.Clear();
        SetRootWidth();
        var record = _parameter;
        if (record is null) return;
        if (record.IsReset || _saveControlNumber.Length != 2 * record.TeamNumber) _saveControlNumber = [];
        var fixedSeats = record.PartingSide != ESideType.Type_Num;
        var input = InputManager.Instance;
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
        {
            if (fixedSeats && record.PartingSide != side) continue;
            for (var slot = 0; slot < Math.Min(record.TeamNumber, UtilityVar.MaxSidePlayerNum); slot++)
            {
                var seat = EntryLists.Copy(_partingParts, _partingRoot);
                var n = _partingList.Count;
                int ctrl;
                var seatSide = side;
                if (n < _saveControlNumber.Length)
                {
                    ctrl = _saveControlNumber[n];
                    if (ctrl != -1 && input is not null)
                    {
                        input.GetLocalParting(ctrl, out var foundSide, out var foundIndex);
                        if (foundIndex == -1 || foundSide == ESideType.Type_Num) ctrl = -1;
                        else seatSide = foundSide;
                    }
                    else if (input is null) ctrl = -1;
                }
                else ctrl = input?.GetLocalParting(side, slot) ?? -1;
                seat.SetIndex(n);
                seat.SetControlNumber(ctrl);
                seat.SetPartingSide(ctrl == -1 ? record.PartingSide : seatSide);
                seat.SetPartingFixed(fixedSeats);
                _partingList.Add(seat);
            }
        }
    }

    void SetRootWidth()
    {
        var index = TeamNumber switch { 2 => 0, 3 => 1, _ => -1 };
        if (index == -1)
        {
            World.Log.Warning("チーム人数に実装外の値が設定されているというなんとも言い難いんですけどそれは？");
            index = 1;
        }
        if (index >= _widthSize.Length || _partingRoot?.GetComponent<UiRect>() is not { } rect) return;
        rect.SizeDelta = new System.Numerics.Vector2(_widthSize[index], rect.SizeDelta.Y);
    }

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_okButtons, _selected, (int)ESelected.Ok);
        _selected = UIButtonCommon.CheckSelectButtons(_cancelButtons, _selected, (int)ESelected.Cancel);
        JoinAndLeave();
        MoveSides();
        switch ((ESelected)_selected)
        {
            case ESelected.Cancel:
                InputManager.Instance?.StopAssignmentMode(true);
                CloseWith(_selected, EPopupSound.Cancel);
                break;
            case ESelected.Ok:
                if (!ConfilmTeamParting())
                {
                    PopupSound.Play(EPopupSound.Ng);
                    _selected = -1;
                    break;
                }
                InputManager.Instance?.StopAssignmentMode(false);
                CloseWith(_selected, EPopupSound.Decide);
                break;
        }
    }
}

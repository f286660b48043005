namespace tamsel;

public sealed partial class InputManager
{
    /// <summary>Frees every slot; with <paramref name="firstPart"/> side A slot 0 takes controller 0.</summary>
    public void ResetLocalParting(bool firstPart)
    {
        _assignmentMin = -1;
        for (var s = 0; s < Sides; s++)
            for (var i = 0; i < Slots; i++)
                _localParting[s, i] = -1;
        if (!firstPart) return;
        _localParting[(int)ESideType.Type_A, 0] = 0;
        _assignmentMin = 0;
    }

    /// <summary>
    /// Gives a slot a controller. A slot that holds one can be given only that same one: freeing slots goes
    /// through <see cref="ResetLocalParting"/>, so a conflict is reported and changes nothing.
    /// </summary>
    public void SetLocalParting(int ctrlNum, ESideType side, int index)
    {
        if (!IsSlot(side, index)) return;
        var cur = _localParting[(int)side, index];
        if (cur != -1 && ctrlNum != cur)
        {
            World.Log.Warning($"ローカルの振り分けが競合しているでゴザル : {side}_{index} : {cur} -> {ctrlNum}");
            return;
        }
        if (cur == _assignmentMin) _assignmentMin = LowestAssigned(side, index, ctrlNum);
        else if (ctrlNum != -1 && ctrlNum < _assignmentMin) _assignmentMin = ctrlNum;
        _localParting[(int)side, index] = ctrlNum;
    }

    /// <summary>The lowest controller over all slots, counting <paramref name="ctrlNum"/> for the given slot; −1 for none.</summary>
    int LowestAssigned(ESideType side, int index, int ctrlNum)
    {
        var lowest = -1;
        for (var s = 0; s < Sides; s++)
            for (var i = 0; i < Slots; i++)
            {
                var n = s == (int)side && i == index ? ctrlNum : _localParting[s, i];
                if (n != -1 && (lowest == -1 || n < lowest)) lowest = n;
            }
        return lowest;
    }

    /// <summary>The slot's controller; −1 for none and for a slot outside the grid.</summary>
    public int GetLocalParting(ESideType side, int index) => IsSlot(side, index) ? _localParting[(int)side, index] : -1;

    /// <summary>The slot holding a controller, side A first; <see cref="ESideType.Type_Num"/> and −1 when none does.</summary>
    public void GetLocalParting(int ctrlNum, out ESideType side, out int index)
    {
        for (var s = 0; s < Sides; s++)
            for (var i = 0; i < Slots; i++)
                if (_localParting[s, i] == ctrlNum)
                {
                    side = (ESideType)s;
                    index = i;
                    return;
                }
        side = ESideType.Type_Num;
        index = -1;
    }

    public void StartAssignmentMode(bool isReset)
    {
        if (isReset) ResetLocalParting(true);
        _isAssignment = true;
    }

    /// <summary>Ends assignment mode; ending without cancel keeps the assignment in effect.</summary>
    public void StopAssignmentMode(bool isCancel) => _isAssignment = !isCancel;

    public void ForceAssignmentMin(int value) => _assignmentMin = value;
}

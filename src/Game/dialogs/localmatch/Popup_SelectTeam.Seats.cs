namespace tamsel;

public sealed partial class Popup_SelectTeam
{
    /// <summary>Controller numbers that can join: every slot of both sides.</summary>
    static readonly int ControllerCount = 2 * UtilityVar.MaxSidePlayerNum;

    /// <summary>Both shoulder buttons, one of them pressed in this frame.</summary>
    static bool IsChord(InputManager input, int ctrl) =>
        (input.IsHoldLocal(EInputType.KeyLB, ctrl) && input.IsDownLocal(EInputType.KeyRB, ctrl))
        || (input.IsDownLocal(EInputType.KeyLB, ctrl) && input.IsHoldLocal(EInputType.KeyRB, ctrl));

    /// <summary>A seated controller that is gone or makes the chord leaves; a free controller that makes it takes the first free seat.</summary>
    void JoinAndLeave()
    {
        if (InputManager.Instance is not { } input) return;
        var free = new List<PopupParts_ControllerParting>();
        var inUse = new HashSet<int>();
        foreach (var seat in _partingList)
        {
            if (seat.ControlNumber == -1)
            {
                free.Add(seat);
                continue;
            }
            inUse.Add(seat.ControlNumber);
            if (input.IsConnected(seat.ControlNumber) && !IsChord(input, seat.ControlNumber)) continue;
            seat.SetControlNumber(-1);
            PopupSound.Play(EPopupSound.Leave);
        }
        for (var ctrl = 0; ctrl < ControllerCount && free.Count > 0; ctrl++)
        {
            if (inUse.Contains(ctrl) || !IsChord(input, ctrl)) continue;
            free[0].SetControlNumber(ctrl);
            PopupSound.Play(EPopupSound.Join);
            free.RemoveAt(0);
        }
        var lowest = -1;
        foreach (var seat in _partingList)
            if (seat.ControlNumber != -1 && (lowest == -1 || seat.ControlNumber < lowest)) lowest = seat.ControlNumber;
        input.ForceAssignmentMin(lowest);
    }

    /// <summary>Ring positions of the sides: A, then B, then no side.</summary>
    static int RingOf(ESideType side) => side switch { ESideType.Type_A => 0, ESideType.Type_B => 1, _ => 2 };

    static ESideType SideAt(int ring) => ring switch { 0 => ESideType.Type_A, 1 => ESideType.Type_B, _ => ESideType.Type_Num };

    /// <summary>Left and right move a free seat one step around A, B and no side, past a full side to the next.</summary>
    void MoveSides()
    {
        if (InputManager.Instance is not { } input) return;
        var counts = new int[2];
        foreach (var seat in _partingList)
            if (seat.PartingSide is ESideType.Type_A or ESideType.Type_B) counts[(int)seat.PartingSide]++;
        foreach (var seat in _partingList)
        {
            if (seat.IsFixed || seat.ControlNumber == -1) continue;
            var ctrl = seat.ControlNumber;
            var right = input.IsDownLocal(EInputType.PadRight, ctrl) || input.IsDownLocal(EInputType.LStickRight, ctrl);
            var left = input.IsDownLocal(EInputType.PadLeft, ctrl) || input.IsDownLocal(EInputType.LStickLeft, ctrl);
            var direction = right == left ? 0 : right ? 1 : -1;
            if (direction == 0) continue;
            var from = RingOf(seat.PartingSide);
            var to = (from + direction + 3) % 3;
            if (!HasRoom(to, counts)) to = (to + direction + 3) % 3;
            if (to == from || !HasRoom(to, counts)) continue;
            if (from < 2) counts[from]--;
            if (to < 2) counts[to]++;
            seat.SetPartingSide(SideAt(to));
            PopupSound.Play(EPopupSound.Select);
        }
    }

    bool HasRoom(int ring, int[] counts) => ring == 2 || counts[ring] < TeamNumber;

    /// <summary>
    /// Writes the seats into the controller assignment in seat order; a seat with no side gets a random one, or the
    /// other when that is full. False when nothing was assigned and the record asks for someone.
    /// </summary>
    public bool ConfilmTeamParting()
    {
        if (InputManager.Instance is not { } input) return false;
        input.ResetLocalParting(false);
        var result = _parameter?.IsMainRemove ?? false;
        var assigned = new int[2];
        foreach (var seat in _partingList)
        {
            if (seat.ControlNumber == -1) continue;
            var side = seat.PartingSide;
            if (side is not (ESideType.Type_A or ESideType.Type_B))
            {
                side = World.Random.Next(2) == 0 ? ESideType.Type_A : ESideType.Type_B;
                var other = side == ESideType.Type_A ? ESideType.Type_B : ESideType.Type_A;
                if (assigned[(int)side] >= TeamNumber && assigned[(int)other] < TeamNumber) side = other;
            }
            input.SetLocalParting(seat.ControlNumber, side, assigned[(int)side]++);
            result = true;
        }
        return result;
    }
}

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What a character's cell does to it, once the side loops have found it: a warp floor's tread, a capture or a
// durability reduction at the goal, and the huge minion's row and cracks.
public partial class GameManager
{
    /// <summary>
    /// Queues the capture of the side's next capture cell in a column. Captures already queued for that column
    /// this frame count, so two arrivals in one frame, or a strong huge minion's two rows, take two cells.
    /// </summary>
    public void SendPutCaptureObject(ESideType side, int column, bool particle)
    {
        if (StageManager.Instance is not { } stage) return;
        var point = stage.GetCaptureMeasurePoint(side, column, QueuedCaptures(stage, side, column));
        if (stage.IsOverCapture(point, side)) return;
        var centre = Vector3.Zero;
        if (!stage.GetMeasurePosition(point, ref centre))
        {
            World.Log.Warning("最奥占領位置がどうなっとるんだわさ");
            return;
        }
        SendPutStageMeasure(centre, EMeasureType.Type_Capture, side, 0, 0, particle ? [0] : null);
    }

    int QueuedCaptures(StageManager stage, ESideType side, int column)
    {
        var queued = 0;
        foreach (var entry in _reservedPoint)
            if (entry._playIndex >= 0 && entry._playSide == side && stage.GetMeasurePoint(entry._putPosition, out var at) && (int)at.X == column) queued++;
        return queued;
    }

    /// <summary>Queues a minion's reduction of the other side's durability and credits its summoners.</summary>
    public void SendReduceDurability(Character_Minion minion, bool isHuge)
    {
        var amount = minion.ReducePower;
        _reservedPoint.Add(new ReservedSendPoint(minion.PlaySide, isHuge, amount));
        GainExperienceSide(minion.PlaySide, minion.SummonedIndex, isHuge ? EExperienceType.Type_ReduceHuge : EExperienceType.Type_Reduce, amount);
    }

    public void SendTreadWarp(CharacterBase character, Vector3 tilePosition)
    {
        var (side, index) = (character.PlaySide, character.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_TreadWarp>(s =>
        {
            s._playSide = side;
            s._playIndex = index;
            s._tilePosition = tilePosition;
        });
    }

    /// <summary>The side's huge minion has arrived: it captures its row, is counted, and goes.</summary>
    public void CaptureMeasure_MinionHuge(ESideType side)
    {
        if (Record(side) is not { } data || data.MinionHuge is not { IsFalled: false } huge) return;
        var amount = PutCaptureObject_MinionHuge(huge);
        data.Achievement.IncreaseCaptureMeasure(amount);
        if (GameAudioManager.Instance is { } audio) PlaySingleSE(ESingleSE.Capture, audio.SE.IN.Common.Capture);
        huge.ArrivalCapture();
        GainExperienceSide(side, huge.SummonedIndex, EExperienceType.Type_CaptureHuge, amount);
    }

    /// <summary>
    /// Queues the capture of a row of cells around the huge minion's column, shifted to stay on the grid; two
    /// rows after a strong charge. Gives the number of cells.
    /// </summary>
    public int PutCaptureObject_MinionHuge(Character_MinionHuge huge)
    {
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(huge.Position, out var point)) return 0;
        var settings = MinionHugeSettings.Instance;
        var w = stage.MeasureWidth;
        var count = Math.Clamp(huge.IsMaxCharge ? settings?._strongCaptureNum ?? 5 : settings?._captureNum ?? 5, 0, w);
        var lines = huge.IsMaxCharge && (settings?._isCaptureLine ?? true) ? 2 : 1;
        var first = (int)point.X - count / 2;
        if (first + count >= w) first = w - count;
        if (first < 0) first = 0;
        for (var line = 0; line < lines; line++)
            for (var column = first; column < first + count; column++)
                SendPutCaptureObject(huge.PlaySide, column, line == 0);
        return count * lines;
    }

    /// <summary>The enemy cracks under the huge minion act on it, each costing it the crack damage.</summary>
    public void ActionCracksMinionHuge(ESideType side, IReadOnlyList<Vector3>? crackPositions)
    {
        if (crackPositions is not { Count: > 0 } || Record(side)?.MinionHuge is not { IsFalled: false } huge || StageManager.Instance is not { } stage) return;
        var damage = MinionHugeSettings.Instance?._crackDamage ?? 20;
        var acted = false;
        foreach (var position in crackPositions)
        {
            if (stage.ActionCrack(position) is not { } crack) continue;
            acted = true;
            huge.ExhaustionDuration(damage, true, out var killed);
            if (GetMyPlayer(crack.PlaySide, crack.PlayIndexNonTeam) is { } owner)
            {
                owner.Achievement.IncreaseMinionHugeDamage(damage);
                if (killed) owner.Achievement.IncreaseKilledMinionHuge(1);
            }
        }
        if (acted && GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.MinionHuge.Crack);
    }

    /// <summary>
    /// A character trod a warp floor, which is used up: an enemy player's floor sends it to that player's respawn
    /// point, or to the innermost open cell of its column under that rule. A minion on a floor without such an
    /// owner stays where it is.
    /// </summary>
    public void ReceiveTreadWarp(ESideType side, int index, Vector3 tilePosition)
    {
        if (GetMyCharacter(side, index) is not { } character)
        {
            World.Log.Warning("対象が存在しない : " + side + "_" + index);
            return;
        }
        if (character.IsFalled || StageManager.Instance?.CollectMeasure(tilePosition, true) is not WarpUnit warp) return;
        var owner = GetMyPlayer(warp.PlaySide, warp.PlayIndexNonTeam);
        if (owner is null || owner.PlaySide == character.PlaySide)
        {
            if (character is Character_Minion) World.Log.Warning("ミニオンが味方のに引っかかってるやん");
            return;
        }
        SendWarpPosition(character, owner, tilePosition, owner._respawnPosition);
    }

    public void SendWarpPosition(CharacterBase character, CharacterBase warper, Vector3 tilePosition, Vector3 warpPosition)
    {
        var (side, index, warpSide, warpIndex) = (character.PlaySide, character.PlayIndex, warper.PlaySide, warper.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_WarpPosition>(s =>
        {
            s._playSide = side;
            s._playIndex = index;
            s._warpSide = warpSide;
            s._warpIndex = warpIndex;
            s._tilePosition = tilePosition;
            s._warpPosition = warpPosition;
        });
    }

    /// <summary>The handlers of the cell actions.</summary>
    void RegisterCellActionRpcs(NetworkManager network)
    {
        network.RegisterRpcSignal<RpcSignal_TreadWarp>(this, s => ReceiveTreadWarp(s._playSide, s._playIndex, s._tilePosition));
        network.RegisterRpcSignal<RpcSignal_WarpPosition>(this, s =>
            GetMyCharacter(s._playSide, s._playIndex)?.WarpPosition(s._tilePosition, s._warpPosition, GetMyCharacter(s._warpSide, s._warpIndex)));
        network.RegisterRpcSignal<RpcSignal_CaptureHuge>(this, s => CaptureMeasure_MinionHuge(s._minionHugeSide));
        network.RegisterRpcSignal<RpcSignal_CrackHuge>(this, s => ActionCracksMinionHuge(s._minionHugeSide, s._crackPositions));
        network.RegisterRpcSignal<RpcSignal_DirectAttack>(this, s => ReceiveDirectAttack(s._sourceSide, s._sourceIndex, s._targetSide, s._targetIndex, s._point, s._forceStunTime));
    }
}

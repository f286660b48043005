using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What the cells do to the characters on them: treading speed floors, landmines and enemy warps, a minion
// reaching the end of the field, and the huge minion capturing its row or standing on enemy cracks. The side
// loops and the stage detect these; the handlers here apply them on every peer.
public partial class GameManager
{
    /// <summary>A minion or the huge minion reached the end: its reduction waits for the frame's end.</summary>
    public void SendReduceDurability(Character_Minion minion, bool isHuge)
    {
        var amount = minion.ReducePower;
        _reservedPoint.Add(new ReservedSendPoint(minion.PlaySide, isHuge, amount));
        GainExperienceSide(minion.PlaySide, minion.SummonedIndex, isHuge ? EExperienceType.Type_ReduceHuge : EExperienceType.Type_Reduce, amount);
    }

    /// <summary>The speed floor's handler: the first character to tread it takes it, and its pace changes.</summary>
    public void ReceiveTreadChangeSpeed(ESideType side, int slot, Vector3 position)
    {
        if (GetMyCharacter(side, slot) is not { } character)
        {
            World.Log.Warning("踏んだはずのヤツが存在しないなんて : " + side + "_" + slot);
            return;
        }
        switch (StageManager.Instance?.CollectMeasure(position, true))
        {
            case SpeedAccelUnit:
                character.SetMeasureSpeedScale(1);
                break;
            case SpeedSlowUnit:
                character.SetMeasureSpeedScale(2);
                break;
        }
    }

    /// <summary>A landmine goes off: it leaves its cell, then blasts.</summary>
    public void ReceiveActionLandmine(Vector3 position)
    {
        switch (StageManager.Instance?.CollectMeasure(position, true))
        {
            case LandMineUnit_Bomb bomb:
                ActionLandmineBomb(bomb);
                break;
            case LandMineUnit_Bound bound:
                ActionLandmineBound(bound);
                break;
            case var other:
                World.Log.Warning("地雷とはいったい　うごごごご : " + (other?.Object.Name ?? "null"));
                break;
        }
    }

    public void SendTreadWarp(CharacterBase character, Vector3 tilePosition)
    {
        var (side, slot) = (character.PlaySide, character.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_TreadWarp>(s =>
        {
            s._playSide = side;
            s._playIndex = slot;
            s._tilePosition = tilePosition;
        });
    }

    /// <summary>
    /// An enemy warp floor is trodden: the floor is used up and the character is sent towards the floor's owner's
    /// end. A floor without an owning player counts for its own side, with the trodden character as its warper.
    /// </summary>
    public void ReceiveTreadWarp(ESideType side, int slot, Vector3 tilePosition)
    {
        if (GetMyCharacter(side, slot) is not { } character)
        {
            World.Log.Warning("対象が存在しない : " + side + "_" + slot);
            return;
        }
        if (character.IsFalled || StageManager.Instance is not { } stage) return;
        if (stage.CollectMeasure(tilePosition, true) is not WarpUnit warp) return;
        var owner = GetMyPlayer(warp.PlaySide, warp.PlayIndexNonTeam);
        Vector3 destination;
        if ((GamePlayerBaseSettings.Instance?._warpPosType ?? EWarpPosType.Type_Respawn) == EWarpPosType.Type_Innermost)
        {
            if (!InnermostCell(stage, warp.PlaySide, character.Position, out destination)) return;
        }
        else if (owner is not null && owner.PlaySide != character.PlaySide) destination = owner._respawnPosition;
        else if (character is Character_Player player) destination = player._respawnPosition;
        // A floor of the other side that no player of it owns (the stage's, or a dying minion's) carries the minion
        // as its side's innermost cell would.
        else if (owner is null && warp.PlaySide != character.PlaySide)
        {
            if (!InnermostCell(stage, warp.PlaySide, character.Position, out destination)) return;
        }
        else
        {
            World.Log.Warning("ミニオンが味方のに引っかかってるやん");
            return;
        }
        SendWarpPosition(character, owner ?? character, tilePosition, destination);
    }

    // The first cell of the character's column that is not a hole, from the warp side's own end towards the other.
    // A column of holes has none, and then there is no warp.
    static bool InnermostCell(StageManager stage, ESideType warpSide, Vector3 from, out Vector3 destination)
    {
        destination = Vector3.Zero;
        stage.GetMeasurePoint(from, out var point);
        var h = stage.MeasureHeight;
        var (row, step) = warpSide == ESideType.Type_B ? (1, 1) : (h - 2, -1);
        var info = new StageManager.MeasureInfo();
        for (var n = 0; n < h; n++, row += step)
        {
            var cell = new Vector2(point.X, row);
            if (!stage.GetMeasureInfo(cell, info) || info.MeasureType == EMeasureType.Type_Hole) continue;
            stage.GetMeasurePosition(cell, ref destination);
            destination.Y = 0;
            return true;
        }
        return false;
    }

    /// <summary>Sends the move of a character to a position, with the character whose floor sends it.</summary>
    public void SendWarpPosition(CharacterBase character, CharacterBase? warpCharacter, Vector3 tilePosition, Vector3 warpPosition)
    {
        var (side, slot) = (character.PlaySide, character.PlayIndex);
        var (warpSide, warpIndex) = warpCharacter is null ? (ESideType.Type_Num, 0) : (warpCharacter.PlaySide, warpCharacter.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_WarpPosition>(s =>
        {
            s._playSide = side;
            s._playIndex = slot;
            s._warpSide = warpSide;
            s._warpIndex = warpIndex;
            s._tilePosition = tilePosition;
            s._warpPosition = warpPosition;
        });
    }

    /// <summary>The warp's handler: the character moves; a player may clear the enemy measure where it lands.</summary>
    public void ReceiveWarpPosition(ESideType side, int slot, ESideType warpSide, int warpIndex, Vector3 tilePosition, Vector3 warpPosition)
    {
        if (GetMyCharacter(side, slot) is not { } character)
        {
            World.Log.Warning("対象が存在しない : " + side + "_" + slot);
            return;
        }
        // A character out of play (fallen, dead, waiting or already warping) ignores the warp: nothing arrives.
        var ignored = character.IsFalled;
        character.WarpPosition(tilePosition, warpPosition, GetMyCharacter(warpSide, warpIndex));
        if (ignored || character is not Character_Player || !(GamePlayerBaseSettings.Instance?._isWarpCollect ?? false)) return;
        var info = new StageManager.MeasureInfo();
        if (StageManager.Instance is { } stage && stage.GetMeasureInfo(warpPosition, info) && info.Side == Utility.EncounterSide(side))
            stage.CollectMeasure(warpPosition, true);
    }

    /// <summary>The huge minion's capture on arrival: its row (or two) of captures, counted, sounded and rewarded.</summary>
    public void CaptureMeasure_MinionHuge(ESideType minionHugeSide)
    {
        if (GetSideData(minionHugeSide) is not { } data || data.MinionHuge is not { IsFalled: false } huge) return;
        var amount = PutCaptureObject_MinionHuge(huge);
        PlaySingleSE(ESingleSE.Capture, GameAudioManager.Instance?.SE.IN.Common.Capture);
        huge.ArrivalCapture();
        GainExperienceSide(minionHugeSide, huge.SummonedIndex, EExperienceType.Type_CaptureHuge, amount);
    }

    /// <summary>
    /// Asks for the huge minion's captures: a row of cells around its column kept on the grid, twice for a strong
    /// one that captures two rows. Gives the number asked for.
    /// </summary>
    public int PutCaptureObject_MinionHuge(Character_MinionHuge minionHuge)
    {
        if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(minionHuge.Position, out var point)) return 0;
        var settings = MinionHugeSettings.Instance;
        var strong = minionHuge.IsMaxCharge;
        var count = Math.Clamp(strong ? settings?._strongCaptureNum ?? 5 : settings?._captureNum ?? 5, 0, stage.MeasureWidth);
        var lines = strong && (settings?._isCaptureLine ?? false) ? 2 : 1;
        var first = (int)point.X - count / 2;
        if (first + count >= stage.MeasureWidth) first = stage.MeasureWidth - count;
        if (first < 0) first = 0;
        for (var line = 0; line < lines; line++)
            for (var column = first; column < first + count; column++)
                SendPutCaptureObject(minionHuge.PlaySide, column, line == 0, CaptureMaker.Huge);
        return count * lines;
    }

    /// <summary>
    /// Asks for one capture in a column: its next capture cell after those already queued this frame, so that two
    /// arrivals in one frame take two cells. Nothing when the column is full. The maker (<see cref="CaptureMaker"/>)
    /// travels with it, to be credited where the cell lands.
    /// </summary>
    public void SendPutCaptureObject(ESideType side, int column, bool particle, int maker)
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
        SendPutStageMeasure(centre, EMeasureType.Type_Capture, side, maker, 0, particle ? [0] : null);
    }

    /// <summary>
    /// Captures of the side on their way to a column, queued this frame or written and not yet back, so the next one
    /// goes beyond them.
    /// </summary>
    int QueuedCaptures(StageManager stage, ESideType side, int column)
    {
        var queued = 0;
        foreach (var (sentSide, sentColumn) in _sentCaptures)
            if (sentSide == side && sentColumn == column) queued++;
        foreach (var entry in _reservedPoint)
            if (entry._isCapture && entry._playSide == side
                && stage.GetMeasurePoint(entry._putPosition, out var at) && (int)at.X == column)
                queued++;
        return queued;
    }

    /// <summary>Enemy cracks under the huge minion give way and damage it; one crack sound for them all.</summary>
    public void ActionCracksMinionHuge(ESideType minionHugeSide, Vector3[]? crackPositions)
    {
        if (crackPositions is not { Length: > 0 }) return;
        if (GetSideData(minionHugeSide) is not { } data || data.MinionHuge is not { IsFalled: false } huge) return;
        if (StageManager.Instance is not { } stage) return;
        var damage = MinionHugeSettings.Instance?._crackDamage ?? 20;
        var acted = false;
        foreach (var position in crackPositions)
        {
            if (stage.ActionCrack(position) is not { } crack) continue;
            huge.ExhaustionDuration(damage, true, out var killed);
            GameHUDManager.Instance?.CreateHugeDamageCrack(Utility.EncounterSide(minionHugeSide), position, damage);
            if (GetMyPlayer(crack.PlaySide, crack.PlayIndexNonTeam) is { } owner)
            {
                owner.Achievement.IncreaseMinionHugeDamage(damage);
                if (killed) owner.Achievement.IncreaseKilledMinionHuge(1);
            }
            acted = true;
        }
        if (acted && GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.MinionHuge.Crack);
    }

    /// <summary>
    /// A player's hit on a lit huge-minion spawn point of its own side calls the huge minion there, unless the side
    /// has one already. False when the hit is on no such point.
    /// </summary>
    public bool MinionHugeSpawnAttack(Vector3 position, Character_Player player)
    {
        if (GetSideData(player.PlaySide) is not { } data || !data.AttackHugeMinionSpawn(position, out var spawnPosition)) return false;
        return SpawnMinionHuge(player, spawnPosition);
    }

    /// <summary>The handlers of the cell actions.</summary>
    void RegisterCellActionRpcs(NetworkManager network)
    {
        network.RegisterRpcSignal<RpcSignal_TreadSpeed>(this, s => ReceiveTreadChangeSpeed(s._playSide, s._playIndex, s._position));
        network.RegisterRpcSignal<RpcSignal_TreadLandmine>(this, s => StageManager.Instance?.TreadLandmine(s._position));
        network.RegisterRpcSignal<RpcSignal_ActionLandmine>(this, s => ReceiveActionLandmine(s._position));
        network.RegisterRpcSignal<RpcSignal_TreadWarp>(this, s => ReceiveTreadWarp(s._playSide, s._playIndex, s._tilePosition));
        network.RegisterRpcSignal<RpcSignal_WarpPosition>(this, s => ReceiveWarpPosition(s._playSide, s._playIndex, s._warpSide, s._warpIndex, s._tilePosition, s._warpPosition));
        network.RegisterRpcSignal<RpcSignal_CaptureHuge>(this, s => CaptureMeasure_MinionHuge(s._minionHugeSide));
        network.RegisterRpcSignal<RpcSignal_CrackHuge>(this, s => ActionCracksMinionHuge(s._minionHugeSide, s._crackPositions));
    }
}

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match driver: it owns both sides' records and applies every match event as a message, alike on every peer.
/// This file holds the singleton and the queries the stage relies on.
/// </summary>
public partial class GameManager : SingletonBehaviour<GameManager>, INetworkManager_RPC_PreSend
{
    /// <summary>Side A's record first, then side B's: every fan-out visits them in this order.</summary>
    readonly GameSideData?[] _sideData = new GameSideData?[2];

    public override string SingletonName => "ゲーム管理";

    public bool IsInitialized => _initialized;

    /// <summary>This device views the arena from the far side: a room member of side B, with the left-priority flag.</summary>
    public bool IsCameraReverse =>
        _leftPriority && NetworkManager.Instance is { IsInRoom: true, IsSpectator: false, OnlineSide: ESideType.Type_B };

    /// <summary>The side's record; null with a warning for a side without one.</summary>
    public GameSideData? GetSideData(ESideType side)
    {
        var data = side is ESideType.Type_A or ESideType.Type_B ? _sideData[(int)side] : null;
        if (data is null) World.Log.Warning("チームデータが見つからない : " + side);
        return data;
    }

    internal void SetSideData(GameSideData data) => _sideData[(int)data.Side] = data;

    /// <summary>The side's minion with that minion index; none before the start has finished and once it is gone.</summary>
    public Character_Minion? GetMyMinion(ESideType side, int index) =>
        _initialized && side is ESideType.Type_A or ESideType.Type_B ? _sideData[(int)side]?.GetMinion(index + UtilityVar.MaxSidePlayerNum) : null;

    /// <summary>
    /// May a measure of kind <paramref name="next"/> replace what a cell holds? Plain floor takes anything; summon
    /// buttons, captures and holes take nothing; walls give way only to a summon, a capture or a hole.
    /// </summary>
    public static bool CheckPriority(EMeasureType prev, EMeasureType next)
    {
        if (prev == EMeasureType.Type_Normal || prev < 0 || prev >= EMeasureType.Type_Num) return true;
        if (prev is EMeasureType.Type_Summon or EMeasureType.Type_Capture or EMeasureType.Type_Hole) return false;
        var landMines = GameMeasureSettings.Instance?._isLandMine ?? false;
        if (prev == EMeasureType.Type_Wall || (!landMines && prev is EMeasureType.Type_Bound or EMeasureType.Type_Bomb))
            return next is EMeasureType.Type_Summon or EMeasureType.Type_Capture or EMeasureType.Type_Hole;
        return next >= EMeasureType.Type_Summon && next <= EMeasureType.Type_Warp;
    }
}

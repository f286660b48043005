using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Every measure reaches the grid here: a placement is sent as a message, and its handler, on every peer, clears
// the cell, takes a unit of the right kind from the side's pool (or makes one from the side's template) and binds
// it to the cell.
public partial class GameManager
{
    /// <summary>Measure extra parameters a bomb wall needs: its bomb time, then the crack time of what it leaves.</summary>
    const int BombParameterCount = 2;

    /// <summary>
    /// The entry point of every placement: a capture waits for the frame-end flush, any other kind is sent at once.
    /// </summary>
    public void SendPutStageMeasure(Vector3 putPosition, EMeasureType type, ESideType playSide, int playIndex, float keep, float[]? advParam)
    {
        if (type == EMeasureType.Type_Capture)
        {
            _reservedPoint.Add(new ReservedSendPoint(putPosition, playSide, playIndex, keep, advParam));
            return;
        }
        SendPutStageMeasure_Internal(putPosition, type, playSide, playIndex, keep, advParam);
    }

    /// <summary>The placement message's handler; the settlement production also digs its holes through it directly.</summary>
    public void PutStageMeasure(Vector3 position, EMeasureType type, ESideType side, int index, float keep, float[]? advParam)
    {
        if (StageManager.Instance is not { } stage) return;
        if (type == EMeasureType.Type_Capture)
        {
            CountCaptureApplied();
            ForgetSentCapture(stage, position, side);
        }
        switch (type)
        {
            case EMeasureType.Type_Normal:
                stage.CollectMeasure(position, true);
                break;
            case EMeasureType.Type_Crack:
                stage.CollectMeasure(position, true);
                PutCrackObject(position, side, index, keep);
                break;
            case EMeasureType.Type_Capture:
                PutCaptureObject(position, side, index, advParam);
                break;
            case EMeasureType.Type_Hole:
                stage.PutHole(position);
                break;
            case EMeasureType.Type_Wall:
                stage.CollectMeasure(position, true);
                PutBlockWallObject(position, type, side, index, keep, advParam);
                break;
            case EMeasureType.Type_Bound or EMeasureType.Type_Bomb:
                stage.CollectMeasure(position, true);
                if (IsLandMine) PutLandmineObject(position, type, side, index, keep, advParam);
                else PutBlockWallObject(position, type, side, index, keep, advParam);
                break;
            case EMeasureType.Type_Accel:
                stage.CollectMeasure(position, true);
                PutAccelObject(position, side, index, keep);
                break;
            case EMeasureType.Type_Slow:
                stage.CollectMeasure(position, true);
                PutSlowObject(position, side, index, keep);
                break;
            case EMeasureType.Type_Warp:
                stage.CollectMeasure(position, true);
                PutWarpObject(position, side, index, keep);
                break;
        }
    }

    static bool IsLandMine => GameMeasureSettings.Instance?._isLandMine ?? false;

    public bool PutCrackObject(Vector3 inPosition, ESideType side, int playIndex, float keep) =>
        PutPooled(inPosition, side, playIndex, keep, 0, d => d.GetStockCrack(), InstanceCrackObject, (d, u) => d.AddStockCrack(u));

    public bool PutAccelObject(Vector3 inPosition, ESideType side, int playIndex, float keep) =>
        PutPooled(inPosition, side, playIndex, keep, 0, d => d.GetStockAccel(), InstanceAccelObject, (d, u) => d.AddStockAccel(u));

    public bool PutSlowObject(Vector3 inPosition, ESideType side, int playIndex, float keep) =>
        PutPooled(inPosition, side, playIndex, keep, 0, d => d.GetStockSlow(), InstanceSlowObject, (d, u) => d.AddStockSlow(u));

    public bool PutWarpObject(Vector3 inPosition, ESideType side, int playIndex, float keep) =>
        PutPooled(inPosition, side, playIndex, keep, 0, d => d.GetStockWarp(), InstanceWarpObject, (d, u) => d.AddStockWarp(u));

    /// <summary>A plain, bounce or bomb wall, with the crack (and bomb) times its end will use.</summary>
    public bool PutBlockWallObject(Vector3 inPosition, EMeasureType type, ESideType side, int index, float keep, float[]? advParam)
    {
        Func<ESideType, BlockWallUnit?> make = type switch
        {
            EMeasureType.Type_Bomb => InstanceBombBlockObject,
            EMeasureType.Type_Bound => InstanceBoundBlockObject,
            _ => InstanceWallObject,
        };
        var invincible = GameMeasureSettings.Instance?._blockinvincibleTime ?? 0.2f;
        return PutPooled(inPosition, side, index, keep, invincible, d => d.GetStockBlockWall(type), make, (d, u) => d.AddStockBlockWall(u),
            wall => SetWallParameters(wall, advParam));
    }

    static void SetWallParameters(BlockWallUnit wall, float[]? advParam)
    {
        if (wall is BlockWallUnit_Bomb bomb)
        {
            if (advParam is { Length: >= BombParameterCount }) bomb.SetBombTime(advParam[0], advParam[1]);
            else World.Current.Log.Warning("爆弾のパラメータがわたされてないわい");
        }
        else if (advParam is { Length: >= 1 }) wall.SetCrackTime(advParam[0]);
        else World.Current.Log.Warning("壁後ヒビのパラメータがわたされてないわい");
    }

    /// <summary>A bound or bomb landmine; a bomb landmine takes the crack time of its blast from index 1.</summary>
    public bool PutLandmineObject(Vector3 inPosition, EMeasureType type, ESideType side, int index, float keep, float[]? advParam)
    {
        Func<ESideType, LandMineUnit?> make = type == EMeasureType.Type_Bomb ? InstanceBombLandmineObject : InstanceBoundLandmineObject;
        return PutPooled(inPosition, side, index, keep, 0, d => d.GetStockLandmine(type), make, (d, u) => d.AddStockLandmine(u), mine =>
        {
            if (mine is not LandMineUnit_Bomb bomb) return;
            if (advParam is { Length: >= BombParameterCount }) bomb.SetCrackTime(advParam[1]);
            else World.Current.Log.Warning("爆弾のパラメータがわたされてないわい");
        });
    }

    // The steps every pooled kind shares: a free unit of the side's pool changes owner; otherwise a new one is
    // made, hidden and pooled. A unit placed now is never in the pool's free part, so it cannot be taken twice.
    bool PutPooled<T>(Vector3 position, ESideType side, int index, float keep, float advTime, Func<GameSideData, T?> stock,
        Func<ESideType, T?> make, Action<GameSideData, T> pool, Action<T>? setUp = null) where T : MeasureUnitBase
    {
        if (GetSideData(side) is not { } data) return false;
        var unit = stock(data);
        if (unit is not null) unit.SetPlaySide(side, index);
        else
        {
            unit = make(side);
            if (unit is null) return false;
            if (SideRoot(side) is { } root) unit.Object.SetParent(root);
            unit.Object.SetActive(false);
            unit.SetPlaySide(side, index);
            pool(data, unit);
        }
        setUp?.Invoke(unit);
        return StageManager.Instance?.PutMeasure(position, unit, keep, advTime) ?? false;
    }

    SceneObject? SideRoot(ESideType side) => side switch
    {
        ESideType.Type_A => _sideARoot,
        ESideType.Type_B => _sideBRoot,
        _ => null,
    };

    /// <summary>
    /// Puts the side's capture mark on the cell and records the capture, which may settle its column; a cell that
    /// adds to the side's score is credited to its maker (<see cref="CaptureMaker"/>). Marks are made per capture
    /// and belong to the stage once put.
    /// </summary>
    public void PutCaptureObject(Vector3 inPosition, ESideType side, int maker, float[]? advParam)
    {
        var mark = InstanceCaptureObject(side);
        var centre = Vector3.Zero;
        if (StageManager.Instance is not { } stage) return;
        stage.GetMeasurePosition(inPosition, ref centre);
        if (mark is not null && SideRoot(side) is { } root) mark.SetParent(root);
        if (advParam is { Length: > 0 } && ParticleManager.Instance is { } particles)
        {
            var at = new Vector3(centre.X, centre.Y, stage.MeasureHeight * 0.5f);
            if (advParam[0] < 0) particles.PlayPenalty(at, side);
            else particles.PlayCapture(at, side);
        }
        if (mark is not null) mark.Position = centre;
        if (stage.PutCapture(mark, centre, side)) CreditCapture(side, maker);
    }

    /// <summary>One landed cell for the side's count by its maker, and for the player whose minion took it.</summary>
    void CreditCapture(ESideType side, int maker)
    {
        if (GetSideData(side) is not { } data) return;
        var kind = CaptureMaker.Read(maker, slot => data.GetPlayer(slot) is not null, out var slot);
        data.Achievement.IncreaseCaptureMeasure(kind);
        if (kind == ECaptureMakerType.Type_Player) data.GetPlayer(slot)?.Achievement.IncreaseCaptureMeasure(1);
    }

    public CrackUnit? InstanceCrackObject(ESideType side) => InstanceUnit<CrackUnit>(side, EMeasureType.Type_Crack);

    public SceneObject? InstanceCaptureObject(ESideType side) => SceneObjectSettings.Instance?.InstanceMeasureObject(side, EMeasureType.Type_Capture);

    public BlockWallUnit? InstanceWallObject(ESideType side) => InstanceUnit<BlockWallUnit_Normal>(side, EMeasureType.Type_Wall);
    public BlockWallUnit? InstanceBoundBlockObject(ESideType side) => InstanceUnit<BlockWallUnit_Bound>(side, EMeasureType.Type_Bound);
    public BlockWallUnit? InstanceBombBlockObject(ESideType side) => InstanceUnit<BlockWallUnit_Bomb>(side, EMeasureType.Type_Bomb);
    public LandMineUnit? InstanceBoundLandmineObject(ESideType side) => InstanceUnit<LandMineUnit_Bound>(side, EMeasureType.Type_Bound);
    public LandMineUnit? InstanceBombLandmineObject(ESideType side) => InstanceUnit<LandMineUnit_Bomb>(side, EMeasureType.Type_Bomb);

    public SpeedAccelUnit? InstanceAccelObject(ESideType side)
    {
        var unit = InstanceUnit<SpeedAccelUnit>(side, EMeasureType.Type_Accel);
        unit?.SetSpeedScale(GameMeasureSettings.Instance?._accelMoveScale ?? 5);
        return unit;
    }

    public SpeedSlowUnit? InstanceSlowObject(ESideType side)
    {
        var unit = InstanceUnit<SpeedSlowUnit>(side, EMeasureType.Type_Slow);
        unit?.SetSpeedScale(GameMeasureSettings.Instance?._slowMoveScale ?? 0.2f);
        return unit;
    }

    public WarpUnit? InstanceWarpObject(ESideType side) => InstanceUnit<WarpUnit>(side, EMeasureType.Type_Warp);

    // Bound and bomb walls and landmines share a template per side and type; the component decides the unit.
    T? InstanceUnit<T>(ESideType side, EMeasureType type) where T : MeasureUnitBase, new() =>
        SceneObjectSettings.Instance?.InstanceMeasureObject(side, type) is { } made ? made.GetComponent<T>() ?? made.AddComponent<T>() : null;

    /// <summary>The crack sound, at most once a frame however many cracks collapse in it.</summary>
    public void PlayCrackSound() => PlaySingleSE(ESingleSE.Crack, GameAudioManager.Instance?.SE.IN.Common.Crack);
}

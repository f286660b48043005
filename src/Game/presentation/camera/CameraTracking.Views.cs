/*
 * Moves the match camera with coroutines held in two slots, one for the view and one for the
 * opening zoom. SetTracking chooses FixedStage or TrackingPlayer and hands its slot to the choice;
 * both then loop every frame until a view toggle sends them back to SetTracking. ZoomingCamera
 * writes only _zoomingLerp and _zoomDifferece, which the view loops work into the position they
 * set. OnGameSettlement waits beside them and stops both slots before it moves the camera itself.
 * Initialize must first have found the managers and called CameraReverse, which fills the offsets
 * and margins used here.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The camera's routines: choosing the view, following a player inside the field, the fixed view, the opening zoom
// and the flight to the settled column.
public sealed partial class CameraTracking
{
    const string LimitWarning = " : カメラの移動限界を決めるためのコリジョンにぶつかっていないであるます";

    /// <summary>The fixed view for a spectator or that option; otherwise the player to follow, once it is there.</summary>
    IEnumerator<Wait> SetTracking()
    {
        var network = NetworkManager.Instance;
        // _isTracking outranks both the spectator role and the fixed option: with it set, the code
        // goes on to follow a player.
        if (((network?.IsSpectator ?? false) || _cameraAttentionType == ECameraAttentionType.Type_Fixed) && !_isTracking)
        {
            _trackingState.Start(this, FixedStage());
            yield break;
        }
        // In a room the network names the side and index, even when _isTracking is set. The
        // configured pair counts only for a spectator or outside a room.
        var (side, index) = network is { IsInRoom: true, IsSpectator: false } ? (network.OnlineSide, network.OnlineIndex)
            : _isTracking ? (_sideType, _playerIndex) : (ESideType.Type_A, 0);
        Character_Player? player;
        while ((player = GameManager.Instance?.GetMyPlayer(side, index)) is null) yield return Wait.Frame;
        _trackingState.Start(this, TrackingPlayer(player));
    }

    IEnumerator<Wait> TrackingPlayer(Character_Player? player)
    {
        if (player is null || player.IsDestroyed)
        {
            _trackingState.Start(this, SetTracking());
            yield break;
        }
        var limits = new TrackingLimits();
        // The corners are read once per start. A reversal swaps _realMargins, so
        // ChangeConnectedPlayerParameter restarts the view after CameraReverse to have them read
        // again.
        limits.SetCorners(_realMargins);
        var first = true;
        while (true)
        {
            if (_myCamera is not null && _cameraCollider is not null) limits.Measure(this);
            var p = player.IsDestroyed ? Vector3.Zero : player.Position;
            // Only the stage view is held inside the limits. If a corner ray missed this frame,
            // Valid is false and the point stays unclamped.
            if (limits.Valid && _cameraAttentionType == ECameraAttentionType.Type_Stage) p = limits.Clamp(p);
            var offset = RangeOffset;
            if (!IsZooming) MoveTowards(offset + p);
            else
            {
                // At progress 0 the player's point has no weight, and in the long view the sum is
                // exactly _startZoomPosition. Towards 1 the point gains full weight while the
                // difference fades to zero, so plain following takes over from about the same
                // place.
                Object.Position = offset + p * _zoomingLerp + _zoomDifferece;
                _isMaxMove = false;
            }
            // A toggle can start this routine in the frame of its own key press; skipping input on
            // the first pass keeps one press from counting twice.
            if (!first)
            {
                // A range swap needs no restart because RangeOffset is read anew each frame; only
                // the fixed view has a routine of its own.
                ChangeCameraOption_Range();
                if (ChangeCameraOption_Attention() && _cameraAttentionType == ECameraAttentionType.Type_Fixed)
                {
                    _trackingState.Start(this, SetTracking());
                    yield break;
                }
            }
            first = false;
            yield return Wait.Frame;
        }
    }

    IEnumerator<Wait> FixedStage()
    {
        while (GameManager.Instance is not { ReadyStart: true }) yield return Wait.Frame;
        var first = true;
        while (true)
        {
            if (!IsZooming) MoveTowards(FixedPoint);
            else
            {
                Object.Position = FixedPoint + _zoomDifferece;
                _isMaxMove = false;
            }
            if (!first)
            {
                ChangeCameraOption_Range();
                // A spectator's toggle also leads back to SetTracking, which picks the fixed view
                // again unless _isTracking is set.
                if (ChangeCameraOption_Attention() && _cameraAttentionType != ECameraAttentionType.Type_Fixed)
                {
                    _trackingState.Start(this, SetTracking());
                    yield break;
                }
            }
            first = false;
            yield return Wait.Frame;
        }
    }

    // A step longer than the top speed allows is cut to it.
    void MoveTowards(Vector3 target)
    {
        var d = target - Object.Position;
        var step = _maxMoveRange * World.Clock.DeltaTime;
        // At 20 metres a second and a frame of 1/60 second the step is about 0.33: a target 2 away
        // is approached by 0.33, one 0.2 away is reached at once. A zero distance takes the other
        // branch, so it is never normalized.
        if (d.Length() > step)
        {
            Object.Position += Vector3.Normalize(d) * step;
            _isMaxMove = true;
        }
        else
        {
            Object.Position = target;
            _isMaxMove = false;
        }
    }

    /// <summary>
    /// Clears what an earlier zoom left, then waits for the start inside the zoom slot, which keeps
    /// the range toggle locked meanwhile.
    /// </summary>
    IEnumerator<Wait> SetZooming()
    {
        _zoomingLerp = 1;
        _zoomDifferece = Vector3.Zero;
        if (!_isZooming) yield break;
        _zoomDifferece = _startZoomPosition - _startPosition;
        Object.Position = _startPosition + _zoomDifferece;
        while (GameManager.Instance is not { ReadyStart: true }) yield return Wait.Frame;
        _zoomingState.Start(this, ZoomingCamera());
    }

    IEnumerator<Wait> ZoomingCamera()
    {
        _zoomingLerp = 0;
        while (_zoomingLerp < 1)
        {
            // Kept relative to _startPosition so that it can be added to any view's offset. With a
            // start height of 20 and a zoom height of 8 it runs from -12 through -6 at half way to
            // 0.
            _zoomDifferece = Vector3.Lerp(_startZoomPosition, _startPosition, _zoomingLerp) - _startPosition;
            _zoomingLerp += World.Clock.DeltaTime / _zoomTime;
            yield return Wait.Frame;
        }
        _zoomingLerp = 1;
        _zoomDifferece = Vector3.Zero;
    }

    /// <summary>Swaps long and short on the right shoulder; not while the opening zoom is pending or running.</summary>
    public bool ChangeCameraOption_Range()
    {
        // During the zoom the position is set without the speed limit, so a swap of range would
        // make the camera jump.
        if (IsScenarioHolding() || _zoomingState.IsRunning) return false;
        if (InputManager.Instance?.IsDownLocal(EInputType.KeyRB) != true) return false;
        _cameraRangeType = _cameraRangeType == ECameraRangeType.Type_Long ? ECameraRangeType.Type_Short : ECameraRangeType.Type_Long;
        return true;
    }

    /// <summary>Cycles stage, player and fixed on the left shoulder.</summary>
    public bool ChangeCameraOption_Attention()
    {
        if (IsScenarioHolding()) return false;
        if (InputManager.Instance?.IsDownLocal(EInputType.KeyLB) != true) return false;
        _cameraAttentionType = _cameraAttentionType switch
        {
            ECameraAttentionType.Type_Stage => ECameraAttentionType.Type_Player,
            ECameraAttentionType.Type_Player => ECameraAttentionType.Type_Fixed,
            _ => ECameraAttentionType.Type_Stage,
        };
        return true;
    }

    // A story scene that talks over the match, or holds at its pause, keeps the camera where the story wants it; while
    // its lesson plays with the talk window put away, the player's own toggles work.
    bool IsScenarioHolding() => World.Services.Get<IScenarioPlayState>() is { IsPlay: true } story && (story.IsPause || story.IsTalking);

    /// <summary>Once the match is decided, nothing else moves the camera; a winner's camera flies to its settled column.</summary>
    IEnumerator<Wait> OnGameSettlement()
    {
        while (!_initialized) yield return Wait.Frame;
        while (GameManager.Instance is { GameSettlement: ESettlementType.Type_None }) yield return Wait.Frame;
        // Both slots must stop first, since their routines would overwrite the flight's position
        // each frame.
        _trackingState.Stop();
        _zoomingState.Stop();
        if (!_isSettlementing || GameManager.Instance is not { } driver || StageManager.Instance is not { } stage) yield break;
        if (driver.GameSettlement is not (ESettlementType.Type_A or ESettlementType.Type_B)) yield break;
        var focus = SettlementFocus(stage, driver.GameSettlement == ESettlementType.Type_A ? ESideType.Type_A : ESideType.Type_B);
        var target = focus + (driver.IsCameraReverse ? Turn(_settlementPosition) : _settlementPosition);
        var start = Object.Position;
        for (var progress = 0f; progress < 1; progress += World.Clock.DeltaTime / _settlementTime)
        {
            Object.Position = Vector3.Lerp(start, target, progress);
            yield return Wait.Frame;
        }
    }

    /// <summary>The cell of the winner's first settled column, near its dead line; the world origin when there is none.</summary>
    static Vector3 SettlementFocus(StageManager stage, ESideType winner)
    {
        var focus = Vector3.Zero;
        for (var c = 0; c < stage.MeasureWidth; c++)
        {
            var a = stage.GetSetlemetedPoint(c, winner);
            if (a <= 0) continue;
            var row = winner == ESideType.Type_A
                ? Math.Min(stage.DeadLineCnt + 1, a)
                : Math.Max(stage.MeasureHeight - 2 - stage.DeadLineCnt, a);
            stage.GetMeasurePosition(new Vector2(c, row), ref focus);
            break;
        }
        return focus;
    }

    /// <summary>
    /// How far the followed point may go: the field's corner cells widened by the margins, less what the view
    /// shows around its target, measured with the camera standing at its offset from the world origin.
    /// </summary>
    sealed class TrackingLimits
    {
        readonly Vector3[] _corners = new Vector3[4];
        readonly float[] _xs = new float[4];
        readonly float[] _zs = new float[4];
        /// <summary>
        /// These are ground coordinates: the Y of each vector holds a world Z.
        /// </summary>
        Vector2 _cornerLow, _cornerHigh;
        Vector2 _low = new(float.NegativeInfinity), _high = new(float.PositiveInfinity);

        public bool Valid { get; private set; }

        public void SetCorners(Vector3[] margins)
        {
            var stage = StageManager.Instance!;
            float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
            foreach (var (c, r) in (ReadOnlySpan<(int, int)>)[(0, 0), (0, stage.MeasureHeight - 1), (stage.MeasureWidth - 1, 0), (stage.MeasureWidth - 1, stage.MeasureHeight - 1)])
            {
                var p = Vector3.Zero;
                stage.GetMeasurePosition(new Vector2(c, r), ref p);
                (minX, maxX, minZ, maxZ) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minZ, p.Z), MathF.Max(maxZ, p.Z));
            }
            _cornerLow = new Vector2(minX - margins[0].X, minZ - margins[0].Z);
            _cornerHigh = new Vector2(maxX + margins[1].X, maxZ + margins[1].Z);
        }

        /// <summary>
        /// Stands the camera at its offset, as if the followed point were the origin, and casts the
        /// four screen corners onto the ground collider. The old position is put back before
        /// returning, with no yield between, so the detour lasts no frame.
        /// </summary>
        public void Measure(CameraTracking owner)
        {
            var camera = owner._myCamera!;
            var self = owner.Object;
            var kept = self.Position;
            Valid = true;
            var offset = owner.RangeOffset;
            self.Position = offset;
            var d = offset.Length();
            var screen = owner.World.ScreenSize;
            var (w, h) = (screen.Width, screen.Height);
            ReadOnlySpan<Vector2> points = [new(0, h - 1), new(0, 0), new(w - 1, h - 1), new(w - 1, 0)];
            for (var i = 0; i < 4; i++)
            {
                var world = camera.ScreenToWorldPoint(new Vector3(points[i], d));
                var ray = new Ray(self.Position, Vector3.Normalize(world - self.Position));
                if (owner._cameraCollider!.Raycast(ray, 2 * d, out var hit)) world = hit.Point;
                else
                {
                    owner.World.Log.Warning(i + LimitWarning);
                    Valid = false;
                }
                _corners[i] = world;
            }
            if (Valid)
            {
                for (var i = 0; i < 4; i++) (_xs[i], _zs[i]) = (_corners[i].X, _corners[i].Z);
                Array.Sort(_xs);
                Array.Sort(_zs);
                // Sorted, entries 1 and 2 are the inner edges of the visible ground. With a field
                // from -10 to 10 and hits at -9, -6, 6 and 9, the point may go from -4 to 4.
                _low = new Vector2(_cornerLow.X - _xs[1], _cornerLow.Y - _zs[1]);
                _high = new Vector2(_cornerHigh.X - _xs[2], _cornerHigh.Y - _zs[2]);
            }
            self.Position = kept;
        }

        /// <summary>
        /// When the view shows more than the field, low exceeds high: a field of ±5 with inner
        /// edges at ±6 gives 1 and -1. Math.Clamp throws on such a pair, so the bounds are ordered
        /// first.
        /// </summary>
        public Vector3 Clamp(Vector3 p) => new(
            Math.Clamp(p.X, MathF.Min(_low.X, _high.X), MathF.Max(_low.X, _high.X)),
            p.Y,
            Math.Clamp(p.Z, MathF.Min(_low.Y, _high.Y), MathF.Max(_low.Y, _high.Y)));
    }
}

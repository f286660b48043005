using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// What every fighter on the field shares, as far as the stage reads and writes it: side and identity, facing,
/// and the speed scales the floor under it gives.
/// </summary>
public partial class CharacterBase : Component
{
    internal ESideType _playSide = ESideType.Type_A;

    /// <summary>Speed scale of the floor tile under the character, written by the stage each frame.</summary>
    internal float _tileSpeedScale = 1;

    /// <summary>Speed scale of the accel and slow floors acting on the character.</summary>
    internal float _measureSpeedScale = 1;

    internal UtilityTimer _measureAccelTimer = new(0);
    internal UtilityTimer _measureSlowTimer = new(0);
    internal EQuadDirection _direction8 = EQuadDirection.Dir_North;
    internal EQuadDirection _direction4 = EQuadDirection.Dir_North;

    public ESideType PlaySide => _playSide;

    /// <summary>A player's slot, a minion's index + 4, the huge minion's −1.</summary>
    public virtual int PlayIndex => 0;

    public float TileSpeedScale => _tileSpeedScale;
    public float MeasureSpeedScale => _measureSpeedScale;
    public bool IsMeasureAccelCountdown => _measureAccelTimer.IsCountdown;
    public bool IsMeasureSlowCountdown => _measureSlowTimer.IsCountdown;

    public virtual EQuadDirection GetQuadDirection(bool subdiv) => subdiv ? _direction8 : _direction4;

    public void SetTileSpeedScale(float speed) => _tileSpeedScale = speed;

    /// <summary>
    /// Applies the speed floors of this frame: bit 0 an accel floor, bit 1 a slow floor. Under the consume rule a
    /// floor starts a timed effect instead, which the per-frame step applies.
    /// </summary>
    public void SetMeasureSpeedScale(int spdScaleFlags)
    {
        var settings = GameMeasureSettings.Instance;
        var accel = settings?._accelMoveScale ?? 5;
        var slow = settings?._slowMoveScale ?? 0.2f;
        if (settings is { _isChangeSpeedConsume: true })
        {
            // A mark shows when an effect begins; meeting the floor again only restarts its countdown.
            if ((spdScaleFlags & 1) != 0)
            {
                if (!_measureAccelTimer.IsCountdown) GameHUDManager.Instance?.CreateEffectAccelView(this);
                _measureAccelTimer.StartTimer(settings._accelConsumeTime);
            }
            if ((spdScaleFlags & 2) != 0)
            {
                if (!_measureSlowTimer.IsCountdown) GameHUDManager.Instance?.CreateEffectSlowdownView(this);
                _measureSlowTimer.StartTimer(settings._slowConsumeTime);
            }
            return;
        }
        _measureSpeedScale = 1;
        if ((spdScaleFlags & 1) != 0) _measureSpeedScale = accel;
        if ((spdScaleFlags & 2) != 0) _measureSpeedScale *= slow;
    }
}

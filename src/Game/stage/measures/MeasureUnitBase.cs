using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A measure placed on one cell for a while: its owner (one player, or the whole side), its cell, its lifetime and
/// a durability that hits wear down. The units are pooled: collecting one hides it until its next placement.
/// </summary>
public abstract class MeasureUnitBase : Component
{
    /// <summary>Added to a side-owned unit's index: an owner index of this or more means the whole side owns it.</summary>
    internal int _teamIndex = 99;

    internal bool _putted;
    internal Vector2 _putPoint;
    internal Character_Player? _player;
    internal ESideType _playSide = ESideType.Type_Num;
    internal int _playIndex = -1;
    internal UtilityTimer _keepTimer = new(0);
    internal bool _isReservedRemove;
    internal float _duration = 1;
    internal UtilityTimer _durationTimer = new(0);
    internal GameHUDGaugeCommon? _gaugeDurable;

    /// <summary>How high above the cell the durability gauge stands, in world units.</summary>
    static readonly Vector3 GaugeLift = new(0, 0.5f, 0);

    public bool IsPut => _putted;
    public Vector2 PutPoint => _putPoint;
    public Character_Player? Player => _player;
    public ESideType PlaySide => _playSide;
    public int PlayIndex => _playIndex;
    public float Duration => _duration;
    public bool IsReservedRemove => _isReservedRemove;
    public float KeepMax => _keepTimer.MaxTime;
    public float KeepPer => _keepTimer.Percentage;
    public bool IsKeepCountDown => _keepTimer.MaxTime > 0;
    public bool IsKeepOver => IsKeepOver_Internal();

    /// <summary>The owning slot: the player's index, or the index a side-owned unit was placed for.</summary>
    public int PlayIndexNonTeam => _playIndex >= _teamIndex ? _playIndex - _teamIndex : _playIndex;

    /// <summary>Whether the unit's world gauge shows: in the last stretch of a limited lifetime.</summary>
    public virtual bool IsGaugeView => _putted && _keepTimer.MaxTime > 0 && _keepTimer.RemainTime < ViewGaugeTime;

    /// <summary>The remaining share of the gauge's stretch: the last seconds of the lifetime, or all of it when shorter.</summary>
    public virtual float GaugePer
    {
        get
        {
            var view = ViewGaugeTime;
            if (view > 0 && view <= _keepTimer.MaxTime) return 1 - MathF.Max((view - _keepTimer.RemainTime) / view, 0);
            return 1 - _keepTimer.Percentage;
        }
    }

    static float ViewGaugeTime => GameMeasureSettings.Instance?._viewGaugeTime ?? 3;

    protected virtual void Start_Internal() { }

    /// <summary>Runs the lifetime while the unit stands on its cell.</summary>
    protected virtual void Update_Internal()
    {
        if (_putted) _keepTimer.UpdateTimer(1);
    }

    protected virtual bool IsKeepOver_Internal() => _keepTimer.MaxTime > 0 && !_keepTimer.IsCountdown;

    /// <summary>Gives the unit one player as owner for its whole life.</summary>
    public virtual bool SetPlayer(Character_Player player)
    {
        if (_playIndex >= 0)
        {
            World.Log.Warning("マスを保持するプレイヤーは入れ替えをせず新規作成せよ");
            return false;
        }
        _player = player;
        _playSide = player.PlaySide;
        _playIndex = player.PlayIndex;
        CreateGauge();
        return true;
    }

    /// <summary>Gives or renews side ownership, for the slot the unit is placed for; the side never changes.</summary>
    public virtual bool SetPlaySide(ESideType side, int playIndex)
    {
        if (_playSide != ESideType.Type_Num && _playSide != side)
        {
            World.Log.Warning("マスチーム入れ替えはあかんでぇ");
            return false;
        }
        if (_playIndex >= 0 && _playIndex < _teamIndex)
        {
            World.Log.Warning("個人保持のマスは入れ替えをせず新規作成せよ");
            return false;
        }
        var hadOwner = _playIndex >= 0;
        _player = null;
        _playSide = side;
        _playIndex = playIndex + _teamIndex;
        if (!hadOwner) CreateGauge();
        return true;
    }

    /// <summary>Makes the unit's world gauge, once, at its first owner.</summary>
    protected virtual void CreateGauge() { }

    public virtual bool Put(Vector3 position, Vector2 point, float keep)
    {
        if (_playIndex < 0)
        {
            World.Log.Warning("配置するプレイヤーが設定されていない");
            return false;
        }
        if (_putted)
        {
            World.Log.Warning("配置済みマスを再度配置しようとした");
            return false;
        }
        _putted = true;
        _putPoint = point;
        _keepTimer.StartTimer(keep);
        _duration = 1;
        _durationTimer.StopTimer();
        Object.Position = position;
        Object.SetActive(true);
        ShowDurabilityGauge(false);
        _isReservedRemove = false;
        return true;
    }

    public virtual bool Tread()
    {
        if (_putted) return true;
        World.Log.Warning("配置されていないマスを踏もうとした");
        return false;
    }

    /// <summary>Takes the unit off its cell; true when the cell is to be made plain.</summary>
    public virtual bool Collect()
    {
        if (!_putted)
        {
            World.Log.Warning("配置されていないマスを回収しようとした");
            return false;
        }
        _putted = false;
        _keepTimer.StopTimer();
        Object.SetActive(false);
        ShowDurabilityGauge(false);
        _isReservedRemove = false;
        return true;
    }

    /// <summary>Marks an expired unit whose collection has been asked for, so it is asked once.</summary>
    public void RemoveReserve() => _isReservedRemove = true;

    public bool IsOverlap(Vector2 point) => (int)point.X == (int)_putPoint.X && (int)point.Y == (int)_putPoint.Y;

    /// <summary>
    /// Wears the unit by a hit; true when it is worn through. A worn unit is whole again once the recovery delay
    /// passes without another hit.
    /// </summary>
    public virtual bool ExhaustionDuration(float amount)
    {
        // A first hit always shows a dent, a hit of nothing included.
        if (_duration == 1) _duration = 127f / 128f;
        _duration = MathF.Max(_duration - amount, 0);
        if (_duration > 0 && _duration < 1)
        {
            _durationTimer.StartTimer();
            ShowDurabilityGauge(true);
            _gaugeDurable?.SetFillAmount(_duration);
        }
        else
        {
            _durationTimer.StopTimer();
            ShowDurabilityGauge(false);
        }
        return _duration <= 0;
    }

    protected override void Start()
    {
        Start_Internal();
        _durationTimer.StartTimer(GameMeasureSettings.Instance?._breakPutTimer ?? 2);
        _gaugeDurable = GameHUDManager.Instance?.CreateGaugeCommonSmall();
        ShowDurabilityGauge(false);
    }

    protected override void Update()
    {
        Update_Internal();
        if (!_putted || !_durationTimer.IsCountdown) return;
        if (_durationTimer.UpdateTimer(1))
        {
            _duration = 1;
            ShowDurabilityGauge(false);
        }
        else if (_gaugeDurable is { IsDestroyed: false } gauge && HudPlacement.Project(Object.Position + GaugeLift, out var pixel))
        {
            gauge.FloatAt(pixel);
        }
    }

    protected override void OnDestroy()
    {
        if (_gaugeDurable is { IsDestroyed: false } gauge) gauge.Object.Destroy();
        _gaugeDurable = null;
    }

    void ShowDurabilityGauge(bool shown)
    {
        if (_gaugeDurable is { IsDestroyed: false } gauge) gauge.Object.SetActive(shown);
    }
}

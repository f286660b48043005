using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A landmine: an enemy that treads on it sets it off. Mines never block movement.</summary>
public class LandMineUnit : MeasureUnitBase
{
    /// <summary>Subtracted from the position when the mine is put; its gauge adds it back.</summary>
    internal Vector3 PutOffset;

    internal bool _isTread;

    public bool IsTread => _isTread;

    protected override void Start_Internal()
    {
        if (GetComponentInChildren<Collider>(includeInactive: true) is { } collider) collider.Enabled = false;
    }

    protected override void CreateGauge() => GameUIManager.Instance?.CreateGaugeLandMine(this);

    public override bool Put(Vector3 position, Vector2 point, float keep)
    {
        if (!base.Put(position, point, keep)) return false;
        _isTread = false;
        Object.Position = position - PutOffset;
        return true;
    }

    public override bool Collect()
    {
        _isTread = false;
        return base.Collect();
    }

    /// <summary>True the first time it is trodden after being put.</summary>
    public override bool Tread()
    {
        if (_isTread || !base.Tread()) return false;
        _isTread = true;
        return true;
    }

    /// <summary>Asks every peer to set the mine off where it stands.</summary>
    protected void SendActionLandmine()
    {
        var position = Object.Position;
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_ActionLandmine>(s => s._position = position);
    }
}

/// <summary>A mine that bounces enemy players and destroys enemy minions the moment it is trodden.</summary>
public sealed class LandMineUnit_Bound : LandMineUnit
{
    public float BoundPower => GameMeasureSettings.Instance?._blockBoundPower ?? 1;

    public override bool Tread()
    {
        if (!base.Tread()) return false;
        SendActionLandmine();
        return true;
    }
}

/// <summary>A mine that blows a while after it is trodden; its countdown shows on its gauge.</summary>
public sealed class LandMineUnit_Bomb : LandMineUnit
{
    internal UtilityTimer _bombTimer = new(0);

    /// <summary>Keep time of the cracks its blast leaves.</summary>
    internal float _crackTime = 5;

    public float CrackTime => _crackTime;

    public override bool IsGaugeView => _isTread || base.IsGaugeView;

    public override float GaugePer => _isTread ? _bombTimer.Percentage : base.GaugePer;

    public void SetCrackTime(float crackTime) => _crackTime = crackTime;

    protected override void Update_Internal()
    {
        // A trodden mine's lifetime stands still, so it cannot expire during its countdown.
        if (!_isTread)
        {
            base.Update_Internal();
            return;
        }
        if (_bombTimer.IsCountdown && _bombTimer.UpdateTimer(1)) SendActionLandmine();
    }

    public override bool Tread()
    {
        if (!base.Tread()) return false;
        var bombTime = GameMeasureSettings.Instance?._bombTime ?? 1;
        if (bombTime <= 0) SendActionLandmine();
        else _bombTimer.StartTimer(bombTime);
        return true;
    }
}

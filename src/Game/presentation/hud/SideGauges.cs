using Tamsel.Engine;

namespace tamsel;

/// <summary>A plain fill with an over-fill part beyond 1: a huge minion's durability, a measure's remaining life.</summary>
public sealed class GameHUDGaugeCommon : Component
{
    internal Image? _controlImage;
    internal Image? _controlOverImage;

    public void SetFillAmount(float amount)
    {
        if (amount > 1)
        {
            _controlOverImage?.Object.SetActive(true);
            if (_controlOverImage is not null) _controlOverImage.FillAmount = Math.Clamp(amount - 1, 0, 1);
            if (_controlImage is not null) _controlImage.FillAmount = 1;
            return;
        }
        _controlOverImage?.Object.SetActive(false);
        if (_controlImage is not null) _controlImage.FillAmount = Math.Clamp(amount, 0, 1);
    }
}

/// <summary>
/// A side's huge-minion charge: the side's total, the mark of the share that calls one, and a small gauge per player
/// that shows "max" once that player's own share is full.
/// </summary>
public sealed class GameHUDGaugeMinionHuge : Component
{
    [Serializable]
    public sealed class PlayerGaugeUnit
    {
        internal SceneObject? _bgObject;
        internal Image? _controlImage;
        internal SceneObject? _maxTextObject;
    }

    internal Image? _totalImage;
    internal SceneObject? _separateObject;
    internal float _separeateWidth = 200;
    internal PlayerGaugeUnit[] _playerGauge = [new(), new(), new(), new()];
    internal float _separatePercentage;

    protected override void Start()
    {
        if (_totalImage is not null) _totalImage.FillAmount = 0;
        foreach (var unit in _playerGauge)
        {
            if (unit._controlImage is not null) unit._controlImage.FillAmount = 0;
            unit._maxTextObject?.SetActive(false);
        }
        SetSeparatePercentage(_separatePercentage);
    }

    public void SetSeparatePercentage(float per)
    {
        _separatePercentage = per;
        if (_separateObject is null) return;
        if (per <= 0 || per >= 1)
        {
            _separateObject.SetActive(false);
            return;
        }
        _separateObject.SetActive(true);
        var x = _separeateWidth * per - _separeateWidth / 2;
        if (_separateObject.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
        else _separateObject.LocalPosition = _separateObject.LocalPosition with { X = x };
    }

    public void SetTeamPlayerNum(int num)
    {
        for (var i = 0; i < _playerGauge.Length; i++)
        {
            var unit = _playerGauge[i];
            unit._bgObject?.SetActive(i < num);
            unit._controlImage?.Object.SetActive(i < num);
            unit._maxTextObject?.SetActive(i < num);
        }
    }

    public void SetGaugeValue(int index, float gauge, float total)
    {
        if (index >= 0 && index < _playerGauge.Length && _playerGauge[index] is { _bgObject.ActiveSelf: true } unit)
        {
            var full = gauge >= 1;
            if (unit._controlImage is not null)
            {
                unit._controlImage.Object.SetActive(!full);
                unit._controlImage.FillAmount = full ? 1 : Math.Clamp(gauge, 0, 1);
            }
            unit._maxTextObject?.SetActive(full);
        }
        if (_totalImage is not null) _totalImage.FillAmount = Math.Clamp(total, 0, 1);
    }
}

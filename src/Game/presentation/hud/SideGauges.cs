using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A plain fill with an over-fill part beyond 1: a huge minion's durability, a measure's remaining life.</summary>
public sealed class GameHUDGaugeCommon : Component
{
    internal Image? _controlImage;
    internal Image? _controlOverImage;
    /// <summary>
    /// How far, in canvas reference units, the gauge may step up or down off its point to keep clear of the players'
    /// boards; none keeps it on its point, under the boards.
    /// </summary>
    internal float _clearReach;
    /// <summary>The room kept between the gauge and a player's board, in canvas reference units.</summary>
    internal float _clearMargin = 4;

    float _shift;
    readonly List<RectF> _boards = [];

    /// <summary>
    /// Puts the gauge on its screen point or, where a player's board lies there, just above or below that board, as
    /// far as the reach allows: the step nearest the one it took last, so that it is pushed along by a board gliding
    /// over it rather than hopping across. Where no step is free it stays on its point, drawn under the boards.
    /// </summary>
    public void FloatAt(Vector3 pixel)
    {
        HudPlacement.SetScreenPosition(Object, pixel);
        _shift = _clearReach > 0 && GameHUDManager.Instance is { } hud && GetComponent<UiRect>() is { } rect ? ClearStep(hud, rect) : 0;
        if (_shift != 0) HudPlacement.SetScreenPosition(Object, pixel with { Y = pixel.Y + _shift });
    }

    float ClearStep(GameHUDManager hud, UiRect rect)
    {
        PlayerBoards.Collect(hud, _boards);
        var mine = rect.ScreenRect;
        var scale = rect.Canvas?.ScaleFactor ?? 1;
        var (margin, reach) = (_clearMargin * scale, _clearReach * scale);
        var ceiling = World.ScreenSize.Height - PlayerBoards.ScoreboardBand * scale;
        bool Free(float step)
        {
            var at = new RectF(mine.X - margin, mine.Y + step - margin, mine.Width + 2 * margin, mine.Height + 2 * margin);
            if ((step > 0 && mine.YMax + step > ceiling) || (step < 0 && mine.Y + step < 0) || MathF.Abs(step) > reach) return false;
            foreach (var board in _boards)
                if (HudPlacement.Overlap(at, board)) return false;
            return true;
        }
        if (Free(0)) return 0;
        float? best = null;
        foreach (var board in _boards)
        {
            if (board.X >= mine.XMax + margin || mine.X - margin >= board.XMax) continue;
            foreach (var step in (ReadOnlySpan<float>)[board.YMax + margin - mine.Y, board.Y - margin - mine.YMax])
                if (Free(step) && (best is not { } b || Nearer(step, b))) best = step;
        }
        return best ?? 0;
    }

    /// <summary>Nearer the last step, and at a tie nearer the point.</summary>
    bool Nearer(float step, float than)
    {
        var (a, b) = (MathF.Abs(step - _shift), MathF.Abs(than - _shift));
        return a < b - 0.01f || (a <= b + 0.01f && MathF.Abs(step) < MathF.Abs(than));
    }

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

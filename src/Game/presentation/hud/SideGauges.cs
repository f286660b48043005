using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A plain fill with an over-fill part beyond 1: a huge minion's durability, a measure's remaining life.</summary>
public sealed class GameHUDGaugeCommon : Component
{
    internal Image? _controlImage;
    internal Image? _controlOverImage;
    /// <summary>
    /// How far, in canvas reference units, the gauge may step off its point to keep clear of the players' boards;
    /// none keeps it on its point, under the boards.
    /// </summary>
    internal float _clearReach;
    /// <summary>The room kept between the gauge and a player's board, in canvas reference units.</summary>
    internal float _clearMargin = 4;

    Vector2 _shift;
    readonly List<RectF> _boards = [];
    readonly List<float> _across = [], _along = [];

    /// <summary>
    /// Puts the gauge on its screen point or, where a player's board lies there, on the nearest place beside, above
    /// or below the boards there that the reach allows: the one nearest the place it took last, so that a board
    /// gliding over it pushes it along rather than making it hop across. Where no place is free it stays on its
    /// point, drawn under the boards.
    /// </summary>
    public void FloatAt(Vector3 pixel)
    {
        HudPlacement.SetScreenPosition(Object, pixel);
        _shift = _clearReach > 0 && GameHUDManager.Instance is { } hud && GetComponent<UiRect>() is { } rect ? ClearStep(hud, rect) : Vector2.Zero;
        if (_shift != Vector2.Zero) HudPlacement.SetScreenPosition(Object, pixel + new Vector3(_shift, 0));
    }

    Vector2 ClearStep(GameHUDManager hud, UiRect rect)
    {
        PlayerBoards.Collect(hud, _boards);
        var mine = rect.ScreenRect;
        var scale = rect.Canvas?.ScaleFactor ?? 1;
        var (margin, reach) = (_clearMargin * scale, _clearReach * scale);
        var screen = World.ScreenSize;
        var ceiling = screen.Height - PlayerBoards.ScoreboardBand * scale;
        bool Free(Vector2 step)
        {
            var at = new RectF(mine.X + step.X - margin, mine.Y + step.Y - margin, mine.Width + 2 * margin, mine.Height + 2 * margin);
            if (step.Length() > reach || (step.Y > 0 && mine.YMax + step.Y > ceiling) || (step.Y < 0 && mine.Y + step.Y < 0)
                || (step.X < 0 && mine.X + step.X < 0) || (step.X > 0 && mine.XMax + step.X > screen.Width)) return false;
            foreach (var board in _boards)
                if (HudPlacement.Overlap(at, board)) return false;
            return true;
        }
        if (Free(Vector2.Zero)) return Vector2.Zero;
        // The places that just clear a board's edge, across and along, and every pairing of the two.
        _across.Clear();
        _along.Clear();
        _across.Add(0);
        _along.Add(0);
        foreach (var board in _boards)
        {
            _across.Add(board.X - margin - mine.XMax);
            _across.Add(board.XMax + margin - mine.X);
            _along.Add(board.Y - margin - mine.YMax);
            _along.Add(board.YMax + margin - mine.Y);
        }
        Vector2? best = null;
        foreach (var x in _across)
            foreach (var y in _along)
            {
                var step = new Vector2(x, y);
                if (Free(step) && (best is not { } b || Nearer(step, b))) best = step;
            }
        return best ?? Vector2.Zero;
    }

    /// <summary>Nearer the last place, and at a tie nearer the point.</summary>
    bool Nearer(Vector2 step, Vector2 than)
    {
        var (a, b) = (Vector2.Distance(step, _shift), Vector2.Distance(than, _shift));
        return a < b - 0.01f || (a <= b + 0.01f && step.Length() < than.Length());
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

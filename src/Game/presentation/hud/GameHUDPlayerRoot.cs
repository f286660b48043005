using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The screen point that a player's name board and gauges hang under. It re-aims at its player once every nine
/// frames and glides there in eight steps; players linked together re-aim on different frames, so at most one
/// projection is made a frame. It also carries the switch view: whether the detailed gauges of its player show.
/// </summary>
public class GameHUDPlayerRoot : Component
{
    /// <summary>Upper bound of y and lower bound of x, in canvas reference units.</summary>
    internal Vector2 _limitLeftTop = new(0, -180);
    /// <summary>Lower bound of y and upper bound of x, in canvas reference units.</summary>
    internal Vector2 _limitRightBottom = new(0, 320);
    /// <summary>
    /// The box the widgets take around the root's point, in canvas reference units; a root whose box would cover a
    /// lower one's is raised over it, so names of players standing close stay readable. Zero keeps roots apart not at all.
    /// </summary>
    internal Vector2 _clusterSize;

    Canvas? _myCanvas;
    CanvasScaler? _myCanvasScaler;
    Vector2 _screenSize;
    Vector2 _limitLTScale;
    Vector2 _limitRBScale;
    Character_Player? _player;
    readonly LinkedList<WeakReference<GameHUDPlayerBase>> _playerBaseList = new();
    Vector3 _addPosition;
    int _addCount = -1;
    int _divideFrame;
    bool _isJumping = true;
    bool _isVisible = true;
    internal bool isSwitchView = true;
    bool _isCanSwitch;
    bool _isInitialized;
    Vector3 _aimPoint;
    bool _hasAim;

    static readonly int Cycle = 2 * UtilityVar.MaxSidePlayerNum;

    public bool IsOwner => _player is not null;
    public bool IsInitialized => _isInitialized;
    public Character_Player? Player => _player;
    public bool IsCanSwitch => _isCanSwitch;

    protected override void Start()
    {
        _myCanvas = Utility.SearchComponentPedigree<Canvas>(Object);
        _myCanvasScaler = Utility.SearchComponentPedigree<CanvasScaler>(Object);
        ComputeLimits();
        _isJumping = true;
        _isInitialized = true;
    }

    void ComputeLimits()
    {
        if (_myCanvas is null || _myCanvasScaler is null) return;
        var s = _myCanvas.ScaleFactor;
        _screenSize = _myCanvasScaler.ReferenceSize * s;
        _limitLTScale = _limitLeftTop * s;
        _limitRBScale = _limitRightBottom * s;
    }

    protected override void Update()
    {
        if (_player is null) return;
        ComputeLimits();
        JumpTest();
        _divideFrame--;
        if (_divideFrame < 0 || _isJumping)
        {
            UpdatePosition();
            if (_divideFrame < 0) _divideFrame = Cycle;
        }
        _addCount--;
        if (_addCount >= 0) HudPlacement.SetScreenPosition(Object, HudPlacement.GetScreenPosition(Object) + _addPosition);
        SetShowMe(!(_player.IsFalled || _player.IsRespawnWait));
        _isJumping = false;
    }

    void JumpTest()
    {
        if (GameManager.Instance is { GameSettlement: not ESettlementType.Type_None })
        {
            _isJumping = true;
            return;
        }
        if (CameraTracking.CurrentCamera is { } camera && (camera.IsZooming || camera.IsMaxMove)) _isJumping = true;
        if (_isCanSwitch && InputManager.Instance is { } input && input.IsDownLocal(EInputType.KeyStart, -1, false))
            isSwitchView = !isSwitchView;
    }

    /// <summary>Aims at the player's projected point: the whole way at once when jumping, else in eight steps.</summary>
    public virtual void UpdatePosition()
    {
        if (!AimNow(out var target)) return;
        (_aimPoint, _hasAim) = (target, true);
        target = ClearOfOthers(target);
        // A root raised over another still stops at the ceiling, so no name goes under the scoreboard.
        if (_myCanvas is not null && _myCanvasScaler is not null) target.Y = MathF.Min(target.Y, _screenSize.Y + _limitLTScale.Y);
        _addCount = _isJumping ? 1 : Cycle;
        _addPosition = (target - HudPlacement.GetScreenPosition(Object)) / _addCount;
    }

    /// <summary>The player's projected point as it stands this frame, held inside the root's limits.</summary>
    bool AimNow(out Vector3 target)
    {
        if (_player is null || !HudPlacement.Project(_player.Position, out target))
        {
            target = default;
            return false;
        }
        if (_myCanvas is not null && _myCanvasScaler is not null)
        {
            target.X = Math.Clamp(target.X, _limitLTScale.X - _screenSize.X, _screenSize.X + _limitRBScale.X);
            target.Y = Math.Clamp(target.Y, _limitRBScale.Y - _screenSize.Y, _screenSize.Y + _limitLTScale.Y);
        }
        return true;
    }

    /// <summary>Whether the root's widgets show and it has aimed at its player, so that others keep clear of it.</summary>
    bool TakesRoom => _player is { IsFalled: false, IsRespawnWait: false } && _hasAim && _isVisible;

    /// <summary>
    /// Stacks the shown roots from the lowest point up, each raised just over any lower box it would cover, each at
    /// its player's point of this frame. Every root works the same stack, so they agree.
    /// </summary>
    readonly List<GameHUDPlayerRoot> _stack = [];
    readonly List<Vector2> _placed = [];

    /// <summary>Lowest aim first, then by side and slot, so that every root stacks them in the same order.</summary>
    static readonly Comparison<GameHUDPlayerRoot> LowestFirst = (a, b) =>
    {
        var byHeight = a._aimPoint.Y.CompareTo(b._aimPoint.Y);
        if (byHeight != 0) return byHeight;
        var bySide = a._player!.PlaySide.CompareTo(b._player!.PlaySide);
        return bySide != 0 ? bySide : a._player!.PlayIndex.CompareTo(b._player!.PlayIndex);
    };

    Vector3 ClearOfOthers(Vector3 target)
    {
        if (_clusterSize.X <= 0 || _clusterSize.Y <= 0 || GameHUDManager.Instance is not { } hud) return target;
        var scale = _myCanvas?.ScaleFactor ?? 1;
        var (w, h) = (_clusterSize.X * scale, _clusterSize.Y * scale);
        // Worked in lists of its own, kept from frame to frame: every root does this every frame.
        var roots = _stack;
        roots.Clear();
        // Every root is stacked where its player stands this frame, not where it last aimed: each root re-aims on a
        // frame of its own, and two players walking together, each seen by the other some frames late, each took
        // itself for the higher (or the lower) of the two, so that both rose (or stayed) one over the other.
        foreach (var r in hud.LinkedPlayerRoots)
            if (r == this || r.TakesRoom)
            {
                if (r != this && r.AimNow(out var now)) r._aimPoint = now;
                roots.Add(r);
            }
        roots.Sort(LowestFirst);
        var placed = _placed;
        placed.Clear();
        var ceiling = _myCanvas is not null && _myCanvasScaler is not null ? _screenSize.Y + _limitLTScale.Y : float.MaxValue;
        var mine = target.Y;
        var crossed = false;
        foreach (var root in roots)
        {
            var at = new Vector2(root._aimPoint.X, root._aimPoint.Y);
            for (var moved = true; moved;)
            {
                moved = false;
                foreach (var other in placed)
                    if (MathF.Abs(at.X - other.X) < w && MathF.Abs(at.Y - other.Y) < h && at.Y < other.Y + h)
                    {
                        at.Y = other.Y + h;
                        moved = true;
                    }
            }
            if (root == this) mine = at.Y;
            crossed |= at.Y > ceiling + 0.5f;
            placed.Add(at);
        }
        if (!crossed) return target with { Y = mine };
        // A stack that would pass the ceiling is worked from it down instead: the highest aim first, held under the
        // ceiling, each next one lowered just under any higher box it would cover. Every root sees the same crossing,
        // so they all agree on the way down.
        placed.Clear();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            var at = new Vector2(root._aimPoint.X, MathF.Min(root._aimPoint.Y, ceiling));
            for (var moved = true; moved;)
            {
                moved = false;
                foreach (var other in placed)
                    if (MathF.Abs(at.X - other.X) < w && MathF.Abs(at.Y - other.Y) < h && at.Y > other.Y - h)
                    {
                        at.Y = other.Y - h;
                        moved = true;
                    }
            }
            if (root == this) return target with { Y = at.Y };
            placed.Add(at);
        }
        return target;
    }

    /// <summary>Passes the visibility to every live widget, dropping the ones destroyed elsewhere.</summary>
    public virtual void SetShowMe(bool isVisible)
    {
        var node = _playerBaseList.First;
        while (node is not null)
        {
            var next = node.Next;
            if (node.Value.TryGetTarget(out var widget) && !widget.IsDestroyed) widget.SetVisible(isVisible, isSwitchView);
            else _playerBaseList.Remove(node);
            node = next;
        }
        _isVisible = isVisible;
    }

    /// <summary>Links the root to a player, staggering its first re-aim by slot and setting its switch view by mode.</summary>
    public virtual void LinkPlayer(Character_Player player)
    {
        if (_player is not null && _player != player) World.Log.Warning("別のプレイヤーに移し替えるなんてひどい");
        _player = player;
        _divideFrame = player.PlayIndex + (int)player.PlaySide * UtilityVar.MaxSidePlayerNum;
        ApplySwitchRule(player);
    }

    void ApplySwitchRule(Character_Player player)
    {
        var encounter = SaveLoadManager.Instance?.IsEncounterInfo ?? false;
        var tutorial = GameManager.Instance?.IsTutorialMode ?? false;
        var sideA = player.PlaySide == ESideType.Type_A;
        switch (RuleManager.Instance?.CurrentGameMode)
        {
            case EGameModeType.Type_Campaign or EGameModeType.Type_Challenge:
            case EGameModeType.Type_Versus when tutorial:
                (isSwitchView, _isCanSwitch) = sideA ? (true, false) : (encounter, true);
                break;
            case EGameModeType.Type_Versus:
                (isSwitchView, _isCanSwitch) = (true, false);
                break;
            case EGameModeType.Type_Online when NetworkManager.Instance is { IsSpectator: true }:
                (isSwitchView, _isCanSwitch) = (true, true);
                break;
            case EGameModeType.Type_Online:
                var ownSide = player.PlaySide == NetworkManager.Instance?.OnlineSide;
                (isSwitchView, _isCanSwitch) = ownSide ? (true, false) : (encounter, true);
                break;
        }
    }

    /// <summary>Adopts a widget: it keeps its own placement under the root, takes the player and the current visibility.</summary>
    public virtual void AddPlayerBase(GameHUDPlayerBase? playerBase)
    {
        if (playerBase is null) return;
        var o = playerBase.Object;
        var (position, rotation, scale) = (o.LocalPosition, o.LocalRotation, o.LocalScale);
        o.SetParent(Object, keepWorldPose: false);
        (o.LocalPosition, o.LocalRotation, o.LocalScale) = (position, rotation, scale);
        if (_player is not null) playerBase.LinkPlayer(_player);
        playerBase.SetVisible(_isVisible, isSwitchView);
        _playerBaseList.AddLast(new WeakReference<GameHUDPlayerBase>(playerBase));
    }

    /// <summary>Destroys every widget (at the end of the frame), unlinks the player and empties the list.</summary>
    public void Clear()
    {
        Utility.DestroyChildren(Object);
        _player = null;
        _divideFrame = 0;
        _playerBaseList.Clear();
    }
}

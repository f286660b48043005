using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The screen point that a player's name board and gauges hang under. It re-aims at its player once every nine
/// frames and glides there in eight steps; players linked together re-aim on different frames, so at most one
/// projection is made a frame. It stands over that gliding point, lifted clear of the other players' clusters. It also carries the switch view: whether the detailed gauges of its player show.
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
    bool _hasAim;
    /// <summary>The point that follows the player in steps; the root stands over it, lifted clear of the other clusters.</summary>
    Vector3 _followPoint;
    float _lift;
    float _liftBefore;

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
        _followPoint = HudPlacement.GetScreenPosition(Object);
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
        // Taken before any root stacks this frame, so that every root stacks from the same lifts.
        _liftBefore = _lift;
        JumpTest();
        _divideFrame--;
        if (_divideFrame < 0 || _isJumping)
        {
            UpdatePosition();
            if (_divideFrame < 0) _divideFrame = Cycle;
        }
        _addCount--;
        if (_addCount >= 0) _followPoint += _addPosition;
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
        _hasAim = true;
        _addCount = _isJumping ? 1 : Cycle;
        _addPosition = (target - _followPoint) / _addCount;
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

    /// <summary>
    /// Stands the root over the point that follows its player, raised or lowered clear of the other clusters. It is
    /// done after every root has followed its player this frame, so that every root stacks the same points.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_player is null) return;
        _lift = TakesRoom ? LiftClearOfOthers() : 0;
        HudPlacement.SetScreenPosition(Object, _followPoint + new Vector3(0, _lift, 0));
    }

    /// <summary>Whether the root's widgets show and it has aimed at its player, so that others keep clear of it.</summary>
    bool TakesRoom => _player is { IsFalled: false, IsRespawnWait: false } && _hasAim && _isVisible;

    // Worked in lists of its own, kept from frame to frame: every root stacks every root every frame.
    readonly List<GameHUDPlayerRoot> _stack = [];
    readonly List<float> _placed = [];
    readonly List<int> _downward = [];

    /// <summary>
    /// How far a lifted root counts as higher when the roots are put in order: a cluster raised over another stays
    /// over it until its player is half a box below the other's, so that two players walking at nearly one height do
    /// not swap their boards every few frames.
    /// </summary>
    const float KeepOrder = 1f / 3;

    /// <summary>The frames a cluster takes to come back down onto its player once nothing holds it up.</summary>
    const int SettleFrames = 8;

    /// <summary>Lowest first, a lifted root counted a little higher, then by side and slot, so that every root stacks them alike.</summary>
    static readonly Comparison<GameHUDPlayerRoot> LowestFirst = (a, b) =>
    {
        var byHeight = (a._followPoint.Y + KeepOrder * a._liftBefore).CompareTo(b._followPoint.Y + KeepOrder * b._liftBefore);
        if (byHeight != 0) return byHeight;
        var bySide = a._player!.PlaySide.CompareTo(b._player!.PlaySide);
        return bySide != 0 ? bySide : a._player!.PlayIndex.CompareTo(b._player!.PlayIndex);
    };

    /// <summary>
    /// How far this root stands over its follow point. The shown roots are stacked from the lowest up, each raised
    /// just over any lower box it would cover; a stack that passes the ceiling is then pressed down from it, each box
    /// lowered just under any higher one it would cover. Every root works the same stack from the same points, so
    /// no two agree on different places. A root no longer held up comes down over a few frames, where that covers nobody.
    /// </summary>
    float LiftClearOfOthers()
    {
        if (_clusterSize.X <= 0 || _clusterSize.Y <= 0 || GameHUDManager.Instance is not { } hud) return 0;
        var scale = _myCanvas?.ScaleFactor ?? 1;
        var (w, h) = (_clusterSize.X * scale, _clusterSize.Y * scale);
        var ceiling = _myCanvas is not null && _myCanvasScaler is not null ? _screenSize.Y + _limitLTScale.Y : float.MaxValue;
        var roots = _stack;
        roots.Clear();
        foreach (var r in hud.LinkedPlayerRoots)
            if (r.TakesRoom) roots.Add(r);
        roots.Sort(LowestFirst);
        var placed = _placed;
        placed.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            var y = roots[i]._followPoint.Y;
            for (var moved = true; moved;)
            {
                moved = false;
                for (var j = 0; j < i; j++)
                    if (Beside(roots[i], roots[j], w) && MathF.Abs(y - placed[j]) < h && y < placed[j] + h)
                    {
                        y = placed[j] + h;
                        moved = true;
                    }
            }
            placed.Add(y);
        }
        PressUnderCeiling(roots, placed, w, h, ceiling);
        // Where every root held up last frame can come a step further down and still cover nobody, they all do.
        var step = h / SettleFrames;
        var settled = true;
        for (var i = 0; i < roots.Count && settled; i++)
        {
            var lowered = MathF.Max(placed[i], roots[i]._followPoint.Y + roots[i]._liftBefore - step);
            for (var j = 0; j < i && settled; j++)
                settled = !Beside(roots[i], roots[j], w) || MathF.Abs(lowered - MathF.Max(placed[j], roots[j]._followPoint.Y + roots[j]._liftBefore - step)) >= h - 0.01f;
            settled &= lowered <= ceiling + 0.5f;
        }
        var mine = roots.IndexOf(this);
        if (mine < 0) return 0;
        var at = settled ? MathF.Max(placed[mine], _followPoint.Y + _liftBefore - step) : placed[mine];
        return at - _followPoint.Y;
    }

    /// <summary>
    /// Presses down, from the highest, every box that stands over the ceiling or over a box already pressed under it;
    /// a stack that stays under the ceiling is left as it is.
    /// </summary>
    void PressUnderCeiling(List<GameHUDPlayerRoot> roots, List<float> placed, float w, float h, float ceiling)
    {
        var order = _downward;
        order.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            var at = order.Count;
            while (at > 0 && placed[order[at - 1]] < placed[i]) at--;
            order.Insert(at, i);
        }
        for (var k = 0; k < order.Count; k++)
        {
            var i = order[k];
            var y = MathF.Min(placed[i], ceiling);
            for (var moved = true; moved;)
            {
                moved = false;
                for (var m = 0; m < k; m++)
                {
                    var j = order[m];
                    if (Beside(roots[i], roots[j], w) && MathF.Abs(y - placed[j]) < h && y > placed[j] - h)
                    {
                        y = placed[j] - h;
                        moved = true;
                    }
                }
            }
            placed[i] = y;
        }
    }

    /// <summary>Whether two roots stand near enough across for their boxes to meet.</summary>
    static bool Beside(GameHUDPlayerRoot a, GameHUDPlayerRoot b, float w) => MathF.Abs(a._followPoint.X - b._followPoint.X) < w;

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

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The screen point that a player's name board and gauges hang under. It re-aims at its player once every nine
/// frames and glides there in eight steps; players linked together re-aim on different frames, so at most one
/// projection is made a frame. It stands over that gliding point, stepped clear of the other players' clusters. It also carries the switch view: whether the detailed gauges of its player show.
/// </summary>
public class GameHUDPlayerRoot : Component
{
    /// <summary>Upper bound of y and lower bound of x, in canvas reference units.</summary>
    internal Vector2 _limitLeftTop = new(0, -180);
    /// <summary>Lower bound of y and upper bound of x, in canvas reference units.</summary>
    internal Vector2 _limitRightBottom = new(0, 320);
    /// <summary>
    /// The least box the widgets take around the root's point, in canvas reference units; clusters whose boxes would
    /// meet step apart, so names of players standing close stay readable. Where the shown widgets take more, with
    /// <see cref="_clusterAir"/> round them, the box is theirs. Zero, with no air, keeps roots apart not at all.
    /// </summary>
    internal Vector2 _clusterSize;
    /// <summary>
    /// The room kept round the shown widgets, across and up, in canvas reference units: two clusters side by side
    /// stand twice this apart, so that no board meets another. Zero measures no widgets.
    /// </summary>
    internal Vector2 _clusterAir;
    /// <summary>How far two neighbours' boxes may share their edges, across and up, in canvas reference units.</summary>
    internal Vector2 _clusterEdge;
    /// <summary>
    /// How far, across and up, a cluster may step off its player, in canvas reference units: in a crowd too thick to
    /// spread within it, boards cover each other rather than stand far from anyone. Zero sets no bound.
    /// </summary>
    internal Vector2 _clusterReach;
    /// <summary>
    /// The room the player's figure takes over its feet, across and up, in canvas reference units: the cluster never
    /// comes to rest over it. Zero keeps no figure clear.
    /// </summary>
    internal Vector2 _figureRoom;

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
    /// <summary>The point that follows the player in steps; the root stands over it, stepped clear of the other clusters.</summary>
    Vector3 _followPoint;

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
    /// Stands the root over the point that follows its player, stepped clear of the other clusters. The first root to
    /// come here in a frame spreads every shown cluster at once, after all of them have followed their players, so
    /// that every root stands where one and the same spread put it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (_player is null) return;
        if (_spreadFrame != World.FrameCount && GameHUDManager.Instance is { } hud) SpreadClusters(hud, World.FrameCount);
        if (!TakesRoom) _offset = Vector2.Zero;
        HudPlacement.SetScreenPosition(Object, _followPoint + new Vector3(_offset, 0));
    }

    /// <summary>Whether the root's widgets show and it has aimed at its player, so that others keep clear of it.</summary>
    bool TakesRoom => _player is { IsFalled: false, IsRespawnWait: false } && _hasAim && _isVisible;

    /// <summary>How far the root stands off its follow point, in screen pixels, as the last spread left it.</summary>
    Vector2 _offset;
    long _spreadFrame = -1;

    // Worked in lists of their own, kept from frame to frame: a spread of every cluster runs every frame.
    readonly List<GameHUDPlayerRoot> _crowd = [];
    readonly List<ClusterSpread.Box> _boxes = [];

    /// <summary>Lowest side and slot first, so that every spread goes round the clusters alike.</summary>
    static readonly Comparison<GameHUDPlayerRoot> BySlot = (a, b) =>
    {
        var bySide = a._player!.PlaySide.CompareTo(b._player!.PlaySide);
        return bySide != 0 ? bySide : a._player!.PlayIndex.CompareTo(b._player!.PlayIndex);
    };

    /// <summary>Spreads the shown clusters of every linked root from where the last spread left them.</summary>
    void SpreadClusters(GameHUDManager hud, long frame)
    {
        var crowd = _crowd;
        crowd.Clear();
        foreach (var r in hud.LinkedPlayerRoots)
        {
            r._spreadFrame = frame;
            if (r.TakesRoom && (r._clusterSize is { X: > 0, Y: > 0 } || r._clusterAir is { X: > 0, Y: > 0 })) crowd.Add(r);
            else r._offset = Vector2.Zero;
        }
        crowd.Sort(BySlot);
        var boxes = _boxes;
        boxes.Clear();
        foreach (var r in crowd) boxes.Add(r.BoxOf());
        ClusterSpread.Spread(boxes);
        for (var i = 0; i < crowd.Count; i++) crowd[i]._offset = boxes[i].At - boxes[i].Anchor;
    }

    /// <summary>This root's cluster as the spread works it, in screen pixels.</summary>
    ClusterSpread.Box BoxOf()
    {
        var scale = _myCanvas?.ScaleFactor ?? 1;
        var anchor = new Vector2(_followPoint.X, _followPoint.Y);
        var (low, high) = _myCanvas is not null && _myCanvasScaler is not null
            ? (new Vector2(_limitLTScale.X - _screenSize.X, _limitRBScale.Y - _screenSize.Y), new Vector2(_screenSize.X + _limitRBScale.X, _screenSize.Y + _limitLTScale.Y))
            : (new Vector2(float.MinValue), new Vector2(float.MaxValue));
        var reach = _clusterReach is { X: > 0, Y: > 0 } ? _clusterReach * scale : new Vector2(float.MaxValue);
        var (size, centre) = Room(scale);
        return new ClusterSpread.Box(anchor, anchor + _offset, size, _clusterEdge * scale,
            Vector2.Max(low, anchor - reach), Vector2.Min(high, anchor + reach))
        { Centre = centre, LowMost = low, HighMost = high, Figure = _figureRoom * scale };
    }

    /// <summary>
    /// The size of the box the cluster takes, in screen pixels, and how far its middle stands off the root's point:
    /// the shown widgets' rects with the air round them, or the least box round the point where that is larger. A
    /// level-up burst does not count: it keeps clear of the boards itself, and it is gone in a moment.
    /// </summary>
    (Vector2 Size, Vector2 Centre) Room(float scale)
    {
        var least = _clusterSize * scale;
        if (_clusterAir is not { X: > 0, Y: > 0 }) return (least, Vector2.Zero);
        var point = HudPlacement.GetScreenPosition(Object);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var widget in Object.Children)
        {
            if (widget.GetComponent<GameHUDPlayerBase>() is null or GameHUDPlayerLevelup || !Shows(widget)
                || widget.GetComponent<UiRect>() is not { ScreenRect: { Width: > 0, Height: > 0 } rect }) continue;
            (low, high) = (Vector2.Min(low, new Vector2(rect.X, rect.Y)), Vector2.Max(high, new Vector2(rect.XMax, rect.YMax)));
        }
        if (low.X > high.X) return (least, Vector2.Zero);
        var air = _clusterAir * scale;
        var size = Vector2.Max(least, high - low + 2 * air);
        return (size, (low + high) / 2 - new Vector2(point.X, point.Y));
    }

    /// <summary>Whether a widget shows: its root switches its children on and off, never its own object.</summary>
    static bool Shows(SceneObject widget)
    {
        if (!widget.ActiveSelf) return false;
        foreach (var child in widget.Children)
            if (child.ActiveSelf) return true;
        return false;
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

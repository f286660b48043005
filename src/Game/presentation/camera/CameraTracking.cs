using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match camera. Every frame it decides where the camera stands: following one player (this device's in a
/// room, else side A's first), or showing the whole field from a fixed point. It zooms in once as the match
/// begins, flies to the winner's settled column at the end, shakes on request, and finally hands the rig over to
/// its own animation. For a reversed view the whole set-up turns a half turn about the vertical axis.
/// Other code reaches it only through <see cref="CurrentCamera"/>.
/// </summary>
public sealed partial class CameraTracking : Component
{
    const string ShakeState = "Camera_000_000_shake";
    const string BaseLayer = "Base Layer";
    static readonly Quaternion HalfTurn = MathX.Euler(0, 180, 0);

    internal ESideType _sideType = ESideType.Type_A;
    internal int _playerIndex;

    /// <summary>Always follow the player of (<see cref="_sideType"/>, <see cref="_playerIndex"/>) outside rooms, even in the fixed view.</summary>
    internal bool _isTracking;

    /// <summary>Top speed of the camera in metres a second while it follows.</summary>
    internal float _maxMoveRange = 20;

    internal Vector3 _margins0 = new(0.5f, 0, 0.5f);
    internal Vector3 _margins1 = new(0.5f, 0, 0.5f);

    /// <summary>Offset from the followed player at short distance.</summary>
    internal Vector3 _nearCameraPosition;

    /// <summary>The fixed view's position at short distance.</summary>
    internal Vector3 _near2CameraPosition;

    internal bool _isZooming;
    internal Vector3 _zoomPosition;
    internal float _zoomTime = 1;
    internal bool _isSettlementing = true;
    internal Vector3 _settlementPosition;
    internal float _settlementTime = 2;

    Animator? _myAnimator;
    bool _initialized;
    Vector3 _basePosition;
    Quaternion _baseRotation = Quaternion.Identity;
    Vector3 _startPosition;
    Vector3 _nearPosition;
    Vector3 _near2Position;
    Vector3 _startZoomPosition;
    readonly Vector3[] _realMargins = new Vector3[2];
    BoxCollider? _cameraCollider;
    readonly RoutineSlot _trackingState = new();
    readonly RoutineSlot _zoomingState = new();
    internal float _zoomingLerp = 1;
    Vector3 _zoomDifferece;
    internal ECameraAttentionType _cameraAttentionType = ECameraAttentionType.Type_Stage;
    internal ECameraRangeType _cameraRangeType = ECameraRangeType.Type_Long;
    bool _isMaxMove;
    Camera? _myCamera;

    /// <summary>The tracking camera that draws the screen, or none; a destroyed one reads as none.</summary>
    public static CameraTracking? CurrentCamera =>
        World.CurrentOrNull?.Services.Get<CurrentCameraHolder>()?.Camera is { IsDestroyed: false } camera ? camera : null;

    public Camera? MyCamera => _myCamera;
    public bool IsZooming => _zoomingLerp < 1;
    public bool IsMaxMove => _isMaxMove;
    public bool IsInitialized => _initialized;
    public ECameraAttentionType AttentionType => _cameraAttentionType;
    public ECameraRangeType RangeType => _cameraRangeType;

    /// <summary>The view offset of the current distance: the whole-field point for long, the near offset for short.</summary>
    Vector3 RangeOffset => _cameraRangeType == ECameraRangeType.Type_Long ? _startPosition : _nearPosition;

    Vector3 FixedPoint => _cameraRangeType == ECameraRangeType.Type_Long ? _startPosition : _near2Position;

    /// <summary>Where the world keeps its current camera, so that games side by side never share one.</summary>
    sealed class CurrentCameraHolder
    {
        public CameraTracking? Camera;
    }

    protected override void Start() => StartRoutine(Initialize());

    IEnumerator<Wait> Initialize()
    {
        if (Object.Parent?.GetComponent<Animator>() is { } animator)
        {
            _myAnimator = animator;
            animator.Enabled = false;
        }
        _myCamera = GetComponent<Camera>();
        if (_myCamera is not null) _myCamera.FieldOfView = WidenedFieldOfView(_myCamera.FieldOfView, World.ScreenSize);
        while (GameManager.Instance is null || StageManager.Instance is null) yield return Wait.Frame;
        while (NetworkManager.Instance is null) yield return Wait.Frame;
        if (SaveLoadManager.Instance is { } save)
        {
            _cameraAttentionType = save.CameraAttentionType;
            _cameraRangeType = save.CameraRangeType;
        }
        _basePosition = Object.Position;
        _baseRotation = Object.Rotation;
        MakeGroundCollider(GameManager.Instance!.Object);
        CameraReverse();
        NetworkManager.Instance!.RegisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange, ChangeConnectedPlayerParameter);
        _initialized = true;
        _trackingState.Start(this, SetTracking());
        _zoomingState.Start(this, SetZooming());
        StartRoutine(OnGameSettlement());
    }

    /// <summary>
    /// A screen narrower than 16:9 gets a wider vertical view, so that the field keeps its 16:9 width; a wider
    /// screen keeps the scene's value.
    /// </summary>
    public static float WidenedFieldOfView(float degrees, Size2 screen)
    {
        var k = MathF.Max(screen.Height / 1080f * (1920f / MathF.Max(1, screen.Width)), 1);
        return 2 * MathF.Atan(k * MathF.Tan(degrees * 0.5f * 0.017453292f)) * 57.29578f;
    }

    // The ground the corner rays hit: the top face of a wide flat box at height 0.
    void MakeGroundCollider(SceneObject driver)
    {
        var ground = new SceneObject(World, "CameraCollider", driver);
        ground.Position = Vector3.Zero;
        ground.Rotation = Quaternion.Identity;
        _cameraCollider = ground.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0, -0.5f, 0);
            b.Size = new Vector3(100, 1, 100);
            b.IsTrigger = true;
        });
    }

    protected override void OnDestroy()
    {
        NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange);
        if (World.Services.Get<CurrentCameraHolder>() is { } holder && holder.Camera == this) holder.Camera = null;
    }

    // The first enabled camera the world lists draws the screen; it is the current one when it is this one's. The
    // world is searched only while the current one is not this one's or has gone out, since a search walks the
    // whole scene and a match has one camera.
    protected override void Update()
    {
        if (_myCamera is null) return;
        var holder = World.Services.Get<CurrentCameraHolder>();
        if (holder?.Camera == this && _myCamera.IsActiveAndEnabled) return;
        if (FirstEnabledCamera() != _myCamera) return;
        if (holder is null) World.Services.Set(holder = new CurrentCameraHolder());
        holder.Camera = this;
    }

    // A switched-off camera that another screen left in the world draws nothing, so it never stands in the way.
    Camera? FirstEnabledCamera()
    {
        foreach (var camera in World.FindAll<Camera>())
            if (camera.IsActiveAndEnabled) return camera;
        return null;
    }

    /// <summary>Stands the camera as placed, or turned a half turn for a reversed view, with the offsets turned alike.</summary>
    public void CameraReverse()
    {
        var reverse = GameManager.Instance is { IsCameraReverse: true };
        if (reverse)
        {
            Object.SetPositionAndRotation(Turn(_basePosition), HalfTurn * _baseRotation);
            (_realMargins[0], _realMargins[1]) = (_margins1, _margins0);
        }
        else
        {
            Object.SetPositionAndRotation(_basePosition, _baseRotation);
            (_realMargins[0], _realMargins[1]) = (_margins0, _margins1);
        }
        _nearPosition = reverse ? Turn(_nearCameraPosition) : _nearCameraPosition;
        _near2Position = reverse ? Turn(_near2CameraPosition) : _near2CameraPosition;
        _startZoomPosition = reverse ? Turn(_zoomPosition) : _zoomPosition;
        _startPosition = Object.Position;
    }

    static Vector3 Turn(Vector3 v) => new(-v.X, v.Y, -v.Z);

    /// <summary>A room member's change starts the view and its zoom afresh, unless the match is decided.</summary>
    public void ChangeConnectedPlayerParameter()
    {
        if (GameManager.Instance is not { GameSettlement: ESettlementType.Type_None }) return;
        CameraReverse();
        _trackingState.Start(this, SetTracking());
        _zoomingState.Start(this, SetZooming());
    }

    /// <summary>Plays the rig's shake; a shake during a shake plays the state its tag names.</summary>
    public void Shake()
    {
        if (_myAnimator is null) return;
        _myAnimator.Enabled = true;
        var layer = Math.Max(0, _myAnimator.GetLayerIndex(BaseLayer));
        var current = _myAnimator.GetCurrentState(layer);
        _myAnimator.Play(current.IsName(ShakeState) && current.Tag.Length > 0 ? current.Tag : ShakeState, layer);
    }

    /// <summary>Hands the rig to its own animation for the end of the match.</summary>
    public void FinishAnimation()
    {
        if (_myAnimator is not null) _myAnimator.Enabled = true;
    }
}

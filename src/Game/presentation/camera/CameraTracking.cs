using Tamsel.Engine;

namespace tamsel;

/// <summary>The match camera, as the HUD reads it: the camera that draws the match and whether it is jumping.</summary>
public sealed partial class CameraTracking : Component
{
    internal Camera? _myCamera;
    internal bool _isZooming;
    internal bool _isMaxMove;

    /// <summary>The match camera that renders to the screen; none once it is destroyed.</summary>
    public static CameraTracking? CurrentCamera => World.CurrentOrNull?.GetSingleton<CameraTracking>();

    public Camera? MyCamera => _myCamera;
    public bool IsZooming => _isZooming;
    public bool IsMaxMove => _isMaxMove;

    protected override void Awake()
    {
        _myCamera ??= GetComponent<Camera>();
        World.SetSingleton(typeof(CameraTracking), this);
    }

    protected override void OnDestroy() => World.ClearSingleton(typeof(CameraTracking), this);
}

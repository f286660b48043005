using Tamsel.Engine;

namespace tamsel;

/// <summary>The match camera.</summary>
public sealed partial class CameraTracking : Component
{
    Camera? _myCamera;

    /// <summary>The tracking camera that draws the screen, or none.</summary>
    public static CameraTracking? CurrentCamera => World.CurrentOrNull?.FindFirst<CameraTracking>();

    public Camera? MyCamera => _myCamera;

    protected override void Awake() => _myCamera = GetComponent<Camera>();
}

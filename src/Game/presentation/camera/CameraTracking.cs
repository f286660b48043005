using Tamsel.Engine;

namespace tamsel;

/// <summary>The match camera: players read their stick in its view.</summary>
public partial class CameraTracking : SingletonBehaviour<CameraTracking>
{
    public override string SingletonName => "カメラ追従";

    /// <summary>The match scene's camera, or none outside a match scene.</summary>
    public static CameraTracking? CurrentCamera => Instance;

    /// <summary>The engine camera this component moves.</summary>
    public Camera? MyCamera => GetComponent<Camera>() ?? GetComponentInChildren<Camera>();
}

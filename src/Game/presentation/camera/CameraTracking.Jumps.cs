namespace tamsel;

// What the HUD's follow roots ask of the camera: whether it moves too fast this frame for them to glide after it.
public partial class CameraTracking
{
    internal bool _isZooming;
    internal bool _isMaxMove;

    /// <summary>The camera is changing its distance.</summary>
    public bool IsZooming => _isZooming;

    /// <summary>The camera moved as far as it may in one frame.</summary>
    public bool IsMaxMove => _isMaxMove;
}

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// How the viewer sees the field: the stick is read relative to the match camera, and in a room that keeps each
// member's own side on the left the other side's players are seen turned half round.
public partial class Character_Player
{
    /// <summary>The yaw that turns a stick into a direction on the field for a player of the side; identity without a camera.</summary>
    public static Quaternion CameraRelativeRotation(ESideType side)
    {
        if (CameraTracking.CurrentCamera?.MyCamera is not { } camera) return Quaternion.Identity;
        var yaw = MathX.ToEuler(camera.Object.Rotation).Y + 180;
        if (GameManager.Instance is { LeftPriority: true } && NetworkManager.Instance is { IsInRoom: true } network)
        {
            // A spectator sees the field as side A does.
            var viewer = network.OnlineSide is ESideType.Type_A or ESideType.Type_B ? network.OnlineSide : ESideType.Type_A;
            if (viewer != side) yaw += 180;
        }
        return MathX.Euler(0, yaw, 0);
    }
}

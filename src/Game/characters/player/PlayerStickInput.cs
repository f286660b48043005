using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The one conversion between a slot's stick and the field, as the viewer sees it: pushing the stick up walks
/// away from the match camera. A person's pad and the computer player's virtual stick both go through it.
/// </summary>
public static class PlayerStickInput
{
    /// <summary>
    /// The yaw, in degrees, that turns a stick of a player of <paramref name="playerSide"/> into a world direction;
    /// none without a match camera. In a room whose field turns for its viewer, a player of the other side than the
    /// viewer's (a spectator views as side A) reads its stick half a turn further round.
    /// </summary>
    public static float? ViewerYaw(ESideType playerSide)
    {
        if (CameraTracking.CurrentCamera?.MyCamera is not { } camera) return null;
        var yaw = camera.Object.EulerAngles.Y + 180;
        if (GameManager.Instance is { LeftPriority: true } && NetworkManager.Instance is { IsInRoom: true } network)
        {
            var viewer = network.IsSpectator ? ESideType.Type_A : network.OnlineSide;
            if (viewer != playerSide) yaw += 180;
        }
        return Utility.RingValue(yaw, 180);
    }

    /// <summary>Turns a stick into a world direction; the identity without a match camera.</summary>
    public static Quaternion StickToWorld(ESideType playerSide) =>
        ViewerYaw(playerSide) is { } yaw ? MathX.Euler(0, yaw, 0) : Quaternion.Identity;

    /// <summary>Turns a world direction into the stick that walks it: the inverse of <see cref="StickToWorld"/>.</summary>
    public static Quaternion WorldToStick(ESideType playerSide) => Quaternion.Inverse(StickToWorld(playerSide));

}

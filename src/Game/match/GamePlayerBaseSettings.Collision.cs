namespace tamsel;

// Which pairs of players touch.
public sealed partial class GamePlayerBaseSettings
{
    internal ECollisionPlayer _collisionPlayerType = ECollisionPlayer.Type_Always;

    public ECollisionPlayer CollisionPlayerType => _collisionPlayerType;
}

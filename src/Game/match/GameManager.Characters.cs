using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What the characters ask of the match driver: identities, and the handlers of the messages that carry their
// positions, contacts and falls.
public partial class GameManager
{
    /// <summary>
    /// The character of a side and play index while the match is initialised: below 0 the huge minion, below 4 the
    /// player of that slot, any other the minion registered under it.
    /// </summary>
    public CharacterBase? GetMyCharacter(ESideType side, int playIndex)
    {
        if (!_initialized || side is not (ESideType.Type_A or ESideType.Type_B)) return null;
        return _sideData[(int)side]?.GetCharacter(playIndex);
    }

    /// <summary>A Collision message: the source applies the contact with the target as its sender saw it.</summary>
    public void ReceiveCollisionCharacter(ESideType sourceSide, int sourceIndex, ESideType targetSide, int targetIndex)
    {
        var source = GetMyCharacter(sourceSide, sourceIndex);
        var target = GetMyCharacter(targetSide, targetIndex);
        if (source is not null && target is not null)
        {
            source.ReceiveCollisionCharacter(target);
            return;
        }
        var who = source is null && target is null ? "衝突でどっちもイナイ : " : source is null ? "衝突で攻め側がイナイ : " : "衝突で受け側がイナイ : ";
        World.Log.Warning(who + sourceSide + "-" + sourceIndex + " / " + targetSide + "-" + targetIndex);
    }

    /// <summary>A FallBottomless message: the character falls through the cell with that centre.</summary>
    public void ReceiveFallBottomless(ESideType side, int index, Vector3 tilePosition) =>
        GetMyCharacter(side, index)?.FallBottomless(tilePosition);

    /// <summary>A relayed position: the character of that identity corrects itself towards it.</summary>
    public void ReceiveLocationSync(float timer, ESideType side, int index, Vector3 position, Vector3 eulerAngle) =>
        GetMyCharacter(side, index)?.OnlineLocationSync(timer, position, eulerAngle);
}

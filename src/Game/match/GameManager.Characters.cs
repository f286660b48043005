using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// What the characters ask of the match driver: the match clock, identities, the crack sound, and the handlers of
// the messages that carry their positions and contacts.
public partial class GameManager
{
    long _crackSoundFrame = -1;

    /// <summary>
    /// The character of a side and play index while the match is initialised: below 0 the huge minion, below 4 the
    /// player of that slot, any other the minion registered under it.
    /// </summary>
    public CharacterBase? GetMyCharacter(ESideType side, int playIndex)
    {
        if (!_initialized || side is not (ESideType.Type_A or ESideType.Type_B)) return null;
        return _sideData[(int)side]?.GetCharacter(playIndex);
    }

    /// <summary>The crack sound, at most once a frame however many falls begin in it.</summary>
    public void PlayCrackSound()
    {
        if (_crackSoundFrame == World.FrameCount) return;
        _crackSoundFrame = World.FrameCount;
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Common.Crack);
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

    /// <summary>A DirectAttack message: the target is hit by the source on the cell point.</summary>
    public void ReceiveDirectAttack(ESideType sourceSide, int sourceIndex, ESideType targetSide, int targetIndex, Vector2 point, float forceStunTime)
    {
        var source = GetMyCharacter(sourceSide, sourceIndex);
        var target = GetMyCharacter(targetSide, targetIndex);
        if (source is not null && target is not null)
        {
            target.DirectAttacked(source, point, forceStunTime);
            return;
        }
        var who = source is null && target is null ? "直接攻撃でどっちもイナイ : " : source is null ? "直接攻撃で攻め側がイナイ : " : "直接攻撃で受け側がイナイ : ";
        World.Log.Warning(who + sourceSide + "-" + sourceIndex + " / " + targetSide + "-" + targetIndex);
    }

    /// <summary>A FallBottomless message: the character falls through the cell with that centre.</summary>
    public void ReceiveFallBottomless(ESideType side, int index, Vector3 tilePosition) =>
        GetMyCharacter(side, index)?.FallBottomless(tilePosition);

    /// <summary>A relayed position: the character of that identity corrects itself towards it.</summary>
    public void ReceiveLocationSync(float timer, ESideType side, int index, Vector3 position, Vector3 eulerAngle) =>
        GetMyCharacter(side, index)?.OnlineLocationSync(timer, position, eulerAngle);
}

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>Which pairs of players collide.</summary>
public enum ECollisionPlayer
{
    Type_Always,
    /// <summary>Only players of different sides.</summary>
    Type_Encounter,
    /// <summary>Only players of the same side.</summary>
    Type_Friends,
    /// <summary>Players never collide with players.</summary>
    Type_None,
}

/// <summary>What a contact between a minion and a player does; "_wm" kinds also end the minion.</summary>
public enum ECollisionMinion
{
    Type_None,
    Type_Destroy,
    Type_Stun,
    Type_Destroy_wm,
    Type_Stun_wm,
    /// <summary>The player is only pushed out of the minion.</summary>
    Type_Push,
    Type_Blow,
    Type_Blow_wm,
}

// Contacts with other characters and with other bodies, dispatched by kind; a contact with consequences goes out
// as a Collision message, and a received one is applied once a frame for each other character.
public partial class CharacterBase : IContactReceiver
{
    /// <summary>Characters whose Collision was applied this frame.</summary>
    internal readonly List<CharacterBase> _onetimeCharaCollision = [];

    void IContactReceiver.OnContactBegin(Contact contact) => PartedCollisionEnter(contact);

    void IContactReceiver.OnContactStay(Contact contact) => PartedCollisionEnter(contact);

    void IContactReceiver.OnContactEnd(Contact contact) => PartedCollisionExit(contact);

    /// <summary>A contact that begins or goes on: another character by kind, or any body but a ball.</summary>
    protected internal void PartedCollisionEnter(Contact collision)
    {
        if (collision.Object.GetComponent<CharacterBase>() is { } other) OnCollisionEnter_Character(other, collision);
        else if (collision.Object.GetComponent<CharacterBall>() is null) OnCollisionEnter_Object(collision);
    }

    protected internal virtual void PartedCollisionExit(Contact collision)
    {
        if (collision.Object.GetComponent<CharacterBase>() is { } other) OnCollisionExit_Character(other, collision);
        else if (collision.Object.GetComponent<CharacterBall>() is null) OnCollisionExit_Object(collision);
    }

    /// <summary>A character collides in the frame it falls and not afterwards, nor while warping.</summary>
    protected internal virtual bool IsCollision_Character(bool minionHuge) => !IsFalled || IsJustFalled;

    protected virtual void OnCollisionEnter_Character(CharacterBase character, Contact collision)
    {
        if (!IsCollision_Character(character is Character_MinionHuge) || !character.IsCollision_Character(this is Character_MinionHuge)) return;
        switch (character)
        {
            case Character_Player player:
                OnCollisionEnter_Player(player, collision);
                break;
            case Character_MinionHuge huge:
                OnCollisionEnter_MinionHuge(huge, collision);
                break;
            case Character_Minion minion:
                OnCollisionEnter_Minion(minion, collision);
                break;
            default:
                World.Log.Warning("誰だ貴様は！");
                break;
        }
    }

    protected virtual void OnCollisionEnter_Player(Character_Player player, Contact collision) { }

    protected virtual void OnCollisionEnter_MinionHuge(Character_MinionHuge minionHuge, Contact collision) { }

    protected virtual void OnCollisionEnter_Minion(Character_Minion minion, Contact collision) { }

    /// <summary>A body that is no character: pushed out of, unless it is a barrier that does not stop this character or a wall of its own side.</summary>
    protected virtual void OnCollisionEnter_Object(Contact collision)
    {
        var other = collision.Object;
        if (other.GetComponent<ProhibitionCollision>() is { } area && !area.IsCollision(this)) return;
        if (other.GetComponent<BlockWallUnit>() is { } wall && wall.PlaySide == _playSide) return;
        CollisionPush(collision, 1);
    }

    /// <summary>
    /// Moves the character out of the body along the deepest push of its contacts, each axis on its own; with
    /// pushScale 0 it only tells whether the bodies interpenetrate.
    /// </summary>
    protected internal virtual bool CollisionPush(Contact collision, float pushScale)
    {
        float x = 0, z = 0;
        var pushed = false;
        foreach (var point in collision.Points)
        {
            if (point.Separation >= 0) continue;
            var v = point.Normal * -point.Separation * pushScale;
            if (MathF.Abs(v.X) >= MathF.Abs(x)) x = v.X;
            if (MathF.Abs(v.Z) >= MathF.Abs(z)) z = v.Z;
            pushed = true;
        }
        if (pushed) SetTransformPosition(Position + new Vector3(x, 0, z));
        return pushed;
    }

    /// <summary>Sends the contact with another character as this character saw it.</summary>
    protected virtual void SendCollisionCharacter(CharacterBase character)
    {
        var (sourceSide, sourceIndex, targetSide, targetIndex) = (_playSide, PlayIndex, character.PlaySide, character.PlayIndex);
        NetworkManager.Instance?.SendRpcSignal<RpcSignal_Collision>(s =>
        {
            s._sourceSide = sourceSide;
            s._sourceIndex = sourceIndex;
            s._targetSide = targetSide;
            s._targetIndex = targetIndex;
        });
    }

    /// <summary>Applies a received contact with another character, once a frame for each; a fallen character only records it.</summary>
    public virtual void ReceiveCollisionCharacter(CharacterBase character)
    {
        if (_onetimeCharaCollision.Contains(character)) return;
        _onetimeCharaCollision.Add(character);
        if (IsFalled) return;
        switch (character)
        {
            case Character_Player player:
                ReceiveCollisionEnter_Player(player);
                break;
            case Character_MinionHuge huge:
                ReceiveCollisionEnter_MinionHuge(huge);
                break;
            case Character_Minion minion:
                ReceiveCollisionEnter_Minion(minion);
                break;
            default:
                World.Log.Warning("誰だ貴様は！");
                break;
        }
    }

    protected virtual void ReceiveCollisionEnter_Player(Character_Player player) { }

    protected virtual void ReceiveCollisionEnter_MinionHuge(Character_MinionHuge minionHuge) { }

    protected virtual void ReceiveCollisionEnter_Minion(Character_Minion minion) { }

    protected virtual void OnCollisionExit_Character(CharacterBase character, Contact collision)
    {
        switch (character)
        {
            case Character_Player player:
                OnCollisionExit_Player(player, collision);
                break;
            case Character_MinionHuge huge:
                OnCollisionExit_MinionHuge(huge, collision);
                break;
            case Character_Minion minion:
                OnCollisionExit_Minion(minion, collision);
                break;
            default:
                World.Log.Warning("誰だ貴様は！");
                break;
        }
    }

    protected virtual void OnCollisionExit_Player(Character_Player player, Contact collision) { }

    protected virtual void OnCollisionExit_MinionHuge(Character_MinionHuge minionHuge, Contact collision) { }

    protected virtual void OnCollisionExit_Minion(Character_Minion minion, Contact collision) { }

    protected virtual void OnCollisionExit_Object(Contact collision) { }
}

/// <summary>Not a character: it removes its own object when it starts, and characters ignore contacts with it.</summary>
public class CharacterBall : Component
{
    protected override void Start() => Object.Destroy();

    public virtual void FallBottomless(Vector3 tilePosition) { }

    public virtual void ReflectionCrack(Vector3 tilePosition) { }

    public virtual void ReflectionLandmine(Vector3 tilePosition) { }

    public virtual void ReflectionWarp(Vector3 tilePosition) { }

    public virtual void DirectAttacked(Vector3 position, Quaternion rotation) { }
}

/*
 * Checks how characters react to touching and hitting one another, from the driver's message down
 * to the overridable handler that receives it. A test builds a CharacterFixture, adds small
 * private minions that count or record what reaches them, and steps at least once so the
 * characters are running before it sends anything. Collisions then arrive either as driver
 * messages naming a side and play index or as physical overlaps found during a step. The second
 * class does the same for direct hits, where the attacker's type picks the handler.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

/// <summary>A minion that counts the contacts it applies.</summary>
sealed class CountingMinion : Character_Minion
{
    public int Applied;

    /// <summary>
    /// Runs only when a collision has passed the filters in the base class, so the count tells an
    /// applied contact from one that was merely received.
    /// </summary>
    protected override void ReceiveCollisionEnter_Minion(Character_Minion minion) => Applied++;
}

public class CollisionTests
{
    [Fact]
    public void The_same_collision_twice_in_a_frame_is_applied_once_and_a_fallen_character_only_records_it()
    {
        using var f = new CharacterFixture();
        var source = f.Minion<CountingMinion>();
        var target = f.Minion(ESideType.Type_B);
        f.Step();
        f.Driver.ReceiveCollisionCharacter(ESideType.Type_A, source.PlayIndex, ESideType.Type_B, target.PlayIndex);
        // Both messages fall between the same two steps, so the second finds the target already
        // recorded for this frame and is dropped.
        f.Driver.ReceiveCollisionCharacter(ESideType.Type_A, source.PlayIndex, ESideType.Type_B, target.PlayIndex);
        Assert.Equal(1, source.Applied);
        // A step ends the frame and with it the record of who was touched, so the same pair counts
        // again and the total goes from 1 to 2.
        f.Step();
        f.Driver.ReceiveCollisionCharacter(ESideType.Type_A, source.PlayIndex, ESideType.Type_B, target.PlayIndex);
        Assert.Equal(2, source.Applied);

        f.Step();
        source.SetFalled(true);
        // Called on the character directly, after a fresh step, so the unchanged count comes from
        // the fallen state and not from the once-a-frame rule. The target still enters the
        // one-time list.
        source.ReceiveCollisionCharacter(target);
        Assert.Equal(2, source.Applied);
        Assert.Contains(target, source._onetimeCharaCollision);
    }

    [Fact]
    public void A_collision_with_a_missing_character_is_reported_and_goes_no_further()
    {
        using var f = new CharacterFixture();
        var source = f.Minion<CountingMinion>();
        f.Step();
        // The warning is announced before the call that causes it. Index 40 belongs to nobody on
        // side B, so the lookup fails and the source's handler is not reached.
        f.Test.ExpectWarning("衝突で受け側がイナイ : ");
        f.Driver.ReceiveCollisionCharacter(ESideType.Type_A, source.PlayIndex, ESideType.Type_B, 40);
        Assert.True(f.Test.Logged("衝突で受け側がイナイ : "));
        Assert.Equal(0, source.Applied);
    }

    [Fact]
    public void A_contact_seen_offline_reaches_the_match_driver_as_a_collision_message()
    {
        using var f = new CharacterFixture();
        var heard = new List<(ESideType, int, ESideType, int)>();
        // Listens under the driver's own signal registration, so the offline send is seen in the
        // form the driver would get: side and index of source, then of target.
        f.Network.RegisterRpcSignal<RpcSignal_Collision>(f.Driver, s => heard.Add((s._sourceSide, s._sourceIndex, s._targetSide, s._targetIndex)));
        var source = f.Minion<SendingMinion>();
        var target = f.Player(ESideType.Type_B, slot: 3);
        f.Step();
        source.Send(target);
        Assert.Equal([(ESideType.Type_A, source.PlayIndex, ESideType.Type_B, 3)], heard);
    }

    sealed class SendingMinion : Character_Minion
    {
        public void Send(CharacterBase other) => SendCollisionCharacter(other);
    }

    /// <summary>A body beside the character with two boxes: one overlapping it by 0.02 from −x, one by 0.03 from +x.</summary>
    static SceneObject Rails(Action<SceneObject>? dress = null)
    {
        var rails = new SceneObject("rails");
        // With a capsule of radius 0.5 at the origin, this box's right face is at −0.98 + 0.5 =
        // −0.48, which is 0.02 past the capsule's edge at −0.5. The other box's left face is at
        // 0.97 − 0.5 = 0.47, which is 0.03 past the edge at 0.5.
        rails.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 2, 1); b.Center = new Vector3(-0.98f, 0, 0); });
        rails.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 2, 1); b.Center = new Vector3(0.97f, 0, 0); });
        dress?.Invoke(rails);
        return rails;
    }

    /// <summary>
    /// Each row gives a label, what is added to the rails and the expected X. A blocking body gives
    /// −0.03, the deeper contact alone; adding both pushes would give −0.01. A body that lets the
    /// minion through gives 0.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>?, float> Bodies => new()
    {
        { "a plain body", null, -0.03f },
        { "a wall of the character's own side", o => o.AddComponent<BlockWallUnit_Normal>(w => w._playSide = ESideType.Type_A), 0 },
        { "a wall of the other side", o => o.AddComponent<BlockWallUnit_Normal>(w => w._playSide = ESideType.Type_B), -0.03f },
        { "a barrier that does not stop minions", o => o.AddComponent<ProhibitionCollision>(), 0 },
        // Held back from starting, as a ball would remove its own object at once.
        { "a ball", o => o.AddComponent<CharacterBall>(b => b.Enabled = false), 0 },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void A_body_pushes_along_each_axis_by_its_deepest_contact_unless_it_lets_the_character_through(string _, Action<SceneObject>? dress, float pushedX)
    {
        using var f = new CharacterFixture();
        var minion = f.Minion();
        minion.Object.AddComponent<CapsuleCollider>(c => c.Radius = 0.5f);
        Rails(dress);
        // One step is enough for the contacts to be found and the push applied. The minion has to
        // carry its capsule before this, or there is nothing to overlap.
        f.Step();
        Assert.Equal(pushedX, minion.Position.X, 4);
        Assert.Equal(0, minion.Position.Z, 4);
    }

    [Fact]
    public void Pushing_at_scale_zero_moves_nothing_but_still_tells_of_the_overlap()
    {
        using var f = new CharacterFixture();
        var minion = f.Minion<ProbingMinion>();
        minion.Object.AddComponent<CapsuleCollider>(c => c.Radius = 0.5f);
        // The centres are 0.9 apart and the radii add up to 1, so the capsules overlap by 0.1 from
        // the first frame.
        var other = f.Minion<ProbingMinion>(ESideType.Type_B, new Vector3(0.9f, 0, 0));
        other.Object.AddComponent<CapsuleCollider>(c => c.Radius = 0.5f);
        f.Step();
        Assert.True(minion.Overlapped);
        Assert.Equal(Vector3.Zero, minion.Position);
    }

    sealed class ProbingMinion : Character_Minion
    {
        public bool Overlapped;

        /// <summary>
        /// A scale of 0 makes the push a pure question: the return value reports the overlap while
        /// the position stays put. The |= keeps a true result if a later contact returns false.
        /// </summary>
        protected override void OnCollisionEnter_Minion(Character_Minion minion, Contact collision) => Overlapped |= CollisionPush(collision, 0);
    }
}

public class DirectHitTests
{
    /// <summary>A minion that records which kind of attacker hit it.</summary>
    sealed class StruckMinion : Character_Minion
    {
        public List<string> Hits { get; } = [];

        /// <summary>
        /// The stun time goes into the text, so the test also proves that the value in the message
        /// reaches the handler unchanged.
        /// </summary>
        protected override void DirectAttacked_Player(Character_Player player, Vector2 point, float forceStunTime) => Hits.Add($"player {forceStunTime}");

        protected override void DirectAttacked_MinionHuge(Character_MinionHuge minionHuge, Vector2 point, float forceStunTime) => Hits.Add("huge");

        protected override void DirectAttacked_Minion(Character_Minion minion, Vector2 point, float forceStunTime) => Hits.Add("minion");
    }

    sealed class Stranger : CharacterBase;

    [Fact]
    public void A_direct_hit_is_dispatched_by_the_attackers_kind_the_huge_minion_before_the_minion()
    {
        using var f = new CharacterFixture();
        var target = f.Minion<StruckMinion>(ESideType.Type_B);
        var huge = f.Minion<Character_MinionHuge>();
        // The huge minion is found through this field and not through the side's list of minions,
        // which is why the message below can name it by index −1.
        f.Side(ESideType.Type_A)._minionHuge = huge;
        var minion = f.Minion();
        var player = f.Player();
        // A character of none of the known kinds. It causes two warnings, one for its missing
        // animator and one when its attack matches no handler, and both are expected before the
        // step.
        var stranger = new SceneObject("stranger").AddComponent<Stranger>();
        f.Test.ExpectWarning("Animator がないprefabがあるぅ");
        f.Test.ExpectWarning("誰だ貴様は！！");
        f.Step();
        f.Driver.ReceiveDirectAttack(ESideType.Type_A, 0, ESideType.Type_B, target.PlayIndex, Vector2.One, 1.5f);
        f.Driver.ReceiveDirectAttack(ESideType.Type_A, -1, ESideType.Type_B, target.PlayIndex, Vector2.One, 0);
        target.DirectAttacked(minion, Vector2.One, 0);
        target.DirectAttacked(stranger, Vector2.One, 0);
        // Once the target has fallen, the player's hit must leave no entry, so the list below
        // still ends with the minion.
        target.SetFalled(true);
        target.DirectAttacked(player, Vector2.One, 0);

        Assert.Equal(["player 1.5", "huge", "minion"], target.Hits);
        Assert.True(f.Test.Logged("誰だ貴様は！！"));
    }
}

/*
 * Checks how the match driver brings player figures into a match: one test looks at where, under
 * which root and in which state a spawned player stands, the other at spawns that have to leave
 * the side as it was. Each test first builds a match and calls Roster, which registers the
 * figures, loads them and hangs them on a roster component, and only then calls SpawnPlayer. The
 * roster is never handed to the driver, so what counts is that it exists in the match's world
 * before the first spawn.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Game.Tests.Characters.Minions;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public class SpawningTests
{
    /// <summary>A roster whose attackers wear the first character's figure on both sides, loaded.</summary>
    static GameCharacterData Roster(MinionMatch m)
    {
        var world = m.TestWorld.World;
        world.Assets.Register("figure/a", CharacterTemplates.Player(0, FieldSide.A, 0));
        world.Assets.Register("figure/b", CharacterTemplates.Player(0, FieldSide.B, 0));
        var looks = new SceneObject("looks").AddComponent<CharacterMeshSet>(s =>
        {
            s._sideSetA = new CharacterMeshSet.SideSet { _skinSets = [new() { _characterAsset = new("figure/a") }] };
            s._sideSetB = new CharacterMeshSet.SideSet { _skinSets = [new() { _characterAsset = new("figure/b") }] };
        });
        var loaded = false;
        looks.LoadAssets(() => loaded = true);
        // Loading reports back through a callback, so the world is stepped until the flag turns; a
        // load that never ends fails here and not later inside a test.
        Assert.True(m.StepUntil(() => loaded, 10));
        var roster = new SceneObject("roster").AddComponent<GameCharacterData>();
        // Only the attacker's entry is filled, so a test that spawns another role needs a mesh set
        // for that role first.
        roster._charcterMeshset[(int)ERoleType.Type_Attacker] = looks;
        roster._growingSettingsAttacker = roster.Object.AddComponent<CharacterGrowingSettings>();
        return roster;
    }

    [Theory]
    [InlineData(ESideType.Type_A, 1)]
    [InlineData(ESideType.Type_B, 2)]
    public void A_player_comes_on_its_spawn_point_in_its_sides_figure_under_its_sides_root_and_ready(ESideType side, int slot)
    {
        using var m = new MinionMatch();
        Roster(m);
        m.Driver.SpawnPlayer(side, slot);
        var player = m.Side(side).GetPlayer(slot)!;
        Assert.NotNull(player);
        Assert.Equal((side, slot), (player.PlaySide, player.PlayIndex));
        Assert.Same(side == ESideType.Type_A ? m.Match.SideA : m.Match.SideB, player.Object.Parent);
        var spawn = m.Stage.GetPlayerSpawnPoint(side, slot);
        Assert.Equal(spawn.X, player.Position.X, 3);
        Assert.Equal(spawn.Z, player.Position.Z, 3);
        Assert.Equal(Quaternion.Identity, player.Object.LocalRotation);
        Assert.True(player.IsGameReady);
        Assert.Equal(CharacterTemplates.Player(0, side == ESideType.Type_A ? FieldSide.A : FieldSide.B, 0).Name, player.Object.Name);
    }

    [Fact]
    public void A_spawn_for_an_occupied_slot_or_a_slot_outside_the_side_makes_nothing()
    {
        using var m = new MinionMatch();
        Roster(m);
        m.Driver.SpawnPlayer(ESideType.Type_A, 1);
        var first = m.Side(ESideType.Type_A).GetPlayer(1)!;
        // Counts over the whole world and not over the side's list, so a figure that was made but
        // never added to the side would still show.
        int Figures() => m.TestWorld.World.FindAll<Character_Player>().Count(p => !p.IsDestroyed);
        var before = Figures();

        // Slot 1 is taken by the first spawn, while 4 and 255 are slots the side does not have.
        m.Driver.SpawnPlayer(ESideType.Type_A, 1);
        m.Driver.SpawnPlayer(ESideType.Type_A, 4);
        m.Driver.SpawnPlayer(ESideType.Type_A, 255);

        Assert.Equal(before, Figures());
        // An equal count alone would also fit a figure that was swapped for a new one, so the slot
        // must still hold the same object.
        Assert.Same(first, m.Side(ESideType.Type_A).GetPlayer(1));
        Assert.Single(m.Side(ESideType.Type_A).Players);
    }
}

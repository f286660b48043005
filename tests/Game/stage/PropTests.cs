/*
 * Checks the scenery around the grid: the barrier before a side's home, the start shutter, tiles
 * that turn with the camera, preloaded objects and the crowd. Most tests build a small scene tree
 * by hand beside a StageFixture, attach one component and watch its state as the clock steps. The
 * shutter, tile and crowd also depend on wider state, namely the match driver, the network side
 * and the save, so the order in which that state is set up is part of the test.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Stage;

public class PropTests
{
    [Fact]
    public void A_sides_barrier_covers_the_full_width_and_its_dead_line_rows_and_stops_only_enemy_players()
    {
        using var f = new StageFixture();
        var root = new SceneObject("sideA") { Rotation = MathX.Euler(0, 180, 0) };
        // The constructor is called for its effect: it hangs the barrier under root as its single
        // child.
        new GameSideData(ESideType.Type_A, root);
        var barrier = root.Children.Single();
        Assert.Equal("ProhibitionArea", barrier.Name);
        Assert.Equal(9, barrier.Layer);
        // The turned barrier is centred at z 3.5 and 4 deep, so it spans 1.5 to 5.5. That covers
        // rows 8 to 11 and leaves out the summon row 12, centred at z 6.
        Assert.Equal(new Vector3(0, 0, -3.5f), barrier.LocalPosition);
        Assert.Equal(new Vector3(15, 2, 4), barrier.GetComponent<BoxCollider>()!.Size);
        // Side A's root is turned a half turn, so its low-z end is side A's summon row at +z.
        Assert.Equal(3.5f, barrier.Position.Z, 4);

        var wall = barrier.GetComponent<ProhibitionCollision>()!;
        var enemy = f.Player(ESideType.Type_B, 0);
        var friend = f.Player(ESideType.Type_A, 0);
        var minion = new SceneObject("m").AddComponent<Character_Minion>(m => m._playSide = ESideType.Type_B);
        Assert.False(wall.IsCollision(enemy));
        // Before this the barrier lets the enemy through too; afterwards it stops the side B
        // player but still not the side B minion.
        f.Players._encounterArea = EEncounterArea.Type_Prohibition;
        Assert.True(wall.IsCollision(enemy));
        Assert.False(wall.IsCollision(friend));
        Assert.False(wall.IsCollision(minion));
    }

    [Fact]
    public void A_dead_line_of_zero_makes_a_barrier_of_no_depth()
    {
        using var f = new StageFixture(author: s => s.Rule._deadLineCnt = 0);
        // The area is still created when there are no dead line rows, so callers get an object and
        // not null.
        var area = ProhibitionCollision.Create(ESideType.Type_B, new SceneObject("sideB"))!;
        Assert.Equal(0, area.GetComponent<BoxCollider>()!.Size.Z);
    }

    /// <summary>
    /// Builds an animator whose one state is also its entry, so it plays from the start. Callers
    /// reach its scene object through Object to add the shutter beside it.
    /// </summary>
    static Animator Wall(string state, float length)
    {
        var controller = AnimatorController.Create("wall").BaseLayer(l => l.State(state, length).Entry(state)).Build();
        var wall = new SceneObject("start_wall");
        var animator = wall.AddComponent<Animator>(a => a.Controller = controller);
        return animator;
    }

    [Fact]
    public void The_shutter_stays_closed_through_its_waiting_state_once_the_match_has_started()
    {
        using var f = new StageFixture();
        var shutter = Wall("Wait", 5).Object.AddComponent<ShutterControll>(s => s._waitAnimationName = "Wait");
        f.Test.StepSeconds(1);
        Assert.True(shutter.IsShuttering);
        f.StartDriver();
        f.Test.Step(2);
        Assert.True(shutter.IsShuttering);
        // The animation was already running before the driver came: 5 seconds less the 1 stepped
        // above leaves just under 4.
        Assert.InRange(shutter.RemainSeconds, 3.8f, 4);
        f.Test.StepSeconds(4.1f);
        Assert.False(shutter.IsShuttering);
    }

    [Fact]
    public void A_start_wall_without_an_animator_or_in_another_state_never_holds_anyone()
    {
        using var f = new StageFixture();
        f.StartDriver();
        var bare = new SceneObject("start_wall").AddComponent<ShutterControll>();
        // The wall plays Open while the shutter looks for Wait, so the names do not match and
        // nothing is held.
        var other = Wall("Open", 2).Object.AddComponent<ShutterControll>(s => s._waitAnimationName = "Wait");
        f.Test.Step(2);
        Assert.False(bare.IsShuttering);
        Assert.False(other.IsShuttering);
    }

    [Fact]
    public void A_turned_tile_faces_a_half_turn_round_for_a_side_B_member_and_back_when_that_ends()
    {
        using var f = new StageFixture();
        var driver = f.StartDriver();
        // These settings come before the tile is made, so that its first step already sees a side
        // B view.
        driver._leftPriority = true;
        f.Network._isInRoom = true;
        f.Network._onlineSide = ESideType.Type_B;
        var tile = new SceneObject("tile") { Rotation = MathX.Euler(0, 30, 0) }.AddComponent<TileCameraReverse>();
        f.Test.Step();
        var turned = MathX.Euler(0, 210, 0);
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation. The expected angle is 30 + 180 = 210.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, tile.Object.Rotation)) > 0.9999f);
        // Two more calls must leave the tile turned: the angle is set from the view and not
        // flipped on each call.
        tile.CameraReverse();
        tile.CameraReverse();
        Assert.True(MathF.Abs(Quaternion.Dot(turned, tile.Object.Rotation)) > 0.9999f);
        // A change of the members' properties turns it back once the device no longer views from the far side.
        f.Network._onlineSide = ESideType.Type_A;
        f.Network.CallMessage(NetworkManager.ECallbackType.Type_PlayerParamChange);
        Assert.True(MathF.Abs(Quaternion.Dot(MathX.Euler(0, 30, 0), tile.Object.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Preloaded_objects_are_silenced()
    {
        using var f = new StageFixture();
        var root = new SceneObject("preload");
        var child = new SceneObject("prop", root);
        var audio = child.AddComponent<AudioSource>();
        var box = child.AddComponent<BoxCollider>();
        var effect = new SceneObject("fx", child);
        effect.AddComponent<ParticleSystem>();
        var preload = root.AddComponent<PreloadStageObjects>();
        f.Test.Step();
        Assert.True(preload.IsInitialized);
        Assert.False(audio.Enabled);
        Assert.False(box.Enabled);
        // The effect's whole object is switched off, while the prop stays and loses just its sound
        // and collider. The effect sits two levels down, so the search has to go deeper than the
        // direct children.
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void In_a_match_the_crowd_takes_its_size_once_the_save_is_read_and_hurries_in_the_last_minute()
    {
        using var m = new Tamsel.Game.Tests.Match.MatchFixture();
        var crowd = new SceneObject("crowd").AddComponent<MinionSpectator>();
        for (var i = 0; i < 9; i++) crowd._spectators[i] = new SceneObject("crowd_" + i, crowd.Object);
        m.Stage.Test.Step(3);
        // No save yet: the crowd keeps the groups it was made with.
        Assert.All(crowd._spectators, g => Assert.True(g!.ActiveSelf));
        m.Stage.Test.World.Services.Set(SaveFixture.Secrets);
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<StubScenarios>();
        // Settings without their tables say so once.
        m.Stage.Test.ExpectWarning("オンラインランクなんて必要ねぇんだよ");
        new SceneObject("settings").AddComponent<GlobalSettingsManager>();
        var save = new SceneObject("save").AddComponent<SaveLoadManager>();
        // The save needs several steps to load, with 60 bounding the wait; the extra step
        // afterwards lets the crowd see it.
        Assert.True(m.Stage.Test.StepUntil(() => save.IsInitialized, 60));
        m.Stage.Test.Step();
        // Without fans the crowd is at its first level: no group beyond those that always come.
        Assert.All(crowd._spectators, g => Assert.False(g!.ActiveSelf));
        m.Stage.Test.StepSeconds(2);
        Assert.False(crowd.IsHighSpeed);
        // The two seconds before this show the normal pace. Putting the timer just under a minute
        // must then change it within 1.1 seconds.
        m.Driver.Timer!.SetTimer(59);
        m.Stage.Test.StepSeconds(1.1f);
        Assert.True(crowd.IsHighSpeed);
    }

    [Fact]
    public void The_crowd_shows_as_many_groups_as_its_level_and_paces_the_shown_ones()
    {
        using var f = new StageFixture();
        var crowd = new SceneObject("crowd").AddComponent<MinionSpectator>();
        var materials = new Material[9];
        for (var i = 0; i < 9; i++)
        {
            var group = new SceneObject("crowd_" + i, crowd.Object);
            materials[i] = new Material("fans " + i, Color.White);
            // The local copy gives each lambda its own material; a for loop shares one i, which
            // would have moved on if the lambda ran later.
            var material = materials[i];
            new SceneObject("fans", group).AddComponent<MeshRenderer>(r => r.Material = material);
            crowd._spectators[i] = group;
        }
        crowd.SetSpectatorLevel(4);
        Assert.Equal([true, true, true, true, false, false, false, false, false], crowd._spectators.Select(g => g!.ActiveSelf));
        // Shown groups get a _Length of 0.5 at normal pace and 0.3 when hurrying, while hidden
        // ones keep 0.
        Assert.Equal(0.5f, materials[3].GetFloat("_Length"));
        Assert.Equal(0, materials[4].GetFloat("_Length"));
        crowd.SetSpecatatorSpeed(true);
        Assert.Equal(0.3f, materials[0].GetFloat("_Length"));
        // A level above the nine groups shows them all without failing. Setting a level also ends
        // the hurry, so _Length goes back to 0.5.
        crowd.SetSpectatorLevel(12);
        Assert.All(crowd._spectators, g => Assert.True(g!.ActiveSelf));
        Assert.Equal(0.5f, materials[8].GetFloat("_Length"));
        Assert.False(crowd.IsHighSpeed);
    }
}

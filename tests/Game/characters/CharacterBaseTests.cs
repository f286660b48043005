/*
 * Tests the character base on real figures: when it acts, its facing, knock-back, falls, warps,
 * floor speeds and the reuse of a figure. CharacterFixture supplies the world, a driver with both
 * sides and a running clock. ActingPlayer replaces the move routine with one that counts, and lets
 * a test hand in any other routine as the action. A character runs one action at a time, so
 * MoveStarts tells whether it went back to acting after an interruption. Characters start on a
 * frame step, so tests step once before they hand in an action.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Characters;

/// <summary>A player whose acting loop counts its frames, and which can be handed any action.</summary>
sealed class ActingPlayer : Character_Player
{
    public int MoveStarts, MoveFrames;

    /// <summary>
    /// Never ends by itself, so it runs until the character stops or replaces it. MoveStarts goes
    /// up once per start, MoveFrames once each time the loop is resumed.
    /// </summary>
    protected override IEnumerator<Wait> OnMoveState()
    {
        MoveStarts++;
        while (true)
        {
            MoveFrames++;
            yield return Wait.Frame;
        }
    }

    public void Act(IEnumerator<Wait>? state) => ChangeActionState(state);
}

public class CharacterBaseTests
{
    [Fact]
    public void Readiness_before_the_start_is_only_stored_and_the_start_begins_acting()
    {
        using var f = new CharacterFixture();
        var player = f.Player<ActingPlayer>();
        player.SetGameReady(true);
        Assert.Equal(0, player.MoveStarts);
        f.Step();
        Assert.True(player.IsInitialized);
        Assert.Equal(1, player.MoveStarts);

        // The character is ready and acting already, so a repeated call must not start the loop
        // again.
        player.SetGameReady(true);
        f.Step(3);
        Assert.Equal(1, player.MoveStarts);
        Assert.True(player.IsActionRunning);

        player.SetGameReady(false);
        Assert.False(player.IsActionRunning);
        Assert.True(f.StepUntil(() => player.Object.GetComponent<Animator>()!.GetCurrentState(0).IsName("idle")));
    }

    [Fact]
    public void A_character_runs_one_action_and_a_routine_that_replaces_itself_never_runs_on()
    {
        using var f = new CharacterFixture();
        var player = f.Player<ActingPlayer>();
        player.SetGameReady(true);
        f.Step();
        var after = new List<string>();
        IEnumerator<Wait> Replacing()
        {
            after.Add("first step");
            // Replaces the routine from within its own step. The code goes on to the next yield,
            // but "ran on" would need one more resume, which a replaced routine must not get.
            player.Act(Other());
            yield return Wait.Frame;
            after.Add("ran on");
        }
        IEnumerator<Wait> Other()
        {
            after.Add("other");
            yield return Wait.Frame;
            after.Add("other again");
        }
        var frames = player.MoveFrames;
        player.Act(Replacing());
        f.Step(3);

        Assert.Equal(["first step", "other", "other again"], after);
        // The count stands still over three frames: the move loop ended when it was replaced and
        // does not come back when the replacement runs out.
        Assert.Equal(frames, player.MoveFrames);
        Assert.False(player.IsActionRunning);
    }

    [Fact]
    public void A_re_enabled_character_acts_again_unless_its_set_is_settled()
    {
        using var f = new CharacterFixture();
        var player = f.Player<ActingPlayer>();
        player.SetGameReady(true);
        f.Step();
        player.Object.SetActive(false);
        player.Object.SetActive(true);
        // No frame is stepped in between, so the second start has to happen within SetActive
        // itself.
        Assert.Equal(2, player.MoveStarts);

        player.GameSettlement();
        Assert.False(player.IsActionRunning);
        player.Object.SetActive(false);
        player.Object.SetActive(true);
        Assert.Equal(2, player.MoveStarts);
    }

    /// <summary>
    /// Yaw 0 is south and positive yaw turns towards west. The rows also fix the borders: in eight
    /// directions 22.5 is still south, 67.5 already west and 112.5 already north-west, while in
    /// four directions 45 is still south and 135 already north. Negative angles mirror this towards
    /// east.
    /// </summary>
    [Theory]
    [InlineData(0, EQuadDirection.Dir_South, EQuadDirection.Dir_South)]
    [InlineData(22.5f, EQuadDirection.Dir_South, EQuadDirection.Dir_South)]
    [InlineData(45, EQuadDirection.Dir_SouthWest, EQuadDirection.Dir_South)]
    [InlineData(67.5f, EQuadDirection.Dir_West, EQuadDirection.Dir_West)]
    [InlineData(90, EQuadDirection.Dir_West, EQuadDirection.Dir_West)]
    [InlineData(112.5f, EQuadDirection.Dir_NorthWest, EQuadDirection.Dir_West)]
    [InlineData(135, EQuadDirection.Dir_NorthWest, EQuadDirection.Dir_North)]
    [InlineData(157.5f, EQuadDirection.Dir_North, EQuadDirection.Dir_North)]
    [InlineData(190, EQuadDirection.Dir_North, EQuadDirection.Dir_North)]
    [InlineData(-22.5f, EQuadDirection.Dir_South, EQuadDirection.Dir_South)]
    [InlineData(-45, EQuadDirection.Dir_SouthEast, EQuadDirection.Dir_South)]
    [InlineData(-67.5f, EQuadDirection.Dir_East, EQuadDirection.Dir_East)]
    [InlineData(-90, EQuadDirection.Dir_East, EQuadDirection.Dir_East)]
    [InlineData(-112.5f, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_East)]
    [InlineData(-135, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_North)]
    [InlineData(-157.5f, EQuadDirection.Dir_North, EQuadDirection.Dir_North)]
    public void The_facing_is_cached_in_eight_and_four_directions(float yaw, EQuadDirection eight, EQuadDirection four)
    {
        using var f = new CharacterFixture();
        var player = f.Player();
        f.Step();
        player.SetTransformRotation(MathX.Yaw(yaw));
        Assert.Equal((eight, four), (player._direction8, player._direction4));
    }

    [Fact]
    public void A_turn_takes_the_short_way_through_the_back_and_stops_on_its_target()
    {
        using var f = new CharacterFixture();
        var player = f.Player();
        f.Step();
        player.SetTransformRotation(MathX.Yaw(170));
        // From 170 to -170 the short way is 20 degrees through 180. At 300 degrees a second a
        // frame of 1/60 s turns 5, which gives 175. The target 172 is only 2 away, so the next
        // line gets the target itself and no overshoot.
        Assert.Equal(175, player.GetTargetYaw(-170, 300), 3);
        Assert.Equal(172, player.GetTargetYaw(172, 300));
    }

    [Fact]
    public void A_second_hit_restarts_the_knock_back_with_its_own_push_and_a_stun_once_on_stays_on()
    {
        using var f = new CharacterFixture();
        var player = f.Player<ActingPlayer>();
        f.Step();
        bool? stunned = null;
        player.SetDamagedParameter(1, new Vector3(1, 3, 0), stun: true, stunTime: 0.5f);
        player.Act(player.OnDamagedState(s => stunned = s));
        f.Step(5);
        // The damage routine is already running and is not handed in again, so it has to pick up
        // the new push itself. The missing stun and the 0.2 s of this hit must not undo the first
        // hit's stun of 0.5 s.
        player.SetDamagedParameter(2, Vector3.UnitZ, stun: false, stunTime: 0.2f);
        Assert.True(f.StepUntil(() => stunned is not null));

        Assert.True(stunned);
        Assert.Equal(0.5f, player._damageStunTime);
        // Seven frames at 4 m/s across (the frame that takes the second hit still moves with the first), then the
        // whole second blow of 2 m along z.
        Assert.Equal(7 * 4f / 60, player.Position.X, 3);
        Assert.Equal(2f, player.Position.Z, 1);
        // The first push also points up by 3, but the knock-back stays on the floor.
        Assert.Equal(0, player.Position.Y);
        Assert.Contains(player.Object.GetComponent<Animator>()!.GetCurrentState(0).Name, new[] { "damage", "damage2" });
    }

    [Fact]
    public void A_hit_without_stun_cuts_a_showing_swing_back_to_idle()
    {
        using var f = new CharacterFixture();
        var player = f.Player<ActingPlayer>();
        f.Step();
        var animator = player.Object.GetComponent<Animator>()!;
        player.AnimationBase!.OnHit(null, null);
        Assert.True(f.StepUntil(() => animator.GetCurrentState(0).IsName("hit")));
        // With no strength, direction or stun, all that is left to see is the end of the swing;
        // the character must not move.
        player.SetDamagedParameter(0, Vector3.Zero, stun: false, stunTime: 0);
        var done = false;
        player.Act(player.OnDamagedState(_ => done = true));
        Assert.True(f.StepUntil(() => done));

        Assert.Equal(Vector3.Zero, player.Position);
        // Without a stun the figure leaves the swing without ending up in a damage state, and idle
        // has to show within 30 frames.
        Assert.DoesNotContain(animator.GetCurrentState(0).Name, new[] { "damage", "damage2" });
        Assert.True(f.StepUntil(() => animator.GetCurrentState(0).IsName("idle"), 30));
    }

    [Fact]
    public void A_fall_slides_towards_the_cell_centre_and_ends_once_the_fall_has_played()
    {
        using var f = new CharacterFixture();
        var player = f.Player<ActingPlayer>(at: new Vector3(0.4f, 0, 0.3f));
        f.Step();
        player.Act(player.OnFallState(new Vector3(1, 5, 1)));
        // A fall counts as just begun only until the next step. After that the state is Falled,
        // although the routine is still running.
        Assert.True(player.IsJustFalled && player.IsFalled);
        f.Step();
        Assert.False(player.IsJustFalled);
        Assert.Equal(CharacterBase.EFalledState.Falled, player.FalledState);
        Assert.True(f.StepUntil(() => !player.IsActionRunning));

        // The target's height of 5 is ignored; only its x and z are reached, and those exactly.
        Assert.Equal(new Vector3(1, 0, 1), player.Position);
        Assert.True(player.Object.GetComponent<Animator>()!.GetCurrentState(0).IsName("fall"));
        // Setting the same value again must not make the fall count as just begun a second time.
        player.SetFalled(true);
        Assert.Equal(CharacterBase.EFalledState.Falled, player.FalledState);
        player.SetFalled(false);
        Assert.False(player.IsFalled);
    }

    [Fact]
    public void Settlement_leaves_a_falling_character_falling_and_stops_a_standing_one()
    {
        using var f = new CharacterFixture();
        var falling = f.Player<ActingPlayer>();
        var standing = f.Player<ActingPlayer>(slot: 1);
        standing.SetGameReady(true);
        f.Step();
        falling.Act(falling.OnFallState(Vector3.One));
        falling.GameSettlement();
        standing.GameSettlement();

        // Both got the same call, but a fall already under way is allowed to run out, while the
        // standing player's move loop is stopped.
        Assert.True(falling.IsActionRunning);
        Assert.False(standing.IsActionRunning);
        Assert.True(standing.IsSettlement);
    }

    [Fact]
    public void A_warp_shows_the_warper_sides_floor_puts_the_character_at_its_destination_and_acts_again()
    {
        using var f = new CharacterFixture();
        var settings = new SceneObject("Objects").AddComponent<SceneObjectSettings>();
        var made = 0;
        // Counts how often the floor is built, so the second warp can show that it is reused. Only
        // side B has a template, because the floor is chosen by the warper's side and not by that
        // of the warped player.
        settings._warpMeasure = new SceneObjectSettings.SideSeparately(null, new Template("warp floor B", _ => made++));
        var player = f.Player<ActingPlayer>();
        var warper = f.Player(ESideType.Type_B);
        player.SetGameReady(true);
        f.Step();
        var moves = player.MoveStarts;

        player.WarpPosition(new Vector3(1, 0, 1), new Vector3(-3, 0, 4), warper);
        Assert.True(player.IsFalled && player.IsWarped);
        // This warp and the attack after it come while the first warp is under way. Neither may
        // take effect, so the player still arrives at (-3, 0, 4).
        player.WarpPosition(new Vector3(5, 0, 5), new Vector3(6, 0, 6), warper);
        player.DirectAttacked(warper, Vector2.Zero, 1);
        Assert.True(f.StepUntil(() => !player.IsWarped));

        Assert.Equal(new Vector3(-3, 0, 4), player.Position);
        // The warp took the place of the move loop, which has to start again exactly once on
        // arrival.
        Assert.Equal(moves + 1, player.MoveStarts);
        var effect = player._warpEffects[ESideType.Type_B];
        Assert.Equal(new Vector3(-3, 0, 4), effect.Position);
        Assert.False(effect.ActiveSelf);

        player.WarpPosition(new Vector3(1, 0, 1), new Vector3(0, 0, 0), warper);
        Assert.True(f.StepUntil(() => !player.IsWarped));
        Assert.Equal(1, made);
        player.Object.Destroy();
        f.Step();
        // The player keeps the floor for its later warps, so it has to go when the player is
        // destroyed.
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_warp_under_way_finishes_through_a_settlement_and_leaves_the_character_without_an_action()
    {
        using var f = new CharacterFixture();
        var player = f.Player<ActingPlayer>();
        player.SetGameReady(true);
        f.Step();
        player.WarpPosition(Vector3.One, new Vector3(2, 0, 2), null);
        player.GameSettlement();
        // The settlement does not cut the warp short, or the player would never reach its
        // destination. It only keeps the move loop from starting after the arrival.
        Assert.True(player.IsActionRunning);
        Assert.True(f.StepUntil(() => !player.IsWarped));

        Assert.Equal(new Vector3(2, 0, 2), player.Position);
        Assert.False(player.IsActionRunning);
    }

    [Fact]
    public void A_fallen_character_ignores_a_warp_so_it_cannot_replace_a_respawn()
    {
        using var f = new CharacterFixture();
        var player = f.Player<ActingPlayer>();
        f.Step();
        player.SetFalled(true);
        player.WarpPosition(Vector3.One, new Vector3(4, 0, 4), null);
        // Gives a wrongly accepted warp time to show itself before the position is checked.
        f.Step(60);

        Assert.False(player.IsWarped);
        Assert.Equal(Vector3.Zero, player.Position);
    }

    [Fact]
    public void Speed_floors_multiply_without_the_consume_rule_and_count_down_with_it()
    {
        using var f = new CharacterFixture();
        var settings = new SceneObject("Measures").AddComponent<GameMeasureSettings>();
        var player = f.Player();
        f.Step();
        // The number is a set of flags, 1 for the accelerating floor and 2 for the slowing one, so
        // 3 multiplies both scales and 0 brings the factor back to 1.
        player.SetMeasureSpeedScale(3);
        Assert.Equal(settings._accelMoveScale * settings._slowMoveScale, player.MeasureSpeedScale, 4);
        player.SetMeasureSpeedScale(0);
        Assert.Equal(1, player.MeasureSpeedScale);

        var hud = new SceneObject("HUD").AddComponent<GameHUDManager>();
        hud._effectAccel = new Template("accel mark", o => o.AddComponent<GameHUDEffectSpeed>());
        hud._effectSlowdown = new Template("slow mark", o => o.AddComponent<GameHUDEffectSpeed>(m => m._isAccel = false));
        // Marks that are destroyed but still listed as children are not counted.
        int Marks() => hud.Object.Children.Count(c => !c.IsDestroyed);
        settings._isChangeSpeedConsume = true;
        settings._accelConsumeTime = 0.5f;
        settings._slowConsumeTime = 0.2f;
        player.SetMeasureSpeedScale(1);
        player.SetMeasureSpeedScale(2);
        f.Step();
        // Stepping on the slowing floor again must neither multiply its scale in twice nor add
        // another mark.
        player.SetMeasureSpeedScale(2);
        Assert.Equal(2, Marks());
        Assert.Equal(settings._accelMoveScale * settings._slowMoveScale, player.MeasureSpeedScale, 4);
        // These 15 frames are 0.25 s, past the slowing time of 0.2 s but within the 0.5 s of the
        // other, so only the acceleration and its mark remain. The next 30 frames end that too.
        f.Step(15);
        Assert.Equal(settings._accelMoveScale, player.MeasureSpeedScale, 4);
        Assert.Equal(1, Marks());
        f.Step(30);
        Assert.Equal(1, player.MeasureSpeedScale);
        Assert.Equal(0, Marks());
    }
}

/// <summary>
/// Checks that a figure passed from one character to the next keeps nothing that would double its
/// effects.
/// </summary>
public class PooledFigureTests
{
    [Fact]
    public void A_reused_figure_gets_one_fresh_driver_and_walk_smoke_and_its_swings_land_once()
    {
        using var f = new CharacterFixture();
        var particles = new SceneObject("Particles").AddComponent<ParticleManager>();
        // The template adds nothing to its object, because the test only counts children by this
        // name.
        particles._walkTrace = new Template("WalkSmoke", _ => { });
        var first = f.Minion();
        f.Step();
        var figure = first.Object;
        Assert.Single(figure.Children, c => c.Name == "WalkSmoke");
        figure.SetActive(false);
        first.Destroy();
        // Lets the destruction of the first character take effect before the figure gets its
        // second one.
        f.Step();
        figure.SetActive(true);
        var second = figure.AddComponent<Character_Minion>();
        f.Side(ESideType.Type_A).AddMinion(second);
        f.Step();

        // A driver left over from the first character would hear the clip events as well, and one
        // swing would then land twice.
        var driver = Assert.Single(figure.GetComponents<CharacterAnimationBase>());
        Assert.Single(figure.Children, c => c.Name == "WalkSmoke" && !c.IsDestroyed);
        Assert.Same(second.AnimationBase, driver);
        var landed = 0;
        driver.OnHit(null, e => landed += e == CharacterAnimationSwing.HitGround ? 1 : 0);
        Assert.True(f.StepUntil(() => !((CharacterAnimationSwing)driver).IsHitRunning));
        Assert.Equal(1, landed);
    }
}

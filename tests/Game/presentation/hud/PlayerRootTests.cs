using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class PlayerRootTests
{
    static void Name(GameHUDManager m) => m._playerName = HudFixture.Widget<GameHUDPlayerName>("name");

    static Vector3 At(GameHUDPlayerRoot root) => HudPlacement.GetScreenPosition(root.Object);

    [Fact]
    public void Eight_players_linked_together_re_aim_on_eight_different_frames_and_glide_there_in_eight_steps()
    {
        using var f = new HudFixture(templates: Name);
        var players = Enumerable.Range(0, 8).Select(i => HudFixture.Player(i < 4 ? ESideType.Type_A : ESideType.Type_B, i % 4)).ToList();
        var roots = players.Select(p =>
        {
            f.Hud.CreatePlayerName(p);
            return f.Hud.GetPlayerRoot(p)!;
        }).ToList();
        f.Step();
        // The first update after linking jumps the whole way: the camera looks down on the origin from the centre.
        Assert.All(roots, r => Assert.True(Vector2.Distance(new Vector2(960, 540), new Vector2(At(r).X, At(r).Y)) < 0.01f));

        var target = new Vector3(2, 0, 0);
        foreach (var p in players) p.Object.Position = target;
        HudPlacement.Project(target, out var pixel);
        var started = new int?[8];
        var arrived = new int?[8];
        for (var frame = 0; frame < 18; frame++)
        {
            var before = roots.Select(At).ToList();
            f.Step();
            for (var i = 0; i < 8; i++)
            {
                if (started[i] is null && At(roots[i]) != before[i]) started[i] = frame;
                if (arrived[i] is null && MathF.Abs(At(roots[i]).X - pixel.X) < 0.01f) arrived[i] = frame;
            }
        }
        Assert.Equal(8, started.Distinct().Count());
        Assert.All(started, s => Assert.InRange(s!.Value, 0, 8));
        for (var i = 0; i < 8; i++) Assert.Equal(started[i] + 7, arrived[i]);
    }

    [Fact]
    public void A_zooming_camera_makes_every_root_jump_and_a_player_above_the_screen_is_held_below_its_top()
    {
        using var f = new HudFixture(templates: Name);
        var player = HudFixture.Player(ESideType.Type_A, 0);
        f.Hud.CreatePlayerName(player);
        var root = f.Hud.GetPlayerRoot(player)!;
        f.Step(10);
        player.Object.Position = new Vector3(0, 0, 300);
        f.Camera._zoomingLerp = 0.5f;
        f.Step();
        var at = At(root);
        Assert.Equal(1080 - 180, at.Y, 3);
        Assert.InRange(at.X, -1920, 1920);
    }

    [Fact]
    public void An_opponents_details_wait_for_the_switch_view_and_a_player_down_hides_all_but_its_stay_limit()
    {
        using var f = new HudFixture(templates: m =>
        {
            Name(m);
            m._gaugeStamina = HudFixture.Widget<GameHUDGaugeStamina>("stamina");
            m._gaugeLevel = HudFixture.Widget<GameHUDGaugeLevel>("level");
            m._gaugeAreaLimited = HudFixture.Widget<GameHUDGaugeAreaLimited>("area");
        });
        f.Rules.SetCampaignMode(new CampaignRuleSettings());
        var (own, rival) = (HudFixture.Player(ESideType.Type_A, 0), HudFixture.Player(ESideType.Type_B, 0));
        var shown = new Dictionary<(Character_Player, string), SceneObject>();
        foreach (var p in new[] { own, rival })
        {
            shown[(p, "name")] = f.Hud.CreatePlayerName(p)!.Object;
            shown[(p, "stamina")] = f.Hud.CreateGaugeStamina(p)!.Object;
            shown[(p, "level")] = f.Hud.CreateGaugeLevel(p)!.Object;
            shown[(p, "area")] = f.Hud.CreateGaugeAreaLimited(p)!.Object;
        }
        bool Shows(Character_Player p, string widget) => shown[(p, widget)].GetChild(0).ActiveSelf;
        f.Step();
        Assert.True(f.Hud.GetPlayerRoot(rival)!.IsCanSwitch);
        Assert.False(f.Hud.GetPlayerRoot(own)!.IsCanSwitch);
        Assert.Equal([true, true, true], new[] { "name", "stamina", "level" }.Select(w => Shows(own, w)));
        Assert.Equal([true, false, true], new[] { "name", "stamina", "level" }.Select(w => Shows(rival, w)));
        Assert.False(Shows(own, "area"));

        own._respawnTimer.StartTimer(3);
        own._isEncounterArea = true;
        own._encounterLimited.StartTimer(2.01f);
        f.Step();
        Assert.Equal([false, false, false, true], new[] { "name", "stamina", "level", "area" }.Select(w => Shows(own, w)));
        own._respawnTimer.StopTimer();
        f.Step();
        Assert.Equal([true, true, true], new[] { "name", "stamina", "level" }.Select(w => Shows(own, w)));
    }

    [Fact]
    public void A_second_level_up_while_one_plays_starts_it_again_and_each_player_has_one_effect()
    {
        var burst = AnimatorController.Create("burst").BaseLayer(l => l.State(GameHUDPlayerLevelup.LevelupState, 0.5f)).Build();
        using var f = new HudFixture(templates: m => m._characterLevelup = HudFixture.Widget<GameHUDPlayerLevelup>("levelup", (o, _) => o.AddComponent<Animator>(a => a.Controller = burst)));
        var player = HudFixture.Player(ESideType.Type_A, 0);
        f.Hud.PlayPlayerLevelup(player);
        f.Step(20);
        var effect = f.Hud.GetPlayerRoot(player)!.GetComponentInChildren<GameHUDPlayerLevelup>(includeInactive: true)!;
        Assert.True(effect.Object.ActiveSelf);
        f.Hud.PlayPlayerLevelup(player);
        f.Step(20);
        Assert.True(effect.Object.ActiveSelf);
        f.Step(15);
        Assert.False(effect.Object.ActiveSelf);
        Assert.Single(f.Hud.GetPlayerRoot(player)!.GetComponentsInChildren<GameHUDPlayerLevelup>(includeInactive: true));
    }

    [Fact]
    public void Clusters_of_players_standing_together_stack_one_over_the_other_and_a_lone_one_stays_on_its_player()
    {
        using var f = new HudFixture(templates: Name);
        foreach (var r in f.World.FindAll<GameHUDPlayerRoot>()) r._clusterSize = new Vector2(220, 80);
        var players = new[]
        {
            HudFixture.Player(ESideType.Type_A, 0, new Vector3(0, 0, 0)),
            HudFixture.Player(ESideType.Type_B, 0, new Vector3(0.1f, 0, 0.05f)),
            HudFixture.Player(ESideType.Type_A, 1, new Vector3(8, 0, 0)),
        };
        var roots = players.Select(p =>
        {
            f.Hud.CreatePlayerName(p);
            return f.Hud.GetPlayerRoot(p)!;
        }).ToList();
        f.Step(40);
        var at = roots.Select(At).ToList();
        Assert.True(MathF.Abs(at[0].Y - at[1].Y) >= 79.9f, $"the two clusters stand {MathF.Abs(at[0].Y - at[1].Y)} apart");
        HudPlacement.Project(players[2].Position, out var lone);
        Assert.Equal(lone.Y, at[2].Y, 2);
        // Apart again, the raised one comes back down onto its player.
        players[1].Object.Position = new Vector3(-8, 0, 0);
        f.Step(20);
        HudPlacement.Project(players[1].Position, out var back);
        Assert.Equal(back.Y, At(roots[1]).Y, 2);
    }

    [Fact]
    public void Clusters_at_the_ceiling_stop_under_it_and_stack_downwards_from_it()
    {
        using var f = new HudFixture(templates: Name);
        foreach (var r in f.World.FindAll<GameHUDPlayerRoot>()) (r._clusterSize, r._limitLeftTop) = (new Vector2(220, 80), new Vector2(0, -290));
        // Two players at the far end of the field, whose points project above the ceiling.
        var players = new[] { HudFixture.Player(ESideType.Type_A, 0, new Vector3(0, 0, 30)), HudFixture.Player(ESideType.Type_B, 0, new Vector3(0.1f, 0, 30)) };
        var roots = players.Select(p =>
        {
            f.Hud.CreatePlayerName(p);
            return f.Hud.GetPlayerRoot(p)!;
        }).ToList();
        f.Step(40);
        Assert.True(HudPlacement.Project(players[0].Position, out var far) && far.Y > 1080 - 290, $"the players project at {far}, under the ceiling");
        Assert.All(roots, r => Assert.True(At(r).Y <= 1080 - 290 + 0.5f, $"a cluster stands at {At(r)}, over the ceiling"));
        // Held under the ceiling, the two still stand one under the other rather than on top of each other.
        Assert.True(MathF.Abs(At(roots[0]).Y - At(roots[1]).Y) >= 79.9f, $"the two clusters at the ceiling stand {MathF.Abs(At(roots[0]).Y - At(roots[1]).Y)} apart");
    }

    /// <summary>
    /// The six players of a match's opening stand bunched in the middle, each side's three side by side a short way
    /// from the other side's: their boards spread a short step each, sideways as well as up and down, rather than
    /// piling into one column that runs far from the players; boards of neighbours may share their edges only. The
    /// camera here sees about 74 pixels a metre: the sides stand 185 or 115 pixels apart, the opening's camera
    /// first sees them at the second.
    /// </summary>
    [Theory]
    [InlineData(1.25f)]
    [InlineData(0.78f)]
    public void Boards_of_a_bunched_crowd_spread_a_short_step_each_and_share_at_most_their_edges(float apart)
    {
        using var f = new HudFixture(templates: Name);
        var box = new Vector2(250, 112);
        var edge = new Vector2(24, 14);
        foreach (var r in f.World.FindAll<GameHUDPlayerRoot>())
            (r._clusterSize, r._clusterEdge, r._clusterReach, r._limitLeftTop, r._limitRightBottom) = (box, edge, new Vector2(70, 140), new Vector2(2058, -333), new Vector2(-138, 1125));
        var players = Enumerable.Range(0, 6)
            .Select(i => HudFixture.Player(i < 3 ? ESideType.Type_A : ESideType.Type_B, i % 3, new Vector3(i < 3 ? -apart : apart, 0, 0.3f * (i % 3))))
            .ToList();
        var roots = players.Select(p =>
        {
            f.Hud.CreatePlayerName(p);
            return f.Hud.GetPlayerRoot(p)!;
        }).ToList();
        f.Step(40);
        for (var i = 0; i < roots.Count; i++)
        {
            HudPlacement.Project(players[i].Position, out var own);
            var away = Vector2.Distance(new Vector2(own.X, own.Y), new Vector2(At(roots[i]).X, At(roots[i]).Y));
            Assert.True(away <= box.Y, $"player {i}'s board stands {away:0} from its player, past one board's height");
        }
        for (var a = 0; a < roots.Count; a++)
            for (var b = a + 1; b < roots.Count; b++)
            {
                var gap = new Vector2(MathF.Abs(At(roots[a]).X - At(roots[b]).X), MathF.Abs(At(roots[a]).Y - At(roots[b]).Y));
                Assert.False(gap.X < box.X - edge.X - 0.5f && gap.Y < box.Y - edge.Y - 0.5f, $"the boards of players {a} and {b} stand {gap} apart, over more than their edges");
            }
    }

    /// <summary>
    /// Eight players on one spot under the ceiling, too thick a crowd to spread within the reach: the boards step past
    /// their reach as far as it takes for none to cover another, but never over the ceiling. They used to cover one
    /// another there.
    /// </summary>
    [Fact]
    public void Boards_of_a_crowd_too_thick_to_spread_within_their_reach_step_past_it_and_cover_none()
    {
        using var f = new HudFixture(templates: Name);
        var (box, edge) = (new Vector2(250, 112), new Vector2(24, 14));
        foreach (var r in f.World.FindAll<GameHUDPlayerRoot>())
            (r._clusterSize, r._clusterEdge, r._clusterReach, r._limitLeftTop) = (box, edge, new Vector2(70, 140), new Vector2(0, -333));
        var players = Enumerable.Range(0, 8)
            .Select(i => HudFixture.Player(i < 4 ? ESideType.Type_A : ESideType.Type_B, i % 4, new Vector3(0.05f * i, 0, 2.6f + 0.05f * i)))
            .ToList();
        var roots = players.Select(p =>
        {
            f.Hud.CreatePlayerName(p);
            return f.Hud.GetPlayerRoot(p)!;
        }).ToList();
        f.Step(40);
        for (var a = 0; a < roots.Count; a++)
        {
            Assert.True(At(roots[a]).Y <= 1080 - 333 + 0.5f, $"player {a}'s board stands at {At(roots[a])}, over the ceiling");
            for (var b = a + 1; b < roots.Count; b++)
            {
                var gap = Vector2.Abs(new Vector2(At(roots[a]).X - At(roots[b]).X, At(roots[a]).Y - At(roots[b]).Y));
                Assert.False(gap.X < box.X - edge.X - 0.5f && gap.Y < box.Y - edge.Y - 0.5f, $"the boards of players {a} and {b} stand {gap} apart, over more than their edges");
            }
        }
    }

    /// <summary>
    /// Two players of a side walking together up or down the field: each root re-aims on a frame of its own, so
    /// each once saw the other where it stood some frames before, took itself for the higher (or the lower) of the
    /// two, and both rose (or stayed), one board over the other.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(-0.05f)]
    public void Two_players_walking_together_keep_their_clusters_one_over_the_other(float stepPerFrame)
    {
        using var f = new HudFixture(templates: Name);
        foreach (var r in f.World.FindAll<GameHUDPlayerRoot>()) r._clusterSize = new Vector2(220, 80);
        var players = new[]
        {
            HudFixture.Player(ESideType.Type_B, 0, new Vector3(0, 0, 0)),
            HudFixture.Player(ESideType.Type_B, 1, new Vector3(0.1f, 0, 0.02f)),
        };
        var roots = players.Select(p =>
        {
            f.Hud.CreatePlayerName(p);
            return f.Hud.GetPlayerRoot(p)!;
        }).ToList();
        var closest = float.MaxValue;
        for (var frame = 0; frame < 120; frame++)
        {
            foreach (var p in players) p.Object.Position += new Vector3(0, 0, stepPerFrame);
            f.Step();
            if (frame >= 40) closest = MathF.Min(closest, MathF.Abs(At(roots[0]).Y - At(roots[1]).Y));
        }
        Assert.True(closest >= 79.5f, $"walking together, the two clusters came within {closest} of each other");
    }

    /// <summary>
    /// Players milling about the middle of the field, as the computer plays them: clusters whose boxes meet pass on
    /// their rise, so that one pushes the next and the stack reaches the ceiling now and then, and players of one side
    /// walk at nearly one height, each a little ahead of the other by turns. On no frame does a shown box cover another.
    /// </summary>
    [Theory]
    [InlineData("a chain of six that reaches the ceiling")]
    [InlineData("two walking at nearly one height")]
    [InlineData("two crossing paths")]
    public void Clusters_of_players_milling_about_never_cover_one_another_on_any_frame(string crowd)
    {
        using var f = new HudFixture(templates: Name);
        var box = new Vector2(250, 104);
        foreach (var r in f.World.FindAll<GameHUDPlayerRoot>()) (r._clusterSize, r._limitLeftTop, r._limitRightBottom) = (box, new Vector2(2058, -333), new Vector2(-138, 1125));
        // Where each player stands on a frame: in metres, about forty pixels a metre.
        Func<int, Vector3>[] walks = crowd switch
        {
            "a chain of six that reaches the ceiling" =>
            [
                t => new Vector3(-5, 0, -0.4f), t => new Vector3(-2.2f, 0, 0.2f + 0.01f * t), t => new Vector3(0.9f, 0, -0.3f),
                t => new Vector3(3.3f, 0, 1.4f), t => new Vector3(5.5f + 0.05f * t, 0, 1.6f), t => new Vector3(5.6f + 0.05f * t, 0, 2.1f - 0.004f * t),
            ],
            "two walking at nearly one height" =>
            [
                t => new Vector3(0, 0, 0.04f * t), t => new Vector3(1.5f, 0, 0.04f * t + 0.3f * MathF.Sin(t * 0.11f)),
            ],
            _ =>
            [
                t => new Vector3(0, 0, -4 + 0.05f * t), t => new Vector3(1, 0, 4 - 0.05f * t),
            ],
        };
        var players = walks.Select((walk, i) => HudFixture.Player(i % 2 == 0 ? ESideType.Type_A : ESideType.Type_B, i / 2, walk(0))).ToList();
        var roots = players.Select(p =>
        {
            f.Hud.CreatePlayerName(p);
            return f.Hud.GetPlayerRoot(p)!;
        }).ToList();
        f.Step(20);
        for (var frame = 0; frame < 200; frame++)
        {
            for (var i = 0; i < players.Count; i++) players[i].Object.Position = walks[i](frame);
            f.Step();
            // Boxes cover each other where they are nearer than a box both across and up.
            for (var a = 0; a < roots.Count; a++)
                for (var b = a + 1; b < roots.Count; b++)
                {
                    var gap = Vector2.Abs(new Vector2(At(roots[a]).X - At(roots[b]).X, At(roots[a]).Y - At(roots[b]).Y));
                    Assert.False(gap.X < box.X - 0.5f && gap.Y < box.Y - 0.5f, $"on frame {frame} the clusters of players {a} and {b} stood {gap} apart, within a box of {box}");
                }
        }
        Assert.All(roots, r => Assert.True(At(r).Y <= 1080 - 333 + 0.5f, $"a cluster stands at {At(r)}, over the ceiling"));
    }
}

using System.Numerics;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class LevelupBurstTests
{
    /// <summary>
    /// A team's level-up burst grows out from behind its badge in the screen's top corner and stays on the screen
    /// whole as it grows: it used to run past the screen's edges, which cut its rays off square.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_team_s_level_up_burst_stays_whole_on_the_screen_as_it_grows(int width, int height)
    {
        using var test = new HudAtSize(width, height);
        var team = test.Hud.Manager.CreateTeamStatusHUD()!;
        test.World.Step(3);
        var bursts = new[] { team._sideALevelup!, team._sideBLevelup! };
        var screen = new RectF(0, 0, width, height);
        foreach (var (side, burst) in new[] { (ESideType.Type_A, bursts[0]), (ESideType.Type_B, bursts[1]) })
        {
            team.SetTeamLevel(side, 1);
            var seen = 0;
            for (var frame = 0; frame < 60; frame++)
            {
                test.World.Step();
                if (!burst.ActiveInHierarchy) continue;
                seen++;
                var at = burst.Find("Body/Burst")!.GetComponent<UiRect>()!.ScreenRect;
                Assert.True(at.X >= screen.X && at.Y >= screen.Y && at.XMax <= screen.XMax && at.YMax <= screen.YMax,
                    $"side {side}'s burst at {at} runs off the screen on frame {frame}");
            }
            Assert.True(seen > 30, $"side {side}'s burst showed on {seen} frames only");
        }
    }

    /// <summary>
    /// A level-up burst rises over its player's name into the cluster above; every other player's cluster is drawn
    /// after it, so that a neighbour's name plate stays readable over the burst. It used to cover the name of the
    /// player standing just above.
    /// </summary>
    [Fact]
    public void A_level_up_burst_is_drawn_under_every_other_player_s_cluster()
    {
        using var test = new HudAtSize(1920, 1080);
        var (world, hud) = (test.World, test.Hud);
        var roots = hud.Manager._viewRoot!.Children.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        var rising = roots[3];
        var burst = hud.Manager._characterLevelup!.Instantiate(world, rising);

        foreach (var play in new[] { 1, 2 })
        {
            burst.SetActive(false);
            roots[0].SiblingIndex = rising.SiblingIndex + 1;
            burst.SetActive(true);
            var order = hud.Manager._viewRoot.Children.ToList();
            Assert.All(roots.Where(r => r != rising), r => Assert.True(order.IndexOf(r) > order.IndexOf(rising),
                $"on level-up {play}, {r.Name}'s cluster is drawn before the rising player's"));
        }
    }

    /// <summary>
    /// Where the burst's place over its player's name holds a neighbour's name, the burst steps aside to a place
    /// that covers no name and no panel of the HUD: the neighbours' names and the open chat card stay uncovered.
    /// </summary>
    [Fact]
    public void A_level_up_burst_steps_aside_from_a_neighbour_s_name()
    {
        // In Japanese, whose words run wider than the burst.
        using var test = new HudAtSize(1920, 1080, ELanguageType.Type_Jp);
        var (world, hud) = (test.World, test.Hud);
        var roots = hud.Manager._viewRoot!.Children.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        // The rising player beside the open chat card, one neighbour just above it, one to its right.
        world.Step();
        hud.Chat.OpenChat();
        (SceneObject Root, float X, float Y)[] stand = [(roots[0], 870, 500), (roots[1], 870, 590), (roots[2], 1096, 500)];
        var names = new List<SceneObject>();
        foreach (var (root, x, y) in stand)
        {
            HudPlacement.SetScreenPosition(root, new System.Numerics.Vector3(x, y, 0));
            if (root == roots[0]) continue;
            var name = hud.Manager._playerName!.Instantiate(world, root);
            name.GetComponent<GameHUDPlayerName>()!._nameText!.Value = root.Name;
            names.Add(name.GetComponent<GameHUDPlayerName>()!._nameText!.Object);
        }
        var burst = hud.Manager._characterLevelup!.Instantiate(world, roots[0]);
        burst.SetActive(true);
        world.Step();
        world.Step();

        Assert.True(hud.Chat.Object.Find("Picker")!.ActiveInHierarchy);
        var at = HudPlacement.Footprint(burst);
        // The words at their full size, which they reach once the burst has popped in.
        var wide = burst.Find("Body/Words")!.GetComponent<UiRect>()!.Rect.Width;
        var words = new RectF(at.Center.X - wide / 2, at.Y, wide, at.Height);
        Assert.False(HudPlacement.Overlap(words, hud.Chat.Object.Find("Picker")!.GetComponent<UiRect>()!.ScreenRect), $"the burst's words at {words} run under the chat card");
        var card = hud.Chat.Object.Find("Picker")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.False(HudPlacement.Overlap(at, card), $"the burst at {at} covers the chat card at {card}");
        foreach (var name in names)
            Assert.False(HudPlacement.Overlap(at, name.GetComponent<UiRect>()!.ScreenRect),
                $"the burst at {at} covers {name.GetComponent<Text>()!.Value}'s name at {name.GetComponent<UiRect>()!.ScreenRect}");
    }

    /// <summary>
    /// A burst stepping aside keeps off its own player's name too: pushed beside it by a neighbour above, it lay over
    /// the end of the name it rose from ("Lv2 Roo"), which left neither readable.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, ELanguageType.Type_Sc)]
    [InlineData(1024, 768, ELanguageType.Type_En)]
    public void A_level_up_burst_stepping_aside_keeps_off_its_own_name(int width, int height, ELanguageType language)
    {
        using var test = new HudAtSize(width, height, language);
        var (world, hud) = (test.World, test.Hud);
        var roots = hud.Manager._viewRoot!.Children.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        var scale = height / 1080f;
        (SceneObject Root, float X, float Y)[] stand =
            [(roots[0], width / 2f, height / 2f), (roots[1], width / 2f, height / 2f + 90 * scale)];
        var names = new List<Text>();
        foreach (var (root, x, y) in stand)
        {
            HudPlacement.SetScreenPosition(root, new Vector3(x, y, 0));
            var name = hud.Manager._playerName!.Instantiate(world, root).GetComponent<GameHUDPlayerName>()!._nameText!;
            name.Value = "Springer";
            names.Add(name);
        }
        var burst = hud.Manager._characterLevelup!.Instantiate(world, roots[0]);
        burst.SetActive(true);
        world.Step();
        world.Step();

        var at = HudPlacement.Footprint(burst);
        var wide = burst.Find("Body/Words")!.GetComponent<UiRect>()!.Rect.Width * (burst.GetComponent<UiRect>()!.Canvas?.ScaleFactor ?? 1);
        var words = new RectF(at.Center.X - MathF.Max(wide, at.Width) / 2, at.Y, MathF.Max(wide, at.Width), at.Height);
        foreach (var name in names)
            Assert.False(HudPlacement.Overlap(words, name.RectComponent.ScreenRect),
                $"the burst at {words} lies over {name.Object.Parent?.Parent?.Name}'s name at {name.RectComponent.ScreenRect}");
    }

    /// <summary>
    /// A neighbour's badges count as much as its name: on a small screen, where the clusters stand close, the burst
    /// once rose under the minion count of the player above, whose badge hid the end of "LEVEL UP!".
    /// </summary>
    [Fact]
    public void A_level_up_burst_steps_aside_from_a_neighbour_s_badges()
    {
        using var world = new World(new WorldOptions { Name = "levelup", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1024, 768);
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        var hud = MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En));
        var roots = hud.Manager._viewRoot!.Children.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        HudPlacement.SetScreenPosition(roots[0], new System.Numerics.Vector3(512, 300, 0));
        HudPlacement.SetScreenPosition(roots[1], new System.Numerics.Vector3(100, 100, 0));
        var burst = hud.Manager._characterLevelup!.Instantiate(world, roots[0]);
        var badge = hud.Manager._gaugeLimitedMinion!.Instantiate(world, roots[1]);
        burst.SetActive(true);
        world.Step();
        world.Step();
        // The neighbour moves up until its badge stands where the burst first rises, its name (it has none) clear.
        var rise = HudPlacement.Footprint(burst).Center;
        var offset = badge.GetComponent<UiRect>()!.ScreenRect.Center - new System.Numerics.Vector2(100, 100);
        HudPlacement.SetScreenPosition(roots[1], new System.Numerics.Vector3(rise - offset, 0));
        burst.SetActive(false);
        burst.SetActive(true);
        world.Step();
        world.Step();

        var at = HudPlacement.Footprint(burst);
        foreach (var image in badge.GetComponentsInChildren<Image>().Where(i => i.Enabled))
            Assert.False(HudPlacement.Overlap(at, image.RectComponent.ScreenRect),
                $"the burst at {at} lies under the neighbour's {image.Object.Name} at {image.RectComponent.ScreenRect}");
    }

    /// <summary>
    /// A huge minion's damage figure counts as a neighbour's name does: the burst once rose over a "-37" floating by the
    /// giant, the two drawn into each other so that neither read.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void A_level_up_burst_steps_aside_from_a_damage_figure(int width, int height)
    {
        using var test = new HudAtSize(width, height);
        var (world, hud) = (test.World, test.Hud);
        var roots = hud.Manager._viewRoot!.Children.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        HudPlacement.SetScreenPosition(roots[0], new Vector3(width / 2f, height / 2f, 0));
        var burst = hud.Manager._characterLevelup!.Instantiate(world, roots[0]);
        burst.SetActive(true);
        world.Step();
        world.Step();
        // The figure's digits float where the burst first rises, its mark of what dealt it off to the side.
        var rise = HudPlacement.Footprint(burst).Center;
        var notice = hud.Manager._hugeDamageTypeA!.Instantiate(world, hud.Manager._frontRoot!);
        var figure = notice.GetComponent<GameHUDMinionHugeDamage>()!._dmgText!;
        figure.Value = "-37";
        // Held still where it would rise to, so that the figure stays where it is measured.
        notice.GetComponent<Animator>()!.Enabled = false;
        world.Step();
        var digits = figure.RectComponent.ScreenRect;
        var offset = new Vector2(digits.XMax - 20 * height / 1080f, digits.Center.Y) - HudPlacement.GetScreenPosition(notice).AsVector2();
        HudPlacement.SetScreenPosition(notice, new Vector3(rise - offset, 0));
        world.Step();
        world.Step();

        var at = HudPlacement.Footprint(burst);
        Assert.False(HudPlacement.Overlap(at, figure.RectComponent.ScreenRect),
            $"the burst at {at} lies over the damage figure at {figure.RectComponent.ScreenRect}");
    }

    /// <summary>
    /// A level-up burst in a crowd, on the smallest screen: with a neighbour above, beside and under its player, it still
    /// finds a place that hides no neighbour's name or badge. Once it took the least covered of its four places and lay
    /// under a name board, which cut off the words of both.
    /// </summary>
    [Fact]
    public void A_level_up_burst_ringed_by_neighbours_finds_a_free_place()
    {
        using var test = new HudAtSize(1024, 768, ELanguageType.Type_Jp);
        var (world, hud) = (test.World, test.Hud);
        var roots = hud.Manager._viewRoot!.Children.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        // The rising player in the middle, a neighbour where each of its first places would put the burst.
        (SceneObject Root, float X, float Y)[] stand =
            [(roots[0], 520, 380), (roots[1], 520, 497), (roots[2], 420, 380), (roots[3], 640, 380), (roots[4], 520, 300)];
        var neighbours = new List<SceneObject>();
        foreach (var (root, x, y) in stand)
        {
            HudPlacement.SetScreenPosition(root, new Vector3(x, y, 0));
            if (root == roots[0]) continue;
            var name = hud.Manager._playerName!.Instantiate(world, root);
            name.GetComponent<GameHUDPlayerName>()!._nameText!.Value = root.Name;
            neighbours.Add(name);
            neighbours.Add(hud.Manager._gaugeLimitedMinion!.Instantiate(world, root));
        }
        var burst = hud.Manager._characterLevelup!.Instantiate(world, roots[0]);
        burst.SetActive(true);
        world.Step();
        world.Step();

        var at = HudPlacement.Footprint(burst);
        foreach (var part in neighbours.SelectMany(n => n.GetComponentsInChildren<Image>()).Where(i => i.Enabled && i.Color.A > 0))
            Assert.False(HudPlacement.Overlap(at, part.RectComponent.ScreenRect),
                $"the burst at {at} lies under {part.Object.Parent?.Name}/{part.Object.Name} at {part.RectComponent.ScreenRect}");
    }

    /// <summary>
    /// A level-up burst hemmed in on the smallest screen, a neighbour's board on each of its near places: it goes a
    /// little further out, to the nearest place that hides no neighbour's name, badge or counter. It used to take the
    /// least covered of its near places and lie over a neighbour's counters and level badge.
    /// </summary>
    [Theory]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Tc)]
    public void A_level_up_burst_hemmed_in_goes_a_little_further_to_a_free_place(ELanguageType language)
    {
        using var test = new HudAtSize(1024, 768, language);
        var (world, hud) = (test.World, test.Hud);
        var roots = hud.Manager._viewRoot!.Children.Where(c => c.GetComponent<GameHUDPlayerRoot>() is not null).ToList();
        (float X, float Y)[] stand = [(520, 380), (520, 450), (400, 400), (640, 400), (400, 330), (640, 330), (520, 310), (640, 460)];
        var neighbours = new List<SceneObject>();
        for (var i = 0; i < stand.Length; i++)
        {
            HudPlacement.SetScreenPosition(roots[i], new Vector3(stand[i].X, stand[i].Y, 0));
            if (i == 0) continue;
            var name = hud.Manager._playerName!.Instantiate(world, roots[i]);
            name.GetComponent<GameHUDPlayerName>()!._nameText!.Value = "Springer";
            neighbours.Add(name);
            neighbours.Add(hud.Manager._gaugeLevel!.Instantiate(world, roots[i]));
            neighbours.Add(hud.Manager._gaugeStock!.Instantiate(world, roots[i]));
            neighbours.Add(hud.Manager._gaugeLimitedMinion!.Instantiate(world, roots[i]));
        }
        var burst = hud.Manager._characterLevelup!.Instantiate(world, roots[0]);
        burst.SetActive(true);
        world.Step();
        world.Step();

        var at = HudPlacement.Footprint(burst);
        var wide = burst.Find("Body/Words")!.GetComponent<UiRect>()!.Rect.Width * hud.Manager.Object.GetComponent<Canvas>()!.ScaleFactor;
        var words = new RectF(at.Center.X - MathF.Max(wide, at.Width) / 2, at.Y, MathF.Max(wide, at.Width), at.Height);
        foreach (var part in neighbours.SelectMany(n => n.GetComponentsInChildren<Image>()).Where(i => i.Enabled && i.Object.ActiveInHierarchy && i.Color.A > 0))
            Assert.False(HudPlacement.Overlap(words, part.RectComponent.ScreenRect),
                $"the burst's words at {words} lie over {part.Object.Parent?.Name}/{part.Object.Name} at {part.RectComponent.ScreenRect}");
        var own = HudPlacement.GetScreenPosition(roots[0]);
        Assert.True(Vector2.Distance(at.Center, new Vector2(own.X, own.Y)) < 260, $"the burst at {at} stands far from its player at {own}");
    }
}

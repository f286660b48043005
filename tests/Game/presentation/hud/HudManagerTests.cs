/*
 * Checks how GameHUDManager hands out follow roots, makes widgets from templates, shares single
 * panels, picks a side's notice and gathers hosted screens, and how damage figures find a free
 * place. Each test builds a HudFixture with just the templates it needs, calls the manager and
 * looks at the objects left in the scene. A warning that a call should raise is announced with
 * ExpectWarning before that call. Placement tests compare screen rectangles after HudPlacement has
 * set a figure on its point and HugeNotice has moved it aside.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

public class HudManagerTests
{
    /// <summary>
    /// The manager's warning word for word. The count below compares whole messages, so the two
    /// texts have to change together.
    /// </summary>
    const string NoRoot = "プレイヤーとしてくっつける先が存在しないじゃん";

    /// <summary>
    /// All three templates are set so that a null for the ninth player can only come from the
    /// missing root, not from a missing template.
    /// </summary>
    static void PlayerTemplates(GameHUDManager m)
    {
        m._playerName = HudFixture.Widget<GameHUDPlayerName>("name");
        m._gaugeStamina = HudFixture.Widget<GameHUDGaugeStamina>("stamina");
        m._gaugeSkill = HudFixture.Widget<GameHUDGaugeSkill>("skill");
    }

    [Fact]
    public void Eight_players_get_eight_roots_and_a_ninth_gets_no_widgets_with_a_warning_for_each()
    {
        using var f = new HudFixture(templates: PlayerTemplates);
        // The ninth player, i = 8, is Type_B with index 0, just like the fifth, i = 4. He still
        // gets no root, so roots are held by player object and not by side and index.
        var players = Enumerable.Range(0, 9).Select(i => HudFixture.Player(i < 4 ? ESideType.Type_A : ESideType.Type_B, i % 4)).ToList();
        foreach (var p in players.Take(8))
        {
            Assert.NotNull(f.Hud.CreatePlayerName(p));
            Assert.NotNull(f.Hud.CreateGaugeStamina(p));
        }
        // Asking again gives each player the root taken when the first widget was made. Its two
        // children are the name and the stamina gauge.
        var roots = players.Take(8).Select(f.Hud.GetPlayerRoot).ToList();
        Assert.Equal(8, roots.Distinct().Count());
        Assert.All(roots, r => Assert.Equal(2, r!.Object.ChildCount));

        f.Test.ExpectWarning(NoRoot);
        Assert.Null(f.Hud.CreatePlayerName(players[8]));
        Assert.Null(f.Hud.CreateGaugeStamina(players[8]));
        Assert.Null(f.Hud.CreateGaugeSkill(players[8]));
        // One announcement covers all three calls, so the count is what proves that each refused
        // widget gives its own warning.
        Assert.Equal(3, f.Test.Warnings.Count(w => w.Message == NoRoot));
    }

    [Fact]
    public void A_cleared_root_goes_to_the_back_of_the_pool_and_a_template_without_a_widget_base_is_refused()
    {
        using var f = new HudFixture(followRoots: 2, templates: m => m._playerName = HudFixture.Widget<GameHUDPlayerName>("name"));
        var (a, b, c) = (HudFixture.Player(ESideType.Type_A, 0), HudFixture.Player(ESideType.Type_A, 1), HudFixture.Player(ESideType.Type_A, 2));
        var first = f.Hud.GetPlayerRoot(a);
        // Clearing a player who never had a root must leave the others' alone: a still gets the
        // same one.
        f.Hud.ClearPlayerHUD(c);
        Assert.Same(first, f.Hud.GetPlayerRoot(a));
        var second = f.Hud.GetPlayerRoot(b);
        Assert.NotSame(first, second);

        f.Hud.CreatePlayerName(a);
        // Both roots are taken at this point. Clearing a removes its widget and frees its root,
        // which is then the only one c can get.
        f.Hud.ClearPlayerHUD(a);
        f.Step();
        Assert.Equal(0, first!.Object.Children.Count(o => !o.IsDestroyed));
        Assert.False(first.IsOwner);
        Assert.Same(first, f.Hud.GetPlayerRoot(c));

        // This template has a rect but no player widget component. Player c already owns a root,
        // so the refusal is about the template, and the object made from it must not stay behind
        // under the root.
        f.Hud._gaugeStock = new Template("plain", o => o.AddComponent<UiRect>());
        f.Test.ExpectWarning("プレイヤーとしてくっつけるものじゃないやんけ : plain");
        Assert.Null(f.Hud.CreateGaugeStock(c));
        Assert.Equal(0, first.Object.Children.Count(o => !o.IsDestroyed));
    }

    [Fact]
    public void The_score_panel_and_the_finish_banner_are_each_made_once_whoever_asks_first()
    {
        using var f = new HudFixture(templates: m =>
        {
            // Three widgets share one object, so whichever is asked for first makes the panel and
            // the others are found on it. There is no progress widget among them, which is why
            // that call returns null.
            m._scoreTimer = new Template("score", o =>
            {
                o.AddComponent<UiRect>();
                o.AddComponent<GameHUDTimer>();
                o.AddComponent<GameHUDScore>();
                o.AddComponent<GameHUDDurability>();
            });
            m._gameFinish = HudFixture.Widget<GameHUDGameSettlement>("finish");
        });
        var timer = f.Hud.CreateGameHUDTimer()!;
        Assert.Same(timer.Object, f.Hud.CreateGameHUDScore()!.Object);
        Assert.Same(timer.Object, f.Hud.CreateGameHUDDurability()!.Object);
        Assert.Null(f.Hud.CreateGameHUDProgress());
        Assert.Same(timer.Object.Parent, f.Hud._frontRoot);

        var set = f.Hud.PlayGameKnotFinishSet(ESideType.Type_A);
        // The second call names the other side and still gets the banner already made.
        Assert.Same(set, f.Hud.PlayGameKnotFinish(ESettlementType.Type_B));
    }

    [Fact]
    public void Only_the_kill_notice_follows_the_reversed_view_and_a_damage_of_nothing_makes_no_notice()
    {
        using var f = new HudFixture(templates: m =>
        {
            m._deathPlayerTypeA = HudFixture.Widget<GameHUDDestroyPlayer>("killA");
            m._deathPlayerTypeB = HudFixture.Widget<GameHUDDestroyPlayer>("killB");
            m._hugeDamageTypeA = HudFixture.Widget<GameHUDMinionHugeDamage>("damageA");
            m._hugeDamageTypeB = HudFixture.Widget<GameHUDMinionHugeDamage>("damageB");
        });
        Assert.Equal("killA", f.Hud.CreateDestroyPlayer(ESideType.Type_A)!.Object.Name);
        // Type_Num is no side with a template, so no notice is made.
        Assert.Null(f.Hud.CreateDestroyPlayer(ESideType.Type_Num));
        // These three values together turn the view round for a player on side B. The property is
        // checked first, so that a wrong set-up is not mistaken for a wrong choice of notice.
        f.Driver._leftPriority = true;
        f.Network._isInRoom = true;
        f.Network._onlineSide = ESideType.Type_B;
        Assert.True(f.Driver.IsCameraReverse);
        Assert.Equal("killB", f.Hud.CreateDestroyPlayer(ESideType.Type_A)!.Object.Name);
        Assert.Equal("killA", f.Hud.CreateDestroyPlayer(ESideType.Type_B)!.Object.Name);

        // Counts live children of the front root. The kill notices made above are not among them,
        // as the count of 0 below shows.
        int Notices() => f.Hud._frontRoot!.Children.Count(c => !c.IsDestroyed);
        f.Hud.CreateHugeDamage(ESideType.Type_A, Vector3.Zero, 0);
        f.Hud.CreateHugeDamage(ESideType.Type_A, Vector3.Zero, -3);
        Assert.Equal(0, Notices());
        // Any damage above zero makes a notice, even 0.4, which would round to nothing. Both keep
        // the A template although the view is still reversed.
        f.Hud.CreateHugeDamage(ESideType.Type_A, Vector3.Zero, 0.4f);
        f.Hud.CreateHugeDamage(ESideType.Type_A, Vector3.Zero, 37.9f);
        Assert.Equal(["damageA", "damageA"], f.Hud._frontRoot!.Children.Select(c => c.Name));
    }

    [Fact]
    public void Damage_figures_of_one_spot_stack_clear_of_each_other_and_of_a_name_plate()
    {
        using var f = new HudFixture();
        var spot = new Vector3(960, 540, 0);
        var plate = new SceneObject("plate", f.Hud._viewRoot!);
        // The plate stands 120 above the spot. A body is 100 high and centred 90 above it, so it
        // covers 40 to 140 and the first figure already has to make way.
        plate.AddComponent<UiRect>(r => r.Place(Vector2.Zero, new Vector2(164, 30), new Vector2(spot.X, spot.Y + 120)));
        plate.AddComponent<GameHUDPlayerName>();
        // Figures 220 x 100 whose bodies stand 90 above their point, as the match's do, all struck on one spot.
        var shown = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var figure = new SceneObject("damage", f.Hud._frontRoot!);
            figure.AddComponent<UiRect>(r => r.Place(Vector2.Zero, new Vector2(220, 100)));
            new SceneObject("Body", figure).AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 100), new Vector2(0, 90)));
            figure.AddComponent<GameHUDMinionHugeDamage>();
            HudPlacement.SetScreenPosition(figure, spot);
            // The figure is set on its point first, as StepAside moves it on from there. Earlier
            // figures have their final place by then, so each new one only has to avoid those
            // before it.
            HugeNotice.StepAside(figure);
            shown.Add(figure);
        }
        var rects = shown.Select(HudPlacement.Footprint).ToList();
        // A figure keeps clear over its whole rise, and the column rises no further than the figures and the plate need.
        Assert.All(rects, r => Assert.True(r.Height >= 190, $"the figure's place {r} leaves out its rise"));
        var plateTop = plate.GetComponent<UiRect>()!.ScreenRect.YMax;
        // Allows each of the three figures its own height and a gap of 2 above the plate, with 1
        // to spare. For a height of 190 that is 3 x 192 + 1 = 577.
        Assert.True(rects.Max(r => r.YMax) <= plateTop + 3 * (rects[0].Height + 2) + 1, "the figures rose further than their column");
        for (var a = 0; a < rects.Count; a++)
        {
            Assert.False(HudPlacement.Overlap(rects[a], plate.GetComponent<UiRect>()!.ScreenRect), $"figure {a} covers the name plate");
            for (var b = a + 1; b < rects.Count; b++) Assert.False(HudPlacement.Overlap(rects[a], rects[b]), $"figures {a} and {b} overlap");
        }
    }

    [Fact]
    public void A_damage_figure_keeps_clear_of_a_player_s_level_badge_as_of_its_name()
    {
        using var f = new HudFixture(templates: m => m._gaugeLevel = HudFixture.Widget<GameHUDGaugeLevel>("level", (o, _) =>
        {
            o.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(52, 52), new Vector2(-100, 128));
            o.Find("Parts")!.GetComponent<UiRect>()!.Stretch();
            HudFixture.Picture(o.Find("Parts")!).RectComponent.Stretch();
        }));
        var player = HudFixture.Player(ESideType.Type_A, 0);
        f.Hud.CreateGaugeLevel(player);
        f.Hud.GetPlayerRoot(player)!.isSwitchView = true;
        f.Step(2);
        var badge = f.World.FindFirst<GameHUDGaugeLevel>()!.Object.GetComponent<UiRect>()!.ScreenRect;
        var figure = new SceneObject("damage", f.Hud._frontRoot!);
        figure.AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 100)));
        new SceneObject("Body", figure).AddComponent<UiRect>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 100), new Vector2(0, 90)));
        figure.AddComponent<GameHUDMinionHugeDamage>();
        // Struck just under the badge, so that the figure rises over it.
        HudPlacement.SetScreenPosition(figure, new Vector3(badge.Center.X, badge.Center.Y - 90, 0));
        // The point is 90 under the badge's centre and the body 90 above the point, so the body
        // starts right on the badge. Only this step can bring it clear.
        HugeNotice.StepAside(figure);

        Assert.False(HudPlacement.Overlap(HudPlacement.Footprint(figure), badge), $"the figure at {HudPlacement.Footprint(figure)} covers the badge at {badge}");
    }

    [Fact]
    public void Two_hosted_screens_of_one_type_keep_the_first_and_a_missing_footer_is_named()
    {
        using var f = new HudFixture();
        var first = new SceneObject("first", f.Canvas).AddComponent<HostedScreen>();
        var second = new SceneObject("second", f.Canvas).AddComponent<HostedScreen>();
        first.Object.SetActive(false);
        second.Object.SetActive(false);
        // Hosted screens are gathered on the manager's first frame.
        var hud = new SceneObject("HUD2");
        // The screens hang under the first manager's object, so they are moved out before that
        // object is destroyed, or they would go with it.
        first.Object.SetParent(hud);
        second.Object.SetParent(hud);
        f.Hud.Object.Destroy();
        f.Step();
        var manager = hud.AddComponent<GameHUDManager>();
        // Announced after the new manager is added but before its first frame, which is when the
        // screens are gathered and the second of the same type is turned away.
        f.Test.ExpectWarning("同じ MenuType で登録されているぅ : Type_Result/first/second");
        f.Step();
        manager.OpenResultBoard();
        Assert.True(first.Object.ActiveSelf);
        Assert.False(second.Object.ActiveSelf);
        Assert.Equal(EOutGameMenuType.Type_Result, manager.CurrentMenu);

        // A footer that was never registered gives null and a warning that starts with the type
        // asked for.
        f.Test.ExpectWarning("Type_Lobby : お探しの フッタが見つかりませんでした");
        Assert.Null(manager.GetFooter(EOutGameFooterType.Type_Lobby));
    }

    /// <summary>
    /// The least a hosted screen needs. The fixed MenuType makes any two of them clash, and the
    /// empty methods leave their active state to the manager.
    /// </summary>
    sealed class HostedScreen : OutGameMenuBase
    {
        public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Result;
        protected override void Start_Internal() { }
        public override void Restart() { }
    }
}

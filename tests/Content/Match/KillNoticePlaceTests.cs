using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class KillNoticePlaceTests
{
    /// <summary>
    /// A kill notice stands clear of the field legend down the side, of the team blocks, of the score and of the
    /// teams' huge-minion panels in the corners, at every screen shape: it used to sit over the legend's first rows,
    /// run into the won set's words and cover the inner end of its team's corner panel.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void A_kill_notice_covers_neither_the_legend_nor_the_team_blocks_nor_the_score_nor_the_corner_panels(int width, int height)
    {
        using var test = new HudAtSize(width, height);
        var hud = test.Hud;
        var notices = new[] { hud.Manager.CreateDestroyPlayer(ESideType.Type_A)!, hud.Manager.CreateDestroyPlayer(ESideType.Type_B)! };
        (string Name, SceneObject Object)[] others = [("legend", hud.Legend.Object), ("team blocks", hud.Manager.CreateTeamStatusHUD()!.Object), ("score", hud.Manager.CreateGameHUDScore()!.Object),
            ("blue corner panel", hud.Manager.CreateGaugeMinionHuge(ESideType.Type_A)!.Object), ("orange corner panel", hud.Manager.CreateGaugeMinionHuge(ESideType.Type_B)!.Object)];
        // Six kinds of mark on the field, as many as a busy match shows.
        hud.Legend.Refresh(null, [.. Enum.GetValues<EFieldMarkType>().Where(k => k < EFieldMarkType.Type_Num).Take(6)]);
        test.LayOut();
        var screen = new RectF(0, 0, width, height);

        foreach (var notice in notices)
        {
            var at = notice.Object.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(at.X >= screen.X && at.XMax <= screen.XMax && at.Y >= screen.Y && at.YMax <= screen.YMax, $"the notice at {at} leaves the screen");
            foreach (var (name, other) in others) HudAtSize.AssertClearOf(at, other, $"the {notice.Object.Name} notice", name);
        }
    }

    /// <summary>
    /// A kill notice steps clear of the players' clusters where it would show, and still keeps off the HUD's panels:
    /// a far player's board, held just under the set marks, used to stand under the notice with its level badge covered.
    /// Clusters stand in rows from the ceiling down, side by side across the whole width of both notices; with the
    /// quick chat open, its card takes the blue side under the portraits.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1, false)]
    [InlineData(1920, 1080, 1, true)]
    [InlineData(1920, 1080, 2, true)]
    [InlineData(1024, 768, 1, false)]
    [InlineData(1024, 768, 2, true)]
    [InlineData(2560, 1080, 2, false)]
    public void A_kill_notice_steps_clear_of_the_players_clusters_that_stand_where_it_would_show(int width, int height, int rows, bool chatting)
    {
        using var test = new HudAtSize(width, height);
        var hud = test.Hud;
        var kit = new HudKit(test.Ui);
        var notices = new[] { hud.Manager.CreateDestroyPlayer(ESideType.Type_A)!, hud.Manager.CreateDestroyPlayer(ESideType.Type_B)! };
        var portraits = hud.Manager.CreateRespawnStatusHUD()!;
        for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
            foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B]) portraits.LinkPlayer(Player(side, i));
        (string Name, SceneObject Object)[] panels = [("legend", hud.Legend.Object), ("team blocks", hud.Manager.CreateTeamStatusHUD()!.Object), ("score", hud.Manager.CreateGameHUDScore()!.Object),
            ("blue corner panel", hud.Manager.CreateGaugeMinionHuge(ESideType.Type_A)!.Object), ("orange corner panel", hud.Manager.CreateGaugeMinionHuge(ESideType.Type_B)!.Object),
            ("portraits", portraits.Object), ("chat", hud.Chat.Object)];
        test.World.Step();
        if (chatting) hud.Chat.OpenChat();
        test.LayOut();
        var homes = notices.Select(n => n.Object.GetComponent<UiRect>()!.ScreenRect).ToList();
        var roots = test.World.FindAll<GameHUDPlayerRoot>().ToList();
        var scale = roots[0].Object.GetComponentInParent<Canvas>()!.ScaleFactor;
        var ceiling = height + roots[0]._limitLeftTop.Y * scale;
        var across = roots[0]._clusterSize * scale;
        // Side by side over the notices' homes, a row a cluster high from the ceiling down: at most the eight players.
        var perRow = Math.Min(roots.Count / rows, (int)MathF.Ceiling((homes[1].XMax - homes[0].X) / across.X));
        var clusters = new List<SceneObject>();
        for (var row = 0; row < rows; row++)
            for (var i = 0; i < perRow; i++)
            {
                var root = roots[row * perRow + i].Object;
                foreach (var widget in new[] { HudPlayerWidgets.Name(kit), HudPlayerWidgets.Level(kit), HudPlayerWidgets.Skill(kit), HudPlayerWidgets.Stock(kit), HudPlayerWidgets.LimitedMinion(kit) })
                    widget.Instantiate(test.World, root);
                HudPlacement.SetScreenPosition(root, new System.Numerics.Vector3(homes[0].X + (i + 0.5f) * across.X, ceiling - row * across.Y, 0));
                clusters.Add(root);
            }
        foreach (var notice in notices) notice.PlayDestroyPlayer(Player(ESideType.Type_A, 0), Player(ESideType.Type_B, 0));
        test.World.Step(10);
        test.LayOut();

        var screen = new RectF(0, 0, width, height);
        foreach (var notice in notices)
        {
            Assert.True(notice.Object.ActiveInHierarchy, "the notice is not playing");
            var at = notice.Object.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(at.X >= screen.X && at.XMax <= screen.XMax && at.Y >= screen.Y && at.YMax <= screen.YMax, $"the notice at {at} leaves the screen");
            foreach (var cluster in clusters) HudAtSize.AssertClearOf(at, cluster, $"the {notice.Object.Name} notice", $"cluster {cluster.Name}");
            foreach (var (name, panel) in panels) HudAtSize.AssertClearOf(at, panel, $"the {notice.Object.Name} notice", name);
            foreach (var other in notices)
                Assert.False(other != notice && HudAtSize.Overlap(at, other.Object.GetComponent<UiRect>()!.ScreenRect), "the two kill notices cover each other");
        }
    }

    static Character_Player Player(ESideType side, int index)
    {
        var obj = new SceneObject($"{side} {index}");
        obj.SetActive(false);
        var player = obj.AddComponent<Character_Player>();
        (player._playSide, player._playIndex) = (side, index);
        return player;
    }
}

using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// On a screen wider than 16:9 the menus keep together in the middle as they stand at 16:9, rather than their parts
/// drifting apart to the screen's edges over bare diorama.
/// </summary>
public class WideScreenTests
{
    public static TheoryData<int, int> Shapes => new() { { 2560, 1080 }, { 3440, 1440 }, { 1024, 768 } };

    /// <summary>Each screen's outermost parts: the tabs or grid on its left and the panel on its right.</summary>
    static readonly (string Screen, string Left, string Right)[] Screens =
    [
        ("Options", "Groups", "ListCard"),
        ("Missions", "Side", "ListCard"),
        ("Inbox", "Side", "Right"),
        ("Records", "GridCard", "Sheet"),
        ("Roster", "GridCard", "Performance"),
        ("GameMode", "Modes", "Detail"),
    ];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_screen_s_tabs_and_panel_stand_as_far_apart_as_at_16_9_and_centred(int width, int height)
    {
        var standard = Spans(1920, 1080);
        var (spans, canvasWidth) = (Spans(width, height), 0f);
        using (var menus = new MenuFixture(width, height)) canvasWidth = menus.Manager.Object.GetComponent<Canvas>()!.RootArea.Width;
        foreach (var (screen, left, right) in Screens)
        {
            var (from, to) = spans[screen];
            Assert.True(Math.Abs(to - from - (standard[screen].To - standard[screen].From)) < 1,
                $"at {width}x{height} {screen}'s {left} and {right} span {from:0}..{to:0}, {to - from:0} wide against {standard[screen].To - standard[screen].From:0} at 16:9");
            Assert.True(Math.Abs(from - (canvasWidth - to)) < 1,
                $"at {width}x{height} {screen} stands off-centre: {from:0} from the left, {canvasWidth - to:0} from the right");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_bars_end_with_their_first_and_last_controls_and_above_the_screens_they_frame(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        LayOut(menus);
        var theme = Theme.Default;
        var options = Part(menus, "Options", "Groups").X;
        foreach (var (bar, first, last) in new[] { ("HeaderCommon", "TeamIcon", "Fans"), ("FooterSelMenu", "MenuPrev", "MenuNext"), ("FooterLobby", "LobbyLeave", "LobbyReady") })
        {
            var at = Element(menus.Manager.Object, bar);
            var (start, end) = (Part(menus, bar, first).X - at.X, at.XMax - Part(menus, bar, last).XMax);
            Assert.True(start <= theme.GapLarge + theme.GapSmall && end <= theme.GapLarge + theme.GapSmall,
                $"at {width}x{height} the {bar} at {at.X:0}..{at.XMax:0} leaves {start:0} empty before its {first} and {end:0} after its {last}");
            // The bar runs out a half margin beyond the screen's parts, as it does at 16:9.
            Assert.Equal(options - theme.ScreenMargin / 2, at.X, 0.5f);
        }
    }

    /// <summary>
    /// The lobby's panel frames its cards as closely as at 16:9, and in a campaign the characters' figures stand as
    /// near the cards they describe: the gaps from the panel's sides to the outer cards and on to the figures' panels.
    /// </summary>
    [Theory]
    [InlineData("Versus")]
    [InlineData("Campaign")]
    public void The_lobby_s_panel_and_figures_stand_as_close_to_its_cards_as_at_16_9(string mode)
    {
        var standard = LobbyGaps(mode, 1920, 1080);
        var wide = LobbyGaps(mode, 2560, 1080);
        Assert.Equal(mode == "Campaign" ? 3 : 2, standard.Length);
        Assert.Equal(standard.Length, wide.Length);
        for (var i = 0; i < wide.Length; i++)
            Assert.True(Math.Abs(wide[i].Gap - standard[i].Gap) < 1,
                $"in the {mode} lobby at 21:9 {wide[i].Name} is {wide[i].Gap:0} against {standard[i].Gap:0} at 16:9");
    }

    static (string Name, float Gap)[] LobbyGaps(string mode, int width, int height)
    {
        var (game, pointer) = HomeToMatchJourneyTests.ToHome(services: w => w.ScreenSize = new Size2(width, height));
        using var _ = game;
        LobbyJourneyTests.ToLobby(game, pointer, mode);
        game.StepSeconds(0.5f);
        var lobby = HomeToMatchJourneyTests.Menus().Object.GetComponentInChildren<OutGameMenu_Character_Lobby>()!;
        var cards = lobby.Object.GetComponentsInChildren<OutGamePartsTitle_CharacterLobby>()
            .Select(c => c.Object.GetComponent<UiRect>()!.Rect).OrderBy(r => r.X).ToList();
        var panel = lobby._bgs.Single(b => b is { ActiveSelf: true })!.GetComponent<UiRect>()!.Rect;
        var gaps = new List<(string, float)> { ("the panel's left side to the first card", cards[0].X - panel.X), ("the last card to the panel's right side", panel.XMax - cards[^1].XMax) };
        if (lobby.Object.Find("CharactersInfo") is { ActiveInHierarchy: true } info)
            gaps.Add(("the last card to the figures' panels", info.GetComponent<UiRect>()!.Rect.X - cards[^1].XMax));
        Assert.NotEmpty(cards);
        return gaps.ToArray();
    }

    /// <summary>
    /// Behind the title and home, the diorama's far scenery balances the set on a wide screen: as the camera faces the
    /// field, each outer third of the screen shows a far island, and neither leaves the screen as the camera swings.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    public void A_far_island_stands_in_each_outer_third_of_a_wide_screen(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        var diorama = OutGameBack3DManager.Instance!;
        var camera = diorama.Object.GetComponentInChildren<Camera>()!;
        var backdrop = diorama._standardMass!._bgs.Single(b => b is { ActiveSelf: true })!;
        var islands = backdrop.Children.Where(c => c.Name.StartsWith("FarIsland", StringComparison.Ordinal)).ToList();
        // The framing for the screen's shape settles, and the swing's period brings the camera back to face the field.
        var swing = camera.Object.GetComponent<CameraSwing>()!;
        menus.Test.StepSeconds(swing.Period);
        var third = width / 3f;
        var drawn = islands.Select(i => Drawn(i, camera)).ToList();
        Assert.True(drawn.Any(r => r.X < third && r.XMax > 0), $"at {width}x{height} no far island shows in the left third: {string.Join(", ", drawn)}");
        Assert.True(drawn.Any(r => r.XMax > width - third && r.X < width), $"at {width}x{height} no far island shows in the right third: {string.Join(", ", drawn)}");

        for (var look = 0; look < 48; look++)
        {
            menus.Test.StepSeconds(swing.Period / 48);
            foreach (var island in islands)
            {
                var at = Drawn(island, camera);
                Assert.True(at.Center.X > 0 && at.Center.X < width, $"at {width}x{height} {island.Name} at {at} leaves the screen as the camera swings");
            }
        }
    }

    /// <summary>The screen rect that an object's drawn meshes take, from the corners of each mesh's bounds.</summary>
    static RectF Drawn(SceneObject root, Camera camera)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var part in root.GetComponentsInChildren<MeshRenderer>())
        {
            var (lo, hi) = (part.Mesh!.Bounds.Min, part.Mesh.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                var screen = camera.WorldToScreenPoint(part.Object.TransformPoint(local));
                (min, max) = (Vector2.Min(min, new Vector2(screen.X, screen.Y)), Vector2.Max(max, new Vector2(screen.X, screen.Y)));
            }
        }
        Assert.True(min.X < max.X, root.Name + " draws nothing");
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static Dictionary<string, (float From, float To)> Spans(int width, int height)
    {
        using var menus = new MenuFixture(width, height);
        LayOut(menus);
        return Screens.ToDictionary(s => s.Screen, s => (Part(menus, s.Screen, s.Left).X, Part(menus, s.Screen, s.Right).XMax));
    }

    static void LayOut(MenuFixture menus) => menus.Manager.Object.GetComponent<Canvas>()!.LayOutAsIfShown();

    /// <summary>A named part of a named screen or bar, in canvas units.</summary>
    static RectF Part(MenuFixture menus, string screen, string part) =>
        Element(menus.Manager.Object.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.Object.Name == screen).Object, part);

    static RectF Element(SceneObject root, string name) =>
        root.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.Object.Name == name).Rect;
}

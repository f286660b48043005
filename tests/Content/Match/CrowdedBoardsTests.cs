using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>
/// Players crowded within a cell or two of each other, with the whole of each one's board: its name plate, level
/// badge, skill ring, bars and counters. However the crowd stands, no board touches another, and boards at rest
/// hold still. No board comes down over its own player's figure: it stands over the head, or beside it.
/// </summary>
public sealed class CrowdedBoardsTests
{
    /// <summary>A cell of the field as the match camera shows it, in canvas reference units.</summary>
    const float Cell = 62;

    /// <summary>The room a small figure takes on the screen over its feet, in canvas reference units, with a little to spare.</summary>
    static readonly Vector2 Figure = new(36, 48);

    /// <summary>Where each player stands, in cells across and up the screen from the crowd's middle.</summary>
    static readonly Dictionary<string, Vector2[]> Crowds = new()
    {
        ["three on one cell"] = [new(0, 0), new(0.2f, 0.1f), new(-0.2f, 0.15f)],
        ["six bunched as the match opens"] = [new(-1, 0), new(-1, 0.5f), new(-1, 1), new(1, 0), new(1, 0.5f), new(1, 1)],
        ["five within two cells"] = [new(0, 0), new(1, 0.4f), new(0.4f, 1), new(1.6f, 1.3f), new(-0.6f, 0.8f)],
        ["eight on two cells"] = [new(0, 0), new(0.3f, 0), new(0.6f, 0.2f), new(1, 0), new(0, 0.6f), new(0.5f, 0.7f), new(1, 0.5f), new(0.2f, 1)],
        ["four at the far end, under the scoreboard"] = [new(0, 9), new(0.5f, 9.2f), new(1, 9), new(0.3f, 9.6f)],
        ["one just under a neighbour, a little aside"] = [new(0.4f, 0.9f), new(0, 0), new(2.6f, 1.5f), new(2.4f, 0.2f), new(2.8f, -1)],
    };

    [Theory]
    [InlineData(1024, 768, ELanguageType.Type_En, "three on one cell")]
    [InlineData(1024, 768, ELanguageType.Type_En, "six bunched as the match opens")]
    [InlineData(1024, 768, ELanguageType.Type_En, "five within two cells")]
    [InlineData(1024, 768, ELanguageType.Type_En, "eight on two cells")]
    [InlineData(1024, 768, ELanguageType.Type_En, "four at the far end, under the scoreboard")]
    [InlineData(1024, 768, ELanguageType.Type_Sc, "six bunched as the match opens")]
    [InlineData(1920, 1080, ELanguageType.Type_En, "eight on two cells")]
    [InlineData(1920, 1080, ELanguageType.Type_En, "one just under a neighbour, a little aside")]
    [InlineData(2560, 1080, ELanguageType.Type_En, "one just under a neighbour, a little aside")]
    [InlineData(2560, 1080, ELanguageType.Type_En, "five within two cells")]
    [InlineData(2560, 1080, ELanguageType.Type_Jp, "eight on two cells")]
    public void No_board_of_a_crowd_touches_another_and_at_rest_they_hold_still(int width, int height, ELanguageType language, string crowd)
    {
        using var hud = new HudAtSize(width, height, language);
        var field = new Crowd(hud);
        string[] names = ["Springer", "Acceller", "Cracker", "Bomber", "Pippa", "Wren", "Odo", "Mabel"];
        var players = Crowds[crowd].Select((cell, i) => field.Player(i, names[i], cell)).ToList();
        field.Frames(60);
        var boards = players.Select(field.Board).ToList();

        for (var a = 0; a < boards.Count; a++)
            for (var b = a + 1; b < boards.Count; b++)
                foreach (var (partA, rectA) in boards[a])
                    foreach (var (partB, rectB) in boards[b])
                        Assert.False(Touch(rectA, rectB),
                            $"{names[a]}'s {partA} at {rectA} touches {names[b]}'s {partB} at {rectB}");
        for (var i = 0; i < players.Count; i++)
        {
            var figure = field.FigureOf(players[i], Figure);
            foreach (var (part, rect) in boards[i])
                Assert.False(Touch(rect, figure), $"{names[i]}'s {part} at {rect} comes down over its own figure at {figure}");
        }
        var still = players.Select(field.PointOf).ToList();
        field.Frames(30);
        for (var i = 0; i < players.Count; i++)
            Assert.True(Vector2.Distance(still[i], field.PointOf(players[i])) < 0.5f, $"{names[i]}'s board moved from {still[i]} to {field.PointOf(players[i])} while nobody walked");
    }

    /// <summary>Whether two drawn rects overlap or meet, with less than a pixel between them.</summary>
    static bool Touch(RectF a, RectF b) => a.X < b.XMax + 1 && b.X < a.XMax + 1 && a.Y < b.YMax + 1 && b.Y < a.YMax + 1;

    /// <summary>A camera looking straight down on the field, and players put where the crowd stands.</summary>
    sealed class Crowd
    {
        readonly HudAtSize _hud;
        readonly float _metre;

        public Crowd(HudAtSize hud)
        {
            _hud = hud;
            var camera = new SceneObject(hud.World, "Camera") { Position = new Vector3(0, 20, 0), Rotation = MathX.Euler(90, 0, 0) };
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraTracking>();
            hud.World.Step();
            HudPlacement.Project(Vector3.Zero, out var middle);
            HudPlacement.Project(Vector3.UnitX, out var aside);
            _metre = MathF.Abs(aside.X - middle.X) / hud.Hud.Manager.Object.GetComponent<Canvas>()!.ScaleFactor;
        }

        /// <summary>Runs frames, laying the HUD out after each as drawing it would.</summary>
        public void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                _hud.World.Step();
                _hud.LayOut();
            }
        }

        public Character_Player Player(int i, string name, Vector2 cell)
        {
            // The camera looks down with the screen's up along the field's far end.
            HudPlacement.Project(Vector3.Zero, out var middle);
            HudPlacement.Project(Vector3.UnitZ, out var far);
            var up = MathF.Sign(far.Y - middle.Y);
            var at = new Vector3(cell.X * Cell / _metre, 0, up * (cell.Y - 3) * Cell / _metre);
            var obj = new SceneObject(_hud.World, name) { Position = at };
            obj.SetActive(false);
            var player = obj.AddComponent<Character_Player>();
            (player._playSide, player._playIndex, player._playerName) = (i % 2 == 0 ? ESideType.Type_A : ESideType.Type_B, i / 2, name);
            player._growingSettings = obj.AddComponent<CharacterGrowingSettings>();
            var m = _hud.Hud.Manager;
            var plate = m.CreatePlayerName(player);
            m.CreateGaugeStamina(player);
            m.CreateGaugeSkill(player);
            var level = m.CreateGaugeLevel(player);
            m.CreateGaugeStock(player);
            m.CreateGaugeRevenge(player);
            m.CreateGaugeLimitedMinion(player);
            level?.LayoutWidth(plate?.NameTextWidth ?? 0);
            return player;
        }

        /// <summary>The drawn parts of a player's board: each shown widget's rect on the screen.</summary>
        public List<(string Part, RectF Rect)> Board(Character_Player player)
        {
            var root = _hud.Hud.Manager.GetPlayerRoot(player)!;
            var parts = new List<(string, RectF)>();
            foreach (var widget in root.Object.Children)
                if (widget.GetComponent<GameHUDPlayerBase>() is not null and not GameHUDPlayerLevelup && widget.Children.Any(c => c.ActiveSelf)
                    && widget.GetComponent<UiRect>() is { ScreenRect: { Width: > 0 } rect })
                    parts.Add((widget.Name, rect));
            Assert.NotEmpty(parts);
            return parts;
        }

        /// <summary>The rect a figure of that size in reference units takes on the screen over the player's feet.</summary>
        public RectF FigureOf(Character_Player player, Vector2 size)
        {
            HudPlacement.Project(player.Position, out var feet);
            var scale = _hud.Hud.Manager.Object.GetComponent<Canvas>()!.ScaleFactor;
            return new RectF(feet.X - size.X * scale / 2, feet.Y, size.X * scale, size.Y * scale);
        }

        public Vector2 PointOf(Character_Player player)
        {
            var at = HudPlacement.GetScreenPosition(_hud.Hud.Manager.GetPlayerRoot(player)!.Object);
            return new Vector2(at.X, at.Y);
        }
    }
}

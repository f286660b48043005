using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class LevelBadgeTests
{
    /// <summary>
    /// A player's level reads on its badge: the figure's glyphs, a cap height tall, lie inside the badge's shape.
    /// Side B's slender four-pointed badge once left the figure standing over the board's pointed end between its
    /// arms, and side A's disc let "Lv2" spill over its round edge onto the board.
    /// </summary>
    [Theory]
    [InlineData(ESideType.Type_A, 1920, 1080)]
    [InlineData(ESideType.Type_A, 1024, 768)]
    [InlineData(ESideType.Type_B, 1920, 1080)]
    [InlineData(ESideType.Type_B, 1024, 768)]
    public void A_player_s_level_figure_lies_inside_its_badge(ESideType side, int width, int height)
    {
        using var test = new HudAtSize(width, height);
        var level = test.Hud.Manager._gaugeLevel!.Instantiate(test.World, test.Hud.Manager._viewRoot!);
        var gauge = level.GetComponent<GameHUDGaugeLevel>()!;
        gauge._sideAObject!.SetActive(side == ESideType.Type_A);
        gauge._sideBObject!.SetActive(side == ESideType.Type_B);
        test.LayOut();
        var figure = gauge._levelText!;
        foreach (var shown in new[] { 1, UtilityVar.MaxCharacterLevel })
        {
            figure.Value = $"Lv{shown}";
            var badge = (side == ESideType.Type_A ? gauge._sideAObject : gauge._sideBObject).GetComponent<Image>()!;
            var box = badge.RectComponent.Rect;
            // Side A's plate grows away from the board only: grown to the right it lay over the name's first letter.
            if (side == ESideType.Type_A)
                Assert.True(box.XMax <= level.GetComponent<UiRect>()!.Rect.XMax + 0.01f, $"side A's badge ends at {box.XMax:0.#}, into the board past its own end at {level.GetComponent<UiRect>()!.Rect.XMax:0.#}");
            using var path = badge.Shape!(new SkiaSharp.SKSize(box.Width, box.Height));
            // The figure's glyphs about the middle of its rect, in the badge's own units from its top left.
            var text = figure.RectComponent.Rect;
            var offset = new Vector2(text.X + text.Width / 2 - box.X, box.YMax - (text.Y + text.Height / 2));
            var ink = new Vector2(figure.PreferredSize(float.PositiveInfinity).X, figure.FontSize * 0.72f) / 2;
            foreach (var corner in new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(-1, 1), new Vector2(1, 1) })
            {
                var p = offset + corner * ink;
                Assert.True(path.Contains(p.X, p.Y), $"side {side}'s \"{figure.Value}\" reaches {p} outside its badge of {box.Width:0} × {box.Height:0}");
            }
        }
    }

    /// <summary>
    /// The level badge stands over the name board's own end whatever the name's length: beside a short name on the
    /// narrowest board it once stood inside the board, whose end then showed past the badge as a second rim.
    /// </summary>
    [Theory]
    [InlineData("Bo", ESideType.Type_A)]
    [InlineData("보머", ESideType.Type_A)]
    [InlineData("A much longer name", ESideType.Type_A)]
    [InlineData("보머", ESideType.Type_B)]
    public void The_level_badge_covers_the_name_board_s_end(string name, ESideType side)
    {
        using var test = new HudAtSize(1920, 1080);
        var root = new SceneObject(test.World, "Follow", test.Hud.Manager._viewRoot!);
        root.AddComponent<UiRect>();
        var board = test.Hud.Manager._playerName!.Instantiate(test.World, root);
        var level = test.Hud.Manager._gaugeLevel!.Instantiate(test.World, root).GetComponent<GameHUDGaugeLevel>()!;
        var a = side == ESideType.Type_A;
        level._sideAObject!.SetActive(a);
        level._sideBObject!.SetActive(!a);
        var plateName = board.GetComponent<GameHUDPlayerName>()!;
        plateName._nameText!.Value = name;
        // As a player's widgets are made: the level beside the name's own width.
        level.LayoutWidth(plateName.NameTextWidth);
        test.World.StepUntil(() => false, 3);
        test.LayOut();
        var plate = board.FindInTree(a ? "BoardA" : "BoardB")!.GetComponent<UiRect>()!.ScreenRect;
        var badge = (a ? level._sideAObject : level._sideBObject).GetComponent<UiRect>()!.ScreenRect;
        Assert.True(badge.X <= plate.X && badge.XMax > plate.X, $"\"{name}\": the badge from {badge.X:0} to {badge.XMax:0} leaves the board's end at {plate.X:0} bare");
    }
}

/*
 * Samples the drawn figures of the diorama's stands as grids of points and checks that each point
 * inside the records screen lies under one of its two panels. The screen size is set while the
 * game is being started, and the characters are released before the menu opens, so the rectangles
 * are read only after both have taken effect. Contains decides both questions for a point: whether
 * it is in the screen at all, and whether a panel covers it.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The records stand over the diorama as one sheet: no figure of the party shows through a hole in it.</summary>
public class RecordsCoverTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void No_figure_shows_between_or_around_the_records_panels(int width, int height)
    {
        var (game, _) = ToHome(services: w => w.ScreenSize = new Size2(width, height));
        using var __ = game;
        Settle(game);
        var save = SaveLoadManager.Instance!;
        foreach (var chara in save.Data._characterData) chara._isReleased = true;
        HomeToMatchJourneyTests.Menus().OpenMenu(EOutGameMenuType.Type_Records);
        Settle(game);
        game.StepSeconds(1);
        var screen = HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_Records)!.Object;
        RectF Rect(SceneObject o) => o.GetComponent<UiRect>()!.ScreenRect;
        var area = Rect(screen);
        var panels = new[] { Rect(screen.Find("GridCard")!), Rect(screen.Find("Sheet")!) };
        var diorama = OutGameBack3DManager.Instance!;
        var camera = diorama.Object.GetComponentInChildren<Camera>()!;
        // OfType passes over empty root slots, and inactive stands have no figure to hide. An
        // empty list would let the loops pass unchecked, hence the assert that follows.
        var stands = diorama._standardMass!._characterRoots.OfType<SceneObject>().Where(s => s.ActiveInHierarchy).ToList();
        Assert.NotEmpty(stands);
        foreach (var stand in stands)
        {
            var figure = HomeClearanceTests.Drawn(stand, camera);
            // Every point of the figure that falls in the screen's own area lies under one of its panels.
            for (var i = 0; i <= 20; i++)
                for (var j = 0; j <= 20; j++)
                {
                    // Both ends are included, giving 21 by 21 points a figure; i = 10 is its
                    // middle and i = 20 its right edge.
                    var p = new Vector2(figure.X + figure.Width * i / 20, figure.Y + figure.Height * j / 20);
                    if (!Contains(area, p)) continue;
                    Assert.True(panels.Any(r => Contains(r, p)), $"at {width}x{height} {stand.Name}'s figure shows at {p} between the records panels {panels[0]} and {panels[1]}");
                }
        }
    }

    /// <summary>
    /// Edges count as inside, so a point on the line where two panels touch is covered.
    /// </summary>
    static bool Contains(RectF r, Vector2 p) => p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
}

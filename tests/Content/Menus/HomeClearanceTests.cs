using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using static Tamsel.Content.Tests.Menus.HomeToMatchJourneyTests;

namespace Tamsel.Content.Tests.Menus;

/// <summary>The home screen's boxes stand clear of the diorama's figures however the camera swings.</summary>
public class HomeClearanceTests
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_tip_card_the_help_button_and_the_bars_keep_clear_of_every_figure_through_the_camera_s_swing(int width, int height)
    {
        var (game, _) = ToHome(services: w => w.ScreenSize = new Size2(width, height));
        using var __ = game;
        Settle(game);
        // Every character released, so that every stand shows its figure.
        var save = SaveLoadManager.Instance!;
        foreach (var chara in save.Data._characterData) chara._isReleased = true;
        foreach (var type in new[] { EOutGameMenuType.Type_Records, EOutGameMenuType.Type_BackGround })
        {
            HomeToMatchJourneyTests.Menus().OpenMenu(type);
            Settle(game);
        }
        var menus = HomeToMatchJourneyTests.Menus().Object;
        var home = HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_BackGround)!.Object;
        var boxes = new[] { home.Find("Tips")!, home.Find("HelpHolder")!, Bar(menus, "HeaderCommon"), Bar(menus, "FooterSelMenu") };
        Assert.All(boxes, b => Assert.True(b.ActiveInHierarchy, b.Name + " shows at home"));
        var diorama = OutGameBack3DManager.Instance!;
        var camera = diorama.Object.GetComponentInChildren<Camera>()!;
        var stands = diorama._standardMass!._characterRoots.OfType<SceneObject>().Where(s => s.ActiveInHierarchy).ToList();
        Assert.Equal(save.Data._characterData.Length, stands.Count);

        // The camera swings to and fro over a period of 24 seconds; a quarter second a look follows it closely.
        for (var look = 0; look < 96; look++)
        {
            game.StepSeconds(0.25f);
            foreach (var stand in stands)
            {
                var figure = Drawn(stand, camera);
                foreach (var box in boxes)
                {
                    var at = box.GetComponent<UiRect>()!.ScreenRect;
                    Assert.False(Overlap(at, figure), $"at {width}x{height} the {box.Name} at {at} covers {stand.Name}'s figure at {figure} ({look * 0.25f + 0.25f} s)");
                }
            }
        }
    }

    /// <summary>
    /// A dialog over home covers what it stands on, but nothing of home shows cut across by its edge: the tip card's
    /// words were sliced by the online menu's top at 4:3, and the bars' by its edges at 16:9.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Nothing_of_home_shows_cut_across_by_a_dialog_s_edge(int width, int height)
    {
        var (game, _) = ToHome(services: w => w.ScreenSize = new Size2(width, height));
        using var __ = game;
        Settle(game);
        var menus = HomeToMatchJourneyTests.Menus().Object;
        var home = HomeToMatchJourneyTests.Menus().GetOutGameMenu(EOutGameMenuType.Type_BackGround)!.Object;
        var boxes = new[] { home.Find("Tips")!, home.Find("HelpHolder")!, Bar(menus, "HeaderCommon"), Bar(menus, "FooterSelMenu") };
        PopupManager.Instance!.OpenPopup(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter());
        Assert.True(game.StepUntil(() => Shows(EPopupType.Type_OnlineGameMode), 120));
        game.StepSeconds(1);
        var face = PopupManager.Instance.GetPopup(EPopupType.Type_OnlineGameMode)!.Object.Parent!.Find("OnlineGameModeView")!.Find("Body")!.GetComponent<UiRect>()!.ScreenRect;
        foreach (var box in boxes)
        {
            var at = box.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(!Overlap(at, face) || Seen(box) == 0, $"at {width}x{height} the {box.Name} at {at} shows at {Seen(box):0.##} across the dialog's edge at {face}");
        }

        // Once the dialog has gone, home shows whole again.
        PopupManager.Instance.ClosePopup(EPopupType.Type_OnlineGameMode);
        game.StepSeconds(1);
        Assert.All(boxes.Skip(1), b => Assert.Equal(1, Seen(b)));
    }

    /// <summary>How opaque an object is drawn: its groups' alphas up the tree.</summary>
    static float Seen(SceneObject box)
    {
        var alpha = 1f;
        for (var o = box; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { } group) alpha *= group.Alpha;
        return alpha;
    }

    static SceneObject Bar(SceneObject menus, string name) =>
        menus.GetComponentsInChildren<UiRect>(includeInactive: true).First(r => r.Object.Name == name).Object;

    /// <summary>The screen rect that a figure's drawn parts take, from the corners of each part's mesh.</summary>
    internal static RectF Drawn(SceneObject stand, Camera camera)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var part in stand.GetComponentsInChildren<MeshRenderer>())
        {
            if (!part.IsVisible) continue;
            var (lo, hi) = (part.Mesh!.Bounds.Min, part.Mesh.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? lo.X : hi.X, (corner & 2) == 0 ? lo.Y : hi.Y, (corner & 4) == 0 ? lo.Z : hi.Z);
                var screen = camera.WorldToScreenPoint(part.Object.TransformPoint(local));
                (min, max) = (Vector2.Min(min, new Vector2(screen.X, screen.Y)), Vector2.Max(max, new Vector2(screen.X, screen.Y)));
            }
        }
        Assert.True(min.X < max.X, stand.Name + " draws no figure");
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}

using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

/// <summary>
/// The match HUD built in one language (English unless asked) in a world of its own at one window size, bound while it lives, with a data folder
/// that goes with it: for tests of where its parts stand on the screen.
/// </summary>
sealed class HudAtSize : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("tamsel-hud-").FullName;
    readonly IDisposable _bound;

    public World World { get; }
    public Tamsel.Content.Ui Ui { get; }
    public MatchHud Hud { get; }

    public HudAtSize(int width, int height, ELanguageType language = ELanguageType.Type_En)
    {
        World = new World(new WorldOptions { Name = "hud", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = _folder });
        _bound = World.Bind();
        World.ScreenSize = new Size2(width, height);
        Ui = LocalizedUi.Create(World, TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)), language);
        Hud = MatchHud.Build(World, Ui);
    }

    /// <summary>Lays out every screen canvas as it stands once shown.</summary>
    public void LayOut()
    {
        foreach (var canvas in Canvas.InDrawOrder(World, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
    }

    /// <summary>Whether two screen rects overlap; edges that only touch do not.</summary>
    public static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>Fails when the rect covers any drawn part of a panel: its shown graphics that take room on the screen.</summary>
    public static void AssertClearOf(RectF at, SceneObject panel, string what, string panelName)
    {
        foreach (var part in panel.GetComponentsInChildren<Graphic>())
        {
            var drawn = part.Object.GetComponent<UiRect>()!.ScreenRect;
            if (part.Object.ActiveInHierarchy && drawn.Width > 0)
                Assert.False(Overlap(at, drawn), $"{what} at {at} covers the {panelName}'s {part.Object.Name} at {drawn}");
        }
    }

    public void Dispose()
    {
        _bound.Dispose();
        World.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}

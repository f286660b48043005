using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Match;

public class ChatCardPlaceTests
{
    // Edges that only touch do not overlap.
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>
    /// The open chat card covers none of its team's respawn units, with a full side of four, at every screen shape:
    /// it used to open over the second row of portraits, hiding the third and fourth players of the team.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_open_chat_card_covers_no_respawn_unit_of_a_full_side(int width, int height)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-chat-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "chat", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(width, height);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            var hud = MatchHud.Build(world, LocalizedUi.Create(world, texts, ELanguageType.Type_En));
            var respawn = hud.Manager.CreateRespawnStatusHUD()!;
            var units = new List<SceneObject>();
            foreach (var root in new[] { respawn._sideARoot!, respawn._sideBRoot! })
                for (var i = 0; i < UtilityVar.MaxSidePlayerNum; i++)
                {
                    var unit = respawn._viewUnit!.CopyObject(root).Object;
                    unit.SetActive(true);
                    units.Add(unit);
                }
            var card = hud.Chat.Object.Find("Picker")!;
            card.SetActive(true);
            foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen)) canvas.LayOutAsIfShown();

            var at = card.GetComponent<UiRect>()!.ScreenRect;
            foreach (var unit in units)
            {
                var drawn = unit.GetComponent<UiRect>()!.ScreenRect;
                Assert.False(Overlap(at, drawn), $"the chat card at {at} covers the respawn unit at {drawn}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

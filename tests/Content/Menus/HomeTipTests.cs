using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Menus;

/// <summary>
/// Home's tip card holds every tip whole at the caption size, in every language, on the card's face above its
/// edge: a long tip was shrunk onto three rows that ran from the card's rim to its foot.
/// </summary>
public class HomeTipTests
{
    [Theory]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Ko)]
    [InlineData(ELanguageType.Type_Tc)]
    [InlineData(ELanguageType.Type_Sc)]
    public void Every_tip_fits_the_card_s_face_at_the_caption_size(ELanguageType language)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-tips-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "tips", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            world.ScreenSize = new Size2(1920, 1080);
            var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
            OutGameMenus.Build(LocalizedUi.Create(world, texts, language));
            var tips = world.FindAll<OutGameTips>(includeInactive: true).Single();
            var text = tips._tipsText!;
            var card = tips.Object.Find("Card")!.GetComponent<UiRect>()!;
            foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
            var rect = text.RectComponent;
            var scale = rect.ScreenRect.Height / rect.Size.Y;
            var face = card.ScreenRect with { Y = card.ScreenRect.Y + Theme.Default.PanelDepth * scale, Height = card.ScreenRect.Height - Theme.Default.PanelDepth * scale };
            Assert.True(rect.ScreenRect.Y >= face.Y - 0.5f && rect.ScreenRect.YMax <= face.YMax + 0.5f,
                $"the tip's room runs {rect.ScreenRect.Y:0}..{rect.ScreenRect.YMax:0}, past the card's face at {face.Y:0}..{face.YMax:0}");
            foreach (var key in HomeScreen.TipKeys)
            {
                text.Value = texts.TextOf(key, language)!;
                var layout = text.LayoutFor(new SkiaSharp.SKSize(rect.Size.X, rect.Size.Y));
                Assert.True(layout.Key.Size >= text.FontSize && layout.Height <= rect.Size.Y,
                    $"{key} \"{text.Value}\" takes {layout.Lines.Count} rows at {layout.Key.Size} of {text.FontSize}, {layout.Height:0} of {rect.Size.Y:0} high");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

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
    public static readonly TheoryData<ELanguageType> Languages =
        [ELanguageType.Type_Jp, ELanguageType.Type_En, ELanguageType.Type_Ko, ELanguageType.Type_Tc, ELanguageType.Type_Sc];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_tip_fits_the_card_s_face_at_the_caption_size(ELanguageType language) => EachTip(language, (key, text, card, rect, layout) =>
    {
        var scale = rect.ScreenRect.Height / rect.Size.Y;
        var face = card.ScreenRect with { Y = card.ScreenRect.Y + Theme.Default.PanelDepth * scale, Height = card.ScreenRect.Height - Theme.Default.PanelDepth * scale };
        Assert.True(rect.ScreenRect.Y >= face.Y - 0.5f && rect.ScreenRect.YMax <= face.YMax + 0.5f,
            $"the tip's room runs {rect.ScreenRect.Y:0}..{rect.ScreenRect.YMax:0}, past the card's face at {face.Y:0}..{face.YMax:0}");
        Assert.True(layout.Key.Size >= text.FontSize && layout.Height <= rect.Size.Y,
            $"{key} \"{text.Value}\" takes {layout.Lines.Count} rows at {layout.Key.Size} of {text.FontSize}, {layout.Height:0} of {rect.Size.Y:0} high");
    });

    /// <summary>
    /// The card was as wide as the longest tip whatever it held, so a short tip ran out halfway across it. It now ends
    /// just past its tip, no narrower than its least width nor wider than its most, and a tip on two rows has them even.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_card_fits_its_tip_and_a_long_tip_takes_even_rows(ELanguageType language) => EachTip(language, (key, text, card, rect, layout) =>
    {
        var width = card.Size.X;
        Assert.InRange(width, HomeScreen.TipsLeastWidth, HomeScreen.TipsWidth);
        var room = rect.Size.X - layout.Width;
        Assert.True(width <= HomeScreen.TipsLeastWidth + 0.5f || room <= 8,
            $"{key} \"{text.Value}\" leaves {room:0} of {rect.Size.X:0} empty beside it on a card {width:0} wide");
        if (layout.Lines.Count < 2) return;
        var rows = layout.Lines.Select(l => l.Width).ToArray();
        Assert.True(rows.Min() >= 0.6f * rows.Max(), $"{key} \"{text.Value}\" runs on rows {string.Join(", ", rows.Select(r => r.ToString("0")))} wide");
    });

    /// <summary>Shows each tip in turn on home's card, laid out as it shows, and hands over the card and the tip's room.</summary>
    static void EachTip(ELanguageType language, Action<string, Text, UiRect, UiRect, TextLayout> check)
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
            var fit = tips.Object.GetComponent<TipCardFit>()!;
            foreach (var key in HomeScreen.TipKeys)
            {
                text.Value = texts.TextOf(key, language)!;
                fit.Fit();
                foreach (var canvas in Canvas.InDrawOrder(world, CanvasSpace.Screen)) canvas.LayOutAsIfShown();
                var rect = text.RectComponent;
                check(key, text, card, rect, text.LayoutFor(new SkiaSharp.SKSize(rect.Size.X, rect.Size.Y)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

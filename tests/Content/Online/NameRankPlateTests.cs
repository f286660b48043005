using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Engine;

namespace Tamsel.Content.Tests.Online;

/// <summary>The card with the player's online name and rank, as the result boards and the online menu show it.</summary>
public class NameRankPlateTests
{
    static readonly Lazy<TextContent> Texts = new(() => TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default)));

    /// <summary>
    /// A player with no name yet reads so in every language, and the words keep a margin from the card's rounded
    /// edge: the Japanese ran up to the card's right edge on the result boards.
    /// </summary>
    [Theory]
    [InlineData(ELanguageType.Type_Jp)]
    [InlineData(ELanguageType.Type_En)]
    [InlineData(ELanguageType.Type_Ko)]
    [InlineData(ELanguageType.Type_Tc)]
    [InlineData(ELanguageType.Type_Sc)]
    public void The_unset_name_stays_clear_of_the_card_s_edge_in_every_language(ELanguageType language)
    {
        using var world = new World(new WorldOptions { Name = "plate", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var _ = world.Bind();
        world.ScreenSize = new Size2(1920, 1080);
        var ui = LocalizedUi.Create(world, Texts.Value, language);
        var canvas = ui.Canvas("Plates");
        var unset = Texts.Value.Tables[(int)language].TextDataList.First(u => u.Tag == ETextTagType.OnlineName_Unset).TextString;
        foreach (var (width, rename) in new[] { (NameRankPlate.CompactWidth, false), (560f, true) })
        {
            var plate = NameRankPlate.Build(ui, canvas.Object, width, rename);
            UiText.Set(plate._name, unset);
            canvas.Get<Canvas>().LayOutAsIfShown();

            var card = plate.Object.GetComponent<UiRect>()!;
            var name = plate._name!.Object.GetComponent<UiRect>()!;
            var drawn = plate._name.LayoutFor(new SkiaSharp.SKSize(name.Rect.Width, name.Rect.Height));
            var (face, box) = (card.ScreenRect, name.ScreenRect);
            var margin = ui.Theme.Gap;
            // A label aligned left draws from its box's left edge, so its words end that far to the right.
            Assert.True(box.X + drawn.Width <= face.XMax - margin + 0.5f,
                $"in {language} at width {width}, \"{unset}\" ends at {box.X + drawn.Width:0}, within {margin} of the card's edge at {face.XMax:0}");
            Assert.True(plate._name.FitsIn(new(name.Rect.Width, name.Rect.Height)), $"in {language}, \"{unset}\" does not fit its {name.Rect.Width:0} label");
            plate.Object.Destroy();
        }
    }
}

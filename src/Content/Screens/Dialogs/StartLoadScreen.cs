/*
 * Builds a canvas from back to front, sky, heading, card and bar, and returns the Popup_StartLoad
 * component on it, which is handed the bar's fill image and the percentage text. Build sets no
 * progress itself.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The start-up panel: the sky, the game's name on a bold outlined heading, and a chunky bar that fills with a
/// percentage on it while the game gets ready.
/// </summary>
public static class StartLoadScreen
{
    public const int SortOrder = 1000;

    public static Popup_StartLoad Build(Ui ui)
    {
        var t = ui.Theme;
        var canvas = ui.Canvas("StartLoad", SortOrder);
        var sky = new UiNode(new SceneObject(ui.World, "Sky", canvas)).Fill();
        sky.Add<Image>(i => { i.Color = t.Sky; i.GradientBottom = t.SkyDeep; });
        ui.Heading(canvas, "Tamsel", t.TitleSize * 1.4f).At(new Vector2(0.5f, 0.62f), new Vector2(1400, 220));
        var card = ui.Panel(canvas, PanelStyle.Card).At(new Vector2(0.5f, 0.3f), new Vector2(980, 200));
        // The bottom inset adds the card's depth, so the bar stays centred on its face.
        var track = new UiNode(new SceneObject(ui.World, "Bar", card)).Fill(t.GapLarge, t.GapLarge + t.PanelDepth, t.GapLarge, t.GapLarge);
        track.Add<Image>(i => { i.Color = t.Ink.WithAlpha(0.35f); i.CornerRadius = 40; i.BorderWidth = 4; i.BorderColor = t.Ink; });
        var fill = new UiNode(new SceneObject(ui.World, "Fill", track)).Fill(6);
        fill.Add<Image>(i =>
        {
            i.Color = t.Sunny;
            i.GradientBottom = Color.Hex("#FFA91F");
            // The track's radius of 40 less the fill's inset of 6 gives 34, which keeps the two
            // curves parallel; change all three together.
            i.CornerRadius = 34;
            i.Fill = FillMethod.Horizontal;
            i.Gloss = 0.8f;
            i.RaycastTarget = false;
        });
        // Parented to the track, not the fill, so the percentage spans the whole bar.
        var percent = ui.Heading(track, DialogTexts.StartLoadFormat, t.SubheadingSize).Fill();
        var panel = canvas.Object.AddComponent<Popup_StartLoad>(p =>
        {
            p._progressImage = fill.Get<Image>();
            p._text = percent.Get<Text>();
        });
        return panel;
    }
}

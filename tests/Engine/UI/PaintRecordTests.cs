/*
 * Checks when the UI painter reports that the screen has to be painted again. NeedsPaint describes
 * the current screen into a UiDamage, reads whether any part is due and then marks it as painted,
 * so the damage object carries the memory from one question to the next. One test makes a series
 * of changes and expects each to be due once and then no more. The other uses Scribble, a graphic
 * that must stay due although nothing changes.
 */
using System.Numerics;
using SkiaSharp;
using Xunit;

namespace Tamsel.Engine.Tests.UI;

public class PaintRecordTests
{
    /// <summary>
    /// Supplies only Paint, which gives the painter nothing to compare between frames.
    /// </summary>
    sealed class Scribble : Graphic
    {
        public override void Paint(SKCanvas canvas, SKSize size, float alpha)
        {
            using var ink = new SKPaint { Color = SKColors.Black };
            canvas.DrawRect(SKRect.Create(size), ink);
        }
    }

    /// <summary>
    /// Asking changes the next answer: Painted() makes the state just described the one that later
    /// calls are compared with.
    /// </summary>
    static bool NeedsPaint(UiFixture ui, UiDamage damage)
    {
        UiPainter.Describe(ui.World, ui.World.ScreenSize, damage);
        var needs = damage.Parts.Count > 0;
        damage.Painted();
        return needs;
    }

    [Fact]
    public void A_screen_that_would_paint_the_same_needs_no_paint_and_any_change_it_shows_does()
    {
        using var ui = new UiFixture(960, 540);
        var bar = ui.Box("bar", null, new Vector2(0.5f, 0.5f), new Vector2(600, 80), color: Color.Hex("#FF2020"));
        var gauge = bar.Object.GetComponent<Image>()!;
        gauge.Fill = FillMethod.Horizontal;
        gauge.FillAmount = 0.5f;
        var group = bar.Object.AddComponent<CanvasGroup>();
        var label = new SceneObject(ui.World, "label", bar.Object).AddComponent<Text>();
        label.Value = "12";
        // Starts inactive, since showing it is one of the changes below.
        var hidden = ui.Box("hidden", bar.Object, new Vector2(0, 0), new Vector2(10, 10));
        hidden.Object.SetActive(false);
        // Kept in a variable because its pixels are replaced later while sprite and texture stay
        // the same objects; the painter must notice more than a new reference.
        using var texture = Texture.FromPixels("dot", 1, 1, [Color.White]);
        var icon = ui.Box("icon", null, new Vector2(0, 0), new Vector2(50, 50)).Object.GetComponent<Image>()!;
        icon.Sprite = new Sprite("dot", texture);
        ui.Step();

        using var damage = new UiDamage();
        Assert.True(NeedsPaint(ui, damage), "nothing was painted yet");
        Assert.False(NeedsPaint(ui, damage), "nothing changed");

        (string Change, Action Make)[] changes =
        [
            ("a gauge's fill", () => gauge.FillAmount = 0.51f),
            ("a text", () => label.Value = "13"),
            ("a text's colour", () => label.Color = Color.Hex("#FFFF00")),
            ("a group's alpha", () => group.Alpha = 0.5f),
            ("a shape's colour", () => gauge.Color = Color.Hex("#FF2021")),
            ("a rect's place", () => bar.AnchoredPosition = new Vector2(1, 0)),
            ("a child shown", () => hidden.Object.SetActive(true)),
            ("a child's graphic turned off", () => hidden.Object.GetComponent<Image>()!.Enabled = false),
            ("a sprite's pixels replaced", () => texture.Replace(SKImage.FromBitmap(new SKBitmap(1, 1)))),
            ("a new canvas", () => ui.Box("popup face", ui.NewCanvas("popup", 3).Object, new Vector2(0.5f, 0.5f), new Vector2(40, 40))),
        ];
        // The changes run in this order on one screen and build up: the child has to be shown
        // before turning off its graphic can alter anything. The second question proves that the
        // change was taken in and not reported for ever.
        foreach (var (change, make) in changes)
        {
            make();
            ui.Step();
            Assert.True(NeedsPaint(ui, damage), change);
            Assert.False(NeedsPaint(ui, damage), change + ", then nothing");
        }
    }

    [Fact]
    public void A_graphic_that_cannot_say_what_it_draws_is_painted_every_frame()
    {
        using var ui = new UiFixture(960, 540);
        new SceneObject(ui.World, "scribble", ui.Canvas.Object).AddComponent<Scribble>().RectComponent.Place(new Vector2(0, 1), new Vector2(200, 200));
        ui.Step();
        using var damage = new UiDamage();
        Assert.True(NeedsPaint(ui, damage));
        // A fresh damage is due in any case; only this second answer, with nothing changed, shows
        // the repeated painting.
        Assert.True(NeedsPaint(ui, damage));
    }
}

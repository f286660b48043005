using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The controllers' selection panel of the match HUD: a card over a dimmed field with side A's slots on the left and
/// side B's on the right, each slot a plate with the character's icon and its label, and the keys below. The
/// panel stays hidden until a selection starts; the developers' stage selector's matches start one.
/// </summary>
public static class HudCharacterSelect
{
    const float SlotWidth = 700, SlotHeight = 118;

    public static GameHUDCharacterSelect Build(HudKit kit, SceneObject parent)
    {
        var ui = kit.Ui;
        var t = kit.Theme;
        var root = HudKit.El(parent, "CharacterSelect").Fill();
        ui.Dim(root.Object);
        var card = ui.Panel(root.Object, PanelStyle.Dialog, "Card").At(new Vector2(0.5f, 0.5f), new Vector2(1640, 860));
        var column = ui.Column(card.Object, t.Gap, Align.Top, Padding.All(t.GapLarge)).Fill();
        var title = ui.Heading(column.Object, "", t.HeadingSize).Named("Title").Size(0, t.HeadingSize * 1.3f);
        var sides = ui.Row(column.Object, t.GapLarge, Align.Center).Named("Sides").Size(0, 4 * SlotHeight + 3 * t.GapSmall + 80);
        var (aRoots, aTexts) = Side(kit, sides.Object, ESideType.Type_A);
        var (bRoots, bTexts) = Side(kit, sides.Object, ESideType.Type_B);
        ui.Label(column.Object, "CharacterSelect_Guide", t.BodySize, t.InkSoft, Align.Center).Size(1400, 60).Get<Text>().ShrinkToFit = true;
        var select = root.Object.AddComponent<GameHUDCharacterSelect>(s =>
        {
            s._iconVariably = Undecided(t);
            (s._sideARoots, s._sideBRoots, s._sideATexts, s._sideBTexts) = (aRoots, bRoots, aTexts, bTexts);
            s._titleText = title.Get<Text>();
            (s._selectedColor, s._confilmedColor) = (t.Ink, t.Cherry);
            (s._selectedColor_Friend, s._confilmedColor_Friend) = (t.InkSoft, t.Cherry);
            (s._selectedColor_Encounter, s._confilmedColor_Encounter) = (t.InkSoft, t.Cherry);
        });
        root.Object.AddComponent<StageSelectorSelection>(b => b._select = select);
        return select;
    }

    /// <summary>One side's column: a band in the side's colour with its mark, and four slot plates under it.</summary>
    static (SceneObject?[] Roots, Text?[] Texts) Side(HudKit kit, SceneObject parent, ESideType side)
    {
        var t = kit.Theme;
        var colour = side == ESideType.Type_A ? t.TeamA : t.TeamB;
        var column = kit.Ui.Column(parent, t.GapSmall, Align.Top).Named(side == ESideType.Type_A ? "SideA" : "SideB").Size(SlotWidth, 0);
        var band = kit.Plate(column.Object, "Band", colour, t.RadiusSmall, depth: 4).Size(SlotWidth, 64);
        HudKit.Shape(band.Object, "Mark", HudLook.Mark(side), Color.White, t.Ink).At(new Vector2(0.5f, 0.5f), new Vector2(44, 44));
        var roots = new SceneObject?[UtilityVar.MaxSidePlayerNum];
        var texts = new Text?[UtilityVar.MaxSidePlayerNum];
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
        {
            var plate = kit.Plate(column.Object, "Slot" + slot, t.Paper, t.RadiusMedium, depth: 6, border: colour).Size(SlotWidth, SlotHeight);
            var well = kit.Plate(plate.Object, "Well", colour.Shade(0.35f), t.RadiusSmall, depth: 0).At(new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(64, 0));
            HudKit.El(well.Object, "Icon").Fill(4).Add<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
            var label = kit.Ui.Label(plate.Object, "", t.BodySize, t.Ink, Align.Left, bold: true).Named("Label");
            label.Fill(136, 8, 24, 8);
            var text = label.Get<Text>();
            (text.Wrap, text.ShrinkToFit) = (true, true);
            roots[slot] = plate.Object;
            texts[slot] = text;
        }
        return (roots, texts);
    }

    /// <summary>The icon of a slot whose character is not shown: a question mark on a soft badge.</summary>
    static Sprite Undecided(Theme t)
    {
        const int size = 128;
        const string id = "hud/character-select-undecided";
        var texture = Texture.Draw(id, size, size, canvas =>
        {
            using (var badge = new SKPaint { IsAntialias = true, Color = Sk(t.InkSoft) })
                canvas.DrawRoundRect(new SKRect(4, 4, size - 4, size - 4), 28, 28, badge);
            using var mark = Icons.Question(new SKSize(size * 0.7f, size * 0.7f));
            using var ink = new SKPaint { IsAntialias = true, Color = Sk(t.Paper) };
            canvas.Translate(size * 0.15f, size * 0.15f);
            canvas.DrawPath(mark, ink);
        });
        return new Sprite(id, texture);
    }

    static SKColor Sk(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}

using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The controllers' selection panel of the match HUD: a card over a dimmed field with side A's slots on the left and
/// side B's on the right, each slot a plate with the character's icon and its label, and the keys below. The
/// panel stays out of the scene unless the developers' stage selector's match opens it.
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
        var card = ui.Panel(root.Object, PanelStyle.Dialog, "Card").At(new Vector2(0.5f, 0.5f), new Vector2(1640, 880));
        var column = ui.Column(card.Object, t.Gap, Align.Top, Padding.All(t.GapLarge)).Fill();
        var title = ui.Heading(column.Object, "", t.HeadingSize).Named("Title").Size(0, t.HeadingSize * 1.3f);
        // Room for four slots a side; a mode with fewer has the card shrink to them.
        var sides = ui.Row(column.Object, t.GapLarge, Align.Top).Named("Sides").Size(0, 4 * SlotHeight + 4 * t.GapSmall + 64);
        var (aRoots, aTexts) = Side(kit, sides.Object, ESideType.Type_A);
        var (bRoots, bTexts) = Side(kit, sides.Object, ESideType.Type_B);
        root.Object.AddComponent<SlotCard>(c => (c._card, c._sides, c._slots, c._slotStep) =
            (card.Object.GetComponent<UiRect>(), sides.Get<LayoutElement>(), aRoots, SlotHeight + t.GapSmall));
        ui.Label(column.Object, "CharacterSelect_Guide", t.BodySize, t.InkSoft, Align.Center).Size(1400, 60).Get<Text>().ShrinkToFit = true;
        var select = root.Object.AddComponent<GameHUDCharacterSelect>(s =>
        {
            s._iconVariably = Undecided(t);
            (s._sideARoots, s._sideBRoots, s._sideATexts, s._sideBTexts) = (aRoots, bRoots, aTexts, bTexts);
            s._titleText = title.Get<Text>();
            // Ready reads as the go colour: a slot still choosing is ink, a ready one deep green, deep enough to read
            // down to the foot of its paper plate.
            var ready = Theme.ReadableOn(t.Grass.Shade(-0.3f), SlotFoot(t));
            (s._selectedColor, s._confilmedColor) = (t.Ink, ready);
            (s._selectedColor_Friend, s._confilmedColor_Friend) = (t.InkSoft, ready);
            (s._selectedColor_Encounter, s._confilmedColor_Encounter) = (t.InkSoft, ready);
        });
        // The panel stays out of the scene, its start-up included, unless its binding opens it for a match of the
        // developers' stage selector; an ordinary match never meets it.
        foreach (var child in root.Object.Children) child.SetActive(false);
        root.Object.SetActive(false);
        new SceneObject(parent.World, "CharacterSelectBinding", parent).AddComponent<StageSelectorSelection>(b => b._select = select);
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
            var well = kit.Plate(plate.Object, "Well", colour.Shade(0.35f), t.RadiusSmall, depth: 0).At(new Vector2(0, 0.5f), new Vector2(96, 96), new Vector2(20, 0));
            HudKit.El(well.Object, "Icon").Fill(4).Add<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });
            var label = kit.Ui.Label(plate.Object, "", t.BodySize, t.Ink, Align.Left, bold: true).Named("Label");
            label.Fill(140, 8, 24, 8);
            var text = label.Get<Text>();
            (text.Wrap, text.ShrinkToFit) = (true, true);
            roots[slot] = plate.Object;
            texts[slot] = text;
        }
        return (roots, texts);
    }

    /// <summary>The colour at the foot of a slot's paper plate, which a plate shades by an eighth: its names read worst there.</summary>
    internal static Color SlotFoot(Theme t) => t.Paper.Shade(-0.12f);

    /// <summary>The icon of a slot whose character is not shown: an hourglass on a soft badge.</summary>
    static Sprite Undecided(Theme t)
    {
        const int size = 128;
        const string id = "hud/character-select-undecided";
        var texture = Texture.Draw(id, size, size, canvas =>
        {
            using (var badge = new SKPaint { IsAntialias = true, Color = Sk(t.InkSoft) })
                canvas.DrawRoundRect(new SKRect(4, 4, size - 4, size - 4), 28, 28, badge);
            using var mark = Icons.Hourglass(new SKSize(size * 0.7f, size * 0.7f));
            using var ink = new SKPaint { IsAntialias = true, Color = Sk(t.Paper) };
            canvas.Translate(size * 0.15f, size * 0.15f);
            canvas.DrawPath(mark, ink);
        });
        return new Sprite(id, texture);
    }

    static SKColor Sk(Color c) => new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
}

/// <summary>
/// Fits the selection card to the slots its sides show: the panel opens with a slot for each player a side, and a
/// mode with fewer than four has the card end below its last slot instead of under an empty space.
/// </summary>
sealed class SlotCard : Component
{
    internal UiRect? _card;
    internal LayoutElement? _sides;
    internal SceneObject?[] _slots = [];
    internal float _slotStep;
    float _fullCard, _fullSides;
    int _shown = -1;

    protected override void Start()
    {
        _fullCard = _card?.SizeDelta.Y ?? 0;
        _fullSides = _sides?.PreferredHeight ?? 0;
    }

    protected override void LateUpdate()
    {
        if (_card is null || _sides is null) return;
        // Both sides show as many slots as side A; with none shown the card keeps one slot's room.
        var shown = Math.Max(1, _slots.Count(s => s is { ActiveSelf: true }));
        if (shown == _shown) return;
        _shown = shown;
        var cut = (_slots.Length - shown) * _slotStep;
        _sides.PreferredHeight = _fullSides - cut;
        _card.SizeDelta = new Vector2(_card.SizeDelta.X, _fullCard - cut);
    }
}

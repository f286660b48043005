using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Content.Pictures;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The field's legend down the left side, under the team's portraits and clear of the grid: a pill a kind of marked
/// cell, with a picture of that very tile drawn from its model and its name with what it does. Each pill shows only
/// while its kind is on the field.
/// </summary>
public static class HudFieldLegend
{
    const float RowWidth = 366, RowHeight = 46, Gap = 6;
    const float IconSize = 36, IconLeft = 10;
    const int IconPixels = 96;

    static readonly (EFieldMarkType Kind, string Text)[] Rows =
    [
        (EFieldMarkType.Type_Crack, "HudLegendCrack"),
        (EFieldMarkType.Type_Hole, "HudLegendHole"),
        (EFieldMarkType.Type_Mine, "HudLegendMine"),
        (EFieldMarkType.Type_Wall, "HudLegendWall"),
        (EFieldMarkType.Type_Capture, "HudLegendCapture"),
        (EFieldMarkType.Type_Accel, "HudLegendAccel"),
        (EFieldMarkType.Type_Slow, "HudLegendSlow"),
        (EFieldMarkType.Type_Warp, "HudLegendWarp"),
        (EFieldMarkType.Type_Sealed, "HudLegendSealed"),
    ];

    public static GameHUDFieldLegend Build(HudKit kit, SceneObject parent)
    {
        var t = kit.Theme;
        var column = kit.Ui.Column(parent, Gap, Align.TopLeft).Named("FieldLegend")
            .At(new Vector2(0, 1), new Vector2(RowWidth, Rows.Length * (RowHeight + Gap)), new Vector2(30, -460));
        column.Get<ColumnLayout>().StretchChildrenAcross = false;
        var rows = new SceneObject?[(int)EFieldMarkType.Type_Num];
        foreach (var (kind, text) in Rows)
        {
            var row = kit.Plate(column.Object, kind.ToString(), t.Ink.WithAlpha(0.72f), RowHeight / 2, 3).Size(RowWidth, RowHeight);
            row.Object.GetComponent<Image>()!.DropShadow = null;
            // The icon keeps inside the pill's round left end, its corners within the half circle.
            HudKit.El(row.Object, "Icon").At(new Vector2(0, 0.5f), new Vector2(IconSize, IconSize), new Vector2(IconLeft, 0))
                .Add<Image>(i => (i.Sprite, i.PreserveAspect, i.RaycastTarget) = (Icon(parent.World, kind), true, false));
            var label = kit.Ui.Label(row.Object, text, t.LeastTextSize, Color.White, Align.Left, bold: true);
            label.Rect.Stretch(RowHeight + 12, 4, 14, 4);
            var caption = label.Get<Text>();
            (caption.ShrinkToFit, caption.MinSize, caption.RaycastTarget) = (true, t.LeastTextSize, false);
            rows[(int)kind] = row.Object;
        }
        return column.Object.AddComponent<GameHUDFieldLegend>(l => l._rows = rows);
    }

    /// <summary>
    /// The kind's tile, seen from above and in front as the match camera sees the field. It is drawn on a worker the
    /// first time it shows, since most matches never show most kinds.
    /// </summary>
    static Sprite Icon(World world, EFieldMarkType kind)
    {
        var id = "hud/legend/" + kind;
        var texture = Texture.Draw(id, IconPixels, IconPixels, _ => { });
        texture.OnFirstUse(() =>
        {
            var tile = new Template(id, root => Piece(root, kind, StagePalette.Meadow)).Prototype(world);
            // A flat floor is framed close, so that its mark fills the icon and its pale colours still read at a pill's
            // size; the wall stands tall and needs the room above the tile.
            var flat = kind != EFieldMarkType.Type_Wall;
            var raster = new FigureRaster { Centre = new Vector3(0, flat ? 0 : 0.1f, 0), HalfSize = flat ? 0.6f : 0.78f, Yaw = 180, Pitch = flat ? 64 : 52, LineWidth = 2 };
            // A softer sun than the field's keeps the floors' light marks from bleaching into their white tiles.
            raster = raster with { SunColor = raster.SunColor * 0.72f };
            var draw = raster.Prepare(tile, IconPixels);
            OffFrame.Draw(world, texture, () => FigureRaster.ToImage(draw(), IconPixels));
        });
        return new Sprite(id, texture);
    }

    static void Piece(SceneObject root, EFieldMarkType kind, StagePalette s)
    {
        switch (kind)
        {
            case EFieldMarkType.Type_Crack: root.Draw(Tiles.Cracked(s, 1)); break;
            case EFieldMarkType.Type_Hole: root.Draw(Tiles.HoleRim(s)); break;
            case EFieldMarkType.Type_Mine: root.Draw(Tiles.Plain(s)); new SceneObject(root.World, "mine", root).Draw(Tiles.Mine(FieldSide.B, bomb: true)); break;
            case EFieldMarkType.Type_Wall: root.Draw(Tiles.Plain(s)); root.Part("wall", Tiles.Wall(s, FieldSide.B)); break;
            case EFieldMarkType.Type_Capture: root.Draw(Tiles.Captured(s, FieldSide.A)); break;
            case EFieldMarkType.Type_Accel: root.Draw(Tiles.Fast(s)); break;
            case EFieldMarkType.Type_Slow: root.Draw(Tiles.Slow(s)); break;
            case EFieldMarkType.Type_Warp:
                // The swirl is lit as a plain mark: drawn glowing, it came out as a pale blur on the tile.
                var warp = Tiles.Warp(s);
                root.Draw(warp.Body);
                foreach (var part in warp.Moving) root.Part(part.Name, part.Mesh, part.Pivot);
                break;
            default: root.Draw(SummonButton.Unable(s)); break;
        }
    }
}

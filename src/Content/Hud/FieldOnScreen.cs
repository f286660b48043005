using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// A field's grid where no stage runs it, as the HUD's preview draws one: its columns and rows and each cell's centre
/// in the world. The HUD reads it only while no stage is there.
/// </summary>
public sealed record FieldGrid(int Columns, int Rows, Func<int, int, Vector3> Cell);

/// <summary>Where the play field lies on the screen, as the match camera shows it: the outline of its cells.</summary>
public static class FieldOnScreen
{
    public enum View
    {
        /// <summary>No field or no match camera: nothing is known of where the field lies.</summary>
        None,
        /// <summary>The field's four outer corners lie in front of the eye.</summary>
        Corners,
        /// <summary>A corner lies behind the eye, so the field stands all round the view.</summary>
        AllRound,
    }

    const float HalfCell = 0.5f;

    /// <summary>
    /// The field's outer corners on the screen, in pixels, in order round it: each corner cell's corner away from the
    /// middle. The stage's grid when a stage runs, else the world's <see cref="FieldGrid"/>.
    /// </summary>
    public static View Corners(World world, Span<Vector2> corners)
    {
        Span<Vector3> centres = stackalloc Vector3[4];
        if (StageManager.Instance is { MeasureWidth: > 0, MeasureHeight: > 0 } stage)
        {
            var (w, h) = (stage.MeasureWidth - 1, stage.MeasureHeight - 1);
            ReadOnlySpan<(int C, int R)> cells = [(0, 0), (0, h), (w, h), (w, 0)];
            for (var i = 0; i < 4; i++) stage.GetMeasurePosition(new Vector2(cells[i].C, cells[i].R), ref centres[i]);
        }
        else if (world.Services.Get<FieldGrid>() is { Columns: > 0, Rows: > 0 } grid)
        {
            var (w, h) = (grid.Columns - 1, grid.Rows - 1);
            (centres[0], centres[1], centres[2], centres[3]) = (grid.Cell(0, 0), grid.Cell(0, h), grid.Cell(w, h), grid.Cell(w, 0));
        }
        else return View.None;
        var middle = (centres[0] + centres[1] + centres[2] + centres[3]) / 4;
        for (var i = 0; i < 4; i++)
        {
            var away = new Vector3(MathF.Sign(centres[i].X - middle.X), 0, MathF.Sign(centres[i].Z - middle.Z)) * HalfCell;
            if (!HudPlacement.Project(centres[i] + away, out var pixel)) return View.None;
            if (pixel.Z <= 0) return View.AllRound;
            corners[i] = new Vector2(pixel.X, pixel.Y);
        }
        return View.Corners;
    }

    /// <summary>Whether the field, as <see cref="Corners"/> found it, comes within a margin of a screen rect.</summary>
    public static bool Over(View view, ReadOnlySpan<Vector2> corners, RectF rect, float margin) => view switch
    {
        View.None => false,
        View.AllRound => true,
        _ => ClearOfField.Overlaps(corners, new RectF(rect.X - margin, rect.Y - margin, rect.Width + 2 * margin, rect.Height + 2 * margin)),
    };
}

using System.Numerics;
using SkiaSharp;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using static Tamsel.Content.Pictures.PictureInk;

namespace Tamsel.Content.Pictures;

/// <summary>
/// The icon of every character in every skin for each side: its own figure's head and shoulders, rendered from the
/// model, on a round badge in its side's colour, the head rising over the rim. Each is made the first time a screen
/// asks for it: the badge at once, and the figure on it from a few frames after it is first shown, drawn off the
/// frame's thread, so the forty icons that the roster loads at start-up cost nothing until a screen shows them.
/// </summary>
public static class CharacterIcons
{
    /// <summary>Pixels along each edge: sharp on the largest place an icon is shown, the records card.</summary>
    public const int Size = 160;

    const string Prefix = "pictures/";

    /// <summary>The icon that goes with a figure: "pictures/characters/pippa/a/0" for "characters/pippa/a/0".</summary>
    public static string IdOf(string figureId) => Prefix + figureId;

    /// <summary>Registers the icon of every character's figure for each side and skin.</summary>
    public static void RegisterAssets(AssetCatalog assets)
    {
        for (var c = 0; c < Roster.All.Count; c++)
            foreach (var side in (ReadOnlySpan<FieldSide>)[FieldSide.A, FieldSide.B])
                for (var s = 0; s < Roster.All[c].Skins.Count; s++)
                {
                    var (look, skin, team) = (Roster.All[c], s, side);
                    var id = IdOf(CharacterTemplates.PlayerId(look, team, skin));
                    assets.Register(id, () => RenderInBackground(World.Current, look, team, skin));
                }
    }

    /// <summary>
    /// The icon of a character not yet released: the first character's outline, flat and without a face, on a grey
    /// badge, so a locked place in a list reads as someone still to meet.
    /// </summary>
    public static Texture RenderLocked(World world, string id)
    {
        var figure = CharacterTemplates.Player(Roster.All[0], FieldSide.A, 0).Prototype(world);
        var raster = Framing(figure) with { Silhouette = Color.Hex("#5A6482") };
        return new Texture(id, Finish(raster.Render(figure, Size), Theme.Default.Disabled));
    }

    /// <summary>One character's icon, made now.</summary>
    public static Texture Render(World world, CharacterLook look, FieldSide side, int skin)
    {
        var (id, draw, team) = Prepare(world, look, side, skin);
        return new Texture(id, Finish(draw(), team));
    }

    /// <summary>
    /// One character's icon as an empty badge now. The first time the icon is shown, its figure is drawn on a worker
    /// and put on the badge at the start of the first frame after it is done.
    /// </summary>
    public static Texture RenderInBackground(World world, CharacterLook look, FieldSide side, int skin)
    {
        var team = side == FieldSide.A ? Theme.Default.TeamA : Theme.Default.TeamB;
        var texture = Texture.Draw(IdOf(CharacterTemplates.PlayerId(look, side, skin)), Size, Size, canvas => Badge(canvas, null, team));
        texture.OnFirstUse(() =>
        {
            var (_, draw, _) = Prepare(world, look, side, skin);
            // A failed drawing leaves the empty badge.
            OffFrame.Draw(world, texture, () => Finish(draw(), team));
        });
        return texture;
    }

    static (string Id, Func<Color[]> Draw, Color Team) Prepare(World world, CharacterLook look, FieldSide side, int skin)
    {
        var figure = CharacterTemplates.Player(look, side, skin).Prototype(world);
        var id = IdOf(CharacterTemplates.PlayerId(look, side, skin));
        return (id, Framing(figure).Prepare(figure, Size), side == FieldSide.A ? Theme.Default.TeamA : Theme.Default.TeamB);
    }

    static SKImage Finish(Color[] bust, Color team)
    {
        using var bustImage = FigureRaster.ToImage(bust, Size);
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        Badge(surface.Canvas, bustImage, team);
        return surface.Snapshot();
    }

    /// <summary>
    /// The head, its hat and the top of the chest, seen a little from the figure's right as a portrait shows it, with
    /// a little room over the hat.
    /// </summary>
    static FigureRaster Framing(SceneObject figure)
    {
        var rig = figure.GetComponent<FigureRig>() ?? throw new InvalidOperationException($"{figure.Name} has no rig to find its head by.");
        const float yaw = 200, pitch = 8;
        var rotation = MathX.Euler(pitch, yaw, 0);
        var look = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look));
        var up = Vector3.Cross(look, right);
        var head = rig.PortraitBounds;
        var centre = head.Center;
        float r0 = float.MaxValue, r1 = float.MinValue, u0 = float.MaxValue, u1 = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? head.Min.X : head.Max.X, (i & 2) == 0 ? head.Min.Y : head.Max.Y, (i & 4) == 0 ? head.Min.Z : head.Max.Z) - centre;
            (r0, r1) = (MathF.Min(r0, Vector3.Dot(corner, right)), MathF.Max(r1, Vector3.Dot(corner, right)));
            (u0, u1) = (MathF.Min(u0, Vector3.Dot(corner, up)), MathF.Max(u1, Vector3.Dot(corner, up)));
        }
        // A box's corners stand out beyond the round head they hold; the head itself fills about four fifths.
        var height = (u1 - u0) * 0.86f;
        var top = u1 * 0.86f + height * 0.1f;
        var bottom = top - height * 1.5f;
        var half = MathF.Max((top - bottom) / 2, (r1 - r0) * 0.86f / 2 * 1.1f);
        return new FigureRaster
        {
            Centre = centre + up * ((top + bottom) / 2) + right * ((r0 + r1) / 2 * 0.86f),
            HalfSize = half,
            Yaw = yaw,
            Pitch = pitch,
        };
    }

    /// <summary>The side's round badge with a light centre, its rim in the side's deep colour, and the bust over it.</summary>
    static void Badge(SKCanvas canvas, SKImage? bust, Color team)
    {
        float s = Size, cx = s / 2, cy = s * 0.56f, radius = s * 0.43f;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy - radius * 0.35f), radius * 1.3f,
                [Sk(Color.Lerp(team, Color.White, 0.78f)), Sk(Color.Lerp(team, Color.White, 0.25f))], SKShaderTileMode.Clamp);
            canvas.DrawCircle(cx, cy, radius, fill);
        }
        // The bust stays inside the badge below its middle and may rise over the rim above it.
        if (bust is not null)
            using (var clip = new SKPath())
            {
                clip.AddCircle(cx, cy, radius);
                clip.AddRect(new SKRect(0, 0, s, cy));
                canvas.Save();
                canvas.ClipPath(clip, antialias: true);
                using var paint = new SKPaint { IsAntialias = true };
                canvas.DrawImage(bust, new SKRect(0, 0, s, s), new SKSamplingOptions(SKFilterMode.Linear), paint);
                canvas.Restore();
            }
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = s * 0.035f, Color = Sk(team.Shade(-0.25f)) };
        // The rim runs round the lower part only, behind which the bust sinks; above, the head stands clear.
        using var arc = new SKPath();
        arc.AddArc(new SKRect(cx - radius, cy - radius, cx + radius, cy + radius), -10, 200);
        canvas.DrawPath(arc, rim);
    }

}

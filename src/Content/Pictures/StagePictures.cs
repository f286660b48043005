using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Tamsel.Content.Match;
using Tamsel.Content.Models;
using Tamsel.Engine;
using static Tamsel.Content.Pictures.PictureInk;

namespace Tamsel.Content.Pictures;

/// <summary>
/// The picture of every stage ("pictures/stage/0" upward): its own island and field, rendered from the models the
/// match plays on, seen a little from the side under the stage's own sky with a few clouds drifting by. Each is made
/// the first time a screen asks for it: the sky at once, and the island over it from a few frames after it is first
/// shown, drawn off the frame's thread, so the pictures the catalogue names at start-up cost nothing until shown.
/// </summary>
public static class StagePictures
{
    public const int Width = 640, Height = 360;

    const string Prefix = "pictures/stage/";
    const float Yaw = 118, Pitch = 34;

    public static string IdOf(int stage) => Prefix + stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the picture of every stage, in stage order.</summary>
    public static void RegisterAssets(AssetCatalog assets, IReadOnlyList<StageMap> maps)
    {
        for (var i = 0; i < maps.Count; i++)
        {
            var (map, stage) = (maps[i], i);
            assets.Register(IdOf(stage), () => RenderInBackground(World.Current, map, stage));
        }
    }

    /// <summary>One stage's picture, made now.</summary>
    public static Texture Render(World world, StageMap map, int stage)
    {
        var draw = Prepare(world, map, stage);
        return new Texture(IdOf(stage), Compose(map, draw(), null));
    }

    /// <summary>The sky now; the island is drawn on a worker the first time the picture is shown, and put in on a later frame.</summary>
    public static Texture RenderInBackground(World world, StageMap map, int stage) => RenderInBackground(world, map, stage, IdOf(stage), null);

    /// <summary>
    /// A picture of the stage under its own name, with <paramref name="overlay"/> drawn over the finished picture and
    /// over the sky that stands in for it meanwhile.
    /// </summary>
    public static Texture RenderInBackground(World world, StageMap map, int stage, string id, Action<SKCanvas>? overlay)
    {
        var texture = Texture.Draw(id, Width, Height, canvas =>
        {
            Sky(canvas, map);
            overlay?.Invoke(canvas);
        });
        texture.OnFirstUse(() =>
        {
            var draw = Prepare(world, map, stage);
            OffFrame.Draw(world, texture, () => Drawing(() => Compose(map, draw(), overlay)));
        });
        return texture;
    }

    /// <summary>A picture's drawing holds a large frame in memory for a moment, so they are drawn one at a time.</summary>
    static readonly SemaphoreSlim OneAtATime = new(1, 1);

    static SKImage Drawing(Func<SKImage> draw)
    {
        OneAtATime.Wait();
        try
        {
            return draw();
        }
        finally
        {
            OneAtATime.Release();
        }
    }

    /// <summary>Builds the stage's model, reads what the drawing needs from it, and takes the model away again.</summary>
    static Func<Color[]> Prepare(World world, StageMap map, int stage)
    {
        var model = StageDiorama.Build(world, map, MatchScenes.PaletteOf(map), seed: stage);
        try
        {
            return Framing(model).Prepare(model, Width);
        }
        finally
        {
            model.Destroy();
        }
    }

    /// <summary>The whole island seen from its front left, filling the picture's width with a little room at the sides.</summary>
    static FigureRaster Framing(SceneObject model)
    {
        var rotation = MathX.Euler(Pitch, Yaw, 0);
        var look = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rotation));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, look));
        var up = Vector3.Cross(look, right);
        var toRoot = model.WorldToLocal;
        float r0 = float.MaxValue, r1 = float.MinValue, u0 = float.MaxValue, u1 = float.MinValue;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var toModel = renderer.Object.LocalToWorld * toRoot;
            foreach (var p in mesh.Positions)
            {
                var at = Vector3.Transform(p, toModel);
                (r0, r1) = (MathF.Min(r0, Vector3.Dot(at, right)), MathF.Max(r1, Vector3.Dot(at, right)));
                (u0, u1) = (MathF.Min(u0, Vector3.Dot(at, up)), MathF.Max(u1, Vector3.Dot(at, up)));
            }
        }
        // The square drawn is cut to the picture's shape about its middle, so the island must fit that band.
        var half = MathF.Max((r1 - r0) / 2 * 1.06f, (u1 - u0) / 2 * Width / Height * 1.14f);
        var centre = right * ((r0 + r1) / 2) + up * ((u0 + u1) / 2);
        // Lit as the match lights its field: a field faces the sun whole, where a figure turns most of itself aside.
        return new FigureRaster
        {
            Centre = centre,
            HalfSize = half,
            Yaw = Yaw,
            Pitch = Pitch,
            LineWidth = 1.6f,
            SunColor = Rgb(Color.Hex("#FFF4DE")) * 0.8f,
            Ambient = Rgb(Color.Hex("#BFD9FF")) * 0.36f,
        };
    }

    /// <summary>The sky, then the island cut from the middle of its square, then whatever is drawn over it.</summary>
    static SKImage Compose(StageMap map, Color[] island, Action<SKCanvas>? overlay)
    {
        var bytes = new byte[island.Length * 4];
        for (var i = 0; i < island.Length; i++)
        {
            var c = island[i];
            (bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]) = (Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
        }
        using var square = SKImage.FromPixelCopy(new SKImageInfo(Width, Width, SKColorType.Rgba8888, SKAlphaType.Unpremul), bytes);
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        Sky(canvas, map);
        var top = (Width - Height) / 2f;
        using var paint = new SKPaint { IsAntialias = true };
        canvas.DrawImage(square, new SKRect(0, top, Width, top + Height), new SKRect(0, 0, Width, Height), new SKSamplingOptions(SKFilterMode.Linear), paint);
        overlay?.Invoke(canvas);
        return surface.Snapshot();
    }

    /// <summary>The stage's sky from top to horizon, with soft clouds placed by the stage's own numbers.</summary>
    static void Sky(SKCanvas canvas, StageMap map)
    {
        var (top, horizon) = MatchRigs.SkyOf(map.Settings.Palette);
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [Sk(top), Sk(horizon)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Height, sky);
        }
        var random = new Random(map.Width * 31 + map.Height * 17 + map.Settings.Palette.Length);
        using var cloud = new SKPaint { IsAntialias = true, Color = Sk(Color.Lerp(horizon, Color.White, 0.75f).WithAlpha(0.8f)) };
        for (var i = 0; i < 5; i++)
        {
            float x = random.NextSingle() * Width, y = Height * (0.08f + random.NextSingle() * 0.3f), s = 26 + random.NextSingle() * 30;
            canvas.DrawOval(x, y, s * 1.8f, s * 0.7f, cloud);
            canvas.DrawOval(x - s * 0.9f, y + s * 0.15f, s * 1.1f, s * 0.5f, cloud);
            canvas.DrawOval(x + s * 0.8f, y - s * 0.2f, s * 1.2f, s * 0.65f, cloud);
        }
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}

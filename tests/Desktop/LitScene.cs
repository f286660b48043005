using System.Numerics;
using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Desktop.Tests;

/// <summary>
/// A small lit scene for the window tests: three rounded shapes on a ground disc under a sun from the left,
/// a camera looking slightly down so the sky fills the top, and a caption in each of the five languages.
/// </summary>
sealed class LitScene
{
    public static readonly Color SkyTop = Color.Hex("#3F8FE0");
    public static readonly Color SkyHorizon = Color.Hex("#CFEFFF");
    public static readonly Color Ball = Color.Hex("#E8503A");
    public static readonly Color Ground = Color.Hex("#8CCB5E");

    /// <summary>The captions, with the language tag that picks their face.</summary>
    public static readonly (string Tag, string Text)[] Captions =
    [
        ("en", "Summon and crack the floor!"),
        ("ja", "召喚して床を割れ！"),
        ("ko", "소환하고 바닥을 깨라!"),
        ("zh-Hant", "召喚並擊碎地板！"),
        ("zh-Hans", "召唤并击碎地板！"),
    ];

    public const float CaptionSize = 30;
    public const float CaptionLeft = 24;
    public const float CaptionTop = 20;
    public const float CaptionStep = 42;

    public required Camera Camera { get; init; }
    public required SceneObject[] Balls { get; init; }

    public static LitScene Build(World world)
    {
        var camera = new SceneObject(world, "Camera").AddComponent<Camera>();
        camera.SkyTop = SkyTop;
        camera.SkyHorizon = SkyHorizon;
        camera.FieldOfView = 40;
        camera.Object.Position = new Vector3(0, 3.2f, -9);
        camera.Object.LookAt(new Vector3(0, 1.2f, 0));

        var sun = new SceneObject(world, "Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Intensity = 0.75f;
        // Travels right, down and away from the camera: the left of every ball is lit.
        sun.Object.Rotation = MathX.LookRotation(new Vector3(0.8f, -0.45f, 0.4f), Vector3.UnitY);

        var ground = new SceneObject(world, "Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Disc("ground", 7, Ground);
        ground.Material = new Material("ground", Color.White) { Rim = 0 };

        var ballMesh = Sphere("ball", 0.8f, 32, 20, Ball);
        var ballMaterial = new Material("ball", Color.White) { Bands = 3, Rim = 0.3f };
        var balls = new[] { -2.4f, 0f, 2.4f }.Select((x, i) =>
        {
            var ball = new SceneObject(world, "Ball" + i).AddComponent<MeshRenderer>();
            ball.Mesh = ballMesh;
            ball.Material = ballMaterial;
            ball.CastsBlobShadow = true;
            ball.Object.Position = new Vector3(x, 1.1f, i == 1 ? 1.5f : 0);
            return ball.Object;
        }).ToArray();
        return new LitScene { Camera = camera, Balls = balls };
    }

    /// <summary>A UV sphere wound clockwise seen from outside, as the renderer's front faces are.</summary>
    public static Mesh Sphere(string name, float radius, int slices, int stacks, Color color)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        for (var i = 0; i <= stacks; i++)
        {
            var theta = MathF.PI * i / stacks;
            for (var j = 0; j <= slices; j++)
            {
                var phi = 2 * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                normals.Add(n);
                positions.Add(n * radius);
            }
        }
        var indices = new List<int>();
        for (var i = 0; i < stacks; i++)
            for (var j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j, b = a + 1, c = a + slices + 1, d = c + 1;
                indices.AddRange([a, b, c, b, d, c]);
            }
        return new Mesh(name, [.. positions], [.. normals], Enumerable.Repeat(color, positions.Count).ToArray(), [.. indices]);
    }

    /// <summary>A flat disc facing up, at height 0.</summary>
    public static Mesh Disc(string name, float radius, Color color)
    {
        const int segments = 48;
        var positions = new List<Vector3> { Vector3.Zero };
        for (var i = 0; i < segments; i++)
        {
            var a = 2 * MathF.PI * i / segments;
            positions.Add(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * radius);
        }
        var indices = new List<int>();
        // Angles grow counter-clockwise seen from above, so each triangle runs centre, next, this.
        for (var i = 0; i < segments; i++) indices.AddRange([0, 1 + (i + 1) % segments, 1 + i]);
        return new Mesh(name, [.. positions], Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray(),
            Enumerable.Repeat(color, positions.Count).ToArray(), [.. indices]);
    }

    public static SKTypeface FaceFor(string tag, string text)
    {
        if (tag == "en") return SKFontManager.Default.MatchFamily("sans-serif", SKFontStyle.Bold);
        var probe = text.EnumerateRunes().First(r => r.Value > 0x2000).Value;
        return SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, [tag], probe);
    }

    /// <summary>Where a caption's ink lies, in pixels from the top left.</summary>
    public static SKRect CaptionBounds(int line)
    {
        var (tag, text) = Captions[line];
        using var font = new SKFont(FaceFor(tag, text), CaptionSize);
        var width = font.MeasureText(text);
        var baseline = CaptionTop + CaptionSize + line * CaptionStep;
        return new SKRect(CaptionLeft, baseline - CaptionSize, CaptionLeft + width, baseline + CaptionSize * 0.25f);
    }

    public static void PaintCaptions(SKCanvas canvas, World world, Size2 pixels)
    {
        using var fill = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var stroke = new SKPaint { Color = new SKColor(20, 30, 60), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeJoin = SKStrokeJoin.Round };
        for (var i = 0; i < Captions.Length; i++)
        {
            var (tag, text) = Captions[i];
            using var font = new SKFont(FaceFor(tag, text), CaptionSize);
            var baseline = CaptionTop + CaptionSize + i * CaptionStep;
            canvas.DrawText(text, CaptionLeft, baseline, SKTextAlign.Left, font, stroke);
            canvas.DrawText(text, CaptionLeft, baseline, SKTextAlign.Left, font, fill);
        }
    }
}

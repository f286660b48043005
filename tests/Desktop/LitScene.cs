using System.Numerics;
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

    public required Camera Camera { get; init; }
    public required SceneObject[] Balls { get; init; }
    public required Text[] Texts { get; init; }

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
        return new LitScene { Camera = camera, Balls = balls, Texts = AddCaptions(world) };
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

    /// <summary>The captions as UI text on a screen canvas scaled from 1920 × 1080, in a column at the top left.</summary>
    public static Text[] AddCaptions(World world)
    {
        var canvasObject = new SceneObject(world, "Captions");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        return Captions.Select((caption, i) =>
        {
            var text = new SceneObject(world, "Caption " + caption.Tag, canvasObject).AddComponent<Text>();
            text.Value = caption.Text;
            text.Font = Font.Default.ForLanguage(caption.Tag);
            text.FontSize = 56;
            text.Bold = true;
            text.Color = Color.White;
            text.OutlineWidth = 6;
            text.OutlineColor = Color.Hex("#141E3C");
            text.Wrap = false;
            text.RectComponent.Place(new Vector2(0, 1), new Vector2(900, 76), new Vector2(40, -30 - i * 80));
            return text;
        }).ToArray();
    }
}

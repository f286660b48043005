using System.Numerics;
using SkiaSharp;
using Tamsel.Engine;
using static Tamsel.Content.Pictures.PictureInk;

namespace Tamsel.Content.Pictures;

/// <summary>
/// The season rank icons, from E1 up to S5: a crest in its tier's metal with the tier's letter, and a row of five
/// stars of which the step within the tier is lit. The higher tiers earn wings behind the crest, and the top one a
/// crown, so that a rank reads by its shape and letter as well as by its colour.
/// </summary>
public static class RankIcons
{
    public const int Size = 256;

    /// <summary>Steps within a tier.</summary>
    public const int Steps = 5;

    /// <summary>The tiers from the lowest, each with its letter and its metal.</summary>
    static readonly (string Letter, Color Metal)[] Tiers =
    [
        ("E", Color.Hex("#8E9BB0")),
        ("D", Color.Hex("#C7804A")),
        ("C", Color.Hex("#AFC0D6")),
        ("B", Color.Hex("#F2B52E")),
        ("A", Color.Hex("#2FC7B8")),
        ("S", Color.Hex("#9A62FF")),
    ];

    /// <summary>Registers the icon of every rank the catalogue names, the lowest first.</summary>
    public static void RegisterAssets(AssetCatalog assets, IReadOnlyList<string> ids)
    {
        for (var i = 0; i < ids.Count; i++)
        {
            var (id, rank) = (ids[i], i);
            assets.Register(id, () => Render(id, rank));
        }
    }

    /// <summary>The icon of rank <paramref name="rank"/>, 0 for E1; past the top it stays a top-tier crest.</summary>
    public static Texture Render(string id, int rank) => Texture.Draw(id, Size, Size, canvas =>
    {
        var tier = Math.Clamp(rank / Steps, 0, Tiers.Length - 1);
        var step = Math.Clamp(rank - tier * Steps, 0, Steps - 1) + 1;
        var (letter, metal) = Tiers[tier];
        if (tier >= 3) Wings(canvas, metal, large: tier >= 4);
        Crest(canvas, metal);
        Letter(canvas, letter, metal);
        Stars(canvas, step);
        if (tier == Tiers.Length - 1) Crown(canvas);
    });

    /// <summary>The crest's outline in a 100 × 100 box: a flat-shouldered shield that comes to a point.</summary>
    static SKPath Shield(float scale, Vector2 at)
    {
        var p = new SKPath();
        p.MoveTo(50, 8);
        p.CubicTo(62, 15, 76, 18, 88, 18);
        p.LineTo(88, 50);
        p.CubicTo(88, 72, 70, 87, 50, 96);
        p.CubicTo(30, 87, 12, 72, 12, 50);
        p.LineTo(12, 18);
        p.CubicTo(24, 18, 38, 15, 50, 8);
        p.Close();
        p.Transform(SKMatrix.CreateScale(scale, scale).PostConcat(SKMatrix.CreateTranslation(at.X, at.Y)));
        return p;
    }

    // The crest stands in the middle three quarters, leaving the sides for wings and the top for a crown.
    const float CrestScale = Size * 0.72f / 100;
    static readonly Vector2 CrestAt = new(Size * 0.14f, Size * 0.15f);

    static void Crest(SKCanvas canvas, Color metal)
    {
        using (var shadow = Shield(CrestScale, CrestAt + new Vector2(0, Size * 0.025f)))
        using (var paint = new SKPaint { IsAntialias = true, Color = Sk(Color.Hex("#1D2746").WithAlpha(0.3f)) })
            canvas.DrawPath(shadow, paint);
        using (var rim = Shield(CrestScale, CrestAt))
        using (var paint = new SKPaint { IsAntialias = true, Color = Sk(metal.Shade(-0.38f)) })
            canvas.DrawPath(rim, paint);
        // The face sits inside the rim, lit from above in two bands with a soft edge between them.
        var inset = CrestScale * 0.86f;
        var faceAt = CrestAt + new Vector2(50 * (CrestScale - inset), 54 * (CrestScale - inset));
        using var face = Shield(inset, faceAt);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, faceAt.Y), new SKPoint(0, faceAt.Y + 96 * inset),
                [Sk(Color.Lerp(metal, Color.White, 0.5f)), Sk(metal), Sk(metal), Sk(metal.Shade(-0.18f))], [0, 0.42f, 0.5f, 1], SKShaderTileMode.Clamp);
            canvas.DrawPath(face, paint);
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Size * 0.016f, Color = Sk(Color.White.WithAlpha(0.6f)) })
        using (var inner = Shield(inset * 0.9f, faceAt + new Vector2(50 * inset * 0.1f, 50 * inset * 0.1f)))
            canvas.DrawPath(inner, ring);
        // A glint across the shoulders.
        using var glint = new SKPaint { IsAntialias = true, Color = Sk(Color.White.WithAlpha(0.25f)) };
        canvas.DrawOval(Size / 2f, CrestAt.Y + 26 * CrestScale, Size * 0.22f, Size * 0.06f, glint);
    }

    static void Letter(SKCanvas canvas, string letter, Color metal)
    {
        using var typeface = SKTypeface.FromFamilyName("sans-serif", SKFontStyle.Bold) ?? SKTypeface.Default;
        using var font = new SKFont(typeface, Size * 0.38f) { Embolden = true };
        using var path = font.GetTextPath(letter, new SKPoint(0, 0));
        var bounds = path.Bounds;
        // Centred a little above the crest's middle, leaving its point for the stars.
        path.Offset(Size / 2f - bounds.MidX, Size * 0.47f - bounds.MidY);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Size * 0.05f, StrokeJoin = SKStrokeJoin.Round, Color = Sk(metal.Shade(-0.5f)) })
            canvas.DrawPath(path, edge);
        using var ink = new SKPaint { IsAntialias = true, Color = Sk(Color.White) };
        canvas.DrawPath(path, ink);
    }

    /// <summary>Five stars along a gentle curve near the crest's point; the first <paramref name="lit"/> are gold.</summary>
    static void Stars(SKCanvas canvas, int lit)
    {
        var s = Size * 0.085f;
        for (var i = 0; i < Steps; i++)
        {
            var offset = i - (Steps - 1) / 2f;
            float x = Size / 2f + offset * s * 1.05f, y = Size * 0.7f - (2 - MathF.Abs(offset)) * s * 0.18f;
            using var star = Icons.Star(new SKSize(s, s));
            canvas.Save();
            canvas.Translate(x - s / 2, y - s / 2);
            using (var fill = new SKPaint { IsAntialias = true, Color = Sk(i < lit ? Theme.Default.Sunny : Color.Hex("#1D2746").WithAlpha(0.35f)) })
                canvas.DrawPath(star, fill);
            using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Size * 0.008f, Color = Sk(i < lit ? Color.Hex("#B7791F") : Color.White.WithAlpha(0.5f)) })
                canvas.DrawPath(star, edge);
            canvas.Restore();
        }
    }

    /// <summary>Three feathers on each side of the crest, in a lighter shade of its metal; larger for the top tiers.</summary>
    static void Wings(SKCanvas canvas, Color metal, bool large)
    {
        var reach = large ? 0.5f : 0.44f;
        foreach (var sideSign in (float[])[-1, 1])
            for (var f = 0; f < 3; f++)
            {
                var length = Size * (reach - f * 0.07f);
                var angle = (-28 + f * 26) * MathF.PI / 180;
                var root = new SKPoint(Size / 2f + sideSign * Size * 0.2f, Size * 0.42f + f * Size * 0.05f);
                var tip = new SKPoint(root.X + sideSign * length * MathF.Cos(angle) * 0.62f, root.Y + length * MathF.Sin(angle) * 0.62f);
                using var feather = new SKPath();
                var normal = new SKPoint(-(tip.Y - root.Y) * 0.22f, (tip.X - root.X) * 0.22f);
                feather.MoveTo(root);
                feather.QuadTo(new SKPoint((root.X + tip.X) / 2 + normal.X, (root.Y + tip.Y) / 2 + normal.Y), tip);
                feather.QuadTo(new SKPoint((root.X + tip.X) / 2 - normal.X, (root.Y + tip.Y) / 2 - normal.Y), root);
                feather.Close();
                using (var fill = new SKPaint { IsAntialias = true, Color = Sk(Color.Lerp(metal, Color.White, 0.35f - f * 0.1f)) })
                    canvas.DrawPath(feather, fill);
                using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Size * 0.012f, Color = Sk(metal.Shade(-0.4f)) };
                canvas.DrawPath(feather, edge);
            }
    }

    static void Crown(SKCanvas canvas)
    {
        var w = Size * 0.34f;
        using var crown = Icons.Crown(new SKSize(w, w * 0.7f));
        canvas.Save();
        canvas.Translate(Size / 2f - w / 2, Size * 0.01f);
        using (var gold = new SKPaint { IsAntialias = true, Color = Sk(Theme.Default.Sunny) })
            canvas.DrawPath(crown, gold);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Size * 0.014f, StrokeJoin = SKStrokeJoin.Round, Color = Sk(Color.Hex("#B7791F")) })
            canvas.DrawPath(crown, edge);
        canvas.Restore();
    }
}

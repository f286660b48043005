using SkiaSharp;
using Tamsel.Engine;
using static Tamsel.Content.Pictures.PictureInk;

namespace Tamsel.Content.Pictures;

/// <summary>
/// The pictures of players that are no character: the team's emblems (the first stands for the player in the headers
/// and the lobby's bars), the badge of a player the computer runs, and the badge of a slot whose character is
/// still to be chosen. Each is a round badge drawn from the screens' icons, so it reads at any size.
/// </summary>
public static class PlayerIcons
{
    public const int Size = 192;

    /// <summary>The team emblems' badge colours, in the order the catalogue lists the emblems; past the end they repeat.</summary>
    static readonly Color[] EmblemColors = [Theme.Default.TeamA, Theme.Default.Grape, Theme.Default.Cherry, Theme.Default.Sunny.Shade(-0.15f)];

    /// <summary>Registers the team emblems under the catalogue's names, and the computer's and the undecided badges if named.</summary>
    public static void RegisterAssets(AssetCatalog assets, IReadOnlyList<string> userIcons, string? npcIcon, string? undecidedImage)
    {
        for (var i = 0; i < userIcons.Count; i++)
        {
            var (id, colour) = (userIcons[i], EmblemColors[i % EmblemColors.Length]);
            assets.Register(id, () => Badge(id, colour, Icons.Person, Color.White, star: true));
        }
        if (npcIcon is { Length: > 0 } npc) assets.Register(npc, () => Badge(npc, Color.Hex("#5A6482"), Icons.Robot, Color.Hex("#DCE3F5"), star: false));
        if (undecidedImage is { Length: > 0 } undecided) assets.Register(undecided, () => Badge(undecided, Theme.Default.Grape, Icons.Hourglass, Color.White, star: false));
    }

    /// <summary>
    /// A round badge lit from above, with a light ring inside its deep rim and the mark in its middle; a team emblem
    /// carries a small gold star at the top of the ring.
    /// </summary>
    static Texture Badge(string id, Color badge, Func<SKSize, SKPath> mark, Color markColor, bool star) => Texture.Draw(id, Size, Size, canvas =>
    {
        float c = Size / 2f, r = Size * 0.46f;
        using (var shadow = new SKPaint { IsAntialias = true, Color = Sk(Color.Hex("#1D2746").WithAlpha(0.25f)) })
            canvas.DrawCircle(c, c + Size * 0.03f, r, shadow);
        using (var rim = new SKPaint { IsAntialias = true, Color = Sk(badge.Shade(-0.3f)) })
            canvas.DrawCircle(c, c, r, rim);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(c, c - r * 0.45f), r * 1.4f,
                [Sk(Color.Lerp(badge, Color.White, 0.45f)), Sk(badge), Sk(badge.Shade(-0.12f))], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(c, c, r * 0.88f, fill);
        }
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Size * 0.018f, Color = Sk(Color.White.WithAlpha(0.55f)) })
            canvas.DrawCircle(c, c, r * 0.8f, ring);
        var box = r * 1.05f;
        using (var path = mark(new SKSize(box, box)))
        {
            canvas.Save();
            canvas.Translate(c - box / 2, c - box / 2 + Size * 0.02f);
            using (var under = new SKPaint { IsAntialias = true, Color = Sk(badge.Shade(-0.35f).WithAlpha(0.6f)) })
            {
                canvas.Translate(0, Size * 0.02f);
                canvas.DrawPath(path, under);
                canvas.Translate(0, -Size * 0.02f);
            }
            using (var ink = new SKPaint { IsAntialias = true, Color = Sk(markColor) })
                canvas.DrawPath(path, ink);
            canvas.Restore();
        }
        // A glint across the top of the badge.
        using (var glint = new SKPaint { IsAntialias = true, Color = Sk(Color.White.WithAlpha(0.22f)) })
            canvas.DrawOval(c, c - r * 0.52f, r * 0.55f, r * 0.2f, glint);
        if (!star) return;
        var s = Size * 0.2f;
        using var starPath = Icons.Star(new SKSize(s, s));
        canvas.Save();
        canvas.Translate(c - s / 2, c - r - s * 0.1f);
        using (var gold = new SKPaint { IsAntialias = true, Color = Sk(Theme.Default.Sunny) })
            canvas.DrawPath(starPath, gold);
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = Size * 0.012f, Color = Sk(Color.Hex("#B7791F")) })
            canvas.DrawPath(starPath, edge);
        canvas.Restore();
    });
}

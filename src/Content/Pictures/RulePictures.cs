using SkiaSharp;
using tamsel;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using static Tamsel.Content.Pictures.PictureInk;

namespace Tamsel.Content.Pictures;

/// <summary>
/// The pictures of the challenge, versus and online rules. Each is the picture of a stage the rule plays (the n-th
/// rule of a mode shows its own n-th stage, so a mode's pictures differ) with the rule set over it: the mode's emblem
/// in the corner, and at the foot the two teams face to face, one figure for each player a side, side A blue with
/// its round mark and side B orange with its pointed one. A series adds a lamp for every match it runs to.
/// </summary>
public static class RulePictures
{
    const float W = StagePictures.Width, H = StagePictures.Height;

    /// <summary>What a rule's picture shows.</summary>
    readonly record struct Rule(string Id, int Stage, int Players, int Series, Func<SKSize, SKPath> Emblem, Color EmblemColor);

    /// <summary>Registers the picture of every rule the catalogue names; a name listed twice is one picture.</summary>
    public static void RegisterAssets(AssetCatalog assets, DesignTables tables, IReadOnlyList<StageMap> maps)
    {
        if (maps.Count == 0) return;
        var theme = Theme.Default;
        var sprites = tables.Sprites;
        var rules = new List<Rule>();
        for (var i = 0; i < Math.Min(sprites.ChallengeStages.Count, tables.Challenge.Length); i++)
        {
            var rule = tables.Challenge[i];
            var scene = i < rule._settings.Length ? rule._settings[i].SceneAsset : null;
            rules.Add(new(sprites.ChallengeStages[i], StageOf(scene, maps, i), rule.PlayerNum, 0, Icons.Trophy, theme.Sunny));
        }
        for (var i = 0; i < Math.Min(sprites.VersusStages.Count, tables.Versus.Length); i++)
        {
            var rule = tables.Versus[i];
            rules.Add(new(sprites.VersusStages[i], StageOf(rule.SceneAsset(i), maps, i), rule.PlayerNum, rule.IsContinue ? rule.ContinueBattleNum : 0, Icons.Bolt, theme.Cherry));
        }
        foreach (var ids in new[] { sprites.WorldStages, sprites.InvitedStages })
            for (var i = 0; i < Math.Min(ids.Count, tables.Online.Length); i++)
            {
                var rule = tables.Online[i];
                rules.Add(new(ids[i], StageOf(rule.SceneAsset(i), maps, i), rule.PlayerNum, rule.IsContinue ? rule.ContinueBattleNum : 0, Globe, theme.Sky));
            }
        foreach (var rule in rules.DistinctBy(r => r.Id))
        {
            var (map, picture) = (maps[rule.Stage], rule);
            assets.Register(rule.Id, () => StagePictures.RenderInBackground(World.Current, map, picture.Stage, picture.Id, canvas => Overlay(canvas, picture)));
        }
    }

    /// <summary>The stage a scene opens, by its place in the stage list; a scene that is none of them gives the fallback.</summary>
    static int StageOf(SceneAsset? scene, IReadOnlyList<StageMap> maps, int fallback)
    {
        for (var i = 0; i < maps.Count; i++)
            if (scene?.Guid == Match.MatchScenes.Id(i)) return i;
        return fallback % maps.Count;
    }

    static void Overlay(SKCanvas canvas, Rule rule)
    {
        Shade(canvas);
        Emblem(canvas, rule.Emblem, rule.EmblemColor);
        Teams(canvas, rule.Players);
        if (rule.Series > 0) Lamps(canvas, rule.Series);
    }

    /// <summary>A soft darkening along the foot, so that the teams stand out over any island.</summary>
    static void Shade(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, H * 0.55f), new SKPoint(0, H),
            [Sk(Color.Hex("#1D2746").WithAlpha(0)), Sk(Color.Hex("#1D2746").WithAlpha(0.45f))], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, H * 0.55f, W, H * 0.45f, paint);
    }

    /// <summary>The mode's emblem on a round badge with a deep rim, in the top left corner.</summary>
    static void Emblem(SKCanvas canvas, Func<SKSize, SKPath> emblem, Color color)
    {
        float r = H * 0.12f, x = r + H * 0.05f, y = r + H * 0.05f;
        using (var shadow = new SKPaint { IsAntialias = true, Color = Sk(Color.Hex("#1D2746").WithAlpha(0.3f)) })
            canvas.DrawCircle(x, y + r * 0.1f, r, shadow);
        using (var rim = new SKPaint { IsAntialias = true, Color = Sk(color.Shade(-0.35f)) })
            canvas.DrawCircle(x, y, r, rim);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y - r * 0.45f), r * 1.4f,
                [Sk(Color.Lerp(color, Color.White, 0.45f)), Sk(color), Sk(color.Shade(-0.12f))], [0, 0.6f, 1], SKShaderTileMode.Clamp);
            canvas.DrawCircle(x, y, r * 0.86f, fill);
        }
        Icon(canvas, emblem, x, y + r * 0.04f, r * 1.1f, Color.White);
    }

    /// <summary>Side A's pill on the left and side B's on the right, a figure for each player, a bolt between them.</summary>
    static void Teams(SKCanvas canvas, int players)
    {
        var theme = Theme.Default;
        float figure = H * 0.11f, gap = figure * 0.2f, y = H * 0.84f;
        var pill = players * (figure + gap) + figure * 1.1f;
        Team(canvas, W / 2 - figure * 0.9f - pill, y, pill, figure, players, theme.TeamA, HudLook.Mark(ESideType.Type_A), markFirst: true);
        Team(canvas, W / 2 + figure * 0.9f, y, pill, figure, players, theme.TeamB, HudLook.Mark(ESideType.Type_B), markFirst: false);
        using (var edge = Icons.Bolt(new SKSize(figure * 1.3f, figure * 1.3f)))
        {
            canvas.Save();
            canvas.Translate(W / 2 - figure * 0.65f, y - figure * 0.65f);
            using (var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = figure * 0.14f, StrokeJoin = SKStrokeJoin.Round, Color = Sk(theme.Ink) })
                canvas.DrawPath(edge, ink);
            using (var gold = new SKPaint { IsAntialias = true, Color = Sk(theme.Sunny) })
                canvas.DrawPath(edge, gold);
            canvas.Restore();
        }
    }

    static void Team(SKCanvas canvas, float left, float y, float width, float figure, int players, Color color, Func<SKSize, SKPath> mark, bool markFirst)
    {
        var height = figure * 1.3f;
        var rect = new SKRect(left, y - height / 2, left + width, y + height / 2);
        using (var depth = new SKPaint { IsAntialias = true, Color = Sk(color.Shade(-0.35f)) })
            canvas.DrawRoundRect(new SKRect(rect.Left, rect.Top + figure * 0.12f, rect.Right, rect.Bottom + figure * 0.12f), height / 2, height / 2, depth);
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [Sk(Color.Lerp(color, Color.White, 0.3f)), Sk(color)], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(rect, height / 2, height / 2, fill);
        }
        // The side's mark sits at the pill's outer end, the figures fill the rest.
        var step = figure * 1.2f;
        var markX = markFirst ? rect.Left + height / 2 : rect.Right - height / 2;
        Icon(canvas, mark, markX, y, figure * 0.7f, Color.White.WithAlpha(0.9f));
        var first = markFirst ? markX + step : rect.Left + height / 2 + figure * 0.05f;
        for (var i = 0; i < players; i++)
            Icon(canvas, Icons.Person, first + i * step, y, figure * 0.9f, Color.White);
    }

    /// <summary>A row of lamps above the teams, one for each match of the series.</summary>
    static void Lamps(SKCanvas canvas, int count)
    {
        float r = H * 0.022f, step = r * 3, y = H * 0.68f, left = W / 2 - (count - 1) * step / 2;
        using var rim = new SKPaint { IsAntialias = true, Color = Sk(Theme.Default.Ink) };
        using var lamp = new SKPaint { IsAntialias = true, Color = Sk(Theme.Default.Sunny) };
        for (var i = 0; i < count; i++)
        {
            canvas.DrawCircle(left + i * step, y, r * 1.35f, rim);
            canvas.DrawCircle(left + i * step, y, r, lamp);
        }
    }

    /// <summary>The online emblem: a globe with its meridians and parallels cut out of it.</summary>
    static SKPath Globe(SKSize size)
    {
        var s = MathF.Min(size.Width, size.Height) / 100;
        using var ball = new SKPath();
        ball.AddCircle(50, 50, 44);
        using var lines = new SKPath();
        lines.AddOval(new SKRect(30, 6, 70, 94));
        lines.MoveTo(50, 6);
        lines.LineTo(50, 94);
        lines.MoveTo(6, 50);
        lines.LineTo(94, 50);
        lines.AddArc(new SKRect(-10, -30, 110, 36), 40, 100);
        lines.AddArc(new SKRect(-10, 64, 110, 130), 220, 100);
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = 7 };
        using var thick = stroke.GetFillPath(lines);
        var globe = ball.Op(thick, SKPathOp.Difference);
        globe.Transform(SKMatrix.CreateScale(s, s).PostConcat(SKMatrix.CreateTranslation((size.Width - 100 * s) / 2, (size.Height - 100 * s) / 2)));
        return globe;
    }
}

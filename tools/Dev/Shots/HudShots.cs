using tamsel;
using Tamsel.Content;
using Tamsel.Content.Match;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// The match HUD over the first stage, seen as the match camera sees it: the opening banner, a busy middle, the
/// same middle with the quick chat open, a won set, and the result.
/// </summary>
public static class HudShots
{
    static readonly string[] Subjects = ["hud-start", "hud-middle", "hud-chat", "hud-set", "hud-finish"];

    public static void Run(ShotSession session, Studio studio, ContentFolder content)
    {
        if (!Subjects.Any(session.Wants)) return;
        SceneObject? field = null;
        HudPreview? preview = null;
        try
        {
            var file = content.Files(StageMapsCheck.Folder, ".map").Order(StringComparer.Ordinal).First();
            var map = StageMapReader.Read(content, file);
            field = StageShots.Build(session.World, map, MatchScenes.PaletteOf(map), seed: 0);
            studio.Sky(map.Settings.Palette);
            studio.Frame(field.Find("Field") ?? field, 90, 55, margin: 0.04f);
            preview = HudPreview.Open(session.World, studio.Camera, map.Width, map.Height, (column, row) => StageShots.At(map, column, row));
            session.Frame();
            preview.Populate();
            Shoot(session, "hud-start", preview.Opening, 0.45f);
            preview.Middle(MatchScenes.PaletteOf(map));
            session.Shoot("hud-middle", Frames(session, 20));
            preview.Hud.Chat.OpenChat();
            session.Shoot("hud-chat", Frames(session, 10));
            preview.Hud.Chat.CloseChat();
            Shoot(session, "hud-set", () => preview.SetWon(ESideType.Type_B), 0.35f);
            Shoot(session, "hud-finish", () => preview.Result(ESettlementType.Type_A), 0.35f);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            session.Fail("hud", e);
        }
        finally
        {
            preview?.Close();
            field?.Destroy();
            studio.Sky(null);
            session.Frame();
        }
    }

    /// <summary>Plays a banner and pictures it at a share of its one play, when it has eased in and not yet gone.</summary>
    static void Shoot(ShotSession session, string subject, Func<GameHUDGameKnot?> play, float at)
    {
        var banner = play() ?? throw new ShotException($"{subject}: the banner was not made");
        session.Shoot(subject, () => banner.GetComponent<Animator>() is { } a && a.GetCurrentState(0).NormalizedTime >= at);
        session.FrameUntil(() => banner.IsFinish, 600);
    }

    static Func<bool> Frames(ShotSession session, int count)
    {
        var left = count;
        return () => left-- <= 0;
    }
}

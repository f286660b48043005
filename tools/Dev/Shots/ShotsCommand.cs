using System.CommandLine;
using tamsel;
using Tamsel.Content;

namespace Tamsel.Dev.Shots;

/// <summary>
/// `shots DIR [--language L] [--size WxH] [--subject NAME]...`: a PNG of every screen, dialog, figure and stage,
/// a JSON line a picture; non-zero when any subject failed.
/// </summary>
public static class ShotsCommand
{
    public static Command Create()
    {
        var folder = new Argument<string>("DIR") { Description = "Folder for the pictures; made if missing." };
        var language = new Option<string>("--language") { Description = "jp, en, ko, tc or sc.", DefaultValueFactory = _ => "en" };
        language.AcceptOnlyFromAmong([.. ShotOptions.Languages.Keys]);
        var size = new Option<string>("--size") { Description = "Window size as WxH.", DefaultValueFactory = _ => "1920x1080" };
        size.Validators.Add(r =>
        {
            if (ShotOptions.ParseSize(r.GetValueOrDefault<string>() ?? "") is null) r.AddError("--size must be WxH, such as 1920x1080");
        });
        var subjects = new Option<string[]>("--subject") { Description = "Take only these subjects (repeatable).", AllowMultipleArgumentsPerToken = true };
        var command = new Command("shots", "A picture of every screen, dialog, figure and stage.") { folder, language, size, subjects };
        command.SetAction(parsed =>
        {
            var (w, h) = ShotOptions.ParseSize(parsed.GetValue(size)!)!.Value;
            var options = new ShotOptions(parsed.GetValue(folder)!, parsed.GetValue(language)!, w, h);
            var only = parsed.GetValue(subjects) ?? [];
            return Run(options, Console.Out, only.Length == 0 ? _ => true : only.Contains, only);
        });
        return command;
    }

    /// <summary>Takes every wanted subject in the order a player meets them; 0 when every one was pictured.</summary>
    public static int Run(ShotOptions options, TextWriter output, Func<string, bool> wanted, IReadOnlyList<string>? named = null)
    {
        var screens = Take(options, output, wanted, Screens);
        // A match gets a game of its own, so nothing the screens and dialogs left open stands in its way.
        var match = Take(options, output, wanted, MatchShots.Run);
        var own = Take(options, output, wanted, MatchShots.RunOwn);
        var results = Take(options, output, wanted, ResultShots.Run);
        var select = Take(options, output, wanted, CharacterSelectShots.Run);
        var met = screens.Met.Concat(match.Met).Concat(own.Met).Concat(results.Met).Concat(select.Met).ToHashSet();
        var failures = screens.Failures.Count + match.Failures.Count + own.Failures.Count + results.Failures.Count + select.Failures.Count;
        foreach (var name in named ?? [])
            if (!met.Contains(name))
            {
                match.Fail(name, new ShotException("there is no subject of that name"));
                failures++;
            }
        return failures == 0 ? 0 : 1;
    }

    static ShotSession Take(ShotOptions options, TextWriter output, Func<string, bool> wanted, Action<ShotSession> subjects)
    {
        using var session = new ShotSession(options, output, wanted);
        try
        {
            subjects(session);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            session.Fail("run", e);
        }
        return session;
    }

    static void Screens(ShotSession session)
    {
        // The room lobby is pictured in a room of its own, on a room server of the run's own.
        using var rooms = OwnRoomServer.Start();
        session.World.Services.Set(rooms.Access);
        Menus(session);
    }

    static void Menus(ShotSession session)
    {
        try
        {
            MenuShots.Run(session);
            DialogShots.Run(session);
            PictureShots.Run(session);
            UnreachedShots.Run(session);
            StoryShots.Run(session);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The menus never came, so neither can the dialogs over them; the models and stages still can.
            session.Fail("menus", e);
        }
        try
        {
            var studio = Studio.Open(session);
            ModelShots.Run(session, studio);
            LineupShots.Run(session, studio);
            StageShots.Run(session, studio, ContentFolder.Locate());
            HudShots.Run(session, studio, ContentFolder.Locate());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            session.Fail("studio", e);
        }
    }
}

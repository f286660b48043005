using System.Numerics;
using System.Text.Json;
using tamsel;
using Tamsel.Content;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>
/// One run of the picture taker: the real window over a world with the whole game installed, a fresh data folder and
/// the chosen language saved before the menus ask for one. Each subject is stepped until it is settled, within a frame
/// limit, and saved as a PNG named for it, with a JSON line for each picture or failure.
/// </summary>
public sealed class ShotSession : IDisposable
{
    readonly ShotOptions _options;
    readonly TextWriter _output;
    readonly Func<string, bool> _wanted;
    readonly string _dataFolder;

    public ShotSession(ShotOptions options, TextWriter output, Func<string, bool> wanted)
    {
        _options = options;
        _output = output;
        _wanted = wanted;
        _dataFolder = Directory.CreateTempSubdirectory("tamsel-shots-").FullName;
        Directory.CreateDirectory(options.Folder);
        World = new World(new WorldOptions { Name = "shots", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = _dataFolder });
        // The save needs key material to be written; these are for this throw-away folder only.
        World.Services.Set(new HostSettings { SavePassword = "shots-password", SaveSalt = "shots-salt" });
        Window = GameWindow.Open(World, new WindowOptions
        {
            Title = "Tamsel shots", Width = options.Width, Height = options.Height, Uncapped = true, Audio = false,
        });
        Bind = World.Bind();
    }

    public World World { get; }
    public GameWindow Window { get; }
    World.BindScope Bind { get; }

    public ShotOptions Options => _options;

    /// <summary>Subjects that failed, by name.</summary>
    public List<string> Failures { get; } = [];

    /// <summary>Every subject the run came to, wanted or not, so that a name asked for and never met can be told.</summary>
    public HashSet<string> Met { get; } = [];

    public bool Wants(string subject)
    {
        Met.Add(subject);
        return _wanted(subject);
    }

    /// <summary>One frame in the window: events, a world step and the drawing.</summary>
    public void Frame() => Window.RunFrame();

    /// <summary>Steps frames until the condition holds; false when it still does not after the limit.</summary>
    public bool FrameUntil(Func<bool> condition, int limit)
    {
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>
    /// Steps until the subject is settled (at least two frames, so what was just made has started and drawn), saves
    /// the picture and prints its line. A subject that never settles, or throws, is a failure line instead.
    /// </summary>
    public void Shoot(string subject, Func<bool> settled, int limit = 600)
    {
        if (!Wants(subject)) return;
        try
        {
            // The display's pointer rests wherever it was left, often on the window's middle, where it would light and
            // grow whatever button lies there: the picture shows the screen at rest, the pointer off the window.
            World.Input.PostPointer(0, PointerPhase.Move, new Vector2(-100, -100));
            Frame();
            Frame();
            if (!FrameUntil(settled, limit)) throw new ShotException($"did not settle within {limit} frames");
            var path = Path.GetFullPath(Path.Combine(_options.Folder, subject + ".png"));
            Window.SavePng(path);
            Print(new { picture = path, subject, language = _options.Language, size = _options.Size });
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Fail(subject, e);
        }
    }

    /// <summary>Records a subject that could not be pictured, with why.</summary>
    public void Fail(string subject, Exception e)
    {
        Failures.Add(subject);
        var error = e is ShotException ? e.Message : e.GetType().Name + ": " + e.Message;
        Print(new { subject, language = _options.Language, size = _options.Size, error });
    }

    void Print(object line)
    {
        _output.WriteLine(JsonSerializer.Serialize(line));
        _output.Flush();
    }

    public void Dispose()
    {
        Bind.Dispose();
        Window.Dispose();
        World.Dispose();
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException e) { Console.Error.WriteLine($"Could not remove the shots' data folder {_dataFolder}: {e.Message}"); }
    }
}

/// <summary>A subject that could not be brought to the state its picture needs.</summary>
public sealed class ShotException(string message) : Exception(message);

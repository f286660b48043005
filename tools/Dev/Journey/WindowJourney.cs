using System.CommandLine;
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using tamsel;
using Tamsel.Content;
using Tamsel.Desktop;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;

namespace Tamsel.Dev.Journey;

/// <summary>
/// `journey`: the game in its real window, on the real clock and from a new data folder, played the way a new player
/// plays it with real clicks and key strokes sent through the X server by xdotool: the language, the logo, the title,
/// the terms, home, Versus, the lobby, and into the match until the player's figure has walked. The window is read
/// only to find where the next button stands. Prints one JSON line; non-zero when the road stalls.
/// </summary>
public static class WindowJourney
{
    const string Title = "Tamsel journey";

    public static Command Create()
    {
        var size = new Option<string>("--size") { Description = "Window size as WxH.", DefaultValueFactory = _ => "1280x720" };
        var command = new Command("journey", "Plays from a new data folder to a moving figure in the real window, by xdotool.") { size };
        command.SetAction(parsed => Run(parsed.GetValue(size)!));
        return command;
    }

    sealed record Leg(string What, Func<bool> Ready, Func<Driver, bool> Act, Func<bool> Done);

    static int Run(string size)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-journey-").FullName;
        var reached = "start";
        try
        {
            var launch = Launch.Prepare(new LaunchFlags(folder, null, size, null, false), AppContext.BaseDirectory);
            using var log = new FileLogSink(Path.Combine(launch.DataFolder, "log.txt"));
            using var world = new World(new WorldOptions { Name = "Tamsel", DataFolder = launch.DataFolder, LogSink = log });
            world.Services.Set(launch.Settings);
            using var window = GameWindow.Open(world, new WindowOptions { Title = Title, Width = launch.Window.Width, Height = launch.Window.Height, Audio = false });
            GameContent.Install(world);
            using var bind = world.Bind();
            var driver = new Driver(world, window);
            var moved = 0f;
            foreach (var leg in Legs(m => moved = m))
            {
                reached = leg.What;
                if (!driver.Travel(leg)) return Report(reached, false, moved, driver.Why);
            }
            return Report("moved in the match", true, moved, "");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Report(reached, false, 0, e.Message);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }

    static int Report(string reached, bool ok, float moved, string why)
    {
        Console.WriteLine(JsonSerializer.Serialize(new { journey = ok ? "finished" : "stalled", reached, metresWalked = MathF.Round(moved, 2), why }));
        return ok ? 0 : 1;
    }

    static OutGameMenuManager? Menus() => OutGameMenuManager.Instance;

    static bool Shows(EPopupType type) => PopupManager.Instance?.GetPopup(type) is { Object.ActiveSelf: true };

    static bool At(EOutGameMenuType type) => Menus() is { } m && m.CurrentMenu == type && !m.IsLoading;

    static IEnumerable<Leg> Legs(Action<float> setMoved)
    {
        Leg Click(string what, string label, Func<bool> ready, Func<bool> done) => new(what, ready, d => d.Click(label), done);

        yield return Click("the language", "Choose", () => Shows(EPopupType.Type_Language), () => Shows(EPopupType.Type_OkCancelLang));
        yield return Click("the language's confirmation", "Yes", () => Shows(EPopupType.Type_OkCancelLang), () => At(EOutGameMenuType.Type_Logo));
        yield return Click("the logo", "Skip", () => At(EOutGameMenuType.Type_Logo), () => At(EOutGameMenuType.Type_GameTitle));
        // The road goes to a versus match, so the new player leaves the tutorial for later, as the title offers;
        // skipping goes on as start does, to the terms of a first start.
        yield return Click("the tutorial's skip", "Skip tutorial", () => At(EOutGameMenuType.Type_GameTitle), () => Shows(EPopupType.Type_TermsOfService));
        yield return Click("the terms' check box", "I have read and agree to the terms", () => Shows(EPopupType.Type_TermsOfService),
            () => SaveLoadManager.Instance is { } && Driver.CanClick("TermsOfServiceOk"));
        yield return Click("the terms", "TermsOfServiceOk", () => true, () => At(EOutGameMenuType.Type_BackGround));
        yield return Click("home", "Play", () => At(EOutGameMenuType.Type_BackGround), () => At(EOutGameMenuType.Type_GameMode));
        yield return Click("the versus tab", "Versus", () => At(EOutGameMenuType.Type_GameMode), () => Driver.CanClick("2 vs 2"));
        yield return Click("the rule", "2 vs 2", () => true, () => RuleSelected());
        yield return Click("the mode screen", "Go!", () => true, () => At(EOutGameMenuType.Type_Character));
        yield return new Leg("the lobby", () => At(EOutGameMenuType.Type_Character), d => d.Click("Ready!"), () => Shows(EPopupType.Type_OkCancel));
        yield return Click("the start", "OkCancelOk", () => Shows(EPopupType.Type_OkCancel), () => GameManager.Instance is { IsInitialized: true });
        Vector3? from = null;
        yield return new Leg("the match", () => GameManager.Instance is { ReadyStart: true } && Own() is not null,
            d => { from ??= Own()!.Position; return d.HoldKey("d", 1.5f); },
            () =>
            {
                if (from is not { } start || Own() is not { } player) return false;
                var walked = Vector3.Distance(start, player.Position);
                setMoved(walked);
                return walked > 0.5f;
            });
    }

    static bool RuleSelected() => Driver.CanClick("Go!") && Menus()?.GetOutGameMenu(EOutGameMenuType.Type_GameMode) is OutGameMenu_GameMode { IsBuilding: false };

    static Character_Player? Own() => GameManager.Instance?.GetSideData(ESideType.Type_A)?.GetPlayer(0);

    /// <summary>Runs the window and sends xdotool's clicks and keys to where the game shows its buttons.</summary>
    sealed class Driver(World world, GameWindow window)
    {
        readonly Stopwatch _clock = Stopwatch.StartNew();
        string? _windowId;
        Process? _tool;

        public string Why { get; private set; } = "";

        /// <summary>Waits for the leg to be ready, acts, and acts again every few seconds until it is done; 90 s at most.</summary>
        public bool Travel(Leg leg)
        {
            var deadline = _clock.Elapsed.TotalSeconds + 90;
            var nextTry = 0.0;
            while (_clock.Elapsed.TotalSeconds < deadline)
            {
                window.RunFrame();
                if (window.CloseRequested) { Why = "the window closed"; return false; }
                if (leg.Done()) return true;
                if (!leg.Ready() || _tool is { HasExited: false } || _clock.Elapsed.TotalSeconds < nextTry) continue;
                // Let what just appeared ease in before pressing it, as a player's eye would.
                nextTry = _clock.Elapsed.TotalSeconds + 0.6;
                if (leg.Act(this)) nextTry = _clock.Elapsed.TotalSeconds + 2.5;
            }
            Why = $"{leg.What} was not passed within 90 s: {Why}";
            return false;
        }

        public bool Click(string label)
        {
            if (Locate(label) is not { } at) { Why = $"\"{label}\" cannot be clicked"; return false; }
            var scale = window.PixelSize.Width / (float)world.ScreenSize.Width;
            var x = (int)(at.X * scale);
            var y = (int)(window.PixelSize.Height - at.Y * scale);
            Send($"xdotool mousemove --window {WindowId()} {x} {y} sleep 0.05 click 1");
            return true;
        }

        public bool HoldKey(string key, float seconds)
        {
            var id = WindowId();
            Send(FormattableString.Invariant($"xdotool windowfocus --sync {id} keydown {key} sleep {seconds} keyup {key}"));
            return true;
        }

        void Send(string script)
        {
            _tool?.Dispose();
            _tool = Process.Start(new ProcessStartInfo("/bin/sh", ["-c", script]) { RedirectStandardError = true })
                    ?? throw new InvalidOperationException("xdotool could not be started");
        }

        string WindowId()
        {
            if (_windowId is not null) return _windowId;
            using var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--name", Title]) { RedirectStandardOutput = true })
                ?? throw new InvalidOperationException("xdotool is not installed");
            // The window answers X while the search runs, so it is stepped meanwhile.
            while (!search.HasExited) window.RunFrame();
            _windowId = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()
                        ?? throw new InvalidOperationException("xdotool found no window named " + Title);
            Send($"xdotool windowactivate --sync {_windowId}");
            return _windowId;
        }

        public static bool CanClick(string label) => Locate(label) is not null;

        /// <summary>The centre of a shown control with that caption or name, if a click there would reach it.</summary>
        static Vector2? Locate(string label)
        {
            var world = World.Current;
            var candidates = world.FindAll<Text>().Where(t => t.PlainText.Replace('\u00A0', ' ') == label).Select(t => t.Object)
                .Concat(world.Roots.Select(r => r.FindInTree(label)).OfType<SceneObject>());
            foreach (var candidate in candidates)
            {
                if (!candidate.ActiveInHierarchy) continue;
                var control = ControlOf(candidate);
                if (control.GetComponent<UiRect>() is not { } rect) continue;
                var centre = rect.ScreenRect.Center;
                if (UiInput.RaycastNow(world, centre) is { Interactable: true } hit && hit.Object.IsChildOf(control)) return centre;
            }
            return null;
        }

        static SceneObject ControlOf(SceneObject obj)
        {
            for (var o = obj; o is not null; o = o.Parent)
                if (o.Components.Any(c => c is IClickHandler or IPressHandler)) return o;
            return obj;
        }
    }
}

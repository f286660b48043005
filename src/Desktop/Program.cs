using System.CommandLine;
using Tamsel.Content;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;

namespace Tamsel.Desktop;

/// <summary>Starts the game in a window: reads the flags and settings, opens the window and runs until it closes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, settings and the developer log." };
        var server = new Option<string?>("--server") { Description = "Room server to use, as HOST or HOST:PORT." };
        var size = new Option<string?>("--size") { Description = "Window size in points, as WxH." };
        var stage = new Option<int?>("--stage") { Description = "Open a match on this stage (from 0)." };
        var scene = new Option<string?>("--scene") { Description = "Open a developers' scene: " + string.Join(", ", GameContent.DeveloperScenes) + "." };
        var uncapped = new Option<bool>("--uncapped") { Description = "Draw as fast as possible, for benchmarks." };
        // The machine's local services, which a copy of the game starts as a process of their own.
        var services = new Option<bool>(LocalServiceProcess.Flag) { Hidden = true };
        var servicesPort = new Option<int>("--services-port") { Hidden = true, DefaultValueFactory = _ => Tamsel.Server.Rooms.RoomServerOptions.DefaultPort };
        var transferPort = new Option<int>("--transfer-port") { Hidden = true, DefaultValueFactory = _ => Tamsel.Server.LocalServices.TransferPort };
        var servicesIdle = new Option<double>("--services-idle") { Hidden = true, DefaultValueFactory = _ => LocalServiceProcess.DefaultIdle.TotalSeconds };
        var root = new RootCommand("Tamsel") { dataDir, server, size, stage, scene, uncapped, services, servicesPort, transferPort, servicesIdle };
        root.SetAction(parsed => parsed.GetValue(services)
            ? Tamsel.Server.LocalServices.Serve(Path.GetFullPath(parsed.GetValue(dataDir) ?? Launch.DefaultDataFolder()),
                TimeSpan.FromSeconds(Math.Max(1, parsed.GetValue(servicesIdle))), parsed.GetValue(servicesPort), parsed.GetValue(transferPort))
            : Run(new LaunchFlags(
            parsed.GetValue(dataDir),
            parsed.GetValue(server),
            parsed.GetValue(size),
            parsed.GetValue(stage),
            parsed.GetValue(uncapped))
            { Scene = parsed.GetValue(scene) }));
        return root.Parse(args).Invoke();
    }

    /// <summary>
    /// Opens the window. When it cannot open, that is the fault to report: the content's loading is let finish
    /// first, whatever it came to, so that nothing still works on the world when it goes.
    /// </summary>
    static GameWindow OpenWaitingFor(Task content, World world, WindowOptions options)
    {
        try
        {
            return GameWindow.Open(world, options);
        }
        catch
        {
            try { content.Wait(); }
            catch (AggregateException) { }
            throw;
        }
    }

    static int Run(LaunchFlags flags)
    {
        try
        {
            // Taken before anything else, so that a stop during the start still lets the game close in order.
            using var stop = new StopSignals();
            var launch = Launch.Prepare(flags, AppContext.BaseDirectory);
            using var log = new FileLogSink(Path.Combine(launch.DataFolder, "log.txt"));
            using var world = new World(new WorldOptions { Name = "Tamsel", DataFolder = launch.DataFolder, LogSink = log });
            world.Services.Set(launch.Settings);
            var local = new LocalServiceProcess(launch.DataFolder);
            world.Services.Set<tamsel.ILocalTransferHost>(new LocalTransferService(local));
            world.Services.Set(RoomServiceSetup.For(launch.Settings, local));
            // The content loads while the window opens: each takes a second or more and neither needs the other
            // (the content binds the world on its own thread). A content fault still stops the start, below.
            var content = Task.Run(() => GameContent.Install(world));
            using var window = OpenWaitingFor(content, world, launch.Window);
            stop.CloseWith(window.RequestClose);
            content.GetAwaiter().GetResult();
            window.AfterFrame = StartupReport.Watch(world, () => window.AfterFrame = null);
            window.Run();
            return 0;
        }
        catch (HostStartException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (UnknownStageException e)
        {
            Console.Error.WriteLine("--stage: " + e.Message);
            return 1;
        }
        catch (UnknownSceneException e)
        {
            Console.Error.WriteLine("--scene: " + e.Message);
            return 1;
        }
        catch (ContentException e)
        {
            // A bad content file stops the start with the same message the content check gives.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>
/// A display for the window tests: the one in DISPLAY when there is one, else an Xvfb of our own, started
/// here and stopped when the tests end. Native code reads the process environment, so it is set there too.
/// </summary>
public sealed partial class VirtualScreen : IDisposable
{
    readonly Process? _server;

    public VirtualScreen()
    {
        Display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (Display.Length > 0) return;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null) { Missing = "Xvfb is not installed (apt-get install xvfb xdotool xauth libgl1-mesa-dri)"; return; }
        var number = Enumerable.Range(60, 200).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
        Display = ":" + number;
        _server = Process.Start(new ProcessStartInfo(xvfb, $"{Display} -screen 0 1280x720x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        });
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists($"/tmp/.X11-unix/X{number}") && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Environment.SetEnvironmentVariable("DISPLAY", Display);
        SetEnv("DISPLAY", Display, 1);
    }

    public string Display { get; private set; }

    /// <summary>Why there is no screen, or null when there is one.</summary>
    public string? Missing { get; }

    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);

    /// <summary>Sets a variable for managed and native readers alike.</summary>
    public static void SetEnvironment(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        SetEnv(name, value, 1);
    }

    public void Dispose()
    {
        if (_server is null) return;
        // Asked to stop, Xvfb removes its socket and lock; killed outright it would leave them behind.
        Signal(_server.Id, 15);
        if (!_server.WaitForExit(5000)) _server.Kill();
        _server.Dispose();
    }
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<VirtualScreen>;

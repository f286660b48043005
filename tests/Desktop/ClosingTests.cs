using System.Diagnostics;
using System.Runtime.InteropServices;
using tamsel;
using Xunit;
using Xunit.Abstractions;

namespace Tamsel.Desktop.Tests;

/// <summary>
/// The built program, closed while it writes a save: by the window's close button, as a player closes it, and by
/// SIGTERM, as a service manager or a logout stops it. Either way the save reaches the disk whole before it exits.
/// </summary>
[Collection("window")]
public sealed partial class ClosingTests(VirtualScreen screen, ITestOutputHelper output)
{
    static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tamsel.dll");

    /// <summary>
    /// A save of an earlier start whose record the start-up repairs (two idle animations where this build has three),
    /// with a long typed transfer code that makes each file some thirty chunks, so the write spans many frames.
    /// </summary>
    static SaveData Seed() => new()
    {
        _langType = ELanguageType.Type_En,
        _isAgreeTerms = true,
        _idleReleased = [true, false],
        _transferInputCode = new string('Q', 120_000),
    };

    [Theory]
    [InlineData("window")]
    [InlineData("SIGTERM")]
    public async Task Closing_while_a_save_is_written_lets_it_finish_then_exits(string how)
    {
        if (screen.Missing is { } why) Assert.Fail("The closing tests need a virtual screen: " + why);
        var data = Directory.CreateTempSubdirectory("tamsel-closing-");
        Process? program = null;
        try
        {
            var settings = SettingsFile.Load(Path.Combine(AppContext.BaseDirectory, Launch.SettingsFileName), "");
            using var cipher = new SaveCipher(new SaveSecrets(settings.SavePassword, settings.SaveSalt));
            var seeded = cipher.Encrypt(SaveDataFormat.Write(Seed()));
            var main = Path.Combine(data.FullName, "gameFile.bytes");
            var backup = Path.Combine(data.FullName, "gameFile_bkup.bytes");
            File.WriteAllBytes(main, seeded);
            File.WriteAllBytes(backup, seeded);
            var written = File.GetLastWriteTimeUtc(main);

            var start = new ProcessStartInfo("dotnet", [ProgramPath, "--data-dir", data.FullName, "--size", "640x360"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            program = Process.Start(start)!;
            var stderr = program.StandardError.ReadToEndAsync();
            var stdout = program.StandardOutput.ReadToEndAsync();

            // The start-up repairs the record and saves it; once the main file is being rewritten, close.
            var deadline = DateTime.UtcNow.AddSeconds(90);
            while (!program.HasExited && DateTime.UtcNow < deadline && File.GetLastWriteTimeUtc(main) == written) Thread.Sleep(2);
            if (program.HasExited) Assert.Fail("the program ended before it saved: " + await stderr);
            Assert.True(DateTime.UtcNow < deadline, "the program never began its start-up save");
            if (how == "SIGTERM") Assert.Equal(0, Kill(program.Id, 15));
            else CloseWindowsOf(program.Id);

            Assert.True(program.WaitForExit(30_000), "the program did not exit");
            output.WriteLine(await stdout + await stderr);
            Assert.Equal(0, program.ExitCode);
            Assert.Equal(File.ReadAllBytes(main), File.ReadAllBytes(backup));
            var saved = SaveDataFormat.Read(cipher.Decrypt(File.ReadAllBytes(main)))!;
            Assert.Equal(3, saved._idleReleased!.Length);
            Assert.Equal(Seed()._transferInputCode, saved._transferInputCode);
        }
        finally
        {
            if (program is { HasExited: false }) program.Kill();
            program?.Dispose();
            data.Delete(recursive: true);
        }
    }

    /// <summary>Asks each window of the process to close, as a window manager's close button does.</summary>
    static void CloseWindowsOf(int pid)
    {
        using var search = Process.Start(new ProcessStartInfo("xdotool", ["search", "--sync", "--pid", pid.ToString()])
        {
            RedirectStandardOutput = true,
        })!;
        var ids = search.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        search.WaitForExit();
        Assert.NotEmpty(ids);
        var display = XOpenDisplay(null);
        Assert.NotEqual(0, display);
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", 0);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", 0);
            foreach (var id in ids)
            {
                var message = new ClientMessage
                {
                    Type = 33, // ClientMessage
                    Window = nuint.Parse(id),
                    MessageType = protocols,
                    Format = 32,
                    Data0 = (nint)delete,
                };
                Assert.NotEqual(0, XSendEvent(display, message.Window, 0, 0, ref message));
            }
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [StructLayout(LayoutKind.Sequential, Size = 192)]
    struct ClientMessage
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public nint Data0, Data1, Data2, Data3, Data4;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nuint window, int propagate, nint mask, ref ClientMessage message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}

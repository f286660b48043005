/*
 * Checks how the desktop program starts, from two sides. One test runs the built program as a
 * child process without a display and reads its error output and exit code. The others call Launch
 * directly, to parse window sizes and to merge settings from the program folder, the data folder
 * and the flags. Tests that need folders make temporary ones and delete them in a finally block,
 * so a failed assertion leaves none behind.
 */
using System.Diagnostics;
using Tamsel.Desktop.Platform;
using Xunit;

namespace Tamsel.Desktop.Tests;

public sealed class ProgramTests
{
    static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Tamsel.dll");

    [Fact]
    public void With_no_display_it_says_so_in_one_line_and_exits_non_zero()
    {
        var data = Directory.CreateTempSubdirectory("tamsel-nodisplay-");
        try
        {
            var start = new ProcessStartInfo("dotnet", [ProgramPath, "--data-dir", data.FullName])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // A display number nothing listens on, and no other way to a screen.
            start.Environment["DISPLAY"] = ":997";
            // These are removed because the child inherits this process's environment, where any
            // of them could lead it to another screen or video driver.
            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment.Remove("SDL_VIDEO_DRIVER");
            start.Environment.Remove("SDL_VIDEODRIVER");
            using var program = Process.Start(start)!;
            // Standard error is drained before the wait, since a child blocked on a full pipe
            // would never exit.
            var stderr = program.StandardError.ReadToEnd();
            Assert.True(program.WaitForExit(30_000), "the program did not exit");
            Assert.NotEqual(0, program.ExitCode);
            var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("display", lines[0]);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("800X600", 800, 600)]
    public void Reads_a_window_size(string text, int width, int height) =>
        Assert.Equal((width, height), Launch.ParseSize(text));

    /// <summary>
    /// In turn: no separator, zero sizes, a negative width, and words in place of numbers.
    /// </summary>
    [Theory]
    [InlineData("1280")]
    [InlineData("0x0")]
    [InlineData("-5x600")]
    [InlineData("widexhigh")]
    public void Refuses_a_window_size_it_cannot_open(string text) =>
        Assert.Throws<HostStartException>(() => Launch.ParseSize(text));

    [Fact]
    public void Settings_in_the_data_folder_override_the_shipped_ones_field_by_field_and_flags_override_both()
    {
        var program = Directory.CreateTempSubdirectory("tamsel-program-");
        var data = Directory.CreateTempSubdirectory("tamsel-data-");
        try
        {
            // A copy of the shipped settings stands in a folder of its own, which Prepare takes as
            // the program folder.
            File.Copy(Path.Combine(AppContext.BaseDirectory, Launch.SettingsFileName), Path.Combine(program.FullName, Launch.SettingsFileName));
            File.WriteAllText(Path.Combine(data.FullName, Launch.SettingsFileName),
                """{ "roomServer": "rooms.example:5055", "roomServersByRegion": { "eu": "eu.example:5055" } }""");
            var launch = Launch.Prepare(new LaunchFlags(data.FullName, null, "1024x768", 2, false), program.FullName);
            Assert.Equal("rooms.example:5055", launch.Settings.RoomServer);
            Assert.Equal("eu.example:5055", launch.Settings.RoomServerFor("eu"));
            // No entry exists for "jp", so the general room server answers for it.
            Assert.Equal("rooms.example:5055", launch.Settings.RoomServerFor("jp"));
            // The data folder's file sets neither of the next two values, so they must come
            // through from the shipped copy.
            Assert.Equal("qel3vuhy", launch.Settings.SavePassword);
            Assert.Equal("wob7ruxe", launch.Settings.SaveSalt);
            Assert.Equal(2, launch.Settings.StartStage);
            Assert.Equal((1024, 768), (launch.Window.Width, launch.Window.Height));

            var flagged = Launch.Prepare(new LaunchFlags(data.FullName, "127.0.0.1:6000", null, null, false), program.FullName);
            // The server flag wins even over the "eu" entry still present in the data folder's
            // file.
            Assert.Equal("127.0.0.1:6000", flagged.Settings.RoomServerFor("eu"));

            // A misspelt key must stop the launch with an error naming the settings file, not be
            // passed over.
            File.WriteAllText(Path.Combine(data.FullName, Launch.SettingsFileName), """{ "roomServr": "typo" }""");
            var e = Assert.Throws<HostStartException>(() => Launch.Prepare(new LaunchFlags(data.FullName, null, null, null, false), program.FullName));
            Assert.Contains(Launch.SettingsFileName, e.Message);
        }
        finally
        {
            program.Delete(recursive: true);
            data.Delete(recursive: true);
        }
    }
}

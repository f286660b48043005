using System.Globalization;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;

namespace Tamsel.Desktop;

/// <summary>The command line as given.</summary>
public sealed record LaunchFlags(string? DataDir, string? Server, string? Size, int? Stage, bool Uncapped)
{
    /// <summary>A developers' scene to open in place of the title, by name.</summary>
    public string? Scene { get; init; }
}

/// <summary>Everything the host needs to start: the data folder, the game's settings and the window's shape.</summary>
public sealed record Launch(string DataFolder, HostSettings Settings, WindowOptions Window)
{
    public const string SettingsFileName = "settings.json";

    /// <summary>Resolves the flags against the settings shipped beside the program and those in the data folder.</summary>
    public static Launch Prepare(LaunchFlags flags, string programFolder)
    {
        var dataFolder = Path.GetFullPath(flags.DataDir ?? DefaultDataFolder());
        Directory.CreateDirectory(dataFolder);
        var settings = SettingsFile.Load(Path.Combine(programFolder, SettingsFileName), Path.Combine(dataFolder, SettingsFileName));
        if (flags.Server is { Length: > 0 } server)
            settings = settings with { RoomServer = server, RoomServersByRegion = new Dictionary<string, string>() };
        if (flags.Stage is { } stage)
        {
            if (stage < 0) throw new HostStartException($"--stage must be 0 or more, not {stage}.");
            settings = settings with { StartStage = stage, ChooseCharacters = true };
        }
        if (flags.Scene is { } scene)
        {
            if (flags.Stage is not null) throw new HostStartException("--scene and --stage each name the first scene; give one of them.");
            settings = settings with { StartScene = scene };
        }
        var (width, height) = flags.Size is null ? (1280, 720) : ParseSize(flags.Size);
        return new Launch(dataFolder, settings, new WindowOptions { Width = width, Height = height, Uncapped = flags.Uncapped });
    }

    /// <summary>The platform's per-user application data folder, with a folder of the game's own.</summary>
    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create), "Tamsel");

    public static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= 320 and <= 16384 && h is >= 200 and <= 16384)
            return (w, h);
        throw new HostStartException($"--size must be WIDTHxHEIGHT, such as 1280x720, at least 320x200; \"{text}\" is not.");
    }
}

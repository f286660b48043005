using System.Text.Json;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;

namespace Tamsel.Desktop;

/// <summary>
/// Reads the host's settings: the defaults shipped beside the program, overlaid field by field by an optional
/// file of the same shape in the data folder. A file that does not parse, or names a field that does not exist,
/// stops the start with a message naming it, since a setting silently ignored sends a player to the wrong server.
/// </summary>
public static class SettingsFile
{
    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>One file's fields; any left out keeps the value beneath it.</summary>
    sealed record Layer
    {
        public string? RoomServer { get; init; }
        public Dictionary<string, string>? RoomServersByRegion { get; init; }
        public string? TransferService { get; init; }
        public string? SavePassword { get; init; }
        public string? SaveSalt { get; init; }
    }

    public static HostSettings Load(string shippedPath, string userPath)
    {
        if (!File.Exists(shippedPath))
            throw new HostStartException($"The settings file shipped with the program is missing: {shippedPath}");
        var settings = Apply(new HostSettings(), Read(shippedPath));
        return File.Exists(userPath) ? Apply(settings, Read(userPath)) : settings;
    }

    static Layer Read(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<Layer>(File.ReadAllText(path), Json) ?? new Layer();
        }
        catch (JsonException e)
        {
            throw new HostStartException($"{path}: {e.Message}");
        }
        catch (IOException e)
        {
            throw new HostStartException($"{path}: {e.Message}");
        }
    }

    static HostSettings Apply(HostSettings under, Layer over) => under with
    {
        RoomServer = over.RoomServer ?? under.RoomServer,
        RoomServersByRegion = over.RoomServersByRegion ?? under.RoomServersByRegion,
        TransferService = over.TransferService ?? under.TransferService,
        SavePassword = over.SavePassword ?? under.SavePassword,
        SaveSalt = over.SaveSalt ?? under.SaveSalt,
    };
}

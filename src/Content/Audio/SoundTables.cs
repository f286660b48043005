using System.Reflection;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Audio;

/// <summary>
/// Fills the sound manager's tables and reads them back, by the same property paths that game code and story
/// scripts walk ("SE.IN.Common.Capture"): every clip entry gets the clip of its path, every clip reference the
/// path as its asset identifier, and each array its numbered entries ("VOICE.OUT.TitleCall[0]").
/// </summary>
public static class SoundTables
{
    static readonly string[] Roots = ["BGM", "SE", "VOICE"];

    public static void Fill(GameAudioManager manager, Func<string, AudioClip?> clipOf)
    {
        foreach (var root in Roots) FillRecord(Root(manager, root), root, clipOf);
        manager.VOICE.IN.Common._fallMinion = Numbered(GameVoices.MinionCries, GameVoices.MinionCry, clipOf);
        manager.VOICE.OUT._titleCall = Numbered(GameVoices.TitleCalls, GameVoices.TitleCall, clipOf);
    }

    /// <summary>Every entry of the tables by path: a clip, a clip reference, or an array's entry.</summary>
    public static IEnumerable<(string Path, object? Entry)> Entries(GameAudioManager manager)
    {
        foreach (var root in Roots)
            foreach (var entry in RecordEntries(Root(manager, root), root)) yield return entry;
        foreach (var (path, clips) in Arrays(manager))
        {
            if (clips.Length == 0) yield return (path, null);
            for (var i = 0; i < clips.Length; i++) yield return ($"{path}[{i}]", clips[i]);
        }
    }

    /// <summary>The entries with no sound: a clip left empty, or a reference whose identifier nothing loads.</summary>
    public static IEnumerable<string> Missing(GameAudioManager manager, Func<string, bool> isLoadable) =>
        Entries(manager).Where(e => e.Entry switch
        {
            AudioClip => false,
            AudioClip_Assets reference => !reference.IsSet || !isLoadable(reference.Id),
            _ => true,
        }).Select(e => e.Path);

    static object Root(GameAudioManager manager, string name) => name switch
    {
        "BGM" => manager.BGM,
        "SE" => manager.SE,
        _ => manager.VOICE,
    };

    static IEnumerable<(string Path, AudioClip?[] Clips)> Arrays(GameAudioManager manager) =>
    [
        ("VOICE.IN.Common.FallMinion", manager.VOICE.IN.Common._fallMinion),
        ("VOICE.OUT.TitleCall", manager.VOICE.OUT._titleCall),
    ];

    static AudioClip?[] Numbered(int count, Func<int, string> path, Func<string, AudioClip?> clipOf) =>
        Enumerable.Range(0, count).Select(i => clipOf(path(i))).ToArray();

    static void FillRecord(object record, string path, Func<string, AudioClip?> clipOf)
    {
        foreach (var property in Properties(record))
        {
            var entry = $"{path}.{property.Name}";
            if (property.PropertyType == typeof(AudioClip)) ClipField(record, property).SetValue(record, clipOf(entry));
            else if (property.GetValue(record) is AudioClip_Assets reference) reference.Id = entry;
            else if (IsRecord(property)) FillRecord(property.GetValue(record)!, entry, clipOf);
        }
    }

    static IEnumerable<(string, object?)> RecordEntries(object record, string path)
    {
        foreach (var property in Properties(record))
        {
            var entry = $"{path}.{property.Name}";
            if (property.PropertyType == typeof(AudioClip) || property.PropertyType == typeof(AudioClip_Assets)) yield return (entry, property.GetValue(record));
            else if (IsRecord(property))
                foreach (var inner in RecordEntries(property.GetValue(record)!, entry)) yield return inner;
        }
    }

    /// <summary>
    /// The entries a path walk reaches. The two drawn at random from an array are read through their arrays, since
    /// reading them would draw.
    /// </summary>
    static IEnumerable<PropertyInfo> Properties(object record) =>
        record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && !Drawn.Contains((record.GetType(), p.Name)));

    static readonly HashSet<(Type, string)> Drawn =
    [
        (typeof(GameAudioVoiceCommonSettings), nameof(GameAudioVoiceCommonSettings.FallMinion)),
        (typeof(GameAudioVOICESettings_Out), nameof(GameAudioVOICESettings_Out.TitleCall)),
    ];

    static bool IsRecord(PropertyInfo property) => property.PropertyType.IsClass && property.PropertyType.Namespace == typeof(GameAudioManager).Namespace;

    /// <summary>A clip entry reads the field of its name with a leading underscore and a lower-case first letter.</summary>
    static FieldInfo ClipField(object record, PropertyInfo property) =>
        record.GetType().GetField("_" + char.ToLowerInvariant(property.Name[0]) + property.Name[1..], BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException($"{record.GetType().Name}.{property.Name} keeps its clip in no field of its name.");
}

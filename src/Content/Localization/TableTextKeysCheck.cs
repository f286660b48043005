using System.Collections;
using System.Reflection;
using tamsel;
using Tamsel.Content.Tables;

namespace Tamsel.Content.Localization;

/// <summary>
/// Finds the text keys the designer tables name (every field of theirs whose name ends in "Tag", the skins' names, and the
/// chat cells that name a text) that the text table has no row for: each would show as an empty string, or as its key, in
/// every language. A fault names the table file and the key.
/// </summary>
public sealed class TableTextKeysCheck : IContentCheck
{
    public string Name => "every text the designer tables name is in the text table";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var faults = new List<ContentFault>();
        if (!content.Exists(TextTable.File)) return faults;
        DesignTables tables;
        try { tables = DesignTables.Read(content); }
        catch (ContentException) { return faults; } // The table checks report why the tables do not read.
        var table = TextTable.Read(content, []);
        var known = table.Rows.Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
        foreach (var (file, part) in Parts(tables))
        {
            var named = new SortedSet<string>(StringComparer.Ordinal);
            Collect(part, named, new HashSet<object>(ReferenceEqualityComparer.Instance));
            foreach (var key in named)
                if (!TagText.IsNone(key) && !known.Contains(key))
                    faults.Add(new ContentFault(file, key, "this table names a text, but the text table has no row for it"));
        }
        return faults;
    }

    // Each part of the tables with the file it is read from, so that a fault points where the designer wrote the key.
    static IEnumerable<(string File, object Part)> Parts(DesignTables tables) =>
    [
        (DesignTables.MissionsFile, tables.Missions),
        (DesignTables.LevelsFile, tables.CharacterLevels),
        (DesignTables.LevelsFile, tables.PlayerLevels),
        (DesignTables.LevelsFile, tables.Spectators),
        (DesignTables.RanksFile, tables.Ranks),
        (DesignTables.ChatFile, tables.Chat),
        (DesignTables.ChatFile, tables.SystemMessages),
        (DesignTables.SkinsFile, tables.Skins),
        (DesignTables.PresetsFile, tables.Presets),
        (DesignTables.SpritesFile, tables.Sprites),
        (DesignTables.CampaignFile, tables.Campaign),
        (DesignTables.ChallengeFile, tables.Challenge),
        (DesignTables.VersusFile, tables.Versus),
        (DesignTables.OnlineFile, tables.Online),
        (DesignTables.GameModesFile, tables.GameModes),
    ];

    static void Collect(object? node, SortedSet<string> named, HashSet<object> seen)
    {
        if (node is null || node is string || !seen.Add(node)) return;
        if (node is IEnumerable items and not IDictionary)
        {
            foreach (var item in items)
                if (item is not null && IsOurs(item.GetType())) Collect(item, named, seen);
            return;
        }
        var type = node.GetType();
        if (!IsOurs(type)) return;
        for (var t = type; t is not null && IsOurs(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = field.GetValue(node);
                var isTag = MemberName(field).EndsWith("Tag", StringComparison.OrdinalIgnoreCase) || KeyLists.Contains(MemberName(field));
                if (value is string cell && Cells.Contains(MemberName(field)) && LooksLikeKey(cell)) named.Add(cell);
                else if (value is string text && isTag) named.Add(text);
                else if (value is IEnumerable<string> texts && isTag) named.UnionWith(texts);
                else if (value is not null && (IsOurs(value.GetType()) || value is IEnumerable and not string)) Collect(value, named, seen);
            }
        }
    }

    // Table cells that may name a text instead of holding it.
    static readonly HashSet<string> Cells = new(StringComparer.Ordinal) { "_chatText", "_systemMessageText" };

    // Lists of keys whose names do not say so: the skin table's names, which the registry takes as the skins' name keys.
    static readonly HashSet<string> KeyLists = new(StringComparer.Ordinal) { "Names" };

    static bool LooksLikeKey(string cell) =>
        cell.Length > 0 && char.IsAsciiLetter(cell[0]) && cell.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    // A property's backing field is named after the property in angle brackets.
    static string MemberName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.IndexOf('>') is var end and > 0 ? field.Name[1..end] : field.Name;

    static bool IsOurs(Type type) => type.Namespace is "tamsel" or "Tamsel.Content" or "Tamsel.Content.Tables";
}

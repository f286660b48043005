using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>The bundles file: each bundle's id and its scripts in order, by file name without the extension.</summary>
public sealed class StoryBundleFile
{
    public List<StoryBundleRow> Bundles { get; set; } = [];
}

public sealed class StoryBundleRow
{
    public int Id { get; set; }
    public List<string> Scripts { get; set; } = [];
}

/// <summary>
/// The story as a designer writes it: one table a script under story/, a row a line with its page id, command and
/// two cells, and story/bundles.yaml grouping the scripts. Each script is an asset under its identifier, the file's
/// name; a jump names its target by that identifier too.
/// </summary>
public sealed class StoryScripts
{
    public const string Folder = "story";
    public const string BundlesFile = "story/bundles.yaml";
    const string Header = "id\tcommand\tdata00\tdata01";

    StoryScripts(Dictionary<string, ScenarioData> scripts, List<StoryBundleRow> bundles)
    {
        Scripts = scripts;
        Bundles = bundles;
    }

    /// <summary>Every script by identifier.</summary>
    public IReadOnlyDictionary<string, ScenarioData> Scripts { get; }

    public IReadOnlyList<StoryBundleRow> Bundles { get; }

    /// <summary>A script's asset identifier: "story/" and its file name.</summary>
    public static string IdOf(string name) => Folder + "/" + name;

    public static StoryScripts Read(ContentFolder content)
    {
        var scripts = new Dictionary<string, ScenarioData>();
        foreach (var file in content.Files(Folder, ".tsv"))
            scripts[IdOf(Path.GetFileNameWithoutExtension(file))] = ReadScript(file, content.ReadText(file));
        var bundles = content.ReadYaml<StoryBundleFile>(BundlesFile).Bundles;
        foreach (var bundle in bundles)
            foreach (var name in bundle.Scripts)
                if (!scripts.ContainsKey(IdOf(name)))
                    throw new ContentException(new ContentFault(BundlesFile, $"bundle {bundle.Id}", $"there is no script {name}.tsv"));
        return new StoryScripts(scripts, bundles);
    }

    /// <summary>A script table: a header, then a row a line; an empty page id continues the page before.</summary>
    public static ScenarioData ReadScript(string file, string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd() != Header)
            throw new ContentException(new ContentFault(file, "", "the first line must be the header \"" + Header.Replace("\t", " ") + "\", tab-separated"));
        var script = new ScenarioData();
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length == 0 || lines[i].StartsWith('#')) continue;
            script.ScenarioList.Add(ReadRow(file, i + 1, lines[i].Split('\t')));
        }
        return script;
    }

    static ScenarioData.ScenarioDataUnit ReadRow(string file, int line, string[] cells)
    {
        if (cells.Length is < 2 or > 4) throw new ContentException(new ContentFault(file, "line " + line, "a row holds a page id, a command and up to two cells"));
        var id = -1;
        if (cells[0].Trim().Length > 0 && !ScenarioCells.TryInt(cells[0], out id))
            throw new ContentException(new ContentFault(file, "line " + line, $"\"{cells[0]}\" is not a page id"));
        if (!Enum.TryParse<EScenarioCategory>(cells[1].Trim(), ignoreCase: false, out var command) || !Enum.IsDefined(command) || char.IsDigit(cells[1].Trim().FirstOrDefault()))
            throw new ContentException(new ContentFault(file, "line " + line, $"\"{cells[1]}\" is not a command"));
        return new ScenarioData.ScenarioDataUnit
        {
            _id = id,
            _category = command,
            _data00 = cells.Length > 2 ? cells[2].Replace("\\n", "\n") : "",
            _data01 = cells.Length > 3 ? cells[3] : "",
        };
    }

    /// <summary>Makes every script loadable under its identifier.</summary>
    public void RegisterAssets(AssetCatalog assets)
    {
        foreach (var (id, script) in Scripts) assets.Register(id, script);
    }

    /// <summary>The player's bundle list, each script referenced by its identifier.</summary>
    public ScenarioManager.ScenarioBundle[] BundleList() =>
        [.. Bundles.Select(b => new ScenarioManager.ScenarioBundle(b.Id, [.. b.Scripts.Select(name => new ScenarioData_Assets(IdOf(name)))]))];
}

using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Tamsel.Content;

/// <summary>
/// The designer's folder of content files. Tuning, rules and tables are YAML read into typed records;
/// a field the record does not have is a fault, named with its file and line.
/// </summary>
public sealed class ContentFolder
{
    static readonly IDeserializer Yaml = new DeserializerBuilder()
        .WithNamingConvention(UnderscoredNamingConvention.Instance)
        .WithEnforceRequiredMembers()
        .Build();

    public ContentFolder(string root)
    {
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"The content folder {root} does not exist.");
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }

    /// <summary>The content folder shipped beside the program, or the repository's own when run from a build folder.</summary>
    public static ContentFolder Locate()
    {
        var here = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(here); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(candidate, "README.md"))) return new ContentFolder(candidate);
        }
        throw new DirectoryNotFoundException($"No content folder beside {here} or above it.");
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    /// <summary>Every file under a sub-folder with an extension, as paths relative to the root, sorted.</summary>
    public IEnumerable<string> Files(string folder, string extension)
    {
        var dir = PathOf(folder);
        if (!Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    public string ReadText(string relative) => File.ReadAllText(PathOf(relative));

    /// <summary>Reads a YAML file into a record; any fault names the file and the line.</summary>
    public T ReadYaml<T>(string relative)
    {
        var text = ReadText(relative);
        try
        {
            return Yaml.Deserialize<T>(text) ?? throw new ContentException(new ContentFault(relative, "", "the file is empty"));
        }
        catch (YamlException e)
        {
            var inner = e.InnerException is { } i && i is not YamlException ? ": " + i.Message : "";
            throw new ContentException(new ContentFault(relative, $"line {e.Start.Line}", Plain(e.Message) + inner));
        }
    }

    static string Plain(string message)
    {
        // The parser's messages start with their own position, which the fault already names.
        var close = message.IndexOf("): ", StringComparison.Ordinal);
        return close >= 0 && message.StartsWith('(') ? message[(close + 3)..] : message;
    }
}

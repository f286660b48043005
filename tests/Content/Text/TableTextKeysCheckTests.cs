using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

public sealed class TableTextKeysCheckTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-keys-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_key_a_designer_table_names_without_a_row_is_a_fault()
    {
        var shipped = ContentFolder.Locate();
        Assert.Empty(new TableTextKeysCheck().Run(shipped));

        foreach (var file in Directory.EnumerateFiles(shipped.Root, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(_root, Path.GetRelativePath(shipped.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        var table = Path.Combine(_root, TextTable.File);
        File.WriteAllLines(table, File.ReadAllLines(table).Where(l => !l.StartsWith("MissionName007\t", StringComparison.Ordinal) && !l.StartsWith("TagWarperSkill\t", StringComparison.Ordinal) && !l.StartsWith("ChatPhrase03\t", StringComparison.Ordinal)));

        var faults = new TableTextKeysCheck().Run(new ContentFolder(_root)).Select(f => f.Entry).ToList();
        Assert.Equal(["ChatPhrase03", "MissionName007", "TagWarperSkill"], faults);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}

/*
 * Checks that a text key used by a design table but absent from the text table is reported against
 * the table that uses it. The shipped content must pass first; it is then copied to a temporary
 * folder, six rows are dropped from the copy, and a second run must name exactly those six.
 */
using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

public sealed class TableTextKeysCheckTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-keys-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_key_a_designer_table_names_without_a_row_is_a_fault_of_that_table()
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
        string[] dropped = ["MissionName007", "TagWarperSkill", "ChatPhrase03", "SkinName06", "TagVersusTrio", "ChallengeDetail12"];
        // The tab ends the key, so dropping "SkinName06" would leave a key like "SkinName061" in
        // place.
        File.WriteAllLines(table, File.ReadAllLines(table).Where(l => !dropped.Any(key => l.StartsWith(key + "\t", StringComparison.Ordinal))));

        // Sorted by file, then key; the expected list has to keep that order.
        var faults = new TableTextKeysCheck().Run(new ContentFolder(_root)).Select(f => (f.File, f.Entry)).Order().ToList();
        Assert.Equal(
        [
            ("tables/chat.yaml", "ChatPhrase03"),
            ("tables/missions.yaml", "MissionName007"),
            ("tables/presets.yaml", "TagWarperSkill"),
            ("tables/skins.yaml", "SkinName06"),
            ("tuning/challenge.yaml", "ChallengeDetail12"),
            ("tuning/versus.yaml", "TagVersusTrio"),
        ], faults);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}

/*
 * Looks up two rows of the text table, DataFormat_02 and DataFormat_04, and requires the same
 * warning phrase in both for each language, so rewording one page alone fails.
 */
using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

/// <summary>The last question before all play data goes says, in every language, that it cannot be taken back.</summary>
public sealed class DeleteAllWarningTests
{
    [Theory]
    [InlineData("jp", "元に戻せません")]
    [InlineData("en", "cannot be")]
    [InlineData("ko", "복구할 수 없습니다")]
    [InlineData("tc", "無法復原")]
    [InlineData("sc", "无法恢复")]
    public void The_delete_all_question_warns_as_the_page_before_it_does(string language, string warning)
    {
        var faults = new List<ContentFault>();
        var rows = TextTable.Read(ContentFolder.Locate(), faults).Rows;
        Assert.Empty(faults);
        // An unknown language code gives -1 here, and reading the text below then throws.
        var column = Array.IndexOf(TextTable.LanguageColumns, language);
        foreach (var key in new[] { "DataFormat_02", "DataFormat_04" })
        {
            // Single also fails the test when a key is missing or appears twice.
            var text = rows.Single(r => r.Name == key).Texts[column];
            Assert.True(text.Contains(warning, StringComparison.Ordinal), $"{key} ({language}) \"{text}\" does not say \"{warning}\"");
        }
    }
}

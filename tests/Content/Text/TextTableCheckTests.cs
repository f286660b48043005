/*
 * Runs TextTableCheck over small tables written for the purpose and over the shipped one, and
 * checks the wording and place of each fault. Folder writes a table under a temporary root and Row
 * builds its tab-separated lines; Dispose removes the root afterwards. The last test loads the
 * shipped texts through TextContent and samples values language by language.
 */
using tamsel;
using Tamsel.Content.Localization;
using Xunit;

namespace Tamsel.Content.Tests.Localization;

public sealed class TextTableCheckTests : IDisposable
{
    readonly string _root = Path.Combine(Path.GetTempPath(), "tamsel-texts-" + Guid.NewGuid().ToString("N"));

    ContentFolder Folder(params string[] rows)
    {
        Directory.CreateDirectory(Path.Combine(_root, "text"));
        File.WriteAllLines(Path.Combine(_root, TextTable.File), ["key\tvalue\tjp\ten\tko\ttc\tsc\tbox", .. rows]);
        return new ContentFolder(_root);
    }

    static string Row(string key, int value, string jp, string en, string ko, string tc, string sc, string box = "") =>
        string.Join('\t', key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), jp, en, ko, tc, sc, box);

    [Fact]
    public void Each_kind_of_fault_is_found_and_named_by_its_line_and_key()
    {
        // Random is the sound row and comes first, so its number 11921 is taken by the time NoRoom
        // uses it again. Each row after it carries one kind of fault.
        var content = Folder(
            Row("Random", 11921, "おまかせ", "Random", "랜덤", "隨機", "随机"),
            Row("ChallengeBelt", 11884, "{0} ステージ{1}", "{0} Stage {1}", "", "{0} 第{1}關", "{0} 第{1}关"),
            Row("InviteCodeError", 11891, "{0}文字", "{0:D} characters", "{1}자", "{0}個字元", "{0}个字符"),
            Row("Maximum", 11958, "MAX", "MAX\u0378", "MAX", "MAX", "MAX"),
            Row("Search", 11888, "さがす", "Search for a room with every filter you can think of", "검색", "搜尋", "搜索", "200x60@36"),
            Row("NoRoom", 11921, "x", "x", "x", "x", "x"),
            Row("NameError", 11923, "x", "x", "x", "x", "x", "wide"));

        var faults = new TextTableCheck().Run(content).ToList();
        // An entry reads "line N key"; the space before the key stops a longer key with the same
        // ending from matching. Several faults of one row are joined, so an Equal below also
        // proves there is only one.
        string Of(string key) => string.Join(" | ", faults.Where(f => f.Entry.EndsWith(" " + key, StringComparison.Ordinal)).Select(f => f.Message));

        Assert.DoesNotContain(faults, f => f.Entry.EndsWith(" Random", StringComparison.Ordinal));
        Assert.All(faults, f => Assert.Equal(TextTable.File, f.File));
        // The empty text is reported once, as missing, and not a second time for lacking en's
        // placeholders.
        Assert.Equal("no text in ko", Of("ChallengeBelt"));
        // Placeholders are compared by number without their format, so en's {0:D} counts as {0}
        // and agrees with jp's {0}, while ko's {1} does not.
        Assert.Contains("ko has the placeholders [{1}] where en has [{0}]", Of("InviteCodeError"));
        Assert.DoesNotContain("jp has", Of("InviteCodeError"));
        Assert.Equal("en has characters no installed font draws: U+0378", Of("Maximum"));
        // The box "200x60@36" is read as width, height and text size.
        Assert.Equal("en does not fit its box of 200 × 60 at 36", Of("Search"));
        Assert.Equal("the number 11921 is already Random", Of("NoRoom"));
        Assert.Contains("the box \"wide\" is not written", Of("NameError"));
        Assert.Equal(6, faults.Count);
        Assert.StartsWith("line 4 ", faults.Single(f => f.Entry.EndsWith(" InviteCodeError", StringComparison.Ordinal)).Entry);
    }

    [Fact]
    public void A_row_the_game_was_not_built_with_and_an_unreadable_number_are_faults()
    {
        // The second row is written by hand because Row takes the value as an int and could not
        // produce "eleven".
        var content = Folder(
            Row("NotAKeyYet", 12100, "x", "x", "x", "x", "x"),
            "Random\televen\tx\tx\tx\tx\tx\t");
        var faults = new TextTableCheck().Run(content).Select(f => f.Entry + ": " + f.Message).ToList();
        Assert.Equal(["line 2 NotAKeyYet: the game was not built from this table; build it again", "line 3 Random: the value is not a number"], faults.Order());
    }

    [Fact]
    public void The_table_shipped_with_the_game_has_no_fault()
    {
        var content = ContentFolder.Locate();
        Assert.Empty(new TextTableCheck().Run(content));
    }

    [Fact]
    public void The_language_list_comes_from_each_language_s_own_column()
    {
        var texts = TextContent.Load(ContentFolder.Locate(), TextContent.ThemeFonts(Theme.Default));
        Assert.Equal("한국어", texts.Languages.GetLanguageSettingsUnit(ELanguageType.Type_Ko)._languageName);
        Assert.Equal("はい", texts.Languages.GetLanguageSettingsUnit(ELanguageType.Type_Jp)._okString);
        Assert.Equal("", texts.Languages.GetLanguageSettingsUnit(ELanguageType.Type_Num)._languageName);
        Assert.Equal("隨機", texts.TextOf("Random", ELanguageType.Type_Tc));
        Assert.Equal(5 * 5, texts.Fonts.LocalizeList.Sum(r => r.CngFont.Count));
    }

    public void Dispose()
    {
        // Tests that read only the shipped content never create the folder, and deleting a missing
        // one throws.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}

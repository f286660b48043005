/*
 * Checks which text TextManager returns for a key, and what callers and labels see while a
 * language change is still loading. A typical test builds a TextFixture, lets it settle in English
 * and then changes the language. Switch also steps until the change is done, while
 * LanguageSettings.ChangeLangType alone leaves the load open, so that a second change can overtake
 * it. The manager copies a loaded table and then releases the asset, which is why some tests look
 * at both the text and the asset's loaded state.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests.Localization;

public class TextLookupTests
{
    [Theory]
    [InlineData(ELanguageType.Type_Jp, "jp")]
    [InlineData(ELanguageType.Type_En, "en")]
    [InlineData(ELanguageType.Type_Ko, "ko")]
    [InlineData(ELanguageType.Type_Tc, "tc")]
    [InlineData(ELanguageType.Type_Sc, "sc")]
    public void A_key_reads_in_the_chosen_language(ELanguageType language, string code)
    {
        using var game = new TextFixture();
        game.Settle();
        // The texts are English before any switch, so the Type_En row covers choosing the language
        // already in force.
        Assert.Equal("en random", game.Manager.GetTextString(ETextTagType.Random));
        game.Switch(language);
        Assert.True(game.Manager.IsInitialized);
        Assert.Equal(code + " random", game.Manager.GetTextString(ETextTagType.Random));
        Assert.Equal(code + " max", game.Manager.GetTextString("Maximum"));
        game.Test.AssertClean();
    }

    [Fact]
    public void None_a_key_the_table_lacks_and_a_table_still_loading_all_read_empty()
    {
        using var game = new TextFixture();
        game.Settle();
        // None is answered without a warning, unlike the missing key below.
        Assert.Equal("", game.Manager.GetTextString(ETextTagType.None));
        game.Test.AssertClean();

        game.Test.ExpectWarning("NameError : タグはありまぁす（ない）");
        Assert.Equal("", game.Manager.GetTextString(ETextTagType.NameError));
        Assert.Single(game.Test.Warnings);
        game.Test.AssertClean();

        LanguageSettings.ChangeLangType(ELanguageType.Type_Ko);
        // No frame has run since the change, so the new table cannot be in yet. Reads in this
        // state return empty without a warning, even for NameError, which warned above once the
        // table was complete.
        Assert.False(game.Manager.IsInitialized);
        Assert.Equal("", game.Manager.GetTextString(ETextTagType.Random));
        Assert.Equal("", game.Manager.GetTextString(ETextTagType.NameError));
        game.Test.AssertClean();
    }

    [Fact]
    public void Choosing_no_language_reads_as_English_and_changes_nothing()
    {
        using var game = new TextFixture();
        game.Settle();
        game.Switch(ELanguageType.Type_Jp);
        var label = game.Label("authored", ETextTagType.Random);
        game.Settle();
        Assert.Equal("jp random", label.Value);

        // Type_Num is not a language, so the manager keeps its Japanese texts, yet GetLanguageType
        // answers English from here on.
        LanguageSettings.ChangeLangType(ELanguageType.Type_Num);
        game.Settle();
        Assert.Equal("jp random", label.Value);
        Assert.Equal("jp random", game.Manager.GetTextString(ETextTagType.Random));
        Assert.Equal(ELanguageType.Type_En, LanguageSettings.GetLanguageType());

        // Given to the manager directly, the same value does start a load, and it is the English
        // one.
        game.Manager.ChangeLanguage(ELanguageType.Type_Num);
        game.Settle();
        Assert.Equal("en random", label.Value);
    }

    [Fact]
    public void A_duplicate_row_keeps_the_first_text_with_one_warning()
    {
        using var game = new TextFixture();
        game.Test.World.Assets.Register("text/dup", TextFixture.Table((ETextTagType.Random, "first"), (ETextTagType.Random, "second")));
        // The field is replaced before Settle runs any frames, so the load takes this table and
        // not text/en.
        game.Manager._textData_en = new TextData_Assets("text/dup");
        game.Test.ExpectWarning("Random : あれれ～");
        game.Settle();
        Assert.Equal("first", game.Manager.GetTextString(ETextTagType.Random));
        Assert.Single(game.Test.Warnings);
    }

    [Fact]
    public void Without_a_table_the_manager_still_becomes_ready_and_every_key_reads_empty()
    {
        using var game = new TextFixture(m => m._textData_en = null);
        // The first warning comes from the load that finds no table, the second from the
        // GetTextString call at the end. Both are announced before the code that raises them.
        game.Test.ExpectWarning("テキストデータが【せってい】されていない");
        game.Test.ExpectWarning("タグはありまぁす（ない）");
        game.Settle();
        Assert.True(game.Manager.IsInitialized);
        Assert.Equal("", game.Manager.GetTextString(ETextTagType.Random));
    }

    [Fact]
    public void A_change_while_a_table_loads_stops_that_load_and_the_last_language_wins()
    {
        using var game = new TextFixture();
        var label = game.Label("authored", ETextTagType.Random);
        game.Settle();
        // No frame passes between these two changes, so the jp load is overtaken before its copy.
        // The font has to follow the last language as well as the text.
        LanguageSettings.ChangeLangType(ELanguageType.Type_Jp);
        LanguageSettings.ChangeLangType(ELanguageType.Type_Sc);
        game.Settle();
        Assert.Equal("sc random", label.Value);
        Assert.Equal("body-sc", label.Font.Name);

        // After its copy the earlier load finishes beside the new one; the new walk still writes last.
        LanguageSettings.ChangeLangType(ELanguageType.Type_Ko);
        game.Test.Step(2);
        LanguageSettings.ChangeLangType(ELanguageType.Type_Tc);
        game.Settle();
        Assert.Equal("tc random", label.Value);
        Assert.Equal("body-tc", label.Font.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_load_taken_over_after_its_copy_never_shows_a_label_blank(int framesBetween)
    {
        using var game = new TextFixture();
        var label = game.Label("authored", ETextTagType.Random);
        game.Settle();
        LanguageSettings.ChangeLangType(ELanguageType.Type_Ko);
        game.Test.Step(framesBetween);
        LanguageSettings.ChangeLangType(ELanguageType.Type_Tc);
        // This label joins while the new load is running and has not been given a text yet, so it
        // has to keep its authored one until the tc text arrives.
        var late = game.Label("authored", ETextTagType.Maximum);
        // Settle would step the same twelve frames at once. Taken singly, they also catch a blank
        // that lasts one frame.
        for (var frame = 0; frame < 12; frame++)
        {
            game.Test.Step();
            Assert.NotEqual("", label.Value);
            Assert.NotEqual("", late.Value);
        }
        Assert.Equal(("tc random", "tc max"), (label.Value, late.Value));
    }

    [Fact]
    public void Going_back_to_a_language_whose_cut_short_load_is_still_under_way_reads_its_table()
    {
        using var game = new TextFixture();
        var label = game.Label("authored", ETextTagType.Random);
        game.Settle();
        LanguageSettings.ChangeLangType(ELanguageType.Type_Jp);
        LanguageSettings.ChangeLangType(ELanguageType.Type_Ko);
        // The first jp load has been cut short but may still be using its asset when jp is chosen
        // again. The new load has to read the table all the same, and neither may leave it loaded.
        LanguageSettings.ChangeLangType(ELanguageType.Type_Jp);
        game.Settle();
        Assert.Equal("jp random", game.Manager.GetTextString(ETextTagType.Random));
        Assert.Equal("jp random", label.Value);
        Assert.False(game.Test.World.Assets.IsLoaded("text/jp"));
        Assert.False(game.Test.World.Assets.IsLoaded("text/ko"));
    }

    [Fact]
    public void The_table_is_released_once_copied()
    {
        using var game = new TextFixture();
        game.Settle();
        Assert.False(game.Test.World.Assets.IsLoaded("text/en"));
        game.Switch(ELanguageType.Type_Jp);
        Assert.False(game.Test.World.Assets.IsLoaded("text/jp"));
        // The asset is released by now, so this text comes from the manager's own copy.
        Assert.Equal("jp random", game.Manager.GetTextString(ETextTagType.Random));

        // A load cut short by a later change lets its table go as well.
        LanguageSettings.ChangeLangType(ELanguageType.Type_Ko);
        LanguageSettings.ChangeLangType(ELanguageType.Type_Sc);
        game.Settle();
        Assert.False(game.Test.World.Assets.IsLoaded("text/ko"));
        Assert.False(game.Test.World.Assets.IsLoaded("text/sc"));
        Assert.Equal("sc random", game.Manager.GetTextString(ETextTagType.Random));
    }
}

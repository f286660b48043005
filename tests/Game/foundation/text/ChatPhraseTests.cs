/*
 * Checks how ChatData turns a phrase number into the text shown in chat. A phrase is looked up by
 * index, translated if the text table knows it, and its placeholders in angle brackets are
 * replaced. Replacements come from SetExchangeString or, for the encounter placeholders, from the
 * roster slot of the side opposite the one that speaks. Resolved names stay in the ChatData until
 * ClearExchangeString.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Localization;

public class ChatPhraseTests
{
    /// <summary>
    /// Keeps the order of the arguments, so a text's position is the number GetChatText takes.
    /// </summary>
    static ChatData Phrases(params string[] texts) =>
        new() { _chatDataList = texts.Select(t => new ChatData.ChatDataUnit { _category = EChatCategory.Target, _chatText = t }).ToArray() };

    /// <summary>
    /// Three phrases make 0 to 2 valid, so 3 is the first number past the end. The two extreme
    /// values catch index arithmetic that would wrap around.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void A_phrase_number_outside_the_table_shows_the_overflow_text(int index)
    {
        using var game = new TestWorld();
        Assert.Equal("index over !!!", Phrases("a", "b", "c").GetChatText(index, ESideType.Type_A));
    }

    /// <summary>
    /// Only "who" has a replacement, so "other" keeps its brackets, and a lone bracket is plain
    /// text.
    /// </summary>
    [Theory]
    [InlineData("Go go go!", "Go go go!")]
    [InlineData("Watch <out", "Watch <out")]
    [InlineData("Watch out>", "Watch out>")]
    [InlineData("<who> and <who>!", "Ace and Ace!")]
    [InlineData("Mind <other>", "Mind <other>")]
    public void A_placeholder_is_filled_everywhere_it_appears_and_left_when_nothing_fills_it(string phrase, string shown)
    {
        using var game = new TestWorld();
        var chat = Phrases(phrase);
        chat.SetExchangeString("who", "Ace");
        Assert.Equal(shown, chat.GetChatText(0, ESideType.Type_A));
    }

    [Fact]
    public void Encounter_names_the_other_side_s_slot_and_keeps_the_name_for_the_match()
    {
        using var game = new TestWorld();
        var roster = new SceneObject("roster").AddComponent<GameCharacterData>();
        roster.GetCharaDataSet(ESideType.Type_B, 2)._role = ERoleType.Type_Bomber;
        roster.GetCharaDataSet(ESideType.Type_A, 2)._role = ERoleType.Type_Warper;
        var chat = Phrases("Stop <encounter2>!");
        var bomber = UtilityVar.RoleName(ERoleType.Type_Bomber, true);
        Assert.Equal($"Stop {bomber}!", chat.GetChatText(0, ESideType.Type_A));

        // The first call stored the bomber's name, so neither the new role nor asking for side B,
        // whose rival is the warper, changes the phrase.
        roster.GetCharaDataSet(ESideType.Type_B, 2)._role = ERoleType.Type_Slower;
        Assert.Equal($"Stop {bomber}!", chat.GetChatText(0, ESideType.Type_B));

        // Clearing forces a new lookup: for side B, encounter2 now reads slot 2 of side A.
        chat.ClearExchangeString();
        Assert.Equal($"Stop {UtilityVar.RoleName(ERoleType.Type_Warper, true)}!", chat.GetChatText(0, ESideType.Type_B));
        Assert.False(chat.RegisterExchangeString_Encounter("ally1", ESideType.Type_A, out _));
    }

    /// <summary>
    /// The picker's phrases name the rivals of the side this device posts as: out of a room that is side A, whatever
    /// seat a room left behind, as a spectator's seat that names no side used to make them name one's own team.
    /// </summary>
    [Theory]
    [InlineData(false, ESideType.Type_Num, "Bomber")]
    [InlineData(false, ESideType.Type_B, "Bomber")]
    [InlineData(true, ESideType.Type_A, "Bomber")]
    [InlineData(true, ESideType.Type_B, "Warper")]
    public void The_picker_names_the_rivals_of_the_side_this_device_posts_as(bool inRoom, ESideType seat, string named)
    {
        using var game = new TestWorld();
        // No side is passed to GetChatText below, so it has to come from this manager. In a room
        // with seat Type_B, for example, the rival is slot 0 of side A, the warper.
        new SceneObject("network").AddComponent<NetworkManager>(n => (n._isInRoom, n._onlineSide) = (inRoom, seat));
        var roster = new SceneObject("roster").AddComponent<GameCharacterData>();
        roster.GetCharaDataSet(ESideType.Type_B, 0)._role = ERoleType.Type_Bomber;
        roster.GetCharaDataSet(ESideType.Type_A, 0)._role = ERoleType.Type_Warper;
        var role = named == "Bomber" ? ERoleType.Type_Bomber : ERoleType.Type_Warper;
        Assert.Equal($"Stop {UtilityVar.RoleName(role, true)}!", Phrases("Stop <encounter0>!").GetChatText(0));
    }

    [Fact]
    public void A_phrase_kept_in_the_text_table_shows_in_the_current_language()
    {
        using var game = new TextFixture();
        game.Switch(ELanguageType.Type_Ko);
        // "Random thoughts" begins like a known key but stays as it is, so the whole phrase has to
        // match.
        var chat = Phrases("Random", "Random thoughts", "Go!");
        Assert.Equal("ko random", chat.GetChatText(0, ESideType.Type_A));
        Assert.Equal("Random thoughts", chat.GetChatText(1, ESideType.Type_A));
        Assert.Equal("Go!", chat.GetChatText(2, ESideType.Type_A));
    }

    [Fact]
    public void Encounter_names_the_character_in_the_current_language()
    {
        using var game = new TextFixture();
        game.Switch(ELanguageType.Type_Ko);
        // The first preset has a name tag that leads to a text in the table. The second has none,
        // so its name is cut from the preset name: "01．Springer…Boing" gives "Springer", the part
        // between the number and the ellipsis.
        var presets = new SceneObject("presets").AddComponent<CharacterPreset>(p =>
            p._presetData = [new() { _presetName = "00．Cracker…Pockit", _nameTag = "Random" }, new() { _presetName = "01．Springer…Boing" }]);
        var roster = new SceneObject("roster").AddComponent<GameCharacterData>(r => r._characterPresets = presets);
        roster.GetCharaDataSet(ESideType.Type_B, 0)._presetIndex = 0;
        roster.GetCharaDataSet(ESideType.Type_B, 1)._presetIndex = 1;
        var chat = Phrases("Stop <encounter0>!", "Stop <encounter1>!");
        Assert.Equal("Stop ko random!", chat.GetChatText(0, ESideType.Type_A));
        // Without a text of its own the character keeps the name it was made with.
        Assert.Equal("Stop Springer!", chat.GetChatText(1, ESideType.Type_A));
    }
}

/*
 * Checks how ChatData turns a stored phrase into the text shown to a side. Phrases builds the
 * table from plain strings, while Roster puts named presets into the world for the placeholders to
 * resolve against, so it must run before GetChatText. A player's resolved names stay in the
 * ChatData until ClearExchangeString, which makes the second test depend on the order of its
 * calls.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;
using Tamsel.Game.Tests.Messages;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Registry;

public class ChatPhraseTests
{
    static ChatData Phrases(params string[] texts) => new() { _chatDataList = texts.Select(t => new ChatData.ChatDataUnit { _chatText = t }).ToArray() };

    /// <summary>A roster whose side B slots 0 and 1 play presets named Pockit and Boing.</summary>
    static GameCharacterData Roster(World world)
    {
        var roster = RosterFixture.Roster(world, 2);
        // The chat shows just the part between the full-width stop and the ellipsis, so
        // "01．Boing…Springer" appears as Boing.
        roster.PresetData!._presetData[0]._presetName = "00．Pockit…Cracker";
        roster.PresetData._presetData[1]._presetName = "01．Boing…Springer";
        roster.ChangePresetIndexSetting(ESideType.Type_B, 1, 1);
        return roster;
    }

    [Theory]
    [InlineData("Go go go!", "Go go go!")]
    [InlineData("Left <lane", "Left <lane")]
    [InlineData("a > b", "a > b")]
    [InlineData("<friend> and <friend>!", "<friend> and <friend>!")]
    [InlineData("Stop <encounter1>, stop <encounter1>!", "Stop Boing, stop Boing!")]
    public void A_phrase_fills_its_placeholder_everywhere_and_keeps_what_it_cannot_fill(string phrase, string shown)
    {
        using var game = new TestWorld();
        Roster(game.World);
        Assert.Equal(shown, Phrases(phrase).GetChatText(0, ESideType.Type_A));
        // One phrase means index 1 is past the end, which gives a fixed text instead of throwing.
        Assert.Equal("index over !!!", Phrases(phrase).GetChatText(1, ESideType.Type_A));
    }

    [Fact]
    public void A_player_keeps_the_first_name_for_the_match_and_a_spectator_resolves_each_message()
    {
        using var solo = new SoloNetwork().As(Role.Client);
        var roster = Roster(solo.Test.World);
        var chat = Phrases("Stop <encounter0>!");
        Assert.Equal("Stop Pockit!", chat.GetChatText(0));
        // Slot 0 now plays Boing, yet the kept name Pockit is shown until the clear.
        roster.ChangePresetIndexSetting(ESideType.Type_B, 0, 1);
        Assert.Equal("Stop Pockit!", chat.GetChatText(0, ESideType.Type_A));
        chat.ClearExchangeString();
        Assert.Equal("Stop Boing!", chat.GetChatText(0, ESideType.Type_A));

        // There is no clear between the two calls below, so a kept name would surface in the
        // second one.
        solo.As(Role.Spectator);
        chat.ClearExchangeString();
        Assert.Equal("Stop Boing!", chat.GetChatText(0, ESideType.Type_A));
        Assert.Equal("Stop Pockit!", chat.GetChatText(0, ESideType.Type_B)); // side A's slot 0, not the name just shown
    }
}

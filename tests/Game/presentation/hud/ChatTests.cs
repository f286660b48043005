/*
 * Checks the quick chat from key press to announcement. ChatRig builds the chat by hand under a
 * HudFixture and gathers each spoken phrase in Said through a network signal. Press drives the
 * picker like a player would, while RegisterChat and RegisterSystemMessage put announcements up
 * directly. A step before the first key lets the chat start. The rig owns the fixture, so
 * disposing the rig ends its world.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Presentation;

/// <summary>The quick chat over the HUD fixture: a picker of ten rows a page and an announcement template.</summary>
sealed class ChatRig : IDisposable
{
    public ChatRig(int phrases = 23)
    {
        Hud = new HudFixture();
        // Each text carries its own index, so a row or an announcement tells which phrase it came
        // from.
        Phrases = new ChatData { _chatDataList = [.. Enumerable.Range(0, phrases).Select(i => new ChatData.ChatDataUnit { _chatText = "Phrase " + i })] };
        var obj = new SceneObject("chat", Hud.Hud._chatRoot);
        obj.AddComponent<UiRect>();
        var pickerObj = new SceneObject("picker", obj);
        pickerObj.AddComponent<UiRect>();
        var row = new SceneObject("row", pickerObj);
        row.AddComponent<UiRect>();
        // This row is the pattern the picker is given through _sentenceUnit, so Rows has to leave
        // it out.
        var sentence = row.AddComponent<GameHUDChatSentence>(s => (s._selected, s._text) = (new SceneObject("highlight", row), HudFixture.Label(row)));
        var picker = pickerObj.AddComponent<GameHUDChatSelect>(s => s._sentenceUnit = sentence);
        var announceObj = new SceneObject("announce", obj);
        announceObj.AddComponent<UiRect>();
        var announce = announceObj.AddComponent<GameHUDChatAnnounce>(a => a._text = HudFixture.Label(announceObj));
        // The chat comes last, because its callback hands it the picker, the announcement and the
        // phrases made above.
        Chat = obj.AddComponent<GameHUDChat>(c => (c._chatData, c._selectView, c._announceView, c._openView) = (Phrases, picker, announce, new SceneObject("hint", obj)));
        Picker = picker;
        Hud.Network.RegisterRpcSignal<RpcSignal_SpeakChat>(Hud.Network, m => Said.Add((m._playSide, m._playIndex, m._chatSelected)));
    }

    public HudFixture Hud { get; }
    public ChatData Phrases { get; }
    public GameHUDChat Chat { get; }
    public GameHUDChatSelect Picker { get; }
    public List<(ESideType, int, int)> Said { get; } = [];

    /// <summary>
    /// One press takes two frames: the first sees the key go down, the second sees it released, so
    /// that the same key can count as a new press next time.
    /// </summary>
    public void Press(Key key)
    {
        Hud.World.Input.PostKey(key, true);
        Hud.Step();
        Hud.World.Input.PostKey(key, false);
        Hud.Step();
    }

    public List<string> Rows() => [.. Picker.Object.Children.Where(r => r.ActiveSelf && r != Picker._sentenceUnit!.Object && r.GetComponent<GameHUDChatSentence>() is not null)
        .Select(r => r.GetComponent<GameHUDChatSentence>()!.Sentence)];

    public void Dispose() => Hud.Dispose();
}

public class ChatTests
{
    [Fact]
    public void A_chosen_phrase_is_said_and_the_picker_rests_three_seconds_while_a_cancel_lets_it_open_at_once()
    {
        using var rig = new ChatRig();
        rig.Hud.Step();
        rig.Press(Key.T);
        Assert.True(rig.Chat.IsOpen);
        // G moves the selection from 0 to 1 and J says it, hence the 1 in what was said by player
        // 0 of side A.
        rig.Press(Key.G);
        rig.Press(Key.J);
        Assert.False(rig.Chat.IsOpen);
        Assert.Equal([(ESideType.Type_A, 0, 1)], rig.Said);

        // The picker is still resting after the spoken phrase, so this press is lost and must be
        // made again after three seconds.
        rig.Press(Key.T);
        Assert.False(rig.Chat.IsOpen);
        rig.Hud.Test.StepSeconds(3);
        rig.Press(Key.T);
        Assert.True(rig.Chat.IsOpen);
        rig.Press(Key.L);
        Assert.False(rig.Chat.IsOpen);
        // L closed the picker without a word, so no rest applies. H opens it as well as T, and the
        // count of spoken phrases stays at one.
        rig.Press(Key.H);
        Assert.True(rig.Chat.IsOpen);
        Assert.Single(rig.Said);
    }

    [Fact]
    public void Both_shoulders_held_keep_the_picker_shut_and_so_does_watching_as_a_spectator()
    {
        using var rig = new ChatRig();
        // Posted directly and not through Press, which would release each key again before T goes
        // down.
        rig.Hud.World.Input.PostKey(Key.Q, true);
        rig.Hud.World.Input.PostKey(Key.E, true);
        rig.Hud.Step();
        rig.Press(Key.T);
        Assert.False(rig.Chat.IsOpen);
        // Both keys are let go first, so that only the spectator flag can be what keeps the picker
        // shut in the second half.
        rig.Hud.World.Input.PostKey(Key.Q, false);
        rig.Hud.World.Input.PostKey(Key.E, false);
        rig.Hud.Step();
        (rig.Hud.Network._isInRoom, rig.Hud.Network._isSpectator) = (true, true);
        rig.Press(Key.T);
        Assert.False(rig.Chat.IsOpen);
    }

    [Fact]
    public void Twenty_three_phrases_make_three_pages_and_the_last_page_keeps_the_selection_on_its_rows()
    {
        using var rig = new ChatRig(23);
        rig.Hud.Step();
        rig.Press(Key.T);
        // 23 phrases at ten a page fill two pages and leave three rows on the third.
        Assert.Equal(3, rig.Picker.PageNum);
        for (var i = 0; i < 5; i++) rig.Press(Key.G);
        Assert.Equal(5, rig.Picker.Selected);
        // F steps back from page 0 and wraps to page 2. Selection 5 has no row there, so it drops
        // to 2, the last of the three.
        rig.Press(Key.F);
        Assert.Equal(2, rig.Picker.CurrentPage);
        Assert.Equal(["Phrase 20", "Phrase 21", "Phrase 22"], rig.Rows());
        Assert.Equal(2, rig.Picker.Selected);
        // The selection wraps within the rows of the page: from 2 to 0 here, and upwards from 0 to
        // 9 on the full first page below.
        rig.Press(Key.G);
        Assert.Equal(0, rig.Picker.Selected);
        // H turns forward and wraps from the last page to the first.
        rig.Press(Key.H);
        Assert.Equal(0, rig.Picker.CurrentPage);
        rig.Press(Key.T);
        Assert.Equal(9, rig.Picker.Selected);
    }

    [Fact]
    public void Announcements_stack_and_the_rest_glide_down_when_the_oldest_goes()
    {
        using var rig = new ChatRig();
        rig.Chat._annouceSpace = new Vector3(0, 60, 0);
        rig.Hud.Step();
        // The uneven waits leave the announcements 2.4, 0.4 and 0.2 seconds old at the first
        // check, so another 0.15 seconds removes only the oldest.
        foreach (var (i, after) in new[] { (0, 2f), (1, 0.2f), (2, 0.2f) })
        {
            rig.Chat.RegisterChat(ESideType.Type_B, i, i);
            rig.Hud.Test.StepSeconds(after);
        }
        // A copy, because Shown shrinks: the second announcement stays shown[1] here while it
        // moves up to index 0 there.
        var shown = rig.Chat.Shown.ToList();
        Assert.Equal([0f, 60, 120], shown.Select(a => a.Position2D.Y));
        Assert.Equal(["Phrase 0", "Phrase 1", "Phrase 2"], shown.Select(a => a.Said));
        rig.Hud.Test.StepSeconds(0.15f);
        Assert.Equal(2, rig.Chat.Shown.Count);
        rig.Hud.Step(10);
        // Strictly between its old place at 60 and its new one at 0, which shows that it glides
        // and does not jump.
        Assert.InRange(shown[1].Position2D.Y, 1, 59);
        rig.Hud.Test.StepSeconds(0.5f);
        Assert.Equal([0f, 60], rig.Chat.Shown.Select(a => a.Position2D.Y));
    }

    [Fact]
    public void At_settlement_the_picker_closes_for_good_and_what_was_shown_goes_while_later_news_still_shows()
    {
        using var rig = new ChatRig();
        rig.Hud.Step();
        rig.Chat.RegisterChat(ESideType.Type_A, 0, 4);
        rig.Press(Key.T);
        // Closing takes effect without a step, for the picker and for the announcement already up.
        rig.Chat.CloseChat_Force();
        Assert.False(rig.Chat.IsOpen);
        Assert.Empty(rig.Chat.Shown);
        rig.Press(Key.T);
        Assert.False(rig.Chat.IsOpen);
        // The forced close shuts only the picker for good; a chat registered afterwards still gets
        // its announcement.
        rig.Chat.RegisterChat(ESideType.Type_A, 0, 5);
        Assert.Single(rig.Chat.Shown);
    }

    [Fact]
    public void Starting_the_chat_forgets_the_rivals_names_an_earlier_match_filled_in()
    {
        using var rig = new ChatRig();
        // Filled in before the first step, because the chat clears these names when it starts.
        rig.Phrases.SetExchangeString("encounter0", "Rook");
        rig.Hud.Step();
        Assert.False(rig.Phrases.TryGetExchangeString("encounter0", out _));
    }

    /// <summary>
    /// Out of a room a side's message concerns the player, who plays side A, whatever seat a room left behind; in a
    /// room it concerns the seat's side.
    /// </summary>
    [Theory]
    [InlineData(false, ESideType.Type_Num, ESideType.Type_A, true)]
    [InlineData(false, ESideType.Type_Num, ESideType.Type_B, false)]
    [InlineData(true, ESideType.Type_B, ESideType.Type_B, true)]
    [InlineData(true, ESideType.Type_B, ESideType.Type_A, false)]
    public void A_side_s_message_shows_to_the_side_this_device_plays(bool inRoom, ESideType seat, ESideType about, bool shown)
    {
        using var rig = new ChatRig();
        // The key finds the message in this list, so it must match the one registered below.
        rig.Chat._systemMessageData = new SystemMessageData { _systemMessageList = [new() { _systemMessageKey = "Captured", _systemMessageText = "Captured!" }] };
        rig.Hud.Step();
        (rig.Hud.Network._isInRoom, rig.Hud.Network._onlineSide) = (inRoom, seat);
        rig.Chat.RegisterSystemMessage(about, 0, "Captured");
        Assert.Equal(shown, rig.Chat.Shown.Count == 1);
    }
}

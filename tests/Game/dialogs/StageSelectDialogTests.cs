/*
 * Opens the challenge stage choice on a save with known clears and checks the counts, ticks and
 * selections it shows, then what it hands back. Titles are the challenges, contents are the stages
 * of the chosen one, and the progress icons show which characters cleared the chosen stage.
 * Choosing a title rebuilds the stages and starts at the first; choosing a stage changes the
 * icons. The result reaches the caller through the record's Rule and StageIndex, beside the answer
 * code.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

/// <summary>The challenge stage choice over the whole game, with a few clears in the save.</summary>
public class StageSelectDialogTests
{
    /// <summary>Character 1 cleared the first stage of the first challenge; characters 0 and 2 the third of the second.</summary>
    static (DialogFixture Game, Popup_StageSelect Dialog, Popup_StageSelect_Parameter Record) Open()
    {
        var game = DialogFixture.InGame();
        var characters = SaveLoadManager.Instance!.Data._characterData;
        // The first index is the challenge and the second the stage, both from zero. The clears
        // are set before the dialog opens, because the opening counts them.
        characters[1]._isChallengeClear[0][0] = true;
        characters[0]._isChallengeClear[1][2] = true;
        characters[2]._isChallengeClear[1][2] = true;
        var record = new Popup_StageSelect_Parameter();
        game.Open(EPopupType.Type_StageSelect, record);
        game.Test.Step(2);
        // The caller takes over the fixture and has to dispose it, which each test does with a
        // using of its own.
        return (game, (Popup_StageSelect)game.Dialog(EPopupType.Type_StageSelect), record);
    }

    static string Shown(Text? text) => text!.Value;

    /// <summary>Which characters, in the order the strip shows them, have their clear mark ticked.</summary>
    static bool[] Ticks(Popup_StageSelect dialog) => [.. dialog._progressIcons!.Marks.Select(m => m.IsChecked)];

    /// <summary>
    /// The strip is in sorted order and not in order of character number: position i stands for
    /// character GetSortedIndex(i). TicksFor(1) is therefore true only at the position whose sorted
    /// index is 1.
    /// </summary>
    static bool[] TicksFor(params int[] characters)
    {
        var roster = GameCharacterData.Instance!;
        return [.. Enumerable.Range(0, roster.PresetDataLength).Select(i => characters.Contains(roster.PresetData!.GetSortedIndex(i)))];
    }

    [Fact]
    public void Opening_counts_every_clear_and_shows_the_first_challenge_with_its_first_stage()
    {
        var (game, dialog, _) = Open();
        using var _ = game;
        var characters = GameCharacterData.Instance!.PresetDataLength;
        var stages = GlobalSettingsManager.Instance!.GetChallengeRuleSettings(0).StageCount;

        Assert.Equal(["Duo Challenge", "Trio Challenge"], dialog.TitleList.Select(t => Shown(t!._text)));
        // A challenge's total is its stages times the characters. The second shows 2 because two
        // characters cleared the same stage, and the overall count is 1 + 2 = 3 over twice that
        // total, which takes both challenges to have as many stages as the first.
        Assert.Equal([$"1/{stages * characters}", $"2/{stages * characters}"], dialog.TitleList.Select(t => Shown(t!._progressText)));
        Assert.Equal($"3/{2 * stages * characters}", Shown(dialog._progressText));
        Assert.True(dialog.TitleList[0]!.IsSelect);
        Assert.Equal(stages, dialog.ContentList.Count);
        Assert.Equal((0, "Stage 1", $"1/{characters}"), (dialog.ContentSelected, Shown(dialog.ContentList[0]!._text), Shown(dialog.ContentList[0]!._fractionText)));
        // One character's clear is enough to tick a stage, though its fraction is still 1 out of
        // all characters.
        Assert.Equal([true, false, false], dialog.ContentList.Take(3).Select(c => c!._checkBox!.ActiveSelf));
        Assert.Equal(TicksFor(1), Ticks(dialog));
        // A character that has not cleared the stage stands faded, so that an owned figure in full colour never reads as a clear.
        Assert.Equal(TicksFor(1).Select(t => !t), dialog._progressIcons!.Marks.Select(m => m.IsFaded));
    }

    [Fact]
    public void Another_challenge_shows_its_stages_from_the_first_and_ok_hands_back_the_rule_and_stage_chosen()
    {
        var (game, dialog, record) = Open();
        using var _ = game;
        // A stage other than the first is chosen before the challenge changes, so the return to 0
        // below is a real reset.
        game.Press("Stage 2");
        game.Test.Step(2);
        Assert.Equal(1, dialog.ContentSelected);

        game.Press("Trio Challenge");
        game.Test.Step(2);
        Assert.Equal((1, 0), (dialog.TitleSelected, dialog.ContentSelected));
        Assert.True(dialog.TitleList[1]!.IsSelect);
        Assert.False(dialog.TitleList[0]!.IsSelect);
        Assert.Equal([false, false, true], dialog.ContentList.Take(3).Select(c => c!._checkBox!.ActiveSelf));

        game.Press("Stage 3");
        game.Test.Step(2);
        Assert.Equal(2, dialog.ContentSelected);
        Assert.True(dialog.ContentList[2]!.IsSelect);
        Assert.False(dialog.ContentList[0]!.IsSelect);
        // The third stage of the second challenge was cleared by characters 0 and 2, so the icons
        // follow both the challenge and the stage.
        Assert.Equal(TicksFor(0, 2), Ticks(dialog));

        game.Press("StageSelectOk");
        Assert.True(game.Test.StepUntil(() => !game.IsShowing(EPopupType.Type_StageSelect), 30));
        // This dialog answers 4 for ok and 3 for close, not the 0 and 1 of the message dialogs.
        Assert.Equal([4], game.Results);
        // The record holds the very settings object of the second challenge, and the stage counts
        // from zero, so "Stage 3" is 2.
        Assert.Same(GlobalSettingsManager.Instance!.GetChallengeRuleSettings(1), record.Rule);
        Assert.Equal(2, record.StageIndex);
    }

    [Fact]
    public void Pressing_the_chosen_challenge_again_goes_back_to_its_first_stage_and_close_hands_back_nothing()
    {
        var (game, dialog, record) = Open();
        using var _ = game;
        game.Press("Stage 4");
        game.Test.Step(2);
        Assert.Equal(3, dialog.ContentSelected);
        // Pressing the challenge already chosen is not ignored: it stays selected, but the stage
        // goes from 3 back to 0.
        game.Press("Duo Challenge");
        game.Test.Step(2);
        Assert.Equal((0, 0), (dialog.TitleSelected, dialog.ContentSelected));
        Assert.True(dialog.TitleList[0]!.IsSelect);

        game.Press("StageSelectClose");
        Assert.True(game.Test.StepUntil(() => !game.IsShowing(EPopupType.Type_StageSelect), 30));
        Assert.Equal([3], game.Results);
        // A stage was highlighted at the close, yet Rule stays null, which tells the caller that
        // nothing was chosen.
        Assert.Null(record.Rule);
    }
}

/*
 * Tests the list button base class through Entry, a small subclass that can keep its selected
 * mark. Bench builds three entries in a column and offers lookups for an entry's animator state
 * and its mark. The tests select or restart entries, step the world through the press animation
 * and compare the final state with the selection flag. The last one checks how a tap is reported
 * for a whole list.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public sealed class Entry_Parameter : PopupPartsButtonBase_Parameter
{
    public int Index { get; init; }
}

/// <summary>A list entry that keeps its selected mark when asked, as a chosen rule or stage does.</summary>
public sealed class Entry : PopupPartsButtonBaseWithParameter<Entry_Parameter>
{
    public bool StaysMarked { get; set; }

    protected override void SetSelected_Internal()
    {
        // The base method is what clears the selection once the press has played, so skipping it
        // leaves the entry selected and marked.
        if (!StaysMarked) base.SetSelected_Internal();
    }
}

public class ListButtonTests
{
    sealed class Bench : IDisposable
    {
        public Bench()
        {
            // Test is set by its initialiser before this body runs. The two steps at the end let
            // the new entries start before a test touches them.
            var ui = new Ui(Test.World);
            var canvas = ui.Canvas("List");
            var column = ui.Column(canvas).Fill();
            Entries = [.. Enumerable.Range(0, 3).Select(i => ListEntries.Entry<Entry>(ui, column, "Entry" + i, "Row " + i))];
            Test.Step(2);
        }

        public TestWorld Test { get; } = new();
        public Entry[] Entries { get; }

        public string StateOf(Entry entry)
        {
            var animator = entry.Object.GetComponent<Animator>()!;
            return animator.GetCurrentState(animator.GetLayerIndex("Base Layer")).Name;
        }

        public bool MarkShown(Entry entry) => entry.Object.Find("Mark")!.ActiveSelf;

        public void Dispose() => Test.Dispose();
    }

    [Theory]
    [InlineData(false, "Normal")]
    [InlineData(true, "Selected")]
    public void Selecting_plays_the_press_and_ends_marked_only_for_entries_that_stay(bool staysMarked, string endState)
    {
        using var bench = new Bench();
        var entry = bench.Entries[1];
        entry.StaysMarked = staysMarked;
        var seen = new HashSet<string>();

        Assert.True(entry.SetSelect(true, false));
        // A marked entry refuses a second selection. For the other case && stops before the second
        // call, so the entry is not selected twice.
        Assert.False(staysMarked && entry.SetSelect(true, false));
        // Pressed is a passing state, so each frame's state is gathered. The end state and the
        // mark are judged after all 90 frames.
        for (var i = 0; i < 90; i++)
        {
            bench.Test.Step();
            seen.Add(bench.StateOf(entry));
        }

        Assert.Contains("Pressed", seen);
        Assert.Equal(endState, bench.StateOf(entry));
        Assert.Equal(staysMarked, entry.IsSelect);
        Assert.Equal(staysMarked, bench.MarkShown(entry));
    }

    [Fact]
    public void Restarting_a_marked_entry_plays_the_press_again_and_ends_marked()
    {
        using var bench = new Bench();
        var entry = bench.Entries[0];
        entry.StaysMarked = true;
        entry.SetSelect(true, false);
        // The first press has to run out here, otherwise the Pressed state seen after Restart
        // could still belong to it.
        bench.Test.Step(60);

        entry.Restart();
        Assert.Equal("Normal", bench.StateOf(entry));
        Assert.True(bench.Test.StepUntil(() => bench.StateOf(entry) == "Pressed", 5));
        Assert.True(bench.Test.StepUntil(() => bench.StateOf(entry) == "Selected", 30));
        Assert.True(entry.IsSelect);
    }

    [Fact]
    public void An_entry_without_an_engine_button_records_the_choice_but_plays_nothing()
    {
        using var test = new TestWorld();
        var obj = new SceneObject("Bare");
        obj.AddComponent<Image>();
        var entry = obj.AddComponent<Entry>();
        test.Step();
        // The return value tells whether the press was played, not whether the choice was
        // recorded: it is false here although IsSelect becomes true.
        Assert.False(entry.SetSelect(true, false));
        Assert.True(entry.IsSelect);
        Assert.False(entry.SetSelect(true, false));
    }

    [Fact]
    public void Entries_take_their_own_records_and_a_list_check_reports_which_was_tapped()
    {
        using var bench = new Bench();
        bench.Entries[0].SetParameter(new Entry_Parameter { Index = 7 });
        Assert.Equal(7, bench.Entries[0]._parameter!.Index);

        new Pointer(bench.Test).Press("Entry2");
        // Starting at -1 makes sure the 2 is written by the check. The call returns its last
        // argument, 4, when an entry was tapped, and afterwards no entry has its button on.
        var index = -1;
        Assert.Equal(4, UIButtonCommon.CheckListButtons(bench.Entries, ref index, -1, 4));
        Assert.Equal(2, index);
        Assert.All(bench.Entries, e => Assert.False(e.IsButtonOn));
    }
}

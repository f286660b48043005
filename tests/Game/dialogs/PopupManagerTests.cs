/*
 * Checks the bookkeeping of PopupManager: which dialogs it knows, when IsOpenPopup rises and
 * falls, and which opener is answered by a close. OpenPopup takes a type, a record and a callback,
 * and a close by a button, by type or by CloseAllPopup sends a code to that callback. IsOpenPopup
 * outlasts the close by a short delay, so tests step frames before expecting it to be false. The
 * last two tests build the registry or the manager on a bare TestWorld, without the fixture.
 */
using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class PopupManagerTests
{
    [Fact]
    public void A_close_leaves_the_count_only_after_the_next_frame_has_seen_it()
    {
        using var game = new DialogFixture();
        var seen = new List<bool>();
        // The probe reads IsOpenPopup from inside each frame, as other components would see it.
        // One frame is run and its sample dropped so that the list starts with the first frame
        // after the close.
        var probe = new SceneObject("Screen").AddComponent<Probe>();
        probe.OnUpdate = () => seen.Add(game.Manager.IsOpenPopup);
        game.Test.Step();
        seen.Clear();

        // Between frames counts as the end of the last one: the next two frames still see the dialog as open.
        game.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("Hi"));
        game.Manager.ClosePopup(EPopupType.Type_Ok);
        Assert.True(game.Manager.IsOpenPopup);
        game.Test.Step(4);

        Assert.Equal([true, true, false, false], seen);
        // A close by type answers the opener too, with 0, though no button was pressed.
        Assert.Equal([0], game.Results);
    }

    [Fact]
    public void The_count_stays_up_while_another_dialog_shows()
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("One"));
        game.Open(EPopupType.Type_Help, new Popup_Help_Parameter());
        game.Manager.ClosePopup(EPopupType.Type_Help);
        // Three frames are more than the delay after a close, so the value still being true is due
        // to the other dialog and not to the one just closed.
        game.Test.Step(3);
        Assert.True(game.Manager.IsOpenPopup);
        game.Manager.ClosePopup(EPopupType.Type_Ok);
        game.Test.Step(2);
        Assert.False(game.Manager.IsOpenPopup);
    }

    [Fact]
    public void Opening_a_showing_dialog_is_ignored_and_its_first_opener_is_answered()
    {
        using var game = new DialogFixture();
        var second = new List<int>();
        game.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("First"));
        // The second opener gets a list of its own, so an answer sent to it by mistake would be
        // seen.
        game.Manager.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter("Second"), second.Add);
        game.Press("OkOk");

        Assert.Equal([0], game.Results);
        Assert.Empty(second);
        // One close must bring IsOpenPopup down; had the ignored opening been counted, it would
        // stay true.
        game.Test.Step(2);
        Assert.False(game.Manager.IsOpenPopup);
    }

    [Fact]
    public void Closing_everything_but_the_loading_curtain_answers_each_opener()
    {
        using var game = new DialogFixture();
        var codes = new Dictionary<EPopupType, int>();
        void Open(EPopupType type, PopupParameterBase record) => game.Manager.OpenPopup(type, record, c => codes[type] = c);
        Open(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter("Wait?", isDefaultCancel: true));
        Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("Note"));
        Open(EPopupType.Type_Loading, new Popup_Loading_Parameter(null));

        game.Manager.CloseAllPopup(false);

        // The confirmation answers 1 because its record defaults to cancel, the message answers 0,
        // and the loading curtain has no entry because it was neither closed nor answered.
        Assert.Equal(new Dictionary<EPopupType, int> { [EPopupType.Type_OkCancel] = 1, [EPopupType.Type_Ok] = 0 }, codes);
        Assert.True(game.IsShowing(EPopupType.Type_Loading));
    }

    [Fact]
    public void Unknown_types_missing_records_and_second_registrations_are_named()
    {
        using var game = new DialogFixture();
        // A reserved number: no dialog is ever registered for it.
        var unknown = (EPopupType)41;
        // Warnings are announced before the calls that log them. The first names the unknown type
        // by its number, the second the missing record.
        game.Test.ExpectWarning("存在しない Popup を開こうとするとか 勘弁してくれ : 41");
        game.Test.ExpectWarning("Popup に渡されているパラメータが空っぽもしくは入ってないにょ");
        game.Manager.OpenPopup(unknown, null, game.Results.Add);
        // Closing a type that was never registered must leave the open state untouched.
        game.Manager.ClosePopup(unknown);
        Assert.False(game.Manager.IsOpenPopup);

        // A record of the wrong kind is warned about like a missing one, yet the dialog still
        // opens.
        game.Open(EPopupType.Type_Ok, new Popup_OkDetail_Parameter("wrong record"));
        Assert.True(game.IsShowing(EPopupType.Type_Ok));
        Assert.True(game.Test.Logged("パラメータが空っぽ"));
    }

    [Fact]
    public void A_new_registry_shows_nothing_and_lets_every_press_through()
    {
        using var test = new TestWorld();
        // The registry is probed at the screen centre both right after it is built and after one
        // frame, since a dialog or backdrop could come alive at either point and swallow presses.
        DialogScreens.Build(new Ui(test.World));
        var centre = new Vector2(test.World.ScreenSize.Width / 2f, test.World.ScreenSize.Height / 2f);
        Assert.Null(UiInput.RaycastNow(test.World, centre));
        test.Step();
        Assert.Null(UiInput.RaycastNow(test.World, centre));
        Assert.False(new Pointer(test).CanPress("OkOk"));
    }

    [Fact]
    public void A_second_dialog_of_a_type_is_never_used()
    {
        using var test = new TestWorld();
        test.ExpectWarning("同じ PopupType で登録されているぅ : Type_Help/First/Second");
        var root = new SceneObject("Popups");
        var manager = root.AddComponent<PopupManager>();
        foreach (var name in new[] { "First", "Second" })
        {
            var child = new SceneObject(name, root);
            // The children are added after the manager and are switched off before they get their
            // dialog, and First is still found. Of two dialogs with the same type the earlier
            // child is kept and the later one only causes the warning.
            child.SetActive(false);
            child.AddComponent<Popup_Help>();
        }
        Assert.Equal("First", manager.GetPopup(EPopupType.Type_Help)!.Object.Name);
        Assert.True(test.Logged("同じ PopupType"));
    }
}

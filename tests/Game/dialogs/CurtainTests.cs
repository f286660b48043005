/*
 * Steps a test world frame by frame to pin down how the loading, lobby and connecting curtains
 * open, hold, lift and answer their openers. A test opens a curtain through the fixture's manager,
 * lets it settle, asks for a close and then checks the clip events with their frames, the codes
 * handed to the opener's callback, or whether the manager still reads a dialog as open. Closing
 * only starts the lift, so IsOpenPopup can turn false while the curtain is still visible. A
 * ClipLog has to be attached before the curtain opens, or its first events are missed.
 */
using System.Numerics;
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests.Dialogs;

public class CurtainTests
{
    /// <summary>Notes each clip event of the animator beside it with the frame it came in.</summary>
    sealed class ClipLog : Component, IClipEventReceiver
    {
        public List<(string Name, long Frame)> Events { get; } = [];
        public void OnClipEvent(ClipEvent clipEvent) => Events.Add((clipEvent.Name, World.FrameCount));
        /// <summary>
        /// Takes the earliest event of that name, so a curtain that blacks out twice yields its
        /// first black. First throws when the event never fired, which fails the test.
        /// </summary>
        public long FrameOf(string name) => Events.First(e => e.Name == name).Frame;
    }

    /// <summary>Switches scenes as the game does: raises the curtain, waits for black, closes the rest, then loads.</summary>
    sealed class Switcher : Component
    {
        /// <summary>
        /// Minus one marks a step the routine has not reached, which lets the test wait for
        /// LoadFrame &gt;= 0.
        /// </summary>
        public long BlackFrame = -1;
        public long LoadFrame = -1;

        public void Switch() => StartRoutine(Run());

        IEnumerator<Wait> Run()
        {
            // The callback below captures this flag and the routine polls it, so the steps after
            // the wait run only once black has been reported.
            var black = false;
            PopupManager.Instance!.OpenPopup(EPopupType.Type_Loading, new Popup_Loading_Parameter(() =>
            {
                black = true;
                BlackFrame = World.FrameCount;
            }));
            yield return Wait.Until(() => black);
            // Passing false spares the loading curtain: the test still finds it up 120 frames
            // later.
            PopupManager.Instance.CloseAllPopup(false);
            LoadFrame = World.FrameCount;
        }
    }

    /// <summary>
    /// The dialog is still hidden when the log is attached, so the search has to include inactive
    /// objects. The log goes on the animator's own object because that is where the clip events
    /// arrive.
    /// </summary>
    static ClipLog LogCurtain(DialogFixture game, EPopupType type) =>
        game.Dialog(type).Object.GetComponentInChildren<Animator>(includeInactive: true)!.Object.AddComponent<ClipLog>();

    [Fact]
    public void The_switch_waits_for_full_black_from_the_curtain_and_the_curtain_waits_for_the_new_scene()
    {
        using var game = new DialogFixture();
        var log = LogCurtain(game, EPopupType.Type_Loading);
        var switcher = new SceneObject("Switcher").AddComponent<Switcher>();
        // Starts below any frame number, so an Ok dialog that was never answered fails the
        // comparison with BlackFrame.
        long okAnswered = -1;
        game.Manager.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter("Bye"), _ => okAnswered = game.World.FrameCount);
        game.Test.Step();

        switcher.Switch();
        Assert.True(game.Test.StepUntil(() => switcher.LoadFrame >= 0, 120));

        Assert.Equal(log.FrameOf("OnBlackout"), switcher.BlackFrame);
        Assert.True(okAnswered >= switcher.BlackFrame);
        // No frame is stepped between the load and this reading, so it measures the slab as it
        // stands at the switch; it must reach both side edges of the screen.
        var ink = game.Dialog(EPopupType.Type_Loading).Object.Find("Curtain/Ink")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(ink.X <= 0 && ink.XMax >= game.World.ScreenSize.Width, $"the ink slab covers {ink.X}..{ink.XMax}");

        // Nobody has asked for a close yet, so the curtain must hold for 120 frames without
        // starting to uncover.
        game.Test.Step(120);
        Assert.True(game.Manager.IsLoading());
        Assert.DoesNotContain(log.Events, e => e.Name == "OnWhiteStart");

        game.Manager.ClosePopup(EPopupType.Type_Loading);
        // Three frames into the lift the dialog no longer counts as open, yet loading lasts until
        // the lift has ended.
        game.Test.Step(3);
        Assert.False(game.Manager.IsOpenPopup);
        Assert.True(game.Manager.IsLoading());
        Assert.True(game.Test.StepUntil(() => !game.Manager.IsLoading(), 120));
        Assert.Equal(["OnBlackout", "OnWhiteStart", "OnFinishCurtain"], log.Events.Select(e => e.Name));
    }

    /// <summary>
    /// Closing from inside the black callback asks for the lift at the very moment of black, and
    /// the curtain still has to keep ten frames between the two events: black at frame 40 allows
    /// uncovering from frame 50 on.
    /// </summary>
    [Fact]
    public void Black_and_the_uncovering_stay_several_frames_apart_even_when_lifted_at_once()
    {
        using var game = new DialogFixture();
        var log = LogCurtain(game, EPopupType.Type_Loading);
        game.Manager.OpenPopup(EPopupType.Type_Loading, new Popup_Loading_Parameter(() => game.Manager.ClosePopup(EPopupType.Type_Loading)));
        Assert.True(game.Test.StepUntil(() => !game.Manager.IsLoading(), 240));
        Assert.True(log.FrameOf("OnWhiteStart") - log.FrameOf("OnBlackout") >= 10);
    }

    /// <summary>
    /// Both openers write to the same Results list, so the single 0 shows that only one of them was
    /// answered. One close is enough to clear IsOpenPopup, which shows that the refused opening
    /// left nothing behind to be closed.
    /// </summary>
    [Fact]
    public void Opening_the_curtain_while_it_shows_is_refused()
    {
        using var game = new DialogFixture();
        var second = 0;
        game.Open(EPopupType.Type_Loading, new Popup_Loading_Parameter(null));
        game.Test.Step(60);
        game.Manager.OpenPopup(EPopupType.Type_Loading, new Popup_Loading_Parameter(() => second++), game.Results.Add);
        game.Test.Step(60);
        game.Manager.ClosePopup(EPopupType.Type_Loading);
        Assert.True(game.Test.StepUntil(() => !game.Manager.IsLoading(), 120));
        game.Test.Step(2);

        Assert.Equal(0, second);
        Assert.Equal([0], game.Results);
        Assert.False(game.Manager.IsOpenPopup);
    }

    [Fact]
    public void Opening_while_it_lifts_answers_the_first_opener_then_lifts_and_comes_down_again()
    {
        using var game = new DialogFixture();
        var log = LogCurtain(game, EPopupType.Type_Loading);
        var curtain = (Popup_Loading)game.Dialog(EPopupType.Type_Loading);
        // The first opener gets its own list so that its answer can be told from the second's.
        var first = new List<int>();
        var secondBlack = false;
        game.Manager.OpenPopup(EPopupType.Type_Loading, new Popup_Loading_Parameter(null), first.Add);
        game.Test.Step(60);
        game.Manager.ClosePopup(EPopupType.Type_Loading);
        game.Test.Step(30);
        Assert.True(curtain.IsClosing);

        // No frame is stepped before the next check, so the first opener must be answered inside
        // this call. The new opening then waits for the running lift to finish.
        game.Manager.OpenPopup(EPopupType.Type_Loading, new Popup_Loading_Parameter(() => secondBlack = true), game.Results.Add);
        Assert.Equal([0], first);
        Assert.True(game.Test.StepUntil(() => secondBlack, 240));

        Assert.Equal(["OnBlackout", "OnWhiteStart", "OnFinishCurtain", "OnBlackout"], log.Events.Select(e => e.Name));
        Assert.True(game.Manager.IsLoading());
        Assert.True(game.Manager.IsOpenPopup);
        Assert.Empty(game.Results);
    }

    [Fact]
    public void A_second_close_during_one_lift_is_refused_and_not_counted()
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_Loading, new Popup_Loading_Parameter(null));
        game.Test.Step(60);
        game.Manager.ClosePopup(EPopupType.Type_Loading);
        game.Test.Step();
        // Close itself reports the refusal as false. The manager's close is then tried as well,
        // and the opener must still receive just one 0.
        Assert.False(game.Dialog(EPopupType.Type_Loading).Close());
        game.Manager.ClosePopup(EPopupType.Type_Loading);
        Assert.True(game.Test.StepUntil(() => !game.Manager.IsLoading(), 120));
        game.Test.Step(2);
        Assert.False(game.Manager.IsOpenPopup);
        Assert.Equal([0], game.Results);
    }

    [Theory]
    [InlineData(EPopupType.Type_Loading)]
    [InlineData(EPopupType.Type_Connecting)]
    public void A_close_that_drops_a_pending_reopening_counts_and_the_screens_are_free_again(EPopupType type)
    {
        using var game = new DialogFixture();
        // Builds a new record for each opening, so the reopening does not share one with the
        // first.
        PopupParameterBase Record() => type == EPopupType.Type_Loading ? new Popup_Loading_Parameter(null) : new Popup_Connecting_Parameter(false);
        game.Open(type, Record());
        game.Test.Step(60);
        game.Manager.ClosePopup(type);
        game.Test.Step(5);
        // The lift is five frames old, so this opening has to wait for it, but it must already
        // count as open two frames later.
        game.Open(type, Record());
        game.Test.Step(2);
        Assert.True(game.Manager.IsOpenPopup);

        // Closed again while it still lifts: the reopening is dropped, and that is the close of the reopening.
        game.Manager.ClosePopup(type);
        Assert.True(game.Test.StepUntil(() => !game.IsShowing(type), 120));
        game.Test.Step(2);
        Assert.False(game.Manager.IsOpenPopup);
        Assert.Equal([0, 0], game.Results);
        Assert.Empty(game.Test.Warnings);
    }

    [Fact]
    public void A_second_close_of_the_lobby_curtain_while_it_lifts_is_not_counted()
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_LobbyLoad, new Popup_LobbyLoad_Parameter());
        // The message makes the count visible: two open dialogs less one close leaves one. Had the
        // second close counted too, nothing would read as open.
        game.Open(EPopupType.Type_Ok, new Popup_Ok_Parameter("Still here"));
        game.Test.Step(60);
        game.Manager.ClosePopup(EPopupType.Type_LobbyLoad);
        game.Test.Step(3);
        game.Manager.ClosePopup(EPopupType.Type_LobbyLoad);
        Assert.True(game.Test.StepUntil(() => !game.IsShowing(EPopupType.Type_LobbyLoad), 120));
        game.Test.Step(2);
        // The message still shows, so the screens behind must still read a dialog as open.
        Assert.True(game.Manager.IsOpenPopup);
        Assert.Equal([0], game.Results);
        Assert.Empty(game.Test.Warnings);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_connecting_curtain_offers_cancel_after_its_delay_only_when_allowed(bool canCancel)
    {
        using var game = new DialogFixture();
        var record = new Popup_Connecting_Parameter(canCancel);
        game.Open(EPopupType.Type_Connecting, record);
        // The checks at 0.9 and 1.2 seconds bracket the delay: cancel is not offered at the first
        // even when allowed, and at the second only if canCancel is true.
        game.Test.StepSeconds(0.9f);
        Assert.False(game.Pointer.CanPress("ConnectingCancel"));
        game.Test.StepSeconds(0.3f);
        Assert.Equal(canCancel, game.Pointer.CanPress("ConnectingCancel"));

        // Cancelling marks the record and leaves the curtain up; the opener's close then answers 0
        // in both cases.
        if (canCancel) game.Pointer.Press("ConnectingCancel");
        game.Test.Step(30);
        Assert.Equal(canCancel, record.IsCanceled);
        Assert.True(game.IsShowing(EPopupType.Type_Connecting));

        game.Manager.ClosePopup(EPopupType.Type_Connecting);
        Assert.True(game.Test.StepUntil(() => !game.IsShowing(EPopupType.Type_Connecting), 60));
        Assert.Equal([0], game.Results);
    }

    [Fact]
    public void The_lobby_curtain_hides_once_its_lift_has_played()
    {
        using var game = new DialogFixture();
        game.Open(EPopupType.Type_LobbyLoad, new Popup_LobbyLoad_Parameter());
        game.Test.Step(60);
        game.Manager.ClosePopup(EPopupType.Type_LobbyLoad);
        // A curtain that hid at once instead of playing its lift would fail the check five frames
        // after the close.
        game.Test.Step(5);
        Assert.True(game.IsShowing(EPopupType.Type_LobbyLoad));
        Assert.True(game.Test.StepUntil(() => !game.IsShowing(EPopupType.Type_LobbyLoad), 120));
        Assert.Equal([0], game.Results);
    }

    [Fact]
    public void A_relay_without_a_curtain_drops_its_events()
    {
        using var game = new DialogFixture();
        // The relay stands on an object with no curtain, so the test passes as long as the three
        // calls and the next frame throw nothing.
        var relay = new SceneObject("Loose").AddComponent<OutGameParts_LoadAnimationEvent>();
        relay.OnBlackout();
        relay.OnWhiteStart();
        relay.OnFinishCurtain();
        game.Test.Step();
    }
}

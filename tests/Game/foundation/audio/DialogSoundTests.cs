/*
 * Checks that popup feedback turns into menu effects on the sound manager's effect channel. The
 * IPopupSoundPlayer service is registered only while a ready manager exists, so one test looks for
 * it before, during and after the manager's life. The other test drives a real popup with a
 * pointer and checks which effects the whole path leaves sounding.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests;

public class DialogSoundTests
{
    /// <summary>A ready sound manager whose menu effects each have a clip named for the feedback they give.</summary>
    static AudioGame WithMenuEffects()
    {
        var game = AudioGame.Ready();
        var se = game.Audio.SE.OUT;
        se._select = AudioGame.Clip("Select");
        se._decide = AudioGame.Clip("Decide");
        se._back = AudioGame.Clip("Back");
        se._cancel = AudioGame.Clip("Cancel");
        se._ng = AudioGame.Clip("Ng");
        se._dialog = AudioGame.Clip("Dialog");
        se._errDialog = AudioGame.Clip("ErrDialog");
        se._join = AudioGame.Clip("Join");
        se._leave = AudioGame.Clip("Leave");
        se._scrollTerm = AudioGame.Clip("ScrollTerm");
        se._join = AudioGame.Clip("Join");
        se._leave = AudioGame.Clip("Leave");
        return game;
    }

    /// <summary>
    /// Lists the names of the clips now sounding on channel 1, the effect channel. Music and voices
    /// have other sources and are left out.
    /// </summary>
    static string[] Effects(AudioGame game) =>
        [.. game.Game.World.Audio.SnapshotVoices().Where(v => v.Source == game.Channel(1)).Select(v => v.Clip.Name)];

    [Fact]
    public void Each_feedback_plays_its_own_menu_effect_once_the_manager_is_ready_and_none_after_it_is_gone()
    {
        using (var waiting = new AudioGame())
        {
            // The mixer alone does not make the manager ready, since the save is still missing, so
            // ten frames pass without a player being registered.
            waiting.AddMixer("Master");
            waiting.Game.Step(10);
            Assert.Null(waiting.Game.World.Services.Get<IPopupSoundPlayer>());
        }

        using var ready = WithMenuEffects();
        foreach (var sound in Enum.GetValues<EPopupSound>()) PopupSound.Play(sound);
        // The expected list is the enum's own names, so each clip in WithMenuEffects must be named
        // exactly like its member, and a new member needs a clip there too.
        Assert.Equal([.. Enum.GetNames<EPopupSound>()], Effects(ready));

        ready.Audio.Object.Destroy();
        ready.Game.Step();
        Assert.Null(ready.Game.World.Services.Get<IPopupSoundPlayer>());
    }

    [Fact]
    public void Pressing_a_messages_ok_plays_the_decide_effect_once()
    {
        using var game = WithMenuEffects();
        var world = game.Game.World;
        var popups = DialogScreens.Build(new Ui(world));
        var pointer = new Pointer(game.Game);
        game.Game.Step();
        popups.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter("Saved."), null);
        // The button cannot be pressed in the frame the popup is opened, so the test waits up to
        // 120 frames for it.
        Assert.True(game.Game.StepUntil(() => pointer.CanPress("OkOk"), 120));

        pointer.Press("OkOk");

        // "Dialog" comes from the popup opening, and its one-second clip must still be sounding
        // when the button is pressed.
        Assert.Equal(["Dialog", "Decide"], Effects(game));
    }
}

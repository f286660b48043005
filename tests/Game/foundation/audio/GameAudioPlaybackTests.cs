/*
 * Checks what GameAudioManager plays once it is ready: looping music on channel 0, overlapping
 * one-shot effects on channel 1 and voices on channel 2. Music is chosen by EBGMType from the
 * BGM.IN and BGM.OUT tables, and CurrentBgmType keeps the type asked for. Effects and voices come
 * either as a clip, which starts at once, or as an AudioClip_Assets reference, which starts when
 * its asset has loaded. The tests read the results from the channels, CurrentBgmType and a
 * snapshot of the sounding voices.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests;

public class GameAudioPlaybackTests
{
    /// <summary>A manager whose every situation has a one-second piece of its own, named for the situation.</summary>
    static AudioGame WithMusic()
    {
        var game = AudioGame.Ready();
        var bgm = game.Audio.BGM;
        bgm.IN._normal = AudioGame.Clip("Normal");
        // Both tables have a _normal entry: the one in IN serves Type_Normal, while the one in OUT
        // serves Type_Outgame. Distinct clip names let the tests tell them apart.
        bgm.OUT._normal = AudioGame.Clip("Outgame");
        bgm.OUT._select = AudioGame.Clip("Select");
        bgm.OUT._result = AudioGame.Clip("Result");
        bgm.OUT._prologue = AudioGame.Clip("Prologue");
        bgm.OUT._credit = AudioGame.Clip("Credit");
        bgm.IN._adv00 = AudioGame.Clip("Adv00");
        bgm.IN._adv01 = AudioGame.Clip("Adv01");
        bgm.IN._adv02 = AudioGame.Clip("Adv02");
        bgm.IN._adv03 = AudioGame.Clip("Adv03");
        bgm.IN._adv04 = AudioGame.Clip("Adv04");
        bgm.IN._adv05 = AudioGame.Clip("Adv05");
        return game;
    }

    /// <summary>
    /// The second value of each row must match the clip name given in WithMusic, so a new situation
    /// needs an entry in both places.
    /// </summary>
    public static TheoryData<EBGMType, string> Situations => new()
    {
        { EBGMType.Type_Normal, "Normal" }, { EBGMType.Type_Outgame, "Outgame" }, { EBGMType.Type_Select, "Select" },
        { EBGMType.Type_Result, "Result" }, { EBGMType.Type_Prologue, "Prologue" }, { EBGMType.Type_Credit, "Credit" },
        { EBGMType.Type_Adv00, "Adv00" }, { EBGMType.Type_Adv01, "Adv01" }, { EBGMType.Type_Adv02, "Adv02" },
        { EBGMType.Type_Adv03, "Adv03" }, { EBGMType.Type_Adv04, "Adv04" }, { EBGMType.Type_Adv05, "Adv05" },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Each_situation_loops_its_own_music_on_the_music_channel(EBGMType type, string clip)
    {
        using var game = WithMusic();
        game.Audio.PlayBGM(type);
        // The pieces last one second, so after 2.5 seconds only a looping voice can still be
        // sounding.
        game.Game.StepSeconds(2.5f);
        var voice = Assert.Single(game.Game.World.Audio.SnapshotVoices());
        Assert.Equal(clip, voice.Clip.Name);
        Assert.Same(game.Channel(0), voice.Source);
        Assert.True(voice.Loop);
        Assert.Equal("Master", voice.Group);
        Assert.Equal(type, game.Audio.CurrentBgmType);
    }

    [Fact]
    public void Asking_again_for_the_music_playing_neither_restarts_it_nor_resets_its_pitch()
    {
        using var game = WithMusic();
        game.Audio.PlayBGM(EBGMType.Type_Normal);
        game.Game.StepSeconds(0.5f);
        // This raises the music's pitch to 1.5, which gives the test a state that a restart would
        // lose.
        game.Audio.TimerShortest();
        var playing = game.Game.World.Audio.SnapshotVoices()[0];
        game.Audio.PlayBGM(EBGMType.Type_Normal);
        game.Game.Step();
        Assert.Same(playing, Assert.Single(game.Game.World.Audio.SnapshotVoices()));
        // Half a second had played before the second request, so a restarted piece would read
        // close to 0 here.
        Assert.True(game.Channel(0).Time > 0.5f);
        Assert.Equal(1.5f, game.Channel(0).Pitch);

        game.Audio.PlayBGM(EBGMType.Type_Result);
        // A different type does start afresh, with the pitch back at 1 and the position at 0.
        Assert.Equal(1, game.Channel(0).Pitch);
        Assert.Equal(0, game.Channel(0).Time);
        Assert.Equal("Result", Assert.Single(game.Game.World.Audio.SnapshotVoices()).Clip.Name);
    }

    [Fact]
    public void Stopping_silences_the_music_and_forgets_it()
    {
        using var game = WithMusic();
        game.Audio.PlayBGM(EBGMType.Type_Select);
        game.Audio.StopBGM();
        Assert.False(game.Channel(0).IsPlaying);
        Assert.Equal(EBGMType.Type_None, game.Audio.CurrentBgmType);
        // Stopping again with nothing playing must pass without an exception.
        game.Audio.StopBGM();

        game.Audio.PlayBGM(EBGMType.Type_Select);
        Assert.True(game.Channel(0).IsPlaying);
        // Asking for Type_None works as a stop: the channel falls silent and no voice is left
        // behind.
        game.Audio.PlayBGM(EBGMType.Type_None);
        Assert.False(game.Channel(0).IsPlaying);
        Assert.Equal(0, game.Game.World.Audio.VoiceCount);
    }

    [Fact]
    public void A_situation_without_music_is_silence_that_remembers_its_type()
    {
        using var game = AudioGame.Ready();
        game.Audio.PlayBGM(EBGMType.Type_Credit);
        // Ready fills no music clips, so there is nothing to play, yet the type is still recorded
        // as current.
        Assert.Equal(EBGMType.Type_Credit, game.Audio.CurrentBgmType);
        Assert.Equal(0, game.Game.World.Audio.VoiceCount);
    }

    [Fact]
    public void Effects_and_voices_overlap_on_their_own_channels_at_their_volumes()
    {
        using var game = AudioGame.Ready();
        game.Audio.SetSeVolume(0.4f);
        var pop = AudioGame.Clip("pop");
        game.Audio.PlaySE(pop);
        // The ten frames between the two requests give the overlapping copies different positions,
        // which the last check relies on.
        game.Game.Step(10);
        game.Audio.PlaySE(pop);
        game.Audio.PlayVOICE(AudioGame.Clip("hello"));
        // The cast is needed because a bare null would fit both the clip and the reference
        // overload. A null clip must add no voice.
        game.Audio.PlaySE((AudioClip?)null);

        var voices = game.Game.World.Audio.SnapshotVoices();
        Assert.Equal(2, game.Channel(1).OneShotsPlaying);
        Assert.Equal(1, game.Channel(2).OneShotsPlaying);
        Assert.All(voices.Where(v => v.Clip == pop), v => Assert.Equal(0.4f, v.Volume));
        Assert.NotEqual(voices[0].Position, voices[1].Position);
    }

    [Fact]
    public void A_clip_reference_plays_once_loaded_and_each_request_plays_once()
    {
        using var game = AudioGame.Ready();
        var assets = game.Game.World.Assets;
        assets.Register("se/knock", AudioGame.Clip("knock"));
        var knock = new AudioClip_Assets("se/knock");

        game.Audio.PlaySE(knock);
        game.Audio.PlaySE(knock);
        // Loading has only begun, so neither request sounds yet. Both are kept, and after the
        // steps the same reference has started two one-shots.
        Assert.Equal(0, game.Game.World.Audio.VoiceCount);
        game.Game.Step(2);
        Assert.Equal(2, game.Channel(1).OneShotsPlaying);

        game.Audio.PlaySE(knock);
        // The asset is loaded by now, so this request plays within the call, with no step needed.
        Assert.Equal(3, game.Channel(1).OneShotsPlaying);
        knock.Release();
        // Release unloads the asset at once, although one-shots of it were still playing.
        Assert.False(assets.IsLoaded("se/knock"));
    }

    [Fact]
    public void Unset_or_unknown_references_play_nothing()
    {
        using var game = AudioGame.Ready();
        // Covers three ways to have nothing to play: a reference without an id, an id that was
        // never registered and a null reference. The steps that follow leave time for a late load
        // to make a sound.
        game.Audio.PlaySE(new AudioClip_Assets());
        game.Audio.PlayVOICE(new AudioClip_Assets("voice/nobody"));
        game.Audio.PlaySE((AudioClip_Assets?)null);
        game.Game.Step(3);
        Assert.Equal(0, game.Game.World.Audio.VoiceCount);
    }

    [Fact]
    public void An_animation_event_starts_its_music()
    {
        using var game = WithMusic();
        var starter = new SceneObject("banner").AddComponent<PlayBGMFromAnimation>(p => p._bgmType = EBGMType.Type_Prologue);
        // The call stands for the animation event. The component is not handed a manager, so it
        // has to find the running one itself.
        starter.OnPlayBGM();
        Assert.Equal(EBGMType.Type_Prologue, game.Audio.CurrentBgmType);
    }
}

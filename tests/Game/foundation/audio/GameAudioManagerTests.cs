/*
 * Covers how GameAudioManager starts up and sets up its channels. It takes the AudioSources on its
 * object by index: 0 for music, 1 for effects and 2 for voices. Startup waits first for the mixer
 * and then for the saved volumes, and IsInitialized turns true only after both, so the tests add
 * these parts one by one and step the world in between. A missing source or mixer group leads to a
 * logged warning, and the manager still starts.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests;

public class GameAudioManagerStartTests
{
    [Fact]
    public void Starts_once_the_mixer_and_then_the_saved_volumes_are_there()
    {
        // The game comes back already restarted, with the volumes on disk but neither mixer nor
        // save in the world, so startup is still held at its first wait.
        using var game = AudioGame.WithSavedVolumes(bgm: 0.2f, se: 0.7f, voice: 1);
        game.Game.Step(10);
        Assert.False(game.Audio.IsInitialized);
        Assert.Null(game.Audio.Mixer.DefaultGroup);

        game.AddMixer("Master", "Master/Music");
        game.Game.Step(3);
        Assert.Equal("Master", game.Audio.Mixer.DefaultGroup);
        // The mixer also offers "Master/Music", but all three channels must be routed to the group
        // "Master".
        Assert.All(new[] { 0, 1, 2 }, i => Assert.Equal("Master", game.Channel(i).MixerGroup));
        game.Game.Step(10);
        Assert.False(game.Audio.IsInitialized);

        game.StartSave();
        Assert.True(game.Game.StepUntil(() => game.Audio.IsInitialized, 120));
        // These values can only come from the file written in the earlier run, since this run
        // never sets a volume.
        Assert.Equal([0.2f, 0.7f, 1f], [game.Channel(0).Volume, game.Channel(1).Volume, game.Channel(2).Volume]);
    }

    [Fact]
    public void A_reset_save_brings_its_volumes_to_the_channels()
    {
        using var game = AudioGame.Ready();
        game.Audio.SetBgmVolume(0.1f);
        game.Audio.SetSeVolume(0.1f);
        game.Save!.DeleteSaveData(null);
        // No frame is stepped after the delete, so the defaults must reach the channels within
        // that call.
        Assert.Equal(UtilityVar.SoundDefaultValue, game.Channel(0).Volume);
        Assert.Equal(UtilityVar.SoundDefaultValue, game.Channel(1).Volume);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void Volumes_are_clamped(float asked, float applied)
    {
        using var game = AudioGame.Ready();
        game.Audio.SetBgmVolume(asked);
        game.Audio.SetSeVolume(asked);
        game.Audio.SetVoiceVolume(asked);
        Assert.All(new[] { 0, 1, 2 }, i => Assert.Equal(applied, game.Channel(i).Volume));
    }

    [Fact]
    public void Two_sources_give_no_voice_channel()
    {
        using var game = AudioGame.Ready(channels: 2, "再生用のAudioSourceをもっとよこせ");
        game.Audio.PlayVOICE(AudioGame.Clip("hello"));
        game.Audio.PlaySE(AudioGame.Clip("pop"));
        // With sources 0 and 1 only, the voice request is dropped without an exception and the
        // effect is the one sound playing. The warning count below stays at one even though a
        // voice was asked for.
        Assert.Equal(1, game.Game.World.Audio.VoiceCount);
        Assert.Equal(1, game.Game.Sink.Entries.Count(e => e.Message == "再生用のAudioSourceをもっとよこせ"));
    }

    [Fact]
    public void A_mixer_without_a_master_group_leaves_the_channels_unrouted_and_says_so()
    {
        using var game = new AudioGame(3, "DefaultのMixerGroupが存在しない", "BGMのMixerGroupがない", "SEのMixerGroupがない", "VOICEのMixerGroupがない");
        // The mixer has a group, but none named "Master", so the default lookup and each channel's
        // lookup warn in turn. Startup must still finish, with the channels' group left empty.
        game.AddMixer("Music");
        game.StartSave();
        Assert.True(game.Game.StepUntil(() => game.Audio.IsInitialized, 120));
        Assert.Equal("", game.Channel(0).MixerGroup);
        foreach (var warning in new[] { "DefaultのMixerGroupが存在しない", "BGMのMixerGroupがない", "SEのMixerGroupがない", "VOICEのMixerGroupがない" })
            Assert.True(game.Game.Logged(warning), warning);
    }

    [Fact]
    public void The_mixer_holder_loads_its_own_scene_and_outlives_the_next()
    {
        using var game = new AudioGame();
        var world = game.Game.World;
        // LoadBuildinReferences finds its scene by this name, so the scene has to be registered
        // before the call.
        world.Scenes.Register("BuildinReferences", _ =>
            new SceneObject("references").AddComponent<BuildinReferences>(b => b._defaultMixer = new AudioMixer("default", "Master")));
        world.Scenes.Register("menu", _ => new SceneObject("menu"));
        BuildinReferences.LoadBuildinReferences();
        game.Game.Step();
        world.LoadScene("menu");
        game.Game.Step(2);
        // The scene that brought the holder has been followed by "menu", yet Instance must still
        // give the same mixer, and the audio manager must also survive the change.
        Assert.Equal("default", BuildinReferences.Instance?.DefaultMixer?.Name);
        Assert.False(game.Audio.IsDestroyed);
        Assert.Equal("Master", game.Audio.Mixer.DefaultGroup);
    }
}

/*
 * Checks how a dotted path in a voice row is followed, property by property, from a root object to
 * an audio clip. The small classes below form the tree that is walked, with members that make a
 * step fail in different ways. A good path must return the clip with no warning, and a failing one
 * must return null with the warning given.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Story;

public class ScenarioSoundPathTests
{
    class Voices
    {
        public AudioClip_Assets Laugh0 { get; } = new("voice/laugh");
        public AudioClip_Assets? Cry => null;
        public string Name => "not a sound";
        public AudioClip_Assets Broken => throw new InvalidOperationException("the set is not loaded");
        /// <summary>
        /// An indexer is a property named Item to reflection, and the path "Scenario.Item" must not
        /// be able to use it.
        /// </summary>
        public AudioClip_Assets this[int index] => Laugh0;
    }

    class Tree
    {
        public Voices Scenario { get; } = new();
        public object Twice => Scenario;
    }

    sealed class HidingTree : Tree
    {
        /// <summary>
        /// Hiding Twice with another type leaves two properties of that name, so a reflection
        /// lookup by name is ambiguous and the path fails at this part.
        /// </summary>
        public new int Twice => 2;
    }

    [Theory]
    [InlineData("Scenario.Laugh0", null)]
    [InlineData("Scenario.Cry", "Cry : Scenario.Cry : がみつからない")]
    [InlineData("Scenario.Shout", "Shout : Scenario.Shout : がみつからない")]
    [InlineData("Scenario..Laugh0", " : Scenario..Laugh0 : がみつからない")]
    [InlineData("Scenario.Item", "Item : Scenario.Item : がみつからない")]
    [InlineData("Scenario.Broken", "the set is not loaded : Broken : Scenario.Broken : がみつからない")]
    [InlineData("Twice.Laugh0", " : Twice : Twice.Laugh0 : がみつからない")]
    [InlineData("Scenario.Name", "Scenario.Name : 指定されたものが AudioClip および Audio Asset じゃない")]
    [InlineData(" ", "  : 指定された場所にデータが設定されていない")]
    public void A_sound_path_names_a_clip_or_says_which_part_failed(string path, string? warning)
    {
        using var game = new TestWorld();
        if (warning is not null) game.ExpectWarning(warning);
        var player = new SceneObject(game.World, "story").AddComponent<ScenarioManager>();
        var row = new ScenarioData.ScenarioDataUnit { _category = EScenarioCategory.Voice, _data00 = path };

        var found = player.GetScenarioSoundClip(row, new HidingTree());

        if (warning is null)
        {
            Assert.IsType<AudioClip_Assets>(found);
            Assert.Empty(game.Warnings);
        }
        else
        {
            Assert.Null(found);
            Assert.Contains(game.Warnings, w => w.Message.EndsWith(warning, StringComparison.Ordinal));
        }
    }
}

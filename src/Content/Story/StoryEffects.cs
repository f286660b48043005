using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// The effects story rows place at a stand, by index: each a burst with a one-second animation, so a row's loop
/// count is its number of seconds.
/// </summary>
public static class StoryEffects
{
    public static readonly string[] Names = ["Sparkle", "Puff", "Party"];

    public static string IdOf(string name) => "story/effect/" + name;

    public static void RegisterAssets(AssetCatalog assets)
    {
        assets.Register(IdOf("Sparkle"), Effect("Sparkle", EffectLooks.LevelUpSparkle("StorySparkle")));
        assets.Register(IdOf("Puff"), Effect("Puff", EffectLooks.DustPuff("StoryPuff")));
        assets.Register(IdOf("Party"), Effect("Party", EffectLooks.Confetti("StoryParty")));
    }

    static readonly AnimatorController Beat = AnimatorController.Create("story effect")
        .BaseLayer(l => l.State("Play", 1, s => s.Loop().Tag("Play")))
        .Build();

    static Template Effect(string name, Template burst) => new("StoryEffect" + name, root =>
    {
        burst.Instantiate(root.World, root);
        root.AddComponent<Animator>(a => a.Controller = Beat);
    });
}

/// <summary>The pictures story rows show by index: the stage pictures, in league order.</summary>
public static class StoryPictures
{
    public static readonly string[] Ids = [.. Enumerable.Range(0, 7).Select(i => "pictures/stage/" + i)];
}

/*
 * Covers the preset table (CharacterPreset) and the looks it points to (CharacterMeshSet): display
 * order, short names, defaults for bad indexes, and the loading of skin pictures. Tables are built
 * in memory, with an entry's position in the array serving as its preset index. Pictures load
 * through assets registered in the test world, so a test registers them first, calls LoadAssets
 * and then steps the world until the callback fires. Getters for pictures are checked after that
 * point.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.Match;

public class PresetTests
{
    static Texture Picture(string name) => Texture.FromPixels(name, 1, 1, [Color.White]);

    /// <summary>
    /// The argument's position is the preset index and its value the priority, so Table(3, 1) makes
    /// preset 0 with priority 3 and preset 1 with priority 1.
    /// </summary>
    static CharacterPreset Table(params int[] priorities) =>
        new SceneObject("presets").AddComponent<CharacterPreset>(t => t._presetData = priorities.Select(p => new CharacterPresetData { _sortPriority = p }).ToArray());

    [Fact]
    public void The_display_order_sorts_by_priority_and_keeps_ties_in_table_order()
    {
        using var game = new TestWorld();
        var table = Table(3, 1, 3, 0);
        // The order is read after loading. These presets have no looks, so loading is complete
        // without a single step of the world.
        table.LoadAssets();
        Assert.True(table.IsLoadAssets());
        // Preset 3 has priority 0 and comes first, then preset 1 with priority 1. Presets 0 and 2
        // tie on 3 and keep their table order, giving 3, 1, 0, 2.
        Assert.Equal([3, 1, 0, 2], Enumerable.Range(0, 4).Select(table.GetSortedIndex));
        // This is the reverse lookup: preset 2 stands at display position 3, the last of the four.
        Assert.Equal(3, table.GetSortedIndexFromPresetIndex(2));
        // An index outside the table comes back unchanged in both directions; it is neither
        // clamped nor turned into -1.
        Assert.Equal((-1, 4, 9), (table.GetSortedIndex(-1), table.GetSortedIndex(4), table.GetSortedIndexFromPresetIndex(9)));
    }

    [Theory]
    [InlineData("07．Pockit…Cracker", "Pockit")]
    [InlineData("Pockit…Cracker", "Pockit")]
    [InlineData("07．Pockit", "Pockit")]
    [InlineData("", "")]
    public void The_short_name_lies_between_the_full_stop_and_the_ellipsis(string name, string shortName)
    {
        using var game = new TestWorld();
        var table = new SceneObject("presets").AddComponent<CharacterPreset>(t => t._presetData = [new() { _presetName = name }]);
        // When one of the two marks is missing, the cut runs to that end of the name, so
        // "07．Pockit" loses just its front and an empty name stays empty.
        Assert.Equal(shortName, table.GetPresetShortName(0));
    }

    [Fact]
    public void Lookups_past_the_table_give_the_plain_defaults()
    {
        using var game = new TestWorld();
        // The table holds preset 0 alone, so 1, 5 and -1 all miss it.
        var table = Table(0);
        Assert.Equal((ERoleType.Type_Attacker, ESkillType.Type_A, EBuidupMinionType.Type_Num, ERevengeType.Type_SummonA, TagText.None, 0, false, ""),
            (table.GetRole(1), table.GetSkill(1), table.GetBuildupMinion(-1), table.GetRevenge(1), table.GetNameTag(1), table.GetSortPriority(1), table.IsFirstReleased(1), table.GetPresetShortName(5)));
        Assert.Null(table.GetMeshSet(1));
    }

    [Fact]
    public void A_skin_missing_a_picture_shows_skin_0s_and_a_skin_past_the_side_shows_none()
    {
        using var game = new TestWorld();
        var icon0 = Picture("icon 0");
        game.World.Assets.Register("icon/0", icon0);
        game.World.Assets.Register("icon/1", Picture("icon 1"));
        var looks = new SceneObject("looks").AddComponent<CharacterMeshSet>(m =>
        {
            m._skinCount = 0;
            // Skins 0 and 1 have their own icons and skin 2 has none, which sets up the fallback
            // to skin 0.
            m._sideSetB = new CharacterMeshSet.SideSet
            {
                _skinSets = [new() { _iconTextureAsset = new("icon/0") }, new() { _iconTextureAsset = new("icon/1") }, new()],
            };
            // Side A's one skin has no icon, so here there is no picture for the fallback to find.
            m._sideSetA = new CharacterMeshSet.SideSet { _skinSets = [new()] };
            m._exchanges = [new() { _skinIndex = 1, _skinNameTag = "PockitGold" }];
        });
        var loaded = false;
        looks.LoadAssets(() => loaded = true);
        Assert.True(game.StepUntil(() => loaded, 10));
        Assert.Same(icon0, looks.GetIconTexture(ESideType.Type_B, 2)!.Texture);
        // The fallback returns the very object that skin 0 returns, not a second one around the
        // same texture.
        Assert.Same(looks.GetIconTexture(ESideType.Type_B, 0), looks.GetIconTexture(ESideType.Type_B, 2));
        Assert.Equal("icon 1", looks.GetIconTexture(ESideType.Type_B, 1)!.Name);
        // Falling back to skin 0 is for skins that exist. Index 5 is past side B's three entries
        // and gives null, as does a side that is not A or B.
        Assert.Null(looks.GetIconTexture(ESideType.Type_B, 5));
        Assert.Null(looks.GetIconTexture(ESideType.Type_Num, 0));
        Assert.Null(looks.GetIconTexture(ESideType.Type_A, 0));
        // A _skinCount of 0 reads as 1.
        Assert.Equal(1, looks.SkinCount);
        Assert.Equal(("PockitGold", TagText.None), (looks.GetExchnageSkinTag(1), looks.GetExchnageSkinTag(2)));
    }

    [Fact]
    public void A_character_with_a_side_that_has_no_skins_still_lets_the_roster_finish_loading()
    {
        using var game = new TestWorld();
        // Side B is left unset on purpose; loading must pass over it and still count as finished.
        var looks = new SceneObject("looks").AddComponent<CharacterMeshSet>(m => m._sideSetA = new CharacterMeshSet.SideSet { _skinSets = [new()] });
        var table = new SceneObject("presets").AddComponent<CharacterPreset>(t => t._presetData = [new() { _characterMeshSet = looks }]);
        table.LoadAssets();
        Assert.True(table.IsLoadAssets());
        Assert.Null(looks.GetIconTexture(ESideType.Type_B, 0));
    }

    [Fact]
    public void A_picture_that_fails_to_load_is_reported_and_loading_still_completes()
    {
        using var game = new TestWorld();
        // The world has to be told of the warning before the load that causes it.
        game.ExpectWarning("\"icon/none\" : Failed");
        var looks = new SceneObject("looks").AddComponent<CharacterMeshSet>(m =>
        {
            m._sideSetA = new CharacterMeshSet.SideSet { _skinSets = [new() { _iconTextureAsset = new("icon/none"), _imageTextureAsset = new("icon/none") }] };
            m._sideSetB = new CharacterMeshSet.SideSet { _skinSets = [new()] };
        });
        var loaded = false;
        looks.LoadAssets(() => loaded = true);
        Assert.True(game.StepUntil(() => loaded, 10));
        // Both fields name the same missing asset, and each failed load is reported separately,
        // hence two warnings.
        Assert.Equal(2, game.Warnings.Count());
        Assert.Null(looks.GetImageTexture(ESideType.Type_A, 0));
    }

    [Fact]
    public void A_looks_reference_gives_the_mesh_set_of_its_loaded_template_and_none_for_anything_else()
    {
        using var game = new TestWorld();
        // The template adds the mesh set when it is built; the count of 3 shows that the reference
        // reached this one.
        game.World.Assets.Register("looks/pockit", new Template("pockit", o => o.AddComponent<CharacterMeshSet>(m => m._skinCount = 3)));
        game.World.Assets.Register("icon/pockit", Picture("icon"));
        var looks = new CharacterMeshSet_Assets("looks/pockit");
        var wrong = new CharacterMeshSet_Assets("icon/pockit");
        Assert.Null(looks.Ref);
        looks.LoadNow();
        wrong.LoadNow();
        Assert.Equal(3, looks.Ref!.SkinCount);
        // Reading Ref twice gives one and the same mesh set, so callers may compare or keep it.
        Assert.Same(looks.Ref, looks.Ref);
        // This asset did load, but it is a texture and not a template, so there is no mesh set to
        // give.
        Assert.Null(wrong.Ref);
    }
}

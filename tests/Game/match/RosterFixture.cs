/*
 * Builds a GameCharacterData in memory for the roster tests, with kinds that can be worked out
 * from the preset index.
 */
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Game.Tests.Match;

/// <summary>A roster over a preset table whose preset p has role p and revenge p, each with four skins on both sides.</summary>
static class RosterFixture
{
    public static GameCharacterData Roster(World world, int presets)
    {
        var host = new SceneObject(world, "roster");
        // The table is filled while its component is being added and then handed to the roster in
        // the same way.
        var table = new SceneObject(world, "presets", host).AddComponent<CharacterPreset>(t => t._presetData = Enumerable.Range(0, presets).Select(p => Preset(world, p)).ToArray());
        return host.AddComponent<GameCharacterData>(r => r._characterPresets = table);
    }

    /// <summary>
    /// Role and revenge wrap round by the remainder, so a preset index equal to ERoleType.Type_Num
    /// gets role 0 again.
    /// </summary>
    static CharacterPresetData Preset(World world, int p) => new()
    {
        _presetName = "preset " + p,
        _roleType = (ERoleType)(p % (int)ERoleType.Type_Num),
        _skillType = ESkillType.Type_B,
        _minionType = EBuidupMinionType.Type_Ghost,
        _revengeType = (ERevengeType)(p % (int)ERevengeType.Type_Num),
        _characterMeshSet = new SceneObject(world, "looks " + p).AddComponent<CharacterMeshSet>(m =>
        {
            // The skins are empty entries without picture assets: they give a skin count of 4 and
            // nothing to fetch.
            m._sideSetA = new CharacterMeshSet.SideSet { _skinSets = [new(), new(), new(), new()] };
            m._sideSetB = new CharacterMeshSet.SideSet { _skinSets = [new(), new(), new(), new()] };
        }),
    };
}

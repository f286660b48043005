/*
 * Holds one growth table for a whole side and one for each role, and hands them out in two ways.
 * The properties return a field as it stands, so an unset table comes back as a silent null.
 * GetRoleGrowingSettings picks the field by role and logs a warning when it finds nothing. The
 * side-wide table is reached through its own property, not through a role. Adding a role takes a
 * field, a property and a switch arm.
 */
using Tamsel.Engine;

namespace tamsel;

// The growth tables of the roles and of a whole side, set in the scene.
public partial class GameCharacterData
{
    internal CharacterGrowingSettings_Common? _growingSettingsCommon;
    internal CharacterGrowingSettings? _growingSettingsAttacker;
    internal CharacterGrowingSettings? _growingSettingsBlocker;
    internal CharacterGrowingSettings? _growingSettingsSpringer;
    internal CharacterGrowingSettings? _growingSettingsBomber;
    internal CharacterGrowingSettings? _growingSettingsClasher;
    internal CharacterGrowingSettings? _growingSettingsKamikaze;
    internal CharacterGrowingSettings? _growingSettingsBrakkel;
    internal CharacterGrowingSettings? _growingSettingsSlower;
    internal CharacterGrowingSettings? _growingSettingsAcceller;
    internal CharacterGrowingSettings? _growingSettingsEraser;
    internal CharacterGrowingSettings? _growingSettingsWarper;

    public CharacterGrowingSettings_Common? GrowingSettingsCommon => _growingSettingsCommon;
    public CharacterGrowingSettings? GrowingSettingsAttacker => _growingSettingsAttacker;
    /// <summary>
    /// Despite Common in their names, this property and the next return the blocker's and the
    /// springer's own tables, not the side-wide one.
    /// </summary>
    public CharacterGrowingSettings? GrowingSettingsCommonBlocker => _growingSettingsBlocker;
    public CharacterGrowingSettings? GrowingSettingsCommonSpringer => _growingSettingsSpringer;
    public CharacterGrowingSettings? GrowingSettingsBomber => _growingSettingsBomber;
    public CharacterGrowingSettings? GrowingSettingsClasher => _growingSettingsClasher;
    public CharacterGrowingSettings? GrowingSettingsKamikaze => _growingSettingsKamikaze;
    public CharacterGrowingSettings? GrowingSettingsBrakkel => _growingSettingsBrakkel;
    public CharacterGrowingSettings? GrowingSettingsSlower => _growingSettingsSlower;
    public CharacterGrowingSettings? GrowingSettingsAcceller => _growingSettingsAcceller;
    public CharacterGrowingSettings? GrowingSettingsEraser => _growingSettingsEraser;
    public CharacterGrowingSettings? GrowingSettingsWarper => _growingSettingsWarper;

    /// <summary>The role's growth table; a table that is not set is reported and reads as null.</summary>
    public CharacterGrowingSettings? GetRoleGrowingSettings(ERoleType role)
    {
        // Maps by enum name, so reordering ERoleType does no harm here. Type_Crasher pairs with
        // the field spelled Clasher. A value with no arm becomes null and is reported just like an
        // unset table.
        var table = role switch
        {
            ERoleType.Type_Attacker => _growingSettingsAttacker,
            ERoleType.Type_Blocker => _growingSettingsBlocker,
            ERoleType.Type_Springer => _growingSettingsSpringer,
            ERoleType.Type_Bomber => _growingSettingsBomber,
            ERoleType.Type_Crasher => _growingSettingsClasher,
            ERoleType.Type_Kamikaze => _growingSettingsKamikaze,
            ERoleType.Type_Brakkel => _growingSettingsBrakkel,
            ERoleType.Type_Slower => _growingSettingsSlower,
            ERoleType.Type_Acceller => _growingSettingsAcceller,
            ERoleType.Type_Eraser => _growingSettingsEraser,
            ERoleType.Type_Warper => _growingSettingsWarper,
            _ => null,
        };
        // Nothing remembers an earlier report, so each call for a missing table logs again, and
        // the caller must still handle the null. The message ends with the role's name, or its
        // number if the enum does not define it.
        if (table is null) World.Log.Warning("成長設定が設定されてないぞコレ :" + role);
        return table;
    }
}

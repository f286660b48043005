/*
 * Maps a minion kind to two things that must agree: the settings component holding its tuning and
 * the class it is built from. A minion fetches its settings through the singleton when its
 * parameters are set, and casts them to the type its class expects. A field of another type makes
 * that cast give null, which logs a warning and leaves the minion on its built-in defaults. A new
 * kind therefore needs a matching entry in both switches.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>The match scene's settings of every minion kind, the plain one included, one component each.</summary>
public sealed class MinionBuildupSettings : SingletonBehaviour<MinionBuildupSettings>
{
    internal Character_Minion_BuildupSettings? _buildupSettings_Normal;
    internal Character_Minion_DashSettings? _buildupSettings_Dash;
    /// <summary>
    /// Shares its class with the other hammer kind, so only the numbers differ. With a strike count
    /// of 3, the third strike exhausts it; a negative count never does.
    /// </summary>
    internal Character_Minion_HummerSettings? _buildupSettings_HummmerK;
    internal Character_Minion_HummerSettings? _buildupSettings_HummmerS;
    internal Character_Minion_ShySettings? _buildupSettings_Shy;
    internal Character_Minion_TacticianSettings? _buildupSettings_Sakushi;
    internal Character_Minion_BomberSettings? _buildupSettings_Fuselet;
    internal Character_Minion_DurableSettings? _buildupSettings_Tough;
    /// <summary>
    /// Its margin delays the reveal: with 10 rows and a margin of 1, a southbound ghost shows from
    /// row 7, a northbound one from row 3.
    /// </summary>
    internal Character_Minion_GhostSettings? _buildupSettings_Ghost;
    internal Character_Minion_BoundSettings? _buildupSettings_Spring;
    /// <summary>
    /// Serves Type_Slow, despite the differing name, and drives the same class as Type_Sakushi.
    /// </summary>
    internal Character_Minion_TacticianSettings? _buildupSettings_Stop;

    public override string SingletonName => "強化ミニオン設定";

    /// <summary>The settings of a kind; the plain minion's for <see cref="EBuidupMinionType.Type_Num"/> and any other value.</summary>
    public Character_Minion_BuildupSettings? GetBuiildupSettings(EBuidupMinionType buildup) => buildup switch
    {
        EBuidupMinionType.Type_Dash => _buildupSettings_Dash,
        EBuidupMinionType.Type_HummerK => _buildupSettings_HummmerK,
        EBuidupMinionType.Type_HummerS => _buildupSettings_HummmerS,
        EBuidupMinionType.Type_Shy => _buildupSettings_Shy,
        EBuidupMinionType.Type_Sakushi => _buildupSettings_Sakushi,
        EBuidupMinionType.Type_Fuselet => _buildupSettings_Fuselet,
        EBuidupMinionType.Type_Tough => _buildupSettings_Tough,
        EBuidupMinionType.Type_Ghost => _buildupSettings_Ghost,
        EBuidupMinionType.Type_Spring => _buildupSettings_Spring,
        EBuidupMinionType.Type_Slow => _buildupSettings_Stop,
        _ => _buildupSettings_Normal,
    };

    /// <summary>The component class a minion of the kind is made of; none for a value past the plain minion.</summary>
    public static Type? MinionClass(EBuidupMinionType buildup) => buildup switch
    {
        EBuidupMinionType.Type_Dash => typeof(Character_Minion_Dash),
        EBuidupMinionType.Type_HummerK or EBuidupMinionType.Type_HummerS => typeof(Character_Minion_Hummer),
        EBuidupMinionType.Type_Shy => typeof(Character_Minion_Shy),
        EBuidupMinionType.Type_Sakushi or EBuidupMinionType.Type_Slow => typeof(Character_Minion_Tactician),
        EBuidupMinionType.Type_Fuselet => typeof(Character_Minion_Bomber),
        EBuidupMinionType.Type_Tough => typeof(Character_Minion_Durable),
        EBuidupMinionType.Type_Ghost => typeof(Character_Minion_Ghost),
        EBuidupMinionType.Type_Spring => typeof(Character_Minion_Bound),
        EBuidupMinionType.Type_Num => typeof(Character_Minion_Normal),
        _ => null,
    };
}

using System.Globalization;
using tamsel;

namespace Tamsel.Content;

/// <summary>
/// What a stage sets besides its field: its look (palette and scenery) and the rules its matches are played by.
/// Each is a "key: value" line at the head of the map; a stage that names none plays the plain capture rule.
/// </summary>
public sealed record StageSettings
{
    public string Palette { get; init; } = "meadow";
    public string Scenery { get; init; } = "orchard";
    public EGameRuleType Rule { get; init; } = EGameRuleType.Type_Capture;
    public ESettleFillType Win { get; init; } = ESettleFillType.Type_DeadOver;
    public int Sets { get; init; } = 1;
    public EFillClearType AfterSet { get; init; } = EFillClearType.Type_NotClear;
    public float Time { get; init; } = 180;
    public int Durability { get; init; } = 100;
    public int DeadLine { get; init; } = 4;
    public bool Landmines { get; init; }

    /// <summary>The kinds of scenery a stage can stand among.</summary>
    public static IReadOnlyList<string> SceneryNames { get; } = ["orchard", "palms", "pines", "sweets", "lanterns", "maples", "crystals"];

    static readonly Dictionary<string, EFillClearType> AfterSetNames = new()
    {
        ["nothing"] = EFillClearType.Type_NotClear,
        ["clear area"] = EFillClearType.Type_AreaClear,
        ["fill side"] = EFillClearType.Type_FillSide,
        ["fill captures"] = EFillClearType.Type_FillCapture,
        ["clear all"] = EFillClearType.Type_AllClear,
        ["new round"] = EFillClearType.Type_SetRound,
    };

    /// <summary>The keys a map may set, with what each accepts, for faults.</summary>
    public static readonly IReadOnlyDictionary<string, string> Keys = new Dictionary<string, string>
    {
        ["palette"] = string.Join(", ", Models.StagePalette.Named.Keys),
        ["scenery"] = string.Join(", ", SceneryNames),
        ["rule"] = "capture or durability",
        ["win"] = "line or area",
        ["sets"] = "a whole number from 1 to 5",
        ["after set"] = string.Join(", ", AfterSetNames.Keys),
        ["time"] = "seconds from 60 to 600",
        ["durability"] = "a whole number from 1 to 1000",
        ["dead line"] = "a whole number from 0 to 5",
        ["landmines"] = "on or off",
    };

    /// <summary>The settings with one key changed; null when the value is not one the key accepts.</summary>
    public StageSettings? With(string key, string value) => key switch
    {
        "palette" => Models.StagePalette.Named.ContainsKey(value) ? this with { Palette = value } : null,
        "scenery" => SceneryNames.Contains(value) ? this with { Scenery = value } : null,
        "rule" => value switch
        {
            "capture" => this with { Rule = EGameRuleType.Type_Capture },
            "durability" => this with { Rule = EGameRuleType.Type_Durability },
            _ => null,
        },
        "win" => value switch
        {
            "line" => this with { Win = ESettleFillType.Type_DeadOver },
            "area" => this with { Win = ESettleFillType.Type_FillArea },
            _ => null,
        },
        "sets" => Whole(value, 1, 5) is { } sets ? this with { Sets = sets } : null,
        "after set" => AfterSetNames.TryGetValue(value, out var after) ? this with { AfterSet = after } : null,
        "time" => Whole(value, 60, 600) is { } time ? this with { Time = time } : null,
        "durability" => Whole(value, 1, 1000) is { } durability ? this with { Durability = durability } : null,
        "dead line" => Whole(value, 0, 5) is { } line ? this with { DeadLine = line } : null,
        "landmines" => value switch
        {
            "on" => this with { Landmines = true },
            "off" => this with { Landmines = false },
            _ => null,
        },
        _ => null,
    };

    static int? Whole(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max ? n : null;

    /// <summary>Sets a match scene's rule tuning from the stage's rules.</summary>
    public void FillRule(GameRuleSettings rule)
    {
        rule._gameRule = Rule;
        rule._settleFillType = Win;
        rule._settleFillCount = Sets;
        rule._fillClearType = AfterSet;
        rule._gameTime = Time;
        rule._durability = Durability;
        rule._deadLineCnt = DeadLine;
    }
}

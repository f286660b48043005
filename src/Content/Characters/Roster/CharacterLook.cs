using Tamsel.Content.Models;
using Tamsel.Engine;
using tamsel;

namespace Tamsel.Content.Characters;

/// <summary>The colours one skin changes: the jersey, the hat, mitts and shoes, and the hair.</summary>
public sealed record SkinColors(string Main, string Accent, string Hair);

/// <summary>
/// One of the ten playable characters as it looks and what it plays: its figure, its four skins, its role, and the
/// revenge and buildup minion that suit it. <see cref="NameKey"/> is the text key of its display name, and
/// <see cref="Note"/> the designer's one line on who it is.
/// </summary>
public sealed record CharacterLook(string Name, string NameKey, ERoleType Role, string Note, FigureDesign Design)
{
    /// <summary>Skin 0 is the character's signature colours; the others are alternatives.</summary>
    public required IReadOnlyList<SkinColors> Skins { get; init; }

    public required ERevengeType Revenge { get; init; }
    public required EBuidupMinionType Buildup { get; init; }

    /// <summary>The name of the tool the figure holds, which names its object under the hand.</summary>
    public required string ToolName { get; init; }

    /// <summary>The figure as it plays for a side in a skin: the skin's colours, the side's kit on its shorts, belt and chest.</summary>
    public FigureDesign For(FieldSide side, int skin)
    {
        if ((uint)skin >= (uint)Skins.Count) throw new ArgumentOutOfRangeException(nameof(skin), skin, $"{Name} has {Skins.Count} skins.");
        var s = Skins[skin];
        var palette = Design.Palette with
        {
            Main = Color.Hex(s.Main),
            Accent = Color.Hex(s.Accent),
            Trim = SideKit.Trim(side),
            Hair = Color.Hex(s.Hair),
        };
        return Design with { Name = $"{Name}_{(side == FieldSide.A ? "A" : "B")}_{skin}", Palette = palette, Team = side };
    }
}

/// <summary>
/// The side's kit that every figure wears: shorts, bands and brims in a deep shade of the side's colour, so that a
/// team reads together, alongside the round or pointed mark on each chest.
/// </summary>
public static class SideKit
{
    public static Color Trim(FieldSide side) => side == FieldSide.A ? Color.Hex("#2350B8") : Color.Hex("#D05A12");
}

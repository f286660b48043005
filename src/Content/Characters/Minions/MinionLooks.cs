using Tamsel.Content.Models;
using Tamsel.Engine;
using tamsel;

namespace Tamsel.Content.Characters;

/// <summary>One kind of minion as it looks: a small figure in its side's jersey, told apart by its outline and gear.</summary>
public sealed record MinionLook(string Name, string Note, Func<FieldSide, FigureDesign> Design);

/// <summary>
/// The minions: the plain one, the ten buildup kinds and the two huge ones. All wear their side's colour on the
/// jersey, so a column of them reads as a team; each kind's head, hat and gear say at a glance what it will do.
/// </summary>
public static class Minions
{
    /// <summary>How big a minion stands beside a player of size 1.</summary>
    public const float MinionSize = 0.62f;

    public const float HugeSize = 2.1f;

    static Palette Jersey(FieldSide side, string accent, string skin = "#F6D0B0", string hair = "#4A3428") =>
        new(Color.Hex(skin), FieldColors.Of(side), Color.Hex(accent), SideKit.Trim(side)) { Hair = Color.Hex(hair) };

    /// <summary>A giant's build: a brawny trunk and thick limbs under a head smaller for its size than a player's.</summary>
    static readonly Proportions Giant = new()
    {
        HeadRadius = 0.23f, TorsoWidth = 0.56f, TorsoDepth = 0.38f, TorsoHeight = 0.38f, ArmRadius = 0.085f, HandRadius = 0.11f,
        ArmLength = 0.34f, LegRadius = 0.1f, LegLength = 0.17f, FootLength = 0.24f, FootHeight = 0.1f,
    };

    static MinionLook Kind(string name, string note, Func<FieldSide, FigureDesign> design) => new(name, note, design);

    public static readonly MinionLook Plain = Kind("minion", "A round little trooper with a tuft of hair and nothing in its hands.",
        side => new FigureDesign("minion", Jersey(side, "#FFFFFF")) { Size = MinionSize, Headwear = [Hats.Tuft] });

    public static readonly MinionLook Dash = Kind("dash", "A lanky sprinter in a sweatband who waits, then tears away.",
        side => new FigureDesign("dash", Jersey(side, "#FFE03A", hair: "#2A2A2A"))
        {
            Size = MinionSize, Head = HeadShape.Tall, Headwear = [Hats.Spikes(5), Hats.Headband],
            Body = new Proportions { LegLength = 0.26f, LegRadius = 0.06f, FootLength = 0.25f, TorsoWidth = 0.32f },
        });

    public static readonly MinionLook HummerK = Kind("hummer_k", "A brawny mallet-bearer in a hard hat.",
        side => new FigureDesign("hummer_k", Jersey(side, "#FFD23A")) { Size = 0.7f, Head = HeadShape.Wide, Torso = BodyShape.Block, Headwear = [Hats.HardHat], Tool = Tools.Hammer });

    public static readonly MinionLook HummerS = Kind("hummer_s", "A quick little mallet-bearer in a cap.",
        side => new FigureDesign("hummer_s", Jersey(side, "#E84A4A")) { Size = 0.56f, Head = HeadShape.Round, Headwear = [Hats.Cap], Tool = Tools.Hammer });

    public static readonly MinionLook Shy = Kind("shy", "A bashful one under a long fringe and a pulled-down cap, half there, half not.",
        side => new FigureDesign("shy", Jersey(side, "#F0A8D0", hair: "#6A4A8A")) { Size = MinionSize, Head = HeadShape.Pear, Headwear = [Hats.Bob, Hats.Beanie] });

    public static readonly MinionLook Sakushi = Kind("sakushi", "A schemer with a little flag that marks the cell where it falls.",
        side => new FigureDesign("sakushi", Jersey(side, "#7AE07A", hair: "#2A3A2A")) { Size = MinionSize, Head = HeadShape.Square, Headwear = [Hats.Headband], Tool = Tools.Flag });

    public static readonly MinionLook Fuselet = Kind("fuselet", "A spiky fuse-head carrying a lit bomb that scatters traps when it goes.",
        side => new FigureDesign("fuselet", Jersey(side, "#3A3A48", hair: "#FF7A2A")) { Size = MinionSize, Headwear = [Hats.Spikes(6)], Tool = Tools.Bomb });

    public static readonly MinionLook Tough = Kind("tough", "A thickset guard in a helmet behind a shield, hard to stop.",
        side => new FigureDesign("tough", Jersey(side, "#B8C2CC"))
        {
            Size = 0.72f, Head = HeadShape.Square, Torso = BodyShape.Block, Headwear = [Hats.Helmet], Tool = Tools.Shield,
            Body = new Proportions { TorsoWidth = 0.46f, TorsoDepth = 0.34f, LegRadius = 0.085f, LegLength = 0.15f },
        });

    public static readonly MinionLook Ghost = Kind("ghost", "A pale wisp that drifts unseen through its own half.",
        side => new FigureDesign("ghost", Jersey(side, "#FFFFFF", skin: "#E6EEFF", hair: "#C8D8FF") with { Main = FieldColors.Of(side).Shade(0.55f) })
        {
            Size = MinionSize, Head = HeadShape.Pear, Torso = BodyShape.Pear, Headwear = [Gear.Wisp],
            Body = new Proportions { LegLength = 0.1f, LegRadius = 0.06f },
        });

    public static readonly MinionLook Spring = Kind("spring", "A long-eared hopper with a coil that leaves springs behind.",
        side => new FigureDesign("spring", Jersey(side, "#9ADB3A", hair: "#F5E6D0")) { Size = MinionSize, Head = HeadShape.Tall, Headwear = [Gear.LongEars], Tool = Tools.Spring });

    public static readonly MinionLook Slow = Kind("slow", "A sleepy, wide little bear that leaves slow floors where it falls.",
        side => new FigureDesign("slow", Jersey(side, "#9B7BFF"))
        {
            Size = MinionSize, Head = HeadShape.Wide, Torso = BodyShape.Pear, Headwear = [Gear.Bold(Hats.Ears(false), 1.1f)],
            Body = new Proportions { TorsoWidth = 0.46f, TorsoDepth = 0.34f, LegLength = 0.12f },
        });

    /// <summary>Side A's huge minion: a square-headed giant with round ears, its mark a disc like its side's.</summary>
    public static readonly MinionLook HugeA = Kind("huge_a", "A square-headed, round-eared giant with a mallet as big as a player.",
        _ => new FigureDesign("huge_a", Jersey(FieldSide.A, "#FFD23A", hair: "#3A2A20"))
        {
            Size = HugeSize, Head = HeadShape.Square, Torso = BodyShape.Block, Headwear = [Hats.Helmet, Gear.Bold(Hats.Ears(false), 1.15f)], Tool = Tools.Hammer,
            Team = FieldSide.A, Body = Giant,
        });

    /// <summary>Side B's huge minion: a spiky, horned giant, its mark a star like its side's.</summary>
    public static readonly MinionLook HugeB = Kind("huge_b", "A spike-haired, horned giant with a mallet as big as a player.",
        _ => new FigureDesign("huge_b", Jersey(FieldSide.B, "#FF3A5A", hair: "#2A1A1A"))
        {
            Size = HugeSize, Head = HeadShape.Wide, Torso = BodyShape.Pear, Headwear = [Gear.Spiky, Gear.Horns], Tool = Tools.Hammer,
            Team = FieldSide.B, Body = Giant,
        });

    /// <summary>The look of a buildup kind; <see cref="EBuidupMinionType.Type_Num"/> is the plain minion.</summary>
    public static MinionLook Of(EBuidupMinionType kind) => kind switch
    {
        EBuidupMinionType.Type_Dash => Dash,
        EBuidupMinionType.Type_HummerK => HummerK,
        EBuidupMinionType.Type_HummerS => HummerS,
        EBuidupMinionType.Type_Shy => Shy,
        EBuidupMinionType.Type_Sakushi => Sakushi,
        EBuidupMinionType.Type_Fuselet => Fuselet,
        EBuidupMinionType.Type_Tough => Tough,
        EBuidupMinionType.Type_Ghost => Ghost,
        EBuidupMinionType.Type_Spring => Spring,
        EBuidupMinionType.Type_Slow => Slow,
        EBuidupMinionType.Type_Num => Plain,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "There is no minion of that kind."),
    };

    public static MinionLook Huge(FieldSide side) => side == FieldSide.A ? HugeA : HugeB;

    /// <summary>Every kind, the plain minion last, in the order of <see cref="EBuidupMinionType"/>.</summary>
    public static IReadOnlyList<EBuidupMinionType> Kinds { get; } = Enum.GetValues<EBuidupMinionType>();
}

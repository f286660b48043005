/*
 * Builds one CharacterLook per playable character in static fields, made once when the class is
 * initialised and shared by every caller after that. Each record pairs a FigureDesign in signature
 * colours with its skins, role, revenge and buildup minion. CharacterLook.For later copies the
 * design, puts in a skin's colours and the side's trim, and leaves the shared record unchanged.
 * Static initialisers run from top to bottom, so All must stay below the ten fields, or it would
 * collect nulls. ShortCrop and Crop shape Zip's hair and are called when headwear is built on a
 * head, not while the roster is set up.
 */
using tamsel;
using Tamsel.Content.Models;

namespace Tamsel.Content.Characters;

/// <summary>
/// The ten playable characters, in display order. Each has its own outline at match distance: its head, trunk
/// and legs, its headwear, and a tool that suits its role; its signature colours lead its four skins. The first,
/// Pippa, cracks the cell she picks with both her skill and her revenge, which the tutorial teaches with.
/// </summary>
public static class Roster
{
    /// <summary>
    /// The name and the text key are independent: For puts the name into the design's name, such as
    /// "Pippa_A_0" for side A in skin 0, while the key only looks up the displayed text. The key's
    /// ending does not follow the role either (Cracker here, Type_Crasher beside it), so neither
    /// can be derived from the other.
    /// </summary>
    public static readonly CharacterLook Pippa = new("Pippa", "Character_name_Cracker", ERoleType.Type_Crasher,
        "A stocky site foreman in a hard hat who cracks floors with one swing of her great mallet.",
        new FigureDesign("Pippa", Palette.Of("#F6C9A0", "#F26B3A", "#FFD23A", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#7A3A1E") })
        {
            // Only the proportions that set this build apart are given; those left out keep the
            // initial values of Proportions, so a change to those values reshapes this figure too.
            Head = HeadShape.Wide, Torso = BodyShape.Block, Headwear = [Hats.HardHat], Tool = Tools.Hammer,
            Body = new Proportions { TorsoWidth = 0.44f, TorsoDepth = 0.32f, LegLength = 0.15f, ArmRadius = 0.065f, HandRadius = 0.085f },
        })
    {
        // The first skin repeats the main, accent and hair colours of the palette above. For reads
        // them from the skin, while code that uses Design directly reads the palette, so change
        // both together or the two will disagree.
        ToolName = "hammer", Revenge = ERevengeType.Type_CrackA, Buildup = EBuidupMinionType.Type_HummerK,
        Skins = [new("#F26B3A", "#FFD23A", "#7A3A1E"), new("#3FA7D6", "#FFE45C", "#3A2A20"), new("#7BC950", "#FF9F6B", "#E8C070"), new("#6A4C93", "#FFCA3A", "#1E1E2A")],
    };

    public static readonly CharacterLook Rivet = new("Rivet", "Character_name_Breaker", ERoleType.Type_Attacker,
        "A square-jawed mechanic in a cap whose whirring drill breaks through anything in its way.",
        new FigureDesign("Rivet", Palette.Of("#E0A878", "#2BB3A3", "#E84A8A", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#2A2A3A") })
        {
            Head = HeadShape.Square, Torso = BodyShape.Block, Headwear = [Hats.Cap], Tool = Tools.Drill,
            Body = new Proportions { TorsoWidth = 0.36f, TorsoHeight = 0.32f, LegLength = 0.21f, ArmLength = 0.34f },
        })
    {
        // A skin's place in this list is its number, so reordering changes what a stored or passed
        // index shows. With four entries For accepts 0 to 3 and throws on 4 or on a negative
        // number.
        ToolName = "drill", Revenge = ERevengeType.Type_Attack, Buildup = EBuidupMinionType.Type_HummerS,
        Skins = [new("#2BB3A3", "#E84A8A", "#2A2A3A"), new("#E8E4D8", "#3A7BD5", "#8A4A2A"), new("#F2C14E", "#2E2E3A", "#F2F2F2"), new("#C0392B", "#F4D35E", "#2A1E1E")],
    };

    public static readonly CharacterLook Bastion = new("Bastion", "Character_name_Stopper", ERoleType.Type_Blocker,
        "A broad, steady knight in a dark steel helmet who stops rivals dead behind walls and a round shield.",
        new FigureDesign("Bastion", Palette.Of("#C98E62", "#4E9A5A", "#6F7C93", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#4A3020") })
        {
            Head = HeadShape.Round, Torso = BodyShape.Pear, Headwear = [Hats.Helmet], Tool = Tools.Shield, Size = 1.12f,
            Body = new Proportions { HeadRadius = 0.25f, TorsoWidth = 0.5f, TorsoDepth = 0.36f, TorsoHeight = 0.36f, LegLength = 0.14f, LegRadius = 0.085f },
        })
    {
        // ToolName is plain text that nothing here ties to Tool, so swapping the tool means
        // changing both.
        ToolName = "shield", Revenge = ERevengeType.Type_Invincible, Buildup = EBuidupMinionType.Type_Tough,
        Skins = [new("#4E9A5A", "#6F7C93", "#4A3020"), new("#8C4A8C", "#E8C050", "#2A2030"), new("#3A6EA5", "#9A6A3A", "#D8B070"), new("#A0522D", "#7FD1B9", "#1E1A18")],
    };

    /// <summary>
    /// The fourth palette colour is Fizz's own jersey red, where the other nine share one navy. For
    /// replaces the trim with the side's colour, so this shows only on a design used without For.
    /// </summary>
    public static readonly CharacterLook Fizz = new("Fizz", "Character_name_Bomber", ERoleType.Type_Bomber,
        "A round-headed little firecracker in a snow-white knitted cap, always one fuse away from a bang.",
        new FigureDesign("Fizz", Palette.Of("#FFD8B8", "#D8344A", "#F4F1E6", "#D8344A") with { Hair = Tamsel.Engine.Color.Hex("#FF7A2A") })
        {
            Head = HeadShape.Round, Torso = BodyShape.Barrel, Headwear = [Hats.Beanie], Tool = Tools.Bomb, Size = 0.9f,
            Body = new Proportions { HeadRadius = 0.31f, TorsoWidth = 0.34f, TorsoHeight = 0.26f, LegLength = 0.13f },
        })
    {
        ToolName = "bomb", Revenge = ERevengeType.Type_Bomb, Buildup = EBuidupMinionType.Type_Fuselet,
        Skins = [new("#D8344A", "#F4F1E6", "#FF7A2A"), new("#2F2C3A", "#FF5A5F", "#FFE066"), new("#F7F3E3", "#E4572E", "#5A3A2A"), new("#3BB273", "#F2E94E", "#2A1E14")],
    };

    public static readonly CharacterLook Vela = new("Vela", "Character_name_Warper", ERoleType.Type_Warper,
        "A tall, dreamy stargazer under a pointed hat who folds the field with a flick of her wand.",
        new FigureDesign("Vela", Palette.Of("#F2D0C0", "#5B3AA8", "#B070F0", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#2A2060") })
        {
            // Locks is fitted to the real head, so the hair stays at the temples, while Bold hands
            // the hat a head 1.2 times as large about the same centre. Enlarging both would push
            // the locks out from the face.
            Head = HeadShape.Tall, Torso = BodyShape.Pear, Headwear = [Gear.Locks, Gear.Bold(Hats.WizardHat, 1.2f)], Tool = Tools.Wand,
            Body = new Proportions { TorsoWidth = 0.34f, TorsoHeight = 0.34f, LegLength = 0.22f, LegRadius = 0.06f },
        })
    {
        ToolName = "wand", Revenge = ERevengeType.Type_Robbery, Buildup = EBuidupMinionType.Type_Ghost,
        Skins = [new("#5B3AA8", "#B070F0", "#2A2060"), new("#1F4E79", "#5FD3E8", "#F0E6FF"), new("#B03A6A", "#FFB3D1", "#3A1E3A"), new("#2D6A4F", "#B7E4C7", "#F2E8CF")],
    };

    public static readonly CharacterLook Dusty = new("Dusty", "Character_name_Eraser", ERoleType.Type_Eraser,
        "A brisk, pear-cheeked caretaker who sweeps every trap and mark off the floor with her long broom.",
        new FigureDesign("Dusty", Palette.Of("#F6D2B8", "#F08FB0", "#7AC8F0", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#E8705A") })
        {
            Head = HeadShape.Pear, Torso = BodyShape.Barrel, Headwear = [Hats.Bob], Tool = Tools.Broom,
            Body = new Proportions { TorsoWidth = 0.38f, TorsoHeight = 0.31f, LegLength = 0.17f },
        })
    {
        // Across the roster each of the ten buildup kinds is used exactly once, and so is each
        // revenge listed; giving one character another's kind would break that pairing.
        ToolName = "broom", Revenge = ERevengeType.Type_Cleaning, Buildup = EBuidupMinionType.Type_Sakushi,
        Skins = [new("#F08FB0", "#7AC8F0", "#E8705A"), new("#F4E285", "#8FB8DE", "#A0522D"), new("#90DBF4", "#F7A072", "#2A2A2A"), new("#9B5DE5", "#FEE440", "#F5F5F5")],
    };

    public static readonly CharacterLook Hopla = new("Hopla", "Character_name_Springer", ERoleType.Type_Springer,
        "A long-legged, long-eared bounder who springs rivals off the cells they stand on.",
        new FigureDesign("Hopla", Palette.Of("#C88A60", "#9ADB3A", "#3A8A3A", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#F5E6D0") })
        {
            // LongEars paints the ears in the palette's hair colour, so the third colour of each
            // skin below is the ear colour: cream in skin 0, dark grey in skin 2. The Spring
            // minion wears the same ears, so reshaping them changes both.
            Head = HeadShape.Tall, Torso = BodyShape.Barrel, Headwear = [Gear.LongEars], Tool = Tools.Spring,
            Body = new Proportions { TorsoWidth = 0.32f, LegLength = 0.26f, LegRadius = 0.06f, FootLength = 0.24f },
        })
    {
        ToolName = "spring", Revenge = ERevengeType.Type_Spring, Buildup = EBuidupMinionType.Type_Spring,
        Skins = [new("#9ADB3A", "#3A8A3A", "#F5E6D0"), new("#FFB5A7", "#6D597A", "#FFFFFF"), new("#4CC9F0", "#F72585", "#3A3A3A"), new("#F9C74F", "#90BE6D", "#8A5A3A")],
    };

    public static readonly CharacterLook Kato = new("Kato", "Character_name_Slayer", ERoleType.Type_Kamikaze,
        "A spiky-haired daredevil in a red headband who hurls himself at any fight, paddle first.",
        new FigureDesign("Kato", Palette.Of("#D8A07A", "#2A2A3C", "#FF3A5A", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#241A1A") })
        {
            // Spiky is also worn by side B's huge minion, so an edit to its spikes for Kato alters
            // that giant as well.
            Head = HeadShape.Round, Torso = BodyShape.Block, Headwear = [Gear.Spiky, Hats.Headband], Tool = Tools.Paddle,
            Body = new Proportions { TorsoWidth = 0.4f, ArmLength = 0.33f, LegLength = 0.19f },
        })
    {
        ToolName = "paddle", Revenge = ERevengeType.Type_QuickRespawn, Buildup = EBuidupMinionType.Type_Shy,
        Skins = [new("#2A2A3C", "#FF3A5A", "#241A1A"), new("#F5F5F5", "#2A2A3C", "#D84A2A"), new("#7A1E2E", "#FFD23A", "#1A1A1A"), new("#2E8B57", "#FF8FA0", "#F0E0C0")],
    };

    public static readonly CharacterLook Zip = new("Zip", "Character_name_Acceller", ERoleType.Type_Acceller,
        "A goggled, spiky-haired speed fiend whose pocket fan whips up tailwinds along the floor.",
        new FigureDesign("Zip", Palette.Of("#F8D4B0", "#FFE03A", "#3AC8FF", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#6FD94F") })
        {
            // Goggles is called here and returns the headwear, whereas ShortCrop is passed
            // uncalled. Handing Goggles the same Crop that ShortCrop draws keeps the strap on the
            // hair. The strap runs 0.42 of the head's half-height above its centre, exactly the
            // crop's middle, where the crop is 1.02 head radii wide against about 0.91 for the
            // bare head. The hair is wider, so the strap goes round it.
            Head = HeadShape.Round, Torso = BodyShape.Barrel, Headwear = [ShortCrop, Hats.Tuft, Gear.Goggles(over: Crop)], Tool = Tools.Fan, Size = 0.96f,
            Body = new Proportions { HeadRadius = 0.26f, TorsoWidth = 0.35f, LegLength = 0.2f, FootLength = 0.23f },
        })
    {
        ToolName = "fan", Revenge = ERevengeType.Type_Accel, Buildup = EBuidupMinionType.Type_Dash,
        Skins = [new("#FFE03A", "#3AC8FF", "#6FD94F"), new("#FF6B6B", "#FFFFFF", "#2A2A2A"), new("#80ED99", "#22577A", "#F5E6D0"), new("#C77DFF", "#FFD60A", "#3A2A20")],
    };

    public static readonly CharacterLook Mellow = new("Mellow", "Character_name_Arounder", ERoleType.Type_Slower,
        "A round, unhurried bear of a fellow who plants his flag and makes everyone around him slow down.",
        new FigureDesign("Mellow", Palette.Of("#E8B890", "#8CD8C0", "#FFF2C8", "#2A3A6A") with { Hair = Tamsel.Engine.Color.Hex("#8A5A3A") })
        {
            // Bold sets the ears as if on a head 1.12 times as large, so they grow and also move
            // outward from its centre. The head itself keeps its size.
            Head = HeadShape.Wide, Torso = BodyShape.Pear, Headwear = [Gear.Bold(Hats.Ears(false), 1.12f)], Tool = Tools.Flag, Size = 1.02f,
            Body = new Proportions { TorsoWidth = 0.46f, TorsoDepth = 0.36f, TorsoHeight = 0.33f, LegLength = 0.14f, LegRadius = 0.08f },
        })
    {
        ToolName = "flag", Revenge = ERevengeType.Type_Slow, Buildup = EBuidupMinionType.Type_Slow,
        Skins = [new("#8CD8C0", "#FFF2C8", "#8A5A3A"), new("#FFAFCC", "#CDB4DB", "#5A4030"), new("#E9C46A", "#264653", "#3A2A1E"), new("#A8DADC", "#E63946", "#F1FAEE")],
    };

    /// <summary>Zip's close crop: a low cap of hair over the crown, so that from above his head shows its own colour.</summary>
    static MeshBuilder ShortCrop(HeadFrame head, Palette p)
    {
        // Taking the ellipsoid from Crop, not from numbers of its own, keeps the drawn hair and
        // the goggle strap in step. It spans from 0.23 of the head's half-height below the centre
        // (0.42 - 0.65) to 1.07 above it, just clearing the crown.
        var crop = Crop(head);
        // The ellipsoid is shaped about the origin, so it has to be moved to the crop's centre to
        // land on the head. Its hair colour comes from the palette, so it follows the chosen skin.
        return Shape.Ellipsoid(crop.Radii, p.Hair, 10, 4).Moved(crop.Center);
    }

    /// <summary>The ellipsoid of Zip's crop on a head, which his goggle strap runs round.</summary>
    static HeadFrame Crop(HeadFrame head) =>
        new(head.Center + new System.Numerics.Vector3(0, 0.42f * head.Radii.Y, -0.06f * head.R), head.Radii * new System.Numerics.Vector3(1.02f, 0.65f, 1.02f));

    /// <summary>All ten, in display order.</summary>
    public static IReadOnlyList<CharacterLook> All { get; } = [Pippa, Rivet, Bastion, Fizz, Vela, Dusty, Hopla, Kato, Zip, Mellow];
}

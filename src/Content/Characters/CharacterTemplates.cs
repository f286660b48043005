using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Characters;

/// <summary>
/// The templates later content places: each character in each side and skin, each minion kind for each side,
/// and each side's huge minion. Each is the rigged figure with its animator, which also works its tool.
/// </summary>
public static class CharacterTemplates
{
    static readonly Template[,,] Players = BuildPlayers();
    static readonly Template[,] MinionTemplates = BuildMinions();
    static readonly Template[] HugeTemplates =
        [Minion(Minions.HugeA.Design(FieldSide.A), CharacterMotion.Huge), Minion(Minions.HugeB.Design(FieldSide.B), CharacterMotion.Huge)];

    /// <summary>A character by its index in <see cref="Roster.All"/>, for a side, in a skin from 0 to 3.</summary>
    public static Template Player(int character, FieldSide side, int skin) => Players[character, (int)side, skin];

    public static Template Player(CharacterLook look, FieldSide side, int skin) => Player(IndexOf(look), side, skin);

    /// <summary>A minion of a buildup kind for a side; <see cref="EBuidupMinionType.Type_Num"/> is the plain minion.</summary>
    public static Template Minion(EBuidupMinionType kind, FieldSide side) => MinionTemplates[(int)kind, (int)side];

    public static Template Huge(FieldSide side) => HugeTemplates[(int)side];

    /// <summary>The asset identifier of a character's figure for a side and skin: "characters/pippa/a/0".</summary>
    public static string PlayerId(CharacterLook look, FieldSide side, int skin) =>
        $"characters/{look.Name.ToLowerInvariant()}/{Letter(side).ToLowerInvariant()}/{skin}";

    /// <summary>The asset identifier of a minion kind for a side: "minions/dash/a", the plain one "minions/minion/a".</summary>
    public static string MinionId(EBuidupMinionType kind, FieldSide side) =>
        $"minions/{Minions.Of(kind).Name}/{Letter(side).ToLowerInvariant()}";

    public static string HugeId(FieldSide side) => $"minions/huge/{Letter(side).ToLowerInvariant()}";

    /// <summary>Registers every template under its identifier, so that asset references in content can name them.</summary>
    public static void RegisterAssets(AssetCatalog assets)
    {
        for (var c = 0; c < Roster.All.Count; c++)
            foreach (var side in (ReadOnlySpan<FieldSide>)[FieldSide.A, FieldSide.B])
                for (var s = 0; s < Roster.All[c].Skins.Count; s++)
                    assets.Register(PlayerId(Roster.All[c], side, s), Player(c, side, s));
        foreach (var kind in Minions.Kinds)
            foreach (var side in (ReadOnlySpan<FieldSide>)[FieldSide.A, FieldSide.B])
                assets.Register(MinionId(kind, side), Minion(kind, side));
        foreach (var side in (ReadOnlySpan<FieldSide>)[FieldSide.A, FieldSide.B])
            assets.Register(HugeId(side), Huge(side));
        OwnFigureOutline.RegisterAssets(assets);
    }

    /// <summary>Every template, for checks: players, then minions, then the huge ones.</summary>
    public static IEnumerable<Template> All => Players.Cast<Template>().Concat(MinionTemplates.Cast<Template>()).Concat(HugeTemplates);

    static int IndexOf(CharacterLook look)
    {
        for (var i = 0; i < Roster.All.Count; i++)
            if (ReferenceEquals(Roster.All[i], look)) return i;
        throw new ArgumentException($"{look.Name} is not on the roster.", nameof(look));
    }

    static Template[,,] BuildPlayers()
    {
        var skins = Roster.All.Max(c => c.Skins.Count);
        var made = new Template[Roster.All.Count, 2, skins];
        for (var c = 0; c < Roster.All.Count; c++)
            foreach (var side in (ReadOnlySpan<FieldSide>)[FieldSide.A, FieldSide.B])
                for (var s = 0; s < Roster.All[c].Skins.Count; s++)
                    made[c, (int)side, s] = PlayerTemplate(Roster.All[c], side, s);
        return made;
    }

    static Template PlayerTemplate(CharacterLook look, FieldSide side, int skin)
    {
        var design = look.For(side, skin);
        return new Template(design.Name, root =>
        {
            var rig = Figure.Build(root, design);
            DizzyStars.Attach(rig, design.Size);
            ToolMotion.Attach(root, rig);
            root.AddComponent<Animator>(a => a.Controller = CharacterMotion.Player);
            OwnFigureOutline.Attach(root);
        });
    }

    static Template[,] BuildMinions()
    {
        var made = new Template[Minions.Kinds.Count, 2];
        foreach (var kind in Minions.Kinds)
            foreach (var side in (ReadOnlySpan<FieldSide>)[FieldSide.A, FieldSide.B])
            {
                var design = MinionDesign(kind, side);
                made[(int)kind, (int)side] = new Template(design.Name, root => BuildMinion(root, kind, side));
            }
        return made;
    }

    static FigureDesign MinionDesign(EBuidupMinionType kind, FieldSide side)
    {
        var design = Minions.Of(kind).Design(side);
        return design with { Name = $"{design.Name}_{Letter(side)}", Team = side };
    }

    /// <summary>Builds a minion kind's figure for a side on the root, as its template does, for templates that add to it.</summary>
    public static void BuildMinion(SceneObject root, EBuidupMinionType kind, FieldSide side) =>
        BuildFigure(root, MinionDesign(kind, side), CharacterMotion.Minion, limbless: true);

    /// <summary>Builds a side's huge minion's figure on the root, as its template does.</summary>
    public static void BuildHuge(SceneObject root, FieldSide side) =>
        BuildFigure(root, (side == FieldSide.A ? Minions.HugeA : Minions.HugeB).Design(side), CharacterMotion.Huge);

    /// <summary>
    /// A minion's template. The small ones go without arms and legs, their mitts and shoes floating at the joints:
    /// a column of them reads apart from the players at a glance, and each costs a fifth fewer triangles.
    /// </summary>
    static Template Minion(FigureDesign design, AnimatorController controller, bool limbless = false) =>
        new(design.Name, root => BuildFigure(root, design, controller, limbless));

    static void BuildFigure(SceneObject root, FigureDesign design, AnimatorController controller, bool limbless = false)
    {
        var rig = Figure.Build(root, design);
        if (limbless)
            foreach (var limb in Limbs) rig.Joint(limb).GetComponent<MeshRenderer>()?.Destroy();
        DizzyStars.Attach(rig, design.Size);
        ToolMotion.Attach(root, rig);
        root.AddComponent<Animator>(a => a.Controller = controller);
    }

    static readonly string[] Limbs =
    [
        Rig.Paths.ArmL, Rig.Paths.ElbowL, Rig.Paths.ArmR, Rig.Paths.ElbowR,
        Rig.Paths.LegL, Rig.Paths.KneeL, Rig.Paths.LegR, Rig.Paths.KneeR,
    ];

    static string Letter(FieldSide side) => side == FieldSide.A ? "A" : "B";
}

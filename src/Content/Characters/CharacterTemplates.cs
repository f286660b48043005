using Tamsel.Content.Models;
using Tamsel.Engine;
using tamsel;

namespace Tamsel.Content.Characters;

/// <summary>
/// The templates later content places: each character in each side and skin, each minion kind for each side,
/// and each side's huge minion. Each is the rigged figure with its animator; a player's also drives its tool.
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
            ToolMotion.Attach(root, rig, look.ToolName);
            root.AddComponent<Animator>(a => a.Controller = CharacterMotion.Player);
        });
    }

    static Template[,] BuildMinions()
    {
        var made = new Template[Minions.Kinds.Count, 2];
        foreach (var kind in Minions.Kinds)
            foreach (var side in (ReadOnlySpan<FieldSide>)[FieldSide.A, FieldSide.B])
            {
                var design = Minions.Of(kind).Design(side);
                made[(int)kind, (int)side] = Minion(design with { Name = $"{design.Name}_{Letter(side)}", Team = side }, CharacterMotion.Minion);
            }
        return made;
    }

    static Template Minion(FigureDesign design, AnimatorController controller) => new(design.Name, root =>
    {
        DizzyStars.Attach(Figure.Build(root, design), design.Size);
        root.AddComponent<Animator>(a => a.Controller = controller);
    });

    static string Letter(FieldSide side) => side == FieldSide.A ? "A" : "B";
}

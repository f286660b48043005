using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Characters;

/// <summary>
/// The minions a match puts on the field: each kind's figure for each side, and each side's huge minion, weak and
/// strong, with the body that its contacts are found by. The strong huge minion stands a size larger.
/// </summary>
public static class MinionTemplates
{
    /// <summary>The radius of a minion's body, under half a cell, so that a column of them queues rather than jams.</summary>
    public const float MinionRadius = 0.3f;

    /// <summary>The huge minion covers the three cells across its column.</summary>
    public const float HugeRadius = 1.2f;

    const float StrongScale = 1.15f;

    static readonly Template[,] Kinds = BuildKinds();
    static readonly Template[,] Huge = BuildHuge();

    /// <summary>A kind's minion for a side; <see cref="EBuidupMinionType.Type_Num"/> is the plain one.</summary>
    public static Template Minion(EBuidupMinionType kind, ESideType side) => Kinds[(int)kind, Index(side)];

    /// <summary>A side's huge minion, strong or not.</summary>
    public static Template HugeMinion(ESideType side, bool strong) => Huge[strong ? 1 : 0, Index(side)];

    /// <summary>Puts every minion template of both sides into the match scene's object settings.</summary>
    public static void Fill(SceneObjectSettings settings)
    {
        settings._minionObject = Pair(side => Minion(EBuidupMinionType.Type_Num, side));
        settings._minionBuildupObject = new SceneObjectSettings.SideSeparately?[(int)EBuidupMinionType.Type_Num];
        for (var kind = 0; kind < (int)EBuidupMinionType.Type_Num; kind++)
            settings._minionBuildupObject[kind] = Pair(side => Minion((EBuidupMinionType)kind, side));
        settings._minionHugeObject = [Pair(side => HugeMinion(side, false)), Pair(side => HugeMinion(side, true))];
    }

    static SceneObjectSettings.SideSeparately Pair(Func<ESideType, Template> of) => new(of(ESideType.Type_A), of(ESideType.Type_B));

    static int Index(ESideType side) => side == ESideType.Type_B ? 1 : 0;

    static FieldSide Look(ESideType side) => side == ESideType.Type_B ? FieldSide.B : FieldSide.A;

    static Template[,] BuildKinds()
    {
        var made = new Template[(int)EBuidupMinionType.Type_Num + 1, 2];
        foreach (var kind in Enum.GetValues<EBuidupMinionType>())
            foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
                made[(int)kind, Index(side)] = new Template($"minion {kind} {side}", root =>
                {
                    CharacterTemplates.BuildMinion(root, kind, Look(side));
                    root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Center) = (MinionRadius, 1, new System.Numerics.Vector3(0, 0.5f, 0)));
                });
        return made;
    }

    static Template[,] BuildHuge()
    {
        var made = new Template[2, 2];
        foreach (var strong in (ReadOnlySpan<bool>)[false, true])
            foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
                made[strong ? 1 : 0, Index(side)] = new Template($"huge minion {side}{(strong ? " strong" : "")}", root =>
                {
                    CharacterTemplates.BuildHuge(root, Look(side));
                    if (strong) root.LocalScale *= StrongScale;
                    root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Center) = (HugeRadius / (strong ? StrongScale : 1), 2, new System.Numerics.Vector3(0, 1, 0)));
                });
        return made;
    }
}

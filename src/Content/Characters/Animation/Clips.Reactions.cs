using Tamsel.Content.Models;
using Tamsel.Engine;
using static Tamsel.Content.Characters.Pose;
using P = Tamsel.Content.Models.Rig.Paths;

namespace Tamsel.Content.Characters;

static partial class Clips
{
    /// <summary>Struck from the front: crushed flat by the blow, then thrown up and back with arms flung out, and a wobble to recover.</summary>
    public static Track[] Damage(Gait g) => Clip(
        Squash(H(0, 1), H(0.12f, 0.76f, Ease.OutQuad), H(0.3f, 1.12f), H(0.6f, 0.94f), H(1, 1)),
        Lift(g, Up(0, 0), Up(0.3f, 0.1f, Ease.OutQuad), Up(0.6f, 0, Ease.InQuad)),
        Bend(P.Spine, K(0, 0), K(0.12f, -28, 0, 0, Ease.OutQuad), K(0.6f, -14), K(1, -4)),
        Bend(P.Head, K(0, 0), K(0.12f, -24, 0, 0, Ease.OutQuad), K(0.5f, -8), K(1, 0)),
        Bend(P.Hat, K(0, 0), K(0.12f, 12), K(0.38f, -7), K(0.65f, 3), K(1, 0)),
        Bend(P.ArmL, K(0, 0, 0, -8), K(0.16f, -60, 0, -74, Ease.OutQuad), K(1, -10, 0, -20)),
        Bend(P.ArmR, K(0, 0, 0, 8), K(0.16f, -60, 0, 74, Ease.OutQuad), K(1, -10, 0, 20)),
        Bend(P.ElbowL, K(0, -14), K(0.16f, -30), K(1, -16)),
        Bend(P.ElbowR, K(0, -14), K(0.16f, -30), K(1, -16)),
        Bend(P.LegL, K(0, 0), K(0.2f, -32), K(1, -4)),
        Bend(P.KneeL, K(0, 0), K(0.2f, 36), K(1, 4)),
        Bend(P.LegR, K(0, 0), K(0.2f, -12), K(1, 0)),
        Bend(P.KneeR, K(0, 0), K(0.2f, 30), K(1, 0)),
        Face(Expression.Hurt),
        Tool(g, (0, 0)));

    /// <summary>Struck again, from the side: spun a quarter round and tipped over, arms windmilling, and back.</summary>
    public static Track[] Damage2(Gait g) => Clip(
        Squash(H(0, 1), H(0.15f, 0.8f, Ease.OutQuad), H(0.35f, 1.1f), H(0.62f, 0.94f), H(1, 1)),
        Lift(g, Up(0, 0), Up(0.35f, 0.08f, Ease.OutQuad), Up(0.62f, 0, Ease.InQuad)),
        Bend(P.Hips, K(0, 0), K(0.15f, 0, -42, 0, Ease.OutQuad), K(0.6f, 0, 10), K(1, 0)),
        Bend(P.Spine, K(0, 0), K(0.15f, -10, 0, -26, Ease.OutQuad), K(0.6f, -4, 0, 6), K(1, 0)),
        Bend(P.Head, K(0, 0), K(0.15f, -12, 0, -22), K(0.6f, 0, 0, 8), K(1, 0)),
        Bend(P.Hat, K(0, 0), K(0.15f, 4, 0, 12), K(0.4f, -3, 0, -8), K(0.7f, 0, 0, 3), K(1, 0)),
        Bend(P.ArmL, K(0, 0, 0, -8), K(0.15f, -24, 0, -100, Ease.OutQuad), K(0.45f, -90, 0, -60), K(1, 0, 0, -10)),
        Bend(P.ArmR, K(0, 0, 0, 8), K(0.15f, 24, 0, 44, Ease.OutQuad), K(0.45f, -70, 0, 90), K(1, 0, 0, 10)),
        Bend(P.LegL, K(0, 0), K(0.2f, -20, 0, -16), K(1, 0)),
        Bend(P.KneeL, K(0, 0), K(0.2f, 30), K(1, 0)),
        Bend(P.KneeR, K(0, 0), K(0.3f, 24), K(1, 0)),
        Face(Expression.Hurt),
        Tool(g, (0, 0)));

    /// <summary>
    /// Dizzy: stars circle over the head, which rolls round in wide circles with the body swaying against it,
    /// knees buckling in turn and arms hanging loose.
    /// </summary>
    public static Track[] Stun(Gait g) => Clip(
        Track.Active(DizzyStars.Path, Keyframe.At(0, true)),
        Bend(DizzyStars.Path, K(0, 0, 0, 0, Ease.Linear), K(1, 0, 360, 0, Ease.Linear)),
        Squash(H(0, 0.9f), H(0.5f, 0.97f), H(1, 0.9f)),
        Bend(P.Hips, K(0, 0, 10), K(0.5f, 0, -10), K(1, 0, 10)),
        Bend(P.Spine, K(0, 8, 0, 0), K(0.25f, 2, 0, -12), K(0.5f, -4, 0, 0), K(0.75f, 2, 0, 12), K(1, 8, 0, 0)),
        Bend(P.Head, K(0, 18, 0, 0), K(0.25f, 2, 0, 22), K(0.5f, -12, 0, 0), K(0.75f, 2, 0, -22), K(1, 18, 0, 0)),
        Bend(P.Hat, K(0, -4, 0, 0), K(0.25f, 0, 0, -6), K(0.5f, 4, 0, 0), K(0.75f, 0, 0, 6), K(1, -4, 0, 0)),
        Bend(P.ArmL, K(0, 14, 0, -6), K(0.5f, -14, 0, -22), K(1, 14, 0, -6)),
        Bend(P.ArmR, K(0, -14, 0, 22), K(0.5f, 14, 0, 6), K(1, -14, 0, 22)),
        Hold(P.ElbowL, -6), Hold(P.ElbowR, -6),
        Bend(P.LegL, K(0, -10), K(0.5f, -2), K(1, -10)),
        Bend(P.KneeL, K(0, 26), K(0.5f, 6), K(1, 26)),
        Bend(P.LegR, K(0, -2), K(0.5f, -10), K(1, -2)),
        Bend(P.KneeR, K(0, 6), K(0.5f, 26), K(1, 6)),
        Face(Expression.Hurt),
        Tool(g, (0, 0)));

    /// <summary>
    /// Into a hole: a startled stretch with the arms thrown up, a moment's hang, then a drop that spins and
    /// shrinks away below the floor, arms windmilling. It holds its last pose until the figure is set up again.
    /// </summary>
    public static Track[] Fall(Gait g) => Clip(
        Squash(HS(0, 1, 1), HS(0.15f, 1.22f, 1, Ease.OutQuad), HS(0.3f, 1.1f, 1), HS(1, 1.2f, 0.45f, Ease.InQuad)),
        Lift(g, Up(0, 0), Up(0.2f, 0.14f, Ease.OutQuad), Up(0.32f, 0.1f), Up(1, -1.7f, Ease.InQuad)),
        Bend(P.Hips, K(0, 0), K(0.3f, 0, 10), K(1, 0, 220, 0, Ease.InQuad)),
        Bend(P.Spine, K(0, 0), K(0.18f, -12), K(1, 6)),
        Bend(P.Head, K(0, 0), K(0.18f, -22, 0, 0, Ease.OutQuad), K(1, -30)),
        Bend(P.Hat, K(0, 0), K(0.2f, 10), K(0.45f, -14), K(1, -20)),
        Bend(P.ArmL, K(0, 0, 0, -8), K(0.18f, -20, 0, -150, Ease.OutQuad), K(0.5f, -150, 0, -120), K(0.75f, -30, 0, -160), K(1, -150, 0, -130)),
        Bend(P.ArmR, K(0, 0, 0, 8), K(0.18f, -20, 0, 150, Ease.OutQuad), K(0.5f, -30, 0, 160), K(0.75f, -150, 0, 120), K(1, -30, 0, 160)),
        Bend(P.LegL, K(0, 0), K(0.18f, -30), K(0.6f, 10), K(1, -30)),
        Bend(P.KneeL, K(0, 0), K(0.18f, 50), K(1, 40)),
        Bend(P.LegR, K(0, 0), K(0.18f, 10), K(0.6f, -30), K(1, 10)),
        Bend(P.KneeR, K(0, 0), K(0.18f, 40), K(1, 50)),
        Face(Expression.Hurt),
        Tool(g, (0, 0)));
}

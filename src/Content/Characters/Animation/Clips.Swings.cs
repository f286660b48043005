using Tamsel.Content.Models;
using Tamsel.Engine;
using static Tamsel.Content.Characters.Pose;
using P = Tamsel.Content.Models.Rig.Paths;

namespace Tamsel.Content.Characters;

static partial class Clips
{
    /// <summary>Where a swing's impact falls, and where its chain window opens, as parts of the swing.</summary>
    public const float Impact = 0.52f, ChainWindow = 0.72f;

    /// <summary>
    /// The first swing, an overhead chop: the figure sinks and leans back with the tool high behind its head, then
    /// stretches and snaps down to the cell ahead, landing in a squash as the hat flops forward after it.
    /// </summary>
    public static Track[] Hit(Gait g) => Clip(
        Squash(H(0, 1), H(0.38f, 0.86f, Ease.OutQuad), H(0.46f, 1.12f, Ease.InQuad), H(Impact, 0.82f), H(0.7f, 1.04f), H(1, 0.98f)),
        Lift(g, Up(0, 0), Up(0.45f, 0.05f), Up(Impact, 0)),
        Bend(P.Hips, K(0, 0), K(0.38f, 0, -10), K(Impact, 0, 12, 0, Ease.InCubic), K(1, 0, 6)),
        Bend(P.Spine, K(0, 0), K(0.38f, -16, -6, 0, Ease.OutQuad), K(Impact, 28, 4, 0, Ease.InCubic), K(0.75f, 18), K(1, 12)),
        Bend(P.Head, K(0, 0), K(0.38f, -12), K(Impact, 14, 0, 0, Ease.InCubic), K(1, 6)),
        Bend(P.Hat, K(0, 0), K(0.38f, 5), K(0.46f, -8), K(0.6f, 9, 0, 0, Ease.OutQuad), K(0.8f, -4), K(1, 1)),
        Bend(P.ArmR, K(0, 0, 0, 8), K(0.38f, -168, 0, 12, Ease.OutQuad), K(Impact, -66, 0, 4, Ease.InCubic), K(1, -56, 0, 6)),
        Bend(P.ElbowR, K(0, -14), K(0.38f, -45), K(Impact, -6, 0, 0, Ease.InCubic), K(1, -10)),
        Bend(P.HandR, K(0, 0), K(0.38f, -25), K(Impact, 105, 0, 0, Ease.InCubic), K(1, 80)),
        Bend(P.ArmL, K(0, 0, 0, -8), K(0.38f, -34, 0, -26), K(Impact, 14, 0, -42, Ease.InCubic), K(1, 6, 0, -30)),
        Bend(P.ElbowL, K(0, -14), K(0.38f, -40), K(1, -20)),
        Bend(P.LegL, K(0, 0), K(0.38f, -14), K(Impact, -22), K(1, -16)),
        Bend(P.KneeL, K(0, 0), K(0.38f, 24), K(Impact, 30), K(1, 20)),
        Bend(P.LegR, K(0, 0), K(0.38f, 10), K(Impact, 16), K(1, 12)),
        Bend(P.KneeR, K(0, 0), K(0.38f, 20), K(Impact, 16), K(1, 12)),
        Face(Expression.Determined),
        Tool(g, (0, 0.2f), (0.38f, 1), (Impact, 0.4f), (1, 0)));

    /// <summary>
    /// The chained swing, a backhand sweep: the body winds round to the right and hops, then whips the tool across
    /// and down, landing as the sweep finishes.
    /// </summary>
    public static Track[] Hit2(Gait g) => Clip(
        Squash(H(0, 0.98f), H(0.34f, 0.86f, Ease.OutQuad), H(0.43f, 1.14f, Ease.InQuad), H(Impact, 0.8f), H(0.7f, 1.04f), H(1, 0.98f)),
        Lift(g, Up(0, 0), Up(0.34f, 0), Up(0.43f, 0.12f, Ease.OutQuad), Up(Impact, 0, Ease.InQuad)),
        Bend(P.Hips, K(0, 0, 6), K(0.34f, 0, 34, 0, Ease.OutQuad), K(Impact, 0, -30, 0, Ease.InCubic), K(1, 0, -18)),
        Bend(P.Spine, K(0, 12), K(0.34f, -6, 18, 0, Ease.OutQuad), K(Impact, 26, -16, 0, Ease.InCubic), K(1, 14, -8)),
        Bend(P.Head, K(0, 6), K(0.34f, -6, -24), K(Impact, 12, 18, 0, Ease.InCubic), K(1, 6, 10)),
        Bend(P.Hat, K(0, 1), K(0.34f, 4, 6, 5), K(0.45f, -6, -5, -4), K(0.62f, 8, 5, 6, Ease.OutQuad), K(0.82f, -3), K(1, 0)),
        Bend(P.ArmR, K(0, -40, 0, 6), K(0.34f, -110, 0, 72, Ease.OutQuad), K(Impact, -64, 0, -18, Ease.InCubic), K(1, -52, 0, -8)),
        Bend(P.ElbowR, K(0, -10), K(0.34f, -62), K(Impact, -8, 0, 0, Ease.InCubic), K(1, -14)),
        Bend(P.HandR, K(0, 60), K(0.34f, -20), K(Impact, 100, 0, 0, Ease.InCubic), K(1, 75)),
        Bend(P.ArmL, K(0, 6, 0, -30), K(0.34f, -40, 0, -40), K(Impact, 20, 0, -60, Ease.InCubic), K(1, 8, 0, -34)),
        Bend(P.ElbowL, K(0, -20), K(0.34f, -50), K(1, -24)),
        Bend(P.LegL, K(0, -16), K(0.43f, -36), K(Impact, -18), K(1, -12)),
        Bend(P.KneeL, K(0, 20), K(0.43f, 50), K(Impact, 26), K(1, 16)),
        Bend(P.LegR, K(0, 12), K(0.43f, -10), K(Impact, 18), K(1, 10)),
        Bend(P.KneeR, K(0, 12), K(0.43f, 44), K(Impact, 18), K(1, 10)),
        Face(Expression.Determined),
        Tool(g, (0, 0.3f), (0.34f, 1), (Impact, 0.5f), (1, 0)));

    /// <summary>After any swing: the body springs back up past upright and settles, the tool arm swinging home.</summary>
    public static Track[] HitPost(Gait g) => Clip(
        Squash(H(0, 0.95f), H(0.45f, 1.04f, Ease.OutQuad), H(1, 1)),
        Bend(P.Hips, K(0, 0, 8), K(1, 0, 0, 0, Ease.OutBack)),
        Bend(P.Spine, K(0, 12), K(0.6f, -3, 0, 0, Ease.OutQuad), K(1, 0)),
        Bend(P.Head, K(0, 6), K(0.6f, -3), K(1, 0)),
        Bend(P.Hat, K(0, 5), K(0.45f, -4), K(0.8f, 1), K(1, 0)),
        Bend(P.ArmR, K(0, -54, 0, 6), K(1, 0, 0, 8, Ease.OutBack)),
        Bend(P.ElbowR, K(0, -10), K(1, -14)),
        Bend(P.HandR, K(0, 75), K(1, 0, 0, 0, Ease.OutBack)),
        Bend(P.ArmL, K(0, 6, 0, -28), K(1, 0, 0, -8, Ease.OutBack)),
        Bend(P.ElbowL, K(0, -20), K(1, -14)),
        Face((0, Expression.Determined), (0.6f, Expression.Neutral)),
        Tool(g, (0, 0)));
}

using Tamsel.Content.Models;
using Tamsel.Engine;
using static Tamsel.Content.Characters.Pose;
using P = Tamsel.Content.Models.Rig.Paths;

namespace Tamsel.Content.Characters;

static partial class Clips
{
    /// <summary>Where the revenge's closing stamp meets the floor, as a part of it.</summary>
    public const float Stamp = 0.5f;

    /// <summary>
    /// The revenge flourish: a deep crouch, a leap with a whole turn and the arms thrown wide, a squashed landing,
    /// and a proud pose with the tool held high while the hat bounces after it.
    /// </summary>
    public static Track[] Revenge(Gait g) => Clip(
        Squash(H(0, 1), H(0.2f, 0.76f, Ease.OutQuad), H(0.3f, 1.22f, Ease.InQuad), H(0.5f, 1.04f), H(0.6f, 0.74f, Ease.InQuad),
            H(0.75f, 1.08f, Ease.OutQuad), H(1, 1)),
        Lift(g, Up(0, 0), Up(0.2f, 0), Up(0.4f, 0.6f, Ease.OutQuad), Up(0.6f, 0, Ease.InQuad)),
        Bend(P.Hips, K(0, 0), K(0.2f, 0, -20), K(0.6f, 0, 360, 0, Ease.InOutCubic), K(1, 0, 360)),
        Bend(P.Spine, K(0, 0), K(0.2f, 22, 0, 0, Ease.OutQuad), K(0.4f, -8), K(0.6f, 16), K(0.78f, -12, 0, 0, Ease.OutBack), K(1, -8)),
        Bend(P.Head, K(0, 0), K(0.2f, 12), K(0.4f, -16), K(0.6f, 8), K(0.78f, -14, 0, 0, Ease.OutBack), K(1, -10)),
        Bend(P.Hat, K(0, 0), K(0.2f, -6), K(0.32f, -12), K(0.6f, 10), K(0.7f, -6), K(0.82f, 3), K(1, 0)),
        Bend(P.ArmR, K(0, 0, 0, 8), K(0.2f, 40, 0, 30, Ease.OutQuad), K(0.4f, -20, 0, 100), K(0.6f, -40, 0, 60),
            K(0.78f, -176, 0, 20, Ease.OutBack), K(1, -170, 0, 18)),
        Bend(P.ElbowR, K(0, -14), K(0.2f, -20), K(0.6f, -30), K(0.78f, -4), K(1, -8)),
        Bend(P.HandR, K(0, 0), K(0.6f, 20), K(0.78f, 100, 0, 0, Ease.OutBack), K(1, 96)),
        Bend(P.ArmL, K(0, 0, 0, -8), K(0.2f, 40, 0, -30, Ease.OutQuad), K(0.4f, -20, 0, -100), K(0.6f, -30, 0, -70),
            K(0.78f, 10, 0, -58, Ease.OutBack), K(1, 8, 0, -54)),
        Bend(P.ElbowL, K(0, -14), K(0.6f, -40), K(0.78f, -90), K(1, -90)),
        Bend(P.LegL, K(0, 0), K(0.2f, -20), K(0.4f, -55), K(0.6f, -20), K(0.78f, -8), K(1, -8)),
        Bend(P.KneeL, K(0, 0), K(0.2f, 40), K(0.4f, 85), K(0.6f, 40), K(0.78f, 8), K(1, 8)),
        Bend(P.LegR, K(0, 0), K(0.2f, -20), K(0.4f, -40), K(0.6f, -20), K(0.78f, 6), K(1, 6)),
        Bend(P.KneeR, K(0, 0), K(0.2f, 40), K(0.4f, 90), K(0.6f, 36), K(0.78f, 4), K(1, 4)),
        Face((0, Expression.Determined), (0.6f, Expression.Happy)),
        Tool(g, (0, 0.3f), (0.2f, 1), (0.6f, 0.6f), (0.78f, 1), (1, 0.7f)));

    /// <summary>The revenge's closing stamp: a hop with the tool raised in both hands, slammed into the floor at <see cref="Stamp"/>.</summary>
    public static Track[] Post(Gait g) => Clip(
        Squash(H(0, 1), H(0.2f, 0.84f, Ease.OutQuad), H(0.38f, 1.16f, Ease.InQuad), H(Stamp, 0.74f, Ease.InQuad), H(0.66f, 1.06f), H(1, 1)),
        Lift(g, Up(0, 0), Up(0.2f, 0), Up(0.36f, 0.26f, Ease.OutQuad), Up(Stamp, 0, Ease.InQuad)),
        Bend(P.Spine, K(0, 0), K(0.2f, 12), K(0.38f, -16, 0, 0, Ease.OutQuad), K(Stamp, 32, 0, 0, Ease.InCubic), K(0.75f, 16), K(1, 0)),
        Bend(P.Head, K(0, 0), K(0.38f, -16), K(Stamp, 16, 0, 0, Ease.InCubic), K(1, 0)),
        Bend(P.Hat, K(0, 0), K(0.38f, 6), K(0.46f, -9), K(0.6f, 10, 0, 0, Ease.OutQuad), K(0.8f, -4), K(1, 0)),
        Bend(P.ArmR, K(0, 0, 0, 8), K(0.38f, -172, 0, -6, Ease.OutQuad), K(Stamp, -64, 0, -10, Ease.InCubic), K(0.75f, -56, 0, -6), K(1, 0, 0, 8)),
        Bend(P.HandR, K(0, 0), K(0.38f, -20), K(Stamp, 105, 0, 0, Ease.InCubic), K(0.75f, 80), K(1, 0)),
        Bend(P.ArmL, K(0, 0, 0, -8), K(0.38f, -172, 0, 6, Ease.OutQuad), K(Stamp, -40, 0, 10, Ease.InCubic), K(0.75f, -36, 0, 6), K(1, 0, 0, -8)),
        Bend(P.ElbowR, K(0, -14), K(0.38f, -30), K(Stamp, -4), K(1, -14)),
        Bend(P.ElbowL, K(0, -14), K(0.38f, -30), K(Stamp, -4), K(1, -14)),
        Bend(P.LegL, K(0, 0), K(0.2f, -16), K(0.38f, -30), K(Stamp, -24), K(1, 0)),
        Bend(P.KneeL, K(0, 0), K(0.2f, 30), K(0.38f, 50), K(Stamp, 36), K(1, 0)),
        Bend(P.LegR, K(0, 0), K(0.2f, 10), K(0.38f, -10), K(Stamp, 14), K(1, 0)),
        Bend(P.KneeR, K(0, 0), K(0.2f, 26), K(0.38f, 44), K(Stamp, 24), K(1, 0)),
        Face((0, Expression.Determined), (0.62f, Expression.Happy)),
        Tool(g, (0, 0.3f), (0.38f, 1), (Stamp, 0.4f), (1, 0)));

    /// <summary>Leaving by a warp: a squat, then a spin that speeds up as the figure stretches thin and shrinks to nothing.</summary>
    public static Track[] WarpIn(Gait g) => Clip(
        Squash(HS(0, 1, 1), HS(0.22f, 0.78f, 1, Ease.OutQuad), HS(0.5f, 1.4f, 0.85f), HS(1, 2.4f, 0.02f, Ease.InQuad)),
        Lift(g, Up(0, 0), Up(0.22f, 0), Up(0.5f, 0.12f), Up(1, 0.4f, Ease.InQuad)),
        Bend(P.Hips, K(0, 0), K(0.22f, 0, -30), K(1, 0, 720, 0, Ease.InCubic)),
        Bend(P.ArmL, K(0, 0, 0, -8), K(0.22f, 30, 0, -30), K(0.5f, -10, 0, -165, Ease.OutQuad), K(1, 0, 0, -175)),
        Bend(P.ArmR, K(0, 0, 0, 8), K(0.22f, 30, 0, 30), K(0.5f, -10, 0, 165, Ease.OutQuad), K(1, 0, 0, 175)),
        Bend(P.Head, K(0, 0), K(0.22f, 10), K(0.5f, -18), K(1, -10)),
        Bend(P.Hat, K(0, 0), K(0.22f, -8), K(0.5f, 14), K(1, 20)),
        Bend(P.LegL, K(0, 0), K(0.22f, -16), K(0.5f, 0, 0, 6)),
        Bend(P.LegR, K(0, 0), K(0.22f, -16), K(0.5f, 0, 0, -6)),
        Bend(P.KneeL, K(0, 0), K(0.22f, 30), K(0.5f, 0)),
        Bend(P.KneeR, K(0, 0), K(0.22f, 30), K(0.5f, 0)),
        Face((0, Expression.Determined), (0.22f, Expression.Happy)),
        Tool(g, (0, 0), (0.5f, 1)));

    /// <summary>Arriving by a warp: out of nothing, spinning down to a stop, popping to full size past it and landing in a squash.</summary>
    public static Track[] WarpOut(Gait g) => Clip(
        Squash(HS(0, 2.4f, 0.02f), HS(0.45f, 1.3f, 1.04f, Ease.OutQuad), HS(0.6f, 0.76f, 1), HS(0.8f, 1.08f, 1), HS(1, 1, 1)),
        Lift(g, Up(0, 0.4f), Up(0.45f, 0, Ease.InQuad)),
        Bend(P.Hips, K(0, 0, -720), K(0.5f, 0, 0, 0, Ease.OutCubic)),
        Bend(P.ArmL, K(0, 0, 0, -175), K(0.45f, -10, 0, -120), K(0.6f, 10, 0, -40, Ease.OutQuad), K(1, 0, 0, -8, Ease.OutBack)),
        Bend(P.ArmR, K(0, 0, 0, 175), K(0.45f, -10, 0, 120), K(0.6f, 10, 0, 40, Ease.OutQuad), K(1, 0, 0, 8, Ease.OutBack)),
        Bend(P.Head, K(0, -10), K(0.6f, 12), K(1, 0)),
        Bend(P.Hat, K(0, 20), K(0.6f, -14), K(0.8f, 8), K(1, 0)),
        Bend(P.KneeL, K(0, 0), K(0.6f, 30), K(1, 0)),
        Bend(P.KneeR, K(0, 0), K(0.6f, 30), K(1, 0)),
        Face((0, Expression.Happy), (0.9f, Expression.Neutral)),
        Tool(g, (0, 1), (1, 0)));
}

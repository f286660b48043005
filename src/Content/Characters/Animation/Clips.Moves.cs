using Tamsel.Content.Models;
using Tamsel.Engine;
using static Tamsel.Content.Characters.Pose;
using P = Tamsel.Content.Models.Rig.Paths;

namespace Tamsel.Content.Characters;

/// <summary>The clips of the figure rig, shared by every figure; each takes the gait of the kind that plays it.</summary>
static partial class Clips
{
    /// <summary>Breathing on the spot: the body swells and settles, the head looks about, the hat lags behind.</summary>
    public static Track[] Idle(Gait g) => Clip(
        Squash(H(0, 1), H(0.5f, 1.03f), H(1, 1)),
        Bend(P.Spine, K(0, 2), K(0.5f, -1.5f), K(1, 2)),
        Bend(P.Head, K(0, 0), K(0.3f, -2, 8, 2), K(0.65f, 1, -6, -2), K(1, 0)),
        Bend(P.Hat, K(0, 1), K(0.4f, -1, -3, -2), K(0.75f, -2, 3, 2), K(1, 1)),
        Bend(P.ArmL, K(0, 0, 0, -8), K(0.5f, -4, 0, -12), K(1, 0, 0, -8)),
        Bend(P.ArmR, K(0, 0, 0, 8), K(0.5f, -4, 0, 12), K(1, 0, 0, 8)),
        Hold(P.ElbowL, -14), Hold(P.ElbowR, -14),
        Face(Expression.Neutral),
        Tool(g, (0, 0)));

    /// <summary>
    /// One stride of each foot: the body rises over the passing foot and squashes on each contact, arms swing
    /// against legs, hips and shoulders twist against each other, and the head and hat bob after the body.
    /// </summary>
    public static Track[] Walk(Gait g) => Clip([
        .. WalkLegs(),
        Squash(H(0, 0.94f), H(0.25f, 1.05f), H(0.5f, 0.94f), H(0.75f, 1.05f), H(1, 0.94f)),
        Lift(g, Up(0, 0), Up(0.25f, 0.05f, Ease.OutQuad), Up(0.5f, 0, Ease.InQuad), Up(0.75f, 0.05f, Ease.OutQuad), Up(1, 0, Ease.InQuad)),
        Bend(P.Spine, K(0, 8, -7), K(0.5f, 8, 7), K(1, 8, -7)),
        Bend(P.Head, K(0, -5, 4), K(0.25f, -2, 0), K(0.5f, -5, -4), K(0.75f, -2, 0), K(1, -5, 4)),
        Bend(P.Hat, K(0, 5), K(0.25f, -4), K(0.5f, 5), K(0.75f, -4), K(1, 5)),
        Bend(P.ArmL, K(0, 24, 0, -8), K(0.5f, -32, 0, -10), K(1, 24, 0, -8)),
        Bend(P.ArmR, K(0, -32, 0, 10), K(0.5f, 24, 0, 8), K(1, -32, 0, 10)),
        Bend(P.ElbowL, K(0, -12), K(0.5f, -38), K(1, -12)),
        Bend(P.ElbowR, K(0, -38), K(0.5f, -12), K(1, -38)),
        Face(Expression.Neutral),
        Tool(g, (0, 0.15f)),
    ]);

    /// <summary>The walk's legs and hips alone: the lower-body layer that walks a figure while its arms act.</summary>
    public static Track[] WalkLegs() =>
    [
        Bend(P.Hips, K(0, 0, 9, 2), K(0.5f, 0, -9, -2), K(1, 0, 9, 2)),
        Bend(P.LegL, K(0, -30), K(0.5f, 26), K(1, -30)),
        Bend(P.LegR, K(0, 26), K(0.5f, -30), K(1, 26)),
        Bend(P.KneeL, K(0, 6), K(0.25f, 12), K(0.5f, 10), K(0.75f, 50), K(1, 6)),
        Bend(P.KneeR, K(0, 10), K(0.25f, 50), K(0.5f, 6), K(0.75f, 12), K(1, 10)),
        Bend(P.FootL, K(0, -14), K(0.5f, 22), K(0.75f, 0), K(1, -14)),
        Bend(P.FootR, K(0, 22), K(0.25f, 0), K(0.5f, -14), K(1, 22)),
    ];

    /// <summary>Powering up on the spot: a wide, low stance, the tool drawn back and trembling with effort.</summary>
    public static Track[] Charge(Gait g) => Clip(
        Squash(H(0, 0.88f), H(0.25f, 0.91f), H(0.5f, 0.88f), H(0.75f, 0.91f), H(1, 0.88f)),
        Bend(P.Spine, K(0, -6, -22), K(0.5f, -3, -19), K(1, -6, -22)),
        Bend(P.Head, K(0, -4, 18), K(0.5f, -6, 16), K(1, -4, 18)),
        Bend(P.Hat, K(0, -4), K(0.25f, 4), K(0.5f, -4), K(0.75f, 4), K(1, -4)),
        Bend(P.ArmR, K(0, -115, 0, 55), K(0.5f, -119, 0, 59), K(1, -115, 0, 55)),
        Hold(P.ElbowR, -35),
        Bend(P.HandR, K(0, -10), K(0.5f, -4), K(1, -10)),
        Bend(P.ArmL, K(0, -48, 0, -22), K(0.5f, -44, 0, -20), K(1, -48, 0, -22)),
        Hold(P.ElbowL, -55),
        Hold(P.LegL, -28, 0, -8), Hold(P.KneeL, 34),
        Hold(P.LegR, 16, 0, 8), Hold(P.KneeR, 26),
        Face(Expression.Determined),
        Tool(g, (0, 1)));
}

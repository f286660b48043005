using System.Numerics;

namespace Tamsel.Content.Models;

/// <summary>
/// The joint names and paths of every figure, which the animator drives. They are a contract: clips address
/// joints by these paths from the figure's root, so they do not change.
/// <code>
/// (root)                     the figure; faces +z; game components live here
///   squash                   squash and stretch: scale it; its pivot is on the ground between the feet
///     hips                   the pelvis, at hip height; turns the whole body
///       spine                the trunk, from the waist up
///         head               the neck pivot; the head itself
///           hat              the crown of the head: hair and hats, to lag and wobble after the head
///           face             holds one object per expression: neutral, happy, hurt, determined
///         arm_l / arm_r      shoulders; the upper arm hangs straight down
///           elbow_l / _r     the forearm hangs straight down
///             hand_l / _r    the wrist; a mitt
///               tool         on the hand that holds it (the right unless the figure says otherwise)
///       leg_l / leg_r        hip joints; the thigh hangs straight down
///         knee_l / _r        the shin hangs straight down
///           foot_l / _r      the ankle; the shoe points to the front
/// </code>
/// At rest every joint's local rotation is the identity and its scale one, so a clip's rotations read as bends
/// from standing straight, arms at the sides. _l is the figure's own left (−x), _r its right (+x). Joint positions
/// follow each figure's proportions: clips turn joints and scale the squash joint, and one that moves a joint moves
/// it from its rest position (<see cref="FigureRig.RestPosition"/>), so one set of clips fits every figure.
/// </summary>
public static class Rig
{
    public const string Squash = "squash";
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Head = "head";
    public const string Face = "face";
    public const string Hat = "hat";
    public const string ArmL = "arm_l", ElbowL = "elbow_l", HandL = "hand_l";
    public const string ArmR = "arm_r", ElbowR = "elbow_r", HandR = "hand_r";
    public const string LegL = "leg_l", KneeL = "knee_l", FootL = "foot_l";
    public const string LegR = "leg_r", KneeR = "knee_r", FootR = "foot_r";
    public const string Tool = "tool";

    /// <summary>Paths from the figure's root, as animation tracks address them.</summary>
    public static class Paths
    {
        public const string Squash = Rig.Squash;
        public const string Hips = Squash + "/" + Rig.Hips;
        public const string Spine = Hips + "/" + Rig.Spine;
        public const string Head = Spine + "/" + Rig.Head;
        public const string Face = Head + "/" + Rig.Face;
        public const string Hat = Head + "/" + Rig.Hat;
        public const string ArmL = Spine + "/" + Rig.ArmL;
        public const string ElbowL = ArmL + "/" + Rig.ElbowL;
        public const string HandL = ElbowL + "/" + Rig.HandL;
        public const string ArmR = Spine + "/" + Rig.ArmR;
        public const string ElbowR = ArmR + "/" + Rig.ElbowR;
        public const string HandR = ElbowR + "/" + Rig.HandR;
        public const string LegL = Hips + "/" + Rig.LegL;
        public const string KneeL = LegL + "/" + Rig.KneeL;
        public const string FootL = KneeL + "/" + Rig.FootL;
        public const string LegR = Hips + "/" + Rig.LegR;
        public const string KneeR = LegR + "/" + Rig.KneeR;
        public const string FootR = KneeR + "/" + Rig.FootR;

        public static string Tool(Hand hand) => (hand == Hand.Left ? HandL : HandR) + "/" + Rig.Tool;

        public static string Expression(Expression e) => Face + "/" + Faces.NameOf(e);
    }

    /// <summary>Every joint's path, parents before children.</summary>
    public static IReadOnlyList<string> Joints { get; } =
    [
        Paths.Squash, Paths.Hips, Paths.Spine, Paths.Head, Paths.Hat,
        Paths.ArmL, Paths.ElbowL, Paths.HandL, Paths.ArmR, Paths.ElbowR, Paths.HandR,
        Paths.LegL, Paths.KneeL, Paths.FootL, Paths.LegR, Paths.KneeR, Paths.FootR,
    ];

    /// <summary>
    /// The squash joint's scale for a height, keeping the figure's volume: 0.7 squats wide, 1.2 stretches thin.
    /// Anticipation squashes before a jump or swing, the action stretches, the landing squashes again.
    /// </summary>
    public static Vector3 Stretch(float height)
    {
        var h = MathF.Max(0.05f, height);
        var side = 1 / MathF.Sqrt(h);
        return new Vector3(side, h, side);
    }

    /// <summary>The joints a lower-body layer (the walk blended under an upper-body action) drives.</summary>
    public static IReadOnlyList<string> LowerBody { get; } =
        [Paths.Hips, Paths.LegL, Paths.KneeL, Paths.FootL, Paths.LegR, Paths.KneeR, Paths.FootR];
}

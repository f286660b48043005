using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Characters;

/// <summary>
/// Short hands for writing clips on the figure rig: bends of joints in degrees, the squash joint's height and lift,
/// the face and the tool's effort. Angles follow the rig's rest pose: a negative pitch swings an arm or leg forward
/// and up, a positive one bends a knee back; a positive roll raises the right arm out sideways.
/// </summary>
static class Pose
{
    public static Keyframe<Vector3> K(float at, float pitch, float yaw = 0, float roll = 0, Ease ease = Ease.InOutQuad) =>
        Keyframe.At(at, new Vector3(pitch, yaw, roll), ease);

    public static Track Bend(string joint, params Keyframe<Vector3>[] keys) => Track.Euler(joint, keys);

    /// <summary>A joint held at one bend for the whole state.</summary>
    public static Track Hold(string joint, float pitch, float yaw = 0, float roll = 0) => Track.Euler(joint, K(0, pitch, yaw, roll));

    /// <summary>A key of the squash joint's height, keeping volume (see <see cref="Rig.Stretch"/>).</summary>
    public static Keyframe<Vector3> H(float at, float height, Ease ease = Ease.InOutQuad) => Keyframe.At(at, Rig.Stretch(height), ease);

    /// <summary>A key of the squash joint's height and overall size: a figure shrinking as it falls or warps.</summary>
    public static Keyframe<Vector3> HS(float at, float height, float size, Ease ease = Ease.InOutQuad) =>
        Keyframe.At(at, Rig.Stretch(height) * size, ease);

    public static Track Squash(params Keyframe<Vector3>[] keys) => Track.Scale(Rig.Paths.Squash, keys);

    /// <summary>A key of the whole figure's lift off the ground, in metres at size 1; the gait scales it.</summary>
    public static Keyframe<Vector3> Up(float at, float metres, Ease ease = Ease.InOutQuad) => Keyframe.At(at, new Vector3(0, metres, 0), ease);

    public static Track Lift(Gait gait, params Keyframe<Vector3>[] keys) =>
        Track.Position(Rig.Paths.Squash, keys.Select(k => k with { Value = k.Value * gait.Lift }).ToArray());

    /// <summary>The face shown from a point of the state on; faces change at once.</summary>
    public static Track Face(params (float At, Expression Face)[] keys) =>
        Track.Of<FigureRig>("", SetFace, keys.Select(k => Keyframe.At(k.At, FaceCode(k.Face), Ease.Step)).ToArray());

    public static Track Face(Expression face) => Face((0, face));

    /// <summary>The tool's effort, 0 at rest and 1 flat out; none for a gait whose figures hold no driven tool.</summary>
    public static Track? Tool(Gait gait, params (float At, float Power)[] keys) => gait.DrivesTool
        ? Track.Of<ToolMotion>("", ToolMotion.SetPower, keys.Select(k => Keyframe.At(k.At, k.Power, Ease.InOutQuad)).ToArray())
        : null;

    /// <summary>The tracks of a clip, leaving out those the gait does not drive.</summary>
    public static Track[] Clip(params Track?[] tracks) => tracks.OfType<Track>().ToArray();

    // Each face is one of four directions, so that a crossfade between two faces, which runs along the straight
    // line between them, is always nearer one or the other: it shows either face, never a third.
    static Vector2 FaceCode(Expression face) => face switch
    {
        Expression.Happy => Vector2.UnitY,
        Expression.Hurt => -Vector2.UnitX,
        Expression.Determined => -Vector2.UnitY,
        _ => Vector2.UnitX,
    };

    static void SetFace(FigureRig rig, Vector2 code)
    {
        if (code.LengthSquared() < 1e-4f) return;
        var face = MathF.Abs(code.X) >= MathF.Abs(code.Y)
            ? code.X > 0 ? Expression.Neutral : Expression.Hurt
            : code.Y > 0 ? Expression.Happy : Expression.Determined;
        if (rig.Expression != face) rig.SetExpression(face);
    }
}

/// <summary>
/// How a kind of figure moves: its clips' lengths scale with the tempo, its hops and drops with the lift. A player
/// is light and quick, a minion scurries, the huge minion lumbers.
/// </summary>
public sealed record Gait(string Name, float Tempo, float Lift)
{
    /// <summary>Whether the figures hold a tool that the clips drive (see <see cref="ToolMotion"/>).</summary>
    public bool DrivesTool { get; init; }

    /// <summary>Whether the revenge's closing stamp reports <see cref="MotionNames.OnPostAction"/>: only players act on it.</summary>
    public bool ReportsPost { get; init; }

    /// <summary>Seconds of a clip written for a player, for this gait.</summary>
    public float Seconds(float playerSeconds) => playerSeconds * Tempo;
}

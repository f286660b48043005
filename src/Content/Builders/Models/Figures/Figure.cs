using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content.Models;

/// <summary>
/// Finds a figure's joints and changes its face. It sits on the figure's root; copies of a figure find their own
/// joints, since the references point into the copy.
/// </summary>
public sealed class FigureRig : Component
{
    // In the order of Rig.Joints, then one object per expression in the order of Faces.All.
    SceneObject[] _joints = [];
    Vector3[] _rest = [];
    SceneObject[] _expressions = [];
    SceneObject? _tool;
    Expression _expression;

    public SceneObject Joint(string path) => _joints[IndexOf(path)];

    /// <summary>
    /// Where a joint stands at rest under its parent. Joint positions follow each figure's proportions, so a clip
    /// that moves a joint moves it from here rather than to a fixed place.
    /// </summary>
    public Vector3 RestPosition(string path) => _rest[IndexOf(path)];

    internal static int IndexOf(string path)
    {
        for (var i = 0; i < Rig.Joints.Count; i++)
            if (Rig.Joints[i] == path) return i;
        throw new ArgumentException($"A figure has no joint \"{path}\".", nameof(path));
    }

    public SceneObject Squash => _joints[0];
    public SceneObject Head => Joint(Rig.Paths.Head);

    /// <summary>The head with its hat and face, in the figure's own space: what a portrait frames.</summary>
    public Bounds3 PortraitBounds => Head.Bounds(Object);

    /// <summary>The attachment on the hand that holds the tool.</summary>
    public SceneObject? Tool => _tool;

    public Expression Expression => _expression;

    /// <summary>Shows one face and hides the others.</summary>
    public void SetExpression(Expression expression)
    {
        _expression = expression;
        for (var i = 0; i < _expressions.Length; i++) _expressions[i].SetActive(Faces.All[i] == expression);
    }

    internal void Bind(SceneObject[] joints, SceneObject[] expressions, SceneObject? tool)
    {
        _joints = joints;
        _rest = Array.ConvertAll(joints, j => j.LocalPosition);
        _expressions = expressions;
        _tool = tool;
    }
}

/// <summary>
/// Builds chunky, big-headed figures on the jointed rig of <see cref="Rig"/>, each joint drawing its own rigid part.
/// The squash joint stands on the ground so that scaling it squashes the figure onto its feet; the hips, neck,
/// shoulders and hip joints sit where the parts meet, so that bends overlap the parts rather than open gaps.
/// </summary>
public static class Figure
{
    /// <summary>A template that builds the figure once per world.</summary>
    public static Template Template(FigureDesign design) => new(design.Name, root => Build(root, design));

    /// <summary>Builds the figure's rig and parts under a root, and gives back its rig component.</summary>
    public static FigureRig Build(SceneObject root, FigureDesign design)
    {
        var rig = new RigBuilder(root, design);
        var spine = rig.Trunk();
        var expressions = BuildHead(rig.Joint(Rig.Paths.Head, spine, new Vector3(0, rig.Body.TorsoHeight * 0.92f, 0)), design, rig);
        var leftTool = rig.Arm(spine, left: true);
        var rightTool = rig.Arm(spine, left: false);
        rig.Leg(left: true);
        rig.Leg(left: false);

        var component = root.AddComponent<FigureRig>();
        component.Bind(rig.Joints, expressions, leftTool ?? rightTool);
        component.SetExpression(Expression.Neutral);
        return component;
    }

    /// <summary>Makes the joints of one figure in rig order, each drawing its part.</summary>
    sealed class RigBuilder(SceneObject root, FigureDesign design)
    {
        public readonly Proportions Body = design.Body.Scaled(design.Size);
        public readonly SceneObject[] Joints = new SceneObject[Rig.Joints.Count];
        Palette P => design.Palette;

        public SceneObject Joint(string path, SceneObject parent, Vector3 at)
        {
            var joint = new SceneObject(root.World, path[(path.LastIndexOf('/') + 1)..], parent) { LocalPosition = at };
            Joints[FigureRig.IndexOf(path)] = joint;
            return joint;
        }

        /// <summary>Squash, hips and spine; the hips carry the blob shadow.</summary>
        public SceneObject Trunk()
        {
            var squash = Joint(Rig.Paths.Squash, root, Vector3.Zero);
            var hips = Joint(Rig.Paths.Hips, squash, new Vector3(0, Body.FootHeight + Body.LegLength, 0));
            hips.Draw(Parts.Pelvis(Body.TorsoWidth * 0.86f, Body.TorsoDepth * 0.9f, Body.LegRadius * 2.4f, P.Trim).ShadeBottom(0.15f))
                .CastsBlobShadow = true;
            var spine = Joint(Rig.Paths.Spine, hips, new Vector3(0, Body.LegRadius * 0.3f, 0));
            spine.Draw(Torso(design, Body));
            return spine;
        }

        /// <summary>Shoulder, elbow and hand of one side; gives back the tool socket when this hand holds the tool.</summary>
        public SceneObject? Arm(SceneObject spine, bool left)
        {
            var side = left ? -1 : 1;
            var shoulder = new Vector3(side * (Body.TorsoWidth / 2 + Body.ArmRadius * 0.35f), Body.TorsoHeight * 0.78f, 0);
            var arm = Joint(left ? Rig.Paths.ArmL : Rig.Paths.ArmR, spine, shoulder);
            arm.Draw(Parts.Limb(Body.ArmRadius * 1.1f, Body.ArmLength * 0.5f, P.Main));
            var elbow = Joint(left ? Rig.Paths.ElbowL : Rig.Paths.ElbowR, arm, new Vector3(0, -Body.ArmLength * 0.5f, 0));
            elbow.Draw(Parts.Limb(Body.ArmRadius, Body.ArmLength * 0.5f, P.Skin));
            var hand = Joint(left ? Rig.Paths.HandL : Rig.Paths.HandR, elbow, new Vector3(0, -Body.ArmLength * 0.5f, 0));
            var mitt = Parts.Mitt(Body.HandRadius, P.Accent);
            hand.Draw(left ? mitt.MirroredX() : mitt);
            var holds = design.Tool is not null && left == (design.ToolHand == Hand.Left);
            return holds ? BuildTool(hand, design.Tool!(P), Body, design.Size) : null;
        }

        /// <summary>Hip joint, knee and foot of one side.</summary>
        public void Leg(bool left)
        {
            var hips = Joints[FigureRig.IndexOf(Rig.Paths.Hips)];
            var side = left ? -1 : 1;
            var leg = Joint(left ? Rig.Paths.LegL : Rig.Paths.LegR, hips, new Vector3(side * Body.HipWidth / 2, -Body.LegRadius * 0.4f, 0));
            leg.Draw(Parts.Limb(Body.LegRadius, Body.LegLength * 0.5f, P.Trim));
            var knee = Joint(left ? Rig.Paths.KneeL : Rig.Paths.KneeR, leg, new Vector3(0, -Body.LegLength * 0.5f, 0));
            knee.Draw(Parts.Limb(Body.LegRadius * 0.9f, Body.LegLength * 0.5f, P.Skin));
            var ankle = new Vector3(0, -(Body.LegLength * 0.5f - Body.LegRadius * 0.4f), 0);
            var foot = Joint(left ? Rig.Paths.FootL : Rig.Paths.FootR, knee, ankle);
            foot.Draw(Parts.Shoe(Body.FootLength, Body.FootHeight, P.Accent, P.Trim.Shade(-0.35f)));
        }
    }

    /// <summary>The trunk with its belt, and the chest badge laid on its front.</summary>
    static MeshBuilder Torso(FigureDesign design, Proportions b)
    {
        var p = design.Palette;
        Color? team = design.Team is { } side ? FieldColors.Of(side) : null;
        var torso = Parts.Torso(design.Torso, b.TorsoWidth, b.TorsoHeight, b.TorsoDepth, p.Main).ShadeBottom(0.12f);
        torso.Add(Shape.Torus(1, 0.09f, team ?? p.Trim, 14, 3)
            .Scaled(b.TorsoWidth * 0.47f, b.TorsoHeight * 0.5f, b.TorsoDepth * 0.47f).Moved(0, b.TorsoHeight * 0.08f, 0));
        var badge = design.ChestBadge ?? (design.Team is { } own ? FieldColors.Mark(own, 1) : null);
        if (badge is null) return torso;
        var chest = new HeadFrame(new Vector3(0, b.TorsoHeight * 0.5f, 0), new Vector3(b.TorsoWidth / 2, b.TorsoHeight * 0.58f, b.TorsoDepth / 2));
        var mark = Decal.Mark(Scale(badge, b.TorsoWidth * 0.2f), 0.02f * design.Size, team ?? p.Accent);
        return torso.Add(chest.Place(mark, 0, 8, 0.004f * design.Size));
    }

    static Vector2[] Scale(Vector2[] outline, float k)
    {
        var scaled = new Vector2[outline.Length];
        for (var i = 0; i < outline.Length; i++) scaled[i] = outline[i] * k;
        return scaled;
    }

    /// <summary>The head's skin and headwear on the neck joint, and one face object per expression.</summary>
    static SceneObject[] BuildHead(SceneObject head, FigureDesign design, RigBuilder rig)
    {
        var radii = Parts.HeadRadii(design.Head, rig.Body.HeadRadius);
        var frame = new HeadFrame(new Vector3(0, radii.Y * 0.88f, rig.Body.HeadRadius * 0.04f), radii, Parts.HeadCorner(design.Head, radii),
            Parts.HeadJowl(design.Head));
        // The sun stands high over the figures, so the face's lower half takes its light from ahead and above, as a
        // drawn face is lit, rather than a band of shade that reads as stubble.
        head.Draw(Parts.Head(design.Head, radii, design.Palette.Skin).ShadeBottom(0.1f).LightFront(new Vector3(0, 0.6f, 1), 0.85f).Moved(frame.Center));

        // The hat joint pivots on the crown, so hair and hats swing about where they sit. On a boxy head they sit a
        // hair's breadth proud of its flat faces, so the two never fight for depth.
        var crown = new Vector3(0, frame.Top, 0);
        var hat = rig.Joint(Rig.Paths.Hat, head, crown);
        var shell = frame.Corner > 0 ? frame with { Radii = radii * 1.03f, Corner = frame.Corner * 1.03f } : frame;
        var wear = new MeshBuilder();
        foreach (var w in design.Headwear) wear.Add(w(shell, design.Palette));
        if (wear.TriangleCount > 0) hat.Draw(wear.Moved(-crown));

        var face = new SceneObject(head.World, Rig.Face, head);
        var expressions = new SceneObject[Faces.All.Count];
        for (var i = 0; i < expressions.Length; i++)
            expressions[i] = face.Part(Faces.NameOf(Faces.All[i]), Faces.Build(Faces.All[i], frame, design.Palette));
        return expressions;
    }

    static SceneObject BuildTool(SceneObject hand, ToolModel model, Proportions b, float size)
    {
        var socket = new SceneObject(hand.World, Rig.Tool, hand) { LocalPosition = new Vector3(0, -b.HandRadius * 0.8f, 0) };
        var held = new SceneObject(hand.World, model.Name, socket)
        {
            LocalRotation = model.Hold,
            LocalPosition = model.Offset * size,
            LocalScale = new Vector3(size),
        };
        held.Draw(model.Body);
        held.AddMoving(model.Moving);
        return socket;
    }
}

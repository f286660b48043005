/*
 * Checks the figures that Figure.Build makes from a FigureDesign: their joint tree, rest pose,
 * proportions, faces, hats, tools, team marks and triangle counts. Most tests open a TestWorld,
 * build a figure under a fresh root and measure its meshes or bounds; the last two work on the
 * mesh builders directly, with no world. Points supplies the hat and mouth tests with vertices
 * picked by colour and moved into the root's space, so parts from different joints can be
 * compared. Measurements rely on the figure facing +z with its feet at height zero.
 */
using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Content.Tests.Models;

public sealed class FigureTests
{
    /// <summary>
    /// Shared by the designs here; the mouth test also finds the mouth's vertices by this palette's
    /// mouth colour.
    /// </summary>
    static readonly Palette Colours = Palette.Of("#F6C9A0", "#3A7BFF", "#FFD23A", "#2A3A6A");

    /// <summary>The heaviest figure the library allows: every face, a hat over spiky hair, and a tool with moving parts.</summary>
    static FigureDesign Heavy(ToolMaker tool, HeadShape head = HeadShape.Round) => new("heavy", Colours)
    {
        Head = head,
        Torso = BodyShape.Pear,
        Headwear = [Hats.Spikes(7), Hats.Helmet],
        Tool = tool,
        ChestBadge = Outline.Star(4, 1, 0.4f),
    };

    /// <summary>The hats whose crown comes down the brow. A cap is left out: its brim juts out in front of the face and shades the eyes.</summary>
    public static TheoryData<string> HatsOverTheFace() => ["Helmet", "Beanie", "HardHat"];

    /// <summary>
    /// Compares vertices rather than a drawn picture: the lowest point of the hat in front of the
    /// face must lie above the highest point of the shine.
    /// </summary>
    [Theory]
    [MemberData(nameof(HatsOverTheFace))]
    public void A_hat_s_rim_stands_above_the_eyes_so_their_shine_never_shows_through_it(string hat)
    {
        using var test = new TestWorld();
        var root = new SceneObject("figure");
        // The theory passes plain strings, so the hat is found by method name. Each name must
        // match a public method of Hats with the Headwear signature; an unknown one throws here.
        var wear = (Headwear)Delegate.CreateDelegate(typeof(Headwear), typeof(Hats).GetMethod(hat)!);
        Figure.Build(root, new FigureDesign("hatted", Colours) { Headwear = [wear] });
        // The eyes' white shine is the highest thing of them; the hat's lowest point in front of the face is its rim.
        var shine = Points(root.Find(Rig.Paths.Expression(Expression.Neutral))!, root, c => c == Color.White).ToList();
        Assert.NotEmpty(shine);
        // Hat vertices further back than this are ignored, since a hat may come lower at the sides
        // and back. With the shine's rearmost point at z 0.25, those from 0.23 forward count.
        var front = shine.Min(v => v.Z) - 0.02f;
        var rim = Points(root.FindInTree("hat")!, root, _ => true).Where(v => v.Z >= front).ToList();
        Assert.NotEmpty(rim);
        Assert.True(rim.Min(v => v.Y) > shine.Max(v => v.Y), $"the {hat}'s rim comes down to {rim.Min(v => v.Y)}, over the eyes' shine at {shine.Max(v => v.Y)}");
    }

    /// <summary>
    /// Casts a line along z through the mouth's middle, finds where it meets the head mesh, and
    /// asks that the mouth's foremost vertex lie in front of that point.
    /// </summary>
    [Theory]
    [InlineData(HeadShape.Round)]
    [InlineData(HeadShape.Wide)]
    [InlineData(HeadShape.Tall)]
    [InlineData(HeadShape.Square)]
    [InlineData(HeadShape.Pear)]
    public void A_mouth_stands_proud_of_its_head_s_skin_whatever_the_head_s_shape(HeadShape shape)
    {
        using var test = new TestWorld();
        var root = new SceneObject("figure");
        var rig = Figure.Build(root, new FigureDesign("mouthed", Colours) { Head = shape });
        var mouth = Points(root.Find(Rig.Paths.Expression(Expression.Neutral))!, root, c => c == Colours.Mouth).ToList();
        Assert.NotEmpty(mouth);
        // The skin's front straight behind the mouth's middle: the nearest of its triangles that the line of sight crosses.
        var (x, y) = (mouth.Average(v => v.X), mouth.Average(v => v.Y));
        var mesh = rig.Head.GetComponent<MeshRenderer>()!.Mesh!;
        // Vectors are multiplied from the left, so the order reads head to world, then world to
        // root. The mouth's points are in root space too, which makes the depths comparable.
        var toRoot = rig.Head.LocalToWorld * root.WorldToLocal;
        var skin = float.NegativeInfinity;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (Vector3.Transform(mesh.Positions[mesh.Indices[t]], toRoot), Vector3.Transform(mesh.Positions[mesh.Indices[t + 1]], toRoot),
                Vector3.Transform(mesh.Positions[mesh.Indices[t + 2]], toRoot));
            // Twice the triangle's signed area as seen along z. Near zero the triangle is edge-on,
            // and dividing by it would give meaningless weights.
            var d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
            if (MathF.Abs(d) < 1e-9f) continue;
            // u and v are the weights of a and b at the point (x, y), and c takes the rest. For a
            // (0,0), b (1,0), c (0,1) and the point (0.25, 0.25), d is 1, u is 0.5, v is 0.25 and
            // c gets 0.25.
            var u = ((b.Y - c.Y) * (x - c.X) + (c.X - b.X) * (y - c.Y)) / d;
            var v = ((c.Y - a.Y) * (x - c.X) + (a.X - c.X) * (y - c.Y)) / d;
            // A negative weight, or a sum above one, puts the point outside this triangle.
            if (u < 0 || v < 0 || u + v > 1) continue;
            // The line crosses the back of the head as well as the front; the largest z is the
            // surface nearest a viewer in front.
            skin = MathF.Max(skin, u * a.Z + v * b.Z + (1 - u - v) * c.Z);
        }
        Assert.True(mouth.Max(v => v.Z) > skin + 0.004f, $"the mouth's front at {mouth.Max(v => v.Z):0.000} is behind the {shape} head's skin at {skin:0.000}");
    }

    /// <summary>The vertices of a subtree's meshes of the given colours, in another object's space.</summary>
    static IEnumerable<Vector3> Points(SceneObject part, SceneObject space, Func<Color, bool> colour)
    {
        // Inactive parts are included, so a hidden expression's vertices can be read as well.
        foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Mesh is not { } mesh) continue;
            var toSpace = r.Object.LocalToWorld * space.WorldToLocal;
            // Colours and positions run in parallel, one of each per vertex.
            for (var i = 0; i < mesh.Positions.Length; i++)
                if (colour(mesh.Colors[i])) yield return Vector3.Transform(mesh.Positions[i], toSpace);
        }
    }

    [Fact]
    public void Rig_has_the_documented_joints_in_the_documented_tree()
    {
        using var test = new TestWorld();
        var root = new SceneObject("figure");
        var rig = Figure.Build(root, new FigureDesign("plain", Colours) { Tool = Tools.Hammer });

        // Written out in full instead of derived from the rig, so that renaming, moving or
        // reordering a joint fails here. The comparison below is sensitive to order.
        string[] expected =
        [
            "squash", "squash/hips", "squash/hips/spine", "squash/hips/spine/head", "squash/hips/spine/head/hat",
            "squash/hips/spine/arm_l", "squash/hips/spine/arm_l/elbow_l", "squash/hips/spine/arm_l/elbow_l/hand_l",
            "squash/hips/spine/arm_r", "squash/hips/spine/arm_r/elbow_r", "squash/hips/spine/arm_r/elbow_r/hand_r",
            "squash/hips/leg_l", "squash/hips/leg_l/knee_l", "squash/hips/leg_l/knee_l/foot_l",
            "squash/hips/leg_r", "squash/hips/leg_r/knee_r", "squash/hips/leg_r/knee_r/foot_r",
        ];
        Assert.Equal(expected, Rig.Joints);
        foreach (var path in Rig.Joints)
        {
            var joint = root.Find(path);
            Assert.NotNull(joint);
            // The rig's lookup must return the very object at that path, not an equal one.
            Assert.Same(joint, rig.Joint(path));
            Assert.Equal(Quaternion.Identity, joint.LocalRotation);
            Assert.Equal(Vector3.One, joint.LocalScale);
        }
        // The design names no hand, so this also fixes the right hand as the default; the left
        // must then have no tool object.
        Assert.Same(root.Find("squash/hips/spine/arm_r/elbow_r/hand_r/tool"), rig.Tool);
        Assert.Null(root.Find(Rig.Paths.Tool(Hand.Left)));
        Assert.All(Faces.All, e => Assert.NotNull(root.Find(Rig.Paths.Expression(e))));
        Assert.All(Rig.LowerBody, path => Assert.Contains(path, Rig.Joints));
    }

    [Fact]
    public void Rest_pose_stands_on_the_ground_facing_front_with_pivots_where_parts_meet()
    {
        using var test = new TestWorld();
        var root = new SceneObject("figure");
        var rig = Figure.Build(root, new FigureDesign("plain", Colours));
        var bounds = root.Bounds();

        Assert.Equal(0, bounds.Min.Y, 2);
        Assert.InRange(bounds.Max.Y, 0.95f, 1.3f);
        Assert.Equal(Vector3.Zero, rig.Squash.LocalPosition);
        // Nothing has moved the knee yet, so its present position and the stored rest position
        // must agree.
        Assert.Equal(rig.Joint(Rig.Paths.KneeR).LocalPosition, rig.RestPosition(Rig.Paths.KneeR));
        // The head is about half the height: a big-headed figure.
        var head = rig.Head.Bounds();
        Assert.InRange(head.Size.Y / bounds.Size.Y, 0.4f, 0.6f);
        // Left is −x, right is +x; shoes and face point to +z.
        Assert.True(rig.Joint(Rig.Paths.HandL).Position.X < 0 && rig.Joint(Rig.Paths.HandR).Position.X > 0);
        Assert.True(rig.Joint(Rig.Paths.FootR).Bounds().Max.Z > rig.Joint(Rig.Paths.FootR).Bounds().Max.X);
        var face = root.Find(Rig.Paths.Expression(Expression.Neutral))!.Bounds();
        Assert.True(face.Center.Z > head.Center.Z + 0.1f, "the face should sit on the front of the head");
        // Squashing the root flattens the figure onto its feet, keeping its volume: nothing sinks below the ground.
        var height = bounds.Size.Y;
        rig.Squash.LocalScale = Rig.Stretch(0.7f);
        // The feet stay at zero because the scaling is about the squash joint, which the check
        // above places at the origin.
        Assert.Equal(0, root.Bounds().Min.Y, 2);
        Assert.Equal(height * 0.7f, root.Bounds().Size.Y, 2);
        // At 0.7 of the height, the two widths must multiply to about 1.43 to bring the product
        // back to one.
        Assert.Equal(1, rig.Squash.LocalScale.X * rig.Squash.LocalScale.Y * rig.Squash.LocalScale.Z, 4);
    }

    /// <summary>
    /// Projects the eight corners of each box through a camera at the computed distance and
    /// requires them to land on the screen. The square, upright and very wide shapes make the
    /// height or the width the tighter limit in turn.
    /// </summary>
    [Fact]
    public void Framing_distance_fits_the_whole_model_and_the_portrait_its_head()
    {
        using var test = new TestWorld();
        var root = new SceneObject("figure");
        var rig = Figure.Build(root, new FigureDesign("framed", Colours) { Headwear = [Hats.WizardHat], Tool = Tools.Broom });
        foreach (var (bounds, aspect) in new[] { (root.Bounds(), 1f), (rig.PortraitBounds, 0.75f), (root.Bounds(), 21 / 9f) })
        {
            var distance = ModelObjects.FramingDistance(bounds, 30, aspect);
            // The distance is measured from the box's centre along +z, the side the figure faces,
            // and the camera looks back along -z.
            var eye = bounds.Center + new Vector3(0, 0, distance);
            var viewProjection = MathX.ViewLH(eye, MathX.LookRotation(-Vector3.UnitZ, Vector3.UnitY)) * MathX.PerspectiveLH(30, aspect, 0.05f, 100);
            for (var i = 0; i < 8; i++)
            {
                // Each bit of i picks the low or high end of one axis: i = 5 is binary 101, giving
                // the largest x, the smallest y and the largest z.
                var corner = new Vector3((i & 1) == 0 ? bounds.Min.X : bounds.Max.X, (i & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (i & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var clip = Vector4.Transform(new Vector4(corner, 1), viewProjection);
                // After division by W the visible area runs from -1 to 1 on both axes, whatever
                // the aspect.
                Assert.InRange(clip.X / clip.W, -1, 1);
                Assert.InRange(clip.Y / clip.W, -1, 1);
            }
        }
        // The portrait is the head's box within the figure: the top of the figure, not the feet.
        Assert.True(rig.PortraitBounds.Min.Y > rig.Joint(Rig.Paths.Spine).Position.Y + 0.2f);
        Assert.Equal(root.Bounds().Max.Y, rig.PortraitBounds.Max.Y, 3);
    }

    [Fact]
    public void A_team_figure_wears_its_side_on_its_chest_in_shape_and_colour()
    {
        using var test = new TestWorld();
        MeshBuilder TorsoOf(FieldSide? team)
        {
            var root = new SceneObject("figure");
            Figure.Build(root, new FigureDesign("t", Colours) { Team = team });
            // The mark is part of the torso's mesh on the spine joint, so its colours and vertices
            // are read there.
            return MeshBuilder.FromMesh(root.Find(Rig.Paths.Spine)!.GetComponent<MeshRenderer>()!.Mesh!);
        }
        var plain = TorsoOf(null);
        var a = TorsoOf(FieldSide.A);
        var b = TorsoOf(FieldSide.B);
        Assert.Contains(FieldColors.SideA, a.Colors);
        Assert.Contains(FieldColors.SideB, b.Colors);
        Assert.DoesNotContain(FieldColors.SideA, plain.Colors);
        // Vertex counts are compared because colour alone would not tell the sides apart by shape.
        Assert.True(a.VertexCount > plain.VertexCount && b.VertexCount != a.VertexCount, "each side's mark has its own outline");
    }

    [Fact]
    public void Size_scales_the_whole_figure_its_hat_and_its_tool_alike()
    {
        using var test = new TestWorld();
        Bounds3 BoundsAt(float size)
        {
            var root = new SceneObject("figure");
            Figure.Build(root, new FigureDesign("sized", Colours) { Size = size, Headwear = [Hats.WizardHat], Tool = Tools.Flag });
            return root.Bounds();
        }
        var one = BoundsAt(1);
        var huge = BoundsAt(2.5f);
        // Scaling is about the origin between the feet, so each corner must scale exactly: a
        // minimum of (-0.3, 0, -0.2) becomes (-0.75, 0, -0.5). A hat or tool that kept its size or
        // offset would shift a corner.
        Assert.True(Vector3.Distance(one.Min * 2.5f, huge.Min) < 1e-3f && Vector3.Distance(one.Max * 2.5f, huge.Max) < 1e-3f, $"{one} scaled is not {huge}");
    }

    /// <summary>
    /// Taken from the library's own list, so a newly added tool is tested without a change here.
    /// </summary>
    public static TheoryData<string> ToolNames => [.. Tools.All.Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(ToolNames))]
    public void Heaviest_figure_with_each_tool_stays_within_the_triangle_budget(string tool)
    {
        using var test = new TestWorld();
        var root = new SceneObject("figure");
        // Single makes a tool name used twice fail rather than test the first one again.
        Figure.Build(root, Heavy(Tools.All.Single(t => t.Name == tool).Make, HeadShape.Square));
        // The lower bound catches a figure that has lost parts, which an upper limit alone would
        // let through.
        Assert.InRange(root.DrawnTriangles(), 1000, 3000);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            MeshChecks.AssertSound(MeshBuilder.FromMesh(r.Mesh!), r.Object.Path);
    }

    [Fact]
    public void Tool_parts_are_named_for_the_animator_and_follow_the_hand()
    {
        using var test = new TestWorld();
        var root = new SceneObject("figure");
        var rig = Figure.Build(root, new FigureDesign("fan", Colours) { Tool = Tools.Fan, ToolHand = Hand.Left });
        var blades = root.Find(Rig.Paths.Tool(Hand.Left) + "/fan/blades");
        Assert.NotNull(blades);
        Assert.NotNull(blades.GetComponent<MeshRenderer>());
        // Read before the arm turns, since the position afterwards comes from the moved joint.
        var before = blades.Position;
        rig.Joint(Rig.Paths.ArmL).LocalRotation = MathX.Euler(-90, 0, 0);
        Assert.True(blades.Position.Y > before.Y + 0.2f, "raising the arm should lift the tool");
    }

    /// <summary>
    /// Changes one copy and reads both: a rig that still pointed at the template's joints, or at
    /// the other copy's, would fail the identity checks or show the change in the wrong figure.
    /// </summary>
    [Fact]
    public void Copies_of_a_figure_template_drive_their_own_joints_and_faces()
    {
        using var test = new TestWorld();
        var template = Figure.Template(Heavy(Tools.Flag));
        var first = template.Instantiate();
        var second = template.Instantiate();
        var rig = first.GetComponent<FigureRig>()!;

        Assert.Same(first.Find(Rig.Paths.Head), rig.Head);
        Assert.Same(first.Find(Rig.Paths.Tool(Hand.Right)), rig.Tool);
        Assert.NotSame(second.Find(Rig.Paths.Head), rig.Head);
        // Copies share meshes and materials, so the renderer batches them.
        Assert.Same(first.Find(Rig.Paths.Head)!.GetComponent<MeshRenderer>()!.Mesh, second.Find(Rig.Paths.Head)!.GetComponent<MeshRenderer>()!.Mesh);

        // Rest positions travel with the copy, untouched by what the original's clips do.
        var rest = rig.RestPosition(Rig.Paths.Hips);
        // Moves the hips as a clip would, after the rest position has been read.
        first.Find(Rig.Paths.Hips)!.LocalPosition += Vector3.UnitY;
        Assert.Equal(rest, second.GetComponent<FigureRig>()!.RestPosition(Rig.Paths.Hips));
        Assert.Equal(rest, rig.RestPosition(Rig.Paths.Hips));

        // Setting an expression must turn the old face off as well as the new one on, and leave
        // the second copy neutral.
        rig.SetExpression(Expression.Hurt);
        Assert.True(first.Find(Rig.Paths.Expression(Expression.Hurt))!.ActiveSelf);
        Assert.False(first.Find(Rig.Paths.Expression(Expression.Neutral))!.ActiveSelf);
        Assert.True(second.Find(Rig.Paths.Expression(Expression.Neutral))!.ActiveSelf);
        Assert.False(second.Find(Rig.Paths.Expression(Expression.Hurt))!.ActiveSelf);
        // An unknown path throws instead of returning null, so a misspelt joint name shows at the
        // lookup.
        Assert.Throws<ArgumentException>(() => rig.Joint("squash/tail"));
    }

    [Fact]
    public void Every_headwear_sits_on_the_head_and_every_face_differs()
    {
        // With this frame, a hat's top must pass 0.25 + 0.26 × 0.3 = 0.328.
        var head = new HeadFrame(new Vector3(0, 0.25f, 0), new Vector3(0.27f, 0.26f, 0.26f));
        // Spikes and Ears are called here because they take settings and return the headwear; the
        // others are headwear methods themselves.
        Headwear[] all = [Hats.Tuft, Hats.Spikes(), Hats.Bob, Hats.Cap, Hats.Helmet, Hats.Beanie, Hats.HardHat, Hats.WizardHat, Hats.Headband, Hats.Ears(true), Hats.Ears(false)];
        foreach (var wear in all)
        {
            var mesh = wear(head, Colours);
            MeshChecks.AssertSound(mesh, wear.Method.Name);
            // Worn on the head: it reaches well above its middle and stays within a head's breadth of it.
            Assert.True(mesh.Bounds.Max.Y > head.Center.Y + head.Radii.Y * 0.3f, wear.Method.Name);
            Assert.True(Vector3.Distance(mesh.Bounds.Center, head.Center) < head.R * 1.6f, wear.Method.Name);
        }
        var faces = Faces.All.Select(e => Faces.Build(e, head, Colours)).ToList();
        foreach (var f in faces) MeshChecks.AssertSound(f, "face");
        // Two faces count as the same when both vertex count and bounds agree, so one such pair
        // brings the distinct count below the total.
        Assert.Equal(faces.Count, faces.Select(f => (f.VertexCount, f.Bounds)).Distinct().Count());
    }

    /// <summary>
    /// Under a sun high in front, a head's cheeks and mouth take the light: the lower front of a round head used to
    /// turn from it into a band of shade that read as stubble. The back and the underside keep their own normals.
    /// </summary>
    [Fact]
    public void A_head_s_lower_face_takes_a_high_sun_from_in_front()
    {
        // A sun 50 degrees up and straight ahead, about (0, 0.77, 0.64).
        var sun = Vector3.Normalize(new Vector3(0, MathF.Sin(50 * MathX.Deg2Rad), MathF.Cos(50 * MathX.Deg2Rad)));
        var plain = Shape.Ellipsoid(new Vector3(1), Color.White);
        var lit = Shape.Ellipsoid(new Vector3(1), Color.White).LightFront(new Vector3(0, 0.6f, 1), 0.85f);
        bool LowerFront(Vector3 p) => p.Z > 0.5f && p.Y is < 0 and > -0.7f;
        // The indices chosen on the plain shape are used on the lit one too, which relies on
        // LightFront keeping the vertex order.
        var cheeks = Enumerable.Range(0, plain.VertexCount).Where(i => LowerFront(plain.Positions[i])).ToList();
        Assert.NotEmpty(cheeks);
        // Shows that the plain shape does have the shade in question, without which the next check
        // would prove little. On a unit sphere the normal (0, -0.6, 0.8) gives about 0.05 against
        // this sun.
        Assert.Contains(cheeks, i => Vector3.Dot(plain.Normals[i], sun) < 0.2f);
        Assert.All(cheeks, i => Assert.True(Vector3.Dot(lit.Normals[i], sun) > 0.35f, $"the cheek at {lit.Positions[i]} faces away from the sun"));
        // Normals that point sideways, backwards or well upwards must come through unchanged, so
        // the relighting stays confined to the front.
        for (var i = 0; i < plain.VertexCount; i++)
            if (plain.Normals[i].Z <= 0 || plain.Normals[i].Y >= 0.5f) Assert.Equal(plain.Normals[i], lit.Normals[i]);
    }
}

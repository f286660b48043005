/*
 * Checks contact detection between colliders and the callbacks it sends to receivers. Capsule and
 * Box build bodies that carry a ContactLog, and bodies in one test usually write to one shared
 * list, so the order of callbacks and updates across bodies can be compared line by line. A
 * contact pass runs in each Step ahead of the updates, so a test places or changes bodies, steps,
 * and then reads the log or the last points. One test skips the world and calls the shape
 * collision directly.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Physics;

/// <summary>Writes every contact callback into a shared log, and keeps the last points it was given.</summary>
sealed class ContactLog : Component, IContactReceiver
{
    /// <summary>
    /// Replaced by the test's own list when a body is built, which puts the lines of several bodies
    /// in one order.
    /// </summary>
    public List<string> Log { get; set; } = [];
    public ContactPoint[] LastPoints { get; private set; } = [];
    public int Stays { get; private set; }

    public void OnContactBegin(Contact contact) => Note("begin", contact);
    public void OnContactStay(Contact contact) { Stays++; Note("stay", contact); }
    public void OnContactEnd(Contact contact) => Note("end", contact);

    void Note(string phase, Contact contact)
    {
        // The receiver's own name comes first and the other body's last, so "a begin b" is what a
        // heard.
        Log.Add($"{Name} {phase} {contact.Object.Name}");
        // Keeps its own array, so a test can read the points after the callback has returned. Each
        // later callback replaces it.
        LastPoints = contact.Points.ToArray();
    }

    /// <summary>Runs in the component's update, after its log line.</summary>
    public Action? DuringUpdate { get; set; }

    protected override void Update()
    {
        Log.Add($"{Name} update");
        DuringUpdate?.Invoke();
    }
}

public class ContactTests
{
    static SceneObject Capsule(string name, float x, float z, List<string> log, float radius = 0.5f)
    {
        var o = new SceneObject(name) { Position = new Vector3(x, 0, z) };
        // The centre is raised by half the height, so the capsule stands on the object's position
        // and spans Y from 0 to 2.
        o.AddComponent<CapsuleCollider>(c => { c.Radius = radius; c.Height = 2; c.Center = new Vector3(0, 1, 0); });
        o.AddComponent<ContactLog>(l => l.Log = log);
        return o;
    }

    static SceneObject Box(string name, Vector3 position, Vector3 size, List<string> log, float yaw = 0)
    {
        var o = new SceneObject(name) { Position = position, Rotation = MathX.Yaw(yaw) };
        o.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = new Vector3(0, size.Y / 2, 0); });
        o.AddComponent<ContactLog>(l => l.Log = log);
        return o;
    }

    [Fact]
    public void Both_bodies_hear_begin_then_stay_then_end_before_the_updates_of_the_frame()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        // The centres are 0.8 apart and the radii add up to 1, so the two overlap by 0.2 until a
        // is moved away.
        var a = Capsule("a", 0, 0, log);
        Capsule("b", 0.8f, 0, log);

        t.Step();
        t.Step();
        a.Position = new Vector3(-5, 0, 0);
        t.Step();
        t.Step();

        Assert.Equal(
        [
            "a begin b", "b begin a", "a update", "b update",
            "a stay b", "b stay a", "a update", "b update",
            "a end b", "b end a", "a update", "b update",
            "a update", "b update",
        ], log);
    }

    /// <summary>
    /// Factories instead of finished objects, because the bodies must be made inside the test's
    /// world. Depths follow from the geometry. Two capsules: 1 - 0.8 = 0.2. Capsule inside a box:
    /// 0.2 to the nearest face plus the radius 0.5 makes 0.7. Turned box: its corner reaches 0.707,
    /// leaving a gap of 0.393 to the centre at 1.1 and a depth of 0.107. Boxes side by side share a
    /// stretch of face, hence two points; a corner gives one.
    /// </summary>
    public static TheoryData<string, Func<List<string>, (SceneObject A, SceneObject B)>, Vector3, float, int> Overlaps => new()
    {
        { "capsule and capsule", log => (Capsule("a", 0, 0, log), Capsule("b", 0.8f, 0, log)), new Vector3(-1, 0, 0), -0.2f, 1 },
        { "capsule beside a box", log => (Capsule("a", 0, 0, log), Box("b", new Vector3(0, 0, 0.9f), Vector3.One, log)), new Vector3(0, 0, -1), -0.1f, 1 },
        { "capsule centred inside a box", log => (Capsule("a", 0.3f, 0, log), Box("b", Vector3.Zero, Vector3.One, log)), new Vector3(1, 0, 0), -0.7f, 1 },
        { "capsule at the corner of a turned box", log => (Capsule("a", 1.1f, 0, log), Box("b", Vector3.Zero, Vector3.One, log, yaw: 45)), new Vector3(1, 0, 0), -(0.5f - (1.1f - MathF.Sqrt(0.5f))), 1 },
        { "box and box side by side", log => (Box("a", Vector3.Zero, Vector3.One, log), Box("b", new Vector3(0.9f, 0, 0.2f), Vector3.One, log)), new Vector3(-1, 0, 0), -0.1f, 2 },
        { "box under a turned box's corner", log => (Box("a", Vector3.Zero, new Vector3(4, 1, 1), log), Box("b", new Vector3(0, 0, 0.5f + MathF.Sqrt(0.5f) - 0.05f), Vector3.One, log, yaw: 45)), new Vector3(0, 0, -1), -0.05f, 1 },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Normals_point_towards_the_receiver_and_separation_is_minus_the_depth(
        string _, Func<List<string>, (SceneObject A, SceneObject B)> make, Vector3 normalTowardsA, float separation, int points)
    {
        using var t = new TestWorld();
        var (a, b) = make([]);
        t.Step();

        var forA = a.GetComponent<ContactLog>()!.LastPoints;
        var forB = b.GetComponent<ContactLog>()!.LastPoints;
        Assert.Equal(points, forA.Length);
        Assert.Equal(points, forB.Length);
        // Both receivers get the points in the same order, with only the normal reversed.
        for (var i = 0; i < points; i++)
        {
            AssertNear(normalTowardsA, forA[i].Normal);
            AssertNear(-normalTowardsA, forB[i].Normal);
            Assert.Equal(forA[i].Point, forB[i].Point);
            Assert.Equal(forA[i].Separation, forB[i].Separation);
        }
        // The smallest separation is the deepest point, as overlaps are negative.
        Assert.Equal(separation, forA.Min(p => p.Separation), 3);
        Assert.All(forA, p => Assert.True(p.Separation < 0));
        // The point lies in the height both shapes share.
        Assert.All(forA, p => Assert.InRange(p.Point.Y, 0, 1));
    }

    [Fact]
    public void Moving_each_body_by_its_normal_times_minus_separation_parts_them()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var a = Capsule("a", 0, 0, log);
        var b = Box("b", new Vector3(0.6f, 0, 0.5f), Vector3.One, log, yaw: 30);
        t.Step();
        var p = a.GetComponent<ContactLog>()!.LastPoints.Single();
        // The extra thousandth carries the capsule just past touching, so rounding cannot leave a
        // sliver of overlap and turn the expected end into a stay.
        a.Position += p.Normal * -p.Separation * 1.001f;
        log.Clear();
        t.Step();
        Assert.Contains("a end b", log);
    }

    /// <summary>The game's push-out rule: per axis, the largest push of any interpenetrating point, a later equal one winning.</summary>
    static Vector3 PushOut(IEnumerable<ContactPoint> points)
    {
        float x = 0, z = 0;
        foreach (var p in points.Where(p => p.Separation < 0))
        {
            var v = p.Normal * -p.Separation;
            // The comparison uses size, not sign, and X and Z are settled separately, so the
            // result may join parts of two different points.
            if (MathF.Abs(v.X) >= MathF.Abs(x)) x = v.X;
            if (MathF.Abs(v.Z) >= MathF.Abs(z)) z = v.Z;
        }
        return new Vector3(x, 0, z);
    }

    [Fact]
    public void A_body_between_two_posts_of_one_object_gets_one_contact_whose_larger_push_wins()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var player = Capsule("player", 0, 0, log);
        var gate = new SceneObject("gate");
        // The capsule spans X from -0.5 to 0.5. This post ends at -0.48 and pushes by +0.02; the
        // next begins at 0.47 and pushes by -0.03, so -0.03 wins.
        gate.AddComponent<BoxCollider>(c => { c.Size = Vector3.One; c.Center = new Vector3(-0.98f, 0.5f, 0); });
        gate.AddComponent<BoxCollider>(c => { c.Size = Vector3.One; c.Center = new Vector3(0.97f, 0.5f, 0); });
        t.Step();

        // Two colliders are touched but a single begin arrives: contacts are kept per pair of
        // objects, with the points of both posts in one contact.
        Assert.Equal(["player begin gate"], log.Where(l => !l.EndsWith("update")));
        var points = player.GetComponent<ContactLog>()!.LastPoints;
        Assert.Equal(2, points.Length);
        Assert.Contains(points, p => MathF.Abs(p.Normal.X * -p.Separation - 0.02f) < 1e-4f);
        Assert.Contains(points, p => MathF.Abs(p.Normal.X * -p.Separation + 0.03f) < 1e-4f);
        Assert.Equal(-0.03f, PushOut(points).X, 4);
        Assert.Equal(0, PushOut(points).Z);
    }

    /// <summary>
    /// The flag says whether the leaving body hears its own end. Disabling only the collider leaves
    /// its ContactLog active, so it does; a destroyed or deactivated object hears nothing.
    /// </summary>
    public static TheoryData<string, Action<SceneObject>, bool> Departures => new()
    {
        { "destroyed", o => o.Destroy(), false },
        { "deactivated", o => o.SetActive(false), false },
        { "collider disabled", o => o.GetComponent<Collider>()!.Enabled = false, true },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_body_that_leaves_ends_its_contacts_towards_the_survivor(string _, Action<SceneObject> leave, bool leaverStillHears)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        Capsule("a", 0, 0, log);
        var b = Capsule("b", 0.8f, 0, log);
        t.Step();
        log.Clear();

        leave(b);
        t.Step();
        Assert.Equal(leaverStillHears ? ["a end b", "b end a"] : ["a end b"], log.Where(l => !l.EndsWith("update")));

        // The end must come once only, so the following frame has to be silent apart from updates.
        log.Clear();
        t.Step();
        Assert.DoesNotContain(log, l => !l.EndsWith("update"));
    }

    [Fact]
    public void A_collider_switched_off_and_on_between_two_passes_keeps_its_contact()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        Capsule("a", 0, 0, log);
        var b = Capsule("b", 0.8f, 0, log);
        t.Step();
        var collider = b.GetComponent<Collider>()!;
        // Only the state at the next pass counts. Reacting to each switch would give an end and a
        // new begin, or register the collider twice, which the count of 2 rules out.
        collider.Enabled = false;
        collider.Enabled = true;
        collider.Enabled = false;
        collider.Enabled = true;
        log.Clear();
        t.Step();
        Assert.Equal(["a stay b", "b stay a"], log.Where(l => !l.EndsWith("update")));
        Assert.Equal(2, t.World.Contacts.ColliderCount);
    }

    [Fact]
    public void There_is_one_pass_a_frame_however_often_it_is_asked()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var a = Capsule("a", 0, 0, log);
        Capsule("b", 0.8f, 0, log);
        // Asks for another pass in each update. Were it carried out, stays would exceed the 4 that
        // five frames allow after the begin.
        a.GetComponent<ContactLog>()!.DuringUpdate = () => t.World.Contacts.Pass(t.World);
        t.Step(5);
        Assert.Equal(4, a.GetComponent<ContactLog>()!.Stays);
        Assert.Equal(1, log.Count(l => l == "a begin b"));
    }

    [Fact]
    public void The_face_with_the_shallower_overlap_sets_the_normal_whichever_box_comes_first()
    {
        var flat = new ShapeState { IsBox = true, HalfX = 2, HalfZ = 0.5f, Cos = 1, MinY = 0, MaxY = 1 };
        // Turned by 45 degrees, this box's corner lies 0.707 from its centre at Z 1.157, so it
        // reaches down to 0.45. That is 0.05 inside the flat box, whose face is at 0.5. Measured
        // along the turned box's own faces the overlap is about 1.45, so the flat face must win.
        var turned = new ShapeState { IsBox = true, Z = 0.5f + MathF.Sqrt(0.5f) - 0.05f, HalfX = 0.5f, HalfZ = 0.5f, Cos = MathF.Sqrt(0.5f), Sin = MathF.Sqrt(0.5f), MinY = 0, MaxY = 1 };
        Span<Vector2> points = stackalloc Vector2[2];
        Span<float> separations = stackalloc float[2];
        // Runs both argument orders; the normal points towards the first shape, so it flips while
        // the depth stays the same.
        foreach (var (a, b, towardsA) in new[] { (flat, turned, -Vector2.UnitY), (turned, flat, Vector2.UnitY) })
        {
            Assert.Equal(1, ContactShapes.Collide(a, b, points, separations, out var normal));
            Assert.True(Vector2.Distance(towardsA, normal) < 1e-4f, $"normal {normal}");
            Assert.Equal(-0.05f, separations[0], 4);
            Assert.Equal(0, points[0].X, 4);
        }
    }

    sealed class Throwing : Component, IContactReceiver
    {
        public void OnContactBegin(Contact contact) => throw new InvalidOperationException("bad receiver");
        public void OnContactStay(Contact contact) { }
        public void OnContactEnd(Contact contact) { }
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_the_others_still_hear()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        // Object a now has two receivers, and b is told as well, so an exception that broke off
        // the pass would lose lines from the log.
        Capsule("a", 0, 0, log).AddComponent<Throwing>();
        Capsule("b", 0.8f, 0, log);
        t.Step();
        Assert.Equal(["a begin b", "b begin a"], log.Where(l => !l.EndsWith("update")));
        Assert.Single(t.Errors, e => e.Message.Contains("bad receiver"));
        // Removes the expected error from the sink before the world is disposed.
        t.Sink.Clear();
    }

    /// <summary>
    /// Compares by distance, since the square roots and turns in these cases leave small rounding
    /// errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

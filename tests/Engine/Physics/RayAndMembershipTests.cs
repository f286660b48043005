/*
 * Tests ray casts against box colliders, and which capsules count as touching. RayTests casts
 * first at a single collider and then through the static world query, which also weighs distance,
 * layers, triggers and inactive objects. ContactMembershipTests builds bodies that write to a
 * shared log, steps the world and reads the log, then measures a settled crowd for allocations.
 * Neither SceneObject nor Physics.Raycast is handed a world here, so each test creates its
 * TestWorld before anything else.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Physics;

public class RayTests
{
    /// <summary>
    /// The box reaches from y = −1 to 0 and 50 out along x and z, so its top face lies at y = 0.
    /// </summary>
    static BoxCollider Ground(int layer = 0)
    {
        var o = new SceneObject("ground") { Layer = layer };
        return o.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, -0.5f, 0); c.Size = new Vector3(100, 1, 100); c.IsTrigger = true; });
    }

    [Fact]
    public void A_ray_down_at_the_ground_box_hits_its_top_face()
    {
        using var t = new TestWorld();
        var ground = Ground();
        // From here to the origin is √(100 + 100) ≈ 14.142, so the limit of 14 further down stops
        // just short.
        var from = new Vector3(0, 10, -10);
        var ray = new Ray(from, Vector3.Normalize(-from));

        Assert.True(ground.Raycast(ray, 100, out var hit));
        Assert.Equal(MathF.Sqrt(200), hit.Distance, 3);
        Assert.Equal(0, hit.Point.Y, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Same(ground, hit.Collider);

        Assert.False(ground.Raycast(ray, 14, out _));                                  // too short
        Assert.False(ground.Raycast(new Ray(from, Vector3.UnitY), 100, out _));        // away from it
        Assert.False(ground.Raycast(new Ray(new Vector3(60, 10, 0), -Vector3.UnitY), 100, out _)); // past its edge
    }

    [Fact]
    public void A_turned_box_is_hit_on_its_turned_face_and_a_ray_from_inside_hits_at_once()
    {
        using var t = new TestWorld();
        var o = new SceneObject("wall") { Rotation = MathX.Yaw(45) };
        var box = o.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 2, 2));

        // Half the diagonal of the 2 × 2 base is √2 ≈ 1.414, so the hit comes at 3.586; an
        // unturned box would give 4.
        Assert.True(box.Raycast(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), 10, out var hit));
        Assert.Equal(5 - MathF.Sqrt(2), hit.Distance, 3);     // the corner points along −x
        Assert.True(box.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 10, out var inside));
        Assert.Equal(0, inside.Distance);
    }

    [Fact]
    public void The_world_query_finds_the_nearest_box_on_the_asked_layers()
    {
        using var t = new TestWorld();
        Ground(layer: 3);
        var roof = new SceneObject("roof") { Position = new Vector3(0, 5, 0), Layer = 4 };
        roof.AddComponent<BoxCollider>(c => c.Size = new Vector3(4, 1, 4));
        var ray = new Ray(new Vector3(0, 20, 0), -Vector3.UnitY);

        // The ray meets the roof's top (y = 5.5) after 14.5 and the ground after 20, so without a
        // mask the roof must win.
        Assert.True(Tamsel.Engine.Physics.Raycast(ray, 100, out var nearest));
        Assert.Equal("roof", nearest.Object.Name);
        Assert.True(Tamsel.Engine.Physics.Raycast(ray, 100, out var ground, layerMask: 1 << 3));
        Assert.Equal("ground", ground.Object.Name);
        Assert.False(Tamsel.Engine.Physics.Raycast(ray, 100, out _, layerMask: 1 << 3, includeTriggers: false));
        // No Step follows, so the query must notice the inactive roof at once. The hit on the
        // ground also shows that triggers count by default.
        roof.SetActive(false);
        Assert.True(Tamsel.Engine.Physics.Raycast(ray, 100, out var after));
        Assert.Equal("ground", after.Object.Name);
    }
}

public class ContactMembershipTests
{
    /// <summary>
    /// With a radius of 0.5 each, two capsules overlap sideways when their centres are less than 1
    /// apart.
    /// </summary>
    static SceneObject Capsule(string name, float x, List<string> log, SceneObject? parent = null, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        o.Position = new Vector3(x, 0, 0);
        o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = trigger; });
        o.AddComponent<ContactLog>(l => l.Log = log);
        return o;
    }

    /// <summary>
    /// The cases hold actions, not objects, because xUnit reads the data before the test has a
    /// world to build them in.
    /// </summary>
    public static TheoryData<string, Action<World, List<string>>> Apart => new()
    {
        { "layers told not to touch", (w, log) => { w.Contacts.SetLayersTouch(2, 5, false); Capsule("a", 0, log, layer: 2); Capsule("b", 0.5f, log, layer: 5); } },
        { "a trigger", (w, log) => { Capsule("a", 0, log); Capsule("b", 0.5f, log, trigger: true); } },
        { "a body and its own part", (w, log) => { var a = Capsule("a", 0, log); Capsule("b", 0.5f, log, parent: a); } },
        { "different heights", (w, log) => { Capsule("a", 0, log); Capsule("b", 0.5f, log).Position = new Vector3(0.5f, 3, 0); } },
    };

    [Theory]
    [MemberData(nameof(Apart))]
    public void Overlapping_shapes_that_must_not_touch_do_not(string _, Action<World, List<string>> make)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        make(t.World, log);
        t.Step(2);
        // Lines ending in "update" are ignored; any other line counts as a contact and fails the
        // test.
        Assert.DoesNotContain(log, l => !l.EndsWith("update"));
    }

    [Fact]
    public void A_crowd_of_two_hundred_bodies_touches_without_garbage_once_settled()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        for (var i = 0; i < 200; i++)
        {
            // Twenty columns by ten rows, 0.9 apart: neighbours in a row or column overlap (0.9 <
            // 1), diagonal ones at about 1.27 do not.
            var o = new SceneObject("c" + i) { Position = new Vector3(i % 20 * 0.9f, 0, i / 20 * 0.9f) };
            o.AddComponent<CapsuleCollider>(c => c.Radius = 0.5f);
            if (i % 2 == 0) o.AddComponent<QuietReceiver>();
        }
        t.Step(3);
        // Rows give 19 × 10 = 190 neighbouring pairs and columns 20 × 9 = 180. Receivers sit on
        // even i, hence in even columns, so the 90 pairs inside odd columns have none. The total
        // of 190 + 90 = 280 means that a pair without a receiver is not counted.
        Assert.True(t.World.Contacts.TouchingPairs == 280);

        // The steps above let the contacts settle first. RunPass is called directly to keep the
        // rest of a frame out of the count, which covers this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var pass = 0; pass < 30; pass++) t.World.Contacts.RunPass(t.World);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Counts instead of building text, so its callbacks add nothing to the bytes measured.
    /// </summary>
    sealed class QuietReceiver : Component, IContactReceiver
    {
        public int Calls;
        public void OnContactBegin(Contact contact) => Calls++;
        public void OnContactStay(Contact contact) => Calls++;
        public void OnContactEnd(Contact contact) => Calls++;
    }
}

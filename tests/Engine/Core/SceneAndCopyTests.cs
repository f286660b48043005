/*
 * Checks the scene graph and what is built on it: loading and unloading scenes, copying objects,
 * templates, and turning local poses into world ones. The tests open a TestWorld of their own, and
 * objects made without naming a world land in it. Scene loads and unloads are requested first and
 * checked after a Step, since the tests treat the step as the moment the change happens. Recorder
 * and Linked are probe components: the first logs its waking and destruction, the second holds
 * references and settings whose fate in a copy is then compared with the source.
 */
using System.Numerics;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Engine.Tests.Core;

public class SceneAndCopyTests
{
    [Fact]
    public void The_old_scene_is_destroyed_before_the_new_one_wakes_and_persistent_objects_stay()
    {
        using var t = new TestWorld();
        var events = new List<string>();
        t.World.Scenes.Register("one", w => new SceneObject(w, "a").AddComponent(new Recorder(events, "one")));
        t.World.Scenes.Register("two", w => new SceneObject(w, "b").AddComponent(new Recorder(events, "two")));
        var keeper = new SceneObject("keeper");
        keeper.AddComponent(new Recorder(events, "keeper"));
        keeper.KeepAcrossScenes();
        t.World.LoadSceneNow("one");
        t.Step();
        // Drops the awake lines of "keeper" and "one", so the list then holds only what the swap
        // itself causes.
        events.Clear();
        var load = t.World.LoadScene("two");
        // The load is only queued here; the swap happens inside the next Step, so a caller cannot
        // use the new scene straight away.
        Assert.False(load.IsDone);
        t.Step();
        Assert.True(load.IsDone);
        Assert.Equal(["destroy one", "awake two"], events);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void An_additive_scene_joins_the_loaded_ones_and_unloads_alone()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("main", w => new SceneObject(w, "m"));
        t.World.Scenes.Register("extra", w => new SceneObject(w, "x"));
        t.World.LoadSceneNow("main");
        var load = t.World.LoadScene("extra", SceneLoadMode.Additive);
        t.Step();
        Assert.NotNull(t.World.Find("x"));
        Assert.NotNull(t.World.Find("m"));
        // The handle's Scene is read only after the step that finished the load. The unload is
        // likewise checked one step later.
        t.World.UnloadScene(load.Scene!);
        t.Step();
        Assert.Null(t.World.Find("x"));
        Assert.NotNull(t.World.Find("m"));
    }

    /// <summary>Records into the test's list; the list is shared on purpose, so it is not part of what a copy copies.</summary>
    sealed class Recorder : Component
    {
        /// <summary>
        /// Left out of a copy, so a copied Recorder does not inherit its source's list and has to
        /// fetch it again in Awake.
        /// </summary>
        [NonSerialized] List<string> _events = [];
        string _label = "";
        public Recorder() { }
        public Recorder(List<string> events, string label) { _events = events; _label = label; Shared = events; }
        /// <summary>
        /// Hands the test's list to copies, which do not go through the constructor that takes it.
        /// One slot per thread keeps tests running side by side from writing into each other's
        /// lists; the latest Recorder built on the thread decides its value.
        /// </summary>
        [ThreadStatic] static List<string>? Shared;
        /// <summary>
        /// Takes the list from the static slot first. Without this, a copy would write into a
        /// private list and the template test would see no events.
        /// </summary>
        protected override void Awake() { _events = Shared ?? _events; _events.Add("awake " + _label); }
        protected override void OnDestroy() => _events.Add("destroy " + _label);
    }

    [Serializable]
    public sealed class Settings
    {
        public float Speed = 1;
        public List<int> Steps = [];
    }

    /// <summary>
    /// Each field is one case a copy must tell apart: an object and a component inside the copied
    /// tree, an object outside it, an asset, a settings class and a plain number.
    /// </summary>
    sealed class Linked : Component
    {
        internal SceneObject? Target;
        internal Linked? Partner;
        internal SceneObject? Outside;
        internal Settings Tuning = new();
        internal Mesh? Shared;
        internal int Counter;
        /// <summary>
        /// Not carried over, so a copy begins with false even when its source has already started.
        /// </summary>
        [NonSerialized] public bool Started;
        protected override void Start() => Started = true;
    }

    [Fact]
    public void A_copy_of_a_live_object_points_into_itself_shares_assets_and_copies_settings_deeply()
    {
        using var t = new TestWorld();
        var outside = new SceneObject("outside");
        var mesh = new Mesh("m", [], [], [], []);
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        child.LocalPosition = new Vector3(1, 2, 3);
        var a = root.AddComponent<Linked>();
        var b = child.AddComponent<Linked>();
        a.Target = child; a.Partner = b; a.Outside = outside; a.Shared = mesh; a.Counter = 7;
        a.Tuning.Speed = 3; a.Tuning.Steps.Add(4);
        // Lets Start run on the source, so that false on the copy further down shows the flag was
        // not copied.
        t.Step();

        var copy = root.Copy();
        var ca = copy.GetComponent<Linked>()!;
        var cb = copy.Find("child")!.GetComponent<Linked>()!;
        Assert.Same(copy.Find("child"), ca.Target);
        Assert.Same(cb, ca.Partner);
        Assert.Same(outside, ca.Outside);
        Assert.Same(mesh, ca.Shared);
        Assert.Equal(7, ca.Counter);
        Assert.NotSame(a.Tuning, ca.Tuning);
        Assert.Equal(3, ca.Tuning.Speed);
        // Changes the copy's list and then reads the source's. A shallow copy would share the list
        // and give [4, 5] there.
        ca.Tuning.Steps.Add(5);
        Assert.Equal([4], a.Tuning.Steps);
        Assert.Equal(new Vector3(1, 2, 3), copy.Find("child")!.LocalPosition);
        Assert.False(ca.Started);
        t.Step();
        Assert.True(ca.Started);
    }

    [Fact]
    public void A_copy_of_a_panel_keeps_its_own_lamps_an_immutable_record_it_shares()
    {
        using var t = new TestWorld();
        var root = new SceneObject("panel");
        // Unlike Settings above, which is duplicated, this value must come through as the same
        // instance.
        var lamps = new PanelLighting(new Vector3(0.3f, -0.8f, 0.5f), Color.White, new Color(0.3f, 0.35f, 0.4f));
        root.AddComponent<UiRect>();
        root.AddComponent<ModelView>().Lighting = lamps;
        var copy = root.Copy();
        Assert.Same(lamps, copy.GetComponent<ModelView>()!.Lighting);
    }

    [Fact]
    public void A_template_builds_its_prototype_once_which_never_wakes_and_each_copy_wakes()
    {
        using var t = new TestWorld();
        var built = 0;
        var events = new List<string>();
        var template = new Template("thing", o => { built++; o.AddComponent(new Recorder(events, "thing")); });
        var first = template.Instantiate();
        var second = template.Instantiate();
        Assert.Equal(1, built);
        // No step comes before this check, so Awake has to run within Instantiate. Two lines for
        // two copies also show that the prototype stayed asleep, as its waking would add a third.
        Assert.Equal(["awake thing", "awake thing"], events);
        Assert.NotSame(first, second);
        Assert.Contains(first, t.World.Roots);
        Assert.DoesNotContain(template.Prototype(t.World), t.World.Roots);
    }

    [Fact]
    public void World_positions_and_rotations_follow_the_left_handed_convention()
    {
        using var t = new TestWorld();
        var parent = new SceneObject("p") { LocalPosition = new Vector3(10, 0, 0) };
        // A yaw of 90 turns local +Z towards world +X, so the child at local (0, 0, 1) stands at
        // (10 + 1, 0, 0).
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c", parent) { LocalPosition = new Vector3(0, 0, 1) };
        Assert.Equal(11, child.Position.X, 4);
        Assert.Equal(0, child.Position.Z, 4);
        Assert.Equal(1, parent.Forward.X, 4);
        // Detaching keeps the world pose: X stays 11 and the yaw of 90 passes from the parent to
        // the child itself.
        child.SetParent(null);
        Assert.Equal(11, child.Position.X, 4);
        Assert.Equal(90, child.EulerAngles.Y, 3);
    }

    [Fact]
    public void A_child_world_rotation_agrees_with_its_world_matrix_under_a_tilted_parent()
    {
        using var t = new TestWorld();
        var parent = new SceneObject("p");
        parent.LocalEulerAngles = new Vector3(30, 90, 0);
        var child = new SceneObject("c", parent);
        child.LocalEulerAngles = new Vector3(0, 45, 20);
        var fromMatrix = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, child.LocalToWorld));
        Assert.True(Vector3.Distance(fromMatrix, child.Forward) < 1e-4f);
        var turn = MathX.Euler(10, 20, 30);
        child.Rotation = turn;
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, child.Rotation)) > 0.9999f);
    }

    /// <summary>
    /// Rotations are compared, not angles, because one rotation has several Euler forms: a yaw of
    /// 200 may come back as -160.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-20, 200, 10)]
    [InlineData(80, 300, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathX.Euler(x, y, z);
        var back = MathX.Euler(MathX.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }
}

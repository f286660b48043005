/*
 * Checks how singleton components claim their static Instance: the first copy holds it, a later
 * copy logs a warning and is turned away, and a destroyed holder reads as null. Small private
 * subclasses count the calls to their wake-up or teardown hook, so the tests can see which copies
 * ran it. Each test opens a TestWorld first and steps it before checking a teardown count.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests.foundation;

public class SingletonTests
{
    sealed class Keeper : SingletonDontDestroyBehaviour<Keeper>
    {
        public int Woken;
        public override string SingletonName => "保持係";
        protected override void Awake_Internal() => Woken++;
    }

    sealed class Local : SingletonBehaviour<Local>
    {
        public int TornDown;
        public override string SingletonName => "場面係";
        protected override void OnDestroy_Internal() => TornDown++;
    }

    /// <summary>
    /// No test adds this component, so its Instance must read null even while other singleton types
    /// are registered.
    /// </summary>
    sealed class Never : SingletonBehaviour<Never>
    {
        public override string SingletonName => "未作成";
    }

    [Fact]
    public void A_second_persistent_manager_warns_destroys_itself_and_never_wakes()
    {
        using var t = new TestWorld();
        t.ExpectWarning("保持係が複数配置されているゾイ");
        var first = new SceneObject("first").AddComponent<Keeper>();
        var second = new SceneObject("second").AddComponent<Keeper>();
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(1, first.Woken);
        // The duplicate is refused before Awake_Internal, so its counter stays at 0, and it
        // already counts as destroyed with no step in between.
        Assert.Equal(0, second.Woken);
        Assert.True(second.Object.IsDestroyed);
        Assert.Same(t.World.PersistentScene, first.Object.Scene);
    }

    [Fact]
    public void A_duplicate_scene_manager_tears_down_without_touching_the_registration()
    {
        using var t = new TestWorld();
        t.ExpectWarning("場面係が複数配置されてるけど");
        var first = new SceneObject("first").AddComponent<Local>();
        var second = new SceneObject("second").AddComponent<Local>();
        t.Step();
        Assert.Equal(1, second.TornDown);
        // The duplicate has run its own teardown by now, and that must not clear the registration
        // held by the first copy.
        Assert.Same(first, Local.Instance);
        first.Object.Destroy();
        // Instance turns null right after Destroy, before the step that the teardown count is
        // checked after.
        Assert.Null(Local.Instance);
        t.Step();
        Assert.Equal(1, first.TornDown);
        var next = new SceneObject("next").AddComponent<Local>();
        Assert.Same(next, Local.Instance);
    }

    [Fact]
    public void A_persistent_manager_that_destroys_itself_reads_as_none_and_a_later_copy_registers()
    {
        using var t = new TestWorld();
        var first = new SceneObject("first").AddComponent<Keeper>();
        first.Object.Destroy();
        Assert.Null(Keeper.Instance);
        t.Step();
        var later = new SceneObject("later").AddComponent<Keeper>();
        Assert.Same(later, Keeper.Instance);
        Assert.Null(Never.Instance);
        Assert.Empty(t.World.FindAll<Never>());
    }
}

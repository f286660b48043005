using System.Numerics;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Testing;

/// <summary>
/// Presses controls the way a player does: finds one by the text it shows (or by its object's name), checks that the
/// player could press it (shown, on screen and not covered by anything else that takes the pointer), and presses its
/// centre through pointer events: down on one frame, up on the next.
/// </summary>
public sealed class Pointer(World world, int pointerId = 1)
{
    public Pointer(TestWorld test, int pointerId = 1) : this(test.World, pointerId) { }

    /// <summary>Finds a control by what it shows or by name, and taps it.</summary>
    public void Press(string textOrName)
    {
        var at = PressablePoint(textOrName);
        world.Input.PostPointer(pointerId, PointerPhase.Down, at);
        world.Step();
        world.Input.PostPointer(pointerId, PointerPhase.Up, at);
        world.Step();
    }

    /// <summary>Presses at a screen point (pixels from the bottom left), down then up on the next frame.</summary>
    public void PressAt(Vector2 at)
    {
        world.Input.PostPointer(pointerId, PointerPhase.Down, at);
        world.Step();
        world.Input.PostPointer(pointerId, PointerPhase.Up, at);
        world.Step();
    }

    /// <summary>Drags from one point to another in the given number of frames, releasing on the frame after.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        world.Input.PostPointer(pointerId, PointerPhase.Down, from);
        world.Step();
        for (var i = 1; i <= frames; i++)
        {
            world.Input.PostPointer(pointerId, PointerPhase.Move, Vector2.Lerp(from, to, i / (float)frames));
            world.Step();
        }
        world.Input.PostPointer(pointerId, PointerPhase.Up, to);
        world.Step();
    }

    /// <summary>True when a control with that text or name exists and could be pressed now.</summary>
    public bool CanPress(string textOrName) => Check(textOrName, out _) is null;

    /// <summary>The screen centre of the control, after checking that a press there would reach it.</summary>
    public Vector2 PressablePoint(string textOrName)
    {
        var problem = Check(textOrName, out var at);
        Assert.True(problem is null, problem);
        return at;
    }

    /// <summary>The first control showing the text (or so named) that could be pressed, else why the first one cannot.</summary>
    string? Check(string textOrName, out Vector2 at)
    {
        at = default;
        string? first = null;
        foreach (var target in Candidates(textOrName))
        {
            var problem = CheckTarget(textOrName, target, out at);
            if (problem is null) return null;
            first ??= problem;
        }
        return first ?? $"No control shows \"{textOrName}\" or is named so.";
    }

    string? CheckTarget(string textOrName, SceneObject target, out Vector2 at)
    {
        at = default;
        var rect = target.GetComponent<UiRect>();
        if (rect is null) return $"\"{textOrName}\" ({target.Path}) is not a UI element.";
        if (!target.ActiveInHierarchy) return $"\"{textOrName}\" ({target.Path}) is hidden.";
        if (EffectiveAlpha(target) <= 0.01f) return $"\"{textOrName}\" ({target.Path}) is faded out.";
        // Laid out as the frame's drawing would have, so that what has just been shown is where the player sees it.
        UiInput.LayOutNow(world);
        var screen = world.ScreenSize;
        var box = rect.ScreenRect;
        at = box.Center;
        if (at.X < 0 || at.Y < 0 || at.X > screen.Width || at.Y > screen.Height)
            return $"\"{textOrName}\" ({target.Path}) is off the screen, at {at.X:0},{at.Y:0} of {screen.Width}x{screen.Height}.";
        var hit = UiInput.RaycastNow(world, at);
        if (hit is not { } h) return $"\"{textOrName}\" ({target.Path}) does not take the pointer.";
        // The press must land on the control itself or inside it; landing on what is behind it reaches nothing.
        if (!h.Object.IsChildOf(target))
            return $"\"{textOrName}\" ({target.Path}) is covered by {h.Object.Path}.";
        if (!h.Interactable) return $"\"{textOrName}\" ({target.Path}) is not interactable.";
        return null;
    }

    /// <summary>The controls that show the text, shown ones first, then those named so: for each, the nearest object at or above it that answers the pointer.</summary>
    IEnumerable<SceneObject> Candidates(string textOrName)
    {
        // Shown texts come first, so that a hidden or faded-out copy of the same caption does not hide the one on screen.
        foreach (var text in world.FindAll<Text>(includeInactive: true)
                     .OrderByDescending(t => t.Object.ActiveInHierarchy).ThenByDescending(t => EffectiveAlpha(t.Object) > 0.01f))
            // A no-break space reads as a space to the player, so it does to the pointer too.
            if (text.PlainText.Replace('\u00A0', ' ') == textOrName) yield return ControlOf(text.Object);
        foreach (var root in world.Roots)
        {
            var named = root.FindInTree(textOrName);
            if (named is not null) yield return ControlOf(named);
        }
    }

    static SceneObject ControlOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o.Components.Any(c => c is IClickHandler or IPressHandler)) return o;
        return obj;
    }

    static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { } g) alpha *= g.Alpha;
        return alpha;
    }
}

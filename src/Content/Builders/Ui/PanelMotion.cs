using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Eases a panel in (growing from a little smaller while it fades in, with a small overshoot) and out (shrinking while it
/// fades), then hides it. While it moves, or when hidden, it takes no pointer. Menus and dialogs call <see cref="Show"/>
/// and <see cref="Hide"/>; <see cref="IsMoving"/> says whether a move is still under way.
/// </summary>
public sealed class PanelMotion : Component
{
    internal float InSeconds { get; set; } = 0.28f;
    internal float OutSeconds { get; set; } = 0.18f;
    internal float FromScale { get; set; } = 0.86f;

    readonly RoutineSlot _move = new();

    public bool IsMoving => _move.IsRunning;
    public bool IsShown { get; private set; }

    CanvasGroup Group => Object.GetComponent<CanvasGroup>() ?? Object.AddComponent<CanvasGroup>();

    public void Show()
    {
        Object.SetActive(true);
        IsShown = true;
        _move.Start(this, Move(0, 1, InSeconds, thenHide: false));
    }

    public void Hide()
    {
        if (!Object.ActiveInHierarchy) { IsShown = false; return; }
        IsShown = false;
        _move.Start(this, Move(1, 0, OutSeconds, thenHide: true));
    }

    IEnumerator<Wait> Move(float from, float to, float seconds, bool thenHide)
    {
        var group = Group;
        group.Interactable = false;
        for (var t = 0f; t < seconds; t += World.Clock.UnscaledDeltaTime)
        {
            Pose(from + (to - from) * (t / seconds), growing: to > from);
            yield return Wait.Frame;
        }
        Pose(to, growing: to > from);
        group.Interactable = true;
        if (thenHide) Object.SetActive(false);
    }

    void Pose(float shown, bool growing)
    {
        var eased = growing ? BackOut(shown) : shown * shown;
        var scale = FromScale + (1 - FromScale) * eased;
        Object.LocalScale = new Vector3(scale, scale, 1);
        Group.Alpha = Math.Clamp(shown * 1.6f, 0, 1);
    }

    /// <summary>Overshoots a little past 1 before settling, the bounce of a toy popping up.</summary>
    static float BackOut(float t)
    {
        const float s = 1.6f;
        t -= 1;
        return t * t * ((s + 1) * t + s) + 1;
    }
}

using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// Dims the menus while a story plays over them, as a dialog dims what it stands over, so that home's header and
/// footer do not stand lit around the story as if they could be pressed. Over a match it stays clear: there the
/// field is what the lessons point at. It eases in and out, and takes the pointer only while it shows.
/// </summary>
public sealed class StoryVeil : Component
{
    internal ScenarioManager? Manager { get; set; }
    internal CanvasGroup? Group { get; set; }

    /// <summary>How quickly the veil closes on its goal: most of the way in a fifth of a second.</summary>
    const float EaseRate = 12;

    /// <summary>Whether a story stands over the menus now.</summary>
    internal static bool OverMenus(ScenarioManager manager) => manager.IsPlay && !(SceneManagerSingleton.Instance?.IsInGame ?? false);

    protected override void LateUpdate()
    {
        if (Manager is null || Group is null) return;
        var goal = OverMenus(Manager) ? 1f : 0f;
        var alpha = Group.Object.ActiveSelf ? Group.Alpha : 0;
        alpha += (goal - alpha) * (1 - MathF.Exp(-EaseRate * World.Clock.UnscaledDeltaTime));
        if (MathF.Abs(goal - alpha) < 0.01f) alpha = goal;
        Group.Alpha = alpha;
        Group.Object.SetActive(alpha > 0);
    }
}

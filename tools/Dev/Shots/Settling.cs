using Tamsel.Engine;

namespace Tamsel.Dev.Shots;

/// <summary>When a subject has come to rest: every animator under it has eased into a state that holds.</summary>
public static class Settling
{
    /// <summary>
    /// True when no shown animator under the root has a trigger waiting, is in a transition or is partway through a
    /// state that plays once. A looping state (an idle, a shown panel) counts as at rest.
    /// </summary>
    public static bool AnimatorsAtRest(SceneObject root)
    {
        foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: false))
        {
            if (!animator.Enabled || animator.Controller is not { } controller) continue;
            foreach (var parameter in controller.Parameters)
                if (parameter.Type == AnimatorParameterType.Trigger && animator.IsTriggerSet(parameter.Name)) return false;
            for (var layer = 0; layer < animator.LayerCount; layer++)
            {
                if (animator.IsInTransition(layer)) return false;
                var state = animator.GetCurrentState(layer);
                if (state.Exists && !state.Loop && state.NormalizedTime < 1) return false;
            }
        }
        return true;
    }

    /// <summary>The shown animators under the root that are not at rest, with why, for a failure's message.</summary>
    public static string Restless(SceneObject root)
    {
        var found = new List<string>();
        foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: false))
        {
            if (!animator.Enabled || animator.Controller is not { } controller) continue;
            foreach (var parameter in controller.Parameters)
                if (parameter.Type == AnimatorParameterType.Trigger && animator.IsTriggerSet(parameter.Name))
                    found.Add($"{animator.Object.Name}: trigger {parameter.Name} waits");
            for (var layer = 0; layer < animator.LayerCount; layer++)
            {
                var state = animator.GetCurrentState(layer);
                if (animator.IsInTransition(layer)) found.Add($"{animator.Object.Name}: in a transition");
                else if (state.Exists && !state.Loop && state.NormalizedTime < 1) found.Add($"{animator.Object.Name}: {state.NormalizedTime:0.00} through a state");
            }
        }
        return found.Count == 0 ? "nothing" : string.Join("; ", found);
    }
}

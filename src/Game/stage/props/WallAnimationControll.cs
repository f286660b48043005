using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Holds a group of animated walls at their first frame until the match has started, then lets them run.
/// Each state is expected to carry a tag equal to its name.
/// </summary>
public sealed class WallAnimationControll : Component
{
    protected override void Start() => StartRoutine(HoldUntilMatch());

    IEnumerator<Wait> HoldUntilMatch()
    {
        var animators = Object.GetComponentsInChildren<Animator>().Where(a => a.IsActiveAndEnabled).ToList();
        while (GameManager.Instance is not { _initialized: true })
        {
            foreach (var animator in animators) animator.Play(animator.GetCurrentState(0).Tag, 0, 0);
            yield return Wait.Frame;
        }
        foreach (var animator in animators)
        {
            var state = animator.GetCurrentState(0);
            animator.Play(state.Tag, 0, state.NormalizedTime);
        }
    }
}

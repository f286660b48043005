using Tamsel.Engine;

namespace tamsel;

/// <summary>Removes a one-shot animated object once its base layer's state has played through; at once without an animator.</summary>
public sealed class AnimationFinishDestroy : Component
{
    protected override void Start() => StartRoutine(OnFinish());

    IEnumerator<Wait> OnFinish()
    {
        var animator = GetComponent<Animator>();
        if (animator is not null)
            while (animator.GetCurrentState(0).NormalizedTime < 1) yield return Wait.Frame;
        Object.Destroy();
    }
}

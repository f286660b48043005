/*
 * Makes a single pass over its object's direct children at start, then raises a flag that callers
 * can poll.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>Silences stage objects loaded ahead of their use: no sound, animation, collision or effects.</summary>
public sealed class PreloadStageObjects : Component
{
    internal bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    protected override void Start()
    {
        foreach (var child in Object.Children)
        {
            if (child.GetComponent<AudioSource>() is { } audio) audio.Enabled = false;
            foreach (var animator in child.GetComponentsInChildren<Animator>()) animator.Enabled = false;
            if (child.GetComponent<Collider>() is { } collider) collider.Enabled = false;
            // Deactivates the whole object holding the effect, so its other components stop with
            // it.
            foreach (var particles in child.GetComponentsInChildren<ParticleSystem>()) particles.Object.SetActive(false);
        }
        // Set last, so true means the pass is complete; children added later stay untouched.
        _isInitialized = true;
    }
}

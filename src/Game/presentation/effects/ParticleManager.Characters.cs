using Tamsel.Engine;

namespace tamsel;

// The effects a character owns rather than borrows.
public sealed partial class ParticleManager
{
    /// <summary>A new walk-trace effect, owned by the caller; none when the designer gave no template.</summary>
    public SceneObject? PlayWalkSmoke() => Copy(_walkTrace);
}

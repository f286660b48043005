using Tamsel.Engine;

namespace tamsel;

// The effects a character owns rather than borrows.
public sealed partial class ParticleManager
{
    /// <summary>A new walk-trace effect, owned by the caller; none when the designer gave no template.</summary>
    public SceneObject? PlayWalkSmoke() => _effectTemplates.TryGetValue("WalkSmoke", out var template) ? template.Instantiate(World) : null;

    /// <summary>The marker under this device's own player.</summary>
    public ParticleOneshot? PlayMyPlayerPos() => PlayOneshot("MyPlayerPos", System.Numerics.Vector3.Zero, held: true);

    /// <summary>The marker under a player of the side.</summary>
    public ParticleOneshot? PlayCurrentPlayerPos(ESideType side) => PlayOneshot(BySide("CurrentPlayerPos", side), System.Numerics.Vector3.Zero, held: true);

    public ParticleOneshot? PlayPlayerDeath(System.Numerics.Vector3 position, ESideType side) => PlayOneshot(BySide("PlayerDeath", side), position);

    /// <summary>A new respawn mark of a slot, owned by the caller.</summary>
    public SceneObject PlayRespawnMark(int playIndex) => Instance_("RespawnMark" + playIndex);
}

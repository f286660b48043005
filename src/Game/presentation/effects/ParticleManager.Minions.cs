using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The effects of minions, the huge minion, link summons and the front lines.
public sealed partial class ParticleManager
{
    /// <summary>The side's pooled current-cell marker of a minion, held until the minion gives it back.</summary>
    public ParticleOneshot? PlayCurrentMinionPos(ESideType side) => PlayOneshot(BySide("CurrentMinionPos", side), Vector3.Zero, held: true);

    public ParticleOneshot? PlayHugeDestroy(Vector3 position, ESideType side) => PlayOneshot(BySide("HugeDestroy", side), position);

    public ParticleOneshot? PlayHugeRecover(Vector3 position, ESideType side) => PlayOneshot(BySide("HugeRecover", side), position);

    public ParticleOneshot? PlayThunder(Vector3 position, ESideType side) =>
        PlayOneshot(side == ESideType.Type_Num ? "Thunder" : BySide("Thunder", side), position);

    /// <summary>A new link effect of the side, owned by the caller; a player shows it while its revenge gauge is full.</summary>
    public SceneObject PlayLinkSummon(ESideType side) => Instance_(BySide("LinkSummon", side));

    /// <summary>A new ready effect of a huge-minion spawn point, strong or not, owned by the caller.</summary>
    public SceneObject? PlayHugeSpawn(ESideType side, bool strong) => Owned(BySide(strong ? "HugeSpawnStrong" : "HugeSpawn", side));

    /// <summary>A new front-line effect of the side, owned by the caller.</summary>
    public SceneObject? PlayMinionLine(ESideType side) => Owned(BySide("MinionLine", side));

    SceneObject? Owned(string name) => _effectTemplates.TryGetValue(name, out var template) ? template.Instantiate(World, Object) : null;
}

using System.Numerics;

namespace tamsel;

// The one-shot effects of hits, captures, blasts and deaths on the field.
public sealed partial class ParticleManager
{
    public ParticleOneshot? PlayCommonHit(Vector3 position, ESideType side) => PlayOneshot(BySide("CommonHit", side), position);

    /// <summary>A hit that changed nothing.</summary>
    public ParticleOneshot? PlayUnchangeHit(Vector3 position) => PlayOneshot("UnchangeHit", position);

    public ParticleOneshot? PlayCrackRemove(Vector3 position, ESideType side) => PlayOneshot(BySide("CrackRemove", side), position);

    public ParticleOneshot? PlayBoundExplode(Vector3 position, ESideType side) => PlayOneshot(BySide("BoundExplode", side), position);

    public ParticleOneshot? PlayExplode(Vector3 position, ESideType side) => PlayOneshot(BySide("Explode", side), position);

    public ParticleOneshot? PlayMinionDeath(Vector3 position, ESideType side) => PlayOneshot(BySide("MinionDeath", side), position);

    public ParticleOneshot? PlayCapture(Vector3 position, ESideType side) => PlayOneshot(BySide("Capture", side), position);

    public ParticleOneshot? PlayPenalty(Vector3 position, ESideType side) => PlayOneshot(BySide("Penalty", side), position);

    /// <summary>The reach markers handed out, so the settlement can take back those still shown.</summary>
    readonly List<ParticleOneshot> _warningMeasures = [];

    ParticleOneshot? KeepWarning(ParticleOneshot? effect)
    {
        if (effect is not null && !_warningMeasures.Contains(effect)) _warningMeasures.Add(effect);
        return effect;
    }

    /// <summary>Gives back every reach marker of both sides that is still out.</summary>
    public void RemoveWarningMeasure()
    {
        foreach (var effect in _warningMeasures)
            if (!effect.IsDestroyed) effect.ReturnStack();
        _warningMeasures.Clear();
    }
}

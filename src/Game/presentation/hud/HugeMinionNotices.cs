using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A damage figure that pops up once where a huge minion was hurt, then goes.</summary>
public sealed class GameHUDMinionHugeDamage : Component
{
    internal Text? _dmgText;
    ETextTagType _dmgTextFormat;
    Animator? _myAnimator;
    bool _initialized;

    protected override void Start()
    {
        _myAnimator = GetComponent<Animator>();
        _dmgTextFormat = TextTagControl.GetTagFormat(_dmgText);
        _initialized = true;
    }

    public void PlayDamage(Vector3 position, float dmg) => StartRoutine(OnPlayDamage(position, dmg));

    IEnumerator<Wait> OnPlayDamage(Vector3 position, float dmg)
    {
        while (!_initialized) yield return Wait.Frame;
        if (_dmgText is not null) _dmgText.Value = HudText.Tag(_dmgTextFormat, (int)dmg);
        yield return Wait.For(HugeNotice.PlayAt(Object, _myAnimator, position));
    }
}

/// <summary>The burst that marks where a huge minion fell.</summary>
public sealed class GameHUDMinionHugeDestroy : Component
{
    Animator? _myAnimator;
    bool _initialized;

    protected override void Start()
    {
        _myAnimator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        _initialized = true;
    }

    public void PlayDestroy(Vector3 position) => StartRoutine(OnPlayDestroy(position));

    IEnumerator<Wait> OnPlayDestroy(Vector3 position)
    {
        while (!_initialized) yield return Wait.Frame;
        yield return Wait.For(HugeNotice.PlayAt(Object, _myAnimator, position));
    }
}

static class HugeNotice
{
    /// <summary>Places the notice once on the event's screen point, plays its animation through and destroys it.</summary>
    public static IEnumerator<Wait> PlayAt(SceneObject notice, Animator? animator, Vector3 position)
    {
        if (HudPlacement.Project(position, out var pixel)) HudPlacement.SetScreenPosition(notice, pixel);
        if (HudPlacement.Playable(animator) is { } playing)
        {
            var layer = HudPlacement.BaseLayerIndex(playing);
            HudPlacement.PlayTaggedState(playing);
            yield return Wait.Frame;
            yield return Wait.For(HudPlacement.UntilPlayedOnce(playing, layer));
        }
        notice.Destroy();
    }
}

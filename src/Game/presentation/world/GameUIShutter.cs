/*
 * Shows the start countdown and the cells of a player's skill range. The shutter takes seconds
 * through SetCount and, on FinishCount, plays its closing animation and destroys itself. A skill
 * cell gets its player and a charge gauge from LinkPlayer, then goes through ChargeStart, the
 * lighting in Update, and ChargeRelease.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>The countdown on the start shutter: whole seconds rounded up, then its closing animation and away.</summary>
public sealed class GameUIShutter : Component
{
    internal Text? _text;
    internal string _finishAnimationName = "";
    ETextTagType _textFormat;
    int _count = -1;
    bool _isInitialized;

    public int Count => _count;

    protected override void Start()
    {
        _textFormat = TextTagControl.GetTagFormat(_text);
        _isInitialized = true;
        // A count may arrive before Start, when the text format is not yet known. Show has then
        // stored it without writing it, so it is reset to -1 and shown again, or the no-change
        // test would drop it.
        if (_count < 0) return;
        var count = _count;
        _count = -1;
        Show(count);
    }

    /// <summary>
    /// Adds 0.99 and cuts the fraction: 2.3 gives 3.29 and shows 3, while 2.0 gives 2.99 and shows
    /// 2.
    /// </summary>
    public void SetCount(float seconds) => Show((int)(seconds + 0.99f));

    void Show(int count)
    {
        if (count == _count) return;
        _count = count;
        if (_isInitialized && _text is not null) _text.Value = HudText.Tag(_textFormat, count);
    }

    public void FinishCount()
    {
        SetCount(0);
        StartRoutine(Finish());
    }

    IEnumerator<Wait> Finish()
    {
        // With no playable animator there is nothing to wait for, so the object goes at once.
        if (HudPlacement.Playable(GetComponent<Animator>()) is not { } animator)
        {
            Object.Destroy();
            yield break;
        }
        animator.Play(_finishAnimationName);
        yield return Wait.Frame;
        yield return Wait.For(HudPlacement.UntilPlayedOnce(animator, HudPlacement.BaseLayerIndex(animator)));
        Object.Destroy();
    }
}

/// <summary>
/// One cell of a player's skill range. It lights fully once the charge is complete, and carries the charge gauge,
/// which online shows only for this device's own player unless the rules let everyone's be seen.
/// </summary>
public sealed class SkillFrameUnit : Component
{
    Character_Player? _linkPlayer;
    /// <summary>
    /// Set once the cell has lit, so the children are switched on once per charge.
    /// </summary>
    bool _isChargeup;
    GameUIGaugeSkillCharge? _gauge;

    public GameUIGaugeSkillCharge? Gauge => _gauge;

    public void LinkPlayer(Character_Player player)
    {
        _linkPlayer = player;
        _gauge = GameUIManager.Instance?.CreateGaugeSkillCharge(player);
    }

    protected override void Update()
    {
        if (_linkPlayer is null) return;
        if (_linkPlayer.IsChargeupSkill && !_isChargeup)
        {
            foreach (var child in Object.Children) child.SetActive(true);
            _isChargeup = true;
        }
        // The gauge hangs under the manager, not under this cell, so it has to be moved along by
        // hand.
        if (_gauge is { IsDestroyed: false }) _gauge.Position = Position;
    }

    public void ChargeStart()
    {
        if (_linkPlayer is null) return;
        Object.SetActive(true);
        foreach (var child in Object.Children)
        {
            // Inactive children are searched too, since an earlier charge may have turned them
            // off. Those with particles restart from empty; the others stay dark until the charge
            // is complete.
            if (child.GetComponentInChildren<ParticleSystem>(includeInactive: true) is { } particles)
            {
                child.SetActive(true);
                particles.Clear();
                particles.Play();
            }
            else child.SetActive(false);
        }
        _isChargeup = false;
    }

    public void ChargeRelease()
    {
        _isChargeup = false;
        Object.SetActive(false);
    }

    public void SetVisible(bool visible)
    {
        Object.SetActive(visible);
        if (_gauge is not { IsDestroyed: false } gauge) return;
        gauge.Position = Position;
        var online = GamePlayerBaseSettings.Instance is { _isOnlineViewSkill: true };
        // Hiding passes straight through. Showing passes if the setting is on; otherwise it
        // depends on IsOnlineMyPlayer, and an unlinked cell gives false.
        gauge.SetVisible(!visible || online ? visible : _linkPlayer?.IsOnlineMyPlayer ?? false);
    }
}

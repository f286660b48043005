using Tamsel.Engine;

namespace tamsel;

// The revenge as far as movement, attacks and damage drive it: the gauge held on the revenge button, its release,
// and the auras that follow their flags.
public partial class Character_Player
{
    /// <summary>Holds the full gauge ready on the revenge button.</summary>
    public virtual void StartRevengeCharge() => _isRevengeCharge = true;

    /// <summary>Lets a held revenge go without acting.</summary>
    public virtual void ReleaseRevengeCharge() => _isRevengeCharge = false;

    void UpdateRevengeCharge()
    {
        if (_isRevengeCharge && TotalRevengePer < 1) ReleaseRevengeCharge();
    }

    /// <summary>Acts on the held revenge: the gauge is spent; the attack revenge spins, the others move on.</summary>
    public virtual IEnumerator<Wait> OnRevengeState()
    {
        ReleaseRevengeCharge();
        GameManager.Instance?.GainRevengeCharge(this, ERevengeChargeType.Type_Reset);
        if (RevengeSettings is CharacterRevengeSettings_Attack)
        {
            ChangeActionState(OnOniazimuthAttack());
            yield break;
        }
        yield return Wait.Frame;
        ChangeActionState(OnMoveState());
    }

    /// <summary>Counts the lasting revenge effects down and drops those that ran out.</summary>
    void UpdateRevengeExtended()
    {
        for (var i = _revengeExtended.Count - 1; i >= 0; i--)
            if (_revengeExtended[i].IsFinish()) _revengeExtended.RemoveAt(i);
    }

    /// <summary>Shows or returns each aura as its flag asks.</summary>
    void UpdateRevengeParticle()
    {
        SyncAura(ref _revengeThunder);
        SyncAura(ref _revengeAttack);
        for (var i = 0; i < _revengeSupples.Length; i++) SyncAura(ref _revengeSupples[i]);
    }

    static void SyncAura(ref SRevengeParticle aura)
    {
        if (aura._isParticle || aura._oneshot is not { } shown) return;
        if (!shown.IsDestroyed) shown.ReturnStack();
        aura._oneshot = null;
    }

    /// <summary>The supporting auras follow the lasting effects that still run.</summary>
    void UpdateSuppleRevengeParticle()
    {
        for (var i = 0; i < _revengeSupples.Length; i++) _revengeSupples[i]._isParticle = false;
    }
}

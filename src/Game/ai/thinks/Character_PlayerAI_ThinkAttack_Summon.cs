using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Strikes a summon button: an own one with the skill when the skill summons, otherwise with the attack, held for
/// a link summon or a charged buildup summon where the rules make one.
/// </summary>
public sealed class Character_PlayerAI_ThinkAttack_Summon : Character_PlayerAI_ThinkAttack
{
    protected override IEnumerator<Wait> OnActionAttack(Action notify)
    {
        var player = MyPlayer;
        var unit = SummonUnitAt(StruckCell());
        if (player is null || unit is null || !unit.IsSummonMinion())
        {
            notify();
            yield break;
        }
        var straight = _targetDir is EQuadDirection.Dir_North or EQuadDirection.Dir_East or EQuadDirection.Dir_South or EQuadDirection.Dir_West;
        // The designers' draw against 5 always passes: a ready summoning skill is always used on an own button.
        if (straight && unit.PlaySide == player.PlaySide && player.CurrentSkillPer >= 1 && player.IsSkillSummon && RandomRange(0, 1) < 5)
            yield return Wait.For(OnActionAttack_Skill(unit));
        else yield return Wait.For(OnActionAttack_Normal(unit));
        notify();
    }

    /// <summary>
    /// The button on the struck cell. Only a summon cell on the grid is asked for it: a target at the field's edge
    /// can put the struck cell off the grid, and asking there, or on a plain cell, would warn every time.
    /// </summary>
    static SummonUnit? SummonUnitAt(Vector2 cell)
    {
        var info = new StageManager.MeasureInfo();
        return StageManager.Instance is { } stage && stage.GetMeasureInfo(cell, info) && info.MeasureType == EMeasureType.Type_Summon
            ? stage.GetMinionSpawnUnitAtPoint(cell)
            : null;
    }

    /// <summary>Charges the skill on the button and lets go once it is charged, which summons.</summary>
    public IEnumerator<Wait> OnActionAttack_Skill(SummonUnit unit)
    {
        var player = MyPlayer!;
        yield return Wait.For(PressCycle(AppInput.KeyButtonLeft, Vector2.Zero, AppInput.KeyButtonLeft, Vector2.Zero, () => player._isSkillCharge));
        while (!player.IsChargeupSkill)
        {
            // A charge that is lost (a hit, a fall) leaves nothing to hold for; the button is let go at once.
            if (!player._isSkillCharge) break;
            SendInput(AppInput.KeyButtonLeft, Vector2.Zero);
            yield return Wait.Frame;
        }
        SendNeutral();
        while (player._isAttacking) yield return Wait.Frame;
        yield return Wait.Seconds(PressInterval);
    }

    /// <summary>Strikes the button, held as long as a link or buildup summon needs.</summary>
    public IEnumerator<Wait> OnActionAttack_Normal(SummonUnit unit)
    {
        var player = MyPlayer!;
        var hold = TapHold;
        var flags = GetKeyAttackInput();
        var stick = GetKeyAttackAxis();
        if (unit.PlaySide == player.PlaySide && GameLinkSummonSettings.Instance is { } link)
            switch (link.Type)
            {
                case ELinkSummonType.Type_SoloWide or ELinkSummonType.Type_MultiBetween:
                    hold = RandomRange(2 * link.Time, 4 * link.Time);
                    stick = Vector2.Zero;
                    break;
                case ELinkSummonType.Type_ChargeSummon:
                    if (!(GamePlayerBaseSettings.Instance?._minionBuildupAlways ?? false) && RandomRange(0, 1) < 1)
                    {
                        if (MinionBuildupSettings.Instance?.GetBuiildupSettings(player.BuildupType) is { } buildup)
                            hold = RandomRange(1.5f * buildup.ChargeTime, 2 * buildup.ChargeTime);
                        stick = Vector2.Zero;
                    }
                    break;
            }
        yield return Wait.For(HeldSwing(player, flags, stick, hold));
    }
}

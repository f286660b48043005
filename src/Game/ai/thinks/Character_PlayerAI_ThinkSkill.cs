using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Casts the skill in the chosen direction: turns the player, holds the skill button until the charge is complete,
/// and lets go. No newer decision replaces it; a safety timer ends it when the charge never completes.
/// </summary>
public sealed class Character_PlayerAI_ThinkSkill : Character_PlayerAI_ThinkBase
{
    const float PressInterval = 0.1f;

    public override bool IsOverwriteThink => false;

    protected override IEnumerator<Wait> OnAction_Internal()
    {
        var player = MyPlayer;
        if (player is null) yield break;
        var skills = CharacterSkillManager.Instance;
        var aimable = skills?.IsSkillCanDirection(player.RoleType, player.SkillType) ?? false;
        var delayTime = _myAI?.Settings?.SkillDelay ?? 0;
        var charge = skills?.GetSkillChargeTime(player.RoleType, player.SkillType, player.CharacterLevel) ?? 0;
        var press = new UtilityTimer(PressInterval);
        var safety = new UtilityTimer(2 * charge + delayTime);
        var delay = new UtilityTimer(delayTime);
        press.StartTimer();
        safety.StartTimer();
        delay.StartTimer();

        var timedOut = false;
        while (true)
        {
            if (player.GetQuadDirection(true) == _targetDir)
            {
                SendInput(AppInput.KeyButtonLeft, Vector2.Zero);
                if (!player._isSkillCharge && press.UpdateTimer(1))
                {
                    SendNeutral();
                    yield return Wait.Seconds(PressInterval);
                    SendInput(AppInput.KeyButtonLeft, Vector2.Zero);
                    press.StartTimer();
                }
                if (player.IsChargeupSkill && delay.UpdateTimer(1)) break;
            }
            else
            {
                var straight = _targetDir is EQuadDirection.Dir_North or EQuadDirection.Dir_East or EQuadDirection.Dir_South or EQuadDirection.Dir_West;
                SendInput(aimable ? AppInput.KeyButtonLeft : 0, straight ? TurnStick(_targetDir) : Vector2.Zero);
            }
            if (safety.UpdateTimer(1))
            {
                timedOut = true;
                break;
            }
            yield return Wait.Frame;
        }
        if (timedOut) yield break;
        SendNeutral();
        // A release that starts no cast (the charge was lost meanwhile) must not hold a think nothing may replace.
        while (!player._isAttacking && !safety.UpdateTimer(1)) yield return Wait.Frame;
        while (player._isAttacking) yield return Wait.Frame;
        yield return Wait.Seconds(PressInterval);
    }
}

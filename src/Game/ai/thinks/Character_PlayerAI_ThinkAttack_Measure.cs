using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Strikes a placed measure up to four times, holding the button long enough for a charged hit where the break
/// rule needs one. An own crack is struck once, which picks it up.
/// </summary>
public sealed class Character_PlayerAI_ThinkAttack_Measure : Character_PlayerAI_ThinkAttack
{
    const int Passes = 4;

    readonly StageManager.MeasureInfo _cell = new();

    protected override IEnumerator<Wait> OnActionAttack(Action notify)
    {
        var player = MyPlayer;
        var stage = StageManager.Instance;
        if (player is null || stage is null)
        {
            notify();
            yield break;
        }
        var cell = StruckCell();
        var flags = GetKeyAttackInput();
        var stick = GetKeyAttackAxis();
        for (var passes = Passes; passes > 0; passes--)
        {
            if (!stage.GetMeasureInfo(cell, _cell) || _cell.MeasureType is EMeasureType.Type_Normal or EMeasureType.Type_Summon
                or EMeasureType.Type_Capture or EMeasureType.Type_Hole) break;
            var hold = TapHold;
            if (_cell.Side == player.PlaySide)
            {
                if (_cell.MeasureType != EMeasureType.Type_Crack) break;
                passes = 1;
            }
            else if (NeedsCharge(_cell.MeasureType))
            {
                var time = GamePlayerBaseSettings.Instance?._chargeAttackTime ?? 0.05f;
                hold = RandomRange(1.1f * time, 2 * time);
                stick = Vector2.Zero;
            }
            yield return Wait.For(HeldSwing(player, flags, stick, hold));
            // Later passes strike with the attack button alone.
            flags = AppInput.KeyButtonRight;
            stick = Vector2.Zero;
        }
        notify();
    }

    // Under the charge rule a floor or a crack breaks only to a charged hit; landmines count only where they are on.
    static bool NeedsCharge(EMeasureType type)
    {
        var charged = GamePlayerBaseSettings.Instance?._breakPutType == EBreakPutType.Type_Charge;
        return type switch
        {
            EMeasureType.Type_Crack or EMeasureType.Type_Accel or EMeasureType.Type_Slow or EMeasureType.Type_Warp => charged,
            EMeasureType.Type_Bound or EMeasureType.Type_Bomb => charged && (GameMeasureSettings.Instance?.IsLandMine ?? false),
            _ => false,
        };
    }
}

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Strikes a target from the cell the player stands on: turns to the target, waits until the facing has held a
/// few frames, then presses attack in short pulses until the swing begins, and ends once it has struck or finished.
/// </summary>
public class Character_PlayerAI_ThinkAttack : Character_PlayerAI_ThinkBase
{
    /// <summary>Seconds between the pulses of a press that the player has not reacted to yet.</summary>
    protected const float PressInterval = 0.1f;

    /// <summary>A hold of one frame.</summary>
    protected const float TapHold = 0.016f;

    internal int _dirCnt;
    internal int _delayCnt = 2;

    /// <summary>The facing must hold longer the further the player has to turn, as the tuning says.</summary>
    protected override void StartAction_Internal()
    {
        _dirCnt = 0;
        _delayCnt = 2;
        var tuning = _myAI?.Settings;
        if (MyPlayer is not { } player || tuning is null) return;
        var f = player.GetQuadDirection(true);
        if (!IsFacing(f) || !IsFacing(_targetDir)) return;
        var apart = MathF.Abs(MathX.DeltaAngle(Character_Player.DirectionYaw(f), Character_Player.DirectionYaw(_targetDir)));
        _delayCnt = apart < 67.5f ? tuning.DelayAttackFront : apart < 112.5f ? tuning.DelayAttackSide : tuning.DelayAttackBack;
    }

    protected override IEnumerator<Wait> OnAction_Internal()
    {
        if (MyPlayer is not { } player) yield break;
        while (true)
        {
            _dirCnt = player.GetQuadDirection(true) == _targetDir ? _dirCnt + 1 : 0;
            if (_dirCnt >= _delayCnt) break;
            SendInput(0, TurnStick(_targetDir));
            yield return Wait.Frame;
        }
        // The strike runs beside the think, so stopping the think leaves a strike already begun to finish.
        var done = false;
        StartRoutine(OnActionAttack(() => done = true));
        while (!done) yield return Wait.Frame;
    }

    /// <summary>The strike itself; calls notify when it is over.</summary>
    protected virtual IEnumerator<Wait> OnActionAttack(Action notify)
    {
        var player = MyPlayer;
        if (player is null)
        {
            notify();
            yield break;
        }
        yield return Wait.For(PressCycle(GetKeyAttackInput(), GetKeyAttackAxis(), AppInput.KeyButtonRight, Vector2.Zero, () => player._isAttacking));
        SendNeutral();
        yield return Wait.For(UntilStruck(player));
        notify();
    }

    /// <summary>Sends a press once, then presses again every 0.2 s until the player reacts.</summary>
    protected IEnumerator<Wait> PressCycle(int firstFlags, Vector2 firstStick, int flags, Vector2 stick, Func<bool> reacted)
    {
        var timer = new UtilityTimer(PressInterval);
        timer.StartTimer();
        SendInput(firstFlags, firstStick);
        while (!reacted())
        {
            yield return Wait.Frame;
            if (reacted() || !timer.UpdateTimer(1)) continue;
            SendNeutral();
            yield return Wait.Seconds(PressInterval);
            SendInput(flags, stick);
            timer.StartTimer();
        }
    }

    /// <summary>
    /// Presses the attack with the given buttons and stick, then holds the attack button alone for the seconds the
    /// charge needs, lets go and waits until the swing has struck.
    /// </summary>
    protected IEnumerator<Wait> HeldSwing(Character_Player player, int flags, Vector2 stick, float hold)
    {
        yield return Wait.For(PressCycle(flags, stick, AppInput.KeyButtonRight, Vector2.Zero, () => player._isAttacking));
        while (hold > 0)
        {
            SendInput(AppInput.KeyButtonRight, Vector2.Zero);
            yield return Wait.Frame;
            hold -= World.Clock.DeltaTime;
        }
        SendNeutral();
        yield return Wait.For(UntilStruck(player));
    }

    /// <summary>Waits until the swing has reached its hit or ended, and a moment more.</summary>
    protected static IEnumerator<Wait> UntilStruck(Character_Player player)
    {
        while (player._isAttacking && !player._isAttackEffect) yield return Wait.Frame;
        yield return Wait.Seconds(PressInterval);
    }

    /// <summary>The stick the player is using now, so that a press keeps it.</summary>
    public Vector2 GetKeyAttackAxis()
    {
        if (MyPlayer is not { } p || InputManager.Instance is not { } input) return Vector2.Zero;
        var t = input.GetTranslate(p.PlaySide, p.PlayIndex);
        return new Vector2(-t.X, t.Z);
    }

    /// <summary>Attack, keeping a skill or revenge button that is held for the slot held.</summary>
    public int GetKeyAttackInput()
    {
        var flags = AppInput.KeyButtonRight;
        if (MyPlayer is not { } p || InputManager.Instance is not { } input) return flags;
        if (input.IsHold(EInputType.KeyButtonLeft, p.PlaySide, p.PlayIndex)) flags |= AppInput.KeyButtonLeft;
        if (input.IsHold(EInputType.KeyButtonBottom, p.PlaySide, p.PlayIndex)) flags |= AppInput.KeyButtonBottom;
        return flags;
    }

    /// <summary>The cell next to the target tile in the think's direction: where a measure or a button lies.</summary>
    protected Vector2 StruckCell() => Character_PlayerAI.StepCell(_targetTile, _targetDir);

    static bool IsFacing(EQuadDirection dir) => dir is >= EQuadDirection.Dir_North and <= EQuadDirection.Dir_NorthWest;
}

/// <summary>Strikes an opposing player.</summary>
public sealed class Character_PlayerAI_ThinkAttack_Player : Character_PlayerAI_ThinkAttack;

/// <summary>Strikes the opposing huge minion.</summary>
public sealed class Character_PlayerAI_ThinkAttack_Huge : Character_PlayerAI_ThinkAttack;

/// <summary>Strikes a minion.</summary>
public sealed class Character_PlayerAI_ThinkAttack_Minion : Character_PlayerAI_ThinkAttack;

/// <summary>Strikes an own huge-minion spawn point, which calls the huge minion.</summary>
public sealed class Character_PlayerAI_ThinkAttack_SummonHuge : Character_PlayerAI_ThinkAttack;

/// <summary>Strikes a ball; no decision picks it.</summary>
public sealed class Character_PlayerAI_ThinkAttack_Ball : Character_PlayerAI_ThinkAttack;

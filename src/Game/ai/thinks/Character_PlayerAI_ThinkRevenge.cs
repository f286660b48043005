using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Fires the revenge action once the gauge is full: presses and holds the revenge button, aims while the revenge
/// charges where the kind needs aiming, and lets go, which fires it.
/// </summary>
public class Character_PlayerAI_ThinkRevenge : Character_PlayerAI_ThinkBase
{
    const float PressInterval = 0.1f;

    protected override IEnumerator<Wait> OnAction_Internal()
    {
        var player = MyPlayer;
        if (player is null) yield break;
        var press = new UtilityTimer(PressInterval);
        var delay = new UtilityTimer(_myAI?.Settings?.RevengeDelay ?? 0);
        var delayed = player.RevengeType is >= ERevengeType.Type_CrackA and <= ERevengeType.Type_Slow or ERevengeType.Type_RobberyLine;
        press.StartTimer();
        delay.StartTimer();
        SendInput(AppInput.KeyButtonBottom, Vector2.Zero);
        while (true)
        {
            if (player._isRevengeCharge || player.TotalRevengePer < 1)
            {
                yield return Wait.For(OnAxisMatch());
                SendNeutral();
                yield return Wait.For(OnWaitFinishRevenge());
                yield break;
            }
            // A measure revenge keeps its button held for the whole delay, counted from the start of the think,
            // even once the charge has begun; a delay that has run out stays run out.
            while (delayed && !delay.UpdateTimer(1))
            {
                SendInput(AppInput.KeyButtonBottom, Vector2.Zero);
                yield return Wait.Frame;
            }
            yield return Wait.Frame;
            if (!press.UpdateTimer(1)) continue;
            SendNeutral();
            yield return Wait.Seconds(PressInterval);
            SendInput(AppInput.KeyButtonBottom, Vector2.Zero);
            press.StartTimer();
        }
    }

    /// <summary>Aims while the revenge charges.</summary>
    protected virtual IEnumerator<Wait> OnAxisMatch()
    {
        yield break;
    }

    /// <summary>Waits after the release.</summary>
    protected virtual IEnumerator<Wait> OnWaitFinishRevenge()
    {
        yield return Wait.Seconds(PressInterval);
    }

    /// <summary>Waits while the revenge's action plays, unless the gauge was not spent.</summary>
    protected IEnumerator<Wait> WhileActing()
    {
        if (MyPlayer is not { } player || player.TotalRevengePer < 1) yield break;
        while (player._isAttacking) yield return Wait.Frame;
        yield return Wait.Seconds(PressInterval);
    }
}

/// <summary>A revenge that places measures: it turns the player to the chosen facing before letting go.</summary>
public sealed class Character_PlayerAI_ThinkRevenge_Measure : Character_PlayerAI_ThinkRevenge
{
    const int FacingFrames = 2;

    protected override IEnumerator<Wait> OnAxisMatch()
    {
        var player = MyPlayer;
        if (player is null || CharacterRevengeManager.Instance?.GetRevengeSettings(player.RevengeType) is not CharacterRevengeSettings_Measure) yield break;
        var counter = 0;
        while (true)
        {
            if (StageManager.Instance is not { } stage || !stage.GetMeasurePoint(player.SelectFramePosition, out _) || player.TotalRevengePer < 1) yield break;
            counter = player.GetQuadDirection(true) == _targetDir ? counter + 1 : 0;
            if (counter >= FacingFrames) yield break;
            SendInput(AppInput.KeyButtonBottom, TurnStick(_targetDir));
            yield return Wait.Frame;
        }
    }

    protected override IEnumerator<Wait> OnWaitFinishRevenge() => WhileActing();
}

/// <summary>A revenge that acts at once wherever the player stands.</summary>
public sealed class Character_PlayerAI_ThinkRevenge_Oneshot : Character_PlayerAI_ThinkRevenge
{
    protected override IEnumerator<Wait> OnWaitFinishRevenge() => WhileActing();
}

/// <summary>The spinning attack revenge: let go as soon as it charges; the walking thinks then carry it to targets.</summary>
public sealed class Character_PlayerAI_ThinkRevenge_Attack : Character_PlayerAI_ThinkRevenge
{
    protected override IEnumerator<Wait> OnWaitFinishRevenge()
    {
        yield break;
    }
}

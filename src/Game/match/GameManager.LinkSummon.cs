using System.Numerics;

namespace tamsel;

// The match driver's side of link summons: a player joins one by charging at its own button, leaves it when hit,
// and completes it by attacking the button.
public partial class GameManager
{
    /// <summary>
    /// A player finished charging on a cell: when that is its own side's summon button, it starts a link there
    /// lasting timer seconds, or the rule's time when none is given.
    /// </summary>
    public void StartLinkSummon(Character_Player player, Vector3 position, float timer)
    {
        if (!(GamePlayerBaseSettings.Instance?._isOptionalSummon ?? true) || StageManager.Instance is not { } stage) return;
        // Any other cell is simply not a link: asking it for its button would warn of a missing one.
        var cell = new StageManager.MeasureInfo();
        if (!stage.GetMeasurePoint(position, out var point) || !stage.GetMeasureInfo(point, cell)
            || cell.MeasureType != EMeasureType.Type_Summon || cell.Side != player.PlaySide) return;
        if (timer <= 0) timer = GameLinkSummonSettings.Instance?._time ?? 1;
        Record(player.PlaySide)?.StartLinkSummon(player, (int)point.X, timer);
    }

    public void CancelLinkSummon(Character_Player player) => Record(player.PlaySide)?.CancelLinkSummon(player);

    /// <summary>Whether the player's charged hit completes a link summon: the columns it covers and everyone in it.</summary>
    public bool AttackLinkSummon(Character_Player player, out Vector2 summonRange, List<Character_Player> linkPlayers)
    {
        summonRange = Vector2.Zero;
        if (Record(player.PlaySide) is not { } data || data.LinkType == ELinkSummonType.Type_None) return false;
        return data.AttackLinkSummon(player, out summonRange, linkPlayers);
    }
}

// The link-summon attack: what a member's swing summons once its group has started.
public partial class GameManager
{
    /// <summary>The swing of a started link summon: minions over the group's columns, or the charged player's own minion.</summary>
    public void AttackSummonLink(Character_Player player, Vector2 summonRange, List<Character_Player> linkPlayers)
    {
        switch (GameLinkSummonSettings.Instance?.Type ?? ELinkSummonType.Type_SoloWide)
        {
            case ELinkSummonType.Type_SoloWide:
            case ELinkSummonType.Type_MultiBetween:
                AttackSummonLink_Internal(player, summonRange, linkPlayers);
                break;
            case ELinkSummonType.Type_ChargeSummon:
                if (!SpawnMinion(player.PlaySide, 1 << player.PlayIndex, (int)summonRange.X, ESummonType.Type_Normal, player._buildupType)) PlayRefusedSummon();
                break;
        }
    }

    /// <summary>Summons plain minions on every column of the range, credited to every linked player.</summary>
    protected virtual void AttackSummonLink_Internal(Character_Player player, Vector2 summonRange, List<Character_Player> linkPlayers)
    {
        if (Record(player.PlaySide) is null) return;
        var summoned = 0;
        foreach (var linked in linkPlayers) summoned |= 1 << linked.PlayIndex;
        var sent = false;
        for (var column = (int)summonRange.X; column <= (int)summonRange.Y; column++)
            sent |= SpawnMinion(player.PlaySide, summoned, column, ESummonType.Type_Normal, EBuidupMinionType.Type_Num);
        if (!sent) PlayRefusedSummon();
    }

    static void PlayRefusedSummon()
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Hit.Normal);
    }
}

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// A revenge landing, on every peer when its message is applied. What it does to the field goes out as placements,
// stuns, warps and summon-button resets written by the host; cleaning, the forced collections of robbery, the
// revenge modes, the emptied gauge, the sound and the lights act here directly, alike on every peer.
public partial class GameManager
{
    /// <summary>The revenge message: the firing player, by side and slot, resolves its revenge at the position.</summary>
    public void ReceiveAttackRevenge(RpcSignal_AttackRevenge s) => RevengeAttack(s._position, GetMyPlayer(s._playSide, s._playIndex));

    /// <summary>Resolves the player's revenge by its kind, then empties the gauge and announces it; a summon revenge is not resolved here.</summary>
    public void RevengeAttack(Vector3 position, Character_Player? player)
    {
        if (player is null) return;
        var settings = CharacterRevengeManager.Instance?.GetRevengeSettings(player.RevengeType);
        switch (player.RevengeType)
        {
            case >= ERevengeType.Type_SummonA and <= ERevengeType.Type_SummonD:
                return;
            case >= ERevengeType.Type_CrackA and <= ERevengeType.Type_Slow:
                RevengeAttackPutMeasure(position, settings as CharacterRevengeSettings_Measure, player);
                break;
            case ERevengeType.Type_Attack or ERevengeType.Type_Invincible or ERevengeType.Type_Clockup or ERevengeType.Type_Clockdown or ERevengeType.Type_QuickRespawn:
                player.StartRevengeMode();
                break;
            case ERevengeType.Type_Cleaning: RevengeAttackCleaning(position, settings as CharacterRevengeSettings_Cleaning, player); break;
            case ERevengeType.Type_Stun: RevengeAttackStun(position, settings as CharacterRevengeSettings_Effective, player); break;
            case ERevengeType.Type_DestroySummon: RevengeAttackDestroySummon(position, settings, player); break;
            case ERevengeType.Type_FreshStart: RevengeAttackFreshStart(player); break;
            case ERevengeType.Type_Robbery: RevengeAttackRobbery(position, settings as CharacterRevengeSettings_Robbery, player); break;
            case ERevengeType.Type_RobberyLine: RevengeAttackRobberyLine(position, settings as CharacterRevengeSettings_Measure, player); break;
        }
        GainRevengeCharge(player, ERevengeChargeType.Type_Reset);
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.IN.Revenge.Action);
        SendSystemMessage(player, "revenge");
        foreach (var environment in _gameEnvironments)
            if (environment is { IsDestroyed: false }) environment.LightAnimationOn();
    }

    /// <summary>Puts the revenge's measure on every cell of its area that may take it, the player's own cells included.</summary>
    public virtual void RevengeAttackPutMeasure(Vector3 position, CharacterRevengeSettings_Measure? settings, Character_Player player) =>
        RevengeAttackPutMeasure(position, settings, player, settings?.KeepTime ?? 0);

    /// <summary>The same, every measure kept for the seconds given.</summary>
    protected void RevengeAttackPutMeasure(Vector3 position, CharacterRevengeSettings_Measure? settings, Character_Player player, float keepTime)
    {
        if (settings is null || StageManager.Instance is not { } stage || !stage.GetMeasurePoint(position, out var aimed)) return;
        var area = settings.GetArea(aimed, stage.MeasureWidth, stage.MeasureHeight);
        var info = _skillCellInfo;
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
            {
                if (!area[i, j] || !stage.GetMeasureInfo(new Vector2(i, j), info) || !CheckPriority(info.MeasureType, settings.MeasureType)) continue;
                var centre = CellCentre(stage, new Vector2(i, j), position.Y);
                ParticleManager.Instance?.PlayThunder(centre, player.PlaySide);
                SendPutStageMeasure(centre, settings.MeasureType, player.PlaySide, player.PlayIndex, keepTime, settings.AdvancedParam);
            }
    }

    /// <summary>
    /// Removes the enemy's measures, and breaks its walls, on every cell between the two home areas. A hole is
    /// no one's measure, though the grid files it under side A: neither side's revenge fills it in.
    /// </summary>
    public void RevengeAttackCleaning(Vector3 position, CharacterRevengeSettings_Cleaning? settings, Character_Player player)
    {
        if (settings is null || StageManager.Instance is not { } stage || !stage.GetMeasurePoint(position, out _)) return;
        var info = _skillCellInfo;
        foreach (var point in MiddleBand(stage))
        {
            if (!stage.GetMeasureInfo(point, info)) continue;
            var centre = Vector3.Zero;
            if (!stage.GetMeasurePosition(point, ref centre)) continue;
            if (settings.AllEffect) ParticleManager.Instance?.PlayThunder(centre, player.PlaySide);
            if (info.Side == player.PlaySide || info.MeasureType == EMeasureType.Type_Hole) continue;
            var removed = stage.CollectMeasure(centre, true) is not null || stage.BreakBlockWall(centre, false) is not null;
            if (removed && !settings.AllEffect) ParticleManager.Instance?.PlayThunder(centre, player.PlaySide);
        }
    }

    /// <summary>Forces a stun on every enemy player standing, not invincible and not waiting to respawn.</summary>
    public void RevengeAttackStun(Vector3 position, CharacterRevengeSettings_Effective? settings, Character_Player player)
    {
        if (settings is null) return;
        ForeachEnemyPlayer(player, target =>
        {
            if (target.IsInvincibly || target.IsFalled || target.IsRespawnWait) return;
            ParticleManager.Instance?.PlayThunder(target.Position, player.PlaySide);
            SendDirectAttack(player, target, Vector2.Zero, settings.EffectiveTime);
        });
    }

    /// <summary>Restarts the reload of every enemy summon button, one that cannot summon now too.</summary>
    public void RevengeAttackDestroySummon(Vector3 position, CharacterRevengeSettings? settings, Character_Player player)
    {
        if (StageManager.Instance is not { } stage || NetworkManager.Instance is not { } network) return;
        foreach (var data in EnemySides(player.PlaySide))
            for (var column = 0; column < stage.MeasureWidth; column++)
                network.SendRpcSignal<RpcSignal_DestroySummon>(s => (s._playSide, s._point, s._revenge) = (data.Side, column, true));
    }

    /// <summary>Sends every standing enemy player back to its respawn point, unless it is invincible in its own revenge.</summary>
    public void RevengeAttackFreshStart(Character_Player player)
    {
        var stage = StageManager.Instance;
        ForeachEnemyPlayer(player, target =>
        {
            if (target.IsFalled || target.IsRespawnWait || (target.IsInvincibly && target.IsRevengeEffectiveMode)) return;
            var tile = Vector3.Zero;
            stage?.GetMeasurePosition(target.Position, ref tile);
            ParticleManager.Instance?.PlayThunder(tile, player.PlaySide);
            SendWarpPosition(target, player, tile, target.RespawnPosition);
        });
    }

    /// <summary>Takes the enemy's measures between the two home areas over.</summary>
    public void RevengeAttackRobbery(Vector3 position, CharacterRevengeSettings_Robbery? settings, Character_Player player)
    {
        if (settings is null || StageManager.Instance is not { } stage || !stage.GetMeasurePoint(position, out _)) return;
        foreach (var point in MiddleBand(stage)) RobberyMeasure(point, player);
    }

    /// <summary>Takes the enemy's measures over on the revenge's area.</summary>
    public void RevengeAttackRobberyLine(Vector3 position, CharacterRevengeSettings_Measure? settings, Character_Player player)
    {
        if (settings is null || StageManager.Instance is not { } stage || !stage.GetMeasurePoint(position, out var aimed)) return;
        var area = settings.GetArea(aimed, stage.MeasureWidth, stage.MeasureHeight);
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
                if (area[i, j]) RobberyMeasure(new Vector2(i, j), player);
    }

    /// <summary>
    /// Takes one enemy cell over: its measure comes back as the player's with a fresh full lifetime (a wall with
    /// no crack time left, a bomb wall with no fuse), or its wall breaks. Captures, buttons and plain floor stay.
    /// </summary>
    public void RobberyMeasure(Vector2 cell, Character_Player player)
    {
        if (StageManager.Instance is not { } stage) return;
        var info = _skillCellInfo;
        if (!stage.GetMeasureInfo(cell, info) || info.Side == player.PlaySide || info.MeasureType == EMeasureType.Type_Hole) return;
        var kind = info.MeasureType;
        var centre = Vector3.Zero;
        stage.GetMeasurePosition(cell, ref centre);
        if (stage.CollectMeasure(centre, true) is { } unit)
        {
            float[] parameters = [0, 0];
            if (unit is LandMineUnit_Bomb bomb) parameters[1] = bomb.CrackTime;
            SendPutStageMeasure(centre, kind, player.PlaySide, player.PlayIndex, unit.KeepMax, parameters);
        }
        else if (stage.BreakBlockWall(centre, false) is null) return;
        ParticleManager.Instance?.PlayThunder(centre, player.PlaySide);
    }

    /// <summary>The cells strictly between the two sides' home rows, column by column from the lowest row.</summary>
    static IEnumerable<Vector2> MiddleBand(StageManager stage)
    {
        var deadLines = stage.DeadLineCnt;
        for (var x = 0; x < stage.MeasureWidth; x++)
            for (var y = deadLines + 1; y <= stage.MeasureHeight - deadLines - 2; y++)
                yield return new Vector2(x, y);
    }

    static Vector3 CellCentre(StageManager stage, Vector2 point, float y)
    {
        var centre = Vector3.Zero;
        stage.GetMeasurePosition(point, ref centre);
        return new Vector3(centre.X, y, centre.Z);
    }

    /// <summary>Runs the action on every player of every enemy side, in the side's order.</summary>
    void ForeachEnemyPlayer(Character_Player player, Action<Character_Player> action)
    {
        foreach (var data in EnemySides(player.PlaySide))
            data.ForeachPlayers(target =>
            {
                action(target);
                return true;
            });
    }
}

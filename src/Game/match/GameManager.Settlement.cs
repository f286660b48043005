using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The end of a match, and the round restart after a set under the set-round rule.
public partial class GameManager
{
    /// <summary>Settles the match; only the first settlement counts.</summary>
    public void UpdateSettlement_Internal(ESettlementType settlement, bool timeup)
    {
        if (_gameSettlement != ESettlementType.Type_None) return;
        _gameSettlement = settlement;
        _settlementTimeUp = timeup;
        foreach (var data in _sideData) data?.GameSettlement();
        _gameTimer?.TimerStop();
        ParticleManager.Instance?.RemoveWarningMeasure();
        if (settlement == ESettlementType.Type_A) StartSettlementProductionSide(ESideType.Type_A);
        else if (settlement == ESettlementType.Type_B) StartSettlementProductionSide(ESideType.Type_B);
        StartRoutine(OnUpdateSettlement(timeup));
    }

    /// <summary>Every column the winner settled collapses into holes towards the loser's end, all at once.</summary>
    public void StartSettlementProductionSide(ESideType side)
    {
        if (StageManager.Instance is not { } stage) return;
        for (var x = 0; x < stage.MeasureWidth; x++)
        {
            var row = stage.GetSetlemetedPoint(x, side);
            if (row > 0) StartRoutine(OnSettlementProductionSide(side, new Vector2(x, row)));
        }
    }

    // Digs one column a cell at a time, never the summon rows. Every peer runs it from the same settlement.
    IEnumerator<Wait> OnSettlementProductionSide(ESideType side, Vector2 point)
    {
        var stage = StageManager.Instance;
        var measures = GameMeasureSettings.Instance;
        var camera = CameraTracking.CurrentCamera;
        if (stage is null) yield break;
        var holeTime = measures?._productionHoleTime ?? 0.05f;
        var interval = measures?._productionInterval ?? 0.25f;
        var step = side == ESideType.Type_A ? -1 : 1;
        while (true)
        {
            var position = Vector3.Zero;
            stage.GetMeasurePosition(point, ref position);
            ParticleManager.Instance?.PlaySettlementExplode(position, Utility.EncounterSide(side));
            point.Y += step;
            yield return Wait.Seconds(holeTime);
            stage.PutHole(position);
            camera?.Shake();
            var row = (int)point.Y;
            if (row <= 0 || row > stage.MeasureHeight - 2) yield break;
            yield return Wait.Seconds(interval - holeTime);
        }
    }

    /// <summary>
    /// The end of the match: the chat closes, the music stops and the match's end sounds, the finish banner plays to
    /// its end, and the result board opens as the camera pulls away. The tutorial plays its own.
    /// </summary>
    protected virtual IEnumerator<Wait> OnUpdateSettlement(bool timeup)
    {
        _gameChatHUD?.CloseChat_Force();
        if (GameAudioManager.Instance is { } audio)
        {
            audio.StopBGM();
            audio.PlaySE(audio.SE.IN.Common.GameSet);
        }
        yield return Wait.For(OnPlayFinishAndResult());
        OutputGameAchievement();
    }

    /// <summary>Where a finished match would be reported to a platform's achievements; this game keeps none.</summary>
    public virtual void OutputGameAchievement() { }

    /// <summary>The stage's word that a side took a set under the set-round rule: both sides start over.</summary>
    public void SettlementedRound(ESideType side) => StartRoutine(OnSettlementedRound(side));

    // Every standing player is warped home through the warp message; the match timer runs on through the restart,
    // and the settlement stays as it was. The clock can run out during the pause: a settled match stays stopped, so
    // nobody is sent home or set going again behind the result.
    IEnumerator<Wait> OnSettlementedRound(ESideType side)
    {
        var rule = GameRuleSettings.Instance;
        _setRounding = true;
        GameHUDManager.Instance?.PlayGameKnotFinishSet(side);
        foreach (var data in _sideData) data?.GameSettlement();
        yield return Wait.Seconds(rule?._fillClearStart ?? 1);
        if (_gameSettlement == ESettlementType.Type_None)
            foreach (var data in _sideData) data?.ForeachPlayers(WarpHome);
        yield return Wait.Seconds(rule?._fillRestartTime ?? 2);
        _setRounding = false;
        if (_gameSettlement != ESettlementType.Type_None) yield break;
        foreach (var data in _sideData) data?.RestartGame();
    }

    bool WarpHome(Character_Player player)
    {
        if (player.IsFalled || player.IsRespawnWait) return true;
        var cell = player.Position;
        StageManager.Instance?.GetMeasurePosition(player.Position, ref cell);
        SendWarpPosition(player, player, cell, player._respawnPosition);
        return true;
    }

    public bool IsSetRounding => _setRounding;

    /// <summary>
    /// Watches, from the opening on, for a lost connection of an unsettled online match, a spectator left without
    /// players and a member who is out of its room; any of them takes the device back to the menus.
    /// </summary>
    IEnumerator<Wait> OnLeaveInGame()
    {
        var online = RuleManager.Instance is { CurrentGameMode: EGameModeType.Type_Online };
        var leave = false;
        if (NetworkManager.Instance is { } network)
        {
            void Lost() => leave = online && _gameSettlement == ESettlementType.Type_None;
            network.RegisterCallback(this, NetworkManager.ECallbackType.Type_Disconnected, Lost);
            network.RegisterCallback(this, NetworkManager.ECallbackType.Type_ConnectionFail, Lost);
            _isLeaveWatching = true;
        }
        while (!_readyStart) yield return Wait.Frame;
        while (true)
        {
            var net = NetworkManager.Instance;
            if (leave)
            {
                if (SceneManagerSingleton.Instance is { } scenes)
                {
                    scenes.NotifyDisconnectNetwork(online, net?.IsSpectator ?? false);
                    scenes.LeaveInGame(false);
                }
                yield break;
            }
            // A device already on its way out (home from the result board, which leaves the room too) does not leave again.
            if (online && net is not null && SceneManagerSingleton.Instance is not { IsLoading: true }) leave = IsOutOfRoom(net);
            yield return Wait.Frame;
        }
    }

    // In a room a spectator leaves once no player is left; out of one, a world match leaves while it is unsettled
    // and a private room unless this device's request to play is running.
    bool IsOutOfRoom(NetworkManager network)
    {
        var unsettled = _gameSettlement == ESettlementType.Type_None;
        if (network.IsInRoom) return unsettled && network.IsSpectator && network.GetCurrentRoom().PlayCount == 0;
        return RuleManager.Instance?.Online.RoomType == EOnlineRoomType.Type_Private ? !_isTryJoin : unsettled;
    }

    bool _isLeaveWatching;

    /// <summary>Loads the next match scene of the mode.</summary>
    public void ToNextGameScene()
    {
        if (RuleManager.Instance is not { } rules || SceneManagerSingleton.Instance is not { } scenes) return;
        switch (rules.CurrentGameMode)
        {
            case EGameModeType.Type_Campaign:
                World.Log.Warning("キャンペーンは途中選択でキャラクター変更無いけど？");
                break;
            case EGameModeType.Type_Challenge:
                if (rules.SceneAsset() is { IsSet: true } scene) scenes.StartInGame(scene);
                else
                {
                    World.Log.Warning("チャレンジにのシーン名に入力を忘れるとは何事か！");
                    scenes.ReloadInGame();
                }
                break;
            case EGameModeType.Type_Versus or EGameModeType.Type_Online:
                if (rules.SceneAsset() is { } next) scenes.StartInGame(next);
                break;
        }
    }

    protected override void OnDestroy_Internal()
    {
        if (NetworkManager.Instance is not { } network) return;
        if (_isLeaveWatching)
        {
            network.UnregisterCallback(this, NetworkManager.ECallbackType.Type_ConnectionFail);
            network.UnregisterCallback(this, NetworkManager.ECallbackType.Type_Disconnected);
        }
        network.UnregisterPreSendFunction(this);
    }

    /// <summary>Starts the watch that takes the device out of a match whose room is gone.</summary>
    public void StartLeaveWatch() => StartRoutine(OnLeaveInGame());
}

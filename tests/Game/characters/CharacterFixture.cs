using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Characters;

/// <summary>
/// A match scene reduced to what the character base reads: the driver with both sides and a running match clock,
/// the online manager, and characters on the real figures with their real animators.
/// </summary>
sealed class CharacterFixture : IDisposable
{
    public CharacterFixture()
    {
        Test = new TestWorld();
        Network = new SceneObject("NetworkManager").AddComponent<NetworkManager>();
        Driver = new SceneObject("GameManager").AddComponent<GameManager>();
        Driver._initialized = true;
        Driver.SetSideData(new GameSideData(ESideType.Type_A));
        Driver.SetSideData(new GameSideData(ESideType.Type_B));
        Driver._gameTimer = Driver.Object.AddComponent<GameTimer>();
        Driver._gameTimer.SetTimer(180);
        Driver._gameTimer.StartCountdown();
        Test.Step();
    }

    public TestWorld Test { get; }
    public NetworkManager Network { get; }
    public GameManager Driver { get; }
    public float Frame => 1f / 60;

    public GameSideData Side(ESideType side) => Driver.GetSideData(side)!;

    /// <summary>A player on a real figure, registered in its slot.</summary>
    public T Player<T>(ESideType side = ESideType.Type_A, int slot = 0, Vector3 at = default) where T : Character_Player, new()
    {
        var figure = CharacterTemplates.Player(0, side == ESideType.Type_A ? FieldSide.A : FieldSide.B, 0).Instantiate();
        figure.Position = at;
        var player = figure.AddComponent<T>();
        Side(side).AddPlayer(player, slot);
        return player;
    }

    public Character_Player Player(ESideType side = ESideType.Type_A, int slot = 0, Vector3 at = default) => Player<Character_Player>(side, slot, at);

    /// <summary>A minion on a real figure, registered under the side's next play index.</summary>
    public T Minion<T>(ESideType side = ESideType.Type_A, Vector3 at = default) where T : Character_Minion, new()
    {
        var figure = CharacterTemplates.Minion(EBuidupMinionType.Type_Num, side == ESideType.Type_A ? FieldSide.A : FieldSide.B).Instantiate();
        figure.Position = at;
        var minion = figure.AddComponent<T>();
        Side(side).AddMinion(minion);
        return minion;
    }

    public Character_Minion Minion(ESideType side = ESideType.Type_A, Vector3 at = default) => Minion<Character_Minion>(side, at);

    /// <summary>Puts this device in a room: as host, or as a client or spectator, playing side A slot 0.</summary>
    public void InRoom(bool host = false, bool spectator = false)
    {
        var n = Network;
        n._isInRoom = true;
        n._onlineID = 2;
        n._isMasterClient = host;
        n._isSpectator = spectator;
        n._onlineSide = spectator ? ESideType.Type_Num : ESideType.Type_A;
        n._onlineIndex = spectator ? -1 : 0;
        n._cacheMembersAll.Clear();
        n._cacheMembersAll.Add(new NetworkManager.OnlineMemberInfo { _onlineID = 1, _isHost = !host, _playSide = ESideType.Type_B, _playIndex = 0, _isParting = true });
        n._cacheMembersAll.Add(new NetworkManager.OnlineMemberInfo { _onlineID = 2, _isHost = host, _playSide = n._onlineSide, _playIndex = n._onlineIndex, _isSpectator = spectator, _isParting = !spectator });
        n._lastMemberTime = 0;
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public bool StepUntil(Func<bool> condition, int frames = 600) => Test.StepUntil(condition, frames);

    public void Dispose() => Test.Dispose();
}

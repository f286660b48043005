using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Content.Tables;
using Tamsel.Engine;
using Tamsel.Game.Tests.Match;

namespace Tamsel.Game.Tests.Characters;

/// <summary>
/// A running match with players on the real figures and animators: the stage and driver of the match fixture,
/// the input manager fed as the computer player feeds it, the roster with a growth table for every role, and the
/// survival streak. The attacks, deaths and respawns the players send are recorded as they go out.
/// </summary>
sealed class PlayerFixture : IDisposable
{
    /// <summary>Level thresholds of the test roles: 0, 10, 30, 60, 100.</summary>
    public static readonly float[] Thresholds = [0, 10, 30, 60, 100];

    public PlayerFixture()
    {
        Match = new MatchFixture(start: false);
        var world = Match.Stage.Test.World;
        Switcher = Match.Switcher;
        Switcher.SetInGame();
        Input = new SceneObject(world, "input").AddComponent<InputManager>();
        AliveKeep = Match.AliveKeep;
        Roster = new SceneObject(world, "roster").AddComponent<GameCharacterData>(r => FillRoster(r, world));
        // Players' minions walk on the content's minions, and huge charge counts from the first frame.
        Match.StartDriver();
        // Recorded in place of the driver's own resolution of the hit.
        Network.RegisterRpcSignal<RpcSignal_NormalAttack>(Network, s => Attacks.Add((s._position, s._playSide, s._playIndex, s._charge)));
        Network.RegisterRpcSignal<RpcSignal_DeathPlayer>(Driver, s =>
        {
            Deaths.Add(s._playered);
            Driver.DeathPlayer(s._playSide, s._playIndex, s._playered);
        });
        Network.RegisterRpcSignal<RpcSignal_RespawnPlayer>(Driver, s =>
        {
            Respawns.Add(s._playered);
            Driver.RespawnPlayer(s._playSide, s._playIndex, s._playered);
        });
    }

    /// <summary>The deaths and respawns sent, each by whether a player was credited; they are applied as sent.</summary>
    public List<bool> Deaths { get; } = [];
    public List<bool> Respawns { get; } = [];

    public MatchFixture Match { get; }
    public SceneManagerSingleton Switcher { get; }
    public InputManager Input { get; }
    public GameAliveKeepSettings AliveKeep { get; }
    public GameCharacterData Roster { get; }
    public NetworkManager Network => Match.Stage.Network;
    public GamePlayerBaseSettings Tuning => Match.Stage.Players;
    public StageManager Stage => Match.Stage.Stage;
    public GameManager Driver => Match.Driver;
    public Testing.TestWorld Test => Match.Stage.Test;
    public List<(Vector3 Position, ESideType Side, int Index, bool Charge)> Attacks { get; } = [];

    static void FillRoster(GameCharacterData roster, World world)
    {
        var holder = new SceneObject(world, "growing");
        CharacterGrowingSettings Table(ERoleType role) => role == ERoleType.Type_Kamikaze
            ? holder.AddComponent<CharacterGrowingSettings_Kamikaze>(t => Fill(t, role))
            : holder.AddComponent<CharacterGrowingSettings>(t => Fill(t, role));
        roster._growingSettingsAttacker = Table(ERoleType.Type_Attacker);
        roster._growingSettingsBlocker = Table(ERoleType.Type_Blocker);
        roster._growingSettingsKamikaze = Table(ERoleType.Type_Kamikaze);
        roster._growingSettingsCommon = holder.AddComponent<CharacterGrowingSettings_Common>();
    }

    /// <summary>The attacker subdivides its facing into eight directions; the blocker keeps four.</summary>
    static void Fill(CharacterGrowingSettings table, ERoleType role)
    {
        table._isAttackSubDivide = role == ERoleType.Type_Attacker;
        for (var i = 0; i < Thresholds.Length; i++)
            table._characterGrowingList[i] = new CharacterGrowingUnit
            {
                _experience = Thresholds[i],
                _crackStock = 1 + i,
                _respawnTime = 2,
                _powerRevision = 1 + i * 0.5f,
            };
    }

    public CharacterGrowingSettings_Common Common => Roster.GrowingSettingsCommon!;

    /// <summary>A player of the role on the cell, facing North, bound to its slot and acting.</summary>
    public Character_Player Player(ESideType side, int slot, int x, int y, ERoleType role = ERoleType.Type_Attacker)
    {
        Roster.GetCharaDataSet(side, slot)._role = role;
        var figure = CharacterTemplates.Player(0, side == ESideType.Type_A ? FieldSide.A : FieldSide.B, 0).Instantiate(Test.World);
        figure.SetParent(side == ESideType.Type_A ? Match.SideA : Match.SideB);
        figure.Position = Match.Stage.Centre(x, y);
        var player = figure.AddComponent<Character_Player>(p => p.SetSideAndIndex(side, slot));
        Driver.GetSideData(side)!.AddPlayer(player, slot);
        player.SetGameReady(true);
        Test.Step();
        Face(player, EQuadDirection.Dir_North);
        return player;
    }

    /// <summary>A plain minion of the side on the cell, on its real figure.</summary>
    public Character_Minion Minion(ESideType side, int x, int y)
    {
        var figure = CharacterTemplates.Minion(EBuidupMinionType.Type_Num, side == ESideType.Type_A ? FieldSide.A : FieldSide.B).Instantiate(Test.World);
        figure.Position = Centre(x, y);
        var minion = figure.AddComponent<Character_Minion>();
        Driver.GetSideData(side)!.AddMinion(minion);
        return minion;
    }

    /// <summary>Puts crack units into the player's stock, as its side's crack objects would.</summary>
    public void GiveCracks(Character_Player player, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var crack = new SceneObject(Test.World, "stock crack", Match.Stage.Root).AddComponent<CrackUnit>();
            crack.Object.SetActive(false);
            crack.SetPlayer(player);
            player._measureStock.Add(crack);
        }
    }

    public static void Face(Character_Player player, EQuadDirection direction) =>
        player.SetTransformRotation(MathX.Euler(0, Character_Player.DirectionYaw(direction), 0));

    /// <summary>Gives a slot this frame's raw stick and buttons, as the computer player does.</summary>
    public void Press(Character_Player player, int flags, Vector3 stick = default) =>
        Input.SetInput_VirtualAI(player.PlaySide, player.PlayIndex, flags, new Vector2(-stick.X, stick.Z));

    /// <summary>Steps frames while the slot holds the buttons and the stick.</summary>
    public void Hold(Character_Player player, int flags, float seconds, Vector3 stick = default)
    {
        var frames = (int)MathF.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            Press(player, flags, stick);
            Step();
        }
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int frames = 600) => Test.StepUntil(condition, frames);

    public Vector3 Centre(int x, int y) => Match.Stage.Centre(x, y);

    public Vector2 Cell(Character_Player player)
    {
        Stage.GetMeasurePoint(player.Position, out var cell);
        return cell;
    }

    public void Dispose() => Match.Dispose();
}

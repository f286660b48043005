using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Models;
using Tamsel.Engine;
using Tamsel.Game.Tests.Stage;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Ai;

/// <summary>
/// A figure that reads its slot the way a person's fighter does: it walks and turns by the stick, as the match
/// camera shows the field, and swings when attack is pressed. Frozen, it only stands there.
/// </summary>
class PadPlayer : Character_Player
{
    public bool Frozen;
    public int Swings;
    public int SkillPresses;
    public int Revenges;
    float _swing;

    public void Face(EQuadDirection facing)
    {
        Object.Rotation = MathX.Yaw(ComputerFixture.Yaw(facing));
        CalcQuadDirection();
    }

    protected override void Update_Internal()
    {
        if (Frozen || InputManager.Instance is not { } input) return;
        var dt = World.Clock.DeltaTime;
        if (_isAttacking)
        {
            _swing += dt;
            _isAttackEffect = _swing >= 0.15f;
            if (_swing >= 0.3f) _isAttacking = _isAttackEffect = false;
            return;
        }
        if (input.IsDown(EInputType.KeyButtonRight, PlaySide, PlayIndex))
        {
            Swings++;
            _isAttacking = true;
            _swing = 0;
            return;
        }
        // The revenge charges while its button is held and fires when it is let go, spending the gauge.
        if (input.IsDown(EInputType.KeyButtonBottom, PlaySide, PlayIndex) && TotalRevengePer >= 1) _isRevengeCharge = true;
        else if (_isRevengeCharge && !input.IsHold(EInputType.KeyButtonBottom, PlaySide, PlayIndex))
        {
            _isRevengeCharge = false;
            _totalRevengeCharge = 0;
            Revenges++;
        }
        if (input.IsDown(EInputType.KeyButtonLeft, PlaySide, PlayIndex))
        {
            SkillPresses++;
            _isSkillCharge = true;
        }
        var v = Vector3.Transform(input.GetTranslate(PlaySide, PlayIndex), PlayerStickInput.StickToWorld(PlaySide));
        if (v.LengthSquared() <= 0.015625f) return;
        Object.Rotation = MathX.Yaw(MathX.YawOf(v));
        CalcQuadDirection();
        if (v.LengthSquared() >= 0.0625f) Object.Position += v * 3 * dt;
    }
}

/// <summary>
/// A match on the test stage with the input manager, the roster, the match camera at its usual quarter turn and
/// the computer player's settings: players are placed on cells and a computer player is put on any of them.
/// </summary>
sealed class ComputerFixture : IDisposable
{
    public ComputerFixture(Action<Character_PlayerAIThinkSettings>? tune = null, int seed = 1, bool realTime = false)
    {
        Tuning = new Character_PlayerAIThinkSettings();
        tune?.Invoke(Tuning);
        Stage = new StageFixture(test: realTime ? new TestWorld(seed, frameTime: null) : null);
        Stage.Test.World.Reseed(seed);
        Driver = Stage.StartDriver();
        Driver.SetSideData(new GameSideData(ESideType.Type_A));
        Driver.SetSideData(new GameSideData(ESideType.Type_B));
        new SceneObject("switcher").AddComponent<SceneManagerSingleton>().SetInGame();
        Input = new SceneObject("input").AddComponent<InputManager>();
        // A summon revenge has no think of its own and warns; these players fire theirs where they stand.
        var presets = new SceneObject("presets").AddComponent<CharacterPreset>(p => p._presetData =
        [
            new CharacterPresetData
            {
                _revengeType = ERevengeType.Type_Stun,
                _thinkSettings = Enumerable.Repeat(Tuning, (int)EThinkStrengthType.Type_Num).ToArray(),
            },
        ]);
        var growing = new SceneObject("growing");
        new SceneObject("roster").AddComponent<GameCharacterData>(r =>
        {
            r._characterPresets = presets;
            r._growingSettingsAttacker = growing.AddComponent<CharacterGrowingSettings>(g => g._isAttackSubDivide = false);
            r._growingSettingsCommon = growing.AddComponent<CharacterGrowingSettings_Common>();
        });
        Limits = new SceneObject("ai").AddComponent<Character_PlayerAISettings>(s => s._settings = Tuning);
        var camera = new SceneObject("camera") { Rotation = MathX.Euler(0, 90, 0) };
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraTracking>();
        Stage.Test.StepUntil(() => GameCharacterData.Instance is { IsInitialized: true }, 10);
    }

    public StageFixture Stage { get; }
    public GameManager Driver { get; }
    public InputManager Input { get; }
    public Character_PlayerAISettings Limits { get; }
    public Character_PlayerAIThinkSettings Tuning { get; }
    public World World => Stage.Test.World;

    public Vector3 Centre(int column, int row)
    {
        var p = Vector3.Zero;
        Stage.Stage.GetMeasurePosition(new Vector2(column, row), ref p);
        return p;
    }

    /// <summary>A player standing on a cell, facing a way, registered in its slot.</summary>
    public PadPlayer Player(ESideType side, int slot, int column, int row, EQuadDirection facing = EQuadDirection.Dir_North, bool frozen = false)
    {
        var figure = CharacterTemplates.Player(0, side == ESideType.Type_A ? FieldSide.A : FieldSide.B, 0).Instantiate();
        figure.Position = Centre(column, row);
        var player = figure.AddComponent<PadPlayer>(p => p.Frozen = frozen);
        Driver.GetSideData(side)!.AddPlayer(player, slot);
        player._revengeType = ERevengeType.Type_Stun;
        // A player takes its start facing when it starts; the test's facing comes after.
        Step();
        player.Face(facing);
        // Every player gets a computer player as it starts; here it plays only once the test asks for one.
        player.Object.GetComponent<Character_PlayerAI>()?.Destroy();
        return player;
    }

    /// <summary>The player's computer player, put on it here; it takes its first turns.</summary>
    public Character_PlayerAI Computer(Character_Player player, int frames = 3)
    {
        var ai = player.Object.GetComponent<Character_PlayerAI>() ?? player.Object.AddComponent<Character_PlayerAI>();
        Step(frames);
        return ai;
    }

    public static float Yaw(EQuadDirection dir) => dir switch
    {
        EQuadDirection.Dir_North => 180,
        EQuadDirection.Dir_East => -90,
        EQuadDirection.Dir_South => 0,
        EQuadDirection.Dir_West => 90,
        _ => 0,
    };

    public void Step(int frames = 1) => Stage.Test.Step(frames);

    /// <summary>Puts this device in a room, as its host or as a member who is not.</summary>
    public void InRoom(bool host)
    {
        var network = Stage.Network;
        network._isInRoom = true;
        network._onlineID = host ? 1 : 2;
        network._isMasterClient = host;
        network._onlineSide = ESideType.Type_B;
        network._onlineIndex = 0;
    }

    public void Dispose() => Stage.Dispose();
}

using System.Numerics;
using tamsel;
using Tamsel.Content;
using Tamsel.Dev.Common;
using Tamsel.Engine;

namespace Tamsel.Dev.Simulate;

/// <summary>What one all-computer match came to, as the simulate command prints it.</summary>
public sealed record MatchReport(
    int Stage, int Seed, string Winner, bool TimeUp, double Seconds, int Warnings, string Digest,
    IReadOnlyList<int> Presets, MatchEvents Events, bool Started);

/// <summary>How often each kind of event reached the match: as its message arrived, or as the players counted it.</summary>
public sealed record MatchEvents(int Summons, int Cracks, int Falls, int Skills, int Revenges, int Huge);

/// <summary>
/// One match on a stage with every slot run by the computer, in a world of its own on a stepped clock, so a seed
/// repeats it exactly. The match is the real match scene as a player opens it; the run watches the messages that
/// reach the match and digests them in order, with the field as it stands at the end.
/// </summary>
public sealed class MatchRun
{
    /// <summary>Seconds past the match's own time after which a match that never settles is given up.</summary>
    const float OvertimeSeconds = 30;

    /// <summary>Frames the match may take to start before the run is given up.</summary>
    const int StartFrames = 60 * 30;

    readonly int _stage;
    readonly int _players;
    readonly int _seed;
    readonly EThinkStrengthType[] _strengths;
    readonly ContentFolder _content;
    int _summons, _cracks, _falls, _revenges, _huge;
    readonly SeatMotion _motion = new();
    bool _timeUp;
    ulong _digest = 14695981039346656037;

    public MatchRun(ContentFolder content, int stage, int players, int seed, EThinkStrengthType strengthA, EThinkStrengthType strengthB)
    {
        _content = content;
        _stage = stage;
        _players = players;
        _seed = seed;
        _strengths = [strengthA, strengthB];
    }

    /// <summary>Frames stepped so far; the bench reads it.</summary>
    public long Frames { get; private set; }

    /// <summary>The world of the run while it plays, for the bench to measure.</summary>
    public World? World { get; private set; }

    public MatchReport Run(Func<World, bool>? keepGoing = null)
    {
        using var world = new World(new WorldOptions { Name = "simulate", SteppedFrameTime = 1.0 / 60, Seed = _seed, DataFolder = TempFolder() });
        World = world;
        using var bind = world.Bind();
        // No pointer and no painter: nothing reads the screen's layout.
        UiInput.For(world).LayOutWithoutPointer = false;
        try
        {
            // A save of its own in the run's folder, as a player's would be, so the match records its result as usual.
            world.Services.Set(new HostSettings { StartStage = _stage, SavePassword = "simulate", SaveSalt = "simulated" });
            GameContent.Install(world, _content);
            var started = Start(world);
            if (started) Play(world, keepGoing);
            Console.Error.WriteLine($"stage {_stage} seed {_seed} seats: {_motion.Describe()}");
            // The warnings themselves go to the error stream, so a line that counts some can be followed up.
            foreach (var entry in world.Log.Recent) Console.Error.WriteLine($"stage {_stage} seed {_seed}: [{entry.Level}] {entry.Message}");
            return Report(world, started);
        }
        finally
        {
            World = null;
            TryDelete(world.DataFolder);
        }
    }

    // The mode is chosen as the menus would have chosen it, before the match scene's own start looks: a versus match
    // of this stage in which no controller plays a slot.
    bool Start(World world)
    {
        var (chosen, watching) = (false, false);
        for (var frame = 0; frame < StartFrames; frame++)
        {
            if (!chosen && RuleManager.Instance is { } rules && InputManager.Instance is { } input && GameCharacterData.Instance is { } roster)
            {
                rules.SetVersusMode(VersusRuleSettings.CheatDirectCreate(Tamsel.Content.Match.MatchScenes.Id(_stage), _players));
                input.ResetLocalParting(false);
                foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
                    for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) roster.SetAIThinkSetting(side, slot, _strengths[(int)side]);
                Deal(roster);
                SceneManagerSingleton.Instance?.SetInGame();
                chosen = true;
            }
            if (!watching && NetworkManager.Instance is { } network)
            {
                network.Delivered += Watch;
                watching = true;
            }
            Step(world);
            if (GameManager.Instance is { IsInitialized: true }) return true;
        }
        return false;
    }

    /// <summary>
    /// Deals every character of the roster, released or not, from a deck shuffled by the seed: the sides' slots take
    /// the first cards in turn, so no character plays twice in a match while ten are enough, and over many seeds
    /// each plays as often as the next. The lobby keeps a ready slot's character.
    /// </summary>
    void Deal(GameCharacterData roster)
    {
        var deck = Enumerable.Range(0, roster.PresetDataLength).ToArray();
        if (deck.Length == 0) return;
        new Random(_seed).Shuffle(deck);
        var card = 0;
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
            foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            {
                var preset = deck[card++ % deck.Length];
                roster.ChangePresetIndexSetting(side, slot, preset);
                roster.SetPresetIndexSetting(side, slot, preset);
                roster.SetSkinIndexSetting(side, slot, 0);
                roster.ChangeReadyGame(side, slot, true, true);
            }
    }

    void Play(World world, Func<World, bool>? keepGoing)
    {
        var driver = GameManager.Instance!;
        var limit = Frames + (long)((GameRuleSettings.Instance?.GameTime ?? 300) + OvertimeSeconds) * 60;
        while (driver.GameSettlement == ESettlementType.Type_None && Frames < limit && (keepGoing?.Invoke(world) ?? true))
        {
            Step(world);
            _motion.Record(driver);
        }
    }

    void Step(World world)
    {
        world.Step();
        Frames++;
    }

    void Watch(RpcSignalBase signal)
    {
        _motion.Watch(signal);
        var type = signal.RpcType;
        switch (signal)
        {
            case RpcSignal_PutMeasure { _type: EMeasureType.Type_Crack }: _cracks++; break;
            case RpcSignal_Settlement settlement: _timeUp = settlement._timeup; break;
        }
        switch (type)
        {
            case NetworkManager.RPC_Type.Type_SpawnMinion: _summons++; break;
            case NetworkManager.RPC_Type.Type_FallBottomless: _falls++; break;
            case NetworkManager.RPC_Type.Type_AttackRevenge: _revenges++; break;
            case NetworkManager.RPC_Type.Type_SpawnMinionHuge: _huge++; break;
        }
        // Inputs and positions travel every frame and say nothing the field does not; the events are the record.
        if (type is NetworkManager.RPC_Type.Type_InputMaster or NetworkManager.RPC_Type.Type_InputDiffuse
            or NetworkManager.RPC_Type.Type_LocationMaster or NetworkManager.RPC_Type.Type_LocationDiffuse) return;
        Mix((ulong)Frames);
        Mix((ulong)type);
    }

    void Mix(ulong value)
    {
        for (var i = 0; i < 8; i++)
        {
            _digest ^= (value >> (i * 8)) & 0xFF;
            _digest *= 1099511628211;
        }
    }

    MatchReport Report(World world, bool started)
    {
        var presets = new List<int>();
        if (started) DigestField(presets);
        var settlement = GameManager.Instance?.GameSettlement ?? ESettlementType.Type_None;
        var winner = settlement switch
        {
            ESettlementType.Type_A => "A",
            ESettlementType.Type_B => "B",
            ESettlementType.Type_Draw => "draw",
            _ => "none",
        };
        return new MatchReport(_stage, _seed, winner, _timeUp, Math.Round(Frames / 60.0, 2), world.Log.WarningCount + world.Log.ErrorCount,
            _digest.ToString("x16", System.Globalization.CultureInfo.InvariantCulture), presets,
            new MatchEvents(_summons, _cracks + PlayerTotal(a => a.PuttedCrack), _falls, PlayerTotal(a => a.UsedSkill), _revenges, _huge), started);
    }

    /// <summary>
    /// A count the players keep themselves: a skill travels as the measures and hits it makes, and a player's own
    /// crack goes straight from its stock onto the field, so neither is a message of its own.
    /// </summary>
    static int PlayerTotal(Func<Achievement_Player, int> count)
    {
        var total = 0;
        if (GameManager.Instance is not { } driver) return total;
        foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
            driver.GetSideData(side)?.ForeachPlayers(player =>
            {
                total += count(player.Achievement);
                return true;
            });
        return total;
    }

    // The field at the end: every cell's kind and owner, each player's cell, and the roster's presets.
    void DigestField(List<int> presets)
    {
        var roster = GameCharacterData.Instance;
        if (StageManager.Instance is { } stage)
        {
            var info = new StageManager.MeasureInfo();
            for (var x = 0; x < stage.MeasureWidth; x++)
                for (var y = 0; y < stage.MeasureHeight; y++)
                    if (stage.GetMeasureInfo(new Vector2(x, y), info)) Mix((ulong)info.MeasureType << 8 | (ulong)info.Side);
        }
        foreach (var side in (ESideType[])[ESideType.Type_A, ESideType.Type_B])
            for (var slot = 0; slot < _players; slot++)
            {
                presets.Add(roster?.GetPresetIndexSetting(side, slot) ?? -1);
                Mix((ulong)(presets[^1] + 1));
                var position = GameManager.Instance?.GetSideData(side)?.GetPlayer(slot)?.Position ?? Vector3.Zero;
                Mix((ulong)(uint)(int)MathF.Round(position.X * 100) << 32 | (uint)(int)MathF.Round(position.Z * 100));
            }
    }

    static string TempFolder() => Path.Combine(Path.GetTempPath(), "tamsel-simulate-" + Guid.NewGuid().ToString("N"));

    static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Left the run's folder {folder}: {e.Message}");
        }
    }
}

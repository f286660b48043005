using System.Numerics;
using tamsel;
using Tamsel.Content.Characters;
using Tamsel.Content.Match;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The HUD over a field with three figures a side, in the states a match passes through: the opening, a busy
/// middle and the result. It gives a designer, and the pictures, the whole HUD without playing a match; the
/// figures' states are set directly, as the match would have set them.
/// </summary>
public sealed class HudPreview
{
    public const int PlayersPerSide = 3;

    readonly World _world;
    readonly Func<int, int, Vector3> _cell;
    readonly List<Character_Player> _players = [];
    GameHUDScore? _score;
    GameHUDTeamStatus? _team;
    readonly GameHUDGaugeMinionHuge?[] _huge = new GameHUDGaugeMinionHuge?[2];
    readonly GameHUDDestroyPlayer?[] _kills = new GameHUDDestroyPlayer?[2];
    GameHUDTimer? _timer;

    HudPreview(World world, MatchHud hud, Func<int, int, Vector3> cell)
    {
        _world = world;
        Hud = hud;
        _cell = cell;
    }

    public MatchHud Hud { get; }
    public IReadOnlyList<Character_Player> Players => _players;

    /// <summary>
    /// The HUD and the rules it reads, over the camera given and a field of <paramref name="columns"/> by
    /// <paramref name="rows"/> cells; <paramref name="cell"/> gives a cell's world centre by column and row. The HUD
    /// keeps off that field as it keeps off a match's. Call <see cref="Populate"/> once the HUD has had its first
    /// frame, and <see cref="Close"/> when the field goes.
    /// </summary>
    public static HudPreview Open(World world, Camera camera, int columns, int rows, Func<int, int, Vector3> cell)
    {
        world.Services.Set(new FieldGrid(columns, rows, cell));
        camera.Object.AddComponent<CameraTracking>();
        var rules = new SceneObject(world, "Rules");
        rules.AddComponent<GameRuleSettings>(r => (r._gameRule, r._settleFillCount) = (EGameRuleType.Type_Capture, 3));
        rules.AddComponent<GameMinionBaseSettings>(m => m._buildupLimitType = EBuilupLimitType.Type_Player);
        rules.AddComponent<MinionHugeSettings>(h => h._continueType = EHugeContinueType.Type_RecastTime);
        // The match driver's presence is what the widgets wait for; it stays inactive, so no match starts.
        // The rule of three a side, so that the opening's title and cards tell of the figures on the field.
        if (RuleManager.Instance is { } modes && GlobalSettingsManager.Instance is { VersusDataCount: > 0 } settings)
            modes.SetVersusMode(Enumerable.Range(0, settings.VersusDataCount).Select(settings.GetVersusRuleSettings)
                .FirstOrDefault(r => r.PlayerNum == PlayersPerSide) ?? settings.GetVersusRuleSettings(0));
        var driver = new SceneObject(world, "GameManager");
        driver.SetActive(false);
        driver.AddComponent<GameManager>();
        return new HudPreview(world, MatchHud.Build(world, OutGameMenus.CreateUi(world)), cell);
    }

    /// <summary>The figures, each with its board and gauges, and the fixed panels, as the match's start makes them.</summary>
    public void Populate()
    {
        var hud = Hud.Manager;
        (_score, _timer) = (hud.CreateGameHUDScore(), hud.CreateGameHUDTimer());
        hud.CreateGameHUDDurability();
        hud.CreateGameHUDProgress();
        _team = hud.CreateTeamStatusHUD();
        _team?.SetTeamLevel(ESideType.Type_A, 0);
        _team?.SetTeamLevel(ESideType.Type_B, 0);
        var respawn = hud.CreateRespawnStatusHUD();
        foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
        {
            var gauge = _huge[(int)side] = hud.CreateGaugeMinionHuge(side);
            gauge?.SetTeamPlayerNum(PlayersPerSide);
            gauge?.SetSeparatePercentage(2f / PlayersPerSide);
            _kills[(int)side] = hud.CreateDestroyPlayer(side);
        }
        string[] names = ["Pippa", "Rook", "Mabel", "Tansy", "Odo", "Wren"];
        for (var i = 0; i < PlayersPerSide * 2; i++)
        {
            var side = i < PlayersPerSide ? ESideType.Type_A : ESideType.Type_B;
            var index = i % PlayersPerSide;
            var player = Figure(side, index, names[i], i);
            _players.Add(player);
            Widgets(hud, player);
            respawn?.LinkPlayer(player);
        }
        _timer?.SetTime(180);
        // The legend of the marks a busy stage holds, since the pictured field has no match under it to read them from.
        Hud.Legend.Listed = [EFieldMarkType.Type_Crack, EFieldMarkType.Type_Mine, EFieldMarkType.Type_Wall, EFieldMarkType.Type_Accel, EFieldMarkType.Type_Slow, EFieldMarkType.Type_Warp];
        // As the match driver does before the opening: no cell is taken yet and no set won.
        foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
        {
            _score?.SetScore(side, 0);
            _score?.SetSetCount(side, 0);
        }
    }

    static readonly (int Column, int Row)[] Cells = [(3, 9), (8, 8), (12, 10), (4, 3), (9, 5), (11, 2)];

    Character_Player Figure(ESideType side, int index, string name, int look)
    {
        var (column, row) = Cells[look];
        var at = _cell(column, row);
        // The slot plays the preset the figure shows, so that its portraits, the opening's cards and the chat's
        // names tell of the figure on the field.
        var roster = GameCharacterData.Instance;
        if (roster is { PresetDataLength: > 0 }) roster.ChangePresetIndexSetting(side, index, look % roster.PresetDataLength);
        var figure = roster?.GetMeshSet(side, index)?.LoadCharacterObject(side, 0)
            ?? CharacterTemplates.Player(look % Roster.All.Count, side == ESideType.Type_A ? FieldSide.A : FieldSide.B, 0);
        var model = figure.Instantiate(_world);
        model.Position = at;
        model.Rotation = MathX.Euler(0, side == ESideType.Type_A ? 180 : 0, 0);
        var slot = new SceneObject(_world, "Slot " + name) { Position = at };
        slot.SetActive(false);
        var player = slot.AddComponent<Character_Player>();
        (player._playSide, player._playIndex) = (side, index);
        player._playerName = name;
        player._growingSettings = slot.AddComponent<CharacterGrowingSettings>();
        return player;
    }

    static void Widgets(GameHUDManager hud, Character_Player player)
    {
        var name = hud.CreatePlayerName(player);
        hud.CreateGaugeStamina(player);
        hud.CreateGaugeSkill(player);
        var level = hud.CreateGaugeLevel(player);
        hud.CreateGaugeStock(player);
        hud.CreateGaugeRevenge(player);
        hud.CreateGaugeLimitedMinion(player);
        hud.CreateGaugeAreaLimited(player);
        level?.LayoutWidth(name?.NameTextWidth ?? 0);
    }

    public GameHUDGameKnot? Opening()
    {
        _score?.StartProduction();
        _team?.StartProduction();
        return Hud.Manager.PlayGameKnotStart();
    }

    /// <summary>
    /// A match under way: a lead, a set each side, levels, charges, a player down, a kill, a hit on a huge minion,
    /// chat, and both sides' cracks, walls, mines and floors on the field in the stage's palette.
    /// </summary>
    public void Middle(StagePalette palette)
    {
        Measures(palette);
        _timer?.SetTime(94.4f);
        _score?.SetScore(ESideType.Type_A, 12);
        _score?.SetScore(ESideType.Type_B, 7);
        _score?.SetSetCount(ESideType.Type_A, 1);
        _score?.SetSetCount(ESideType.Type_B, 1);
        _team?.SetTeamLevel(ESideType.Type_A, 2);
        _team?.SetTeamExperiencePer(ESideType.Type_A, 0.6f);
        _team?.SetTeamLevel(ESideType.Type_B, 1);
        _team?.SetTeamExperiencePer(ESideType.Type_B, 0.3f);
        float[] charges = [1, 0.55f, 0.2f, 0.35f, 0.1f, 0.6f];
        for (var i = 0; i < _players.Count; i++)
        {
            var p = _players[i];
            (p._currentStamina, p._totalRevengeCharge, p._totalHugeCharge) = (100 - i * 15, 30 + i * 14, charges[i] * 100);
            p._skillReloadTimer.StartTimer(30);
            p._skillReloadTimer.Advance(30 - i * 6);
            (p._characterLevel, p._nextExperience, p._totalExperience) = (i % 3, 100, 20 + i * 12);
            var side = (int)p.PlaySide;
            _huge[side]?.SetGaugeValue(p.PlayIndex, charges[i], side == 0 ? 0.58f : 0.35f);
        }
        var down = _players[4];
        down._respawnTimer.StartTimer(4.6f);
        Hud.Manager.PlayPlayerLevelup(_players[1]);
        _kills[0]?.PlayDestroyPlayer(_players[0], down);
        Hud.Manager.CreateHugeDamage(ESideType.Type_A, _cell(7, 4), 37.9f);
        Hud.Manager.CreateHugeDamageCrack(ESideType.Type_B, _cell(6, 9), 20);
        Hud.Chat.RegisterChat(ESideType.Type_A, 1, 3);
        Hud.Chat.RegisterChat(ESideType.Type_B, 0, 15);
    }

    static readonly (EMeasureType Type, ESideType Side, int Column, int Row)[] Placed =
    [
        (EMeasureType.Type_Crack, ESideType.Type_A, 5, 6), (EMeasureType.Type_Crack, ESideType.Type_A, 6, 6),
        (EMeasureType.Type_Crack, ESideType.Type_B, 8, 6), (EMeasureType.Type_Crack, ESideType.Type_B, 3, 5),
        (EMeasureType.Type_Wall, ESideType.Type_B, 10, 7), (EMeasureType.Type_Bomb, ESideType.Type_A, 7, 3),
        (EMeasureType.Type_Accel, ESideType.Type_A, 2, 8), (EMeasureType.Type_Slow, ESideType.Type_B, 12, 5),
        (EMeasureType.Type_Warp, ESideType.Type_A, 10, 10),
    ];

    /// <summary>The measures a match places, made from the match's own templates; a crack shows its layer's pips.</summary>
    void Measures(StagePalette palette)
    {
        // The templates' holder stays inactive, so it never stands in for a match scene's own.
        var holder = new SceneObject(_world, "Measure templates");
        holder.SetActive(false);
        var settings = holder.AddComponent<SceneObjectSettings>();
        MatchPieces.Fill(settings, palette, "preview");
        var root = new SceneObject(_world, "Measures");
        foreach (var (type, side, column, row) in Placed)
        {
            if (settings.MeasurePair(type)?.GetObject(side) is not { } template) continue;
            var made = template.Instantiate(_world, root);
            made.Position = _cell(column, row);
            made.Find("owner " + (1 + column % 2))?.SetActive(true);
        }
        holder.Destroy();
    }

    /// <summary>Forgets the previewed field, so that no later view takes it for its own.</summary>
    public void Close()
    {
        if (_world.Services.Get<FieldGrid>() is { } grid) _world.Services.Remove(grid);
    }

    /// <summary>Ends a set won by the side, which holds more cells than the other, as a set is won.</summary>
    public GameHUDGameKnot? SetWon(ESideType side)
    {
        var other = side == ESideType.Type_A ? ESideType.Type_B : ESideType.Type_A;
        _score?.SetScore(side, 12);
        _score?.SetScore(other, 7);
        return Hud.Manager.PlayGameKnotFinishSet(side);
    }

    /// <summary>Ends the match as the settlement says: the winner ahead on cells with every set it needs, a draw level.</summary>
    public GameHUDGameKnot? Result(ESettlementType settlement)
    {
        if (settlement is ESettlementType.Type_A or ESettlementType.Type_B)
        {
            var side = settlement == ESettlementType.Type_A ? ESideType.Type_A : ESideType.Type_B;
            var other = side == ESideType.Type_A ? ESideType.Type_B : ESideType.Type_A;
            _score?.SetScore(side, 12);
            _score?.SetScore(other, 7);
            _score?.SetSetCount(side, GameRuleSettings.Instance?.SettleFillCount ?? 1);
            _score?.SetSetCount(other, 1);
        }
        else
        {
            _score?.SetScore(ESideType.Type_A, 9);
            _score?.SetScore(ESideType.Type_B, 9);
        }
        return Hud.Manager.PlayGameKnotFinish(settlement);
    }
}

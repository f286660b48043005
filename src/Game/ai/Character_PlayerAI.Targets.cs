/*
 * Scores targets by passing a cell, a heat, strike directions and a target flag to
 * RegisterHeatmap, and marks cells for the skill through RegisterSkillTarget. The CalculateHeatmap
 * methods are the entry points, and all work on the map they are given, from _snapshot, the
 * gathered character lists and _settings. The encounter, measure and huge methods register fresh
 * heat. The reduce and territory methods register a negative share of the value a cell already
 * holds, so they act only on heat registered before them. Grid cells are read one at a time
 * through ReadCell and _workerCell, so a cell's values must be used before the next read.
 */
using System.Numerics;

namespace tamsel;

// What each kind of target on the field is worth to this player, added to the pass's map in turn: the opposing
// side's characters, the measures on the grid, the huge minion's call, the cells around team mates and the own
// huge minion that others already cover, and the opposing territory.
public sealed partial class Character_PlayerAI
{
    void CalculateHeatmap_EncounterSide(HeatMapInfo[,] map)
    {
        var settings = _settings;
        if (_isShuttered || settings is null || _snapshot.Stage is not { } stage) return;
        var s = _snapshot;
        var dirs = GetAttackDirection();
        var ownHuge = _frinedMinionHuge;
        // Holds only while the own huge minion is standing and in collision with another huge one.
        var hugeEngaged = ownHuge.Exists && !ownHuge._isFalled && ownHuge._isEngagedHuge;
        // Without an own huge minion this looks up the zero position. The result does no harm,
        // since f is used only when hugeEngaged is true.
        stage.GetMeasurePoint(ownHuge._position, out var f);

        foreach (var enemy in _encounterCharacters)
        {
            if (!enemy.Exists || enemy._isFalled || enemy._isRespawnWait || enemy._isInvincibly) continue;
            if (!stage.GetMeasurePoint(enemy._position, out var p)) continue;
            var h = settings.PlayerHeat;
            // The test joins columns and rows with "or", so it covers a cross of bands, not a
            // square. With the huge minion at (5, 5), an enemy at (7, 20) counts, because its
            // column is 2 away.
            if (hugeEngaged && (MathF.Abs(p.X - f.X) <= 2 || MathF.Abs(p.Y - f.Y) <= 2)) h = settings.PlayerHeat * settings.PlayerNearHugeScale;
            // The stun factor comes before the near factor and excludes it, but either one
            // multiplies the huge-minion scaling above. The near test is again a band of columns
            // or rows.
            if (enemy._isStunned) h = settings.PlayerStanHeat * h;
            else if (MathF.Abs(_myPoint.X - p.X) <= settings.PlayerNearRange || MathF.Abs(_myPoint.Y - p.Y) <= settings.PlayerNearRange)
                h = settings.PlayerNearHeat * h;
            RegisterHeatmap(map, _myPoint, p, h, dirs, _targetFlag_Player);
            // The Acceller role aims its skill at its own side, which CalculateHeatmap_Reduce
            // registers instead.
            if (s.RoleType != ERoleType.Type_Acceller) RegisterSkillTarget(map, p, _targetFlag_Player);
        }

        // Opposing minions are scored only under the direct-death rule, with at least one measure
        // in stock, or for the Kamikaze role. Missing minion settings count as no direct death.
        if ((s.Minions?.IsDirectDeath ?? false) || s.StockMeasureCount > 0 || s.RoleType == ERoleType.Type_Kamikaze)
            foreach (var minion in _encounterMinions) ScoreEncounterMinion(map, stage, minion, dirs);

        ScoreEncounterHuge(map, stage, dirs);
    }

    void ScoreEncounterMinion(HeatMapInfo[,] map, StageManager stage, SCharacterInfo<Character_Minion> minion, EQuadDirection[] dirs)
    {
        var settings = _settings!;
        var s = _snapshot;
        if (!minion.Exists || minion._isFalled || !stage.GetMeasurePoint(minion._position, out var m)) return;
        // The first target is the cell the minion reaches after 0.2 times its speed. At speed 2
        // that is a distance of 0.4.
        if (!stage.GetMeasurePoint(MoveAlong(minion._position, minion._direction4, 0.2f * minion._moveSpeed), out var a)) return;

        var first = a;
        Vector2? second = null;
        var weight = 0f;
        // If that short step stays in the same cell, the neighbour ahead may become a second
        // target. If it already crosses the border, the cell reached is the only one.
        if (a == m)
        {
            var n = StepCell(m, minion._direction4);
            if (SecondTargetWeight(n) is { } w)
            {
                second = n;
                weight = w;
            }
        }
        // Minions of these four collision types get the heat that ScoreEncounterHuge gives a fully
        // charged huge minion.
        var h = minion._collidePlayerType is ECollisionMinion.Type_Destroy or ECollisionMinion.Type_Stun
            or ECollisionMinion.Type_Destroy_wm or ECollisionMinion.Type_Stun_wm
            ? settings.MinionHugeHeat.Y
            : settings.MinionHeat;
        // Heat grows with the distance walked. A moved range of 6 and a MinionNearHeat of 0.5 add
        // 3.
        h += minion._movedRange * settings.MinionNearHeat;
        RegisterHeatmap(map, _myPoint, first, h, dirs, _targetFlag_Minion);
        // The weight is 1 or -1, so a cell not worth striking registers the same heat as a
        // negative value.
        if (second is { } next) RegisterHeatmap(map, _myPoint, next, weight * h, dirs, _targetFlag_Minion);

        if (s.RoleType == ERoleType.Type_Acceller) return;
        // The skill is aimed ahead by its delay plus its charge time, both turned into distance by
        // the minion's speed. Without a skill manager only the delay counts.
        var lead = settings.SkillDelay + (s.Skills?.GetSkillChargeTime(s.RoleType, s.SkillType, s.Level) ?? 0);
        if (stage.GetMeasurePoint(MoveAlong(minion._position, minion._direction4, lead * minion._moveSpeed), out var ahead))
            RegisterSkillTarget(map, ahead, _targetFlag_Minion);
    }

    // Whether the cell a minion walks into next is worth striking too, and with which sign; null when it is not a target.
    float? SecondTargetWeight(Vector2 n)
    {
        if (!ReadCell(n)) return null;
        var type = _workerCell.MeasureType;
        var own = _workerCell.Side == _snapshot.Side;
        // Types above Type_Warp are taken by the first arm, whoever owns them. For the listed
        // measures the owner decides the sign: -1 for the own side, 1 otherwise. A type left for
        // the last arm is worth striking only with two or more measures in stock.
        return type switch
        {
            > EMeasureType.Type_Warp => 1,
            EMeasureType.Type_Crack or EMeasureType.Type_Wall or EMeasureType.Type_Bound or EMeasureType.Type_Bomb
                or EMeasureType.Type_Accel or EMeasureType.Type_Slow or EMeasureType.Type_Warp => own ? -1 : 1,
            EMeasureType.Type_Summon or EMeasureType.Type_Capture or EMeasureType.Type_Hole => null,
            _ => _snapshot.StockMeasureCount >= 2 ? 1 : -1,
        };
    }

    void ScoreEncounterHuge(HeatMapInfo[,] map, StageManager stage, EQuadDirection[] dirs)
    {
        var settings = _settings!;
        var s = _snapshot;
        var huge = _encounterMinionHuge;
        if (!huge.Exists || huge._isFalled) return;
        var own = _frinedMinionHuge;
        var benefit = 1f;
        // Both durability tests are strict. With 0.8 against 0.6 the heat is scaled, while 0.5
        // against 0.3 leaves it unchanged.
        if (huge._isEngagedHuge && own.Exists && own._durabilityPer > 0.5f && own._durabilityPer > huge._durabilityPer)
            benefit = settings.MinionHugeBenefiScale;
        if (!stage.GetMeasurePoint(MoveAlong(huge._position, huge._direction4, 0.2f * huge._moveSpeed), out var c)) return;
        // The skill aims at the huge minion's own cell, whereas the strike heat below goes to a
        // free neighbour of it.
        if (s.RoleType != ERoleType.Type_Acceller) RegisterSkillTarget(map, c, _targetFlag_MinionHuge);

        var offset = NearestFlank(stage, c, huge._direction4);
        var heat = (huge._isMaxCharge ? settings.MinionHugeHeat.Y : settings.MinionHugeHeat.X) + huge._movedRange * settings.MinionNearHeat;
        RegisterHeatmap(map, _myPoint, c + offset, benefit * heat, FlankDirections(offset), _targetFlag_MinionHuge);
    }

    // The neighbour of the huge minion's cell nearest this player, leaving out the three it walks into.
    Vector2 NearestFlank(StageManager stage, Vector2 c, EQuadDirection facing)
    {
        // Stays zero when no neighbour qualifies. The strike heat then falls on the huge minion's
        // own cell with an empty list of directions.
        var offset = Vector2.Zero;
        var nearest = 65535f;
        for (var j = -1; j <= 1; j++)
            for (var k = -1; k <= 1; k++)
            {
                if (j == 0 && k == 0) continue;
                // North is -Y and east is +X on the grid. One whole row or column of three is
                // dropped, which leaves five candidates, or eight for any other facing.
                var ahead = facing switch
                {
                    EQuadDirection.Dir_North => k == -1,
                    EQuadDirection.Dir_East => j == 1,
                    EQuadDirection.Dir_South => k == 1,
                    EQuadDirection.Dir_West => j == -1,
                    _ => false,
                };
                var cell = c + new Vector2(j, k);
                if (ahead || !InGrid(cell)) continue;
                var centre = Vector3.Zero;
                stage.GetMeasurePosition(cell, ref centre);
                // The cell centre is lifted to this player's height, so only the horizontal
                // distance is compared.
                var distance = Vector3.Distance(centre with { Y = _myPosition.Y }, _myPosition);
                // On equal distances the earlier cell stays, so lower j wins, then lower k.
                if (distance >= nearest) continue;
                nearest = distance;
                offset = new Vector2(j, k);
            }
        return offset;
    }

    // By whether attacks go eight ways and by offset: the directions from which the flank is struck.
    static readonly EQuadDirection[][] FlankTable = BuildFlankTable();

    /// <summary>
    /// Maps the flag and two offsets from -1 to 1 onto 0 to 17. For eight = 1, j = -1, k = 1 it
    /// gives 9 + 0 + 1 + 1 = 11.
    /// </summary>
    static int FlankIndex(int eight, int j, int k) => eight * 9 + (j + 1) * 3 + k + 1;

    /// <summary>
    /// Hands out the table's own array, shared by later calls, so callers must not write to it.
    /// </summary>
    EQuadDirection[] FlankDirections(Vector2 offset) => FlankTable[FlankIndex(_snapshot.IsAttackSubDivide ? 1 : 0, (int)offset.X, (int)offset.Y)];

    static EQuadDirection[][] BuildFlankTable()
    {
        var table = new EQuadDirection[18][];
        for (var eight = 0; eight < 2; eight++)
            for (var j = -1; j <= 1; j++)
                for (var k = -1; k <= 1; k++)
                {
                    // Six entries are the most a cell needs: a corner adds two main directions,
                    // each with its two diagonals.
                    var dirs = new List<EQuadDirection>(6);
                    void Add(EQuadDirection main, EQuadDirection a, EQuadDirection b)
                    {
                        dirs.Add(main);
                        if (eight == 0) return;
                        dirs.Add(a);
                        dirs.Add(b);
                    }
                    // The direction names the side on which the flank lies: a cell west of the
                    // huge minion gives west. The column and the row are handled separately, so a
                    // corner gets both.
                    if (j < 0) Add(EQuadDirection.Dir_West, EQuadDirection.Dir_SouthWest, EQuadDirection.Dir_NorthWest);
                    else if (j > 0) Add(EQuadDirection.Dir_East, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_SouthEast);
                    if (k < 0) Add(EQuadDirection.Dir_North, EQuadDirection.Dir_NorthEast, EQuadDirection.Dir_NorthWest);
                    else if (k > 0) Add(EQuadDirection.Dir_South, EQuadDirection.Dir_SouthEast, EQuadDirection.Dir_SouthWest);
                    // The centre cell, where j and k are both 0, gets an empty array.
                    table[FlankIndex(eight, j, k)] = dirs.ToArray();
                }
        return table;
    }

    void CalculateHeatmap_Measure(HeatMapInfo[,] map)
    {
        var settings = _settings;
        var s = _snapshot;
        if (s.IsAttackRevengeMode || settings is null) return;
        // A closed shutter sets these heats to zero but does not end the pass, so opposing cells
        // are still counted and marked for the skill.
        var collect = _isShuttered ? 0 : settings.CollectHeat;
        var wall = _isShuttered ? 0 : settings.WallHeat;
        var accel = _isShuttered ? 0 : settings.AccelHeat;
        var warp = _isShuttered ? 0 : settings.WarpHeat;
        var dirs = GetAttackDirection();
        var landMine = s.Measures?.IsLandMine ?? false;
        var (w, h) = (map.GetLength(0), map.GetLength(1));
        // Restarted here and raised once per opposing wall, bound, bomb, crack, accel, slow or
        // warp cell. Own cells and summon buttons do not count.
        _encounterMeasure = 0;
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var point = new Vector2(x, y);
                if (!ReadCell(point)) continue;
                var own = _workerCell.Side == s.Side;
                switch (_workerCell.MeasureType)
                {
                    case EMeasureType.Type_Summon:
                        ScoreSummon(map, point, _workerCell.Side, own);
                        break;
                    case EMeasureType.Type_Crack when own:
                        // A crack's Parameter is compared with the player index, so only this
                        // player's own cracks draw it, and only once its stock is empty.
                        if (s.StockMeasureCount == 0 && (int)_workerCell.Parameter == s.PlayIndex)
                            RegisterHeatmap(map, _myPoint, point, collect, dirs, _targetFlag_Measure);
                        break;
                    case EMeasureType.Type_Wall when !own:
                        _encounterMeasure++;
                        RegisterHeatmap(map, _myPoint, point, wall, dirs, _targetFlag_Measure);
                        RegisterSkillTarget(map, point, _targetFlag_Measure);
                        break;
                    // The guard covers both types. Under the land-mine rule the cell goes through
                    // RegisterHeatmap_MeasureRemove with the stock count, not through the plain
                    // wall heat.
                    case EMeasureType.Type_Bound or EMeasureType.Type_Bomb when !own:
                        _encounterMeasure++;
                        RegisterSkillTarget(map, point, _targetFlag_Measure);
                        if (landMine) RegisterHeatmap_MeasureRemove(map, _myPoint, point, s.StockMeasureCount);
                        else RegisterHeatmap(map, _myPoint, point, wall, dirs, _targetFlag_Measure);
                        break;
                    case EMeasureType.Type_Accel when own:
                        RegisterHeatmap(map, _myPoint, point, accel, dirs, _targetFlag_Effect);
                        break;
                    case EMeasureType.Type_Warp when own:
                        RegisterHeatmap(map, _myPoint, point, warp, dirs, _targetFlag_Effect);
                        break;
                    // Opposing accel and warp cells land here because their own-side guards above
                    // failed. An own wall, bound, bomb or slow cell matches no case and adds
                    // nothing.
                    case EMeasureType.Type_Crack or EMeasureType.Type_Accel or EMeasureType.Type_Slow or EMeasureType.Type_Warp when !own:
                        _encounterMeasure++;
                        RegisterHeatmap_MeasureRemove(map, _myPoint, point, s.StockMeasureCount);
                        RegisterSkillTarget(map, point, _targetFlag_Measure);
                        break;
                }
            }
    }

    void ScoreSummon(HeatMapInfo[,] map, Vector2 point, ESideType buttonSide, bool own)
    {
        var s = _snapshot;
        // Missing player settings count as optional summoning, so only an explicit false stops
        // here.
        if (!(s.Players?._isOptionalSummon ?? true)) return;
        RegisterSkillTarget(map, point, _targetFlag_Summon);
        // Summons has two rows, so a button of neither side must be turned away before its side is
        // used as an index.
        if (buttonSide is not (ESideType.Type_A or ESideType.Type_B)) return;
        var x = (int)point.X;
        if (x >= s.Summons.GetLength(1)) return;
        var button = s.Summons[(int)buttonSide, x];
        if (!button.Exists || !button.CanSummon) return;
        // An own button needs at least one in LimitedMinionCount and is wanted even behind the
        // shutter. An opposing one needs IsDestroySummon and an open shutter.
        var wanted = own ? s.LimitedMinionCount >= 1 : s.IsDestroySummon && !_isShuttered;
        if (wanted) RegisterHeatmap(map, _myPoint, point, _settings!.SummonHeat, GetSummmonTargetDirection(button.Front), _targetFlag_Summon);
    }

    void CalculateHeatmap_Huge(HeatMapInfo[,] map)
    {
        var settings = _settings;
        var s = _snapshot;
        if (s.IsAttackRevengeMode || _isShuttered || settings is null || s.Stage is not { } stage) return;
        // No call is scored while the own side already has a huge minion, before its start-up is
        // over, or without charge.
        if (!s.HasSideData || _frinedMinionHuge.Exists || s.HugeSpawnPoints.Count == 0 || !s.IsHugeInitOver || !s.IsMinionHugeCharge) return;
        // With either of these gauge types and the strong setting, a plain charge is not enough
        // and the call waits for the maximum.
        if (s.Huge is { } huge && huge._gaugeType is EMinionHugeGaugeType.Type_Always or EMinionHugeGaugeType.Type_Decrease
            && huge._isStrong && !s.IsMinionHugeMaxCharge) return;
        foreach (var (position, sealedPoint) in s.HugeSpawnPoints)
            if (!sealedPoint && stage.GetMeasurePoint(position, out var cell))
                RegisterHeatmap(map, _myPoint, cell, settings.SummonHugeHeat, GetAttackDirection(), _targetFlag_SummonHuge);
    }

    void CalculateHeatmap_Reduce(HeatMapInfo[,] map)
    {
        var settings = _settings;
        var s = _snapshot;
        if (settings is null || s.Stage is not { } stage) return;
        var acceller = s.RoleType == ERoleType.Type_Acceller;
        // Integer division makes the area symmetric around the mate. A width of 5 gives cx = 2 and
        // five columns, and a width of 4 gives the same five.
        var cx = (int)settings.ControlArea.X / 2;
        var cy = (int)settings.ControlArea.Y / 2;
        foreach (var mate in _friendCharacters)
        {
            if (!mate.Exists || mate._character == _myPlayer || mate._isFalled || mate._isRespawnWait) continue;
            if (!stage.GetMeasurePoint(mate._position, out var g)) continue;
            for (var j = -cx; j <= cx; j++)
                for (var k = -cy; k <= cy; k++)
                {
                    var t = g + new Vector2(j, k);
                    // The share comes from the cell's value at this moment. A value of 10 with a
                    // ControlHeat of 0.3 registers -3, and a second mate nearby takes its share of
                    // what is then there.
                    if (OnMap(map, t)) RegisterHeatmap(map, g, t, -(At(map, t)._value * settings.ControlHeat), null, 0);
                }
            if (acceller) RegisterSkillTarget(map, g, _targetFlag_Player);
        }

        if (acceller)
        {
            // Only the charge time leads the aim here. SkillDelay is not added, unlike for
            // opposing minions.
            var charge = s.Skills?.GetSkillChargeTime(s.RoleType, s.SkillType, s.Level) ?? 0;
            foreach (var minion in _friendMinions)
                if (minion.Exists && !minion._isFalled
                    && stage.GetMeasurePoint(MoveAlong(minion._position, minion._direction4, charge * minion._moveSpeed), out var ahead))
                    RegisterSkillTarget(map, ahead, _targetFlag_Minion);
        }

        var huge = _frinedMinionHuge;
        // Ends the method when no own huge minion stands on the grid, so a step that does not
        // depend on it belongs above this line.
        if (!huge.Exists || huge._isFalled || !stage.GetMeasurePoint(huge._position, out var hg)) return;
        for (var i = -1; i <= 1; i++)
            for (var j = -1; j <= 1; j++)
            {
                var c = hg + new Vector2(i, j);
                // Registers the full negative of the value for the huge minion's cell and its
                // neighbours, where team mates take only a share.
                if (OnMap(map, c)) RegisterHeatmap(map, c, c, -At(map, c)._value, null, 0);
            }
        if (acceller) RegisterSkillTarget(map, hg, _targetFlag_MinionHuge);
    }

    void CalculateHeatmap_Territory(HeatMapInfo[,] map)
    {
        var settings = _settings;
        var s = _snapshot;
        if (settings is null) return;
        var rule = s.Players?.EncounterArea ?? EEncounterArea.Type_Pass;
        // The share is the part of a cell's heat to take away. Prohibition takes all of it, and a
        // share of 0.25 on a value of 8 registers -2.
        var share = rule switch
        {
            EEncounterArea.Type_Pass => settings.TerritoryHeat.X,
            EEncounterArea.Type_Limitation => settings.TerritoryHeat.Y,
            EEncounterArea.Type_Prohibition => 1,
            _ => 0,
        };
        // A negative share would raise the heat in opposing territory, so it ends here together
        // with zero.
        if (share <= 0) return;
        // The smaller size in each dimension keeps the loops inside both arrays, as the area is
        // marked in SetUp and not in this pass.
        var w = Math.Min(map.GetLength(0), _encounterArea.GetLength(0));
        var h = Math.Min(map.GetLength(1), _encounterArea.GetLength(1));
        for (var x = 0; x < w; x++)
            for (var y = 0; y < h; y++)
            {
                var point = new Vector2(x, y);
                if (_encounterArea[x, y]) RegisterHeatmap(map, point, point, -(share * map[x, y]._value), null, 0);
            }
    }
}

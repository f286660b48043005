/*
 * Turns the averaged heat map into one action for the computer player and runs it. CheckNextThink
 * works from the snapshot and the map's best cell, leaving its answer in _nextThinkType,
 * _nextTilePoint and _nextDirection; the skill, revenge and attack checks fill the type only while
 * it is None, so the first to choose wins. ChangeNextThink then reads those fields, stops the
 * running think if it allows that, and starts the component held in _thinks for the type.
 * AddThinkComponents must have filled _thinks before that. A think ends its own run through
 * FinishAIThink.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Choosing the next think on the worker, and switching the running think on the main thread.
public sealed partial class Character_PlayerAI
{
    /// <summary>Adds one think component per kind to the player's object, each disabled until it runs.</summary>
    public void AddThinkComponents()
    {
        var obj = Object;
        _thinks[(int)EThinkType.Locomotion] = Think<Character_PlayerAI_ThinkLocomotion>(obj);
        _thinks[(int)EThinkType.Skill] = Think<Character_PlayerAI_ThinkSkill>(obj);
        // The revenge slot depends on the player's revenge kind. Without a player, Type_Num is
        // passed, which matches no case, so the slot stays null and the loop below warns.
        _thinks[(int)EThinkType.Revenge] = RevengeThink(obj, _myPlayer?.RevengeType ?? ERevengeType.Type_Num);
        _thinks[(int)EThinkType.Attack_Player] = Think<Character_PlayerAI_ThinkAttack_Player>(obj);
        _thinks[(int)EThinkType.Attack_Huge] = Think<Character_PlayerAI_ThinkAttack_Huge>(obj);
        _thinks[(int)EThinkType.Attack_Minion] = Think<Character_PlayerAI_ThinkAttack_Minion>(obj);
        _thinks[(int)EThinkType.Attack_Measure] = Think<Character_PlayerAI_ThinkAttack_Measure>(obj);
        _thinks[(int)EThinkType.Attack_Summon] = Think<Character_PlayerAI_ThinkAttack_Summon>(obj);
        _thinks[(int)EThinkType.Attack_SummonHuge] = Think<Character_PlayerAI_ThinkAttack_SummonHuge>(obj);
        _thinks[(int)EThinkType.Attack_Ball] = Think<Character_PlayerAI_ThinkAttack_Ball>(obj);
        for (var i = 0; i < _thinks.Length; i++)
        {
            // The slot for None is meant to be empty, so it alone is passed over without a
            // warning.
            if (_thinks[i] is { } think)
            {
                think.SetAI(this);
                think.Enabled = false;
            }
            else if (i != (int)EThinkType.None) World.Log.Warning(((EThinkType)i) + " : 思考classが存在しない");
        }
    }

    // A think already on the object (a second run of the set-up) is reused rather than added again.
    static T Think<T>(SceneObject obj) where T : Character_PlayerAI_ThinkBase, new() => obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>
    /// Many revenge kinds share three components. A kind not listed gives null, and ChangeNextThink
    /// then starts nothing for a Revenge choice.
    /// </summary>
    static Character_PlayerAI_ThinkBase? RevengeThink(SceneObject obj, ERevengeType type) => type switch
    {
        ERevengeType.Type_CrackA or ERevengeType.Type_CrackB or ERevengeType.Type_Bomb or ERevengeType.Type_Spring
            or ERevengeType.Type_Accel or ERevengeType.Type_Slow or ERevengeType.Type_RobberyLine => Think<Character_PlayerAI_ThinkRevenge_Measure>(obj),
        ERevengeType.Type_Attack => Think<Character_PlayerAI_ThinkRevenge_Attack>(obj),
        ERevengeType.Type_Cleaning or ERevengeType.Type_Stun or ERevengeType.Type_Invincible or ERevengeType.Type_DestroySummon
            or ERevengeType.Type_Clockup or ERevengeType.Type_FreshStart or ERevengeType.Type_Clockdown
            or ERevengeType.Type_QuickRespawn or ERevengeType.Type_Robbery => Think<Character_PlayerAI_ThinkRevenge_Oneshot>(obj),
        _ => null,
    };

    // ---- the worker's choice ----------------------------------------------------------------------------

    bool IsOutOfAction(bool falled, bool respawnWait, bool stunned, bool damaged, bool settled) =>
        falled || respawnWait || stunned || damaged || settled;

    /// <summary>Decides the next think, where it stands and which way it faces, from the averaged map.</summary>
    public void CheckNextThink()
    {
        var s = _snapshot;
        if (IsOutOfAction(s.IsFalled, s.IsRespawnWait, s.IsStunned, s.IsDamaged, s.IsSettlement)) return;
        // Set before the checks below, as the revenge check centres its area on this tile. A skill
        // choice later replaces the direction with its own, but not the tile.
        _nextTilePoint = GetCurrentTargetTile(out _nextDirection);
        if (s.IsAttackRevengeMode)
        {
            // Overwrites whatever was pending, unlike the checks below, so in this mode the player
            // only moves.
            _nextThinkType = EThinkType.Locomotion;
            return;
        }
        // Asked before the heat threshold, so a skill can be chosen even when the best cell is too
        // cool to walk to.
        CheckSkillThink();
        // The limit itself is not enough: with the default of 40, a best value of 40 stops here
        // and 41 goes on.
        if (_currentMax <= (s.Limits?.ActionMinimum ?? 40)) return;
        // Already on the cell to strike from: revenge is tried first, then an attack by what lies
        // on the best cell. If neither applies, the player walks onto the best cell itself.
        // Elsewhere it first walks to the striking cell.
        if (_myPoint == _nextTilePoint)
        {
            CheckRevengeThink();
            CheckCommonThink(CurrentCell(_maxPoint)?._targetFlags ?? 0);
            if (_nextThinkType == EThinkType.None)
            {
                _nextThinkType = EThinkType.Locomotion;
                _nextTilePoint = _maxPoint;
            }
        }
        else if (_nextThinkType == EThinkType.None) _nextThinkType = EThinkType.Locomotion;
    }

    /// <summary>
    /// Null off the map or before the first average exists. Flag readers take that as no flags,
    /// while the skill score counts it as a lost point.
    /// </summary>
    HeatMapInfo? CurrentCell(Vector2 point) => _currentHeatMap is { } map && OnMap(map, point) ? At(map, point) : null;

    /// <summary>The first target kind on the best cell picks the attack; an own floor alone leads to no attack.</summary>
    public void CheckCommonThink(int tgtFlags)
    {
        // The order of the tests is the priority: a cell flagged with both a player and a measure
        // gives Attack_Player.
        if (_nextThinkType != EThinkType.None) return;
        if ((tgtFlags & _targetFlag_Player) != 0) _nextThinkType = EThinkType.Attack_Player;
        else if ((tgtFlags & _targetFlag_MinionHuge) != 0) _nextThinkType = EThinkType.Attack_Huge;
        else if ((tgtFlags & _targetFlag_Minion) != 0) _nextThinkType = EThinkType.Attack_Minion;
        else if ((tgtFlags & _targetFlag_Measure) != 0) _nextThinkType = EThinkType.Attack_Measure;
        else if ((tgtFlags & _targetFlag_Summon) != 0) _nextThinkType = EThinkType.Attack_Summon;
        else if ((tgtFlags & _targetFlag_SummonHuge) != 0) _nextThinkType = EThinkType.Attack_SummonHuge;
    }

    int HitFlags => _targetFlag_Player | _targetFlag_Minion | _targetFlag_MinionHuge;

    public void CheckSkillThink()
    {
        var s = _snapshot;
        if (_nextThinkType != EThinkType.None || _settings is null) return;
        if (_sinceTime - _skillTimer < _settings.SkillInterval) return;
        // Restarted before the remaining tests, so a failed try also waits a full interval before
        // the next one.
        _skillTimer = _sinceTime;
        if (s.CurrentSkillPer < 1) return;
        if (s.RoleType == ERoleType.Type_Acceller && IsNearBest() && ((CurrentCell(_maxPoint)?._skillFlags ?? 0) & HitFlags) != 0) return;
        // The first direction in _quadDir that passes is taken; the scores of different directions
        // are not compared.
        foreach (var dir in _quadDir)
            if (CheckSkilThink_Direction(dir)) return;
    }

    bool IsNearBest()
    {
        var d = _myPoint - _maxPoint;
        return _snapshot.IsAttackSubDivide ? MathF.Abs(d.X) <= 1 : MathF.Abs(d.X) + MathF.Abs(d.Y) <= 1;
    }

    /// <summary>Scores the skill's area cast in one direction: targets in it count for, own measures and cells off the field against.</summary>
    public bool CheckSkilThink_Direction(EQuadDirection checkDir)
    {
        var s = _snapshot;
        if (s.Skills?.GetSkillArea(s.RoleType, s.SkillType, s.Level, checkDir, out var offset, false) is not { } area) return false;
        var origin = StepCell(_myPoint, checkDir);
        var divisor = _settings!.SkillPoint <= 0 ? 100 : _settings.SkillPoint;
        var score = 0;
        var count = 0;
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
            {
                if (!area[i, j]) continue;
                count++;
                // The offset is the area's anchor inside its own array. With origin (5, 4) and
                // offset (1, 1), entry [0, 2] lands on cell (4, 5).
                var c = origin - offset + new Vector2(i, j);
                if (CurrentCell(c) is not { } cell)
                {
                    score--;
                    continue;
                }
                // A cell adds at most one point. By default, measures are looked at only where no
                // player or minion is hit, so a target standing on an own measure still counts for
                // the skill.
                switch (s.RoleType)
                {
                    case ERoleType.Type_Kamikaze or ERoleType.Type_Warper:
                        divisor = 100;
                        if ((cell._skillFlags & HitFlags) != 0) score++;
                        break;
                    case ERoleType.Type_Eraser:
                        if ((cell._skillFlags & _targetFlag_Measure) != 0) score++;
                        break;
                    default:
                        if ((cell._skillFlags & HitFlags) != 0) score++;
                        else score += MeasureScore(c);
                        break;
                }
            }
        // Whole-number division sets the bar: 9 cells with a divisor of 3 need a score above 3, so
        // 4. With a divisor of 100, an area under 100 cells needs only a net score of 1.
        if (count < 1 || score <= count / divisor) return false;
        _nextThinkType = EThinkType.Skill;
        _nextDirection = checkDir;
        return true;
    }

    // A measure under the area: breaking an own one, or one in the own home rows, counts against the skill.
    int MeasureScore(Vector2 c)
    {
        // Fills the shared _workerCell, so its fields must be used before another cell is read.
        // Success also proves the stage is there, which the last line relies on.
        if (!ReadCell(c)) return 0;
        var s = _snapshot;
        var counts = _workerCell.MeasureType switch
        {
            EMeasureType.Type_Crack or EMeasureType.Type_Accel or EMeasureType.Type_Slow or EMeasureType.Type_Warp => true,
            EMeasureType.Type_Bound or EMeasureType.Type_Bomb => s.Measures?.IsLandMine ?? false,
            _ => false,
        };
        if (!counts) return 0;
        return _workerCell.Side == s.Side || s.Stage!.IsFriendAreaAtPoint(c, s.Side) ? -1 : 1;
    }

    public void CheckRevengeThink()
    {
        var s = _snapshot;
        if (_nextThinkType != EThinkType.None || _settings is null) return;
        if (_sinceTime - _revengeTimer < _settings.RevengeInterval) return;
        _revengeTimer = _sinceTime;
        // The kinds are tested as a range, so this depends on the order in which ERevengeType
        // declares them.
        if (s.TotalRevengePer < 1 || s.RevengeType is < ERevengeType.Type_CrackA or > ERevengeType.Type_RobberyLine) return;
        if (IsRevengeWorth(s)) _nextThinkType = EThinkType.Revenge;
    }

    bool IsRevengeWorth(Snapshot s)
    {
        switch (s.RevengeType)
        {
            case ERevengeType.Type_Attack:
                return ((CurrentCell(_maxPoint)?._targetFlags ?? 0) & HitFlags) != 0;
            case ERevengeType.Type_Cleaning or ERevengeType.Type_Robbery:
                // Five is not enough; the count must reach six.
                return _encounterMeasure > 5;
            case ERevengeType.Type_FreshStart:
                // One existing friend without _isRespawnAccel is enough.
                foreach (var mate in _friendCharacters)
                    if (mate.Exists && !mate._isRespawnAccel) return true;
                return false;
            case ERevengeType.Type_CrackA or ERevengeType.Type_CrackB or ERevengeType.Type_Bomb or ERevengeType.Type_Spring
                or ERevengeType.Type_Accel or ERevengeType.Type_Slow or ERevengeType.Type_RobberyLine:
                return IsMeasureRevengeWorth(s);
            default:
                return true;
        }
    }

    bool IsMeasureRevengeWorth(Snapshot s)
    {
        if (s.Revenges?.GetRevengeSettings(s.RevengeType) is not CharacterRevengeSettings_Measure measure || !InGrid(_nextTilePoint)) return false;
        var w = s.Stage!.MeasureWidth;
        var h = s.Stage.MeasureHeight;
        // This area covers the grid itself, so [i, j] is read directly as cell (i, j), unlike the
        // skill area, which is placed relative to the player.
        var area = measure.GetArea(_nextTilePoint, w, h);
        // RobberyLine looks for measures, the other kinds here for players and minions. One such
        // cell inside the area is enough.
        var wanted = s.RevengeType == ERevengeType.Type_RobberyLine ? _targetFlag_Measure : HitFlags;
        for (var i = 0; i < area.GetLength(0); i++)
            for (var j = 0; j < area.GetLength(1); j++)
                if (area[i, j] && ((CurrentCell(new Vector2(i, j))?._skillFlags ?? 0) & wanted) != 0) return true;
        return false;
    }

    // ---- switching on the main thread ---------------------------------------------------------------

    /// <summary>Applies the worker's last decision: stops what runs when it may be replaced, and starts the chosen think.</summary>
    public void ChangeNextThink()
    {
        var p = _myPlayer;
        if (p is null) return;
        // Asks the live player, not the snapshot the decision was made from.
        if (IsOutOfAction(p.IsFalled, p.IsRespawnWait, p.IsStunned, p._isDamaged, p.IsSettlement))
        {
            StopThinkAction();
            _currentMax = 0;
            SetNeutralInput();
            return;
        }
        if (_nextThinkType == EThinkType.None) return;
        if (_currentThink is { } running)
        {
            // A think that may not be overwritten keeps running until it reports its end or the
            // player drops out of action. One that may be is stopped and started anew, even when
            // the same kind is chosen again.
            if (!running.IsOverwriteThink) return;
            StopThinkAction();
        }
        _currentThink = _thinks[(int)_nextThinkType];
        // An empty slot leaves no think running, as the former one has already been stopped.
        if (_currentThink is not { } think) return;
        think.Enabled = true;
        think.StartThink(_maxPoint, _nextTilePoint, _nextDirection);
    }

    /// <summary>Stops and disables the running think.</summary>
    public void StopThinkAction()
    {
        if (_currentThink is not { } think) return;
        // The field is cleared last, so _currentThink still names this think while it stops.
        think.StopThink();
        think.Enabled = false;
        _currentThink = null;
    }

    /// <summary>A think reports that its action has ended.</summary>
    public void FinishAIThink(Character_PlayerAI_ThinkBase think)
    {
        // Compared by identity, so a late report from a replaced think cannot stop the one now
        // running.
        if (think != _currentThink)
        {
            World.Log.Warning("有効AI以外の思考から終了通知がきています");
            return;
        }
        StopThinkAction();
        _thinkTimer.StopTimer();
    }

    void SetNeutralInput()
    {
        if (_myPlayer is { } p) InputManager.Instance?.SetInput_VirtualAI(p.PlaySide, p.PlayIndex, 0, Vector2.Zero);
    }
}

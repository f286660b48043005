using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Link summons: players charging at their own summon buttons join into groups whose column range spreads, splits
// at buttons that cannot summon, and merges; an attack by a member of a started group summons across the whole
// range for every member. The rule's type says how groups behave.
public sealed partial class GameSideData
{
    /// <summary>One link group: its members with the column each started at, its range and its timer.</summary>
    public sealed class LinkSummon
    {
        /// <summary>Members in the order they joined; the earliest still present leads.</summary>
        internal readonly List<(Character_Player Player, int Column)> _players = [];

        internal int _minIndex;
        internal int _maxIndex;
        internal readonly UtilityTimer _timer = new(1);
        internal bool _startSummon;

        public IReadOnlyList<(Character_Player Player, int Column)> Players => _players;
        public int MinIndex => _minIndex;
        public int MaxIndex => _maxIndex;
        public bool IsStartSummon => _startSummon;
        public bool HasMembers => _players.Count > 0;

        internal int LeaderColumn => _players[0].Column;

        internal bool Contains(Character_Player player)
        {
            foreach (var member in _players)
                if (member.Player == player) return true;
            return false;
        }
    }

    readonly List<LinkSummon?> _linkSummon = [];
    readonly List<SceneObject> _linkParticle = [];

    /// <summary>Columns of this frame's started groups, kept between frames.</summary>
    readonly List<bool> _linkColumns = [];

    public IReadOnlyList<LinkSummon?> LinkSummons => _linkSummon;
    public IReadOnlyList<SceneObject> LinkParticles => _linkParticle;

    public ELinkSummonType LinkType => GameLinkSummonSettings.Instance?._type ?? ELinkSummonType.Type_SoloWide;

    static int Width => StageManager.Instance?.MeasureWidth ?? 0;

    SummonUnit? Button(int column) => StageManager.Instance?.GetMinionSpawnUnit(_playSide, column);

    bool CanSummon(int column) => Button(column) is { } unit && unit.IsSummonMinion();

    /// <summary>
    /// A player who finished charging at its button in that column starts a group of its own. A charge that something
    /// other than a hit cut short (a skill, a warp, a set's restart) left the player in its old group, which this new
    /// charge ends, so a player is never in two groups.
    /// </summary>
    public void StartLinkSummon(Character_Player player, int index, float time)
    {
        if (LinkType == ELinkSummonType.Type_None) return;
        foreach (var old in _linkSummon) old?._players.RemoveAll(m => m.Player == player);
        var group = new LinkSummon { _minIndex = index, _maxIndex = index };
        group._players.Add((player, index));
        group._timer.StartTimer(time);
        _linkSummon.Add(group);
    }

    /// <summary>Takes the player out of every group, as when it is hit, stunned, killed or falls.</summary>
    public void CancelLinkSummon(Character_Player player)
    {
        var found = 0;
        foreach (var group in _linkSummon)
        {
            if (group is null) continue;
            var removed = group._players.RemoveAll(m => m.Player == player);
            if (removed > 0) found++;
        }
        if (found > 1) World.Current.Log.Warning("連結に複数参加しているとはだめやんけ");
    }

    /// <summary>
    /// The player attacks its button: every started group it belongs to is consumed, its members are listed and the
    /// range is the union of theirs. A player in no started group leaves the groups it is in.
    /// </summary>
    public bool AttackLinkSummon(Character_Player player, out Vector2 summonRange, List<Character_Player> linkPlayers)
    {
        summonRange = Vector2.Zero;
        if (LinkType == ELinkSummonType.Type_None) return false;
        float x = _linkParticle.Count, y = 0;
        var matched = false;
        foreach (var group in _linkSummon)
        {
            if (group is not { _startSummon: true } || !group.Contains(player)) continue;
            if (matched) World.Current.Log.Warning("連結に多重に参加しとるがな");
            matched = true;
            x = MathF.Min(x, group._minIndex);
            y = MathF.Max(y, group._maxIndex);
            foreach (var member in group._players) linkPlayers.Add(member.Player);
            group._players.Clear();
        }
        summonRange = new Vector2(x, y);
        if (matched) return x <= y;
        CancelLinkSummon(player);
        return false;
    }

    /// <summary>Once a frame while the match runs: the type's step, the empty groups dropped, the link effects shown.</summary>
    public void UpdateLinkSummon()
    {
        switch (LinkType)
        {
            case ELinkSummonType.Type_SoloWide: UpdateSoloWide(); break;
            case ELinkSummonType.Type_MultiBetween: UpdateMultiBetween(); break;
            case ELinkSummonType.Type_ChargeSummon: UpdateCharge(); break;
            default: return;
        }
        _linkSummon.RemoveAll(g => g is null || !g.HasMembers);
        PlayLinkParticle();
    }

    /// <summary>Each group spreads a column either way every period, is cut at buttons that cannot summon, and touching groups merge.</summary>
    void UpdateSoloWide()
    {
        var w = Width;
        foreach (var group in _linkSummon)
        {
            if (group is null || !group._timer.UpdateTimer(1)) continue;
            group._minIndex = Math.Max(group._minIndex - 1, 0);
            group._maxIndex = Math.Min(group._maxIndex + 1, w - 1);
            group._timer.StartTimer();
        }
        var count = _linkSummon.Count;
        for (var i = 0; i < count; i++)
        {
            if (_linkSummon[i] is not { HasMembers: true } group) continue;
            var c = group.LeaderColumn;
            if (CanSummon(c))
            {
                group._startSummon = true;
                CutSides(group, c);
                count = _linkSummon.Count;
            }
            else
            {
                group._startSummon = false;
                LinkCutoff(group, c - 1, false);
                LinkCutoff(group, c + 1, true);
                group._minIndex = group._maxIndex = c;
            }
        }
        MergeTouching(count);
    }

    /// <summary>Walks out from the leader's column both ways and cuts the group at the first button that cannot summon.</summary>
    void CutSides(LinkSummon group, int c)
    {
        var d = c;
        while (d - 1 >= group._minIndex)
        {
            if (CanSummon(d - 1)) d--;
            else
            {
                LinkCutoff(group, d - 2, false);
                group._minIndex = d;
                break;
            }
        }
        var e = c;
        while (e + 1 <= group._maxIndex)
        {
            if (CanSummon(e + 1)) e++;
            else
            {
                LinkCutoff(group, e + 2, true);
                group._maxIndex = e;
                break;
            }
        }
    }

    /// <summary>Started groups whose ranges touch merge into the earlier; groups with equal centres stay apart.</summary>
    void MergeTouching(int count)
    {
        for (var j = 0; j < count; j++)
        {
            if (_linkSummon[j] is not { HasMembers: true, _startSummon: true } a) continue;
            for (var k = j + 1; k < count; k++)
            {
                if (_linkSummon[k] is not { HasMembers: true, _startSummon: true } b) continue;
                int cj = (a._minIndex + a._maxIndex) / 2, ck = (b._minIndex + b._maxIndex) / 2;
                var touch = cj < ck ? a._maxIndex + 1 >= b._minIndex : cj > ck && b._maxIndex >= a._minIndex - 1;
                if (!touch) continue;
                a._players.AddRange(b._players);
                a._minIndex = Math.Min(a._minIndex, b._minIndex);
                a._maxIndex = Math.Max(a._maxIndex, b._maxIndex);
                _linkSummon[k] = null;
            }
        }
    }

    /// <summary>Moves the members on one side of the leader into a new group that is not started.</summary>
    void LinkCutoff(LinkSummon link, int index, bool bigger)
    {
        if (!link.HasMembers)
        {
            World.Current.Log.Warning("連結リストのプレイヤーが空っぽなんですけどー");
            return;
        }
        var c = link.LeaderColumn;
        LinkSummon? moved = null;
        for (var m = 1; m < link._players.Count;)
        {
            var member = link._players[m];
            if (bigger ? member.Column <= c : member.Column >= c)
            {
                m++;
                continue;
            }
            moved ??= new LinkSummon { _minIndex = bigger ? index : link._minIndex, _maxIndex = bigger ? link._maxIndex : index };
            moved._players.Add(member);
            link._players.RemoveAt(m);
        }
        if (moved is null) return;
        moved._timer.StartTimer(link._timer.MaxTime);
        _linkSummon.Add(moved);
    }

    /// <summary>Groups start once their timer runs out and then pool everyone between them.</summary>
    void UpdateMultiBetween()
    {
        foreach (var group in _linkSummon)
            if (group is not null && group._timer.UpdateTimer(1)) group._startSummon = true;
        for (var i = 0; i < _linkSummon.Count; i++)
        {
            if (_linkSummon[i] is not { HasMembers: true, _startSummon: true } group) continue;
            var took = false;
            for (var k = i + 1; k < _linkSummon.Count; k++)
            {
                if (_linkSummon[k] is not { HasMembers: true, _startSummon: true } other) continue;
                group._players.AddRange(other._players);
                _linkSummon[k] = null;
                took = true;
            }
            if (!took) continue;
            int min = Width, max = 0;
            foreach (var member in group._players)
            {
                min = Math.Min(min, member.Column);
                max = Math.Max(max, member.Column);
            }
            (group._minIndex, group._maxIndex) = (min, max);
        }
    }

    /// <summary>Groups start once their timer runs out; they neither spread nor merge.</summary>
    void UpdateCharge()
    {
        foreach (var group in _linkSummon)
            if (group is not null && group._timer.UpdateTimer(1)) group._startSummon = true;
    }

    /// <summary>One link effect per column, shown on the buttons that a started group covers.</summary>
    void PlayLinkParticle()
    {
        var w = Width;
        while (_linkParticle.Count < w && ParticleManager.Instance?.PlayLinkSummon(_playSide) is { } effect)
        {
            if (_ObjectRoot is not null) effect.SetParent(_ObjectRoot);
            _linkParticle.Add(effect);
        }
        _linkColumns.Clear();
        for (var c = 0; c < _linkParticle.Count; c++) _linkColumns.Add(false);
        foreach (var group in _linkSummon)
        {
            if (group is not { _startSummon: true }) continue;
            for (var c = Math.Max(group._minIndex, 0); c <= group._maxIndex && c < _linkColumns.Count; c++) _linkColumns[c] = true;
        }
        for (var c = 0; c < _linkParticle.Count; c++)
        {
            var button = _linkColumns[c] ? Button(c) : null;
            if (button is not null) _linkParticle[c].Position = button.Object.Position;
            _linkParticle[c].SetActive(button is not null);
        }
    }
}

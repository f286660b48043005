/*
 * Holds the table of sound effects that GameAudioManager hands out through its SE property. A
 * caller starts at GameAudioSESettings, goes down through IN, OUT or Scenario, and reads one clip
 * from the group it reaches. The groups are created together with the root, while the plain clips
 * start as null until something fills their fields. Nothing here plays or chooses a sound: a
 * property just returns what its field holds at that moment. Of the three branches, only Scenario
 * holds AudioClip_Assets entries, which can be released.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>The sound effects: the match's in <see cref="IN"/>, the menus' in <see cref="OUT"/>, the story's in <see cref="Scenario"/>.</summary>
[Serializable]
public sealed class GameAudioSESettings
{
    /// <summary>
    /// Created with the root, so on a path such as SE.IN.Hit.Normal it is the last step that may be
    /// null. Keep the groups non-null when filling them, since their types tell readers that no
    /// check is needed before the clip.
    /// </summary>
    internal GameAudioSESettings_IN _in = new();
    internal GameAudioSESettings_Out _out = new();
    /// <summary>
    /// The other two branches refer to plain clips; this one holds AudioClip_Assets entries and so
    /// has a ReleaseAssets of its own. Releasing it leaves the clips under IN and OUT as they are.
    /// </summary>
    internal GameAudioSESettings_Scenario _scenario = new();

    /// <summary>
    /// There are no setters: code outside the assembly can read the groups but not replace them,
    /// while code inside it can fill the internal fields.
    /// </summary>
    public GameAudioSESettings_IN IN => _in;
    public GameAudioSESettings_Out OUT => _out;
    public GameAudioSESettings_Scenario Scenario => _scenario;
}

/// <summary>The match's effects by what makes them.</summary>
[Serializable]
public sealed class GameAudioSESettings_IN
{
    internal GameAudioCommonSettings _commonSettings = new();
    internal GameAudioHitSettings _hitSettings = new();
    internal GameAudioSkillSettings _skillSettings = new();
    internal GameAudioRevengeSettings _revengeSettigs = new();
    internal GameAudioMinionHugeSettings _minionHugeSettings = new();
    /// <summary>
    /// A further group needs its field here and a property below, because callers reach the groups
    /// by property and nothing enumerates them.
    /// </summary>
    internal GameAudioChatSettings _chatSettings = new();

    public GameAudioCommonSettings Common => _commonSettings;
    public GameAudioHitSettings Hit => _hitSettings;
    public GameAudioSkillSettings Skill => _skillSettings;
    public GameAudioRevengeSettings Revenge => _revengeSettigs;
    public GameAudioMinionHugeSettings MinionHuge => _minionHugeSettings;
    public GameAudioChatSettings Chat => _chatSettings;
}


/// <summary>Captures, cracks, deaths, levels and the banners of a match.</summary>
[Serializable]
public sealed class GameAudioCommonSettings
{
    /// <summary>
    /// Null means that no clip has been put in, which the nullable type makes a normal state for a
    /// reader to allow for.
    /// </summary>
    internal AudioClip? _capture;
    internal AudioClip? _reduce;
    internal AudioClip? _step;
    /// <summary>
    /// Separate from the _crack of GameAudioMinionHugeSettings; filling one leaves the other
    /// unchanged.
    /// </summary>
    internal AudioClip? _crack;
    internal AudioClip? _deathPlayer;
    internal AudioClip? _levelupPlayer;
    internal AudioClip? _levelupTeam;
    internal AudioClip? _spawnPlayer;
    internal AudioClip? _stun;
    internal AudioClip? _preGameStart;
    internal AudioClip? _gameStart;
    internal AudioClip? _gameSet;
    /// <summary>
    /// The outcome is not judged here: the caller decides between win, lose and draw and reads the
    /// matching property.
    /// </summary>
    internal AudioClip? _win;
    internal AudioClip? _lose;
    internal AudioClip? _draw;
    internal AudioClip? _finish;
    internal AudioClip? _timeup;

    /// <summary>
    /// Reads the field on each call, so a clip put in later reaches the next reader, while one who
    /// kept the earlier result still holds the old value.
    /// </summary>
    public AudioClip? Capture => _capture;
    public AudioClip? Reduce => _reduce;
    public AudioClip? Step => _step;
    public AudioClip? Crack => _crack;
    public AudioClip? DeathPlayer => _deathPlayer;
    public AudioClip? LevelupPlayer => _levelupPlayer;
    public AudioClip? LevelupTeam => _levelupTeam;
    public AudioClip? SpawnPlayer => _spawnPlayer;
    public AudioClip? Stun => _stun;
    public AudioClip? PreGameStart => _preGameStart;
    public AudioClip? GameStart => _gameStart;
    public AudioClip? GameSet => _gameSet;
    public AudioClip? Win => _win;
    public AudioClip? Lose => _lose;
    public AudioClip? Draw => _draw;
    public AudioClip? Finish => _finish;
    public AudioClip? Timeup => _timeup;
}

/// <summary>What an attack sounds like by what it lands on.</summary>
[Serializable]
public sealed class GameAudioHitSettings
{
    internal AudioClip? _normal;
    /// <summary>
    /// One clip, not a way into GameAudioSkillSettings: IN.Hit.Skill gives a clip, whereas IN.Skill
    /// gives the group with the three charge clips.
    /// </summary>
    internal AudioClip? _skill;
    internal AudioClip? _collect;
    internal AudioClip? _summon;
    internal AudioClip? _destroy;
    internal AudioClip? _unchange;
    internal AudioClip? _directAttack;
    internal AudioClip? _blockWall;

    public AudioClip? Normal => _normal;
    public AudioClip? Skill => _skill;
    public AudioClip? Collect => _collect;
    public AudioClip? Summon => _summon;
    public AudioClip? Destroy => _destroy;
    public AudioClip? Unchange => _unchange;
    public AudioClip? DirectAttack => _directAttack;
    public AudioClip? BlockWall => _blockWall;
}

/// <summary>A skill's charge: its start, each level it rises and the hold.</summary>
[Serializable]
public sealed class GameAudioSkillSettings
{
    internal AudioClip? _charge;
    internal AudioClip? _chargeup;
    /// <summary>
    /// Only the clip is kept here, with no loop flag, so repeating it for as long as the charge is
    /// held is up to whoever plays it.
    /// </summary>
    internal AudioClip? _chargeLoop;

    public AudioClip? Charge => _charge;
    public AudioClip? Chargeup => _chargeup;
    public AudioClip? ChargeLoop => _chargeLoop;
}

/// <summary>The revenge gauge filling, the revenge firing and its area hitting, light or heavy.</summary>
[Serializable]
public sealed class GameAudioRevengeSettings
{
    internal AudioClip? _chargeup;
    internal AudioClip? _action;
    /// <summary>
    /// Light and heavy are two fields without a rule between them; the caller has to settle the
    /// strength before it reads one.
    /// </summary>
    internal AudioClip? _oniazimuthLight;
    internal AudioClip? _oniazimuthHeavy;

    public AudioClip? Chargeup => _chargeup;
    public AudioClip? Action => _action;
    public AudioClip? OniazimuthLight => _oniazimuthLight;
    public AudioClip? OniazimuthHeavy => _oniazimuthHeavy;
}

/// <summary>The huge minion: its call, its charge and its deeds.</summary>
[Serializable]
public sealed class GameAudioMinionHugeSettings
{
    internal AudioClip? _summon;
    internal AudioClip? _gaugeMax;
    internal AudioClip? _ready;
    /// <summary>
    /// No fallback joins this to _ready: with _readyMax empty, ReadyMax gives null even when Ready
    /// has a clip.
    /// </summary>
    internal AudioClip? _readyMax;
    internal AudioClip? _collision;
    internal AudioClip? _crack;
    internal AudioClip? _destroy;

    public AudioClip? Summon => _summon;
    public AudioClip? GaugeMax => _gaugeMax;
    public AudioClip? Ready => _ready;
    public AudioClip? ReadyMax => _readyMax;
    public AudioClip? Collision => _collision;
    public AudioClip? Crack => _crack;
    public AudioClip? Destroy => _destroy;
}

/// <summary>Quick chat: the wheel opening and closing, a phrase highlighted and one said.</summary>
[Serializable]
public sealed class GameAudioChatSettings
{
    internal AudioClip? _open;
    internal AudioClip? _close;
    /// <summary>
    /// The highlight sound of the chat wheel alone; the menus take theirs from _select in
    /// GameAudioSESettings_Out.
    /// </summary>
    internal AudioClip? _select;
    internal AudioClip? _say;

    public AudioClip? Open => _open;
    public AudioClip? Close => _close;
    public AudioClip? Select => _select;
    public AudioClip? Say => _say;
}

/// <summary>Menu and dialog feedback.</summary>
[Serializable]
public sealed class GameAudioSESettings_Out
{
    internal AudioClip? _select;
    internal AudioClip? _decide;
    internal AudioClip? _back;
    internal AudioClip? _cancel;
    internal AudioClip? _ng;
    internal AudioClip? _scrollTerm;
    internal AudioClip? _dialog;
    /// <summary>
    /// Does not fall back to _dialog, so an error dialog needs this field filled to have a clip of
    /// its own.
    /// </summary>
    internal AudioClip? _errDialog;
    internal AudioClip? _searching;
    internal AudioClip? _searched;
    internal AudioClip? _join;
    internal AudioClip? _leave;
    internal AudioClip? _charaLvGauge;
    internal AudioClip? _charaLvup;
    internal AudioClip? _playerLvGauge;
    internal AudioClip? _playerLvup;
    internal AudioClip? _releaseChara;
    internal AudioClip? _releaseSkin;
    internal AudioClip? _releaseLeague;
    /// <summary>
    /// Six separate fields numbered from 00 to 05, with no lookup by index. A caller holding an
    /// option number must map it to a property itself, and a seventh option would need both a field
    /// and a property.
    /// </summary>
    internal AudioClip? _releaseOption00;
    internal AudioClip? _releaseOption01;
    internal AudioClip? _releaseOption02;
    internal AudioClip? _releaseOption03;
    internal AudioClip? _releaseOption04;
    internal AudioClip? _releaseOption05;
    /// <summary>
    /// This clip and the next are plain menu clips despite their names: they lie outside
    /// GameAudioSESettings_Scenario, so its ReleaseAssets does not touch them.
    /// </summary>
    internal AudioClip? _scenarioWord;
    internal AudioClip? _scenarioNext;

    public AudioClip? Select => _select;
    public AudioClip? Decide => _decide;
    public AudioClip? Back => _back;
    public AudioClip? Cancel => _cancel;
    public AudioClip? Ng => _ng;
    public AudioClip? ScrollTerm => _scrollTerm;
    public AudioClip? Dialog => _dialog;
    public AudioClip? ErrDialog => _errDialog;
    public AudioClip? Searching => _searching;
    public AudioClip? Searched => _searched;
    public AudioClip? Join => _join;
    public AudioClip? Leave => _leave;
    public AudioClip? CharaLvGauge => _charaLvGauge;
    public AudioClip? CharaLvup => _charaLvup;
    public AudioClip? PlayerLvGauge => _playerLvGauge;
    public AudioClip? PlayerLvup => _playerLvup;
    public AudioClip? ReleaseChara => _releaseChara;
    public AudioClip? ReleaseSkin => _releaseSkin;
    public AudioClip? ReleaseLeague => _releaseLeague;
    public AudioClip? ReleaseOption00 => _releaseOption00;
    public AudioClip? ReleaseOption01 => _releaseOption01;
    public AudioClip? ReleaseOption02 => _releaseOption02;
    public AudioClip? ReleaseOption03 => _releaseOption03;
    public AudioClip? ReleaseOption04 => _releaseOption04;
    public AudioClip? ReleaseOption05 => _releaseOption05;
    public AudioClip? ScenarioWord => _scenarioWord;
    public AudioClip? ScenarioNext => _scenarioNext;
}

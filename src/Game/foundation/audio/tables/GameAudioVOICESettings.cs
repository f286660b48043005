using Tamsel.Engine;

namespace tamsel;

/// <summary>The voices: the match's in <see cref="IN"/>, the menus' in <see cref="OUT"/>, the story's in <see cref="Scenario"/>.</summary>
[Serializable]
public sealed class GameAudioVOICESettings
{
    internal GameAudioVOICESettings_IN _in = new();
    internal GameAudioVOICESettings_Out _out = new();
    internal GameAudioVOICESettings_Scenario _scenario = new();

    public GameAudioVOICESettings_IN IN => _in;
    public GameAudioVOICESettings_Out OUT => _out;
    public GameAudioVOICESettings_Scenario Scenario => _scenario;
}

/// <summary>What the figures say in a match.</summary>
[Serializable]
public sealed class GameAudioVOICESettings_IN
{
    internal GameAudioVoiceCommonSettings _commonSettings = new();
    internal GameAudioTriggerSettings _fallSettings = new();
    internal GameAudioTriggerSettings _skillTriggerSettings = new();
    internal GameAudioTriggerSettings _revengeTriggerSettings = new();

    public GameAudioVoiceCommonSettings Common => _commonSettings;
    public GameAudioTriggerSettings Fall => _fallSettings;
    public GameAudioTriggerSettings SkillTrigger => _skillTriggerSettings;
    public GameAudioTriggerSettings RevengeTrigger => _revengeTriggerSettings;
}

/// <summary>The minions' cries as they fall, never the same one twice running while there is another.</summary>
[Serializable]
public sealed class GameAudioVoiceCommonSettings
{
    internal AudioClip?[] _fallMinion = [];

    /// <summary>The entry given last.</summary>
    internal int _minionFallIndex;

    /// <summary>A cry drawn at random, moved on from the one given last and from empty entries while it can be.</summary>
    public AudioClip? FallMinion
    {
        get
        {
            var n = _fallMinion.Length;
            if (n == 0) return null;
            var previous = _minionFallIndex;
            _minionFallIndex = World.Current.Random.Next(n);
            for (var step = 0; step < n; step++)
            {
                if (_minionFallIndex != previous && _fallMinion[_minionFallIndex] is not null) break;
                _minionFallIndex = (_minionFallIndex + 1) % n;
            }
            return _fallMinion[_minionFallIndex];
        }
    }
}

/// <summary>One line for each character preset, by preset index.</summary>
[Serializable]
public sealed class GameAudioTriggerSettings
{
    internal AudioClip? _chara00;
    internal AudioClip? _chara01;
    internal AudioClip? _chara02;
    internal AudioClip? _chara03;
    internal AudioClip? _chara04;
    internal AudioClip? _chara05;
    internal AudioClip? _chara06;
    internal AudioClip? _chara07;
    internal AudioClip? _chara08;
    internal AudioClip? _chara09;

    public AudioClip? Chara00 => _chara00;
    public AudioClip? Chara01 => _chara01;
    public AudioClip? Chara02 => _chara02;
    public AudioClip? Chara03 => _chara03;
    public AudioClip? Chara04 => _chara04;
    public AudioClip? Chara05 => _chara05;
    public AudioClip? Chara06 => _chara06;
    public AudioClip? Chara07 => _chara07;
    public AudioClip? Chara08 => _chara08;
    public AudioClip? Chara09 => _chara09;

    /// <summary>The line of a character preset; none for an index without one.</summary>
    public AudioClip? GetClip(int presetIndex) => presetIndex switch
    {
        0 => _chara00,
        1 => _chara01,
        2 => _chara02,
        3 => _chara03,
        4 => _chara04,
        5 => _chara05,
        6 => _chara06,
        7 => _chara07,
        8 => _chara08,
        9 => _chara09,
        _ => null,
    };
}

/// <summary>What is said in the menus.</summary>
[Serializable]
public sealed class GameAudioVOICESettings_Out
{
    internal AudioClip?[] _titleCall = [];

    /// <summary>One of the title calls at random, or none when there are none.</summary>
    public AudioClip? TitleCall => _titleCall.Length == 0 ? null : _titleCall[World.Current.Random.Next(_titleCall.Length)];
}

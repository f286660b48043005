using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One challenge rule of the stage choice, and which characters have cleared each of its stages. The scene sets the
/// rule and its colour, so the record is copied with the scene.
/// </summary>
[Serializable]
public sealed class PopupPartsTitle_StageSelect_Parameter : PopupPartsButtonBase_Parameter
{
    internal int _ruleSettings;
    internal Color _titleColor = Color.White;
    internal readonly List<bool[]> _stageCleared = [];
    internal int _stageClearedTotal;

    public int RuleID => _ruleSettings;
    public Color TitleColor => _titleColor;
    public int StageClearedTotal => _stageClearedTotal;

    /// <summary>The rule in the designer's list; an empty rule past its end.</summary>
    public ChallengeRuleSettings Settings => GlobalSettingsManager.Instance?.GetChallengeRuleSettings(_ruleSettings) ?? new ChallengeRuleSettings();

    /// <summary>Reads from the save, stage by stage, which characters have cleared it, and counts the clears.</summary>
    public void AccumelateCleared()
    {
        _stageCleared.Clear();
        _stageClearedTotal = 0;
        var characters = GameCharacterData.Instance?.PresetDataLength ?? 0;
        var save = SaveLoadManager.Instance;
        for (var stage = 0; stage < Settings.StageCount; stage++)
        {
            var flags = new bool[characters];
            for (var c = 0; c < characters; c++)
            {
                flags[c] = save?.IsClearedChallenge(c, _ruleSettings, stage) ?? false;
                if (flags[c]) _stageClearedTotal++;
            }
            _stageCleared.Add(flags);
        }
    }

    /// <summary>The stage's flag per character; none for a stage the rule does not have.</summary>
    public bool[] GetClearFlags(int stageIndex) =>
        stageIndex >= 0 && stageIndex < _stageCleared.Count ? _stageCleared[stageIndex] : [];
}

/// <summary>A rule entry: the rule's name in its colour and its clears out of every stage for every character.</summary>
public sealed class PopupPartsTitle_StageSelect : PopupPartsButtonBaseWithParameter<PopupPartsTitle_StageSelect_Parameter>
{
    internal Text? _progressText;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        UiText.DisableTagControl(_progressText);
    }

    public override void Restart()
    {
        base.Restart();
        if (_parameter is null) return;
        var rule = _parameter.Settings;
        UiText.Set(_text, rule.RuleName);
        if (_text is not null) _text.Color = _parameter.TitleColor;
        var characters = GameCharacterData.Instance?.PresetDataLength ?? 0;
        UiText.Set(_progressText, Fraction(_parameter.StageClearedTotal, rule.StageCount * characters));
    }

    /// <summary>The chosen rule stays marked until another is chosen.</summary>
    protected override void SetSelected_Internal() { }

    internal static string Fraction(int count, int of) =>
        count.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture);
}

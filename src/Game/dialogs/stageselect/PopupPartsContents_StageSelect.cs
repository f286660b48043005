using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>One stage of a challenge rule, with how many characters have cleared it.</summary>
public sealed class PopupPartsContents_StageSelect_Parameter(int stageIndex, ChallengeRuleSettings.StageSettings settings, bool[] clearFlags, bool isSelect)
    : PopupPartsButtonBase_Parameter
{
    internal readonly int _stageIndex = stageIndex;
    internal readonly int _clearedCnt = clearFlags.Count(f => f);
    internal readonly bool _isSelect = isSelect;
    internal readonly ChallengeRuleSettings.StageSettings _settings = settings;

    public int StageIndex => _stageIndex;
    public int ClearedCnt => _clearedCnt;
    public bool IsSelect => _isSelect;
    public ChallengeRuleSettings.StageSettings Settings => _settings;
}

/// <summary>A stage entry: its stage number, a check once anyone has cleared it, and its clears out of every character.</summary>
public sealed class PopupPartsContents_StageSelect : PopupPartsButtonBaseWithParameter<PopupPartsContents_StageSelect_Parameter>
{
    internal SceneObject? _checkBox;
    internal Text? _fractionText;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        UiText.DisableTagControl(_fractionText);
    }

    public override void Restart()
    {
        base.Restart();
        if (_parameter is null) return;
        _checkBox?.SetActive(_parameter.ClearedCnt > 0);
        var stage = (_parameter.StageIndex + 1).ToString(CultureInfo.InvariantCulture);
        UiText.Set(_text, MenuText.Format(ETextTagType.ChallengeBelt, "", stage).Trim());
        UiText.Set(_fractionText, PopupPartsTitle_StageSelect.Fraction(_parameter.ClearedCnt, GameCharacterData.Instance?.PresetDataLength ?? 0));
    }

    /// <summary>Stays marked after a press only when its record asks for it.</summary>
    protected override void SetSelected_Internal()
    {
        if (_parameter is not { IsSelect: true }) base.SetSelected_Internal();
    }
}

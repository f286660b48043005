using Tamsel.Engine;

namespace tamsel;

public sealed class PopupPartsButton_OnlineMode_Parameter(OnlineModeParameter mode) : PopupPartsButtonBase_Parameter
{
    internal OnlineModeParameter _mode = mode;

    public OnlineModeParameter Mode => _mode;
}

/// <summary>A mode title of the online menu: the mode's name on its colour.</summary>
public sealed class PopupPartsButton_OnlineMode : PopupPartsButtonBaseWithParameter<PopupPartsButton_OnlineMode_Parameter>
{
    internal Image? _belt;
    internal SceneObject? _selectedMark;

    protected override void SetParameter_Internal(PopupPartsButtonBase_Parameter? record)
    {
        base.SetParameter_Internal(record);
        if (_parameter is null) return;
        UiText.Set(_text, _parameter.Mode.ModeName);
        if (_belt is not null) _belt.Color = _parameter.Mode.ModeColor;
    }

    /// <summary>Marks the chosen mode; true when that changed.</summary>
    public bool MarkChosen(bool chosen)
    {
        var changed = _isSelect != chosen;
        _isSelect = chosen;
        _selectedMark?.SetActive(chosen);
        return changed;
    }
}

public sealed class PopupPartsButton_OnlineRule_Parameter(OnlineModeParameter mode, GameModeParameterBase.GameModeParameterUnit unit) : PopupPartsButtonBase_Parameter
{
    internal OnlineModeParameter _mode = mode;
    internal GameModeParameterBase.GameModeParameterUnit _unit = unit;

    public OnlineModeParameter Mode => _mode;
    public GameModeParameterBase.GameModeParameterUnit Unit => _unit;
}

/// <summary>A rule of the chosen online mode: its belt title, team size and description; it fills the description panel.</summary>
public sealed class PopupPartsButton_OnlineRule : PopupPartsButtonBaseWithParameter<PopupPartsButton_OnlineRule_Parameter>
{
    internal Image? _belt;
    internal Text? _teamText;
    /// <summary>The rule's description on the entry itself, so the rules can be told apart before one is chosen.</summary>
    internal Text? _detailText;
    internal SceneObject? _highlightMark;

    protected override void SetParameter_Internal(PopupPartsButtonBase_Parameter? record)
    {
        base.SetParameter_Internal(record);
        if (_parameter is null) return;
        UiText.Set(_text, _parameter.Unit.BeltTitleName);
        UiText.Set(_detailText, _parameter.Unit.Detail);
        var team = _parameter.Unit.TeamNumber;
        var count = team.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // "2 vs 2" in the chosen language, as the mode's own title writes it.
        var versus = TextManager.Instance?.GetTextString(ETextTagType.TeamVersusCount) is { Length: > 0 } format ? format : "{0} vs {0}";
        UiText.Set(_teamText, _parameter.Mode.IsEncounter ? string.Format(System.Globalization.CultureInfo.InvariantCulture, versus, count) : count);
        if (_belt is not null) _belt.Color = _parameter.Mode.MarkColor;
    }

    protected override void SetHighlight_Internal() => _highlightMark?.SetActive(_isHighlight);

    /// <summary>
    /// The star shows the highlight; the look only returns to normal. An entry already showing its normal look takes
    /// no trigger, for one left waiting would undo the next look the pointer asks for.
    /// </summary>
    public override void SetHighlightAnimation(bool isHighlight)
    {
        if (GetComponent<Animator>() is { } animator && !animator.IsInTransition(0) && animator.GetCurrentState(0).IsName("Normal")) return;
        base.SetHighlightAnimation(isHighlight);
    }

    /// <summary>Fills the description panel with the rule's picture, title, detail and reward.</summary>
    public void SetDescription(Image? image, Text? title, Text? detail, Text? reward)
    {
        if (_parameter is null) return;
        var unit = _parameter.Unit;
        if (image is not null)
        {
            image.Sprite = unit.ImageSprite;
            image.Object.SetActive(unit.ImageSprite is not null);
        }
        UiText.Set(title, unit.Title);
        UiText.Set(detail, unit.Detail);
        UiText.Set(reward, unit.Reward);
        if (title is not null) title.Color = _parameter.Mode.ModeColor;
    }
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>The record of an entry that shows one picture.</summary>
public abstract class PopupPartsButton_Picture_Parameter(Sprite? iconSprite) : PopupPartsButtonBase_Parameter
{
    internal Sprite? _iconSprite = iconSprite;

    public Sprite? IconSprite => _iconSprite;
}

/// <summary>A list entry that shows its record's picture, and swells while it is the highlighted one.</summary>
public abstract class PopupPartsButton_Picture<T> : PopupPartsButtonBaseWithParameter<T> where T : PopupPartsButton_Picture_Parameter
{
    internal Image? _iconImage;

    /// <summary>A grid of pictures has no cursor but the highlight, so it must show: highlighted or normal, not normal for both.</summary>
    public override void SetHighlightAnimation(bool isHighlight)
    {
        if (_myButton is { } button && Object.GetComponent<Animator>() is { } animator)
            animator.SetTrigger(isHighlight ? button.HighlightedTrigger : button.NormalTrigger);
    }

    public override void Restart()
    {
        base.Restart();
        ShowPicture();
    }

    /// <summary>A press ends as for any entry, but a highlighted picture goes back to its highlighted look, not to normal.</summary>
    protected override void SetSelected_Internal()
    {
        base.SetSelected_Internal();
        if (!_isHighlight || _myButton is not { } button || Object.GetComponent<Animator>() is not { } animator) return;
        animator.ResetTrigger(button.NormalTrigger);
        animator.SetTrigger(button.HighlightedTrigger);
    }

    protected override void SetParameter_Internal(PopupPartsButtonBase_Parameter? record)
    {
        base.SetParameter_Internal(record);
        ShowPicture();
    }

    /// <summary>Shows the record's picture; without one the picture is hidden, so whatever stands behind it shows.</summary>
    void ShowPicture()
    {
        if (_iconImage is null) return;
        _iconImage.Sprite = _parameter?.IconSprite;
        _iconImage.Object.SetActive(_iconImage.Sprite is not null);
    }
}

public sealed class PopupPartsButton_UserIcon_Parameter(Sprite? iconSprite) : PopupPartsButton_Picture_Parameter(iconSprite);

/// <summary>An entry of the icon choice.</summary>
public sealed class PopupPartsButton_UserIcon : PopupPartsButton_Picture<PopupPartsButton_UserIcon_Parameter>;

public sealed class PopupPartsButton_3DCharacter_Parameter(Sprite? iconSprite) : PopupPartsButton_Picture_Parameter(iconSprite);

/// <summary>An entry that stands for a character, in the background choice and among the board titles.</summary>
public sealed class PopupPartsButton_3DCharacter : PopupPartsButton_Picture<PopupPartsButton_3DCharacter_Parameter>;

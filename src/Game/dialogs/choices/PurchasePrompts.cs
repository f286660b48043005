namespace tamsel;

public sealed class Popup_Boost_Parameter : PopupParameterBase;

/// <summary>Confirms using a boost.</summary>
public sealed class Popup_Boost : PopupChoiceBase<Popup_Boost_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_Boost;

    protected override Choice[] Choices =>
    [
        new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];
}

/// <summary>An icon purchase's record; the text travels with it for the opener, the dialog shows its own.</summary>
public sealed class Popup_BuyIcon_Parameter : PopupParameterBase
{
    internal string _viewText = "";

    public Popup_BuyIcon_Parameter(string viewText) => _viewText = viewText ?? "";

    public string ViewText => _viewText;
}

/// <summary>
/// Confirms buying an icon at one of two prices. Only the group of the price the scene chose is live; either answers Buy.
/// </summary>
public sealed class Popup_BuyIcon : PopupChoiceBase<Popup_BuyIcon_Parameter>
{
    public enum ESelected { Buy = 0, Cancel = 1 }

    internal UIButtonCommon?[] _buyButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _buyHiButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];
    internal bool _isBuyHi;

    public override EPopupType PopupType => EPopupType.Type_BuyIcon;

    protected override Choice[] Choices =>
    [
        new(_buyButtons, (int)ESelected.Buy, EPopupSound.Decide),
        new(_buyHiButtons, (int)ESelected.Buy, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];

    protected override void RestartGroups(Choice[] choices)
    {
        var (shown, hidden) = _isBuyHi ? (_buyHiButtons, _buyButtons) : (_buyButtons, _buyHiButtons);
        UIButtonCommon.RestartButtons(shown);
        UIButtonCommon.DisableButtons(hidden);
        UIButtonCommon.RestartButtons(_cancelButtons);
    }
}

public sealed class Popup_BuyIcon2_Parameter : PopupParameterBase;

/// <summary>Confirms buying an icon, offering both prices at once, each with its own answer.</summary>
public sealed class Popup_BuyIcon2 : PopupChoiceBase<Popup_BuyIcon2_Parameter>
{
    public enum ESelected { Buy = 0, Buy2 = 1, Cancel = 2 }

    internal UIButtonCommon?[] _buyButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _buyHiButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];

    /// <summary>Set in the scene like the single-price dialog's; both prices always show here.</summary>
    internal bool _isBuyHi;

    public override EPopupType PopupType => EPopupType.Type_BuyIcon2;

    protected override Choice[] Choices =>
    [
        new(_buyButtons, (int)ESelected.Buy, EPopupSound.Decide),
        new(_buyHiButtons, (int)ESelected.Buy2, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];
}

public sealed class Popup_BuyNoIcon_Parameter : PopupParameterBase;

/// <summary>Confirms a purchase that has no icon to show.</summary>
public sealed class Popup_BuyNoIcon : PopupChoiceBase<Popup_BuyNoIcon_Parameter>
{
    public enum ESelected { Ok = 0, Cancel = 1 }

    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _cancelButtons = new UIButtonCommon?[2];

    public override EPopupType PopupType => EPopupType.Type_BuyNoIcon;

    protected override Choice[] Choices =>
    [
        new(_okButtons, (int)ESelected.Ok, EPopupSound.Decide),
        new(_cancelButtons, (int)ESelected.Cancel, EPopupSound.Cancel),
    ];
}

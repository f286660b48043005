/*
 * Shows the account name and identifier held by the backend manager and routes the presses of its
 * button groups. Restart fills the texts and arms the buttons; Update_Internal then reduces the
 * presses to one code in _selected and acts on it, and Close is the one code that ends the dialog.
 * Help and Comment go through OpenSubPopup, which raises _subPopup until SubPopupClosed lowers it.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_UserInfo_Parameter : PopupParameterBase;

/// <summary>
/// The device's backend account: its name and identifier, with follow, comment and help. While the help or the
/// comment dialog opened from here shows, this one ignores its own buttons.
/// </summary>
public sealed class Popup_UserInfo : PopupBaseWithParameter<Popup_UserInfo_Parameter>
{
    public enum ESelected { Close = 0, Help = 1, Comment = 2, L = 3, R = 4, LS = 5, Follow = 6, Unfollow = 7, Report = 8 }

    internal UIButtonCommon?[] _closeButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _helpButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _commentButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _lButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _rButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _lsButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _followButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _unfollowButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _reportButtons = new UIButtonCommon?[2];
    internal Text? _userName;
    internal Text? _userID;
    internal Text? _comment;
    /// <summary>
    /// True from the opening of the help or comment dialog until its close callback.
    /// </summary>
    internal bool _subPopup;
    internal bool _isFollow;

    public override EPopupType PopupType => EPopupType.Type_UserInfo;

    public bool IsFollow => _isFollow;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_userName);
        UiText.DisableTagControl(_userID);
        UiText.DisableTagControl(_comment);
    }

    protected override void Restart()
    {
        // The follow and unfollow groups are left out here because SwitchFollow arms one and
        // disables the other.
        foreach (var group in (UIButtonCommon?[][])[_closeButtons, _helpButtons, _commentButtons, _lButtons, _rButtons, _lsButtons])
            UIButtonCommon.RestartButtons(group);
        SwitchFollow(false);
        UIButtonCommon.RestartButtons(_reportButtons);
        var backend = BackendManager.Instance;
        // Without a backend manager both texts are emptied, so nothing from an earlier showing
        // remains.
        UiText.Set(_userName, backend?.AccountName ?? "");
        UiText.Set(_userID, backend?.AccountID ?? "");
        PopupSound.Play(EPopupSound.Dialog);
    }

    /// <summary>Turns the follow state on or off; exactly one of the follow and unfollow groups is live.</summary>
    public void SwitchFollow(bool follow)
    {
        _isFollow = follow;
        // The live group offers the opposite of the present state: with follow true, unfollow is
        // armed and follow disabled.
        var (live, dead) = follow ? (_unfollowButtons, _followButtons) : (_followButtons, _unfollowButtons);
        UIButtonCommon.RestartButtons(live);
        UIButtonCommon.DisableButtons(dead);
    }

    /// <summary>
    /// Must hold each group that Update_Internal polls, or a press on a missing one would outlast
    /// the dialog on top.
    /// </summary>
    UIButtonCommon?[][] Groups =>
        [_closeButtons, _helpButtons, _commentButtons, _lButtons, _rButtons, _lsButtons, _followButtons, _unfollowButtons, _reportButtons];

    protected override void Update_Internal()
    {
        if (_subPopup)
        {
            // A tap made meanwhile, by a key the dialog on top does not cover, is dropped rather than kept for later.
            foreach (var group in Groups) UIButtonCommon.ClearOnButtons(group);
            return;
        }
        _selected = UIButtonCommon.CheckSelectButtons(_closeButtons, _selected, (int)ESelected.Close);
        _selected = UIButtonCommon.CheckSelectButtons(_helpButtons, _selected, (int)ESelected.Help);
        _selected = UIButtonCommon.CheckSelectButtons(_commentButtons, _selected, (int)ESelected.Comment);
        _selected = UIButtonCommon.CheckSelectButtons(_lButtons, _selected, (int)ESelected.L);
        _selected = UIButtonCommon.CheckSelectButtons(_rButtons, _selected, (int)ESelected.R);
        _selected = UIButtonCommon.CheckSelectButtons(_lsButtons, _selected, (int)ESelected.LS);
        _selected = UIButtonCommon.CheckSelectButtons(_followButtons, _selected, (int)ESelected.Follow);
        _selected = UIButtonCommon.CheckSelectButtons(_unfollowButtons, _selected, (int)ESelected.Unfollow);
        _selected = UIButtonCommon.CheckSelectButtons(_reportButtons, _selected, (int)ESelected.Report);
        switch ((ESelected)_selected)
        {
            case ESelected.Close:
                CloseWith(_selected, EPopupSound.Back);
                return;
            // Help and Comment return past the reset at the end, so _selected keeps their code
            // until SubPopupClosed clears it.
            case ESelected.Help:
                OpenSubPopup(EPopupType.Type_Help, new Popup_Help_Parameter());
                return;
            case ESelected.Comment:
                OpenSubPopup(EPopupType.Type_UserComment, new Popup_UserComment_Parameter());
                return;
            case ESelected.Follow:
                SwitchFollow(true);
                break;
            case ESelected.Unfollow:
                SwitchFollow(false);
                break;
        }
        // Follow and Unfollow leave the dialog open, so their code is cleared and the next pass
        // starts from −1.
        _selected = -1;
    }

    void OpenSubPopup(EPopupType type, PopupParameterBase record)
    {
        PopupSound.Play(EPopupSound.Decide);
        // Raised before the open call, so a callback that ran during that call would still have
        // the last word; raised after it, the flag could stay set and silence the dialog.
        _subPopup = true;
        // With no manager no callback will come, so the closing step runs at once and the buttons
        // answer again.
        if (PopupManager.Instance is { } manager) manager.OpenPopup(type, record, SubPopupClosed);
        else SubPopupClosed(0);
    }

    /// <summary>
    /// The closed dialog's own code is not used. Clearing _selected matters because it still holds
    /// Help or Comment from the press that opened it.
    /// </summary>
    void SubPopupClosed(int code)
    {
        _selected = -1;
        _subPopup = false;
    }
}

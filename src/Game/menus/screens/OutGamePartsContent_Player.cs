/*
 * Shows one player as a name with at most one set of buttons, chosen by the record's ESubType.
 * SyncParameter works out the name and the _isBot flag, SetButtonsState picks the buttons, and
 * Update_Internal turns presses into a number in _selected. The flag comes from the account id, so
 * after a record change SyncParameter has to run before the buttons are set.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>The record of one player entry: who it is and which buttons it offers.</summary>
public sealed class OutGamePartsContent_Player_Parameter(OutGamePartsContent_Player_Parameter.ESubType subType, string accountID = "",
    string accountName = "", bool isCanSelect = false) : OutGamePartsContent_Parameter
{
    public enum ESubType { Blank = 0, Follow = 1, Unfollow = 2, Invite = 3 }

    /// <summary>
    /// Null becomes an empty string, so the code below can test Length without a null check.
    /// </summary>
    internal string _accountID = accountID ?? "";
    internal string _accountName = accountName ?? "";
    internal ESubType _subType = subType;
    internal bool _isCanSelect = isCanSelect;
}

/// <summary>The entry of one player: a name with follow, unfollow and invite buttons; an empty id is a computer player.</summary>
public sealed class OutGamePartsContent_Player : OutGamePartsContentWithParameter<OutGamePartsContent_Player_Parameter>
{
    /// <summary>
    /// Shares _selected with the ESelected numbers, so it has to differ from them.
    /// </summary>
    public enum ESelectedAdv { Invite = 2 }

    internal UIButtonCommon?[] _inviteButtons = new UIButtonCommon?[2];
    internal Text? _nameText;
    internal SceneObject? _invitedInfoObj;
    internal Image? _invitedInfoImage;
    internal Text? _invitedInfoText;
    internal bool _isBot;

    public string AccountID => _parameter?._accountID ?? "";
    public string AccountName => _parameter?._accountName ?? "";

    /// <summary>The size of the invitation note under the entry, which a list keeps free below it; zero without one.</summary>
    public Vector2 GetInvitedInfoSizeDelta() => _invitedInfoObj?.GetComponent<UiRect>()?.SizeDelta ?? Vector2.Zero;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_nameText);
        UiText.DisableTagControl(_invitedInfoText);
        base.Start_Internal();
    }

    public override void Restart()
    {
        // Comes before the base restart so that the name and _isBot already match the record when
        // that runs.
        SyncParameter();
        base.Restart();
    }

    public override void SyncParameter()
    {
        _isBot = AccountID.Length == 0;
        // Falls back to the id when a real player has no name; a computer player gets the fixed
        // bot name even if the record carries one.
        UiText.Set(_nameText, _isBot ? MenuText.Of(ETextTagType.BotName) : AccountName.Length > 0 ? AccountName : AccountID);
    }

    public override void SetButtonsState()
    {
        // No record counts as Blank, which switches off all three sets. A computer player's invite
        // buttons stay off too; Update_Internal handles its invite.
        var type = _parameter?._subType ?? OutGamePartsContent_Player_Parameter.ESubType.Blank;
        Show(_positiveButtons, type == OutGamePartsContent_Player_Parameter.ESubType.Follow);
        Show(_negativeButtons, type == OutGamePartsContent_Player_Parameter.ESubType.Unfollow);
        Show(_inviteButtons, type == OutGamePartsContent_Player_Parameter.ESubType.Invite && !_isBot);
    }

    static void Show(UIButtonCommon?[] buttons, bool shown)
    {
        if (shown) RestartButtons(buttons);
        else DisableButtons(buttons);
    }

    protected override void Update_Internal()
    {
        // The checks take the selection so far and hand it on, so three button sets feed one
        // result.
        _selected = CheckSelectButtons(_negativeButtons, _selected, (int)ESelected.Negative);
        _selected = CheckSelectButtons(_positiveButtons, _selected, (int)ESelected.Positive);
        _selected = CheckSelectButtons(_inviteButtons, _selected, (int)ESelectedAdv.Invite);
        if (!_isButtonOn) return;
        // With its invite buttons off, a computer player is invited through _isButtonOn, which is
        // cleared once used. For other entries the flag stays set and the selection drops to -1.
        if (_isBot && _parameter?._subType == OutGamePartsContent_Player_Parameter.ESubType.Invite)
        {
            _selected = (int)ESelectedAdv.Invite;
            _isButtonOn = false;
        }
        else _selected = -1;
    }

    protected override void SetSelected_Internal()
    {
        // The base step runs when the record is missing or not selectable; a selectable entry
        // skips it.
        if (_parameter is not { _isCanSelect: true }) base.SetSelected_Internal();
    }
}

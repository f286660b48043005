/*
 * Runs a private room's seat dialog around one code, _selected: buttons, invite rows and the
 * preview's callback write it, Update_Internal passes it to Act and clears it while the dialog is
 * active. Restart opens the preview and arms the seat choice; a seat without a player name can
 * swap that choice for the invite list, and BackToPreview arms it again. Departure and dissolution
 * run as routines that wait for the room, then close the dialog with their code. Close undoes the
 * registrations that Restart made.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_Invitation_Parameter : PopupParameterBase;

/// <summary>
/// A private room's seats by side, from the embedded match preview: a seated player's seat opens their profile, an
/// empty one an invite list. Departure and dissolution each wait for the device's room state. While open, the dialog
/// holds a handler of the room's join and leave events.
/// </summary>
public sealed class Popup_Invitation : PopupBaseWithParameter<Popup_Invitation_Parameter>
{
    /// <summary>
    /// Departure and Dissolution are the codes the dialog closes itself with; the others are steps
    /// that an update handles and then clears.
    /// </summary>
    public enum ESelected { Departure = 0, Dissolution = 1, PreviewSelect = 2, ViewUserInfo = 3, SelectInvite = 4, BackPreview = 5 }

    internal UIButtonCommon?[] _departureButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _dissolutionButtons = new UIButtonCommon?[2];
    internal OutGameParts_MatchPreview? _matchPreview;
    internal SceneObject? _inviteRoot;
    internal OutGamePartsContent_Player? _inviteParts;
    internal readonly List<OutGamePartsContent_Player?> _inviteList = [];
    internal int _inviteSelected = -1;
    internal string _inviteAccountID = "";
    internal bool _isInviteListSelect;
    /// <summary>
    /// Set while a profile is open and while a departure or dissolution waits; Update_Internal then
    /// drops the presses it reads.
    /// </summary>
    internal bool _isSubPopup;
    internal bool _isDepartured;
    internal EInputType _backKey = EInputType.KeyButtonBottom;
    internal int _maxWidth = 3;
    internal int _inviteListMax = 50;
    internal string[] _cacheInvitsIDs = [];

    readonly RoutineSlot _waitRoutine = new();

    // The online manager that holds this dialog's handlers from opening to closing.
    NetworkManager? _registeredWith;

    public override EPopupType PopupType => EPopupType.Type_Invitation;

    public bool IsInviteListSelect => _isInviteListSelect;
    public bool IsSubPopup => _isSubPopup;
    public IReadOnlyList<OutGamePartsContent_Player?> InviteList => _inviteList;

    protected override void Start_Internal() => _matchPreview?.Close();

    protected override void Restart()
    {
        UIButtonCommon.RestartButtons(_departureButtons);
        UIButtonCommon.RestartButtons(_dissolutionButtons);
        _matchPreview?.Open(true);
        BeginSeatChoice();
        DestroyInviteList();
        _isInviteListSelect = false;
        _isSubPopup = false;
        _isDepartured = false;
        // A wait left from an earlier opening must end here, or it could close the dialog that has
        // just been opened.
        _waitRoutine.Stop();
        // Kept so that Close unregisters from the manager that took the handlers, even if Instance
        // gives another by then.
        _registeredWith = NetworkManager.Instance;
        _registeredWith?.RegisterCallback(this, NetworkManager.ECallbackType.Type_JoinRoom, OnRoomMemberChanged);
        _registeredWith?.RegisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther, OnRoomMemberChanged);
        PopupSound.Play(EPopupSound.Dialog);
    }

    /// <summary>The preview shows the room's seats itself; a join or a leave needs nothing more of the dialog.</summary>
    void OnRoomMemberChanged() { }

    public override bool Close()
    {
        // A refused close leaves the preview and the handlers alone, and the false keeps
        // PopupManager from counting it.
        if (!base.Close()) return false;
        _matchPreview?.Close();
        if (_registeredWith is { IsDestroyed: false } network)
        {
            network.UnregisterCallback(this, NetworkManager.ECallbackType.Type_JoinRoom);
            network.UnregisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther);
        }
        _registeredWith = null;
        return true;
    }

    void BeginSeatChoice() => _matchPreview?.BeginSelect(code =>
    {
        // A code already in _selected wins, so a seat press cannot overwrite a button's.
        if (code == (int)OutGameParts_MatchPreview.ESelected.Character && _selected == -1) _selected = (int)ESelected.PreviewSelect;
    });

    protected override void Update_Internal()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_departureButtons, _selected, (int)ESelected.Departure);
        _selected = UIButtonCommon.CheckSelectButtons(_dissolutionButtons, _selected, (int)ESelected.Dissolution);
        _selected = UIButtonCommon.CheckListButtons(_inviteList, ref _inviteSelected, _selected, (int)ESelected.ViewUserInfo,
            row => row.Selected == (int)OutGamePartsContent_Player.ESelectedAdv.Invite ? (int)ESelected.SelectInvite : -1);
        if (_selected is (int)ESelected.ViewUserInfo or (int)ESelected.SelectInvite)
        {
            // The index may be -1 or outlive its rows, since DestroyInviteList clears the list but
            // not _inviteSelected; both cases give an empty account.
            _inviteAccountID = _inviteSelected >= 0 && _inviteSelected < _inviteList.Count ? _inviteList[_inviteSelected]?.AccountID ?? "" : "";
            // A row with an empty AccountID has no profile to show, so ViewUserInfo turns into
            // SelectInvite and leads back to the preview.
            if (_inviteAccountID.Length == 0) _selected = (int)ESelected.SelectInvite;
        }
        if (_selected == -1) return;
        if (!_isSubPopup) Act((ESelected)_selected);
        // The dissolution closes in the same step and keeps its code for the opener.
        if (Object.ActiveSelf) _selected = -1;
    }

    void Act(ESelected code)
    {
        switch (code)
        {
            case ESelected.Departure:
                PopupSound.Play(EPopupSound.Decide);
                _waitRoutine.Start(this, OnDepartureGame());
                break;
            case ESelected.Dissolution:
                PopupSound.Play(EPopupSound.Cancel);
                _waitRoutine.Start(this, OnDissolutionGame());
                break;
            case ESelected.PreviewSelect:
                SeatChosen();
                break;
            case ESelected.ViewUserInfo:
                if (_inviteAccountID.Length > 0) OpenProfile();
                break;
            case ESelected.SelectInvite:
                _matchPreview?.ForceUpdateContentsParameter();
                BackToPreview();
                break;
            case ESelected.BackPreview:
                BackToPreview();
                break;
        }
    }

    void BackToPreview()
    {
        DestroyInviteList();
        _isInviteListSelect = false;
        BeginSeatChoice();
    }

    void SeatChosen()
    {
        var accountID = _matchPreview?.GetSelectedAccountID() ?? "";
        var accountName = _matchPreview?.GetSelectedAccountName() ?? "";
        // The name, not the ID, decides whether a seat is taken. A named seat opens the profile; a
        // seat with name "" and ID "A1" gets a list of two rows, Invite and one for "A1"; with
        // both empty, only the Invite row.
        if (accountName.Length > 0)
        {
            OpenProfile();
            return;
        }
        // Without a preview, or when it refuses the selection, the choice is armed again and no
        // list is built.
        if (_matchPreview is null || !_matchPreview.SetSelect())
        {
            BeginSeatChoice();
            return;
        }
        _isInviteListSelect = true;
        CreateInviteList(accountID);
    }

    void OpenProfile()
    {
        // The flag goes up before the call because the profile's closing callback takes it down;
        // without a manager no callback would come, so it drops at once.
        _isSubPopup = true;
        if (PopupManager.Instance is { } manager) manager.OpenPopup(EPopupType.Type_UserInfo, new Popup_UserInfo_Parameter(), _ => _isSubPopup = false);
        else _isSubPopup = false;
    }

    /// <summary>An invite row, and for a seat that names an account a row standing for that account.</summary>
    void CreateInviteList(string? accountID)
    {
        DestroyInviteList();
        if (_inviteRoot is not null && _inviteParts is not null)
        {
            AddInviteRow(OutGamePartsContent_Player_Parameter.ESubType.Invite, "");
            if (!string.IsNullOrEmpty(accountID)) AddInviteRow(OutGamePartsContent_Player_Parameter.ESubType.Blank, accountID);
        }
        _inviteSelected = _inviteList.Count > 0 ? 0 : -1;
        if (_inviteSelected == 0) _inviteList[0]?.SetHighlight(true);
    }

    void AddInviteRow(OutGamePartsContent_Player_Parameter.ESubType subType, string accountID)
    {
        // Relies on CreateInviteList having checked the template and the root for null; any other
        // caller must do the same.
        var row = EntryLists.Copy(_inviteParts!, _inviteRoot!);
        row.SetParameter(new OutGamePartsContent_Player_Parameter(subType, accountID ?? "", "", false));
        _inviteList.Add(row);
    }

    void DestroyInviteList()
    {
        Utility.DestroyChildren(_inviteRoot);
        _inviteList.Clear();
    }

    /// <summary>
    /// No manager counts as not being in a room, so the waits below go on until one exists and has
    /// joined.
    /// </summary>
    static bool IsInRoom => NetworkManager.Instance?.IsInRoom ?? false;

    /// <summary>Waits for the room, then closes with the departure for the opener to act on.</summary>
    IEnumerator<Wait> OnDepartureGame()
    {
        _isSubPopup = true;
        while (!IsInRoom) yield return Wait.Frame;
        _isDepartured = true;
        _isSubPopup = false;
        // The press has sounded already; the close only hands the departure to the opener.
        _selected = (int)ESelected.Departure;
        // Closing through the manager also lowers its count of open dialogs, which a direct Close
        // would not do.
        if (PopupManager.Instance is { } manager) manager.ClosePopup(PopupType);
        else Close();
    }

    IEnumerator<Wait> OnDissolutionGame()
    {
        _isSubPopup = true;
        while (!IsInRoom) yield return Wait.Frame;
        // Written again because Update_Internal clears _selected at the end of the pressing update
        // when the wait lasts longer than that.
        _selected = (int)ESelected.Dissolution;
        if (PopupManager.Instance is { } manager) manager.ClosePopup(PopupType);
        else Close();
    }
}

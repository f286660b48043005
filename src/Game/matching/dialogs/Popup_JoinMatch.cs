/*
 * Runs two screens in one dialog, code entry and join choice, switched by SetCurrentState. On each
 * update the current screen gathers a press into _selected, acts on it unless _isSubPopup is set,
 * and resets it to −1. OnSearchRoom looks up the typed code and, through IsExistSearchRoomRule,
 * leaves the room's rule in _onlineRuleSettings. The join screen shows that rule, JoinSearchedRoom
 * checks it and JoinAnswered passes it to RuleManager. A path that returns to this dialog after
 * another popup has to clear _isSubPopup, or its buttons stay dead.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_JoinMatch_Parameter : PopupParameterBase;

/// <summary>
/// How a player reaches a private room: type its code, search, see who made the room, its rule and how full it is,
/// and join it as a player or watch it. The opener reads the connection state once the dialog has closed.
/// </summary>
public sealed class Popup_JoinMatch : PopupBaseWithParameter<Popup_JoinMatch_Parameter>
{
    public enum EState { InputCode, JoinSelect }

    public enum ESelected { Cancel, InputCode, Search, Join, Watch }

    internal SceneObject? _inputCode;
    /// <summary>
    /// A template that Start_Internal hides; the player presses the copy that EnterInputCode makes
    /// of it. The search button works the same way.
    /// </summary>
    internal UIButtonSelected? _inputCodeButton;
    internal UIButtonSelected? _inputCodeButtonClone;
    internal UIButtonSelected? _searchButton;
    internal UIButtonSelected? _searchButtonClone;
    internal UIButtonCommon?[] _inputCancelButtons = new UIButtonCommon?[2];
    internal SceneObject? _joinSelect;
    internal Text? _createrName;
    internal Text? _ruleName;
    internal Text? _inspectatorNum;
    internal ETextTagType _inspectatorNumFormat = ETextTagType.None;
    internal Text? _joinNum;
    internal ETextTagType _joinNumFormat = ETextTagType.None;
    internal UIButtonCommon?[] _joinCancelButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _watchButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _joinButtons = new UIButtonCommon?[2];
    internal TextEntry? _codeField;
    /// <summary>The line under the field that says how long a code is.</summary>
    internal Text? _codeRule;
    EState _currentState;
    int _selectedButton;
    /// <summary>
    /// The live copies in the order they were made. When both templates exist, index 0 is the code
    /// field and index 1 the search button, and _selectedButton is compared with these indexes for
    /// the highlight.
    /// </summary>
    readonly List<UIButtonSelected> _selectedButtons = [];
    /// <summary>
    /// While this is set, presses are still read but thrown away, so they do not pile up behind the
    /// popup on top.
    /// </summary>
    bool _isSubPopup;
    OnlineRuleSettings? _onlineRuleSettings;
    readonly RoutineSlot _search = new();

    public override EPopupType PopupType => EPopupType.Type_JoinMatch;

    public EState CurrentState => _currentState;

    static NetworkManager? Net => NetworkManager.Instance;

    /// <summary>
    /// The code length, 8 when there is no network manager. The field's limit, its placeholder, the
    /// hint line and the check before a search all use it, so they agree.
    /// </summary>
    static int CodeFigure => Net?.PrivateCodeFigure ?? 8;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_createrName);
        UiText.DisableTagControl(_ruleName);
        // The formats are kept because EnterJoinSelect writes finished counts into these same
        // texts and needs the patterns again for the next room.
        _inspectatorNumFormat = TextTagControl.GetTagFormat(_inspectatorNum);
        _joinNumFormat = TextTagControl.GetTagFormat(_joinNum);
        _selectedButtons.Clear();
        _inputCodeButton?.Object.SetActive(false);
        _searchButton?.Object.SetActive(false);
    }

    protected override void Restart()
    {
        UIButtonCommon.RestartButtons(_inputCancelButtons);
        PopupSound.Play(EPopupSound.Dialog);
        SetCurrentState(EState.InputCode);
    }

    /// <summary>
    /// Either screen starts unblocked, with selection index 0. As this clears _isSubPopup, call it
    /// only when no popup is left open above the dialog.
    /// </summary>
    public void SetCurrentState(EState state)
    {
        _isSubPopup = false;
        _currentState = state;
        _selectedButton = 0;
        if (state == EState.InputCode) EnterInputCode();
        else EnterJoinSelect();
    }

    void EnterInputCode()
    {
        _inputCode?.SetActive(true);
        // The list is emptied before the old copies are destroyed, so that Update_InputCode does
        // not go on polling dead buttons. Stepping back from the join screen comes through here
        // again, and without the cleanup each return would add another pair.
        _selectedButtons.Clear();
        _inputCodeButtonClone?.Object.Destroy();
        _searchButtonClone?.Object.Destroy();
        _inputCodeButtonClone = CloneButton(_inputCodeButton, "", ESelected.InputCode);
        _codeField = _inputCodeButtonClone?.Object.GetComponentInChildren<TextEntry>(includeInactive: true);
        if (_codeField is not null)
        {
            _codeField.CharacterLimit = CodeFigure;
            _codeField.Value = "";
            // The copy took the template's caption as its label and emptied it; the empty field shows the code's shape.
            UiText.Set(_codeField.Placeholder, Popup_OnlineGameMode.RoomCodeShape(CodeFigure));
        }
        UiText.Set(_codeRule, OnlineText.Format(ETextTagType.InviteCodeError, CodeFigure));
        _searchButtonClone = CloneButton(_searchButton, OnlineText.Of(ETextTagType.Search), ESelected.Search);
        for (var i = 0; i < _selectedButtons.Count; i++)
        {
            _selectedButtons[i].Enable();
            _selectedButtons[i].SetHighlight(i == _selectedButton);
        }
        _joinSelect?.SetActive(false);
    }

    /// <summary>
    /// Copies the template beside itself and switches the copy on, since the template is hidden.
    /// The code given here comes back as button.Selected in Update_InputCode. A missing template
    /// yields null and adds nothing to the list.
    /// </summary>
    UIButtonSelected? CloneButton(UIButtonSelected? template, string label, ESelected code)
    {
        if (template is null) return null;
        var copy = template.Object.Copy(template.Object.Parent);
        copy.SetActive(true);
        var button = copy.GetComponent<UIButtonSelected>()!;
        button.SetButtonParameter(label, (int)code);
        _selectedButtons.Add(button);
        return button;
    }

    void EnterJoinSelect()
    {
        _inputCode?.SetActive(false);
        _joinSelect?.SetActive(true);
        var room = Net?.GetSearchedRoom() ?? new NetworkManager.OnlineRoomInfo();
        // The name comes from the room's custom values. A missing or non-text entry shows as
        // empty, and a present one goes through the word mask when there is a TextManager.
        var creator = room._custom.TryGetValue(NetworkManager.CreaterNameKey, out var name) && name is string s
            ? TextManager.Instance?.ProfanityWordMask(s, out _) ?? s : "";
        UiText.Set(_createrName, creator);
        UiText.Set(_ruleName, _onlineRuleSettings?.RuleName ?? "");
        UiText.Set(_inspectatorNum, OnlineText.Format(_inspectatorNumFormat, room._spectatorCount, UtilityVar.MaxSpectatorNum));
        UiText.Set(_joinNum, OnlineText.Format(_joinNumFormat, room.PlayCount, room._playMaxCount));
        UIButtonCommon.RestartButtons(_joinCancelButtons);
        // Watching and playing are limited separately: a room with 4 of 4 players turns off the
        // join buttons but leaves watching open while spectator places remain. The counts are read
        // on entry and not refreshed while the screen is up.
        if (room._spectatorCount < UtilityVar.MaxSpectatorNum) UIButtonCommon.RestartButtons(_watchButtons);
        else UIButtonCommon.DisableButtons(_watchButtons);
        if (room.PlayCount < room._playMaxCount) UIButtonCommon.RestartButtons(_joinButtons);
        else UIButtonCommon.DisableButtons(_joinButtons);
    }

    protected override void Update_Internal()
    {
        if (_currentState == EState.InputCode) Update_InputCode();
        else Update_JoinSelect();
    }

    void Update_InputCode()
    {
        foreach (var button in _selectedButtons)
        {
            // The first pressed button in the list wins. The flag is cleared on the others too, so
            // a second press from the same update is not carried into the next.
            if (_selected == -1 && button.IsButtonOn) _selected = button.Selected;
            button.ClearButtonOn();
        }
        _selected = UIButtonCommon.CheckSelectButtons(_inputCancelButtons, _selected, (int)ESelected.Cancel);
        if (!_isSubPopup)
        {
            switch ((ESelected)_selected)
            {
                case ESelected.Search:
                    PopupSound.Play(EPopupSound.Decide);
                    _search.Start(this, OnSearchRoom());
                    break;
                case ESelected.InputCode:
                    PopupSound.Play(EPopupSound.Decide);
                    _codeField?.Focus();
                    break;
                case ESelected.Cancel:
                    CloseWith(_selected, EPopupSound.Cancel);
                    // Leaving here skips the reset below, so _selected keeps the cancel code the
                    // dialog was closed with.
                    return;
            }
        }
        _selected = -1;
    }

    void Update_JoinSelect()
    {
        _selected = UIButtonCommon.CheckSelectButtons(_joinCancelButtons, _selected, (int)ESelected.Cancel);
        _selected = UIButtonCommon.CheckSelectButtons(_watchButtons, _selected, (int)ESelected.Watch);
        _selected = UIButtonCommon.CheckSelectButtons(_joinButtons, _selected, (int)ESelected.Join);
        if (!_isSubPopup)
        {
            switch ((ESelected)_selected)
            {
                case ESelected.Watch: JoinSearchedRoom(isSpectator: true); break;
                case ESelected.Join: JoinSearchedRoom(isSpectator: false); break;
                case ESelected.Cancel:
                    PopupSound.Play(EPopupSound.Cancel);
                    // Cancel steps back one screen instead of closing the dialog. Entering that
                    // screen empties the field, so the code has to be typed again.
                    SetCurrentState(EState.InputCode);
                    break;
            }
        }
        _selected = -1;
    }

    /// <summary>
    /// Searches for the typed code and ends in one of three ways: a found room opens the join
    /// screen, an error is shown in a message, and a dismissed searching popup leaves the player on
    /// code entry with no message. A code of the wrong length, say 7 characters where 8 are needed,
    /// becomes an error without a request being sent.
    /// </summary>
    IEnumerator<Wait> OnSearchRoom()
    {
        _isSubPopup = true;
        var waiting = true;
        var found = false;
        var error = "";
        var code = _codeField?.Value ?? "";
        if (_codeField is null || code.Length != CodeFigure) error = OnlineText.Format(ETextTagType.InviteCodeError, CodeFigure);
        else
        {
            Net?.RequestSearchRoom(NetworkManager.MatchTerms.SearchTerms(code), ok =>
            {
                // The answer and the closing of the popup race to end the wait. An answer arriving
                // after the popup was dismissed is ignored, since checking its room would
                // overwrite _onlineRuleSettings, which a newer search may have filled.
                if (!waiting) return;
                waiting = false;
                // A room whose rule is not among ours is reported as no room, because there would
                // be no settings to show or play it with.
                if (ok && IsExistSearchRoomRule()) found = true;
                else error = OnlineText.Of(ETextTagType.NoRoom);
            });
            PopupManager.Instance?.OpenPopup(EPopupType.Type_Searching,
                new Popup_Searching_Parameter(Popup_Searching_Parameter.ESearchType.Invite, 0, 0, 0), _ => waiting = false);
            while (waiting) yield return Wait.Frame;
            PopupManager.Instance?.ClosePopup(EPopupType.Type_Searching);
        }
        // An empty error does not by itself mean success: after a dismissed popup found is still
        // false, and only the guard is released.
        if (error.Length == 0)
        {
            if (found) SetCurrentState(EState.JoinSelect);
            _isSubPopup = false;
            yield break;
        }
        Net?.DisconnectNetwork(null);
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, new Popup_Ok_Parameter(error)));
        _isSubPopup = false;
    }

    /// <summary>Whether the found room plays one of our online rules, which it keeps.</summary>
    bool IsExistSearchRoomRule()
    {
        // Cleared first, so a failed lookup does not leave the rule of an earlier search behind.
        // The value stored under the scene name key is used as the rule's GUID.
        _onlineRuleSettings = null;
        if (!Net!.GetSearchedRoom()._custom.TryGetValue(NetworkManager.SceneNameKey, out var value) || value is not string guid) return false;
        _onlineRuleSettings = OnlineRules.Find(guid);
        return _onlineRuleSettings is not null;
    }

    void JoinSearchedRoom(bool isSpectator)
    {
        // The character check applies to players; a spectator skips it. A refusal keeps the dialog
        // open and releases the guard once its message is closed.
        if (!isSpectator && !OnlineRules.HasCharactersFor(_onlineRuleSettings, _onlineRuleSettings?.PlayerNum ?? 0, out var refusal))
        {
            _isSubPopup = true;
            PopupSound.Play(EPopupSound.Ng);
            PopupManager.Instance?.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(OnlineText.Of(refusal)), _ => _isSubPopup = false);
            return;
        }
        PopupSound.Play(EPopupSound.Decide);
        // From here the guard stays set whatever the answer, because both outcomes in JoinAnswered
        // end by closing the dialog.
        _isSubPopup = true;
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Connecting, new Popup_Connecting_Parameter(false), null);
        Net?.RequestJoinRoom(isSpectator, joined => JoinAnswered(joined, isSpectator));
    }

    /// <summary>
    /// The room's answer to the join. The press already made its sound: a success closes the dialog quietly, and a
    /// failure closes it once its message has been put away, with the message's own sound.
    /// </summary>
    internal void JoinAnswered(bool joined, bool isSpectator)
    {
        PopupManager.Instance?.ClosePopup(EPopupType.Type_Connecting);
        if (joined)
        {
            // Joining and watching take the same mode type; the close code tells them apart. The
            // rule is set before closing, so it is in place when the dialog's result goes out.
            RuleManager.Instance?.SetOnlineMode(_onlineRuleSettings, EOnlineGameModeType.Type_InviteJoin);
            CloseWith((int)(isSpectator ? ESelected.Watch : ESelected.Join));
            return;
        }
        PopupManager.Instance?.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(OnlineText.Of(ETextTagType.JoinFailed)),
            _ => CloseWith((int)ESelected.Cancel));
    }
}

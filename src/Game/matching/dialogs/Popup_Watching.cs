/*
 * Runs the spectator's waiting screen. Restart decides from the room type and the lobby flag which
 * buttons and covers apply. Each frame Update_Internal first lets WatchRoom check the room, then
 * reads the three button groups, and its switch acts on the resulting _selected, where -1 means
 * nothing yet. SetJoin keeps _isCanJoin and the join buttons in step, and SyncSceneImage sets the
 * stage picture from the current pattern.
 */
using Tamsel.Engine;

namespace tamsel;

public sealed class Popup_Watching_Parameter : PopupParameterBase
{
    internal ETextTagType _textTag;
    internal bool _isLobby;

    public Popup_Watching_Parameter(ETextTagType textTag, bool isLobby)
    {
        _textTag = textTag;
        _isLobby = isLobby;
    }

    public ETextTagType TextTag => _textTag;

    /// <summary>The variant shown inside the character lobby, which flips through the stage patterns.</summary>
    public bool IsLobby => _isLobby;
}

/// <summary>
/// Covers the screen while a spectator waits for the match. It lets the spectator leave, take a free seat of a
/// private room, or in the character lobby flip through the stage patterns, and reports a dissolved room or a lost
/// connection.
/// </summary>
public sealed class Popup_Watching : PopupBaseWithParameter<Popup_Watching_Parameter>
{
    public enum ESelected { None, Join, Exit, Dissolution, Disconnected, Stage }

    internal SceneObject? _halfBlack;
    internal SceneObject? _fillBlack;
    internal SceneObject? _messageRoot;
    internal Text? _messageText;
    internal UIButtonCommon?[] _joinButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _exitButtons = new UIButtonCommon?[2];
    internal SceneObject? _stageRoot;
    internal UIButtonCommon?[] _stageButtons = new UIButtonCommon?[2];
    internal Image? _stageImage;
    bool _isCanJoin;
    /// <summary>
    /// Worked out in Restart, for private rooms only, and reused by WatchRoom every frame; it isn't
    /// recounted while the popup is open.
    /// </summary>
    bool _isReleasedCharaCount = true;

    public override EPopupType PopupType => EPopupType.Type_Watching;

    bool IsLobby => _parameter?.IsLobby ?? false;

    static bool IsPrivate => RuleManager.Instance?.Online.RoomType == EOnlineRoomType.Type_Private;

    protected override void Start_Internal() => UiText.DisableTagControl(_messageText);

    protected override void Restart()
    {
        var online = RuleManager.Instance?.Online;
        if (IsPrivate)
        {
            var released = SaveLoadManager.Instance?.CharacterReleasedCount() ?? 0;
            // A continue rule needs as many released characters as there are presets, other rules
            // as many as there are players. With 4 players, 3 released characters keep joining off
            // and 4 allow it.
            var needed = online?.Rule is { IsContinue: true } ? GameCharacterData.Instance?.PresetDataLength ?? 0 : RuleManager.Instance?.GetPlayerNum() ?? 0;
            _isReleasedCharaCount = released >= needed;
            // Comparing with false means that a missing manager allows no join. It is forced
            // because _isCanJoin may still hold the value of the last opening, and an equal value
            // would leave the buttons unset.
            SetJoin(!IsLobby && NetworkManager.Instance?.GetCurrentRoom().IsFullPlayer == false && _isReleasedCharaCount, force: true);
        }
        else SetJoin(false, force: true);
        UIButtonCommon.RestartButtons(_exitButtons);
        // With a single pattern there is nothing to flip to, so the stage buttons stay off even in
        // the lobby.
        if (IsLobby && online is { ScenePattern: > 1 }) UIButtonCommon.RestartButtons(_stageButtons);
        else UIButtonCommon.DisableButtons(_stageButtons);
        _halfBlack?.SetActive(IsPrivate);
        _fillBlack?.SetActive(!IsPrivate);
        var tag = _parameter?.TextTag ?? ETextTagType.None;
        _messageRoot?.SetActive(tag != ETextTagType.None);
        if (tag != ETextTagType.None) UiText.Set(_messageText, OnlineText.Of(tag));
        _stageRoot?.SetActive(IsLobby);
        SyncSceneImage();
        PopupSound.Play(EPopupSound.Dialog);
    }

    void SetJoin(bool canJoin, bool force = false)
    {
        if (!force && _isCanJoin == canJoin) return;
        _isCanJoin = canJoin;
        if (canJoin) UIButtonCommon.RestartButtons(_joinButtons);
        else UIButtonCommon.DisableButtons(_joinButtons);
    }

    protected override void Update_Internal()
    {
        WatchRoom();
        _selected = UIButtonCommon.CheckSelectButtons(_joinButtons, _selected, (int)ESelected.Join);
        _selected = UIButtonCommon.CheckSelectButtons(_exitButtons, _selected, (int)ESelected.Exit);
        _selected = UIButtonCommon.CheckSelectButtons(_stageButtons, _selected, (int)ESelected.Stage);
        switch ((ESelected)_selected)
        {
            case ESelected.Join: CloseWith(_selected, EPopupSound.Decide); break;
            case ESelected.Exit: CloseWith(_selected, EPopupSound.Cancel); break;
            case ESelected.Dissolution:
                if (PopupManager.Instance is { } popups) popups.ClosePopup(PopupType);
                else Close();
                break;
            case ESelected.Stage:
                PopupSound.Play(EPopupSound.Decide);
                RuleManager.Instance?.Online.NextPattern();
                SyncSceneImage();
                // The popup stays open after a flip, so the code is cleared to let the next press
                // count.
                _selected = -1;
                break;
        }
    }

    /// <summary>The room, every frame: gone, dissolved, and whether a seat is free to take.</summary>
    void WatchRoom()
    {
        if (NetworkManager.Instance is not { IsInRoom: true } net)
        {
            // The room checks write only over -1, so an outcome already chosen is kept.
            if (_selected == -1) _selected = (int)ESelected.Disconnected;
            return;
        }
        var room = net.GetCurrentRoom();
        var players = net.GetOnlineMembers(false);
        if (IsPrivate && !IsLobby)
        {
            // A private room depends on its creator: once no listed member has _createrID it
            // counts as dissolved, even if others remain.
            if (!players.Any(p => p._onlineID == room._createrID) && _selected == -1) _selected = (int)ESelected.Dissolution;
            // Seats can fill or empty during the wait, so the join buttons follow the room each
            // frame.
            SetJoin(!room.IsFullPlayer && _isReleasedCharaCount);
            return;
        }
        // Other rooms, and the lobby variant of a private one, count as dissolved only when the
        // member list is empty.
        if (players.Count == 0 && _selected == -1) _selected = (int)ESelected.Dissolution;
        if (IsPrivate && _isCanJoin) SetJoin(false);
    }

    public void SyncSceneImage()
    {
        if (_stageImage is null) return;
        // Without a rule manager the picture of pattern 0 is used.
        var pattern = RuleManager.Instance?.Online.CurrentPattern ?? 0;
        _stageImage.Sprite = CSprites.Instance?.GetStagePatternImage(pattern);
    }
}

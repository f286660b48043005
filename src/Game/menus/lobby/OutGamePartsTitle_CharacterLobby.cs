/*
 * Stands between one player's buttons and one slot of the roster. The lobby calls SetSideIndex,
 * SetLampCountMax and SetControlPlayer in that order, because the lamps are built from the pattern
 * and count the second call stores. Each frame Update_Internal turns at most one press into a
 * roster request, then SetSelectedInformation compares the roster with _presetIndex and
 * _skinIndex, the values last drawn. A press therefore shows through the roster, by the same path
 * as a change made elsewhere.
 */
using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One column of the character lobby: a roster slot of the coming match. It shows the slot's character, skin, fans,
/// level, marks and computer strength from the roster, which controller operates it, and turns the presses it receives
/// into roster requests. Readiness, character, skin and strength live in the roster; the column redraws them each frame.
/// </summary>
public sealed class OutGamePartsTitle_CharacterLobby : OutGamePartsTitleBase
{
    internal Image? _iconImage;
    internal InfoOverTextsIcon? _infoOver;
    internal SceneObject?[] _highlights = new SceneObject?[3];
    internal string[] _hightlightsName = new string[2];
    internal SceneObject? _arrowView;
    internal SceneObject? _checkMark;
    internal SceneObject? _wrongMark;
    internal SceneObject? _limitMark;
    internal SceneObject? _clearMark;
    internal SceneObject? _defeatMark;
    internal Text? _fansText;
    internal Image? _fanGauge;
    internal Text? _levelText;
    internal ETextTagType _levelTextFormat;
    internal SceneObject? _aiThinkRoot;
    internal Text? _aiThinkText;
    internal ETextTagType _aiThinkFormat;
    internal UIButtonCommon?[] _aiThinkButtons = new UIButtonCommon?[2];
    internal SceneObject? _botUnchangeRoot;
    internal SceneObject? _controlLamp;
    internal SceneObject? _nextPurpose;
    internal OutGamePartsContent_Mission? _purposeParts;
    internal ESideType _playSide;
    internal int _playIndex;
    /// <summary>
    /// −1 means no controller operates the column; 0 and up is the controller's number.
    /// </summary>
    internal int _ctrlNum = -1;
    /// <summary>
    /// The preset last drawn, not the one chosen; −1 means nothing is drawn yet and forces a full
    /// first draw.
    /// </summary>
    internal int _presetIndex = -1;
    internal int _skinIndex = -1;
    /// <summary>
    /// Whether a controller on this device owns the slot. It can differ from _ctrlNum, since the
    /// lobby may hand controller 0 to a column whose slot no one owns.
    /// </summary>
    internal bool _isLocalParting;
    internal SceneObject? _controlLampUnit;
    internal bool _isControlLampEncounter;
    internal int _controlLampCount;
    internal readonly List<SceneObject> _controlLampList = [];

    public ESideType PlaySide => _playSide;
    public int PlayIndex => _playIndex;
    public int CtrlNum => _ctrlNum;
    public int PresetIndex => _presetIndex;
    public int SkinIndex => _skinIndex;

    static GameCharacterData? Roster => GameCharacterData.Instance;
    static bool IsMode(EGameModeType mode) => RuleManager.Instance?.CurrentGameMode == mode;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_fansText);
        _levelTextFormat = TextTagControl.GetTagFormat(_levelText);
        _aiThinkFormat = TextTagControl.GetTagFormat(_aiThinkText);
        base.Start_Internal();
    }

    public override void Restart()
    {
        base.Restart();
        UIButtonCommon.RestartButtons(_aiThinkButtons);
        // Draws at once, without waiting for the first update.
        SetSelectedInformation();
    }

    // The column shows no support name; its label is the character's.
    protected override void ShowTitleName() { }

    public void SetSideIndex(ESideType side, int index)
    {
        (_playSide, _playIndex) = (side, index);
        // Outside a room a slot starts over as not ready. In a room its readiness is left as the
        // roster has it. The side and index must be set before this, since the request is made for
        // them.
        if (!(NetworkManager.Instance?.IsInRoom ?? false)) SetReadyGame(false);
        _isLocalParting = (InputManager.Instance?.GetLocalParting(side, index) ?? -1) != -1;
    }

    /// <summary>
    /// The first child becomes the pattern for the lamps and all children are hidden. With no child
    /// there is no pattern, and SetControlPlayer then builds no lamps.
    /// </summary>
    public void SetLampCountMax(bool isEncounter, int sideCount)
    {
        if (_controlLamp is null || _controlLamp.Children.Count == 0) return;
        foreach (var child in _controlLamp.Children) child.SetActive(false);
        _controlLampUnit = _controlLamp.Children[0];
        _isControlLampEncounter = isEncounter;
        _controlLampCount = sideCount;
    }

    /// <summary>
    /// The number is stored before SetHighlight because OwnerSlot reads it to pick the frame. Lamps
    /// from an earlier call are destroyed first, so repeated calls do not pile them up.
    /// </summary>
    public void SetControlPlayer(int ctrlNum)
    {
        _ctrlNum = ctrlNum;
        SetHighlight(ctrlNum >= 0);
        foreach (var lamp in _controlLampList) lamp.Destroy();
        _controlLampList.Clear();
        if (_controlLamp is null) return;
        // Seats in a room are not shown by lamps, so the whole group is hidden there.
        var inRoom = NetworkManager.Instance?.IsInRoom ?? false;
        _controlLamp.SetActive(!inRoom);
        if (inRoom || _controlLampUnit is null) return;
        var own = OwnSlot(ctrlNum);
        var rows = _isControlLampEncounter ? 2 : 1;
        for (var row = 0; row < rows; row++)
            for (var i = 0; i < _controlLampCount; i++)
            {
                var lamp = _controlLampUnit.Copy(_controlLampUnit.Parent);
                lamp.LocalScale = _controlLampUnit.LocalScale;
                lamp.SetActive(true);
                // One lamp stands for each slot, row by row. With two rows of two and a controller
                // owning slot 1 of side B, the lit lamp is row 1, i 1, the fourth made. With a
                // single row the side is not compared.
                var lit = ctrlNum != -1 && own is { } slot && i == slot.Index && (rows == 1 || row == (int)slot.Side);
                if (lamp.GetComponent<Animator>() is { } animator) animator.Enabled = lit;
                _controlLampList.Add(lamp);
            }
    }

    /// <summary>The slot a controller owns on this device, or none.</summary>
    static (ESideType Side, int Index)? OwnSlot(int ctrlNum)
    {
        // No slot is reported as Type_Num or a negative index, and both become null here.
        if (ctrlNum < 0 || InputManager.Instance is not { } input) return null;
        input.GetLocalParting(ctrlNum, out var side, out var index);
        return side == ESideType.Type_Num || index < 0 ? null : (side, index);
    }

    public void SetNextPurpose(SceneObject? purpose)
    {
        _nextPurpose = purpose;
        // Inactive children are searched too, because ShowNextPurpose may have left the panel
        // hidden.
        if (purpose is not null) _purposeParts = purpose.GetComponentInChildren<OutGamePartsContent_Mission>(includeInactive: true);
    }

    public bool IsReadyGame => Roster?.IsReadyGame(_playSide, _playIndex) ?? false;

    public void SetReadyGame(bool isReady)
    {
        if (Roster is not { } roster) return;
        // Before the first draw _presetIndex is −1, so the roster's own preset is sent.
        var preset = _presetIndex == -1 ? roster.GetPresetIndexSetting(_playSide, _playIndex) : _presetIndex;
        // A character the rules count as defeated for this side cannot be made ready; taking
        // readiness back is not blocked.
        if (isReady && (RuleManager.Instance?.IsDefeatFriend(_playSide, preset) ?? false)) return;
        roster.ChallengeReadyGame(_playSide, _playIndex, isReady, preset, roster.GetSkinIndexSetting(_playSide, _playIndex));
    }

    /// <summary>Steps through the released characters in display order, the random choice after the last.</summary>
    public void ChangeSelectPreset(int amount)
    {
        if (amount == 0 || Roster is not { } roster) return;
        var length = roster.PresetDataLength;
        var presets = roster.PresetData;
        var save = SaveLoadManager.Instance;
        var current = roster.GetPresetIndexSetting(_playSide, _playIndex);
        // The random choice has no place in the display order, so it takes position length, just
        // after the last character.
        var position = current == roster.RandomPreset ? length : presets?.GetSortedIndexFromPresetIndex(current) ?? current;
        var preset = roster.RandomPreset;
        // The ring has length + 1 places, so this many tries covers it all in steps of one. Locked
        // characters are stepped over; if nothing is released, the random choice remains.
        for (var tries = 0; tries <= length; tries++)
        {
            // With 5 characters the ring has 6 places: +1 from random is (5 + 6 + 1) % 6 = 0, the
            // first character, and −1 from there is 5, random again. The second modulo keeps
            // larger negative steps in range.
            position = ((position + length + 1 + amount) % (length + 1) + length + 1) % (length + 1);
            if (position == length) { preset = roster.RandomPreset; break; }
            var candidate = presets?.GetSortedIndex(position) ?? position;
            if (save?.IsCharacterReleased(candidate) ?? false) { preset = candidate; break; }
        }
        // A character comes with its saved skin; the random choice uses skin 0.
        var skin = preset == roster.RandomPreset ? 0 : save?.GetSkinSelected(preset) ?? 0;
        // Changing the character also asks for the slot to be not ready.
        roster.ChallengeReadyGame(_playSide, _playIndex, false, preset, skin);
    }

    /// <summary>The next released skin of the character in the designers' order; one skin asks again unchanged.</summary>
    public void ChangeNextSkin()
    {
        if (Roster is not { } roster || roster.GetMeshSet(_playSide, _playIndex) is not { } mesh || SaveLoadManager.Instance is not { } save) return;
        var skins = Enumerable.Range(0, mesh.SkinCount).Where(s => save.IsReleasedSkin(_presetIndex, s)).ToList();
        if (skins.Count == 0) return;
        GlobalSettingsManager.Instance?.SortSkinPriority(skins);
        var at = skins.IndexOf(roster.GetSkinIndexSetting(_playSide, _playIndex));
        // The slot's present skin is not among the released ones, so there is no place to step on
        // from.
        if (at < 0) return;
        // Wraps at the end: with skins sorted as 0, 2, 1 and skin 1 worn, (2 + 1) % 3 = 0 gives
        // skin 0.
        var next = skins[(at + 1) % skins.Count];
        // Unlike a change of character, this keeps the slot's readiness as it is.
        roster.ChallengeReadyGame(_playSide, _playIndex, IsReadyGame, _presetIndex, next);
        // With one skin the roster does not change, so SetSelectedInformation would see no
        // difference; the animation is replayed here so that the press still shows.
        if (skins.Count == 1) ReplayPicture();
    }

    /// <summary>0 when an operated column's strength buttons were pressed this frame, else −1; presses are cleared.</summary>
    public int ControlAIThinkButtons()
    {
        // Strength can be set only in versus, and only for a slot no local controller owns.
        if (!IsMode(EGameModeType.Type_Versus) || _isLocalParting || _aiThinkButtons.All(b => b is null)) return -1;
        // Read even when no controller operates the column, so that such a press is used up and
        // not kept for later.
        var pressed = UIButtonCommon.CheckSelectButtons(_aiThinkButtons, -1, 0);
        return _ctrlNum != -1 ? pressed : -1;
    }

    protected override void Update_Internal()
    {
        var pressed = ControlAIThinkButtons();
        // A press counts only on a highlighted column that is not ready, with no popup or scenario
        // in the way. A strength press wins over a column press in the same frame.
        if (PopupManager.Instance is not { IsOpenPopup: true } && !OutGameNeighbours.IsScenarioPlaying && !IsReadyGame && _isHighlight)
        {
            if (pressed == 0 && Roster is { } roster)
            {
                // Steps up by one and returns from the last strength to the first.
                var next = (EThinkStrengthType)(((int)roster.GetAIThinkSetting(_playSide, _playIndex) + 1) % (int)EThinkStrengthType.Type_Num);
                roster.SetAIThinkSetting(_playSide, _playIndex, next);
                OutGameNeighbours.PlaySE(se => se.Select);
            }
            else if (_isButtonOn) ChangeSelectPreset(1);
        }
        // Cleared even when the press was refused, so it cannot act once the popup closes or
        // readiness is taken back.
        ClearButtonOn();
        SetSelectedInformation();
    }

    public void SetSelectedInformation()
    {
        if (Roster is not { } roster || SaveLoadManager.Instance is not { } save) return;
        var p = roster.GetPresetIndexSetting(_playSide, _playIndex);
        var s = roster.GetSkinIndexSetting(_playSide, _playIndex);
        // A new preset redraws everything that hangs on the character, while a new skin alone
        // redraws only the picture. This also keeps the sound and the animation from starting
        // again each frame.
        if (p != _presetIndex)
        {
            // Set before ShowPicture, which reads it to choose the image.
            _skinIndex = s;
            ShowPicture();
            UiText.Set(_fansText, save.GetCharacterFans(p).ToString(CultureInfo.InvariantCulture));
            if (_fanGauge is not null) _fanGauge.FillAmount = save.GetCharacterFansFraction(p);
            UiText.Set(_levelText, MenuText.Format(_levelTextFormat, save.GetCharacterLevel(p)));
            _infoOver?.SetCharacterName(p < roster.PresetDataLength ? TagText.Of(roster.GetNameTag(_playSide, _playIndex)) : MenuText.Of(ETextTagType.Random));
            _presetIndex = p;
            OutGameNeighbours.PlaySE(se => se.Select);
            ShowMarks(p, save);
        }
        else if (s != _skinIndex)
        {
            _skinIndex = s;
            ShowPicture();
        }
        // From here on the values are written at each call, because owner, readiness and strength
        // can change while the preset stays the same.
        ShowRole(roster);
        var isVersus = IsMode(EGameModeType.Type_Versus);
        _aiThinkRoot?.SetActive(isVersus && !_isLocalParting);
        _botUnchangeRoot?.SetActive(IsMode(EGameModeType.Type_Online) && !roster.IsOnlinePlayer(_playSide, _playIndex));
        // A member's slot shows the standard strength, whatever is stored for it. The label counts
        // from 1, so value 0 reads as 1.
        var strength = roster.IsOnlinePlayer(_playSide, _playIndex) ? EThinkStrengthType.Type_Standard : roster.GetAIThinkSetting(_playSide, _playIndex);
        UiText.Set(_aiThinkText, MenuText.Format(_aiThinkFormat, (int)strength + 1));
        _checkMark?.SetActive(IsReadyGame);
        _wrongMark?.SetActive(roster.IsExistSamePreset(_playSide, _playIndex));
    }

    /// <summary>Who plays the slot: online, "you" on this device's own seat, a member's name on another's, else the computer; locally a slot no controller owns is the computer's.</summary>
    void ShowRole(GameCharacterData roster)
    {
        if (_infoOver is null) return;
        if (IsMode(EGameModeType.Type_Online))
        {
            if (!roster.IsOnlinePlayer(_playSide, _playIndex)) _infoOver.SetNpc();
            else if (NetworkManager.Instance is { IsSpectator: false } net && net.OnlineSide == _playSide && net.OnlineIndex == _playIndex) _infoOver.SetYou(null);
            else _infoOver.SetYou(roster.GetUserName(_playSide, _playIndex));
        }
        else if (!_isLocalParting) _infoOver.SetNpc();
    }

    void ShowMarks(int preset, SaveLoadManager save)
    {
        var rules = RuleManager.Instance;
        // One flag feeds two marks: the limit mark in a campaign and the defeat mark in other
        // modes, so the two are not shown together.
        var defeated = rules?.IsDefeatFriend(_playSide, preset) ?? false;
        var campaign = IsMode(EGameModeType.Type_Campaign);
        _limitMark?.SetActive(defeated && campaign);
        _defeatMark?.SetActive(defeated && !campaign);
        _clearMark?.SetActive(IsMode(EGameModeType.Type_Challenge) && rules is not null
            && save.IsClearedChallenge(preset, rules.Challenge.RuleID, rules.Challenge.StageIndex));
        ShowNextPurpose(preset, save);
    }

    /// <summary>In a campaign, the character's next skin to earn: the first of its skin missions not yet cleared.</summary>
    void ShowNextPurpose(int preset, SaveLoadManager save)
    {
        if (_nextPurpose is null) return;
        // Null outside a campaign, or when each of the skin missions is cleared; the panel is then
        // hidden.
        var next = IsMode(EGameModeType.Type_Campaign)
            ? GlobalSettingsManager.Instance?.GetMissionsFromReward(EMissionRewards.Skin, true, preset).FirstOrDefault(m => !save.IsMissionCleared(m._id))
            : null;
        if (next is not null) _purposeParts?.SetParameter(new OutGamePartsContent_Mission_Parameter(next));
        _nextPurpose.SetActive(next is not null);
    }

    void ShowPicture()
    {
        if (_iconImage is null) return;
        var mesh = Roster?.GetMeshSet(_playSide, _playIndex);
        // A slot without a mesh set gets the undecided picture.
        _iconImage.Sprite = mesh is not null ? mesh.GetImageTexture(_playSide, _skinIndex) : CSprites.Instance?.UndecidedImage;
        ReplayPicture();
    }

    void ReplayPicture() => Utility.ReplayCurrentState(_iconImage?.Object.GetComponent<Animator>());

    /// <summary>
    /// Runs in full even when the flag is unchanged, since SetControlPlayer may have given the
    /// column another owner and so another frame.
    /// </summary>
    public override void SetHighlight(bool highlight)
    {
        _isHighlight = highlight;
        var owner = OwnerSlot();
        for (var i = 0; i < _highlights.Length; i++)
        {
            if (_highlights[i] is not { } frame) continue;
            // Frames are numbered by the owner's place within its side; an owner index of −1
            // matches none.
            var shown = highlight && i == owner.Index;
            frame.SetActive(shown);
            if (!shown) continue;
            var fragment = _hightlightsName[owner.Side == ESideType.Type_B ? 1 : 0] ?? "";
            // Each child is shown if its name contains the side's fragment. An empty fragment
            // would be found in any name, so it hides them all instead.
            foreach (var child in frame.Children) child.SetActive(fragment.Length > 0 && child.Name.Contains(fragment));
        }
        _arrowView?.SetActive(_isHighlight);
    }

    (ESideType Side, int Index) OwnerSlot()
    {
        // In a room the owner is this device's own seat, whichever slot the column shows.
        if (NetworkManager.Instance is { IsInRoom: true } net) return (net.OnlineSide, net.OnlineIndex);
        if (OwnSlot(_ctrlNum) is { } own) return own;
        // Controller 0 without a slot is drawn as side A, slot 0, so the column the lobby hands it
        // by default still gets a frame. Other controllers without a slot get none.
        return _ctrlNum == 0 ? (ESideType.Type_A, 0) : (ESideType.Type_Num, -1);
    }
}

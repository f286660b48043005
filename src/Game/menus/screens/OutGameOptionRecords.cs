/*
 * Turns options entries into records that a list can show through GetContentTitle and
 * GetContentText and act on through DecideContents and DefaultContents. The play setting and
 * volume records copy their value from the save manager once, in the constructor, and from then on
 * show their own copy. A press changes that copy first and then pushes it to the save and, where
 * it has a visible or audible effect, to the diorama or audio manager. The remaining records hold
 * no setting: they open popups, start a story or stay blank. Managers may be null and are then
 * skipped, so a shown value can change without being stored.
 */
using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>Base of an options entry's record: a caption, a value, what deciding does and what the default is.</summary>
public abstract class OutGamePartsContent_Option_Parameter : OutGamePartsContent_Parameter
{
    /// <summary>The change lands at the press, before the press animation has played.</summary>
    public virtual bool IsPrevDecide => false;

    public abstract string GetContentTitle();
    public abstract string GetContentText();
    public abstract void DecideContents();
    /// <summary>
    /// Empty here, so a record without a default of its own, such as the scenario entry, ignores a
    /// reset.
    /// </summary>
    public virtual void DefaultContents() { }
    public virtual bool IsPositiveButton => true;

    /// <summary>Puts back a change not yet kept. Every record here keeps its change the moment it is made.</summary>
    public virtual void RevertChanged() { }

    protected static string T(ETextTagType tag) => MenuText.Of(tag);
    /// <summary>
    /// Treats any value above zero as on, so the flag records can pass their 0 or 1 position
    /// straight in.
    /// </summary>
    protected static string OnOff(int value) => T(value > 0 ? ETextTagType.ON : ETextTagType.OFF);
    /// <summary>
    /// Read afresh at each use and null while no manager exists, which is why callers go through ?.
    /// or a null check.
    /// </summary>
    protected static SaveLoadManager? Save => SaveLoadManager.Instance;
    protected static OutGameBack3DManager? Diorama => OutGameBack3DManager.Instance;
}

/// <summary>One play setting or home decoration: its current choice, stored and applied as soon as it changes.</summary>
public sealed class OutGamePartsContent_Option_PlaySettings_Parameter : OutGamePartsContent_Option_Parameter
{
    /// <summary>
    /// Type_Num only stands until the constructor assigns the real type; no case in the switches
    /// below names it.
    /// </summary>
    internal OutGameMenu_Option.EPlaySettingsType _settingsType = OutGameMenu_Option.EPlaySettingsType.Type_Num;
    /// <summary>
    /// What this number means depends on the type: an enum value for the camera and idle settings,
    /// 0 or 1 for a flag, and a position in _setIndexes for music and backdrop. For those last two
    /// it must not be stored as the choice itself; Choice turns it into the id.
    /// </summary>
    internal int _unionSettings;
    /// <summary>
    /// The ids that music or backdrop can cycle through, read once in the constructor. It stays
    /// empty for the other types, and a choice released later appears only in a new record.
    /// </summary>
    internal List<int> _setIndexes = [];

    /// <summary>
    /// Without a save manager the position stays 0 and the list stays empty, so a press on music or
    /// backdrop then does nothing. Type_Language has no case because its entry opens a popup and
    /// holds no value.
    /// </summary>
    public OutGamePartsContent_Option_PlaySettings_Parameter(OutGameMenu_Option.EPlaySettingsType type)
    {
        _settingsType = type;
        var save = Save;
        if (save is null) return;
        switch (type)
        {
            case OutGameMenu_Option.EPlaySettingsType.Type_CameraFocus: _unionSettings = (int)save.CameraAttentionType; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_CameraRange: _unionSettings = (int)save.CameraRangeType; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_EncounterInfo: _unionSettings = save.IsEncounterInfo ? 1 : 0; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Idle: _unionSettings = (int)save.OutgameIdleType; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Confetti: _unionSettings = save.IsSetConfetti ? 1 : 0; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_LightLow: _unionSettings = save.IsSetLightLow ? 1 : 0; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_LightHigh: _unionSettings = save.IsSetLightHigh ? 1 : 0; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Fire: _unionSettings = save.IsSetFire ? 1 : 0; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_BackPV: _unionSettings = save.IsSetSpecialSet ? 1 : 0; break;
            case OutGameMenu_Option.EPlaySettingsType.Type_MenuBGM:
                _setIndexes = OutGameMenu_Option.MenuMusicChoices();
                // IndexOf gives -1 when the stored music is not among the choices, and Max turns
                // that into position 0. With choices 4, 7, 9 a stored 7 gives position 1, while a
                // stored 5 gives 0; the save itself is not touched until a press or a reset.
                _unionSettings = Math.Max(0, _setIndexes.IndexOf((int)save.OutGameBGM));
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Backset:
                _setIndexes = OutGameMenu_Option.ReleasedStages();
                // Works like the music lookup, so a stored stage that is not in the released list
                // shows as the first one.
                _unionSettings = Math.Max(0, _setIndexes.IndexOf(save.OutGameBackSet));
                break;
        }
    }

    public override string GetContentTitle() => T(_settingsType switch
    {
        OutGameMenu_Option.EPlaySettingsType.Type_CameraFocus => ETextTagType.CameraFocus,
        OutGameMenu_Option.EPlaySettingsType.Type_CameraRange => ETextTagType.CameraRange,
        OutGameMenu_Option.EPlaySettingsType.Type_EncounterInfo => ETextTagType.IsEncounterInfo,
        OutGameMenu_Option.EPlaySettingsType.Type_Language => ETextTagType.LanguageSettings,
        OutGameMenu_Option.EPlaySettingsType.Type_Idle => ETextTagType.IDLEAnimation,
        OutGameMenu_Option.EPlaySettingsType.Type_Confetti => ETextTagType.Confetti,
        OutGameMenu_Option.EPlaySettingsType.Type_LightLow => ETextTagType.LightLow,
        OutGameMenu_Option.EPlaySettingsType.Type_LightHigh => ETextTagType.LightHigh,
        OutGameMenu_Option.EPlaySettingsType.Type_Fire => ETextTagType.LightFire,
        OutGameMenu_Option.EPlaySettingsType.Type_MenuBGM => ETextTagType.MainMenu_BGMSetting,
        OutGameMenu_Option.EPlaySettingsType.Type_Backset => ETextTagType.Backset,
        OutGameMenu_Option.EPlaySettingsType.Type_BackPV => ETextTagType.BackPV,
        _ => ETextTagType.None,
    });

    /// <summary>
    /// Builds the label from this record's own position, not from the save, so it is right as soon
    /// as DecideContents has run. The camera and idle numbers must agree with their enums, since
    /// the same number is cast to the enum when it is stored; a number outside the known ones gives
    /// None. Types without an arm of their own read as on or off.
    /// </summary>
    public override string GetContentText() => _settingsType switch
    {
        OutGameMenu_Option.EPlaySettingsType.Type_CameraFocus => T(_unionSettings switch
        {
            0 => ETextTagType.CameraAttentionStage,
            1 => ETextTagType.CameraAttentionPlayer,
            2 => ETextTagType.CameraAttentionFixed,
            _ => ETextTagType.None,
        }),
        OutGameMenu_Option.EPlaySettingsType.Type_CameraRange => T(_unionSettings switch
        {
            0 => ETextTagType.CameraRangeLong,
            1 => ETextTagType.CameraRangeShort,
            _ => ETextTagType.None,
        }),
        OutGameMenu_Option.EPlaySettingsType.Type_Language => T(ETextTagType.OptionChange),
        OutGameMenu_Option.EPlaySettingsType.Type_Idle => T(_unionSettings switch
        {
            0 => ETextTagType.IDLENormal,
            1 => ETextTagType.IDLEJump,
            2 => ETextTagType.IDLEDance,
            _ => ETextTagType.None,
        }),
        OutGameMenu_Option.EPlaySettingsType.Type_MenuBGM => T(OutGameMenu_Option.MusicTitle((EBGMType)Choice(0))),
        OutGameMenu_Option.EPlaySettingsType.Type_Backset => T(OutGameMenu_Option.BacksetTitle(Choice(0))),
        _ => OnOff(_unionSettings),
    };

    /// <summary>The choice at the current position; past the list's end, the first.</summary>
    int Choice(int fallback) => _unionSettings >= 0 && _unionSettings < _setIndexes.Count ? _setIndexes[_unionSettings] : _setIndexes.Count > 0 ? _setIndexes[0] : fallback;

    /// <summary>
    /// Moves to the next choice and wraps at the end. _unionSettings has to change before anything
    /// is stored, because the store calls and the Apply methods read the new value from it.
    /// </summary>
    public override void DecideContents()
    {
        switch (_settingsType)
        {
            case OutGameMenu_Option.EPlaySettingsType.Type_CameraFocus:
                // The position goes 0, 1, 2 and back to 0; a fourth choice would need a new
                // modulus here as well as a new label.
                _unionSettings = (_unionSettings + 1) % 3;
                Save?.SetCameraAttentionType((ECameraAttentionType)_unionSettings);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_CameraRange:
                _unionSettings = (_unionSettings + 1) % 2;
                Save?.SetCameraRangeType((ECameraRangeType)_unionSettings);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_EncounterInfo:
                _unionSettings = (_unionSettings + 1) % 2;
                Save?.SetEncounterInfo(_unionSettings > 0);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Language:
                // Only opens the popup; this record keeps no language value and its label does not
                // change.
                PopupManager.Instance?.OpenPopup(EPopupType.Type_Language, new Popup_Language_Parameter(false), null);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Idle:
                // Skips idle animations that are not released. From 0 with only 0 and 2 released,
                // the first try lands on 1 and goes on, the second lands on 2 and stops. Three
                // tries make one full circle, so if none counts as released, as happens without a
                // save manager, the position ends where it began.
                for (var tries = 0; tries < 3; tries++)
                {
                    _unionSettings = (_unionSettings + 1) % 3;
                    if (Save?.IsReleasedIdle((EOutgameIdleType)_unionSettings) ?? false) break;
                }
                Save?.SetIdleType((EOutgameIdleType)_unionSettings);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_MenuBGM or OutGameMenu_Option.EPlaySettingsType.Type_Backset:
                // An empty list would make the modulus below divide by zero, so the press is
                // dropped.
                if (_setIndexes.Count == 0) return;
                _unionSettings = (_unionSettings + 1) % _setIndexes.Count;
                ApplyChoice();
                break;
            default:
                // The on and off decorations come here, and their position flips between 0 and 1.
                _unionSettings = (_unionSettings + 1) % 2;
                ApplyFlag();
                break;
        }
    }

    /// <summary>
    /// Stores the id behind the current position and makes it heard or seen at once. Callers must
    /// set _unionSettings first. Only music and backdrop may come here, since everything that is
    /// not Type_MenuBGM is taken as a stage.
    /// </summary>
    void ApplyChoice()
    {
        if (_settingsType == OutGameMenu_Option.EPlaySettingsType.Type_MenuBGM)
        {
            // The fallback counts only when the list is empty, which DefaultContents can reach and
            // DecideContents cannot; Type_Outgame is then stored and played.
            var music = (EBGMType)Choice((int)EBGMType.Type_Outgame);
            Save?.SetOutGameBGM(music);
            GameAudioManager.Instance?.PlayBGM(music);
        }
        else
        {
            var stage = Choice(0);
            Save?.SetOutGameBackSet(stage);
            Diorama?.SetBackGround(stage);
        }
    }

    /// <summary>
    /// Sends one value to both the save and the diorama, so that the stored state and the visible
    /// one agree. Each is skipped on its own when its manager is missing. Encounter info has no
    /// case because it has no part in the diorama and is stored directly by its callers.
    /// </summary>
    void ApplyFlag()
    {
        var on = _unionSettings > 0;
        switch (_settingsType)
        {
            case OutGameMenu_Option.EPlaySettingsType.Type_Confetti: Save?.SetConfetti(on); Diorama?.SetConfetti(on); break;
            case OutGameMenu_Option.EPlaySettingsType.Type_LightLow: Save?.SetLightLow(on); Diorama?.SetLightLow(on); break;
            case OutGameMenu_Option.EPlaySettingsType.Type_LightHigh: Save?.SetLightHigh(on); Diorama?.SetLightHigh(on); break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Fire: Save?.SetFire(on); Diorama?.SetFire(on); break;
            case OutGameMenu_Option.EPlaySettingsType.Type_BackPV: Save?.SetSpecialBack(on); Diorama?.SetSpecialBack(on); break;
        }
    }

    /// <summary>
    /// The cases set the position as well as the save, because the label is read from the position.
    /// Type_Language has no case, so a reset leaves the language alone.
    /// </summary>
    public override void DefaultContents()
    {
        var save = Save;
        switch (_settingsType)
        {
            case OutGameMenu_Option.EPlaySettingsType.Type_CameraFocus:
                _unionSettings = (int)ECameraAttentionType.Type_Fixed;
                save?.SetCameraAttentionType(ECameraAttentionType.Type_Fixed);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_CameraRange:
                _unionSettings = (int)ECameraRangeType.Type_Short;
                save?.SetCameraRangeType(ECameraRangeType.Type_Short);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_EncounterInfo:
                _unionSettings = UtilityVar.IsEncounterInfoDefault ? 1 : 0;
                save?.SetEncounterInfo(UtilityVar.IsEncounterInfoDefault);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Idle:
                _unionSettings = 0;
                save?.SetIdleType(EOutgameIdleType.Type_Normal);
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_MenuBGM:
                // The default music is looked up by id, as its place in the list can vary. If it
                // is not among the choices, position 0 is used and the first choice becomes the
                // default.
                _unionSettings = Math.Max(0, _setIndexes.IndexOf((int)EBGMType.Type_Outgame));
                ApplyChoice();
                break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Backset:
                // The outer 0 is a position and the inner 0 a stage id. With released stages 3, 0,
                // 5 the reset gives position 1; without stage 0 in the list it gives the first
                // stage.
                _unionSettings = Math.Max(0, _setIndexes.IndexOf(0));
                ApplyChoice();
                break;
            // A decoration defaults to on only if it is released; with no save manager it counts
            // as not released and is reset to off.
            case OutGameMenu_Option.EPlaySettingsType.Type_Confetti: ResetFlag(save?.IsReleaseConfetti ?? false); break;
            case OutGameMenu_Option.EPlaySettingsType.Type_LightLow: ResetFlag(save?.IsReleaseLightLow ?? false); break;
            case OutGameMenu_Option.EPlaySettingsType.Type_LightHigh: ResetFlag(save?.IsReleaseLightHigh ?? false); break;
            case OutGameMenu_Option.EPlaySettingsType.Type_Fire: ResetFlag(save?.IsReleaseFire ?? false); break;
            // Unlike the other decorations, this one is reset to off whatever has been released.
            case OutGameMenu_Option.EPlaySettingsType.Type_BackPV: ResetFlag(false); break;
        }
    }

    /// <summary>
    /// Goes through ApplyFlag so that a reset reaches the save and the diorama just as a press
    /// does.
    /// </summary>
    void ResetFlag(bool on)
    {
        _unionSettings = on ? 1 : 0;
        ApplyFlag();
    }
}

/// <summary>A volume entry: it steps at the press, and shows the volume as a number while it has a step.</summary>
public sealed class OutGamePartsContent_Option_Sound_Parameter : OutGamePartsContent_Option_Parameter
{
    internal OutGameMenu_Option.ESoundType _soundType;
    /// <summary>
    /// Held as a percentage from 0 to 100, while the save and the audio manager take the same
    /// volume divided by 100. It stays at 100 when there is no save manager at construction.
    /// </summary>
    internal float _currentVolume = 100;
    /// <summary>
    /// The percentage added per press. Above 0 and below 100 the entry steps; any other value,
    /// including the initial 0, makes it a plain on and off switch.
    /// </summary>
    internal float _volumeRatio;

    /// <summary>
    /// Scales the stored fraction up to a percentage, so a saved 0.3 is held as 30. Any type other
    /// than BGM and SE is read as voice, as in the title and in Apply.
    /// </summary>
    public OutGamePartsContent_Option_Sound_Parameter(OutGameMenu_Option.ESoundType type)
    {
        _soundType = type;
        if (Save is { } save)
            _currentVolume = 100 * type switch
            {
                OutGameMenu_Option.ESoundType.Type_BGM => save.BGMVolume,
                OutGameMenu_Option.ESoundType.Type_SE => save.SEVolume,
                _ => save.VoiceVolume,
            };
    }

    public override bool IsPrevDecide => true;

    /// <summary>
    /// An entry meant to step needs this call before it is shown or pressed, since both the label
    /// and the press depend on the ratio.
    /// </summary>
    public void SetVolumeRatio(float ratio) => _volumeRatio = ratio;

    bool Stepped => _volumeRatio > 0 && _volumeRatio < 100;

    public override string GetContentTitle() => T(_soundType switch
    {
        OutGameMenu_Option.ESoundType.Type_BGM => ETextTagType.BGMVolume,
        OutGameMenu_Option.ESoundType.Type_SE => ETextTagType.SEVolume,
        _ => ETextTagType.VoiceVolume,
    });

    /// <summary>
    /// The invariant culture keeps the digits the same whatever the system language. A stepped
    /// entry at zero shows 0, not the off label.
    /// </summary>
    public override string GetContentText() => Stepped ? _currentVolume.ToString("F0", CultureInfo.InvariantCulture) : OnOff(_currentVolume > 0 ? 1 : 0);

    public override void DecideContents()
    {
        // With a ratio of 30, presses from 0 give 30, 60, 90, then 100, because Clamp cuts 120
        // down, and then 0. The clamp lands on exactly 100, which lets the equality test find the
        // top. Without a step, any positive volume goes to 0 and 0 goes to 100, so switching off
        // and on does not bring back an earlier partial volume.
        if (Stepped) _currentVolume = _currentVolume == 100 ? 0 : Math.Clamp(_currentVolume + _volumeRatio, 0, 100);
        else _currentVolume = _currentVolume > 0 ? 0 : 100;
        Apply();
    }

    public override void DefaultContents()
    {
        // A ratio below 0 or from 100 up resets to full volume. Otherwise, and also for a ratio of
        // 0, the shared default applies; it is a fraction and is scaled here, so 0.5 would give
        // 50.
        _currentVolume = _volumeRatio < 0 || _volumeRatio >= 100 ? 100 : UtilityVar.SoundDefaultValue * 100;
        Apply();
    }

    /// <summary>
    /// Writes to the save and to the audio manager together, so a change is heard at once and also
    /// kept. Either one is skipped alone when it is missing.
    /// </summary>
    void Apply()
    {
        // Back to the fraction that both managers take: 30 becomes 0.3.
        var volume = _currentVolume / 100;
        var audio = GameAudioManager.Instance;
        switch (_soundType)
        {
            case OutGameMenu_Option.ESoundType.Type_BGM: Save?.SetBGMVolume(volume); audio?.SetBgmVolume(volume); break;
            case OutGameMenu_Option.ESoundType.Type_SE: Save?.SetSEVolume(volume); audio?.SetSeVolume(volume); break;
            default: Save?.SetVoiceVolume(volume); audio?.SetVoiceVolume(volume); break;
        }
    }
}

/// <summary>The entry that puts a title's settings back as they came, after asking.</summary>
public sealed class OutGamePartsContent_Option_Default_Parameter(ETextTagType decideTag) : OutGamePartsContent_Option_Parameter
{
    /// <summary>
    /// Does the actual reset; this record only asks. While it is null, confirming the popup changes
    /// nothing.
    /// </summary>
    internal Action? _decideNotify;
    internal ETextTagType _decideTag = decideTag;

    public void SetDecideNotify(Action? notify) => _decideNotify = notify;

    public override string GetContentTitle() => T(ETextTagType.SetDefault);
    public override string GetContentText() => T(ETextTagType.OptionDecide);

    /// <summary>
    /// The reset runs from the popup's callback, not from the press, and only for result code 0;
    /// any other code leaves the settings alone. _decideNotify is read at that moment, so a handler
    /// set while the popup is open is the one that runs.
    /// </summary>
    public override void DecideContents() =>
        PopupManager.Instance?.OpenPopup(EPopupType.Type_OkCancel, new Popup_OkCancel_Parameter(T(_decideTag)), code =>
        {
            if (code == 0) _decideNotify?.Invoke();
        });
}

/// <summary>A story already played: deciding it plays it again as a replay, which changes nothing in the save.</summary>
public sealed class OutGamePartsContent_Option_Scenario_Parameter(int bundleID, int index) : OutGamePartsContent_Option_Parameter
{
    internal int _bundleID = bundleID;
    internal int _index = index;

    public override string GetContentTitle() => ScenarioManager.Instance?.ScenarioBundleTitle(_bundleID, _index) ?? "";
    public override string GetContentText() => T(ETextTagType.OptionScenarioPlay);

    public override void DecideContents()
    {
        if (ScenarioManager.Instance is not { } scenarios) return;
        // Comes before Play so that the story is already marked as an options replay when it
        // starts.
        scenarios.SetOptionPlay();
        scenarios.Play(_bundleID, _index);
    }
}

/// <summary>The entry that sends this device's play data to the transfer service for another device to receive.</summary>
public sealed class OutGamePartsContent_Option_PlayData_Parameter : OutGamePartsContent_Option_Parameter
{
    public override string GetContentTitle() => T(ETextTagType.SavedataUpload_02);
    public override string GetContentText() => T(ETextTagType.OptionDecide);

    public override void DecideContents()
    {
        if (PopupManager.Instance is not { } popups) return;
        // Seven days from now in UTC, used here only to fill the date in the terms text.
        var expiry = DateTime.UtcNow.AddDays(7);
        var terms = T(ETextTagType.SavedataUpload_04) + "\n" + MenuText.Format(ETextTagType.SavedataUpload_05, expiry.Year, expiry.Month, expiry.Day);
        // Two popups follow each other: the terms first, and the transfer popup only when they
        // close with code 0. Any other code ends the flow without opening the second one.
        popups.OpenPopup(EPopupType.Type_TermsOfData,
            new Popup_TermsOfData_Parameter(T(ETextTagType.SavedataUpload_03), terms, T(ETextTagType.SavedataUpload_06)), code =>
            {
                if (code != 0) return;
                // Kept in a variable because the outcome is read from this record; the closing
                // callback ignores its code and looks at IsProgressSuccess instead.
                var record = new Popup_TransferCode_Parameter(Popup_TransferCode_Parameter.ETransferType.Type_Upload, false);
                popups.OpenPopup(EPopupType.Type_TransferCode, record, _ =>
                {
                    // Only a successful upload restarts the game from the logo; after a cancelled
                    // or failed one nothing further happens here.
                    if (record.IsProgressSuccess) OutGameFirstPass.ReloadFromLogo();
                });
            });
    }
}

/// <summary>
/// The record of an options entry beside a character picture. It names nothing and changes nothing: decide, default
/// and revert leave everything as it is.
/// </summary>
public sealed class OutGamePartsContent_OptionOthers_Parameter : OutGamePartsContent_Option_Parameter
{
    /// <summary>
    /// The abstract members need a body, and the empty ones keep this entry blank and inert.
    /// Default and revert are not overridden, so the record relies on those base methods staying
    /// empty.
    /// </summary>
    public override string GetContentTitle() => "";
    public override string GetContentText() => "";
    public override void DecideContents() { }
}

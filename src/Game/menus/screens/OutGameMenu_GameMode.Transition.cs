/*
 * Starts the mode of the selected title, or refuses, and on success hands the chosen rule to the
 * rule manager. TransitionGameMode picks the path: campaign and online run as routines because
 * they wait on popups or an account check, while challenge and versus finish within the call.
 * Campaign, challenge and versus end in OpenLobby, which needs the rule to be set already; online
 * ends in a popup of its own. The flag _isTrasitioning, shared with the rest of the screen, blocks
 * a second start while it is up.
 */
using Tamsel.Engine;

namespace tamsel;

// Starting the chosen mode: its preconditions, the rule manager, and the way into the lobby.
public sealed partial class OutGameMenu_GameMode
{
    public void TransitionGameMode()
    {
        if (_isTrasitioning) return;
        switch (SelectedSupport?.GameMode)
        {
            case EGameModeType.Type_Campaign: _transition.Start(this, StartCampaign()); break;
            case EGameModeType.Type_Challenge: StartChallenge(); break;
            case EGameModeType.Type_Versus: StartVersus(); break;
            case EGameModeType.Type_Online: _transition.Start(this, StartOnline()); break;
        }
    }

    IEnumerator<Wait> StartCampaign()
    {
        if (SelectedEntry is not { IsRelease: true })
        {
            OutGameNeighbours.PlaySE(se => se._ng);
            yield break;
        }
        if (SelectedSupport!.Rule(_contentSelected) is not GameModeParameter_Campaign.GameModeParameterUnit_Campaign { RuleSetting: { } rule })
        {
            World.Log.Warning("CampaignMode : ルール設定がそんざいしないわさわさ");
            yield break;
        }
        OutGameNeighbours.PlaySE(se => se.Decide);
        // A LimitLevel of 0 or less skips the check. With a limit of 10 and PlayerNum 3, levels
        // 12, 10 and 15 count as 2, since 10 is not above 10, so the popup opens and the routine
        // ends without setting a rule.
        if (rule.LimitLevel > 0 && CountAboveLevel(rule.LimitLevel, rule.PlayerNum) < rule.PlayerNum)
        {
            yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, new Popup_Ok_Parameter(MenuText.Of(ETextTagType.CampaignLimit))));
            yield break;
        }
        RuleManager.Instance?.SetCampaignMode(rule);
        OpenLobby();
    }

    /// <summary>Characters above the level, counted in roster order until enough are found.</summary>
    static int CountAboveLevel(int limitLevel, int enough)
    {
        var count = 0;
        var roster = GameCharacterData.Instance?.PresetDataLength ?? 0;
        // Stopping at enough saves lookups, so the result is capped and tells only whether enough
        // were found. Without a save manager every level reads as 0.
        for (var i = 0; i < roster && count < enough; i++)
            if ((SaveLoadManager.Instance?.GetCharacterLevel(i) ?? 0) > limitLevel) count++;
        return count;
    }

    void StartChallenge()
    {
        if (SelectedSupport is not { } support)
        {
            World.Log.Warning("ChallengeMode : 補助クラスがそんざいしないわさわさ");
            return;
        }
        if (support.Rule(_contentSelected) is not GameModeParameter_Challenge.GameModeParameterUnit_Challenge unit)
        {
            OutGameNeighbours.PlaySE(se => se._ng);
            return;
        }
        OutGameNeighbours.PlaySE(se => se.Decide);
        // _contentSelected runs through the stages of all challenge rules together; the support
        // turns it into a stage number within this unit's rule.
        RuleManager.Instance?.SetChallengeMode(unit.RuleSetting, support.ChallengeStageIndex(_contentSelected));
        OpenLobby();
    }

    void StartVersus()
    {
        if (SelectedSupport?.Rule(_contentSelected) is not GameModeParameter_Versus.GameModeParameterUnit_Versus unit)
        {
            World.Log.Warning("VersusMode : ルール設定がそんざいしないわさわさ");
            return;
        }
        var released = SaveLoadManager.Instance?.CharacterReleasedCount() ?? 0;
        var roster = GameCharacterData.Instance?.PresetDataLength ?? 0;
        // The first match wins. With a roster of 12, 8 released and TeamNumber 3, a rule with
        // IsContinue gives NeedCharactersAll and any other passes; with 2 released, the others
        // give NeedCharacters3.
        var refusal = unit.RuleSetting is { IsContinue: true } && released < roster ? ETextTagType.NeedCharactersAll
            : released < unit.TeamNumber ? ETextTagType.NeedCharacters3
            : ETextTagType.None;
        if (refusal != ETextTagType.None)
        {
            OutGameNeighbours.PlaySE(se => se._ng);
            PopupManager.Instance?.OpenPopup(EPopupType.Type_Ok, new Popup_Ok_Parameter(MenuText.Of(refusal)), null);
            return;
        }
        OutGameNeighbours.PlaySE(se => se.Decide);
        RuleManager.Instance?.SetVersusMode(unit.RuleSetting);
        OpenLobby();
    }

    IEnumerator<Wait> StartOnline()
    {
        _isTrasitioning = true;
        // Null means no answer yet; the callback sets true or false, and the loop below looks once
        // a frame.
        bool? ensured = null;
        EnsureNetworkAccount.CreateEnsureNetworkAccount(ok => ensured = ok);
        while (ensured is null) yield return Wait.Frame;
        _isTrasitioning = false;
        // A refused account leaves the way online here, silently; the screen stays as it was.
        if (ensured is false) yield break;
        OutGameNeighbours.PlaySE(se => se.Decide);
        if (SelectedSupport is not { } support)
        {
            World.Log.Warning("OnlineMode : 補助クラスがそんざいしないわさわさ");
            yield break;
        }
        RuleManager.Instance?.SetGameModeViewInformation(support.ModeName, support.ModeColor);
        var save = SaveLoadManager.Instance!;
        if (save.OnlineName.Length == 0)
        {
            var record = new Popup_UserName_Parameter(save.OnlineName);
            yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_UserName, record));
            // The popup was given this record, and the entered name is read back from it; a blank
            // one ends the attempt with nothing saved.
            if (Popup_UserName_Parameter.IsBlank(record.ConfilmName))
            {
                yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_Ok, new Popup_Ok_Parameter(MenuText.Of(ETextTagType.NameError))));
                yield break;
            }
            save.SetOnlineName(record.ConfilmName);
            save.Save(null);
        }
        yield return Wait.For(OutGamePopups.OpenAndWait(EPopupType.Type_OnlineGameMode, new Popup_OnlineGameMode_Parameter()));
    }

    void OpenLobby()
    {
        if (SelectedSupport is { } support) RuleManager.Instance?.SetGameModeViewInformation(support.ModeName, support.ModeColor);
        // Nothing here lowers the flag again; Restart does, and until then the screen ignores
        // decide and back presses.
        _isTrasitioning = true;
        OutGameMenuManager.Instance?.SetOutGameLobby(true);
        OutGameMenuManager.Instance?.OpenMenu(EOutGameMenuType.Type_Character);
    }
}

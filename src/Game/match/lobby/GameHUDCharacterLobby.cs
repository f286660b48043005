using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match scene's lobby: when the scene starts it fills every slot still to be decided, per mode, with the
/// series and release rules; asked by the match driver, it shows the character screen inside the match scene and
/// waits until that screen starts the match.
/// </summary>
public sealed class GameHUDCharacterLobby : Component
{
    internal bool _isSelecting;
    internal bool _initialized;

    public bool IsSelecting => _isSelecting;
    public bool IsInitialized => _initialized;

    protected override void Start() => _initialized = true;

    /// <summary>Settles the roster for the current mode; every member runs it as the match starts.</summary>
    public void DecideCharacters()
    {
        if (GameCharacterData.Instance is not { } roster || RuleManager.Instance is not { } rules) return;
        var mode = rules.CurrentGameMode;
        if (mode != EGameModeType.Type_Online) MarkLocalPlayers(roster);
        switch (mode)
        {
            case EGameModeType.Type_Campaign: DecideCampaign(roster, rules); break;
            case EGameModeType.Type_Challenge: DecideChallenge(roster, rules); break;
            case EGameModeType.Type_Versus: DecideVersus(roster, rules); break;
            case EGameModeType.Type_Online: DecideOnline(roster, rules); break;
        }
    }

    // A slot is played by a person exactly when a local controller is assigned to it.
    static void MarkLocalPlayers(GameCharacterData roster)
    {
        var input = InputManager.Instance;
        foreach (var side in Sides)
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
                roster.SetOnlinePlayer(side, slot, input is not null && input.GetLocalParting(side, slot) != -1);
    }

    static void DecideCampaign(GameCharacterData roster, RuleManager rules)
    {
        var playerNum = rules.GetPlayerNum();
        var friends = Presets(roster, p => !IsReleased(p) || rules.IsDefeatFriend(ESideType.Type_A, p));
        roster.DecideRandomPlayer(ESideType.Type_A, friends, isSkin: true, isSingleOnline: false);
        var met = Presets(roster, rules.Campaign.IsDefeatPresetIndex);
        if (met.Count > roster.PresetDataLength - playerNum)
        {
            rules.Campaign.ResetDefeatPresetIndex();
            met.Clear();
        }
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) roster.SetPresetIndexSetting(ESideType.Type_B, slot, roster.RandomPreset);
        roster.DecideRandomPlayer(ESideType.Type_B, met, isSkin: false, isSingleOnline: false);
        var skin = rules.Campaign.Rule?.EncounterSkin ?? 0;
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) roster.SetSkinIndexSetting(ESideType.Type_B, slot, skin);
        for (var slot = 0; slot < playerNum; slot++) rules.Campaign.DefeatPresetIndex(roster.GetPresetIndexSetting(ESideType.Type_B, slot));
        BeginForPersons(roster, playerNum, [ESideType.Type_A], (save, preset) => save.BeginCampaign(preset));
    }

    static void DecideChallenge(GameCharacterData roster, RuleManager rules)
    {
        roster.DecideRandomPlayer(ESideType.Type_A, Presets(roster, p => !IsReleased(p)), isSkin: true, isSingleOnline: false);
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) roster.SetPresetIndexSetting(ESideType.Type_B, slot, roster.RandomPreset);
        roster.DecideRandomPlayer(ESideType.Type_B, [], isSkin: false, isSingleOnline: false);
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++) roster.SetSkinIndexSetting(ESideType.Type_B, slot, 0);
        var challenge = rules.Challenge;
        BeginForPersons(roster, rules.GetPlayerNum(), [ESideType.Type_A],
            (save, preset) => save.BeginChallenge(preset, challenge.RuleID, challenge.StageIndex));
    }

    static void DecideVersus(GameCharacterData roster, RuleManager rules)
    {
        var versus = rules.Versus;
        var isContinue = versus.Rule?.IsContinue ?? false;
        foreach (var side in Sides)
        {
            var excluded = isContinue ? Presets(roster, p => versus.IsDefeatPresetIndex(side, p)) : Presets(roster, p => !IsReleased(p));
            roster.DecideRandomPlayer(side, excluded, isSkin: true, isSingleOnline: false);
        }
        var playerNum = rules.GetPlayerNum();
        foreach (var side in Sides)
            for (var slot = 0; slot < playerNum; slot++) versus.DefeatPresetIndex(side, roster.GetPresetIndexSetting(side, slot));
        var teamSize = versus.Rule?.PlayerNum ?? playerNum;
        BeginForPersons(roster, playerNum, Sides, (save, preset) => save.BeginVersus(preset, teamSize, isContinue));
    }

    // Online play records itself once the match start has brought every member's roster in step.
    static void DecideOnline(GameCharacterData roster, RuleManager rules)
    {
        var online = rules.Online;
        var isContinue = online.Rule?.IsContinue ?? false;
        foreach (var side in Sides)
        {
            var excluded = isContinue ? Presets(roster, p => online.IsDefeatPresetIndex(side, p)) : [];
            roster.DecideRandomPlayer(side, excluded, isSkin: false, isSingleOnline: !isContinue);
        }
    }

    static void BeginForPersons(GameCharacterData roster, int playerNum, ESideType[] sides, Action<SaveLoadManager, int> begin)
    {
        if (SaveLoadManager.Instance is not { } save) return;
        foreach (var side in sides)
            for (var slot = 0; slot < playerNum; slot++)
                if (roster.IsOnlinePlayer(side, slot)) begin(save, roster.GetPresetIndexSetting(side, slot));
        save.Save(null);
    }

    static bool IsReleased(int preset) => SaveLoadManager.Instance?.IsCharacterReleased(preset) ?? false;

    static List<int> Presets(GameCharacterData roster, Func<int, bool> where)
    {
        var list = new List<int>();
        for (var p = 0; p < roster.PresetDataLength; p++)
            if (where(p)) list.Add(p);
        return list;
    }

    /// <summary>
    /// A campaign goes straight on; the other modes show the character screen and wait until it starts the match.
    /// With no mode chosen nothing happens, so the driver chooses one first.
    /// </summary>
    public void OpenLobby(Action? finishNotify)
    {
        switch (RuleManager.Instance?.CurrentGameMode)
        {
            case EGameModeType.Type_Campaign:
                finishNotify?.Invoke();
                break;
            case EGameModeType.Type_Challenge or EGameModeType.Type_Versus or EGameModeType.Type_Online:
                StartRoutine(OnOpenLobby(finishNotify));
                break;
        }
    }

    IEnumerator<Wait> OnOpenLobby(Action? finishNotify)
    {
        while (GameCharacterData.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        var hud = GameHUDManager.Instance;
        // A scene that hosts no character screen has nothing to choose with: waiting for its start would hold the
        // match behind the curtain for good, so the roster stays as the scene settles it. That roster is then as
        // settled as a lobby would leave it, so a room's host may hand it out, or no member's match would begin.
        // The developers' rooms choose with the controllers' panel instead, whichever way their scene was reached:
        // the screen would wait behind the curtain for a start that only the panel gives, and the panel for the
        // roster that the screen holds back.
        if (hud is null || !hud.HasOutGameMenu(EOutGameMenuType.Type_Character) || StageSelectorSelection.IsStageSelectorRoom())
        {
            GameCharacterData.Instance.SetReadySync(true);
            // The panel holds the match until it is ready.
            while (World.FindFirst<StageSelectorSelection>() is { IsHolding: true }) yield return Wait.Frame;
            finishNotify?.Invoke();
            yield break;
        }
        _isSelecting = true;
        hud.SetVirtualPadVisible(false, true);
        hud.OpenOutGameMenu(EOutGameMenuType.Type_Character);
        GameCharacterData.Instance.BeginSelectStart();
        while (GameCharacterData.Instance is not { IsGameStart: true }) yield return Wait.Frame;
        hud.OpenHeader(EOutGameHeaderType.Type_None);
        hud.OpenFooter(EOutGameFooterType.Type_None);
        hud.OpenOutGameMenu(EOutGameMenuType.Type_Num);
        _isSelecting = false;
        hud.SetVirtualPadVisible(true, true);
        finishNotify?.Invoke();
    }

    static readonly ESideType[] Sides = [ESideType.Type_A, ESideType.Type_B];
}

/*
 * Fills the bars above and below the pre-match lobby from the rules held by RuleManager. Restart
 * sets up each bar for the current game mode: the header gets its texts and colour, the footer its
 * usable buttons, one strip and the stage picture. After that the header polls its own button and
 * opens the lobby menu, while the footer leaves its button groups to the lobby screen, which also
 * pushes the countdown and ready counts each frame. The lobby calls SyncSceneImage again after a
 * press that changes the stage pattern.
 */
using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>The lobby's header: the mode's name in its colour, the rule's line, and the lobby menu button.</summary>
public sealed class OutGameHeader_Lobby : OutGameHeaderBase
{
    internal Image? _teamIcon;
    internal Text? _titleText;
    internal Text? _contentsText;
    internal UIButtonCommon?[] _menuButtons = new UIButtonCommon?[2];

    public override EOutGameHeaderType HeaderType => EOutGameHeaderType.Type_Lobby;

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_titleText);
        UiText.DisableTagControl(_contentsText);
    }

    /// <summary>The text before its first line break, unless the break comes first.</summary>
    public static string FirstLine(string text)
    {
        var at = text.IndexOf('\n');
        // "Cup\nFinal" gives "Cup". "\nFinal" has its break at 0 and comes back whole, as does
        // text without a break, where the index is -1.
        return at > 0 ? text[..at] : text;
    }

    public override void Restart()
    {
        if (_teamIcon is not null) _teamIcon.Sprite = CSprites.Instance?.GetUserIcon(0);
        if (RuleManager.Instance is { } rules)
        {
            UiText.Set(_titleText, FirstLine(rules.GameModeName));
            if (_titleText is not null) _titleText.Color = rules.GameModeColor;
            // The challenge stage index counts from zero, so index 0 is shown as 1.
            var line = rules.CurrentGameMode switch
            {
                EGameModeType.Type_Campaign => FirstLine(rules.Campaign.Rule?.RuleName ?? ""),
                EGameModeType.Type_Challenge => MenuText.Format(ETextTagType.ChallengeBelt, FirstLine(rules.Challenge.Rule?.RuleName ?? ""),
                    (rules.Challenge.StageIndex + 1).ToString(CultureInfo.InvariantCulture)),
                EGameModeType.Type_Versus => FirstLine(rules.Versus.Rule?.RuleName ?? ""),
                EGameModeType.Type_Online => MenuText.Of(rules.Online.RoomType == EOnlineRoomType.Type_Private
                    ? ETextTagType.OnlineRoomPrivate : ETextTagType.OnlineRoomWorld),
                _ => null,
            };
            // A mode with no case above gives null and leaves the line as it was, whereas a
            // missing rule gives an empty name, which is still written.
            if (line is not null) UiText.Set(_contentsText, line);
        }
        UIButtonCommon.RestartButtons(_menuButtons);
    }

    protected override void Update()
    {
        if (!_isInitialized) return;
        // Polled before the popup test, so polling goes on under an open popup and the result is
        // dropped.
        var pressed = UIButtonCommon.CheckSelectButtons(_menuButtons, -1, 0);
        if (PopupManager.Instance is not { } popups || popups.IsOpenPopup) return;
        if (pressed == 0 && !OutGameNeighbours.IsScenarioPlaying) popups.OpenPopup(EPopupType.Type_LobbyMenu, new Popup_LobbyMenu_Parameter(), null);
    }
}

/// <summary>
/// The lobby's footer: the lobby's five button groups, the stage picture, the mode's strip and the countdown. The lobby
/// reads its buttons and writes its timer and counts; the bar itself holds no lobby logic.
/// </summary>
public class OutGameFooter_Lobby : OutGameFooterBase
{
    public enum ESelected { L = 0, Ok = 1, Back = 2, Skin = 3, Menu = 4 }

    internal UIButtonCommon?[] _lButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _okButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _backButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _skinButtons = new UIButtonCommon?[2];
    internal UIButtonCommon?[] _menuButtons = new UIButtonCommon?[2];
    internal SceneObject? _campaignEncounter;
    internal Image?[] _campaignEncounterImage = new Image?[10];
    internal SceneObject? _challengeProgress;
    internal SceneObject? _offlineDeparture;
    internal Text? _offlineFraction;
    internal ETextTagType _offlineFractionFormat;
    internal SceneObject? _onlineDeparture;
    internal Text? _onlineFraction;
    internal ETextTagType _onlineFractionFormat;
    internal Text? _timerText;
    internal Image? _stageImage;
    /// <summary>
    /// The second last written; -1 means none, so the first SetTimer(0) still writes "0".
    /// </summary>
    internal int _timerValue = -1;

    public override EOutGameFooterType FooterType => EOutGameFooterType.Type_Lobby;

    public UIButtonCommon?[] LButtons => _lButtons;
    public UIButtonCommon?[] OkButtons => _okButtons;
    public UIButtonCommon?[] BackButtons => _backButtons;
    public UIButtonCommon?[] SkinButtons => _skinButtons;
    public UIButtonCommon?[] MenuButtons => _menuButtons;

    protected override void Start_Internal()
    {
        // Both format tags are kept here, before the texts are written over, because
        // SetDepartureFraction builds every fraction from them.
        _offlineFractionFormat = TextTagControl.GetTagFormat(_offlineFraction);
        _onlineFractionFormat = TextTagControl.GetTagFormat(_onlineFraction);
        UiText.Set(_timerText, "");
        UiText.Set(_onlineFraction, "");
    }

    public override void UpdateView() { }

    public override void Restart()
    {
        // Off by default: these buttons step the stage pattern, so only a versus or online match
        // with more than one pattern turns them back on below.
        UIButtonCommon.DisableButtons(_lButtons);
        UIButtonCommon.RestartButtons(_okButtons);
        UIButtonCommon.RestartButtons(_backButtons);
        UIButtonCommon.RestartButtons(_skinButtons);
        var rules = RuleManager.Instance;
        var online = rules?.CurrentGameMode == EGameModeType.Type_Online;
        // The lobby takes a press on this group as a wish to leave. It is withheld in a world room
        // and once a continuing online rule has a battle behind it; a private room with BattleCnt
        // at 0 keeps it.
        if (online && (rules!.Online.RoomType == EOnlineRoomType.Type_World || rules.Online.Rule is { IsContinue: true } && rules.Online.BattleCnt > 0))
            UIButtonCommon.DisableButtons(_menuButtons);
        else UIButtonCommon.RestartButtons(_menuButtons);
        switch (rules?.CurrentGameMode)
        {
            case EGameModeType.Type_Campaign:
                ShowStrip(_campaignEncounter);
                ShowEncounters(rules.Campaign.Rule?.EncounterSkin ?? 0);
                break;
            case EGameModeType.Type_Challenge:
                ShowStrip(_challengeProgress);
                break;
            case EGameModeType.Type_Versus:
                if (rules.Versus.ScenePattern > 1) UIButtonCommon.RestartButtons(_lButtons);
                ShowStrip(_offlineDeparture);
                break;
            case EGameModeType.Type_Online:
                if (rules.Online.ScenePattern > 1) UIButtonCommon.RestartButtons(_lButtons);
                ShowStrip(_onlineDeparture);
                break;
        }
        SyncSceneImage();
    }

    /// <summary>
    /// At most one strip stays active; passing null hides them all.
    /// </summary>
    void ShowStrip(SceneObject? shown)
    {
        foreach (var strip in new[] { _campaignEncounter, _challengeProgress, _offlineDeparture, _onlineDeparture })
            strip?.SetActive(strip == shown);
    }

    void ShowEncounters(int skin)
    {
        // Image i takes the sprite of preset character i, so the array must follow the roster's
        // order. A slot lacking its image or mesh set is left unchanged.
        var presets = GameCharacterData.Instance?.PresetData;
        for (var i = 0; i < _campaignEncounterImage.Length; i++)
            if (_campaignEncounterImage[i] is { } image && presets?.GetMeshSet(i) is { } mesh)
                image.Sprite = mesh.GetImageTexture(ESideType.Type_B, skin);
    }

    public void SyncSceneImage()
    {
        if (_stageImage is null || RuleManager.Instance is not { } rules || CSprites.Instance is not { } sprites) return;
        var registry = GlobalSettingsManager.Instance;
        switch (rules.CurrentGameMode)
        {
            case EGameModeType.Type_Campaign:
                _stageImage.Sprite = sprites.GetStagePatternImage(rules.Campaign.Rule is { } c ? registry?.GetCampaignRuleIndex(c) ?? 0 : 0);
                break;
            case EGameModeType.Type_Challenge:
                _stageImage.Sprite = sprites.GetChallengeStageImage(rules.Challenge.Rule is { } ch ? registry?.GetChallengeRuleIndex(ch) ?? 0 : 0);
                break;
            case EGameModeType.Type_Versus:
                // A versus rule with fewer than two patterns shows its own fixed background. With
                // two or more, or with no rule, the picture follows CurrentPattern, which the
                // lobby's pattern button advances.
                var versus = rules.Versus.Rule;
                _stageImage.Sprite = sprites.GetStagePatternImage(versus is not null && versus.ScenePattern < 2 ? versus.BackGroundID : rules.Versus.CurrentPattern);
                break;
            case EGameModeType.Type_Online:
                _stageImage.Sprite = sprites.GetStagePatternImage(rules.Online.CurrentPattern);
                break;
        }
    }

    /// <summary>Shows the countdown in whole seconds, rounding a started second up.</summary>
    public void SetTimer(float time)
    {
        // 2.3 becomes 3.29 and shows 3, exactly 3 stays 3, and 0 stays 0. A remainder below about
        // a hundredth is dropped.
        var shown = (int)(time + 0.99f);
        // The lobby calls this every frame, so the text is rewritten only when the whole second
        // changes.
        if (shown == _timerValue) return;
        _timerValue = shown;
        UiText.Set(_timerText, shown.ToString(CultureInfo.InvariantCulture));
    }

    public void SetDepartureFraction(int mole, int denomi)
    {
        // The format tags are read at start, so nothing is formatted before then.
        if (!_isInitialized) return;
        UiText.Set(_offlineFraction, MenuText.Format(_offlineFractionFormat, mole, denomi));
        UiText.Set(_onlineFraction, MenuText.Format(_onlineFractionFormat, mole, denomi));
    }

    public override void Close()
    {
        if (!Object.ActiveSelf) return;
        Object.SetActive(false);
        UiText.Set(_onlineFraction, "");
        UiText.Set(_timerText, "");
        // Must go with the emptied text: if 5 were kept here, a reopened bar given 5 again would
        // return early and stay blank.
        _timerValue = -1;
    }

    protected override void Update() => _selected = -1;
}

/// <summary>The local lobby's footer, so a scene can hold an online and a local one side by side.</summary>
public sealed class OutGameFooter_LobbyLocal : OutGameFooter_Lobby
{
    /// <summary>
    /// The lobby looks up its footer by this type and casts it to OutGameFooter_Lobby, so this one
    /// must remain a subclass.
    /// </summary>
    public override EOutGameFooterType FooterType => EOutGameFooterType.Type_LobbyLocal;
}

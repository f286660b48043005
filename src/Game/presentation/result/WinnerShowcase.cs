using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The winner showcase: the winning side's figures in their chosen looks with their names, on the mode's
/// background, until a skip button is pressed after the skip time.
/// </summary>
public sealed class GameHUDResultProduction : Component
{
    internal GameHUDResultRenderCharacter?[] _winnerCharactrers = new GameHUDResultRenderCharacter?[3];
    internal GameHUDResultRenderName?[] _winnerNames = new GameHUDResultRenderName?[3];
    internal UIButtonCommon?[] _skipButtons = new UIButtonCommon?[2];
    internal float _skipTime = 3;
    readonly UtilityTimer _skipTimer = new(0);
    bool _isOpen;
    bool _isFinished;

    public bool IsOpen => _isOpen;
    public bool IsFinished => _isFinished;

    protected override void Start()
    {
        if (!_isOpen) Close();
    }

    public void Open()
    {
        Object.SetActive(true);
        var slot = (RuleManager.Instance?.GetPlayerNum() ?? 0) switch { 2 => 0, 3 => 1, 4 => 2, _ => -1 };
        var models = Pick(_winnerCharactrers, slot);
        var names = Pick(_winnerNames, slot);
        models?.InitializeRoots();
        var winner = GameManager.Instance?.GameSettlement switch
        {
            ESettlementType.Type_A => ESideType.Type_A,
            ESettlementType.Type_B => ESideType.Type_B,
            _ => ESideType.Type_Num,
        };
        if (winner != ESideType.Type_Num && GameManager.Instance?.GetSideData(winner) is { } data)
            data.ForeachPlayers(player =>
            {
                var roster = GameCharacterData.Instance;
                if (models is not null && models.HasRoot(player.PlayIndex)
                    && roster?.GetMeshSet(winner, player.PlayIndex)?.GetCharacterObject(winner, roster.GetSkinIndexSetting(winner, player.PlayIndex)) is { } model)
                    models.SetCharacter(player.PlayIndex, model.Instantiate(World), true);
                names?.SetName(player.PlayIndex, player.PlayName);
                return true;
            });
        _skipTimer.StartTimer(_skipTime);
        UIButtonCommon.RestartButtons(_skipButtons);
        _isOpen = true;
        _isFinished = false;
    }

    // Only the display for the team's size shows; the others are put away.
    static T? Pick<T>(T?[] displays, int slot) where T : Component
    {
        for (var i = 0; i < displays.Length; i++) displays[i]?.Object.SetActive(i == slot);
        return slot >= 0 && slot < displays.Length ? displays[slot] : null;
    }

    protected override void Update()
    {
        if (!_isOpen)
        {
            _decide.Forget();
            UIButtonCommon.ClearOnButtons(_skipButtons);
            return;
        }
        if (!_skipTimer.UpdateTimer(1))
        {
            _decide.Forget();
            UIButtonCommon.ClearOnButtons(_skipButtons);
            return;
        }
        if (UIButtonCommon.CheckSelectButtons(_skipButtons, -1, 1) == 1 || _decide.Released()) _isFinished = true;
    }

    readonly DecideKeyPress _decide = new();

    public void Close()
    {
        Object.SetActive(false);
        _isOpen = false;
    }

}

/// <summary>
/// The decide key as a choice on a screen that asks for one: its release counts only when its press began while
/// that screen watched, so a key still held from the match (attack shares it) chooses nothing. A keyboard or pad
/// player moves a production on with it as with its skip button.
/// </summary>
public sealed class DecideKeyPress
{
    bool _begun;

    /// <summary>Watches the key for one frame; true on the release of a press that began on a watched frame.</summary>
    public bool Released()
    {
        if (InputManager.Instance is not { } input)
        {
            _begun = false;
            return false;
        }
        if (input.IsDownLocal(EInputType.KeyButtonRight)) _begun = true;
        if (!input.IsUpLocal(EInputType.KeyButtonRight)) return false;
        var begun = _begun;
        _begun = false;
        return begun;
    }

    /// <summary>The screen stops watching: a press begun before it watches again counts for nothing.</summary>
    public void Forget() => _begun = false;
}

/// <summary>Places figures for the productions, each on a root of its own.</summary>
public sealed class GameHUDResultRenderCharacter : Component
{
    internal SceneObject?[] _characterRoots = [];

    public bool HasRoot(int index) => index >= 0 && index < _characterRoots.Length && _characterRoots[index] is not null;

    public void InitializeRoots()
    {
        foreach (var root in _characterRoots) Utility.DestroyChildren(root);
    }

    /// <summary>The figure stands on the root, facing its way, in its menu idle or its plain idle.</summary>
    public void SetCharacter(int index, SceneObject? model, bool isMenuIdle)
    {
        if (model is null || !HasRoot(index)) return;
        var scale = model.LocalScale;
        model.SetParent(_characterRoots[index], keepWorldPose: false);
        model.LocalPosition = System.Numerics.Vector3.Zero;
        model.LocalRotation = System.Numerics.Quaternion.Identity;
        model.LocalScale = scale;
        model.GetComponentInChildren<Animator>()?.SetTrigger(isMenuIdle ? "ToIdleMenu" : "ToIdle");
    }
}

/// <summary>The names under the showcase's figures.</summary>
public sealed class GameHUDResultRenderName : Component
{
    internal Text?[] _characterNames = [];
    bool _isInitialized;

    public void SetName(int index, string name)
    {
        if (!_isInitialized)
        {
            _isInitialized = true;
            foreach (var text in _characterNames) TextTagControl.DisableTagControl(text);
        }
        if (index >= 0 && index < _characterNames.Length && _characterNames[index] is { } shown) shown.Value = name;
    }
}

/// <summary>The showcase's backdrop, chosen by the mode and the stage played.</summary>
public sealed class GameHUDResultRenderBackGround : Component
{
    internal SceneObject?[] _backGrounds = [];

    protected override void Start()
    {
        var index = ChosenIndex();
        if (index < 0 || index >= _backGrounds.Length || _backGrounds[index] is null)
            index = Array.FindIndex(_backGrounds, b => b is not null);
        for (var i = 0; i < _backGrounds.Length; i++) _backGrounds[i]?.SetActive(i == index);
    }

    static int ChosenIndex()
    {
        if (RuleManager.Instance is not { } rules) return -1;
        return rules.CurrentGameMode switch
        {
            EGameModeType.Type_Campaign when rules.Campaign.Rule is { } rule => GlobalSettingsManager.Instance?.GetCampaignRuleIndex(rule) ?? -1,
            EGameModeType.Type_Challenge => rules.Challenge.Settings()._backGroundID,
            EGameModeType.Type_Versus when rules.Versus.Rule is { ScenePattern: < 2 } rule => rule.BackGroundID,
            EGameModeType.Type_Versus => rules.Versus.CurrentPattern,
            EGameModeType.Type_Online => rules.Online.CurrentPattern,
            _ => -1,
        };
    }
}

/*
 * Shows two kinds of full display after a match: the winning side's figures with their names, and
 * the production for one unlocked reward. Both boards work alike: Open fills the display and
 * starts the skip timer, Update ignores presses until that timer is done and then raises a flag,
 * and the caller reads the flag and calls Close. The winner display takes its players from the
 * match and hands figures and names to render components by play index. The reward board picks a
 * production by enum value and passes it a parameter object, whose concrete type each production
 * checks before using it. Reward figures go through the same figure component as the winners.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The values index the reward board's production array, so their order must match how that array
/// is filled.
/// </summary>
public enum ERewardProductionType
{
    Type_Character,
    Type_Skin,
    Type_Stage,
    Type_Jump,
    Type_Dance,
    Type_Electric,
    Type_Burn,
    Type_Lamp,
    Type_Confetti,
    /// <summary>
    /// Sizes the production array and is the exclusive upper bound when a type is checked, so it
    /// has to stay last.
    /// </summary>
    Type_Num,
}

/// <summary>
/// The winner showcase: the winning side's figures in their chosen looks with their names, on the mode's
/// background, until a skip button is pressed after the skip time.
/// </summary>
public sealed class GameHUDResultProduction : Component
{
    /// <summary>
    /// One display per team size, indexed by the slot worked out in Open: 0 for two players, 1 for
    /// three, 2 for four. The name displays use the same slots.
    /// </summary>
    internal GameHUDResultRenderCharacter?[] _winnerCharactrers = new GameHUDResultRenderCharacter?[3];
    internal GameHUDResultRenderName?[] _winnerNames = new GameHUDResultRenderName?[3];
    internal UIButtonCommon?[] _skipButtons = new UIButtonCommon?[2];
    internal float _skipTime = 3;
    readonly UtilityTimer _skipTimer = new(0);
    bool _isOpen;
    bool _isFinished;

    public bool IsOpen => _isOpen;
    public bool IsFinished => _isFinished;

    /// <summary>
    /// Open may run before Start, since it activates the object itself; the check keeps Start from
    /// closing a showcase that is already open.
    /// </summary>
    protected override void Start()
    {
        if (!_isOpen) Close();
    }

    /// <summary>
    /// Fills the display from the match's settlement and restarts the skip wait. With no winning
    /// side, as in a draw, no figure or name is set, yet the showcase still opens and can be
    /// skipped.
    /// </summary>
    public void Open()
    {
        Object.SetActive(true);
        // A team of three gives slot 1. Any size outside two to four gives -1, which hides all the
        // displays and leaves both models and names null.
        var slot = (RuleManager.Instance?.GetPlayerNum() ?? 0) switch { 2 => 0, 3 => 1, 4 => 2, _ => -1 };
        var models = Pick(_winnerCharactrers, slot);
        var names = Pick(_winnerNames, slot);
        // Clears figures left from an earlier opening, which would otherwise stand on the same
        // roots as the new ones.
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
                // The figure needs a root at the player's index, a mesh set and an object for the
                // chosen skin. If one is missing the figure is left out, but the name below is
                // still set.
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
        // Runs over the whole array even when the slot is -1, so a display left on by an earlier
        // opening is hidden too.
        for (var i = 0; i < displays.Length; i++) displays[i]?.Object.SetActive(i == slot);
        return slot >= 0 && slot < displays.Length ? displays[slot] : null;
    }

    protected override void Update()
    {
        if (!_isOpen || !_skipTimer.UpdateTimer(1))
        {
            // Presses made during the wait are dropped here each frame, so one cannot count as a
            // skip once the time is up.
            UIButtonCommon.ClearOnButtons(_skipButtons);
            return;
        }
        // Only raises the flag; the showcase stays up until its owner calls Close.
        if (UIButtonCommon.CheckSelectButtons(_skipButtons, -1, 1) == 1 || SkipKeyReleased()) _isFinished = true;
    }

    /// <summary>
    /// Leaves IsFinished as it was, so it can still be read after closing; the next Open resets it.
    /// </summary>
    public void Close()
    {
        Object.SetActive(false);
        _isOpen = false;
    }

    /// <summary>The decide key moves a production on as its skip button does, so a keyboard or pad player is not stuck.</summary>
    internal static bool SkipKeyReleased() => InputManager.Instance?.IsUpLocal(EInputType.KeyButtonRight) ?? false;
}

/// <summary>Places figures for the productions, each on a root of its own.</summary>
public sealed class GameHUDResultRenderCharacter : Component
{
    internal SceneObject?[] _characterRoots = [];

    /// <summary>
    /// True only for an index inside the array with a root assigned, so callers can test before
    /// they instantiate a model.
    /// </summary>
    public bool HasRoot(int index) => index >= 0 && index < _characterRoots.Length && _characterRoots[index] is not null;

    public void InitializeRoots()
    {
        foreach (var root in _characterRoots) Utility.DestroyChildren(root);
    }

    /// <summary>The figure stands on the root, facing its way, in its menu idle or its plain idle.</summary>
    public void SetCharacter(int index, SceneObject? model, bool isMenuIdle)
    {
        if (model is null || !HasRoot(index)) return;
        // Read before the model changes parent and written back afterwards, so the figure keeps
        // its own local scale while position and rotation are reset to the root's.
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
        // Tag control is turned off for all the name texts on the first call, before any name is
        // written; later calls skip this.
        if (!_isInitialized)
        {
            _isInitialized = true;
            foreach (var text in _characterNames) TextTagControl.DisableTagControl(text);
        }
        // An index outside the array, or one without a text, is ignored.
        if (index >= 0 && index < _characterNames.Length && _characterNames[index] is { } shown) shown.Value = name;
    }
}

/// <summary>The showcase's backdrop, chosen by the mode and the stage played.</summary>
public sealed class GameHUDResultRenderBackGround : Component
{
    internal SceneObject?[] _backGrounds = [];

    protected override void Start()
    {
        // An index that is out of range or has no backdrop falls back to the first one assigned:
        // with four backdrops, a chosen 5 shows the first. If none is assigned the index is -1 and
        // nothing is shown.
        var index = ChosenIndex();
        if (index < 0 || index >= _backGrounds.Length || _backGrounds[index] is null)
            index = Array.FindIndex(_backGrounds, b => b is not null);
        for (var i = 0; i < _backGrounds.Length; i++) _backGrounds[i]?.SetActive(i == index);
    }

    /// <summary>
    /// Gives the backdrop index for the mode, or -1 when there are no rules, the campaign has no
    /// rule, or the mode has no arm here. Start turns -1 into its fallback.
    /// </summary>
    static int ChosenIndex()
    {
        if (RuleManager.Instance is not { } rules) return -1;
        // The order of the two versus arms matters: a rule with a scene pattern below 2 names its
        // own backdrop, and other versus matches use the current pattern.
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

/// <summary>
/// Common base that lets the board pass any reward's data through one Open; it carries nothing
/// itself, and each production tests for the type it needs.
/// </summary>
public class GameHUDResultRewardProduction_Parameter;

public class GameHUDResultRewardCharacter_Parameter(int presetIndex) : GameHUDResultRewardProduction_Parameter
{
    internal readonly int _presetIndex = presetIndex;
    public int PresetIndex => _presetIndex;
}

/// <summary>
/// Derives from the character parameter so that the skin production can hand it to the character
/// production's Open, which accepts it as one.
/// </summary>
public sealed class GameHUDResultRewardSkin_Parameter(int presetIndex, int skinIndex) : GameHUDResultRewardCharacter_Parameter(presetIndex)
{
    internal readonly int _skinIndex = skinIndex;
    public int SkinIndex => _skinIndex;
}

public sealed class GameHUDResultRewardStage_Parameter(int stageIndex) : GameHUDResultRewardProduction_Parameter
{
    internal readonly int _stageIndex = stageIndex;
    public int StageIndex => _stageIndex;
}

public sealed class GameHUDResultRewardText_Parameter(ETextTagType rewardTag) : GameHUDResultRewardProduction_Parameter
{
    internal readonly ETextTagType _rewardTag = rewardTag;
    public ETextTagType RewardTag => _rewardTag;
}

/// <summary>Plays the production of one unlocked reward until a skip button is pressed after the skip time.</summary>
public sealed class GameHUDResultRewardProduction : Component
{
    internal UIButtonCommon?[] _skipButtons = new UIButtonCommon?[2];
    internal float _skipTime = 3;
    /// <summary>
    /// Indexed by ERewardProductionType; an entry may be null, in which case Open logs a warning
    /// and shows nothing.
    /// </summary>
    internal GameHUDResultRewardProductionBase?[] _productions = new GameHUDResultRewardProductionBase?[(int)ERewardProductionType.Type_Num];
    readonly UtilityTimer _skipTimer = new(0);
    bool _isOpen;
    bool _isSkip;

    public bool IsOpen => _isOpen;
    public bool IsSkip => _isSkip;

    protected override void Start()
    {
        // As in the winner showcase, a board opened before its Start is left open.
        if (!_isOpen) Close();
    }

    public void Open(ERewardProductionType type, GameHUDResultRewardProduction_Parameter parameter)
    {
        // The range check comes before the lookup, so Type_Num or a value cast from outside the
        // enum gives null, not an index error.
        var production = type >= 0 && type < ERewardProductionType.Type_Num ? _productions[(int)type] : null;
        if (production is null)
        {
            World.Log.Warning(type + " : 演出設定が存在しない～ぃ");
            // Returns before any state changes, so IsOpen and IsSkip keep their earlier values and
            // no timer starts.
            return;
        }
        Object.SetActive(true);
        // Open shows the chosen production without hiding the others; that is done in Close, so
        // close the board between two rewards.
        production.Object.SetActive(true);
        production.Open(parameter);
        _skipTimer.StartTimer(_skipTime);
        UIButtonCommon.RestartButtons(_skipButtons);
        _isOpen = true;
        _isSkip = false;
    }

    protected override void Update()
    {
        if (!_isOpen || !_skipTimer.UpdateTimer(1))
        {
            // Discards presses made before the skip time has passed, so they do not skip the
            // production later.
            UIButtonCommon.ClearOnButtons(_skipButtons);
            return;
        }
        if (UIButtonCommon.CheckSelectButtons(_skipButtons, -1, 1) == 1 || GameHUDResultProduction.SkipKeyReleased()) _isSkip = true;
    }

    /// <summary>
    /// Puts every production away and clears both flags, so IsSkip must be read before this call.
    /// </summary>
    public void Close()
    {
        foreach (var production in _productions) production?.Object.SetActive(false);
        UIButtonCommon.DisableButtons(_skipButtons);
        _isOpen = false;
        _isSkip = false;
    }
}

/// <summary>A reward's production; the plain one only sounds, and the board plays the sound of those.</summary>
public class GameHUDResultRewardProductionBase : Component
{
    public virtual void Open(GameHUDResultRewardProduction_Parameter parameter) => PlayProductionAudio();

    public virtual void PlayProductionAudio() { }

    /// <summary>
    /// Plays the clip that the caller selects from the outgame sound settings. The selector runs
    /// only when the audio manager exists; without one the production is silent.
    /// </summary>
    protected static void PlayOut(Func<GameAudioSESettings_Out, AudioClip?> pick)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(pick(audio.SE.OUT));
    }

    protected static string Quoted(string text) => "\"" + text + "\"";
}

/// <summary>A new character: its figure and its name.</summary>
public class GameHUDResultRewardCharacter : GameHUDResultRewardProductionBase
{
    internal GameHUDResultRenderCharacter? _renderCharacter;
    internal Text? _charaName;

    public override void PlayProductionAudio() => PlayOut(s => s.ReleaseChara);

    /// <summary>
    /// The sound comes before the parameter check, so a wrong parameter still sounds but shows no
    /// new figure or name. It is a virtual call, so the skin production gets its own sound through
    /// this same method.
    /// </summary>
    public override void Open(GameHUDResultRewardProduction_Parameter parameter)
    {
        TextTagControl.DisableTagControl(_charaName);
        PlayProductionAudio();
        if (parameter is not GameHUDResultRewardCharacter_Parameter character)
        {
            World.Log.Warning("渡されたパラメータがキャラクター用ではない");
            return;
        }
        if (GameCharacterData.Instance?.PresetData is not { } presets) return;
        Place(presets, character.PresetIndex, 0, 0, true);
        if (_charaName is not null) _charaName.Value = Quoted(TagText.Of(presets.GetNameTag(character.PresetIndex)));
    }

    /// <summary>Empties the display and stands the preset's side-A figure in the skin on the root.</summary>
    protected void Place(CharacterPreset presets, int preset, int root, int skin, bool isMenuIdle, bool empty = true)
    {
        if (_renderCharacter is null) return;
        _renderCharacter.Object.SetActive(true);
        if (empty) _renderCharacter.InitializeRoots();
        if (_renderCharacter.HasRoot(root) && presets.GetMeshSet(preset)?.GetCharacterObject(ESideType.Type_A, skin) is { } model)
            _renderCharacter.SetCharacter(root, model.Instantiate(World), isMenuIdle);
    }
}

/// <summary>A new skin: the old look beside the new one, and the skin's name.</summary>
public sealed class GameHUDResultRewardSkin : GameHUDResultRewardCharacter
{
    internal Text? _skinName;

    public override void PlayProductionAudio() => PlayOut(s => s.ReleaseSkin);

    public override void Open(GameHUDResultRewardProduction_Parameter parameter)
    {
        TextTagControl.DisableTagControl(_skinName);
        // Plays the skin's sound and, for a character parameter, places a figure in menu idle with
        // a quoted name; the steps below replace both. It also means PlayProductionAudio must not
        // be called again here.
        base.Open(parameter);
        if (parameter is not GameHUDResultRewardSkin_Parameter skin)
        {
            World.Log.Warning("渡されたパラメータがスキン用ではない");
            return;
        }
        if (GameCharacterData.Instance?.PresetData is not { } presets) return;
        var meshes = presets.GetMeshSet(skin.PresetIndex);
        // Skin 0 goes on root 0 in plain idle, and this call clears the figure that the base Open
        // placed there.
        Place(presets, skin.PresetIndex, 0, 0, false);
        // The new skin goes on root 1 without clearing, since emptying the roots here would remove
        // the old look just placed.
        Place(presets, skin.PresetIndex, 1, skin.SkinIndex, false, empty: false);
        // Overwrites the quoted name from the base Open with an unquoted one, leaving the quotes
        // to the skin's name.
        if (_charaName is not null) _charaName.Value = TagText.Of(presets.GetNameTag(skin.PresetIndex));
        // A name tag the character has for this skin wins over the general skin name; with no such
        // tag the settings' name is used, or empty text without settings.
        var exchange = meshes?.GetExchnageSkinTag(skin.SkinIndex) ?? TagText.None;
        var name = !TagText.IsNone(exchange) ? TagText.Of(exchange) : GlobalSettingsManager.Instance?.GetSkinName(skin.SkinIndex) ?? "";
        if (_skinName is not null) _skinName.Value = Quoted(name);
    }
}

/// <summary>A new campaign league: its picture, its name and the faces waiting there.</summary>
public sealed class GameHUDResultRewardStage : GameHUDResultRewardProductionBase
{
    internal Image? _stageImage;
    internal Text? _stageName;
    internal Image?[] _charcterImages = new Image?[10];

    public override void PlayProductionAudio() => PlayOut(s => s.ReleaseLeague);

    public override void Open(GameHUDResultRewardProduction_Parameter parameter)
    {
        TextTagControl.DisableTagControl(_stageName);
        PlayProductionAudio();
        if (parameter is not GameHUDResultRewardStage_Parameter stage)
        {
            World.Log.Warning("渡されたパラメータがリザルトステージ用ではない");
            return;
        }
        var league = GlobalSettingsManager.Instance?.GetCampaignRuleSettings(stage.StageIndex);
        // When no picture is found, the image keeps the sprite it already has.
        if (_stageImage is not null && CSprites.Instance?.GetCampaignStageImage(stage.StageIndex) is { } picture) _stageImage.Sprite = picture;
        // A league that is not found gives an empty pair of quotes, and the faces below then use
        // skin 0.
        if (_stageName is not null) _stageName.Value = Quoted(league?.RuleName ?? "");
        if (GameCharacterData.Instance is not { PresetData: { } presets } roster) return;
        // Stops at the shorter of the two counts: twelve presets with ten images fill ten faces.
        // Images beyond the presets, or whose face is missing, keep their sprite.
        for (var i = 0; i < roster.PresetDataLength && i < _charcterImages.Length; i++)
            if (_charcterImages[i] is { } image && presets.GetMeshSet(i)?.GetImageTexture(ESideType.Type_B, league?.EncounterSkin ?? 0) is { } face)
                image.Sprite = face;
    }
}

/// <summary>A reward with a name of its own, such as a new decoration.</summary>
public sealed class GameHUDResultRewardText : GameHUDResultRewardProductionBase
{
    internal Text? _rewardText;

    /// <summary>
    /// Unlike the other productions, this Open plays no sound of its own.
    /// </summary>
    public override void Open(GameHUDResultRewardProduction_Parameter parameter)
    {
        TextTagControl.DisableTagControl(_rewardText);
        if (parameter is not GameHUDResultRewardText_Parameter text)
        {
            World.Log.Warning("渡されたパラメータが汎用名称付き用ではない");
            return;
        }
        if (_rewardText is not null) _rewardText.Value = Quoted(TextManager.Instance?.GetTextString(text.RewardTag) ?? "");
    }
}

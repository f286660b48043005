/*
 * Shows one unlocked reward and reports when the player wants to move on. Open on
 * GameHUDResultRewardProduction takes a type, which picks an entry of _productions, and a
 * parameter record, which that entry's own Open checks with Expect before filling its display.
 * Update then runs the skip timer and, once it is over, turns a button choice or a decide key
 * release into IsSkip. Update does not close the display: the code that opened it has to read
 * IsSkip and call Close.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The values are indexes into _productions, so reordering them changes which production a type
/// opens.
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
    /// The number of kinds, not a kind: it sizes _productions, and Open refuses it as out of range.
    /// </summary>
    Type_Num,
}

/// <summary>
/// Carries no data; it lets one Open signature take the different records, whose class Expect
/// recovers.
/// </summary>
public class GameHUDResultRewardProduction_Parameter;

public class GameHUDResultRewardCharacter_Parameter(int presetIndex) : GameHUDResultRewardProduction_Parameter
{
    internal readonly int _presetIndex = presetIndex;
    public int PresetIndex => _presetIndex;
}

/// <summary>
/// Derives from the character record because the skin production first runs the character's Open,
/// whose Expect must accept this record too.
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
    internal GameHUDResultRewardProductionBase?[] _productions = new GameHUDResultRewardProductionBase?[(int)ERewardProductionType.Type_Num];
    readonly UtilityTimer _skipTimer = new(0);
    bool _isOpen;
    bool _isSkip;

    public bool IsOpen => _isOpen;
    public bool IsSkip => _isSkip;

    /// <summary>
    /// An Open that came before the first frame must survive, so this closes just what is not open.
    /// </summary>
    protected override void Start()
    {
        if (!_isOpen) Close();
    }

    /// <summary>
    /// A type out of range or an empty slot is logged and leaves flags and timer as they were, so a
    /// caller must check IsOpen before it waits for a skip.
    /// </summary>
    public void Open(ERewardProductionType type, GameHUDResultRewardProduction_Parameter parameter)
    {
        var production = type >= 0 && type < ERewardProductionType.Type_Num ? _productions[(int)type] : null;
        if (production is null)
        {
            World.Log.Warning(type + " : 演出設定が存在しない～ぃ");
            return;
        }
        Object.SetActive(true);
        production.Object.SetActive(true);
        production.Open(parameter);
        _skipTimer.StartTimer(_skipTime);
        UIButtonCommon.RestartButtons(_skipButtons);
        _isOpen = true;
        _isSkip = false;
    }

    protected override void Update()
    {
        if (!_isOpen)
        {
            _decide.Forget();
            UIButtonCommon.ClearOnButtons(_skipButtons);
            return;
        }
        // Until the wait is over the key is not watched, so a press begun during it and released
        // afterwards does not skip.
        if (!_skipTimer.UpdateTimer(1))
        {
            _decide.Forget();
            UIButtonCommon.ClearOnButtons(_skipButtons);
            return;
        }
        // Stays raised until Open or Close lowers it.
        if (UIButtonCommon.CheckSelectButtons(_skipButtons, -1, 1) == 1 || _decide.Released()) _isSkip = true;
    }

    readonly DecideKeyPress _decide = new();

    /// <summary>
    /// Hides all the productions, so it need not know which one is up; this component's own object
    /// stays as it is.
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
    /// <summary>
    /// The parameter goes unread here; the virtual call reaches a subclass's sound, while this
    /// class's own is empty.
    /// </summary>
    public virtual void Open(GameHUDResultRewardProduction_Parameter parameter) => PlayProductionAudio();

    public virtual void PlayProductionAudio() { }

    /// <summary>
    /// The picker runs only when an audio manager exists, so subclasses name their clip without a
    /// check of their own.
    /// </summary>
    protected static void PlayOut(Func<GameAudioSESettings_Out, AudioClip?> pick)
    {
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(pick(audio.SE.OUT));
    }

    /// <summary>
    /// A name between double quotation marks as the chosen language writes them, as its own texts quote a look's name:
    /// corner brackets in Japanese and Traditional Chinese, curved double marks in Simplified Chinese and English, and
    /// curved single marks in Korean.
    /// </summary>
    protected static string Quoted(string text) => LanguageSettings.GetLanguageType() switch
    {
        ELanguageType.Type_Jp or ELanguageType.Type_Tc => "「" + text + "」",
        ELanguageType.Type_Ko => "‘" + text + "’",
        _ => "“" + text + "”",
    };

    /// <summary>The record as the kind this production shows; one of another kind is reported and shows nothing.</summary>
    protected T? Expect<T>(GameHUDResultRewardProduction_Parameter parameter, string warning) where T : GameHUDResultRewardProduction_Parameter
    {
        // A derived record passes as its base; null fails like a record of another kind.
        if (parameter is T record) return record;
        World.Log.Warning(warning);
        return null;
    }
}

/// <summary>A new character: its figure and its name.</summary>
public class GameHUDResultRewardCharacter : GameHUDResultRewardProductionBase
{
    internal GameHUDResultRenderCharacter? _renderCharacter;
    internal Text? _charaName;

    public override void PlayProductionAudio() => PlayOut(s => s.ReleaseChara);

    /// <summary>
    /// The sound comes before the checks, so a wrong record still sounds but leaves figure and name
    /// as they were.
    /// </summary>
    public override void Open(GameHUDResultRewardProduction_Parameter parameter)
    {
        TextTagControl.DisableTagControl(_charaName);
        PlayProductionAudio();
        if (Expect<GameHUDResultRewardCharacter_Parameter>(parameter, "渡されたパラメータがキャラクター用ではない") is not { } character) return;
        if (GameCharacterData.Instance?.PresetData is not { } presets) return;
        Place(presets, character.PresetIndex, 0, 0, true);
        if (_charaName is not null) _charaName.Value = Quoted(TagText.Of(presets.GetNameTag(character.PresetIndex)));
    }

    /// <summary>Empties the display and stands the preset's side-A figure in the skin on the root.</summary>
    protected void Place(CharacterPreset presets, int preset, int root, int skin, bool isMenuIdle, bool empty = true)
    {
        if (_renderCharacter is null) return;
        _renderCharacter.Object.SetActive(true);
        // A second figure must be placed with empty false, or this would destroy the first.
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

    /// <summary>
    /// The base call plays the sound, through the override above, and makes a character display
    /// that the lines below redo. For preset 4 and skin 2, root 0 ends with skin 0 and root 1 with
    /// skin 2, both in the plain idle, and the quotation marks pass from the character's name to
    /// the skin's.
    /// </summary>
    public override void Open(GameHUDResultRewardProduction_Parameter parameter)
    {
        TextTagControl.DisableTagControl(_skinName);
        base.Open(parameter);
        if (Expect<GameHUDResultRewardSkin_Parameter>(parameter, "渡されたパラメータがスキン用ではない") is not { } skin) return;
        if (GameCharacterData.Instance?.PresetData is not { } presets) return;
        var meshes = presets.GetMeshSet(skin.PresetIndex);
        Place(presets, skin.PresetIndex, 0, 0, false);
        Place(presets, skin.PresetIndex, 1, skin.SkinIndex, false, empty: false);
        if (_charaName is not null) _charaName.Value = TagText.Of(presets.GetNameTag(skin.PresetIndex));
        // The mesh set's own tag for the skin wins; without one the general name for that skin
        // index serves, and failing that an empty name.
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
        if (Expect<GameHUDResultRewardStage_Parameter>(parameter, "渡されたパラメータがリザルトステージ用ではない") is not { } stage) return;
        // A league that is not found does not stop the display: its name is then empty between the
        // quotation marks and the faces use skin 0.
        var league = GlobalSettingsManager.Instance?.GetCampaignRuleSettings(stage.StageIndex);
        if (_stageImage is not null && CSprites.Instance?.GetCampaignStageImage(stage.StageIndex) is { } picture) _stageImage.Sprite = picture;
        if (_stageName is not null) _stageName.Value = Quoted(league?.RuleName ?? "");
        if (GameCharacterData.Instance is not { PresetData: { } presets } roster) return;
        // Slot and preset share the index, and the shorter list ends the loop: with 12 presets and
        // 10 slots the last 2 get no face. A slot whose face is missing keeps its sprite.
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
    /// Does not call the base Open, so no sound is played from here.
    /// </summary>
    public override void Open(GameHUDResultRewardProduction_Parameter parameter)
    {
        TextTagControl.DisableTagControl(_rewardText);
        if (Expect<GameHUDResultRewardText_Parameter>(parameter, "渡されたパラメータが汎用名称付き用ではない") is not { } text) return;
        if (_rewardText is not null) _rewardText.Value = Quoted(TextManager.Instance?.GetTextString(text.RewardTag) ?? "");
    }
}

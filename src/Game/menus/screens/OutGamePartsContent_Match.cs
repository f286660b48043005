/*
 * Describes the rules and challenge stages offered in the mode lists and draws them, both as list
 * entries and in a detail panel. A record decides in its constructor whether its rule is released,
 * and its text, team and encounter getters answer through that flag. OutGamePartsContent_Match
 * only reads the record: Restart fills the entry, SyncParameter repeats that once the entry is
 * initialised, and SetDescription fills whatever panel parts the caller passes. Picture and skin
 * number ignore the lock, so the drawing side greys the picture or hides the character itself.
 */
using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>The record of one rule entry of the mode lists: its mode, its rule unit and its colours.</summary>
public class OutGamePartsContent_Match_Parameter : OutGamePartsContent_Parameter
{
    internal EGameModeType _gameMode = EGameModeType.Type_Versus;
    internal GameModeParameterBase.GameModeParameterUnit? _unit;
    internal bool _isEnounter;
    internal Color _beltColor = Color.White;
    internal Color _markColor = Color.White;
    internal Color _highlightColor = Color.White;
    /// <summary>
    /// Fixed when the record is built; a campaign released afterwards needs a new record to show as
    /// open.
    /// </summary>
    internal bool _isRelease;

    public OutGamePartsContent_Match_Parameter(EGameModeType mode, GameModeParameterBase.GameModeParameterUnit? unit, bool isEncounter,
        Color belt, Color mark, Color highlight)
    {
        (_gameMode, _unit, _isEnounter, _beltColor, _markColor, _highlightColor) = (mode, unit, isEncounter, belt, mark, highlight);
        // Challenge, versus and online are open from the start. A campaign needs a campaign unit
        // and the save's word for its RuleSettingsID, so a null unit, another unit type or a
        // missing save manager leaves it locked. Any further mode is locked.
        _isRelease = mode switch
        {
            EGameModeType.Type_Challenge or EGameModeType.Type_Versus or EGameModeType.Type_Online => true,
            EGameModeType.Type_Campaign => unit is GameModeParameter_Campaign.GameModeParameterUnit_Campaign
                && (SaveLoadManager.Instance?.IsReleaseCampaign(unit.RuleSettingsID) ?? false),
            _ => false,
        };
    }

    public EGameModeType GameMode => _gameMode;
    public GameModeParameterBase.GameModeParameterUnit? Unit => _unit;
    public Color BeltColor => _beltColor;
    public Color MarkColor => _markColor;
    public Color HighlightColor => _highlightColor;
    public bool IsRelease => _isRelease;

    protected static string Locked => MenuText.Of(ETextTagType.UnreleaseCampaign);

    /// <summary>
    /// Locked and missing are different cases: a locked rule gives the locked text, a released one
    /// without a unit gives an empty string.
    /// </summary>
    public virtual string GetContentsText() => _isRelease ? _unit?.BeltTitleName ?? "" : Locked;
    public virtual string GetDetailDetail() => _isRelease ? _unit?.Detail ?? "" : Locked;
    public string GetDetailTitle() => _isRelease ? _unit?.Title ?? "" : Locked;
    public string GetDetailReward() => _isRelease ? _unit?.Reward ?? "" : Locked;
    /// <summary>
    /// Zero, for a locked rule or a missing unit, makes the entry hide its markers.
    /// </summary>
    public int GetTeamNumber() => _isRelease && _unit is not null ? _unit.TeamNumber : 0;
    /// <summary>
    /// A locked encounter rule reports false, so its entry uses the one-sided view.
    /// </summary>
    public bool IsEncounter() => _isRelease && _isEnounter;
    public Sprite? GetDetailImage() => _unit?.ImageSprite;

    /// <summary>
    /// Zero for a unit that is not a campaign one and for a campaign without rule settings.
    /// </summary>
    public int GetSkinNumber() =>
        _unit is GameModeParameter_Campaign.GameModeParameterUnit_Campaign campaign ? campaign.RuleSetting?.EncounterSkin ?? 0 : 0;
}

/// <summary>The record of one stage of a challenge rule.</summary>
public sealed class OutGamePartsContent_Match_Challenge_Parameter(EGameModeType mode, GameModeParameterBase.GameModeParameterUnit? unit,
    int stageIndex, bool isEncounter, Color belt, Color mark, Color highlight)
    : OutGamePartsContent_Match_Parameter(mode, unit, isEncounter, belt, mark, highlight)
{
    internal int _stageIndex = stageIndex;

    public int StageIndex => _stageIndex;

    /// <summary>
    /// Puts the rule's belt text and the stage number into one format; the index counts from 0, so
    /// index 0 reads as stage 1.
    /// </summary>
    public override string GetContentsText() =>
        MenuText.Format(ETextTagType.ChallengeBelt, base.GetContentsText(), (_stageIndex + 1).ToString(CultureInfo.InvariantCulture));

    public override string GetDetailDetail()
    {
        // A locked record keeps the base's locked text. Otherwise the detail belongs to the stage,
        // not the rule, and a unit of another type gives an empty string.
        if (!_isRelease) return base.GetDetailDetail();
        return _unit is GameModeParameter_Challenge.GameModeParameterUnit_Challenge challenge ? challenge.StageDetail(_stageIndex) : "";
    }
}

/// <summary>
/// The entry of one rule or stage in the mode lists: its belt label, the team markers of one side or both, tinted in
/// the mode's colours. It also fills detail panels. A chosen rule entry stays shown as chosen.
/// </summary>
public sealed class OutGamePartsContent_Match : OutGamePartsContentWithParameter<OutGamePartsContent_Match_Parameter>
{
    internal SceneObject? _unilateralView;
    internal SceneObject? _unilateralRoot;
    internal SceneObject? _bothView;
    internal SceneObject?[] _bothRoots = [];
    internal Image?[] _beltColorChange = [];
    internal Image?[] _markColorChange = [];
    internal Image?[] _highlightColorChange = [];

    /// <summary>The grey of a locked stage picture.</summary>
    public static readonly Color LockedTint = new(0.5f, 0.5f, 0.5f, 1);

    public bool IsRelease => _parameter is { IsRelease: true };

    public override void Restart()
    {
        // Without a record nothing happens, not even the base restart, so the entry keeps its
        // earlier look.
        if (_parameter is not { } record) return;
        base.Restart();
        UiText.Set(_text, record.GetContentsText());
        var n = record.GetTeamNumber();
        var both = record.IsEncounter();
        _unilateralView?.SetActive(!both);
        _bothView?.SetActive(both);
        if (both)
        {
            foreach (var root in _bothRoots) ShowMarkers(root, n);
        }
        else ShowMarkers(_unilateralRoot, n);
        Tint(_beltColorChange, record.BeltColor);
        Tint(_markColorChange, record.MarkColor);
        Tint(_highlightColorChange, record.HighlightColor);
    }

    public override void SyncParameter()
    {
        // Redraws only once initialised; before that the record is left for a later Restart.
        if (_isInitialized) Restart();
    }

    static void ShowMarkers(SceneObject? root, int count)
    {
        if (root is null) return;
        var k = 0;
        // Shows the first children up to the count and hides the rest: with 5 children and a count
        // of 3, k runs from 0 to 4 and only 0, 1 and 2 pass. A count above the number of children
        // shows them all without adding any.
        foreach (var child in root.Children) child.SetActive(k++ < count);
    }

    static void Tint(Image?[] images, Color color)
    {
        foreach (var image in images)
            if (image is not null) image.Color = color;
    }

    protected override void SetSelected_Internal() { }

    /// <summary>Fills whichever of the panel's parts are given.</summary>
    public void SetDescription(Image? image, Image? characterImage, bool isRandom, Text? title, Text? detail, Text? reward)
    {
        // With no record the panel keeps what it showed before.
        if (_parameter is not { } record) return;
        if (image is not null)
        {
            image.Object.SetActive(true);
            image.Sprite = record.GetDetailImage();
            image.Color = record.IsRelease ? Color.White : LockedTint;
            // A new picture comes in as the panel's own animation brings it.
            if (image.Object.GetComponent<Animator>() is { } animator)
                Utility.ReplayCurrentState(animator, Math.Max(0, animator.GetLayerIndex(OutGamePartsTitleBase.BaseLayer)));
        }
        if (characterImage is not null)
        {
            var roster = GameCharacterData.Instance;
            // Only a released campaign shows a character. The check also establishes that the
            // roster and its PresetData exist, which the ! operators further down rely on.
            var shown = roster?.PresetData is not null && record.IsRelease && record.GameMode == EGameModeType.Type_Campaign;
            characterImage.Object.SetActive(shown);
            if (shown)
            {
                var count = roster!.PresetDataLength;
                // Next(count) gives 0 to count - 1. Without the random choice, or with an empty
                // roster, preset 0 is asked for; if no mesh set comes back, the picture keeps its
                // sprite.
                var character = isRandom && count > 0 ? World.Random.Next(count) : 0;
                if (roster.PresetData!.GetMeshSet(character) is { } mesh)
                    characterImage.Sprite = mesh.GetImageTexture(ESideType.Type_B, record.GetSkinNumber());
            }
        }
        // No lock check is needed for the texts, because the getters already return the locked
        // text.
        UiText.Set(title, record.GetDetailTitle());
        UiText.Set(detail, record.GetDetailDetail());
        UiText.Set(reward, record.GetDetailReward());
    }
}

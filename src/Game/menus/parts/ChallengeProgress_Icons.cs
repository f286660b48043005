using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A character's picture with a check mark over it once the character has done what is counted.</summary>
public sealed class IconCheckMark : Component
{
    internal Image? _image;
    internal SceneObject? _checkMark;
    internal SceneObject? _lockedMark;
    internal SceneObject? _fadedMark;

    public bool IsChecked => _checkMark is { ActiveSelf: true };

    /// <summary>Whether the veil over a character that has not cleared the stage shows.</summary>
    public bool IsFaded => _fadedMark is { ActiveSelf: true };

    public bool IsLocked => _lockedMark is { ActiveSelf: true };

    /// <summary>Shows the lock over a character not yet released, in case its picture does not say so itself.</summary>
    public void SetLocked(bool locked) => _lockedMark?.SetActive(locked);

    public void SetIconCheckmark(Sprite? spriteImage, bool isCheck)
    {
        if (_image is not null) _image.Sprite = spriteImage;
        _checkMark?.SetActive(isCheck);
        // An owned figure in full colour would read as a clear: one that has not cleared stands under a veil.
        _fadedMark?.SetActive(!isCheck);
    }
}

/// <summary>
/// The strip of clear marks of one challenge stage: every character of the roster in display order, checked when it
/// has cleared the stage, locked while it is not released.
/// </summary>
public sealed class ChallengeProgress_Icons : Component
{
    internal SceneObject? _objRoot;
    internal IconCheckMark? _iconCheck;
    internal Text? _nameText;
    internal bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    public IEnumerable<IconCheckMark> Marks =>
        _objRoot?.Children.Select(c => c.GetComponent<IconCheckMark>()).OfType<IconCheckMark>() ?? [];

    protected override void Awake() => UiText.DisableTagControl(_nameText);

    public void Initialize() => _isInitialized = true;

    public void SetProgressIcons(int ruleID, int stageIndex)
    {
        Initialize();
        if (_nameText is not null)
            UiText.Set(_nameText, MenuText.Format(ETextTagType.ChallengeStage_Number, (stageIndex + 1).ToString(CultureInfo.InvariantCulture)));
        if (_objRoot is null || _iconCheck is null) return;
        Utility.DestroyChildren(_objRoot);
        var roster = GameCharacterData.Instance;
        var save = SaveLoadManager.Instance;
        for (var i = 0; i < (roster?.PresetDataLength ?? 0); i++)
        {
            var character = roster!.PresetData?.GetSortedIndex(i) ?? i;
            var released = save?.IsCharacterReleased(character) ?? false;
            var mesh = roster.PresetData?.GetMeshSet(character);
            var icon = released && mesh is not null ? mesh.GetIconTexture(ESideType.Type_A, 0) : CSprites.Instance?.UnReleaedIcon;
            var mark = EntryLists.Copy(_iconCheck, _objRoot);
            mark.SetIconCheckmark(icon, save?.IsClearedChallenge(character, ruleID, stageIndex) ?? false);
            mark.SetLocked(!released);
        }
    }
}

/// <summary>
/// A three-line progress label: ordinary clears, extra clears and stars, each written through its own format of two
/// whole numbers. The formats are read from the labels as the scene set them.
/// </summary>
public sealed class ChallengeProgress : Component
{
    internal Text? _normalText;
    internal Text? _extraText;
    internal Text? _starText;
    internal ETextTagType _normalFormat;
    internal ETextTagType _extraFormat;
    internal ETextTagType _starFormat;

    protected override void Awake()
    {
        _normalFormat = TextTagControl.GetTagFormat(_normalText);
        _extraFormat = TextTagControl.GetTagFormat(_extraText);
        _starFormat = TextTagControl.GetTagFormat(_starText);
    }

    /// <summary>Writes the three lines. Nothing keeps these counts yet, so each line reads none of none.</summary>
    public void SetProgressText(int presetIndex)
    {
        foreach (var (text, format) in new[] { (_normalText, _normalFormat), (_extraText, _extraFormat), (_starText, _starFormat) })
            if (text is not null) UiText.Set(text, MenuText.Format(format, 0, 0));
    }
}

using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>A character's picture with a check mark over it once the character has done what is counted.</summary>
public sealed class IconCheckMark : Component
{
    internal Image? _image;
    internal SceneObject? _checkMark;
    internal SceneObject? _lockedMark;

    public bool IsChecked => _checkMark is { ActiveSelf: true };

    public bool IsLocked => _lockedMark is { ActiveSelf: true };

    /// <summary>Shows the lock over a character not yet released, in case its picture does not say so itself.</summary>
    public void SetLocked(bool locked) => _lockedMark?.SetActive(locked);

    public void SetIconCheckmark(Sprite? spriteImage, bool isCheck)
    {
        if (_image is not null) _image.Sprite = spriteImage;
        _checkMark?.SetActive(isCheck);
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
            UiText.Set(_nameText, MenuText.Format(ETextTagType.ChallengeBelt, "", (stageIndex + 1).ToString(CultureInfo.InvariantCulture)).Trim());
        if (_objRoot is null || _iconCheck is null) return;
        Utility.DestroyChildren(_objRoot);
        var roster = GameCharacterData.Instance;
        var save = SaveLoadManager.Instance;
        for (var i = 0; i < (roster?.PresetDataLength ?? 0); i++)
        {
            var copy = _iconCheck.Object.Copy(_objRoot);
            copy.LocalScale = _iconCheck.Object.LocalScale;
            copy.SetActive(true);
            var character = roster!.PresetData?.GetSortedIndex(i) ?? i;
            var released = save?.IsCharacterReleased(character) ?? false;
            var mesh = roster.PresetData?.GetMeshSet(character);
            var icon = released && mesh is not null ? mesh.GetIconTexture(ESideType.Type_A, 0) : CSprites.Instance?.UnReleaedIcon;
            var mark = copy.GetComponent<IconCheckMark>()!;
            mark.SetIconCheckmark(icon, save?.IsClearedChallenge(character, ruleID, stageIndex) ?? false);
            mark.SetLocked(!released);
        }
    }
}

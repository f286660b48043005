/*
 * Draws one character of a roster list, with its data kept apart from its view. The support names
 * the character and reads side and skin from the save at each call, so nothing here goes stale,
 * but an icon already drawn changes only when SyncIconSaveData runs again. Gaining the highlight,
 * or a direct call to SetRenderCharacter, puts the character on the shared panel and model view. A
 * locked character gets the placeholder copy there instead.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>The data of one character entry: which character, its performance panel and the stand-in for a locked one.</summary>
public sealed class OutGamePartsTitle_Support_Character(int index, CharacterPerformance? performance,
    OutGamePartsTitle_Support_Character.DuplicateSupport? duplicate) : OutGamePartsTitle_Support
{
    internal int _saveCharacterIndex = index;
    internal CharacterPerformance? _performance = performance;
    internal DuplicateSupport? _duplicate = duplicate;

    public int SaveCharacterIndex => _saveCharacterIndex;
    public CharacterPerformance? Performance => _performance;
    public DuplicateSupport? Duplicate => _duplicate;

    /// <summary>
    /// Without save data the side falls back to A, and the skin below to 0.
    /// </summary>
    public ESideType GetSideType() => SaveLoadManager.Instance?.GetSideSelected(_saveCharacterIndex) ?? ESideType.Type_A;

    public int GetSelectedSkinIndex() => SaveLoadManager.Instance?.GetSkinSelected(_saveCharacterIndex) ?? 0;

    public void SetNoDataVisible(bool isVisible)
    {
        if (isVisible) _duplicate?.Visible();
        else _duplicate?.Invisible();
    }

    /// <summary>A copy of a placeholder object, shown in place of a model for a character not yet released.</summary>
    public sealed class DuplicateSupport
    {
        internal SceneObject? _baseObject;
        internal SceneObject? _duplicateObject;

        /// <summary>
        /// The base object is hidden for good and serves only as the pattern; what the player sees
        /// is a copy.
        /// </summary>
        public DuplicateSupport(SceneObject? baseObject)
        {
            _baseObject = baseObject;
            baseObject?.SetActive(false);
        }

        /// <summary>
        /// A copy destroyed from elsewhere, for instance along with its parent, also counts as not
        /// visible.
        /// </summary>
        public bool IsVisible => _duplicateObject is { IsDestroyed: false };

        /// <summary>
        /// Removing the earlier copy first keeps this object to one copy, however often it is
        /// called.
        /// </summary>
        public void Visible()
        {
            Invisible();
            if (_baseObject is null) return;
            _duplicateObject = _baseObject.Copy(_baseObject.Parent);
            _duplicateObject.LocalPosition = _baseObject.LocalPosition;
            _duplicateObject.LocalScale = _baseObject.LocalScale;
            // The base is inactive, so the copy is switched on explicitly.
            _duplicateObject.SetActive(true);
        }

        public void Invisible()
        {
            _duplicateObject?.Destroy();
            _duplicateObject = null;
        }
    }
}

/// <summary>A character entry: its icon and level; highlighting it shows its model and performance.</summary>
public sealed class OutGamePartsTitle_Character : OutGamePartsTitleBase
{
    internal Image? _iconImage;
    internal Text? _levelText;
    internal ETextTagType _levelFormat;

    /// <summary>
    /// Null when the entry carries another kind of support; the members below then answer −1 or
    /// false, or do nothing.
    /// </summary>
    OutGamePartsTitle_Support_Character? Character => _support as OutGamePartsTitle_Support_Character;

    public int SaveCharacterIndex => Character?.SaveCharacterIndex ?? -1;

    public bool IsReleased => Character is { } c && (SaveLoadManager.Instance?.IsCharacterReleased(c.SaveCharacterIndex) ?? false);

    protected override void Start_Internal()
    {
        base.Start_Internal();
        // Kept as the pattern into which SyncIconSaveData puts each level.
        _levelFormat = TextTagControl.GetTagFormat(_levelText);
    }

    public override void Restart()
    {
        SyncIconSaveData();
        base.Restart();
    }

    // The entry's label is the character's name, not a support name.
    protected override void ShowTitleName()
    {
        if (Character is { } c) UiText.Set(_text, TagText.Of(GameCharacterData.Instance?.PresetData?.GetNameTag(c.SaveCharacterIndex) ?? TagText.None));
    }

    /// <summary>
    /// A released character shows the icon for its saved side and skin, and its level; a locked one
    /// shows the common locked icon and no level. Call it after a saved skin changes.
    /// </summary>
    public void SyncIconSaveData()
    {
        if (Character is not { } c || SaveLoadManager.Instance is not { } save) return;
        var released = save.IsCharacterReleased(c.SaveCharacterIndex);
        if (_iconImage is not null)
            _iconImage.Sprite = released
                ? GameCharacterData.Instance?.PresetData?.GetMeshSet(c.SaveCharacterIndex)?.GetIconTexture(c.GetSideType(), c.GetSelectedSkinIndex())
                : CSprites.Instance?.UnReleaedIcon;
        _levelText?.Object.SetActive(released);
        if (released) UiText.Set(_levelText, MenuText.Format(_levelFormat, save.GetCharacterLevel(c.SaveCharacterIndex)));
    }

    public override void SetHighlight(bool highlight)
    {
        // Repeating the same state must not restart the animation or load the model again.
        if (_isHighlight == highlight) return;
        _isHighlight = highlight;
        SetHighlightAnimation(highlight);
        // Losing the highlight leaves the model standing; the next entry to gain it puts its own
        // in place.
        if (highlight) SetRenderCharacter();
    }

    /// <summary>Chooses or releases the entry by the title entry's own rule, whatever a derived entry adds.</summary>
    public bool SetSelectForce(bool select, bool highlight) => base.SetSelect(select, highlight);

    /// <summary>
    /// Panel, model and placeholder are switched together, so a locked character's placeholder
    /// never stands beside the model set here. A released character without preset data takes the
    /// locked branch too.
    /// </summary>
    public void SetRenderCharacter()
    {
        if (Character is not { } c) return;
        var render = OutGameRenderCharacterManager.Instance;
        if (IsReleased && GameCharacterData.Instance?.PresetData is not null)
        {
            c.Performance?.SetCharacterIndex(c.SaveCharacterIndex);
            render?.SetRenderCharacter(MenuFigureLookup.Of(c.SaveCharacterIndex, c.GetSideType(), c.GetSelectedSkinIndex()));
            c.Duplicate?.Invisible();
        }
        else
        {
            c.Performance?.ClearInformation();
            render?.SetRenderCharacter(null);
            c.Duplicate?.Visible();
        }
    }
}

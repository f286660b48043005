using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The records: the roster's characters as titles, by icon in display order, and for the chosen one its fourteen
/// statistics from the save. A character not yet released shows the locked icon, no name and the no-data panel.
/// Nothing on this screen can be decided.
/// </summary>
public sealed class OutGameMenu_Records : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_Records>
{
    internal Text? _characterName;
    internal SceneObject? _noData;

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Records;

    public string ShownCharacterName => _characterName?.Value ?? "";

    public bool IsNoDataShown => _noData is { ActiveInHierarchy: true };

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_characterName);
        base.Start_Internal();
    }

    public override int GetTitleCount() => GameCharacterData.Instance?.PresetDataLength ?? 0;

    public override OutGamePartsTitle_Support_Records CreateSupportClass(int index) =>
        new(GameCharacterData.Instance?.PresetData?.GetSortedIndex(index) ?? index);

    OutGamePartsTitle_Support_Records? SelectedSupport =>
        _titleSelected >= 0 && _titleSelected < _supports.Count ? _supports[_titleSelected] : null;

    protected override IEnumerator<Wait> OnListViewUpdate()
    {
        UiText.Set(_characterName, SelectedSupport?.GetCharacterName() ?? "");
        yield return Wait.For(base.OnListViewUpdate());
    }

    protected override IEnumerator<Wait> CreateContentsList(Action<bool>? finishNotify)
    {
        if ((SelectedSupport?.GetContentsCount() ?? 0) > 0)
        {
            _noData?.SetActive(false);
            yield return Wait.For(base.CreateContentsList(finishNotify));
            yield break;
        }
        _noData?.SetActive(true);
        finishNotify?.Invoke(true);
    }

    public override void SetContentParameter(OutGamePartsContentBase part, int index)
    {
        var preset = SelectedSupport?.PresetIndex ?? 0;
        part.SetParameter(OutGamePartsContent_Records_Parameter.Row(preset, index));
    }
}

/// <summary>One character of the records screen.</summary>
public sealed class OutGamePartsTitle_Support_Records(int presetIndex) : OutGamePartsTitle_Support
{
    public const int RowCount = 14;

    internal int _presetIndex = presetIndex;

    public int PresetIndex => _presetIndex;

    bool IsReleased => SaveLoadManager.Instance?.IsCharacterReleased(_presetIndex) ?? false;

    public override string GetTitleName() => "";

    public override int GetContentsCount() => IsReleased ? RowCount : 0;

    /// <summary>The locked icon, or the icon of the side and skin the player last chose for the character.</summary>
    public Sprite? GetCharacterIcon()
    {
        if (!IsReleased) return CSprites.Instance?.UnReleaedIcon;
        var save = SaveLoadManager.Instance!;
        return GameCharacterData.Instance?.PresetData?.GetMeshSet(_presetIndex)
            ?.GetIconTexture(save.GetSideSelected(_presetIndex), save.GetSkinSelected(_presetIndex));
    }

    public string GetCharacterName() =>
        IsReleased && GameCharacterData.Instance?.PresetData is { } presets ? TagText.Of(presets.GetNameTag(_presetIndex)) : "";
}

/// <summary>A character's card in the records' title list: its icon and name, or a lock while it is not released.</summary>
public sealed class OutGamePartsTitle_Records : OutGamePartsTitleBase
{
    internal Image? _iconImage;
    internal SceneObject? _lockedMark;

    OutGamePartsTitle_Support_Records? Records => _support as OutGamePartsTitle_Support_Records;

    public int PresetIndex => Records?.PresetIndex ?? 0;

    public bool IsLocked => _lockedMark is { ActiveSelf: true };

    public string ShownName => _text?.Value ?? "";

    public string GetCharacterName() => Records?.GetCharacterName() ?? "";

    public override void Restart()
    {
        if (Records is { } records)
        {
            var released = records.GetContentsCount() > 0;
            if (_iconImage is not null) _iconImage.Sprite = records.GetCharacterIcon();
            _lockedMark?.SetActive(!released);
            _iconImage?.Object.SetActive(released);
        }
        base.Restart();
    }

    // The card names its character; one not yet released stays nameless behind its lock.
    protected override void ShowTitleName() => UiText.Set(_text, GetCharacterName());
}

/// <summary>One statistic row: what it counts and the value in its format.</summary>
public sealed class OutGamePartsContent_Records_Parameter(ETextTagType tag, ETextTagType formatTag, float value) : OutGamePartsContent_Parameter
{
    internal ETextTagType _textTag = tag;
    internal ETextTagType _formatTag = formatTag;
    internal float _paramValue = value;

    public ETextTagType TextTag => _textTag;
    public ETextTagType FormatTag => _formatTag;
    public float ParamValue => _paramValue;

    public string GetName() => MenuText.Of(_textTag);

    /// <summary>The value in the row's format; a whole number shows no decimal point.</summary>
    public string GetValueText() => MenuText.Format(_formatTag, _paramValue.ToString(CultureInfo.InvariantCulture));

    static readonly (ETextTagType Name, ETextTagType Format, Func<SaveLoadManager, int, int> Read)[] Rows =
    [
        (ETextTagType.RecordPlayCampaign, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementPlayCampaign(c)),
        (ETextTagType.RecordWinCampaign, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementWinCampaign(c)),
        (ETextTagType.RecordPointCampaign, ETextTagType.RecordPointAmount, (s, c) => s.GetCharacterAchivementPointsCampaign(c)),
        (ETextTagType.RecordKillPlayerCampaign, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementKillPlayerCampaign(c)),
        (ETextTagType.RecordKillMinionCampaign, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementKillMinionCampaign(c)),
        (ETextTagType.RecordKillHugeCampaign, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementKillHugeampaign(c)),
        (ETextTagType.RecordPlayWorldOnline, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementPlayWorldOnline(c)),
        (ETextTagType.RecordWinWorldOnline, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementWinWorldOnline(c)),
        (ETextTagType.RecordPointWorldOnline, ETextTagType.RecordPointAmount, (s, c) => s.GetCharacterAchivementPointsWorldOnline(c)),
        (ETextTagType.RecordKillPlayerWorldOnline, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementKillPlayerWorldOnline(c)),
        (ETextTagType.RecordKillMinionWorldOnline, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementKillMinionWorldOnline(c)),
        (ETextTagType.RecordKillHugeWorldOnline, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementKillHugeWorldOnline(c)),
        (ETextTagType.RecordPlayTotal, ETextTagType.RecordCountAmount, (s, c) => s.GetCharacterAchivementPlayTotal(c)),
        (ETextTagType.RecordPointTotal, ETextTagType.RecordPointAmount, (s, c) => s.GetCharacterAchivementPointsTotal(c)),
    ];

    /// <summary>Row <paramref name="row"/> of a character's records; a row past the table is blank and zero.</summary>
    public static OutGamePartsContent_Records_Parameter Row(int preset, int row)
    {
        if (row < 0 || row >= Rows.Length || SaveLoadManager.Instance is not { } save) return new(ETextTagType.None, ETextTagType.None, 0);
        var (name, format, read) = Rows[row];
        return new(name, format, read(save, preset));
    }
}

/// <summary>A statistic row of the records screen: its name on the left, its value on the right.</summary>
public sealed class OutGamePartsContent_Records : OutGamePartsContentWithParameter<OutGamePartsContent_Records_Parameter>
{
    internal Text? _nameText;
    internal Text? _valueText;

    public string ShownName => _nameText?.Value ?? "";

    public string ShownValue => _valueText?.Value ?? "";

    protected override void Start_Internal()
    {
        UiText.DisableTagControl(_nameText);
        UiText.DisableTagControl(_valueText);
        base.Start_Internal();
    }

    public override void Restart()
    {
        base.Restart();
        SyncParameter();
        SetHighlightAnimation(_isHighlight);
    }

    public override void SyncParameter()
    {
        if (_parameter is null) return;
        UiText.Set(_nameText, _parameter.GetName());
        UiText.Set(_valueText, _parameter.GetValueText());
    }
}

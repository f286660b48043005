using Tamsel.Engine;

namespace tamsel;

/// <summary>The data of one matching title: its kind of match and the colour of its bar.</summary>
public sealed class OutGamePartsTitle_Support_Matching(SupportMatchingParameter? parameter) : OutGamePartsTitle_Support
{
    internal SupportMatchingParameter? _parameter = parameter;
    internal int _contentsCount;

    public override string GetTitleName() => OutGameMenu_Match.GetTitleName(MatchingType);

    public override int GetContentsCount() => 0;

    public SupportMatchingParameter.EMatchingType MatchingType => _parameter?.MatchingType ?? SupportMatchingParameter.EMatchingType.Type_Num;

    public Color BarColor => _parameter?.BarColor ?? Color.White;
}

/// <summary>A matching title: a bar in its kind's colour.</summary>
public sealed class OutGamePartsTitle_Match : OutGamePartsTitleBase
{
    internal Image? _iconImage;
    internal Image? _colorImage;

    public override void Restart()
    {
        if (_support is OutGamePartsTitle_Support_Matching matching && _colorImage is not null) _colorImage.Color = matching.BarColor;
        base.Restart();
    }
}

/// <summary>
/// The match-type screen: a bar for each kind of match and, under the chosen one, its matches. The invitations' bar
/// lists player entries that keep room for an invitation note under each, so the list spaces them further apart.
/// </summary>
public sealed class OutGameMenu_Match : OutGameMenu_SubMenuTitleContents<OutGamePartsTitle_Support_Matching>
{
    internal SupportMatchingParameter?[] _titleParameter = new SupportMatchingParameter?[6];
    internal OutGamePartsContent_Player? _invitedContentParts;
    internal float _layoutSpacing = 32;
    internal int _layoutBottom;

    public override EOutGameMenuType MenuType => EOutGameMenuType.Type_Match;

    /// <summary>The name of a kind of match; no kind has one of its own, the bar's colour tells them apart.</summary>
    public static string GetTitleName(SupportMatchingParameter.EMatchingType type) => "";

    protected override void Start_Internal()
    {
        base.Start_Internal();
        if (_contentRoot?.GetComponent<ColumnLayout>() is not { } layout) return;
        _layoutSpacing = layout.Spacing;
        _layoutBottom = (int)layout.Padding.Bottom;
    }

    public override int GetTitleCount() => _titleParameter.Length;

    public override OutGamePartsTitle_Support_Matching CreateSupportClass(int index) => new(_titleParameter[index]);

    public bool IsSelectedInvited() =>
        _titleSelected >= 0 && _titleSelected < _titleParameter.Length
        && _titleParameter[_titleSelected]?.MatchingType == SupportMatchingParameter.EMatchingType.Type_Invited;

    float InvitedInfoHeight => IsSelectedInvited() ? _invitedContentParts?.GetInvitedInfoSizeDelta().Y ?? 0 : 0;

    public override void SelectContentAction(int contentSelect)
    {
        base.SelectContentAction(contentSelect);
        if (IsSelectedInvited()) OutGameMenuManager.Instance?.UpdateViewFooter(EOutGameFooterType.Type_SelMenu);
    }

    protected override IEnumerator<Wait> OnListViewUpdate()
    {
        if (_contentRoot?.GetComponent<ColumnLayout>() is { } layout)
        {
            var extra = InvitedInfoHeight;
            layout.Spacing = _layoutSpacing + extra;
            layout.Padding = layout.Padding with { Bottom = (int)(_layoutBottom + extra) };
        }
        return base.OnListViewUpdate();
    }

    public override OutGamePartsContentBase? GetContentsParts() =>
        IsSelectedInvited() && _invitedContentParts is not null ? _invitedContentParts : base.GetContentsParts();

    public override void SetContentParameter(OutGamePartsContentBase part, int index)
    {
        if (IsSelectedInvited()) return;
        part.SetParameter(new OutGamePartsContent_Match_Parameter(EGameModeType.Type_Versus, null, false, Color.White, Color.White, Color.White));
    }

    public override void KeepScrollContentsInnerMask_Vertical()
    {
        if (!IsSelectedInvited())
        {
            base.KeepScrollContentsInnerMask_Vertical();
            return;
        }
        if (_contentRoot?.GetComponent<ColumnLayout>() is not { } layout || GetContentsParts() is not { } parts) return;
        EntryLists.KeepInView(_contentRoot, parts, _contentSelected, layout.Spacing, layout.Padding.Top + layout.Padding.Bottom, InvitedInfoHeight);
    }
}

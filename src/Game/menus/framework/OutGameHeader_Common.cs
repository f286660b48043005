using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>The header of the home screen and most others: team icon, team level, total level, fans and the gauge.</summary>
public sealed class OutGameHeader_Common : OutGameHeaderBase
{
    internal Image? _teamIcon;
    internal Text? _teamLevel;
    internal ETextTagType _teamLevelFormat;
    internal Text? _totalLevel;
    internal ETextTagType _totalLevelFormat;
    internal Text? _fanText;
    internal Image? _fanGauge;

    public override EOutGameHeaderType HeaderType => EOutGameHeaderType.Type_Common;

    protected override void Start_Internal()
    {
        _teamLevelFormat = TextTagControl.GetTagFormat(_teamLevel);
        _totalLevelFormat = TextTagControl.GetTagFormat(_totalLevel);
        UiText.DisableTagControl(_fanText);
    }

    public override void Restart()
    {
        if (_teamIcon is not null) _teamIcon.Sprite = CSprites.Instance?.GetUserIcon(0);
        if (SaveLoadManager.Instance is not { } save) return;
        var level = save.GetLevel(out var isMax);
        var shown = isMax ? MenuText.Of(ETextTagType.Maximum) : level.ToString(CultureInfo.InvariantCulture);
        UiText.Set(_teamLevel, MenuText.Format(_teamLevelFormat, shown));
        UiText.Set(_totalLevel, MenuText.Format(_totalLevelFormat, save.GetCharacterLevelTotal()));
        UiText.Set(_fanText, save.GetFans().ToString(CultureInfo.InvariantCulture));
        if (_fanGauge is not null) _fanGauge.FillAmount = save.GetLevelFraction();
    }
}

/// <summary>Texts that screens write themselves: plain and formatted, in the player's language.</summary>
public static class MenuText
{
    public static string Of(ETextTagType tag) => OutGameNeighbours.Text(tag);

    /// <summary>The format text of the key with its arguments; the arguments alone, spaced, when the key has no text.</summary>
    public static string Format(ETextTagType tag, params object[] args)
    {
        var format = Of(tag);
        if (format.Length == 0) return string.Join(" ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture)));
        return string.Format(CultureInfo.InvariantCulture, format, args);
    }
}

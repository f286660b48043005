using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// What one player's match earned, line by line: a row a part of the credit, under the player's plate colour and
/// character icon, with the sum at the foot.
/// </summary>
public sealed class GameHUDResultBonus : Component
{
    internal Sprite?[] _panelImages = new Sprite?[4];
    internal Image? _panelImage;
    internal Image? _iconImage;
    internal SceneObject? _bonusRoot;
    /// <summary>The row every line is copied from; it stays outside the root, hidden.</summary>
    internal GameHUDResultBonusUnit? _bonusUnit;
    internal Text? _totalText;
    /// <summary>The heading over the lines, which names the character whose credit they are once it is given.</summary>
    internal Text? _headingText;
    long _total;
    bool _isInitialized;

    public long Total => _total;

    protected override void Start() => Initialize();

    void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        if (_bonusRoot is not null)
            foreach (var child in _bonusRoot.Children.ToArray()) child.Destroy();
        _total = 0;
        TextTagControl.DisableTagControl(_totalText);
        if (_totalText is not null) _totalText.Value = "0";
    }

    /// <summary>
    /// Takes the plate of the player's place on its side and the icon of its character in its chosen skin, and names
    /// the character in the heading, since the board shows other gains of fans beside it (each character's, the team's).
    /// </summary>
    public void SetPlayer(Character_Player player)
    {
        Initialize();
        var index = player.PlayIndex;
        if (_panelImage is not null && index >= 0 && index < _panelImages.Length && _panelImages[index] is { } plate) _panelImage.Sprite = plate;
        var roster = GameCharacterData.Instance;
        var icon = roster?.GetMeshSet(player.PlaySide, index)?.GetIconTexture(player.PlaySide, roster.GetSkinIndexSetting(player.PlaySide, index));
        if (_iconImage is not null && icon is not null) _iconImage.Sprite = icon;
        var name = TagText.Of(roster?.GetNameTag(player.PlaySide, index));
        if (_headingText is not null && name.Length > 0)
        {
            TextTagControl.DisableTagControl(_headingText);
            _headingText.Value = HudText.Tag(ETextTagType.ResultBonusTitleOf, name);
        }
    }

    /// <summary>Adds a line and counts it into the total.</summary>
    public void RegisterBonus(string title, long value)
    {
        Initialize();
        if (_bonusRoot is null || _bonusUnit is null) return;
        var copy = _bonusUnit.Object.Copy(_bonusRoot);
        copy.LocalScale = _bonusUnit.Object.LocalScale;
        copy.SetActive(true);
        copy.GetComponent<GameHUDResultBonusUnit>()?.SetTitleValue(title, value);
        _total += value;
        if (_totalText is not null) _totalText.Value = _total.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>One line of a bonus breakdown: what it is and how much.</summary>
public sealed class GameHUDResultBonusUnit : Component
{
    internal Text? _titleText;
    internal Text? _valueText;

    protected override void Start() => LeaveRefresh();

    // The line may be written in the frame it is made, before its first frame.
    void LeaveRefresh()
    {
        TextTagControl.DisableTagControl(_titleText);
        TextTagControl.DisableTagControl(_valueText);
    }

    public void SetTitleValue(string title, long value)
    {
        LeaveRefresh();
        if (_titleText is not null) _titleText.Value = title;
        if (_valueText is not null) _valueText.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// A reward on its way: its icon and name, a gauge of how far the player has come towards it, and what this match
/// added, with the bonus and boost shares beside it when there are any.
/// </summary>
public sealed class GameHUDResultRewardBase : Component
{
    internal Image? _iconImage;
    internal Text? _currentText;
    internal Image? _gaugeImage;
    internal Text? _fractionText, _getText, _bonusText, _boostText;
    /// <summary>Whose the gain is, beside it: the team's, or the one character the reward's condition counts.</summary>
    internal Text? _ownerText;
    bool _isInitialized;

    protected override void Start() => Initialize();

    void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        foreach (var text in (ReadOnlySpan<Text?>)[_currentText, _fractionText, _getText, _bonusText, _boostText, _ownerText])
            TextTagControl.DisableTagControl(text);
    }

    public void SetIcon(Sprite? sprite)
    {
        if (_iconImage is not null) _iconImage.Sprite = sprite;
    }

    public void SetCurrentValue(string value)
    {
        Initialize();
        if (_currentText is not null) _currentText.Value = value;
    }

    public void SetFraction(int mole, int denomi)
    {
        Initialize();
        if (_fractionText is not null) _fractionText.Value = Number(mole) + "/" + Number(denomi);
        if (_gaugeImage is not null) _gaugeImage.FillAmount = denomi > 0 ? (float)mole / denomi : 0;
    }

    /// <summary>Names whose the gain is; an empty name leaves the gain on its own.</summary>
    public void SetOwner(string owner)
    {
        Initialize();
        if (_ownerText is not null) _ownerText.Value = owner;
        ShowOwner();
    }

    void ShowOwner() => _ownerText?.Object.SetActive(_ownerText.Value.Length > 0 && _getText is { Object.ActiveSelf: true });

    /// <summary>
    /// Writes the match's gain; a gain of nothing is not shown, as "+0" would read as a reward, nor is a bonus or
    /// boost share of nothing.
    /// </summary>
    public void SetGetValue(int getValue, int bonus, int boost)
    {
        Initialize();
        if (_getText is not null)
        {
            _getText.Value = "+" + Number(getValue);
            _getText.Object.SetActive(getValue != 0);
        }
        ShowOwner();
        Share(_bonusText, ETextTagType.ResultBonus, bonus);
        Share(_boostText, ETextTagType.ResultBoost, boost);
    }

    static void Share(Text? text, ETextTagType caption, int value)
    {
        if (text is null) return;
        text.Value = (TextManager.Instance?.GetTextString(caption) ?? "") + " +" + Number(value);
        text.Object.SetActive(value != 0);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

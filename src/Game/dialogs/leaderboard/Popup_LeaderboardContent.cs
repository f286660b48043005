using Tamsel.Engine;

namespace tamsel;

/// <summary>The record of a character row of a board: its picture, its name and its place.</summary>
public sealed class Popup_LeaderboardContent_Parameter(Sprite? iconSprite, string? nameText, int rankNumber) : PopupPartsButtonBase_Parameter
{
    internal Sprite? _iconSprite = iconSprite;
    internal string _nameText = nameText ?? "";
    internal int _rankNumber = rankNumber;

    public Sprite? IconSprite => _iconSprite;
    public string NameText => _nameText;
    public int RankNumber => _rankNumber;
}

/// <summary>A character row of a board: the character's picture and name. Its place shows on the badge beside it.</summary>
public sealed class Popup_LeaderboardContent : PopupPartsButtonBaseWithParameter<Popup_LeaderboardContent_Parameter>
{
    internal Image? _iconImage;
    internal Text? _nameText;

    protected override void Start_Internal()
    {
        base.Start_Internal();
        UiText.DisableTagControl(_nameText);
    }

    public override void Restart()
    {
        base.Restart();
        Show();
    }

    protected override void SetParameter_Internal(PopupPartsButtonBase_Parameter? record)
    {
        base.SetParameter_Internal(record);
        Show();
    }

    void Show()
    {
        if (_iconImage is not null)
        {
            _iconImage.Sprite = _parameter?.IconSprite;
            _iconImage.Object.SetActive(_iconImage.Sprite is not null);
        }
        UiText.Set(_nameText, _parameter?.NameText ?? "");
    }
}

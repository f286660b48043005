using Tamsel.Engine;

namespace tamsel;

/// <summary>One player's board: the slot's side background, its character's picture in the chosen skin, and its name.</summary>
public sealed class CharacterImageBoard : Component
{
    internal SceneObject?[] _sideBackgrounds = new SceneObject?[2];
    internal Image? _charaImage;
    internal Text? _nameText;

    public void SetImagePlayer(ESideType side, int index)
    {
        for (var i = 0; i < _sideBackgrounds.Length; i++) _sideBackgrounds[i]?.SetActive(i == (int)side);
        if (GameCharacterData.Instance is not { } roster) return;
        var skin = roster.GetSkinIndexSetting(side, index);
        if (_charaImage is not null && roster.GetMeshSet(side, index)?.GetImageTexture(side, skin) is { } picture) _charaImage.Sprite = picture;
        if (_nameText is null) return;
        TextTagControl.DisableTagControl(_nameText);
        var user = roster.GetUserName(side, index);
        _nameText.Value = user.Length > 0 ? user : TagText.Of(roster.GetNameTag(side, index));
    }
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One player's board: the slot's side background, its character's picture in the chosen skin, and its name. In a
/// room a member's board names the member, and the character once the member has left.
/// </summary>
public sealed class CharacterImageBoard : Component
{
    internal SceneObject?[] _sideBackgrounds = new SceneObject?[2];
    internal Image? _charaImage;
    internal Text? _nameText;
    internal ESideType _side;
    internal int _index;
    internal bool _isInitialized;

    readonly RoutineSlot _memberWatch = new();

    public bool IsInitialized => _isInitialized;

    protected override void Start() => StartRoutine(WaitRoster());

    /// <summary>Waits for the roster, then shows the slot the board was set up with or was given meanwhile.</summary>
    IEnumerator<Wait> WaitRoster()
    {
        while (GameCharacterData.Instance is null) yield return Wait.Frame;
        _isInitialized = true;
        SetImagePlayer(_side, _index);
    }

    /// <summary>Binds the board to a slot; before the roster is there it only keeps the slot for later.</summary>
    public void SetImagePlayer(ESideType side, int index)
    {
        (_side, _index) = (side, index);
        if (!_isInitialized) return;
        _memberWatch.Stop();
        for (var i = 0; i < _sideBackgrounds.Length; i++) _sideBackgrounds[i]?.SetActive(i == (int)side);
        if (GameCharacterData.Instance is not { } roster || roster.GetMeshSet(side, index) is not { } mesh) return;
        if (_charaImage is not null && mesh.GetImageTexture(side, roster.GetSkinIndexSetting(side, index)) is { } picture) _charaImage.Sprite = picture;
        if (_nameText is null) return;
        TextTagControl.DisableTagControl(_nameText);
        var member = NetworkManager.Instance is { IsInRoom: true } && roster.IsOnlinePlayer(side, index);
        _nameText.Value = member ? roster.GetUserName(side, index) : CharacterName(roster);
        if (member && Object.ActiveInHierarchy) _memberWatch.Start(this, WatchMember(roster));
    }

    string CharacterName(GameCharacterData roster) => TagText.Of(roster.GetNameTag(_side, _index));

    IEnumerator<Wait> WatchMember(GameCharacterData roster)
    {
        while (!roster.IsDestroyed && roster.IsOnlinePlayer(_side, _index)) yield return Wait.Frame;
        if (_nameText is not null && !roster.IsDestroyed) _nameText.Value = CharacterName(roster);
    }
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A side's kill notice: who beat whom, by their icons. Defeats queue and play one after another, each for one full
/// animation, in the order they happened.
/// </summary>
public sealed class GameHUDDestroyPlayer : Component
{
    public readonly record struct PlayInfo(ESideType _attackedSide, int _attackedIndex, ESideType _deathSide, int _deathIndex);

    internal Image? _attackedIcon;
    internal Image? _deathIcon;
    Animator? _myAnimator;
    readonly RoutineSlot _animationCoroutine = new();
    readonly Queue<PlayInfo> _playInfo = new();
    bool _initialized;

    public int Queued => _playInfo.Count;
    public bool IsPlaying => _animationCoroutine.IsRunning;

    protected override void Start()
    {
        _myAnimator = HudPlacement.Playable(GetComponent<Animator>());
        _initialized = true;
        if (_playInfo.Count == 0) Object.SetActive(false);
        else _animationCoroutine.Start(this, Notice());
    }

    /// <summary>Queues the notice that <paramref name="attacked"/> beat <paramref name="death"/>.</summary>
    public void PlayDestroyPlayer(CharacterBase? attacked, CharacterBase? death)
    {
        if (attacked is null || death is null) return;
        _playInfo.Enqueue(new PlayInfo(attacked.PlaySide, attacked.PlayIndex, death.PlaySide, death.PlayIndex));
        if (_animationCoroutine.IsRunning || !_initialized) return;
        Object.SetActive(true);
        _animationCoroutine.Start(this, Notice());
    }

    IEnumerator<Wait> Notice()
    {
        var info = _playInfo.Dequeue();
        SetIcon(_attackedIcon, info._attackedSide, info._attackedIndex);
        SetIcon(_deathIcon, info._deathSide, info._deathIndex);
        if (_myAnimator is not null)
        {
            HudPlacement.PlayTaggedState(_myAnimator);
            yield return Wait.Frame;
            yield return Wait.For(HudPlacement.UntilPlayedOnce(_myAnimator, HudPlacement.BaseLayerIndex(_myAnimator)));
        }
        if (_playInfo.Count > 0)
        {
            _animationCoroutine.Start(this, Notice());
            yield break;
        }
        Object.SetActive(false);
    }

    /// <summary>The slot's character icon in its chosen skin; the image keeps its sprite when none is found.</summary>
    public static void SetIcon(Image? image, ESideType side, int index)
    {
        if (image is null || GameCharacterData.Instance is not { } roster) return;
        if (roster.GetMeshSet(side, index)?.GetIconTexture(side, roster.GetSkinIndexSetting(side, index)) is { } icon) image.Sprite = icon;
    }
}

/// <summary>Both sides' durability under the durability rule, laid out for the reversed view when that is in use.</summary>
public sealed class GameHUDDurability : Component
{
    internal Image? _sideABG, _sideBBG, _sideAMeter, _sideBMeter;
    internal Image? _sideABG_Reverse, _sideBBG_Reverse, _sideAMeter_Reverse, _sideBMeter_Reverse;
    bool _isRegisterCallback;

    protected override void Start() => StartRoutine(SetUp());

    IEnumerator<Wait> SetUp()
    {
        while (GameManager.Instance is null || NetworkManager.Instance is null) yield return Wait.Frame;
        if (GameRuleSettings.Instance is not { _gameRule: EGameRuleType.Type_Durability })
        {
            foreach (var image in All()) image?.Object.SetActive(false);
            yield break;
        }
        Layout();
        NetworkManager.Instance.RegisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange, Layout);
        _isRegisterCallback = true;
    }

    IEnumerable<Image?> All() =>
        [_sideABG, _sideBBG, _sideAMeter, _sideBMeter, _sideABG_Reverse, _sideBBG_Reverse, _sideAMeter_Reverse, _sideBMeter_Reverse];

    void Layout()
    {
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        foreach (var image in new[] { _sideABG, _sideBBG, _sideAMeter, _sideBMeter }) image?.Object.SetActive(!reverse);
        foreach (var image in new[] { _sideABG_Reverse, _sideBBG_Reverse, _sideAMeter_Reverse, _sideBMeter_Reverse }) image?.Object.SetActive(reverse);
    }

    /// <summary>Fills both of the side's meters, the normal and the reversed layout's.</summary>
    public void SetDurability(ESideType side, float durability)
    {
        var (meter, reversed) = side switch
        {
            ESideType.Type_A => (_sideAMeter, _sideAMeter_Reverse),
            ESideType.Type_B => (_sideBMeter, _sideBMeter_Reverse),
            _ => (null, null),
        };
        if (meter is not null) meter.FillAmount = durability;
        if (reversed is not null) reversed.FillAmount = durability;
    }

    protected override void OnDestroy()
    {
        if (_isRegisterCallback) NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange);
    }
}

/// <summary>The screen darkens while the player on this device waits to come back, until the match is settled.</summary>
public sealed class GameHUDDyingScreen : Component
{
    Character_Player? _linkPlayer;
    bool _isVisible;

    public bool IsShown => _isVisible;

    public void LinkPlayer(Character_Player? player) => _linkPlayer = player;

    protected override void Start()
    {
        foreach (var child in Object.Children) child.SetActive(false);
    }

    protected override void Update()
    {
        if (_linkPlayer is null) return;
        var settled = GameManager.Instance is { GameSettlement: not ESettlementType.Type_None };
        Show(!settled && _linkPlayer.IsRespawnWait);
    }

    void Show(bool shown)
    {
        if (shown == _isVisible) return;
        _isVisible = shown;
        foreach (var child in Object.Children) child.SetActive(shown);
    }
}

/// <summary>The speed-up or slow-down mark over a character on a speed floor, gone once the effect ends or the character falls.</summary>
public sealed class GameHUDEffectSpeed : Component
{
    internal bool _isAccel = true;
    CharacterBase? _linkedCharacter;

    public void LinkCharacter(CharacterBase character) => _linkedCharacter = character;

    protected override void Update()
    {
        if (_linkedCharacter is not { IsDestroyed: false } character || character.IsFalled
            || !(_isAccel ? character.IsMeasureAccelCountdown : character.IsMeasureSlowCountdown))
        {
            Object.Destroy();
            return;
        }
        if (HudPlacement.Project(character.Position, out var pixel)) HudPlacement.SetScreenPosition(Object, pixel);
    }
}

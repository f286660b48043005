using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A counter that blinks while it reads 0: half a period shown, half hidden. Every counter keeps one beat, taken
/// from the game's clock, so that all the empty counters on the field blink together, whenever each was emptied.
/// </summary>
public sealed class HudBlink
{
    readonly float _interval;

    public HudBlink(float interval) => _interval = interval;

    bool _flushView = true;

    /// <summary>The blink phase: true while the counter is to be seen.</summary>
    public bool View => _flushView;

    public void Step(int count, double time)
    {
        // The first half of every period is the hidden one, so that a counter just emptied answers at once.
        _flushView = count > 0 || _interval <= 0 || (long)Math.Floor(time / _interval) % 2 == 1;
    }

    /// <summary>
    /// Dims the part while the counter blinks out, where the gauge has one: the chip then keeps its place on the
    /// board, and an empty counter reads as empty rather than missing. Without one the counter hides.
    /// </summary>
    public bool Apply(HudDim? dims)
    {
        if (dims is null) return _flushView;
        dims.Set(!_flushView);
        return true;
    }
}

/// <summary>
/// Dims a counter's chip by darkening it, not by fading it: its plates and marks deepen towards black while its
/// words keep their colour, so the chip stays solid over the bright field and its words still read on it.
/// </summary>
public sealed class HudDim : Component
{
    /// <summary>How far the chip's plates and marks deepen towards black while it is dimmed.</summary>
    public const float Depth = 0.3f;

    readonly List<(Image Image, Color Color, Color? Bottom, Color Border, Color? Slab)> _lit = [];

    public bool IsDimmed { get; private set; }

    /// <summary>A colour of the chip as it shows while dimmed.</summary>
    public static Color Dimmed(Color lit) => lit.Shade(-Depth);

    public void Set(bool dimmed)
    {
        if (dimmed == IsDimmed) return;
        IsDimmed = dimmed;
        if (!dimmed)
        {
            foreach (var (image, color, bottom, border, slab) in _lit)
                (image.Color, image.GradientBottom, image.BorderColor, image.DepthColor) = (color, bottom, border, slab);
            _lit.Clear();
            return;
        }
        foreach (var image in Object.GetComponentsInChildren<Image>(includeInactive: true))
        {
            _lit.Add((image, image.Color, image.GradientBottom, image.BorderColor, image.DepthColor));
            (image.Color, image.BorderColor) = (Dimmed(image.Color), Dimmed(image.BorderColor));
            if (image.GradientBottom is { } bottom) image.GradientBottom = Dimmed(bottom);
            if (image.DepthColor is { } slab) image.DepthColor = Dimmed(slab);
        }
    }
}

/// <summary>The player's stamina: green while a step is affordable, red once it is not.</summary>
public sealed class GameHUDGaugeStamina : GameHUDPlayerBase
{
    internal Image? _controlImage;
    internal Color _canColor = Color.Hex("#00FF00");
    internal Color _warnColor = Color.Hex("#FF0000");

    protected override void Update_Internal()
    {
        if (_controlImage is null || _player is null) return;
        _controlImage.FillAmount = _player.CurrentStaminaPer;
        _controlImage.Color = _player.IsCanStep ? _canColor : _warnColor;
    }
}

/// <summary>The skill's reload, and its charge while the skill button is held; hidden for a skill without effect.</summary>
public sealed class GameHUDGaugeSkill : GameHUDPlayerBase
{
    internal Image? _controlImage;
    internal Color _normalColor = Color.White;
    internal Color _recastColor = Color.Hex("#00FF00");
    internal Image? _chargeImage;

    protected override void Update_Internal()
    {
        if (_player is null) return;
        if (_controlImage is not null)
        {
            var reload = _player.CurrentSkillPer;
            _controlImage.FillAmount = reload;
            _controlImage.Color = reload < 1 ? _recastColor : _normalColor;
        }
        if (_chargeImage is not null) _chargeImage.FillAmount = _player._isSkillCharge ? _player.ChargePer : 0;
    }

    public override bool IsShowIndivisual(bool isVisible, bool isSwitchView) =>
        isVisible && isSwitchView && _player is not null && _player.IsSkillEffect();
}

/// <summary>The player's level, and its experience towards the next; the bar is empty at the top level.</summary>
public sealed class GameHUDGaugeLevel : GameHUDPlayerBase
{
    internal Image? _controlImage;
    internal SceneObject? _sideAObject;
    internal SceneObject? _sideBObject;
    internal Text? _levelText;
    Vector3 _beginPosition;
    bool _isGetBegin;
    ETextTagType _levelTextFormat;
    int _playerLevel = -1;

    protected override void Start_Internal() => _levelTextFormat = TextTagControl.GetTagFormat(_levelText);

    protected override void Update_Internal()
    {
        if (_player is null) return;
        var level = _player._characterLevel;
        if (_controlImage is not null) _controlImage.FillAmount = level < UtilityVar.MaxCharacterLevel - 1 ? _player.NextLevelExpPer() : 0;
        if (level == _playerLevel) return;
        _playerLevel = level;
        WriteNumber(_levelText, _levelTextFormat, level + 1);
    }

    /// <summary>The level stays while the switch view is off.</summary>
    public override bool IsShowIndivisual(bool isVisible, bool isSwitchView) => isVisible;

    public override void LinkPlayer(Character_Player? player)
    {
        base.LinkPlayer(player);
        _sideAObject?.SetActive(false);
        _sideBObject?.SetActive(false);
        switch (player?.PlaySide)
        {
            case ESideType.Type_A: _sideAObject?.SetActive(true); break;
            case ESideType.Type_B: _sideBObject?.SetActive(true); break;
        }
    }

    /// <summary>Places the gauge just left of a centred name of the given width.</summary>
    public void LayoutWidth(float width)
    {
        var rect = GetComponent<UiRect>();
        if (!_isGetBegin)
        {
            _beginPosition = rect is null ? Object.LocalPosition : new Vector3(rect.AnchoredPosition, 0);
            _isGetBegin = true;
        }
        var own = _controlImage?.RectComponent.Size.X ?? 0;
        var x = _beginPosition.X - width / 2 - own;
        if (rect is not null) rect.AnchoredPosition = new Vector2(x, _beginPosition.Y);
        else Object.LocalPosition = _beginPosition with { X = x };
    }
}

/// <summary>The player's stocked cracks, with the corner mark of its slot; it blinks once the stock is empty.</summary>
public sealed class GameHUDGaugeStock : GameHUDPlayerBase
{
    internal SceneObject?[] _dogEarObjects = new SceneObject?[4];
    internal Text? _stockText;
    internal float _flushInterval = 0.5f;
    /// <summary>The part that dims while the empty stock blinks; without one the gauge hides instead.</summary>
    internal HudDim? _blinkGroup;
    ETextTagType _stockTextFormat;
    int _stocks = -1;
    HudBlink _blink = new(0.5f);
    bool _blinkShown = true;

    protected override void Start_Internal()
    {
        _stockTextFormat = TextTagControl.GetTagFormat(_stockText);
        _blink = new HudBlink(_flushInterval);
    }

    protected override void Update_Internal()
    {
        if (_player is null) return;
        var count = _player.GetStockMeasureCount();
        _blink.Step(count, World.Clock.GameTime);
        _blinkShown = _blink.Apply(_blinkGroup);
        if (_stockText is null || count == _stocks) return;
        _stocks = count;
        WriteNumber(_stockText, _stockTextFormat, count);
    }

    public override bool IsShowIndivisual(bool isVisible, bool isSwitchView) => isVisible && isSwitchView && _blinkShown;

    public override void LinkPlayer(Character_Player? player)
    {
        base.LinkPlayer(player);
        for (var i = 0; i < _dogEarObjects.Length; i++) _dogEarObjects[i]?.SetActive(player is not null && i == player.PlayIndex);
    }
}

/// <summary>The revenge charge, or the time left of a revenge in effect; a mark shows when the charge is full.</summary>
public sealed class GameHUDGaugeRevenge : GameHUDPlayerBase
{
    internal Image? _controlImage;
    internal SceneObject? _chargeupImage;

    protected override void Update_Internal()
    {
        if (_player is null) return;
        if (_player._isRevengeEffectiveMode)
        {
            if (_controlImage is not null) _controlImage.FillAmount = 1 - _player._revengeEffectivePer;
            _chargeupImage?.SetActive(false);
            return;
        }
        var charge = _player.TotalRevengePer;
        if (_controlImage is not null) _controlImage.FillAmount = charge;
        _chargeupImage?.SetActive(charge >= 1);
    }
}

/// <summary>How many more of its own minion kind the player may summon, up to 9; it blinks at 0.</summary>
public sealed class GameHUDGaugeLimitedMinion : GameHUDPlayerBase
{
    internal Text? _limitedText;
    internal SceneObject?[] _bgObj = new SceneObject?[2];
    internal float _flushInterval = 0.5f;
    /// <summary>The part that dims while the count blinks at 0; without one the gauge hides instead.</summary>
    internal HudDim? _blinkGroup;
    ETextTagType _limitedTextFormat;
    int _limits = -1;
    HudBlink _blink = new(0.5f);
    bool _blinkShown;

    protected override void Start_Internal()
    {
        _limitedTextFormat = TextTagControl.GetTagFormat(_limitedText);
        _blink = new HudBlink(_flushInterval);
    }

    protected override void Update_Internal()
    {
        if (_player is null) return;
        var count = Math.Min(_player.GetLimitedMinionCount(), 9);
        _blink.Step(count, World.Clock.GameTime);
        _blinkShown = _blink.Apply(_blinkGroup);
        if (_limitedText is null || count == _limits) return;
        _limits = count;
        WriteNumber(_limitedText, _limitedTextFormat, count);
    }

    public override bool IsShowIndivisual(bool isVisible, bool isSwitchView) =>
        isVisible && GameMinionBaseSettings.Instance is { _buildupLimitType: EBuilupLimitType.Type_Player } && isSwitchView && _blinkShown;

    public override void LinkPlayer(Character_Player? player)
    {
        base.LinkPlayer(player);
        switch (player?.PlaySide)
        {
            case ESideType.Type_A: _bgObj[0]?.SetActive(true); _bgObj[1]?.SetActive(false); break;
            case ESideType.Type_B: _bgObj[0]?.SetActive(false); _bgObj[1]?.SetActive(true); break;
        }
    }
}

/// <summary>The seconds a player may still stay in the rival's area; shown only while time is left, even when hidden otherwise.</summary>
public sealed class GameHUDGaugeAreaLimited : GameHUDPlayerBase
{
    internal Text? _limitedText;
    internal bool _roundup = true;
    ETextTagType _limitedTextFormat;
    int _limits = -1;
    Animator? _myAnimator;

    protected override void Start_Internal()
    {
        _limitedTextFormat = TextTagControl.GetTagFormat(_limitedText);
        _myAnimator = GetComponent<Animator>();
    }

    protected override void Update_Internal()
    {
        if (_player is null) return;
        var n = Seconds(_player.EncounterLimitedTime);
        if (n == _limits) return;
        _limits = n;
        WriteNumber(_limitedText, _limitedTextFormat, n);
        if (_myAnimator is not null) _myAnimator.Enabled = n > 0;
    }

    int Seconds(float time) => (int)(_roundup ? time + 0.999f : time);

    public override bool IsShowIndivisual(bool isVisible, bool isSwitchView) =>
        _player is not null && Seconds(_player.EncounterLimitedTime) > 0;
}

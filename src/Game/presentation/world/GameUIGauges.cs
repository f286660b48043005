/*
 * Drives the fill and the showing of arena gauges, with player gauges for level, skill, held
 * charge, stamina and stock. Update calls Update_Internal, which asks GetControlAmount for the
 * fill and IsGaugeVisible for the showing, so a subclass mostly answers those two questions.
 * Subclasses that add text or colours run the base step first and then write their extras.
 * LinkPlayer supplies the target; until it is called a player gauge fills to 0 and stays hidden.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A gauge standing in the arena. Every frame it fills its image from its target and shows or hides its children by
/// its rule; its own object stays active so it keeps reading while hidden. Its first frame hides it before the
/// first step, so what the template showed never flashes.
/// </summary>
public abstract class GameUIGaugeBase : Component
{
    internal Image? _controlImage;
    /// <summary>
    /// Starts true so that the hide in Start gets past the no-change test in SetShowMe and really
    /// turns the children off.
    /// </summary>
    bool _isVisible = true;

    public bool IsShown => _isVisible;

    protected override void Start()
    {
        SetShowMe(false);
        Start_Internal();
    }

    protected override void Update() => Update_Internal();

    protected virtual void Start_Internal() { }

    protected virtual void Update_Internal()
    {
        if (_controlImage is not null) _controlImage.FillAmount = GetControlAmount();
        SetShowMe(IsGaugeVisible());
    }

    protected virtual float GetControlAmount() => 0;

    protected virtual bool IsGaugeVisible() => false;

    /// <summary>
    /// Acts on a change of state alone, so a child switched by other code keeps its own state until
    /// the gauge next hides or shows. Showing turns on all direct children, including ones a
    /// subclass had switched off.
    /// </summary>
    public virtual void SetShowMe(bool visible)
    {
        if (visible == _isVisible) return;
        foreach (var child in Object.Children) child.SetActive(visible);
        _isVisible = visible;
    }
}

/// <summary>A gauge over a player: shown while the player stands on the field.</summary>
public abstract class GameUIGaugePlayer : GameUIGaugeBase
{
    protected Character_Player? _player;

    /// <summary>
    /// The pattern also fails on a null player, so an unlinked gauge stays hidden.
    /// </summary>
    protected override bool IsGaugeVisible() => _player is { IsDestroyed: false, IsFalled: false, IsRespawnWait: false };

    /// <summary>
    /// Moving to another player logs a warning but still takes effect.
    /// </summary>
    public virtual void LinkPlayer(Character_Player player)
    {
        if (_player is not null && _player != player) World.Log.Warning("別のプレイヤーに移し替えるなんてひどい");
        _player = player;
    }
}

public sealed class GameUIGaugeLevel : GameUIGaugePlayer
{
    internal SceneObject? _sideAObject;
    internal SceneObject? _sideBObject;
    internal Text? _levelText;
    ETextTagType _levelTextFormat;
    /// <summary>
    /// Matches no level from 0 up, so the first frame with a player writes the text.
    /// </summary>
    int _playerLevel = -1;

    protected override void Start_Internal() => _levelTextFormat = TextTagControl.GetTagFormat(_levelText);

    /// <summary>
    /// Levels count from 0, so the last one is MaxCharacterLevel - 1, where the fill is 0. With a
    /// maximum of 10, level 8 still shows its progress and level 9 shows none.
    /// </summary>
    protected override float GetControlAmount() =>
        _player is { } p && p._characterLevel < UtilityVar.MaxCharacterLevel - 1 ? p.NextLevelExpPer() : 0;

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (_player is null || _player._characterLevel == _playerLevel) return;
        _playerLevel = _player._characterLevel;
        // The stored level is zero-based and the shown one starts at 1: level 0 reads as 1.
        if (_levelText is not null) _levelText.Value = HudText.Tag(_levelTextFormat, _playerLevel + 1);
    }

    public override void LinkPlayer(Character_Player player)
    {
        base.LinkPlayer(player);
        _sideAObject?.SetActive(player.PlaySide == ESideType.Type_A);
        _sideBObject?.SetActive(player.PlaySide == ESideType.Type_B);
    }
}

public sealed class GameUIGaugeSkill : GameUIGaugePlayer
{
    internal Color _normalColor = Color.White;
    internal Color _recastColor = Color.Hex("#00FF00");
    internal Image? _chargeImage;

    protected override float GetControlAmount() => _player?.CurrentSkillPer ?? 0;

    /// <summary>
    /// The base test must come first: it rejects a null player, which the second test would
    /// dereference.
    /// </summary>
    protected override bool IsGaugeVisible() => base.IsGaugeVisible() && _player!.IsSkillEffect();

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (_player is null) return;
        if (_controlImage is not null) _controlImage.Color = _player.CurrentSkillPer < 1 ? _recastColor : _normalColor;
        // Emptied when no charge is held, so the last charge's fill does not linger.
        if (_chargeImage is not null) _chargeImage.FillAmount = _player._isSkillCharge ? _player.ChargePer : 0;
    }
}

/// <summary>The charge of a skill being held, over its frame on the field.</summary>
public sealed class GameUIGaugeSkillCharge : GameUIGaugePlayer
{
    internal bool _isVisibleSelf = true;

    protected override float GetControlAmount() => _player is { _isSkillCharge: true } p ? p.ChargePer : 0;

    /// <summary>
    /// Three conditions must hold: the switch set through SetVisible, a player on the field, and a
    /// charge being held. A call to SetVisible shows its effect at the next Update_Internal.
    /// </summary>
    protected override bool IsGaugeVisible() => _isVisibleSelf && base.IsGaugeVisible() && _player!._isSkillCharge;

    public void SetVisible(bool visible) => _isVisibleSelf = visible;
}

public sealed class GameUIGaugeStamina : GameUIGaugePlayer
{
    internal Color _canColor = Color.Hex("#00FF00");
    internal Color _warnColor = Color.Hex("#FF0000");

    protected override float GetControlAmount() => _player?.CurrentStaminaPer ?? 0;

    protected override void Update_Internal()
    {
        base.Update_Internal();
        // The colour follows whether the player can step, not the fill, so the two may change at
        // different moments.
        if (_player is not null && _controlImage is not null) _controlImage.Color = _player.IsCanStep ? _canColor : _warnColor;
    }
}

public sealed class GameUIGaugeStock : GameUIGaugePlayer
{
    internal SceneObject?[] _dogEarObjects = new SceneObject?[4];
    internal Text? _stockText;
    ETextTagType _stockTextFormat;
    int _stockNum = -1;

    protected override void Start_Internal() => _stockTextFormat = TextTagControl.GetTagFormat(_stockText);

    protected override void Update_Internal()
    {
        base.Update_Internal();
        if (_player is null) return;
        var count = _player.GetStockMeasureCount();
        // The text is rewritten just when the count changes; the initial -1 lets a first count of
        // 0 through.
        if (count == _stockNum) return;
        _stockNum = count;
        if (_stockText is not null) _stockText.Value = HudText.Tag(_stockTextFormat, count);
    }

    public override void LinkPlayer(Character_Player player)
    {
        base.LinkPlayer(player);
        SelectDogear();
    }

    public override void SetShowMe(bool visible)
    {
        // Read before the base call, which overwrites the state. Showing turns on all direct
        // children, so the selection must be made again after each change from hidden to shown.
        var wasShown = IsShown;
        base.SetShowMe(visible);
        if (visible && !wasShown) SelectDogear();
    }

    void SelectDogear()
    {
        // Leaves on the object whose slot equals the player's PlayIndex: index 2 keeps slot 2 and
        // turns off the rest. With no player, or an index outside the array, all go off.
        for (var i = 0; i < _dogEarObjects.Length; i++) _dogEarObjects[i]?.SetActive(_player is not null && i == _player.PlayIndex);
    }
}

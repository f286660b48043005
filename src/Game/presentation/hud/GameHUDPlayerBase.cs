using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A widget on a player's follow root. It refreshes from its player every frame while one is linked, and the root
/// shows or hides it by switching its children, never its own object, so it keeps running while hidden.
/// </summary>
public abstract class GameHUDPlayerBase : Component
{
    protected Character_Player? _player;
    bool _isLastVisible = true;
    protected bool _initialized;

    public Character_Player? Player => _player;

    protected override void Start()
    {
        Start_Internal();
        _initialized = true;
    }

    protected override void Update()
    {
        if (_player is { IsDestroyed: false }) Update_Internal();
    }

    protected virtual void Start_Internal() { }

    protected virtual void Update_Internal() { }

    /// <summary>Whether this widget shows for the root's visibility and switch view; both by default.</summary>
    public virtual bool IsShowIndivisual(bool isVisible, bool isSwitchView) => isVisible && isSwitchView;

    /// <summary>Switches the widget's children when the computed visibility changes; answers it.</summary>
    public virtual bool SetVisible(bool isVisible, bool isSwitchView)
    {
        var show = IsShowIndivisual(isVisible, isSwitchView);
        if (show == _isLastVisible) return show;
        foreach (var child in Object.Children) child.SetActive(show);
        _isLastVisible = show;
        return show;
    }

    public virtual void LinkPlayer(Character_Player? player)
    {
        if (_player is not null && player is not null && _player != player) World.Log.Warning("別のプレイヤーに移し替えるなんてひどい");
        _player = player;
    }

    /// <summary>Formats the text's key with one number, for the counters that rewrite only when their number changes.</summary>
    protected static void WriteNumber(Text? text, ETextTagType format, int number)
    {
        if (text is not null) text.Value = HudText.Tag(format, number);
    }
}

/// <summary>The player's name over its figure, in its side's colours and on its side's board.</summary>
public sealed class GameHUDPlayerName : GameHUDPlayerBase
{
    internal Text? _nameText;
    internal Color _sideAColor = Color.Hex("#FF0000");
    internal Color _sideAColor_outline = Color.Hex("#FF0000");
    internal Color _sideAColor_shadow = Color.Hex("#FF0000");
    internal Color _sideBColor = Color.Hex("#0000FF");
    internal Color _sideBColor_outline = Color.Hex("#0000FF");
    internal Color _sideBColor_shadow = Color.Hex("#0000FF");
    internal SceneObject?[] _nameBoards = new SceneObject?[2];

    /// <summary>The width the name asks for, for placing the level gauge beside it; 0 without a text.</summary>
    public float NameTextWidth => _nameText?.PreferredSize(float.PositiveInfinity).X ?? 0;

    protected override void Start_Internal() => TextTagControl.DisableTagControl(_nameText);

    /// <summary>The name stays while the switch view is off.</summary>
    public override bool IsShowIndivisual(bool isVisible, bool isSwitchView) => isVisible;

    public override bool SetVisible(bool isVisible, bool isSwitchView)
    {
        var show = base.SetVisible(isVisible, isSwitchView);
        if (_nameText is not null) _nameText.Enabled = show;
        return show;
    }

    public override void LinkPlayer(Character_Player? player)
    {
        base.LinkPlayer(player);
        if (player is null) return;
        if (_nameText is not null)
        {
            _nameText.Value = player.PlayName;
            switch (player.PlaySide)
            {
                case ESideType.Type_A:
                    (_nameText.Color, _nameText.OutlineColor, _nameText.ShadowColor) = (_sideAColor, _sideAColor_outline, _sideAColor_shadow);
                    break;
                case ESideType.Type_B:
                    (_nameText.Color, _nameText.OutlineColor, _nameText.ShadowColor) = (_sideBColor, _sideBColor_outline, _sideBColor_shadow);
                    break;
            }
        }
        for (var i = 0; i < _nameBoards.Length; i++) _nameBoards[i]?.SetActive(i == (int)player.PlaySide);
    }

    /// <summary>Writes the player's current name again, after an online player's slot fell back to its own name.</summary>
    public void SyncPlayerName()
    {
        if (_nameText is not null && _player is not null) _nameText.Value = _player.PlayName;
    }
}

/// <summary>The burst over a player whose level rose; one object per player, replayed from its start on every rise.</summary>
public sealed class GameHUDPlayerLevelup : GameHUDPlayerBase
{
    public const string LevelupState = "level_up_idle";

    Animator? _myAnimator;
    readonly RoutineSlot _play = new();

    protected override void Start_Internal() => _myAnimator = GetComponent<Animator>();

    public void PlayLevelup(Character_Player player)
    {
        StopLevelup();
        LinkPlayer(player);
        Object.SetActive(true);
        _play.Start(this, Play());
    }

    public void StopLevelup() => Object.SetActive(false);

    IEnumerator<Wait> Play()
    {
        while (!_initialized) yield return Wait.Frame;
        if (HudPlacement.Playable(_myAnimator) is not { } animator)
        {
            StopLevelup();
            yield break;
        }
        animator.Play(LevelupState);
        yield return Wait.For(HudPlacement.UntilPlayedOnce(animator, HudPlacement.BaseLayerIndex(animator)));
        StopLevelup();
    }
}

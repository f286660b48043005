/*
 * Keeps one unit per player slot and lets each unit drive itself from its player. LinkPlayer picks
 * the side root, reuses or copies a unit there and hands it the player; from then on nothing is
 * pushed to the unit, which polls the player in its own Update. There a change of the wait flag
 * switches the whole look once, and the number and the uplift are then followed frame by frame,
 * each against its last shown value.
 */
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One unit per player, on the screen side of its team: the player's icon, and while it waits to come back a mask
/// and a big countdown in its side's colour; while alive, its current respawn time small in the corner.
/// </summary>
public sealed class GameHUDRespawnStatus : Component
{
    internal SceneObject? _sideARoot;
    internal SceneObject? _sideBRoot;
    internal GameHUDRespawnStatusUnit? _viewUnit;

    protected override void Start() => StartRoutine(WaitForMatch());

    static IEnumerator<Wait> WaitForMatch()
    {
        while (GameManager.Instance is null || NetworkManager.Instance is null) yield return Wait.Frame;
    }

    /// <summary>Finds the player's unit on its screen side, or makes one, and links it.</summary>
    public void LinkPlayer(Character_Player? player)
    {
        if (player is null || _viewUnit is null) return;
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        // A reversed camera swaps the roots, so a Type_A player then goes under _sideBRoot.
        var root = player.PlaySide switch
        {
            ESideType.Type_A => reverse ? _sideBRoot : _sideARoot,
            ESideType.Type_B => reverse ? _sideARoot : _sideBRoot,
            _ => null,
        };
        var unit = Find(root, player);
        if (unit is null)
        {
            unit = _viewUnit.CopyObject(root);
            // The template's own scale is put back after the copy is parented, and the copy is
            // switched on so that the template itself may stay inactive.
            unit.Object.LocalScale = _viewUnit.Object.LocalScale;
            unit.Object.SetActive(true);
        }
        unit.LinkPlayer(player);
    }

    /// <summary>
    /// Matches by side and index, not by player object, so another player object in the same slot
    /// takes over the unit already there.
    /// </summary>
    static GameHUDRespawnStatusUnit? Find(SceneObject? root, Character_Player player)
    {
        if (root is null) return null;
        foreach (var child in root.Children)
            if (child.GetComponent<GameHUDRespawnStatusUnit>() is { } unit && unit.PlaySide == player.PlaySide && unit.PlayIndex == player.PlayIndex)
                return unit;
        return null;
    }
}

public sealed class GameHUDRespawnStatusUnit : Component
{
    internal Sprite?[] _panelImages = new Sprite?[4];
    internal Image? _iconImage;
    internal Image? _maskImage;
    internal Text? _timeText;
    internal SceneObject? _aliveKeepText;
    internal bool _isNormalVisible = true;
    internal float _normalSize = 0.4f;
    internal Vector3 _normalOffset;
    internal Color _numericColorTypeA = Color.Hex("#FF0000");
    internal Color _numericColorTypeB = Color.Hex("#0000FF");
    internal Color _normalColor = Color.White;
    Character_Player? _player;
    /// <summary>
    /// Starts true so that the first update of a living player counts as a change and runs
    /// BackAlive, which sets the small look.
    /// </summary>
    bool _playerRespawnWait = true;
    /// <summary>
    /// The last number taken, shared by countdown and respawn time; -1 lets a first 0 count as new.
    /// </summary>
    int _playerRespawnTime = -1;
    Animator? _myAnimator;
    Vector3 _normalPosition;
    bool _isUplift;

    /// <summary>
    /// An unlinked unit answers Type_Num and -1, so Find does not take it for a player's slot.
    /// </summary>
    public ESideType PlaySide => _player?.PlaySide ?? ESideType.Type_Num;
    public int PlayIndex => _player?.PlayIndex ?? -1;

    protected override void Start() => TextTagControl.DisableTagControl(_timeText);

    public void LinkPlayer(Character_Player? player)
    {
        if (player is null) return;
        _player = player;
        _myAnimator = HudPlacement.Playable(GetComponent<Animator>());
        if (GetComponent<Image>() is { } panel && player.PlayIndex >= 0 && player.PlayIndex < _panelImages.Length)
            panel.Sprite = _panelImages[player.PlayIndex];
        var roster = GameCharacterData.Instance;
        var icon = roster?.GetMeshSet(player.PlaySide, player.PlayIndex)?.GetIconTexture(player.PlaySide, roster.GetSkinIndexSetting(player.PlaySide, player.PlayIndex));
        if (_iconImage is not null && icon is not null) _iconImage.Sprite = icon;
        // The mask's object stays active from here on; only the component's Enabled flag shows or
        // hides it.
        _maskImage?.Object.SetActive(true);
        if (_maskImage is not null) _maskImage.Enabled = false;
        if (GetComponent<UiRect>() is { } rect)
        {
            var size = rect.Size;
            // Moves the shrunken text by half the room it frees, right and down: a 100 by 100
            // panel at 0.4 gives (30, -30), before the offset.
            _normalPosition = new Vector3(size.X * (1 - _normalSize) * 0.5f, size.Y * (1 - _normalSize) * -0.5f, 0) + _normalOffset;
        }
    }

    protected override void Update()
    {
        if (_player is not { IsDestroyed: false } player) return;
        if (player.IsRespawnWait != _playerRespawnWait)
        {
            _playerRespawnWait = player.IsRespawnWait;
            if (_playerRespawnWait) EnterWait(player);
            else BackAlive();
        }
        if (_playerRespawnWait)
        {
            // The cast drops the fraction, so 4.9 seconds left reads 4.
            WriteTime((int)player.RespawnRemain, n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        WriteTime((int)player.RespawnTime, n => n.ToString("F0", System.Globalization.CultureInfo.InvariantCulture), onlyShown: true);
        if (_myAnimator is null) return;
        if (player.IsAliveKeepUplift && !_isUplift) SetUplift(true);
        else if (!player.IsAliveKeepUplift && _isUplift) SetUplift(false);
    }

    void WriteTime(int n, Func<int, string> format, bool onlyShown = false)
    {
        // Text is formatted only when the whole number changes, not every frame.
        if (n == _playerRespawnTime) return;
        _playerRespawnTime = n;
        // With onlyShown, a hidden text still has its number remembered but is not rewritten.
        if (_timeText is not null && (!onlyShown || _timeText.Enabled)) _timeText.Value = format(n);
    }

    void EnterWait(Character_Player player)
    {
        if (_maskImage is not null) _maskImage.Enabled = true;
        if (_timeText is not null)
        {
            _timeText.Enabled = true;
            PlaceTime(Vector3.Zero, 1);
            _timeText.Color = player.PlaySide == ESideType.Type_A ? _numericColorTypeA : _numericColorTypeB;
        }
        // Lowered here because Update returns before its uplift check for as long as the wait
        // lasts.
        if (_isUplift) SetUplift(false);
    }

    void BackAlive()
    {
        if (_maskImage is not null) _maskImage.Enabled = false;
        if (_timeText is null) return;
        _timeText.Enabled = _isNormalVisible;
        if (!_isNormalVisible) return;
        PlaceTime(_normalPosition, _normalSize);
        _timeText.Color = _normalColor;
    }

    /// <summary>
    /// Callers check _timeText for null first.
    /// </summary>
    void PlaceTime(Vector3 position, float scale)
    {
        var obj = _timeText!.Object;
        if (obj.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(position.X, position.Y);
        else obj.LocalPosition = position;
        obj.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// Called only on a change, so each trigger is set once per switch rather than every frame.
    /// </summary>
    void SetUplift(bool raised)
    {
        _aliveKeepText?.SetActive(raised);
        _myAnimator?.SetTrigger(raised ? "ToUplift" : "ToIdle");
        _isUplift = raised;
    }
}

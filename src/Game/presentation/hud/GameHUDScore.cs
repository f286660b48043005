using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Each side's captured cells and its row of set stars, under the capture rule. The rows and texts swap places in
/// the reversed view, so this device's team always reads on the same side; stars fill from the far end of side A's
/// row as seen by the viewer.
/// </summary>
public sealed class GameHUDScore : Component
{
    internal SceneObject? _sideARoot;
    internal SceneObject? _sideBRoot;
    internal Text? _sideAScoreText;
    internal Text? _sideBScoreText;
    /// <summary>The plates behind each side's score, in its side's look; they go where the side's score goes.</summary>
    internal SceneObject? _sideAPlate;
    internal SceneObject? _sideBPlate;
    (Vector2, Vector2, Vector2, Vector2) _sideAPlateLayout;
    (Vector2, Vector2, Vector2, Vector2) _sideBPlateLayout;
    readonly Dictionary<ESideType, int> _scores = [];
    /// <summary>The won sets last asked for per side, lit again once the rows are built.</summary>
    readonly Dictionary<ESideType, int> _sets = [];
    Vector2 _sideARootPosition;
    Vector2 _sideAAnchorMax;
    Vector2 _sideAAnchorMin;
    Vector2 _sideAPivot;
    Vector2 _sideATextPosition;
    Vector2 _sideBRootPosition;
    Vector2 _sideBAnchorMax;
    Vector2 _sideBAnchorMin;
    Vector2 _sideBPivot;
    Vector2 _sideBTextPosition;
    bool _isRegisterCallback;
    Animator? _myAnimator;

    protected override void Start() => StartRoutine(SetUp());

    IEnumerator<Wait> SetUp()
    {
        while (GameManager.Instance is null || NetworkManager.Instance is null) yield return Wait.Frame;
        TextTagControl.DisableTagControl(_sideAScoreText);
        TextTagControl.DisableTagControl(_sideBScoreText);
        if (GameRuleSettings.Instance is not { _gameRule: EGameRuleType.Type_Capture })
        {
            _sideARoot?.SetActive(false);
            _sideBRoot?.SetActive(false);
            _sideAScoreText?.Object.SetActive(false);
            _sideBScoreText?.Object.SetActive(false);
            yield break;
        }
        (_sideAAnchorMax, _sideAAnchorMin, _sideAPivot, _sideARootPosition) = BuildRow(_sideARoot);
        (_sideBAnchorMax, _sideBAnchorMin, _sideBPivot, _sideBRootPosition) = BuildRow(_sideBRoot);
        _sideAScoreText?.Object.SetActive(true);
        _sideBScoreText?.Object.SetActive(true);
        (_sideAPlateLayout, _sideBPlateLayout) = (LayoutOf(_sideAPlate), LayoutOf(_sideBPlate));
        _sideATextPosition = _sideAScoreText?.RectComponent.AnchoredPosition ?? default;
        _sideBTextPosition = _sideBScoreText?.RectComponent.AnchoredPosition ?? default;
        CameraReverse();
        // Building the rows put every star out: the sets shown before it, as at the start of a later set, light again.
        foreach (var side in (ReadOnlySpan<ESideType>)[ESideType.Type_A, ESideType.Type_B])
            if (_sets.TryGetValue(side, out var sets)) SetSetCount(side, sets);
        NetworkManager.Instance.RegisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange, CameraReverse);
        _isRegisterCallback = true;
        _myAnimator = GetComponent<Animator>();
    }

    /// <summary>Shows a side's row, builds its stars and gives its anchors, pivot and position as designed.</summary>
    static (Vector2 AnchorMax, Vector2 AnchorMin, Vector2 Pivot, Vector2 Position) BuildRow(SceneObject? row)
    {
        if (row is null) return default;
        row.SetActive(true);
        var layout = LayoutOf(row);
        InstantiateScoreStar(row);
        return layout;
    }

    static (Vector2 AnchorMax, Vector2 AnchorMin, Vector2 Pivot, Vector2 Position) LayoutOf(SceneObject? obj) =>
        obj?.GetComponent<UiRect>() is { } rect ? (rect.AnchorMax, rect.AnchorMin, rect.Pivot, rect.AnchoredPosition) : default;

    /// <summary>Makes the row hold exactly one star per set that wins the match, copying the first as the template.</summary>
    public static void InstantiateScoreStar(SceneObject? root)
    {
        if (root is null || root.ChildCount == 0) return;
        var template = root.GetChild(0);
        var count = GameRuleSettings.Instance?._settleFillCount ?? 1;
        for (var i = 0; i < count; i++)
        {
            SceneObject star;
            if (i < root.ChildCount) star = root.GetChild(i);
            else
            {
                star = template.Copy(root);
                star.LocalScale = template.LocalScale;
            }
            foreach (var lit in star.Children) lit.SetActive(false);
        }
        for (var i = root.ChildCount - 1; i >= count; i--) root.GetChild(i).DestroyImmediate();
    }

    /// <summary>Writes a side's score, clamped to two digits, only when it changed.</summary>
    public void SetScore(ESideType side, int score)
    {
        if (_scores.TryGetValue(side, out var shown) && shown == score) return;
        _scores[side] = score;
        var text = side switch { ESideType.Type_A => _sideAScoreText, ESideType.Type_B => _sideBScoreText, _ => null };
        if (text is not null) text.Value = HudText.Score(score);
    }

    /// <summary>Lights the side's won sets: side A's row (side B's, reversed) fills from its far end.</summary>
    public void SetSetCount(ESideType side, int setCnt)
    {
        var row = side switch { ESideType.Type_A => _sideARoot, ESideType.Type_B => _sideBRoot, _ => null };
        if (row is null) return;
        _sets[side] = setCnt;
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        var fromFar = (side == ESideType.Type_A) != reverse;
        var count = GameRuleSettings.Instance?._settleFillCount ?? 1;
        for (var i = 0; i < row.ChildCount; i++)
        {
            var lit = fromFar ? i >= count - setCnt : i < setCnt;
            // Indexed: the score asks this every frame, and a foreach over the children boxed an enumerator.
            var mark = row.GetChild(i);
            for (var p = 0; p < mark.ChildCount; p++) mark.GetChild(p).SetActive(lit);
        }
    }

    public void StartProduction()
    {
        if (HudPlacement.Playable(_myAnimator) is { } animator) HudPlacement.PlayTaggedState(animator);
    }

    /// <summary>Puts each side's row and score where the viewer's side of it is designed.</summary>
    public void CameraReverse()
    {
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        var a = (_sideAAnchorMax, _sideAAnchorMin, _sideAPivot, _sideARootPosition);
        var b = (_sideBAnchorMax, _sideBAnchorMin, _sideBPivot, _sideBRootPosition);
        Apply(_sideARoot, reverse ? b : a);
        Apply(_sideBRoot, reverse ? a : b);
        Apply(_sideAPlate, reverse ? _sideBPlateLayout : _sideAPlateLayout);
        Apply(_sideBPlate, reverse ? _sideAPlateLayout : _sideBPlateLayout);
        if (_sideAScoreText is not null) _sideAScoreText.RectComponent.AnchoredPosition = reverse ? _sideBTextPosition : _sideATextPosition;
        if (_sideBScoreText is not null) _sideBScoreText.RectComponent.AnchoredPosition = reverse ? _sideATextPosition : _sideBTextPosition;
    }

    static void Apply(SceneObject? row, (Vector2 AnchorMax, Vector2 AnchorMin, Vector2 Pivot, Vector2 Position) layout)
    {
        if (row?.GetComponent<UiRect>() is not { } rect) return;
        (rect.AnchorMax, rect.AnchorMin, rect.Pivot, rect.AnchoredPosition) = layout;
    }

    protected override void OnDestroy()
    {
        if (_isRegisterCallback) NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange);
    }
}

/// <summary>The campaign's progress marks: mark i shows while i is at or past the given gauge.</summary>
public sealed class GameHUDProgress : Component
{
    internal SceneObject? _progressGaugeBg;
    internal SceneObject?[] _progressGauge = [];

    protected override void Start() => SetProgress(0);

    public void SetProgress(int gauge)
    {
        var campaign = RuleManager.Instance?.CurrentGameMode == EGameModeType.Type_Campaign;
        _progressGaugeBg?.SetActive(campaign);
        for (var i = 0; i < _progressGauge.Length; i++) _progressGauge[i]?.SetActive(campaign && i >= gauge);
    }
}

/// <summary>How many watch the room: shown while in a room with spectators.</summary>
public sealed class GameHUDSpectator : Component
{
    internal Text? _viewText;
    ETextTagType _viewTextFormat;
    bool _isRegisterCallback;

    protected override void Start()
    {
        _viewTextFormat = TextTagControl.GetTagFormat(_viewText);
        ChangeView();
        if (NetworkManager.Instance is not { } network) return;
        network.RegisterCallback(this, NetworkManager.ECallbackType.Type_JoinRoomOther, ChangeView);
        network.RegisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther, ChangeView);
        _isRegisterCallback = true;
    }

    public void ChangeView()
    {
        var watching = NetworkManager.Instance is { IsInRoom: true } network ? network.GetCurrentRoom()._spectatorCount : 0;
        var shown = watching > 0;
        if (shown && _viewText is not null) _viewText.Value = HudText.Tag(_viewTextFormat, watching, UtilityVar.MaxSpectatorNum);
        foreach (var child in Object.Children) child.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        if (!_isRegisterCallback) return;
        NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_JoinRoomOther);
        NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_LeaveRoomOther);
    }
}

/// <summary>Whether the room is a world room or a private one, shown only in a room.</summary>
public sealed class GameHUDOnline : Component
{
    internal Text? _modeText;

    protected override void Start()
    {
        TextTagControl.DisableTagControl(_modeText);
        if (_modeText is null) return;
        if (NetworkManager.Instance is not { IsInRoom: true } network)
        {
            _modeText.Object.SetActive(false);
            return;
        }
        _modeText.Object.SetActive(true);
        _modeText.Value = TextManager.Instance?.GetTextString(RoomKind(network)) ?? "";
    }

    /// <summary>A room with a private code is a private room; any other is a world room.</summary>
    public static ETextTagType RoomKind(NetworkManager network) =>
        network.GetCurrentRoom()._custom.TryGetValue(NetworkManager.PrivateCodeKey, out var code) && code is string { Length: > 0 }
            ? ETextTagType.OnlineRoomPrivate
            : ETextTagType.OnlineRoomWorld;
}

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Each team's level and its experience towards the next, with a burst when a level rises, and the notices that
/// name a player who left an online match, one at a time per side.
/// </summary>
public sealed class GameHUDTeamStatus : Component
{
    /// <summary>The names waiting to be announced for a side, oldest first, and the routine showing them.</summary>
    public sealed class AnnouceInfo
    {
        internal Routine? _routine;
        internal readonly List<string> _names = [];
    }

    internal SceneObject? _sideARoot;
    internal SceneObject? _sideBRoot;
    internal Text? _sideALevelText;
    internal Text? _sideBLevelText;
    internal Image? _sideAControlImage;
    internal Image? _sideBControlImage;
    internal SceneObject? _sideALevelup;
    internal SceneObject? _sideBLevelup;
    internal SceneObject? _disconnectLeft;
    internal Text? _disconnectLeftText;
    internal SceneObject? _disconnectRight;
    internal Text? _disconnectRightText;
    ETextTagType _sideAlevelTextFormat;
    ETextTagType _sideBlevelTextFormat;
    ETextTagType _disconnectLeftTextFormat;
    ETextTagType _disconnectLeftRightFormat;
    Animator? _sideAAnimator;
    Animator? _sideBAnimator;
    int _sideALevel = -1;
    int _sideBLevel = -1;
    // Recorded on the first frame with their anchors and pivot, not the position alone: a block anchored to its own
    // screen edge, given only the other's position, would stand half off that edge.
    UiPlacement _sideARootPosition, _sideALevelPosition, _sideBRootPosition, _sideBLevelPosition;
    readonly RoutineSlot _levelup = new();
    readonly Dictionary<ESideType, AnnouceInfo> _disconnetDict = [];
    Animator? _myAnimator;
    bool _initialized;
    bool _readTags;

    protected override void Start() => StartRoutine(SetUp());

    IEnumerator<Wait> SetUp()
    {
        if (!_readTags)
        {
            _readTags = true;
            _sideAlevelTextFormat = TextTagControl.GetTagFormat(_sideALevelText);
            _sideBlevelTextFormat = TextTagControl.GetTagFormat(_sideBLevelText);
            _disconnectLeftTextFormat = TextTagControl.GetTagFormat(_disconnectLeftText);
            _disconnectLeftRightFormat = TextTagControl.GetTagFormat(_disconnectRightText);
            _disconnectLeft?.SetActive(false);
            _disconnectRight?.SetActive(false);
        }
        while (GameManager.Instance is null || NetworkManager.Instance is null) yield return Wait.Frame;
        _myAnimator = GetComponent<Animator>();
        (_sideARootPosition, _sideBRootPosition) = (UiPlacement.Of(_sideARoot), UiPlacement.Of(_sideBRoot));
        (_sideALevelPosition, _sideBLevelPosition) = (UiPlacement.Of(_sideALevelup), UiPlacement.Of(_sideBLevelup));
        CameraReverse();
        NetworkManager.Instance.RegisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange, CameraReverse);
        _sideAAnimator = _sideALevelup?.GetComponent<Animator>();
        _sideBAnimator = _sideBLevelup?.GetComponent<Animator>();
        StopLevelup(_sideAAnimator, _sideALevelup);
        StopLevelup(_sideBAnimator, _sideBLevelup);
        _initialized = true;
        var (a, b) = (_sideALevel, _sideBLevel);
        (_sideALevel, _sideBLevel) = (-1, -1);
        SetTeamLevel(ESideType.Type_A, a);
        SetTeamLevel(ESideType.Type_B, b);
        SetTeamExperiencePer(ESideType.Type_A, 0);
        SetTeamExperiencePer(ESideType.Type_B, 0);
    }

    /// <summary>Puts each team's block where the viewer's side of it is designed.</summary>
    public void CameraReverse()
    {
        var reverse = GameManager.Instance?.IsCameraReverse ?? false;
        (reverse ? _sideBRootPosition : _sideARootPosition).ApplyTo(_sideARoot);
        (reverse ? _sideARootPosition : _sideBRootPosition).ApplyTo(_sideBRoot);
        // A burst laid out inside its team's block goes across with the block; only a burst of its own is moved.
        if (IsWithin(_sideALevelup, _sideARoot) && IsWithin(_sideBLevelup, _sideBRoot)) return;
        (reverse ? _sideBLevelPosition : _sideALevelPosition).ApplyTo(_sideALevelup);
        (reverse ? _sideALevelPosition : _sideBLevelPosition).ApplyTo(_sideBLevelup);
    }

    static bool IsWithin(SceneObject? obj, SceneObject? root)
    {
        if (root is null) return false;
        for (var at = obj?.Parent; at is not null; at = at.Parent)
            if (at == root) return true;
        return false;
    }

    /// <summary>Shows the team's level, bursting when it rose; before the panel is set up the level is only kept.</summary>
    public void SetTeamLevel(ESideType side, int level)
    {
        if (side is not (ESideType.Type_A or ESideType.Type_B)) return;
        var a = side == ESideType.Type_A;
        if (!_initialized)
        {
            if (a) _sideALevel = level;
            else _sideBLevel = level;
            return;
        }
        var shown = a ? _sideALevel : _sideBLevel;
        if (level > 0 && shown < level) PlayLevelup(a ? _sideAAnimator : _sideBAnimator, a ? _sideALevelup : _sideBLevelup);
        if (level == shown) return;
        var text = a ? _sideALevelText : _sideBLevelText;
        if (text is not null) text.Value = HudText.Tag(a ? _sideAlevelTextFormat : _sideBlevelTextFormat, level + 1);
        if (a) _sideALevel = level;
        else _sideBLevel = level;
    }

    /// <summary>The team's share of the way to its next level; a full bar at the top level.</summary>
    public void SetTeamExperiencePer(ESideType side, float per)
    {
        if (!_initialized || side is not (ESideType.Type_A or ESideType.Type_B)) return;
        var a = side == ESideType.Type_A;
        var image = a ? _sideAControlImage : _sideBControlImage;
        if (image is null) return;
        image.FillAmount = (a ? _sideALevel : _sideBLevel) >= UtilityVar.MaxTeamSideLevel - 1 ? 1 : Math.Clamp(per, 0, 1);
    }

    public void StartProduction()
    {
        if (HudPlacement.Playable(_myAnimator) is { } animator) HudPlacement.PlayTaggedState(animator);
    }

    // One slot serves both sides: a rise of one team cuts the other's burst short.
    void PlayLevelup(Animator? animator, SceneObject? effect)
    {
        StopLevelup(animator, effect);
        _levelup.Start(this, OnAnimationUpdate(animator, effect));
    }

    void StopLevelup(Animator? animator, SceneObject? effect)
    {
        _levelup.Stop();
        effect?.SetActive(false);
    }

    IEnumerator<Wait> OnAnimationUpdate(Animator? animator, SceneObject? effect)
    {
        while (!_initialized) yield return Wait.Frame;
        if (HudPlacement.Playable(animator) is not { } playing) yield break;
        effect?.SetActive(true);
        playing.Play(GameHUDPlayerLevelup.LevelupState);
        yield return Wait.For(HudPlacement.UntilPlayedOnce(playing, HudPlacement.BaseLayerIndex(playing)));
        effect?.SetActive(false);
    }

    /// <summary>Queues the notice that a player of the side has left; each side shows its names one after another.</summary>
    public void AnnounceDisconnectPlayer(ESideType side, string name)
    {
        if (!Object.ActiveInHierarchy) return;
        if (!_disconnetDict.TryGetValue(side, out var info)) _disconnetDict[side] = info = new AnnouceInfo();
        info._names.Add(name);
        if (info._routine is not { IsRunning: true }) info._routine = StartRoutine(OnAnnouceRoutine(side, info));
    }

    IEnumerator<Wait> OnAnnouceRoutine(ESideType side, AnnouceInfo info)
    {
        while (GameManager.Instance is null) yield return Wait.Frame;
        if (info._names.Count == 0)
        {
            info._routine = null;
            yield break;
        }
        var left = (side == ESideType.Type_A) != GameManager.Instance.IsCameraReverse;
        var (notice, text, format) = left
            ? (_disconnectLeft, _disconnectLeftText, _disconnectLeftTextFormat)
            : (_disconnectRight, _disconnectRightText, _disconnectLeftRightFormat);
        notice?.SetActive(true);
        if (text is not null) text.Value = HudText.Tag(format, info._names[0]);
        info._names.RemoveAt(0);
        if (HudPlacement.Playable(notice?.GetComponent<Animator>()) is { } animator)
        {
            var layer = HudPlacement.BaseLayerIndex(animator);
            HudPlacement.PlayTaggedState(animator);
            yield return Wait.For(HudPlacement.UntilPlayedOnce(animator, layer));
            notice!.SetActive(false);
        }
        info._routine = null;
        if (info._names.Count > 0) info._routine = StartRoutine(OnAnnouceRoutine(side, info));
    }

    protected override void OnDestroy() => NetworkManager.Instance?.UnregisterCallback(this, NetworkManager.ECallbackType.Type_PlayerParamChange);
}

using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// The factories: one per widget kind, each made under its root, null whenever the template or the subject is missing.
public sealed partial class GameHUDManager
{
    /// <summary>The one shared score panel, made under the front root on its first request.</summary>
    SceneObject? ScoreTimer()
    {
        if (_scoreTimerInstance is { IsDestroyed: false }) return _scoreTimerInstance;
        return _scoreTimerInstance = InstantiateHUDObject(_scoreTimer, _frontRoot);
    }

    public GameHUDScore? CreateGameHUDScore() => ScoreTimer()?.GetComponent<GameHUDScore>();
    public GameHUDDurability? CreateGameHUDDurability() => ScoreTimer()?.GetComponent<GameHUDDurability>();
    public GameHUDTimer? CreateGameHUDTimer() => ScoreTimer()?.GetComponent<GameHUDTimer>();
    public GameHUDProgress? CreateGameHUDProgress() => ScoreTimer()?.GetComponent<GameHUDProgress>();

    public GameHUDTeamStatus? CreateTeamStatusHUD() => InstantiateGameHUDObject<GameHUDTeamStatus>(_teamInfo, _frontRoot);

    public GameHUDRespawnStatus? CreateRespawnStatusHUD() => InstantiateGameHUDObject<GameHUDRespawnStatus>(_respawnInfo, _viewRoot);

    /// <summary>
    /// The side's huge-minion charge gauge. In the reversed view it stands where the other side's gauge is designed,
    /// so this device's team keeps its screen side.
    /// </summary>
    public GameHUDGaugeMinionHuge? CreateGaugeMinionHuge(ESideType side)
    {
        var template = BySide(side, _gaugeHugeTypeA, _gaugeHugeTypeB);
        var gauge = InstantiateGameHUDObject<GameHUDGaugeMinionHuge>(template, _viewRoot);
        if (gauge is null || !IsCameraReverse) return gauge;
        var other = BySide(Utility.EncounterSide(side), _gaugeHugeTypeA, _gaugeHugeTypeB);
        if (other?.Peek<UiRect>(World) is { } designed && gauge.GetComponent<UiRect>() is { } rect)
        {
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (designed.AnchorMin, designed.AnchorMax, designed.Pivot);
            rect.AnchoredPosition = designed.AnchoredPosition;
        }
        return gauge;
    }

    /// <summary>The side's kill notice, in the screen corner of this device's view of that side.</summary>
    public GameHUDDestroyPlayer? CreateDestroyPlayer(ESideType side)
    {
        if (!IsSide(side)) return null;
        var template = (side == ESideType.Type_A) != IsCameraReverse ? _deathPlayerTypeA : _deathPlayerTypeB;
        return InstantiateGameHUDObject<GameHUDDestroyPlayer>(template, _topRoot);
    }

    public GameHUDPlayerName? CreatePlayerName(Character_Player player) => InstantiateGameHUDPlayerBase<GameHUDPlayerName>(_playerName, player);
    public GameHUDGaugeStamina? CreateGaugeStamina(Character_Player player) => InstantiateGameHUDPlayerBase<GameHUDGaugeStamina>(_gaugeStamina, player);
    public GameHUDGaugeSkill? CreateGaugeSkill(Character_Player player) => InstantiateGameHUDPlayerBase<GameHUDGaugeSkill>(_gaugeSkill, player);
    public GameHUDGaugeLevel? CreateGaugeLevel(Character_Player player) => InstantiateGameHUDPlayerBase<GameHUDGaugeLevel>(_gaugeLevel, player);
    public GameHUDGaugeStock? CreateGaugeStock(Character_Player player) => InstantiateGameHUDPlayerBase<GameHUDGaugeStock>(_gaugeStock, player);
    public GameHUDGaugeRevenge? CreateGaugeRevenge(Character_Player player) => InstantiateGameHUDPlayerBase<GameHUDGaugeRevenge>(_gaugeRevenge, player);
    public GameHUDGaugeLimitedMinion? CreateGaugeLimitedMinion(Character_Player player) => InstantiateGameHUDPlayerBase<GameHUDGaugeLimitedMinion>(_gaugeLimitedMinion, player);
    public GameHUDGaugeAreaLimited? CreateGaugeAreaLimited(Character_Player player) => InstantiateGameHUDPlayerBase<GameHUDGaugeAreaLimited>(_gaugeAreaLimited, player);

    /// <summary>The darkening over the screen while the player controlled on this device waits to come back.</summary>
    public GameHUDDyingScreen? CreateDyingScreen(Character_Player LinkPlayer)
    {
        var screen = InstantiateGameHUDObject<GameHUDDyingScreen>(_dyingScreen, _frontRoot);
        screen?.LinkPlayer(LinkPlayer);
        return screen;
    }

    /// <summary>
    /// Plays the player's level-up effect, made on its first level-up and replayed afterwards. A HUD without the
    /// effect has nothing to hang on the player, as with every other widget it lacks.
    /// </summary>
    public void PlayPlayerLevelup(Character_Player player)
    {
        if (_characterLevelup is null) return;
        var root = GetPlayerRoot(player);
        if (root is null)
        {
            World.Log.Warning("プレイヤーとしてくっつける先が存在しないじゃん");
            return;
        }
        var effect = root.GetComponentInChildren<GameHUDPlayerLevelup>(includeInactive: true)
            ?? InstantiateGameHUDPlayerBase<GameHUDPlayerLevelup>(_characterLevelup, player);
        effect?.PlayLevelup(player);
    }

    /// <summary>Frees the player's follow root: its widgets go and the root returns to the back of the pool.</summary>
    public void ClearPlayerHUD(Character_Player player)
    {
        if (GetPlayerRoot(player) is not { } root) return;
        root.Clear();
        _playerRootDict.Remove(player);
        _playerBlankQueue.Enqueue(root);
    }

    /// <summary>A damage figure where a player's hit landed on a huge minion; <paramref name="side"/> is the attacker's.</summary>
    public void CreateHugeDamage(ESideType side, Vector3 position, float dmg) =>
        HugeDamage(BySide(side, _hugeDamageTypeA, _hugeDamageTypeB), position, dmg);

    /// <summary>A damage figure for a measure's damage to a huge minion; <paramref name="side"/> dealt it.</summary>
    public void CreateHugeDamageCrack(ESideType side, Vector3 position, float dmg) =>
        HugeDamage(BySide(side, _hugeDamageCrackTypeA, _hugeDamageCrackTypeB), position, dmg);

    /// <summary>A damage figure for a minion running into a huge minion; <paramref name="side"/> is the minion's.</summary>
    public void CreateHugeDamageMinion(ESideType side, Vector3 position, float dmg) =>
        HugeDamage(BySide(side, _hugeDamageMinionTypeA, _hugeDamageMinionTypeB), position, dmg);

    void HugeDamage(Template? template, Vector3 position, float dmg)
    {
        if (dmg <= 0) return;
        var notice = InstantiateGameHUDObject<GameHUDMinionHugeDamage>(template, _frontRoot);
        notice?.PlayDamage(position, dmg);
    }

    /// <summary>The destroy notice where a huge minion fell; <paramref name="side"/> is the huge minion's own.</summary>
    public void CreateHugeDestroy(ESideType side, Vector3 position)
    {
        var notice = InstantiateGameHUDObject<GameHUDMinionHugeDestroy>(BySide(side, _hugeDestroyTypeA, _hugeDestroyTypeB), _frontRoot);
        notice?.PlayDestroy(position);
    }

    public GameHUDGaugeCommon? CreateGaugeCommon() => UnderPlayerRoots(InstantiateGameHUDObject<GameHUDGaugeCommon>(_gaugeCommon, _viewRoot));

    public GameHUDGaugeCommon? CreateGaugeCommonSmall() => UnderPlayerRoots(InstantiateGameHUDObject<GameHUDGaugeCommon>(_gaugeCommonSmall, _viewRoot));

    /// <summary>Puts a floating gauge before the players' follow roots, so that where it meets a board the name is drawn over it.</summary>
    static GameHUDGaugeCommon? UnderPlayerRoots(GameHUDGaugeCommon? gauge)
    {
        if (gauge?.Object.Parent is not { } parent) return gauge;
        var first = 0;
        foreach (var sibling in parent.Children)
        {
            if (sibling.GetComponent<GameHUDPlayerRoot>() is not null) break;
            first++;
        }
        if (first < gauge.Object.SiblingIndex) gauge.Object.SiblingIndex = first;
        return gauge;
    }

    /// <summary>
    /// A common gauge hung on the player's follow root, 140 units above it. Without a root to hang it on, the gauge
    /// is not kept: a gauge left at the view root's centre would describe nobody.
    /// </summary>
    public GameHUDGaugeCommon? CreateEncounterAreaGauge(Character_Player player)
    {
        var gauge = CreateGaugeCommon();
        if (gauge is null) return null;
        if (GetPlayerRoot(player) is not { } root)
        {
            gauge.Object.DestroyImmediate();
            return null;
        }
        var (rotation, scale, position) = (gauge.Object.LocalRotation, gauge.Object.LocalScale, gauge.Object.LocalPosition);
        gauge.Object.SetParent(root.Object, keepWorldPose: false);
        (gauge.Object.LocalRotation, gauge.Object.LocalScale) = (rotation, scale);
        if (gauge.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition += new Vector2(0, 140);
        else gauge.Object.LocalPosition = position + new Vector3(0, 140, 0);
        return gauge;
    }

    public void CreateEffectAccelView(CharacterBase character) => SpeedView(_effectAccel, character);

    public void CreateEffectSlowdownView(CharacterBase character) => SpeedView(_effectSlowdown, character);

    void SpeedView(Template? template, CharacterBase character)
    {
        if (InstantiateGameHUDObject<GameHUDEffectSpeed>(template, _viewRoot) is { } marker) marker.LinkCharacter(character);
    }

    // ---- banners ----------------------------------------------------------------------------------------

    public GameHUDGameKnot? PlayGameKnotStart() => _startBanner = InstantiateGameHUDObject<GameHUDGameKnot>(_gameStart, _viewRoot);

    public GameHUDGameKnot? PlayGameKnotTimeup() => _timeupBanner = InstantiateGameHUDObject<GameHUDGameKnot>(_gameTimeup, _viewRoot);

    /// <summary>
    /// Whether the start, time-up or result banner is up: each spans the screen across its middle, so what sits at
    /// the screen's sides stands aside until it has played.
    /// </summary>
    public bool IsBannerShowing => Showing(_startBanner) || Showing(_timeupBanner) || Showing(_settlement);

    static bool Showing(GameHUDGameKnot? banner) => banner is { IsDestroyed: false, IsFinish: false } && banner.Object.ActiveInHierarchy;

    /// <summary>The result banner of the match; the same banner object as every set-won banner.</summary>
    public GameHUDGameKnot? PlayGameKnotFinish(ESettlementType settlement)
    {
        var banner = Settlement();
        banner?.SetSettlement(settlement);
        return banner;
    }

    /// <summary>The set-won banner of the side that took a set of a longer match.</summary>
    public GameHUDGameKnot? PlayGameKnotFinishSet(ESideType side)
    {
        var banner = Settlement();
        banner?.SetGetSide(side);
        return banner;
    }

    GameHUDGameSettlement? Settlement()
    {
        if (_settlement is { IsDestroyed: false }) return _settlement;
        return _settlement = InstantiateGameHUDObject<GameHUDGameSettlement>(_gameFinish, _viewRoot);
    }

    public GameHUDChat? CreateChat() => InstantiateGameHUDObject<GameHUDChat>(_chatWindow, _chatRoot);
}

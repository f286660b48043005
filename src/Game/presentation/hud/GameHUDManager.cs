using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match scene's screen HUD: one canvas and the only way anything is put on it. It holds every widget's template
/// and the roots they go under, hands out the pooled follow roots of the players, hosts the in-match screens and
/// bars, and makes the touch pad. It decides nothing about the match: its callers say which widgets exist and when.
/// </summary>
public sealed partial class GameHUDManager : SingletonBehaviour<GameHUDManager>
{
    internal SceneObject? _viewRoot;
    internal SceneObject? _frontRoot;
    internal SceneObject? _chatRoot;
    internal SceneObject? _virtualPadRoot;
    internal SceneObject? _topRoot;
    internal Template? _playerName;
    internal Template? _gaugeStamina;
    internal Template? _gaugeSkill;
    internal Template? _gaugeLevel;
    internal Template? _gaugeStock;
    internal Template? _gaugeRevenge;
    internal Template? _gaugeLimitedMinion;
    internal Template? _gaugeAreaLimited;
    internal Template? _effectAccel;
    internal Template? _effectSlowdown;
    internal Template? _gaugeHugeTypeA, _gaugeHugeTypeB;
    internal Template? _deathPlayerTypeA, _deathPlayerTypeB;
    internal Template? _hugeDamageTypeA, _hugeDamageTypeB;
    internal Template? _hugeDamageCrackTypeA, _hugeDamageCrackTypeB;
    internal Template? _hugeDamageMinionTypeA, _hugeDamageMinionTypeB;
    internal Template? _hugeDestroyTypeA, _hugeDestroyTypeB;
    internal Template? _dyingScreen;
    internal Template? _gaugeCommon;
    internal Template? _gaugeCommonSmall;
    internal Template? _characterLevelup;
    internal Template? _scoreTimer;
    internal Template? _teamInfo;
    internal Template? _respawnInfo;
    internal Template? _gameStart;
    internal Template? _gameFinish;
    internal Template? _gameTimeup;
    internal Template? _chatWindow;
    internal Template? _virtualPad;

    SceneObject? _scoreTimerInstance;
    GameHUDGameSettlement? _settlement;
    GameHUDGameKnot? _startBanner;
    GameHUDGameKnot? _timeupBanner;
    GameHUDVirtualPad? _virtualPadInstance;
    readonly Queue<GameHUDPlayerRoot> _playerBlankQueue = new();
    readonly Dictionary<Character_Player, GameHUDPlayerRoot> _playerRootDict = [];

    /// <summary>The follow roots linked to players, in the order they were linked.</summary>
    // The collection itself, not an interface over it: every root goes round it every frame, and an interface's enumerator is made anew.
    public Dictionary<Character_Player, GameHUDPlayerRoot>.ValueCollection LinkedPlayerRoots => _playerRootDict.Values;
    readonly Dictionary<EOutGameMenuType, OutGameMenuBase> _outgames = [];
    readonly Dictionary<EOutGameHeaderType, OutGameHeaderBase> _headers = [];
    readonly Dictionary<EOutGameFooterType, OutGameFooterBase> _footers = [];
    EOutGameMenuType _currentMenu = EOutGameMenuType.Type_Num;

    public override string SingletonName => "HUD管理";

    /// <summary>The touch pad made when the HUD started; null before that or without a pad template.</summary>
    public GameHUDVirtualPad? VirtualPad => _virtualPadInstance;

    public EOutGameMenuType CurrentMenu => _currentMenu;

    protected override void Start()
    {
        foreach (var root in GetComponentsInChildren<GameHUDPlayerRoot>()) _playerBlankQueue.Enqueue(root);
        if (_virtualPad is not null)
            _virtualPadInstance = InstantiateHUDObject(_virtualPad, _virtualPadRoot ?? Object)?.GetComponent<GameHUDVirtualPad>();
        Utility.CanvasMatchAdjust(Object);
        RegisterHosted(_outgames, GetComponentsInChildren<OutGameMenuBase>(includeInactive: true), m => m.MenuType, "同じ MenuType で登録されているぅ : ");
        RegisterHosted(_headers, GetComponentsInChildren<OutGameHeaderBase>(includeInactive: true), h => h.HeaderType, "同じ HeaderType で登録されているぅ : ");
        RegisterHosted(_footers, GetComponentsInChildren<OutGameFooterBase>(includeInactive: true), f => f.FooterType, "同じ FooterType で登録されているぅ : ");
    }

    void RegisterHosted<TKey, TValue>(Dictionary<TKey, TValue> map, List<TValue> found, Func<TValue, TKey> key, string warning)
        where TKey : struct, Enum where TValue : Component
    {
        foreach (var hosted in found)
        {
            var type = key(hosted);
            if (map.TryGetValue(type, out var first))
                World.Log.Warning(warning + type + "/" + first.Object.Name + "/" + hosted.Object.Name);
            else map[type] = hosted;
        }
    }

    // ---- building blocks ----------------------------------------------------------------------------

    /// <summary>
    /// A copy of the template under the root (the view root when none, the manager itself when neither), keeping
    /// the template's placement relative to its new parent. Null for a missing template.
    /// </summary>
    public SceneObject? InstantiateHUDObject(Template? obj, SceneObject? root)
    {
        if (obj is null) return null;
        var made = obj.Instantiate(World);
        var (position, rotation, scale) = (made.LocalPosition, made.LocalRotation, made.LocalScale);
        made.SetParent(root ?? _viewRoot ?? Object, keepWorldPose: false);
        (made.LocalPosition, made.LocalRotation, made.LocalScale) = (position, rotation, scale);
        return made;
    }

    public T? InstantiateGameHUDObject<T>(Template? obj, SceneObject? root) where T : class =>
        InstantiateHUDObject(obj, root)?.GetComponent<T>();

    /// <summary>The player's follow root, assigning the next free one on the first request; null when the pool is empty.</summary>
    public GameHUDPlayerRoot? GetPlayerRoot(Character_Player? player)
    {
        if (player is null) return null;
        if (_playerRootDict.TryGetValue(player, out var held)) return held;
        if (!_playerBlankQueue.TryDequeue(out var root)) return null;
        root.LinkPlayer(player);
        _playerRootDict[player] = root;
        return root;
    }

    /// <summary>A per-player widget attached to the player's follow root; null without a root or a widget base.</summary>
    public SceneObject? InstantiateHUDObjectPlayerBase(Template? obj, Character_Player? player)
    {
        if (obj is null) return null;
        var root = GetPlayerRoot(player);
        if (root is null)
        {
            World.Log.Warning("プレイヤーとしてくっつける先が存在しないじゃん");
            return null;
        }
        var made = obj.Instantiate(World);
        if (made.GetComponent<GameHUDPlayerBase>() is not { } widget)
        {
            World.Log.Warning("プレイヤーとしてくっつけるものじゃないやんけ : " + obj.Name);
            made.DestroyImmediate();
            return null;
        }
        root.AddPlayerBase(widget);
        return made;
    }

    public T? InstantiateGameHUDPlayerBase<T>(Template? obj, Character_Player? player) where T : class =>
        InstantiateHUDObjectPlayerBase(obj, player)?.GetComponent<T>();

    static bool IsSide(ESideType side) => side is ESideType.Type_A or ESideType.Type_B;

    static T? BySide<T>(ESideType side, T? a, T? b) where T : class =>
        side switch { ESideType.Type_A => a, ESideType.Type_B => b, _ => null };

    static bool IsCameraReverse => GameManager.Instance?.IsCameraReverse ?? false;
}

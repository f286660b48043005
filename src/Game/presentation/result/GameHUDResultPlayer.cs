using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One player's panel on the result board: the character's picture on its side's colour, its kills and captures,
/// its level with the fan gauge that rises after a campaign match, the computer's strength, the win points, and in
/// online play the player's season rank.
/// </summary>
public sealed class GameHUDResultPlayer : Component
{
    internal Sprite?[] _panelImages = new Sprite?[4];
    internal Image? _panelImage;
    internal SceneObject? _charaBgSideA, _charaBgSideB;
    internal Image? _imageImage;
    internal SceneObject? _destroyRootSideA, _destroyRootSideB;
    internal Text? _minionDestroy, _playerDestroy, _captures;
    internal SceneObject? _getRoot;
    internal Text? _fanIncreaseText;
    internal Image? _fanGauge, _fanAddGauge;
    internal SceneObject? _bonusObject;
    internal Text? _bonusText;
    internal Text? _npcScaleText;
    internal ETextTagType _npcScaleFormat;
    internal Text? _levelText;
    internal ETextTagType _levelTextFormat;
    internal SceneObject? _winPointRoot;
    internal Text? _winPointText;
    internal ETextTagType _winPointFormat;
    internal SceneObject? _onlineRankRoot;
    internal Text? _onlineRankText;
    internal SceneObject? _levelup;
    internal SceneObject?[] _mvpObjects = new SceneObject?[2];
    /// <summary>The plate with the player's name.</summary>
    internal Text? _nameText;
    ESideType _playSide = ESideType.Type_Num;
    int _playIndex;
    int _charaIndex;
    internal int _lastLevel;
    internal float _lastFraction;
    SceneObject? _levelupClone;
    bool _isGaugeupPause;
    bool _isInitialized;

    public ESideType PlaySide => _playSide;
    public int PlayIndex => _playIndex;

    protected override void Start() => Initialize();

    void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        foreach (var text in (ReadOnlySpan<Text?>)[_minionDestroy, _playerDestroy, _captures, _fanIncreaseText, _bonusText, _onlineRankText, _nameText])
            TextTagControl.DisableTagControl(text);
        _npcScaleFormat = TextTagControl.GetTagFormat(_npcScaleText);
        _levelTextFormat = TextTagControl.GetTagFormat(_levelText);
        _winPointFormat = TextTagControl.GetTagFormat(_winPointText);
    }

    public void SetResultScore(Character_Player player)
    {
        Initialize();
        (_playSide, _playIndex) = (player.PlaySide, player.PlayIndex);
        var roster = GameCharacterData.Instance;
        _charaIndex = roster?.GetPresetIndexSetting(_playSide, _playIndex) ?? 0;
        var picture = roster?.GetMeshSet(_playSide, _playIndex)?.GetImageTexture(_playSide, roster.GetSkinIndexSetting(_playSide, _playIndex));
        var save = SaveLoadManager.Instance;
        _lastLevel = save?.GetCharacterLevel(_charaIndex) ?? 0;
        _lastFraction = save?.GetCharacterFansFraction(_charaIndex) ?? 0;
        if (_panelImage is not null && _playIndex >= 0 && _playIndex < _panelImages.Length && _panelImages[_playIndex] is { } panel) _panelImage.Sprite = panel;
        var a = _playSide == ESideType.Type_A;
        var b = _playSide == ESideType.Type_B;
        _charaBgSideA?.SetActive(a);
        _destroyRootSideA?.SetActive(a);
        _charaBgSideB?.SetActive(b);
        _destroyRootSideB?.SetActive(b);
        if (_imageImage is not null && picture is not null) _imageImage.Sprite = picture;
        var achievement = player.Achievement;
        Write(_minionDestroy, TwoDigits(achievement.KilledMinion));
        Write(_playerDestroy, TwoDigits(achievement.KilledPlayer));
        Write(_captures, TwoDigits(achievement.CapturedMeasure));
        foreach (var mvp in _mvpObjects) mvp?.SetActive(false);
        _getRoot?.SetActive(false);
        _winPointRoot?.SetActive(false);
        _levelup?.SetActive(false);
        Write(_fanIncreaseText, "+0");
        Fill(_fanGauge, _lastFraction);
        Fill(_fanAddGauge, _lastFraction);
        var bot = RuleManager.Instance is { CurrentGameMode: EGameModeType.Type_Campaign } rules && roster?.IsOnlinePlayer(_playSide, _playIndex) != true;
        _npcScaleText?.Object.SetActive(bot);
        if (bot) Write(_npcScaleText, HudText.Tag(_npcScaleFormat, (int)((RuleManager.Instance!.Campaign.Rule?.BotScale ?? 0) * 100)));
        ShowLevel(_lastLevel);
        RefreshOnlineRank();
        Write(_nameText, player.PlayName);
    }

    /// <summary>Clamped to 0..99 and always two digits.</summary>
    public static string TwoDigits(int count) => Math.Clamp(count, 0, 99).ToString("D2", CultureInfo.InvariantCulture);

    static void Write(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    static void Fill(Image? image, float amount)
    {
        if (image is not null) image.FillAmount = amount;
    }

    // The character's level as the save counts it, as the lobby, the roster and the total level beside it write it.
    void ShowLevel(int level) => Write(_levelText, HudText.Tag(_levelTextFormat, level));

    /// <summary>
    /// Shows the win points with their sign: they are the cells captured less the cells lost, and a match is not won
    /// by that count alone, so a winner can be credited with fewer than none.
    /// </summary>
    public void SetWinner(int dynamics)
    {
        Initialize();
        _winPointRoot?.SetActive(true);
        Write(_winPointText, HudText.Tag(_winPointFormat, SignedPoints(dynamics)));
    }

    public static string SignedPoints(int points) => points.ToString("+0;-0;0", CultureInfo.InvariantCulture);

    public void SetMvp(bool isWinner)
    {
        _mvpObjects[0]?.SetActive(isWinner);
        _mvpObjects[1]?.SetActive(!isWinner);
    }

    public void SetGauseupPause(bool isPause) => _isGaugeupPause = isPause;

    /// <summary>
    /// The season rank of the member seated here: this device's from its own points, another's from its property.
    /// A world match's board leaves the room as it opens, so after that only this device's own seat still has a rank.
    /// </summary>
    public void RefreshOnlineRank()
    {
        if (_onlineRankRoot is null) return;
        var rank = RuleManager.Instance?.CurrentGameMode == EGameModeType.Type_Online ? SeatedRank() : null;
        if (rank is not { } found || found == (int)ESeasonRank.Rank_Num || GlobalSettingsManager.Instance is not { } settings)
        {
            _onlineRankRoot.SetActive(false);
            return;
        }
        Write(_onlineRankText, settings.GetRankData((ESeasonRank)found).RankName);
        _onlineRankRoot.SetActive(true);
    }

    int? SeatedRank()
    {
        if (NetworkManager.Instance is not { } network) return null;
        if (!network.IsInRoom)
            return !network._isSpectator && _playSide == network.OnlineSide && _playIndex == network.OnlineIndex ? OwnRank() : null;
        foreach (var member in network.GetOnlineMembers(false))
        {
            if (!NetworkManager.GetPartingParam(member._custom, out var side, out var index) || side != _playSide || index != _playIndex) continue;
            if (side == network.OnlineSide && index == network.OnlineIndex) return OwnRank();
            return NetworkManager.TryGetRank(member._custom, out var rank) ? rank : null;
        }
        return null;
    }

    static int? OwnRank() =>
        SaveLoadManager.Instance is { } save && GlobalSettingsManager.Instance is { } settings ? (int)settings.GetOnlineRank(save.OnlinePoint) : null;

    /// <summary>A change of fans with its sign: "+20" for a gain, "-20" for a loss.</summary>
    public static string Signed(long change) => (change < 0 ? "" : "+") + change.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the fans gained and animates the gauge over <paramref name="sec"/>; false when nothing moved.</summary>
    public bool StartGaugeup(long fans, long bonus, float sec)
    {
        _bonusObject?.SetActive(bonus > 0);
        Write(_bonusText, Signed(bonus));
        _getRoot?.SetActive(true);
        Write(_fanIncreaseText, Signed(fans));
        var save = SaveLoadManager.Instance;
        var level = save?.GetCharacterLevel(_charaIndex) ?? 0;
        var fraction = save?.GetCharacterFansFraction(_charaIndex) ?? 0;
        if (level == _lastLevel && fraction == _lastFraction) return false;
        StartRoutine(OnIncreaseFans(level, fraction, sec));
        return true;
    }

    internal IEnumerator<Wait> OnIncreaseFans(int level, float fraction, float sec)
    {
        if (sec <= 0)
        {
            if (_lastLevel < level) CloneLevelup();
        }
        else
        {
            var timer = new UtilityTimer(sec);
            timer.StartTimer();
            var rise = level <= _lastLevel ? fraction - _lastFraction : 1 - _lastFraction + (level - _lastLevel - 1) + fraction;
            var rate = rise / sec;
            var (current, part) = (_lastLevel, _lastFraction);
            while (true)
            {
                if (!_isGaugeupPause)
                {
                    part += rate * World.Clock.DeltaTime;
                    // The top level's fraction is 1, and the sum of the frames' steps may pass the rise: a level-up
                    // beyond the stored level was never earned.
                    if (part >= 1 && current < level)
                    {
                        CloneLevelup();
                        current++;
                        part -= 1;
                        Fill(_fanGauge, 0);
                        ShowLevel(current);
                    }
                    Fill(_fanAddGauge, Math.Min(part, 1));
                    if (timer.UpdateTimer(1)) break;
                }
                yield return Wait.Frame;
            }
            if (current < level) CloneLevelup();
        }
        (_lastLevel, _lastFraction) = (level, fraction);
        Fill(_fanAddGauge, fraction);
        ShowLevel(_lastLevel);
    }

    /// <summary>Plays the level-up once more: a fresh copy replaces the one before.</summary>
    public void CloneLevelup()
    {
        if (_levelup is null) return;
        if (_levelupClone is { IsDestroyed: false }) _levelupClone.Destroy();
        _levelupClone = _levelup.Copy(_levelup.Parent);
        _levelupClone.LocalPosition = _levelup.LocalPosition;
        _levelupClone.LocalScale = _levelup.LocalScale;
        _levelupClone.SetActive(true);
        if (GameAudioManager.Instance is { } audio) audio.PlaySE(audio.SE.OUT.CharaLvup);
    }
}

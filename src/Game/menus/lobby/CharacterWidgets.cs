using System.Globalization;
using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The performance panel of one character: level, fans towards the next level, six gauges read from the growth tables,
/// and what its skill and revenge do. It shows a character index, or follows a roster slot as the slot's choice changes.
/// </summary>
public sealed class CharacterPerformance : Component
{
    internal Text? _levelText;
    internal ETextTagType _levelTextFormat;
    internal Text? _fansText;
    internal Image? _fanGauge;
    internal Text? _fanFraction;
    internal CharacterPerformance_Unit? _crackPerformance;
    internal CharacterPerformance_Unit? _attackPerformance;
    internal CharacterPerformance_Unit? _attackHugePerformance;
    internal CharacterPerformance_Unit? _speedPerformance;
    internal CharacterPerformance_Unit? _blowPerformance;
    internal CharacterPerformance_Unit? _respawnPerformance;
    internal Text? _skillDetailText;
    internal Text? _revengeDetailText;
    internal Text? _characterNameText;
    /// <summary>Who plays the followed slot, named as the slot's card names it: its player's number, or the computer.</summary>
    internal Text? _seatText;
    internal ESideType _playSide = ESideType.Type_Num;
    internal int _playIndex = -1;
    internal int _presetIndex;
    internal bool _isInitialzed;

    public int PresetIndex => _presetIndex;

    protected override void Awake() => Initilaize();

    void Initilaize()
    {
        if (_isInitialzed) return;
        _isInitialzed = true;
        _levelTextFormat = TextTagControl.GetTagFormat(_levelText);
        foreach (var label in new[] { _fansText, _fanFraction, _skillDetailText, _revengeDetailText, _characterNameText, _seatText }) UiText.DisableTagControl(label);
    }

    public void SetCharacterNameText(Text? text) => _characterNameText = text;

    public void SetSideIndex(ESideType side, int index)
    {
        (_playSide, _playIndex) = (side, index);
        if (side != ESideType.Type_Num && index != -1 && GameCharacterData.Instance is { } roster)
            SetCharacterIndex(roster.GetPresetIndexSetting(side, index));
    }

    protected override void Update()
    {
        if (_playSide == ESideType.Type_Num || _playIndex == -1 || GameCharacterData.Instance is not { } roster) return;
        var preset = roster.GetPresetIndexSetting(_playSide, _playIndex);
        if (preset != _presetIndex) SetCharacterIndex(preset);
        ShowSeat();
    }

    /// <summary>A slot a controller holds is its player's, "P" and the controller's number; any other is the computer's.</summary>
    void ShowSeat()
    {
        if (_seatText is null) return;
        var controller = InputManager.Instance?.GetLocalParting(_playSide, _playIndex) ?? -1;
        var seat = controller >= 0 ? "P" + (controller + 1).ToString(CultureInfo.InvariantCulture) : MenuText.Of(ETextTagType.BotName);
        if (_seatText.Value != seat) UiText.Set(_seatText, seat);
    }

    public void ClearInformation()
    {
        _presetIndex = 0;
        (_playSide, _playIndex) = (ESideType.Type_Num, -1);
        _characterNameText?.Object.SetActive(false);
        Object.SetActive(false);
    }

    public void SetCharacterIndex(int presetIndex)
    {
        Object.SetActive(true);
        Initilaize();
        var roster = GameCharacterData.Instance;
        var presets = roster?.PresetData;
        var random = roster is not null && presetIndex == roster.RandomPreset;
        _characterNameText?.Object.SetActive(true);
        UiText.Set(_characterNameText, random ? MenuText.Of(ETextTagType.Random) : presets is null ? "" : TagText.Of(presets.GetNameTag(presetIndex)));
        if (SaveLoadManager.Instance is { } save)
        {
            UiText.Set(_levelText, MenuText.Format(_levelTextFormat, save.GetCharacterLevel(presetIndex)));
            UiText.Set(_fansText, save.GetCharacterFans(presetIndex).ToString(CultureInfo.InvariantCulture));
            var fill = save.GetCharacterFansFraction(presetIndex, out var denomi, out var mole);
            if (_fanGauge is not null) _fanGauge.FillAmount = fill;
            UiText.Set(_fanFraction, denomi <= 0 ? MenuText.Of(ETextTagType.Maximum)
                : mole.ToString(CultureInfo.InvariantCulture) + "/" + denomi.ToString(CultureInfo.InvariantCulture));
        }
        ShowGauges(roster, presets, presetIndex, random);
        UiText.Set(_skillDetailText, presets is null ? "" : TagText.Of(presets.GetSkillTag(presetIndex)));
        UiText.Set(_revengeDetailText, presets is null ? "" : TagText.Of(presets.GetRevengeTag(presetIndex)));
        _presetIndex = presetIndex;
    }

    void ShowGauges(GameCharacterData? roster, CharacterPreset? presets, int presetIndex, bool random)
    {
        var ranges = roster?.GrowingSettingsCommon?.GrowingGauge;
        var role = roster?.GetRoleGrowingSettings(presets?.GetRole(presetIndex) ?? 0);
        var row = role is null ? null : FirstRow(role);
        (CharacterPerformance_Unit? Unit, float Value, Vector2 Range)[] gauges =
        [
            (_crackPerformance, row?.CrackStock ?? 0, ranges?.Cracks ?? default),
            (_attackPerformance, role?.BreakPutMeasureCnt ?? 0, ranges?.AttackCrack ?? default),
            (_attackHugePerformance, role?.MinionHugeStrike ?? 0, ranges?.AttackHuge ?? default),
            (_speedPerformance, row?.MoveRevision ?? 0, ranges?.MoveSpeed ?? default),
            (_blowPerformance, role?.BlowRange ?? 0, ranges?.BlowPower ?? default),
            (_respawnPerformance, row?.RespawnTime ?? 0, ranges?.Respawn ?? default),
        ];
        foreach (var (unit, value, range) in gauges) unit?.SetPerformance(random ? 0 : CalcPerformanceAmount(value, range));
    }

    /// <summary>The growth row a new character plays with: the last whose experience threshold is at most 0.</summary>
    static CharacterGrowingUnit? FirstRow(CharacterGrowingSettings role)
    {
        var rows = role._characterGrowingList;
        CharacterGrowingUnit? found = null;
        foreach (var r in rows)
            if (r.Experience <= 0) found = r;
        return found ?? (rows.Length > 0 ? rows[0] : null);
    }

    /// <summary>Where a value lies in a range that may run either way; an empty range is full once the value reaches it.</summary>
    public static float CalcPerformanceAmount(float val, Vector2 range)
    {
        var (x, y) = (range.X, range.Y);
        if (x < y) return (val - x) / (y - x);
        if (x > y) return (x - val) / (x - y);
        return val >= x ? 1 : 0;
    }
}

/// <summary>One gauge of the performance panel.</summary>
public sealed class CharacterPerformance_Unit : Component
{
    internal Image? _gauge;

    public void SetPerformance(float performance)
    {
        if (_gauge is not null) _gauge.FillAmount = performance;
    }
}

/// <summary>
/// Shows one 3D character at a time for the out-game screens. Each source model is copied once and kept, so going back
/// and forth between characters makes nothing new.
/// </summary>
public sealed class OutGameRenderCharacterManager : SingletonBehaviour<OutGameRenderCharacterManager>
{
    public const string IdleMenuTrigger = "ToIdleMenu";

    internal SceneObject? _characterRoot;
    internal Animator? _myAnimator;
    internal SceneObject? _currentChatacter;
    internal readonly Dictionary<Template, SceneObject> _characterCache = new(ReferenceEqualityComparer.Instance);

    public override string SingletonName => "アウトゲームキャラクタレンダ管理";

    public SceneObject? Current => _currentChatacter;
    public int CachedCount => _characterCache.Count;

    protected override void Awake_Internal()
    {
        Utility.DestroyChildren(_characterRoot);
        _myAnimator = Object.GetComponent<Animator>();
    }

    public void Open()
    {
        foreach (var child in Object.Children) child.SetActive(true);
    }

    public void Close()
    {
        foreach (var child in Object.Children) child.SetActive(false);
    }

    public void HideAllCharacter()
    {
        foreach (var copy in _characterCache.Values) copy.SetActive(false);
    }

    public void SetRenderCharacter(Template? obj)
    {
        HideAllCharacter();
        if (obj is not null && _characterCache.TryGetValue(obj, out var cached))
        {
            _currentChatacter = cached;
            cached.SetActive(true);
        }
        else
        {
            if (obj is null || _characterRoot is null) return;
            var copy = obj.Instantiate(_characterRoot);
            copy.LocalPosition = Vector3.Zero;
            copy.LocalRotation = Quaternion.Identity;
            _characterCache[obj] = copy;
            _currentChatacter = copy;
        }
        SetIdleAnimation();
        ResetRotation();
        PlayLocationAnimation();
    }

    public void SetIdleAnimation() => _currentChatacter?.GetComponent<Animator>()?.SetTrigger(IdleMenuTrigger);

    /// <summary>Faces the model the way its stand faces: the stand, not the world, is the turntable's frame.</summary>
    public void ResetRotation()
    {
        if (_currentChatacter is not null) _currentChatacter.LocalRotation = Quaternion.Identity;
    }

    public void PlayLocationAnimation()
    {
        if (_myAnimator is null) return;
        if (!_myAnimator.Enabled) _myAnimator.Enabled = true;
        else _myAnimator.Play(_myAnimator.GetCurrentState(0).Tag);
    }

    /// <summary>Turns the model about the vertical axis, its yaw kept within [−180°, 180°).</summary>
    public void RotateCharacter(float rot)
    {
        if (_currentChatacter is null) return;
        var euler = MathX.ToEuler(_currentChatacter.Rotation);
        _currentChatacter.Rotation = MathX.Euler(euler.X, Utility.RingValue(euler.Y + rot, 180), euler.Z);
    }
}

/// <summary>
/// The labels laid over a character card: level, user and character names, the again mark, and whether a person here
/// ("you") or the computer plays it, with the player-number and controller marks. Everything starts hidden; each
/// setter shows what it fills.
/// </summary>
public sealed class InfoOverTextsIcon : Component
{
    internal Text? _levelText;
    internal ETextTagType _levelFormat;
    internal Text? _userNameText;
    internal Text? _characterName;
    internal Text? _againText;
    internal Text? _youText;
    internal Text? _npcText;
    internal ControllerGroup? _controllerGroup;
    internal SceneObject?[] _playIndex = new SceneObject?[UtilityVar.MaxSidePlayerNum];
    internal SceneObject?[] _controlNumber = new SceneObject?[2 * UtilityVar.MaxSidePlayerNum];
    internal bool _isInitialized;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _levelFormat = TextTagControl.GetTagFormat(_levelText);
        UiText.DisableTagControl(_characterName);
        UiText.DisableTagControl(_youText);
        foreach (var label in new[] { _levelText, _userNameText, _characterName, _againText, _youText, _npcText }) label?.Object.SetActive(false);
        _controllerGroup?.Object.SetActive(false);
        foreach (var mark in _playIndex) mark?.SetActive(false);
        foreach (var mark in _controlNumber) mark?.SetActive(false);
    }

    public void SetCharacterLevel(int level)
    {
        Initialize();
        Show(_levelText, MenuText.Format(_levelFormat, level));
    }

    public void SetUserName(string name)
    {
        Initialize();
        Show(_userNameText, name);
    }

    public void SetCharacterName(string name)
    {
        Initialize();
        Show(_characterName, name);
    }

    public void SetAgain(bool isActive)
    {
        Initialize();
        _againText?.Object.SetActive(isActive);
    }

    /// <summary>Marks the card as played by a person: by the name given, or as "you" without one.</summary>
    public void SetYou(string? youName)
    {
        Initialize();
        Show(_youText, string.IsNullOrEmpty(youName) ? MenuText.Of(ETextTagType.YouName) : youName);
        _npcText?.Object.SetActive(false);
    }

    public void SetNpc()
    {
        Initialize();
        _npcText?.Object.SetActive(true);
        _youText?.Object.SetActive(false);
    }

    /// <summary>Marks the player number of the controller's own slot and the controller's number; nothing for a controller without a slot.</summary>
    public void SetControl(int ctrlNum)
    {
        Initialize();
        var own = -1;
        if (InputManager.Instance is { } input)
        {
            input.GetLocalParting(ctrlNum, out var side, out var index);
            if (side != ESideType.Type_Num && index >= 0) own = index;
        }
        for (var i = 0; i < _playIndex.Length; i++) _playIndex[i]?.SetActive(own >= 0 && i == own);
        for (var i = 0; i < _controlNumber.Length; i++) _controlNumber[i]?.SetActive(own >= 0 && i == ctrlNum);
    }

    public void SetControllerGroup(int ctrlNum)
    {
        Initialize();
        if (_controllerGroup is null) return;
        _controllerGroup.Object.SetActive(ctrlNum >= 0);
        if (ctrlNum >= 0) _controllerGroup.SetActivePosition(ctrlNum);
    }

    static void Show(Text? label, string text)
    {
        if (label is null) return;
        label.Value = text;
        label.Object.SetActive(true);
    }
}

/// <summary>
/// A character icon button standing for one roster slot: it shows the slot's character once a person has readied it,
/// and the undecided picture while that person still chooses or the computer plays the slot. Its looks play on the
/// animator of its engine button; its slot is set in the scene.
/// </summary>
public sealed class CharacterButton : UIButtonMarked
{
    internal Image? _iconImage;
    internal InfoOverTextsIcon? _infoOver;
    internal ESideType _side;
    internal int _index;

    readonly RoutineSlot _selectRoutine = new();

    protected override void Start_Internal() => BindEngineButton();

    protected override void Update_Internal() => UpdateCharacterInfo();

    public override void ClearButtonOn() => _isButtonOn = false;

    public void SetCharacterSideIndex(ESideType side, int index)
    {
        (_side, _index) = (side, index);
        UpdateCharacterInfo();
    }

    public void UpdateCharacterInfo()
    {
        if (_iconImage is null || GameCharacterData.Instance is not { } roster) return;
        var person = OutGameNeighbours.IsPlayedByPerson(roster, _side, _index);
        if (!person || !roster.IsReadyGame(_side, _index))
        {
            _iconImage.Sprite = CSprites.Instance?.UndecidedImage;
            return;
        }
        if (roster.GetMeshSet(_side, _index) is { } mesh) _iconImage.Sprite = mesh.GetImageTexture(_side, roster.GetSkinIndexSetting(_side, _index));
    }

    protected override void PlaySelect() => _selectRoutine.Start(this, SelectAnimation());

    IEnumerator<Wait> SelectAnimation()
    {
        while (!_isInitialized) yield return Wait.Frame;
        if (_myButton is null) yield break;
        // A slot's button has nothing to change once its press has played.
        foreach (var step in PressSteps()) yield return step;
    }
}

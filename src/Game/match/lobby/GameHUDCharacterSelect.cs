using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The match scene's selection panel driven by the controllers: it lists both sides' slots, and each slot's
/// controller steps its character and toggles ready. It reads and writes the roster only through its setters, so a
/// room's members all see the same choices. Hidden and idle until <see cref="StartSelect"/>.
/// </summary>
public sealed class GameHUDCharacterSelect : Component
{
    /// <summary>Title shown once the roster has its preset table.</summary>
    public const string PresetTitle = "プリセット選択";

    internal Sprite? _iconVariably;
    internal SceneObject?[] _sideARoots = new SceneObject?[UtilityVar.MaxSidePlayerNum];
    internal SceneObject?[] _sideBRoots = new SceneObject?[UtilityVar.MaxSidePlayerNum];
    internal Text?[] _sideATexts = new Text?[UtilityVar.MaxSidePlayerNum];
    internal Text?[] _sideBTexts = new Text?[UtilityVar.MaxSidePlayerNum];
    internal Text? _titleText;
    internal Color _selectedColor = Color.White;
    internal Color _confilmedColor = new(1, 0, 0);
    internal Color _selectedColor_Friend = Color.White;
    internal Color _confilmedColor_Friend = new(1, 0, 0);
    internal Color _selectedColor_Encounter = Color.White;
    internal Color _confilmedColor_Encounter = new(1, 0, 0);
    internal bool _isSelecting;
    internal bool _initialized;

    public bool IsInitialized => _initialized;
    public bool IsSelecting => _isSelecting;

    /// <summary>The roster has been told to start the match.</summary>
    public bool IsSelectReady() => GameCharacterData.Instance?.IsGameStart ?? false;

    protected override void Start() => StartRoutine(OnStart());

    IEnumerator<Wait> OnStart()
    {
        EndSelect();
        while (GameCharacterData.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        yield return Wait.For(Sync());
        if (_titleText is not null && GameCharacterData.Instance?.PresetData is not null) _titleText.Value = PresetTitle;
        RefreshSide(ESideType.Type_A, _sideATexts, _sideARoots, withInput: false);
        RefreshSide(ESideType.Type_B, _sideBTexts, _sideBRoots, withInput: false);
        while (GameCharacterData.Instance is { IsGameStart: true }) yield return Wait.For(Sync());
        _initialized = true;
    }

    static IEnumerator<Wait> Sync()
    {
        if (GameCharacterData.Instance is not { } roster) yield break;
        var synced = false;
        roster.SyncCharacterData(() => synced = true);
        while (!synced) yield return Wait.Frame;
    }

    protected override void Update()
    {
        if (!_initialized || !_isSelecting) return;
        RefreshSide(ESideType.Type_A, _sideATexts, _sideARoots, withInput: true);
        RefreshSide(ESideType.Type_B, _sideBTexts, _sideBRoots, withInput: true);
    }

    /// <summary>Shows the panel with a slot for each player of the mode, readies the computer's slots on the host, and starts selecting.</summary>
    public void StartSelect()
    {
        SetChildrenActive(true);
        var playerNum = RuleManager.Instance?.GetPlayerNum() ?? 0;
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
        {
            _sideARoots[slot]?.SetActive(slot < playerNum);
            _sideBRoots[slot]?.SetActive(slot < playerNum);
        }
        var roster = GameCharacterData.Instance;
        if (roster is not null && NetworkManager.Instance is { IsOnlineHostIncMimic: true }) ReadyComputerSlots(roster);
        roster?.BeginSelectStart();
        _isSelecting = true;
        GameHUDManager.Instance?.SetVirtualPadVisible(false, false);
    }

    /// <summary>Hides the panel and stops selecting; every slot a person plays is left not ready, every other ready.</summary>
    public void EndSelect()
    {
        SetChildrenActive(false);
        _isSelecting = false;
        GameHUDManager.Instance?.SetVirtualPadVisible(true, false);
        if (GameCharacterData.Instance is { } roster) ReadyComputerSlots(roster);
    }

    static void ReadyComputerSlots(GameCharacterData roster)
    {
        foreach (var side in Sides)
            for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
                roster.SetReadyGame(side, slot, !roster.IsOnlinePlayer(side, slot), false);
    }

    void SetChildrenActive(bool active)
    {
        foreach (var child in Object.Children) child.SetActive(active);
    }

    void RefreshSide(ESideType side, Text?[] texts, SceneObject?[] roots, bool withInput)
    {
        if (GameCharacterData.Instance is not { } roster) return;
        var network = NetworkManager.Instance;
        var inRoom = network is { IsInRoom: true };
        var shownInFull = !inRoom || network!.IsSpectator || network.OnlineSide == side;
        for (var slot = 0; slot < UtilityVar.MaxSidePlayerNum; slot++)
        {
            if (withInput) HandleInput(roster, side, slot);
            var record = roster.GetCharaDataSet(side, slot);
            var ready = record._isReadyGame;
            var icon = Icon(roots, slot);
            var text = slot < texts.Length ? texts[slot] : null;
            if (shownInFull)
            {
                var own = !inRoom || (!network!.IsSpectator && network.OnlineSide == side && network.OnlineIndex == slot);
                SetLabel(text, !inRoom || record._isOnlinePlayer ? SlotName(roster, record) : Sized("NPC"),
                    own ? (ready ? _confilmedColor : _selectedColor) : (ready ? _confilmedColor_Friend : _selectedColor_Friend));
                if (icon is not null) icon.Sprite = roster.GetMeshSet(side, slot)?.GetIconTexture(side, 0) ?? _iconVariably;
            }
            else
            {
                SetLabel(text, Sized(!record._isOnlinePlayer ? "NPC" : ready ? "確　定" : "選択中"),
                    ready ? _confilmedColor_Encounter : _selectedColor_Encounter);
                if (icon is not null) icon.Sprite = _iconVariably;
            }
            if (inRoom && withInput) HandleRoll(side, slot);
        }
    }

    static void SetLabel(Text? text, string value, Color color)
    {
        if (text is null) return;
        text.Value = value;
        text.Color = color;
    }

    static string Sized(string text) => "<size=35>" + text + "</size>";

    /// <summary>The preset's name with a preset table; without one the slot's four kinds, by their developer names.</summary>
    static string SlotName(GameCharacterData roster, GameCharacterData.CCharaDataSet record)
    {
        if (roster.PresetData is { } presets) return Sized(presets.GetPresetName(record._presetIndex));
        return string.Join("　/　", UtilityVar.RoleName(record._role, false), UtilityVar.SkillName(record._role, record._skill),
            UtilityVar.BuildupMinionName(record._buildup), UtilityVar.RevengeName(record._revenge));
    }

    /// <summary>The slot panel's own picture, or its child named "Icon" when the panel has a backing of its own.</summary>
    static Image? Icon(SceneObject?[] roots, int slot)
    {
        if (slot >= roots.Length || roots[slot] is not { } root) return null;
        return Utility.SearchSceneObject(root, "Icon")?.GetComponent<Image>() ?? root.GetComponent<Image>();
    }

    // In a room only the host, or the member standing in for it, turns presses into roster changes.
    void HandleInput(GameCharacterData roster, ESideType side, int slot)
    {
        if (NetworkManager.Instance is { IsInRoom: true, IsOnlineHostIncMimic: false }) return;
        if (InputManager.Instance is not { } input) return;
        bool Down(EInputType type) => input.IsDown(type, side, slot);
        var record = roster.GetCharaDataSet(side, slot);
        if (!record._isReadyGame)
        {
            var left = Down(EInputType.PadLeft) || Down(EInputType.LStickLeft);
            var right = Down(EInputType.PadRight) || Down(EInputType.LStickRight);
            if (roster.PresetData is not null) StepPreset(roster, side, slot, record, left, right);
            else StepKinds(roster, side, slot, record, Down, left, right);
        }
        if (Down(EInputType.KeyStart)) roster.SetReadyGame(side, slot, !record._isReadyGame, false);
    }

    static void StepPreset(GameCharacterData roster, ESideType side, int slot, GameCharacterData.CCharaDataSet record, bool left, bool right)
    {
        var step = Direction(left, right);
        if (step == 0 || roster.PresetDataLength <= 0) return;
        roster.SetPresetIndexSetting(side, slot, Wrap(record._presetIndex, step, roster.PresetDataLength));
    }

    static void StepKinds(GameCharacterData roster, ESideType side, int slot, GameCharacterData.CCharaDataSet record,
        Func<EInputType, bool> down, bool left, bool right)
    {
        var role = Direction(down(EInputType.PadTop) || down(EInputType.LStickTop), down(EInputType.PadBottom) || down(EInputType.LStickBottom));
        var skill = Direction(left, right);
        var buildup = Direction(down(EInputType.KeyButtonTop), down(EInputType.KeyButtonLeft));
        var revenge = Direction(down(EInputType.KeyButtonRight), down(EInputType.KeyButtonBottom));
        if (role != 0) roster.SetRoleSetting(side, slot, (ERoleType)Wrap((int)record._role, role, (int)ERoleType.Type_Num));
        if (skill != 0) roster.SetSkillSetting(side, slot, (ESkillType)Wrap((int)record._skill, skill, (int)ESkillType.Type_Num));
        if (buildup != 0) roster.SetBuildupMinionSetting(side, slot, (EBuidupMinionType)Wrap((int)record._buildup, buildup, BuildupKinds));
        if (revenge != 0) roster.SetRevengeSetting(side, slot, (ERevengeType)Wrap((int)record._revenge, revenge, (int)ERevengeType.Type_Num));
    }

    /// <summary>Back is −1 and forward +1; both at once, or neither, is no step.</summary>
    static int Direction(bool back, bool forward) => (forward ? 1 : 0) - (back ? 1 : 0);

    /// <summary>
    /// The value stepped by one over 0 to count − 1, wrapping at both ends. A value outside that range, such as a
    /// character still to be drawn, steps onto the first (forward) or the last (back).
    /// </summary>
    public static int Wrap(int value, int step, int count)
    {
        if (value < 0 || value >= count) return step > 0 ? 0 : count - 1;
        return ((value + step) % count + count) % count;
    }

    static void HandleRoll(ESideType side, int slot)
    {
        if (InputManager.Instance is not { } input) return;
        if (input.IsHold(EInputType.KeyLB, side, slot) && input.IsHold(EInputType.KeyRB, side, slot) && input.IsDown(EInputType.KeyLStick, side, slot))
            input.InputRoll(side);
    }

    /// <summary>The ten buildup kinds; the last value of their type is the plain minion, which no slot steps onto.</summary>
    const int BuildupKinds = (int)EBuidupMinionType.Type_Num;

    static readonly ESideType[] Sides = [ESideType.Type_A, ESideType.Type_B];
}

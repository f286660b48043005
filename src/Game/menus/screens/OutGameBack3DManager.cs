/*
 * Keeps a 3D backdrop of character figures, scenery, lights and fire in step with the save and the
 * story. Calls enter at the singleton manager, which passes them to each live set; a set switches
 * its own scene objects and remembers its light, fire and background state. The hidden set
 * receives the same calls as the shown one, so a swap only has to retint the ambient light. A
 * separate component chooses the camera animation from the screen's aspect ratio.
 */
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The controller of the diorama behind the out-game screens. It forwards every change to both sets, standard first;
/// the story's two flags act on it as well: one hides a group of figures, the other decides whether the player's
/// light choices apply at all (until it is set, every light and the fire are on).
/// </summary>
public sealed class OutGameBack3DManager : SingletonBehaviour<OutGameBack3DManager>, IScenarioEventFlagNotify
{
    internal OutGameBack3DMass? _standardMass;
    internal OutGameBack3DMass? _specialMass;
    internal string[] _idleName = new string[3];
    internal int FigureFlag;
    internal int LightFlag = 1;

    public override string SingletonName => "アウトゲーム背景3D管理";

    /// <summary>
    /// The query runs afresh on each use, so a set that is missing or has been destroyed drops out
    /// without any caller checking.
    /// </summary>
    IEnumerable<OutGameBack3DMass> Masses =>
        new[] { _standardMass, _specialMass }.Where(m => m is not null && !m.IsDestroyed)!;

    protected override void Start()
    {
        // One set is shown at once, without waiting for the save; the story flags follow when the
        // save is ready.
        SetSpecialBack(false);
        StartRoutine(ListenToStory());
    }

    IEnumerator<Wait> ListenToStory()
    {
        while (SaveLoadManager.Instance is not { IsInitialized: true }) yield return Wait.Frame;
        var save = SaveLoadManager.Instance!;
        foreach (var flag in new[] { FigureFlag, LightFlag })
        {
            // Registration only covers later changes, so the flag's present value is applied by
            // hand first.
            ScenarioFlagChange(flag, save.IsScenarioWholeFlag(flag));
            save.RegisterEventFlagNotify(flag, this);
        }
    }

    public void SetSpecialBack(bool isSet)
    {
        // If the wanted set is not assigned, the other one stands in, so the backdrop does not go
        // empty.
        var shown = isSet ? _specialMass ?? _standardMass : _standardMass ?? _specialMass;
        foreach (var mass in Masses) mass.Object.SetActive(mass == shown);
        // This runs after the switch because SetEnvironment does nothing on an inactive set; that
        // way the newly shown set's colour reaches the ambient light.
        foreach (var mass in Masses) mass.SetEnvironment();
    }

    public void ShowWhole()
    {
        foreach (var mass in Masses) mass.ShowWhole();
    }

    public void SetCharacter(int presetIndex, int skinIndex, ESideType side, EOutgameIdleType idleType)
    {
        // An idle type beyond the table, or an unset name, gives an empty trigger: a warning is
        // logged and the figure is still placed, but no animation is triggered.
        var trigger = (int)idleType < _idleName.Length ? _idleName[(int)idleType] ?? "" : "";
        if (trigger.Length == 0) World.Log.Warning(idleType + " : 待機アニメーション名が設定さていない");
        foreach (var mass in Masses) mass.SetCharacter(presetIndex, skinIndex, side, trigger);
    }

    public void SetConfetti(bool visible)
    {
        foreach (var mass in Masses) mass.SetConfetti(visible);
    }

    /// <summary>
    /// A request to switch on passes as it is; a request to switch off counts only once the save
    /// reports LightFlag. Before that, SetFire(false) becomes true here and the fire stays lit.
    /// </summary>
    bool Applied(bool visible) => visible || SaveLoadManager.Instance is not { } save || !save.IsScenarioWholeFlag(LightFlag);

    public void SetLightHigh(bool visible)
    {
        foreach (var mass in Masses) mass.SetLightHigh(Applied(visible));
    }

    public void SetLightLow(bool visible)
    {
        foreach (var mass in Masses) mass.SetLightLow(Applied(visible));
    }

    public void SetFire(bool visible)
    {
        foreach (var mass in Masses) mass.SetFire(Applied(visible));
    }

    public void SetBackGround(int index)
    {
        foreach (var mass in Masses) mass.SetBackGround(index);
    }

    public void ScenarioFlagChange(int index, bool isOn)
    {
        if (index == FigureFlag)
        {
            foreach (var mass in Masses) mass.VisibleFigures(!isOn);
        }
        else if (index == LightFlag && SaveLoadManager.Instance is { } save)
        {
            // Saved choices still pass through Applied, which reads the flag from the save again,
            // so a saved "off" takes effect only if the save already reports the flag as set.
            SetLightHigh(isOn ? save.IsSetLightHigh : true);
            SetLightLow(isOn ? save.IsSetLightLow : true);
            SetFire(isOn ? save.IsSetFire : true);
        }
    }
}

/// <summary>One set of the diorama: a stand per character, backgrounds, lights, fire and confetti.</summary>
public sealed class OutGameBack3DMass : Component
{
    internal SceneObject? _wholeRoot;
    internal SceneObject?[] _characterRoots = new SceneObject?[10];
    internal SceneObject? _confetti;
    internal SceneObject? _fire;
    internal SceneObject?[] _lightInit = [];
    internal SceneObject?[] _lightLow = [];
    internal SceneObject?[] _lightHigh = [];
    internal SceneObject?[] _bgs = new SceneObject?[7];
    /// <summary>
    /// Runs parallel to _bgs: one background index picks both the scenery and its ambient colour.
    /// </summary>
    internal Color[] _environmentColors = new Color[7];
    internal SceneObject?[] _figures = [];
    internal bool _isLightHigh;
    internal bool _isLightLow;
    internal bool _isLightFire;
    internal int _backgroungIndex;
    internal bool _isInitialized;

    /// <summary>The scene's ambient light, which the set tints by its background.</summary>
    internal Light? _ambient;

    public int BackgroundIndex => _backgroungIndex;
    public bool IsLightHigh => _isLightHigh;
    public bool IsLightLow => _isLightLow;
    public bool IsLightFire => _isLightFire;

    protected override void OnEnable() => Initialize();

    public void Initialize()
    {
        // Runs once, from whichever comes first: enabling, ShowWhole or SetCharacter. Without the
        // guard, enabling the set later would hide the root and the stands already filled.
        if (_isInitialized) return;
        _wholeRoot?.SetActive(false);
        foreach (var stand in _characterRoots) stand?.SetActive(false);
        ChangeLight();
        _isInitialized = true;
    }

    public void ShowWhole()
    {
        Initialize();
        _wholeRoot?.SetActive(true);
    }

    public void SetCharacter(int presetIndex, int skinIndex, ESideType side, string idleName)
    {
        Initialize();
        if (presetIndex < 0 || presetIndex >= _characterRoots.Length || _characterRoots[presetIndex] is not { } stand) return;
        // The old figure goes before the release check, so a character that is not released, or
        // has no model, ends with an empty, hidden stand.
        Utility.DestroyChildren(stand);
        var released = SaveLoadManager.Instance?.IsCharacterReleased(presetIndex) ?? false;
        var model = released ? MakeModel(presetIndex, side, skinIndex, stand) : null;
        stand.SetActive(model is not null);
        if (model is null) return;
        model.LocalPosition = System.Numerics.Vector3.Zero;
        model.LocalRotation = System.Numerics.Quaternion.Identity;
        if (idleName.Length > 0) model.GetComponentInChildren<Animator>()?.SetTrigger(idleName);
    }

    SceneObject? MakeModel(int presetIndex, ESideType side, int skin, SceneObject stand)
    {
        return MenuFigureLookup.Of(presetIndex, side, skin)?.Instantiate(stand);
    }

    public void SetConfetti(bool visible) => _confetti?.SetActive(visible);

    public void SetFire(bool visible)
    {
        _fire?.SetActive(visible);
        _isLightFire = visible;
        // Fire counts as a light for the ambient colour but not in ChangeLight: with only the fire
        // on, the _lightInit objects stay shown and the ambient light keeps the background's
        // colour.
        SetEnvironment();
    }

    public void SetLightLow(bool visible)
    {
        _isLightLow = visible;
        ChangeLight();
        SetEnvironment();
    }

    public void SetLightHigh(bool visible)
    {
        _isLightHigh = visible;
        ChangeLight();
        SetEnvironment();
    }

    public void SetBackGround(int index)
    {
        // An index outside the table, such as 7 with seven entries, leaves the scenery as it was
        // but is still stored; SetEnvironment then finds no colour for it.
        if (index >= 0 && index < _bgs.Length)
            for (var i = 0; i < _bgs.Length; i++) _bgs[i]?.SetActive(i == index);
        _backgroungIndex = index;
        SetEnvironment();
    }

    public void VisibleFigures(bool visible)
    {
        foreach (var figure in _figures) figure?.SetActive(visible);
    }

    public void ChangeLight()
    {
        // The initial lights show only while both others are off; low and high are independent and
        // can show together.
        foreach (var o in _lightInit) o?.SetActive(!_isLightHigh && !_isLightLow);
        foreach (var o in _lightLow) o?.SetActive(_isLightLow);
        foreach (var o in _lightHigh) o?.SetActive(_isLightHigh);
    }

    /// <summary>The ambient light follows the background while any light is on, and goes black when none is.</summary>
    public void SetEnvironment()
    {
        if (!Object.ActiveInHierarchy || _ambient is null) return;
        if (!_isLightLow && !_isLightHigh && !_isLightFire) _ambient.Color = Color.Black;
        else if (_backgroungIndex >= 0 && _backgroungIndex < _environmentColors.Length) _ambient.Color = _environmentColors[_backgroungIndex];
    }
}

/// <summary>
/// Frames the diorama for the screen's shape: a screen wider than 16:9 fires the wide trigger of the rig's animator,
/// a narrower one the narrow trigger, and exactly 16:9 neither, so the set fills every screen without being cut off.
/// </summary>
public sealed class OutGameCameraNarrowWide : Component
{
    internal string _narrowTrigger = "";
    internal string _wideTrigger = "";
    internal Animator? _myAnimator;

    bool _started;

    protected override void Start()
    {
        _myAnimator = Object.GetComponent<Animator>();
        _started = true;
        Frame();
    }

    protected override void OnEnable()
    {
        // Enabling before Start does nothing, as the animator is not fetched yet. Later enables
        // frame again, which is when a changed screen shape is picked up.
        if (_started) Frame();
    }

    void Frame()
    {
        if (_myAnimator is null) return;
        var aspect = World.ScreenSize.Aspect;
        // For example, 2560 by 1080 is about 2.37, above 1.78, and takes the wide trigger; 1920 by
        // 1200 is 1.6 and takes the narrow one.
        var trigger = aspect > 16f / 9f ? _wideTrigger : aspect < 16f / 9f ? _narrowTrigger : "";
        if (trigger.Length > 0) _myAnimator.SetTrigger(trigger);
    }
}

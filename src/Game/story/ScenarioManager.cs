using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The persistent player of scenario scripts, which designers group into numbered bundles: the tutorial, the
/// chapters of the main story and the character stories. It owns the story canvas (talk window, stands for
/// characters, effect positions, picture, fade, title, canvas events and the tutorial's instruction area) and plays
/// one script at a time, page by page. The start-up and the save's load wait for its set-up.
/// </summary>
public sealed partial class ScenarioManager : SingletonDontDestroyBehaviour<ScenarioManager>, IScenarioCatalog, IScenarioPlayState
{
    /// <summary>Character ids from here on in character rows are special characters, not presets.</summary>
    internal int _spCharaID = 100;

    /// <summary>Event ids from here on are events of the canvas, below it events for the receiver.</summary>
    internal int _canvasEventID = 1000;

    internal SceneObject_Assets[] _characters = [new(), new(), new(), new(), new()];
    internal SceneObject_Assets[] _effects = [new()];
    internal SceneObject? _rootObj;
    internal SceneObject? _standRoot;
    internal string[] _standRootIgnores = [];
    internal Camera? _camera;
    internal float[] _charaScale = new float[15];
    internal UIButtonCommon?[] _nextButtons = new UIButtonCommon?[2];

    /// <summary>Seconds a revealed character of a line takes.</summary>
    internal float _wordSpeed = 0.05f;

    internal Text?[] _talkers = [];
    internal Text? _words;
    internal SceneObject? _nextMark;
    internal SceneObject? _onePictureRoot;
    internal Image? _onePictureImage;
    internal SceneObject? _expressionEffect;
    internal Vector3 _expressionPosition;
    internal Vector3[] _expressionPosOffsets = new Vector3[15];
    internal SceneObject? _instructionRoot;
    internal SceneObject? _instructionTextRoot;
    internal Text? _instructionText;
    internal ScenarioInstructionButton? _InstructionPad;
    internal ScenarioInstructionButton? _InstructionMobile;
    internal SceneObject?[] _instructionEffect = new SceneObject?[3];
    internal SceneObject? _confetti;
    internal SceneObject? _effectRoot;
    internal SceneObject? _fadeRoot;
    internal Image? _fadeMask;
    internal SceneObject? _titleRoot;
    internal Text? _titleText;
    internal SceneObject? _canvasEventRoot;
    internal SceneObject?[] _canvasEvents = [];

    /// <summary>The bundle the tutorial match plays.</summary>
    internal int _tutorialScenarioID = 1;

    /// <summary>Ids below this are the main story; from it on, the character stories.</summary>
    internal int _borderScenarioID = 50;

    internal SceneObject? _optionBack;
    internal ScenarioBundle?[] _scenarioBundles = [];
    internal Sprite_Assets?[] _scenarioSprites = [];

    readonly Dictionary<int, ScenarioBundle> _scenarioDic = [];
    int _bundleMaxID;
    Sprite_Assets? _currentSprites;
    int _currentBundleID = -1;
    readonly Dictionary<string, LayoutLocationInfo> _charaRoots = [];
    readonly Dictionary<string, EffectLocationInfo> _effectRoots = [];
    readonly RoutineSlot _playScenario = new();
    bool _isScenarioRunning;
    bool _isReadyFinish;
    WeakReference<IScenarioEventExecute>? _eventExecute;
    bool _isPause;
    bool _isPicture;
    Animator? _fadeAnimator;
    Animator? _titleAnimator;
    EBGMType _saveBgmType = EBGMType.Type_None;
    bool _isOptionPlay;
    bool _isInitialized;

    public override string SingletonName => "シナリオ管理";

    public bool IsInitialized => _isInitialized;

    /// <summary>A script runs, or has ended this frame: screens ignore their own input meanwhile.</summary>
    public bool IsPlay => _isScenarioRunning || _isReadyFinish;

    public bool IsReadyFinish => _isReadyFinish;

    /// <summary>The talk window shows; the match camera holds still meanwhile.</summary>
    public bool IsTalking => _rootObj is { ActiveSelf: true };

    public bool IsPause => _isPause;

    /// <summary>The title panel, picture panel and instruction area show; the line typed so far, and whether it is whole.</summary>
    public bool IsTitleShowing => _titleRoot is { ActiveInHierarchy: true };
    public bool IsPictureShowing => _onePictureRoot is { ActiveInHierarchy: true };
    public bool IsInstructionShowing => _instructionRoot is { ActiveInHierarchy: true };
    public string Line => _words?.Value ?? "";
    public bool IsLineWhole => _nextMark is { ActiveSelf: true };

    /// <summary>A lesson's button hint stands on the screen, in either layout.</summary>
    public bool IsInstructionHintShowing =>
        _InstructionMobile is { Object.ActiveInHierarchy: true } || _InstructionPad is { Object.ActiveInHierarchy: true };

    /// <summary>The button hint on show, the touch layout's.</summary>
    public ScenarioInstructionButton? InstructionHint => _InstructionMobile;

    /// <summary>A press of the talk window's next button, as a tap or the attack key gives it.</summary>
    public void PressNext() => _nextButtons.FirstOrDefault(b => b is not null)?.SetButtonOn();
    public int TutorialScenarioID => _tutorialScenarioID;
    public int BorderScenarioID => _borderScenarioID;

    /// <summary>The bundle of the running script; −1 when none, or for a script played without its bundle.</summary>
    public int CurrentBundleID => _currentBundleID;

    /// <summary>The highest bundle id; 0 without bundles.</summary>
    public int bundleMaxID => _bundleMaxID;

    /// <summary>The number of bundles the menus go through: ids without a bundle in between count as empty ones.</summary>
    public int ScenarioBundleCount => _bundleMaxID + 1;

    /// <summary>The number of scripts in a bundle; 0 for an id without one.</summary>
    public int ScenarioBundleDataCount(int bundleID) => _scenarioDic.TryGetValue(bundleID, out var bundle) ? bundle.DataCount : 0;

    /// <summary>The bundle of an id, or null.</summary>
    public ScenarioBundle? GetBundle(int bundleID) => _scenarioDic.GetValueOrDefault(bundleID);

    /// <summary>The title of a script in the current language; empty for an id without a bundle.</summary>
    public string ScenarioBundleTitle(int bundleID, int index) => GetBundle(bundleID)?.TitleText(index) ?? "";

    protected override void Start()
    {
        // The menus and the camera ask whether a script plays over them through the world's services.
        if (World.Services.Get<IScenarioPlayState>() is null) World.Services.Set<IScenarioPlayState>(this);
        StartRoutine(SetUp());
    }

    protected override void Update()
    {
        foreach (var position in _effectRoots.Values) position.UpdateInfos();
    }

    // Routines stop while the object is disabled; the interpreter takes up the script where it stood.
    protected override void OnEnable()
    {
        if (_playScenario.Current is { IsRunning: false, IsFinished: false } stopped) ResumeRoutine(stopped);
    }

    /// <summary>
    /// Readies the canvas, enters every bundle under its id, reads each of its scripts for its title, and finds the
    /// stands and effect positions. A second bundle with an id already taken
    /// is a data fault: it is reported and left out.
    /// </summary>
    IEnumerator<Wait> SetUp()
    {
        Utility.CanvasMatchAdjust(Object);
        foreach (var text in _talkers) UiText.DisableTagControl(text);
        UiText.DisableTagControl(_words);
        UiText.DisableTagControl(_instructionText);
        UiText.DisableTagControl(_titleText);
        _rootObj?.SetActive(false);
        _bundleMaxID = 0;
        _scenarioDic.Clear();
        var entered = new List<ScenarioBundle>();
        foreach (var bundle in _scenarioBundles)
        {
            if (bundle is null) continue;
            if (_scenarioDic.ContainsKey(bundle.ID))
            {
                World.Log.Warning("シナリオのIDが重複している : " + bundle.ID);
                continue;
            }
            _bundleMaxID = Math.Max(_bundleMaxID, bundle.ID);
            _scenarioDic.Add(bundle.ID, bundle);
            entered.Add(bundle);
        }
        yield return Wait.For(CollectTitles(entered));
        InactiveInstruction();
        FindStage();
        _fadeAnimator = _fadeRoot?.GetComponent<Animator>();
        _titleAnimator = _titleRoot?.GetComponent<Animator>();
        _optionBack?.SetActive(false);
        _isInitialized = true;
    }

    void FindStage()
    {
        _charaRoots.Clear();
        foreach (var child in _standRoot?.Children.ToArray() ?? [])
            if (!_standRootIgnores.Contains(child.Name)) _charaRoots[child.Name] = new LayoutLocationInfo(child);
        _effectRoots.Clear();
        foreach (var child in _effectRoot?.Children.ToArray() ?? [])
            _effectRoots[child.Name] = new EffectLocationInfo(child);
    }
}

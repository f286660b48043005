using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

// Developer components that scenes and templates carry. None of them shows anything in this build: each removes
// itself, or hides what it holds, as soon as it starts, and nothing switches them on. Scenes holding them still load.

/// <summary>The frame-rate display.</summary>
public sealed class GameHUDDebugFPS : SingletonDontDestroyBehaviour<GameHUDDebugFPS>
{
    internal Text? _text;
    internal float _passedInterval = 0.25f;

    public override string SingletonName => "FPS表示";

    protected override void Start() => Object.Destroy();
}

/// <summary>The match information panels of both sides.</summary>
public sealed class GameHUDDebugInformation : Component
{
    internal SceneObject? _sideARoot;
    internal SceneObject? _sideBRoot;
    internal Vector3 _infoInterval = new(80, 0, 0);

    protected override void Start() => Object.Destroy();
}

/// <summary>The spectator information panel.</summary>
public sealed class GameHUDDebugSpectator : Component
{
    internal Text? _text;

    protected override void Start() => Object.Destroy();
}

/// <summary>The test settings of a match scene.</summary>
public sealed class DebugController : SingletonBehaviour<DebugController>
{
    internal bool _gameStartReadyAll;
    internal bool _isForceReverse;
    internal bool _isNpcAI;
    internal bool _isNpcAIThinkGeneral;
    internal bool _isReflectionMeasure;
    internal int _outputLogInterval = 60;
    internal Template? _ballObj;
    internal int _ballCount = 1;
    internal float _ballCollisionPower = 1;
    internal float _ballAttackedPower = 3;
    internal float _ballSlowdown = 0.2f;

    public override string SingletonName => "デバッグ設定";

    protected override void Start() => Object.Destroy();

    /// <summary>Test balls are not made in this build.</summary>
    public SceneObject? SpawnTestBall(Vector3 position) => null;

    /// <summary>This build reads no cheat keys, so a player's input is never changed here.</summary>
    public void InputPlayerCheatKeys(Character_Player? player) { }
}

/// <summary>The debug match component.</summary>
public sealed class DebugGameManager : Component
{
    protected override void Start() => Object.Destroy();

    /// <summary>This build strikes nothing from here: the cell and the player are left as they are.</summary>
    public void DirectAttack(Vector3 position, Character_Player? player) { }
}

/// <summary>The revision label.</summary>
public sealed class RevisionView : SingletonDontDestroyBehaviour<RevisionView>
{
    public const string RevFileName = "/Tools/revFile.txt";

    internal Text? _revText;

    public override string SingletonName => "リビジョン表示";

    protected override void Start()
    {
        UiText.DisableTagControl(_revText);
        Object.Destroy();
    }
}

/// <summary>The online-state label.</summary>
public sealed class OnlineStateView : SingletonDontDestroyBehaviour<OnlineStateView>
{
    internal Text? _stateText;
    internal Text? _regionText;
    internal Text? _connectInfoText;

    public override string SingletonName => "オンライン状態表示";

    protected override void Start()
    {
        UiText.DisableTagControl(_stateText);
        Object.Destroy();
    }
}

/// <summary>The signal-strength view: it hides its gauges and stays.</summary>
public sealed class SignalView : Component
{
    internal SceneObject? _signalRoot;
    internal Image? _signalGauge1;
    internal Image? _signalGauge2;
    internal Image? _signalGauge3;

    protected override void Start() => _signalRoot?.SetActive(false);
}

/// <summary>Measures a bone against its own object: the bone's world-to-local after the object's local-to-world.</summary>
public sealed class BoneTest : Component
{
    public SceneObject? bone;
    public Matrix4x4 bindPose;
    public Matrix4x4 pose;

    protected override void Start() => bindPose = Measure();

    protected override void Update() => pose = Measure();

    // Row vectors: the left matrix applies first.
    Matrix4x4 Measure() => bone is null ? Matrix4x4.Identity : Object.LocalToWorld * bone.WorldToLocal;
}

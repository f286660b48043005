using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The button hint of one input layout: the whole layout always shows, as copies of its base buttons, and only the
/// buttons of the lesson's kinds are highlighted and animate.
/// </summary>
public sealed class ScenarioInstructionButton : Component
{
    internal SceneObject? _bottonRoot;
    internal SceneObject?[] _attackButtons = [];
    internal SceneObject?[] _skillButtons = [];
    internal SceneObject?[] _revengeButtons = [];
    internal SceneObject?[] _moveButtons = [];
    internal readonly List<SceneObject> _baseButtons = [];
    internal readonly List<SceneObject> _duplicateButtons = [];
    bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    /// <summary>The copies on show, in the layout's order.</summary>
    public IReadOnlyList<SceneObject> Shown => _duplicateButtons;

    protected override void Awake() => Initialize();

    /// <summary>Collects the layout's buttons once and hides them: only copies are ever shown.</summary>
    public void Initialize()
    {
        if (_isInitialized || _bottonRoot is null) return;
        _baseButtons.Clear();
        foreach (var child in _bottonRoot.Children.ToArray())
        {
            child.SetActive(false);
            _baseButtons.Add(child);
        }
        _isInitialized = true;
    }

    public void SetInstructionType(EInstructionButtonType[] types)
    {
        Initialize();
        var lit = new HashSet<SceneObject>();
        foreach (var type in types)
            foreach (var button in ButtonsOf(type))
                if (button is not null) lit.Add(button);
        foreach (var copy in _duplicateButtons) copy.Destroy();
        _duplicateButtons.Clear();
        foreach (var button in _baseButtons)
        {
            var copy = button.Copy(button.Parent);
            copy.LocalPosition = button.LocalPosition;
            copy.LocalScale = button.LocalScale;
            copy.SetActive(true);
            var highlighted = lit.Contains(button);
            copy.GetComponent<InstructionHighlight>()?.Show(highlighted);
            if (copy.GetComponent<Animator>() is { } animator) animator.Enabled = highlighted;
            _duplicateButtons.Add(copy);
        }
    }

    SceneObject?[] ButtonsOf(EInstructionButtonType type) => type switch
    {
        EInstructionButtonType.Type_Attack => _attackButtons,
        EInstructionButtonType.Type_Skill => _skillButtons,
        EInstructionButtonType.Type_Revenge => _revengeButtons,
        EInstructionButtonType.Type_Move => _moveButtons,
        _ => [],
    };
}

/// <summary>How a hint's button shows that it is the one to press: the look a designer gave it.</summary>
public sealed class InstructionHighlight : Component
{
    internal SceneObject? _highlight;

    public bool IsHighlighted { get; private set; }

    public void Show(bool highlighted)
    {
        IsHighlighted = highlighted;
        _highlight?.SetActive(highlighted);
    }
}

/// <summary>
/// Put on every character of the story stage: the clips that land attacks in a match fire these events here too,
/// and on the story stage nothing follows from them.
/// </summary>
public sealed class ScenarioAnimation : Component, IClipEventReceiver
{
    public void OnHitGround() { }
    public void OnHitBack() { }
    public void OnFallStart() { }
    public void OnPostAction() { }

    void IClipEventReceiver.OnClipEvent(ClipEvent clipEvent)
    {
        switch (clipEvent.Name)
        {
            case nameof(OnHitGround): OnHitGround(); break;
            case nameof(OnHitBack): OnHitBack(); break;
            case nameof(OnFallStart): OnFallStart(); break;
            case nameof(OnPostAction): OnPostAction(); break;
        }
    }
}

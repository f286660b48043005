namespace Tamsel.Engine;

/// <summary>A switch that a click turns on and off. In a group, turning one on turns the others off.</summary>
public sealed class Toggle : Component, IClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    public event Action<bool>? Changed;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    public bool Interactable { get; set; } = true;

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn) _group?.TurnedOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without raising <see cref="Changed"/>, for screens that fill themselves in.</summary>
    public void SetWithoutNotify(bool on) => Set(on, notify: false);

    void Set(bool on, bool notify)
    {
        if (on == _isOn) { ShowCheckmark(); return; }
        _isOn = on;
        ShowCheckmark();
        if (on) _group?.TurnedOn(this);
        if (notify) Changed?.Invoke(on);
    }

    void ShowCheckmark()
    {
        if (Checkmark is not null) Checkmark.Enabled = _isOn;
    }

    protected override void Awake()
    {
        // A copied toggle points at its copied group, which does not know it yet.
        _group?.Add(this);
        ShowCheckmark();
    }

    protected override void Start() => ShowCheckmark();

    public void OnClick(UiPointer pointer)
    {
        if (!Interactable) return;
        // In a group that must keep one on, the one that is on stays on.
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    protected override void OnDestroy() => _group?.Remove(this);
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    readonly List<Toggle> _toggles = [];

    /// <summary>When false, clicking the toggle that is on leaves it on.</summary>
    public bool AllowSwitchOff { get; set; }

    public Toggle? ActiveToggle => _toggles.FirstOrDefault(t => t.IsOn);

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void TurnedOn(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) t.IsOn = false;
    }
}

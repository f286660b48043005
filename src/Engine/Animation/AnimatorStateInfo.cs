namespace Tamsel.Engine;

/// <summary>Receives the clip events of the animator on its own object.</summary>
public interface IClipEventReceiver
{
    void OnClipEvent(ClipEvent clipEvent);
}

/// <summary>What a layer shows: a state and how far it has got. <see cref="None"/> when there is nothing, as for a next state outside a transition.</summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        NormalizedTime = normalizedTime;
    }

    public static AnimatorStateInfo None => default;

    public bool Exists => _state is not null;
    public string Name => _state?.Name ?? "";
    public string Tag => _state?.Tag ?? "";

    /// <summary>Seconds one pass takes.</summary>
    public float Length => _state?.Length ?? 0;

    public bool Loop => _state?.Loop ?? false;

    /// <summary>Passes played: 1 at the end of the first, and it keeps growing, for looping and one-shot states alike.</summary>
    public float NormalizedTime { get; }

    public AnimatorState? State => _state;

    public bool IsName(string name) => _state is not null && _state.Name == name;
    public bool IsTag(string tag) => _state is not null && _state.Tag == tag;

    public override string ToString() => _state is null ? "none" : $"{_state.Name} at {NormalizedTime:0.###}";
}

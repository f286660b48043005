/*
 * Adds a line of label and callback name to a list, so probes given the same list show how their
 * callbacks interleave.
 */
using Tamsel.Engine;

namespace Tamsel.Testing;

/// <summary>A component that records its callbacks, in order, into a shared list.</summary>
public class Probe : Component
{
    public List<string> Log { get; set; } = [];
    public string Label { get; set; } = "probe";
    public Action? OnUpdate { get; set; }
    protected override void Awake() => Log.Add($"{Label}.Awake");
    protected override void OnEnable() => Log.Add($"{Label}.OnEnable");
    protected override void OnDisable() => Log.Add($"{Label}.OnDisable");
    protected override void Start() => Log.Add($"{Label}.Start");
    /// <summary>
    /// The line is logged before the hook runs, so anything OnUpdate logs comes after it.
    /// </summary>
    protected override void Update() { Log.Add($"{Label}.Update"); OnUpdate?.Invoke(); }
    protected override void LateUpdate() => Log.Add($"{Label}.LateUpdate");
    protected override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
}

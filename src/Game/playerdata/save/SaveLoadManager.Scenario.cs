namespace tamsel;

/// <summary>Listens to a game-wide scenario flag.</summary>
public interface IScenarioEventFlagNotify
{
    void ScenarioFlagChange(int index, bool isOn);
}

// Scenario flags: which scenarios of each bundle are played and available, and the game-wide flags with listeners.
public sealed partial class SaveLoadManager
{
    Flag_Dynamics[] _executeScenarioBundleFlags = [];
    readonly Dictionary<int, List<WeakReference<IScenarioEventFlagNotify>>> _flagNotifies = [];

    /// <summary>Rebuilds which scenarios may be played: the tutorial's, and those of every cleared scenario mission.</summary>
    public void CheckScenarioExecute()
    {
        var scenario = DesignSources.Scenario;
        var bundles = Math.Max((scenario?.bundleMaxID ?? -1) + 1, 0);
        _executeScenarioBundleFlags = new Flag_Dynamics[bundles];
        for (var i = 0; i < bundles; i++) _executeScenarioBundleFlags[i] = new Flag_Dynamics();
        if (scenario is not null) MakeBundleAvailable(scenario.TutorialScenarioID);
        foreach (var mission in Settings?.GetMissionsFromReward(EMissionRewards.Scenario, false, 0) ?? [])
            if (IsMissionCleared(mission._id)) MakeBundleAvailable((int)mission._reward0);
    }

    void MakeBundleAvailable(int bundleID)
    {
        if (bundleID < 0 || bundleID >= _executeScenarioBundleFlags.Length) return;
        var count = DesignSources.Scenario?.ScenarioBundleDataCount(bundleID) ?? 0;
        for (var i = 0; i < count; i++) _executeScenarioBundleFlags[bundleID][i] = true;
    }

    /// <summary>The first available scenario not yet played, or −1; availability must run unbroken from scenario 0.</summary>
    public int GetCurrentScenarioIndex(int bundleID)
    {
        if (bundleID < 0 || bundleID >= _saveData._scenarioBundleFlags.Length || bundleID >= _executeScenarioBundleFlags.Length) return -1;
        var played = _saveData._scenarioBundleFlags[bundleID];
        var available = _executeScenarioBundleFlags[bundleID];
        // Bits past the stored words read as unavailable, so the walk always ends.
        var limit = (available._flags?.Length ?? 0) * 32;
        for (var i = 0; i < limit; i++)
        {
            if (!available[i]) return -1;
            if (!played[i]) return i;
        }
        return -1;
    }

    public void SetScenarioFlag(int bundleID, int index, bool isOn)
    {
        if (bundleID < 0 || bundleID >= _saveData._scenarioBundleFlags.Length || index < 0) return;
        var played = _saveData._scenarioBundleFlags[bundleID];
        if (played[index] == isOn) return;
        played[index] = isOn;
        _isSaveDirty = true;
    }

    public bool IsScenarioExecuted(int bundleID, int index)
    {
        if (bundleID < 0 || bundleID >= _saveData._scenarioBundleFlags.Length) return false;
        var count = DesignSources.Scenario?.ScenarioBundleDataCount(bundleID) ?? 0;
        if (count == 0) return false;
        var played = _saveData._scenarioBundleFlags[bundleID];
        if (index != -1) return index >= 0 && played[index];
        for (var i = 0; i < count; i++)
            if (!played[i]) return false;
        return true;
    }

    public bool IsScenarioWholeFlag(int index) => index >= 0 && _saveData._scenarioWholeFlags[index];

    public void SetScenarioWholeFlag(int index, bool isOn)
    {
        if (index < 0 || _saveData._scenarioWholeFlags[index] == isOn) return;
        _saveData._scenarioWholeFlags[index] = isOn;
        _isSaveDirty = true;
        NotifyWholeFlag(index, isOn);
    }

    /// <summary>Registers a listener of one flag, held weakly; registering it twice has it called twice.</summary>
    public void RegisterEventFlagNotify(int index, IScenarioEventFlagNotify? notifyClass)
    {
        if (notifyClass is null) return;
        if (!_flagNotifies.TryGetValue(index, out var list)) _flagNotifies[index] = list = [];
        list.Add(new WeakReference<IScenarioEventFlagNotify>(notifyClass));
    }

    void NotifyWholeFlag(int index, bool isOn)
    {
        if (!_flagNotifies.TryGetValue(index, out var list)) return;
        // A snapshot, so a listener that registers or is dropped during the walk does not disturb it.
        foreach (var entry in list.ToArray())
        {
            if (Alive(entry) is { } listener) listener.ScenarioFlagChange(index, isOn);
            else list.Remove(entry);
        }
    }

    // A destroyed component counts as gone even while something still holds it.
    static IScenarioEventFlagNotify? Alive(WeakReference<IScenarioEventFlagNotify> entry) =>
        entry.TryGetTarget(out var listener) && listener is not Tamsel.Engine.Component { IsDestroyed: true } ? listener : null;
}

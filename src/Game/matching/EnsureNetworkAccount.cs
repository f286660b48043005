using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The one-shot gate before any online entry: it calls its waiting parties back once the player's data is ready
/// for online use, then removes itself. Several parties may wait on one running gate.
/// </summary>
public sealed class EnsureNetworkAccount : Component
{
    public enum EState { NetworkCheck, NetworkCheckAsync, EnsureAccount, EnsureAccountAsync, FinishEnsure }

    EState _currentState = EState.NetworkCheck;
    readonly List<Action<bool>> _notifyList = [];

    /// <summary>The running gate of the current world; none when no gate runs.</summary>
    static EnsureNetworkAccount? CurrentEnsure
    {
        get => World.Current.Services.Get<Holder>()?.Gate is { IsDestroyed: false } gate ? gate : null;
        set
        {
            var services = World.Current.Services;
            if (services.Get<Holder>() is not { } holder) services.Set(holder = new Holder());
            holder.Gate = value;
        }
    }

    sealed class Holder
    {
        public EnsureNetworkAccount? Gate;
    }

    public EState CurrentState => _currentState;

    /// <summary>Waits on the running gate, or starts one on a scene object of its own.</summary>
    public static void CreateEnsureNetworkAccount(Action<bool> callback)
    {
        if (CurrentEnsure is { } running)
        {
            running.RegistertNotify(callback);
            return;
        }
        var gate = new SceneObject(World.Current, "EnsureNetwork").AddComponent<EnsureNetworkAccount>();
        gate.RegistertNotify(callback);
    }

    protected override void Awake()
    {
        if (CurrentEnsure is not null) World.Log.Warning("こんなはずでは...");
        CurrentEnsure = this;
    }

    public void RegistertNotify(Action<bool> callback) => _notifyList.Add(callback);

    protected override void Update()
    {
        switch (_currentState)
        {
            case EState.NetworkCheck: StateNetworkCheck(); break;
            case EState.NetworkCheckAsync: StateNetworkCheckAsync(); break;
            case EState.EnsureAccount: EnsureAccount(); break;
            case EState.EnsureAccountAsync: EnsureAccountAsync(); break;
        }
    }

    void StateNetworkCheck()
    {
        if (SaveLoadManager.Instance is { IsInitialized: true }) _currentState = EState.NetworkCheckAsync;
    }

    void StateNetworkCheckAsync() => _currentState = EState.EnsureAccount;

    void EnsureAccount() => _currentState = EState.EnsureAccountAsync;

    void EnsureAccountAsync() => FinishEnsureNetworkAccount(true);

    public void FinishEnsureNetworkAccount(bool isSuccess)
    {
        foreach (var notify in _notifyList.ToArray()) notify(isSuccess);
        _notifyList.Clear();
        if (CurrentEnsure == this) CurrentEnsure = null;
        Object.Destroy();
        _currentState = EState.FinishEnsure;
    }
}

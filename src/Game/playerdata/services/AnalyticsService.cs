using Tamsel.Engine;

namespace tamsel;

public enum EDependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableUpdating, UnavailableOther }

/// <summary>The analytics and crash-report service: a check of its dependencies and the default application handle.</summary>
public interface IAnalyticsClient
{
    /// <summary>Checks, and where needed fixes, the service's dependencies; the answer may come on another thread.</summary>
    void CheckAndFixDependenciesAsync(Action<EDependencyStatus> answer);
    object DefaultInstance { get; }
}

/// <summary>The analytics service of this build: it records nothing and sends nothing, and its dependencies are always in place.</summary>
public sealed class LocalAnalyticsClient : IAnalyticsClient
{
    public void CheckAndFixDependenciesAsync(Action<EDependencyStatus> answer) =>
        World.Current.NextFrame(() => answer(EDependencyStatus.Available));

    public object DefaultInstance { get; } = new();
}

/// <summary>Starts the analytics service once per run. The game reports no events of its own.</summary>
public static class AnalyticsService
{
    sealed class State
    {
        public bool _isInitialized;
        public volatile object? _defaultInstance;
    }

    static State S => World.Current.Services.GetOrAdd(() => new State());

    public static bool IsInitialized => S._isInitialized;

    /// <summary>The service's handle once its dependencies are confirmed; nothing in the game reads it.</summary>
    public static object? DefaultInstance => S._defaultInstance;

    /// <summary>Asks for the dependency check once; the start counts as made before the answer arrives.</summary>
    public static void Initialize()
    {
        var state = S;
        if (state._isInitialized) return;
        var world = World.Current;
        var client = world.Services.GetOrAdd<IAnalyticsClient>(() => new LocalAnalyticsClient());
        state._isInitialized = true;
        client.CheckAndFixDependenciesAsync(status =>
        {
            if (status == EDependencyStatus.Available) state._defaultInstance = client.DefaultInstance;
            else world.Log.Error("Could not resolve all analytics dependencies: " + status);
        });
    }
}

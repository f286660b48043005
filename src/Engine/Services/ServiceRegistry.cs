namespace Tamsel.Engine;

/// <summary>The service connections of a world (room client, transfer service, backend stand-ins), by type.</summary>
public sealed class ServiceRegistry : IDisposable
{
    readonly Dictionary<Type, object> _services = [];

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Get<T>() where T : class => _services.GetValueOrDefault(typeof(T)) as T;

    /// <summary>The service under <typeparamref name="T"/>, made and kept on the first call that finds none.</summary>
    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        if (Get<T>() is { } found) return found;
        var made = make();
        Set(made);
        return made;
    }

    /// <summary>Drops the service under <typeparamref name="T"/> only while it is still this one, so a successor stays.</summary>
    public bool Remove<T>(T service) where T : class =>
        ReferenceEquals(Get<T>(), service) && _services.Remove(typeof(T));

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"The world has no {typeof(T).Name} service.");

    public void Dispose()
    {
        foreach (var s in _services.Values)
            if (s is IDisposable d) d.Dispose();
        _services.Clear();
    }
}

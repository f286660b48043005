namespace Tamsel.Engine;

/// <summary>
/// The assets a world can load by identifier. Content registers a factory per identifier; a load asked
/// on one frame completes at the start of the next.
/// </summary>
public sealed class AssetCatalog(World world)
{
    readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _users = new(StringComparer.Ordinal);
    readonly List<(string Id, Action<object?> Done)> _pending = [];

    public void Register(string id, Func<object> factory) => _factories[id] = factory;

    public void Register(string id, object asset) => _factories[id] = () => asset;

    public bool Contains(string id) => _factories.ContainsKey(id);

    public IEnumerable<string> Ids => _factories.Keys;

    /// <summary>Asks for an asset; done receives it, or null when none has that identifier, on the next frame.</summary>
    public void LoadAsync(string id, Action<object?> done) => _pending.Add((id, done));

    /// <summary>Loads at once, for content that is read while building.</summary>
    public object? LoadNow(string id)
    {
        if (_loaded.TryGetValue(id, out var asset))
        {
            _users[id]++;
            return asset;
        }
        if (!_factories.TryGetValue(id, out var factory)) return null;
        asset = factory();
        _loaded[id] = asset;
        _users[id] = 1;
        return asset;
    }

    public void Release(string id)
    {
        if (!_users.TryGetValue(id, out var n)) return;
        if (n > 1) { _users[id] = n - 1; return; }
        _users.Remove(id);
        _loaded.Remove(id);
    }

    public bool IsLoaded(string id) => _loaded.ContainsKey(id);

    internal void CompleteLoads()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (id, done) in batch)
        {
            object? asset = null;
            try { asset = LoadNow(id); }
            catch (Exception e) { world.Log.Exception(e, $"loading asset {id}"); }
            world.Guard(() => done(asset), $"asset {id} loaded");
        }
    }
}

/// <summary>
/// A reference to a loadable asset by identifier. <see cref="Ref"/> never loads: it is the loaded asset
/// viewed as T, or null. An empty identifier counts as unset.
/// </summary>
[Serializable]
public class AssetRef<T> where T : class
{
    [NonSerialized] object? _asset;
    [NonSerialized] bool _loading;
    [NonSerialized] World? _world;
    [NonSerialized] List<Action<AssetRef<T>>>? _waiting;

    public AssetRef() { }
    public AssetRef(string id) { Id = id; }

    public string Id = "";

    public bool IsSet => !string.IsNullOrEmpty(Id);
    public bool IsLoaded => _asset is not null;
    public bool IsLoading => _loading;

    /// <summary>The loaded asset if it is a T, else null.</summary>
    public virtual T? Ref => _asset as T;

    /// <summary>The loaded object whatever its type.</summary>
    public object? Asset => _asset;

    /// <summary>
    /// Loads asynchronously; done runs on a later frame, whether or not the load succeeded. Asking again while the
    /// load runs waits for that same load, so the asset is held once and one release lets it go.
    /// </summary>
    public void LoadAsync(Action<AssetRef<T>>? done = null)
    {
        var world = World.Current;
        if (_asset is not null) { world.NextFrame(() => done?.Invoke(this)); return; }
        if (!IsSet) { world.NextFrame(() => done?.Invoke(this)); return; }
        if (_loading)
        {
            if (done is not null) (_waiting ??= []).Add(done);
            return;
        }
        _loading = true;
        world.Assets.LoadAsync(Id, asset =>
        {
            _loading = false;
            if (asset is not null) { _asset = asset; _world = world; }
            var waiting = _waiting;
            _waiting = null;
            foreach (var callback in waiting is null ? [done] : waiting.Prepend(done))
                if (callback is not null) world.Guard(() => callback(this), $"asset {Id} loaded");
        });
    }

    /// <summary>Loads at once; for content read while a scene is built.</summary>
    public T? LoadNow()
    {
        if (_asset is null && IsSet)
        {
            var world = World.Current;
            _asset = world.Assets.LoadNow(Id);
            if (_asset is not null) _world = world;
        }
        return Ref;
    }

    public virtual void Release()
    {
        if (_asset is null) return;
        _world?.Assets.Release(Id);
        _asset = null;
        _world = null;
    }

    public override string ToString() => $"{typeof(T).Name} \"{Id}\"";
}

namespace Tamsel.Engine;

/// <summary>A loaded scene: the objects it built, identified by name.</summary>
public sealed class Scene(string name, int handle)
{
    public string Name { get; } = name;
    public int Handle { get; } = handle;
    public bool IsLoaded { get; internal set; } = true;
    public override string ToString() => Name;
}

public enum SceneLoadMode { Single, Additive }

/// <summary>A scene load that completes at the end of the frame that asked for it.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, SceneLoadMode mode) { Name = name; Mode = mode; }
    public string Name { get; }
    public SceneLoadMode Mode { get; }
    public bool IsDone { get; internal set; }
    public Scene? Scene { get; internal set; }
    public event Action<SceneLoad>? Completed;
    internal void Complete(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>Builds a scene's objects into the world. Content registers one per scene name.</summary>
public delegate void SceneBuilder(World world);

/// <summary>The scenes a world can load, by name.</summary>
public sealed class SceneLibrary
{
    readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);

    public void Register(string name, SceneBuilder build) => _builders[name] = build;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;
    internal SceneBuilder? Get(string name) => _builders.GetValueOrDefault(name);
}

internal sealed record SceneRequest(SceneLoad Load);

public sealed partial class World
{
    readonly List<Scene> _loadedScenes = [];
    int _sceneHandles;
    Scene? _buildingScene;
    int _prototypeDepth;

    /// <summary>The scene whose objects were loaded last in single mode.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene of objects kept across scene loads.</summary>
    public Scene PersistentScene { get; } = new("Persistent", -1);

    /// <summary>Where templates keep their prototypes; nothing in it wakes or updates.</summary>
    internal Scene PrototypeScene { get; } = new("Prototypes", -2);

    public IReadOnlyList<Scene> LoadedScenes => _loadedScenes;

    /// <summary>The scene that newly made root objects join.</summary>
    internal Scene CreationScene => _prototypeDepth > 0 ? PrototypeScene : _buildingScene ?? ActiveScene;

    internal PrototypeScope BeginPrototype()
    {
        _prototypeDepth++;
        return new PrototypeScope(this);
    }

    internal readonly struct PrototypeScope(World world) : IDisposable
    {
        public void Dispose() => world._prototypeDepth--;
    }

    /// <summary>Asks for a scene; it is built at the end of this frame, after the old one is destroyed.</summary>
    public SceneLoad LoadScene(string name, SceneLoadMode mode = SceneLoadMode.Single)
    {
        var load = new SceneLoad(name, mode);
        if (mode == SceneLoadMode.Single)
        {
            _sceneRequest?.Load.Complete(null);
            _sceneRequest = new SceneRequest(load);
        }
        else _additiveRequests.Add(new SceneRequest(load));
        return load;
    }

    /// <summary>Destroys an additively loaded scene's objects at the end of this frame.</summary>
    public void UnloadScene(Scene scene)
    {
        foreach (var root in _roots.ToArray())
            if (root.Scene == scene) root.Destroy();
        scene.IsLoaded = false;
        _loadedScenes.Remove(scene);
    }

    public Scene? GetLoadedScene(string name) => _loadedScenes.FirstOrDefault(s => s.Name == name);

    void ApplySceneRequests()
    {
        if (_sceneRequest is { } single)
        {
            _sceneRequest = null;
            foreach (var root in _roots.ToArray())
                if (root.Scene != PersistentScene) root.DestroyImmediate();
            foreach (var s in _loadedScenes) s.IsLoaded = false;
            _loadedScenes.Clear();
            _pendingStart.RemoveAll(c => c.IsDestroyed);
            var scene = Build(single.Load.Name);
            if (scene is not null) ActiveScene = scene;
            single.Load.Complete(scene);
        }
        if (_additiveRequests.Count > 0)
        {
            var list = _additiveRequests.ToArray();
            _additiveRequests.Clear();
            foreach (var request in list) request.Load.Complete(Build(request.Load.Name));
        }
    }

    Scene? Build(string name)
    {
        var builder = Scenes.Get(name);
        if (builder is null)
        {
            Log.Error($"No scene is named \"{name}\".");
            return null;
        }
        var scene = new Scene(name, ++_sceneHandles);
        _loadedScenes.Add(scene);
        var previous = _buildingScene;
        _buildingScene = scene;
        try { builder(this); }
        catch (Exception e) { Log.Exception(e, $"building scene {name}"); }
        finally { _buildingScene = previous; }
        return scene;
    }

    /// <summary>Builds a scene at once, for tests and tools that start from one scene.</summary>
    public Scene? LoadSceneNow(string name)
    {
        using var _ = Bind();
        LoadScene(name);
        ApplySceneRequests();
        return ActiveScene.Name == name ? ActiveScene : null;
    }
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Holds what every scene needs from the start and no scene owns: the default audio mixer. It lives in a scene
/// of its own, loaded once beside the first scene, and survives every scene load after that.
/// </summary>
public sealed class BuildinReferences : SingletonDontDestroyBehaviour<BuildinReferences>
{
    /// <summary>The name of the scene that holds this object.</summary>
    internal const string _sceneName = "BuildinReferences";

    internal AudioMixer? _defaultMixer;

    public override string SingletonName => "ミキサー設定クラス";

    public AudioMixer? DefaultMixer => _defaultMixer;

    /// <summary>Loads the holder's scene beside the current one; it is built at the end of the frame.</summary>
    public static SceneLoad LoadBuildinReferences() => World.Current.LoadScene(_sceneName, SceneLoadMode.Additive);
}

namespace tamsel;

/// <summary>
/// A reference to a stage scene by its identifier in the world's scene library. An empty identifier is no
/// scene: the default stage of a rule that ran out of stages.
/// </summary>
[Serializable]
public sealed class SceneAsset
{
    internal string _guid = "";

    public SceneAsset() { }
    public SceneAsset(string guid) { _guid = guid; }

    public string Guid => _guid;
    public bool IsSet => _guid.Length > 0;

    public override string ToString() => IsSet ? _guid : "(no scene)";
}

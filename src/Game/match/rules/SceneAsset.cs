namespace tamsel;

/// <summary>
/// A reference to a scene by its identifier, which <see cref="SceneDirectory"/> maps to the world's scene library.
/// An empty identifier is no scene: the default stage of a rule that ran out of stages. It is copied with the
/// object that holds it, so a template's scene settings reach every copy.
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

using Tamsel.Engine;

namespace tamsel;

/// <summary>A reference to an object template, such as a character's looks.</summary>
[Serializable]
public class SceneObject_Assets : AssetRef<Template>
{
    public SceneObject_Assets() { }
    public SceneObject_Assets(string id) : base(id) { }
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>A reference to an object template, such as a character's looks.</summary>
[Serializable]
public class SceneObject_Assets : AssetRef<Template>
{
    public SceneObject_Assets() { }
    public SceneObject_Assets(string id) : base(id) { }
}

/// <summary>
/// A reference to a picture: an icon, a portrait or a stage image. Pictures are rendered from the models and
/// registered by identifier; <see cref="AssetRef{T}.Ref"/> is the loaded picture.
/// </summary>
[Serializable]
public class Sprite_Assets : AssetRef<IAsset>
{
    public Sprite_Assets() { }
    public Sprite_Assets(string id) : base(id) { }
}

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
/// A reference to a picture: an icon, a portrait or a stage image. <see cref="Ref"/> is a sprite over the whole
/// loaded texture, made once; a picture registered as a sprite already is that sprite.
/// </summary>
[Serializable]
public class Sprite_Assets : AssetRef<Sprite>
{
    [NonSerialized] Sprite? _ref;

    public Sprite_Assets() { }
    public Sprite_Assets(string id) : base(id) { }

    public override Sprite? Ref
    {
        get
        {
            if (_ref is not null) return _ref;
            _ref = Asset switch
            {
                Sprite sprite => sprite,
                Texture texture => new Sprite(texture.Name, texture),
                _ => null,
            };
            return _ref;
        }
    }

    /// <summary>Forgets the sprite and lets the texture go; with no sprite made the texture stays loaded.</summary>
    public override void Release()
    {
        if (_ref is null) return;
        _ref = null;
        base.Release();
    }
}

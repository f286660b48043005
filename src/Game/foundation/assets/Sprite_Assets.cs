using SkiaSharp;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A reference to a picture: an icon, a portrait or a stage image. The asset is a texture, and <see cref="Ref"/> is a
/// sprite over the whole of it, made on first read and kept until <see cref="Release"/>. Pictures that content has
/// already cut into a sprite are handed out as they are.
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
            return Asset switch
            {
                Sprite sprite => sprite,
                Texture texture => _ref = new Sprite(texture.Name, texture, new SKRectI(0, 0, texture.Width, texture.Height), pixelsPerUnit: 100)
                {
                    Pivot = new System.Numerics.Vector2(0.5f, 0.5f),
                },
                _ => null,
            };
        }
    }

    /// <summary>
    /// Lets the made sprite go and releases the texture. A reference that never made a sprite keeps its texture:
    /// its owner did not use the picture, and may still.
    /// </summary>
    public override void Release()
    {
        if (_ref is null) return;
        _ref = null;
        base.Release();
    }
}

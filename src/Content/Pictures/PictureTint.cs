using Tamsel.Engine;

namespace Tamsel.Content.Pictures;

/// <summary>
/// Lets an image that stands for a character show a picture in its own colours: an image tints whatever it draws, so
/// while the game gives it a picture it draws it untinted, and without one it goes back to its drawn mark in the mark's
/// colour.
/// </summary>
public sealed class PictureTint : Component
{
    internal Image? Image { get; set; }

    Color _markColor;
    bool _started;

    protected override void Start()
    {
        Image ??= Object.GetComponent<Image>();
        if (Image is null) return;
        _markColor = Image.Color;
        _started = true;
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (!_started || Image is null) return;
        var wanted = Image.Sprite is null ? _markColor : Color.White.WithAlpha(_markColor.A);
        if (Image.Color != wanted) Image.Color = wanted;
    }

    /// <summary>Puts the tint on an image.</summary>
    public static void On(Image image) => image.Object.AddComponent<PictureTint>(p => p.Image = image);
}

using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>A picture in memory, made from CPU pixels or from a Skia image. The window uploads it when it draws it in 3D.</summary>
public sealed class Texture : IAsset, IDisposable
{
    SKImage? _image;
    Action<SKCanvas>? _draw;
    Action? _firstUse;
    readonly Lock _drawing = new();

    public Texture(string name, SKImage image)
    {
        Name = name;
        _image = image;
        (Width, Height) = (image.Width, image.Height);
    }

    Texture(string name, int width, int height, Action<SKCanvas> draw)
    {
        Name = name;
        (Width, Height, _draw) = (width, height, draw);
    }

    public string Name { get; }

    /// <summary>The pixels as they stand; the first look runs what <see cref="OnFirstUse"/> asked for.</summary>
    public SKImage Image
    {
        get
        {
            if (_firstUse is { } first)
            {
                _firstUse = null;
                first();
            }
            return _image ?? Painted();
        }
    }

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Whether the pixels are in memory: a drawn texture holds none until something first looks at them.</summary>
    public bool IsPainted => _image is not null;

    /// <summary>
    /// Runs an action the first time anything looks at the pixels (the painter, the window, a tool), so that a
    /// texture costly to make finished is worked on only once it is shown.
    /// </summary>
    public void OnFirstUse(Action action) => _firstUse = action;

    /// <summary>Counts replacements of the pixels, so that an uploaded copy knows to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>A texture from straight-alpha RGBA pixels, rows from the top.</summary>
    public static Texture FromPixels(string name, int width, int height, ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Texture {name} needs {width * height} pixels, got {pixels.Length}.");
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                bitmap.SetPixel(x, y, Graphic.ToSk(pixels[y * width + x]));
        return new Texture(name, SKImage.FromBitmap(bitmap));
    }

    /// <summary>
    /// A texture drawn by Skia on a clear canvas of the given size, when something first looks at its pixels: the
    /// game names many pictures that a session never shows, and each held its pixels from the moment it was named.
    /// The drawing must not lean on anything disposed before then.
    /// </summary>
    public static Texture Draw(string name, int width, int height, Action<SKCanvas> draw) => new(name, width, height, draw);

    SKImage Painted()
    {
        lock (_drawing)
        {
            if (_image is null)
            {
                using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
                surface.Canvas.Clear(SKColors.Transparent);
                _draw!(surface.Canvas);
                _image = surface.Snapshot();
                _draw = null;
            }
            return _image;
        }
    }

    /// <summary>Replaces the picture, for textures rendered anew (a model view, a portrait).</summary>
    public void Replace(SKImage image)
    {
        lock (_drawing)
        {
            if (ReferenceEquals(image, _image)) return;
            _image?.Dispose();
            (_image, _draw) = (image, null);
            (Width, Height) = (image.Width, image.Height);
            Version++;
        }
    }

    public void Dispose() => _image?.Dispose();

    public override string ToString() => $"texture {Name} {Width}x{Height}";
}

/// <summary>A region of a texture, with a pivot and a scale to world units, drawn by images.</summary>
public sealed class Sprite : IAsset
{
    public Sprite(string name, Texture texture, SKRectI? region = null, float pixelsPerUnit = 100)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new SKRectI(0, 0, texture.Width, texture.Height);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public Texture Texture { get; }

    /// <summary>The region in texture pixels, rows from the top.</summary>
    public SKRectI Region { get; }

    /// <summary>The pivot as a fraction of the region, from its bottom left.</summary>
    public System.Numerics.Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float PixelsPerUnit { get; }

    /// <summary>Insets in pixels (left, top, right, bottom) that keep their size when the sprite stretches; zero for none.</summary>
    public SKRectI Border { get; init; }

    public int Width => Region.Width;
    public int Height => Region.Height;

    public override string ToString() => $"sprite {Name}";
}

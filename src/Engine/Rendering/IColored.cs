namespace Tamsel.Engine;

/// <summary>Something whose colour an animation track or a fade can set: a renderer's tint, an image, a text, a lamp.</summary>
public interface IColored
{
    Color Color { get; set; }
}

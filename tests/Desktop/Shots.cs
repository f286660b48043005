using SkiaSharp;

namespace Tamsel.Desktop.Tests;

/// <summary>Keeps the pictures the window tests took beside the test assembly, for a person to look at.</summary>
static class Shots
{
    public static string Save(SKBitmap bitmap, string name)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "shots");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, name);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }
}

using System.Numerics;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UI;

/// <summary>A test world with one screen canvas scaled from 1920 × 1080, and short ways to put elements on it.</summary>
sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Test = new TestWorld();
        World.ScreenSize = new Size2(width, height);
        Canvas = NewCanvas("Canvas", 0);
        Pointer = new Pointer(Test);
    }

    public TestWorld Test { get; }
    public World World => Test.World;
    public Canvas Canvas { get; }
    public Pointer Pointer { get; }

    public Canvas NewCanvas(string name, int sortOrder)
    {
        var obj = new SceneObject(World, name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        obj.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An element with an image, placed at an anchor point with a size and an offset.</summary>
    public UiRect Box(string name, SceneObject? parent, Vector2 anchor, Vector2 size, Vector2 offset = default, Color? color = null)
    {
        var obj = new SceneObject(World, name, parent ?? Canvas.Object);
        var image = obj.AddComponent<Image>();
        image.Color = color ?? Color.White;
        var rect = obj.GetComponent<UiRect>()!;
        rect.Place(anchor, size, offset);
        return rect;
    }

    /// <summary>A button with a caption, counting its clicks.</summary>
    public (Button Button, Func<int> Clicks) Button(string caption, SceneObject? parent, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var rect = Box(caption + " button", parent, anchor, size, offset);
        var button = rect.Object.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        var label = new SceneObject(World, "Label", rect.Object).AddComponent<Text>();
        label.Value = caption;
        label.RaycastTarget = false;
        label.RectComponent.Stretch();
        return (button, () => clicks);
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose() => Test.Dispose();
}

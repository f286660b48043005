using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>What a frame draws, gathered from the world once and shared by every camera.</summary>
sealed class FrameScene
{
    public readonly List<MeshRenderer> Renderers = [];
    public readonly List<Light> Lights = [];
    public readonly List<IParticleSource> Particles = [];
    public readonly List<Canvas> Panels = [];
    public readonly List<Camera> Cameras = [];
    readonly Dictionary<MeshRenderer, SceneObject> _figures = [];

    /// <summary>The figure whose rig a renderer draws a part of, or null; a figure's parts draw as one mesh.</summary>
    public SceneObject? FigureOf(MeshRenderer r) => _figures.GetValueOrDefault(r);

    public void Gather(World world)
    {
        Clear();
        foreach (var r in world.FindAll<MeshRenderer>()) if (r.IsVisible) Renderers.Add(r);
        foreach (var rig in world.FindAll<FigureRig>()) AddFigure(rig);
        foreach (var l in world.FindAll<Light>()) if (l.IsActiveAndEnabled) Lights.Add(l);
        foreach (var p in world.FindAll<IParticleSource>()) if (p.IsVisible && p.Particles.Length > 0) Particles.Add(p);
        foreach (var c in Canvas.InDrawOrder(world, CanvasSpace.World)) if (c.RootArea is { Width: > 0, Height: > 0 }) Panels.Add(c);
        foreach (var c in world.FindAll<Camera>()) if (c.IsActiveAndEnabled) Cameras.Add(c);
        // Lower depth draws first; equal depths keep the order of the tree.
        var order = Cameras.Select((c, i) => (c, i)).OrderBy(p => p.c.Depth).ThenBy(p => p.i).Select(p => p.c).ToList();
        Cameras.Clear();
        Cameras.AddRange(order);
    }

    /// <summary>Only a model view's subject, lit by the world's lamps.</summary>
    public void GatherSubject(SceneObject subject, FrameScene world)
    {
        Clear();
        foreach (var r in subject.GetComponentsInChildren<MeshRenderer>()) if (r.IsVisible) Renderers.Add(r);
        foreach (var rig in subject.GetComponentsInChildren<FigureRig>()) AddFigure(rig);
        foreach (var p in subject.GetComponentsInChildren<IParticleSource>()) if (p.IsVisible && p.Particles.Length > 0) Particles.Add(p);
        Lights.AddRange(world.Lights);
    }

    void AddFigure(FigureRig rig)
    {
        if (!rig.IsActiveAndEnabled) return;
        foreach (var r in rig.Object.GetComponentsInChildren<MeshRenderer>()) _figures[r] = rig.Object;
    }

    void Clear()
    {
        _figures.Clear();
        Renderers.Clear();
        Lights.Clear();
        Particles.Clear();
        Panels.Clear();
        Cameras.Clear();
    }
}

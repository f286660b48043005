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

    /// <summary>
    /// Gathers in one walk of the shown part of the tree: a match holds thousands of objects, and a walk for each
    /// kind of thing cost a few milliseconds a frame.
    /// </summary>
    public void Gather(World world)
    {
        Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], null);
        Canvas.InDrawOrder(world, CanvasSpace.World, _worldCanvases);
        foreach (var c in _worldCanvases) if (c.RootArea is { Width: > 0, Height: > 0 }) Panels.Add(c);
        // Lower depth draws first; equal depths keep the order of the tree.
        for (var i = 1; i < Cameras.Count; i++)
        {
            var camera = Cameras[i];
            var at = i;
            for (; at > 0 && Cameras[at - 1].Depth > camera.Depth; at--) Cameras[at] = Cameras[at - 1];
            Cameras[at] = camera;
        }
    }

    readonly List<Canvas> _worldCanvases = [];

    /// <summary>One shown object and what is below it; <paramref name="figure"/> is the nearest figure above, whose part a renderer is.</summary>
    void Visit(SceneObject obj, SceneObject? figure)
    {
        if (!obj.ActiveInHierarchy) return;
        foreach (var c in obj.Components)
            if (c is FigureRig { IsDestroyed: false, IsActiveAndEnabled: true }) figure = obj;
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case MeshRenderer r:
                    if (figure is not null) _figures[r] = figure;
                    if (r.IsVisible) Renderers.Add(r);
                    break;
                case Light l when l.IsActiveAndEnabled:
                    Lights.Add(l);
                    break;
                case Camera camera when camera.IsActiveAndEnabled:
                    Cameras.Add(camera);
                    break;
            }
            if (c is IParticleSource p && p.IsVisible && p.Particles.Length > 0) Particles.Add(p);
        }
        foreach (var child in obj.Children) Visit(child, figure);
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

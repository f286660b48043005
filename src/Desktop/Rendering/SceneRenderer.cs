using System.Numerics;
using Silk.NET.OpenGL;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>A rectangle of the target in pixels, from its bottom left.</summary>
readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// Draws one view: the opaque meshes in instanced batches, the sky behind them, outlines, blob shadows,
/// then everything transparent from back to front. It sets every piece of GL state it relies on, since
/// Skia leaves its own behind.
/// </summary>
sealed unsafe partial class SceneRenderer : IDisposable
{
    const int InstanceFloats = 20; // model matrix 16, tint 4

    readonly GL _gl;
    readonly MeshCache _meshes;
    readonly ShaderProgram _sky, _blob, _particle, _panel;
    readonly uint _emptyVao, _quadVao, _quadVbo, _instanceVbo, _instanceTexture;
    float[] _instances = new float[InstanceFloats * 256];
    // A batch draws either one mesh (a Mesh, once per renderer) or a figure's merged parts (a GpuMesh, once per
    // figure, its renderers listed figure by figure).
    readonly Dictionary<(object Shape, Material Material), List<MeshRenderer>> _batches = [];
    readonly Dictionary<(object Shape, Material Material), float> _nearest = [];
    readonly List<((object Shape, Material Material) Key, List<MeshRenderer> List, float Nearest)> _order = [];
    readonly Dictionary<(SceneObject Figure, Material Material), List<MeshRenderer>> _figureParts = [];
    readonly Dictionary<(SceneObject Figure, Material Material), float> _figureNearest = [];
    readonly List<List<MeshRenderer>> _freeLists = [];
    readonly List<MeshRenderer> _outlined = [];
    readonly List<Transparent> _transparent = [];
    readonly List<Vector4> _blobs = [];
    readonly List<float> _blobStrengths = [];
    readonly PanelTextures _panels;

    public SceneRenderer(GL gl)
    {
        _gl = gl;
        _meshes = new MeshCache(gl);
        _sky = new ShaderProgram(gl, "sky", Shaders.SkyVertex, Shaders.SkyFragment);
        _blob = new ShaderProgram(gl, "shadow", Shaders.BlobVertex, Shaders.BlobFragment);
        _particle = new ShaderProgram(gl, "particle", Shaders.ParticleVertex, Shaders.ParticleFragment);
        _panel = new ShaderProgram(gl, "panel", Shaders.PanelVertex, Shaders.PanelFragment);
        _emptyVao = gl.GenVertexArray();
        _quadVao = gl.GenVertexArray();
        _quadVbo = gl.GenBuffer();
        _instanceVbo = gl.GenBuffer();
        _instanceTexture = gl.GenTexture();
        ReadOnlySpan<float> corners = [-1, -1, 1, -1, -1, 1, 1, 1];
        gl.BindVertexArray(_quadVao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _quadVbo);
        fixed (float* p = corners) gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(corners.Length * sizeof(float)), p, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, 2 * sizeof(float), (void*)0);
        gl.BindVertexArray(0);
        _panels = new PanelTextures(gl);
    }

    /// <summary>Paints the world's panels into their textures; runs before any camera draws.</summary>
    /// <summary>Brings the world canvases' pictures up to date for the frame's cameras on a target of the given size.</summary>
    public void PreparePanels(FrameScene scene, Size2 target)
    {
        _panelViews.Clear();
        foreach (var camera in scene.Cameras) _panelViews.Add(ViewSpec.Of(camera, target));
        _panels.Update(scene.Panels, _panelViews);
    }

    readonly List<ViewSpec> _panelViews = [];

    /// <summary>World canvases painted and uploaded since the start.</summary>
    public long PanelRepaints => _panels.Repaints;

    public void EndFrame()
    {
        _meshes.EndFrame();
        _panels.EndFrame();
    }

    /// <summary>Draws a view into the bound framebuffer.</summary>
    public void Render(FrameScene scene, ViewSpec view)
    {
        var viewProj = view.ViewProjection;
        _prepared.Clear();
        BeginPass(view);
        var lights = LightSet.From(scene.Lights, view);
        var frustum = new Frustum(viewProj);
        SortIntoBatches(scene, view, frustum);
        DrawOpaque(view, lights);
        if (view.ClearColor is null) DrawSky(view);
        DrawOutlines(view);
        DrawBlobShadows(scene, view, frustum);
        CollectTransparentEffects(scene, view.Eye);
        DrawTransparent(view, lights);
        ReleaseBatches();
    }

    void BeginPass(ViewSpec view)
    {
        var rect = view.Rect;
        _gl.Viewport(rect.X, rect.Y, (uint)rect.Width, (uint)rect.Height);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(rect.X, rect.Y, (uint)rect.Width, (uint)rect.Height);
        _gl.Disable(EnableCap.StencilTest);
        _gl.Disable(EnableCap.Blend);
        _gl.ColorMask(true, true, true, true);
        _gl.DepthMask(true);
        _gl.ClearDepth(1);
        if (view.ClearColor is { } clear)
        {
            // On the screen a clear colour with alpha 0 keeps what is there, for a camera drawn over another;
            // a model view's own picture always starts from its background.
            var clearsColour = clear.A > 0 || IsOffscreen;
            _gl.ClearColor(clear.R * clear.A, clear.G * clear.A, clear.B * clear.A, clear.A);
            _gl.Clear(clearsColour ? ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit : ClearBufferMask.DepthBufferBit);
        }
        else
        {
            // The sky is drawn only above the horizon; below it, what the meshes leave shows the horizon's colour.
            _gl.ClearColor(view.SkyHorizon.R, view.SkyHorizon.G, view.SkyHorizon.B, 1);
            _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Less);
        _gl.Enable(EnableCap.CullFace);
        _gl.CullFace(TriangleFace.Back);
        // The world is left-handed: a face seen from its front winds clockwise on the screen.
        _gl.FrontFace(FrontFaceDirection.CW);
    }

    /// <summary>Set while drawing into a model view's own framebuffer, which always starts from clear.</summary>
    public bool IsOffscreen { get; set; }

    /// <summary>
    /// The sky fills only what the opaque meshes left uncovered above the horizon: it lies at the far plane behind
    /// them and is drawn after them, so its fragments behind the field fail the depth test before they are shaded.
    /// A view without a sky below cuts the part below the horizon off before it is rasterised at all.
    /// </summary>
    void DrawSky(ViewSpec view)
    {
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Less);
        _gl.DepthMask(false);
        _gl.Disable(EnableCap.CullFace);
        _sky.Use();
        Matrix4x4.Invert(view.ViewProjection, out var inverse);
        _sky.Set("uInvViewProj", inverse);
        _sky.Set("uTop", Rgb(view.SkyTop));
        _sky.Set("uHorizon", Rgb(view.SkyHorizon));
        _sky.Set("uOrtho", view.Orthographic ? 1 : 0);
        var below = view.Orthographic ? null : view.Below;
        _sky.Set("uBelowOn", below is null ? 0 : 1);
        if (below is not null)
        {
            _sky.Set("uDeep", Rgb(below.Deep));
            _sky.Set("uCloud", Rgb(below.Cloud));
            _sky.Set("uCover", Math.Clamp(below.Cover, 0, 1));
            _sky.Set("uSparkle", Math.Clamp(below.Sparkle, 0, 1));
            _sky.Set("uEye", view.Eye);
            _sky.Set("uTime", view.SkyTime);
        }
        _gl.BindVertexArray(_emptyVao);
        _gl.Enable(EnableCap.ClipDistance0);
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        _gl.Disable(EnableCap.ClipDistance0);
        _gl.DepthMask(true);
        _gl.Enable(EnableCap.CullFace);
    }

    static bool SeenBy(ViewSpec view, MeshRenderer r) => (view.CullingMask & (1 << (r.RenderLayer & 31))) != 0;

    void SortIntoBatches(FrameScene scene, ViewSpec view, Frustum frustum)
    {
        _transparent.Clear();
        _outlined.Clear();
        foreach (var r in scene.Renderers)
        {
            if (!SeenBy(view, r)) continue;
            var model = r.Object.LocalToWorld;
            var bounds = r.Mesh!.Bounds.Transform(model);
            if (!frustum.Sees(bounds)) continue;
            if (r.Material!.Transparent || r.Tint.A < 0.999f)
            {
                _transparent.Add(new Transparent(Vector3.DistanceSquared(view.Eye, bounds.Center), r, null, null));
                continue;
            }
            var distance = Vector3.DistanceSquared(view.Eye, bounds.Center);
            if (scene.FigureOf(r) is { } figure) AddTo(_figureParts, _figureNearest, (figure, r.Material), r, distance);
            else AddTo(_batches, _nearest, (r.Mesh, r.Material), r, distance);
            if (r.HasPasses) _outlined.Add(r);
        }
        MergeFigures();
    }

    void AddTo<TKey>(Dictionary<TKey, List<MeshRenderer>> lists, Dictionary<TKey, float> nearest, TKey key, MeshRenderer r, float distance)
        where TKey : notnull
    {
        if (!lists.TryGetValue(key, out var list))
        {
            list = _freeLists.Count > 0 ? _freeLists[^1] : [];
            if (_freeLists.Count > 0) _freeLists.RemoveAt(_freeLists.Count - 1);
            lists[key] = list;
            nearest[key] = float.MaxValue;
        }
        list.Add(r);
        nearest[key] = MathF.Min(nearest[key], distance);
    }

    /// <summary>
    /// Each figure's parts of one material become one mesh, drawn at once with a matrix a part; figures that show
    /// the same parts share the mesh and draw as one batch. A part seen through or faded draws on its own, blended.
    /// </summary>
    void MergeFigures()
    {
        foreach (var (figureKey, parts) in _figureParts)
        {
            var key = ((object)_meshes.GetMerged(parts), figureKey.Material);
            var nearest = _figureNearest[figureKey];
            if (_batches.TryGetValue(key, out var list))
            {
                list.AddRange(parts);
                parts.Clear();
                _freeLists.Add(parts);
                _nearest[key] = MathF.Min(_nearest[key], nearest);
            }
            else
            {
                _batches[key] = parts;
                _nearest[key] = nearest;
            }
        }
        _figureParts.Clear();
        _figureNearest.Clear();
    }

    void ReleaseBatches()
    {
        foreach (var list in _batches.Values)
        {
            list.Clear();
            _freeLists.Add(list);
        }
        _batches.Clear();
        _nearest.Clear();
    }

    void DrawOpaque(ViewSpec view, LightSet lights)
    {
        if (_batches.Count == 0) return;
        // Nearest first: software rendering pays for every fragment it shades, and a fragment behind one already
        // drawn is dropped by the depth test before it is shaded. Objects are ranked by their middles, not their
        // nearest points: the island's box starts at the camera's feet, yet most of what it shows lies under the
        // field's tiles, which should be drawn before it.
        _order.Clear();
        foreach (var (key, list) in _batches) _order.Add((key, list, _nearest[key]));
        _order.Sort(static (a, b) => a.Nearest.CompareTo(b.Nearest));
        var total = 0;
        foreach (var (_, list, _) in _order) total += list.Count;
        EnsureInstances(total);
        var offset = 0;
        foreach (var (_, list, _) in _order)
            foreach (var r in list) WriteInstance(offset++, r.Object.LocalToWorld, r.Tint);
        UploadInstances(total);
        BindPartData();
        // Figures first, with programs of their own: they stand on the field and cover some of it.
        DrawBatches(view, lights, figures: true);
        DrawBatches(view, lights, figures: false);
    }

    void DrawBatches(ViewSpec view, LightSet lights, bool figures)
    {
        var first = 0;
        Material? current = null;
        ShaderProgram? program = null;
        foreach (var ((shape, material), list, _) in _order)
        {
            var count = list.Count;
            if (shape is GpuMesh == figures)
            {
                // Most batches share a material, and so their program and its uniforms.
                if (material != current) program = UseSurface(current = material, figures, view, lights);
                if (shape is GpuMesh figure) DrawMerged(program!, figure, first, count / figure.PartCount);
                else DrawInstanced(_meshes.Get((Mesh)shape), first, count);
            }
            first += count;
        }
    }

    /// <summary>The merged figures read their part matrices and tints from the instance data through a buffer texture on unit 1.</summary>
    void BindPartData()
    {
        _gl.ActiveTexture(TextureUnit.Texture1);
        _gl.BindTexture(TextureTarget.TextureBuffer, _instanceTexture);
        _gl.TexBuffer(TextureTarget.TextureBuffer, SizedInternalFormat.Rgba32f, _instanceVbo);
        _gl.ActiveTexture(TextureUnit.Texture0);
    }

    /// <summary>
    /// Draws figures with one merged mesh: their part matrices and tints lie in the uploaded instance data from
    /// first on, a figure's parts one after another, and the shader reads them through a buffer texture.
    /// </summary>
    void DrawMerged(ShaderProgram program, GpuMesh mesh, int first, int figures)
    {
        program.Set("uPartBase", first);
        program.Set("uPartCount", mesh.PartCount);
        _gl.BindVertexArray(mesh.Vao);
        _gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)mesh.IndexCount, DrawElementsType.UnsignedInt, (void*)0, (uint)figures);
    }

    /// <summary>
    /// The outline passes: every mask first marks its mesh's pixels in the stencil, then every fill draws its mesh
    /// pushed outwards, in a flat colour, where nothing is marked; each pass compares depth as its material says.
    /// </summary>
    void DrawOutlines(ViewSpec view)
    {
        if (_outlined.Count == 0) return;
        var program = Program(MeshVariant.Outline);
        program.Use();
        program.Set("uViewProj", view.ViewProjection);
        program.Set("uViewportPx", new Vector2(view.Rect.Width, view.Rect.Height));
        // A mesh without smoothed normals reads zero there and pushes along its own.
        _gl.VertexAttrib3(8, 0f, 0f, 0f);
        EnsureInstances(_outlined.Count);
        for (var i = 0; i < _outlined.Count; i++) WriteInstance(i, _outlined[i].Object.LocalToWorld, Color.White);
        UploadInstances(_outlined.Count);
        _gl.Disable(EnableCap.CullFace);
        _gl.DepthMask(false);
        _gl.Enable(EnableCap.StencilTest);
        _gl.StencilMask(0xFF);
        _gl.ClearStencil(0);
        _gl.Clear(ClearBufferMask.StencilBufferBit);

        _gl.ColorMask(false, false, false, false);
        _gl.StencilFunc(StencilFunction.Always, 1, 0xFF);
        _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Replace);
        program.Set("uOutline", 0f);
        DrawPasses(program, MaterialShader.OutlineMask, view);

        _gl.ColorMask(true, true, true, true);
        _gl.StencilFunc(StencilFunction.Notequal, 1, 0xFF);
        _gl.StencilOp(StencilOp.Keep, StencilOp.Keep, StencilOp.Keep);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        DrawPasses(program, MaterialShader.OutlineFill, view);

        _gl.Disable(EnableCap.Blend);
        _gl.Disable(EnableCap.StencilTest);
        _gl.DepthMask(true);
        _gl.DepthFunc(DepthFunction.Less);
        _gl.Enable(EnableCap.CullFace);
        _gl.CullFace(TriangleFace.Back);
    }

    void DrawPasses(ShaderProgram program, MaterialShader shader, ViewSpec view)
    {
        for (var i = 0; i < _outlined.Count; i++)
        {
            var r = _outlined[i];
            foreach (var pass in r.Passes)
            {
                if (pass.Shader != shader) continue;
                _gl.DepthFunc(pass.GetFloat("_ZTest") switch
                {
                    Material.DepthTest.Greater => DepthFunction.Greater,
                    Material.DepthTest.Always => DepthFunction.Always,
                    _ => DepthFunction.Lequal,
                });
                if (shader == MaterialShader.OutlineFill)
                {
                    // A width of 0 draws the mesh's own silhouette.
                    program.Set("uFlat", pass.GetColor("_OutlineColor").ToVector4());
                    program.Set("uOutline", OutlinePixels(view.Rect, pass.GetFloat("_OutlineWidth")));
                }
                DrawInstanced(_meshes.Get(r.Mesh!), i, 1);
            }
        }
    }

    /// <summary>An outline's width is given at 1080 lines and grows with the drawable, so it reads the same at any size.</summary>
    static float OutlinePixels(PixelRect rect, float width) => width <= 0 ? 0 : MathF.Max(1, width * rect.Height / 1080f);

    void SetViewUniforms(ShaderProgram p, ViewSpec view, LightSet lights)
    {
        p.Set("uViewProj", view.ViewProjection);
        p.Set("uEye", view.Eye);
        p.Set("uViewportPx", new Vector2(view.Rect.Width, view.Rect.Height));
        p.Set("uSunDir", lights.SunDirection);
        p.Set("uSunColor", lights.SunColor);
        p.Set("uAmbient", lights.Ambient);
        p.Set("uPointCount", lights.PointCount);
        p.SetArray("uPointPosRange", lights.PointPositions);
        p.SetArray("uPointColor", lights.PointColors);
        p.Set("uHaze", Rgb(view.SkyHorizon));
        p.Set("uHazeRange", new Vector2(view.HazeStart, 1 / MathF.Max(0.01f, view.HazeEnd - view.HazeStart)));
    }

    static void SetMaterial(ShaderProgram p, Material m, LightSet lights)
    {
        p.Set("uMatColor", m.Color.ToVector4());
        p.Set("uEmission", Rgb(m.Emission));
        p.Set("uRimColor", (lights.SunColor + lights.Ambient) * m.Rim);
    }

    void EnsureInstances(int count)
    {
        if (_instances.Length < count * InstanceFloats) _instances = new float[Math.Max(count, _instances.Length / InstanceFloats * 2) * InstanceFloats];
    }

    void WriteInstance(int index, Matrix4x4 model, Color tint)
    {
        var o = index * InstanceFloats;
        new ReadOnlySpan<float>(&model, 16).CopyTo(_instances.AsSpan(o, 16));
        _instances[o + 16] = tint.R;
        _instances[o + 17] = tint.G;
        _instances[o + 18] = tint.B;
        _instances[o + 19] = tint.A;
    }

    void UploadInstances(int count)
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceVbo);
        // Orphan the old storage so the driver need not wait for draws that still read it.
        _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(count * InstanceFloats * sizeof(float)), null, BufferUsageARB.StreamDraw);
        fixed (float* p = _instances) _gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)(count * InstanceFloats * sizeof(float)), p);
    }

    /// <summary>Draws instances first to first+count-1 of the uploaded instance data with one mesh.</summary>
    void DrawInstanced(GpuMesh mesh, int first, int count)
    {
        _gl.BindVertexArray(mesh.Vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceVbo);
        const uint stride = InstanceFloats * sizeof(float);
        var baseOffset = first * (int)stride;
        for (uint i = 0; i < 5; i++)
        {
            var location = 3 + i;
            _gl.EnableVertexAttribArray(location);
            _gl.VertexAttribPointer(location, 4, VertexAttribPointerType.Float, false, stride, (void*)(baseOffset + i * 4 * sizeof(float)));
            _gl.VertexAttribDivisor(location, 1);
        }
        _gl.DrawElementsInstanced(PrimitiveType.Triangles, (uint)mesh.IndexCount, DrawElementsType.UnsignedInt, (void*)0, (uint)count);
    }

    static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        _meshes.Dispose();
        _panels.Dispose();
        DisposePrograms();
        _sky.Dispose();
        _blob.Dispose();
        _particle.Dispose();
        _panel.Dispose();
        _gl.DeleteVertexArray(_emptyVao);
        _gl.DeleteVertexArray(_quadVao);
        _gl.DeleteBuffer(_quadVbo);
        _gl.DeleteBuffer(_instanceVbo);
        _gl.DeleteTexture(_instanceTexture);
    }
}

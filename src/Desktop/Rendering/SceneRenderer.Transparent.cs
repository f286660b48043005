/*
 * Draws what is blended over the opaque picture: blob shadows on the ground, then see-through
 * meshes, particle sources and world canvases. CollectTransparentEffects adds particles and
 * canvases to the shared _transparent list and sorts the whole list, and DrawTransparent walks it
 * in that order, so collecting has to come first. Blobs and particles both stream their data
 * through _instanceVbo and describe it on _quadVao, so each sets its attribute pointers again
 * before drawing. Blending, depth writes and culling are switched for these draws and put back
 * afterwards, with depth writes on, blending off and culling on.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>Something drawn in the blended pass, by its squared distance from the eye.</summary>
readonly record struct Transparent(float DistanceSquared, MeshRenderer? Mesh, IParticleSource? Particles, Canvas? Panel);

sealed unsafe partial class SceneRenderer
{
    /// <summary>The height of the ground that blob shadows lie on.</summary>
    public const float GroundHeight = 0;

    const int ParticleFloats = 12; // position 3, size 1, colour 4, velocity 3, rotation 1
    /// <summary>
    /// Kept between draws and grown to twice the need, so a slowly growing effect does not allocate
    /// each time. For example, 600 particles need 7200 floats, more than the first 6144, and the
    /// array becomes 14400 long.
    /// </summary>
    float[] _particleData = new float[ParticleFloats * 512];
    float[] _blobData = new float[5 * 64];

    /// <summary>
    /// A soft disc on the ground under each object that asks, as wide as its footprint, fading and shrinking as it
    /// rises; an object below the ground casts none, since it has fallen through it.
    /// </summary>
    void DrawBlobShadows(FrameScene scene, ViewSpec view, Frustum frustum)
    {
        // _blobs and _blobStrengths are filled in step: index i in both describes the same disc.
        _blobs.Clear();
        _blobStrengths.Clear();
        foreach (var r in scene.Renderers)
        {
            if (!r.CastsBlobShadow || !SeenBy(view, r)) continue;
            var bounds = r.Mesh!.Bounds.Transform(r.Object.LocalToWorld);
            var height = bounds.Min.Y - GroundHeight;
            // The small tolerance keeps the shadow of an object sunk slightly into the ground: at
            // -0.03 it is still drawn, with lift clamped to 0.
            if (height < -0.05f) continue;
            // Lift stops at 0.8, reached 3.2 units up, so a high object keeps a faint disc. At
            // height 2 the lift is 0.5: the radius is 0.55 * 0.8 = 0.44 of the wider side, and the
            // strength 0.25 times the tint's alpha.
            var lift = Math.Clamp(height / 4f, 0, 0.8f);
            var radius = MathF.Max(bounds.Size.X, bounds.Size.Z) * 0.55f * (1 - 0.4f * lift);
            var center = new Vector3(bounds.Center.X, GroundHeight + 0.02f, bounds.Center.Z);
            if (!frustum.Sees(new Bounds3(center - new Vector3(radius, 0, radius), center + new Vector3(radius, 0.01f, radius)))) continue;
            _blobs.Add(new Vector4(center, radius));
            _blobStrengths.Add(0.5f * (1 - lift) * r.Tint.A);
        }
        // Returning before any GL state is touched leaves nothing to put back.
        if (_blobs.Count == 0) return;

        if (_blobData.Length < _blobs.Count * 5) _blobData = new float[_blobs.Count * 10];
        var data = _blobData;
        for (var i = 0; i < _blobs.Count; i++)
        {
            var b = _blobs[i];
            data[i * 5] = b.X; data[i * 5 + 1] = b.Y; data[i * 5 + 2] = b.Z; data[i * 5 + 3] = b.W; data[i * 5 + 4] = _blobStrengths[i];
        }
        _blob.Use();
        _blob.Set("uViewProj", view.ViewProjection);
        _blob.Set("uShadow", new Vector3(0.05f, 0.07f, 0.16f));
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        // Discs are tested against depth but do not write it, so overlapping shadows darken each
        // other instead of cutting each other off.
        _gl.DepthMask(false);
        _gl.Disable(EnableCap.CullFace);
        _gl.Enable(EnableCap.PolygonOffsetFill);
        // Negative offsets pull the disc towards the eye in depth, which together with its 0.02
        // raise keeps it from flickering against the ground it lies on.
        _gl.PolygonOffset(-1, -4);
        _gl.BindVertexArray(_quadVao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceVbo);
        fixed (float* p = data) _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(_blobs.Count * 5 * sizeof(float)), p, BufferUsageARB.StreamDraw);
        _gl.EnableVertexAttribArray(1);
        _gl.VertexAttribPointer(1, 4, VertexAttribPointerType.Float, false, 5 * sizeof(float), (void*)0);
        // A divisor of 1 advances the attribute once a disc rather than once a vertex, so the four
        // corners share one centre, radius and strength.
        _gl.VertexAttribDivisor(1, 1);
        _gl.EnableVertexAttribArray(2);
        _gl.VertexAttribPointer(2, 1, VertexAttribPointerType.Float, false, 5 * sizeof(float), (void*)(4 * sizeof(float)));
        _gl.VertexAttribDivisor(2, 1);
        _gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)_blobs.Count);
        _gl.Disable(EnableCap.PolygonOffsetFill);
        _gl.DepthMask(true);
        _gl.Enable(EnableCap.CullFace);
        _gl.Disable(EnableCap.Blend);
    }

    void CollectTransparentEffects(FrameScene scene, Vector3 eye)
    {
        foreach (var source in scene.Particles)
        {
            var particles = source.Particles;
            // A source is sorted as a whole by the mean position of its particles; they are not
            // sorted among themselves.
            var center = Vector3.Zero;
            foreach (ref readonly var p in particles) center += p.Position;
            center /= particles.Length;
            _transparent.Add(new Transparent(Vector3.DistanceSquared(eye, center), null, source, null));
        }
        foreach (var panel in scene.Panels)
        {
            var center = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), PanelTextures.UnitToWorld(panel));
            _transparent.Add(new Transparent(Vector3.DistanceSquared(eye, center), null, null, panel));
        }
        // Farthest first, so nearer blended things cover farther ones.
        _transparent.Sort((a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
    }

    void DrawTransparent(ViewSpec view, LightSet lights)
    {
        if (_transparent.Count == 0) return;
        _gl.Enable(EnableCap.Blend);
        _gl.DepthMask(false);
        var viewProj = view.ViewProjection;
        var eye = view.Eye;
        // The rows of the inverted view are the camera's axes in world space; particles are spread
        // along right and up, while canvases need only right.
        Matrix4x4.Invert(view.View, out var cameraToWorld);
        var right = Vector3.Normalize(new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13));
        var up = Vector3.Normalize(new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23));
        foreach (var item in _transparent)
        {
            // Each kind sets its own blend function and culling, because the item before it may
            // have been of another kind.
            if (item.Mesh is { } r) DrawTransparentMesh(r, view, lights);
            else if (item.Particles is { } source) DrawParticles(source, viewProj, eye, right, up);
            else if (item.Panel is { } panel) DrawPanel(panel, viewProj, right);
        }
        _gl.DepthMask(true);
        _gl.Disable(EnableCap.Blend);
        _gl.Enable(EnableCap.CullFace);
    }

    void DrawTransparentMesh(MeshRenderer r, ViewSpec view, LightSet lights)
    {
        _gl.Enable(EnableCap.CullFace);
        // Surface colours are blended by their alpha here, unlike particles and canvases, whose
        // colours are already premultiplied.
        _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        UseSurface(r.Material!, merged: false, view, lights);
        // The mesh goes through the instancing path as a batch of one, so that the sorted order
        // holds between neighbours.
        EnsureInstances(1);
        WriteInstance(0, r.Object.LocalToWorld, r.Tint);
        UploadInstances(1);
        DrawInstanced(_meshes.Get(r.Mesh!), 0, 1);
    }

    void DrawParticles(IParticleSource source, Matrix4x4 viewProj, Vector3 eye, Vector3 right, Vector3 up)
    {
        var particles = source.Particles;
        if (_particleData.Length < particles.Length * ParticleFloats) _particleData = new float[particles.Length * ParticleFloats * 2];
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var o = i * ParticleFloats;
            _particleData[o] = p.Position.X; _particleData[o + 1] = p.Position.Y; _particleData[o + 2] = p.Position.Z;
            _particleData[o + 3] = p.Size;
            _particleData[o + 4] = p.Color.R; _particleData[o + 5] = p.Color.G; _particleData[o + 6] = p.Color.B; _particleData[o + 7] = p.Color.A;
            _particleData[o + 8] = p.Velocity.X; _particleData[o + 9] = p.Velocity.Y; _particleData[o + 10] = p.Velocity.Z;
            _particleData[o + 11] = p.Rotation * MathX.Deg2Rad;
        }
        _gl.Disable(EnableCap.CullFace);
        // Colours leave the shader premultiplied, so one blend serves both kinds: additive keeps the destination whole.
        _gl.BlendFunc(BlendingFactor.One, source.Additive ? BlendingFactor.One : BlendingFactor.OneMinusSrcAlpha);
        _particle.Use();
        _particle.Set("uViewProj", viewProj);
        _particle.Set("uCamRight", right);
        _particle.Set("uCamUp", up);
        _particle.Set("uEye", eye);
        _particle.Set("uStretched", source.Stretched ? 1 : 0);
        _particle.Set("uShape", (int)source.Shape);
        _gl.BindVertexArray(_quadVao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceVbo);
        fixed (float* d = _particleData) _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(particles.Length * ParticleFloats * sizeof(float)), d, BufferUsageARB.StreamDraw);
        const uint stride = ParticleFloats * sizeof(float);
        // The twelve floats are read as three vectors of four at locations 1 to 3, at byte offsets
        // 0, 16 and 32: position with size, colour, velocity with rotation. Changing the layout
        // means changing ParticleFloats, the writes above and this loop together.
        for (uint i = 0; i < 3; i++)
        {
            _gl.EnableVertexAttribArray(1 + i);
            _gl.VertexAttribPointer(1 + i, 4, VertexAttribPointerType.Float, false, stride, (void*)(i * 4 * sizeof(float)));
            _gl.VertexAttribDivisor(1 + i, 1);
        }
        _gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)particles.Length);
    }

    void DrawPanel(Canvas panel, Matrix4x4 viewProj, Vector3 right)
    {
        var texture = _panels.TextureOf(panel);
        // Zero means PanelTextures holds no picture for this canvas, so there is nothing to draw.
        if (texture == 0) return;
        var placement = PanelTextures.UnitToWorld(panel);
        if (panel.FacesCamera) placement = FaceAboutVertical(placement, right);
        _gl.Disable(EnableCap.CullFace);
        _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        _panel.Use();
        _panel.Set("uViewProj", viewProj);
        _panel.Set("uPanel", placement);
        _panel.Set("uTexture", 0);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2D, texture);
        _gl.BindVertexArray(_quadVao);
        _gl.DrawArrays(PrimitiveType.TriangleStrip, 0, 4);
    }

    /// <summary>Keeps the panel's size, centre and up, and turns it about the vertical to face the camera.</summary>
    static Matrix4x4 FaceAboutVertical(Matrix4x4 placement, Vector3 cameraRight)
    {
        var flat = new Vector3(cameraRight.X, 0, cameraRight.Z);
        // When the camera's right points straight up or down it has no horizontal direction to
        // normalise, so the placement stays as it is.
        if (flat.LengthSquared() < 1e-8f) return placement;
        var axisX = new Vector3(placement.M11, placement.M12, placement.M13).Length() * Vector3.Normalize(flat);
        // Height runs along the world's Y whatever tilt the placement had; only its length is
        // taken over.
        var axisY = new Vector3(placement.M21, placement.M22, placement.M23).Length() * Vector3.UnitY;
        var center = Vector3.Transform(new Vector3(0.5f, 0.5f, 0), placement);
        // The matrix places the unit square's corner, not its middle, so half of each axis is
        // taken off. A 4 by 2 canvas centred on (0, 3, 0) with right along X starts at (-2, 2, 0).
        var origin = center - axisX * 0.5f - axisY * 0.5f;
        var normal = Vector3.Cross(axisX, axisY);
        return new Matrix4x4(
            axisX.X, axisX.Y, axisX.Z, 0,
            axisY.X, axisY.Y, axisY.Z, 0,
            normal.X, normal.Y, normal.Z, 0,
            origin.X, origin.Y, origin.Z, 1);
    }
}

using Silk.NET.OpenGL;
using Tamsel.Engine;

namespace Tamsel.Desktop.Rendering;

/// <summary>A mesh's vertices and indices on the GPU.</summary>
sealed class GpuMesh
{
    public uint Vao, Vertices, Indices;

    /// <summary>The buffer of texture-coordinate set 3 (an outline's smoothed normals), 0 while the mesh has none.</summary>
    public uint OutlineNormals;
    public int IndexCount;
    public int Version;
    public long LastUsedFrame;
}

/// <summary>
/// Uploads meshes on first use and again when their version changes, and frees those no frame has drawn
/// for a while, so meshes made and dropped by the game do not pile up on the GPU.
/// </summary>
sealed class MeshCache(GL gl) : IDisposable
{
    const int VertexFloats = 10; // position 3, normal 3, colour 4
    const long IdleFrames = 600;

    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    float[] _scratch = [];
    long _frame;

    public GpuMesh Get(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = Create();
            _meshes[mesh] = gpu;
            Upload(mesh, gpu);
        }
        else if (gpu.Version != mesh.Version) Upload(mesh, gpu);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, gpu) in _meshes.Where(p => _frame - p.Value.LastUsedFrame > IdleFrames).ToList())
        {
            Delete(gpu);
            _meshes.Remove(mesh);
        }
    }

    unsafe GpuMesh Create()
    {
        var gpu = new GpuMesh { Vao = gl.GenVertexArray(), Vertices = gl.GenBuffer(), Indices = gl.GenBuffer() };
        gl.BindVertexArray(gpu.Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vertices);
        const uint stride = VertexFloats * sizeof(float);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)(3 * sizeof(float)));
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, (void*)(6 * sizeof(float)));
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, gpu.Indices);
        gl.BindVertexArray(0);
        return gpu;
    }

    unsafe void Upload(Mesh mesh, GpuMesh gpu)
    {
        var count = mesh.Positions.Length * VertexFloats;
        if (_scratch.Length < count) _scratch = new float[count];
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var o = i * VertexFloats;
            var p = mesh.Positions[i];
            var n = mesh.Normals[i];
            var c = mesh.Colors[i];
            _scratch[o] = p.X; _scratch[o + 1] = p.Y; _scratch[o + 2] = p.Z;
            _scratch[o + 3] = n.X; _scratch[o + 4] = n.Y; _scratch[o + 5] = n.Z;
            _scratch[o + 6] = c.R; _scratch[o + 7] = c.G; _scratch[o + 8] = c.B; _scratch[o + 9] = c.A;
        }
        gl.BindVertexArray(gpu.Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vertices);
        fixed (float* v = _scratch) gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(count * sizeof(float)), v, BufferUsageARB.StaticDraw);
        fixed (int* i = mesh.Indices) gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(mesh.Indices.Length * sizeof(int)), i, BufferUsageARB.StaticDraw);
        UploadOutlineNormals(mesh, gpu);
        gl.BindVertexArray(0);
        gpu.IndexCount = mesh.Indices.Length;
        gpu.Version = mesh.Version;
    }

    /// <summary>
    /// Feeds set 3 to the shader's smoothed normal when the mesh has it; without it the attribute reads zero and the
    /// outline falls back to the mesh's own normals. Only outlined meshes carry it, so the rest pay nothing.
    /// </summary>
    unsafe void UploadOutlineNormals(Mesh mesh, GpuMesh gpu)
    {
        const uint location = 8;
        if (mesh.GetTexCoords(3) is not { } normals)
        {
            gl.DisableVertexAttribArray(location);
            return;
        }
        if (gpu.OutlineNormals == 0) gpu.OutlineNormals = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.OutlineNormals);
        fixed (System.Numerics.Vector3* n = normals) gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(normals.Length * 3 * sizeof(float)), n, BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(location);
        gl.VertexAttribPointer(location, 3, VertexAttribPointerType.Float, false, 3 * sizeof(float), (void*)0);
    }

    void Delete(GpuMesh gpu)
    {
        if (gpu.OutlineNormals != 0) gl.DeleteBuffer(gpu.OutlineNormals);
        gl.DeleteVertexArray(gpu.Vao);
        gl.DeleteBuffer(gpu.Vertices);
        gl.DeleteBuffer(gpu.Indices);
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Delete(gpu);
        _meshes.Clear();
    }
}

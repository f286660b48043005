using System.Runtime.CompilerServices;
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

    /// <summary>For a figure's parts merged into one mesh, how many parts it holds; 0 for a plain mesh.</summary>
    public int PartCount;
}

/// <summary>The meshes a figure's parts draw, in order, with the versions they were merged at.</summary>
sealed class MergedParts(Mesh[] meshes, int[] versions, GpuMesh gpu)
{
    public readonly Mesh[] Meshes = meshes;
    public readonly int[] Versions = versions;
    public readonly GpuMesh Gpu = gpu;

    public bool Matches(List<MeshRenderer> parts)
    {
        if (parts.Count != Meshes.Length) return false;
        for (var i = 0; i < parts.Count; i++)
        {
            var mesh = parts[i].Mesh!;
            if (!ReferenceEquals(mesh, Meshes[i]) || mesh.Version != Versions[i]) return false;
        }
        return true;
    }
}

/// <summary>
/// Uploads meshes on first use and again when their version changes, and frees those no frame has drawn
/// for a while, so meshes made and dropped by the game do not pile up on the GPU.
/// </summary>
sealed class MeshCache(GL gl) : IDisposable
{
    const int VertexFloats = 10; // position 3, normal 3, colour 4
    const int MergedFloats = VertexFloats + 1; // and the part's index
    const long IdleFrames = 600;

    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<ulong, List<MergedParts>> _merged = [];
    int[] _indexScratch = [];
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

    /// <summary>
    /// One mesh holding a figure's parts in their order, each vertex carrying its part's index,
    /// so the shader can place every part by its own matrix and the figure draws at once. Figures showing the same
    /// meshes in the same order share it, and draw as one instanced batch.
    /// </summary>
    public GpuMesh GetMerged(List<MeshRenderer> parts)
    {
        var count = parts.Count;
        var key = (ulong)count;
        foreach (var part in parts)
        {
            var mesh = part.Mesh!;
            key = (key * 1099511628211UL) ^ (uint)RuntimeHelpers.GetHashCode(mesh);
            key = (key * 1099511628211UL) ^ (uint)mesh.Version;
        }
        if (!_merged.TryGetValue(key, out var bucket)) _merged[key] = bucket = [];
        foreach (var entry in bucket)
        {
            if (!entry.Matches(parts)) continue;
            entry.Gpu.LastUsedFrame = _frame;
            return entry.Gpu;
        }
        var meshes = new Mesh[count];
        var versions = new int[count];
        for (var i = 0; i < count; i++) (meshes[i], versions[i]) = (parts[i].Mesh!, parts[i].Mesh!.Version);
        var gpu = Create(merged: true);
        UploadMerged(meshes, gpu);
        gpu.LastUsedFrame = _frame;
        bucket.Add(new MergedParts(meshes, versions, gpu));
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
        foreach (var (key, bucket) in _merged.ToList())
        {
            foreach (var idle in bucket.Where(e => _frame - e.Gpu.LastUsedFrame > IdleFrames).ToList())
            {
                Delete(idle.Gpu);
                bucket.Remove(idle);
            }
            if (bucket.Count == 0) _merged.Remove(key);
        }
    }

    /// <summary>The vertex attribute that holds a merged vertex's part index.</summary>
    public const uint PartLocation = 9;

    unsafe void UploadMerged(Mesh[] meshes, GpuMesh gpu)
    {
        int vertices = 0, indices = 0;
        foreach (var m in meshes) (vertices, indices) = (vertices + m.Positions.Length, indices + m.Indices.Length);
        if (_scratch.Length < vertices * MergedFloats) _scratch = new float[vertices * MergedFloats];
        if (_indexScratch.Length < indices) _indexScratch = new int[indices];
        int v = 0, n = 0;
        for (var part = 0; part < meshes.Length; part++)
        {
            var mesh = meshes[part];
            foreach (var index in mesh.Indices) _indexScratch[n++] = v + index;
            for (var i = 0; i < mesh.Positions.Length; i++, v++)
            {
                var o = v * MergedFloats;
                var p = mesh.Positions[i];
                var nr = mesh.Normals[i];
                var c = mesh.Colors[i];
                _scratch[o] = p.X; _scratch[o + 1] = p.Y; _scratch[o + 2] = p.Z;
                _scratch[o + 3] = nr.X; _scratch[o + 4] = nr.Y; _scratch[o + 5] = nr.Z;
                _scratch[o + 6] = c.R; _scratch[o + 7] = c.G; _scratch[o + 8] = c.B; _scratch[o + 9] = c.A;
                _scratch[o + 10] = part;
            }
        }
        gl.BindVertexArray(gpu.Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vertices);
        fixed (float* f = _scratch) gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(vertices * MergedFloats * sizeof(float)), f, BufferUsageARB.StaticDraw);
        fixed (int* i = _indexScratch) gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(indices * sizeof(int)), i, BufferUsageARB.StaticDraw);
        gl.BindVertexArray(0);
        gpu.IndexCount = indices;
        gpu.PartCount = meshes.Length;
    }

    /// <summary>A vertex array over fresh buffers; a merged figure's vertices also carry their part's index.</summary>
    unsafe GpuMesh Create(bool merged = false)
    {
        var gpu = new GpuMesh { Vao = gl.GenVertexArray(), Vertices = gl.GenBuffer(), Indices = gl.GenBuffer() };
        gl.BindVertexArray(gpu.Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, gpu.Vertices);
        var stride = (uint)((merged ? MergedFloats : VertexFloats) * sizeof(float));
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)(3 * sizeof(float)));
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.Float, false, stride, (void*)(6 * sizeof(float)));
        if (merged)
        {
            gl.EnableVertexAttribArray(PartLocation);
            gl.VertexAttribPointer(PartLocation, 1, VertexAttribPointerType.Float, false, stride, (void*)(VertexFloats * sizeof(float)));
        }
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
        foreach (var entry in _merged.Values.SelectMany(b => b)) Delete(entry.Gpu);
        _merged.Clear();
    }
}

using System.Numerics;
using Tamsel.Content.Models;
using Xunit;

namespace Tamsel.Content.Tests.Models;

/// <summary>Checks every mesh must pass: sound indices, unit normals, faces wound the way their normals point.</summary>
static class MeshChecks
{
    public static void AssertSound(MeshBuilder mesh, string what)
    {
        Assert.True(mesh.TriangleCount > 0, $"{what} has no triangles");
        Assert.Equal(0, mesh.Indices.Count % 3);
        foreach (var i in mesh.Indices)
            Assert.InRange(i, 0, mesh.VertexCount - 1);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.True(MathF.Abs(mesh.Normals[v].Length() - 1) < 1e-3f, $"{what}: normal {v} has length {mesh.Normals[v].Length()}");
            Assert.True(float.IsFinite(mesh.Positions[v].X + mesh.Positions[v].Y + mesh.Positions[v].Z), $"{what}: vertex {v} is not finite");
        }
        var against = 0;
        var faces = 0;
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            if (face.LengthSquared() < 1e-14f) continue;
            faces++;
            var n = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            if (Vector3.Dot(face, n) <= 0) against++;
        }
        Assert.True(faces > 0, $"{what} has only degenerate triangles");
        Assert.True(against == 0, $"{what}: {against} of {faces} triangles wind against their normals");
    }

    /// <summary>For a closed shape that is convex about a centre: every normal points away from it.</summary>
    public static void AssertOutward(MeshBuilder mesh, Vector3 center, string what)
    {
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var away = mesh.Positions[v] - center;
            if (away.LengthSquared() < 1e-8f) continue;
            Assert.True(Vector3.Dot(mesh.Normals[v], away) > -1e-4f, $"{what}: normal {v} at {mesh.Positions[v]} points inward ({mesh.Normals[v]})");
        }
    }

    /// <summary>Sums the areas of triangles as seen down each axis: zero for every axis when a mesh is closed.</summary>
    public static Vector3 OpenFlux(MeshBuilder mesh)
    {
        var sum = Vector3.Zero;
        for (var t = 0; t < mesh.Indices.Count; t += 3)
        {
            var (a, b, c) = (mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
            sum += Vector3.Cross(b - a, c - a);
        }
        return sum;
    }
}

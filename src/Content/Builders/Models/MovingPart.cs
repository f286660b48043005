using System.Numerics;

namespace Tamsel.Content.Models;

/// <summary>
/// A part that moves on its own (a fan's blades, a drill's bit, a warp swirl): modelled about its own origin, it
/// becomes a named child object standing at its pivot, for the animator or a spinner to drive.
/// </summary>
public sealed record MovingPart(string Name, MeshBuilder Mesh, Vector3 Pivot, bool Glows = false);

/// <summary>A static body with the parts that move on it: what a prop or stage piece is made of.</summary>
public sealed record PieceModel(MeshBuilder Body)
{
    public IReadOnlyList<MovingPart> Moving { get; init; } = [];

    public int TriangleCount => Body.TriangleCount + Moving.Sum(m => m.Mesh.TriangleCount);
}

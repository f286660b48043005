namespace Tamsel.Engine;

/// <summary>Finds the contacts between colliders once a frame and tells both bodies.</summary>
public sealed class ContactSystem
{
    internal void Pass(World world) { }
}

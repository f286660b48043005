namespace Tamsel.Engine;

/// <summary>A component the world advances after routines: animators, particles and tweens.</summary>
public interface IAnimated
{
    void Advance(float deltaTime);
}

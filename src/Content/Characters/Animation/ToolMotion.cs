using System.Numerics;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Characters;

/// <summary>How a held tool answers the clips' tool power: what its moving part does, or how the whole tool swells.</summary>
public enum ToolAction
{
    /// <summary>No part moves: the whole tool swells as power builds, a cartoon wind-up.</summary>
    Swell,
    /// <summary>The part spins about its length (a drill's bit, a fan's blades, a wand's star), faster with power.</summary>
    Spin,
    /// <summary>The part stretches along its length (a spring's coil) and wobbles as it settles.</summary>
    Stretch,
    /// <summary>The part flickers (a fuse's spark), wildly with power.</summary>
    Flicker,
    /// <summary>The part waves (a flag's cloth), harder with power.</summary>
    Wave,
}

/// <summary>
/// Makes a figure's tool come alive. The shared clips drive one number, <see cref="Power"/> (0 at rest, 1 at full
/// effort), on every figure alike; each figure's own tool turns it into its own motion here.
/// </summary>
public sealed class ToolMotion : Component
{
    internal ToolAction Action;

    /// <summary>The moving part, or for <see cref="ToolAction.Swell"/> the held tool itself.</summary>
    internal SceneObject? Part;

    /// <summary>Turns a second at rest; power adds up to <see cref="BoostRate"/> more.</summary>
    internal float IdleRate = 0.3f;

    internal float BoostRate = 5;

    float _power, _phase, _shown;

    /// <summary>Effort from 0 to 1, written by the animator.</summary>
    public float Power => _power;

    /// <summary>The animator's setter; one method, so that every track of it shares one channel.</summary>
    public static void SetPower(ToolMotion motion, float power) => motion._power = Math.Clamp(power, 0, 1.5f);

    /// <summary>Puts the motion on a built figure for the tool it holds; the tool's first moving part moves, else the tool swells.</summary>
    public static ToolMotion Attach(SceneObject root, FigureRig rig, string toolName)
    {
        var motion = root.AddComponent<ToolMotion>();
        var held = rig.Tool?.Find(toolName);
        var part = held?.Children.FirstOrDefault(c => c.GetComponent<MeshRenderer>() is not null);
        (motion.Action, motion.Part) = (toolName, part) switch
        {
            ("drill" or "fan" or "wand", { } p) => (ToolAction.Spin, p),
            ("spring", { } p) => (ToolAction.Stretch, p),
            ("bomb", { } p) => (ToolAction.Flicker, p),
            ("flag", { } p) => (ToolAction.Wave, p),
            _ => (ToolAction.Swell, held),
        };
        if (toolName == "wand") (motion.IdleRate, motion.BoostRate) = (0.15f, 2.5f);
        if (toolName == "fan") (motion.IdleRate, motion.BoostRate) = (0.6f, 7);
        return motion;
    }

    protected override void Update()
    {
        if (Part is null) return;
        var dt = World.Clock.DeltaTime;
        // The shown power eases after the driven one, so a tool spins down and springs back rather than stopping dead.
        _shown += (_power - _shown) * MathF.Min(1, dt * 10);
        _phase += dt * (IdleRate + BoostRate * _shown);
        Part.LocalRotation = Action switch
        {
            ToolAction.Spin => MathX.Yaw(_phase * 360),
            ToolAction.Wave => MathX.Euler(0, MathF.Sin(_phase * MathF.Tau) * (12 + 25 * _shown), MathF.Sin(_phase * MathF.Tau * 0.5f) * 6),
            _ => Part.LocalRotation,
        };
        Part.LocalScale = Action switch
        {
            ToolAction.Swell => new Vector3(1 + 0.22f * _shown),
            ToolAction.Stretch => new Vector3(1 - 0.12f * _shown, 1 + 0.6f * _shown + 0.05f * MathF.Sin(_phase * 9), 1 - 0.12f * _shown),
            ToolAction.Flicker => new Vector3(0.8f + 0.35f * MathF.Abs(MathF.Sin(_phase * 7)) * (0.4f + _shown)),
            _ => Part.LocalScale,
        };
    }
}

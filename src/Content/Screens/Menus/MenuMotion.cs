using System.Numerics;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Breathes: scales its object up and down about its size and, with a glow, fades that glow in step. A prompt that
/// pulses asks to be touched without saying so twice. Runs in real time, so a paused game still breathes.
/// </summary>
public sealed class Pulse : Component
{
    internal float Period { get; set; } = 1.4f;
    internal float Amount { get; set; } = 0.05f;
    internal Image? Glow { get; set; }
    internal float GlowAlpha { get; set; } = 0.55f;

    float _time;

    protected override void OnEnable() => _time = 0;

    protected override void Update()
    {
        _time += World.Clock.UnscaledDeltaTime;
        var wave = 0.5f - 0.5f * MathF.Cos(_time / Period * MathF.Tau);
        var scale = 1 + Amount * wave;
        Object.LocalScale = new Vector3(scale, scale, 1);
        if (Glow is not null) Glow.Color = Glow.Color.WithAlpha(GlowAlpha * (1 - wave));
    }
}

/// <summary>Bobs its object up and down and sways it a little, as a toy floating on air.</summary>
public sealed class Bob : Component
{
    internal float Period { get; set; } = 3.2f;
    internal float Height { get; set; } = 0.25f;
    internal float SwayDegrees { get; set; } = 2;
    internal float Phase { get; set; }

    Vector3 _rest;
    Quaternion _restRotation;
    float _time;

    protected override void Start()
    {
        _rest = Object.LocalPosition;
        _restRotation = Object.LocalRotation;
    }

    protected override void Update()
    {
        _time += World.Clock.UnscaledDeltaTime;
        var angle = (_time / Period + Phase) * MathF.Tau;
        Object.LocalPosition = _rest + new Vector3(0, MathF.Sin(angle) * Height, 0);
        Object.LocalRotation = _restRotation * MathX.Euler(0, 0, MathF.Sin(angle * 0.5f) * SwayDegrees);
    }
}

/// <summary>Swings a camera slowly round a point it keeps looking at, so the diorama behind the menus is alive.</summary>
public sealed class CameraSwing : Component
{
    internal Vector3 Target { get; set; }
    internal float Distance { get; set; } = 18;
    internal float Height { get; set; } = 7;
    internal float YawDegrees { get; set; } = 180;
    internal float SwingDegrees { get; set; } = 12;
    internal float Period { get; set; } = 24;

    float _time;

    protected override void Start() => Pose();

    protected override void LateUpdate()
    {
        _time += World.Clock.UnscaledDeltaTime;
        Pose();
    }

    void Pose()
    {
        var yaw = (YawDegrees + MathF.Sin(_time / Period * MathF.Tau) * SwingDegrees) * MathX.Deg2Rad;
        var eye = Target + new Vector3(MathF.Sin(yaw) * Distance, Height, MathF.Cos(yaw) * Distance);
        Object.Position = eye;
        Object.LookAt(Target);
    }
}

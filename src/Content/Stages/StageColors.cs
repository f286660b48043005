using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The stage colours that missions grant: each one a sky of its own over one stage, in place of the sky of the
/// stage's palette. A mission names a colour by its index here; the colour is the player's once that mission is
/// cleared, and from then on every match on its stage is played under it.
/// </summary>
public static class StageColors
{
    /// <summary>One stage colour: its name in the text table, the stage it dresses, and its sky from top to horizon.</summary>
    public sealed record Sky(string NameTag, int Stage, Color Top, Color Horizon);

    public static readonly IReadOnlyList<Sky> All =
    [
        new("TagStageColor0", 0, Color.Hex("#5C4FB0"), Color.Hex("#FFB27A")),
        new("TagStageColor1", 1, Color.Hex("#0F1A4A"), Color.Hex("#4668B0")),
        new("TagStageColor2", 3, Color.Hex("#0E2A4E"), Color.Hex("#62E3B4")),
        new("TagStageColor3", 2, Color.Hex("#86AEE6"), Color.Hex("#FFCFC2")),
        new("TagStageColor4", 6, Color.Hex("#D99A2B"), Color.Hex("#FFF1B8")),
    ];

    /// <summary>Puts the stage's colour on the match camera: the sky shows it from the match's first frame.</summary>
    public static void Dress(SceneObject camera, int stage) => camera.AddComponent<StageSky>(s => s.Stage = stage);

    /// <summary>The colour shown on a stage now: the last one of the list that is the player's, or none.</summary>
    public static Sky? ShownOn(int stage, SaveLoadManager? save)
    {
        if (save is not { IsInitialized: true }) return null;
        Sky? shown = null;
        for (var i = 0; i < All.Count; i++)
            if (All[i].Stage == stage && save.IsStageColorReleased(i)) shown = All[i];
        return shown;
    }
}

/// <summary>Paints the camera's sky, haze and the sky beneath included, in the stage colour the player holds, if any.</summary>
public sealed class StageSky : Component
{
    internal int Stage { get; set; } = -1;

    protected override void Start()
    {
        if (StageColors.ShownOn(Stage, SaveLoadManager.Instance) is not { } sky || Object.GetComponent<Camera>() is not { } camera) return;
        camera.SkyTop = sky.Top;
        camera.SkyHorizon = sky.Horizon;
        // Beneath the island the stage keeps its clouds and glints, in the colour's own shades.
        if (camera.Below is { } below)
            camera.Below = below with { Deep = Color.Lerp(sky.Top, sky.Horizon, 0.3f), Cloud = Color.Lerp(sky.Horizon, Color.White, 0.6f) };
    }
}

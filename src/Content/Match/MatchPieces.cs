using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content.Match;

/// <summary>
/// The pieces a match places on the field at run time, for each side: cracks, captured cells, walls, landmines,
/// speed and warp floors, and each side's opening burst. A piece stands on its cell's tile, a hair above it.
/// </summary>
public static class MatchPieces
{
    const float Above = 0.012f;
    const string OpeningState = "Opening";

    /// <summary>A side's crack laid over a tile.</summary>
    public static MeshBuilder Crack(StagePalette s, FieldSide owner, int variant) => Tiles.Cracked(s, owner, variant).Moved(0, Above, 0);

    /// <summary>Fills the scene's measure templates of both sides and their openings.</summary>
    public static void Fill(SceneObjectSettings settings, StagePalette s, string stageName)
    {
        SceneObjectSettings.SideSeparately Pair(string kind, Func<ESideType, FieldSide, Action<SceneObject>> build)
        {
            Template Made(ESideType side, FieldSide look) => Piece($"{stageName} {look} {kind}", build(side, look));
            return new(Made(ESideType.Type_A, FieldSide.A), Made(ESideType.Type_B, FieldSide.B));
        }
        settings._crackMeasure = Pair("crack", (side, look) => o =>
        {
            o.Draw(Crack(s, look, (int)side));
            OwnerMarks(o, look);
        });
        settings._captureMeasure = Pair("capture", (_, look) => o => o.Draw(Tiles.Captured(s, look).Moved(0, Above, 0)));
        settings._wallMeasure = Pair("wall", (_, look) => o => o.Draw(Tiles.Wall(s, look)));
        settings._boundMeasure = Pair("bound", (_, look) => o => o.Draw(Tiles.Mine(look, bomb: false)));
        settings._bombMeasure = Pair("bomb", (_, look) => o => o.Draw(Tiles.Mine(look, bomb: true)));
        settings._accelMeasure = Pair("accel", (_, look) => o => o.Draw(Tiles.Fast(s, look).Moved(0, Above, 0)));
        settings._slowMeasure = Pair("slow", (_, look) => o => o.Draw(Tiles.Slow(s, look).Moved(0, Above, 0)));
        settings._warpMeasure = Pair("warp", (_, look) => o => o.Draw(Tiles.Warp(s, look)).LocalPosition = new Vector3(0, Above, 0));
        settings._startProduction = new SceneObjectSettings.SideSeparately
        {
            _sideA = Opening(FieldColors.SideA, stageName + " opening A", Side(ESideType.Type_A)),
            _sideB = Opening(FieldColors.SideB, stageName + " opening B", Side(ESideType.Type_B)),
        };
    }

    static Template Piece(string name, Action<SceneObject> build) => new(name, build);

    /// <summary>
    /// Whose crack it is: one mark per player slot, slot n showing n of the side's pips in a row along the crack's
    /// edge. All start hidden; the crack shows its owner's while it stands.
    /// </summary>
    static void OwnerMarks(SceneObject crack, FieldSide look)
    {
        var marks = new SceneObject[UtilityVar.MaxSidePlayerNum];
        for (var slot = 0; slot < marks.Length; slot++)
        {
            marks[slot] = crack.Part($"owner {slot + 1}", OwnerPips(look, slot + 1));
            marks[slot].SetActive(false);
        }
        crack.AddComponent<CrackParting>(p => (p._parting_P0, p._parting_P1, p._parting_P2, p._parting_P3) = (marks[0], marks[1], marks[2], marks[3]));
    }

    static MeshBuilder OwnerPips(FieldSide look, int count)
    {
        const float spacing = 0.13f;
        var pips = new MeshBuilder();
        var ink = FieldColors.Of(look).Shade(-0.2f);
        for (var i = 0; i < count; i++)
        {
            var x = (i - (count - 1) * 0.5f) * spacing;
            pips.Add(Tiles.Mark(Models.Outline.Circle(0.07f, 10), Color.White).Moved(x, 0, 0));
            pips.Add(Tiles.Mark(FieldColors.Pip(look, 0.045f), ink).Moved(x, 0.004f, 0));
        }
        // Inside the owner's rim towards +z, clear of the fissures in its middle.
        return pips.Moved(0, Above * 2, Tiles.Size * 0.5f - 0.19f);
    }

    // Each side's opening bursts from the middle of its own end of the field.
    static Vector3 Side(ESideType side) => new(0, 0, side == ESideType.Type_A ? 5.5f : -5.5f);

    /// <summary>A confetti fountain at the side's end, played by an animation that lasts as long as it does.</summary>
    static Template Opening(Color color, string name, Vector3 at) => new(name, root =>
    {
        root.Position = at;
        var burst = Effects.Make(name + " burst",
            Effects.Confetti(50, color, EffectPalette.Gold, EffectPalette.Cream) with { Speed = new FloatRange(5, 8) },
            Effects.Flash(EffectPalette.Hot(color), size: 2.5f, life: 0.4f) with { Offset = new Vector3(0, 0.5f, 0) });
        burst.Instantiate(root.World, root);
        root.AddComponent<Animator>(a => a.Controller = OpeningController);
    });

    static readonly AnimatorController OpeningController = AnimatorController.Create("opening")
        .BaseLayer(l => l.State(OpeningState, 1.6f))
        .Build();
}

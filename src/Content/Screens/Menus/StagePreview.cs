using System.Numerics;
using tamsel;
using Tamsel.Content.Models;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The stage picture of the mode screen's detail card: a small island of the chosen stage's own ground, tiles, trees
/// and ends, built from the same pieces as the arena and seen from the card's own camera; a lock covers a stage still
/// closed. Each stage's island is made once and kept, standing far below the menus where no other camera looks.
/// </summary>
public sealed class StagePreview : Component
{
    internal OutGameMenu_GameMode? Screen { get; set; }
    internal ModelView? View { get; set; }
    internal SceneObject? Locked { get; set; }

    static readonly Vector3 Stand = new(0, -800, 0);
    const int Columns = 6;
    const int Rows = 4;

    readonly Dictionary<int, SceneObject> _islands = [];
    (int Stage, bool Open) _shown = (-1, false);

    protected override void Update()
    {
        if (Screen is null || View is null) return;
        var entry = Screen.ContentSelected < Screen.ContentList.Count ? Screen.ContentList[Screen.ContentSelected] as OutGamePartsContent_Match : null;
        if (entry?.Parameter is not { } record) return;
        var stage = StageOf(record);
        var now = (stage, record.IsRelease);
        if (now == _shown) return;
        _shown = now;
        foreach (var island in _islands.Values) island.SetActive(false);
        var shown = Island(stage);
        shown.SetActive(true);
        View.Subject = shown;
        Locked?.SetActive(!record.IsRelease);
    }

    /// <summary>The stage an entry plays first: a league's own, a challenge's or versus rule's by its number.</summary>
    static int StageOf(OutGamePartsContent_Match_Parameter record) => record.GameMode switch
    {
        EGameModeType.Type_Challenge => 2 + (record.Unit?.RuleSettingsID ?? 0) * 2 + ((record as OutGamePartsContent_Match_Challenge_Parameter)?.StageIndex ?? 0),
        EGameModeType.Type_Online => 4 + (record.Unit?.RuleSettingsID ?? 0),
        _ => record.Unit?.RuleSettingsID ?? 0,
    };

    SceneObject Island(int stage)
    {
        var palettes = StagePalette.All;
        var key = stage % palettes.Count;
        if (_islands.TryGetValue(key, out var made)) return made;
        var s = palettes[key];
        var root = new SceneObject(World, "StagePreview_" + key) { Position = Stand + new Vector3(key * 30, 0, 0) };
        root.Part("island", Models.Island.Build(Columns, Rows, s, seed: key + 5), material: ModelMaterials.Of(World).Soft);
        for (var x = 0; x < Columns; x++)
            for (var z = 0; z < Rows; z++)
            {
                var tile = x == 0 ? Tiles.Captured(s, FieldSide.A) : x == Columns - 1 ? Tiles.Captured(s, FieldSide.B)
                    : (x + z + key) % 7 == 0 ? Tiles.Cracked(s, x) : Tiles.Plain(s, alternate: (x + z) % 2 == 1);
                root.Part($"tile_{x}_{z}", tile, new Vector3(x - (Columns - 1) / 2f, 0, z - (Rows - 1) / 2f));
            }
        root.Part("tree_0", Props.RoundTree(s, seed: key), new Vector3(-2.6f, 0, 2.6f));
        root.Part("tree_1", Props.PineTree(s), new Vector3(2.8f, 0, 2.4f));
        root.BakeStatic("preview");
        _islands[key] = root;
        return root;
    }

    protected override void OnDestroy()
    {
        foreach (var island in _islands.Values) island.Destroy();
    }
}

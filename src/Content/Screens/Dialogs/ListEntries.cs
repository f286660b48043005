using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Entries of dialog lists: a themed button whose caption, not its face, swells under the cursor, squeezes when pressed and shows a
/// check mark while it stays selected. The pressed look can be reached from every look, the pressed one included, so
/// a selection always sees its press begin.
/// </summary>
public static class ListEntries
{
    static readonly Vector3 Rest = Vector3.One;

    // The pressed look holds at its end until the entry's select step asks for the next look: an exit of its own could
    // pass the moment that step waits for between two frames. Every look can be asked for again while it shows, so
    // no request is left waiting.
    public static AnimatorController Controller { get; } = AnimatorController.Create("list entry")
        .Triggers("Normal", "Highlighted", "Pressed", "Selected", "Disabled")
        .BaseLayer(l => l
            .State("Normal", 1, s => s.Loop().Animate(Track.Scale("Content", Keyframe.At(0, Rest)), Track.Active("Mark", Keyframe.At(0, false))))
            .State("Highlighted", 1, s => s.Loop().Animate(
                Track.Scale("Content", Keyframe.At(0, Rest), Keyframe.At(0.5f, new Vector3(1.05f, 1.05f, 1), Ease.InOutQuad), Keyframe.At(1, Rest, Ease.InOutQuad)),
                Track.Active("Mark", Keyframe.At(0, false))))
            .State("Pressed", 0.2f, s => s.Animate(
                Track.Scale("Content", Keyframe.At(0, Rest), Keyframe.At(0.4f, new Vector3(0.9f, 0.9f, 1), Ease.OutQuad), Keyframe.At(1, Rest, Ease.OutBack)),
                Track.Active("Mark", Keyframe.At(0, false))))
            .State("Selected", 1, s => s.Loop().Animate(Track.Scale("Content", Keyframe.At(0, Rest)), Track.Active("Mark", Keyframe.At(0, true))))
            .FromAny("Normal").OnTrigger("Normal").Restarts()
            .FromAny("Highlighted").OnTrigger("Highlighted").Restarts()
            .FromAny("Pressed").OnTrigger("Pressed").Restarts()
            .FromAny("Selected").OnTrigger("Selected").Restarts()
            .FromAny("Normal").OnTrigger("Disabled").Restarts())
        .Build();

    /// <summary>An entry of kind T under the list's root, named so a finger can find it.</summary>
    public static T Entry<T>(Ui ui, SceneObject parent, string name, string key) where T : PopupPartsButtonBase, new()
    {
        var node = ui.Button(parent, key, look: ui.Theme.Secondary).Named(name);
        // Under the cursor only the caption swells: the face keeps its width, so the rows stay in line and inside
        // their list's edges.
        node.Get<ButtonFeel>().HoverScale = 1;
        ui.Icon(node, Icons.Check, ui.Theme.Grass, 56).Named("Mark").At(new Vector2(1, 1), new Vector2(56, 56), new Vector2(-8, -8));
        node.Add<Animator>(a => a.Controller = Controller);
        var caption = node.Object.GetComponentInChildren<Text>(includeInactive: true);
        return node.Object.AddComponent<T>(b =>
        {
            b._isMobile = true;
            b._buttonObject = node.Object;
            b._text = caption;
        });
    }
}

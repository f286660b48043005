using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content.Story;

/// <summary>
/// What the story's canvas must hold for a script to run as written: the fade, the title, the instruction area and
/// the canvas events stand beside the talk window, not under it, for the player hides the talk window while they
/// show; the next buttons are touch buttons, which a restart shows; and no character stands at scale 0.
/// </summary>
public sealed class StoryCanvasCheck : IContentCheck
{
    const string File = "story/canvas";

    public string Name => "the story canvas shows what its scripts ask of it";

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var folder = Directory.CreateTempSubdirectory("tamsel-check-").FullName;
        try
        {
            using var world = new World(new WorldOptions { Name = "check", SteppedFrameTime = 1.0 / 60, Seed = 1, DataFolder = folder });
            using var _ = world.Bind();
            var root = new SceneObject(world, "ScenarioManager");
            StoryStage.Build(root, new Ui(world), StoryScripts.Read(content));
            return Check(root.GetComponent<ScenarioManager>()!);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The faults of a story player's canvas that has not run yet.</summary>
    public static List<ContentFault> Check(ScenarioManager player)
    {
        var faults = new List<ContentFault>();
        void Fault(string entry, string message) => faults.Add(new ContentFault(File, entry, message));
        if (player._rootObj is not { } talk)
        {
            Fault("_rootObj", "there is no talk window");
            return faults;
        }
        (string Name, SceneObject? Part)[] besideTalk =
        [
            ("_fadeRoot", player._fadeRoot), ("_titleRoot", player._titleRoot), ("_instructionRoot", player._instructionRoot),
            ("_canvasEventRoot", player._canvasEventRoot), .. player._canvasEvents.Select((e, i) => ($"_canvasEvents[{i}]", e)),
        ];
        foreach (var (name, part) in besideTalk)
        {
            if (part is null) Fault(name, "is not set");
            else if (part == talk || part.IsChildOf(talk)) Fault(name, "lies under the talk window, which hides while it shows");
        }
        for (var i = 0; i < player._nextButtons.Length; i++)
        {
            if (player._nextButtons[i] is not { } next) Fault($"_nextButtons[{i}]", "is not set");
            else if (!next._isMobile) Fault($"_nextButtons[{i}]", "is no touch button (_isMobile), so a restart hides it and no line can be passed");
        }
        if (player._nextButtons.All(b => b is null)) Fault("_nextButtons", "there is no next button");
        for (var i = 0; i < player._charaScale.Length; i++)
            if (player._charaScale[i] == 0) Fault($"_charaScale[{i}]", "is 0: that character would stand invisible");
        return faults;
    }
}

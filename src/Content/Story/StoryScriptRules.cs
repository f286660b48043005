/*
 * Reads the story scripts, text table and design tables, and gathers what would keep a script from
 * playing through into one fault list instead of stopping at the first. Run visits each script of
 * each bundle and passes it through three steps: its rows one by one, its played flag and closing
 * state, then the order of its lessons. A last step compares the bundles with the mission rewards.
 * The helpers hold no state: they hand faults to a callback that already carries the script's file
 * name, or return them. A script's position in its bundle matters, because that number is the
 * played flag it must write.
 */
using System.Reflection;
using Tamsel.Engine;
using tamsel;
using Tamsel.Content.Localization;
using Tamsel.Content.Tables;
using Row = tamsel.ScenarioData.ScenarioDataUnit;
using Cmd = tamsel.EScenarioCategory;

namespace Tamsel.Content.Story;

/// <summary>
/// What the story's scripts must hold to play to their end: every text in every language, every character,
/// stand, picture, effect, sound, voice and music they name, jumps within their bundle, their own played flag, and
/// an ending with the screen clear. The tutorial's lessons need its match scene around them, and a way back.
/// </summary>
public sealed class StoryScriptRules : IContentCheck
{
    /// <summary>The whole flag that marks the tutorial as done.</summary>
    public const int TutorialWholeFlag = 1;

    /// <summary>The scene the tutorial's lessons play in, and the one it goes back to.</summary>
    public static readonly string[] Scenes = [TutorialScene.Id, GameScenes.OutGameId];

    /// <summary>Lesson events run on the tutorial's match driver; from 1000 on, events are the canvas's own.</summary>
    const int CanvasEventID = 1000;

    /// <summary>The lesson that brings a fallen learner back, and the last one, the standard match.</summary>
    const int RespawnLesson = 8, LastLesson = 11;

    public string Name => "story scripts name what exists and end with the screen clear";

    /// <summary>A script that sends lessons to the tutorial's match driver.</summary>
    public static bool HasLessons(ScenarioData script) =>
        script.ScenarioList.Any(r => r._category == Cmd.Event && ScenarioCells.TryInt(r._data00, out var id) && id is >= 0 and < CanvasEventID);

    public IEnumerable<ContentFault> Run(ContentFolder content)
    {
        var scripts = StoryScripts.Read(content);
        // Keyed by text name for the row checks; ToDictionary throws on a second row with the same
        // name, so names must be unique here.
        var texts = TextTable.Read(content, []).Rows.ToDictionary(r => r.Name);
        // The count serves as an exclusive upper bound: with 20 characters, id 19 passes and id 20
        // is reported.
        var presets = DesignTables.Require<PresetFile>(content, DesignTables.PresetsFile).Characters.Count;
        var faults = new List<ContentFault>();
        foreach (var bundle in scripts.Bundles)
            for (var index = 0; index < bundle.Scripts.Count; index++)
            {
                var name = bundle.Scripts[index];
                var file = StoryScripts.Folder + "/" + name + ".tsv";
                // The indexer expects each script a bundle lists to have been read, whereas
                // FlagsAlong looks ids up with TryGetValue and passes over a missing one.
                var script = scripts.Scripts[StoryScripts.IdOf(name)];
                var report = (string entry, string message) => faults.Add(new ContentFault(file, entry, message));
                CheckRows(script, bundle, texts, presets, report);
                // The index is the flag number looked for, so moving a script within its bundle
                // changes which Flag row it needs.
                CheckFlagsAndEnding(script, index, FlagsAlong(scripts, bundle, name), report);
                // The name only decides whether having no lessons is a fault; a script of another
                // name that does send lessons gets the same order checks.
                CheckLessons(script, name == "tutorial", report);
            }
        faults.AddRange(CheckMissions(content, scripts));
        return faults;
    }

    /// <summary>
    /// Judges each row by its own cells, without regard to its neighbours. Most cases carry the
    /// failing condition in their when clause, so a good row matches no case and leaves the switch
    /// silently, as does a category that has no case here.
    /// </summary>
    static void CheckRows(ScenarioData script, StoryBundleRow bundle, Dictionary<string, TextTable.Row> texts, int presets, Action<string, string> report)
    {
        var line = 0;
        foreach (var row in script.ScenarioList)
        {
            // Counted up before the checks, so the first row is reported as row 1.
            line++;
            var entry = $"row {line} {row._category}";
            switch (row._category)
            {
                case Cmd.Talker or Cmd.Words or Cmd.InstText or Cmd.Title:
                    CheckText(row._data00, texts, entry, report);
                    break;
                case Cmd.Chara:
                    CheckStand(row._data00, entry, report);
                    if (!ScenarioCells.TryPair(row._data01, out var id, out var skin) || id >= presets || skin is < 0 or > 3)
                        report(entry, $"\"{row._data01}\" names no character of the roster (0 to {presets - 1}, a skin 0 to 3 after \"_\")");
                    break;
                case Cmd.CharaAnim or Cmd.PosAnim or Cmd.Expression:
                    CheckStand(row._data00, entry, report);
                    if (row._category == Cmd.PosAnim && row._data01 is not ("Rest" or "Hop" or "Shake")) report(entry, $"a stand plays Rest, Hop or Shake, not \"{row._data01}\"");
                    // Only the upper end is compared, so -1 passes; with 4 balloons, index 3
                    // passes and 4 is reported.
                    if (row._category == Cmd.Expression && (!ScenarioCells.TryInt(row._data01, out var balloon) || balloon >= StoryStage.Expressions.Length))
                        report(entry, $"\"{row._data01}\" is no balloon: -1 or 0 to {StoryStage.Expressions.Length - 1}");
                    break;
                case Cmd.Camera when !StoryStage.CameraShots.Contains(row._data00):
                    report(entry, $"the camera has no shot \"{row._data00}\": {string.Join(", ", StoryStage.CameraShots)}");
                    break;
                case Cmd.Picture when !ScenarioCells.TryInt(row._data00, out var picture) || picture >= StoryPictures.Ids.Length:
                    report(entry, $"\"{row._data00}\" is no picture: -1 or 0 to {StoryPictures.Ids.Length - 1}");
                    break;
                // The position and the effect are tested separately, so one row can give two
                // faults. The loop count is read with the pair but its value is not judged.
                case Cmd.Effect:
                    if (!StoryStage.Stands.Any(s => s.Name == row._data00)) report(entry, $"there is no effect position \"{row._data00}\"");
                    if (!ScenarioCells.TryPair(row._data01, out var effect, out _) || effect >= StoryEffects.Names.Length)
                        report(entry, $"\"{row._data01}\" is no effect: -1 or 0 to {StoryEffects.Names.Length - 1}, a loop count after \"_\"");
                    break;
                // Leaves three accepted ranges: -1, the lessons 0 to 11, and the canvas events
                // from 1000 up. With 3 canvas events, 1002 passes, while 12, 999 and 1003 are
                // reported. A new lesson needs LastLesson raised, or its row is reported here.
                case Cmd.Event when !ScenarioCells.TryInt(row._data00, out var eventID)
                    || eventID >= CanvasEventID + StoryStage.CanvasEvents.Length || eventID is < 0 and not -1 || eventID is > LastLesson and < CanvasEventID:
                    report(entry, $"\"{row._data00}\" is no event: a lesson 0 to {LastLesson} or a canvas event {CanvasEventID} to {CanvasEventID + StoryStage.CanvasEvents.Length - 1}");
                    break;
                // The cell holds a script's id as IdOf makes it, not the bare name from the
                // bundle's list, and a script of another bundle is reported even though it exists.
                case Cmd.Jump when !bundle.Scripts.Select(StoryScripts.IdOf).Contains(row._data01.Trim()):
                    report(entry, $"\"{row._data01}\" is no script of bundle {bundle.Id}");
                    break;
                case Cmd.Sound when !IsClipPath(typeof(GameAudioSESettings), row._data00):
                    report(entry, $"\"{row._data00}\" is no sound of the scenario sound table");
                    break;
                case Cmd.Voice when !IsClipPath(typeof(GameAudioVOICESettings), row._data00):
                    report(entry, $"\"{row._data00}\" is no voice of the scenario voice table");
                    break;
                // The prefix is added before parsing, so a cell gives only the rest of the enum
                // name, in exact letter case, and a bare number cannot pass as a value. TryParse
                // also accepts several names joined by commas, and IsDefined turns away a
                // combination that is no member. "None" parses but is refused as no music.
                case Cmd.BGM when !Enum.TryParse<EBGMType>("Type_" + row._data00.Trim(), false, out var music) || !Enum.IsDefined(music) || music == EBGMType.Type_None:
                    report(entry, $"\"{row._data00}\" is no music");
                    break;
                case Cmd.Wait when !ScenarioCells.TryFloat(row._data00, out var seconds) || seconds < 0:
                    report(entry, $"\"{row._data00}\" is no time in seconds");
                    break;
                case Cmd.Fadein or Cmd.Fadeout when !IsColor(row._data00):
                    report(entry, $"\"{row._data00}\" is no colour: up to four whole numbers 0 or 1, joined by \",\"");
                    break;
                case Cmd.Confetti when !ScenarioCells.TryBool(row._data00, out _):
                    report(entry, $"\"{row._data00}\" is neither True nor False");
                    break;
                case Cmd.Scene when !Scenes.Contains(row._data01.Trim()):
                    report(entry, $"a script changes only to {string.Join(" or ", Scenes)}, not \"{row._data01}\"");
                    break;
                case Cmd.Flag or Cmd.WholeFlag when !ScenarioCells.TryInt(row._data00, out var flag) || flag < 0:
                    report(entry, $"\"{row._data00}\" is no flag index");
                    break;
            }
        }
    }

    static void CheckText(string cell, Dictionary<string, TextTable.Row> texts, string entry, Action<string, string> report)
    {
        // "None" is accepted without a lookup, so a row can go without a text.
        if (cell.Trim() == "None") return;
        if (!texts.TryGetValue(cell.Trim(), out var text))
        {
            report(entry, $"there is no text {cell}");
            return;
        }
        // A row with fewer cells than there are languages counts as empty in the missing ones; the
        // length test comes first so that the index stays in range. Each language gives its own
        // fault.
        for (var i = 0; i < TextTable.LanguageColumns.Length; i++)
            if (i >= text.Texts.Length || text.Texts[i].Length == 0) report(entry, $"the text {cell} is empty in {TextTable.LanguageColumns[i]}");
    }

    /// <summary>
    /// The name is compared exactly, untrimmed, so a stray space or another letter case is
    /// reported.
    /// </summary>
    static void CheckStand(string name, string entry, Action<string, string> report)
    {
        if (!StoryStage.Stands.Any(s => s.Name == name)) report(entry, $"there is no stand \"{name}\": {string.Join(", ", StoryStage.Stands.Select(s => s.Name))}");
    }

    /// <summary>A path of properties from the table's type ("Scenario.SE05") that ends on a clip or a clip reference.</summary>
    static bool IsClipPath(Type root, string path)
    {
        // Walks declared property types only, with no settings object at hand, so it proves that
        // the path exists and not that a clip is assigned. For "Scenario.SE05" it goes from the
        // root to the type of Scenario, then to the type of SE05. A path that stops at a group
        // ends on a type that is no clip and fails.
        var type = root;
        foreach (var part in path.Trim().Split('.'))
        {
            // An indexer needs an argument that a dotted path cannot give, so it is refused like a
            // missing property.
            if (type.GetProperty(part, BindingFlags.Public | BindingFlags.Instance) is not { } property || property.GetIndexParameters().Length > 0) return false;
            type = property.PropertyType;
        }
        return typeof(AudioClip).IsAssignableFrom(type) || typeof(AudioClip_Assets).IsAssignableFrom(type);
    }

    static bool IsColor(string cell)
    {
        var parts = cell.Split(',');
        // "1,0,0" passes; "2,0,0" fails on its value and "0,0,0,0,1" on its five parts. Fewer than
        // four parts are allowed, but a blank cell is not.
        return cell.Trim().Length > 0 && parts.Length <= 4 && parts.All(p => ScenarioCells.TryInt(p, out var c) && c is 0 or 1);
    }

    /// <summary>A script the home screen can start must mark itself played, and end with no fade or confetti over the screen.</summary>
    static void CheckFlagsAndEnding(ScenarioData script, int index, HashSet<int> flags, Action<string, string> report)
    {
        var rows = script.ScenarioList;
        // The flag may also be written by a script further along the jumps: script 2 passes if it
        // jumps to script 3 and that one holds the row for flag 2.
        if (!flags.Contains(index))
            report("", $"the script never writes its own played flag ({Cmd.Flag} {index}), so it would play again and again");
        // Only the last fade row counts, so a script may fade out midway if it fades in again
        // later. With no fade row the result is null, the pattern does not match and nothing is
        // reported.
        if (rows.LastOrDefault(r => r._category is Cmd.Fadein or Cmd.Fadeout) is { _category: Cmd.Fadeout })
            report("", "the script ends faded out");
        // The last confetti row decides; a cell that does not parse is passed over here because
        // CheckRows reports it.
        if (rows.LastOrDefault(r => r._category == Cmd.Confetti) is { } confetti && ScenarioCells.TryBool(confetti._data00, out var on) && on)
            report("", "the script ends with the confetti on");
        if (rows.FirstOrDefault() is { _id: -1 }) report("row 1", "the first row opens no page: give it a page id");
    }

    /// <summary>The played flags a script writes, with those of the scripts its jumps lead on to.</summary>
    static HashSet<int> FlagsAlong(StoryScripts scripts, StoryBundleRow bundle, string name)
    {
        var flags = new HashSet<int>();
        var seen = new HashSet<string>();
        var next = new Queue<string>([StoryScripts.IdOf(name)]);
        while (next.TryDequeue(out var id))
        {
            // Add returns false for an id already visited, which ends the walk when scripts jump
            // in a circle, such as A to B and back to A.
            if (!seen.Add(id) || !scripts.Scripts.TryGetValue(id, out var script)) continue;
            foreach (var row in script.ScenarioList)
            {
                if (row._category == Cmd.Flag && ScenarioCells.TryInt(row._data00, out var flag)) flags.Add(flag);
                // Jumps that leave the bundle are not followed, since flag numbers are positions
                // within one bundle and another bundle's flags would count wrongly.
                if (row._category == Cmd.Jump && bundle.Scripts.Select(StoryScripts.IdOf).Contains(row._data01.Trim())) next.Enqueue(row._data01.Trim());
            }
        }
        return flags;
    }

    /// <summary>
    /// Lessons run only on the tutorial's match driver: after a change to its scene, the respawn lesson before the
    /// last, and then a change back; the tutorial also marks itself done for good.
    /// </summary>
    static void CheckLessons(ScenarioData script, bool isTutorial, Action<string, string> report)
    {
        var rows = script.ScenarioList;
        // Gives a position from 0, or -1 when no row matches; the tests below rely on that -1, and
        // the reports add 1 to agree with the row numbers of CheckRows.
        int IndexOf(Func<Row, bool> match) => rows.FindIndex(r => match(r));
        bool IsEvent(Row r, int id) => r._category == Cmd.Event && ScenarioCells.TryInt(r._data00, out var e) && e == id;
        var intoTutorial = IndexOf(r => r._category == Cmd.Scene && r._data01.Trim() == TutorialScene.Id);
        var firstLesson = IndexOf(r => r._category == Cmd.Event && ScenarioCells.TryInt(r._data00, out var e) && e is >= 0 and < CanvasEventID);
        // Without lessons the scene, order and whole flag rules do not apply, so an ordinary story
        // script leaves here with no fault.
        if (firstLesson < 0)
        {
            if (isTutorial) report("", "the tutorial sends no lessons");
            return;
        }
        if (intoTutorial < 0 || intoTutorial > firstLesson) report($"row {firstLesson + 1}", $"lessons come only after a {Cmd.Scene} row to {TutorialScene.Id}");
        var respawn = IndexOf(r => IsEvent(r, RespawnLesson));
        var last = IndexOf(r => IsEvent(r, LastLesson));
        if (last < 0) report("", $"the lessons never reach the standard match, event {LastLesson}");
        else if (respawn < 0 || respawn > last) report($"row {last + 1}", $"event {RespawnLesson} must come before event {LastLesson}, or a fallen learner stays off the field");
        var back = rows.FindLastIndex(r => r._category == Cmd.Scene && r._data01.Trim() == GameScenes.OutGameId);
        // Max falls back to the first lesson when the last one is absent (-1). With lessons at
        // positions 5 to 40, a way back at 38 is reported and one at 41 passes; no way back at all
        // is -1 and is reported too.
        if (back < Math.Max(firstLesson, last)) report("", $"after its lessons the script must lead back with a {Cmd.Scene} row to {GameScenes.OutGameId}");
        // The flag number is compared as text, so the cell must read exactly "1" apart from outer
        // spaces, while True may be in any letter case.
        if (!rows.Any(r => r._category == Cmd.WholeFlag && r._data00.Trim() == TutorialWholeFlag.ToString(System.Globalization.CultureInfo.InvariantCulture) && r._data01.Trim().Equals("true", StringComparison.OrdinalIgnoreCase)))
            report("", $"the tutorial must set whole flag {TutorialWholeFlag} to True");
    }

    /// <summary>Every bundle but the tutorial's opens through a mission, or nobody could ever play it.</summary>
    static IEnumerable<ContentFault> CheckMissions(ContentFolder content, StoryScripts scripts)
    {
        // For a mission whose reward is a story, Reward0 holds the bundle id, so the cast gives
        // numbers comparable with bundle.Id.
        var opened = DesignTables.Require<MissionFile>(content, DesignTables.MissionsFile).Missions
            .Where(m => m.RewardType == EMissionRewards.Scenario).Select(m => (int)m.Reward0).ToHashSet();
        foreach (var bundle in scripts.Bundles)
            if (bundle.Id != 1 && !opened.Contains(bundle.Id))
                yield return new ContentFault(StoryScripts.BundlesFile, $"bundle {bundle.Id}", "no mission with a story reward opens it");
    }
}

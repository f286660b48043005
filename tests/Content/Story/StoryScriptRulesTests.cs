/*
 * Runs the story script rules over the shipped content, which must yield no fault, and over copies
 * of it that each have one thing broken. A broken copy goes into its own new temporary folder, has
 * a piece of text swapped in one file, is read through a ContentFolder on that folder, and is
 * deleted whether or not the test passes. The swaps work on raw text, so the rows given as test
 * data must match the shipped files to the letter, tabs included.
 */
using Tamsel.Content.Story;
using Xunit;

namespace Tamsel.Content.Tests.Story;

public class StoryScriptRulesTests
{
    [Fact]
    public void The_shipped_story_passes()
    {
        Assert.Empty(new StoryScriptRules().Run(ContentFolder.Locate()));
    }

    /// <summary>A copy of the shipped content with one script's rows changed: each fault is found and named.</summary>
    [Theory]
    [InlineData("story_slayer", "Words\tSce_Slayer_01", "Words\tSce_Nothing_01", "there is no text Sce_Nothing_01")]
    [InlineData("story_slayer", "Chara\tCenter\t2", "Chara\tMiddle\t2", "there is no stand \"Middle\"")]
    [InlineData("story_slayer", "Chara\tCenter\t2", "Chara\tCenter\t42", "names no character")]
    [InlineData("story_slayer", "Effect\tLeft\t1_1", "Effect\tLeft\t9_1", "is no effect")]
    [InlineData("story_slayer", "Voice\tScenario.Chara02.Positive", "Voice\tScenario.Chara02.Yodel", "is no voice")]
    [InlineData("story_slayer", "Sound\tScenario.SE07", "Sound\tScenario.SE99", "is no sound")]
    [InlineData("story_slayer", "Flag\t0", "Flag\t3", "never writes its own played flag")]
    [InlineData("story_slayer", "5\tFadein\t0,0,0,1\t0.4", "5\tWait\t0.4", "ends faded out")]
    [InlineData("chapter_01", "Jump\tnext\tstory/chapter_01b", "Jump\tnext\tstory/chapter_09", "is no script of bundle 2")]
    [InlineData("chapter_02", "Picture\t1", "Picture\t12", "is no picture")]
    [InlineData("ending", "Confetti\tFalse", "Confetti\tTrue", "ends with the confetti on")]
    [InlineData("tutorial", "Event\t8", "Event\t12", "event 8 must come before event 11")]
    [InlineData("tutorial", "0\tScene\ttutorial\tscene/tutorial", "0\tWait\t0", "lessons come only after a Scene row")]
    [InlineData("tutorial", "Scene\thome\tscene/outgame", "Scene\thome\tstage/3", "changes only to")]
    [InlineData("tutorial", "WholeFlag\t1\tTrue", "WholeFlag\t1\tFalse", "must set whole flag 1")]
    public void A_broken_script_is_named_with_its_fault(string script, string row, string broken, string fault)
    {
        var root = Path.Combine(Path.GetTempPath(), "tamsel-story-" + Guid.NewGuid().ToString("N"));
        try
        {
            Copy(ContentFolder.Locate().Root, root);
            var file = Path.Combine(root, "story", script + ".tsv");
            var text = File.ReadAllText(file);
            // Without this check a reworded script would leave the copy unbroken, and the failure
            // below would blame the rules instead of the outdated test row.
            Assert.Contains(row, text);
            // Replace changes every occurrence in the script, not just the first.
            File.WriteAllText(file, text.Replace(row, broken));
            var faults = new StoryScriptRules().Run(new ContentFolder(root)).Select(f => f.ToString()).ToList();
            // One fault must name both the script and the problem; other faults may stand beside
            // it, since one broken row can upset more than one rule.
            Assert.Contains(faults, f => f.Contains(script) && f.Contains(fault));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_bundle_that_no_mission_opens_is_reported()
    {
        var root = Path.Combine(Path.GetTempPath(), "tamsel-story-" + Guid.NewGuid().ToString("N"));
        try
        {
            Copy(ContentFolder.Locate().Root, root);
            var missions = Path.Combine(root, "tables", "missions.yaml");
            // Takes bundle 57 away from the mission that rewards it. Were the text no longer in
            // the table, nothing would change and the assertion below would fail.
            File.WriteAllText(missions, File.ReadAllText(missions).Replace("reward0: 57,", "reward0: 0,"));
            var faults = new StoryScriptRules().Run(new ContentFolder(root)).Select(f => f.ToString());
            Assert.Contains(faults, f => f.Contains("bundle 57") && f.Contains("no mission"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Walks the files only, making each one's folder on the way, so an empty folder is not carried
    /// over. File.Copy refuses to overwrite, so the target must be new.
    /// </summary>
    static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}

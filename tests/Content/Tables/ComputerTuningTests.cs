/*
 * Tests the computer players' tuning from two sides. The shipped content must pass
 * ComputerStrengthsCanAct and give strengths that improve step by step, while a throwaway folder
 * with one feeble strength must be reported by the same check.
 */
using tamsel;
using Tamsel.Content;
using Tamsel.Content.Tables;
using Xunit;

namespace Tamsel.Content.Tests.Tables;

public class ComputerTuningTests
{
    [Fact]
    public void The_shipped_strengths_all_act_and_grow_stronger()
    {
        var content = ContentFolder.Locate();
        Assert.Empty(new ComputerStrengthsCanAct().Run(content));
        var tuning = ComputerTuning.Read(content);
        Assert.Equal((int)EThinkStrengthType.Type_Num, tuning.Strengths.Length);
        // Starts at 1 because each strength is compared with the one before. Both comparisons are
        // strict, so two neighbours with equal values fail too.
        for (var i = 1; i < tuning.Strengths.Length; i++)
        {
            Assert.True(tuning.Strengths[i].HeatFarScale > tuning.Strengths[i - 1].HeatFarScale, $"strength {i} sees no farther");
            Assert.True(tuning.Strengths[i].SkillInterval < tuning.Strengths[i - 1].SkillInterval, $"strength {i} thinks of its skill no sooner");
        }
    }

    [Fact]
    public void A_strength_that_would_stand_still_is_named()
    {
        var root = Path.Combine(Path.GetTempPath(), "tamsel-computer-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "tuning"));
        try
        {
            // Every heat is 5, under the action_minimum of 40, which is what makes this strength
            // stand still.
            File.WriteAllText(Path.Combine(root, ComputerTuning.File), """
                limits: { action_minimum: 40 }
                strengths:
                  - { name: idle, player_heat: 5, minion_heat: 5, summon_heat: 5, summon_huge_heat: 5, collect_heat: 5 }
                """);
            var faults = new ComputerStrengthsCanAct().Run(new ContentFolder(root)).Select(f => f.Entry).ToList();
            // The comparison is exact: an extra fault, a missing one or another order fails.
            Assert.Equal(["strengths", "strengths[0]"], faults);
        }
        finally { Directory.Delete(root, true); }
    }
}

/*
 * Drives the save manager's options, releases, scenario flags, transfer identifiers and reset. A
 * SaveFixture is built in each test from the small tables set below, and the test acts on its
 * Save. To see whether a call changed the record, a test calls Flush first and then reads
 * IsSaveDirty. Texts given to the fixture are warnings the test goes on to provoke, and Restart
 * shows what was stored, not what was in memory.
 */
using tamsel;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Game.Tests;

sealed class FlagListener : Component, IScenarioEventFlagNotify
{
    /// <summary>
    /// Keeps calls in order of arrival with repeats, so a test can count notifications as well as
    /// read their values.
    /// </summary>
    public readonly List<(int, bool)> Heard = [];
    public void ScenarioFlagChange(int index, bool isOn) => Heard.Add((index, isOn));
}

public class OptionsTests
{
    static void Tables(GlobalSettingsManager g)
    {
        g._campaignData = [new(), new()];
        g._missionData = new MissionData();
        g._onlineRankData = new OnlineRankData();
    }

    [Fact]
    public void Volumes_are_compared_before_clamping()
    {
        using var f = new SaveFixture(Tables);
        f.Save.SetBGMVolume(1.5f);
        Assert.Equal(1, f.Save.BGMVolume);
        f.Flush();
        // The first call stored 1, and 1.5 is compared with that 1 before it is clamped, so the
        // record turns dirty again although the stored volume stays 1.
        f.Save.SetBGMVolume(1.5f);
        Assert.True(f.Save.IsSaveDirty);
        f.Flush();
        // Here 1 equals the stored volume and the camera range is already at its default, so
        // neither call marks the record.
        f.Save.SetBGMVolume(1f);
        f.Save.SetCameraRangeType(ECameraRangeType.Type_Default);
        Assert.False(f.Save.IsSaveDirty);
    }

    [Fact]
    public void Decorations_idle_and_background_need_their_release()
    {
        using var f = new SaveFixture(Tables, "紙吹雪は解放されてないー", "特殊待機アニメーションは解放されてないー", "開放されてないー");
        var save = f.Save;
        save.SetConfetti(false);
        Assert.Empty(f.Game.Warnings);
        save.SetConfetti(true);
        Assert.True(f.Game.Logged("紙吹雪は解放されてないー"));
        Assert.False(save.IsSetConfetti);
        // Releases on the record itself; from here on confetti may be switched, and switching it
        // off must still read as off.
        save.Data._confetti.Release();
        save.SetConfetti(false);
        Assert.False(save.IsSetConfetti);

        save.SetIdleType(EOutgameIdleType.Type_Dance);
        Assert.Equal(EOutgameIdleType.Type_Normal, save.OutgameIdleType);
        // Type_Dance is refused while unreleased and leaves Type_Normal, but Type_Num is stored
        // even though IsReleasedIdle answers false for it.
        save.SetIdleType(EOutgameIdleType.Type_Num);
        Assert.Equal(EOutgameIdleType.Type_Num, save.OutgameIdleType);
        Assert.False(save.IsReleasedIdle(EOutgameIdleType.Type_Num));

        save.SetOutGameBackSet(1);
        Assert.True(f.Game.Logged("1 : 開放されてないー\u3000背景設定ははさせんぞ"));
        Assert.Equal(0, save.OutGameBackSet);
    }

    [Fact]
    public void Scenario_progress_runs_unbroken_from_the_first_script()
    {
        using var f = new SaveFixture(Tables);
        var save = f.Save;
        // The tutorial bundle (0) of five scripts is available from the start.
        save.SetScenarioFlag(0, 0, true);
        save.SetScenarioFlag(0, 1, true);
        // The answer is the first script not yet executed: with 0 and 1 done it is 2, and with all
        // five done it is -1.
        Assert.Equal(2, save.GetCurrentScenarioIndex(0));
        for (var i = 2; i < 5; i++) save.SetScenarioFlag(0, i, true);
        Assert.Equal(-1, save.GetCurrentScenarioIndex(0));
        Assert.True(save.IsScenarioExecuted(0, -1));
        // Bundle 1 has run nothing and also answers -1, so -1 alone does not mean a bundle is
        // finished.
        Assert.Equal(-1, save.GetCurrentScenarioIndex(1));
        Assert.False(save.IsScenarioExecuted(7, -1));
    }

    [Fact]
    public void Whole_flag_listeners_are_held_weakly_and_dropped_once_gone()
    {
        using var f = new SaveFixture(Tables);
        var gone = new SceneObject("gone").AddComponent<FlagListener>();
        var live = new SceneObject("live").AddComponent<FlagListener>();
        f.Save.RegisterEventFlagNotify(4, gone);
        f.Save.RegisterEventFlagNotify(4, live);
        // Registering twice for one flag must not double the calls: two sets of flag 4 give two
        // entries. Setting an unchanged value still notifies, and a null listener is accepted.
        f.Save.RegisterEventFlagNotify(4, live);
        f.Save.RegisterEventFlagNotify(5, live);
        f.Save.RegisterEventFlagNotify(4, null);
        gone.Object.Destroy();
        f.Save.SetScenarioWholeFlag(4, true);
        f.Save.SetScenarioWholeFlag(4, true);
        Assert.Empty(gone.Heard);
        Assert.Equal([(4, true), (4, true)], live.Heard);
        Assert.True(f.Save.IsScenarioWholeFlag(4));
    }

    [Fact]
    public void A_retried_download_sends_the_same_identifier()
    {
        using var f = new SaveFixture(Tables);
        var first = f.Save.InputTransfer("CODE1");
        // The pattern is a version 4 UUID in lower case: the third group starts with 4 and the
        // fourth with 8, 9, a or b.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", first);
        Assert.Equal(first, f.Save.InputTransfer("CODE1"));
        Assert.NotEqual(first, f.Save.InputTransfer("CODE2"));
        f.Save.ClearTransfer();
        Assert.Equal(("", "", 0L), (f.Save.TransferUUID, f.Save.TransferInputCode, f.Save.TransferTicks));
    }

    [Fact]
    public void Starting_over_keeps_only_the_terms()
    {
        using var f = new SaveFixture(Tables);
        f.Save.SetAgreeTermsOfService();
        f.Save.IncreaseCharacterFans(0, 50);
        f.Save.SetLanguageType(ELanguageType.Type_Jp);
        var done = false;
        f.Save.DeleteSaveData(() => done = true);
        Assert.True(f.Game.StepUntil(() => done, 30));
        f.Restart();
        Assert.True(f.Save.IsAgreeTerms);
        Assert.Equal(0, f.Save.GetFans());
        // Type_Num is the language a new record holds, so the Type_Jp chosen above is gone.
        Assert.Equal(ELanguageType.Type_Num, f.Save.LanguageType);
        Assert.True(f.Save.IsCharacterReleased(0));
    }
}

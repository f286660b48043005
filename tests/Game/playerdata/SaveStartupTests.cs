/*
 * Checks what a start of the save manager waits for, what it does without secrets, and how a
 * downloaded or deleted save reaches the other components. The first two tests assemble a
 * TestWorld by hand, because SaveFixture supplies the roster and the secrets itself and steps
 * until the save is ready. The download test uses the fixture with a listening component, and the
 * last test works on the serialized bytes alone.
 */
using tamsel;
using Tamsel.Engine;
using Tamsel.Testing;
using Xunit;

namespace Tamsel.Game.Tests;

/// <summary>
/// Records what the save manager announces, so a test can check both the values and how often the
/// language was sent.
/// </summary>
sealed class LanguageAndVolumes : Component, ILanguageSwitch, ISavedVolumesListener
{
    public readonly List<ELanguageType> Languages = [];
    /// <summary>
    /// Stays null until volumes are announced, which tells no call apart from a call with default
    /// values.
    /// </summary>
    public (float, float, float)? Volumes;
    public void ChangeLangType(ELanguageType langType) => Languages.Add(langType);
    public void ApplySavedVolumes(float bgmVolume, float seVolume, float voiceVolume) => Volumes = (bgmVolume, seVolume, voiceVolume);
}

public class SaveStartupTests
{
    /// <summary>
    /// Passed as the set-up callback of GlobalSettingsManager, by hand here and through the fixture
    /// in the download test.
    /// </summary>
    static void Tables(GlobalSettingsManager g)
    {
        g._missionData = new MissionData();
        g._onlineRankData = new OnlineRankData();
    }

    [Fact]
    public void The_load_waits_for_the_roster_before_it_repairs()
    {
        using var game = new TestWorld();
        game.World.Services.Set(SaveFixture.Secrets);
        new SceneObject("scenarios").AddComponent<StubScenarios>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>(Tables);
        var save = new SceneObject("save").AddComponent<SaveLoadManager>();
        // Everything but the roster is present, so ten steps without initialization show that the
        // roster is what holds the load back.
        game.Step(10);
        Assert.False(save.IsInitialized);
        Assert.Empty(save.Data._characterData);
        new SceneObject("roster").AddComponent<StubRoster>();
        Assert.True(game.StepUntil(() => save.IsInitialized, 5));
        // The length comes from StubRoster.Presets, and character 0 is released because the stub's
        // IsFirstReleased is true for index 0 alone.
        Assert.Equal(4, save.Data._characterData.Length);
        Assert.True(save.IsCharacterReleased(0));
    }

    [Fact]
    public void Without_the_secrets_the_game_plays_on_and_touches_no_file()
    {
        using var game = new TestWorld();
        game.ExpectWarning("セーブデータの暗号設定がない");
        new SceneObject("roster").AddComponent<StubRoster>();
        new SceneObject("scenarios").AddComponent<StubScenarios>();
        new SceneObject("settings").AddComponent<GlobalSettingsManager>(Tables);
        var save = new SceneObject("save").AddComponent<SaveLoadManager>();
        Assert.True(game.StepUntil(() => save.IsInitialized, 5));
        var done = false;
        save.IncreaseCharacterFans(0, 10);
        // The callback must still be answered with nothing written, or callers waiting on a save
        // would hang; the dirty flag records that the change is not on disk.
        save.Save(() => done = true);
        Assert.True(game.StepUntil(() => done, 5));
        Assert.True(save.IsSaveDirty);
        Assert.Empty(Directory.GetFiles(game.DataFolder));
        Assert.Empty(save.GetUploadSaveData());
    }

    [Fact]
    public void A_download_is_repaired_and_brings_its_language_and_volumes()
    {
        using var f = new SaveFixture(Tables);
        var listener = new SceneObject("text and sound").AddComponent<LanguageAndVolumes>();
        // Holds one character where the roster has four, so the repair must lengthen the array
        // while keeping the 9 fans at index 0.
        var foreign = new SaveData { _langType = ELanguageType.Type_Tc, _seVolume = 0.75f, _characterData = [new() { _fanCount = 9 }] };
        // Uses the fixture's secrets, since the manager can only read a download encrypted under
        // its own.
        using var cipher = new SaveCipher(SaveFixture.Secrets);
        Assert.True(f.Save.PutDownloadSaveData(cipher.Encrypt(SaveDataFormat.Write(foreign)), isTest: false));
        // Repaired against this build's roster: four presets, the first released with its skins.
        Assert.Equal(4, f.Save.Data._characterData.Length);
        Assert.Equal(9, f.Save.GetCharacterFans(0));
        Assert.Equal(4, f.Save.Data._characterData[0]._isReleaseSkin.Length);
        Assert.Equal([ELanguageType.Type_Tc], listener.Languages);
        // Only the middle volume was set in the download; the other two come out at 0.5.
        Assert.Equal((0.5f, 0.75f, 0.5f), listener.Volumes);
        Assert.True(f.Save.IsSaveDirty);

        f.Save.DeleteSaveData(null);
        // The list still holds the downloaded language, so the last entry is the one the deletion
        // announced.
        Assert.Equal(ELanguageType.Type_Num, listener.Languages[^1]);
        Assert.Equal((0.5f, 0.5f, 0.5f), listener.Volumes);
    }

    [Fact]
    public void A_nested_object_of_a_foreign_class_breaks_the_read()
    {
        var plain = SaveDataFormat.Write(new SaveData());
        var name = System.Text.Encoding.UTF8.GetBytes("tamsel.SaveData+OnlineData");
        var at = plain.AsSpan().LastIndexOf(name); // the record itself, after its mention as a member type
        // Swapping the final letter keeps the name's length, so the stream's layout stays intact
        // and only the class name is foreign.
        plain[at + name.Length - 1] = (byte)'b';
        Assert.Throws<InvalidDataException>(() => SaveDataFormat.Read(plain));
    }
}

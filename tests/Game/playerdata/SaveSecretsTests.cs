/*
 * Takes a save through restarts under changing secrets and checks the fan counts and raw file
 * bytes that result. Each test earns fans, flushes so that they reach the disk, sets StartSecrets
 * and calls Restart, which is when the new secrets take effect. In the first two tests each set of
 * secrets gets its own fan count, so the number read back tells whose files were loaded.
 */
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests;

/// <summary>
/// A data folder's settings may name another password and salt. Files that do not read under them are kept aside
/// before anything replaces them, and a later start whose own files do not read takes a kept pair that does.
/// </summary>
public class SaveSecretsTests
{
    /// <summary>
    /// These differ from SaveFixture.Secrets and from each other, so files written under any one of
    /// the three do not read under the other two.
    /// </summary>
    static readonly SaveSecrets Wrong = new("wrong-pw", "wrong-salt");
    static readonly SaveSecrets Other = new("other-pw", "other-salt");

    const string Unreadable = "セーブデータを読めない";
    const string KeptAside = "読めないセーブファイルを取っておく";
    const string TookKept = "取っておいたセーブファイルを読んだ";

    /// <summary>
    /// The fixture runs this at each start, so a restarted game gets fresh tables as well.
    /// </summary>
    static void Tables(GlobalSettingsManager g)
    {
        g._missionData = new MissionData();
        g._onlineRankData = new OnlineRankData();
    }

    /// <summary>
    /// Gives the first kept name only; the next pair is numbered, as in ".broken2".
    /// </summary>
    static string Kept(string path) => path + ".broken";

    [Fact]
    public void A_start_with_wrong_secrets_keeps_the_files_aside_and_the_right_secrets_find_the_progress_again()
    {
        using var f = new SaveFixture(Tables);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        // Read after the flush, because the kept copies must later match the finished files byte
        // for byte.
        var original = (main: File.ReadAllBytes(f.MainFile), backup: File.ReadAllBytes(f.BackupFile));

        f.StartSecrets = Wrong;
        f.Restart(expectedWarnings: [Unreadable, "Broken Save Data and New Save.", KeptAside]);
        Assert.True(f.Game.Logged(KeptAside));
        Assert.Equal(0, f.Save.GetFans());
        Assert.Equal(original.main, File.ReadAllBytes(Kept(f.MainFile)));
        Assert.Equal(original.backup, File.ReadAllBytes(Kept(f.BackupFile)));
        f.Save.IncreaseCharacterFans(0, 7);
        f.Flush();

        f.StartSecrets = SaveFixture.Secrets;
        f.Restart(expectedWarnings: [Unreadable, TookKept]);
        Assert.True(f.Game.Logged(TookKept));
        Assert.False(f.Save.IsBrokenData);
        Assert.Equal(1200, f.Save.GetFans());
        // Start ends with a flush, so the recovered record is back in the game's own files by now,
        // and this plain restart reads it without a warning.
        f.Restart();
        Assert.Equal(1200, f.Save.GetFans());
        Assert.Empty(f.Game.Warnings);

        // What was played under the wrong secrets was kept aside in turn, and comes back with them.
        f.StartSecrets = Wrong;
        f.Restart(expectedWarnings: [Unreadable, TookKept]);
        Assert.Equal(7, f.Save.GetFans());
    }

    [Fact]
    public void With_neither_its_own_files_nor_the_kept_ones_readable_a_start_keeps_its_own_under_the_next_names_and_saves()
    {
        using var f = new SaveFixture(Tables);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        f.StartSecrets = Wrong;
        f.Restart(expectedWarnings: [Unreadable, "Broken Save Data and New Save.", KeptAside]);
        f.Save.IncreaseCharacterFans(0, 7);
        f.Flush();
        var underWrong = File.ReadAllBytes(f.MainFile);

        // The first kept names still hold the 1200-fan files, so the files written under Wrong
        // have to go to the second names.
        f.StartSecrets = Other;
        f.Restart(expectedWarnings: [Unreadable, "Broken Save Data and New Save.", KeptAside]);
        Assert.Equal(underWrong, File.ReadAllBytes(f.MainFile + ".broken2"));
        f.Save.IncreaseCharacterFans(0, 3);
        f.Flush();
        Assert.False(f.Save.IsSaveDirty);

        // Three sets of files now exist, and each start must pick the one its secrets read: 1200,
        // then 7, then 3.
        f.StartSecrets = SaveFixture.Secrets;
        f.Restart(expectedWarnings: [Unreadable, TookKept]);
        Assert.Equal(1200, f.Save.GetFans());
        f.StartSecrets = Wrong;
        f.Restart(expectedWarnings: [Unreadable, TookKept]);
        Assert.Equal(7, f.Save.GetFans());
        f.StartSecrets = Other;
        f.Restart(expectedWarnings: [Unreadable, TookKept]);
        Assert.Equal(3, f.Save.GetFans());
    }

    [Fact]
    public void Once_every_kept_name_is_taken_a_start_writes_over_nothing()
    {
        using var f = new SaveFixture(Tables);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        // Occupies each kept name of the main file with four bytes that read as no save, the last
        // being the slot number so that no two are alike.
        for (var slot = 0; slot < SaveLoadManager.KeptPairs; slot++)
            File.WriteAllBytes(SaveLoadManager.KeptPath(f.MainFile, slot), [1, 2, 3, (byte)slot]);
        f.StartSecrets = Wrong;
        var files = Directory.GetFiles(Path.GetDirectoryName(f.MainFile)!, "gameFile*");
        var before = files.Select(File.ReadAllBytes).ToArray();

        f.Restart(expectedWarnings: [Unreadable, "Broken Save Data and New Save.", "保存しない"]);
        f.Save.IncreaseCharacterFans(0, 3);
        f.Flush();
        // Flush returned, so the callback was answered, yet the record stays dirty because nothing
        // was written.
        Assert.True(f.Save.IsSaveDirty);
        Assert.Equal(before, files.Select(File.ReadAllBytes).ToArray());

        // The untouched files still read under their own secrets, so no warning is expected here.
        f.StartSecrets = SaveFixture.Secrets;
        f.Restart();
        Assert.Equal(1200, f.Save.GetFans());
    }
}

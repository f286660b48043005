/*
 * Follows the record between memory and disk: its stream format, the encrypted main and backup
 * files, the save queue, and transfers between devices. A save writes the main file first and the
 * backup after it, one chunk per frame, and a load turns to the backup when the main file can't be
 * read. Most tests change the record, call Flush, and pass Restart an action that alters the files
 * before the new game loads them. Records are compared through SaveDataFormat.Write, which covers
 * the written fields without listing them.
 */
using System.Formats.Nrbf;
using CsCheck;
using tamsel;
using Xunit;

namespace Tamsel.Game.Tests;

public class SaveFileTests
{
    static void Tables(GlobalSettingsManager g)
    {
        g._campaignData = [new(), new(), new()];
        g._challengeData = [new() { _settings = [new(), new(), new()] }];
        g._missionData = new MissionData();
        g._onlineRankData = new OnlineRankData();
    }

    /// <summary>
    /// Sets fields of different kinds: text, number, fraction, enum, flag and array. The stored
    /// older save is compared with the result of these calls, so changing a value here breaks that
    /// comparison unless the file is replaced as well.
    /// </summary>
    static void Play(SaveLoadManager save)
    {
        save.SetOnlineName("Kiri");
        save.IncreaseCharacterFans(0, 1200);
        save.SetBGMVolume(0.25f);
        save.SetLanguageType(ELanguageType.Type_Ko);
        // Flag 40 lies past the first 32, so it lands in the second word of the flag array: 40 =
        // 32 + 8, bit 8.
        save.SetScenarioWholeFlag(40, true);
        save.ClearChallenge(0, 0, 2);
        save.SetSideSelected(0, ESideType.Type_B);
        save.SetTransferData("ABC-123", 638000000000000000);
    }

    [Fact]
    public void Progress_survives_a_restart_field_for_field()
    {
        using var f = new SaveFixture(Tables);
        Play(f.Save);
        f.Flush();
        var before = SaveDataFormat.Write(f.Save.Data);
        f.Restart();
        Assert.Equal(before, SaveDataFormat.Write(f.Save.Data));
        Assert.Equal(1200, f.Save.GetFans());
        Assert.Equal("Kiri", f.Save.OnlineName);
        Assert.Equal(ELanguageType.Type_Ko, f.Save.LanguageType);
        Assert.True(f.Save.IsScenarioWholeFlag(40));
        Assert.True(f.Save.IsClearedChallenge(0, 0, 2));
        Assert.Equal(ESideType.Type_B, f.Save.GetSideSelected(0));
        // Both files carry identical bytes, which lets either one stand in for the other on load.
        Assert.Equal(File.ReadAllBytes(f.MainFile), File.ReadAllBytes(f.BackupFile));
    }

    /// <summary>
    /// A save of an earlier build, played as <see cref="Play"/> plays, that also held coins, tickets and which gifts
    /// and mail had been received: those members are passed over, and everything else reads as this build keeps it.
    /// </summary>
    [Fact]
    public void A_save_with_members_the_record_no_longer_has_loads_and_keeps_the_rest()
    {
        // Read from the test's output folder, so the file has to be copied there by the build.
        var older = Path.Combine(AppContext.BaseDirectory, "playerdata", "saves", "with-coins-and-tickets.bytes");
        using var played = new SaveFixture(Tables);
        Play(played.Save);
        played.Flush();
        using var f = new SaveFixture(Tables);
        f.Restart(() =>
        {
            // Both files are replaced, so a load that failed on the main file could not pass by
            // reading a current backup.
            File.Copy(older, f.MainFile, overwrite: true);
            File.Copy(older, f.BackupFile, overwrite: true);
        });
        // Members the record doesn't have are skipped silently; a warning would mean the file had
        // been taken as unreadable.
        Assert.Empty(f.Game.Warnings);
        Assert.False(f.Save.IsBrokenData);
        Assert.Equal(SaveDataFormat.Write(played.Save.Data), SaveDataFormat.Write(f.Save.Data));
    }

    [Fact]
    public void The_stream_is_read_by_the_standard_decoder()
    {
        using var f = new SaveFixture(Tables);
        Play(f.Save);
        // This is the stream before encryption; the files on disk can't be handed to the decoder
        // directly.
        var plain = SaveDataFormat.Write(f.Save.Data);
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(plain));
        Assert.Equal("tamsel.SaveData", root.TypeName.FullName);
        // Member names, order and counts are part of the format. Adding, removing or moving a
        // field of the record shows up here.
        Assert.Equal("_characterData", root.MemberNames.First());
        Assert.Equal("_transferUUID", root.MemberNames.Last());
        Assert.Equal(27, root.MemberNames.Count());
        Assert.Equal(0.25f, root.GetSingle("_bgmVolume"));
        // An enum is stored as a small class record with one member, value__, and not as a bare
        // number.
        Assert.Equal((int)ELanguageType.Type_Ko, root.GetClassRecord("_langType")!.GetInt32("value__"));
        Assert.Equal("tamsel.ELanguageType", root.GetClassRecord("_langType")!.TypeName.FullName);
        var characters = (SZArrayRecord<SerializationRecord>)root.GetArrayRecord("_characterData")!;
        var first = (ClassRecord)characters.GetArray()[0]!;
        // The plus sign is how .NET names a nested type.
        Assert.Equal("tamsel.SaveData+CharacterData", first.TypeName.FullName);
        Assert.Equal(1200, first.GetInt64("_fanCount"));
        Assert.Equal(25, first.MemberNames.Count());
        Assert.Equal(new[] { true, false, false, false }, ((SZArrayRecord<bool>)first.GetArrayRecord("_isReleaseSkin")!).GetArray());
        var online = root.GetClassRecord("_onlineData")!;
        Assert.Equal("Kiri", online.GetString("_name"));
        var whole = root.GetClassRecord("_scenarioWholeFlags")!;
        Assert.Equal(32, whole.GetInt32("oneSize"));
        Assert.Equal(1u << 8, ((SZArrayRecord<uint>)whole.GetArrayRecord("_flags")!).GetArray()[1]);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("emptied")]
    [InlineData("garbled")]
    public void A_broken_main_file_falls_back_to_the_backup_and_is_restored(string damage)
    {
        using var f = new SaveFixture(Tables);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        // The damage is done after the game has stopped and before it starts again. Just one
        // warning may follow, for the main file, and the load then rewrites that file from the
        // backup.
        f.Restart(() => Damage(f.MainFile, damage), expectedWarnings: "セーブデータを読めない : ");
        Assert.Equal(1200, f.Save.GetFans());
        Assert.False(f.Save.IsBrokenData);
        Assert.Single(f.Game.Warnings);
        Assert.Equal(File.ReadAllBytes(f.BackupFile), File.ReadAllBytes(f.MainFile));
    }

    static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            // Half the bytes, so the start of the file is intact and the end is missing.
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "emptied": File.WriteAllBytes(path, []); break;
            default:
                // Changes one byte a third of the way in and keeps the length. XOR with a value
                // other than zero can't leave the byte as it was.
                bytes[bytes.Length / 3] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
        }
    }

    [Fact]
    public void Both_files_broken_start_over_and_say_so()
    {
        using var f = new SaveFixture(Tables);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        f.Restart(() => { Damage(f.MainFile, "garbled"); Damage(f.BackupFile, "truncated"); },
            expectedWarnings: ["セーブデータを読めない : ", "Broken Save Data and New Save.", "読めないセーブファイルを取っておく"]);
        Assert.True(f.Game.Logged("Broken Save Data and New Save."));
        Assert.True(f.Save.IsBrokenData);
        Assert.Equal(0, f.Save.GetFans());
        // The new record is a proper starting one, with the first character released, not merely
        // an empty one.
        Assert.True(f.Save.IsCharacterReleased(0));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_never_overwritten()
    {
        using var f = new SaveFixture(Tables);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        // Without the backup, the locked main file is the sole copy of the progress.
        File.Delete(f.BackupFile);
        var original = File.ReadAllBytes(f.MainFile);
        FileStream? held = null;
        try
        {
            // FileShare.None makes the file impossible to open while held is alive. That is
            // treated differently from broken contents: the file may still be good, so the game
            // starts with a new record but refuses to save over it.
            f.Restart(() => held = new FileStream(f.MainFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None),
                expectedWarnings: ["セーブファイルを開けない", "読めなかったセーブファイルがあるので保存しない"]);
            Assert.True(f.Game.Logged("セーブファイルを開けない"));
            Assert.Equal(0, f.Save.GetFans());
            f.Save.IncreaseCharacterFans(0, 5);
            f.Flush();
            // The refused save leaves the record dirty and creates no backup either.
            Assert.True(f.Save.IsSaveDirty);
            Assert.False(File.Exists(f.BackupFile));
        }
        finally { held?.Dispose(); }
        // Read after the lock is released, since the test could not open the file before that.
        Assert.Equal(original, File.ReadAllBytes(f.MainFile));
    }

    [Fact]
    public void A_failed_write_keeps_the_record_dirty_and_the_backup_whole()
    {
        using var f = new SaveFixture(Tables, "セーブファイルに書けない");
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        var backup = File.ReadAllBytes(f.BackupFile);
        // The main file comes first in a save. When it can't be written the backup is left alone,
        // so one whole copy of the 1200 fans remains.
        using (new FileStream(f.MainFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            f.Save.IncreaseCharacterFans(0, 1);
            f.Flush();
            Assert.True(f.Game.Logged("セーブファイルに書けない"));
            Assert.True(f.Save.IsSaveDirty);
            Assert.Equal(backup, File.ReadAllBytes(f.BackupFile));
        }
        // Because the record stayed dirty, a later flush writes it without any new change: 1200 +
        // 1 = 1201.
        f.Flush();
        Assert.False(f.Save.IsSaveDirty);
        f.Restart();
        Assert.Equal(1201, f.Save.GetFans());
    }

    [Fact]
    public void The_queue_writes_once_for_many_requests_and_calls_back_in_order()
    {
        using var f = new SaveFixture(Tables);
        var calls = new List<string>();
        // With the main file gone, any write would bring it back. A request on an unchanged record
        // must call back within one step and write nothing.
        File.Delete(f.MainFile);
        f.Save.Save(() => calls.Add("unchanged"));
        f.Game.Step();
        Assert.Equal(["unchanged"], calls);
        Assert.False(File.Exists(f.MainFile));

        f.Save.SetOnlineName("A");
        f.Save.Save(() => calls.Add("first"));
        // A request without a callback is allowed and doesn't disturb the order of the others.
        f.Save.Save(null);
        f.Save.Save(() =>
        {
            calls.Add("second");
            // A change made from a callback belongs to the next write and is not lost.
            f.Save.SetOnlineName("B");
            f.Save.Save(() => calls.Add("third"));
        });
        Assert.True(f.Game.StepUntil(() => calls.Count == 4, 30));
        Assert.Equal(["unchanged", "first", "second", "third"], calls);
        f.Restart();
        Assert.Equal("B", f.Save.OnlineName);
    }

    [Fact]
    public void Clear_writes_a_default_record()
    {
        using var f = new SaveFixture(Tables);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        var cleared = false;
        f.Save.Clear(() => cleared = true);
        // Clear finishes over several frames, so the test waits for its callback before
        // restarting.
        Assert.True(f.Game.StepUntil(() => cleared, 30));
        f.Restart();
        Assert.Equal(0, f.Save.GetFans());
    }

    [Fact]
    public void A_transfer_moves_the_record_but_keeps_the_devices_transfer_fields()
    {
        using var f = new SaveFixture(Tables, "セーブデータを読めない : ");
        Play(f.Save);
        var blob = f.Save.GetUploadSaveData();
        // The blob is taken before the record is cleared, so any fans seen later can only have
        // come from it.
        f.Save.Clear(null);
        f.Flush();
        f.Save.SetTransferData("MINE", 5);
        // A test run reports whether the blob can be read but applies nothing, so the fans stay at
        // 0.
        Assert.True(f.Save.PutDownloadSaveData(blob, isTest: true));
        Assert.Equal(0, f.Save.GetFans());
        Assert.True(f.Save.PutDownloadSaveData(blob, isTest: false));
        Assert.Equal(1200, f.Save.GetFans());
        // The blob carries ABC-123 from Play, yet the device's own code and ticks remain after the
        // download.
        Assert.Equal(("MINE", 5L), (f.Save.TransferCode, f.Save.TransferTicks));
        // Three bytes short, the blob is refused and the record already in place is kept.
        Assert.False(f.Save.PutDownloadSaveData(blob[..^3], isTest: false));
        Assert.Equal(1200, f.Save.GetFans());
    }

    [Fact]
    public void Garbage_never_crashes_the_decoder()
    {
        using var f = new SaveFixture(Tables, "セーブデータを読めない : ");
        using var cipher = new SaveCipher(SaveFixture.Secrets);
        var valid = SaveDataFormat.Write(f.Save.Data);
        // Each mutation is a position, a new byte and a cut from 0 to 3. Only the first one's cut
        // is used, times 7, so at most 21 bytes go. The array holds at least one mutation, so
        // flips[0] exists.
        var mutation = Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Byte, Gen.Int[0, 3]);
        Gen.Select(Gen.Byte.Array[0, 600], mutation.Array[1, 8], Gen.Bool).Sample(c =>
        {
            var (random, flips, mutate) = c;
            byte[] plain;
            if (mutate)
            {
                plain = (byte[])valid.Clone();
                foreach (var (at, value, cut) in flips) plain[at] = value;
                plain = plain[..Math.Max(1, plain.Length - flips[0].Item3 * 7)];
            }
            else plain = random;
            // Raw bytes try the decryption step. The next call encrypts its bytes properly, so
            // that they get through decryption and reach the decoder. Results are ignored, as only
            // an exception fails the sample, and isTest keeps one sample from altering the record
            // for the next.
            f.Save.PutDownloadSaveData(random, isTest: true);
            f.Save.PutDownloadSaveData(cipher.Encrypt(plain), isTest: true);
        }, iter: 400);
    }
}

public class SaveChunkTests
{
    [Fact]
    public void A_file_of_whole_chunks_is_written_a_chunk_a_frame_and_read_back_whole()
    {
        using var f = new SaveFixture(g => { g._missionData = new MissionData(); g._onlineRankData = new OnlineRankData(); });
        using var cipher = new SaveCipher(SaveFixture.Secrets);
        // A name long enough that the encrypted record is exactly two chunks.
        var name = "";
        // The length that gives exactly two chunks is found by trying. The exact multiple is the
        // edge case, where no empty third chunk may be written or expected on reading.
        for (var n = 4000; n < 9000 && name.Length == 0; n++)
        {
            f.Save.Data._onlineData._name = new string('x', n);
            if (cipher.Encrypt(SaveDataFormat.Write(f.Save.Data)).Length == 2 * SaveLoadManager.ChunkSize) name = f.Save.Data._onlineData._name;
        }
        Assert.NotEmpty(name);
        // The search wrote to the record directly. Emptying the name gives SetOnlineName a real
        // change to make, so that Save has something to write.
        f.Save.Data._onlineData._name = "";
        f.Save.SetOnlineName(name);
        f.Save.Save(null);
        Assert.True(f.Save.IsSavePending);
        var saving = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            f.Game.Step();
            // Sampled after each step, so the list shows whether a save is still under way at the
            // end of that frame.
            saving.Add(f.Save.IsSaving);
        }
        // main 1st chunk; main 2nd chunk and backup 1st; backup 2nd; idle
        Assert.Equal([true, true, false, false], saving);
        Assert.False(f.Save.IsSavePending);
        Assert.Equal(2 * SaveLoadManager.ChunkSize, new FileInfo(f.MainFile).Length);
        f.Restart();
        Assert.Equal(name, f.Save.OnlineName);
    }
}

public class SaveKillTests
{
    /// <summary>
    /// Kills the game after every frame of a save of several chunks, by copying what is on disk at that moment into
    /// a fresh folder, and starts a new game there: it must come back with the old record or the new one.
    /// </summary>
    [Fact]
    public void A_game_killed_at_any_frame_of_a_save_loses_at_most_that_save()
    {
        using var f = new SaveFixture(g => { g._missionData = new MissionData(); g._onlineRankData = new OnlineRankData(); });
        // Long enough to span several chunks, so there are frames at which a file is only partly
        // written.
        f.Save.SetOnlineName(new string('a', 9000));
        f.Save.IncreaseCharacterFans(0, 100);
        f.Flush();
        f.Save.SetOnlineName(new string('b', 9000));
        // Name and fans change together: 'a' goes with 100 and 'b' with 200. A load that mixed the
        // two records would break that pairing.
        f.Save.IncreaseCharacterFans(0, 100);
        f.Save.Save(null);
        var outcomes = new List<long>();
        // The copy is taken before the step, so the first outcome precedes any writing and must be
        // 100. Twelve rounds outlast the save, and the last must be 200.
        for (var frame = 0; frame < 12; frame++)
        {
            outcomes.Add(LoadCopyOf(f));
            f.Game.Step();
        }
        Assert.All(outcomes, fans => Assert.Contains(fans, new long[] { 100, 200 }));
        Assert.Equal(100, outcomes[0]);
        Assert.Equal(200, outcomes[^1]);
    }

    /// <summary>
    /// Returns the fans a new game finds in a copy of the running game's files, after checking that
    /// the name belongs to the same record.
    /// </summary>
    static long LoadCopyOf(SaveFixture running)
    {
        using var copy = new SaveFixture(g => { g._missionData = new MissionData(); g._onlineRankData = new OnlineRankData(); });
        copy.Restart(() =>
        {
            foreach (var (from, to) in new[] { (running.MainFile, copy.MainFile), (running.BackupFile, copy.BackupFile) })
            {
                if (File.Exists(from)) CopyPastLock(from, to);
                else File.Delete(to);
            }
        }, expectedWarnings: "セーブデータを読めない : ");
        var fans = copy.Save.GetFans();
        var name = copy.Save.OnlineName;
        Assert.Equal(fans == 100 ? 'a' : 'b', name[0]);
        return fans;
    }

    /// <summary>The running game holds its file locked while it writes; a killed process leaves what the disk holds.</summary>
    static void CopyPastLock(string from, string to)
    {
        // File.Copy would be refused by the lock, while cp doesn't ask for it. The test therefore
        // needs a cp command on the machine.
        using var cp = System.Diagnostics.Process.Start("cp", [from, to])!;
        cp.WaitForExit();
        // A failed copy would leave the fixture's own file in place and make the outcome
        // meaningless.
        Assert.Equal(0, cp.ExitCode);
    }
}

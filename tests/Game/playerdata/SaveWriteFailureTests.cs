using tamsel;
using Xunit;

namespace Tamsel.Game.Tests;

/// <summary>
/// A write that fails at any step, opening, a chunk, the last chunk that a stream would hold back, flushing or
/// closing: the save goes on, the record stays dirty, the other file is kept, every waiting callback is answered once
/// and the next save writes again.
/// </summary>
public class SaveWriteFailureTests
{
    const string CannotWrite = "セーブファイルに書けない";

    internal static void Tables(GlobalSettingsManager g)
    {
        g._missionData = new MissionData();
        g._onlineRankData = new OnlineRankData();
    }

    /// <summary>Gives the record a name so long that the encrypted record is exactly <paramref name="bytes"/> long.</summary>
    internal static void SizeTo(SaveFixture f, int bytes)
    {
        using var cipher = new SaveCipher(SaveFixture.Secrets);
        for (var n = 0; n < bytes; n++)
        {
            f.Save.Data._onlineData._name = new string('n', n);
            if (cipher.Encrypt(SaveDataFormat.Write(f.Save.Data)).Length == bytes) return;
        }
        throw new InvalidOperationException($"No name makes the record {bytes} bytes long; it is {cipher.Encrypt(SaveDataFormat.Write(f.Save.Data)).Length} with {f.Save.Data._onlineData._name.Length}.");
    }

    static long FansIn(string path)
    {
        using var cipher = new SaveCipher(SaveFixture.Secrets);
        return SaveDataFormat.Read(cipher.Decrypt(File.ReadAllBytes(path)))!._characterData[0]._fanCount;
    }

    /// <summary>Asks for two saves, steps until both are answered, and returns how often each was.</summary>
    static int[] SaveTwice(SaveFixture f)
    {
        var answers = new int[2];
        f.Save.Save(() => answers[0]++);
        f.Save.Save(() => answers[1]++);
        f.Game.StepUntil(() => answers.All(a => a > 0) && !f.Save.IsSaving, 120);
        f.Game.Step(10);
        return answers;
    }

    /// <summary>Once the fault is gone, the change kept dirty reaches both files.</summary>
    static void AfterTheFault(SaveFixture f)
    {
        Assert.True(f.Save.IsSaveDirty);
        Assert.True(f.Game.Logged(CannotWrite));
        f.Flush();
        Assert.False(f.Save.IsSaveDirty);
        Assert.Equal(File.ReadAllBytes(f.MainFile), File.ReadAllBytes(f.BackupFile));
        f.Restart();
        Assert.Equal(1201, f.Save.GetFans());
    }

    // Under a chunk, the whole record sits in what the file would hold back until it is flushed or closed;
    // two whole chunks fail on the first; two and a bit have a short last chunk after whole ones.
    [Theory]
    [InlineData("main", 3584)]
    [InlineData("main", 2 * SaveLoadManager.ChunkSize)]
    [InlineData("main", 2 * SaveLoadManager.ChunkSize + 512)]
    [InlineData("backup", 3584)]
    [InlineData("backup", 2 * SaveLoadManager.ChunkSize + 512)]
    public void A_full_disk_loses_no_change_and_no_callback(string refusing, int bytes)
    {
        using var f = new SaveFixture(Tables, CannotWrite);
        SizeTo(f, bytes);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        var before = File.ReadAllBytes(f.BackupFile);
        var refused = refusing == "main" ? f.MainFile : f.BackupFile;
        File.Delete(refused);
        File.CreateSymbolicLink(refused, "/dev/full");

        f.Save.IncreaseCharacterFans(0, 1);
        Assert.Equal([1, 1], SaveTwice(f));
        if (refusing == "main") Assert.Equal(before, File.ReadAllBytes(f.BackupFile));
        else Assert.Equal(1201, FansIn(f.MainFile));

        File.Delete(refused);
        AfterTheFault(f);
    }

    /// <summary>A file that takes chunks until one of them, or until it is flushed or closed.</summary>
    sealed class Refusing(Stream inner, int failingWrite, string failingStep) : Stream
    {
        int _writes;

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (++_writes == failingWrite) throw new IOException("No space left on device");
            inner.Write(buffer, offset, count);
        }

        public override void Flush()
        {
            if (failingStep == "flush") throw new IOException("Input/output error");
            inner.Flush();
        }

        protected override void Dispose(bool disposing)
        {
            inner.Dispose();
            if (disposing && failingStep == "close") throw new IOException("Input/output error");
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    // A record of three chunks, the last one short; each step of each file fails in turn.
    [Theory]
    [InlineData("main", "open", 0)]
    [InlineData("main", "write", 1)]
    [InlineData("main", "write", 2)]
    [InlineData("main", "write", 3)]
    [InlineData("main", "flush", 0)]
    [InlineData("main", "close", 0)]
    [InlineData("backup", "open", 0)]
    [InlineData("backup", "write", 3)]
    [InlineData("backup", "close", 0)]
    public void A_write_failing_at_any_step_loses_no_change_and_no_callback(string file, string step, int chunk)
    {
        using var f = new SaveFixture(Tables, CannotWrite);
        SizeTo(f, 3 * SaveLoadManager.ChunkSize - 1024);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        var before = File.ReadAllBytes(f.BackupFile);
        var failing = file == "main" ? f.MainFile : f.BackupFile;
        var open = f.Save.OpenForWriting;
        f.Save.OpenForWriting = path =>
        {
            if (path != failing) return open(path);
            if (step == "open") throw new UnauthorizedAccessException("Access to the path is denied.");
            return new Refusing(open(path), chunk, step);
        };

        f.Save.IncreaseCharacterFans(0, 1);
        Assert.Equal([1, 1], SaveTwice(f));
        if (file == "main") Assert.Equal(before, File.ReadAllBytes(f.BackupFile));
        else Assert.Equal(1201, FansIn(f.MainFile));

        f.Save.OpenForWriting = open;
        AfterTheFault(f);
    }
}

public class SaveClosingTests
{
    /// <summary>The window, once closed, steps on while the world has closing work: the save under way and the one queued behind it.</summary>
    [Fact]
    public void Closing_waits_for_the_save_under_way_and_the_one_queued_behind_it()
    {
        using var f = new SaveFixture(SaveWriteFailureTests.Tables);
        SaveWriteFailureTests.SizeTo(f, 3 * SaveLoadManager.ChunkSize - 1024);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Save.Save(null);
        f.Game.Step();
        Assert.True(f.Save.IsSaving);
        f.Save.IncreaseCharacterFans(0, 1);
        f.Save.Save(null);
        var frames = 0;
        while (!f.Game.World.ClosingTasksDone && frames < 60)
        {
            f.Game.Step();
            frames++;
        }
        Assert.InRange(frames, 5, 12);
        f.Restart();
        Assert.Equal(1201, f.Save.GetFans());
    }
}

public class SaveReadBoundTests
{
    /// <summary>A save file whose reading never ends, such as a device, is read no further than any save could be long.</summary>
    [Fact]
    public void A_file_that_never_ends_is_judged_broken_and_the_backup_is_read()
    {
        using var f = new SaveFixture(SaveWriteFailureTests.Tables);
        f.Save.IncreaseCharacterFans(0, 1200);
        f.Flush();
        f.Restart(() =>
        {
            File.Delete(f.MainFile);
            File.CreateSymbolicLink(f.MainFile, "/dev/zero");
        }, "セーブファイルが長すぎる");
        Assert.True(f.Game.Logged("セーブファイルが長すぎる"));
        Assert.Equal(1200, f.Save.GetFans());
    }
}

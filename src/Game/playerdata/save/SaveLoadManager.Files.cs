using System.Globalization;
using Tamsel.Engine;

namespace tamsel;

// The two files: each read whole, 4096 bytes a frame, and decoded; each written whole the same way, main file first.
public sealed partial class SaveLoadManager
{
    // ---- reading -------------------------------------------------------------------------------------

    IEnumerator<Wait> OnLoadData_Internal(string path, Action<bool, SaveData?> finishNotify)
    {
        if (!File.Exists(path))
        {
            finishNotify(false, null);
            yield break;
        }
        var file = OpenForRead(path);
        if (file is null)
        {
            finishNotify(false, null);
            yield break;
        }
        using var buffer = new MemoryStream();
        var chunk = new byte[ChunkSize];
        while (true)
        {
            var read = ReadChunk(file, path, chunk);
            if (read < 0)
            {
                file.Dispose();
                finishNotify(false, null);
                yield break;
            }
            buffer.Write(chunk, 0, read);
            if (buffer.Length > MaxFileBytes)
            {
                // A device or a file that keeps growing would be read for ever; no save is this long.
                file.Dispose();
                World.Log.Warning("セーブファイルが長すぎる : " + Path.GetFileName(path));
                finishNotify(true, null);
                yield break;
            }
            if (read < ChunkSize) break;
            yield return Wait.Frame;
        }
        file.Dispose();
        var decoded = TryDecode(buffer.ToArray(), out var broken, out var record);
        finishNotify(broken, decoded ? record : null);
    }

    FileStream? OpenForRead(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HoldFile(path, e);
            return null;
        }
    }

    int ReadChunk(FileStream file, string path, byte[] chunk)
    {
        try
        {
            var total = 0;
            while (total < chunk.Length)
            {
                var n = file.Read(chunk, total, chunk.Length - total);
                if (n == 0) break;
                total += n;
            }
            return total;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            HoldFile(path, e);
            return -1;
        }
    }

    void HoldFile(string path, Exception e)
    {
        _heldFiles.Add(path);
        World.Log.Warning("セーブファイルを開けない : " + Path.GetFileName(path) + " : " + e.Message);
    }

    /// <summary>
    /// Decrypts and decodes. False, with <paramref name="broken"/> set and a warning, when the bytes do not decode;
    /// true with a null record when they hold something other than a save record.
    /// </summary>
    bool TryDecode(byte[] data, out bool broken, out SaveData? record)
    {
        broken = false;
        record = null;
        if (_rijindeal is null) return false;
        try
        {
            record = SaveDataFormat.Read(_rijindeal.Decrypt(data));
            return true;
        }
        catch (Exception e)
        {
            // Garbage may fail in any way the cipher or the decoder finds it: each is a broken file, not a crash.
            World.Log.Warning("セーブデータを読めない : " + e.Message);
            broken = true;
            return false;
        }
    }

    // ---- files that do not read --------------------------------------------------------------------

    // Files that exist and do not decode may have been written under another password and salt, which a later start
    // with those settings reads. So before anything replaces them they are kept aside, a pair under each of a few
    // numbered names; a later start whose own files do not read tries each kept pair, takes the first that reads,
    // and keeps its own in its place. Once every kept name is taken, the files are held and nothing is written this
    // run, since making room would destroy a pair that some settings may still read.

    /// <summary>How many unreadable pairs are kept aside at most.</summary>
    internal const int KeptPairs = 4;

    /// <summary>The kept name of a file in a slot: "gameFile.bytes.broken", then ".broken2" and on.</summary>
    internal static string KeptPath(string path, int slot = 0) => path + ".broken" + (slot == 0 ? "" : (slot + 1).ToString(CultureInfo.InvariantCulture));

    bool IsKeptSlotTaken(int slot) => File.Exists(KeptPath(MainPath, slot)) || File.Exists(KeptPath(BackupPath, slot));

    /// <summary>Moves the files that did not read to the first free kept names, or holds them when none is free or they cannot be moved.</summary>
    void KeepAside(List<string> unreadable)
    {
        var slot = Enumerable.Range(0, KeptPairs).FirstOrDefault(s => !IsKeptSlotTaken(s), -1);
        if (slot < 0)
        {
            foreach (var path in unreadable) _heldFiles.Add(path);
            World.Log.Warning("読めないセーブファイルの控えがいっぱいなので、どれも残して保存しない : "
                + string.Join(", ", unreadable.Select(Path.GetFileName)));
            return;
        }
        foreach (var path in unreadable)
        {
            try
            {
                File.Move(path, KeptPath(path, slot));
                World.Log.Warning("読めないセーブファイルを取っておく : " + Path.GetFileName(path) + " → " + Path.GetFileName(KeptPath(path, slot)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                HoldFile(path, e);
            }
        }
    }

    /// <summary>
    /// Puts the kept pair of a slot, which reads, in the place of this start's own files, and keeps those under that
    /// slot's names in turn. Every step is a rename, so each file is always under one of the names; a step that fails
    /// holds the files, so that nothing is written over one that may now stand in the wrong place.
    /// </summary>
    void SwapWithKept(int slot)
    {
        var pairs = new[] { (Own: MainPath, Kept: KeptPath(MainPath, slot)), (Own: BackupPath, Kept: KeptPath(BackupPath, slot)) };
        string Swap(string own) => own + ".swap";
        try
        {
            foreach (var (own, _) in pairs)
                if (File.Exists(own)) File.Move(own, Swap(own));
            foreach (var (own, kept) in pairs)
                if (File.Exists(kept)) File.Move(kept, own);
            foreach (var (own, kept) in pairs)
                if (File.Exists(Swap(own))) File.Move(Swap(own), kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var (own, _) in pairs) HoldFile(own, e);
            return;
        }
        World.Log.Warning("自分のセーブファイルが読めないので、取っておいたセーブファイルを読んだ : "
            + string.Join(", ", pairs.Select(p => Path.GetFileName(p.Kept))));
    }

    // ---- writing -------------------------------------------------------------------------------------

    /// <summary>
    /// Creates a save file for writing, replacing what it held. Unbuffered, so each chunk reaches the system in its
    /// own frame and a full disk says so at that chunk, not later when the file is closed.
    /// </summary>
    internal Func<string, Stream> OpenForWriting = path =>
        new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);

    IEnumerator<Wait> OnSaveData(Action<bool>?[] callbacks)
    {
        if (_rijindeal is null || _heldFiles.Count > 0)
        {
            World.Log.Warning(_rijindeal is null
                ? "セーブデータの暗号設定がないので保存しない"
                : "読めなかったセーブファイルがあるので保存しない : " + string.Join(", ", _heldFiles.Select(Path.GetFileName)));
            _isSaveDirty = true;
            Notify(callbacks, written: false);
            yield break;
        }
        // The snapshot is taken now; changes made while the write runs belong to the next write.
        var buffer = _rijindeal.Encrypt(SaveDataFormat.Write(_saveData));
        var result = new WriteResult();
        yield return Wait.For(OnSaveData_Internal(MainPath, buffer, result));
        // The backup is touched only once the main file is whole, so one of the two always holds a full record.
        if (result.Ok) yield return Wait.For(OnSaveData_Internal(BackupPath, buffer, result));
        if (result.Ok) World.Log.Info("Saved. " + buffer.Length.ToString(CultureInfo.InvariantCulture));
        else _isSaveDirty = true;
        Notify(callbacks, result.Ok);
    }

    sealed class WriteResult
    {
        public bool Ok = true;
    }

    /// <summary>
    /// Writes the buffer a chunk a frame. Any step may fail, the last chunk, the flush to the disk and the closing
    /// included: each failure is logged once, ends the file, and the file is closed whatever happens.
    /// </summary>
    IEnumerator<Wait> OnSaveData_Internal(string path, byte[] buffer, WriteResult result)
    {
        var file = Attempt(path, result, () => OpenForWriting(path));
        if (file is null) yield break;
        try
        {
            var offset = 0;
            while (true)
            {
                var count = Math.Min(ChunkSize, buffer.Length - offset);
                var at = offset;
                if (Attempt(path, result, () => { file.Write(buffer, at, count); return file; }) is null) yield break;
                offset += count;
                if (offset >= buffer.Length) break;
                yield return Wait.Frame;
            }
            Attempt(path, result, () =>
            {
                if (file is FileStream disk) disk.Flush(flushToDisk: true);
                else file.Flush();
                return file;
            });
        }
        finally
        {
            // Closing may report only now what the disk refused; a file that already failed is not reported twice.
            Attempt(path, result, () => { file.Dispose(); return file; });
        }
    }

    T? Attempt<T>(string path, WriteResult result, Func<T> step) where T : class
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (result.Ok) World.Log.Warning("セーブファイルに書けない : " + Path.GetFileName(path) + " : " + e.Message);
            result.Ok = false;
            return null;
        }
    }
}

using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Owns the player's one record and keeps it in an encrypted save file with an identical backup. Setters only
/// mark the record dirty; <see cref="Save"/> only queues, and a later frame writes the main file and then the
/// backup, 4096 bytes a frame, before it calls back. A file that is there but cannot be opened may hold the only
/// copy of the player's progress, so while one is, nothing is written over either file.
/// </summary>
public sealed partial class SaveLoadManager : SingletonDontDestroyBehaviour<SaveLoadManager>
{
    public const int ChunkSize = 4096;

    /// <summary>The longest file read as a save, far beyond any record; a longer one counts as broken.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    internal string FileName = "/gameFile.bytes";
    internal string BackupName = "/gameFile_bkup.bytes";

    SaveData _saveData = new();
    bool _isBrokenData;
    SaveCipher? _rijindeal;
    bool _isSaveDirty;
    readonly RoutineSlot _saveProcess = new();
    readonly List<Action<bool>?> _isSaveReserved = [];
    readonly HashSet<string> _heldFiles = [];
    bool _isInitialized;

    public override string SingletonName => "データ保存/読み込み管理";

    public bool IsInitialized => _isInitialized;
    public bool IsBrokenData => _isBrokenData;
    public string SaveFilePath => World.DataFolder;

    /// <summary>True when something changed since the last write began.</summary>
    public bool IsSaveDirty => _isSaveDirty;

    /// <summary>True while a write runs.</summary>
    public bool IsSaving => _saveProcess.IsRunning;

    /// <summary>True while a save is queued or being written; a closing window steps frames until this clears.</summary>
    public bool IsSavePending => _saveProcess.IsRunning || (_isInitialized && _isSaveReserved.Count > 0);

    /// <summary>The record itself, for the screens that show it whole; change it only through this manager.</summary>
    internal SaveData Data => _saveData;

    string MainPath => SaveFilePath + FileName;
    string BackupPath => SaveFilePath + BackupName;

    protected override void Start()
    {
        // A closing window steps on until the write under way and every queued one have reached the disk.
        World.AddClosingTask(() => IsDestroyed || !IsSavePending);
        StartRoutine(StartUp());
    }

    protected override void OnDestroy() => _rijindeal?.Dispose();

    IEnumerator<Wait> StartUp()
    {
        if (World.Services.Get<SaveSecrets>() is { } secrets) _rijindeal = new SaveCipher(secrets);
        else World.Log.Warning("セーブデータの暗号設定がないので、ファイルを読み書きしない");
        yield return Wait.For(OnLoadData());
        _isInitialized = true;
    }

    /// <summary>Queues a save; the write, if anything changed, happens on a later frame, then the callback runs.</summary>
    public void Save(Action? finishNotify) => _isSaveReserved.Add(finishNotify is null ? null : _ => finishNotify());

    /// <summary>
    /// Queues a save like <see cref="Save"/>, and tells the callback whether the record as it stands now is on disk:
    /// false when the write failed or the files may not be written.
    /// </summary>
    public void SaveAndConfirm(Action<bool> written) => _isSaveReserved.Add(written);

    /// <summary>Replaces the record by a default one and saves it; nothing before start-up has finished.</summary>
    public void Clear(Action? finishNotify)
    {
        if (!_isInitialized) return;
        _saveData = new SaveData();
        _isSaveDirty = true;
        Save(finishNotify);
    }

    /// <summary>Starts the player over, keeping only the agreement to the terms.</summary>
    public void DeleteSaveData(Action? finishNotify)
    {
        _saveData = new SaveData { _isAgreeTerms = _saveData._isAgreeTerms };
        _saveData.RepairDatas();
        CheckScenarioExecute();
        CheckMissionState();
        ApplyWholeRecord();
        _isSaveDirty = true;
        Save(finishNotify);
    }

    /// <summary>The record serialised and encrypted exactly as a file would be written now; empty without the secrets.</summary>
    public byte[] GetUploadSaveData()
    {
        if (_rijindeal is null) return [];
        return _rijindeal.Encrypt(SaveDataFormat.Write(_saveData));
    }

    /// <summary>
    /// Takes a record from the transfer service. With <paramref name="isTest"/> it only checks that the blob decodes.
    /// The device's own transfer fields stay; the rest of the record is the downloaded one, repaired.
    /// </summary>
    public bool PutDownloadSaveData(byte[] data, bool isTest)
    {
        // A blob that decodes to something other than a save record would pass a test and then fail to install.
        if (!TryDecode(data, out _, out var record) || record is null) return false;
        if (isTest) return true;
        var old = _saveData;
        record._transferCode = old._transferCode;
        record._transferInputCode = old._transferInputCode;
        record._transferTicks = old._transferTicks;
        record._transferUUID = old._transferUUID;
        _saveData = record;
        _saveData.RepairDatas();
        ApplyWholeRecord();
        CheckScenarioExecute();
        _isSaveDirty = true;
        return true;
    }

    /// <summary>
    /// Puts back the record that a download replaced, when the download could not be written: the device goes on
    /// with its own progress and its transfer fields as they stand, and the next save writes it again.
    /// </summary>
    internal void PutBackRecord(SaveData record)
    {
        _saveData = record;
        ApplyWholeRecord();
        CheckScenarioExecute();
        _isSaveDirty = true;
    }

    /// <summary>After the record was replaced whole, the language and the volumes follow it.</summary>
    void ApplyWholeRecord()
    {
        DesignSources.Language?.ChangeLangType(_saveData._langType);
        foreach (var listener in DesignSources.VolumeListeners)
            listener.ApplySavedVolumes(_saveData._bgmVolume, _saveData._seVolume, _saveData._voiceVolume);
    }

    // ---- the queue -----------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!_isInitialized || _saveProcess.IsRunning || _isSaveReserved.Count == 0) return;
        // The queue and the dirty flag are taken before anything is called, so a change or a save asked for
        // from a callback belongs to the next run and is not lost.
        var callbacks = _isSaveReserved.ToArray();
        _isSaveReserved.Clear();
        var dirty = _isSaveDirty;
        _isSaveDirty = false;
        if (dirty) _saveProcess.Start(this, OnSaveData(callbacks));
        else Notify(callbacks, written: true);
    }

    static void Notify(Action<bool>?[] callbacks, bool written)
    {
        foreach (var callback in callbacks) callback?.Invoke(written);
    }

    // ---- loading -------------------------------------------------------------------------------------

    IEnumerator<Wait> OnLoadData()
    {
        SaveData? adopted = null;
        var unreadable = new List<string>();
        Action<bool, SaveData?> Take(string path) => (broken, record) =>
        {
            _isBrokenData = broken;
            if (broken) unreadable.Add(path);
            adopted ??= record;
        };

        if (_rijindeal is not null)
        {
            yield return Wait.For(OnLoadData_Internal(MainPath, Take(MainPath)));
            if (adopted is null) yield return Wait.For(OnLoadData_Internal(BackupPath, Take(BackupPath)));
            // A real record came back, so writing it restores the file that could not be opened.
            if (adopted is not null) _heldFiles.Clear();
            else if (unreadable.Count > 0 && _heldFiles.Count == 0)
            {
                SaveData? kept = null;
                var keptSlot = -1;
                for (var slot = 0; slot < KeptPairs && kept is null; slot++)
                {
                    void TakeKept(bool broken, SaveData? record) => kept ??= record;
                    foreach (var path in new[] { MainPath, BackupPath })
                        if (kept is null && File.Exists(KeptPath(path, slot))) yield return Wait.For(OnLoadData_Internal(KeptPath(path, slot), TakeKept));
                    if (kept is not null) keptSlot = slot;
                }
                if (kept is null) KeepAside(unreadable);
                else
                {
                    SwapWithKept(keptSlot);
                    adopted = kept;
                    _isBrokenData = false;
                }
            }
        }
        if (adopted is not null)
        {
            _saveData = adopted;
            World.Log.Info("Loaded.");
        }
        else if (_isBrokenData) World.Log.Warning("Broken Save Data and New Save.");
        else World.Log.Info("New SaveData.");

        yield return Wait.Until(() => GlobalSettingsManager.Instance is { IsInitialized: true });
        yield return Wait.Until(() => DesignSources.Scenario is { IsInitialized: true });
        // Repair fits the characters to the roster's presets, so the roster is waited for too.
        yield return Wait.Until(() => DesignSources.Roster is { IsInitialized: true });

        _saveData.RepairDatas();
        CheckScenarioExecute();
        CheckMissionState();
        DesignSources.Language?.ChangeLangType(_saveData._langType);
        Save(null);
    }
}


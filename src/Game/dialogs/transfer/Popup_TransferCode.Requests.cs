using Tamsel.Engine;

namespace tamsel;

// The request routines: each sends, retries a failed answer after the interval while the deadline has not passed,
// and leaves its verdict in the dialog's flags for the frame loop to show.
public sealed partial class Popup_TransferCode
{
    double Now => World.Clock.RealTime;

    IEnumerator<Wait> UploadRoutine()
    {
        var save = SaveLoadManager.Instance;
        var blob = save?.GetUploadSaveData();
        if (save is null || blob is not { Length: > 0 }) yield break;
        var deadline = Now + _retryMaxTime;
        while (true)
        {
            UploadApi.Response? answer = null;
            yield return Wait.For(UploadApi.SendCoroutine(new UploadApi.Request { data = blob }, r => answer = r));
            if (answer!.IsSuccess)
            {
                // The service's copy must be one this game can read back before its code is worth showing.
                if (!save.PutDownloadSaveData(answer.data, isTest: true)) yield break;
                save.SetTransferData(answer.backup_code ?? "", answer.ExpireDate().Ticks);
                save.Save(null);
                Succeed();
                yield break;
            }
            if (Now > deadline) yield break;
            yield return Wait.RealSeconds(_retryInterval);
        }
    }

    IEnumerator<Wait> DownloadRoutine()
    {
        var save = SaveLoadManager.Instance;
        if (save is null) yield break;
        var deadline = Now + _retryMaxTime;
        var code = (_downloadInputCode?.Value ?? "").Trim();
        var request = new DownloadApi.Request { backup_code = code, local_uuid = save.InputTransfer(code) };
        // The typed code and its identifier are kept first, so a download cut short resumes with the same pair.
        save.Save(null);
        while (true)
        {
            DownloadApi.Response? answer = null;
            yield return Wait.For(DownloadApi.SendCoroutine(request, r => answer = r));
            if (answer!.IsSuccess)
            {
                var own = save.Data;
                if (!save.PutDownloadSaveData(answer.data, isTest: false))
                {
                    save.ClearInputTransfer();
                    save.Save(null);
                    yield break;
                }
                // The service is told the transfer is complete only once the save is on this device's disk: until
                // then the code is the only way back to it.
                bool? written = null;
                save.SaveAndConfirm(ok => written = ok);
                yield return Wait.Until(() => written is not null);
                if (written == false)
                {
                    _isNotWritten = true;
                    save.PutBackRecord(own);
                    save.Save(null);
                    yield break;
                }
                Succeed();
                break;
            }
            if (IsUnknownCode(answer))
            {
                _isNotFound = true;
                save.ClearInputTransfer();
                save.Save(null);
                yield break;
            }
            if (Now > deadline) yield break;
            yield return Wait.RealSeconds(_retryInterval);
        }
        yield return Wait.For(CompleteRoutine(request, deadline));
    }

    static bool IsUnknownCode(ResponseBase answer) =>
        answer.error_code == ErrorCode.ERROR_INVALID_ARGUMENT
        || (answer.result_category == ResultCategory.Application && answer.error_code == ErrorCode.ERROR_NOT_FOUND);

    /// <summary>Tells the service until it agrees or time runs out; the installed save stands either way.</summary>
    IEnumerator<Wait> CompleteRoutine(DownloadApi.Request download, double deadline)
    {
        var save = SaveLoadManager.Instance;
        var request = new CompleteApi.Request { backup_code = download.backup_code, local_uuid = download.local_uuid };
        while (true)
        {
            CompleteApi.Response? answer = null;
            yield return Wait.For(CompleteApi.SendCoroutine(request, r => answer = r));
            if (answer!.IsSuccess || Now > deadline) break;
            yield return Wait.RealSeconds(_retryInterval);
        }
        save?.ClearTransfer();
        save?.Save(null);
    }

    void Succeed()
    {
        _isProgressSucceed = true;
        _parameter?.SetProgressSuccess();
    }
}

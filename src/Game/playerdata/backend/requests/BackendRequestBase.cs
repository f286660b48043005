using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// One exchange with the backend: added to the backend manager's object for the occasion, it issues its call when it
/// starts, stores its results in the cache in one step and reports once through its callback, then goes.
/// </summary>
public abstract class BackendRequestBase : Component
{
    internal BackendOnlineData? _onlineData;
    internal Action<BackendRequestBase>? _finishNotify;
    internal bool _isError;
    internal BackendError? _errorData;

    public bool IsError => _isError;
    public BackendError? ErrorData => _errorData;

    public void SetNotify(BackendOnlineData? onlineData, Action<BackendRequestBase>? finishNotify)
    {
        _onlineData = onlineData;
        _finishNotify = finishNotify;
    }

    /// <summary>The backend that the manager answers with.</summary>
    protected IBackendService Service => BackendManager.ServiceOf(World);

    protected BackendManager? Manager => BackendManager.Instance;

    /// <summary>Stores the results (only without an error), tells the owner, and removes the request.</summary>
    public virtual void CallFinish(BackendError? error)
    {
        RecordOutcome(error);
        _finishNotify?.Invoke(this);
        Destroy();
    }

    /// <summary>Stores the results without an error, or keeps the error.</summary>
    protected void RecordOutcome(BackendError? error)
    {
        if (error is null)
        {
            if (_onlineData is not null) StoringOnlineData();
            _errorData = null;
            _isError = false;
        }
        else
        {
            _errorData = error;
            _isError = true;
        }
    }

    protected virtual void StoringOnlineData() { }

    /// <summary>Logs a failed call: what was asked, then the report and the code's name.</summary>
    protected void LogError(string what, BackendError error) => World.Log.Warning(what + " : " + error.Report + " : " + error.CodeName);

    /// <summary>Logs the failure and ends the request with it.</summary>
    protected void Fail(string what, BackendError error)
    {
        LogError(what, error);
        CallFinish(error);
    }

    /// <summary>
    /// Runs another request on the same object as a step of this one: <paramref name="prevNotify"/> configures it,
    /// and <paramref name="finishNotify"/> gets its error, or none, once it has finished.
    /// </summary>
    protected IEnumerator<Wait> OnCallSubRequest<T>(Action<T>? prevNotify, Action<BackendError?> finishNotify) where T : BackendRequestBase, new()
    {
        var request = Object.AddComponent<T>();
        prevNotify?.Invoke(request);
        var finished = false;
        BackendError? error = null;
        request.SetNotify(_onlineData, r =>
        {
            error = r.ErrorData;
            finished = true;
        });
        while (!finished) yield return Wait.Frame;
        finishNotify(error);
    }
}

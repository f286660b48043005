using Tamsel.Engine;

namespace tamsel;

/// <summary>What the start-up download dialog waits for; there is nothing to fetch, so it finishes as it starts.</summary>
public sealed class Backend_DownloadStartup : BackendRequestBase
{
    protected override void Start() => StartRoutine(StartUp());

    IEnumerator<Wait> StartUp()
    {
        CallFinish(null);
        yield break;
    }
}

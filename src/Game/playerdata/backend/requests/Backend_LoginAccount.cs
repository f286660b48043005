using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Logs in and fetches all account data. No login is issued when it starts: the game signs in nowhere, so it waits
/// for a login reply that never comes. <see cref="OnLoginReply"/> and <see cref="OnLoginFailure"/> are where a login,
/// once one is added, hands its answer over.
/// </summary>
public class Backend_LoginAccount : BackendRequestBase
{
    internal string _accountName = "アカウント名";
    internal string _backendID = "";

    protected virtual bool IsCreateAccount => false;

    protected override void Start() => StartRoutine(StartUp());

    static IEnumerator<Wait> StartUp()
    {
        yield break;
    }

    /// <summary>A login succeeded with this account identifier.</summary>
    public void OnLoginReply(string backendID)
    {
        _backendID = backendID ?? "";
        World.Log.Info("バックエンドにログインした");
        OnLoginSuccess_Internal();
    }

    public void OnLoginFailure(BackendError error)
    {
        LogError("バックエンドへのログインに失敗", error);
        Service.ForgetAllCredentials();
        CallFinish(error);
    }

    /// <summary>The login's own steps: the display name, the user data, then the account-data chain.</summary>
    protected virtual void OnLoginSuccess_Internal() => Service.GetPlayerProfile(name =>
    {
        _accountName = name ?? "";
        Service.GetUserData(() => StartRoutine(AccountDataChain()), FailForgetting("ユーザーデータの取得に失敗"));
    }, FailForgetting("プロフィールの取得に失敗"));

    protected Action<BackendError> FailForgetting(string what) => error =>
    {
        LogError(what, error);
        Service.ForgetAllCredentials();
        CallFinish(error);
    };

    /// <summary>News, tables, character tokens, characters, grants and the general catalog, one at a time; the first error ends it.</summary>
    protected IEnumerator<Wait> AccountDataChain()
    {
        var manager = Manager;
        BackendError? error = null;
        void Note(BackendError? e) => error = e;

        yield return Wait.For(OnCallSubRequest<Backend_GetTitleNews>(null, Note));
        if (error is null) yield return Wait.For(OnCallSubRequest<Backend_GetTitleData>(null, Note));
        if (error is null)
            yield return Wait.For(OnCallSubRequest<Backend_GetCatalogItems>(r => r.SetCatalogName(manager?.CharacterCatalogName ?? "CharacterToken"), Note));
        if (error is null) yield return Wait.For(OnCallSubRequest<Backend_GetCharacter>(null, Note));
        if (error is null) yield return Wait.For(OnCallSubRequest<Backend_GrantCharacters>(null, Note));
        if (error is null)
            yield return Wait.For(OnCallSubRequest<Backend_GetCatalogItems>(r => r.SetCatalogName(manager?.PrimaryCatalogName ?? "PrimaryCatalog"), Note));
        CallFinish(error);
    }

    protected override void StoringOnlineData() => _onlineData!.SetAccount(_accountName, _backendID);
}

/// <summary>Logs in to a new account: after the login it saves, sets the chosen display name and fetches all account data.</summary>
public sealed class Backend_CreateAccount : Backend_LoginAccount
{
    protected override bool IsCreateAccount => true;

    public void SetCreateAccountName(string accountName) => _accountName = accountName ?? "";

    protected override void OnLoginSuccess_Internal()
    {
        SaveLoadManager.Instance?.Save(null);
        Service.UpdateUserTitleDisplayName(_accountName, _ =>
        {
            World.Log.Info("表示名を設定した");
            StartRoutine(AccountDataChain());
        }, error => Fail("表示名の設定に失敗", error));
    }
}

/// <summary>Logs in and deletes the account on the service; the local save starts over.</summary>
public sealed class Backend_DeleteAccount : Backend_LoginAccount
{
    protected override void OnLoginSuccess_Internal() => Service.ExecuteCloudScript("DeleteAccount", _ =>
    {
        SaveLoadManager.Instance?.Clear(null);
        World.Log.Info("アカウントを削除した");
        Service.ForgetAllCredentials();
        CallFinish(null);
    }, FailForgetting("アカウントの削除に失敗"));
}

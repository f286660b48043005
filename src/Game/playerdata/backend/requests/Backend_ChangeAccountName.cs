/*
 * Sends the chosen name as the display name; the name in the reply is ignored, so the cache
 * receives the very string that was sent.
 */
namespace tamsel;

/// <summary>Changes the account's display name.</summary>
public sealed class Backend_ChangeAccountName : BackendRequestBase
{
    internal string _accountName = "アカウント名";

    public void SetChangeAccountName(string accountName) => _accountName = accountName ?? "";

    protected override void Start() => Service.UpdateUserTitleDisplayName(_accountName, _ => CallFinish(null),
        error => Fail("表示名の変更に失敗", error));

    protected override void StoringOnlineData() => _onlineData!.SetAccountName(_accountName);
}

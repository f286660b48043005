/*
 * Asks for the manager's MaxDownloadNewsCount items, or 10 without a manager, and fills the
 * container before finishing, so the cache is handed the complete set.
 */
namespace tamsel;

/// <summary>Fetches the title's newest news, ordered newest first.</summary>
public sealed class Backend_GetTitleNews : BackendRequestBase
{
    internal NewsContainerClass _news = new();

    protected override void Start()
    {
        var count = Manager?.MaxDownloadNewsCount ?? 10;
        Service.GetTitleNews(count, items =>
        {
            _news.Set(items);
            CallFinish(null);
        }, error => Fail("ニュースの取得に失敗", error));
    }

    protected override void StoringOnlineData() => _onlineData!.SetNewsContainer(_news);
}

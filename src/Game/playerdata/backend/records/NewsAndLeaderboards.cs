namespace tamsel;

/// <summary>One news item of the title.</summary>
public sealed class TitleNewsItemWrapped(BackendNewsItem item)
{
    public string Title => item.Title;
    public string Body => item.Body;
    public string NewsId => item.NewsId;
    public long Timestamp => item.Timestamp.Ticks;
}

/// <summary>The title's news, newest first.</summary>
public sealed class NewsContainerClass
{
    TitleNewsItemWrapped[] _news = [];

    /// <summary>
    /// Orders the reply newest first. Each item goes before the first one already placed that is not later than
    /// itself, so among equal times the one that came later in the reply stands first.
    /// </summary>
    public void Set(IEnumerable<BackendNewsItem> news)
    {
        var ordered = new List<BackendNewsItem>();
        foreach (var item in news)
        {
            var at = ordered.FindIndex(placed => placed.Timestamp <= item.Timestamp);
            if (at < 0) ordered.Add(item);
            else ordered.Insert(at, item);
        }
        _news = ordered.Select(n => new TitleNewsItemWrapped(n)).ToArray();
    }

    public int NewsCount => _news.Length;

    public TitleNewsItemWrapped Get(int index) =>
        index >= 0 && index < _news.Length ? _news[index] : new TitleNewsItemWrapped(new BackendNewsItem("", "", "", default));
}

/// <summary>One entry of a leaderboard; the dialog shows its position plus one.</summary>
public sealed class LeaderboardData(BackendLeaderboardEntry entry)
{
    public int Position => entry.Position;
    public string DisplayName => entry.DisplayName;
    public int StatValue => entry.StatValue;
    public string BackendID => entry.BackendId;
}
